/*
 * Tests the ice hammer's rules mostly by calling the manager, hammers and blocks directly, which
 * leaves out the shell and the sticks. Built brings a fresh scene to the wanted phase, and it must
 * go through the phases in order: guide, hammers taken, shared block broken, animals. Two tests
 * launch the game through the fixture instead, because they need the age that comes with a launch.
 * Time passes only through the stepping and waiting calls, so the gaps between hits decide which
 * of them count.
 */
using System.Numerics;
using IceSpring;
using StickPlay.Game.Contents.IceHammer;
using StickPlay.Game.Contents.Kesh.Boxes;
using StickPlay.Game.Stick;
using StickPlay.Platform;
using static IceSpring.IceGameMgr;
using static StickPlay.Game.Stick.Motion.ZSMotionJudgeBase;

namespace StickPlay.Game.Tests.Contents.IceHammer;

/// <summary>The ice hammer's manager, hammers and blocks on its scene opened without the shell: no run state, no sticks.</summary>
public sealed class IceHammerGameTests : IceHammerFixture
{
    /// <summary>The scene built and past its guide's start; optionally put in a phase with its hammers ready for it.</summary>
    private IceGameMgr Built(GameType phase = GameType.None)
    {
        var game = IceHammerScene.Build(IceHammerLayout.Default);
        Engine.Step(Dt);
        // Game 3 can only be reached through Game 2, so both share this path. Game 1 stops right
        // after the guide, and None stays in front of it.
        if (phase is GameType.Game2 or GameType.Game3)
        {
            game.m_UIMgr!.m_GuidePopUI!.GuideStartBtn();
            Engine.Step(Dt);
            // Takes all four hammers without their buttons. No swing is needed: once every hammer
            // is ready, the game moves on by itself.
            foreach (var h in game.m_Hammers) h!.Game1SetHammer();
            RunSeconds(2.5f);
            WaitFor(() => game.m_GameType == GameType.Game2, 2, "Game 2");
            if (phase == GameType.Game3)
            {
                // Strikes the block directly, past the hammers and their 0.4 second gap, so all 40
                // hits of the default age fit into one frame. The wait then covers the pause
                // before the animals come.
                for (int i = 0; i < game.m_Game2TotalCount; i++) game.Game2Ice();
                WaitFor(() => game.m_GameType == GameType.Game3, 10, "Game 3");
            }
        }
        else if (phase == GameType.Game1)
        {
            game.m_UIMgr!.m_GuidePopUI!.GuideStartBtn();
            Engine.Step(Dt);
        }
        return game;
    }

    /// <summary>
    /// No launch means no age is handed over, so the manager's own default has to hold. The numbers
    /// are those of the age 4 row in the next test.
    /// </summary>
    [Fact]
    public void Without_a_run_state_the_game_keeps_age_4()
    {
        var game = Built(GameType.Game1);
        Assert.Equal("4", game.m_AgeNum);
        Assert.Equal(40, game.m_Game2TotalCount);
        Assert.Equal(7, game.m_Game3TotalCount);
        Assert.All(game.m_Hammers, h => Assert.Equal(7, h!.m_Game3Count));
        Assert.Equal(GameType.Game1, game.m_GameType);
        Assert.True(game.CheckScene());
    }

    /// <summary>
    /// Only 3 and 4 have numbers of their own; an empty or unknown age plays like 5, with 40 hits
    /// on the block and 10 on each animal.
    /// </summary>
    [Theory]
    [InlineData("3", 30, 5)]
    [InlineData("4", 40, 7)]
    [InlineData("5", 40, 10)]
    [InlineData("", 40, 10)]
    [InlineData("7", 40, 10)]
    public void The_age_of_the_launch_sets_the_round(string age, int game2Total, int game3Hits)
    {
        LaunchAndStart(age);
        Assert.Equal(age, Game.m_AgeNum);
        Assert.Equal(game2Total, Game.m_Game2TotalCount);
        Assert.Equal(game3Hits, Game.m_Game3TotalCount);
        // Both hammer counters take the Game 3 number. At age 3 they are 5, although the shared
        // block needs 30 hits.
        Assert.All(Game.m_Hammers, h => Assert.Equal((game3Hits, game3Hits), (h!.m_Game2Count, h.m_Game3Count)));
    }

