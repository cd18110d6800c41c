using StickPlay.Game.Contents.PixelArt;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Platform;
using static StickPlay.Game.Contents.PixelArt.Kesh_PixelMgr;
using static StickPlay.Game.Stick.EVelloStickID;

namespace StickPlay.Game.Tests.Contents.PixelArt;

/// <summary>The pixel art launched by its code and played through with scripted sticks.</summary>
public sealed class PixelArtPlayTests : PixelArtFixture
{
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void Both_games_played_to_the_result_with_a_theme_back_a_lost_stick_and_a_quit(int count)
    {
        var sticks = Colours[..count];
        LaunchWith(count, age: "3");
        Assert.Equal((0, -15f, -10f), (Mgr.m_AgeType, Mgr.moveSpeedX, Mgr.moveSpeedY));
        StartFromGuide();

        // The free game: the first age-3 picture, every pixel in the colour of the stick that pressed on it.
        Choose(GameType.Game2);
        Assert.Equal(120f, Mgr.m_GamePlayTime);
        Assert.Equal(PixelPictures.Age3[0].Count, Picture.m_PixelItems.Count);
        Assert.Equal(count, Mgr.m_sticksetlist.Count(Shown));
        Assert.All(Picture.m_PixelItems, p => Assert.Equal(Kesh_PixelItem.Unpainted, p.m_Image!.Color));
        Assert.False(Mgr.m_IsGameStart);
        RegisterAll(sticks);
        Assert.False(Shown(Mgr.m_StickSetUpPop));
        for (int i = 0; i < 4; i++) Assert.Equal(i < count, Shown(Mgr.m_GameMovePointList[i]));

        // A stick lost mid-play: its cursor waits where it is, and it colours again once back.
        var last = sticks[^1];
        var before = CursorOf(last);
        Stick(last).Drop();
        RunSeconds(1);
        Assert.Equal(before, CursorOf(last));
        Stick(last).Return();
        RunSeconds(1);

        var who = ColourAll(sticks);
        WaitForResult(10);
        Assert.All(who, kv => Assert.Equal(StickColours.ColorOf(kv.Value), kv.Key.m_Image!.Color));
        Assert.All(Picture.m_PixelItems, p => Assert.True(p.m_LedImage!.SceneObject.ActiveSelf));
        Assert.Same(Mgr.m_ResultPos, Picture.Transform.Parent);
        Assert.False(Shown(Mgr.m_GameUI));
        Assert.True(Shown(Mgr.m_ResultAgeBack[0]));
        Assert.Equal((int)eBGM.RESULT, Mgr.m_NowBgm);

        // Again, the hidden picture: never the first of the list; back to the theme mid-game.
        Replay();
        WaitFor(() => Shown(Mgr.m_SelectPopUI), 2f, "the selection after the restart");
        Choose(GameType.Game1);
        Assert.NotEqual(0, Mgr.m_Game1RandNum);
        RegisterAll(sticks);
        Steer(Blue, Picture.m_PixelItems[0]);
        Stick(Blue).Click();
        Assert.True(Picture.m_PixelItems[0].m_IsCheck);
        ThemeBackByButton();
        Assert.False(Mgr.m_IsGameStart);
        Assert.False(Mgr.m_IsIntroTime);
        Assert.True(Shown(Mgr.m_SelectPopUI));
        Assert.False(Shown(Mgr.m_GameUI));
        Assert.False(Mgr.m_SoundBGM!.IsPlaying);
        Stick(Blue).Click();
        RunSeconds(1);
        Assert.Null(ResultPage());

        // A hidden picture to its end: its own colours show, the sparkle plays, then the result.
        Choose(GameType.Game1);
        RegisterAll(sticks);
        var picture = Picture;
        var hidden = ColourAll(sticks);
        Assert.True(picture.m_ItemResultAni!.SceneObject.ActiveSelf);
        Assert.All(hidden, kv => Assert.Equal(kv.Key.m_IsGame1Check ? StickColours.ColorOf(kv.Value) : kv.Key.m_PixelColor, kv.Key.m_Image!.Color));
        WaitForResult(10);

        // Out: the restart's selection, its way back to the guide, whose first page asks to leave.
        Replay();
        Tap("GuidePopOpenBtn");
        // The guide comes back on the page it was left at; its back button leafs to the first, then asks.
        while (Mgr.m_GuidePopUI!.guideCount > 1) Tap(BackButton()!);
        QuitToHost();
        Assert.Equal(1, HostFake.KorvuQuitCount);
    }

    /// <summary>A touch brings the back button up; its question's yes goes back to the selection.</summary>
    private void ThemeBackByButton()
    {
        BackByKeshButton(Mgr, () => Shown(Mgr.m_SelectPopUI), "the selection after the way back");
    }

    /// <summary>The way out is the guide's back button on its first page.</summary>
    protected override SceneObject? BackButton() => BackButtonWithKeshGuide(Mgr.m_GuidePopUI);

