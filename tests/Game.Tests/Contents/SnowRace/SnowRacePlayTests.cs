using Qiro;
using Qiro.Common;
using StickPlay.Game.Stick;
using StickPlay.Platform;
using R = StickPlay.Game.Contents.SnowRace.SnowRaceRules;

namespace StickPlay.Game.Tests.Contents.SnowRace;

/// <summary>The snow race played from its catalogue row to the rank board and the result page.</summary>
public sealed class SnowRacePlayTests : SnowRaceFixture
{
    [Theory]
    [InlineData(1, 0)]
    [InlineData(4, 1)]
    public void Children_race_lose_a_stick_get_it_back_and_are_ranked_then_replay_and_quit(int sticks, int mode)
    {
        ToMenu(sticks);
        Choose(mode, 2, 0, 2, 3);
        Assert.Equal(Enumerable.Range(0, sticks), Enumerable.Range(0, 4).Where(l => Race.TakesPart[l]));
        StartRace();

        // Swing a while; then the last stick drops out: its lane keeps taking part and rides along.
        var all = Lanes.ToArray();
        for (int n = 0; n < 6; n++)
        {
            foreach (var h in Hands) Shake(h, wait: false);
            WaitForSticks();
        }
        Assert.All(all, l => Assert.True(Race.characterMoveCount[l] > 0, $"lane {l} took no swing"));
        var last = Stick(sticks);
        last.Drop();
        Assert.True(Constants.bGamePause);
        float y = Race.ingameBg!.LocalPosition.Y;
        RunSeconds(1);
        Assert.Equal(y, Race.ingameBg.LocalPosition.Y);
        last.Return();
        WaitFor(() => !Constants.bGamePause, 10, "the notice to close");

        SwingToGoal(all);
        WaitFor(() => Race.rankScene!.ActiveSelf, 5, "the rank board");
        var order = Race.finishOrder.ToArray();
        Assert.Equal(all.OrderBy(l => l), order.OrderBy(l => l));
        // The board: each arrival on its place, set to its character; no other entry shows.
        var boards = new[] { Race.first, Race.second, Race.third, Race.forth };
        for (int place = 0; place < 4; place++)
            for (int lane = 0; lane < 4; lane++)
                Assert.Equal(place < order.Length && order[place] == lane, boards[place][lane]!.SceneObject.ActiveSelf);
        var winner = boards[0][order[0]]!;
        Assert.Same(winner.headImages[Race.selectCharacterNum[order[0]]], winner.haed!.Sprite);
        Assert.All(Enumerable.Range(0, 4), l => Assert.Equal(l < sticks, Race.rankHoriznotalObjs[l]!.ActiveSelf));

        var page = WaitForResult(10);
        Assert.True(page.ActiveInHierarchy);
        // The result card, which covers the board, ranks the lanes again.
        Assert.Equal(order.Select((lane, place) => (StickPlay.Game.Shell.StickColours.All[lane].Name, (place + 1) + "등")), TallyOnCard());
        Replay();
        Assert.True(Race.modeSelectWindow!.ActiveSelf);
        Assert.Empty(Race.finishOrder);
        Assert.Equal(R.TrackStartY, Race.ingameBg.LocalPosition.Y);
        QuitToHost();
        Assert.Equal(1, HostFake.KorvuQuitCount);
    }

    [Fact]
    public void A_lane_that_never_swings_is_carried_to_the_goal_and_arrives_last()
    {
        ToMenu(2);
        Choose(0, 1, 1);
        // Two lanes may choose the same character: both show it.
        Assert.Equal(new[] { 1, 1 }, Race.selectCharacterNum.Take(2));
        Assert.Same(Race.selectCharacters[0]!.headImages[1], Race.selectCharacters[0]!.head!.Sprite);
        Assert.Same(Race.selectCharacters[1]!.headImages[1], Race.selectCharacters[1]!.head!.Sprite);
        StartRace();
        SwingToGoal([0]);
        WaitFor(() => Race.bIsEnding[1], 150, "the idle lane to be carried home");
        Assert.Equal(new[] { 0, 1 }, Race.finishOrder);
        Assert.Equal(R.TrackEndY, Race.ingameBg!.LocalPosition.Y);
        Assert.Equal(1, Race.goalRank);
        Assert.Same(Race.backgroundElements[1]!.flagRanks[1], Race.backgroundElements[1]!.flagText!.Sprite);
        WaitForResult(10);
    }

