using System.Numerics;
using StickPlay.Game.Contents.Crane;
using StickPlay.Game.Stick;
using StickPlay.Game.Stick.Motion;
using StickPlay.Platform;
using Tag = StickPlay.Game.Stick.Motion.ZSSplineObjectColliderCraneTag.ECraneTouchTag;

namespace StickPlay.Game.Contents.Kesh.Cores;

// The motion rigs of the Kesh games, built in code the way a scene file holds them: every scene value is
// in place before the piece wakes, so a game's scene builder places one rig per stick with one call.

/// <summary>Where one stick's circle rig lies: the loop its marker runs round and the straight track its crane marker steps along (+x).</summary>
public sealed record KeshCircleRigPlace(Vector3 LoopCentre, float LoopRadius, Vector3 TrackStart, float TrackLength)
{
    /// <summary>Leave depth out of the stick's motion: the loop faces the camera.</summary>
    public bool LockDepth { get; init; } = true;

    // The marker does not glide: each frame it jumps by the stick's squared speed times the point's move
    // speed, and a touch point counts only when the marker lands inside it. Sized for the loop of radius 3:
    // with the marker's own radius a point is 2.8 long, longer than the 2.6 jump of a brisk circle (speed
    // 1.6), so no point is jumped over, while a slow one (0.3) still moves the marker fast enough to keep
    // up with a four-second turn. The four tagged points lie 4.7 apart, so their windows never meet.
    public float TouchRadius { get; init; } = 1.2f;
    public float MarkerRadius { get; init; } = 0.2f;
    /// <summary>Every touch point's move speed: marker travel per frame per squared unit of stick speed.</summary>
    public float PointMoveSpeed { get; init; } = 1f;
}

/// <summary>One stick's circle core and the crane core it steps.</summary>
public readonly record struct KeshCircleRigParts<TCircle, TCrane>(TCircle Circle, TCrane Crane)
    where TCircle : ZSFSMMotionCoreSplineCircle
    where TCrane : ZSFSMMotionCoreSplineCrane;

public static class KeshCircleRig
{
    /// <summary>
    /// The touch points of a loop that starts at its bottom and runs anticlockwise, at equal parts of it:
    /// the origin at the start, the right side a quarter on, half-way at the top, the left side three
    /// quarters on. The untagged points between keep each point's neighbours close, so the direction the
    /// circle-move state reads follows the loop.
    /// </summary>
    public static readonly Tag[] LoopTags =
    [
        Tag.CraneTag_Origin, Tag.None, Tag.None, Tag.CraneTag_RightTouch, Tag.None, Tag.None,
        Tag.CraneTag_HalfTouch, Tag.None, Tag.None, Tag.CraneTag_LeftTouch, Tag.None, Tag.None,
    ];

    /// <summary>A circle core over its loop and touch points, stepping <paramref name="crane"/> (none: it recognises circles and steps nothing).</summary>
    public static TCircle BuildCircle<TCircle>(Transform? parent, string name, KeshCircleRigPlace place, ZSFSMMotionCoreSplineCrane? crane)
        where TCircle : ZSFSMMotionCoreSplineCircle, new()
    {
        var obj = new SceneObject(name, parent);
        for (int i = 0; i < LoopTags.Length; i++)
        {
            var point = KeshRig.Touch<ZSSplineObjectColliderCraneTag>(obj.Transform, name + " point " + i, place.TouchRadius);
            point.TouchTag = LoopTags[i];
            point.MoveSpeed = place.PointMoveSpeed;
            point.SplinePositionByPercent = 100f * i / LoopTags.Length;
        }
        return KeshRig.Core<TCircle>(obj, KeshRig.Loop(parent, name + " loop", place.LoopCentre, place.LoopRadius),
            KeshRig.Marker(parent, name + " marker", place.MarkerRadius), c =>
            {
                c.CraneFSM = crane;
                c.LockVectorZ = place.LockDepth;
            });
    }

    /// <summary>A crane core on its track; <paramref name="setup"/> sets the game's values (spots, speed, stick, sink).</summary>
    public static TCrane BuildCrane<TCrane>(Transform? parent, string name, KeshCircleRigPlace place, Action<TCrane>? setup = null)
        where TCrane : ZSFSMMotionCoreSplineCrane, new() =>
        KeshRig.Core<TCrane>(new SceneObject(name, parent), KeshRig.Track(parent, name + " track", place.TrackStart, Vector3.UnitX, place.TrackLength),
            KeshRig.Marker(parent, name + " marker", place.MarkerRadius), setup);

