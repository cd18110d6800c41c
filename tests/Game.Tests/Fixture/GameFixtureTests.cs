/*
 * Drives scripted sticks, taps and waits from GameFixture through the shell, against a small
 * recording game, hand-built pages and the Connect screen. In the probe tests the constructor
 * registers this assembly's games first. Play then launches the probe by code and presses start,
 * gestures run game time forward, and the probe's Update turns controller values into Readings
 * while its relay handlers fill Events. Assertions read those records, so a step counts once a
 * frame has carried it to the game. The Connect tests launch a row by code and stay in the shell.
 */
using System.Numerics;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Platform;
using StickPlay.Platform.Ble;
using StickPlay.Platform.UI;
using Qiro.Common;
using Xunit.Sdk;

namespace StickPlay.Game.Tests.Fixture;

/// <summary>
/// The fixture against a game the catalogue opens: the probe scene on row 2, launched by its code through
/// the shell with scripted sticks; every named step reaches the game as its controller reports it.
/// </summary>
public sealed class ProbeGameTests : GameFixture
{
    /// <summary>
    /// Cast to int, these also index Readings, whose slot 0 stays unused because the probe reads
    /// ids 1 to 4.
    /// </summary>
    private const EVelloStickID Blue = EVelloStickID.Blue, Yellow = EVelloStickID.Yellow;

    public ProbeGameTests()
    {
        // The test assembly's games also hold the catalogue tests' two deliberate mistakes.
        ExpectError("content game CatalogueTestScene names 'qe_vo_zu_0099_none'");
        ExpectError("content game CatalogueSecondScene names 'qe_vo_zu_0013_e3uc'");
        // Must come before RegisterGames, so that registration sees this assembly's ProbeScene and
        // the probe's code opens it.
        ContentCatalogue.UseGamesOf(typeof(ProbeGameTests).Assembly);
        ContentCatalogue.RegisterGames();
    }

    /// <summary>
    /// Looked up afresh on each use, so a test never holds on to a component from an earlier scene;
    /// a missing game fails with a message instead of a null reference.
    /// </summary>
    private static ProbeGame Game => ProbeGame.Current ?? throw new XunitException("The probe game is not running.");

    private void Play(int sticks = 2)
    {
        LaunchByCode(ProbeScene.Code, sticks);
        PressStart();
    }

    /// <summary>
    /// Maps a theory case's name to the gesture and its check. The check receives Blue's readings
    /// and the game, because button presses are kept in Events and not in the readings.
    /// </summary>
    private static readonly Dictionary<string, (Action<StickHand> Do, Action<ProbeReadings, ProbeGame> Check)> GestureCases = new()
    {
        // The velocity and the laser come in streams of their own, which a game asks for.
        ["tilt left then right"] = (h => h.TiltLeft().TiltRight(), (r, _) => Assert.Equal("LR", r.Tilts)),
        ["lift"] = (h => h.Lift(), (r, _) =>
        {
            // The probe counts a lift when x passes 40° and rearms below 10°, so one raise held
            // over many frames still gives 1. The empty Tilts shows that the lift did not also
            // turn z past 35°.
            Assert.Equal(1, r.Lifts);
            Assert.Equal("", r.Tilts);
        }),
        ["swing"] = (h => h.Swing(), (r, _) => Assert.True(r.MaxYawStep > 3, $"yaw step {r.MaxYawStep}")),
        ["circle"] = (h => h.Circle(), (r, _) => Assert.True(r.PathLength > 1, $"path {r.PathLength}")),
        ["velocity burst"] = (h => Streamed(h, ZSManagerVelloStickController.EIMUMode.Velocity_Rotation).VelocityBurst(), (r, _) => Assert.True(r.MaxSpeed > 1, $"speed {r.MaxSpeed}")),
        ["laser to a length"] = (LaserPolled, (r, _) => Assert.Contains(120, r.Lasers)),
        ["button press and release"] = (h => h.Press().Release(), (_, g) =>
            Assert.Equal(["button Blue True", "button Blue False"], g.Events.Where(e => e.StartsWith("button", StringComparison.Ordinal)))),
    };

    /// <summary>
    /// Replaces the default Distance_Rotation stream that the probe's Start requested, then hands
    /// the stick back so the gesture can be chained.
    /// </summary>
    private static StickHand Streamed(StickHand h, ZSManagerVelloStickController.EIMUMode mode)
    {
        ProbeGame.Stream(h.Id, mode);
        return h;
    }

    // A laser reading is an answer to a request: the game asks while the length is held.
    private static void LaserPolled(StickHand h)
    {
        // Without waiting, the script leaves the clock to this method: the request goes out at 0.5
        // s and the answer has until 0.7 s, still inside the 1 s hold.
        h.Laser(120, seconds: 1f, wait: false);
        RunSeconds(0.5f);
        ZSManagerVelloStickController.Instance!.DoMgrVelloStickRequestLaser(h.Id);
        RunSeconds(0.2f);
    }

