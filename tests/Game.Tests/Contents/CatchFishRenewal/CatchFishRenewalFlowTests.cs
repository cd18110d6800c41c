/*
 * Plays single moments of the second catch the fish and checks the state of the scene between
 * them. The tests go through ToThemes, which seeds the random draws, and PlayTheme, which starts
 * the stage, before they touch the children or the fish. A rod must be in the water before a bite,
 * and the nod must be over before a lift. Where the bite or the swing is not itself under test,
 * requestNoddingState and requestStickMotion stand in for the fish's own timer and the stick.
 * Setting Play.time to Play.timeLimit ends a stage without playing it out.
 */
using Qiro;
using Qiro.Common;
using StickPlay.Game.Contents.CatchFish;
using StickPlay.Game.Tests.Contents.CatchFish;
using StickPlay.Game.Stick;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Platform;
using L = StickPlay.Game.Contents.CatchFishRenewal.CatchFishRenewalLayout;
using R = StickPlay.Game.Contents.CatchFishRenewal.CatchFishRenewalRules;

namespace StickPlay.Game.Tests.Contents.CatchFishRenewal;

/// <summary>The game's flow in its scene: the fish's own bites, the reel-in, the nod, the global hold, the journey and the stop of the page.</summary>
public sealed class CatchFishRenewalFlowTests : CatchFishRenewalFixture
{
    /// <summary>
    /// Puts the rod of the hand's child in the water. Stick ids start at 1 and slots at 0, so
    /// Blue's child is slot 0. Both conditions are needed: the rod must be out and its throwing
    /// clip over before the tests go on to a bite or the next swing.
    /// </summary>
    private void ThrowAndWait(StickHand hand)
    {
        var child = Child((int)hand.Id - 1);
        hand.Swing();
        WaitFor(() => child.bFishing && !child.bIsAnimating, 2, "the rod in the water");
    }

    [Fact]
    public void At_age_five_a_fish_bites_by_itself_the_stick_shakes_gets_its_stream_back_and_two_lifts_fill_the_gauge()
    {
        ToThemes(1, age: "5");
        PlayTheme(R.Valley);
        var blue = Stick(EVelloStickID.Blue);
        var child = Child(0);
        // At 0.5 a lift the gauge stands at 0.5 and then 1.0, so it is full one lift before the 3
        // of catchStandard; the two limits can be told apart only because they differ here.
        Assert.Equal((0.5f, 3), (child.gageFillAmount, child.catchStandard));
        ThrowAndWait(blue);

        // A fish may skip its bite and draw a new eating time, so the wait leaves room for two of
        // the longest ones and 2 s more.
        WaitFor(() => child.pokeFishObject != null, 2 * R.EatTimeMax + 2, "a fish to bite by itself");
        Assert.Contains(child.pokeFishObject!, Play.fishs);
        Assert.Equal(CFPlayerCtr.EBearState.Nodding, child.motionState);
        Assert.Contains(blue.Sim.ReceivedCommands, c => c.StartsWith("#vi"));
        // The vibration stops the stick's stream; the motion set asks for it again a second later.
        Assert.False(blue.Sim.Streaming);
        WaitFor(() => blue.Sim.Streaming, R.StreamRestartDelay + 0.5f, "the stream to come back");
        // Despite its name, bNodding turns true once the nod has ended; while the nod runs,
        // motionState is Nodding.
        WaitFor(() => child.bNodding, 2, "the nod's end");

        blue.Swing();
        Assert.Equal(0.5f, child.gageImg!.Value);
        WaitFor(() => !child.bIsAnimating, 1, "the lift's end");
        blue.Swing();
        Assert.Equal(1f, child.gageImg.Value);
        Assert.Equal(2, child.rodLiftingCount);
        // A full gauge lands nothing by itself: the catch is counted only after one more swing.
        Assert.Empty(Play.CatchFishs);
        WaitFor(() => !child.bIsAnimating, 1, "the lift's end");
        // The gauge is full: the third swing lands the fish although age 5 allows three lifts.
        blue.Swing();
        WaitFor(() => Play.CatchFishs.Count == 1, 2, "the landed fish");
        // The catch is counted before the child is free: bFishEnd holds it until the landing is
        // over.
        WaitFor(() => !child.bFishEnd && !child.bIsAnimating, 2, "the child free to throw again");
        // The landed fish is no longer idle, so the count comes back to ShownAtOnce only if
        // another fish has come up in its place.
        Assert.Equal(R.ShownAtOnce, Play.fishs.Count(f => f.SceneObject.ActiveSelf && f.fishState == CFnpcCtr.ECFNpcState.Idle));
    }

