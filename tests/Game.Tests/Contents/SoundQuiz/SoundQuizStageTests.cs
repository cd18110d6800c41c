/*
 * Checks what a question's stage shows while it is played: the question mark's animation, the
 * hidden picture, the hint's glimpse of it and the developer's sound button. Each test opens the
 * selection screen, taps a theme and reads the controller's objects directly, without a window.
 * Picture checks compare texture pixels, and the peephole test converts layout units to pixels by
 * itself to find the expected one.
 */
using StickPlay.Game.Contents.SoundQuiz;
using StickPlay.Game.Stick;
using StickPlay.Platform;
using L = StickPlay.Game.Contents.SoundQuiz.SoundQuizLayout;
using Q = StickPlay.Game.Contents.SoundQuiz.SoundQuizController.QuizTheme;

namespace StickPlay.Game.Tests.Contents.SoundQuiz;

/// <summary>The stage of a question: its hidden picture and the peephole onto it, the question mark, the developer's sound button.</summary>
public sealed class SoundQuizStageTests : SoundQuizFixture
{
    /// <summary>
    /// Reads the animator anew at each use, so assertions see the current state and not one
    /// captured earlier.
    /// </summary>
    private static AnimatorStateInfo QuestionMark => Game.questionMarkAni!.GetCurrentStateInfo();

    [Fact]
    public void The_question_mark_pops_when_the_curtain_opens_and_again_after_each_sound_until_the_answer()
    {
        OpenSelection(2);
        Tap("AnimalBtn");
        WaitForListening();
        Assert.Equal(SoundQuizController.QuestionMarkState, QuestionMark.Name);
        RunSeconds(L.QuestionMarkSeconds + 0.5f);
        // A normalized time of 1 or more means the pop has played through. That has to come first,
        // or the restart checked below could not be told from the first run.
        Assert.True(QuestionMark.NormalizedTime >= 1f);

        var hand = Hands[0];
        hand.LaserStay(100, wait: false);
        WaitFor(() => Game.bQuizAudioPlay, 3f, "the laser to play a sound");
        WaitFor(() => !Game.bQuizAudioPlay, 3f, "the sound to end");
        Assert.Equal(SoundQuizController.QuestionMarkState, QuestionMark.Name);
        // The time was past 1 before the sound, so a value near 0 shows that the animation started
        // again; the 0.1 allows for the step in which the wait noticed the end.
        Assert.InRange(QuestionMark.NormalizedTime, 0f, 0.1f);
        hand.Laser(999, 0.1f);

        // Once the answer is open the hint button has gone, and a sound's end leaves the question mark alone.
        RunSeconds(L.QuestionMarkSeconds + 0.5f);
        Tap("AnswerBtn");
        WaitFor(() => Game.nextBtn!.SceneObject.ActiveInHierarchy, 5f, "the next button");
        // Opening the answer plays a sound of its own, which must end first or the next wait would
        // take it for the laser's.
        WaitFor(() => !Game.bQuizAudioPlay, 3f, "the answer's sound to end");
        hand.LaserStay(100, wait: false);
        WaitFor(() => Game.bQuizAudioPlay, 3f, "the laser to play a sound after the answer");
        WaitFor(() => !Game.bQuizAudioPlay, 3f, "the sound to end");
        Assert.False(Game.questionMarkObj!.ActiveInHierarchy);
        // A restart would have put the time back near 0, so a value still past 1 shows that the
        // sound's end left the animation alone.
        Assert.True(QuestionMark.NormalizedTime >= 1f);
    }

    [Theory]
    [InlineData(Q.Animal)]
    [InlineData(Q.Nature)]
    [InlineData(Q.Daily)]
    public void Every_question_hides_a_picture_of_its_own_and_the_stage_shows_that_picture(Q theme)
    {
        OpenSelection(1);
        var quiz = Game.soundQuizDB.Of(theme);
        Assert.Equal(SoundQuizRules.QuestionCount, quiz.Length);
        Assert.All(quiz, q => Assert.True(q.answerSprite is { IsPlaceholder: false, Texture: not null }, q.id + " has no picture"));
        // No two pictures are the same drawing.
        var looks = quiz.Select(q => Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(
            System.Runtime.InteropServices.MemoryMarshal.AsBytes(q.answerSprite!.Texture!.Pixels)))).ToList();
        // The looks are hashes of the pixels, so two questions with identical drawings are caught
        // even if their sprites are separate objects.
        Assert.Equal(looks.Count, looks.Distinct().Count());

        Tap(theme switch { Q.Animal => "AnimalBtn", Q.Nature => "NatureBtn", _ => "DailyBtn" });
        // intList holds positions in the theme's questions, and totalQuizCount, the number already
        // used, selects the current one.
        var shown = quiz[Game.intList[Game.totalQuizCount]];
        Assert.Same(shown.answerSprite, Game.stageQuizImg!.Sprite);
    }

    [Fact]
    public void The_peephole_shows_the_piece_of_the_picture_under_it()
    {
        OpenSelection(1);
        Tap("NatureBtn");
        WaitForListening();
        var picture = Game.stageQuizImg!.Sprite!;
        var glimpse = Game.magnifierImg!.Sprite!;
        Tap("HintBtn");
        Assert.True(Game.magnifierObj!.ActiveInHierarchy);
        Assert.Equal(glimpse.Texture!.Width, glimpse.Texture.Height);
        // The glass's middle is the picture's pixel under the magnifier's centre; outside its round edge nothing shows.
        float scale = picture.Rect.Width / L.Picture.Size.X;
        // The offset is measured from the picture's middle, and scale is picture pixels per layout
        // unit. With a picture 400 pixels wide shown 800 units wide, scale is 0.5 and an offset of
        // 100 lands 50 pixels from the middle, at 250.
        int px = (int)(picture.Rect.Width / 2 + L.Magnifier.Offset.X * scale), py = (int)(picture.Rect.Height / 2 + L.Magnifier.Offset.Y * scale);
        int mid = glimpse.Texture.Width / 2;
        Assert.Equal(picture.Texture!.Pixels[py * picture.Texture.Width + px], glimpse.Texture.Pixels[mid * glimpse.Texture.Width + mid]);
        // Pixel 0 is a corner of the square texture and so lies outside the round glass; its alpha
        // must be 0.
        Assert.Equal(0, glimpse.Texture.Pixels[0].A);
        // One pixel either way allows for rounding when the glass's size is converted to pixels.
        Assert.InRange(glimpse.Texture.Width, (int)(L.Glass.Size.X * scale) - 1, (int)(L.Glass.Size.X * scale) + 1);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_developers_sound_button_shows_only_with_the_option_and_plays_a_connected_colours_sound_at_full_volume(bool option)
    {
        // The option is shared by the whole program, so it is set before the game opens and
        // cleared in the finally block, which also runs on the early return below.
        DeveloperOptions.TestKeys = option;
        try
        {
            OpenSelection(1);
            Tap("DailyBtn");
            WaitForListening();
            Assert.Equal(option, Game.testAudioBtn!.SceneObject.ActiveInHierarchy);
            if (!option) return;
            Tap(Game.testAudioBtn.SceneObject);
            Assert.True(Game.bQuizAudioPlay);
            // Only one stick is connected, so the random choice can fall only on its colour. Ids
            // start at 1 and speakers at 0, hence the minus one.
            Assert.True(Game.speakers[(int)Hands[0].Id - 1]!.ActiveSelf);
            Assert.Equal(1f, Game.quizAudioSource!.Volume);
        }
        finally { DeveloperOptions.TestKeys = false; }
    }
}