    /// <summary>
    /// Static fields initialise in textual order, so this has to stay below GestureCases; above it,
    /// the keys would be read from null.
    /// </summary>
    public static readonly TheoryData<string> Gestures = new(GestureCases.Keys);

    [Theory]
    [MemberData(nameof(Gestures))]
    public void Each_named_step_reaches_the_game(string gesture)
    {
        Play();
        var (play, check) = GestureCases[gesture];
        play(Stick(Blue));
        // Gives the last values of the gesture time to pass through the probe's Update before the
        // check.
        RunSeconds(0.2f);
        check(Game.Readings[(int)Blue], Game);
        // The other stick stayed still.
        Assert.Equal("", Game.Readings[(int)Yellow].Tilts);
        Assert.Equal(0, Game.Readings[(int)Yellow].Lifts);
    }

    [Fact]
    public void Two_sticks_play_their_steps_at_the_same_time()
    {
        Play();
        Stick(Blue).TiltLeft(wait: false);
        Stick(Yellow).TiltRight(wait: false).Lift(wait: false);
        // Taken after the steps are queued and before WaitForSticks runs them, so the difference
        // covers the whole of both scripts.
        float before = Clock.UnscaledTime;
        WaitForSticks();
        Assert.Equal("L", Game.Readings[(int)Blue].Tilts);
        Assert.Equal("R", Game.Readings[(int)Yellow].Tilts);
        Assert.Equal(1, Game.Readings[(int)Yellow].Lifts);
        // Together, not one after the other: no longer than the yellow stick's two steps.
        Assert.True(Clock.UnscaledTime - before < 2 * (2 * StickGestures.TurnSeconds + StickGestures.HoldSeconds) + 0.2f);
    }

    [Fact]
    public void A_stick_points_its_follower_at_a_scene_object()
    {
        Play();
        var follower = SceneObject.Find("BlueFollower")!;
        Stick(Blue).PointAt(Game.Target!);
        var want = Vector3.Normalize(Game.Target!.Transform.Position - follower.Transform.Position);
        // Compares directions by dot product: both are unit length, so a result above cos 2.5°,
        // about 0.999, means less than 2.5° apart. Here the wanted direction is (3, 3, 4)
        // normalised, from (0, -2, 0) to (3, 1, 4).
        Assert.True(Vector3.Dot(follower.Transform.Up, want) > MathF.Cos(2.5f * MathF.PI / 180), $"up {follower.Transform.Up}, want {want}");
        // It stays there: the pose is the stick's, not a frame's.
        RunSeconds(0.5f);
        Assert.True(Vector3.Dot(follower.Transform.Up, want) > MathF.Cos(2.5f * MathF.PI / 180));
    }

    [Fact]
    public void A_dropped_stick_is_lost_to_the_game_and_plays_again_when_it_returns()
    {
        Play();
        Stick(Yellow).Drop();
        Assert.Contains("lost Yellow", Game.Events);
        Assert.True(Stick(Blue).Connected);
        Stick(Yellow).Return();
        Assert.Contains("back Yellow", Game.Events);
        // The family's stick notice starts its stream again a moment later.
        WaitFor(() => Stick(Yellow).Sim.Streaming, 3, "Yellow's stream to start again");
        // Has to follow the wait above, since a lift played before the stream runs could pass
        // unreported. Readings survive the drop, so 1 is the count for the whole play.
        Stick(Yellow).Lift();
        RunSeconds(0.2f);
        Assert.Equal(1, Game.Readings[(int)Yellow].Lifts);
    }

    [Fact]
    public void A_tapped_widget_ends_the_play_and_the_result_replays_and_quits_to_the_host()
    {
        Play(sticks: 1);
        Tap("DoneBtn");
        var page = WaitForResult(seconds: 1);
        Assert.Equal("Kesh_ResultPop", page.Name);
        Replay();
        // Plays starts at 1 and the popup's restart callback adds one, so a single replay gives 2.
        Assert.Equal(2, Game.Plays);
        Assert.Null(ResultPage());

        Tap("DoneBtn");
        WaitForResult(seconds: 1);
        QuitToHost();
        Assert.Equal(1, HostFake.KorvuQuitCount);
    }

    [Fact]
    public void Every_wait_ends_and_says_what_it_waited_for()
    {
        Play(sticks: 1);
        float before = Clock.UnscaledTime;
        var noResult = Assert.Throws<XunitException>(() => WaitForResult(seconds: 0.5f));
        Assert.Contains("the result page", noResult.Message);
        // Measured on the game clock; the upper bound allows a tenth of a second of overshoot past
        // the requested 0.5 s.
        Assert.InRange(Clock.UnscaledTime - before, 0.5f, 0.6f);

        // GameManager carries the probe component and no widget, so there is nothing on it to
        // touch.
        var hidden = Assert.Throws<XunitException>(() => Tap(SceneObject.Find("GameManager")!, seconds: 0.2f));
        Assert.Contains("no touch area", hidden.Message);
        Assert.Throws<XunitException>(() => FindWidget("NoSuchWidget", seconds: 0.2f));
        Assert.Throws<XunitException>(() => Stick(EVelloStickID.Green));
    }

