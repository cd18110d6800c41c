using System.Numerics;
using StickPlay.Game.Contents.Kesh;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Contents.IglooCrane;

/// <summary>
/// Where the igloo game's parts sit. The playfield is in world units: seven rail positions over seven
/// piles, the three middle ones the igloo's stacks; blocks are two units high, so the crane's lowering
/// heights meet the top block of a pile. The camera leaves a strip of sky beside the outer piles, where the
/// stick-motion guide stands. The clock, the claim marks and the guide are in UI units of the 1280 x 720 design.
/// </summary>
public sealed record IglooLayout
{
    public float CameraSize { get; init; } = 8f;
    public float CameraY { get; init; } = 1.25f;

    public float[] RailX { get; init; } = [-9.6f, -6.4f, -3.2f, 0, 3.2f, 6.4f, 9.6f];
    public float CraneY { get; init; } = 6.6f;
    public float RailY { get; init; } = 7.45f;
    public float HookDrop { get; init; } = 4f;
    public Vector2 CraneBodySize { get; init; } = new(2.2f, 1.1f);
    /// <summary>The top of the ground every pile stands on.</summary>
    public float GroundTop { get; init; } = -5f;
    public Vector2 BlockSize { get; init; } = new(2.6f, 2f);
    /// <summary>The blocks each side pile (positions 0, 1, 5, 6) starts with; the list's last blocks are on the last pile.</summary>
    public int[] StartPiles { get; init; } = [4, 3, 0, 0, 0, 3, 4];
    /// <summary>Where each crane starts on the rail, Blue, Yellow, Red, Green.</summary>
    public int[] StartPos { get; init; } = [0, 1, 5, 6];

    /// <summary>The clock, from the middle of the screen's top edge (the motion guide has the top-right corner).</summary>
    public Vector2 Clock { get; init; } = new(0, -60);
    public Vector2 ClockSize { get; init; } = new(220, 90);
    /// <summary>The claim marks over the cranes' starting places, in UI units from the screen centre.</summary>
    public float ClaimY { get; init; } = 120;
    public float ClaimSize { get; init; } = 110;
    /// <summary>A claim mark's bubble: narrower than two neighbouring rail places are apart, so neighbours stand apart.</summary>
    public Vector2 ClaimBubble { get; init; } = new(130, 160);
    /// <summary>The stick-motion guide, in the strip of sky right of the last pile.</summary>
    public KeshMotionGuideCard MotionGuide { get; init; } = new(UIPivot.Right, new Vector2(-6, 0), 0.6f);

    /// <summary>The height of the tallest view the camera gives, on a 4:3 screen (it keeps the playfield's 16:9 width).</summary>
    public float ViewHeight => CameraSize * 2 * (16f / 9) / (4f / 3);

    /// <summary>UI units per world unit: the camera shows <see cref="CameraSize"/> twice over the design's height.</summary>
    public float UIPerWorld => SceneKit.DesignSize.Y / (2 * CameraSize);
    public Vector2 EndingSize { get; init; } = new(760, 460);

    public static readonly Color Sky = new(0.78f, 0.9f, 1f);
    public static readonly Color NightSky = new(0.45f, 0.55f, 0.85f);
    public static readonly Color Snow = new(0.96f, 0.98f, 1f);
    public static readonly Color Ice = new(0.75f, 0.9f, 0.98f);
    public static readonly Color Card = new(1f, 0.98f, 0.92f);
    public static readonly Color Ink = new(0.2f, 0.22f, 0.3f);
    /// <summary>The block looks: plain, then five special ones (window, door, top, snow cap, flag).</summary>
    public static readonly Color[] Looks =
    [
        Ice, new(0.6f, 0.85f, 1f), new(0.55f, 0.75f, 0.95f), new(0.85f, 0.95f, 1f), new(1f, 1f, 1f), new(0.95f, 0.8f, 0.85f),
    ];

    public static readonly IglooLayout Default = new();
}