    public static KeshCircleRigParts<TCircle, TCrane> Build<TCircle, TCrane>(Transform? parent, string name, KeshCircleRigPlace place, Action<TCrane>? setupCrane = null)
        where TCircle : ZSFSMMotionCoreSplineCircle, new()
        where TCrane : ZSFSMMotionCoreSplineCrane, new()
    {
        var crane = BuildCrane(parent, name + " crane", place, setupCrane);
        return new(BuildCircle<TCircle>(parent, name + " circle", place, crane), crane);
    }

    /// <summary>The crane dress-up game's rig for the crane of <paramref name="eCrane"/>.</summary>
    public static KeshCircleRigParts<KeshMotionCoreSplineCircle, KeshMotionCoreSplineCrane> DressUp(
        Transform? parent, string name, KeshCircleRigPlace place, CraneColorState eCrane, Action<KeshMotionCoreSplineCrane>? setupCrane = null) =>
        Build<KeshMotionCoreSplineCircle, KeshMotionCoreSplineCrane>(parent, name, place, c =>
        {
            c.m_stickid = eCrane;
            setupCrane?.Invoke(c);
        });

    /// <summary>The puppy care game's play rig of one stick colour id (1 to 4).</summary>
    public static KeshCircleRigParts<KeshDogMotionCoreSplineCircle, KeshDogMotionCoreSplineCrane> Dog(
        Transform? parent, string name, KeshCircleRigPlace place, int iStickId, IKeshDogGame? pGame, Action<KeshDogMotionCoreSplineCrane>? setupCrane = null) =>
        Build<KeshDogMotionCoreSplineCircle, KeshDogMotionCoreSplineCrane>(parent, name, place, c =>
        {
            c.m_StickId = iStickId;
            c.StepSink = new KeshDogCraneStepSink(pGame);
            setupCrane?.Invoke(c);
        });

    /// <summary>The vehicle lever game's rig of one stick colour id (1 to 4).</summary>
    public static KeshCircleRigParts<KeshTransportMotionCoreSplineCircle, KeshTransportMotionCoreSplineCrane> Transport(
        Transform? parent, string name, KeshCircleRigPlace place, int iStickId, IKeshTransportGame? pGame, Action<KeshTransportMotionCoreSplineCrane>? setupCrane = null) =>
        Build<KeshTransportMotionCoreSplineCircle, KeshTransportMotionCoreSplineCrane>(parent, name, place, c =>
        {
            c.m_StickId = iStickId;
            c.StepSink = new KeshTransportCraneStepSink(pGame);
            setupCrane?.Invoke(c);
        });
}

/// <summary>Where one stick's linear-count rig lies: a straight track from <see cref="Start"/> along <see cref="Direction"/>.</summary>
public sealed record KeshLinearRigPlace(Vector3 Start, float Length)
{
    /// <summary>The way a stroke pushes the marker forward, in the scene.</summary>
    public Vector3 Direction { get; init; } = Vector3.UnitX;
    public float TouchRadius { get; init; } = 0.1f;
    public float MarkerRadius { get; init; } = 0.1f;
}

public static class KeshLinearCountRig
{
    /// <summary>
    /// A linear-count core on its track with a touch point at each end (spread over the track as it
    /// wakes), for the stick colour id <paramref name="iStickId"/>, calling <paramref name="pGame"/>.
    /// </summary>
    public static TCore Build<TCore, TState, TGame>(Transform? parent, string name, KeshLinearRigPlace place, int iStickId, TGame? pGame,
        Action<TCore>? setup = null)
        where TCore : KeshMotionCoreSplineLinearCountBase<TState, TGame>, new()
        where TState : ZSStateMotionCoreSplineLinearCount, new()
        where TGame : class
    {
        var obj = new SceneObject(name, parent);
        KeshRig.Touch<ZSSplineObjectCollider>(obj.Transform, name + " start", place.TouchRadius);
        KeshRig.Touch<ZSSplineObjectCollider>(obj.Transform, name + " end", place.TouchRadius);
        var direction = place.Direction.LengthSquared() > 0 ? Vector3.Normalize(place.Direction) : Vector3.UnitX;
        return KeshRig.Core<TCore>(obj, KeshRig.Track(parent, name + " track", place.Start, direction, place.Length),
            KeshRig.Marker(parent, name + " marker", place.MarkerRadius), c =>
            {
                c.m_StickId = iStickId;
                c.Game = pGame;
                c.AutoArrangeCollider = true;
                setup?.Invoke(c);
            });
    }

