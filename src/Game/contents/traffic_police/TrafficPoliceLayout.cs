using System.Numerics;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Contents.TrafficPolice;

/// <summary>
/// Where the traffic police game's parts sit. The crossing, the lanes and their cars live in the world,
/// in world units (the camera keeps <see cref="WorldArea"/> whole); a car's place is from its lane's
/// start point. The signal marks, prompts, clock, introduction and boards are UI, in UI units.
/// </summary>
public sealed record TrafficPoliceLayout
{
    public Vector2 WorldArea { get; init; } = new(20, 11.25f);
    /// <summary>The lanes' start points (the stop line sits five units below), Blue to Green.</summary>
    public float[] LaneX { get; init; } = [-3f, -1f, 1f, 3f];
    public float LaneStartY { get; init; } = 1.5f;
    /// <summary>Where a new car appears, from its lane's start point: below the queue, off screen.</summary>
    public Vector2 Spawn { get; init; } = new(0, -12f);
    public float CarWidth { get; init; } = 1.3f;
    /// <summary>The body lengths of the four body kinds.</summary>
    public float[] CarLengths { get; init; } = [1.8f, 1.6f, 3.0f, 2.6f];
    /// <summary>The three drives from the stop line: straight on, a turn left, a turn right; and their time.</summary>
    public Vector2[][] Drives { get; init; } =
    [
        [new(0, -5), new(0, 2), new(0, 12)],
        [new(0, -5), new(0, 1), new(-4, 4), new(-16, 5)],
        [new(0, -5), new(0, 1), new(4, 4), new(16, 5)],
    ];
    public float DriveTime { get; init; } = 3f;
    public Vector2 Police { get; init; } = new(0, 3.9f);
    public Vector2 CrossingSize { get; init; } = new(9.5f, 3.2f);
    public Vector2 Crossing { get; init; } = new(0, 4.2f);

    public Grid Marks { get; init; } = new(4, new Vector2(74, 74), new Vector2(22, 0));
    public Vector2 MarksAt { get; init; } = new(-420, 290);
    public Place TimeText { get; init; } = Place.At(UIPivot.TopRight, new Vector2(200, 70), new Vector2(-40, -30));
    public Vector2 PromptSize { get; init; } = new(150, 56);
    public float PromptY { get; init; } = -300;
    public Place IntroCard { get; init; } = Place.Center(new Vector2(900, 280));
    public Grid Board { get; init; } = new(4, new Vector2(230, 200), new Vector2(20, 20));
    public Vector2 BoardAt { get; init; } = new(0, 20);
    public int Plays { get; init; } = 8;
    public Place BoardTitle { get; init; } = Place.Center(new Vector2(800, 70), new Vector2(0, 270));
    public Place ResultButton { get; init; } = Place.Center(new Vector2(260, 76), new Vector2(0, -290));
    public Grid Final { get; init; } = new(4, new Vector2(150, 120), new Vector2(14, 14));
    public Vector2 FinalAt { get; init; } = new(0, -20);

    public static readonly Color Grass = new(0.55f, 0.78f, 0.42f);
    public static readonly Color Road = new(0.38f, 0.39f, 0.43f);
    public static readonly Color Stripe = new(0.96f, 0.96f, 0.9f);
    public static readonly Color Uniform = new(0.2f, 0.3f, 0.6f);
    public static readonly Color Skin = new(1f, 0.84f, 0.7f);
    public static readonly Color Ink = SceneKit.Ink;

    public Vector2 Lane(int lane) => new(LaneX[lane], LaneStartY);

    /// <summary>A world point in UI units of the design.</summary>
    public Vector2 Ui(Vector2 world) => world * (SceneKit.DesignSize.Y / WorldArea.Y);

    public static readonly TrafficPoliceLayout Default = new();
}
