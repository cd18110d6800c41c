using System.Numerics;
using StickPlay.Game.Contents.Kesh;
using StickPlay.Game.Contents.Kesh.Cores;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Contents.VehicleLever;

/// <summary>One vehicle's journey on screen: where it waits, where each step leaves it, and how long each step takes.</summary>
public sealed record VehicleJourney(string Name, Vector2 Start, Vector2 First, Vector2 Step, float IntroTime, float StepTime, float LastTime)
{
    /// <summary>Where the vehicle is once step <paramref name="k"/> has run (−1: before the introduction).</summary>
    public Vector2 At(int k) => k < 0 ? Start : First + Step * k;

    public float RunTime(int k, int steps) => k == 0 ? IntroTime : k == steps - 1 ? LastTime : StepTime;
}

/// <summary>
/// Where the vehicle lever's parts sit, in UI units of the 1280 x 720 design: the vehicle's journey across
/// the whole screen, the four turn bars along the top, the children along the bottom left with the
/// crown over the one whose turn it is, and the lever at the bottom right.
/// </summary>
public sealed record VehicleLeverLayout
{
    public VehicleJourney[] Journeys { get; init; } =
    [
        new("balloon", new(-820, -240), new(-470, -190), new(68, 26), 3f, 1.5f, 3f),
        new("boat", new(-820, -60), new(-470, -60), new(68, 0), 3f, 1.5f, 3f),
        new("car", new(-820, -150), new(-330, -150), new(36, 0), 3f, 1.5f, 3f),
    ];
    /// <summary>Steps of each journey: the introduction and a step per pull.</summary>
    public int Steps { get; init; } = TransportRules.MaxSteps;

    public Grid Bars { get; init; } = new(4, new Vector2(200, 30), new Vector2(26, 0));
    public Vector2 BarsAt { get; init; } = new(0, 300);

    public Grid Children { get; init; } = new(4, new Vector2(90, 90), new Vector2(16, 0));
    public Vector2 ChildrenAt { get; init; } = new(-360, -300);
    public Vector2 Crown { get; init; } = new(0, 72);

    /// <summary>The stick-motion guide, in the top-right corner past the fourth bar and above the lever and the journeys.</summary>
    public KeshMotionGuideCard MotionGuide { get; init; } = new(UIPivot.TopRight, new Vector2(-10, -10), 0.8f);

    public Vector2 Lever { get; init; } = new(500, -250);
    public Vector2 LeverBase { get; init; } = new(170, 70);
    public Vector2 LeverStick { get; init; } = new(26, 170);
    public float LeverKnob { get; init; } = 56;
    public float LeverPull { get; init; } = 40;

    public Place SelectCard { get; init; } = Place.Center(new Vector2(1000, 460), new Vector2(0, -10));
    public Place SelectTitle { get; init; } = Place.Center(new Vector2(900, 80), new Vector2(0, 160));
    public Grid SelectButtons { get; init; } = new(3, new Vector2(280, 240), new Vector2(40, 0));
    public Vector2 SelectButtonsAt { get; init; } = new(0, -60);

    /// <summary>The land of the third vehicle is drawn in its own units, this many UI units each.</summary>
    public float LandUnit { get; init; } = 40;
    public float LandY { get; init; } = -210;

    /// <summary>
    /// The touch points' move speed. The turn's stick streams in distance mode, where a circle core reads
    /// each packet's change of place, not a speed: at 50 packets a second a fiftieth of the stick's travel
    /// in a second, and its square some 25 times smaller than a velocity stream's for the same circle
    /// (measured at speed 1: 0.04 a packet against 0.95). The points take it 25 times over, so that a
    /// circle moves the marker round the loop as far as it does in velocity mode: circles from speed 0.5
    /// to 1.6 pull in both modes, and at 0.3 in neither.
    /// </summary>
    public float CircleMoveSpeed { get; init; } = 25f;

    /// <summary>Where the circle cores lie in the scene, away from everything drawn; one loop per stick.</summary>
    public KeshCircleRigPlace CirclePlace(int index) =>
        new(new Vector3(1000 + 40 * index, 0, 0), 3, new Vector3(1000 + 40 * index - 5, -10, 0), 10) { PointMoveSpeed = CircleMoveSpeed };

    public Vector2 Bar(int turn) => BarsAt + Bars.CellCenter(turn, 4);
    public Vector2 Child(int index) => ChildrenAt + Children.CellCenter(index, 4);

    public static readonly Color[] Skies = [new(0.6f, 0.84f, 0.98f), new(0.7f, 0.88f, 0.98f), new(0.78f, 0.9f, 0.98f)];
    public static readonly Color Sea = new(0.2f, 0.5f, 0.82f);
    public static readonly Color Grass = new(0.45f, 0.75f, 0.35f);
    public static readonly Color Road = new(0.35f, 0.36f, 0.4f);
    public static readonly Color Cloud = new(1f, 1f, 1f, 0.95f);
    public static readonly Color Gold = new(1f, 0.8f, 0.15f);
    public static readonly Color Wood = new(0.6f, 0.4f, 0.22f);
    public static readonly Color Ink = SceneKit.Ink;

    public static readonly VehicleLeverLayout Default = new();
}
