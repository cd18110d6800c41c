/*
 * Plays the swimming race through a running engine and checks the turns, choices, quits, catch-up
 * and timing, with each test launching a game of its own. Most tests follow one order: ToModes, a
 * mode button, Choose, StartRace, WaitForDives and then strokes, since each step needs the screen
 * the one before it leaves. They judge the outcome from the controller's state, read through Race,
 * whose arrays count players from 0 while sticks count from 1. Where a single frame matters, a
 * test calls Engine.Step(Dt) itself instead of using a waiting helper.
 */
using System.Numerics;
using Qiro;
using Qiro.Common;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Platform;
using R = StickPlay.Game.Contents.SwimmingRace.SwimmingRaceRules;

namespace StickPlay.Game.Tests.Contents.SwimmingRace;

/// <summary>The swimming race's turns, choices, quits and catch-up, each from its catalogue row.</summary>
public sealed class SwimmingRaceFlowTests : SwimmingRaceFixture
{
    /// <summary>The back button has hidden itself on the mode window and nothing has been clicked since: Escape still asks whether to leave.</summary>
    [Fact]
    public void Escape_asks_to_leave_before_any_click_brings_the_back_button_back()
    {
        ToModes(1);
        RunSeconds(4f);
        // The button must be seen to be gone first, or the key press below would not be tested in
        // the state the test is about.
        Assert.False(Shown(Race.backBtn?.SceneObject), "the back button did not hide itself");
        PressKey(BackKey.TheKey);
        WaitFor(() => QuitYesButton() != null, 2f, "the quit question on Escape");
        // The same key closes the question again, and the game must still be on the mode window
        // afterwards.
        PressKey(BackKey.TheKey);
        WaitFor(() => QuitYesButton() == null, 2f, "Escape to close the question");
        Assert.Equal("mode", Race.Phase);
    }

    /// <summary>
    /// The rows cross two firmware numbers with two gestures: the higher one takes the burst and
    /// ignores the swing, the lower one does the reverse.
    /// </summary>
    [Theory]
    [InlineData(3011141816u, "burst", true)]
    [InlineData(3011141816u, "swing", false)]
    [InlineData(3011141815u, "swing", true)]
    [InlineData(3011141815u, "burst", false)]
    public void The_firmware_decides_whether_a_stroke_is_a_burst_of_speed_or_a_turned_back_swing(uint firmware, string gesture, bool strokes)
    {
        ToModes(1);
        // Set after the launch and before the race, over the version the stick connected with. The
        // index is the stick's number, 1, while the same child's race state is at index 0.
        ContentsManager.Instance.stickVersion[1] = firmware;
        Tap("ModeButton0");
        Choose(0, 0);
        StartRace();
        WaitForDives();
        var hand = Stick(1);
        if (gesture == "burst") hand.VelocityBurst(-Vector3.UnitY, wait: false);
        else hand.Swing(wait: false);
        // The flag falls back to false when the stroke's clip ends, so it is watched frame by
        // frame. A gesture that is no stroke runs through all 120 frames without raising it.
        bool seen = false;
        for (int f = 0; f < 120 && !seen; f++)
        {
            Engine.Step(Dt);
            seen = Race.bStickMove[0];
        }
        Assert.Equal(strokes, seen);
    }

    [Fact]
    public void A_fast_swimmer_tells_its_splash_interval_once_a_splash_not_once_a_frame()
    {
        ToModes(1);
        Tap("ModeButton0");
        Choose(0, 0);
        StartRace();
        WaitForDives();
        // Cleared after the dive, so that the count at the end covers the same frames as the loop
        // below.
        Logs.Clear();
        int fastSplashes = 0, frames = 0;
        // A change in effectTime[0] is how the test notices a splash. Only those made at a speed
        // above 1 are counted, to be matched with the log lines.
        float last = Race.effectTime[0];
        for (int n = 0; n < 6; n++)
        {
            // Down and up by turns, because a stroke counts only against the way the last counted
            // one went.
            Stick(1).VelocityBurst(n % 2 == 0 ? -System.Numerics.Vector3.UnitY : System.Numerics.Vector3.UnitY, wait: false);
            for (int f = 0; f < 30; f++, frames++)
            {
                Engine.Step(Dt);
                if (Race.effectTime[0] != last && Race.playerSpeeds[0] > 1f) fastSplashes++;
                last = Race.effectTime[0];
            }
        }
        int told = Logs.Messages.Count(m => m.StartsWith("swim effect interval : ", StringComparison.Ordinal));
        Assert.True(fastSplashes > 0, "the swimmer never splashed at speed");
        Assert.Equal(fastSplashes, told);
        // Six strokes of 30 frames make 180 frames, so fewer than 45 lines may have been written.
        Assert.True(told < frames / 4, $"{told} lines in {frames} frames");
    }

