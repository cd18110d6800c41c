/*
 * Launches the mural for real and checks what happens off the usual path: leaving during the start
 * delay, a marker's climb, the motion guide's own timer and the developer keys. Each test goes
 * through the fixture's steps in order, from launch and guide to picking a sub-game, and then
 * signs in or interrupts the sign-in. After that it reads the manager's public state while game
 * time runs.
 */
using StickPlay.Game.Contents.TownMural;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using static StickPlay.Game.Contents.TownMural.Kesh_TownMuralMgr;
using static StickPlay.Game.Stick.EVelloStickID;

namespace StickPlay.Game.Tests.Contents.TownMural;

/// <summary>The mural's edge cases through real launches.</summary>
public sealed class TownMuralEdgeTests : TownMuralFixture
{
    [Fact]
    public void The_way_back_in_the_two_seconds_before_the_start_cancels_it()
    {
        LaunchWith(1);
        StartFromGuide();
        Pick(1);
        // With one stick this click completes the sign-in, but the sub-game has not started yet.
        // The way back has to fall into that gap, and the three seconds afterwards outlast the
        // delay, so a start left pending would show.
        Stick(Blue).Click();
        Assert.False(Mgr.m_IsStickSet);
        BackByKeshButton(Mgr, () => Shown(Mgr.m_PrologPop), "the picker after the way back");
        RunSeconds(3);
        Assert.False(Mgr.m_IsGameStart);
        Assert.Equal(GameStep.None, Mgr.m_GameType);
        Assert.False(Shown(Mgr.m_GamePlayUI));
    }

    [Fact]
    public void A_climbing_marker_stamps_at_most_every_half_second_and_absent_markers_swing()
    {
        LaunchWith(1);
        StartFromGuide();
        Pick(4);
        SignIn([Blue]);
        var blue = Mgr.m_Game4Pos[0]!;
        // Held level the marker climbs 10 units a frame up to the top.
        RunSeconds(2);
        Assert.Equal(300f, Mgr.m_Game4ItemPos[0]!.LocalPosition.Y, 0.01f);
        int stamps = Mgr.m_PaintList.Count(p => p.Transform.Parent == blue);
        // Two seconds at one stamp per half second allow four at most; at least one shows that
        // climbing does stamp.
        Assert.InRange(stamps, 1, 4);
        // An absent stick's marker keeps within its turns.
        for (int k = 0; k < 120; k++)
        {
            RunSeconds(1 / 30f);
            // The markers turn at 260 and -560, so the range leaves 10 units beyond either end.
            for (int i = 1; i < 4; i++) Assert.InRange(Mgr.m_Game4ItemPos[i]!.LocalPosition.Y, -570f, 270f);
        }
    }

    [Fact]
    public void The_motion_guide_goes_by_itself_with_the_sub_games_time_even_after_the_way_back()
    {
        LaunchWith(2);
        StartFromGuide();
        Pick(2);
        SignIn([Blue, Yellow]);
        Assert.True(Shown(Mgr.m_StickGuidePop));
        RunSeconds(3);
        BackByKeshButton(Mgr, () => Shown(Mgr.m_PrologPop), "the picker after the way back");
        // Three seconds of the guide's time are already gone, so the rest of the play time is the
        // longest it may still stay.
        WaitFor(() => !Shown(Mgr.m_StickGuidePop), TownMuralRules.PlaySeconds - 3, "the motion guide to go");
    }

    [Fact]
    public void Z_and_X_act_on_Blues_path_for_as_long_as_they_are_held()
    {
        DeveloperOptions.TestKeys = true;
        LaunchWith(4);
        StartFromGuide();
        Pick(3);
        SignIn(Colours);
        var clip = Mgr.m_GameClips[2]!;
        var effects = Mgr.m_SoundEFF!;
        // Every frame a key is held moves Blue's figure, and a move sounds the sub-game's clip whenever the
        // effects are silent: held past the clip's end, the clip sounds again.
        foreach (var key in new[] { Key.Z, Key.X })
        {
            // Lets any sound from the start or the previous key die away, so that what plays later
            // comes from the held key.
            RunSeconds(clip.Length + 0.5f);
            Assert.False(effects.IsPlaying, "the effects did not fall silent");
            Input.Raw.Keys[(int)key] = true;
            // A single playing would have ended by now; sound after two clip lengths and a half
            // second means the clip was started again.
            RunSeconds(clip.Length * 2 + 0.5f);
            Assert.True(effects.IsPlaying, $"{key} held: the sub-game's clip did not sound again");
            Input.Raw.Keys[(int)key] = false;
            // One step with the key up lets the game see the release before the next key goes
            // down.
            Engine.Step(Dt);
        }
    }

    private void Hold(Key key, float seconds)
    {
        Input.Raw.Keys[(int)key] = true;
        RunSeconds(seconds);
        Input.Raw.Keys[(int)key] = false;
        Engine.Step(Dt);
    }

    public override void Dispose()
    {
        // The switch is static and would stay on for later tests.
        DeveloperOptions.TestKeys = false;
        base.Dispose();
    }
}
