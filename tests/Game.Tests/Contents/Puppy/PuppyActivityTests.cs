/*
 * Plays the puppy care game through its manager and checks the state of the manager and the
 * current dog after each step. Begin launches the game and starts a queue; tests then act by
 * calling the manager's stick methods with a stick number from 1 to 4, by tapping buttons, or by
 * moving a scripted stick, and let time run until the next state. Timing matters, since a move
 * made during an effect, a flight or an activity's introduction is ignored or comes too early. The
 * dogs' random source is static, so a test that depends on a draw replaces it before Begin.
 */
using StickPlay.Game.Contents.Kesh;
using StickPlay.Game.Contents.Kesh.Cores;
using StickPlay.Game.Contents.Puppy;
using StickPlay.Platform;
using StickPlay.Platform.Ble;
using static StickPlay.Game.Contents.Kesh.Cores.DogActionList;
using static StickPlay.Game.Stick.EVelloStickID;

namespace StickPlay.Game.Tests.Contents.Puppy;

/// <summary>The puppy care game's screens and activities, each played to its edge cases in a launched game.</summary>
public sealed class PuppyActivityTests : PuppyFixture
{
    /// <summary>A draw that always gives the same number: no cute pose (3) unless asked for.</summary>
    private sealed class Always(int value) : Random
    {
        /// <summary>
        /// Clamped to the range asked for: Always(3) gives 3 for Next(4) but 1 for Next(2).
        /// Next(min, max) is not replaced and would still draw at random.
        /// </summary>
        public override int Next(int maxValue) => Math.Min(value, maxValue - 1);
        public override double NextDouble() => 0.5;
    }

    /// <summary>
    /// Takes dog 0 through the guide and the set popup into the first activity of the queue. The
    /// dog accepts moves once this returns, so tests act straight away; an activity started later
    /// needs WaitUntilAccepting first.
    /// </summary>
    private void Begin(int sticks, params DogActionList[] queue)
    {
        LaunchWith(sticks);
        StartFromGuide();
        ChooseAndQueue(0, queue);
        StartQueue();
    }

    [Fact]
    public void Five_fill_the_slots_a_removal_leaves_a_gap_and_an_empty_queue_cannot_start()
    {
        LaunchWith(1);
        StartFromGuide();
        ChooseAndQueue(1);
        var start = Mgr.m_GameStartBtn!;
        Assert.False(start.Interactable);
        foreach (int a in new[] { 0, 1, 2, 3, 4 }) Tap("ActivityBtn" + a);
        Assert.Equal([0, 1, 2, 3, 4], Mgr.m_SetNums);
        // A sixth press changes nothing but leaves start on.
        Tap("ActivityBtn0");
        Assert.Equal([0, 1, 2, 3, 4], Mgr.m_SetNums);
        Assert.True(start.Interactable);

        // An emptied slot holds 5, one past the last activity number. The next activity pressed
        // goes into the first gap, here slot 1, and not to the end.
        Tap("Slot1");
        Tap("Slot3");
        Assert.Equal([0, 5, 2, 5, 4], Mgr.m_SetNums);
        Assert.False(Mgr.m_SetTexture[1]!.Enabled);
        Tap("ActivityBtn4");
        Assert.Equal([0, 4, 2, 5, 4], Mgr.m_SetNums);
        // Slot 3 is left out because it is still empty from before; clearing the other four
        // empties the queue and switches start off.
        foreach (int s in new[] { 0, 1, 2, 4 }) Tap("Slot" + s);
        Assert.False(start.Interactable);

        // Back to the selection and a queue of 0, 2, -, 4, -: friendship, play, bath.
        Tap("SetBackBtn");
        ChooseAndQueue(2, Friendship, PlayDog, Food, Bath);
        Tap("Slot2");
        StartQueue();
        // Starting closes the gap left by Food and keeps the order. The numbers 0, 2 and 4 stand
        // for Friendship, PlayDog and Bath.
        Assert.Equal([0, 2, 4], Mgr.m_GameSetList);
        Assert.Equal([Friendship, PlayDog, Bath], Mgr.m_DogActionList);
        Assert.Equal("Dog_dalmatian", Dog.SceneObject.Name);
    }