    [Fact]
    public void Every_splash_plays_at_the_swimmers_wake_and_the_next_race_starts_with_still_water()
    {
        ToModes(1);
        Tap("ModeButton0");
        Choose(0, 0);
        StartRace();
        WaitForDives();
        var water = Race.swimEffectParent!;
        int splashes = 0;
        float last = Race.effectTime[0];
        for (int n = 0; n < 8; n++)
        {
            Stick(1).VelocityBurst(n % 2 == 0 ? -Vector3.UnitY : Vector3.UnitY, wait: false);
            for (int f = 0; f < 30; f++)
            {
                Engine.Step(Dt);
                // An unchanged interval means no new splash in this frame, so there is nothing to
                // compare.
                if (Race.effectTime[0] == last) continue;
                last = Race.effectTime[0];
                splashes++;
                // Read in the very frame of the splash, since the swimmer moves on. Both a circle
                // and a ring must be active there with live particles, within a thousandth of a
                // unit of the wake.
                var wake = Race.swimmingEffects[0]!.Transform.Position;
                foreach (var shape in new[] { ParticleShape.Circle, ParticleShape.Ring })
                    Assert.Contains(water.GetComponentsInChildren<ParticleEmitter>(), fx =>
                        fx.Shape == shape && fx.IsActiveAndEnabled && fx.ParticleCount > 0 && Vector3.Distance(fx.Transform.Position, wake) < 1e-3f);
            }
        }
        // Without this the checks inside the loop could pass by never having run.
        Assert.True(splashes >= 3, $"{splashes} splashes");
        // The swim is finished so that the result page offers the restart, after which no emitter
        // may still be active.
        SwimToGoal(Stick(1));
        WaitForResult(10);
        Tap("ReStartBtn");
        WaitFor(() => Race.Phase == "mode", 5, "the mode window");
        Assert.DoesNotContain(water.GetComponentsInChildren<ParticleEmitter>(), fx => fx.IsActiveAndEnabled);
    }

    [Fact]
    public void One_child_alone_cannot_start_the_compete_mode_and_the_modes_stay()
    {
        ToModes(1);
        Assert.False(Race.competeBtn!.Interactable);
        // Even asked straight, the race refuses: nobody would race the only swimmer.
        Race.setGameMode(1);
        // The direct call goes round the disabled button, so the refusal has to come from the
        // controller itself. The phase stays as it was, and the single mode can still be chosen
        // afterwards.
        Assert.Equal("mode", Race.Phase);
        Assert.True(Logs.Contains("compete mode needs two sticks"));
        Tap("ModeButton0");
        Assert.Equal("choice", Race.Phase);
    }

    [Fact]
    public void Yellow_and_Green_swim_in_colour_order_and_the_end_page_follows_the_second_time()
    {
        // Hands of their own: the launch switches on none, so Blue and Orange stay off.
        var yellow = new StickHand(this, Central.AddStick(2));
        var green = new StickHand(this, Central.AddStick(4));
        LaunchByCode(Code, 0);
        // The launch was told to expect no sticks, so the test waits for both itself before it
        // goes through the guide.
        WaitFor(() => Controller.IsStickConnect(EVelloStickID.Yellow) && Controller.IsStickConnect(EVelloStickID.Green), 20, "Yellow and Green");
        ThroughGuide();
        Tap("ModeButton0");
        Assert.Equal(1, Race.currentRecord);
        // A child who swims alone gets the stand in the middle, at X 0, whatever his colour.
        Assert.Equal(0f, Race.standPlayerPos[1]!.Transform.Parent!.LocalPosition.X);
        Choose(1, 2);
        StartRace();
        WaitForDives();
        SwimHome([yellow]);
        WaitFor(() => Race.Phase == "choice", 10, "Green's turn");
        // The turn goes from index 1 straight to 3, because Orange, at index 2, has no stick.
        Assert.Equal(3, Race.currentRecord);
        Assert.True(Race.selectBoxBtns[3]!.SceneObject.ActiveSelf);
        Assert.False(Race.selectBoxBtns[1]!.SceneObject.ActiveSelf);
        // Yellow's figures are put away with his turn.
        Assert.False(Race.chooseCharacter[1]!.SceneObject.ActiveSelf);
        // The clock must be back at zero before Green starts, not showing Yellow's time.
        Assert.Equal("00 : 00", Race.recordText!.Text);
        Choose(3, 0);
        StartRace();
        WaitForDives();
        SwimHome([green]);
        WaitForResult(10);
        Assert.True(Race.endSnapshot[0]!.ActiveSelf);
        Assert.Equal(2, Race.recordCompleteCount);
    }

