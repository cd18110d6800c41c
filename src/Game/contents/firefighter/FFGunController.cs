using System.Numerics;
using StickPlay.Game.Contents.Classic;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Contents.Firefighter;

/// <summary>
/// One stick's water gun. Its pivot turns like a 3D gun; the nozzle's aim point, ahead of it, sends a ray
/// straight into the screen and the gun waters the fire it meets. The jet is drawn from the nozzle on the
/// bottom edge to the aim point, with the splash where it lands.
/// </summary>
public sealed class FFGunController : Component
{
    public FirefighterController? firefighterCon;
    /// <summary>The turning part; <see cref="targetObj"/> is its child, ahead of it.</summary>
    public SceneObject? pivot;
    /// <summary>The water jet: a row of drops from the nozzle to the aim point.</summary>
    public SceneObject? waterFx;
    public SceneObject[] waterDrops = [];
    /// <summary>The splash, shown while the ray meets something.</summary>
    public SceneObject? waterTopFx;
    /// <summary>The point the watering ray starts from.</summary>
    public SceneObject? targetObj;
    /// <summary>The nozzle on the bottom edge.</summary>
    public SceneObject? nozzle;
    public bool bMove;
    /// <summary>The fire this gun waters.</summary>
    public FFFireCheckController? fireCheck;

    private GunAvatar? m_Avatar;
    // An object named as a fire without one is reported once, not every frame the ray rests on it.
    private readonly HashSet<SceneObject> m_NotFires = [];

    /// <summary>The pointing applier: turns the pivot from its origin and keeps it in its limits.</summary>
    public GunAvatar Avatar => m_Avatar ??= new GunAvatar(pivot!.Transform) { bMove = bMove };

    /// <summary>The aim the pointing turns from.</summary>
    public Vector3 m_rotateOri
    {
        get => Avatar.m_rotateOri;
        set => Avatar.m_rotateOri = value;
    }

    /// <summary>The gun's local Euler angles, each in 0..360.</summary>
    public Vector3 Aim => pivot!.Transform.LocalEulerAngles;

    /// <summary>The gun at its rest aim, its origin cleared, no water.</summary>
    public void SetGun()
    {
        if (pivot == null) return;
        pivot.Transform.LocalRotation = Rotation.Euler(FirefighterRules.RestAim);
        m_rotateOri = Vector3.Zero;
        waterFx?.SetActive(false);
        waterTopFx?.SetActive(false);
        Release();
        DrawJet();
    }

    /// <summary>Starts or stops following the stick.</summary>
    public void SetMove(bool move)
    {
        bMove = move;
        Avatar.bMove = move;
    }

    public void MoveLimit() => Avatar.MoveLimit();

    /// <summary>Shows the jet; the water runs.</summary>
    public void PlayWater() => waterFx?.SetActive(true);

    protected override void Update()
    {
        if (firefighterCon == null || pivot == null || targetObj == null) return;
        if (firefighterCon.bGamePlaying && bMove) Water();
    }

    protected override void LateUpdate() => DrawJet();

    private void Water()
    {
        var from = targetObj!.Transform.Position;
        if (!Physics.Raycast(from, Vector3.UnitZ, out var hit))
        {
            Release();
            waterTopFx?.SetActive(false);
            return;
        }
        var obj = hit.Collider!.SceneObject;
        bool named = obj.Name.Contains("fire", StringComparison.Ordinal);
        var fire = named ? obj.GetComponent<FFFireCheckController>() : null;
        if (named && fire == null && m_NotFires.Add(obj))
            Log.Warning("firefighter: '" + obj.Name + "' is named as a fire but has none; the water passes over it");
        fireCheck = FirefighterRules.Hold(fireCheck, named ? RayHit.Fire : RayHit.Other, fire, out var took, out var released);
        released?.OutWater();
        took?.OnWater();
        if (waterTopFx != null && !waterTopFx.ActiveSelf) waterTopFx.SetActive(true);
    }

    private void Release()
    {
        fireCheck?.OutWater();
        fireCheck = null;
    }

    // The jet runs from the nozzle to the aim point as seen on the screen; the nozzle leans along it.
    private void DrawJet()
    {
        if (targetObj == null || nozzle == null) return;
        var start = UISystem.UIPosition(nozzle.Transform);
        var end = UISystem.UIPosition(targetObj.Transform);
        for (int i = 0; i < waterDrops.Length; i++)
        {
            float t = (i + 1f) / (waterDrops.Length + 1f);
            UISystem.SetUIPosition(waterDrops[i].Transform, Vector2.Lerp(start, end, t));
        }
        if (waterTopFx != null) UISystem.SetUIPosition(waterTopFx.Transform, end);
        var dir = end - start;
        if (dir.LengthSquared() > 1f)
            nozzle.Transform.LocalRotation = Rotation.Euler(0, 0, MathF.Atan2(-dir.X, dir.Y) * Rotation.Rad2Deg);
    }
}
