/*
 * Tests the team result board, the delayed appear animations and the touch effects on small scenes
 * built in code, with no loaded game scene. Helpers build the objects, the engine is stepped a set
 * number of frames, and the tests then read active flags, object lifetimes and counters.
 * TeamContent stands in as the main controller that the board finds, and EffectMark lets dropped
 * copies be traced to their template. Components with preset fields are filled first and attached
 * afterwards, so their start-up meets finished data. Time passes only through engine steps, so
 * delays are exact to a frame.
 */
using System.Numerics;
using Qiro;
using Qiro.Common.EffectPack;
using StickPlay.Game.Stick;
using StickPlay.Game.Tests.Framework;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using EffectAnimation = Qiro.Common.EffectPack.Animation;

namespace StickPlay.Game.Tests.Kesh;

/// <summary>A content on the plain skeleton that counts the start requests of the team board.</summary>
public sealed class TeamContent : ContentMainController
{
    public int StartRequests;
    /// <summary>
    /// Writes the inherited player count directly, so a test can put the board after a given team's
    /// play without running a round.
    /// </summary>
    public void SetPlayers(int n) => playerAcount = n;
    /// <summary>
    /// Counts the request instead of starting a round; the empty overrides below likewise keep game
    /// logic out of the board test.
    /// </summary>
    public override void requestGameStart() => StartRequests++;
    public override void requestEndCheck() { }
    protected override void GameStart() { }
    protected override void GameEndCheck() { }
    protected override void StickMove(EVelloStickID id) { }
}

/// <summary>Tells which touch effect template an object came from.</summary>
public sealed class EffectMark : Component
{
    /// <summary>
    /// Set on the template before any tap. A dropped copy carries the same number, which is how
    /// copies are counted per template.
    /// </summary>
    public int Template;
}

/// <summary>The team result board and the effect pack.</summary>
public sealed class TeamResultsAndEffectsTests : EngineTest
{
    /// <summary>
    /// Capturing starts when the test object is built. xUnit builds a new one for each test, so
    /// lines from another test's instance are not in this list.
    /// </summary>
    private readonly LogCapture _logs = Log.Capture();