    [Fact]
    public void A_child_who_chooses_again_gets_both_figures_replaced_and_start_waits_for_every_box()
    {
        ToModes(2);
        Tap("ModeButton1");
        Choose(0, 1);
        Assert.False(Race.startButton!.ActiveSelf);
        // Both old figures are held here so that the second choice can be shown to have destroyed
        // them and not merely hidden them.
        var (stand, swimmer) = (Race.chooseCharacter[0]!, Race.choosePlayingCharacter[0]!);
        Assert.Equal("girl1", stand.SceneObject.Name);
        // One choice makes two figures: one on the stand and one under the child's place in the
        // pool.
        Assert.Same(Race.poolPlayerPos[0]!.Transform, swimmer.Transform.Parent);
        Assert.Same(stand.suites[0], stand.swimsuite[0]!.Sprite);
        // The window shows the four in the child's colour: boy, girl, girl, boy.
        Tap("SelectBox1");
        Assert.Same(Race.boySwimmingSuites[1], Race.selectSuites[0]!.Sprite);
        Assert.Same(Race.girlSwimmingSuites[1], Race.selectSuites[2]!.Sprite);
        Tap("CloseCharacterWindow");
        // Closing the window without a choice must not count as one, so start stays hidden.
        Assert.False(Race.startButton.ActiveSelf);

        Choose(0, 3);
        Assert.False(stand.IsAlive());
        Assert.False(swimmer.IsAlive());
        Assert.Equal("boy2", Race.chooseCharacter[0]!.SceneObject.Name);
        Assert.Equal(1, Race.standPlayerPos[0]!.Transform.ChildCount);
        // Only children with the character component are counted here, so anything else under the
        // pool place does not matter. The stand above must have exactly one child.
        Assert.Equal(1, Race.poolPlayerPos[0]!.Transform.Children.Count(c => c.SceneObject.GetComponent<SwimCharacterContoller>() != null));
        // The placeholder goes for the child who has chosen and stays for the one who has not.
        Assert.False(Race.playerUnkown[0]!.ActiveSelf);
        Assert.True(Race.playerUnkown[1]!.ActiveSelf);
        Choose(1, 0);
        Assert.True(Race.startButton.ActiveSelf);
    }

    [Fact]
    public void Back_during_the_start_signal_stops_it_and_yes_returns_to_the_modes()
    {
        ToModes(1);
        Tap("ModeButton0");
        Assert.False(Race.bIsQuit);
        Choose(0, 2);
        // Tapped directly, because StartRace would wait until the signal had ended.
        Tap("SwimStartBtn");
        RunSeconds(0.5f);
        Assert.Equal("signal", Race.Phase);
        RevealBackButton();
        Tap(BackButton()!);
        Assert.Equal(Qiro.CommonUIController.c_strMenuQuestion, Race.popupText!.Text);
        Tap("YesButton");
        Assert.Equal("mode", Race.Phase);
        Assert.False(Race.startSignalUI!.ActiveSelf);
        Assert.Null(Race.signCoroutine);
        Assert.Equal(6f, Camera.Main!.OrthographicSize);
        // Gives a signal that was still running time to start the race or move the swimmer.
        // Neither may happen after the return to the modes.
        RunSeconds(5f);
        Assert.False(Constants.bGamePlay);
        Assert.Equal(0f, Race.poolPlayerPos[0]!.Transform.LocalPosition.Y);
        // Yes during the signal leads to the menu only, so the host has not been asked to quit
        // yet.
        Assert.Equal(0, HostFake.KorvuQuitCount);
        // In the mode window the back button leaves the content.
        QuitToHost();
        Assert.Equal(1, HostFake.KorvuQuitCount);
    }