    public static KeshVegetableMotionCoreSplineLinearCount Vegetable(Transform? parent, string name, KeshLinearRigPlace place, int iStickId, IKeshVegetableGame? pGame) =>
        Build<KeshVegetableMotionCoreSplineLinearCount, KeshVegetableStateMotionCoreSplineLinearCount, IKeshVegetableGame>(parent, name, place, iStickId, pGame);

    public static KeshDogMotionCoreSplineLinearCount Dog(Transform? parent, string name, KeshLinearRigPlace place, int iStickId, IKeshDogGame? pGame) =>
        Build<KeshDogMotionCoreSplineLinearCount, KeshDogStateMotionCoreSplineLinearCount, IKeshDogGame>(parent, name, place, iStickId, pGame);

    public static KeshPicnicMotionCoreSplineLinearCount Picnic(Transform? parent, string name, KeshLinearRigPlace place, int iStickId, IKeshPicnicGame? pGame) =>
        Build<KeshPicnicMotionCoreSplineLinearCount, KeshPicnicStateMotionCoreSplineLinearCount, IKeshPicnicGame>(parent, name, place, iStickId, pGame);
}

public static class KeshHammerRestrictRig
{
    /// <summary>
    /// A hammer-restrict judge that tilts <paramref name="hammer"/> with the stick mirrored by
    /// <paramref name="sync"/>; <paramref name="setup"/> sets the game, the labels and any other value.
    /// </summary>
    public static TJudge Build<TJudge>(Transform? parent, string name, SceneObject sync, SceneObject hammer, int iStickId, Action<TJudge>? setup = null)
        where TJudge : KeshMotionJudgeHammerRestrictBase, new() =>
        KeshRig.Woken<TJudge>(new SceneObject(name, parent), j =>
        {
            j.SyncObject = sync;
            j.Hammer_ = hammer;
            j.m_StickId = iStickId;
            setup?.Invoke(j);
        });
}

/// <summary>The pieces the rigs are made of.</summary>
public static class KeshRig
{
    /// <summary>Adds <typeparamref name="T"/> to <paramref name="obj"/> held inactive, lets <paramref name="setup"/> set its scene values, then lets it wake.</summary>
    public static T Woken<T>(SceneObject obj, Action<T>? setup) where T : Component, new()
    {
        bool bActive = obj.ActiveSelf;
        obj.SetActive(false);
        var c = obj.AddComponent<T>();
        setup?.Invoke(c);
        obj.SetActive(bActive);
        return c;
    }

    public static T Core<T>(SceneObject obj, Spline spline, ZSSplineObjectStickMarker marker, Action<T>? setup) where T : ZSFSMMotionCoreSplineBase, new() =>
        Woken<T>(obj, c =>
        {
            c.TargetSpline = spline;
            c.SplineMarker = marker;
            setup?.Invoke(c);
        });

    /// <summary>A stick sync object following the stick of <paramref name="eStick"/>.</summary>
    public static SceneObject StickSync(Transform? parent, string name, EVelloStickID eStick, Vector3 position = default)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.Position = position;
        Woken<ZSStickSyncObjectDefault>(obj, s => s.StickType = eStick);
        return obj;
    }

    /// <summary>A closed circle round <paramref name="centre"/> in the xy plane that starts at its bottom and runs anticlockwise.</summary>
    public static Spline Loop(Transform? parent, string name, Vector3 centre, float radius)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.Position = centre;
        obj.Transform.Rotation = Rotation.Euler(0, 0, -90);
        var spline = obj.AddComponent<Spline>();
        spline.SetCircle(radius, 16);
        return spline;
    }

    /// <summary>A straight open spline.</summary>
    public static Spline Track(Transform? parent, string name, Vector3 from, Vector3 direction, float length)
    {
        var spline = new SceneObject(name, parent).AddComponent<Spline>();
        spline.SetPoints([from, from + direction * length], smooth: false);
        return spline;
    }

    /// <summary>A marker with its trigger sphere, kept off the tracks until its core first places it.</summary>
    public static ZSSplineObjectStickMarker Marker(Transform? parent, string name, float radius)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.Position = new Vector3(-1000, -1000, 0);
        var sphere = obj.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = true;
        return obj.AddComponent<ZSSplineObjectStickMarker>();
    }

    /// <summary>A touch point with its trigger sphere, under its core.</summary>
    public static T Touch<T>(Transform core, string name, float radius) where T : ZSSplineObjectCollider, new()
    {
        var obj = new SceneObject(name, core);
        var sphere = obj.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = true;
        return obj.AddComponent<T>();
    }
}
