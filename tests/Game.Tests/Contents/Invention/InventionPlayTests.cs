/*
 * Races the four invention machines from launch to result, and checks what the game accepts,
 * refuses and cleans up on the way. A test launches, passes the guide, chooses a machine kind and
 * starts the machines, in that order, because each step waits for the screen the previous one
 * opens. Actions then come either from stick lifts through Act or from direct PlayBtn calls where
 * exact timing matters. Places are read from the rank list, which holds zero-based machine
 * indices.
 */
using StickPlay.Game.Contents.Invention;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Platform;
using static StickPlay.Game.Contents.Invention.Kesh_InventionMgr;
using static StickPlay.Game.Stick.EVelloStickID;

namespace StickPlay.Game.Tests.Contents.Invention;

/// <summary>The invention race launched by its code with four sticks and played through.</summary>
public sealed class InventionPlayTests : InventionFixture
{
    [Fact]
    public void Four_machines_raced_to_the_places_restarted_taken_back_mid_game_and_quit()
    {
        LaunchWith("3");
        StartFromGuide();
        ChooseAndSkip(GameTypeList.Game2);
        Assert.Equal(4, Mgr.m_PlayGameList.Count);
        Assert.All(Mgr.m_PlayGameList, m => Assert.Equal(8, m.m_GameMaxCount));
        StartMachines(Colours);
        // Step 2 swaps the first pen object for the second; the long message prints the state of
        // the machine that failed.
        Assert.All(Mgr.m_PlayGameList, m => Assert.True(Shown(m.m_PenObj2) && !Shown(m.m_PenObj1!.SceneObject), $"{m.SceneObject.ActiveInHierarchy} {m.m_PenObj2?.ActiveSelf} {m.m_PenObj2?.ActiveInHierarchy} {m.m_PenObj1.SceneObject.ActiveSelf} {m.m_Step2}"));

        // A stick lost mid-race: the others go on; back, it catches up.
        Stick(Orange).Drop();
        // Orange is left out because Act would wait for a stick that is away.
        Act(Blue, Yellow, Green);
        Stick(Orange).Return();
        // Its motion stream starts again half a second after it is back.
        RunSeconds(1);
        Act(Orange);
        Assert.Equal([1, 1, 1, 1], Mgr.m_PlayGameList.Select(m => m.m_GamePlayCount));

        // Yellow first, then Green, Blue and Orange.
        for (int k = 0; k < 7; k++) Act(Yellow);
        // Each machine has one action behind it, so seven more reach the eight needed. Finishing
        // one colour before the next starts fixes the order of the places.
        for (int k = 1; k < 8; k++) Act(Green);
        for (int k = 1; k < 8; k++) Act(Blue);
        for (int k = 1; k < 8; k++) Act(Orange);
        WaitForResult(10);
        // In finishing order these are Yellow 1, Green 3, Blue 0 and Orange 2.
        Assert.Equal([1, 3, 0, 2], Mgr.m_RankList);
        for (int k = 0; k < 4; k++) Assert.Equal(Mgr.m_ChPos[k], Mgr.m_Ch[k]!.Transform.Parent);
        Assert.Equal(GameTypeList.None, Mgr.m_GameTypeList);
        Assert.All(Mgr.m_PlayGameList, m => Assert.True(m.m_GameEnd!.ActiveSelf && !m.m_PenObj2!.ActiveSelf));
        Assert.Equal((int)eBGM.RESULT, Mgr.m_NowBgm);

        // Again with the dial machines; back to the selection mid-race.
        Replay();
        WaitFor(() => Shown(Mgr.m_SelectPopUI), 2f, "the selection after the restart");
        Assert.False(Shown(Mgr.m_StickGuidePop));
        ChooseAndSkip(GameTypeList.Game1);
        // The places of the first race must be gone before the second begins.
        Assert.Empty(Mgr.m_RankList);
        StartMachines(Colours);
        Act(Colours);
        // The copy is needed because going back empties the manager's list, and the old machines
        // still have to be checked for destruction.
        var machines = Mgr.m_PlayGameList.ToList();
        ThemeBackByButton();
        Assert.All(machines, m => Assert.False(m.IsAlive()));
        Assert.Empty(Mgr.m_PlayGameList);
        Assert.False(Mgr.m_IsGameStart || Mgr.m_IsGameBtnCheck);
        Assert.False(Shown(Mgr.m_GameUI));
        // A button press and three seconds of waiting must not bring up a result for the abandoned
        // race.
        Stick(Blue).Click();
        RunSeconds(3);
        Assert.Null(ResultPage());

        // Out: the selection's way back to the guide, whose first page asks to leave.
        Tap("GuidePopOpenBtn");
        while (Mgr.m_GuidePopUI!.guideCount > 1) Tap(BackButton()!);
        // The loop above has brought the guide to its first page, the one from which the way back
        // leaves the game.
        QuitToHost();
        Assert.Equal(1, HostFake.KorvuQuitCount);
    }