    [Fact]
    public void Quitting_between_the_goal_and_the_time_leaves_no_time_to_come_over_the_menu()
    {
        ToModes(1);
        Tap("ModeButton0");
        Choose(0, 0);
        StartRace();
        WaitForDives();
        while (!Race.bGoal[0]) Strokes([Stick(1)]);
        // Called straight after the goal, without waiting for the back button to show, so that the
        // quit falls before the time comes up.
        Race.QuiteButton();
        Race.popupController!.YesButton();
        // Long enough for a time display still pending to appear over the menu if the quit had not
        // cancelled it.
        RunSeconds(6f);
        Assert.Equal("mode", Race.Phase);
        Assert.False(Race.recordSet!.ActiveSelf);
        Assert.False(Race.recordUI!.ActiveSelf);
    }

    [Fact]
    public void A_stick_count_above_the_set_sticks_ends_with_the_last_turn_instead_of_waiting_for_nobody()
    {
        LaunchByCode(Code, 1);
        PressStart();
        // Set between the start and the guide, which is why ToModes is not used. The count now
        // says two while one stick is connected.
        ContentsManager.Instance.isStickConnectCount = 2;
        PassGuide();
        Tap("ModeButton0");
        Choose(0, 1);
        StartRace();
        WaitForDives();
        SwimHome([Stick(1)]);
        // Player indexes end at 3, so 4 means the search for the next swimmer ran past the last
        // one.
        Assert.Equal(4, Race.currentRecord);
        WaitForResult(10);
        Assert.Equal(1, Race.recordCompleteCount);
    }

    [Fact]
    public void A_child_who_never_strokes_is_drawn_home_behind_the_camera_and_nobody_passes_it()
    {
        ToModes(2);
        Tap("ModeButton1");
        Choose(0, 0);
        Choose(1, 1);
        StartRace();
        WaitForDives();
        float until = Clock.Time + 90f;
        while (!Race.bGoal[0])
        {
            Assert.True(Clock.Time < until, "Blue did not arrive");
            Strokes([Stick(1)]);
            float cam = Camera.Main!.Transform.LocalPosition.Y;
            // The camera keeps up with the leader, who may be level with its centre but not above
            // it, apart from a rounding allowance.
            Assert.True(Race.poolPlayerPos[0]!.Transform.LocalPosition.Y <= cam + 1e-3f, "the leader swam out of the picture");
            // The idle swimmer is pulled along at most 5 units behind the camera, with 0.05 to
            // spare: with the camera at 20 he must be at 14.95 or higher.
            Assert.True(Race.poolPlayerPos[1]!.Transform.LocalPosition.Y >= cam - 5f - 0.05f, "the idle swimmer fell out of the picture");
        }
        // No stick strokes from here on, so Yellow can reach the goal only by being drawn there.
        WaitFor(() => Race.bGoal[1], 60, "the idle swimmer to be drawn home");
        Assert.Equal(Race.goalPos, Camera.Main!.Transform.LocalPosition.Y);
        Assert.True(Race.goalinTime[1] >= Race.goalinTime[0]);
        // goalRecord holds player indexes in order of arrival, and -1 marks a place nobody took.
        Assert.Equal(new[] { 0, 1, -1, -1 }, Race.goalRecord);
        WaitForResult(10);
    }

    [Fact]
    public void A_figure_named_for_no_character_is_left_off_the_result_page_with_a_log_line()
    {
        ToModes(2);
        Tap("ModeButton1");
        Choose(0, 0);
        Choose(1, 2);
        // Renamed after the choice, so the figure itself is sound and only the name the result
        // page looks up fails to match.
        Race.chooseCharacter[1]!.SceneObject.Name = "swimmer";
        StartRace();
        WaitForDives();
        SwimHome(Hands);
        WaitForResult(10);
        // Both swimmers keep their pillars, and only the unmatched figure is missing.
        Assert.Equal(2, Race.UIRankLst.Count);
        Assert.Single(Race.UIRankCharacterLst);
        Assert.Equal(0, Race.UIRankCharacterLst[0].selectPlayerNumber);
        // Blue's pillar comes first, the one left without a figure after it.
        Assert.Same(Race.UIRankCharacterLst[0].Transform.Parent!.Parent, Race.UIRankParent!.GetChild(0));
        Assert.Contains(Logs.Lines, l => l.Message.Contains("none of the four characters", StringComparison.Ordinal));
    }

