using System.Numerics;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Contents.GrowUp;

/// <summary>One shape of a figure: its name, size, place in the figure, colour, depth, roundness and tilt.</summary>
public readonly record struct FigurePart(string Name, Vector2 Size, Vector2 At, Color Color, int Depth, float Roundness = 1f, float Tilt = 0f);

/// <summary>
/// Where the grow-up game's objects stand, how fast it grows, and its colours. The stage counts in
/// units of a 1920 x 1080 board shown at two thirds of its size, so the game's own heights (the 450 of
/// the climb, the -300 of the group shift, the visitors' places) read as they are; the UI over it counts
/// in design units.
/// </summary>
public static class GrowUpLayout
{
    // ---- tuning ----
    public const float GrowingUpPoint = 150f;
    public const float InteractiveStopLimit = 2.5f;
    public const float SpeedPlusVal = 60f;
    public const float InteractiveSpeedLimit = 2f;
    /// <summary>Stage units per frame of the view shift after a group of eight.</summary>
    public const float ScreenSpeed = 12f;
    /// <summary>Degrees per second of a hop.</summary>
    public const float BounceTime = 540f;
    /// <summary>Stage units per second for each point of the growth speed.</summary>
    public const float SpeedUnit = 60f;
    /// <summary>The steps of the six scripted scenes; scene 1 at step 5, where the view stands at -300.</summary>
    public static readonly int[] EventIndex = [3, 5, 10, 14, 19, 24];
    /// <summary>Squared travel of a stick's front point that counts as a swing.</summary>
    public const float Responsiveness = 0.1f;
    public const float OpeningAnimTime = 0.35f;
    public const float EndVoiceSeconds = 3f;
    public const int BgmTracks = 3;

    // ---- the stage ----
    public const float StageScale = 2f / 3f;
    /// <summary>The ground line: the view (background and leg root) hangs from it.</summary>
    public static readonly Vector2 Ground = new(0, -400);
    /// <summary>The character's rest point, 200 over the ground: the leg's first length.</summary>
    public static readonly Vector2 BodyAnchor = new(0, -200);
    public const int LegStartHeight = 200;
    public const int LegWidth = 64;

    public static readonly Color Grass = new(0.45f, 0.78f, 0.35f);
    public static readonly Color GrassDark = new(0.3f, 0.6f, 0.25f);
    /// <summary>The sky bands from the ground up: the higher, the deeper.</summary>
    public static readonly Color[] SkyBands =
    [
        new(0.72f, 0.9f, 1f), new(0.55f, 0.8f, 1f), new(0.4f, 0.66f, 0.95f), new(0.3f, 0.5f, 0.88f), new(0.2f, 0.3f, 0.65f), new(0.12f, 0.14f, 0.38f),
    ];
    public const float SkyBandHeight = 1000f, SkyBandWidth = 2600f;
    public static readonly Vector2 GroundSize = new(2600, 700);
    public static readonly Color CloudColor = new(1f, 1f, 1f, 0.9f);
    public static readonly Vector2[] Clouds =
    [
        new(-620, 420), new(560, 780), new(-300, 1300), new(700, 1750), new(-700, 2300), new(350, 2800), new(-450, 3350), new(650, 3900),
    ];
    public static readonly Vector2 CloudSize = new(320, 120);
    public static readonly Color StarColor = new(1f, 0.95f, 0.6f);
    public static readonly Vector2[] Stars =
    [
        new(-800, 4300), new(-420, 4650), new(-120, 4400), new(260, 4750), new(560, 4350), new(860, 4600), new(-650, 4900), new(420, 5000),
    ];
    public static readonly Vector2 StarSize = new(36, 36);
    public static readonly Vector2[] WindWheels = [new(-640, 150), new(680, 120)];
    public static readonly Vector2 WheelStickSize = new(12, 170);
    public static readonly Vector2 WheelBladeSize = new(110, 34);
    public static readonly Color[] WheelColors = [new(1f, 0.45f, 0.45f), new(1f, 0.85f, 0.3f), new(0.45f, 0.7f, 1f), new(0.55f, 0.85f, 0.45f)];
    public static readonly Vector2 PotSize = new(220, 90);
    /// <summary>The pot's top sits just over the ground line, hiding the leg's root.</summary>
    public static readonly Vector2 PotAt = new(0, -PotSize.Y / 2 + 10);
    public const float GrassEdgeHeight = 24f;
    public static readonly Color Pot = new(0.78f, 0.45f, 0.28f);