    public override void Dispose()
    {
        _logs.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Builds one board row with its background, start button, three marker icons and score label
    /// as children of the row. The objects start active, so a later hidden state must come from the
    /// board.
    /// </summary>
    private static TeamUI Team(int i, SceneObject parent)
    {
        var t = new SceneObject("Team" + i, parent.Transform).AddComponent<TeamUI>();
        t.bgObj = new SceneObject("Bg" + i, t.Transform);
        var start = new SceneObject("Start" + i, t.Transform);
        start.AddComponent<UIBox>();
        t.startBtn = start.AddComponent<UIButton>();
        t.markerObj = new SceneObject("Markers" + i, t.Transform);
        t.markerIcons = Enumerable.Range(0, 3).Select(m => (Image?)new SceneObject("Marker" + m, t.markerObj.Transform).AddComponent<Image>()).ToArray();
        t.scoreText = new SceneObject("Score" + i, t.Transform).AddComponent<UILabel>();
        return t;
    }

    [Fact]
    public void The_board_hides_every_team_shows_its_root_and_each_start_button_asks_the_main_controller_once()
    {
        var content = new SceneObject("Main").AddComponent<TeamContent>();
        var root = new SceneObject("BoardRoot");
        root.SetActive(false);
        var boardObj = new SceneObject("Board");
        // The index starts at 4 and the root starts hidden, so the later checks for 0 and for a
        // visible root can only pass if the board's start-up changed them.
        var board = new TeamUIController { rootObj = root, markerImages = [Assets.LoadSprite("star")], markerImageIndex = 4 };
        board.teamUIs = Enumerable.Range(0, 3).Select(i => (TeamUI?)Team(i, root)).ToArray();
        boardObj.AddComponent(board);
        Frames(2);
        Assert.True(root.ActiveSelf);
        Assert.False(boardObj.ActiveSelf);
        Assert.Equal(0, board.markerImageIndex);
        Assert.Same(content, board.mainController);
        foreach (var team in board.teamUIs)
            Assert.False(team!.bgObj!.ActiveSelf || team.markerObj!.ActiveSelf || team.startBtn!.SceneObject.ActiveSelf);

        // A click handler registered twice would give two requests and two log lines, so both are
        // checked for exactly one.
        board.teamUIs[1]!.startBtn!.Click();
        Assert.Equal(1, content.StartRequests);
        Assert.Single(_logs.Lines, l => l.Message == "onClick StartButton");

        // After the first team's play: its score row shows, the second team is invited to start.
        content.SetPlayers(1);
        // Row 0 is the team that has just played; with a player count of 1, row 1 is the one
        // offered the start button.
        board.SetTeamScore(0, 2);
        Assert.True(board.teamUIs[0]!.markerObj!.ActiveSelf && !board.teamUIs[0]!.startBtn!.SceneObject.ActiveSelf);
        Assert.Equal("0", board.teamUIs[0]!.scoreText!.Text);
        Assert.True(board.teamUIs[1]!.startBtn!.SceneObject.ActiveSelf && !board.teamUIs[1]!.markerObj!.ActiveSelf);

        // A team number the board has no row for changes no row; one below zero is reported.
        string Rows() => string.Join(" | ", board.teamUIs.Select(t =>
            $"{t!.bgObj!.ActiveSelf} {t.markerObj!.ActiveSelf} {t.startBtn!.SceneObject.ActiveSelf} {t.scoreText!.Text} {string.Join(",", t.markerIcons.Select(m => m!.SceneObject.ActiveSelf))}"));
        // The snapshot joins the flags, score text and marker icons of the three rows, so a change
        // to any of these shows up as a different string.
        string rows = Rows();
        // The earlier click left a line in the capture; without clearing it the empty check below
        // would fail.
        _logs.Clear();
        board.SetTeamScore(7, 1);
        Assert.Equal(rows, Rows());
        Assert.Empty(_logs.Lines);
        board.SetTeamScore(-1, 1);
        Assert.Equal(rows, Rows());
        Assert.Equal([(LogLevel.Warning, "team score for no team : -1")], _logs.Lines);
    }

    /// <summary>
    /// Makes an entry whose only animator state, "appear", plays a clip of the given length. The
    /// entry is over at delay plus length, which is the sum the controller compares.
    /// </summary>
    private static EffectAnimation Entry(string name, float length, float delay)
    {
        var obj = new SceneObject(name);
        var animator = obj.AddComponent<Animator>();
        animator.Controller = new AnimatorController(name).State("appear", new AnimationClip(name + "_appear", length));
        return new EffectAnimation { animationObject = obj, delay = delay };
    }

    /// <summary>
    /// The first entry ends at 0 + 1 = 1 s and the second at 1 + 0.5 = 1.5 s, so the second is the
    /// longest despite its shorter clip. The checks sit just before and after those times: about
    /// 0.95 s, 1.05 s, 1.45 s and 1.6 s.
    /// </summary>
    [Fact]
    public void Appear_animations_show_after_their_delays_hide_when_done_and_the_longest_ends_the_controller()
    {
        var first = Entry("First", 1f, 0f);
        var second = Entry("Second", 0.5f, 1f);
        var obj = new SceneObject("Effects");
        var c = new AnimationController { animations = [first, second] };
        obj.AddComponent(c);
        Frames(1);
        Assert.Same(second, c.maxAnimation);
        Assert.True(first.animationObject!.ActiveSelf);
        Assert.False(second.animationObject!.ActiveSelf);
        RunFor(0.95f);
        Assert.True(first.animationObject.ActiveSelf);
        RunFor(0.1f);
        Assert.False(first.animationObject.ActiveSelf);
        Assert.True(second.animationObject.ActiveSelf);
        Assert.Equal("appear", second.animationObject.GetComponent<Animator>()!.GetCurrentStateInfo().Name);
        RunFor(0.4f);
        Assert.True(obj.IsAlive());
        RunFor(0.15f);
        Assert.False(second.animationObject.ActiveSelf);
        Assert.False(obj.IsAlive());
    }

    [Fact]
    public void Of_two_equally_long_entries_the_earlier_ends_the_controller_and_an_empty_list_matches_none()
    {
        // Both entries end at 1.5 s (0.5 + 1 and 0 + 1.5). These numbers are exact in a float, so
        // this is a true tie and list order decides it.
        var a = Entry("A", 1f, 0.5f);
        var b = Entry("B", 1.5f, 0f);
        var c = new AnimationController { animations = [a, b] };
        new SceneObject("Effects").AddComponent(c);
        Frames(1);
        Assert.Same(a, c.maxAnimation);

        var empty = new AnimationController();
        var emptyObj = new SceneObject("Empty");
        emptyObj.AddComponent(empty);
        Frames(1);
        // With no entries the controller still holds an entry, but one without an object, and its
        // own scene object stays alive because no animation end removes it.
        Assert.NotNull(empty.maxAnimation);
        Assert.Null(empty.maxAnimation.animationObject);
        RunFor(2f);
        Assert.True(emptyObj.IsAlive());
    }

    [Fact]
    public void Touches_drop_the_effect_templates_in_turn_and_no_templates_drop_nothing()
    {
        new SceneObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        var templates = Enumerable.Range(0, 3).Select(i =>
        {
            var t = new SceneObject("Effect" + i);
            t.AddComponent<EffectMark>().Template = i;
            return (SceneObject?)t;
        }).ToList();
        var click = new SceneObject("Click").AddComponent<ClickController>();
        click.effects = templates;
        for (int i = 0; i < 5; i++) Tap(new Vector2(100 + i * 10, 300));
        // Each template itself plus its copies: 0, 1, 2, 0, 1.
        var marks = Scenes.FindObjectsOfType<EffectMark>();
        Assert.Equal(new[] { 3, 3, 2 }, Enumerable.Range(0, 3).Select(i => marks.Count(m => m.Template == i)).ToArray());
        // The template itself also carries mark 0, so it is excluded to get a dropped copy.
        var copy = marks.First(m => m.Template == 0 && m.SceneObject != templates[0]);
        Assert.Equal(0f, copy.Transform.Position.Z);
        // Five taps over three templates leave the index at 5 mod 3 = 2, the template due next.
        Assert.Equal(2, click.index);

        click.effects = new List<SceneObject?>();
        // The index must still be 2 afterwards: a tap with an empty list neither drops anything
        // nor advances the turn.
        Tap(new Vector2(10, 10));
        Assert.Equal(2, click.index);
    }

    /// <summary>
    /// Holds the button for one frame and releases it for the next. The release frame is needed so
    /// that the following tap counts as a new press rather than a held one.
    /// </summary>
    private static void Tap(Vector2 at)
    {
        Input.Raw.Pointer = at;
        Input.Raw.Buttons[0] = true;
        Engine.Step(Dt);
        Input.Raw.Buttons[0] = false;
        Engine.Step(Dt);
    }

    /// <summary>
    /// Turns seconds into the nearest whole number of frames, so a time shorter than half a frame
    /// runs none.
    /// </summary>
    private static void RunFor(float seconds)
    {
        int frames = (int)Math.Round(seconds / Dt);
        for (int i = 0; i < frames; i++) Engine.Step(Dt);
    }
}
