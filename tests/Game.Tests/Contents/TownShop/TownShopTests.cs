/*
 * Plays the town shop relay on simulated time, driving it with scripted sticks and reading the
 * manager's public state. Most tests launch with four sticks, pass the guide, then wait for a shop
 * before acting, because strokes count only while that shop is open and unlocked. Some call
 * MoveCheck directly to feed exact angles and stick numbers. The last test boots its own cut-down
 * scene instead of launching by code.
 */
using System.Numerics;
using StickPlay.Game.Contents.TownShop;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using static StickPlay.Game.Stick.EVelloStickID;
using Shop = StickPlay.Game.Contents.TownShop.Kesh_TownShopMgr.GameStep;

namespace StickPlay.Game.Tests.Contents.TownShop;

/// <summary>The town shop relay launched by its code and served shop by shop with scripted sticks.</summary>
public sealed class TownShopTests : TownShopFixture
{
    private static Sprite? ResultPicture(Shop shop) => Mgr.m_ResultImg[(int)shop]!.Sprite;

    /// <summary>
    /// The first index is the shop's enum number and the second its grade, so comparing by
    /// reference proves which picture was chosen.
    /// </summary>
    private static Sprite? Graded(Shop shop, int grade) => Mgr.m_ResultImgs[(int)shop][grade];

    [Fact]
    public void Four_sticks_serve_the_four_shops_in_turn_with_a_stick_dropped_and_returned_then_restart_and_quit()
    {
        LaunchWith(4);
        Assert.False(Shown(Mgr.m_GamePlay));
        StartFromGuide();
        // Stick numbers run from Blue, 1, to Green, 4, and the relay takes them in descending
        // order.
        Assert.Equal(4, Mgr.m_NowStick);
        Assert.True(Shown(Mgr.m_StickGuidePop));

        // The bakery: ten strokes by Green, then it runs out its time.
        ActTimes(Shop.Bread, 10);
        Assert.Equal(10, Count);
        Assert.True(Mgr.m_BreadStepImg[1]!.Enabled);
        WaitForShopResult(Shop.Bread);
        Assert.Same(Graded(Shop.Bread, 1), ResultPicture(Shop.Bread));

        // The cleaner's: Orange's turn; Blue's tilts count nothing; Yellow goes out and comes back.
        WaitForShop(Shop.Cleaner);
        Assert.Equal(3, Mgr.m_NowStick);
        // Act swaps the tilt side on each call, whichever stick it is for. Orange's first tilt
        // therefore goes the opposite way from Blue's, and the latch the sticks share does not
        // hold it back.
        Act(Shop.Cleaner, Blue);
        Assert.Equal(0, Count);
        var pop = Mgr.Kesh_exitbtn!.m_ExitPop!;
        Stick(Yellow).Drop();
        WaitFor(() => pop.bStickDisconnect[(int)Yellow], 2f, "the notice of Yellow's loss");
        // Losing a stick whose turn it is not raises the notice but leaves the shop running.
        Assert.True(Mgr.m_IsGameStart);
        Stick(Yellow).Return();
        WaitFor(() => !pop.bStickDisconnect[(int)Yellow], 5f, "the notice to clear");
        // Twelve tilts pass the milestone at 5, where input freezes; ActTimes waits for the shop
        // to take actions again before each tilt.
        ActTimes(Shop.Cleaner, 12);
        WaitForShopResult(Shop.Cleaner);
        Assert.Same(Graded(Shop.Cleaner, 2), ResultPicture(Shop.Cleaner));

        // The flower shop: Yellow lifts fifteen times and the shop ends at its goal.
        WaitForShop(Shop.Flower);
        ActTimes(Shop.Flower, 15);
        Assert.Equal(15, Count);
        // Reaching the goal closes the shop at once, without waiting for its 20 seconds to run
        // out.
        Assert.False(Mgr.m_IsGameStart);
        WaitForShopResult(Shop.Flower);
        Assert.Same(Graded(Shop.Flower, 2), ResultPicture(Shop.Flower));
        Assert.False(Mgr.m_KeshExitPop!.m_LaserStickPlay);

        // The fruit shop: Blue's laser, nine hits.
        WaitForShop(Shop.Fruits);
        Assert.Equal(1, Mgr.m_NowStick);
        ActTimes(Shop.Fruits, 9);
        WaitForShopResult(Shop.Fruits);
        Assert.Same(Graded(Shop.Fruits, 1), ResultPicture(Shop.Fruits));
        // Each stick was switched to its laser once, after the flower shop, for the whole fruit shop.
        Assert.All(StickColours.Ids, id => Assert.Equal(1, Stick(id).LaserRequests));

        var page = WaitForResult(20f);
        Assert.True(page.ActiveInHierarchy);
        Assert.False(Shown(Mgr.m_BackMapPop));
        Assert.Equal((int)Kesh_TownShopMgr.eBGM.RESULT, Mgr.m_NowBgm);

        // Restart: the prologue again, and the bakery is Green's again.
        Replay();
        WaitForShop(Shop.Bread);
        Assert.Equal(4, Mgr.m_NowStick);
        Assert.Equal(0, Count);
        ActTimes(Shop.Bread, 1);
        Assert.Equal(1, Count);

        QuitToHost();
        Assert.Equal(1, HostFake.KorvuQuitCount);
    }