    // ---- the character ----
    public static readonly Color Body = new(0.55f, 0.85f, 0.4f);
    public static readonly Color BodyEdge = new(0.28f, 0.55f, 0.22f);
    public static readonly Color Leg = new(0.36f, 0.68f, 0.3f);
    public static readonly Vector2 BodySize = new(260, 230);
    public static readonly Vector2 LeafSize = new(120, 60);
    public static readonly Vector3 LeftLeaf = new(-55, 135, 0), RightLeaf = new(55, 135, 0);
    public static readonly Vector2 EyeWhiteSize = new(96, 96);
    public static readonly Vector3 EyeWhiteAt = new(0, 30, 0);
    public static readonly Vector2 EyeSize = new(44, 44);
    public static readonly Vector2 MouthSize = new(80, 40);
    public static readonly Vector3 MouthAt = new(0, -55, 0);
    public static readonly Vector2 ArmSize = new(40, 110);
    public static readonly Vector3 LeftArmAt = new(-150, -40, 0), RightArmAt = new(150, -40, 0);
    public static readonly Vector3 LeftHelloAt = new(-155, 70, 0), RightHelloAt = new(155, 70, 0);
    public const float HelloTilt = 25f;
    /// <summary>An arm hangs from its shoulder pivot: the limb, then the hand at its end.</summary>
    public static readonly FigurePart[] ArmParts =
    [
        new("Limb", ArmSize, new(0, -ArmSize.Y / 2 + 10), Leg, 9),
        new("Hand", new(50, 50), new(0, -ArmSize.Y + 20), Body, 9),
    ];
    public static readonly FigurePart[] Leaves =
    [
        new("LeftLeaf", LeafSize, new(LeftLeaf.X, LeftLeaf.Y), Leg, 9, 1f, 25),
        new("RightLeaf", LeafSize, new(RightLeaf.X, RightLeaf.Y), Leg, 9, 1f, -25),
    ];
    public static FigurePart[] CrownParts(Color colour) =>
    [
        new("Band", CrownSize, Vector2.Zero, colour, 13, 0.2f),
        new("Point0", new(34, 34), new(-55, 45), colour, 13),
        new("Point1", new(34, 34), new(0, 45), colour, 13),
        new("Point2", new(34, 34), new(55, 45), colour, 13),
    ];
    public static readonly Vector2 CrownSize = new(150, 70);
    public static readonly Vector3 CrownAt = new(0, 200, 0);
    public static readonly Color YellowCrown = new(1f, 0.85f, 0.15f);
    public static readonly Color GreenCrown = new(0.35f, 0.9f, 0.5f);
    public const float BlinkSeconds = 0.6f, ArmSwingSeconds = 1.6f, NeckSwingSeconds = 2f;

    // ---- the opening ----
    public const float OpeningCharStart = 800f, OpeningCharLanding = -180f;
    public static readonly Vector2 OpeningCharSize = new(220, 220);
    public static readonly Vector3 OpeningShadowAt = new(0, -280, 0);
    public static readonly Vector2 OpeningShadowSize = new(200, 40);
    public static readonly Color Shadow = new(0f, 0f, 0f, 0.25f);
    public static readonly Vector3[] OpeningButterflyStart = [new(-1100, 180, 0), new(1100, 60, 0)];
    public static readonly Vector3[] OpeningButterflyStop = [new(-300, 120, 0), new(320, 220, 0)];
    public static readonly Vector3[] OpeningButterflyAway = [new(-1100, 700, 0), new(1100, 760, 0)];
    public const float OpeningInSeconds = 2f, OpeningOutSeconds = 1.5f;
    public static readonly Color OpeningButterfly = new(1f, 0.6f, 0.85f);

    // ---- the visitors ----
    public static readonly Vector3 OrangeBirdStart = new(-1200, 299, 0);
    public const float OrangeBirdPerch = -861f;
    public static readonly Vector3 BlueBirdStart = new(-235, 245, 0);
    public static readonly Vector3 ButterflyStart = new(454, 340, 0);
    public static readonly Vector3 WhaleStart = new(-849, -15, 0);
    public static readonly Color OrangeBird = new(1f, 0.55f, 0.15f);
    public static readonly Color BlueBird = new(0.25f, 0.55f, 1f);
    public static readonly Color Butterfly = new(1f, 0.88f, 0.2f);
    public static readonly Color Whale = new(0.3f, 0.5f, 0.85f);
    public static readonly Color Beak = new(1f, 0.8f, 0.2f);
    public static readonly Vector2 BirdSize = new(140, 110);
    public static readonly Vector2 WingSize = new(80, 50);
    public static readonly Vector2 WhaleSize = new(420, 220);
    public static readonly Color Ink = new(0.2f, 0.22f, 0.3f);
    public static readonly Color Foam = new(0.75f, 0.9f, 1f);