    [Fact]
    public void Children_who_swing_even_slowly_arrive_before_children_who_never_swing()
    {
        ToMenu(4);
        Choose(0, 0, 1, 2, 3);
        StartRace();
        float until = Clock.Time + 150;
        while (Race.finishOrder.Count < 4)
        {
            Assert.True(Clock.Time < until, "the race did not end");
            // Blue and Yellow swing about once a second; Orange and Green never move.
            foreach (var h in Hands.Take(2))
                if (!Race.bIsEnding[(int)h.Id - 1]) h.Swing(wait: false);
            WaitForSticks();
            RunSeconds(0.7f);
        }
        Assert.Equal(new[] { 0, 0 }, Race.characterMoveCount.Skip(2));
        Assert.Equal(new[] { 0, 1 }, Race.finishOrder.Take(2).Order());
        Assert.Equal(new[] { 2, 3 }, Race.finishOrder.Skip(2).Order());
    }

    [Fact]
    public void Swings_double_the_speed_up_to_the_limit_and_a_finished_lane_ignores_them()
    {
        ToMenu(2);
        Choose(1, 0, 3);
        StartRace();
        var race = Race;
        for (int n = 0; n < 12; n++) race.MoveEvent(EVelloStickID.Blue);
        Assert.Equal(race.playerSpeedLimit, race.playerSpeed[0]);
        Assert.True(race.bIsStickInteractive[0]);
        // Only Blue swings: not everyone is in a window.
        Assert.False(race.bIsAllInteractive);
        race.MoveEvent(EVelloStickID.Yellow);
        Assert.True(race.bIsAllInteractive);
        // Together the track speeds up by a unit a frame, up to 9.
        int before = race.backgroundSpeed;
        Engine.Step(Dt);
        Assert.Equal(Math.Min(before + 1, R.AllTogetherTrackSpeed), race.backgroundSpeed);
        // The windows close; the flag keeps its value until the next swing, the speed falls back a unit a frame to 1.
        RunSeconds(1.5f);
        Assert.False(race.bIsStickInteractive[0]);
        Assert.True(race.bIsAllInteractive);
        Assert.InRange(race.playerSpeed[0], 2f, race.playerSpeedLimit - 1f);
        RunSeconds(race.playerSpeedLimit / 60f);
        Assert.Equal(1f, race.playerSpeed[0]);
        race.MoveEvent(EVelloStickID.Blue);
        Assert.False(race.bIsAllInteractive);

        race.bIsEnding[0] = true;
        int moves = race.characterMoveCount[0];
        race.MoveEvent(EVelloStickID.Blue);
        Assert.Equal(moves, race.characterMoveCount[0]);
    }

    /// <summary>
    /// On foot, an idle character steps through its second motion a picture per motion time, over and
    /// over; a swing starts the first motion from its first picture, stepped the same way.
    /// </summary>
    [Fact]
    public void A_character_steps_a_picture_per_motion_time_and_a_swing_starts_the_first_motion()
    {
        ToMenu(1);
        Choose(0, 0);
        StartRace();
        var race = Race;
        var c = race.currentIngameEl!.characters[0]!;
        int perPicture = (int)MathF.Round(race.characterMotionTime / Dt);
        // Which motion and picture show, frame by frame.
        var shown = new List<(int Motion, int Picture)>();
        void Look(int frames)
        {
            for (int n = 0; n < frames; n++)
            {
                Engine.Step(Dt);
                int motion = c.characterActions[0]!.ActiveSelf ? 1 : 2;
                var pictures = motion == 1 ? c.characterMotions1 : c.characterMotions2;
                shown.Add((motion, Array.FindIndex(pictures, p => p!.SceneObject.ActiveSelf)));
            }
        }
        Look(120);
        var idle = Runs(shown.Skip(perPicture + 1).ToList());
        Assert.All(idle, r => Assert.Equal(2, r.Shown.Motion));
        // Each picture follows the one before, the last comes round to the first, and each shows for a
        // motion time (the last a frame longer: the sequence starts again on the frame after its end).
        int count = c.characterMotions2.Length;
        for (int i = 1; i < idle.Count; i++) Assert.Equal((idle[i - 1].Shown.Picture + 1) % count, idle[i].Shown.Picture);
        foreach (var r in idle.Skip(1).SkipLast(1))
            Assert.Equal(r.Shown.Picture == count - 1 ? perPicture + 1 : perPicture, r.Frames);

        shown.Clear();
        race.MoveEvent(EVelloStickID.Blue);
        Look(perPicture * 3 + 2);
        int start = shown.FindIndex(x => x == (1, 0));
        Assert.InRange(start, 0, perPicture);
        var swing = Runs(shown.Skip(start).ToList());
        Assert.Equal([(1, 0), (1, 1), (1, 2)], swing.Take(3).Select(r => r.Shown));
        Assert.Equal(perPicture, swing[1].Frames);
    }

