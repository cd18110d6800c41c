using StickPlay.App;
using StickPlay.Game.Shell;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Platform;
using StickPlay.Platform.Ble;
using StickPlay.Platform.Raylib;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Tests.Render;

/// <summary>
/// The simulated sticks' help in the window, drawn with the real font: open on the Connect screen over
/// nothing that shows there, folded to one line over each family's guide, and never over a button. The
/// pictures stay in the temporary folder's "stickplay-help-shots".
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class HelpPanelWindowTests(WindowFixture fixture) : GameFixture
{
    // Opened before the fixture's constructor: the window's first opening resets the engine.
    private readonly RaylibWindow _window = WindowPictures.Open(fixture);
    private readonly string _shots = WindowPictures.Folder("stickplay-help-shots");

    /// <summary>One game of each family, by its catalogue code: classic, skeleton A, skeleton B, the renewal skeleton, Kesh.</summary>
    public static TheoryData<string, string> Families => new()
    {
        { "classic", "qe_vo_zu_0002_th65" },
        { "skeleton-a", "qe_vo_zu_0008_kyw4" },
        { "skeleton-b", "qe_vo_zu_0009_5sma" },
        { "renewal", "qe_vo_zu_0017_chv2" },
        { "kesh", "qe_vo_zu_0031_upw4" },
    };

    [Theory]
    [MemberData(nameof(Families))]
    public void OnConnect_TheHelpIsOpenOverNothing_AndOnTheGuideFoldedOverNoButton(string family, string code) => fixture.Run(() =>
    {
        var overlay = StickHelpOverlay.Install();
        Central.Person = new SimulatedStickPerson();
        try
        {
            LaunchByCode(code, 2);
            var connect = Shot($"{family}-1-connect");
            Assert.True(overlay.Shown, "the help is folded on the Connect screen");
            AssertNothingUnder(overlay.DrawnRect, connect, anyWidget: true, "the Connect screen");

            PressStart();
            WaitFor(GuideShows, 30f, "the game's guide");
            RunSeconds(0.5f);
            var guide = Shot($"{family}-2-guide");
            Assert.False(overlay.Shown, "the help is open over the guide");
            Assert.Equal(StickHelpOverlay.FoldedLineFor(code), overlay.FoldedText);
            Assert.NotEqual(StickHelpOverlay.ShowLine, overlay.FoldedText);
            AssertNothingUnder(overlay.DrawnRect, guide, anyWidget: false, $"the {family} guide");
        }
        finally
        {
            StickHelpOverlay.Uninstall();
            Engine.Renderer = null;
        }
    });

    /// <summary>Whether a guide of any family shows.</summary>
    private static bool GuideShows() => Component.FindObjectsOfType<PagedGuide>().Any(g => g.SceneObject.ActiveInHierarchy);

    private Screenshot Shot(string name)
    {
        Engine.Renderer = _window;
        WindowPictures.Frames(_window, 2);
        return WindowPictures.Save(_window, _shots, name);
    }

    /// <summary>
    /// No button (and with <paramref name="anyWidget"/> no widget that shows something, bar the screen's
    /// background) has its rectangle under the help's.
    /// </summary>
    private static void AssertNothingUnder(RectF panel, Screenshot shot, bool anyWidget, string where)
    {
        Assert.True(panel.Width > 0 && panel.Height > 0, $"no help drawn on {where}");
        Assert.True(panel.X >= 0 && panel.Y >= 0 && panel.XMax <= shot.Width && panel.YMax <= shot.Height, $"the help {panel} is not whole on {where}");
        foreach (var hit in Component.FindObjectsOfType<UIHitArea>())
        {
            if (!hit.IsActiveAndEnabled || hit.Size.X <= 0 || hit.Size.Y <= 0) continue;
            var r = hit.ScreenRect;
            if (Covers(r, shot)) continue;
            Assert.False(Overlaps(panel, r), $"on {where} the help {panel} lies over the button '{hit.SceneObject.Name}' at {r}");
        }
        if (!anyWidget) return;
        foreach (var w in Component.FindObjectsOfType<UIWidget>())
        {
            if (!w.IsActiveAndEnabled || w is UILabel { PlainText.Length: 0 }) continue;
            var r = w.ScreenRect;
            if (r.Width <= 0 || r.Height <= 0 || Covers(r, shot)) continue;
            Assert.False(Overlaps(panel, r), $"on {where} the help {panel} lies over '{w.SceneObject.Name}' at {r}");
        }
    }

    // A dim or a background over most of the screen lies under everything.
    private static bool Covers(RectF r, Screenshot shot) => r.Width * r.Height >= 0.5f * shot.Width * shot.Height;

    private static bool Overlaps(RectF a, RectF b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}