    [Fact]
    public void A_lane_whose_checkpoints_are_gone_still_brings_its_swimmer_home()
    {
        ToModes(1);
        Tap("ModeButton0");
        Choose(0, 0);
        // Removed before the start, so the swimmer cannot meet a goal checkpoint and must be
        // stopped by the end of the pool.
        foreach (var cp in Race.checkPointSet) Component.Destroy(cp!.SceneObject);
        StartRace();
        WaitForDives();
        SwimHome([Stick(1)]);
        Assert.True(Race.bGoal[0]);
        Assert.Equal(SwimmingRaceMainController.PLAYER_POOL_END_Y_POS, Race.poolPlayerPos[0]!.Transform.LocalPosition.Y);
        WaitForResult(10);
        Assert.Contains(Logs.Lines, l => l.Message.Contains("without meeting its goal", StringComparison.Ordinal));
    }

    [Fact]
    public void A_turn_without_a_place_for_the_swimmer_ends_at_once_instead_of_waiting()
    {
        ToModes(1);
        Tap("ModeButton0");
        // Emptied before the choice, so that choosing a character finds nowhere to put the
        // swimming figure.
        Race.poolPlayerPos[0] = null;
        Choose(0, 0);
        Assert.Null(Race.choosePlayingCharacter[0]);
        StartRace();
        WaitForResult(10);
        // The turn still counts as completed, which is what lets the game reach the result page.
        Assert.Equal(1, Race.recordCompleteCount);
    }

    [Fact]
    public void Quitting_during_the_dive_leaves_the_swimmers_place_reset_for_the_next_game()
    {
        ToModes(1);
        Tap("ModeButton0");
        Choose(0, 0);
        StartRace();
        RunSeconds(0.5f);
        // Shows that the quit really falls within the dive.
        Assert.False(Race.bDive[0]);
        Race.QuiteButton();
        Race.popupController!.YesButton();
        // A dive still running would move the swimmer's place during these seconds, yet it must
        // stay at 0 for the next game.
        RunSeconds(3f);
        Assert.Equal("mode", Race.Phase);
        Assert.Equal(0f, Race.poolPlayerPos[0]!.Transform.LocalPosition.Y);
        Assert.False(Race.bDive[0]);
    }

    [Fact]
    public void A_time_past_two_minutes_counts_up_twice_before_it_shows()
    {
        ToModes(1);
        Tap("ModeButton0");
        Choose(0, 0);
        StartRace();
        WaitForDives();
        SwimHome([Stick(1)]);
        WaitFor(() => Race.Phase == "record", 3, "the time");
        // Lets the count-up of the time really swum finish before another is started.
        RunSeconds(0.5f);
        // Frame by frame, through both count-ups, the clock never reads sixty seconds.
        Race.showRecod(130f);
        var read = new List<string>();
        for (int f = 0; f < 27; f++)
        {
            Engine.Step(Dt);
            read.Add(Race.recordText!.Text);
        }
        // The part after the separator is the seconds, which must stay between 0 and 59 in every
        // frame read.
        Assert.All(read, t => Assert.InRange(int.Parse(t.Split(" : ")[1], System.Globalization.CultureInfo.InvariantCulture), 0, 59));
        Assert.Contains(read, t => t.StartsWith("00 : ", StringComparison.Ordinal));
        Assert.Equal("02 : 10", Race.recordText!.Text);
    }

