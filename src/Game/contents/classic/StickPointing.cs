using System.Numerics;
using StickPlay.Platform;

namespace StickPlay.Game.Contents.Classic;

/// <summary>
/// One stick's pointing record: a pivot turned like the stick, a ray from a point in front of it, and
/// the frame in which the ray's hit points are measured. The three objects come from the scene.
/// </summary>
[Serializable]
public class PointingRecord
{
    public SceneObject? rotPivot;
    /// <summary>A child of <see cref="rotPivot"/> in front of it; the ray starts here and runs along its local down axis.</summary>
    public SceneObject? rotPivotFront;
    /// <summary>The frame in which hit points are measured.</summary>
    public SceneObject? rayCheckPos;
    /// <summary>The hit point at the last start that hit, in <see cref="rayCheckPos"/>'s frame.</summary>
    public Vector3 rotStartPoint;
    /// <summary>A start was asked for before the stick's first reading; it is taken at that reading.</summary>
    public bool bStartPending;

    public bool HasObjects => rotPivot.IsAlive() && rotPivotFront.IsAlive() && rayCheckPos.IsAlive();
}

/// <summary>What a pointing step moves: a spotlight mask, a brush, a water gun.</summary>
public interface IPointingAvatar
{
    /// <summary>The avatar follows its stick only while this holds.</summary>
    bool Follows { get; }

    /// <summary>Moves the avatar by a non-zero displacement of the hit point, then keeps it within its limits.</summary>
    void Apply(Vector3 d);
}

/// <summary>
/// Pointing with a stick: the stick's orientation turns a pivot, a ray from in front of the pivot hits a
/// surface, and how far the hit point has moved since the stick's last start moves an avatar.
/// </summary>
public static class StickPointing
{
    /// <summary>The pivot takes the stick's Euler angles at once.</summary>
    public static void Turn(PointingRecord record, Vector3 rotation) =>
        record.rotPivot!.Transform.LocalRotation = Rotation.Euler(rotation);

    /// <summary>
    /// The ray from the front point along its local down axis, unlimited, past the layer that ray casts
    /// ignore. On a hit, <paramref name="measured"/> is the hit point in the record's frame.
    /// </summary>
    public static bool Cast(PointingRecord record, out Vector3 measured)
    {
        var front = record.rotPivotFront!.Transform;
        var down = front.TransformDirection(-Vector3.UnitY);
        if (Physics.Raycast(front.Position, down, out var hit))
        {
            measured = Measure(record.rayCheckPos!.Transform, hit.Point);
            return true;
        }
        measured = Vector3.Zero;
        return false;
    }

    /// <summary>
    /// A world point through the frame's rotation and scale but not its translation: only differences of
    /// two measured points are used, and there the translation cancels.
    /// </summary>
    public static Vector3 Measure(Transform frame, Vector3 world) => Vector3.TransformNormal(world, frame.WorldToLocal);

    /// <summary>The frame moves to the front point and looks back at the pivot.</summary>
    public static void Face(PointingRecord record)
    {
        var frame = record.rayCheckPos!.Transform;
        frame.Position = record.rotPivotFront!.Transform.Position;
        frame.LookAt(record.rotPivot!.Transform.Position);
    }

    /// <summary>
    /// Takes the start point at the stick's current pose (the claiming press, and in some games every
    /// press in play). A ray that misses keeps the old start point.
    /// </summary>
    public static void SetRotCheck(PointingRecord record, Vector3 rotation)
    {
        if (!record.HasObjects) return;
        // A zero rotation is no reading yet (the stream has just been asked for): a start measured there
        // would make the first real reading jump the avatar by the stick's whole pose.
        record.bStartPending = SwingCheck.IsZero(rotation);
        if (record.bStartPending) return;
        Turn(record, rotation);
        Face(record);
        if (Cast(record, out var measured)) record.rotStartPoint = measured;
    }

    /// <summary>The ready phase: an unclaimed stick's pivot and frame follow it.</summary>
    public static void Follow(PointingRecord record, Vector3 rotation)
    {
        if (!record.HasObjects) return;
        Turn(record, rotation);
        Face(record);
    }

    /// <summary>
    /// The hit point's travel since the start point, in the frame of the last start (the frame does not
    /// move here). A miss is no travel.
    /// </summary>
    public static Vector3 Displacement(PointingRecord record, Vector3 rotation)
    {
        if (!record.HasObjects || record.bStartPending) return Vector3.Zero;
        Turn(record, rotation);
        return Cast(record, out var measured) ? measured - record.rotStartPoint : Vector3.Zero;
    }

