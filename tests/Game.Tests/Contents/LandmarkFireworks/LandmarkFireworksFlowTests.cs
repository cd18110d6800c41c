/*
 * Follows the fireworks game through sign-in, play, finale and quitting, and reads its state
 * between short stretches of time. Each test first goes to the nation selection, because the
 * choice of nation and the sign-in depend on it. Some then move simulated sticks, while the cover
 * test calls the burst method directly to control when fireworks overlap. The shared fixture
 * supplies the waits, the cover's alpha and the count of finales taken from the log.
 */
using Qiro;
using Qiro.Common;
using StickPlay.Game.Contents.LandmarkFireworks;
using StickPlay.Game.Stick;
using R = StickPlay.Game.Contents.LandmarkFireworks.LandmarkFireworksRules;

namespace StickPlay.Game.Tests.Contents.LandmarkFireworks;

/// <summary>The fuse, the shared count, the cover and the sign-in as the game plays them frame by frame.</summary>
public sealed class LandmarkFireworksFlowTests : LandmarkFireworksFixture
{
    [Fact]
    public void Each_swing_fills_a_tenth_the_tenth_launches_and_swings_in_flight_are_ignored()
    {
        StartToSelection(1);
        ChooseAndSignIn(0);
        var blue = Stick(1);
        // The first way out only sets the direction; each turn back after it is one counted swing.
        Sway();
        Assert.Equal(0f, Game.FuseFill(0));
        for (int n = 1; n <= 9; n++)
        {
            // Nine steps added in floats drift a little, hence the tolerance here; the tenth is
            // set to exactly 1 by the rules and is compared without one.
            Sway();
            Assert.Equal(n * R.FuseStep, Game.FuseFill(0), 4);
            Assert.False(Game.bFireLauncher[0]);
        }
        Assert.True(Game.fireWorkReadys[0]!.ActiveSelf);
        Sway();
        Assert.Equal(1f, Game.FuseFill(0));
        Assert.True(Game.bFireLauncher[0]);
        Assert.False(Game.fireWorkReadys[0]!.ActiveSelf);
        Assert.True(Game.fireWorkLaunchers[0]!.ActiveSelf);
        Assert.True(Game.LauncherAnims[0]!.IsPlaying);

        // On its way up and while it bursts, the stick's swings fill nothing.
        Sway();
        Sway();
        Assert.Equal(1f, Game.FuseFill(0));
        // The shared count rises at the burst, not at the launch, so it has to be waited for.
        WaitFor(() => Game.fireworkCount == 1, 5, "the burst");
        Assert.True(Game.fireWorkFires[0]!.ActiveSelf);
        WaitFor(() => !Game.bFireLauncher[0], 5, "the fuse back");
        Assert.Equal(0f, Game.FuseFill(0));
        Assert.Equal(0f, Game.fireWorkReadyFills[0]!.FillAmount);
        Assert.False(Game.fireWorkFires[0]!.ActiveSelf);
        // One half swing is enough here: the direction is still known from before the launch, so
        // no extra turn is needed to set it.
        Sway();
        Assert.Equal(R.FuseStep, Game.FuseFill(0), 4);
    }

    /// <summary>
    /// The side the stick was last turned to. It has to last between calls, since a second turn to
    /// the same side would not be a turn back and would count nothing.
    /// </summary>
    private bool m_bRight;

    // Half a swing: the stick turns to the other side.
    private void Sway()
    {
        m_bRight = !m_bRight;
        Stick(1).TurnTo(new System.Numerics.Vector3(0, m_bRight ? 25 : -25, 0), 0.25f);
        RunSeconds(0.05f);
    }

    [Fact]
    public void The_cover_follows_the_count_through_every_flash_and_a_late_firework_brings_no_second_finale()
    {
        StartToSelection(1);
        ChooseAndSignIn(2);
        // The first firework lowers nothing, yet flashes the colours through.
        Game.playFIreAnim(0);
        // Four fifths into the flash the cover must be at most half there, although one firework
        // leaves its resting alpha at 1.
        RunSeconds(NationsLandMark.FlashDelay + NationsLandMark.FlashSeconds * 0.8f);
        Assert.InRange(CoverAlpha, 0f, 0.5f);
        RunSeconds(3f);
        Assert.Equal(1f, CoverAlpha);

        // Bursts close together: each one's step and flash overlap the last one's.
        for (int k = 2; k <= 7; k++)
        {
            Game.playFIreAnim(k % 2);
            RunSeconds(0.7f);
        }
        // The last flash needs time to end before the resting value can be read. Seven fireworks
        // make three full pairs, so the cover rests at 1 - 3 * 0.25 = 0.25.
        RunSeconds(3f);
        Assert.Equal(7, Game.fireworkCount);
        Assert.Equal(R.CoverAlpha(7), CoverAlpha, 5);

        // The eighth burst ends play inside the call itself: phase, play flag and fire are checked
        // before any more time runs.
        Game.playFIreAnim(0);
        Assert.Equal("finale", Game.Phase);
        Assert.False(Constants.bGamePlay);
        Assert.False(Game.fireWorkFires[0]!.ActiveSelf);
        // A firework still in flight bursts after the eighth: it is not counted and starts nothing.
        RunSeconds(0.3f);
        Game.playFIreAnim(1);
        Assert.Equal(R.LastFirework, Game.fireworkCount);
        WaitForResult(15);
        RunSeconds(2f);
        // Counted from the log, because a second finale could end in the same state as the first
        // and go unseen.
        Assert.Equal(1, Finales);
        Assert.Equal(0f, CoverAlpha);
        Assert.Same(Game.flags[2], Game.endFlag!.Sprite);
    }