    [Fact]
    public void A_bite_shows_the_child_nodding_and_a_fish_on_its_line_until_the_landing_pulls_the_real_one_out()
    {
        ToThemes(1, age: "3");
        PlayTheme(R.Valley);
        var blue = Stick(EVelloStickID.Blue);
        var child = Child(0);
        ThrowAndWait(blue);
        Assert.False(child.BiteShown, "a fish shows on the line before any bite");
        // Waits for the nod's clip to start and not for bNodding, because WatchNod has to see the
        // nod from its beginning.
        WaitFor(() => child.characterAnimation.IsPlaying(BearClips.Nodding), 2 * R.EatTimeMax + 2, "a fish to bite by itself");
        var (dip, fish) = BiteSight.WatchNod(this, child);
        Assert.True(dip >= BiteSight.VisibleDip, $"the nod dips {dip:0.#} units");
        Assert.True(fish, "the fish did not hang on the line all through the nod");
        Assert.True(child.BiteShown, "the fish left the line before the lift");

        // Age 3: one lift, then the landing hooks the real fish, which takes the drawn one's place.
        var bitten = child.pokeFishObject!;
        blue.Swing();
        WaitFor(() => !child.bIsAnimating, 1, "the lift's end");
        Assert.True(child.BiteShown);
        // This swing does not wait, so the clock is not run past the short time in which the fish
        // is hooked but not yet landed.
        blue.Swing(wait: false);
        WaitFor(() => bitten.fishState == CFnpcCtr.ECFNpcState.Catched, 3, "the fish hooked");
        Assert.False(child.BiteShown);
        // As a child of the line's end the real fish moves with the rod while it is pulled out.
        Assert.Same(child.fishLineEdgePoint, bitten.Transform.Parent);
        WaitFor(() => Play.CatchFishs.Contains(bitten) && !child.bFishEnd, 3, "the landing's end");
        Assert.False(child.BiteShown);
    }

    [Fact]
    public void A_swing_before_any_bite_reels_the_empty_rod_in_and_the_child_can_throw_again_at_once()
    {
        ToThemes(1);
        PlayTheme(R.Valley);
        var blue = Stick(EVelloStickID.Blue);
        var child = Child(0);
        ThrowAndWait(blue);
        Assert.Null(child.pokeFishObject);
        blue.Swing();
        Assert.False(child.bFishing);
        Assert.True(child.characterAnimation.IsPlaying(BearClips.Landing));
        // The reel-in is over either when no clip plays or when another clip has taken its place,
        // so both count as its end.
        WaitFor(() => !child.characterAnimation.Playing || child.characterAnimation.Current != BearClips.Landing, 3, "the reel-in's end");
        Assert.Empty(Play.CatchFishs);
        Assert.False(child.bFishEnd);
        blue.Swing();
        Assert.Equal(CFPlayerCtr.EBearState.Throw, child.motionState);
    }

    [Fact]
    public void A_second_bite_during_the_nod_takes_its_place_and_after_the_nod_no_fish_bites_again()
    {
        ToThemes(2);
        PlayTheme(R.Valley);
        ThrowAndWait(Stick(EVelloStickID.Blue));
        var child = Child(0);
        var (first, second, third) = (Play.fishs[0], Play.fishs[1], Play.fishs[2]);
        child.requestNoddingState(first);
        // 0.3 s falls inside the nod, where a later bite still replaces the earlier one; after the
        // nod the same request changes nothing.
        RunSeconds(0.3f);
        child.requestNoddingState(second);
        Assert.Same(second, child.pokeFishObject);
        Assert.Equal(CFnpcCtr.ECFNpcState.Idle, first.fishState);
        Assert.True(first.swim!.Swimming, "the first fish swims on");
        WaitFor(() => child.bNodding, 2, "the nod's end");
        child.requestNoddingState(third);
        Assert.Same(second, child.pokeFishObject);
    }

    [Fact]
    public void One_fish_on_two_lines_counts_once_and_the_second_rod_comes_in_empty()
    {
        ToThemes(2);
        PlayTheme(R.Valley);
        ThrowAndWait(Stick(EVelloStickID.Blue));
        ThrowAndWait(Stick(EVelloStickID.Yellow));
        var fish = Play.fishs[0];
        // Both children are given the same fish in the same step, which the fish's own timers
        // would hardly bring about.
        foreach (var c in new[] { Child(0), Child(1) }) c.requestNoddingState(fish);
        WaitFor(() => Child(0).bNodding && Child(1).bNodding, 2, "both nods' end");
        // ToThemes uses age 4 here, which takes two lifts before the swing that lands; age 3 takes
        // one.
        for (int lift = 0; lift < 2; lift++)
        {
            foreach (var c in new[] { Child(0), Child(1) }) c.requestStickMotion();
            WaitFor(() => !Child(0).bIsAnimating && !Child(1).bIsAnimating, 2, "the lifts' end");
        }
        Child(0).requestStickMotion();
        WaitFor(() => Play.CatchFishs.Count == 1, 2, "the first landing");
        // The first child has landed the fish by now, so this landing finds nothing to count and
        // must leave the catch at one and the child without a fish.
        Child(1).requestStickMotion();
        WaitFor(() => !Child(1).bIsAnimating, 3, "the second landing's end");
        Assert.Single(Play.CatchFishs);
        Assert.Null(Child(1).pokeFishObject);
    }