    /// <summary>A bird of <paramref name="colour"/>; its wing is a group of its own that the clips flap.</summary>
    public static readonly Vector2 BirdWingAt = new(-10, 10);
    public static FigurePart BirdFeather(Color colour) => new("Feather", WingSize, new(-30, 0), Color.Lerp(colour, Color.Black, 0.15f), 22);
    public static FigurePart[] BirdParts(Color colour) =>
    [
        new("Body", BirdSize, Vector2.Zero, colour, 21),
        new("Beak", new(44, 26), new(BirdSize.X / 2 + 10, 5), Beak, 21, 0.5f),
        new("Eye", new(18, 18), new(35, 20), Ink, 23),
    ];

    /// <summary>The butterfly's two wings (groups the idle clip flutters), each an upper and a lower half.</summary>
    public static FigurePart[] ButterflyWing(int side) =>
    [
        new("Upper", WingSize * 1.3f, new(side == 0 ? -45 : 45, 20), Butterfly, 21),
        new("Lower", WingSize, new(side == 0 ? -35 : 35, -25), Butterfly, 21),
    ];
    public static readonly FigurePart ButterflyBody = new("Body", new(20, 90), Vector2.Zero, Ink, 22);

    public static readonly FigurePart[] WhaleParts =
    [
        new("Body", WhaleSize, Vector2.Zero, Whale, 21, 0.9f),
        new("Belly", WhaleSize * new Vector2(0.7f, 0.35f), new(10, -60), new Color(0.8f, 0.9f, 1f), 22),
        new("Tail", new(110, 80), new(-230, 60), Whale, 21, 0.8f, 35),
        new("Eye", new(26, 26), new(130, 20), Ink, 23),
        new("Spout", new(30, 80), new(60, 140), Foam, 22),
    ];

    public static readonly FigurePart[] OpeningButterflyParts =
    [
        new("Left", WingSize, new(-28, 0), OpeningButterfly, 26),
        new("Right", WingSize, new(28, 0), OpeningButterfly, 26),
    ];

    public const float VisitorClipSeconds = 1.2f, WhaleEndSeconds = 1.5f;

    // ---- the UI ----
    public const int PlayLayer = 10, FadeLayer = 70;
    public static readonly Place SwingText = Place.At(UIPivot.Top, new Vector2(1000, 70), new Vector2(0, -30));
    public static readonly Grid StickIcons = new(4, new Vector2(130, 56), new Vector2(20, 0));
    public static readonly Vector2 StickIconsAt = new(0, 200);
    public static readonly Place ResultPicture = Place.Center(new Vector2(300, 300));

    // ---- the clips ----
    /// <summary>The character's idle looks: a blink, an arm swing and a neck swing (paths from the character).</summary>
    public static AnimationClip[] IdleClips() =>
    [
        new AnimationClip("character_blink", BlinkSeconds)
            .Resize(0, Vector3.One, "BodyRot/Head/EyeWhite").Resize(BlinkSeconds * 0.2f, new Vector3(1, 0.1f, 1), "BodyRot/Head/EyeWhite")
            .Resize(BlinkSeconds * 0.4f, Vector3.One, "BodyRot/Head/EyeWhite").Resize(BlinkSeconds, Vector3.One, "BodyRot/Head/EyeWhite"),
        new AnimationClip("character_arm_swing", ArmSwingSeconds)
            .Turn(0, new Vector3(0, 0, -15), "BodyRot/LeftArm").Turn(ArmSwingSeconds / 2, new Vector3(0, 0, -45), "BodyRot/LeftArm").Turn(ArmSwingSeconds, new Vector3(0, 0, -15), "BodyRot/LeftArm")
            .Turn(0, new Vector3(0, 0, 15), "BodyRot/RightArm").Turn(ArmSwingSeconds / 2, new Vector3(0, 0, 45), "BodyRot/RightArm").Turn(ArmSwingSeconds, new Vector3(0, 0, 15), "BodyRot/RightArm"),
        new AnimationClip("character_neck_swing", NeckSwingSeconds)
            .Turn(0, Vector3.Zero, "BodyRot/Head").Turn(NeckSwingSeconds / 4, new Vector3(0, 0, 8), "BodyRot/Head")
            .Turn(NeckSwingSeconds * 3 / 4, new Vector3(0, 0, -8), "BodyRot/Head").Turn(NeckSwingSeconds, Vector3.Zero, "BodyRot/Head"),
    ];

