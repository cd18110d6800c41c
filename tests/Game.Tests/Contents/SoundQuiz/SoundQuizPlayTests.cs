using StickPlay.Game.Contents.SoundQuiz;
using StickPlay.Game.Stick;

namespace StickPlay.Game.Tests.Contents.SoundQuiz;

/// <summary>The quiz played from row 6: laser listening, hint, answer, a lost stick, the end page, replay and quit.</summary>
public sealed class SoundQuizPlayTests : SoundQuizFixture
{
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void Children_listen_guess_lose_a_stick_finish_replay_and_quit(int sticks)
    {
        OpenSelection(sticks);
        Tap("NumDownBtn");
        Tap("NumDownBtn");
        Assert.Equal(3, Game.quizNum);
        Tap("AnimalBtn");
        Assert.True(Game.mainStageUI!.ActiveSelf);
        Assert.Equal("1/3", Game.quizCountText!.Text);

        for (int q = 1; q <= 3; q++)
        {
            WaitForListening();
            var last = Hands[^1];
            // Each question switches the lasers on once; the stick that came back in question 2 once more.
            Assert.All(Hands, h => Assert.Equal(q + (h == last && q > 2 ? 1 : 0), h.LaserRequests));
            // The last child points near: their colour's sound plays, its speaker mark shows.
            last.LaserStay(100, wait: false);
            WaitFor(() => Game.bQuizAudioPlay, 3f, "the laser to play a sound");
            int slot = (int)last.Id - 1;
            Assert.True(Game.speakers[slot]!.ActiveSelf);
            Assert.Equal(SoundQuizRules.LaserVolume(100), Game.quizAudioSource!.Volume, 3);
            WaitFor(() => !Game.bQuizAudioPlay, 3f, "the sound to end");
            last.Laser(999, 0.1f);

            if (q == 2)
            {
                // A stick lost while listening pauses the poll; back, it gets its laser again.
                last.Drop();
                WaitFor(() => Game.bGamePause, 2f, "the lost stick to pause the quiz");
                last.LaserStay(100, wait: false);
                RunSeconds(1f);
                Assert.False(Game.bQuizAudioPlay);
                last.Return();
                WaitFor(() => !Game.bGamePause, 3f, "the quiz to go on");
                RunSeconds(1f);
                last.LaserStay(100, wait: false);
                WaitFor(() => Game.bQuizAudioPlay, 3f, "the returned stick's laser to play");
                WaitFor(() => !Game.bQuizAudioPlay, 3f, "the sound to end");
                last.Laser(999, 0.1f);
            }

            Assert.All(Hands, h => Assert.Equal(q + (h == last && q >= 2 ? 1 : 0), h.LaserRequests));
            Tap("HintBtn");
            Assert.True(Game.magnifierObj!.ActiveSelf);
            WaitFor(() => !Game.bHintOpen, 5f, "the hint to end");
            Tap("AnswerBtn");
            Assert.True(Game.answerTextObj!.ActiveSelf);
            WaitFor(() => (q < 3 ? Game.nextBtn! : Game.completeBtn!).SceneObject.ActiveInHierarchy, 5f, "the next button");
            Tap(q < 3 ? "NextBtn" : "CompleteBtn");
        }

        var page = WaitForResult(10);
        Assert.True(page.ActiveInHierarchy);
        Assert.Equal(3, Game.totalQuizCount);
        Replay();
        WaitFor(() => Game.quizSelectUI!.ActiveSelf, 2f, "the selection screen after replay");
        QuitToHost();
        Assert.Equal(1, HostFake.KorvuQuitCount);
    }
}