    [Theory]
    [InlineData("5", true)]
    [InlineData("4", false)]
    public void Eight_strokes_within_a_period_upset_the_age_5_dog_for_2_s(string age, bool upset)
    {
        // A draw of 1 keeps the cute pose away; while that pose is up strokes are not counted, and
        // the eight would never be reached.
        Kesh_Dogs.g_pRandom = new Always(1);
        Begin(2, Friendship);
        Mgr.m_AgeType = age;
        Dog.m_ResetTime = DogRules.AggroPeriod;
        // Sticks 1 and 2 take turns, so their strokes have to add up in one count. No frame runs
        // between them, which keeps all eight in the same period.
        for (int k = 0; k < 8; k++) Mgr.TestStep1_Btn(1 + k % 2);
        RunSeconds(0.1f);
        Assert.Equal(upset, Dog.m_IsAggro);
        Assert.Equal(upset ? 100f : 0f, Dog.m_DogRenderer!.GetBlendShapeWeight(0));
        if (upset)
        {
            Assert.True(Dog.m_DogAni!.GetBool("Aggro"));
            Mgr.TestStep1_Btn(1);
            // Becoming upset puts the count back to 0, and a stroke during the 2 s adds nothing,
            // so the dog cannot be upset again straight after calming down.
            Assert.Equal(0, Dog.m_AggroCount);
            RunSeconds(2f);
            Assert.False(Dog.m_IsAggro);
            Assert.Equal(0f, Dog.m_DogRenderer.GetBlendShapeWeight(0));
        }
        // An absent stick's strokes are ignored.
        int before = Dog.m_AggroCount;
        Mgr.TestStep1_Btn(3);
        Assert.Equal(before, Dog.m_AggroCount);
    }

    [Fact]
    public void A_stroke_while_the_cute_pose_is_up_only_plays_the_hand_and_the_15_s_end_friendship()
    {
        // The draw of 3 makes the first stroke bring up the cute pose, which takes the place of
        // the normal dog. That stroke still counts; the second finds the pose up and leaves the
        // count at 1.
        Kesh_Dogs.g_pRandom = new Always(3);
        Begin(1, Friendship);
        Mgr.TestStep1_Btn(1);
        Assert.True(Shown(Dog.m_CuteDog));
        Assert.False(Shown(Dog.m_Dog));
        Assert.Equal(1, Dog.m_AggroCount);
        Mgr.TestStep1_Btn(1);
        Assert.Equal(1, Dog.m_AggroCount);
        RunSeconds(6.1f);
        Assert.True(Shown(Dog.m_Dog));
        Assert.False(Shown(Dog.m_CuteDog));
        WaitForNextButtons(10f);
        Assert.InRange(Mgr.m_GameTime, 14.5f, 15f);
        Assert.False(Shown(Mgr.m_GameTimeSlider!.SceneObject));
        Assert.True(Shown(Dog.m_Hearts[(int)Friendship]));
    }

    [Fact]
    public void Food_fills_with_eight_actions_and_a_ninth_changes_nothing()
    {
        Begin(1, Food);
        Assert.True(Shown(Dog.m_Ricebowlobj));
        // Each action adds 5 pieces, so seven give 35 and leave the bowl one short. The eighth is
        // a turn instead of a press, showing that both feed alike, and fills it to 40.
        for (int k = 0; k < 7; k++) Mgr.StickGameBtn(1, 0);
        Assert.Equal(35, Dog.m_FoodCount);
        Assert.Equal(Food, Dog.m_DogActionList);
        Mgr.StickGameRot(1, 2);
        Assert.Equal(40, Dog.m_FoodCount);
        Assert.Equal(40, Dog.m_Foods.Count);
        Assert.Equal(DogActionList.None, Dog.m_DogActionList);
        // Called on the dog itself, past the manager: the full bowl has already set the action to
        // None, and the dog's own check has to refuse the ninth.
        Dog.FoodPlay();
        Assert.Equal(40, Dog.m_FoodCount);
        WaitForNextButtons(15f);
        Assert.Empty(Dog.m_Foods);
        Assert.Empty(Dog.m_FoodSetPos!.Children.Where(c => c.SceneObject.ActiveSelf));
    }

