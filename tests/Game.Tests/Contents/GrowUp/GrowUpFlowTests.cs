using System.Numerics;
using Qiro;
using Qiro.Common;
using StickPlay.Game.Contents.GrowUp;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Platform;
using L = StickPlay.Game.Contents.GrowUp.GrowUpLayout;

namespace StickPlay.Game.Tests.Contents.GrowUp;

/// <summary>
/// The growth flow frame by frame: phases, steps and the view's scrolling, the hops, the scripted
/// scenes' holds and timing, the music tracks and the scene check.
/// </summary>
public sealed class GrowUpFlowTests : GameFixture
{
    private static GU_PlayController Play => (GU_PlayController)Singletone<ContentPlayController>.Instance!;

    private static GU_MainController Main => (GU_MainController)Singletone<RenewalMainControll>.Instance!;

    private static CommonUIController Ui => Singletone<CommonUIController>.Instance!;

    private void StartGame(int sticks = 1)
    {
        LaunchThroughGuide(GrowUpScene.Code, sticks);
        WaitFor(() => Constants.bGamePlay, 20, "the opening to end");
    }

    private static void Swings(int n, EVelloStickID id = EVelloStickID.Blue)
    {
        for (int i = 0; i < n; i++) Play.MoveEvent(id);
    }

    /// <summary>Keeps the phase alive with a swing a frame until <paramref name="done"/> holds.</summary>
    private void SwingFrames(Func<bool> done, float seconds, string what) => WaitFor(() =>
    {
        if (done()) return true;
        Play.MoveEvent(EVelloStickID.Blue);
        return false;
    }, seconds, what);

    private float ViewY => Play.characterLegRoot!.LocalPosition.Y;

    private float BodyY => Play.characterRt!.LocalPosition.Y;

    [Fact]
    public void Two_swings_in_one_frame_from_seven_to_nine_start_a_phase_and_a_pause_in_swinging_ends_it_with_three_hops()
    {
        StartGame();
        Swings(7);
        Engine.Step(Dt);
        Assert.False(Play.bIsGrowupStart);
        Swings(2, EVelloStickID.Blue);
        Engine.Step(Dt);
        Assert.True(Play.bIsGrowupStart);
        Assert.True(Play.bIsMoveStart);
        Assert.Equal(1, Play.StepNumber);

        // Swinging on keeps the phase alive well past its limit.
        float until = Clock.Time + 3 * L.InteractiveStopLimit;
        SwingFrames(() => Clock.Time >= until, 10, "swinging a while");
        Assert.True(Play.bIsGrowupStart);

        // Stopping ends it: three hops of 60, 40 and 20, back where the character stood.
        WaitFor(() => !Play.bIsGrowupStart, L.InteractiveStopLimit + 0.1f, "the phase to end");
        Assert.True(Play.bIsStickInteractiveEnd);
        Assert.Equal(0, Play.interactiveCount);
        float rest = Play.bodyOrigin.Y, peak = rest;
        int step = Play.StepNumber;
        var peaks = new List<float>();
        int hop = 0;
        WaitFor(() =>
        {
            if (Play.bounceCnt > hop) { peaks.Add(peak - rest); peak = rest; hop = Play.bounceCnt; }
            peak = MathF.Max(peak, BodyY);
            return !Play.bIsStickInteractiveEnd;
        }, 3, "the hops to end");
        Assert.Equal(3, peaks.Count);
        Assert.Equal(60f, peaks[0], 0);
        Assert.Equal(40f, peaks[1], 0);
        Assert.Equal(20f, peaks[2], 0);
        Assert.Equal(rest, BodyY, 2);

        // No step is taken between phases, and the next phase needs eight new swings.
        RunSeconds(1);
        Assert.Equal(step, Play.StepNumber);
        Swings(7);
        Engine.Step(Dt);
        Assert.False(Play.bIsGrowupStart);
        Swings(1);
        Engine.Step(Dt);
        Assert.True(Play.bIsGrowupStart);
    }

    [Fact]
    public void A_growth_step_is_climbed_in_seconds_of_swinging()
    {
        StartGame();
        Swings(9);
        Engine.Step(Dt);
        Assert.True(Play.bIsGrowupStart);
        // The speed is in stage units per second times the unit: a step of a few hundred units takes seconds, not a minute.
        SwingFrames(() => BodyY >= Play.growingUpPoint, 8f, "the first step's height");
    }