    [Fact]
    public void Machines_finishing_a_moment_apart_open_one_result_and_a_restart_in_between_stays()
    {
        LaunchWith("3");
        StartFromGuide();
        ChooseAndSkip(GameTypeList.Game2);
        StartMachines(Colours);
        // Seven joint actions leave every machine one short of its eight.
        for (int k = 1; k < 8; k++) Act(Colours);
        // Three machines finish together and the last one a moment later, well inside their one-second end.
        foreach (var id in new[] { Blue, Yellow, Orange }) Stick(id).Lift(wait: false);
        WaitForSticks();
        Stick(Green).Lift();
        Assert.All(Mgr.m_PlayGameList, m => Assert.True(m.m_IsGameEnd));

        WaitFor(() => Mgr.m_Ch[0] != null, 3f, "the result characters");
        // The array is a snapshot; opening the result a second time would replace the characters
        // and break the comparison below.
        var characters = Mgr.m_Ch.ToArray();
        WaitForResult(5);
        Assert.Equal(characters, Mgr.m_Ch);
        // The restart comes before the last machine's own end check would have opened the result again.
        Replay();
        WaitFor(() => Shown(Mgr.m_SelectPopUI), 2f, "the selection after the restart");
        // Three seconds outlast the one-second end of the last machine, so a late check would have
        // shown itself by now.
        RunSeconds(3);
        Assert.Null(ResultPage());
        Assert.True(Shown(Mgr.m_SelectPopUI));
        Assert.Equal((int)eBGM.MAIN, Mgr.m_NowBgm);
    }

    [Theory]
    [InlineData("3", -86f)]
    [InlineData("4", -86f)]
    [InlineData("5", -78f)]
    public void The_dial_turns_its_step_per_action_refuses_actions_while_it_turns_and_ends_where_the_age_says(string age, float end)
    {
        LaunchWith(age);
        StartFromGuide();
        ChooseAndSkip(GameTypeList.Game1);
        StartMachines(Colours);
        var m = Machine(Blue);
        int max = m.m_GameMaxCount;
        float step = InventionRules.DialStep(max);
        Mgr.PlayBtn(1);
        Engine.Step(Dt);
        // This second call comes one frame into the turn and must be dropped, so the count stays
        // at 1.
        Mgr.PlayBtn(1);
        Assert.Equal(1, m.m_GamePlayCount);
        // The turn takes the step at 30 degrees a second; only then is the next action taken.
        float turned = Clock.Time;
        WaitFor(() => !m.m_Step2Play, 2f, "the dial's turn");
        // The time is the step divided by 30: a step of 15 degrees would take half a second, with
        // two frames allowed either way.
        Assert.InRange(Clock.Time - turned, step / 30f - 2 * Dt, step / 30f + 2 * Dt);
        // Each call waits for the turn to finish, so none is refused and the count ends exactly at
        // the maximum.
        while (!m.m_IsGameEnd)
        {
            Mgr.PlayBtn(1);
            WaitFor(() => !m.m_Step2Play, 2f, "the dial's turn");
        }
        Assert.Equal(max, m.m_GamePlayCount);
        Assert.Equal(end, m.m_SliderPlayValue);
        // Only Blue has played to the end, so its index stands alone in the list.
        Assert.Equal([0], Mgr.m_RankList);
    }