    [Fact]
    public void Play_slides_a_step_at_a_time_one_move_at_a_time_and_a_circle_steps_it()
    {
        Kesh_Dogs.g_pRandom = new Always(1);
        Begin(1, PlayDog);
        Mgr.m_AgeType = "4";
        // Kind 1 moves the dog by +0.5 and kind 0 by -0.5. The 0.2 s that follow are too short for
        // the effect to end, so the next move falls into it.
        Mgr.StickGameRot(1, 1);
        RunSeconds(0.2f);
        // A move while the last one's effect is up is ignored.
        Mgr.StickGameRot(1, 0);
        RunSeconds(1.7f);
        Assert.Equal(0.5f, Dog.Transform.LocalPosition.X, 3);
        Assert.Equal(new Color(0f, 0.75f, 1f, 1f), Dog.m_MoveEffs[1]!.StartColor);
        // The dog already stands at 0.5, the end of its range, so a second step to the right
        // leaves it there. Over the whole test x goes 0, 0.5, 0.5, 0, -0.5.
        Mgr.StickGameRot(1, 1);
        RunSeconds(1.9f);
        Assert.Equal(0.5f, Dog.Transform.LocalPosition.X, 3);
        Mgr.StickGameRot(1, 0);
        RunSeconds(1.9f);
        Assert.Equal(0f, Dog.Transform.LocalPosition.X, 3);
        // A circle's step to the right is a move of kind 0 (left), through the crane's sink.
        new KeshDogCraneStepSink(Mgr).OnCraneStep(Mgr.m_DogStep!.m_pCraneControllerb!.CraneFSM!, bMoveRight: true);
        RunSeconds(1.9f);
        Assert.Equal(-0.5f, Dog.Transform.LocalPosition.X, 3);
        Mgr.TestStep3_Btn(1);
        Assert.True(Shown(Dog.m_MoveEffs[2]!.SceneObject));
        WaitForNextButtons(25f);
        Assert.True(Shown(Dog.m_Hearts[(int)PlayDog]));
    }

    [Fact]
    public void Disk_turns_with_Yellow_and_Green_go_Green_Yellow_Green_Yellow()
    {
        LaunchWith(4);
        // Only Yellow and Green take part.
        Mgr.m_IsStickCheck[0] = Mgr.m_IsStickCheck[2] = false;
        // Fills the slot numbers again from the changed flags, so that the turn order is made of
        // sticks 2 and 4 alone.
        KeshSlots.Fill(Mgr.m_ConnectStickNum, Mgr.m_IsStickCheck, FourStickOrder.Ascending);
        StartFromGuide();
        ChooseAndQueue(0, PlayDogDisk);
        StartQueue();
        // The first activity inherits the dog's 15 s, whose clock runs from the throwing's start.
        Assert.InRange(Dog.m_GameTime, 12f, 15f);
        var turns = new List<int>();
        for (int n = 1; n <= 4; n++)
        {
            int thrower = Dog.DiskThrower;
            turns.Add(thrower);
            // Stick 4 is Green and stick 2 is Yellow. The one whose turn it is not tries first and
            // must not launch the disk.
            int other = thrower == 4 ? 2 : 4;
            Mgr.StickGameRot(other, 2);
            Assert.False(Dog.m_IsDisk);
            // n % 3 runs through the kinds 1, 2, 0 and 1, so a turn of any kind throws.
            Mgr.StickGameRot(thrower, n % 3);
            Assert.True(Dog.m_IsDisk);
            // No second throw while the disk flies.
            Mgr.StickGameRot(thrower, 2);
            // Long enough for one flight to end and the turn to pass on. Four throws take 4 × 1.45
            // = 5.8 s, well within the 15 s, which leaves time to go back to play.
            RunSeconds(1.45f);
            Assert.False(Dog.m_IsDisk);
        }
        Assert.Equal([4, 2, 4, 2], turns);
        // Thrown within the 15 s, the dog goes back to play for the rest of them.
        RunSeconds(0.1f);
        Assert.Equal(PlayDog, Dog.m_DogActionList);
        Assert.False(Mgr.m_DiskToggle!.Value);
        WaitUntilAccepting();
        WaitForNextButtons(20f);
        Assert.True(Shown(Dog.m_Hearts[(int)PlayDog]));
    }

    [Fact]
    public void A_caught_disk_is_not_hidden_its_flight_ends_in_the_dogs_mouth_and_it_waits_whole_for_the_next_throw()
    {
        Begin(1, PlayDogDisk);
        var disk = Dog.m_Disk[0]!;
        // The animated transform is watched apart from the disk object: the flight hides the disk
        // by scaling to zero, while the object itself stays active.
        var flight = Dog.m_DiskAni[0]!.Transform;
        Assert.True(disk.ActiveSelf);
        Mgr.StickGameRot(1, 2);
        RunSeconds(0.5f);
        // Caught: the dog holds its disk, and the thrown one is still there, shrunk into the mouth by its flight.
        Assert.True(Dog.m_DogEatFrisbee[0]!.ActiveSelf);
        Assert.True(disk.ActiveSelf);
        Assert.Equal(System.Numerics.Vector3.Zero, flight.LocalScale);
        // Both conditions are needed: the flight is over and the second turn has begun. Only then
        // is the disk expected back at full size and at its starting place.
        WaitFor(() => !Dog.m_IsDisk && Dog.m_DiskNum == 2, 3f, "the second turn");
        RunSeconds(0.2f);
        Assert.False(Dog.m_DogEatFrisbee[0]!.ActiveSelf);
        Assert.True(disk.ActiveSelf);
        Assert.Equal(System.Numerics.Vector3.One, flight.LocalScale);
        Assert.Equal(System.Numerics.Vector3.Zero, flight.LocalPosition);
    }

