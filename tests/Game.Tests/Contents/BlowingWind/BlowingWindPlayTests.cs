/*
 * Plays the blowing wind from launch to quit with simulated sticks, and samples its gusts frame by
 * frame. The long test is one session in a fixed order: mode 0, a stick dropped and returned, the
 * friends' place, the result, a replay in mode 2 and the quit, so each stage starts from the state
 * the last one left. ChooseMode and SwingAll hold the repeated steps. The gust test steps the
 * engine itself, so that it can look at the screen after each frame.
 */
using Qiro;
using Qiro.Common;
using StickPlay.Game.Contents.BlowingWind;
using StickPlay.Game.Shell;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Contents.BlowingWind;

/// <summary>The blowing wind played from its catalogue row with simulated sticks, start to end.</summary>
public sealed class BlowingWindPlayTests : GameFixture
{
    private static BlowingWindPlayController Play => (BlowingWindPlayController)Singletone<ContentPlayController>.Instance!;

    private static BlowingWindMainController Main => (BlowingWindMainController)Singletone<RenewalMainControll>.Instance!;

    private static CommonUIController Ui => Singletone<CommonUIController>.Instance!;

    /// <summary>
    /// Needs the mode panel on screen, after a launch or a replay, and returns with the game on and
    /// the mode's character showing.
    /// </summary>
    private void ChooseMode(int mode)
    {
        FindWidget("SelectMode");
        Tap("ModeButton" + mode);
        Assert.Equal(mode, Main.gameMode);
        Assert.True(Constants.bGamePlay);
        Assert.True(Play.characters[mode]!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Starts the swings of one round without waiting and then waits once for them together, so the
    /// sticks swing at the same time.
    /// </summary>
    private void SwingAll(int sticks, int times)
    {
        for (int n = 0; n < times; n++)
        {
            for (int i = 1; i <= sticks; i++) Stick(i).Swing(wait: false);
            WaitForSticks();
        }
    }

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    public void Children_blow_the_traveller_to_the_destination_lose_a_stick_replay_another_mode_and_quit(int sticks)
    {
        LaunchThroughGuide(BlowingWindScene.Code, sticks);
        ChooseMode(0);
        // In play the quit question asks for the mode menu.
        Assert.False(Ui.IsQuit);

        // One stick's first swing starts the journey for everybody.
        Stick(1).Swing();
        WaitFor(() => Play.bIsAllReady, 2, "the journey to start");
        Assert.All(Play.bIsStickReadys, Assert.True);
        // Being ready and scrolling are separate states, so each is waited for before the swings
        // add wind.
        WaitFor(() => Play.bIsMoveBackGournd, 5, "the background to scroll");
        SwingAll(sticks, 3);
        Assert.True(Play.accel > 0, "the swings made no wind");
        // Swings add wind while time takes it away, so only a range can be checked, not a sum.
        Assert.InRange(Play.accel, 0, Play.speedLimit);

        // A stick goes: the journey holds under the notice, then goes on.
        Stick(2).Drop();
        float at = Play.clouds!.Transform.LocalPosition.X;
        RunSeconds(1);
        // Compared without a tolerance: the clouds must not move at all during the held second.
        Assert.Equal(at, Play.clouds.Transform.LocalPosition.X);
        Stick(2).Return();
        // The pause can outlast the stick's return, so the next swings wait until it is over.
        WaitFor(() => !Constants.bGamePause, 10, "the notice to close");
        SwingAll(sticks, 2);

        WaitFor(() => Play.currentPlace >= 3, 60, "the friends' place");
        Assert.True(Play.friends[0]!.ActiveSelf);
        Assert.NotEqual(Play.friendPosIndexs[0], Play.friendPosIndexs[1]);
        WaitForResult(120);
        Assert.Equal(BlowingWindRules.LastPlace, Play.currentPlace);
        Assert.False(Constants.bGamePlay);
        Assert.Same(Play.endimg[0], Ui.resultImage!.Sprite);
        // Mode 0 still sends its quit button back to the mode menu.
        Assert.False(Ui.IsQuit);

        Replay();
        ChooseMode(2);
        Stick(1).Swing();
        WaitFor(() => Play.bIsAllReady, 2, "the journey to start");
        SwingAll(sticks, 4);
        WaitForResult(120);
        // Mode 2's course lies at -3 at all eight places, so the player must end there.
        Assert.Equal(-3f, Play.player!.Transform.LocalPosition.Y, 3);
        // Modes 2 and 3 leave the content from their result page.
        Assert.True(Ui.IsQuit);
        QuitToHost();
        Assert.Equal(1, HostFake.KorvuQuitCount);
    }
    [Fact]
    public void Every_gust_blows_from_the_start_of_its_way_and_the_diagnostic_line_shows_the_frames_speed()
    {
        LaunchThroughGuide(BlowingWindScene.Code, 2);
        ChooseMode(0);
        Play.testText!.SceneObject.SetActive(true);
        Stick(1).Swing();
        WaitFor(() => Play.bIsMoveBackGournd, 5, "the background to scroll");
        var sky = Play.windEffectPos!;
        var seen = new HashSet<Transform>();
        int gusts = 0;
        // A frame's travel at most: a gust is seen first in the frame it starts.
        float firstStep = BlowingWindLayout.GustTravel / BlowingWindLayout.GustSeconds * Dt * 1.5f;
        for (int n = 0; n < 8; n++)
        {
            for (int i = 1; i <= 2; i++) Stick(i).Swing(wait: false);
            for (int f = 0; f < 60; f++)
            {
                Engine.Step(Dt);
                var now = sky.Children.ToHashSet();
                foreach (var gust in now)
                {
                    if (seen.Contains(gust)) continue;
                    gusts++;
                    var swoosh = gust.SceneObject.GetComponentInChildren<ClipPlayer>()!.Transform;
                    // One frame's travel is GustTravel / GustSeconds * Dt; the factor 1.5 in
                    // firstStep adds half a frame of slack.
                    Assert.InRange(swoosh.LocalPosition.X, 0f, firstStep);
                }
                // Replacing the set forgets gusts that have ended, while a gust present in the
                // frame before is skipped above and so is measured once.
                seen = now;
            }
        }
        // Eight rounds of two sticks make 16 swings, but a stick whose gust is still on screen may
        // add none, so half that number is enough.
        Assert.True(gusts >= 8, $"{gusts} gusts");
        RunSeconds(0.5f);
        // The invariant culture fixes the decimal point, so the comparison does not depend on the
        // machine's language.
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Current Speed : {0}\n Curent Accecl : {1}",
            Play.playerSpeed + Play.accel, Play.accel), Play.testText.Text);
    }
}
