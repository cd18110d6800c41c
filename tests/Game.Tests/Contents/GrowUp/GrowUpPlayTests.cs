/*
 * Plays the whole grow-up game through simulated sticks, once with one stick and once with four:
 * guide, opening, growth, a lost stick, the scenes, the result, a replay and the quit. SwingUntil
 * drives the growth by real stick swings, while StartGame and the fixture's waits carry the game
 * over the parts that need none. Each stage starts from the state the one before it left, so their
 * order matters.
 */
using Qiro;
using Qiro.Common;
using StickPlay.Game.Contents.GrowUp;
using StickPlay.Game.Shell;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Contents.GrowUp;

/// <summary>The grow-up game played from its catalogue row with simulated sticks, start to end.</summary>
public sealed class GrowUpPlayTests : GameFixture
{
    private static GU_PlayController Play => (GU_PlayController)Singletone<ContentPlayController>.Instance!;

    private static CommonUIController Ui => Singletone<CommonUIController>.Instance!;

    /// <summary>
    /// Expects the game to stand at its guide, after the start press. When it returns, the
    /// opening's figure has given way to the playable character.
    /// </summary>
    private void StartGame()
    {
        PassGuide();
        WaitFor(() => Constants.bGamePlay, 20, "the opening to end");
        Assert.True(Play.stickGuide!.ActiveSelf);
        Assert.True(Play.character!.ActiveSelf);
        Assert.False(Play.openingCharacterObj!.ActiveSelf);
    }

    /// <summary>Every stick swings, round after round, until <paramref name="done"/> holds.</summary>
    private void SwingUntil(int sticks, Func<bool> done, float seconds, string what)
    {
        // The limit is in game time, not in real time.
        float end = Clock.Time + seconds;
        while (!done())
        {
            Assert.True(Clock.Time < end, $"Waited {seconds} s of swinging for {what}");
            // No swing is waited for on its own, so the sticks move together. The condition is
            // looked at only between rounds and may be overshot, which is why callers compare with
            // >= rather than ==.
            for (int i = 1; i <= sticks; i++) Stick(i).Swing(wait: false);
            WaitForSticks();
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void Children_grow_the_character_through_every_scene_lose_a_stick_replay_and_quit(int sticks)
    {
        LaunchByCode(GrowUpScene.Code, sticks);
        PressStart();
        StartGame();
        // The cap per player shrinks as sticks are added: a scene value of 2 gives 8 for one stick
        // and 2 each for four.
        Assert.Equal(GrowUpRules.SpeedLimit(GrowUpLayout.InteractiveSpeedLimit, sticks), Play.interactiveSpeedLimit, 4);
        for (int lane = 0; lane < 4; lane++) Assert.Equal(lane < sticks, Play.sticks[lane]!.ActiveSelf);

        SwingUntil(sticks, () => Play.bIsGrowupStart, 30, "a growth phase");
        Assert.False(Play.stickGuide!.ActiveSelf);
        SwingUntil(sticks, () => Play.StepNumber >= 2, 60, "the second step");

        // The last stick goes: growth and counting hold under the notice, then go on.
        int lost = sticks;
        // With a single stick this is the only one, so the pause is tested with nobody left to
        // play as well.
        Stick(lost).Drop();
        Assert.True(Constants.bGamePause);
        var height = Play.characterRt!.LocalPosition;
        int step = Play.StepNumber, count = Play.interactiveCount;
        RunSeconds(1);
        Assert.Equal(height, Play.characterRt.LocalPosition);
        Assert.Equal((step, count), (Play.StepNumber, Play.interactiveCount));
        Stick(lost).Return();
        WaitFor(() => !Constants.bGamePause, 10, "the notice to close");

        SwingUntil(sticks, () => Play.currentEventIndex >= 1, 90, "the orange bird");
        // The scene counter moves on when the bird sets off, so its landing needs a wait of its
        // own.
        WaitFor(() => Play.bIsOrangeBird, 2, "the orange bird to perch");
        SwingUntil(sticks, () => Play.currentEventIndex >= 6 || Ui.resultPage!.ActiveSelf, 300, "the last scene");
        Assert.Equal(GrowUpLayout.EventIndex[5], Play.StepNumber);
        var page = WaitForResult(20);
        Assert.True(page.ActiveInHierarchy);
        Assert.False(Constants.bGamePlay);
        Assert.Same(Play.resultPicture, Ui.resultImage!.Sprite);
        Assert.Same(Play.normalEye, Play.characterEye!.Sprite);

        // A replay starts over from the opening, keeping the speed shares the game left.
        var shares = Play.interactiveSpeed.ToArray();
        // Without a share above zero, the comparison after the replay would also pass on shares
        // that had been cleared.
        Assert.Contains(shares, s => s > 0);
        Replay();
        Assert.Equal(shares, Play.interactiveSpeed);
        Assert.Equal((0, 0, 0), (Play.StepNumber, Play.currentEventIndex, Play.interactiveCount));
        Assert.Equal(GrowUpRules.SpeedLimit(GrowUpLayout.InteractiveSpeedLimit, sticks), Play.interactiveSpeedLimit, 4);
        Assert.True(Play.openingCharacterObj!.ActiveSelf);
        WaitFor(() => Constants.bGamePlay, 20, "the opening to end again");
        QuitToHost();
        Assert.Equal(1, HostFake.KorvuQuitCount);
    }
}
