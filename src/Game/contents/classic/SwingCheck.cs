using System.Numerics;
using StickPlay.Platform;

namespace StickPlay.Game.Contents.Classic;

/// <summary>
/// A pivot turned like the stick and the point in front of it whose travel a detector watches. The two
/// scene objects come from the scene; the vectors are the detector's memory.
/// </summary>
[Serializable]
public abstract class PivotRecord
{
    public SceneObject? rotPivot;
    /// <summary>A child of <see cref="rotPivot"/> in front of it: the tracked point.</summary>
    public SceneObject? rotPivotFront;
    /// <summary>Where the tracked point was at the last turn-back, or at the start.</summary>
    public Vector3 startPoint;
    /// <summary>The tracked point's travel since <see cref="startPoint"/>.</summary>
    public Vector3 movePoint;
    /// <summary>The way the point was last seen going.</summary>
    public Vector3 direction;
    /// <summary>The stick has reported an orientation other than zero at least once.</summary>
    public bool bStartRot;

    /// <summary>Both scene objects are there, so a check can turn the pivot and read the point.</summary>
    public bool HasPivots => rotPivot.IsAlive() && rotPivotFront.IsAlive();

    public virtual void InitData()
    {
        startPoint = Vector3.Zero;
        movePoint = Vector3.Zero;
        direction = Vector3.Zero;
        bStartRot = false;
    }

    /// <summary>Turns the pivot to the stick's Euler angles at once and returns where the tracked point is now.</summary>
    public Vector3 Turn(Vector3 rotation)
    {
        rotPivot!.Transform.LocalRotation = Rotation.Euler(rotation);
        return rotPivotFront!.Transform.Position;
    }
}

/// <summary>One stick's record of the turn-back swing check.</summary>
[Serializable]
public class SwingRecord : PivotRecord
{
    /// <summary>Armed: a turn-back was seen and no action has been fired for it yet.</summary>
    public bool bDirChange;

    public override void InitData()
    {
        base.InitData();
        bDirChange = false;
    }
}

/// <summary>One stick's record of the cutting check: a latch of the cutting action in place of the arming flag.</summary>
[Serializable]
public class CutRecord : PivotRecord
{
    /// <summary>The stick's cut is playing; owned by the page that cuts.</summary>
    public bool bAniPlaying;

    public override void InitData()
    {
        base.InitData();
        bAniPlaying = false;
    }
}

/// <summary>
/// Turns a stick's swings into single actions without reading its acceleration: the point in front of a
/// pivot turned like the stick must come back past where it last turned (which arms the record) and then
/// travel more than √responsiveness beyond that point (which fires once and disarms).
/// </summary>
public static class SwingCheck
{
    /// <summary>Vectors whose squared length is below this count as zero.</summary>
    public const float ZeroSqr = 1e-10f;

    /// <summary>How far, squared, the cutting page's point must be from its start pose to cut.</summary>
    public const float CutSqr = 0.2f;

    public static bool IsZero(Vector3 v) => v.LengthSquared() < ZeroSqr;

    /// <summary>
    /// One check of one stick: turns the pivot to <paramref name="rotation"/> and returns whether the
    /// swing fired. A record without its scene objects fires nothing.
    /// </summary>
    public static bool Check(SwingRecord record, Vector3 rotation, float responsiveness)
    {
        if (!record.HasPivots) return false;
        return Step(record, rotation, record.Turn(rotation), responsiveness);
    }

    /// <summary>
    /// The check on a pivot already turned: <paramref name="front"/> is the tracked point's world
    /// position at <paramref name="rotation"/>. Returns whether the swing fired.
    /// </summary>
    public static bool Step(SwingRecord record, Vector3 rotation, Vector3 front, float responsiveness)
    {
        if (!Started(record, rotation, front)) return false;
        record.movePoint = front - record.startPoint;
        if (IsZero(record.direction)) record.direction = record.movePoint;
        bool fired = false;
        // The swing test comes first: the frame that turns back again must not fire on the new reference.
        if (record.bDirChange && record.movePoint.LengthSquared() > responsiveness)
        {
            fired = true;
            record.bDirChange = false;
        }
        if (Vector3.Dot(record.direction, record.movePoint) < 0f)
        {
            record.bDirChange = true;
            record.direction = record.movePoint;
            record.startPoint = front;
        }
        return fired;
    }

    /// <summary>
    /// The cutting page's check: true in every frame in which the point is more than √<see cref="CutSqr"/>
    /// from where it was when the stick started. There is no arming; the page's latch keeps one cut at a time.
    /// </summary>
    public static bool CutCheck(CutRecord record, Vector3 rotation)
    {
        if (!record.HasPivots) return false;
        return CutStep(record, rotation, record.Turn(rotation));
    }

    /// <summary>The cutting check on a pivot already turned; see <see cref="CutCheck"/>.</summary>
    public static bool CutStep(CutRecord record, Vector3 rotation, Vector3 front)
    {
        if (!Started(record, rotation, front)) return false;
        record.movePoint = front - record.startPoint;
        if (IsZero(record.direction)) record.direction = record.movePoint;
        return record.movePoint.LengthSquared() > CutSqr;
    }

    // The first non-zero orientation takes the reference point. Until then the stick has sent no sample:
    // measured from the zero start point, the travel would be the point's place in the scene, and where the
    // scene puts the pivot would decide the first direction (and, cutting, cut without a swing).
    private static bool Started(PivotRecord record, Vector3 rotation, Vector3 front)
    {
        if (record.bStartRot) return true;
        if (IsZero(rotation)) return false;
        record.bStartRot = true;
        record.startPoint = front;
        return false;
    }
}
