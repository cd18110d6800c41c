/*
 * Plays My body far enough to reach the views worth a picture, then checks colours and colour
 * shares in what the window drew. Play runs with Engine.Renderer null; the window is set just
 * before a picture, three frames are drawn, and Shot saves the last of them. One test goes through
 * a full turn to the end page, the other draws the guide, the plate and the stomach at two window
 * sizes. Both clear the renderer in finally, so a failed check doesn't leave it attached.
 */
using System.Numerics;
using StickPlay.Game.Contents.MyBody;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Game.Tests.Render;
using StickPlay.Platform;
using StickPlay.Platform.Raylib;
using StickPlay.Platform.UI;
using L = StickPlay.Game.Contents.MyBody.MyBodyLayout;

namespace StickPlay.Game.Tests.Contents.MyBody;

/// <summary>
/// My body drawn in the test window: the inside view at the stomach with the Orange prompt, then the end
/// page with two turns' poos. The pictures stay in the temporary folder's "stickplay-my-body-shots".
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class MyBodyWindowTests(WindowFixture fixture) : MyBodyFixture
{
    private readonly string _shots = WindowPictures.Folder("stickplay-my-body-shots");

    private readonly RaylibWindow _window = WindowPictures.Open(fixture);

    [Fact]
    public void The_stomach_stage_shows_its_prompt_and_the_end_page_the_poos() => fixture.Run(() =>
    {
        Directory.CreateDirectory(_shots);
        try
        {
            OpenAndStart();
            WaitForPlay();
            Drive(BodyProcess.MOUTH, EVelloStickID.Green, SwingOnce);
            WaitFor(() => Stages.bodyProcess == BodyProcess.STOMACH, 10f, "the stomach");
            RunSeconds(1f);

            Engine.Renderer = _window;
            Frames(3);
            var shot = Shot("my-body-stomach");
            var prompt = SceneKit.CenterOnDesign(L.Prompt);
            // From the prompt's centre, half its width to the left gives its left edge; the
            // badge's offset and half the badge's width then lead to the badge's centre.
            var badge = prompt + new Vector2(-L.Prompt.Size.X / 2 + L.PromptBadge.Offset.X + L.PromptBadge.Size.X / 2, 0);
            WindowPictures.AssertColorNear(shot, badge, StickColours.Orange.Color, "the Orange prompt's badge", radius: 6, tolerance: 40);
            // The gestures that follow need many frames, and none of them has to be drawn.
            Engine.Renderer = null;

            Drive(BodyProcess.STOMACH, EVelloStickID.Orange, ChurnOnce);
            Drive(BodyProcess.SMALL_INTESTINE, EVelloStickID.Yellow, SwingOnce);
            Drive(BodyProcess.LARGE_INTESTINE, EVelloStickID.Blue, SwingOnce);
            WaitFor(() => Stages.bodyProcess == BodyProcess.END && !Stages.bMove, 20f, "the END stage");
            SwingUntilPoo(EVelloStickID.Yellow);
            WaitForBoard();
            RunSeconds(0.5f);
            Engine.Renderer = _window;
            Frames(3);
            Shot("my-body-board");
            Engine.Renderer = null;

            Tap("ResultButton");
            WaitForResult(5);
            RunSeconds(1f);
            Engine.Renderer = _window;
            Frames(3);
            shot = Shot("my-body-end");
            // The poo's offset is relative to its card, so the two offsets add up to its place on
            // the page.
            var poo = L.SingleCard.Offset + L.SinglePoo.Offset;
            WindowPictures.AssertColorNear(shot, poo, Game.teamController!.PooOf(0), "turn 1's poo", radius: 4, tolerance: 24);
            // The poo is drawn as one, tiers and a face, not a brown disc filling its place.
            var single = Game.endPageObj!.Transform.Find("SingleTurn/Turn0/Poo")!.SceneObject.GetComponent<UISprite>()!;
            // Measures how much of the sprite's rectangle lies near the poo's colour. A plain disc
            // filling a square would cover about 0.79 of it, over the upper limit of 0.7, while a
            // nearly empty picture stays under 0.2.
            float brown = shot.ShareNear(single.ScreenRect, Game.teamController.PooOf(0), 40);
            Assert.True(brown is > 0.2f and < 0.7f, $"turn 1's poo covers {brown:P0} of its place");
            // White over more than a hundredth of the place stands for the eyes.
            Assert.True(shot.ShareNear(single.ScreenRect, Color.White, 30) > 0.01f, "turn 1's poo has no eyes");
            ScenePictures.AssertNoPlaceholders("my body");
        }
        finally
        {
            Engine.Renderer = null;
        }
    });

    /// <summary>The guide's pages show the food's way and the swing; the turn's food comes on its plate as itself, its name under it.</summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_guide_and_the_food_on_its_plate_are_drawn(int width, int height) => fixture.Run(() =>
    {
        // The size is set before the scene opens and put back in finally, because the window
        // belongs to the fixture and would keep this size for its next user.
        fixture.Resize(width, height);
        try
        {
            OpenToGuide(MyBodyScene.Code, 4);
            // The helper is handed the tap on NextButton so that it can turn the guide's pages
            // itself while it takes their pictures.
            ScenePictures.AssertGuidePictures(_window, _shots, $"my-body-{width}x{height}", () => Tap("NextButton"), L.Skin, StickColours.Orange.Color);
            Tap("StartButton");
            WaitFor(() => Game.foodObj!.ActiveInHierarchy, 20f, "the food");
            // Before the white fade that follows the food in.
            RunSeconds(L.FoodIntro - 0.05f);
            Engine.Renderer = _window;
            Frames(3);
            var shot = Shot($"my-body-food-{width}x{height}");
            // The food is looked up from the current turn, so the colour and the name are right
            // whichever food comes first.
            var food = L.Foods[Game.Current!.foodType];
            // The share is taken over the whole picture, plate included, so a tenth in the food's
            // colour is enough.
            float share = shot.ShareNear(Game.foodPicture!.ScreenRect, food.Color, 50);
            Assert.True(share > 0.1f, $"the plate shows {food.Name} in its colour over {share:P0} of its picture");
            Assert.Equal(food.Name, Game.foodName!.Text);
            ScenePictures.AssertNoPlaceholders("my body");
            Engine.Renderer = null;

            WaitForPlay();
            Drive(BodyProcess.MOUTH, EVelloStickID.Green, SwingOnce);
            WaitFor(() => Stages.bodyProcess == BodyProcess.STOMACH, 10f, "the stomach");
            RunSeconds(1f);
            Engine.Renderer = _window;
            Frames(3);
            Shot($"my-body-stomach-{width}x{height}");
        }
        finally
        {
            Engine.Renderer = null;
            fixture.Resize(WindowPictures.Width, WindowPictures.Height);
        }
    });

    /// <summary>
    /// Draws to the window, so Engine.Renderer has to be set before the call.
    /// </summary>
    private void Frames(int n) => WindowPictures.Frames(_window, n);

    private Screenshot Shot(string name) => WindowPictures.Save(_window, _shots, name);
}
