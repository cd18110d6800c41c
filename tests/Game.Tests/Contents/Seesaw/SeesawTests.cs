/*
 * Plays the seesaw game from launch to result and checks its state between steps. Each test
 * launches with a number of sticks, passes the guide, picks a mode with Choose and then plays,
 * waits or moves the clock. Only after Choose does m_GameGameList hold the seesaws to look at, one
 * for choice 0 and two for choice 1 with four sticks. A new turn or a replay puts a new object in
 * that list, so a seesaw taken from it earlier goes stale and has to be read again.
 */
using StickPlay.Game.Contents.Seesaw;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using static StickPlay.Game.Stick.EVelloStickID;

namespace StickPlay.Game.Tests.Contents.Seesaw;

/// <summary>The seesaw game launched by its code and played through with scripted sticks.</summary>
public sealed class SeesawTests : SeesawFixture
{
    [Fact]
    public void Two_children_pick_every_persimmon_with_a_stick_dropped_and_returned_then_restart_and_quit()
    {
        LaunchWith(2, age: "3");
        StartFromGuide();
        // The second choice is open only with enough sticks: two leave this button off, four turn
        // it on in the next test.
        Assert.False(Mgr.m_SelectBtnCheck!.Interactable);
        Assert.True(Shown(Mgr.m_SelectBubleText));
        Choose(0);
        var game = Assert.Single(Mgr.m_GameGameList);
        Assert.Equal((1, 2, 12), (game.m_LeftStickType, game.m_RightStickType, game.m_GamMaxCount));

        // The left child's lift before the right child's first move does nothing.
        Act(Blue, 1f);
        Assert.False(game.m_PlayStartCheck);
        PlayPair(game, Blue, Yellow, 8f);
        Stick(Blue).Drop();
        RunSeconds(2f);
        Assert.True(Mgr.m_IsGameStart);
        Stick(Blue).Return();
        RunSeconds(0.7f);
        int picked = PlayPair(game, Blue, Yellow, 100f);
        Assert.Equal(12, picked);
        // Ending below PlayTime shows that the twelfth persimmon closed the play and not the
        // clock.
        Assert.True(Mgr.m_GameTime < SeesawRules.PlayTime);
        // The first 21 slots are the first seesaw's row. One persimmon may not be showing yet when
        // play stops, so 11 passes as well as 12.
        Assert.InRange(Mgr.m_GamList.Take(21).Count(s => s.SceneObject.ActiveSelf), 11, 12);
        WaitForResult(20f);
        Assert.Equal(GameTypeList.None, Mgr.m_GameTypeList);

        Replay();
        WaitFor(() => Shown(Mgr.m_SelectPop), 2f, "the choice again");
        Choose(0);
        // A replay builds a new seesaw with a count of zero, so the old reference no longer tells
        // anything about the game.
        Assert.NotSame(game, Mgr.m_GameGameList[0]);
        Assert.Equal(0, Mgr.m_GameGameList[0].m_GamCount);
        QuitToHostFromChoice();
    }

    /// <summary>
    /// Leaves in two stages: back and yes return from play to the choice, and only from there does
    /// QuitToHost reach the host. The host must have counted exactly one quit at the end, so the
    /// first stage may not send one.
    /// </summary>
    private void QuitToHostFromChoice()
    {
        // In play the back button goes back to the choice; from there it leaves the content.
        if (BackButton() == null) RevealBackButton();
        SceneObject? back = null;
        // The lambda keeps the button it finds, so the tap goes to the same object that ended the
        // wait.
        WaitFor(() => (back = BackButton()) != null, 3f, "the back button");
        Tap(back!);
        SceneObject? yes = null;
        WaitFor(() => (yes = QuitYesButton()) != null, 3f, "the question");
        Tap(yes!);
        WaitFor(() => Shown(Mgr.m_SelectPop) && !Mgr.m_IsGameStart, 3f, "the choice");
        QuitToHost();
        Assert.Equal(1, HostFake.KorvuQuitCount);
    }

    [Fact]
    public void With_four_sticks_one_seesaw_lets_Blue_and_Yellow_play_then_Orange_and_Green_on_a_fresh_seesaw()
    {
        LaunchWith(4, age: "3");
        StartFromGuide();
        Assert.True(Mgr.m_SelectBtnCheck!.Interactable);
        Choose(0);
        var first = Mgr.m_GameGameList[0];
        Assert.Equal((1, 2), (first.m_LeftStickType, first.m_RightStickType));
        // Half a second short of the limit ends the first pair's turn without playing it out.
        Mgr.m_GameTime = SeesawRules.PlayTime - 0.5f;
        // The list holds one seesaw before and after the change, so the count alone proves
        // nothing; the entry must also be another object and play must be on again.
        WaitFor(() => Mgr.m_GameGameList.Count == 1 && Mgr.m_GameGameList[0] != first && Mgr.m_IsGameStart, 5f, "the second pair");
        var second = Mgr.m_GameGameList[0];
        Assert.Equal((3, 4), (second.m_LeftStickType, second.m_RightStickType));
        Assert.False(Mgr.Kesh_exitbtn!.SceneObject.ActiveSelf);
        // Compared to one decimal, since the new clock may already have run for a few frames.
        Assert.Equal(0f, Mgr.m_GameTime, 1);
        Assert.False(Shown(Mgr.m_IntroUI));
        PlayPair(second, Orange, Green, 4f);
        Assert.True(second.m_PlayStartCheck);
        // The second pair's clock ends the game.
        Mgr.m_GameTime = SeesawRules.PlayTime - 0.5f;
        WaitForResult(20f);
    }

