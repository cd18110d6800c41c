/*
 * Plays two whole games from launch to host quit, one with two children swimming in turn and one
 * with four racing together. Each drops and returns a stick in mid-race, checks the times or ranks
 * against the pages shown, then replays to see that the state was cleared. The steps build on one
 * another within a test, so a failure early on stops everything after it. Player indexes run from
 * 0, stick numbers from 1.
 */
using Qiro;
using Qiro.Common;
using StickPlay.Game.Stick;
using StickPlay.Platform;
using R = StickPlay.Game.Contents.SwimmingRace.SwimmingRaceRules;

namespace StickPlay.Game.Tests.Contents.SwimmingRace;

/// <summary>The swimming race played from its catalogue row to the end page, replayed and left.</summary>
public sealed class SwimmingRacePlayTests : SwimmingRaceFixture
{
    [Fact]
    public void Two_children_swim_one_by_one_for_their_times_losing_a_stick_mid_race_then_replay_and_quit()
    {
        ToModes(2);
        Tap("ModeButton0");
        Assert.Equal("choice", Race.Phase);
        Assert.Equal(0, Race.currentRecord);
        // Only the first child's box and stand are out.
        Assert.Equal(new[] { true, false, false, false }, Race.selectBoxBtns.Select(b => b!.SceneObject.ActiveSelf));
        Choose(0, 1);
        StartRace();
        WaitForDives();

        // The other child's strokes move nobody.
        float y0 = Race.poolPlayerPos[0]!.Transform.LocalPosition.Y;
        // Yellow strokes during Blue's turn, and neither his stroke flag nor his place in the pool
        // may change.
        Strokes([Stick(2), Stick(2)]);
        Assert.False(Race.bStickMove[1]);
        Assert.Equal(0f, Race.poolPlayerPos[1]!.Transform.LocalPosition.Y);
        for (int n = 0; n < 4; n++) Strokes([Stick(1)]);
        Assert.True(Race.poolPlayerPos[0]!.Transform.LocalPosition.Y > y0 + 1, "Blue's strokes did not carry the swimmer");

        // The stick goes: the notice comes up, and the race goes on under it.
        float clock = Race.timeRecord;
        Stick(1).Drop();
        Assert.True(Race.popupController!.stickConnectPopup!.ActiveInHierarchy);
        RunSeconds(1f);
        // One second passes under the notice, and the clock must have gained nearly all of it.
        Assert.True(Race.timeRecord > clock + 0.9f, "the clock stopped under the notice");
        Stick(1).Return();
        WaitFor(() => !Race.popupController.stickConnectPopup.ActiveSelf, 10, "the notice to go");

        SwimHome([Stick(1)]);
        WaitFor(() => Race.Phase == "record", 3, "Blue's time");
        // The time depends on how the swim went, so the expected text is worked out from the
        // recorded goal time by the game's own rules.
        var first = R.RecordTime(Race.goalinTime[0]);
        Console.WriteLine($"record: Blue {Race.goalinTime[0]} s at level {Race.gameLevel}");
        // The text counts up to its final value, so it is waited for rather than read at once.
        WaitFor(() => Race.recordText!.Text == R.RecordText(first.Minutes, first.Seconds), 3, "the time to be counted up");
        Assert.Same(Race.chooseCharacter[0]!.Transform.Parent, Race.recordPlayerPos!.Transform);
        Assert.Same(Race.StandImages[0], Race.recordStand!.Sprite);

        // Four seconds on, Yellow's turn.
        WaitFor(() => Race.Phase == "choice", 6, "Yellow's turn");
        Assert.Equal(1, Race.currentRecord);
        Assert.Equal(new[] { false, true, false, false }, Race.selectBoxBtns.Select(b => b!.SceneObject.ActiveSelf));
        // Blue's choice must not carry over: start stays hidden until Yellow has chosen.
        Assert.False(Race.startButton!.ActiveSelf);
        Choose(1, 2);
        StartRace();
        WaitForDives();
        SwimHome([Stick(2)]);
        var page = WaitForResult(10);
        // The first snapshot belongs to swimming in turn, the second to racing together.
        Assert.True(Race.endSnapshot[0]!.ActiveSelf);
        Assert.False(Race.endSnapshot[1]!.ActiveSelf);
        Assert.Equal(2, Race.recordCompleteCount);
        Assert.True(Race.bIsQuit);
        Assert.True(page.ActiveInHierarchy);

        Replay();
        Assert.Equal("mode", Race.Phase);
        Assert.Equal(0, Race.recordCompleteCount);
        // Figures left over from the last game would make a box look chosen already.
        Assert.All(Race.chooseCharacter, c => Assert.Null(c));
        QuitToHost();
        Assert.Equal(1, HostFake.KorvuQuitCount);
    }

