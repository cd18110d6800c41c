using System.Numerics;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Contents.LifeTools;

/// <summary>The life tools' numbers in one place: timings, threshold and where widgets sit (1280 x 720, y up).</summary>
public static class LifeToolsLayout
{
    public const float Responsiveness = 0.25f;
    public const float NarrationSeconds = 3f;
    public const float ActionSeconds = 0.6f;
    public const float ResultSeconds = 2.5f;
    public const float FlashSeconds = 0.4f;
    public const float Beat = 0.2f;

    public static readonly Color Background = new(0.97f, 0.93f, 0.85f);
    public static readonly Color[] ProgressTints = [new(0.55f, 0.5f, 0.45f), new(0.7f, 0.66f, 0.6f), new(0.85f, 0.82f, 0.78f), new(1f, 1f, 1f)];

    public static readonly Vector2 ThemeButtonSize = new(380, 220);
    public static readonly Place MenuTitle = Place.At(UIPivot.Top, new Vector2(800, 80), new Vector2(0, -60));
    public static readonly Place IroningButton = Place.Center(ThemeButtonSize, new Vector2(-230, -20));
    public static readonly Place GrindButton = Place.Center(ThemeButtonSize, new Vector2(230, -20));

    public static readonly Place StepTitle = Place.At(UIPivot.Top, new Vector2(800, 70), new Vector2(0, -40));
    public static readonly Place Work = Place.Center(new Vector2(420, 300), new Vector2(0, 20));
    public static readonly Place Tool = Place.Center(new Vector2(220, 100), new Vector2(0, 40));
    /// <summary>What fills the work as it goes on: clean cloth, foam, juice, soy milk; it grows from the card's foot.</summary>
    public static readonly Color[] FillColors = [new(0.7f, 0.88f, 1f), new(0.95f, 0.97f, 1f), new(1f, 0.6f, 0.2f), new(0.98f, 0.95f, 0.85f)];
    public static readonly Place Fill = Place.At(UIPivot.Bottom, new Vector2(400, 0), new Vector2(0, 10));
    public const float FillHeight = 160f;
    public static readonly Place How = Place.Center(new Vector2(400, 50), new Vector2(0, 115));
    /// <summary>How far the tool dips at a stroke.</summary>
    public const float StrokeDepth = 40f;
    public static readonly Place Gauge = Place.At(UIPivot.Bottom, new Vector2(700, 30), new Vector2(0, 130));
    public static readonly Place Prompt = Place.At(UIPivot.Bottom, new Vector2(760, 70), new Vector2(0, 40));
    public static readonly Place Character = Place.Center(new Vector2(760, 200), new Vector2(0, -40));
    public static readonly Place Result = Place.Center(new Vector2(520, 120), new Vector2(0, 20));

    public static readonly Place EndText = Place.Center(new Vector2(900, 100), new Vector2(0, 120));
    public static readonly Vector2 EndButtonSize = new(260, 100);
    public static readonly Place ReplayButton = Place.Center(EndButtonSize, new Vector2(-170, -150));
    public static readonly Place QuitButton = Place.Center(EndButtonSize, new Vector2(170, -150));

    public static readonly Vector3 PivotPosition = new(0, 0, 0);
    public static readonly Vector3 FrontOffset = new(0, 0, 2);
}