    [Fact]
    public void A_replay_opens_every_shop_as_the_first_round_did_with_no_flower_fruit_or_progress_left_over()
    {
        // The first round leaves some progress in all four shops, so anything the restart fails to
        // clear would show when that shop opens again.
        LaunchWith(4);
        StartFromGuide();
        ActTimes(Shop.Bread, 3);
        WaitForShop(Shop.Cleaner);
        ActTimes(Shop.Cleaner, 3);
        WaitForShop(Shop.Flower);
        ActTimes(Shop.Flower, 4);
        Assert.Equal(4, Mgr.m_Flowergameeff.Count(Shown));
        WaitForShop(Shop.Fruits);
        ActTimes(Shop.Fruits, 3);
        Replay(40f);

        WaitForShop(Shop.Bread);
        Assert.Equal("bakerygame0", Mgr.m_BreadGameAni!.GetCurrentStateInfo().Name);
        WaitForShop(Shop.Cleaner);
        Assert.Equal("cleanerstep0", Mgr.m_Cleanergameani!.GetCurrentStateInfo().Name);
        WaitForShop(Shop.Flower);
        Assert.Empty(Mgr.m_Flowergameeff.Where(Shown));
        Assert.All(Mgr.m_Flowergameani, a => Assert.Equal(Vector3.Zero, a!.Transform.LocalScale));
        // One lift must light exactly one effect; a count or effects carried over from the earlier
        // four lifts would break this.
        ActTimes(Shop.Flower, 1);
        Assert.Single(Mgr.m_Flowergameeff.Where(Shown));
        WaitForShop(Shop.Fruits);
        Assert.Empty(Mgr.m_Fruitsgameeff.Where(Shown));
        Assert.All(Mgr.m_Fruitsgameani, a => Assert.Equal(Vector3.Zero, a!.Transform.LocalScale));
    }

    [Fact]
    public void The_shop_clock_counts_its_20_s_down_in_whole_seconds_and_never_reads_sixty()
    {
        LaunchWith(4);
        StartFromGuide();
        var clock = Component.FindObjectOfType<ShopClock>()!.m_Clock!;
        // One frame lets the clock write its label before the text is read.
        RunSeconds(Dt);
        Assert.Equal("0:20", clock.Text!.Text);
        var seen = new HashSet<string>();
        while (Mgr.m_IsGameStart)
        {
            // Sampling four times a second means no whole second can slip by unseen, so the search
            // for 0:01 below is dependable.
            RunSeconds(0.25f);
            seen.Add(clock.Text.Text);
        }
        Assert.DoesNotContain(seen, t => t.EndsWith(":60", StringComparison.Ordinal));
        Assert.Contains("0:01", seen);
        Assert.Equal("0:00", clock.Text.Text);
    }