    private static List<((int Motion, int Picture) Shown, int Frames)> Runs(List<(int Motion, int Picture)> frames)
    {
        var runs = new List<((int, int) Shown, int Frames)>();
        foreach (var f in frames)
        {
            if (runs.Count > 0 && runs[^1].Shown == f) runs[^1] = (f, runs[^1].Frames + 1);
            else runs.Add((f, 1));
        }
        return runs;
    }

    [Fact]
    public void One_child_gets_the_start_button_once_it_has_chosen_and_quit_in_the_menu_goes_back_to_it()
    {
        ToMenu(1);
        Tap("ModeButton0");
        Assert.False(Race.startBtn!.ActiveSelf);
        Assert.False(Race.characterHorizons[1]!.ActiveSelf);
        Tap("Slot0");
        Tap("CharacterCard3");
        RunSeconds(0.3f);
        Assert.True(Race.startBtn.ActiveSelf);
        Assert.True(Race.selectCards[3]!.border!.ActiveSelf);
        // From the mode choice on, the quit question goes back to the mode menu.
        Assert.False(CommonUIController.Instance!.IsQuit);
        RevealBackButton();
        Tap(BackButton()!);
        Tap("YesButton");
        WaitFor(() => Race.modeSelectWindow!.ActiveSelf, 5, "the mode menu again");
        Assert.True(CommonUIController.Instance.IsQuit);
        Assert.False(Race.bIsSelected[0]);
        Assert.Equal(0, HostFake.KorvuQuitCount);
    }
}

/// <summary>The picture cycler on the guide's first page.</summary>
public sealed class SnowRaceGuideTests : SnowRaceFixture
{
    [Fact]
    public void The_first_picture_cycles_on_page_one_only_and_goes_on_from_where_it_was()
    {
        LaunchByCode(Code, 1);
        PressStart();
        var cycler = Component.FindObjectOfType<LPW_GuidController>()!;
        var guide = cycler.guide!;
        Assert.Same(cycler.guid_00s[0], guide.guidePages[0].guideSprite);
        RunSeconds(cycler.swapChangeTime + 0.05f);
        Assert.Equal(1, cycler.guidIndex);
        Assert.Same(cycler.guid_00s[1], cycler.guideImage!.Sprite);
        Tap("NextButton");
        RunSeconds(cycler.swapChangeTime * 3);
        Assert.Equal(1, cycler.guidIndex);
        guide.GuideBackButton();
        RunSeconds(cycler.swapChangeTime * 0.5f);
        Assert.Equal(1, cycler.guidIndex);
        RunSeconds(cycler.swapChangeTime * 0.5f + 0.05f);
        Assert.Equal(2, cycler.guidIndex);
        // Past the last picture it starts again.
        RunSeconds(cycler.swapChangeTime * (cycler.guid_00s.Length - 2) + 0.05f);
        Assert.Equal(0, cycler.guidIndex);
        Assert.Same(cycler.guid_00s[0], guide.guidePages[0].guideSprite);
    }
}

