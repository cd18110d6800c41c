/*
 * Plays the dig through simulated sticks and checks its rules for claiming, striking, brushing and
 * going back. A test usually launches with an age, passes the guide, chooses a game, has the four
 * colours claimed and then lifts sticks, in that order, since claiming opens only after a choice
 * and play only after the claims. Game1 is the stones and Game2 the brushing. Some tests call the
 * manager directly where the timing or a separate press and release matters. Stick numbers start
 * at 1 while the stone and part lists start at 0, so Blue, number 1, owns entry 0.
 */
using StickPlay.Game.Tests.Contents.AnimalBrushing;
using StickPlay.Game.Stick;
using static StickPlay.Game.Contents.DinosaurDig.Kesh_DinoMgr;
using static StickPlay.Game.Stick.EVelloStickID;

namespace StickPlay.Game.Tests.Contents.DinosaurDig;

/// <summary>The dig's rules as the children meet them: claims, strikes, strokes and the way back.</summary>
public sealed class DinosaurDigPlayTests : DinosaurDigFixture
{
    /// <summary>
    /// The crack shows once half the strikes, rounded down, are left: of 5 strikes 2 are left after
    /// the third, and of 7 strikes 3 are left after the fourth.
    /// </summary>
    [Theory]
    [InlineData("3", 5, 3)]
    [InlineData("4", 7, 4)]
    [InlineData("5", 7, 4)]
    public void A_stone_cracks_after_its_strikes_for_the_age_and_breaks_on_the_last(string age, int strikes, int crackAfter)
    {
        LaunchWith(age);
        StartFromGuide();
        Choose(GameTypeList.Game1);
        ClaimAll(Colours);
        var stone = Mgr.m_DinoStonList[0]!;
        for (int k = 1; k <= strikes; k++)
        {
            LiftAll(Blue);
            Assert.Equal(strikes - k, stone.m_HitCount);
            // The cracked picture is up from the crack until just before the last strike, when the
            // broken stone takes its place.
            Assert.Equal(k >= crackAfter && k < strikes, Shown(stone.m_StonImg2));
        }
        Assert.True(stone.m_DinoGameEnd);
        Assert.True(Shown(stone.m_StonEndImg) && Shown(stone.m_DinoEndAni!.SceneObject));
        // Three stones are still whole: the dig goes on.
        Assert.True(Mgr.m_IsGameStart);
    }

    [Fact]
    public void Strikes_faster_than_once_a_second_and_on_a_broken_stone_are_ignored()
    {
        LaunchWith("3");
        StartFromGuide();
        Choose(GameTypeList.Game1);
        ClaimAll(Colours);
        // The calls come at 0, 0.5 and 0.9 seconds, all within one cool-down, so only the first
        // counts and the stone goes from 5 to 4.
        Mgr.PlayBtn(1);
        RunSeconds(0.5f);
        Mgr.PlayBtn(1);
        RunSeconds(0.4f);
        Mgr.PlayBtn(1);
        Assert.Equal(4, Mgr.m_DinoStonList[0]!.m_HitCount);
        // Five lifts meet four remaining strikes, so at least one must be ignored, and the count
        // has to stop at 0.
        for (int k = 0; k < 5; k++) LiftAll(Blue);
        Assert.Equal(0, Mgr.m_DinoStonList[0]!.m_HitCount);
        Assert.True(Mgr.m_DinoStonList[0]!.m_DinoGameEnd);
    }

    [Theory]
    [InlineData(GameTypeList.Game1)]
    [InlineData(GameTypeList.Game2)]
    public void Play_starts_only_when_all_four_slots_are_claimed(GameTypeList type)
    {
        LaunchWith("4");
        // Claiming is still closed here, so this click must not count as Blue's claim.
        Stick(Blue).Click();
        Assert.False(Mgr.m_IsStickBtnCheck);
        StartFromGuide();
        Choose(type);
        foreach (var id in new[] { Blue, Yellow, Orange })
            Stick(id).Click();
        RunSeconds(5f);
        Assert.False(Mgr.m_IsGameStart);
        Stick(Green).Click();
        WaitFor(() => Mgr.m_IsGameStart, 8f, "play to begin");
        // A click by a stick that has already claimed must not stop the running game.
        Stick(Blue).Click();
        RunSeconds(0.2f);
        Assert.True(Mgr.m_IsGameStart);
    }