    // Readings of one stick as (x, z) pairs, and the swings they make.
    [Theory]
    [InlineData(new float[] { 0, 0, 50, 0 }, 1)]                       // lift past 40
    [InlineData(new float[] { 0, 0, 50, 0, 60, 0 }, 1)]                // held up
    [InlineData(new float[] { 0, 0, 50, 0, 10, 0, 50, 0 }, 2)]         // down again re-arms
    [InlineData(new float[] { 0, 0, 40, 0 }, 0)]                       // exactly 40 is not past it
    [InlineData(new float[] { 0, 40 }, 1)]                             // tilt left past 35
    [InlineData(new float[] { 0, 40, 0, 50 }, 1)]                      // held tilted: once
    [InlineData(new float[] { 0, 40, 0, 10, 0, 40 }, 1)]               // [0, 35] keeps the latch
    [InlineData(new float[] { 0, 40, 0, -10, 0, 40 }, 2)]              // [-35, 0) clears it
    [InlineData(new float[] { 0, 40, 0, -40 }, 2)]                     // left then right
    [InlineData(new float[] { 0, -40, 0, -36, 0, -50 }, 1)]            // still beyond -35
    [InlineData(new float[] { 25, 40 }, 0)]                            // tilting raised does nothing
    [InlineData(new float[] { 10, 0, 45, 40 }, 1)]                     // a lift with a tilt: only the lift
    public void A_lift_past_40_or_a_tilt_past_35_is_one_swing(float[] readings, int swings)
    {
        var game = Built();
        int made = 0;
        // Each pair gives x and z, with y left at 0. The manager remembers the stick between
        // calls, which is what makes a held lift count once: x of 0, 50, 10, 50 adds up to 2
        // swings, but 0, 50, 60 to only 1.
        for (int i = 0; i < readings.Length; i += 2) made += game.StickDown(2, new Vector3(readings[i], 0, readings[i + 1]));
        Assert.Equal(swings, made);
    }

    /// <summary>
    /// The slots run against the stick numbers, slot = 4 - stick, so stick 1 swings hammer 3.
    /// Numbers outside 1 to 4 end up at hammer 0, as stick 4 does.
    /// </summary>
    [Theory]
    [InlineData(1, 3)]
    [InlineData(2, 2)]
    [InlineData(3, 1)]
    [InlineData(4, 0)]
    [InlineData(0, 0)]
    [InlineData(9, 0)]
    public void A_swing_hits_with_the_hammer_of_the_sticks_slot(int stick, int slot)
    {
        var game = Built(GameType.Game2);
        game.HammerSetHit(stick);
        for (int s = 0; s < 4; s++) Assert.Equal(s == slot, game.m_Hammers[s]!.m_IsGame2_Click);
        Assert.Equal(1, game.m_NowGame2Count);
    }

    [Theory]
    [InlineData(EMotionDirection.Left, true)]
    [InlineData(EMotionDirection.Right, true)]
    [InlineData(EMotionDirection.Down, true)]
    [InlineData(EMotionDirection.Up, false)]
    public void The_ice_picture_box_hits_for_every_judged_direction_but_Up(EMotionDirection direction, bool hits)
    {
        var game = Built(GameType.Game2);
        // The box stands alone and gets its game by hand. Its id picks the hammer just as a stick
        // number does, and Orange belongs to slot 1.
        var box = new SceneObject("ice box").AddComponent<keshIceId>();
        box.idnum = (int)EVelloStickID.Orange;
        box.Game = game;
        box.DoWgtBoxRotation(direction, null);
        // The direction is logged for Up too, which shows that the call arrived and only the hit
        // was held back.
        Assert.Equal("eRotationType : " + direction, game.m_D_Log);
        Assert.Equal(hits ? 1 : 0, game.m_NowGame2Count);
        Assert.Equal(hits, game.m_Hammers[1]!.m_IsGame2_Click);
    }

