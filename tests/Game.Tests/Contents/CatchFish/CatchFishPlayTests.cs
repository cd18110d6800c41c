using Qiro.Common;
using StickPlay.Game.Contents.CatchFish;
using StickPlay.Game.Stick;
using StickPlay.Platform;
using StickPlay.Platform.Ble;

namespace StickPlay.Game.Tests.Contents.CatchFish;

public sealed class CatchFishPlayTests : CatchFishFixture
{
    /// <summary>
    /// From the scene name to the host: a team fishes the valley with a stick dropped and returned, its fish
    /// go on the caught-fish page and the board; the next team starts from the board; the result button,
    /// the replay (the board empties) and the quit.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void Teams_fish_onto_the_board_then_replay_and_quit(int sticks)
    {
        OpenToThemes(sticks);
        PlayTheme(CatchFishRules.Valley);
        Assert.Equal(sticks, Game.bears.Count(b => b!.SceneObject.ActiveSelf));

        SwingUntil(() => Game.catchFishLst.Count > 0, "a landed fish");
        var lost = Stick(sticks);
        lost.Drop();
        Assert.True(Constants.bGamePlay, "play goes on while a stick is lost");
        lost.Return();
        // Only the returned stick swings: it must have its stream back to land a fish.
        int before = Game.catchFishLst.Count;
        SwingUntil(() => Game.catchFishLst.Count > before || StageOver, "a fish landed by the returned stick", hands: [lost]);
        SwingUntil(() => StageOver, "the stage's end", seconds: 40f);
        WaitFor(() => Game.resultPage!.ActiveSelf, 5f, "the caught-fish page");
        int caught = Game.catchFishLst.Count;
        Assert.InRange(caught, 1, CatchFishRules.ValleyFishCount);

        WaitForBoard(caught * 2f + 10f);
        Assert.Equal(caught.ToString(), Row(0).scoreText!.Text);
        Assert.Equal(caught, Row(0).markerIcons.Count(m => m!.ActiveSelf));
        Assert.True(Row(1).startBtn!.ActiveSelf);
        Assert.Equal(1, Game.playerNum);

        Tap("StartButton1");
        WaitFor(() => Game.themeSelector!.ActiveSelf && !Game.blackScreenTransfer!.SceneObject.ActiveSelf, 3f, "the next team's theme menu");
        PlayTheme(CatchFishRules.Valley);
        // The second team lets the time run out: nothing caught.
        WaitFor(() => Game.resultPage!.ActiveSelf, 30f, "the second team's caught-fish page");
        WaitForBoard(10f);
        Assert.Equal("0", Row(1).scoreText!.Text);
        Assert.Equal(caught.ToString(), Row(0).scoreText!.Text);

        Tap("ResultButton");
        WaitForResult(5f);
        Replay();
        WaitFor(() => Game.themeSelector!.ActiveSelf && !Game.blackScreenTransfer!.SceneObject.ActiveSelf, 3f, "the theme menu after the replay");
        Assert.Equal(0, Game.playerNum);
        Assert.False(Row(0).bgObj!.ActiveSelf);

        QuitToHost();
        Assert.Equal(1, HostFake.KorvuQuitCount);
    }

    /// <summary>
    /// A person at the keyboard fishes with the swing key as one plays by eye: a swing while the line is out
    /// of the water, then, once a fish shows on the line and the bear has stopped nodding, a swing for each
    /// lift and the landing; never faster than a swing in 0.6 s. A fish is landed within the stage's time.
    /// </summary>
    [Fact]
    public void A_person_at_the_keyboard_lands_a_fish_with_the_swing_key()
    {
        OpenToThemes(1, age: "5");
        PlayTheme(CatchFishRules.Valley);
        var bear = Game.bears[0]!;
        // The stick is handed over in play, so the taps on the way there did not turn it.
        HandToPerson(Stick(1));
        float end = Clock.Time + CatchFishRules.StageTime - 1f;
        int swings = 0;
        while (Game.catchFishLst.Count == 0)
        {
            Assert.True(Clock.Time < end, $"no fish landed with {swings} swings: {bear.motionState}, line in {bear.bFishing}, fish on the line {bear.BiteShown}");
            bool lineOut = !bear.fishLine!.SceneObject.ActiveSelf;
            bool fishToLift = bear.BiteShown && !bear.characterAnimation.IsPlaying(BearClips.Nodding);
            if (lineOut || fishToLift)
            {
                PressKey(SimulatedStickPerson.SwingKey);
                swings++;
                RunSeconds(0.6f);
            }
            else RunSeconds(0.1f);
        }
        Assert.True(Constants.bGamePlay, "the stage ended with the first fish");
    }
}