    [Fact]
    public void A_tap_on_a_widget_under_a_popup_fails_instead_of_passing_it_by()
    {
        Play(sticks: 1);
        var done = SceneObject.Find("DoneBtn")!;
        Tap(done);
        WaitForResult(seconds: 1);
        var covered = Assert.Throws<XunitException>(() => Tap(done, seconds: 0.2f));
        Assert.Contains("is over it", covered.Message);
        // Plays rises on a replay alone, so 1 shows that the refused tap did not land on the
        // popup's replay button.
        Assert.Equal(1, Game.Plays);
    }

    public override void Dispose()
    {
        // Undoes the constructor's static choice of assembly, which would otherwise outlast this
        // test.
        ContentCatalogue.UseGamesOf(null);
        base.Dispose();
    }
}

/// <summary>The renewal family's pages, found by their controllers as the fixture's defaults look for them.</summary>
public sealed class RenewalPagesTests : GameFixture
{
    private static UIButton Button(string name, Transform parent)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent<UIBox>();
        return o.AddComponent<UIButton>();
    }

    [Fact]
    public void The_result_page_its_replay_and_the_back_buttons_are_the_controllers_own()
    {
        var root = new SceneObject("UI Root");
        root.AddComponent<UIRoot>();
        var page = new SceneObject("ResultPage", root.Transform);
        var result = page.AddComponent<ResultController>();
        result.replayBtn = Button("ReplayBtn", page.Transform);
        result.quitBtn = Button("QuitBtn", page.Transform);
        // The common buttons answer to the scene's main controller.
        new SceneObject("Main").AddComponent<StickPlay.Game.Tests.Kesh.TestRenewalMain>();
        var common = new SceneObject("CommonUI").AddComponent<Qiro.CommonUIController>();
        common.backBtn = Button("BackBtn", root.Transform);
        page.SetActive(false);
        // One frame lets the new components start before the page lookups are checked.
        Engine.Step(Dt);

        Assert.Null(ResultPage());
        // The back button hides until a touch.
        Assert.Null(BackButton());
        RevealBackButton();
        Assert.Same(common.backBtn.SceneObject, BackButton());
        // With the result page up, the way back becomes its quit button, although the common back
        // button was the answer a moment ago.
        page.SetActive(true);
        Assert.Same(page, ResultPage());
        Assert.Same(result.replayBtn.SceneObject, ReplayButton(page));
        Assert.Same(result.quitBtn.SceneObject, BackButton());
    }
}

/// <summary>The fixture against the Connect screen: a row without a game, sticks that come and go, the way out.</summary>
public sealed class ConnectThroughFixtureTests : GameFixture
{
    private const string NeedsFour = "qe_vo_zu_0003_nvp9";

    [Fact]
    public void The_launch_connects_the_scripted_sticks_on_Connect()
    {
        LaunchByCode(NeedsFour, 4);
        Assert.Equal(ShellScenes.ConnectScene, Scenes.ActiveScene.Name);
        Assert.All(Hands, h => Assert.True(h.Connected));
        // Assert.All passes on an empty list, so the count is what proves that sticks were
        // connected.
        Assert.Equal(4, Hands.Count);
    }

    [Fact]
    public void Start_is_refused_while_too_few_sticks_are_there_and_taken_once_the_last_one_returns()
    {
        LaunchByCode(NeedsFour, 4);
        // Leaves three of the four sticks, one too few for this row.
        Stick(4).Drop();
        var refused = Assert.Throws<XunitException>(() => PressStart(seconds: 1));
        Assert.Contains("takes no taps", refused.Message);
        Stick(4).Return();
        var start = StickPlay.Game.Shell.Connect.Instance!.m_ConnectStartBtn!;
        WaitFor(() => start.Interactable, 5, "the start button to take taps");
    }

    [Fact]
    public void The_exit_button_and_its_yes_return_to_the_host()
    {
        // Two sticks are too few to start this row, yet leaving must still work.
        LaunchByCode(NeedsFour, 2);
        QuitToHost();
        Assert.Equal(1, HostFake.KorvuQuitCount);
    }

    [Fact]
    public void A_launch_by_an_unknown_code_fails_before_anything_runs()
    {
        var e = Assert.Throws<XunitException>(() => LaunchByCode("qe_vo_zu_9999_none", 1));
        Assert.Contains("neither a catalogue row", e.Message);
        // No stick was created, so the code is checked before the launch sets anything up.
        Assert.Empty(Hands);
    }
}