    [Fact]
    public void A_shop_whose_stick_does_nothing_runs_out_its_20_s_with_grade_0()
    {
        LaunchWith(4);
        StartFromGuide();
        foreach (var shop in new[] { Shop.Bread, Shop.Cleaner, Shop.Flower })
        {
            WaitForShop(shop);
            float start = Clock.Time;
            WaitFor(() => !Mgr.m_IsGameStart, 25f, $"the {shop} to time out");
            // The margin allows for the frames between the shop opening or closing and the wait
            // noticing it.
            Assert.InRange(Clock.Time - start, 19.9f, 20.2f);
            Assert.Equal(0, Count);
            WaitForShopResult(shop);
            Assert.Same(Graded(shop, 0), ResultPicture(shop));
        }
        WaitForShop(Shop.Fruits);
        // Five hits is the lowest count with grade 1, as four still gives 0.
        ActTimes(Shop.Fruits, 5);
        WaitForShopResult(Shop.Fruits);
        Assert.Same(Graded(Shop.Fruits, 1), ResultPicture(Shop.Fruits));
        WaitForResult(20f);
    }

    [Fact]
    public void The_bakery_counts_a_forward_stroke_held_between_60_and_100_degrees_every_0_8_s()
    {
        LaunchWith(4);
        StartFromGuide();
        Stick(Green).TurnTo(new Vector3(80, 0, 0));
        Stick(Green).VelocityBurst(Vector3.UnitZ);
        // The burst may outlast the 0.8 s interval between counts, so one or two strokes are both
        // right.
        Assert.InRange(Count, 1, 2);
        Assert.Equal(TownShopRules.BreadBar(Count, 20), Mgr.m_BreadBar!.Value, 4);
        // The same stroke by Orange, out of its turn, counts nothing.
        RunSeconds(1f);
        // Read after a pause longer than the 0.8 s interval, so a late count from Green's burst is
        // not blamed on Orange.
        int before = Count;
        Stick(Orange).TurnTo(new Vector3(80, 0, 0));
        Stick(Orange).VelocityBurst(Vector3.UnitZ);
        Assert.Equal(before, Count);
    }

    [Fact]
    public void The_cleaners_tilt_latch_is_one_pair_for_all_four_sticks()
    {
        LaunchWith(4);
        StartFromGuide();
        WaitForShop(Shop.Cleaner);
        // A positive roll is a left tilt and a negative one a right tilt; MoveCheck's second
        // argument is the stick number.
        var left = new Vector3(0, 0, 50);
        Mgr.MoveCheck(left, 1);                         // Blue's tilt latches the left side for everyone
        Assert.True(Mgr.m_IsLeft);
        Mgr.MoveCheck(left, 3);                         // so Orange's left tilt is held back
        Assert.Equal(0, Count);
        Mgr.MoveCheck(new Vector3(0, 0, -10), 2);       // Yellow rolls just right of level: both clear
        Assert.False(Mgr.m_IsLeft || Mgr.m_IsRight);
        Mgr.MoveCheck(left, 3);
        Assert.Equal(1, Count);
        // Waits out the lock that follows a counted tilt, so the right tilt below is not refused
        // for that reason.
        RunSeconds(1f);
        Mgr.MoveCheck(new Vector3(0, 0, -50), 3);
        Assert.Equal(2, Count);
        Assert.True(Mgr.m_IsRight && !Mgr.m_IsLeft);
    }