    [Fact]
    public void The_guides_show_their_stick_pictures_at_the_scenes_sizes()
    {
        Begin(4, Friendship, PlayDog);
        var layout = PuppyLayout.Default;
        Assert.Equal(new System.Numerics.Vector2(56, 187), layout.UprightStick);
        Assert.Equal(new System.Numerics.Vector2(200, 192), layout.RolledStick);
        Assert.True(Shown(Mgr.m_StickGuideEndPop));
        Assert.All(Mgr.m_StickTotalSprite, i => Assert.Equal(layout.UprightStick, i!.Size));
        Assert.Equal(Mgr.m_GuideStickSprites, Mgr.m_StickTotalSprite.Select(i => i!.Sprite));

        // Starts play directly instead of finishing Friendship, so the guide for the next activity
        // comes up at once. The pictures are checked only after the wait, when that guide has been
        // set up.
        Mgr.m_NowDog!.DogActionStart(PlayDog);
        WaitUntilAccepting();
        Assert.All(Mgr.m_StickTotalSprite, i => Assert.Equal(layout.RolledStick, i!.Size));
        Assert.Equal(Mgr.m_GuideStickImg_2, Mgr.m_StickTotalSprite.Select(i => i!.Sprite));

        // The one-stick guide gives Blue's upright stick its size too.
        Mgr.GameGuidePopOpen(1, 0);
        Assert.Equal(layout.UprightStick, Mgr.m_GuideStickImg!.Size);
    }

    [Fact]
    public void The_disk_switch_turns_play_into_throwing_which_it_cannot_switch_off()
    {
        Begin(1, PlayDog);
        Tap("DiskToggle");
        WaitUntilAccepting();
        Assert.Equal(PlayDogDisk, Dog.m_DogActionList);
        Assert.False(Shown(Mgr.m_DiskToggle!.SceneObject));
        // The switch is hidden by now, but its value can still be set from code. Setting it to
        // false must spring back to true without restarting or ending the throwing.
        Mgr.m_DiskToggle.Value = true;
        Mgr.m_DiskToggle.Value = false;
        Assert.True(Mgr.m_DiskToggle.Value);
        Assert.Equal(PlayDogDisk, Dog.m_DogActionList);
        Assert.True(Dog.m_IsGameStart);
        Assert.True(Shown(Mgr.m_GameTimeSlider!.SceneObject));
    }

    [Fact]
    public void The_bath_ends_on_the_36th_wash()
    {
        Begin(1, Bath);
        Assert.Equal(new Color(0.3f, 0.3f, 0.3f, 1f), Dog.DogColour);
        Assert.False(Shown(Mgr.m_GameTimeSlider!.SceneObject));
        // Stops one wash short: the bath is still on and the coat not yet back to full brightness.
        // The 36th ends it by setting the action to None, and the 37th must add no bubble. The
        // bath is counted, not timed, so the time bar stays hidden.
        for (int k = 0; k < 35; k++) Mgr.StickGameLay(1);
        Assert.Equal(Bath, Dog.m_DogActionList);
        Assert.True(Dog.DogColour.R < 1f);
        Mgr.StickGameLay(1);
        Assert.Equal(DogActionList.None, Dog.m_DogActionList);
        Mgr.StickGameLay(1);
        Assert.Equal(36, Dog.m_BubbleList.Count);
        WaitForNextButtons(10f);
        Assert.Empty(Dog.m_BubbleList);
        Assert.True(Shown(Dog.m_Hearts[(int)Bath]));
    }

    [Fact]
    public void Strokes_of_one_activity_do_not_upset_the_dog_in_the_next()
    {
        Kesh_Dogs.g_pRandom = new Always(1);
        Begin(1, Friendship, PlayDog);
        // Five strokes are too few to upset the dog, but if they were carried over, three more in
        // the next activity would reach the eight.
        for (int k = 0; k < 5; k++) Mgr.TestStep1_Btn(1);
        Assert.Equal(5, Dog.m_AggroCount);
        Dog.DogActionStart(PlayDog);
        WaitUntilAccepting();
        Assert.False(Dog.m_IsAggro);
        Assert.Equal(0, Dog.m_AggroCount);
    }