    [Fact]
    public void Four_children_race_at_once_lose_a_stick_mid_race_stand_on_the_podium_then_replay_and_quit()
    {
        ToModes(4);
        Tap("ModeButton1");
        Assert.All(Race.selectBoxBtns, b => Assert.True(b!.SceneObject.ActiveSelf));
        // The stands spread from -6 to 6, four units apart.
        Assert.Equal(new[] { -6f, -2f, 2f, 6f }, Race.standPlayerPos.Select(s => s!.Transform.Parent!.LocalPosition.X));
        for (int p = 0; p < 4; p++)
        {
            // Checked before each choice, so start is seen to stay hidden with none, one, two and
            // three characters chosen.
            Assert.False(Race.startButton!.ActiveSelf);
            Choose(p, p);
        }
        Assert.True(Race.startButton!.ActiveSelf);
        StartRace();
        // The lanes lie 4.76 apart and even about the middle. Rounding to two places keeps float
        // error out of the comparison.
        Assert.Equal(new[] { -7.14f, -2.38f, 2.38f, 7.14f }, Race.poolPlayerPos.Select(c => MathF.Round(c!.Transform.LocalPosition.X, 2)));
        WaitForDives();
        for (int n = 0; n < 3; n++) Strokes(Hands);

        var last = Stick(4);
        float clock = Race.timeRecord;
        last.Drop();
        // The pause flag goes up with the notice, yet the race clock runs on, as the next check
        // shows.
        Assert.True(Constants.bGamePause);
        RunSeconds(1f);
        Assert.True(Race.timeRecord > clock + 0.9f, "the race stopped under the notice");
        last.Return();
        WaitFor(() => !Race.popupController!.stickConnectPopup!.ActiveSelf, 10, "the notice to go");

        // They arrive one by one: Orange, Blue, Green, then Yellow.
        foreach (int colour in new[] { 3, 1, 4, 2 }) SwimToGoal(Stick(colour));
        WaitFor(() => Race.Phase == "podium", 3, "the podium");
        // Player indexes in order of arrival: index 2, Orange, came first and index 1, Yellow,
        // last.
        Assert.Equal(new[] { 2, 0, 3, 1 }, Race.goalRecord);
        Assert.Equal(4, Race.rankList.Count);
        // Player by player: Blue second, Yellow fourth, Orange first, Green third.
        var ranks = new[] { 1, 3, 0, 2 };
        // ranks is the same result turned round, from player to place: goalRecord[0] is 2, so
        // ranks[2] is 0.
        for (int p = 0; p < 4; p++)
        {
            var pillar = Race.chooseCharacter[p]!.Transform.Parent!.Parent!.SceneObject;
            Assert.StartsWith("RankPillar" + ranks[p], pillar.Name);
            // A pillar stands where its player stood when choosing, so the podium keeps player
            // order and only the pillar's kind tells the rank.
            Assert.Equal(Race.standPlayerPos[p]!.Transform.Parent!.LocalPosition.X, pillar.Transform.LocalPosition.X);
        }

        var page = WaitForResult(10);
        Assert.True(Race.endSnapshot[1]!.ActiveSelf);
        Assert.Equal(4, Race.UIRankLst.Count);
        // The result page lists the pillars in player order, each with that player's figure in his suit.
        var row = Race.UIRankParent!;
        for (int i = 0; i < 4; i++)
        {
            var figure = row.GetChild(i).GetChild(1).GetChild(0).SceneObject.GetComponent<SwimCharacterContoller>()!;
            // The figure must carry its own player's number and wear that player's suit, which
            // would show a swap between pillars.
            Assert.Equal(i, figure.selectPlayerNumber);
            Assert.Same(figure.suites[i], figure.UISuites[0]!.Sprite);
        }
        Assert.True(page.ActiveInHierarchy);
        Replay();
        Assert.Equal("mode", Race.Phase);
        // The ranks must be gone after the replay, or the next race would add to them.
        Assert.Empty(Race.rankList);
        QuitToHost();
        Assert.Equal(1, HostFake.KorvuQuitCount);
    }
}
