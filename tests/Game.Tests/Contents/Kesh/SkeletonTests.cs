/*
 * Exercises the shared Kesh manager through a probe manager whose variants each test sets. A test
 * calls Build, which connects the sticks and makes the scene but does not run the manager's first
 * frame, then steps the engine once so that the manager reads the sticks, binds popups and buttons
 * and starts the music. After that it moves simulated sticks, taps keys or clicks popups and
 * compares the lines the probe wrote. Variants read on the first frame have to be in place before
 * that step, most simply through Build's configure action.
 */
using Kesh;
using StickPlay.Game.Contents.Kesh;
using StickPlay.Game.Stick;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using static StickPlay.Game.Stick.EVelloStickID;
using static StickPlay.Game.Stick.ZSManagerVelloStickController;

namespace StickPlay.Game.Tests.Contents.Kesh;

/// <summary>The shared manager design over the real stick controller and simulated sticks.</summary>
public sealed class SkeletonTests : SkeletonFixture
{
    /// <summary>
    /// The text columns have one place per colour, Blue first. The slot digits are zero-based
    /// colours: with Yellow and Green connected they read 3131, that is Green, Yellow, Green,
    /// Yellow. Without SlotMap the slots stay 0000, and without HideGuides all four marks stay
    /// shown.
    /// </summary>
    [Theory]
    [InlineData(new[] { Yellow, Green }, KeshStickCheck.HideGuides, "-Y-G", "0000", "-Y-G")]
    [InlineData(new[] { Yellow, Green }, KeshStickCheck.Flags, "-Y-G", "0000", "BYOG")]
    [InlineData(new[] { Yellow, Green }, KeshStickCheck.SlotMap | KeshStickCheck.HideGuides, "-Y-G", "3131", "-Y-G")]
    [InlineData(new[] { Blue, Yellow, Orange }, KeshStickCheck.SlotMap, "BYO-", "2102", "BYOG")]
    [InlineData(new[] { Blue, Yellow, Orange, Green }, KeshStickCheck.SlotMap, "BYOG", "0123", "BYOG")]
    [InlineData(new EVelloStickID[0], KeshStickCheck.SlotMap | KeshStickCheck.HideGuides, "----", "0000", "----")]
    public void First_frame_reads_the_connected_sticks(EVelloStickID[] connected, KeshStickCheck check, string flags, string slots, string marks)
    {
        Build(connected, m => m.Check = check);
        Engine.Step(Dt);
        Assert.Equal(flags, Letters(i => Mgr.m_IsStickCheck[i]));
        Assert.Equal(slots, string.Concat(Mgr.m_ConnectStickNum));
        Assert.Equal(marks, Letters(i => Marks[i].ActiveSelf));
        // The count is kept only with SlotMap; the other variants leave it at 0 even with sticks
        // connected.
        Assert.Equal(check.HasFlag(KeshStickCheck.SlotMap) ? connected.Length : 0, Mgr.m_StickConnectCount);
    }

    [Fact]
    public void Four_sticks_in_the_descending_order_and_a_second_check_keeps_the_count()
    {
        Build([Blue, Yellow, Orange, Green], m => { m.Check = KeshStickCheck.SlotMap; m.Order = FourStickOrder.Descending; });
        Engine.Step(Dt);
        Mgr.StickConnectCheck();
        Assert.Equal("3210", string.Concat(Mgr.m_ConnectStickNum));
        Assert.Equal(4, Mgr.m_StickConnectCount);
    }

    [Fact]
    public void First_frame_binds_the_popups_hides_the_game_and_plays_the_main_music()
    {
        Build([Blue]);
        Run.age = "4";
        // Both values are set to the opposite of what the first frame must leave, so the later
        // checks cannot pass by default.
        Mgr.m_GameUI!.SetActive(true);
        Mgr.m_IsGameStart = true;
        Engine.Step(Dt);
        Assert.True(Shown(Mgr.m_GuidePopUI!.SceneObject));
        Assert.False(Shown(Mgr.m_GameUI));
        Assert.False(Mgr.m_IsGameStart);
        Assert.Equal((0, 0.2f, Main, true), (Mgr.m_NowBgm, Mgr.m_SoundBGM!.Volume, Mgr.m_SoundBGM.Clip, Mgr.m_SoundBGM.IsPlaying));
        Assert.Equal(["age 4"], Mgr.Calls.Where(c => c.StartsWith("age")));

        UISystem.SimulateClick(Mgr.m_GuidePopUI.m_StartBtn!);
        Assert.False(Shown(Mgr.m_GuidePopUI.SceneObject));
        Mgr.OpenResult();
        Assert.True(Shown(Mgr.m_ResultPopUI!.SceneObject));
        Assert.Equal((2, Result), (Mgr.m_NowBgm, Mgr.m_SoundBGM.Clip));
        UISystem.SimulateClick(Mgr.m_ResultPopUI.SceneObject.Transform.Find("ReStartBtn")!.SceneObject);
        Assert.False(Shown(Mgr.m_ResultPopUI.SceneObject));
        Assert.Equal(["start", "restart"], Mgr.Calls.Where(c => c is "start" or "restart"));
    }