    [Fact]
    public void The_gauge_takes_a_second_per_action_and_refuses_what_comes_in_it()
    {
        LaunchWith("4");
        StartFromGuide();
        ChooseAndSkip(GameTypeList.Game2);
        StartMachines(Colours);
        var m = Machine(Green);
        Mgr.PlayBtn(4);
        RunSeconds(0.5f);
        Mgr.PlayBtn(4);
        Assert.Equal(1, m.m_GamePlayCount);
        // Together with the half second before, 1.05 seconds have passed since the first action,
        // just past the one-second block.
        RunSeconds(0.55f);
        Mgr.PlayBtn(4);
        Assert.Equal(2, m.m_GamePlayCount);
        Assert.Equal(16, m.m_Game2Slider!.MaxValue);
    }

    [Fact]
    public void The_button_does_nothing_before_the_countdown_ends_nor_in_step_2_and_the_intro_ends_by_itself()
    {
        LaunchWith("3");
        StartFromGuide();
        Tap("Game1Btn");
        WaitFor(() => Shown(Mgr.m_StartAniPop), 2f, "the intro");
        // Nobody skips: the intro's own timer ends it after 30 s.
        float shown = Clock.Time;
        WaitFor(() => Mgr.m_IsStartAni, 40f, "the intro's end");
        // The lower bound is the looser one, since timing begins only once the intro has been seen
        // on screen.
        Assert.InRange(Clock.Time - shown, InventionRules.IntroSeconds - 0.6f, InventionRules.IntroSeconds + 0.2f);
        WaitFor(() => Mgr.m_PlayGameList.Count == 4, 3f, "the machines");
        // The machines are there but the countdown is still running, so the press must not start
        // Blue's machine.
        Stick(Blue).Click();
        Assert.False(Machine(Blue).m_Step1);
        WaitFor(() => Mgr.m_IsGameBtnCheck, 6f, "the end of the countdown");
        StartMachines(Colours);
        // In step 2 a button press is not an action: neither the play flag nor the count may
        // change.
        Stick(Blue).Click();
        Assert.False(Machine(Blue).m_Step2Play);
        Assert.Equal(0, Machine(Blue).m_GamePlayCount);
    }

    [Fact]
    public void Skipping_twice_plays_the_touch_sound_once()
    {
        LaunchWith("3");
        StartFromGuide();
        Tap("Game2Btn");
        WaitFor(() => Shown(Mgr.m_StartAniPop), 2f, "the intro");
        // The skip is called directly, because the second call has to arrive after the intro has
        // already been marked as over.
        Mgr.GameAniSkipBtn();
        Assert.True(Mgr.m_IsStartAni);
        Assert.True(Mgr.m_SoundEFF!.IsPlaying);
        // Silenced here, the source stays silent: the second skip plays nothing.
        Mgr.m_SoundEFF.Stop();
        Mgr.GameAniSkipBtn();
        Assert.False(Mgr.m_SoundEFF.IsPlaying);
    }

    [Fact]
    public void A_machine_without_its_player_keeps_step_2_waiting_until_the_debug_key_stands_in()
    {
        DeveloperOptions.TestKeys = true;
        LaunchWith("3");
        StartFromGuide();
        ChooseAndSkip(GameTypeList.Game1);
        // The first three colours start their machines and Green stays out, so four seconds must
        // pass without step 2.
        foreach (var id in Colours[..3]) Stick(id).Click(wait: false);
        WaitForSticks();
        RunSeconds(4);
        Assert.False(Mgr.m_IsGameStart);
        // The key is held for exactly one engine step, which makes it a single press.
        Input.Raw.Keys[(int)Key.Alpha4] = true;
        Engine.Step(Dt);
        Input.Raw.Keys[(int)Key.Alpha4] = false;
        WaitFor(() => Mgr.m_IsGameStart, 4f, "step 2 once the debug key started the last machine");
    }
}