/// <summary>What the race leaves behind and a scene without its lanes.</summary>
public sealed class SnowRaceUpkeepTests : SnowRaceFixture
{
    [Fact]
    public void Side_scenery_of_a_race_is_freed_when_the_next_one_is_set_up_and_its_push_effects_wait_for_that_race()
    {
        ToMenu(1);
        Choose(0, 0);
        StartRace();
        for (int n = 0; n < 4; n++) Shake(Stick(1));
        int copies = PushCopies();
        Assert.True(copies > 0, "no push effect was made");
        Assert.Equal(StickPlay.Game.Contents.SnowRace.SnowRaceRules.SideRows, Race.sideBGItems[0]!.ChildCount);
        Race.init();
        Engine.Step(Dt);
        Assert.Equal(0, Race.trashParent!.ChildCount);
        Assert.Equal(0, Race.sideBGItems[0]!.ChildCount);
        Assert.Equal(0, Race.backgroundElements[0]!.effectParent!.ChildCount);
        // Out of sight, none destroyed: the next race's swings show them again instead of copying more.
        Assert.Equal(copies, Race.pushSpares!.ChildCount);
        Assert.False(Race.pushSpares.SceneObject.ActiveInHierarchy);
        Choose(0, 0);
        StartRace();
        for (int n = 0; n < 4; n++) Shake(Stick(1));
        Assert.Equal(copies, PushCopies());
    }

    [Fact]
    public void A_push_effect_shown_again_unfolds_frame_by_frame_as_a_new_copy_does_and_is_put_away_after()
    {
        ToMenu(1);
        Choose(0, 0);
        StartRace();
        var lane = Race.backgroundElements[0]!.effectParent!;
        // Every showing of an effect in the lane: the effect and its marks' heights in each frame it is there.
        var showings = new List<(LPW_MoveEffect Effect, List<float[]> Heights)>();
        var inLane = new Dictionary<LPW_MoveEffect, List<float[]>>();
        int seen = -1;
        bool Watch()
        {
            if (seen == Clock.FrameCount) return Stick(1).Idle;
            seen = Clock.FrameCount;
            foreach (var fx in inLane.Keys.ToArray())
                if (fx.Transform.Parent != lane) inLane.Remove(fx);
            foreach (var child in lane.Children)
            {
                var fx = child.SceneObject.GetComponent<LPW_MoveEffect>()!;
                if (!inLane.TryGetValue(fx, out var heights))
                {
                    inLane[fx] = heights = new List<float[]>();
                    showings.Add((fx, heights));
                }
                heights.Add(fx.effects.Select(e => e!.Transform.LocalScale.Y).ToArray());
            }
            return Stick(1).Idle;
        }
        for (int n = 0; n < 10; n++)
        {
            Shake(Stick(1), wait: false);
            WaitFor(Watch, 5, "the shake to end");
        }
        WaitFor(() => { Watch(); return inLane.Count == 0; }, 2, "the last push effect to be put away");

        var fresh = showings[0];
        var again = showings.Where(s => s.Effect == fresh.Effect).Skip(1).ToArray();
        Assert.NotEmpty(again);
        foreach (var (effect, heights) in again) Assert.Equal(fresh.Heights, heights);
        // Put away unfolded, out of sight.
        Assert.All(showings, s => Assert.Same(Race.pushSpares, s.Effect.Transform.Parent));
        Assert.All(showings, s => Assert.All(s.Effect.effects, e => Assert.Equal(1f, e!.Transform.LocalScale.Y, 4)));
        // Swing after swing, copies are made only up to the most in sight at once.
        Assert.True(PushCopies() < showings.Count, $"{PushCopies()} copies for {showings.Count} push-offs");
    }

    private static int PushCopies() => Component.FindObjectsOfType<LPW_MoveEffect>(includeInactive: true).Count(e => e.template != null);

    [Fact]
    public void A_race_whose_lanes_are_missing_from_the_scene_ends_at_once_instead_of_waiting()
    {
        ToMenu(1);
        Choose(0, 0);
        Race.backgroundElements = [];
        Tap("RaceStartBtn");
        WaitFor(() => Race.rankScene!.ActiveSelf, 20, "the rank board");
        Assert.Empty(Race.finishOrder);
        WaitForResult(10);
    }
}