    [Fact]
    public void A_bite_skipped_when_the_tries_run_out_starts_the_count_over_and_comes_on_the_next_attempt()
    {
        ToThemes(1);
        PlayTheme(R.Valley);
        ThrowAndWait(Stick(EVelloStickID.Blue));
        var child = Child(0);
        var fish = Play.fishs[0];
        // Marks the other fish as eating already, so that a bite seen below can come from the
        // chosen fish alone.
        foreach (var other in Play.fishs.Where(f => f != fish)) other.bIsEatIng = true;
        fish.recallCount = R.RecallLimit;
        // Leaves the timer 0.001 s short, so the attempt falls within the next 0.05 s. With
        // recallCount already at its limit that attempt is skipped, the count goes back to 0 and a
        // new eating time is drawn.
        fish.eatTimeCount = fish.eatTime - 0.001f;
        RunSeconds(0.05f);
        Assert.Null(child.pokeFishObject);
        Assert.Equal(0, fish.recallCount);
        Assert.InRange(fish.eatTime, R.EatTimeMin, R.EatTimeMax);
        WaitFor(() => child.pokeFishObject == fish, R.EatTimeMax + 0.5f, "the retried bite");
        Assert.InRange(fish.recallCount, 1, R.RecallLimit);
    }

    /// <summary>A lost stick or the quit question holds the whole game: the time, the fish's bites and the children's swings and idle clips.</summary>
    [Theory]
    [InlineData("stick lost")]
    [InlineData("quit question")]
    public void A_lost_stick_or_an_open_question_holds_the_whole_game(string hold)
    {
        ToThemes(2);
        PlayTheme(R.Valley);
        RunSeconds(1);
        if (hold == "stick lost") Stick(EVelloStickID.Yellow).Drop();
        else CommonUIController.Instance!.onClickQuitButton();
        Assert.True(Constants.bGamePause);
        var child = Child(0);
        // With its clip stopped the child would start an idle clip by itself, as the end of the
        // test shows, so silence here is the work of the hold.
        child.characterAnimation.Stop();
        float time = Play.time;
        var counts = Play.fishs.Select(f => f.eatTimeCount).ToArray();
        // Hands Blue's swing straight to the play, which must drop it: the child stays idle and
        // does not throw.
        Play.MoveEvent(EVelloStickID.Blue);
        // Longer than the longest eating time, so without the hold each fish's timer would have
        // moved on and come due.
        RunSeconds(R.EatTimeMax + 1);
        Assert.Equal(time, Play.time);
        Assert.Equal(counts, Play.fishs.Select(f => f.eatTimeCount).ToArray());
        Assert.Equal(CFPlayerCtr.EBearState.Idle, child.motionState);
        Assert.False(child.characterAnimation.Playing, "no idle clip under the hold");
        Assert.All(Enumerable.Range(0, 4), s => Assert.Null(Child(s).pokeFishObject));

        if (hold == "stick lost") Stick(EVelloStickID.Yellow).Return();
        else Tap("NoButton");
        WaitFor(() => !Constants.bGamePause, 10, "the hold to end");
        RunSeconds(0.2f);
        Assert.True(Play.time > time);
        Assert.True(child.characterAnimation.Playing, "the idle clip again");
    }

