using System.Numerics;
using StickPlay.Game.Stick.Motion;
using StickPlay.Platform;

namespace StickPlay.Game.Stick.Steps;

/// <summary>
/// Casts a ray along the stick-following object's up axis, every frame, and puts the marker where it
/// meets a collider of the "RayPointer" layer. Without a hit the marker stays where it was.
/// </summary>
public class ZSMotionJudgeRayPointer : ZSMotionJudgeRaycastBase
{
    public SceneObject? RayPointer;

    protected override void OnStart() => DoMotionJudgeRayPointerStart();

    public void DoMotionJudgeRayPointerStart()
    {
        ProtMotionJudgeAxisToAxisStart(true);
        SetMotionJudgeSyncObjectStickID(DummyRadioButtonStickID.g_hSelectedStickID);
    }

    protected override void OnMotionJudgeAxisUpdate() => UpdateMotionJudgeRayPointer();

    /// <summary>The one layer the ray tests; with no layer of that name the index -1 wraps to layer 31.</summary>
    public static int GetRayPointerLayerMask() => 1 << (Layers.NameToLayer("RayPointer") & 31);

    private void UpdateMotionJudgeRayPointer()
    {
        var d = GetMotionJudgeSyncObjectDirection(EMotionDirection.Up);
        float fLength = d.Length();
        d = fLength > 1e-5f ? d / fLength : Vector3.Zero;
        var o = GetMotionJudgeSyncObjectPosition();
        if (!Physics.Raycast(o, d, out var hit, float.PositiveInfinity, GetRayPointerLayerMask())) return;
        if (RayPointer.IsAlive()) RayPointer!.Transform.Position = hit.Point;
    }
}
