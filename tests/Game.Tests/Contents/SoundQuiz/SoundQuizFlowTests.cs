/*
 * Checks what survives and what stops when a quiz is interrupted or played again. The first two
 * tests leave through the back popup, one while listening and one while the curtain is still
 * opening, and then let time pass to show that nothing starts late. The third plays two whole
 * games through PlayGame and compares the question order between them.
 */
using StickPlay.Game.Contents.SoundQuiz;
using StickPlay.Game.Stick;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Contents.SoundQuiz;

/// <summary>The quiz's ways back: the back popup on the stage (no goes on, yes goes to the themes) and the order kept across games.</summary>
public sealed class SoundQuizFlowTests : SoundQuizFixture
{
    [Fact]
    public void The_back_popup_on_the_stage_pauses_listening_no_goes_on_yes_returns_to_the_themes()
    {
        OpenSelection(2);
        Assert.Equal(SoundQuizRules.DefaultQuizNum(Game.age), Game.quizNum);
        Tap("DailyBtn");
        WaitForListening();

        Tap(Hub.backBtn!);
        WaitFor(() => Game.bGamePause, 2f, "the back popup to pause the quiz");
        // Under the popup the laser plays nothing.
        Stick(EVelloStickID.Blue).LaserStay(50, wait: false);
        // The laser is still held at 50, inside the hearing range, so half a second of silence is
        // due to the pause and not to a missing laser.
        RunSeconds(0.5f);
        Assert.False(Game.bQuizAudioPlay);
        Tap("NoButton");
        WaitFor(() => !Game.bGamePause, 2f, "the quiz to go on after no");
        // No new laser is scripted: the one held since the popup must be heard once the pause
        // ends.
        WaitFor(() => Game.bQuizAudioPlay, 2f, "the laser to play again");
        Assert.True(Game.mainStageUI!.ActiveSelf);
        WaitFor(() => !Game.bQuizAudioPlay, 3f, "the sound to end");
        // A length of 999 is outside the hearing range, so no further sound starts.
        Stick(EVelloStickID.Blue).Laser(999, 0.1f);

        RevealBackButton();
        Tap(Hub.backBtn!);
        Tap("YesButton");
        WaitFor(() => Game.quizSelectUI!.ActiveSelf, 2f, "the selection screen");
        Assert.False(Game.mainStageUI!.ActiveSelf);
        Assert.False(Game.bLaserCheck);
        Assert.False(Game.bGamePause);
        RunSeconds(0.5f);
        Assert.False(Game.bQuizAudioPlay);
    }

    [Fact]
    public void Back_during_the_curtain_stops_the_start_so_no_question_opens_behind_the_themes()
    {
        OpenSelection(1);
        Tap("AnimalBtn");
        RunSeconds(0.2f);
        Tap(Hub.backBtn!);
        Tap("YesButton");
        WaitFor(() => Game.quizSelectUI!.ActiveSelf, 2f, "the selection screen");
        // Waits one second longer than the hold and the curtain together, by which time a start
        // that was not stopped would have switched listening on.
        RunSeconds(SoundQuizLayout.StartHold + SoundQuizLayout.CurtainOpenSeconds + 1f);
        Assert.False(Game.bLaserCheck);
        Assert.False(Game.mainStageUI!.ActiveSelf);
    }

    [Fact]
    public void A_second_game_goes_on_in_the_same_order_until_it_would_pass_ten()
    {
        // NumUpBtn wraps from 10 to 1, so tapping upwards reaches 5 from any starting count.
        OpenSelection(1);
        while (Game.quizNum != 5) Tap("NumUpBtn");
        PlayGame("AnimalBtn");
        // Copies the order, so a later change to the game's list cannot change the expected value
        // too.
        var first = Game.intList.ToArray();
        Assert.Equal(5, Game.totalQuizCount);
        Replay();
        PlayGame("NatureBtn");
        // 5 used and 5 more fit: the order is kept.
        Assert.Equal(first, Game.intList);
        Assert.Equal(10, Game.totalQuizCount);
    }

    /// <summary>
    /// Plays one game from the theme screen to its result. Each question must reach listening
    /// before its answer is tapped, and the last one ends with CompleteBtn in place of NextBtn.
    /// </summary>
    private void PlayGame(string theme)
    {
        Tap(theme);
        for (int q = 1; q <= Game.quizNum; q++)
        {
            WaitForListening();
            Tap("AnswerBtn");
            WaitFor(() => (q < Game.quizNum ? Game.nextBtn! : Game.completeBtn!).SceneObject.ActiveInHierarchy, 5f, "the next button");
            Tap(q < Game.quizNum ? "NextBtn" : "CompleteBtn");
        }
        WaitForResult(5);
    }
}
