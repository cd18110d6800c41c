using StickPlay.Game.Contents.FourCube;
using StickPlay.Game.Contents.Kesh.Boxes;
using static StickPlay.Game.Stick.Motion.ZSMotionJudgeBase;
using StickPlay.Game.Stick;
using StickPlay.Platform;
using Vello;

namespace StickPlay.Game.Tests.Contents.FourCube;

public sealed class FourCubePlayTests : FourCubeFixture
{
    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    public void Children_play_a_series_to_the_board_replay_go_back_mid_round_and_leave(int sticks)
    {
        OpenSetUp(sticks);
        int[] expectedMap = sticks == 2 ? [1, 0, 1, 0] : [3, 2, 1, 0];
        Assert.Equal(expectedMap, Ui.m_ConnectStickNum);
        Assert.False(Ui.Kesh_exitbtn!.SceneObject.ActiveSelf);
        AssertMusic(eBGM.MAIN, 0.5f);

        // Three free rounds: a whole picture, a mixed one (cheered, without the sparkles), a whole one.
        StartSeries(3, GameMode.Mode1);
        Assert.True(Ui.Kesh_exitbtn.SceneObject.ActiveSelf);
        AssertMusic(eBGM.GAME, 0.2f);
        var rounds = new List<int[]>();
        rounds.Add(PlayRound(RoundPicture));
        AssertJudged(FourCubeRules.ResultTrue, sparkles: true);
        rounds.Add(PlayRound(k => Game.m_FaceNumList[k == 1 ? 1 : 0]));
        AssertJudged(FourCubeRules.ResultTrue, sparkles: false);
        rounds.Add(PlayRound(RoundPicture, duringTurn: k =>
        {
            // A stick that is not playing this cube drops out and comes back; the round goes on.
            if (k != 1) return;
            var other = (EVelloStickID)(Ui.m_ConnectStickNum[0] + 1);
            Stick(other).Drop();
            Stick(other).Return();
        }));

        var page = WaitForResult(seconds: 10);
        Assert.True(Board.m_ImgList[2].m_ResultBorad!.ActiveSelf);
        Assert.False(Board.m_ImgList[0].m_ResultBorad!.ActiveSelf);
        Assert.Equal(rounds.Select(r => r.ToList()), Game.m_ResultNumList);
        for (int r = 0; r < 3; r++)
            for (int c = 0; c < 4; c++)
                Assert.Same(Board.m_SpritesList[c].m_Sprites[rounds[r][c]], Board.m_ImgList[2].m_Img[r].m_Imgs[c]!.Sprite);
        Assert.Equal("1", Game.m_GameCountLabel!.Text);
        AssertMusic(eBGM.RESULT, 0.5f);

        // Again, in the quiz mode: the hint's picture wins; the back button mid-round leads to the set-up popup.
        Replay();
        WaitFor(() => Ui.m_GameSetUI!.ActiveInHierarchy, 3, "the set-up popup again");
        Assert.Empty(Game.m_RandQuizeList);
        StartSeries(2, GameMode.Mode2);
        WaitFor(() => Game.m_QuizeObj!.ActiveSelf, 3, "the hint");
        PlayRound(RoundPicture);
        AssertJudged(FourCubeRules.ResultTrue, sparkles: true);
        WaitForTurn(0);
        Stick(Ui.m_ConnectStickNum[0] + 1).Lift();
        TouchScreen();
        Tap(Ui.Kesh_exitbtn.m_BackBtn!);
        Tap("YesButton");
        WaitFor(() => Ui.m_GameSetUI!.ActiveInHierarchy, 3, "the set-up popup after the way back");
        Assert.Equal(GameType.None, Game.m_GameType);
        Assert.False(Game.m_IsClick);
        Assert.Equal("1", Game.m_GameCountLabel.Text);
        AssertMusic(eBGM.MAIN, 0.5f);
        Stick(Ui.m_ConnectStickNum[0] + 1).TiltRight();
        RunSeconds(8);
        Assert.Null(ResultPage());
        Assert.True(Ui.m_GameSetUI!.ActiveInHierarchy);

        // One more round, then from the board to the guide and out.
        StartSeries(1, GameMode.Mode1);
        PlayRound(RoundPicture);
        float judged = Clock.Time;
        WaitForResult(seconds: 10);
        // With one round, the board comes 4 s after the judgement began: at the button's press, which lies
        // the rest of the click (its hold and release, 0.15 s) before the time taken here.
        Assert.InRange(Clock.Time - judged, 4f - 0.15f - 3 * Dt, 4f - 0.15f + Dt);
        Assert.True(Board.m_ImgList[0].m_ResultBorad!.ActiveSelf);
        Tap("GuidePopOpenBtn");
        Assert.Equal(GameType.None, Game.m_GameType);
        // The guide comes back on the page it was left at; its back button leafs to the first, then asks.
        while (Ui.m_GuidePopUI!.guideCount > 1) Tap(BackButton()!);
        QuitToHost();
        Assert.Equal(1, HostFake.KorvuQuitCount);
        _ = page;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_debug_keys_turn_and_lock_only_with_the_developer_option(bool keys)
    {
        DeveloperOptions.TestKeys = keys;
        try
        {
            OpenSetUp(1);
            StartSeries(1, GameMode.Mode1);
            WaitForTurn(0);
            var cube = Game.m_Cubes[0]!;
            PressKey(Key.Q);
            WaitFor(() => cube.AnimationDone, 2, "the turn");
            Assert.Equal(keys ? 1 : 0, cube.RandCountNum);
            PressKey(Key.W);
            Assert.Equal(keys ? 1 : 0, Game.m_NowStickCount);
            // The key locks as the button does, but leaves the count of players to come.
            Assert.Equal(4, Game.PlayerNum);
        }
        finally { DeveloperOptions.TestKeys = false; }
    }

    [Theory]
    [InlineData(EMotionDirection.Left, true)]
    [InlineData(EMotionDirection.Right, true)]
    [InlineData(EMotionDirection.Down, true)]
    [InlineData(EMotionDirection.Up, false)]
    [InlineData(EMotionDirection.Forward, false)]
    public void The_cube_judges_take_every_tilt_but_up(EMotionDirection direction, bool taken) =>
        Assert.Equal(taken, new keshZumRotation().IsMotionJudgeBoxDirectionAccepted(direction));

    private static void AssertMusic(eBGM music, float volume)
    {
        var sounds = VelloSoundMgr.Instance!;
        Assert.Equal((int)music, sounds.m_NowBgm);
        Assert.Equal(volume, sounds.m_BgmVolume);
        Assert.Same(sounds.m_BgmClip[(int)music], sounds.m_SoundBGM!.Clip);
        Assert.True(sounds.m_SoundBGM.IsPlaying);
    }

    [Fact]
    public void Music_asked_again_with_another_volume_changes_nothing()
    {
        OpenSetUp(1);
        var sounds = VelloSoundMgr.Instance!;
        sounds.PlayBGM(eBGM.MAIN, 0.9f);
        Assert.Equal(0.5f, sounds.m_BgmVolume);
        Assert.Equal(0.5f, sounds.m_SoundBGM!.Volume);
        sounds.StopSound();
        Assert.False(sounds.m_SoundBGM.IsPlaying);
        Assert.Equal((int)eBGM.MAIN, sounds.m_NowBgm);
    }

    private void AssertJudged(string animation, bool sparkles)
    {
        Assert.Equal(animation, Game.m_CubesResultAni!.GetCurrentStateInfo().Name);
        Assert.Equal(sparkles, Game.m_EndEff!.ActiveSelf);
    }

    [Fact]
    public void Only_the_current_player_turns_and_locks_and_not_while_the_highlight_flashes()
    {
        OpenSetUp(2);
        StartSeries(1, GameMode.Mode1);
        var cube = Game.m_Cubes[0]!;
        WaitFor(() => Game.m_IsClick, 10, "the first turn");
        // Yellow plays cube 0; its highlight keeps the cube shut for 1.8 s.
        Assert.True(Game.m_IsBtnNextClick);
        Stick(2).Lift();
        Stick(2).Click();
        Assert.Equal(0, cube.RandCountNum);
        Assert.Equal(0, Game.m_NowStickCount);
        WaitForTurn(0);
        Stick(1).Lift();
        Stick(1).Click();
        Assert.Equal(0, cube.RandCountNum);
        Assert.Equal(0, Game.m_NowStickCount);
        // Two turns at once: the second comes while the first still turns and is dropped.
        Game.ZumRotM(2);
        Game.ZumRotM(2);
        Assert.Equal(1, cube.RandCountNum);
        WaitFor(() => cube.AnimationDone, 2, "the turn");
        for (int t = 2; t <= 4; t++)
        {
            Game.ZumRotM(2);
            WaitFor(() => cube.AnimationDone, 2, "the turn");
        }
        Assert.Equal(0, cube.RandCountNum);
        Assert.Equal(1, cube.m_AniCount);
        Assert.Equal(cube.m_FaceRandCount[0], cube.ResultNum);

        // A stick's picture box turns the cube when its quarter turn is over; another stick's box does not.
        var boxes = Component.FindObjectsOfType<keshZumId>();
        boxes.Single(b => b.idnum == 1).DoWgtBoxRotation(EMotionDirection.Down, null);
        RunSeconds(0.2f);
        Assert.Equal(0, cube.RandCountNum);
        boxes.Single(b => b.idnum == 2).DoWgtBoxRotation(EMotionDirection.Left, null);
        RunSeconds(0.2f);
        Assert.Equal(1, cube.RandCountNum);
        WaitFor(() => cube.AnimationDone, 2, "the turn");
        for (int t = 2; t <= 4; t++)
        {
            Game.ZumRotM(2);
            WaitFor(() => cube.AnimationDone, 2, "the turn");
        }
        Stick(2).Click();
        WaitFor(() => Game.m_NowStickCount == 1, 2, "the lock");
        Assert.False(Game.m_Cubes[0]!.m_BoxCube!.ActiveSelf);
    }

    [Theory]
    [InlineData("3", 1)]
    [InlineData("5", 2)]
    public void The_colour_hint_of_age_three_is_the_first_rendering(string age, int rendering)
    {
        // Coins until one lands on colour: the silhouette is black at every age.
        OpenSetUp(1, age);
        Assert.Equal(age, Game.m_AgeNum);
        for (int round = 0; round < 6; round++)
        {
            StartSeries(1, GameMode.Mode2);
            WaitFor(() => Game.m_QuizeObj!.ActiveSelf && Game.m_QuizeImg!.Sprite != null, 3, "the hint");
            var image = Game.m_QuizeImg!;
            int p = Game.m_RandQuizeNum;
            if (image.Color == Color.Black) Assert.Same(Game.m_QuizeImgList1[p], image.Sprite);
            else
            {
                Assert.Same((rendering == 1 ? Game.m_QuizeImgList1 : Game.m_QuizeImgList2)[p], image.Sprite);
                return;
            }
            PlayRound(RoundPicture);
            WaitForResult(seconds: 10);
            Tap("ResultSetPopOpenBtn");
        }
        Assert.Fail("six hints and none in colour");
    }
}
