/*
 * Plays one cooking game from the guide to the end page, then only the guide and painting at two
 * window sizes, and compares pixels of the pictures with positions from CookingLayout. Between
 * pictures the renderer is detached and the game is driven by stick clicks, poses and waits; the
 * window is attached just for the frames a picture needs. The steps follow the game's phases, so
 * each wait relies on the state the one before it left. Both tests run through fixture.Run and put
 * the shared engine and window state back in a finally.
 */
using System.Numerics;
using StickPlay.Game.Contents.Classic;
using StickPlay.Game.Contents.Cooking;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Game.Tests.Render;
using StickPlay.Platform;
using StickPlay.Platform.Raylib;
using StickPlay.Platform.UI;
using static StickPlay.Game.Tests.Fixture.WindowPictures;

namespace StickPlay.Game.Tests.Contents.Cooking;

/// <summary>
/// The cooking game drawn in the test window: the claiming page, the painting page with paint under each
/// brush, the cutting page and the end page with the dish. The pictures stay in the temporary folder's
/// "stickplay-cooking-shots".
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class CookingWindowTests(WindowFixture fixture) : CookingFixture
{
    private readonly string _shots = WindowPictures.Folder("stickplay-cooking-shots");

    private readonly RaylibWindow _window = WindowPictures.Open(fixture);

    [Fact]
    public void The_pages_show_each_childs_colour_the_paint_under_the_brushes_and_the_dish() => fixture.Run(() =>
    {
        var window = _window;
        Directory.CreateDirectory(_shots);
        try
        {
            Open();
            StartFromGuide();
            // Only Blue claims before the first picture. If all four clicked here, the game could
            // leave the claiming phase before it was taken.
            Stick(EVelloStickID.Blue).Click();
            Engine.Renderer = window;
            Frames(window, 3);
            var claiming = Shot(window, "cooking-claiming");
            // Cell 2 of 4 is Yellow's place in ClassicRules.BlueGreenYellowOrange, counted from 0.
            // CellCenter is relative to the row, so the row's own centre is added. Yellow has not
            // claimed yet, so its colour is expected on a stand still waiting.
            var yellowStand = CookingLayout.Stands.CellCenter(2, 4) + CookingLayout.StandsCenter;
            AssertColorNear(claiming, yellowStand, StickColours.ColorOf(EVelloStickID.Yellow), "Yellow's stick picture");
            Engine.Renderer = null;

            foreach (var id in new[] { EVelloStickID.Green, EVelloStickID.Yellow, EVelloStickID.Orange }) Stick(id).Click();
            WaitFor(() => Game.bBrushPainting, 8f, "painting to begin");
            // Each brush gets a tilt in a different direction to carry it away from its card's
            // centre. A level stick would leave nothing to tell the trail from the centre in the
            // check below.
            Pose(EVelloStickID.Blue, 8, -10);
            Pose(EVelloStickID.Green, -8, 10);
            Pose(EVelloStickID.Yellow, 6, 8);
            Pose(EVelloStickID.Orange, -6, -8);
            RunSeconds(2.5f);
            Engine.Renderer = window;
            Frames(window, 3);
            var painting = Shot(window, "cooking-painting");
            for (int i = 0; i < 4; i++)
            {
                var id = ClassicRules.BlueGreenYellowOrange[i];
                var brush = Brush(id);
                var card = CookingLayout.Cards.CellCenter(i, 4) + CookingLayout.CardsCenter;
                // The paint is left behind the brush's tip: look a little back along the way it came.
                var trail = card + brush.Position * 0.6f;
                // The paint's colour comes from the brush's stickColor, while the card edge below
                // takes the stick's own colour, so the two checks can expect different colours on
                // one card. With a brush at (50, 20) the sample is taken at (30, 12) from the
                // card's centre.
                AssertColorNear(painting, trail, CookingArt.IngredientColors[(int)brush.stickColor], $"{id}'s paint", radius: 6, tolerance: 30);
                // Half the card's height less 2 puts the sample just inside the edge: on a card
                // 200 high it lies 98 from the centre.
                AssertColorNear(painting, card + new Vector2(0, CookingLayout.CardSize.Y / 2 - 2), StickColours.ColorOf(id), $"{id}'s card edge", radius: 4, tolerance: 30);
            }
            Engine.Renderer = null;

            // The last seconds of painting: the timer in the top right corner.
            WaitFor(() => Game.paintingTimerObj!.ActiveSelf, 20f, "the painting timer");
            Engine.Renderer = window;
            Frames(window, 3);
            var timer = Shot(window, "cooking-painting-timer");
            // The sample lies 3 units inside the timer's edge, on the ring itself; the centre
            // would miss it.
            AssertColorNear(timer, SceneKit.CenterOnDesign(CookingLayout.PaintTimer) + new Vector2(0, CookingLayout.PaintTimer.Size.Y / 2 - 3), CookingLayout.Flame, "the timer's ring", radius: 4, tolerance: 30);
            Engine.Renderer = null;

            // Before cutting: the prompt to hold the sticks up.
            WaitFor(() => Game.cutingPageObj!.ActiveSelf && Game.stickPopAllObj!.ActiveSelf, 10f, "the stick prompt");
            // The prompt has only just been switched on when the wait ends, so half a second
            // passes before its picture.
            RunSeconds(0.5f);
            Engine.Renderer = window;
            Frames(window, 3);
            var pop = Shot(window, "cooking-stick-prompt");
            // The prompt's offset, the icon's cell and 50 units along Y add up to a point on the
            // stick. Blue is cell 0 in the same colour order.
            AssertColorNear(pop, CookingLayout.StickPop.Offset + CookingLayout.StickPopIcons.CellCenter(0, 4) + new Vector2(0, -50), StickColours.ColorOf(EVelloStickID.Blue), "Blue's stick on the prompt", radius: 4, tolerance: 30);
            Engine.Renderer = null;

            // The poses below are given only once bCuting is set, so the sticks are moved in the
            // cutting itself and not during the prompt.
            WaitFor(() => Game.bCuting, 30f, "cutting");
            foreach (var id in ClassicRules.BlueGreenYellowOrange) Pose(id, 0, 30);
            RunSeconds(0.5f);
            Engine.Renderer = window;
            Frames(window, 3);
            // Saved for looking at, with no pixel compared; the wait for bCuting is what this step
            // checks.
            Shot(window, "cooking-cutting");
            Engine.Renderer = null;

            WaitFor(() => Ending.fryingAni!.IsPlaying, 15f, "the frying");
            Engine.Renderer = window;
            Frames(window, 3);
            var frying = Shot(window, "cooking-frying");
            AssertColorNear(frying, CookingLayout.Pan.Offset + new Vector2(0, -100), CookingLayout.PanColor, "the pan", radius: 4, tolerance: 30);
            Engine.Renderer = null;

            // The family that eats the dish: each a drawn face, its name under it.
            WaitFor(() => Ending.familyObj!.ActiveSelf, 15f, "the family");
            RunSeconds(0.2f);
            Engine.Renderer = window;
            Frames(window, 3);
            var family = Shot(window, "cooking-family");
            for (int m = 0; m < 3; m++)
            {
                // The face is looked up by its path under familyObj, so renaming Member0 to
                // Member2 or their Face child breaks this test.
                var face = Ending.familyObj!.Transform.Find($"Member{m}/Face")!.SceneObject.GetComponent<UISprite>()!;
                // Two separate checks: the sprite must be a real picture, and skin colour must
                // fill more than 0.05 of its screen rectangle. A loaded face that is hidden or
                // covered passes the first and fails the second.
                Assert.True(face.Sprite is { IsPlaceholder: false }, $"family member {m} has no face picture");
                Assert.True(family.ShareNear(face.ScreenRect, PictureParts.Skin, 50) > 0.05f, $"family member {m}'s face is not drawn");
            }
            ScenePictures.AssertNoPlaceholders("the cooking game");
            Engine.Renderer = null;

            WaitForResult(15f);
            Engine.Renderer = window;
            Frames(window, 3);
            var end = Shot(window, "cooking-end-page");
            AssertColorNear(end, CookingLayout.ReplayButton.Offset, Qiro.QiroPopupLayout.YesColor, "the replay button");
            AssertColorNear(end, CookingLayout.EndDish.Offset + new Vector2(0, CookingLayout.EndDish.Size.Y * 0.3f), Color.White, "the plate", radius: 6, tolerance: 40);
        }
        finally
        {
            // A failed assertion can leave the window attached. Engine.Renderer is static, so it
            // would stay set for whatever test runs next.
            Engine.Renderer = null;
        }
    });

    /// <summary>The guide's pages show the four brushes to claim and the painting and cutting; the painting page shows no placeholder.</summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_guide_pictures_the_brushes_and_the_cutting_and_the_painting_is_drawn(int width, int height) => fixture.Run(() =>
    {
        // Resized before Open, so that the scene is built and laid out at the size under test.
        fixture.Resize(width, height);
        try
        {
            Open();
            // The helper turns the guide's pages through the callback, so StartButton may be
            // tapped only after it returns.
            ScenePictures.AssertGuidePictures(_window, _shots, $"cooking-{width}x{height}", () => Tap("NextButton"), StickColours.Green.Color, CookingArt.IngredientColors[3]);
            Tap("StartButton");
            WaitFor(() => Hub.Phase == ClassicPhase.Claiming, 2f, "the claiming phase");
            ClaimAllAndWaitForPainting();
            RunSeconds(1f);
            Engine.Renderer = _window;
            Frames(_window, 3);
            Shot(_window, $"cooking-painting-{width}x{height}");
            ScenePictures.AssertNoPlaceholders("the cooking game");
        }
        finally
        {
            Engine.Renderer = null;
            // The window is shared by the tests of the collection, which count on the usual size;
            // it is put back even when this test fails.
            fixture.Resize(WindowPictures.Width, WindowPictures.Height);
        }
    });

    private Screenshot Shot(RaylibWindow window, string name) => Save(window, _shots, name);
}