    [Fact]
    public void The_journey_slides_the_valley_out_hides_the_river_at_once_and_its_stages_ask_the_menu_question()
    {
        ToThemes(1);
        PlayTheme(R.Journey);
        var backs = Play.backgroundsUI;
        Assert.All(backs, b => Assert.True(b!.SceneObject.ActiveSelf));
        Assert.Equal(L.SlideWidth, backs[1]!.Transform.LocalPosition.X);
        // IsQuit false means the quit question leads back to the theme window; on the team board
        // it is true and leaves the content.
        Assert.False(CommonUIController.Instance!.IsQuit);
        Play.time = Play.timeLimit;
        RunSeconds(R.StageChangeTime + 0.1f);
        Assert.True(Constants.bGamePlay);
        // The valley ends one slide width to the left while the river, which waited one width to
        // the right, arrives at 0; both are compared to one decimal.
        Assert.Equal(-L.SlideWidth, backs[0]!.Transform.LocalPosition.X, 1);
        Assert.Equal(0f, backs[1]!.Transform.LocalPosition.X, 1);
        Assert.True(Play.wave3!.ActiveSelf);
        Assert.False(CommonUIController.Instance.IsQuit);
        Assert.Equal(R.FishPerStage, Play.fishs.Count);
        Assert.All(Play.fishs, f => Assert.Contains(f, Play.riverFIshs));

        Play.time = Play.timeLimit;
        // A single short step is enough: the river is hidden as soon as its time is up, where the
        // valley stayed in sight and slid out.
        RunSeconds(0.05f);
        Assert.False(backs[1]!.SceneObject.ActiveSelf);
        RunSeconds(R.StageChangeTime);
        Assert.True(Play.wave4!.ActiveSelf);
        Assert.Equal(0f, backs[2]!.Transform.LocalPosition.X, 1);
        Assert.All(Play.fishs, f => Assert.Contains(f, Play.seaFishs));
    }

    /// <summary>
    /// The quit question's yes while the pictures fly goes back to the theme window at once: the page is
    /// hidden and reset and no flight goes on; the shell's own timed steps and a stick's stream restart
    /// are not the play's and run on.
    /// </summary>
    [Fact]
    public void Quitting_to_the_menu_while_pictures_fly_stops_the_flight_and_leaves_other_tweens_alone()
    {
        ToThemes(1, age: "3");
        PlayTheme(R.Valley);
        var fish = Play.fishs[0];
        ThrowAndWait(Stick(EVelloStickID.Blue));
        Child(0).requestNoddingState(fish);
        WaitFor(() => Child(0).bNodding, 2, "the nod's end");
        Child(0).requestStickMotion();
        WaitFor(() => !Child(0).bIsAnimating, 2, "the lift's end");
        Child(0).requestStickMotion();
        WaitFor(() => Play.CatchFishs.Count == 1, 2, "the landing");
        Play.time = Play.timeLimit;
        var page = Play.resultPageCtr!.page!;
        // Showing is the index of the picture in flight, 0 for the first, and goes back to -1 when
        // the page is reset.
        WaitFor(() => page.Showing == 0, R.PageDelay + 2 * R.FadeTime + 1, "the first picture's flight");

        bool shellRan = false;
        // Stands for a timed step of the shell. Its id is not the play's, so cancelling the play's
        // steps must not reach it.
        Tweens.DelayedCall(0.5f, () => shellRan = true).SetId("shell popup");
        // A nod shakes the stick even without a fish, which leaves the delayed stream restart
        // pending on the child for the check after the quit.
        Child(0).requestNoddingState(null);
        Child(0).initCharacter();
        CommonUIController.Instance!.onClickQuitButton();
        Tap("YesButton");
        // The clock is not run between the tap and these checks, so the return to the menu has to
        // be complete at once.
        Assert.True(Play.themeSelwin!.ActiveSelf);
        Assert.False(Play.resultPageCtr.SceneObject.ActiveSelf);
        Assert.Equal(-1, page.Showing);
        Assert.All(page.fishImages.Values, p => Assert.False(p.ActiveSelf));
        Assert.False(Tweens.IsTweening(Play), "the play's own steps are cancelled");
        Assert.True(Tweens.IsTweening(Child(0)), "a stick's stream restart is not the play's");
        // One second lets the shell's 0.5 s step run, and would also show a page or board brought
        // back by a step that was left over.
        RunSeconds(1);
        Assert.True(shellRan, "the shell's own delayed step ran");
        Assert.False(Play.resultPageCtr.SceneObject.ActiveSelf);
        Assert.False(Play.teamUICtr!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_turn_with_no_fish_goes_through_the_page_to_a_zero_on_the_board_with_the_next_teams_start()
    {
        ToThemes(1);
        PlayTheme(R.Sea);
        Play.time = Play.timeLimit;
        // With no fish there is no picture to fly, so the page's delay, two fades and 3 s to spare
        // are enough.
        WaitForBoard(R.PageDelay + 2 * R.FadeTime + 3);
        Assert.Equal(("0", 0, false), (Row(0).Score, Row(0).Markers, Row(0).Start));
        Assert.True(Row(1).Start);
        Assert.False(Row(2).Shown);
        Assert.True(CommonUIController.Instance!.IsQuit, "the board's quit leaves the content");
    }
}