    [Fact]
    public void A_second_press_counts_once_and_the_opening_launch_waits_for_every_stick()
    {
        StartToSelection(2);
        Tap("NationBtn0");
        WaitFor(() => Game.bActive, 5, "the sign-in");
        Assert.All(Game.stickObjs.Take(2), s => Assert.True(s!.ActiveSelf));
        Stick(1).Click();
        Stick(1).Click();
        RunSeconds(2f);
        // The second click of the same stick adds nothing. If it did, the count would reach two
        // and the launch would begin without the other child.
        Assert.Equal(1, Game.stickChangeCount);
        Assert.Equal("sign-in", Game.Phase);
        Assert.False(Game.stickObjs[0]!.ActiveSelf);
        Assert.Equal(1f, Game.FuseFill(0));
        Assert.False(Game.LauncherAnims[0]!.IsPlaying);

        // Pressed and held, so the checks see the moment of the press: the last sign-in starts
        // both launchers with clip 0, and play waits until that launch is over. The release must
        // not add to the count.
        Stick(2).Press();
        Assert.Equal(2, Game.stickChangeCount);
        Assert.True(Game.LauncherAnims[0]!.IsClipPlaying(Game.launcherClips[0]!.Name));
        Assert.True(Game.LauncherAnims[1]!.IsClipPlaying(Game.launcherClips[0]!.Name));
        Assert.False(Constants.bGamePlay);
        Stick(2).Release();
        WaitFor(() => Constants.bGamePlay, 5, "play");
        Assert.Equal(2, Game.stickChangeCount);
        Assert.All(Game.fireWorkReadys.Take(2), f => Assert.True(f!.ActiveSelf));
        Assert.All(Game.fireWorkReadys.Skip(2), f => Assert.False(f!.ActiveSelf));
    }

    [Fact]
    public void A_stick_away_at_the_set_up_cannot_sign_in_for_a_child_still_waiting()
    {
        StartToSelection(2);
        Stick(2).Drop();
        // The set-up counts the sticks there now: the quit question's yes runs it, as here.
        Game.ReplayButton();
        Assert.Equal(1, Game.stickConnectCount);
        Stick(2).Return();
        WaitFor(() => !Constants.bGamePause, 10, "the notice to go");
        Tap("NationBtn1");
        WaitFor(() => Game.bActive, 5, "the sign-in");
        Assert.False(Game.stickObjs[1]!.ActiveSelf);
        // Only one stick is expected after the set-up. If this click counted, it would fill that
        // one place and start play while the child with stick 1 still waits.
        Stick(2).Click();
        Assert.Equal(0, Game.stickChangeCount);
        Assert.False(Game.bStickChange[1]);
        Stick(1).Click();
        WaitFor(() => Constants.bGamePlay, 5, "play");
        Assert.False(Game.fireWorkReadys[1]!.ActiveSelf);
    }

    /// <summary>
    /// In play, yes leads back to the nations and the host hears nothing; quitting from the
    /// selection is what reaches the host. No lifts the pause and leaves the phase at play.
    /// </summary>
    [Fact]
    public void Quitting_in_play_goes_back_to_the_nations_and_from_there_leaves()
    {
        StartToSelection(1);
        ChooseAndSignIn(3);
        Stick(1).Swing();
        RevealBackButton();
        Tap(Game.backBtn!.SceneObject);
        WaitFor(() => Game.popupController!.quitPoppup!.ActiveSelf, 5, "the question");
        Assert.Equal(NationsLandMark.MenuQuestion, Game.popupText!.Text);
        Assert.True(Constants.bGamePause);
        Tap("NoButton");
        Assert.False(Constants.bGamePause);
        Assert.Equal("play", Game.Phase);
        RevealBackButton();
        Tap(Game.backBtn!.SceneObject);
        Tap("YesButton");
        WaitFor(() => Game.Phase == "selection" && !Game.popupController!.quitPoppup!.ActiveSelf, 5, "the nations again");
        Assert.Equal(0, HostFake.KorvuQuitCount);
        Assert.Equal(0f, Game.FuseFill(0));
        Assert.False(Constants.bGamePlay);
        QuitToHost();
        Assert.Equal(1, HostFake.KorvuQuitCount);
    }
}