    [Fact]
    public void A_stick_that_drops_mid_race_strokes_by_velocity_again_once_its_stream_is_back()
    {
        ToModes(1);
        // The test rests on this: above that version a stroke is read from velocity, not from a
        // swing.
        Assert.True(ContentsManager.Instance.stickVersion[1] > R.VelocityFirmware);
        Tap("ModeButton0");
        Choose(0, 0);
        StartRace();
        WaitForDives();
        var hand = Stick(1);
        // The buzz after the dive restarts the stream without the skip option, so the race is swum on the
        // plain stream; the velocity is the change of position between samples either way.
        RunSeconds(2f);
        Assert.True(hand.Sim.Streaming);
        Assert.False(hand.Sim.StreamSkip);

        hand.Drop();
        RunSeconds(0.5f);
        hand.Return();
        WaitFor(() => hand.Sim.Streaming, 3, "the returned stick's stream");
        Assert.False(hand.Sim.StreamSkip);
        RunSeconds(0.3f);
        // The height before the burst, against which the swimmer's progress is measured at the
        // end.
        float y = Race.poolPlayerPos[0]!.Transform.LocalPosition.Y;
        bool stroked = false;
        hand.VelocityBurst(-Vector3.UnitY, wait: false);
        for (int f = 0; f < 120 && !stroked; f++)
        {
            Engine.Step(Dt);
            stroked = Race.bStickMove[0];
        }
        Assert.True(stroked, "the returned stick's burst was no stroke");
        RunSeconds(0.5f);
        Assert.True(Race.poolPlayerPos[0]!.Transform.LocalPosition.Y > y, "the stroke did not carry the swimmer");
    }

    [Fact]
    public void A_stroke_swims_for_its_clip_at_the_speed_it_began_with_then_the_swimmer_glides_glide_after_glide()
    {
        ToModes(1);
        Tap("ModeButton0");
        Choose(0, 0);
        StartRace();
        WaitForDives();
        var swimmer = Race.choosePlayingCharacter[0]!;
        // The frames a clip of these seconds lasts: it ends in the first later frame by which they have passed.
        static int Frames(float seconds)
        {
            // With a clip of 2.5 steps the count goes 1, 2, 3 and stops, as three steps have
            // passed it. The small allowance keeps a clip of exactly three steps from being
            // counted as four through rounding.
            int n = 1;
            for (double t = Dt; t + 1e-6 < seconds; t += Dt) n++;
            return n;
        }
        int Lasts(ESwimState state)
        {
            int frames = 0;
            // Steps until the state changes and returns the frames spent, leaving the game in the
            // first frame of the next state. Calls can therefore follow one another without losing
            // a frame.
            while (Race.eSwimState[0] == state)
            {
                Assert.True(frames < 600, $"the swimmer stayed in {state}");
                Engine.Step(Dt);
                frames++;
            }
            return frames;
        }

        Stick(1).VelocityBurst(-Vector3.UnitY, wait: false);
        WaitFor(() => Race.eSwimState[0] == ESwimState.Swim, 3, "the stroke");
        // Read in the frame the stroke begins, because its length is set by the speed at that
        // moment.
        float speed = Race.playerSpeeds[0];
        float stroke = swimmer.ClipLength(SwimCharacterContoller.SwimClip);
        Assert.True(stroke > 0);
        Assert.True(Race.bStickMove[0]);
        // A speed above 1 shortens the clip: one second at speed 2 lasts half a second. At 1 or
        // below it keeps its full length.
        Assert.Equal(Frames(speed > 1f ? stroke / speed : stroke), Lasts(ESwimState.Swim));
        Assert.False(Race.bStickMove[0]);
        Assert.Equal(ESwimState.None, Race.eSwimState[0]);

        // No stroke follows: once the glide begun before the stroke has run out, the swimmer glides, its clip's
        // time, and glides again from the next frame.
        float glide = swimmer.ClipLength(SwimCharacterContoller.StopClip);
        Assert.True(glide > 0);
        // The earlier glide may have any part of its time left, so only a range can be checked,
        // from one frame to a whole glide and one more.
        Assert.InRange(Lasts(ESwimState.None), 1, Frames(glide) + 1);
        for (int n = 0; n < 2; n++)
        {
            Assert.Equal(ESwimState.Idle, Race.eSwimState[0]);
            Assert.Equal(Frames(glide), Lasts(ESwimState.Idle));
            Assert.Equal(ESwimState.None, Race.eSwimState[0]);
            // Between two glides lies one frame without a state, and this step carries the swimmer
            // into the next glide.
            Engine.Step(Dt);
        }
    }
}