    [Theory]
    [InlineData("3", 5)]
    [InlineData("4", 7)]
    public void Brushing_ends_only_when_all_four_parts_are_clean_and_a_clean_part_keeps_its_count(string age, int strokes)
    {
        LaunchWith(age);
        StartFromGuide();
        Choose(GameTypeList.Game2);
        Assert.True(Shown(Age.m_AgeTypeObj));
        // The scene has two age entries, 0 for age 3 and 1 for age 4, so 1 minus the current one
        // is the entry that must stay hidden.
        Assert.False(Shown(Mgr.m_CleanAniList[1 - Mgr.m_AgeType].m_AgeTypeObj));
        ClaimAll(Colours);
        // Two rounds more than needed: at age 3 the three parts get 7 strokes but must stay at 5,
        // while Green's untouched part keeps the game open.
        for (int k = 0; k < strokes + 2; k++) LiftAll(Blue, Yellow, Orange);
        Assert.Equal([strokes, strokes, strokes, 0], Mgr.m_CleanAniNowCount);
        Assert.True(Mgr.m_IsGameStart);
        for (int k = 0; k < strokes; k++) LiftAll(Green);
        Assert.False(Mgr.m_IsGameStart);
        Assert.Equal([strokes, strokes, strokes, strokes], Mgr.m_CleanAniNowCount);
        WaitForResult(25f);
    }

    [Fact]
    public void The_release_after_the_last_hammer_claim_readies_the_stones_again_and_play_still_starts_full()
    {
        LaunchWith("3");
        StartFromGuide();
        Choose(GameTypeList.Game1);
        // The manager is called directly so that all four presses stand without a release; Green's
        // release then comes by itself 0.3 seconds later.
        foreach (var id in Colours) Mgr.StickButtonClick(id, true);
        RunSeconds(0.3f);
        Mgr.StickButtonClick(Green, false);
        WaitFor(() => Mgr.m_IsGameStart, 8f, "play to begin");
        RunSeconds(1.5f);
        // The wait lets any ready step still pending run, so a step that spoiled the counts or
        // pictures after the start would show here.
        Assert.Equal([5, 5, 5, 5], HitsLeft());
        Assert.All(Mgr.m_DinoStonList, s => Assert.True(Shown(s!.m_StonImg)));
    }

    [Fact]
    public void Going_back_mid_claiming_cancels_the_ready_steps_and_leaves_the_music_stopped()
    {
        LaunchWith("4");
        StartFromGuide();
        Choose(GameTypeList.Game1);
        foreach (var id in Colours) Stick(id).Click(wait: false);
        WaitForSticks();
        // All sticks have claimed but play has not begun, so the way back falls among the
        // scheduled ready steps.
        Assert.False(Mgr.m_IsGameStart);
        ThemeBackByButton();
        RunSeconds(5f);
        Assert.False(Mgr.m_IsGameStart || Mgr.m_IsStickBtnCheck);
        Assert.False(Shown(Mgr.m_StonPos));
        Assert.False(Shown(Mgr.m_FadeAni));
        // The manager records the main music as current although the player is silent, and both
        // are expected after the way back.
        Assert.Equal((int)eBGM.MAIN, Mgr.m_NowBgm);
        Assert.False(Mgr.m_SoundBGM!.IsPlaying);

        // A choice right after the way back plays normally.
        Choose(GameTypeList.Game2);
        ClaimAll(Colours);
        LiftAll(Colours);
        Assert.Equal([1, 1, 1, 1], Mgr.m_CleanAniNowCount);
    }

    [Fact]
    public void Four_sticks_passed_round_in_turn_break_every_stone_and_brush_every_part_clean_by_what_the_screen_shows()
    {
        LaunchWith();
        StartFromGuide();
        Choose(GameTypeList.Game1);
        ClaimAll(Colours);
        // Each hand tilts left on even steps and right on odd ones. A turn is judged done by the
        // broken stone's picture and not by the hit count, so the test sees what a child would
        // see.
        PlayInTurn(Colours, (hand, k) => { if (k % 2 == 0) hand.TiltLeft(); else hand.TiltRight(); },
            id => Shown(Mgr.m_DinoStonList[(int)id - 1]!.m_StonEndImg), most: 30, "stone");
        WaitForResult(30f);

        Replay();
        Choose(GameTypeList.Game2);
        ClaimAll(Colours);
        PlayInTurn(Colours, (hand, k) => { if (k % 2 == 0) hand.TiltLeft(); else hand.TiltRight(); },
            id => BrushingLooks.LooksClean(Age, (int)id - 1), most: 30, "part");
        WaitForResult(30f);
    }
}
