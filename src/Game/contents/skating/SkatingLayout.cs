using System.Numerics;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Contents.Skating;

/// <summary>Where everything of the skating game sits and how the skaters move, in UI units of the design area.</summary>
public static class SkatingLayout
{
    public static readonly Color Sky = new(0.8f, 0.9f, 1f);
    public static readonly Color Ice = new(0.86f, 0.95f, 1f);
    public static readonly Color IceLine = new(0.7f, 0.85f, 0.95f);
    public static readonly Color Blade = new(0.3f, 0.32f, 0.4f);
    public static readonly Color Silhouette = new(0.62f, 0.66f, 0.74f, 0.95f);
    public static readonly Color Crown = new(1f, 0.82f, 0.2f);
    public static readonly Color Bubble = new(1f, 1f, 1f, 0.95f);
    public static readonly Color Window = new(1f, 0.97f, 0.88f);
    public static readonly Color Edge = new(0.35f, 0.55f, 0.85f);

    public const int PlayLayer = 10, ResultLayer = 20, FadeLayer = 60;

    // Tuning.
    public const float PlayTime = 40f, BalanceLimit = 3f;
    public const float Responsiveness = 0.04f;
    public const float VoiceSeconds = 2f;

    // The intro.
    public static readonly Place IntroCard = Place.Center(new Vector2(760, 300), new Vector2(0, 20));
    public static readonly Place IntroTitle = Place.Center(new Vector2(700, 110), new Vector2(0, 40));
    public static readonly Place IntroLine = Place.Center(new Vector2(700, 60), new Vector2(0, -70));

    // The rink: a column per lane with its skater.
    public static readonly Place Rink = Place.At(UIPivot.Bottom, new Vector2(1280, 260), Vector2.Zero);
    public static readonly Grid Columns = new(4, new Vector2(280, 480), new Vector2(24, 0));
    public static readonly Vector2 ColumnsAt = new(0, -50);
    public static readonly Vector2 FeetAt = new(0, -190);
    public static Vector2 FeetOf(int lane, int lanes) => ColumnsAt + Columns.CellCenter(lane, lanes) + FeetAt;
    public static readonly Place Skates = Place.Center(new Vector2(120, 14), new Vector2(0, 6));
    public static readonly Place Legs = Place.Center(new Vector2(56, 70), new Vector2(0, 48));
    public static readonly Place Torso = Place.Center(new Vector2(110, 120), new Vector2(0, 136));
    public static readonly Place Arms = Place.Center(new Vector2(200, 22), new Vector2(0, 160));
    public static readonly Place Head = Place.Center(new Vector2(120, 120), new Vector2(0, 250));
    public static readonly Place CrownPlace = Place.Center(new Vector2(70, 36), new Vector2(0, 320));
    public static readonly Place SwingGuide = Place.Center(new Vector2(200, 70), new Vector2(0, 360));
    public static readonly Place SilhouettePlace = Place.Center(new Vector2(240, 420), new Vector2(0, 180));
    public static readonly Place SilhouetteText = Place.Center(new Vector2(220, 120), new Vector2(0, 0));
    public static readonly Place ReadyHint = Place.At(UIPivot.Bottom, new Vector2(1000, 70), new Vector2(0, 20));

    // The time bar: its icon travels the rules' icon travel from the bar's left end.
    public static readonly Place Gauge = Place.At(UIPivot.Top, new Vector2(SkatingRules.IconTravel, 30), new Vector2(0, -40));
    public static readonly Place GaugeStart = Place.At(UIPivot.Left, new Vector2(1, 1), Vector2.Zero);
    public static readonly Place GaugeIcon = Place.Center(new Vector2(48, 48));
    public static readonly Place CountText = Place.Center(new Vector2(600, 200), new Vector2(0, 40));

    // The result board.
    public static readonly Place ResultTitle = Place.At(UIPivot.Top, new Vector2(900, 80), new Vector2(0, -60));
    public static readonly Place ResultWindow = Place.Center(new Vector2(1100, 140), new Vector2(0, 210));
    public static readonly Grid Blocks = new(4, new Vector2(250, 300), new Vector2(24, 0));
    public static readonly Vector2 BlocksAt = new(0, -80);
    public static readonly Place BlockInner = Place.Center(new Vector2(220, 270));
    public static readonly Place BlockIcon = Place.Center(new Vector2(130, 130), new Vector2(0, 50));
    public static readonly Place BlockText = Place.Center(new Vector2(200, 80), new Vector2(0, -80));
    public static readonly Place EndSkater = Place.Center(new Vector2(90, 90), new Vector2(-700, 280));

    /// <summary>The child of a skater that its clips turn and move: a stopped clip leaves it upright.</summary>
    public const string Figure = "Body";
    /// <summary>The figure's size, so that a fallen skater stays in its own lane.</summary>
    public const float FigureScale = 0.85f;

    // The skater clips: tip angle, fall angle, and when the fallen skater stands up again.
    public const float TipDegrees = 18f, FallDegrees = 62f, TipSeconds = 0.3f, FallSeconds = 0.3f, DownSeconds = 1.4f, UpSeconds = 0.4f;
    public const float ResultAnimationSeconds = 2f;

    public static AnimationClip Upright() => new AnimationClip("skating_upright", 0.8f)
        .Turn(0f, Vector3.Zero, Figure).Move(0f, Vector3.Zero, Figure).Move(0.15f, new Vector3(0, 18, 0), Figure).Move(0.3f, Vector3.Zero, Figure)
        .Event(0.05f, "setBalance").Event(0.5f, "setSkating");

    public static AnimationClip Tip(int side) => new AnimationClip("skating_tip" + side, TipSeconds + 0.1f)
        .Turn(0f, Vector3.Zero, Figure).Turn(TipSeconds, Lean(side, TipDegrees), Figure)
        .Event(0.02f, "setNoBalance");

    public static AnimationClip Fall(int side)
    {
        float down = FallSeconds + DownSeconds, up = down + UpSeconds;
        return new AnimationClip("skating_fall" + side, up + 0.05f)
            .Turn(0f, Lean(side, TipDegrees), Figure).Turn(FallSeconds, Lean(side, FallDegrees), Figure)
            .Turn(down, Lean(side, FallDegrees), Figure).Turn(up, Vector3.Zero, Figure)
            .Event(FallSeconds, "setFail").Event(up, "setBalance");
    }

    /// <summary>A glide with a small sway; the skating head shows.</summary>
    public static AnimationClip Glide(int side) => new AnimationClip("skating_glide" + side, 1f)
        .Move(0f, Vector3.Zero, Figure).Move(0.5f, new Vector3(Sign(side) * 20, 0, 0), Figure).Move(1f, Vector3.Zero, Figure)
        .Event(0f, "setSkating");

    private static Vector3 Lean(int side, float degrees) => new(0, 0, Sign(side) * degrees);

    /// <summary>The skater clips by index: 0 upright, 1 and 4 tip, 3 and 6 fall, 2 and 5 glide.</summary>
    public static AnimationClip[] SkaterClips() => [Upright(), Tip(0), Glide(0), Fall(0), Tip(1), Glide(1), Fall(1)];

    public static AnimationClip ResultRun() => new AnimationClip("skating_result", ResultAnimationSeconds)
        .Move(0f, new Vector3(-700, 280, 0)).Move(ResultAnimationSeconds, new Vector3(700, 280, 0), "")
        .Event(0.3f, "playSkatingSound");

    // Side 0 tips to the left (a positive turn), side 1 to the right.
    private static float Sign(int side) => side == 1 ? -1f : 1f;
}