    public static AnimationClip BirdFlap(string name, bool bob)
    {
        var clip = new AnimationClip(name, 0.6f, ClipWrap.Loop)
            .Turn(0, Vector3.Zero, "Wing").Turn(0.3f, new Vector3(0, 0, 40), "Wing").Turn(0.6f, Vector3.Zero, "Wing");
        if (bob) clip.Move(0, new Vector3(OrangeBirdPerch, OrangeBirdStart.Y, 0)).Move(0.3f, new Vector3(OrangeBirdPerch, OrangeBirdStart.Y + 12, 0))
            .Move(0.6f, new Vector3(OrangeBirdPerch, OrangeBirdStart.Y, 0));
        return clip;
    }

    public static AnimationClip ButterflyAppear() => new AnimationClip("butterfly_appear", VisitorClipSeconds)
        .Move(0, ButterflyStart + new Vector3(300, 200, 0)).Move(VisitorClipSeconds, ButterflyStart)
        .Resize(0, Vector3.Zero).Resize(VisitorClipSeconds * 0.6f, new Vector3(1.1f)).Resize(VisitorClipSeconds, Vector3.One);

    public static AnimationClip ButterflyIdle() => new AnimationClip("butterfly_idle", 0.8f, ClipWrap.Loop)
        .Move(0, ButterflyStart).Move(0.4f, ButterflyStart + new Vector3(0, 20, 0)).Move(0.8f, ButterflyStart)
        .Resize(0, Vector3.One, "Wing0").Resize(0.4f, new Vector3(0.5f, 1, 1), "Wing0").Resize(0.8f, Vector3.One, "Wing0")
        .Resize(0, Vector3.One, "Wing1").Resize(0.4f, new Vector3(0.5f, 1, 1), "Wing1").Resize(0.8f, Vector3.One, "Wing1");

    public static AnimationClip WhaleAppear() => new AnimationClip("whale_appear", VisitorClipSeconds)
        .Move(0, WhaleStart).Move(VisitorClipSeconds, WhaleStart)
        .Resize(0, Vector3.Zero).Resize(VisitorClipSeconds * 0.6f, new Vector3(1.15f)).Resize(VisitorClipSeconds, Vector3.One);

    public static AnimationClip WhaleIdle() => new AnimationClip("whale_idle", 2f, ClipWrap.Loop)
        .Move(0, WhaleStart).Move(1f, WhaleStart + new Vector3(0, 25, 0)).Move(2f, WhaleStart);

    /// <summary>The whale's farewell: a leap across the sky from below.</summary>
    public static AnimationClip WhaleEnd() => new AnimationClip("whale_end", WhaleEndSeconds)
        .Move(0, new Vector3(WhaleStart.X, -1000, 0)).Move(WhaleEndSeconds / 2, new Vector3(-150, 150, 0)).Move(WhaleEndSeconds, new Vector3(700, -1000, 0))
        .Turn(0, new Vector3(0, 0, 40)).Turn(WhaleEndSeconds, new Vector3(0, 0, -40)).Resize(0, Vector3.One).Resize(WhaleEndSeconds, Vector3.One);

    /// <summary>The opening's two clips: the butterflies flutter in, then away (paths from the opening).</summary>
    public static AnimationClip OpeningIn()
    {
        var clip = new AnimationClip("opening_in", OpeningInSeconds);
        for (int i = 0; i < OpeningButterflyStart.Length; i++)
            clip.Move(0, OpeningButterflyStart[i], "Butterfly" + i).Move(OpeningInSeconds, OpeningButterflyStop[i], "Butterfly" + i);
        return clip;
    }

    public static AnimationClip OpeningOut()
    {
        var clip = new AnimationClip("opening_out", OpeningOutSeconds);
        for (int i = 0; i < OpeningButterflyStart.Length; i++)
            clip.Move(0, OpeningButterflyStop[i], "Butterfly" + i).Move(OpeningOutSeconds, OpeningButterflyAway[i], "Butterfly" + i);
        return clip;
    }
}