    [Fact]
    public void Count_5_in_the_cleaners_freezes_input_and_time_for_2_5_s()
    {
        LaunchWith(4);
        StartFromGuide();
        WaitForShop(Shop.Cleaner);
        ActTimes(Shop.Cleaner, 4);
        WaitFor(() => !Mgr.m_IsGameAction, 1f, "the action lock");
        // The fifth tilt is sent without waiting, so that the test can take its readings on the
        // frame the count changes rather than part way into the freeze.
        Act(Shop.Cleaner, Orange, wait: false);
        WaitFor(() => Count == 5, 1f, "the fifth tilt");
        float from = Clock.Time, left = Mgr.m_GamePlayTime;
        Assert.False(Mgr.m_IsGameStart);
        RunSeconds(1f);
        // Both sides are tried, so a latch still set on one side cannot be what keeps the count at
        // 5.
        Mgr.MoveCheck(new Vector3(0, 0, 50), 3);
        Mgr.MoveCheck(new Vector3(0, 0, -50), 3);
        Assert.Equal(5, Count);
        WaitFor(() => Mgr.m_IsGameStart, 3f, "the shop to go on");
        Assert.InRange(Clock.Time - from, 2.45f, 2.55f);
        // Exact equality is meant: the play clock must not lose even one frame during the freeze.
        Assert.Equal(left, Mgr.m_GamePlayTime);
        Assert.Equal("twongamemove2", Mgr.m_StepGameMoveAni[1]!.GetCurrentStateInfo().Name);
    }

    [Fact]
    public void The_fruit_shop_counts_blue_only_when_its_laser_falls_from_above_151_into_the_window()
    {
        LaunchWith(4);
        StartFromGuide();
        // Nobody plays the first three shops; they run out their time so that the relay reaches
        // Blue's turn.
        foreach (var shop in new[] { Shop.Bread, Shop.Cleaner, Shop.Flower }) { WaitForShop(shop); WaitForShopResult(shop); }
        WaitForShop(Shop.Fruits);
        Stick(Yellow).Laser(100, 0.2f);
        Assert.Equal(0, Count);
        // A reading of 152 arms the hit. The 150 after it neither counts nor disarms, so 100 then
        // scores without arming again.
        Hold(152);
        Hold(150);                                      // the window's edge: nothing
        Assert.Equal(0, Count);
        Hold(100);
        Assert.Equal(1, Count);
        RunSeconds(1f);
        Hold(151);                                      // not above 151: not armed
        Hold(100);
        Assert.Equal(1, Count);
        Hold(160);
        // 31 lies just inside the lower end of the window, so the fall from 160 counts.
        Hold(31);
        Assert.Equal(2, Count);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void R_does_the_bakery_only_for_green_with_the_test_keys_on(bool keys, int count)
    {
        // Set before the launch, so the option holds from the first frame; the fixture's Dispose
        // turns it off again for later tests.
        DeveloperOptions.TestKeys = keys;
        LaunchWith(4);
        StartFromGuide();
        // Q must not count in the bakery even with the keys on, which shows that R's count comes
        // from its own stick and not from any key.
        PressKey(Key.Q);
        Assert.Equal(0, Count);
        PressKey(Key.R);
        Assert.Equal(count, Count);
    }

    [Fact]
    public void A_scene_with_too_few_flowers_is_refused_and_the_guide_start_does_nothing()
    {
        // The error is announced before the boot because the scene check has already run by the
        // end of the first step.
        ExpectError("needs 15 flowers");
        Scenes.Register("TownShopShort", () =>
        {
            // Builds the full scene and then cuts its flowers to 10 of the 15 needed, so the
            // flower list is the one thing wrong.
            var mgr = TownShopScene.Build(TownShopLayout.Default);
            mgr.m_Flowergameani = mgr.m_Flowergameani[..10];
        });
        Engine.Boot("TownShopShort");
        Engine.Step(Dt);
        Assert.False(Mgr.m_IsSceneOk);
        // Calls the prologue directly, then leaves five seconds for a delayed start to show
        // itself.
        Mgr.ProLogPopOpen();
        RunSeconds(5f);
        Assert.False(Shown(Mgr.m_PrologPop));
        Assert.Equal(Shop.None, Mgr.m_GameType);
    }

    /// <summary>Blue's laser at <paramref name="length"/> long enough for the game to read it.</summary>
    private void Hold(int length)
    {
        Stick(Blue).LaserStay(length);
        RunSeconds(0.3f);
    }
}
