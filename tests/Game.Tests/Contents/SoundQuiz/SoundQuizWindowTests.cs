/*
 * Draws four moments of one quiz with four sticks (selection, listening, hint and answer) and
 * saves a picture of each. The game advances with Engine.Renderer null, and the window is attached
 * only to draw three frames before each picture. Sample points come from SoundQuizLayout, so the
 * checks compare the drawn screen with the layout and colours the game declares.
 */
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Game.Tests.Render;
using StickPlay.Platform;
using StickPlay.Platform.Raylib;
using L = StickPlay.Game.Contents.SoundQuiz.SoundQuizLayout;
using static StickPlay.Game.Tests.Fixture.WindowPictures;

namespace StickPlay.Game.Tests.Contents.SoundQuiz;

/// <summary>
/// The quiz drawn in the test window: the selection screen, and the stage while a child's laser plays
/// their colour's sound under the hint's peephole. The pictures stay in "stickplay-sound-quiz-shots".
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SoundQuizWindowTests(WindowFixture fixture) : SoundQuizFixture
{
    private readonly string _shots = WindowPictures.Folder("stickplay-sound-quiz-shots");
    /// <summary>
    /// A field initializer runs before the base class's constructor, so the window is already open
    /// when the quiz fixture sets itself up.
    /// </summary>
    private readonly RaylibWindow _window = WindowPictures.Open(fixture);

    [Fact]
    public void The_selection_and_the_stage_show_the_themes_and_whose_sound_plays() => fixture.Run(() =>
    {
        var window = _window;
        Directory.CreateDirectory(_shots);
        try
        {
            OpenSelection(4);
            Engine.Renderer = window;
            Frames(window, 3);
            var select = Save(window, _shots, "sound-quiz-select");
            // Place 0 of four is the animal theme; the sample is taken 70 units off its centre.
            AssertColorNear(select, L.ThemeGrid.PlaceOf(0, 4, L.ThemesAt).Offset + new System.Numerics.Vector2(0, 70), L.ThemeColors[0], "the animal theme");
            Engine.Renderer = null;

            Tap("NatureBtn");
            WaitForListening();
            // A length of 60 is inside the hearing range, and the stick keeps holding it, so the
            // sound starts without further input.
            Stick(EVelloStickID.Orange).LaserStay(60, wait: false);
            WaitFor(() => Game.bQuizAudioPlay, 3f, "Orange's sound");
            Engine.Renderer = window;
            Frames(window, 3);
            var stage = Save(window, _shots, "sound-quiz-listening");
            // Orange has index 2 among the four speaker places; the point lies 55 units to the
            // left of that place's centre.
            AssertColorNear(stage, L.Speakers.PlaceOf(2, 4, L.SpeakersAt).Offset + new System.Numerics.Vector2(-55, 0), StickColours.ColorOf(EVelloStickID.Orange), "Orange's speaker mark");
            AssertColorNear(stage, L.StageButton(0).Offset, L.Hint, "the hint button");
            Engine.Renderer = null;
            WaitFor(() => !Game.bQuizAudioPlay, 3f, "the sound to end");
            // Moves the laser out of range, so Orange's sound does not start again during the hint
            // and the answer.
            Stick(EVelloStickID.Orange).Laser(999, 0.1f);

            Tap("HintBtn");
            // Draws early in the hint, while the peephole is still open. This picture is only
            // saved, and no colour in it is checked.
            RunSeconds(0.3f);
            Engine.Renderer = window;
            Frames(window, 3);
            Save(window, _shots, "sound-quiz-hint");
            Engine.Renderer = null;
            WaitFor(() => !Game.bHintOpen, 5f, "the hint to end");
            Tap("AnswerBtn");
            WaitFor(() => Game.nextBtn!.SceneObject.ActiveInHierarchy, 5f, "the next button");
            Engine.Renderer = window;
            Frames(window, 3);
            var answer = Save(window, _shots, "sound-quiz-answer");
            AssertColorNear(answer, L.AnswerText.Offset + new System.Numerics.Vector2(0, 30), Color.White, "the answer text's card");
            // The hidden picture fills the stage: a point of it shows that point of the picture.
            var picture = Game.stageQuizImg!.Sprite!.Texture!;
            var at = new System.Numerics.Vector2(-150, -100);
            // Turns an offset from the picture's centre, in layout units, into a pixel: with a
            // picture 600 pixels wide shown 1200 units wide, -150 becomes -75 and px is 225.
            int px = picture.Width / 2 + (int)(at.X * picture.Width / L.Picture.Size.X), py = picture.Height / 2 + (int)(at.Y * picture.Height / L.Picture.Size.Y);
            // The same offset is added to the stage card's centre, so the screen point and the
            // picture's pixel name one spot.
            AssertColorNear(answer, L.StageCard.Offset + at, picture.Pixels[py * picture.Width + px], "the hidden picture");
        }
        finally
        {
            Engine.Renderer = null;
        }
    });
}