    [Fact]
    public void With_four_players_two_seesaws_fill_their_own_basket_rows_and_the_end_waits_for_both()
    {
        LaunchWith(4, age: "3");
        StartFromGuide();
        Choose(1);
        Assert.Equal(2, Mgr.m_GameGameList.Count);
        var (a, b) = (Mgr.m_GameGameList[0], Mgr.m_GameGameList[1]);
        // Each seesaw fills slots from its own base: 0 for Blue and Yellow, 21 for Orange and
        // Green.
        Assert.Equal((1, 2, 0), (a.m_LeftStickType, a.m_RightStickType, a.m_SlotBase));
        Assert.Equal((3, 4, 21), (b.m_LeftStickType, b.m_RightStickType, b.m_SlotBase));
        PlayPair(a, Blue, Yellow, 100f);
        Assert.True(a.gameend);
        Assert.True(Mgr.m_IsGameStart, "the end waits for the second seesaw");
        // Right after play a seesaw may show one persimmon too few, so these seconds pass before
        // the full 12 are demanded.
        RunSeconds(3f);
        // Every persimmon of the first seesaw is in its own range: slots 1 to 12.
        int aSlots = Mgr.m_GamList.Take(21).Count(s => s.SceneObject.ActiveSelf);
        Assert.Equal(12, aSlots);
        PlayPair(b, Orange, Green, 100f);
        // The first row must keep its count while the second seesaw fills slots from 21 on; a
        // wrong base would show up here as extra persimmons.
        Assert.Equal(aSlots, Mgr.m_GamList.Take(21).Count(s => s.SceneObject.ActiveSelf));
        Assert.True(Mgr.m_GamList.Skip(21).Count(s => s.SceneObject.ActiveSelf) > 0);
        WaitForResult(20f);
    }

    [Fact]
    public void One_stick_plays_both_ends_by_turns()
    {
        // The row asks for two sticks; a scene begun with one connected is what the game sees here.
        LaunchWith(2, age: "3");
        // This has to come before the choice, because the seesaw takes its stick types then: with
        // only stick 1 marked, both ends get type 1.
        Mgr.m_IsStickCheck[1] = false;
        StartFromGuide();
        Choose(0);
        var game = Mgr.m_GameGameList[0];
        Assert.Equal((1, 1), (game.m_LeftStickType, game.m_RightStickType));
        PlayPair(game, Blue, Blue, 20f);
        Assert.True(game.m_GamCount > 0);
        // Four is the speed that a badly timed action goes back to, so a value above it shows that
        // the turns were taken as good ones.
        Assert.True(game.m_LeftPower > 4 || game.m_RightPower > 4);
    }

    [Fact]
    public void Play_ends_at_120_seconds_without_every_persimmon()
    {
        LaunchWith(2);
        StartFromGuide();
        Choose(0);
        RunSeconds(119f);
        Assert.True(Mgr.m_IsGameStart);
        // 119 s and 1.1 s make 120.1 s, just past the limit, yet the clock must read exactly
        // PlayTime, so the overshoot may not stay in it.
        RunSeconds(1.1f);
        Assert.False(Mgr.m_IsGameStart);
        Assert.Equal(SeesawRules.PlayTime, Mgr.m_GameTime);
        WaitForResult(15f);
    }

    [Fact]
    public void An_action_while_the_partner_flies_sets_both_speeds_back_to_four()
    {
        LaunchWith(2);
        StartFromGuide();
        Choose(0);
        var game = Mgr.m_GameGameList[0];
        PlayPair(game, Blue, Yellow, 6f);
        WaitFor(() => game.m_LeftChar!.m_JumpExit, 5f, "the left character in the air");
        // Called directly as stick 2, so the action falls in the very step in which the left
        // character is seen in the air. Six seconds of play came first to let the speeds move away
        // from four.
        Mgr.PlayGameStart(2);
        Assert.Equal((4f, 4f), (game.m_LeftPower, game.m_RightPower));
    }

    [Fact]
    public void The_keys_act_on_release_and_only_for_sticks_connected_at_the_start()
    {
        DeveloperOptions.TestKeys = true;
        LaunchWith(2);
        StartFromGuide();
        Choose(0);
        var game = Mgr.m_GameGameList[0];
        // A key stroke takes two steps, one with the key down and one with it up. Play must still
        // be off after the first and on after the second.
        Input.Raw.Keys[(int)Key.W] = true;
        Engine.Step(Dt);
        Assert.False(game.m_PlayStartCheck);
        Input.Raw.Keys[(int)Key.W] = false;
        Engine.Step(Dt);
        Assert.True(game.m_PlayStartCheck);
        Input.Raw.Keys[(int)Key.E] = true;
        Engine.Step(Dt);
        Input.Raw.Keys[(int)Key.E] = false;
        Engine.Step(Dt);
        Assert.Equal(4f, game.m_LeftPower);
    }
}
