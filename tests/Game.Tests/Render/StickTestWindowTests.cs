using System.Numerics;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Render;

/// <summary>
/// The stick test screen opened straight from the command line in the real program: a card per colour
/// with its stick (black until the sticks are searched for) and its value labels, the search button, the
/// colour radio buttons with Green ringed. The pictures stay in the temporary folder's "stickplay-sticktest-shots".
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class StickTestWindowTests
{
    private readonly string _shots = Path.Combine(Path.GetTempPath(), "stickplay-sticktest-shots");

    public StickTestWindowTests() => Directory.CreateDirectory(_shots);

    [Fact]
    public void Program_OpensTheStickTestScene_WithACardPerColour()
    {
        DemoWindowTests.RequireDisplay();
        var png = Path.Combine(_shots, "sticktest.png");
        File.Delete(png);
        var run = DemoWindowTests.RunProgram("--scene", StickTestSceneBuilder.SceneName, "--sticks", "4", "--frames", "30",
            "--screenshot", png, "--width", "1280", "--height", "720");
        Assert.True(run.ExitCode == 0, run.Output);
        Assert.DoesNotContain("no scene is registered", run.Output);
        var shot = Screenshot.Load(png);
        Assert.Equal((1280, 720), (shot.Width, shot.Height));

        for (int i = 0; i < 4; i++)
        {
            var id = StickTestSceneBuilder.Colours[i];
            var c = StickTestSceneBuilder.CardCenters[i];
            var half = StickTestSceneBuilder.CardSize / 2;
            AssertColorNear(shot, c + new Vector2(0, half.Y - 3), ConnectSceneBuilder.ColourOf(id), $"the {id} card's frame");
            AssertColorNear(shot, c + StickTestSceneBuilder.StickOffset, Color.Black, $"the {id} stick, not yet connected");
            // The colour name and the button, battery and laser labels below the stick.
            var (x0, y0) = ToPixel(shot, c + new Vector2(-100, 20));
            var (x1, y1) = ToPixel(shot, c + new Vector2(100, -140));
            int ink = shot.CountDiffering(x0, y0, x1, y1, Color.White, threshold: 80);
            Assert.True(ink > 600, $"Too little text on the {id} card: {ink} pixels.");
        }
        AssertColorNear(shot, StickTestSceneBuilder.StartCenter + new Vector2(-110, 0), ConnectSceneBuilder.StartColor, "the search button");
        for (int i = 0; i < 4; i++)
        {
            var id = StickTestSceneBuilder.Colours[i];
            var at = StickTestSceneBuilder.RadioFirst + new Vector2(StickTestSceneBuilder.RadioStep * i, 0);
            AssertColorNear(shot, at + new Vector2(-22, 0), ConnectSceneBuilder.ColourOf(id), $"the {id} radio button");
            // Only the selected colour wears the ring: at the start, Blue, the stick in hand.
            bool ring = IsNear(shot, at + new Vector2(0, 36), ConnectSceneBuilder.Ink, 30);
            Assert.True(ring == (id == EVelloStickID.Blue), $"The {id} radio button {(ring ? "wears" : "lacks")} the ring.");
        }
    }

    [Fact]
    public void Program_WithAnUnknownSceneName_LogsIt_AndShowsThePicker()
    {
        DemoWindowTests.RequireDisplay();
        var run = DemoWindowTests.RunProgram("--scene", "NoSuchScene", "--sticks", "0", "--frames", "3", "--width", "1280", "--height", "720");
        Assert.True(run.ExitCode == 0, run.Output);
        Assert.Contains("--scene: no scene is registered as 'NoSuchScene'", run.Output);
    }

    private static (int X, int Y) ToPixel(Screenshot shot, Vector2 ui)
    {
        float k = shot.Height / (float)StickTestSceneBuilder.DesignHeight;
        return ((int)MathF.Round(shot.Width / 2f + ui.X * k), (int)MathF.Round(shot.Height / 2f - ui.Y * k));
    }

    /// <summary>The colour somewhere within two pixels of the point (edges and rounding move thin lines by a pixel).</summary>
    private static void AssertColorNear(Screenshot shot, Vector2 ui, Color expected, string what)
    {
        if (IsNear(shot, ui, expected, 14)) return;
        var (x, y) = ToPixel(shot, ui);
        Assert.Fail($"Expected {what} near ({x}, {y}), found RGB {shot.Pixel(x, y)}.");
    }

    private static bool IsNear(Screenshot shot, Vector2 ui, Color expected, int tolerance)
    {
        var (x, y) = ToPixel(shot, ui);
        for (int dy = -2; dy <= 2; dy++)
            for (int dx = -2; dx <= 2; dx++)
                if (Screenshot.Distance(shot.Pixel(x + dx, y + dy), expected) <= tolerance) return true;
        return false;
    }
}