    [Theory]
    [InlineData(KeshMotionStart.None, EIMUMode.Velocity_Rotation, "----")]
    [InlineData(KeshMotionStart.Connected, EIMUMode.Velocity_Rotation, "-1-1")]
    [InlineData(KeshMotionStart.All, EIMUMode.Distance_Rotation, "-0-0")]
    public void Stick_start_streams_the_sticks_asked_for(KeshMotionStart streams, EIMUMode mode, string modes)
    {
        Build([Yellow, Green], m => { m.Streams = streams; m.Mode = mode; });
        // Connecting may already have sent stream starts, so the test compares counts from before
        // and after the first frame. Places 1 and 3 are Yellow and Green; the others were never
        // switched on.
        int[] before = [0, Streams(Yellow).Count, 0, Streams(Green).Count];
        Engine.Step(Dt);
        // The test on i comes first so that Streams is not asked for Blue or Orange, which have no
        // simulated stick here. The letter shown is the mode digit: 1 for Velocity_Rotation, 0 for
        // Distance_Rotation.
        Assert.Equal(modes, Letters(i => i is 1 or 3 && Streams((EVelloStickID)(i + 1)).Count > before[i], i => Streams((EVelloStickID)(i + 1)).Mode));
    }

    [Fact]
    public void Stick_buttons_reach_the_handler_down_and_up_and_only_when_bound()
    {
        Build([Blue, Orange]);
        Engine.Step(Dt);
        Press(Orange);
        Assert.Equal(["button Orange True", "button Orange False"], Mgr.Calls.Where(c => c.StartsWith("button")));
    }