    /// <summary>
    /// The second swing comes after the gap: at 0.1 and 0.35 seconds it is dropped, at 0.45 it
    /// lands.
    /// </summary>
    [Theory]
    [InlineData(GameType.Game2, 0.1f, 1)]
    [InlineData(GameType.Game2, 0.35f, 1)]
    [InlineData(GameType.Game2, 0.45f, 2)]
    [InlineData(GameType.Game3, 0.1f, 1)]
    [InlineData(GameType.Game3, 0.35f, 1)]
    [InlineData(GameType.Game3, 0.45f, 2)]
    public void A_hammer_lands_one_hit_per_0_4_seconds(GameType phase, float gap, int hits)
    {
        var game = Built(phase);
        var hammer = game.m_Hammers[0]!;
        int before = phase == GameType.Game2 ? game.m_NowGame2Count : hammer.m_Game3Count;
        game.HammerSetHit(4);
        RunSeconds(gap);
        game.HammerSetHit(4);
        int after = phase == GameType.Game2 ? game.m_NowGame2Count : hammer.m_Game3Count;
        // The block's counter goes up with each hit while the hammer's Game 3 counter goes down
        // from 7, so only the size of the change is compared.
        Assert.Equal(hits, Math.Abs(after - before));
        if (phase == GameType.Game3) Assert.Equal(hits, game.m_Game3Targets[0]!.m_IceCount);
    }