/// <summary>
/// The stick test screen in the test window with four simulated sticks: after the search the cards show
/// their sticks in colour, and on the pointer step the nose follows the selected stick as it tilts.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class StickTestSceneWindowTests(WindowFixture fixture)
{
    private const float Dt = 1f / 60f;
    private readonly string _shots = Path.Combine(Path.GetTempPath(), "stickplay-sticktest-shots");

    [Fact]
    public void Search_ColoursTheCards_AndThePointerFollowsTheSelectedStick() => fixture.Run(() =>
    {
        var window = fixture.Window;
        Engine.Reset();
        Engine.Renderer = window;
        try
        {
            Directory.CreateDirectory(_shots);
            var central = StickPlay.Platform.Ble.BleCentral.UseSimulated();
            central.AddSticks(4);
            StickTestSceneBuilder.Register();
            Scenes.LoadScene(StickTestSceneBuilder.SceneName);
            Frames(window, 2);
            var manager = StickPlay.Game.Stick.Steps.ZSManagerStageStep.Instance!;
            var start = SceneObject.Find("ButtonStart")!;
            StickPlay.Platform.UI.UISystem.SimulateClick(start);
            var controller = ZSManagerVelloStickController.Instance!;
            Assert.True(Engine.RunUntil(() => StickTestSceneBuilder.Colours.All(controller.IsStickConnect), Dt, 900), "The sticks did not connect.");
            Frames(window, 3);
            var shot = Shot(window, "sticktest-connected");
            for (int i = 0; i < 4; i++)
            {
                var id = StickTestSceneBuilder.Colours[i];
                var at = StickTestSceneBuilder.CardCenters[i] + StickTestSceneBuilder.StickOffset;
                Assert.True(Near(shot, UiToPixel(shot, at), ConnectSceneBuilder.ColourOf(id)), $"The {id} stick is not shown in its colour.");
            }
            Assert.False(start.ActiveSelf, "The search button stays after use.");

            manager.HandleMgrStageStepSelect13();
            var selected = StickPlay.Game.Stick.Motion.DummyRadioButtonStickID.g_hSelectedStickID;
            Frames(window, 10);
            var tip = StickTestSceneBuilder.PointerCenter;
            var straight = Shot(window, "sticktest-pointer-straight");
            Assert.True(Near(straight, WorldToPixel(straight, tip), ConnectSceneBuilder.ExitColor), "The nose does not sit on the pointer's centre.");

            // Tilting the selected stick down by 40 degrees swings the nose's tip 2.25 * sin 40 units down.
            central.Stick((int)selected)!.SetRotation(new Vector3(40, 0, 0));
            Frames(window, 10);
            var tilted = Shot(window, "sticktest-pointer-tilted");
            var down = tip - new Vector3(0, 2.25f * MathF.Sin(40 * MathF.PI / 180), 0);
            Assert.True(Near(tilted, WorldToPixel(tilted, down), ConnectSceneBuilder.ExitColor), "The nose did not follow the stick down.");

            // Choosing Blue on its radio button moves the pointer to Blue at once: straight again, then
            // down with Blue's tilt while the other stick stays tilted.
            Assert.NotEqual(EVelloStickID.Blue, selected);
            StickPlay.Platform.UI.UISystem.SimulateClick(SceneObject.Find("Radio" + EVelloStickID.Blue)!);
            Frames(window, 10);
            var blueStraight = Shot(window, "sticktest-pointer-blue-straight");
            Assert.True(Near(blueStraight, WorldToPixel(blueStraight, tip), ConnectSceneBuilder.ExitColor), "The nose did not leave the other stick for Blue.");
            central.Stick((int)EVelloStickID.Blue)!.SetRotation(new Vector3(40, 0, 0));
            Frames(window, 10);
            var blueTilted = Shot(window, "sticktest-pointer-blue-tilted");
            Assert.True(Near(blueTilted, WorldToPixel(blueTilted, down), ConnectSceneBuilder.ExitColor), "The nose did not follow Blue down.");
        }
        finally
        {
            Engine.Renderer = null;
        }
    });

    private static void Frames(StickPlay.Platform.Raylib.RaylibWindow window, int n)
    {
        for (int i = 0; i < n; i++)
        {
            window.BeginFrame();
            Engine.Step(Dt);
        }
    }

    private Screenshot Shot(StickPlay.Platform.Raylib.RaylibWindow window, string name)
    {
        var file = Path.Combine(_shots, name + ".png");
        Assert.True(window.SaveScreenshot(file), "screenshot not saved: " + file);
        return Screenshot.Load(file);
    }

    private static (int X, int Y) UiToPixel(Screenshot shot, Vector2 ui)
    {
        float k = shot.Height / (float)StickTestSceneBuilder.DesignHeight;
        return ((int)MathF.Round(shot.Width / 2f + ui.X * k), (int)MathF.Round(shot.Height / 2f - ui.Y * k));
    }

    private static (int X, int Y) WorldToPixel(Screenshot shot, Vector3 world) => shot.ToPixel(new Vector2(world.X, world.Y), 5f);

    private static bool Near(Screenshot shot, (int X, int Y) at, Color expected)
    {
        for (int dy = -2; dy <= 2; dy++)
            for (int dx = -2; dx <= 2; dx++)
                if (Screenshot.Distance(shot.Pixel(at.X + dx, at.Y + dy), expected) <= 16) return true;
        return false;
    }
}