    [Fact]
    public void A_manager_that_binds_no_buttons_leaves_the_relay_handler_alone()
    {
        Build([Blue], m => m.Buttons = false);
        var other = new List<string>();
        // Installed before the first frame, when a manager that binds buttons would replace it.
        StickBtn.instance.buttonAction = (id, on) => other.Add($"{id} {on}");
        Engine.Step(Dt);
        Press(Blue);
        Assert.Equal(["Blue True", "Blue False"], other);
        Assert.DoesNotContain(Mgr.Calls, c => c.StartsWith("button"));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_relay_holds_the_receiver_slot_whatever_started_before_or_after_it(bool routerFirst, bool routerAfter)
    {
        Build([Blue], routerFirst: routerFirst, routerAfter: routerAfter);
        Engine.Step(Dt);
        // The relay must win in each case: no router, one made ahead of the manager, and one made
        // after it.
        Assert.Same(StickBtn.instance, Controller.p_pEventVelloStickAction);
        Press(Blue);
        Assert.Contains("button Blue True", Mgr.Calls);
    }

    [Fact]
    public void A_game_that_relies_on_its_router_keeps_it_even_when_the_relay_is_made_later()
    {
        RouterStandIn? router = null;
        Build([Blue], m => router = new SceneObject("Router").AddComponent<RouterStandIn>());
        // Build runs the configure action before it returns, so router is set by now. The receiver
        // has to be named before the first frame, when the slot is settled.
        Mgr.Receiver = router!.Receiver;
        Engine.Step(Dt);
        Assert.Same(router.Receiver, Controller.p_pEventVelloStickAction);
    }

    [Fact]
    public void A_relay_made_in_an_earlier_scene_takes_the_slot_back_from_the_connect_screen()
    {
        Build([Blue]);
        // The value is discarded: reading it makes the relay exist before another receiver takes
        // the slot.
        _ = StickBtn.instance;
        Controller.DoMgrVelloStickControllerRegistActionReceiver(Receiver);
        Engine.Step(Dt);
        Assert.Same(StickBtn.instance, Controller.p_pEventVelloStickAction);
    }

    [Fact]
    public void Lift_and_tilt_play_the_stick_only_while_play_runs()
    {
        Build([Blue, Yellow], m => m.Streams = KeshMotionStart.Connected);
        Engine.Step(Dt);
        Hold(Blue, 10, 0);
        Hold(Blue, 60, 0);
        Assert.Empty(Mgr.Plays);

        Mgr.m_IsGameStart = true;
        Hold(Blue, 10, 0);
        Hold(Blue, 60, 0);                      // lift
        Hold(Blue, 60, 0);
        Hold(Blue, 10, 50);                     // tilt left
        Hold(Yellow, 10, -50);                  // tilt right
        Hold(Yellow, 10, -50);
        // The lift and the left tilt give Blue two plays, the right tilt gives Yellow one, and
        // holding a pose a second time adds none.
        Assert.Equal(["play 1", "play 1", "play 2"], Mgr.Plays);
    }

    [Fact]
    public void A_shared_tilt_pair_fires_once_for_two_sticks_tilting_the_same_way()
    {
        Build([Blue, Yellow], m => { m.Streams = KeshMotionStart.Connected; m.SharedTilt = true; });
        Engine.Step(Dt);
        Mgr.m_IsGameStart = true;
        Hold(Blue, 10, 50);
        Hold(Yellow, 10, 50);                   // latched by Blue's tilt
        Hold(Yellow, 10, 0);
        Hold(Blue, 10, 0);
        Hold(Yellow, 10, -10);                  // Yellow's roll clears the pair for Blue
        Hold(Yellow, 10, 0);
        Hold(Blue, 10, 50);
        Assert.Equal(["play 1", "play 1"], Mgr.Plays);
    }

    [Fact]
    public void Laser_window_through_a_stick()
    {
        Build([Orange], m => m.PollLaser = true);
        Engine.Step(Dt);
        foreach (int length in new[] { 150, 250, 201, 150, 150, 300, 10, 199 })
        {
            // Each length is requested and given time to arrive before the next. The manager polls
            // every frame, so exactly two hits over eight lengths also shows that an unchanged
            // length does not score again on each frame.
            Sim(Orange).LaserLength = length;
            Controller.DoMgrVelloStickRequestLaser(Orange);
            RunSeconds(0.2f);
        }
        Assert.Equal(["laser 3", "laser 3"], Mgr.Calls.Where(c => c.StartsWith("laser")));
    }

    [Fact]
    public void Absent_colours_play_once_a_second_after_their_countdown_starts()
    {
        Build([Blue, Orange], m => m.AutoPlays = true);
        Engine.Step(Dt);
        RunSeconds(2f);
        Assert.DoesNotContain(Mgr.Calls, c => c.StartsWith("auto"));
        Mgr.m_AutoPlay.Start(0.5f);
        float started = Clock.Time;
        // Long enough for plays at 0.5, 1.5 and 2.5 seconds, and too short for the one at 3.5.
        RunSeconds(2.6f);
        var autos = Mgr.Calls.Where(c => c.StartsWith("auto")).ToList();
        // The first six characters, "auto 2", leave out the time, which starts at the eleventh.
        Assert.Equal(["auto 2", "auto 4", "auto 2", "auto 4", "auto 2", "auto 4"], autos.Select(c => c[..6]));
        // Yellow's plays, in seconds after the start: half a second, then every second; each wait may end
        // up to a frame late, since a countdown starts again at a whole second.
        var yellow = autos.Where(c => c.StartsWith("auto 2")).Select(c => float.Parse(c[10..], System.Globalization.CultureInfo.InvariantCulture) - started).ToList();
        // The allowance grows by a frame per wait; for k = 2 the play may come from 2.49 to 2.51
        // seconds plus three frames. The 0.01 covers times written with two decimals.
        for (int k = 0; k < 3; k++) Assert.InRange(yellow[k], 0.5f + k - 0.01f, 0.5f + k + (k + 1) * Dt + 0.01f);
    }

    [Fact]
    public void Test_keys_stand_in_only_behind_the_developer_option()
    {
        Build([Blue]);
        Engine.Step(Dt);
        Tap(Key.W);
        Tap(Key.Alpha3);
        // With the option off both keys must do nothing; the same taps count once it is on.
        Assert.DoesNotContain(Mgr.Calls, c => c.StartsWith("play") || c.StartsWith("button"));
        DeveloperOptions.TestKeys = true;
        Tap(Key.W);
        Tap(Key.Alpha3);
        Assert.Equal(["play 2", "button Orange False"], Mgr.Calls.Where(c => c.StartsWith("play") || c.StartsWith("button")));
    }

    [Fact]
    public void Theme_back_is_bound_only_where_offered_and_silences_the_game()
    {
        Build([Blue], m => m.ThemeBackOffered = true);
        Engine.Step(Dt);
        Assert.True(Mgr.m_SoundBGM!.IsPlaying);
        // Shown first, so that finding it hidden at the end proves that going back hid it.
        Back.m_BackBtn!.SetActive(true);
        Back.ExitPopBtn();
        Pop.YesButton();
        Assert.Contains("theme back", Mgr.Calls);
        Assert.False(Mgr.m_SoundBGM.IsPlaying);
        Assert.False(Back.m_BackBtn.ActiveSelf);
        Assert.Equal(1f, Clock.TimeScale);
    }

    [Fact]
    public void Without_theme_back_the_theme_question_does_nothing_on_yes()
    {
        Build([Blue]);
        Engine.Step(Dt);
        Back.ExitPopBtn();
        Pop.YesButton();
        Assert.DoesNotContain("theme back", Mgr.Calls);
        Assert.Null(Back.backplayend);
    }

    /// <summary>
    /// Colours 0 to 3 pick the sprite of that index. With 4 or -1 the state still plays and both
    /// images keep their earlier sprite.
    /// </summary>
    [Theory]
    [InlineData(1, 2, KeshMotionGuide.Swing, "guide_bubble_2", "guide_stick_2")]
    [InlineData(6, 0, KeshMotionGuide.V_Roll, "guide_bubble_0", "guide_stick_0")]
    [InlineData(0, 4, KeshMotionGuide.Touch, "before", "before")]
    [InlineData(2, -1, KeshMotionGuide.RaserShake, "before", "before")]
    public void Motion_guide_plays_the_state_in_the_colour_asked(int num, int colour, string state, string bubble, string stick)
    {
        Build([Blue]);
        var pop = new SceneObject("StickGuidePop");
        pop.SetActive(false);
        Mgr.m_StickGuidePop = pop;
        Mgr.m_StickGuideAni = pop.AddComponent<Animator>();
        Mgr.m_GuideBubbleImg = pop.AddComponent<Image>();
        Mgr.m_GuideStickImg = new SceneObject("Stick", pop.Transform).AddComponent<Image>();
        Mgr.m_GuideBubbleImg.Sprite = Mgr.m_GuideStickImg.Sprite = Assets.LoadSprite("before");
        for (int i = 0; i < 4; i++)
        {
            Mgr.m_GuideBubbleSprites[i] = Assets.LoadSprite("guide_bubble_" + i);
            Mgr.m_GuideStickSprites[i] = Assets.LoadSprite("guide_stick_" + i);
        }
        Engine.Step(Dt);
        Mgr.GameGuidePopOpen(num, colour);
        Assert.True(pop.ActiveSelf);
        Assert.Equal(state, Mgr.m_StickGuideAni.GetCurrentStateInfo().Name);
        Assert.Equal((bubble, stick), (Mgr.m_GuideBubbleImg.Sprite!.Name, Mgr.m_GuideStickImg.Sprite!.Name));
        Mgr.GameGuidePopClose();
        Assert.False(pop.ActiveSelf);
    }

    [Fact]
    public void Instance_is_the_live_manager_and_goes_with_it()
    {
        Build([Blue]);
        Assert.Same(Mgr, ProbeManager.instance);
        SceneObject.Destroy(Mgr.SceneObject);
        Engine.Step(Dt);
        Assert.Null(ProbeManager.instance);
    }

    [Fact]
    public void Without_a_run_state_no_age_is_read()
    {
        Build([]);
        // Removed at once, so the run state is already gone on the first frame and the manager
        // passes on a null age, written as "none".
        SceneObject.DestroyImmediate(Run.SceneObject);
        Engine.Step(Dt);
        Assert.Contains("age none", Mgr.Calls);
    }

    private static void Tap(Key key)
    {
        // Raw key state is set for one frame and cleared for the next, so a second tap of the same
        // key counts as a new press.
        Input.Raw.Keys[(int)key] = true;
        Engine.Step(Dt);
        Input.Raw.Keys[(int)key] = false;
        Engine.Step(Dt);
    }

    /// <summary>
    /// Calls letter only for places that are set; the others become '-'. Without it the place's own
    /// colour letter is used.
    /// </summary>
    private static string Letters(Func<int, bool> set, Func<int, char>? letter = null) =>
        string.Concat(Enumerable.Range(0, 4).Select(i => set(i) ? (letter?.Invoke(i) ?? "BYOG"[i]) : '-'));
}