    /// <summary>
    /// One pointing step: an avatar that follows its stick moves by the hit point's travel. No travel
    /// (a miss, or the very pose of the start) leaves it where it is; a start still waiting for the
    /// stick's first reading is taken at it. Returns whether it moved.
    /// </summary>
    public static bool StickRotate(PointingRecord record, Vector3 rotation, IPointingAvatar avatar)
    {
        if (!avatar.Follows) return false;
        if (record.bStartPending)
        {
            SetRotCheck(record, rotation);
            return false;
        }
        var d = Displacement(record, rotation);
        if (SwingCheck.IsZero(d)) return false;
        avatar.Apply(d);
        return true;
    }
}

/// <summary>A spotlight mask: placed at once at its origin plus the scaled travel, kept within its parent's width and half its height either way.</summary>
public static class MaskPointing
{
    public static Vector2 Place(Vector2 origin, Vector3 d, float moveSpeedX, float moveSpeedY) =>
        new(origin.X + d.X * moveSpeedX, origin.Y + d.Y * moveSpeedY);

    /// <summary><paramref name="limitPos"/> is the parent's size: x stays in [0, W], y in [−H/2, H/2].</summary>
    public static Vector2 MoveLimit(Vector2 position, Vector2 limitPos) =>
        new(Math.Clamp(position.X, 0f, MathF.Max(limitPos.X, 0f)),
            Math.Clamp(position.Y, -MathF.Abs(limitPos.Y) / 2f, MathF.Abs(limitPos.Y) / 2f));
}

/// <summary>A paint brush: it eases a tenth of the way to its target each step, stays in the middle half of its area, and leans away from where it heads.</summary>
public static class BrushPointing
{
    /// <summary>The share of the way to the target that one step covers.</summary>
    public const float Ease = 0.1f;

    public static Vector3 Target(Vector2 origin, Vector3 d, float moveSpeedX, float moveSpeedY) =>
        new(origin.X + d.X * moveSpeedX, origin.Y + d.Y * moveSpeedY, 0f);

    public static Vector2 Step(Vector2 position, Vector3 movePos) =>
        position + (new Vector2(movePos.X, movePos.Y) - position) * Ease;

    /// <summary><paramref name="limitPos"/> holds half the area's size: x stays in [−W/4, W/4], y in [−H/4, H/4].</summary>
    public static Vector2 MoveLimit(Vector2 position, Vector2 limitPos)
    {
        float x = MathF.Abs(limitPos.X) / 2f, y = MathF.Abs(limitPos.Y) / 2f;
        return new(Math.Clamp(position.X, -x, x), Math.Clamp(position.Y, -y, y));
    }

    /// <summary>
    /// The brush picture's turn about the view axis, in [0, 360): the turn that brings the up axis onto
    /// the way from the target back to the brush. A brush on its target stays upright.
    /// </summary>
    public static float Tilt(Vector2 position, Vector3 movePos)
    {
        float vx = position.X - movePos.X, vy = position.Y - movePos.Y;
        if (vx * vx + vy * vy < SwingCheck.ZeroSqr) return 0f;
        return Rotation.Wrap360(MathF.Atan2(-vx, vy) * Rotation.Rad2Deg);
    }
}

/// <summary>A water gun: turned at once from its origin by the scaled travel, pitch kept within 0..−60 and yaw within ±60 degrees.</summary>
public static class GunPointing
{
    /// <summary>
    /// Up and down follow the travel's y; left and right its x, reversed. Each turn is added to its origin
    /// read as a signed angle and kept within a quarter turn either way: the limits take the gun to 60° at
    /// most in any case, and a gun turned past straight up, or on round past behind it, would read back as
    /// a flipped or wrapped aim and snap to the far limit.
    /// </summary>
    public static Vector3 Aim(Vector3 rotateOri, Vector3 d, float moveSpeedX, float moveSpeedY) =>
        new(QuarterTurn(rotateOri.X, d.Y * moveSpeedY), QuarterTurn(rotateOri.Y, -d.X * moveSpeedX), 0f);

    private static float QuarterTurn(float origin, float turn) => Math.Clamp(MathX.DeltaAngle(0f, origin) + turn, -90f, 90f);

    /// <summary>On local Euler angles each in [0, 360); z is left alone.</summary>
    public static Vector3 MoveLimit(Vector3 euler)
    {
        float x = euler.X, y = euler.Y;
        if (x > 180f && x < 300f) x = 300f;
        else if (x > 0f && x < 180f) x = 0f;
        if (y > 60f && y < 180f) y = 60f;
        else if (y >= 180f && y < 300f) y = 300f;
        return new Vector3(x, y, euler.Z);
    }
}