    [Fact]
    public void A_stroke_and_a_swing_feed_the_dog_and_circles_move_it_in_play()
    {
        Begin(1, Food, PlayDog);
        // Moves the scripted stick itself, so the recognition of a stroke is covered too, which
        // the direct calls in the other tests skip.
        Stick(Blue).Step("stroke", (s, t) => s.VelocityBurst(t, System.Numerics.Vector3.UnitX, 2.5f, 0.6f));
        WaitFor(() => Dog.m_FoodCount == DogRules.FoodPerAction, 3f, "the stroke's food");
        Stick(Blue).Swing();
        Assert.True(Dog.m_FoodCount > DogRules.FoodPerAction, "a swing's food");
        // The stroke and the swing have given at least 10 pieces, and seven presses are worth 35,
        // so the 40 are reached however often the swing was counted. Presses beyond the full bowl
        // change nothing.
        for (int k = 0; k < 7; k++) Mgr.StickGameBtn(1, 0);
        WaitForNextButtons(15f);
        NextActivity();
        Stick(Blue).Circle(2);
        WaitFor(() => Dog.Transform.LocalPosition.X != 0f, 3f, "a circle's move");
    }

    [Fact]
    public void The_test_keys_feed_the_dog_only_with_the_developer_option()
    {
        // The same key is pressed before and after the option is set, so the first press shows
        // that the option, not the key, makes the difference.
        Begin(1, Food);
        PressKey(Key.Q);
        Assert.Equal(0, Dog.m_FoodCount);
        DeveloperOptions.TestKeys = true;
        PressKey(Key.Q);
        Assert.Equal(DogRules.FoodPerAction, Dog.m_FoodCount);
        PressKey(Key.Alpha1);
        Assert.Equal(2 * DogRules.FoodPerAction, Dog.m_FoodCount);
    }

    [Fact]
    public void The_time_bar_stops_at_its_maximum()
    {
        Begin(1, Friendship);
        // 14.9 + 0.5 would be 15.4; the time is cut to 15, which also keeps the slider's share at
        // exactly 1.
        Mgr.m_GameTime = 14.9f;
        Mgr.TimeBarTick(0.5f);
        Assert.Equal(15f, Mgr.m_GameTime);
        Assert.Equal(1f, Mgr.m_GameTimeSlider!.Value);
    }

    [Fact]
    public void Without_a_dog_the_sticks_reach_nothing_and_a_restart_after_the_result_makes_a_new_copy()
    {
        LaunchWith(1);
        // No dog exists before the queue starts, so each kind of move has to pass without an
        // exception. The same holds after the result, when the dog is gone again.
        Mgr.StickGameBtn(1, 0);
        Mgr.StickGameRot(1, 2);
        Mgr.StickGameLay(1);
        Assert.Null(Mgr.NowDogAction);
        StartFromGuide();
        ChooseAndQueue(0, Food);
        StartQueue();
        for (int k = 0; k < 8; k++) Mgr.StickGameBtn(1, 0);
        WaitForNextButtons(15f);
        Tap("EndResultOpenBtn");
        WaitForResult(5f);
        Assert.Null(Mgr.m_NowDog);
        Mgr.StickGameBtn(1, 0);
        // The restart keeps the queue, so Food comes up again with a new dog. Exactly one may
        // exist, or the old copy was left behind.
        Mgr.GameStartResetBtn();
        Assert.NotNull(Mgr.m_NowDog);
        Assert.Equal(Food, Dog.m_DogActionList);
        Assert.Single(Component.FindObjectsOfType<Kesh_Dogs>());
    }

    [Fact]
    public void Theme_back_in_play_leads_to_an_empty_set_popup_and_from_there_leaves_the_music_stopped()
    {
        Begin(1, Friendship, Food);
        ThemeBackByButton();
        // Going back removes the dog altogether instead of hiding it, and empties the slots, so
        // the next queue starts from nothing.
        Assert.Null(Mgr.m_NowDog);
        Assert.Empty(Component.FindObjectsOfType<Kesh_Dogs>());
        Assert.Equal((int)Kesh_DogMgr.eBGM.MAIN, Mgr.m_NowBgm);
        Assert.True(Mgr.m_SoundBGM!.IsPlaying);
        Assert.All(Mgr.m_SetTexture, s => Assert.False(s!.Enabled));

        // The main music is already current: going back again leaves it stopped.
        ThemeBackByButton();
        Assert.False(Mgr.m_SoundBGM.IsPlaying);
        Assert.True(Shown(Mgr.m_SetPop));
    }

    private void ThemeBackByButton()
    {
        BackByKeshButton(Mgr, () => Shown(Mgr.m_SetPop), "the set popup after the way back");
    }
}