    [Fact]
    public void Pointing_right_moves_the_cursor_right_raising_the_stick_moves_it_up_and_a_press_re_centres()
    {
        LaunchWith(1);
        StartFromGuide();
        Choose(GameType.Game2);
        RegisterAll([Blue]);
        var rest = Pose(Blue);
        var start = CursorOf(Blue);
        Assert.Equal(Mgr.m_PointPos[0], start);

        Stick(Blue).TurnTo(rest + new System.Numerics.Vector3(0, 4, 0));
        RunSeconds(0.1f);
        var right = CursorOf(Blue);
        Assert.True(right.X > start.X + 20 && MathF.Abs(right.Y - start.Y) < 2, $"{start} -> {right}");
        Stick(Blue).TurnTo(rest + new System.Numerics.Vector3(4, 4, 0));
        RunSeconds(0.1f);
        var up = CursorOf(Blue);
        Assert.True(up.Y > right.Y + 20 && MathF.Abs(up.X - right.X) < 10, $"{right} -> {up}");

        // A press takes the cursor's place as its reference: back at the old pose, it goes as far the other way.
        Stick(Blue).Click();
        Assert.Equal(up, Mgr.m_rectTransform_ori[0]);
        Stick(Blue).TurnTo(rest + new System.Numerics.Vector3(0, 4, 0));
        RunSeconds(0.1f);
        Assert.True(CursorOf(Blue).Y < up.Y - 20);
    }

    [Fact]
    public void A_cursor_tells_the_pixel_it_comes_over_and_nothing_while_it_rests_there()
    {
        LaunchWith(1);
        StartFromGuide();
        Choose(GameType.Game2);
        RegisterAll([Blue]);
        var cursor = Mgr.m_PointList[0]!.SceneObject.Name;
        string Over(Kesh_PixelItem p) => "cursor " + cursor + " over " + p.SceneObject.Name;
        var (a, b) = (Picture.m_PixelItems[0], Picture.m_PixelItems[^1]);
        Steer(Blue, a);
        Assert.Equal(Over(a), Logs.Messages.Last(m => m.StartsWith("cursor ", StringComparison.Ordinal)));
        Logs.Clear();
        RunSeconds(0.5f);
        Assert.DoesNotContain(Logs.Messages, m => m.StartsWith("cursor ", StringComparison.Ordinal));
        Steer(Blue, b);
        Steer(Blue, a);
        Assert.Contains(Over(b), Logs.Messages);
        Assert.Equal(Over(a), Logs.Messages.Last(m => m.StartsWith("cursor ", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_press_with_no_pixel_under_the_cursor_only_re_centres_and_a_second_press_on_a_pixel_changes_nothing()
    {
        LaunchWith(2);
        StartFromGuide();
        Choose(GameType.Game2);
        RegisterAll([Blue, Yellow]);
        // Pushed down and left to the board's corner, which no pixel of the picture reaches.
        Stick(Blue).TurnTo(Pose(Blue) + new System.Numerics.Vector3(-60, -60, 0));
        RunSeconds(0.1f);
        Assert.Equal(new System.Numerics.Vector2(0, -Mgr.limitPos[0].Y / 2), CursorOf(Blue));
        Assert.Null(Mgr.m_PointList[0]!.NowPixelObj);
        Stick(Blue).Click();
        Assert.DoesNotContain(Picture.m_PixelItems, p => p.m_IsCheck);
        Assert.Equal(CursorOf(Blue), Mgr.m_rectTransform_ori[0]);

        // Two cursors on one pixel: the first press colours it, the second changes nothing.
        var pixel = Picture.m_PixelItems[4];
        Steer(Yellow, pixel);
        Stick(Yellow).Click();
        Steer(Blue, pixel);
        Stick(Blue).Click();
        Assert.Equal(StickColours.Yellow.Color, pixel.m_Image!.Color);
        Assert.Single(Picture.m_PixelItems, p => p.m_IsCheck);
    }

    [Theory]
    [InlineData("3", 0, 120f, 31f)]
    [InlineData("4", 1, 120f, 31f)]
    [InlineData("5", 2, 90f, 1f)]
    [InlineData("6", 2, 90f, 1f)]
    [InlineData("", 2, 90f, 1f)]
    public void The_age_group_sets_the_time_and_the_debug_key_leaves_the_rest(string age, int ageType, float limit, float left)
    {
        DeveloperOptions.TestKeys = true;
        LaunchWith(1, age);
        Assert.Equal(ageType, Mgr.m_AgeType);
        StartFromGuide();
        Choose(GameType.Game2);
        RegisterAll([Blue]);
        Assert.Equal(limit, Mgr.m_GamePlayTime);
        Input.Raw.Keys[(int)Key.Alpha0] = true;
        Engine.Step(Dt);
        Input.Raw.Keys[(int)Key.Alpha0] = false;
        Assert.InRange(Mgr.m_GamePlayTime - Mgr.m_GameNowTime, left - 2 * Dt, left);
        WaitForResult(left + 7);
    }
}