/// <summary>A spotlight mask that a stick points: a UI rectangle placed by its local x and y.</summary>
public sealed class MaskAvatar(Transform rect) : IPointingAvatar
{
    public readonly Transform Rect = rect;
    public float moveSpeedX = -15f;
    public float moveSpeedY = -10f;
    /// <summary>Where the scaled travel is added: the mask's place at its start, and again at every find or miss.</summary>
    public Vector2 m_rectTransform_ori;
    /// <summary>The parent rectangle's size.</summary>
    public Vector2 limitPos;
    public bool bMove;

    public bool Follows => bMove;

    public Vector2 Position => new(Rect.LocalPosition.X, Rect.LocalPosition.Y);

    /// <summary>The mask's current place becomes the origin of its next moves.</summary>
    public void TakeOrigin() => m_rectTransform_ori = Position;

    public void Apply(Vector3 d) => SetPosition(MaskPointing.Place(m_rectTransform_ori, d, moveSpeedX, moveSpeedY));

    public void MoveLimit() => SetPosition(Position);

    private void SetPosition(Vector2 p)
    {
        p = MaskPointing.MoveLimit(p, limitPos);
        Rect.LocalPosition = new Vector3(p.X, p.Y, Rect.LocalPosition.Z);
    }
}

/// <summary>A paint brush that a stick points: it eases toward its target and its picture leans away from it.</summary>
public sealed class BrushAvatar(Transform brush, Transform? brushRotObj) : IPointingAvatar
{
    public readonly Transform Brush = brush;
    /// <summary>The object that tilts the brush picture.</summary>
    public readonly Transform? m_brushRotObj = brushRotObj;
    public float moveSpeedX = -3f;
    public float moveSpeedY = -3f;
    /// <summary>Where the brush is put whenever it is set up; the scaled travel is added to it.</summary>
    public Vector2 m_brushRectTransform_ori;
    /// <summary>Half the size of the brush's area.</summary>
    public Vector2 limitPos;
    /// <summary>The target of the current step; zero until a step finds one.</summary>
    public Vector3 movePos;

    public bool Follows => true;

    public Vector2 Position => new(Brush.LocalPosition.X, Brush.LocalPosition.Y);

    /// <summary>One brush step: the target is cleared first, so a step that finds none leaves it at zero.</summary>
    public bool Step(PointingRecord record, Vector3 rotation)
    {
        movePos = Vector3.Zero;
        return StickPointing.StickRotate(record, rotation, this);
    }

    /// <summary>The brush back at its origin, upright.</summary>
    public void Reset()
    {
        movePos = Vector3.Zero;
        Brush.LocalPosition = new Vector3(m_brushRectTransform_ori.X, m_brushRectTransform_ori.Y, Brush.LocalPosition.Z);
        if (m_brushRotObj != null) m_brushRotObj.LocalRotation = Quaternion.Identity;
    }

    public void Apply(Vector3 d)
    {
        movePos = BrushPointing.Target(m_brushRectTransform_ori, d, moveSpeedX, moveSpeedY);
        var p = BrushPointing.MoveLimit(BrushPointing.Step(Position, movePos), limitPos);
        Brush.LocalPosition = new Vector3(p.X, p.Y, Brush.LocalPosition.Z);
        if (m_brushRotObj != null) m_brushRotObj.LocalRotation = Rotation.Euler(0f, 0f, BrushPointing.Tilt(p, movePos));
    }
}

/// <summary>A water gun that a stick points: a 3D object turned by its local Euler angles.</summary>
public sealed class GunAvatar(Transform gun) : IPointingAvatar
{
    public readonly Transform Gun = gun;
    public float moveSpeedX = 1f;
    public float moveSpeedY = 1f;
    /// <summary>The aim the scaled travel turns from: zero at set-up, then the aim at every press in play.</summary>
    public Vector3 m_rotateOri;
    public bool bMove;

    public bool Follows => bMove;

    public void Apply(Vector3 d)
    {
        Gun.LocalRotation = Rotation.Euler(GunPointing.Aim(m_rotateOri, d, moveSpeedX, moveSpeedY));
        MoveLimit();
    }

    public void MoveLimit() => Gun.LocalEulerAngles = GunPointing.MoveLimit(Gun.LocalEulerAngles);

    /// <summary>
    /// A press in play: the start point is taken again and the gun's aim becomes the origin, so the gun
    /// stays where it points and the next movement turns it from there.
    /// </summary>
    public void Reanchor(PointingRecord record, Vector3 rotation)
    {
        StickPointing.SetRotCheck(record, rotation);
        MoveLimit();
        m_rotateOri = Gun.LocalEulerAngles;
    }
}
