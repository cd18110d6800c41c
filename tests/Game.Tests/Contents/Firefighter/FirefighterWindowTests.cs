using System.Numerics;
using StickPlay.Game.Contents.Firefighter;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Game.Tests.Render;
using StickPlay.Platform;
using StickPlay.Platform.Raylib;
using StickPlay.Platform.UI;
using L = StickPlay.Game.Contents.Firefighter.FirefighterLayout;
using StickPlay.Game.Tests.Fixture;
using static StickPlay.Game.Tests.Fixture.WindowPictures;

namespace StickPlay.Game.Tests.Contents.Firefighter;

/// <summary>
/// The firefighter drawn in the test window: the cartoon with its fire engine, and the fire field in play
/// with two guns claimed, their jets and splashes. The pictures stay in the temporary folder's
/// "stickplay-firefighter-shots".
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class FirefighterWindowTests(WindowFixture fixture) : FirefighterFixture
{
    private readonly string _shots = WindowPictures.Folder("stickplay-firefighter-shots");

    private readonly RaylibWindow _window = WindowPictures.Open(fixture);

    [Fact]
    public void The_cartoon_and_the_fire_field_show_the_engine_the_fires_and_each_gun_in_its_colour() => fixture.Run(() =>
    {
        var window = _window;
        Directory.CreateDirectory(_shots);
        try
        {
            Open(2);
            PassGuide();
            WaitFor(() => Intro.characterObj!.ActiveSelf, 10f, "the engine to race");
            Engine.Renderer = window;
            Frames(window, 3);
            var intro = Shot(window, "firefighter-intro");
            var car = UISystem.UIPosition(Intro.carObj!.Transform);
            AssertColorNear(intro, car + new Vector2(-100, 0), L.CarRed, "the fire engine");
            Engine.Renderer = null;

            WaitFor(() => Game.bStickReady, 15f, "the fire field");
            ClaimAll();
            for (int i = 0; i < 15; i++)
            {
                SteerToward(EVelloStickID.Blue, new Vector2(-250, 0));
                SteerToward(EVelloStickID.Yellow, new Vector2(200, 60));
                RunSeconds(0.1f);
            }

            Engine.Renderer = window;
            Frames(window, 3);
            var shot = Shot(window, "firefighter-play");
            foreach (var id in new[] { EVelloStickID.Blue, EVelloStickID.Yellow })
            {
                var nozzle = UISystem.UIPosition(Gun(id).nozzle!.Transform);
                AssertColorNear(shot, nozzle + new Vector2(-35, 20), StickColours.ColorOf(id), $"{id}'s gun");
                Assert.True(Gun(id).waterFx!.ActiveSelf, $"{id}'s jet is not shown");
            }
            // Fires are placed at random and a jet or a splash may lie over one of them: some big fire shows.
            var big = Burning.Where(f => f.fireType == 0).ToList();
            Assert.NotEmpty(big);
            Assert.True(big.Any(f => IsNear(shot, UiOf(f.SceneObject) + new Vector2(0, 50), L.Flame)),
                "no big fire shows its flame: " + string.Join(", ", big.Select(f => UiOf(f.SceneObject))));
            Assert.False(Gun(EVelloStickID.Orange).SceneObject.ActiveSelf);
            Engine.Renderer = null;

            // The end layer: the animal thanks the children; then the end page with its two buttons.
            PutOutEveryFire();
            Engine.Renderer = window;
            Frames(window, 3);
            var end = Shot(window, "firefighter-end-layer");
            // The thankful animal is drawn as itself, shaded in its colour, not a disc of its colour filling its place.
            var thankful = Field.endAnimalObjs[(int)Game.selectAnimal]!.GetComponent<UISprite>()!;
            float fur = end.ShareNear(thankful.ScreenRect, AnimalColor(Game.selectAnimal), 40);
            Assert.True(fur is > 0.08f and < 0.6f, $"the thankful {Game.selectAnimal} covers {fur:P0} of its place in its colour");
            ScenePictures.AssertNoPlaceholders("the firefighter");
            Engine.Renderer = null;
            WaitForResult(20f);
            Engine.Renderer = window;
            Frames(window, 3);
            var page = Shot(window, "firefighter-end-page");
            AssertColorNear(page, L.ReplayButton.Offset, Qiro.QiroPopupLayout.YesColor, "the replay button");
        }
        finally
        {
            Engine.Renderer = null;
        }
    });

    /// <summary>The guide's pages show the water guns to claim and a gun putting a fire out; the fire field shows no placeholder.</summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_guide_pictures_the_guns_and_the_water_and_the_field_is_drawn(int width, int height) => fixture.Run(() =>
    {
        fixture.Resize(width, height);
        try
        {
            Open(2);
            ScenePictures.AssertGuidePictures(_window, _shots, $"firefighter-{width}x{height}", () => Tap("NextButton"), StickColours.Green.Color, L.Flame);
            Tap("StartButton");
            WaitFor(() => Game.bStickReady, 15f, "the fire field");
            ClaimAll();
            RunSeconds(0.5f);
            Engine.Renderer = _window;
            Frames(_window, 3);
            Shot(_window, $"firefighter-play-{width}x{height}");
            ScenePictures.AssertNoPlaceholders("the firefighter");
        }
        finally
        {
            Engine.Renderer = null;
            fixture.Resize(WindowPictures.Width, WindowPictures.Height);
        }
    });

    private static Color AnimalColor(AnimalType animal) => FirefighterArt.Animals[(int)animal].Fur;

    private Screenshot Shot(RaylibWindow window, string name) => Save(window, _shots, name);
}