    [Fact]
    public void A_step_cut_off_by_the_end_of_a_phase_resumes_in_the_next()
    {
        StartGame();
        Play.eventIndex = [100, 101, 102, 103, 104, 105];
        // A short limit, so the phase ends inside the step.
        Play.interactiveStopLimit = 0.05f;
        Swings(8);
        SwingFrames(() => Play.bIsStickInteractiveStart && Play.StepNumber == 2 && BodyY > 160f, 10, "the second step under way");
        WaitFor(() => !Play.bIsStickInteractiveEnd && !Play.bIsGrowupStart, 6, "the phase and its hops to end");
        float stopped = BodyY;
        Assert.InRange(stopped, 150f, 299f);
        RunSeconds(2);
        Assert.Equal((2, stopped), (Play.StepNumber, BodyY));
        Swings(8);
        SwingFrames(() => !Play.bIsGrowingUp, 5, "the step to finish");
        Assert.Equal(2, Play.StepNumber);
        Assert.Equal(300f, BodyY, 2);
    }

    public static TheoryData<int, float, float> Steps => new()
    {
        // The character climbs a step each up to the top ...
        { 1, 0f, 150f }, { 3, 0f, 450f },
        // ... then the view scrolls under it.
        { 4, -150f, 450f }, { 7, -600f, 450f },
        // The eighth shifts the whole group down, the character following as far as the view goes.
        { 8, -1200f, -150f },
        { 9, -1200f, 150f }, { 11, -1200f, 450f },
        // Later groups keep four steps in hand: the fourth finds the view already there.
        { 12, -1200f, 450f }, { 13, -1350f, 450f }, { 15, -1650f, 450f },
        { 16, -2400f, -300f },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void Each_step_leaves_the_view_and_the_character_at_its_height(int step, float viewY, float bodyY)
    {
        StartGame();
        Play.eventIndex = [100, 101, 102, 103, 104, 105];
        Swings(8);
        SwingFrames(() => Play.StepNumber == step && !Play.bIsGrowingUp, 60, "step " + step);
        Assert.Equal(viewY, ViewY, 2);
        Assert.Equal(viewY, Play.backgroundObj!.LocalPosition.Y, 2);
        Assert.Equal(bodyY, BodyY, 2);
        // The leg stretches from its root to the body.
        Engine.Step(Dt);
        Assert.Equal(Play.characterLegRt!.LocalPosition.Y, Play.characterLegUImg!.Height, 0);
        Assert.Equal(Play.characterRt!.Position.Y, Play.characterLegRt.Position.Y, 2);
    }

    [Fact]
    public void A_due_scene_waits_for_its_step_to_finish_and_only_the_orange_bird_lets_the_growth_go_on()
    {
        StartGame();
        Swings(8);
        SwingFrames(() => Play.bIsEvent, 20, "the first scene to be due");
        Assert.Equal(L.EventIndex[0], Play.StepNumber);
        Assert.True(Play.bIsGrowingUp);
        Assert.False(Play.bIsEventing);
        // The orange bird does not hold the growth: the next step starts while it is still flying.
        SwingFrames(() => Play.StepNumber > L.EventIndex[0], 10, "the step after the orange bird");
        Assert.False(Play.bIsOrangeBird);
        Assert.Equal(1, Play.currentEventIndex);
        SwingFrames(() => Play.bIsOrangeBird, 2, "the bird to perch");
        Assert.Equal(L.OrangeBirdPerch, Play.orangeBird!.LocalPosition.X, 1);

        // Scene 1 holds the growth: the view jumps to -300 and rises with the character, then all comes back.
        SwingFrames(() => Play.bIsEventing, 20, "scene 1");
        Assert.Equal(L.EventIndex[1], Play.StepNumber);
        float rest = BodyY;
        int step = Play.StepNumber;
        Engine.Step(Dt);
        Engine.Step(Dt);
        Assert.InRange(ViewY, -300f, -280f);
        SwingFrames(() => !Play.bIsEventing, 5, "scene 1 to end");
        Assert.Equal(step, Play.StepNumber);
        Assert.Equal(-300f, ViewY, 2);
        Assert.Equal(rest, BodyY, 2);
        Assert.Equal(0f, Play.characterBodyRot!.LocalEulerAngles.Z % 360f, 2);

        // Out of the scene the eye follows the bird, off to its left.
        Engine.Step(Dt);
        var eye = Play.characterEye!.Transform.LocalPosition;
        Assert.True(eye.X < 0f, "the eye does not look at the bird: " + eye);
        Assert.Equal(25f, new Vector2(eye.X, eye.Y).Length(), 2);
    }

    [Fact]
    public void The_view_jumps_to_minus_300_at_scene_1_whatever_its_height()
    {
        StartGame();
        Play.eventIndex = [1, 2, 100, 101, 102, 103];
        Swings(8);
        SwingFrames(() => Play.currentEventIndex == 2, 20, "scene 1");
        Assert.True(Play.bIsEventing);
        Engine.Step(Dt);
        Engine.Step(Dt);
        Assert.InRange(ViewY, -300f, -280f);
        WaitFor(() => !Play.bIsEventing, 5, "scene 1 to end");
        Assert.Equal(-300f, ViewY, 2);
        Assert.Equal(-300f, Play.backgroundObj!.LocalPosition.Y, 2);
    }

    [Fact]
    public void A_lost_stick_holds_a_running_scene_until_it_returns()
    {
        StartGame(2);
        Play.eventIndex = [1, 2, 100, 101, 102, 103];
        Swings(8);
        SwingFrames(() => Play.currentEventIndex == 2, 20, "scene 1");
        RunSeconds(0.2f);
        Stick(2).Drop();
        float view = ViewY, body = BodyY;
        RunSeconds(3);
        Assert.True(Play.bIsEventing);
        Assert.Equal((view, body), (ViewY, BodyY));
        Stick(2).Return();
        WaitFor(() => !Constants.bGamePause, 10, "the notice to close");
        WaitFor(() => !Play.bIsEventing, 5, "scene 1 to end");
        Assert.Equal(-300f, ViewY, 2);
    }

    [Fact]
    public void The_result_page_follows_the_last_scene_after_the_whales_farewell_and_four_seconds_more()
    {
        StartGame();
        Play.eventIndex = [1, 2, 3, 4, 5, 6];
        Swings(8);
        SwingFrames(() => Play.currentEventIndex == 6, 60, "the last scene");
        float started = Clock.Time;
        Assert.False(Constants.bGamePlay);
        Assert.Same(Play.smileEye, Play.characterEye!.Sprite);
        Assert.True(Play.greenCrownEffect!.ActiveSelf);
        Assert.True(Play.leftHelloArm!.ActiveSelf && Play.rightHelloArm!.ActiveSelf);
        Assert.Equal(Main.voiceSounds[0], Ui.voiceAudioSource!.Clip);
        WaitFor(() => Ui.resultPage!.ActiveSelf, 15, "the result page");
        Assert.Equal(Play.waleEnd!.Length + 4.7f, Clock.Time - started, 1);
        Assert.Same(Main.resultBgm, Ui.bgmAudioSource!.Clip);
        Assert.False(Ui.bgmAudioSource.Loop);
        Assert.False(Play.greenCrownEffect.ActiveSelf);
        Assert.True(Play.leftArm!.ActiveSelf && Play.rightArm!.ActiveSelf);
        Assert.False(Play.waleAnim!.IsPlaying || Play.orangeBirdAnim!.IsPlaying);
    }

    [Fact]
    public void Every_start_and_replay_plays_the_next_music_track()
    {
        StartGame();
        int first = (Main.bgmIndex + Main.bgms.Length - 1) % Main.bgms.Length;
        Assert.Same(Main.bgms[first], Ui.bgmAudioSource!.Clip);
        Assert.True(Ui.bgmAudioSource.Loop);
        Main.GameStart();
        Assert.Same(Main.bgms[(first + 1) % Main.bgms.Length], Ui.bgmAudioSource.Clip);
        Assert.True(Ui.IsQuit);
    }

    [Fact]
    public void Scene_steps_that_never_reach_the_last_scene_are_refused_and_the_game_stays_idle()
    {
        ExpectError("can't reach the last scene");
        ExpectError("grow-up scene is incomplete");
        var play = new SceneObject("FewSteps").AddComponent<GU_PlayController>();
        play.eventIndex = [3, 5, 10, 14, 19];
        play.growingUpPoint = 150;
        play.screenSpeed = play.bounceTime = 1;
        Assert.False(play.CheckScene());
        play.init();
        play.gamePlay();
        play.MoveEvent(EVelloStickID.Blue);
        Assert.Equal(0, play.interactiveCount);
        RunSeconds(0.2f);
    }
}