    [Fact]
    public void In_Game_1_a_taken_hammer_ignores_its_button_and_swings_only_once_ready()
    {
        var game = Built(GameType.Game1);
        var hammer = game.m_Hammers[3]!;
        game.HammerSetBtn(EVelloStickID.Blue, true);
        Assert.True(hammer.m_IsGame1);
        Assert.False(game.m_Game1Sticks[3]!.ActiveSelf);
        Assert.True(game.m_Game1Sticks[2]!.ActiveSelf);
        // The hammer is taken but still on its way, so neither this call nor the swing after it
        // may show the wind.
        game.HammerSetBtn(EVelloStickID.Blue, false);
        game.HammerSetHit(1);
        RunSeconds(0.2f);
        Assert.False(hammer.m_WindObj!.ActiveSelf);

        // Together with the 0.2 seconds above this makes 2.5 since the hammer was taken, enough to
        // be ready. One ready hammer does not end Game 1.
        RunSeconds(2.3f);
        Assert.True(hammer.m_IsGame1Hit);
        Assert.Equal(GameType.Game1, game.m_GameType);
        game.HammerSetHit(1);
        Assert.True(hammer.m_WindObj.ActiveSelf);
        RunSeconds(0.6f);
        Assert.True(hammer.m_IsGame1NextGame);

        // The last three: Game 1 ends and the shared block comes a second later.
        foreach (var id in new[] { EVelloStickID.Yellow, EVelloStickID.Orange, EVelloStickID.Green }) game.HammerSetBtn(id, true);
        // These three are never swung; becoming ready is enough. The phase then rests at None,
        // with the hammers' flags already cleared, until the block appears.
        RunSeconds(2.5f);
        Assert.Equal(GameType.None, game.m_GameType);
        Assert.All(game.m_Hammers, h => Assert.False(h!.m_IsGame1NextGame));
        RunSeconds(1f);
        Assert.Equal(GameType.Game2, game.m_GameType);
        Assert.True(game.m_Game2MapObj.IsAlive());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_debug_keys_take_and_swing_the_hammers_only_when_switched_on(bool on)
    {
        // The switch belongs to the run, not the scene: it is put back whatever happens.
        DeveloperOptions.TestKeys = on;
        try
        {
            var game = Built(GameType.Game1);
            // The same key does both jobs: the first press takes the hammer, and a press once it
            // is ready swings it. Q stands for hammer 3 and R for hammer 0.
            PressKey(Key.Q);
            Assert.Equal(on, game.m_Hammers[3]!.m_IsGame1);
            Assert.False(game.m_Hammers[0]!.m_IsGame1);
            Assert.Equal(!on, game.m_Game1Sticks[3]!.ActiveSelf);
            RunSeconds(2.5f);
            PressKey(Key.Q);
            Assert.Equal(on, game.m_Hammers[3]!.m_WindObj!.ActiveSelf);

            foreach (var key in new[] { Key.W, Key.E, Key.R }) PressKey(key);
            // Covers the 2.5 seconds until the last hammers are ready and the second before the
            // block comes, with a little to spare.
            RunSeconds(3.6f);
            Assert.Equal(on ? GameType.Game2 : GameType.Game1, game.m_GameType);
            // With the keys off the game is still in Game 1, so there is no block to strike. The
            // finally part runs all the same.
            if (!on) return;
            PressKey(Key.R);
            Assert.Equal(1, game.m_NowGame2Count);
            Assert.True(game.m_Hammers[0]!.m_IsGame2_Click);
        }
        finally
        {
            DeveloperOptions.TestKeys = false;
        }
    }

    [Fact]
    public void At_age_3_the_block_cracks_at_10_and_20_and_breaks_at_30_then_swings_wait_for_Game_3()
    {
        LaunchAndStart("3");
        TakeHammers();
        var block = Game.m_Game2MapObj!;
        var stages = new List<int>();
        for (int hit = 1; hit <= 30; hit++)
        {
            // Goes straight to the block, so the count is exact and no hit is lost to a hammer's
            // gap.
            Game.Game2Ice();
            // Looks just before and at each change: 9 gives stage 0, 10 gives 1, 19 still 1, 20
            // gives 2 and 29 still 2. The thirtieth hit is checked after the loop.
            if (hit is 9 or 10 or 19 or 20 or 29) stages.Add(block.m_IceCount);
        }
        Assert.Equal([0, 1, 1, 2, 2], stages);
        Assert.Equal(3, block.m_IceCount);
        Assert.All(block.m_Ices, ice => Assert.False(ice!.ActiveSelf));
        Assert.Equal(GameType.ReadyGame3, Game.m_GameType);
        Assert.Equal(0, Game.m_NowGame2Count);

        // Between the phases the sticks still swing, but the hammers are hidden and the counter,
        // back at 0 since the break, must not move.
        SwingAll(left: true);
        Assert.Equal(0, Game.m_NowGame2Count);
        Assert.All(Game.m_Hammers, h => Assert.False(h!.m_HammerObj!.ActiveSelf));
        WaitFor(() => Game.m_GameType == GameType.Game3, 10, "Game 3");
        Assert.Single(Game.m_Game2SpringObjList);
        Assert.True(Game.m_Game2SpringObjList[0].m_IsGame);
    }

    /// <summary>
    /// The changes match a whole-number third of the total, twice that third, and the total itself:
    /// 10 gives 3, 6 and 10, while 5 gives 1, 2 and 5.
    /// </summary>
    [Theory]
    [InlineData(5, new[] { 1, 2, 5 })]
    [InlineData(10, new[] { 3, 6, 10 })]
    public void An_animal_block_shows_its_stages_and_frees_the_animal_at_the_last_hit(int total, int[] changes)
    {
        var game = Built(GameType.Game3);
        // The scene was built for 7 hits, so the total is replaced before the first one falls.
        game.m_Game3TotalCount = total;
        var target = game.m_Game3Targets[0]!;
        var shown = new List<string>();
        for (int hit = 1; hit <= total; hit++)
        {
            target.SetIce();
            // One sign per ice picture, # for shown: ".#." is the second picture alone, and "..."
            // means the ice is gone.
            if (changes.Contains(hit)) shown.Add(string.Concat(target.m_Ices.Select(i => i!.ActiveSelf ? '#' : '.')));
        }
        Assert.Equal([".#.", "..#", "..."], shown);
        Assert.True(target.m_Animal!.IsPlaying);

        // The break-out runs once; after it the happy part repeats from frame 96.
        RunSeconds(target.m_Animal.Duration + 0.3f);
        Assert.True(target.m_Animal.IsPlaying);
        Assert.InRange(target.m_Animal.CurrentFrame, Game3TargetObj.LoopFrame, target.m_Animal.FrameCount - 1);
    }

    [Fact]
    public void A_swing_after_the_last_hit_keeps_that_hammer_out_until_the_next_reset()
    {
        var game = Built(GameType.Game3);
        var hammer = game.m_Hammers[2]!;
        for (int i = 0; i < game.m_Game3TotalCount; i++)
        {
            game.HammerSetHit(2);
            // Longer than the 0.4 second gap, so every swing of the loop counts.
            RunSeconds(0.45f);
        }
        Assert.Equal(0, hammer.m_Game3Count);
        RunSeconds(0.3f);
        Assert.False(hammer.m_HammerObj!.ActiveSelf);
        // This swing only sets the click flag. The animal's count stays at its total, and the flag
        // holds until ResetHammer clears it.
        game.HammerSetHit(2);
        Assert.True(hammer.m_IsGame3_Click);
        Assert.Equal(game.m_Game3TotalCount, game.m_Game3Targets[2]!.m_IceCount);
        hammer.ResetHammer();
        Assert.False(hammer.m_IsGame3_Click);
    }

    [Fact]
    public void The_last_maps_round_starts_the_ending_without_the_buttons()
    {
        var game = Built(GameType.Game3);
        // Makes the current round count as the last map's without playing the earlier ones.
        game.m_GameCount = game.m_Game2ObjList.Count - 1;
        // With no hits left on any hammer the round ends by itself in the following frames; no
        // swing is made.
        foreach (var h in game.m_Hammers) h!.m_Game3Count = 0;
        RunSeconds(3f);
        Assert.False(game.m_GameResultBtns!.ActiveSelf);
        Assert.True(game.m_CameraAni!.Enabled);
        Assert.Equal(IceGameMgr.CameraState, game.m_CameraAni.GetCurrentStateInfo().Name);
        Assert.Equal(game.m_Game3ObjList.Count, game.m_Game3MapObjList.Count);

        WaitFor(() => game.m_UIMgr!.m_ResultPopUI!.SceneObject.ActiveSelf, 15, "the result popup");
        Assert.Equal(GameType.Result, game.m_GameType);
        // After the ending the map counter stands at -1, not at 0.
        Assert.Equal(-1, game.m_GameCount);
    }

    [Fact]
    public void A_scene_short_of_animals_is_reported_and_its_round_still_ends()
    {
        // Announced ahead of the calls that log it, so that the error is expected when it comes.
        ExpectError("ice hammer scene: 2 animals for 4 places");
        // The copy keeps everything else of the default layout and takes just its first two
        // animals.
        var game = IceHammerScene.Build(IceHammerLayout.Default with { Animals = IceHammerLayout.Default.Animals[..2] });
        Assert.False(game.CheckScene());
        Engine.Step(Dt);
        game.m_UIMgr!.m_GuidePopUI!.GuideStartBtn();
        Engine.Step(Dt);
        foreach (var h in game.m_Hammers) h!.Game1SetHammer();
        WaitFor(() => game.m_GameType == GameType.Game2, 5, "Game 2");
        for (int i = 0; i < game.m_Game2TotalCount; i++) game.Game2Ice();
        WaitFor(() => game.m_GameType == GameType.Game3, 10, "Game 3");
        // The two places without an animal stay in the list as null, so code walking the targets
        // has to allow for it.
        Assert.Equal(2, game.m_Game3Targets.Count(t => t != null));
        for (int i = 0; i < game.m_Game3TotalCount; i++)
        {
            // All four hammers swing, also those with no animal in front of them, since the round
            // ends only when every hammer has used its hits.
            foreach (var id in new[] { 1, 2, 3, 4 }) game.HammerSetHit(id);
            RunSeconds(0.45f);
        }
        Assert.Equal(GameType.Result, game.m_GameType);
        WaitFor(() => game.m_GameResultBtns!.ActiveSelf, 4, "the between-rounds buttons");
    }

    [Fact]
    public void The_one_team_result_caps_its_marks_on_its_own_copy_of_the_counts()
    {
        var page = new SceneObject("result").AddComponent<IceResultEndMgr>();
        // Only the parts the one-team page uses are filled in: its root, ten marks and the label.
        page.m_ResultType1 = new SceneObject("type1");
        page.m_Type1_Img_Counts = Enumerable.Range(0, 10).Select(i => new SceneObject("mark" + i)).ToArray();
        page.m_Type1_Label_Counts = new SceneObject("label").AddComponent<StickPlay.Platform.UI.UILabel>();
        var counts = new List<int> { 14 };
        page.OpenEndResultPop(1, counts);
        // Fourteen is more than the ten marks can show, so all ten light up while the label and
        // the caller's list keep the 14.
        Assert.Equal([14], counts);
        Assert.Equal("14", page.m_Type1_Label_Counts.Text);
        Assert.All(page.m_Type1_Img_Counts, m => Assert.True(m!.ActiveSelf));
        // Opening the same page again with 3 must also switch off the seven marks left on from
        // before.
        page.OpenEndResultPop(1, [3]);
        Assert.Equal(3, page.m_Type1_Img_Counts.Count(m => m!.ActiveSelf));
    }
}
