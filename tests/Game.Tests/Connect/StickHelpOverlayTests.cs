using System.Numerics;
using StickPlay.App;
using StickPlay.Platform;
using StickPlay.Platform.Ble;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Tests.Connect;

/// <summary>
/// The help over every screen: open on Connect with the keys for the sticks there are, folded elsewhere to
/// the keys the game listens to, H to open and fold it, nothing without a person holding sticks, and still
/// there after an engine reset.
/// </summary>
public sealed class StickHelpOverlayTests : IDisposable
{
    private readonly Recorder _g = new();

    public StickHelpOverlayTests() => Engine.Reset();

    /// <summary>Text and circles drawn, on a 1280x720 screen.</summary>
    private sealed class Recorder : IGraphics
    {
        public readonly List<string> Texts = new();
        public readonly List<(Vector2 Centre, Color Colour)> Circles = new();
        public readonly List<RectF> Panels = new();
        public int Width => 1280;
        public int Height => 720;
        public void Clear(Color color) { }
        public void FillRect(RectF rect, Color color, float rotationDegrees = 0) { }
        public void FillRoundedRect(RectF rect, float roundness, Color color) => Panels.Add(rect);
        public void StrokeRoundedRect(RectF rect, float roundness, float thickness, Color color) { }
        public void FillCircle(Vector2 center, float radius, Color color) => Circles.Add((center, color));
        public void StrokeCircle(Vector2 center, float radius, float thickness, Color color) { }
        public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) { }
        public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) { }
        public void DrawText(string text, Vector2 position, float size, Color color) => Texts.Add(text);
        public Vector2 MeasureText(string text, float size) => new(text.Length * size * 0.6f, size);

        public void Forget()
        {
            Texts.Clear();
            Circles.Clear();
            Panels.Clear();
        }
    }

    private void Frame()
    {
        Engine.Step(1 / 60f);
        _g.Forget();
        UISystem.Draw(_g);
    }

    private void Tap(Key key)
    {
        Input.Raw.Keys[(int)key] = true;
        Frame();
        Input.Raw.Keys[(int)key] = false;
        Frame();
    }

    /// <summary>An empty scene of the name given, made the active one.</summary>
    private static void OnScreen(string name)
    {
        Scenes.Register(name, () => { });
        Engine.Boot(name);
    }

    [Theory]
    [InlineData(1, "1")]
    [InlineData(2, "1-2")]
    [InlineData(3, "1-3")]
    [InlineData(4, "1-4")]
    public void Shows_the_sticks_there_are_and_their_pick_keys(int sticks, string pickKeys)
    {
        SimulatedSticks.Install(sticks);
        StickHelpOverlay.Install();
        OnScreen(StickPlay.Game.Shell.ShellScenes.ConnectScene);
        Frame();

        Assert.Equal(StickHelpOverlay.TitleFor(1), _g.Texts[0]);
        Assert.Equal("시뮬레이션 스틱 (파랑)", _g.Texts[0]);
        Assert.Equal(sticks, _g.Circles.Count);
        Assert.Equal(Enumerable.Range(1, sticks).Select(n => n.ToString()), _g.Texts.Skip(1).Take(sticks));
        int pick = _g.Texts.LastIndexOf(pickKeys);
        Assert.True(pick > sticks, $"no '{pickKeys}' row among: {string.Join(" | ", _g.Texts)}");
        Assert.Equal("막대 고르기", _g.Texts[pick + 1]);
        foreach (var (keys, action) in SimulatedStickPerson.Help.Skip(1))
            Assert.Contains(keys, _g.Texts);
        Assert.Equal(StickHelpOverlay.HideLine, _g.Texts[^1]);
        // The panel stays inside the screen, in its lower left corner.
        var panel = Assert.Single(_g.Panels);
        Assert.True(panel.X >= 0 && panel.YMax <= _g.Height && panel.Y >= 0 && panel.XMax < _g.Width / 2, $"panel {panel}");
    }

    [Fact]
    public void Away_from_Connect_it_is_one_line_that_H_opens_and_folds_again()
    {
        SimulatedSticks.Install(2);
        StickHelpOverlay.Install();
        Frame();
        Assert.Equal([StickHelpOverlay.ShowLine], _g.Texts);
        Assert.Empty(_g.Circles);
        Tap(StickHelpOverlay.ToggleKey);
        Assert.Contains("1-2", _g.Texts);
        Assert.Equal(2, _g.Circles.Count);
        Tap(StickHelpOverlay.ToggleKey);
        Assert.Equal([StickHelpOverlay.ShowLine], _g.Texts);
    }

    /// <summary>
    /// Each screen starts as it should, whatever the last was left at: Connect open, a game folded to the
    /// keys it listens to. The worm crawl moves on shakes only and the cooking cut on a lift, so their lines
    /// name Space and the up arrow, and not S, whose swing they do not read.
    /// </summary>
    [Theory]
    [InlineData("qe_vo_zu_0001_l7v3", "Space", "S")]
    [InlineData("qe_vo_zu_0007_tup7", "↑", "S")]
    [InlineData("qe_vo_zu_0016_cpq4", "S", "Space")]
    [InlineData("qe_vo_zu_0040_v9bd", "마우스 끌기", "Space")]
    public void A_game_screen_starts_folded_to_the_keys_of_its_gestures(string code, string key, string notKey)
    {
        SimulatedSticks.Install(2);
        var overlay = StickHelpOverlay.Install();
        OnScreen(StickPlay.Game.Shell.ShellScenes.ConnectScene);
        Frame();
        Assert.True(overlay.Shown);
        OnScreen(code);
        Frame();
        Assert.False(overlay.Shown);
        var parts = StickHelpOverlay.FoldedPartsFor(code);
        Assert.Equal(string.Concat(parts.Select(p => p.Text)), string.Concat(_g.Texts));
        var keys = parts.Where(p => p.Key).Select(p => p.Text).ToList();
        Assert.Contains(key, keys);
        Assert.DoesNotContain(notKey, keys);
        Assert.EndsWith(StickHelpOverlay.MoreLine, StickHelpOverlay.FoldedLineFor(code));
        // Opened there and the screen left: the next screen starts at its own default again.
        Tap(StickHelpOverlay.ToggleKey);
        Assert.True(overlay.Shown);
        OnScreen(StickPlay.Game.Shell.ShellScenes.ConnectScene);
        OnScreen(code);
        Frame();
        Assert.False(overlay.Shown);
    }

    [Fact]
    public void The_title_follows_the_stick_in_hand()
    {
        SimulatedSticks.Install(4);
        StickHelpOverlay.Install();
        OnScreen(StickPlay.Game.Shell.ShellScenes.ConnectScene);
        Tap(Key.Alpha3);
        Assert.Equal("시뮬레이션 스틱 (주황)", _g.Texts[0]);
    }

    [Fact]
    public void Nothing_is_drawn_without_simulated_sticks_or_a_person()
    {
        SimulatedSticks.Install(0);
        StickHelpOverlay.Install();
        Frame();
        Assert.Empty(_g.Texts);

        BleCentral.Simulated!.AddSticks(2);
        BleCentral.Simulated.Person = null;
        Frame();
        Assert.Empty(_g.Texts);
        // Keys do nothing either: the help shows, folded, once a person holds the sticks.
        Tap(StickHelpOverlay.ToggleKey);
        BleCentral.Simulated.Person = new SimulatedStickPerson();
        Frame();
        Assert.Equal([StickHelpOverlay.ShowLine], _g.Texts);
    }

    [Fact]
    public void An_engine_reset_keeps_the_help_on_screen()
    {
        SimulatedSticks.Install(2);
        StickHelpOverlay.Install();
        Frame();
        Engine.Reset();
        Frame();
        Assert.Equal([StickHelpOverlay.ShowLine], _g.Texts);
        Engine.Reset(forgetSystems: true);
        Frame();
        Assert.Equal([StickHelpOverlay.ShowLine], _g.Texts);
    }

    [Fact]
    public void Uninstalled_it_draws_no_more_even_after_a_reset()
    {
        SimulatedSticks.Install(2);
        StickHelpOverlay.Install();
        Frame();
        StickHelpOverlay.Uninstall();
        Frame();
        Assert.Empty(_g.Texts);
        Engine.Reset();
        Frame();
        Assert.Empty(_g.Texts);
    }

    public void Dispose()
    {
        StickHelpOverlay.Uninstall();
        SimulatedSticks.Uninstall();
        Input.Raw.Clear();
        // The empty screens made here leave with the scenes.
        Engine.Reset(forgetScenes: true);
    }
}
