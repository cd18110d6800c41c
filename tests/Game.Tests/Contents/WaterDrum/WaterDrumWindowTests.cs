using System.Numerics;
using Qiro;
using Qiro.Common;
using StickPlay.Game.Contents.WaterDrum;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Game.Tests.Render;
using StickPlay.Platform;
using StickPlay.Platform.Raylib;
using StickPlay.Platform.UI;
using StickPlay.Game.Tests.Fixture;
using static StickPlay.Game.Tests.Fixture.WindowPictures;

namespace StickPlay.Game.Tests.Contents.WaterDrum;

/// <summary>
/// The water drum in a real window, mid-play with four players: two tubs, a gourd and a drum stick in
/// each child's colour, a splash and the music gauge. The pictures stay in the temporary folder's
/// "stickplay-water-drum-shots".
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WaterDrumWindowTests(WindowFixture fixture)
{
    private const float Dt = 1f / 60f;
    private readonly string _shots = WindowPictures.Folder("stickplay-water-drum-shots");

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void Play_shows_the_drums_sticks_and_a_splash_inside_the_window(int width, int height) => fixture.Run(() =>
    {
        var window = fixture.Window;
        Directory.CreateDirectory(_shots);
        Engine.Reset(forgetScenes: true);
        Phrases.Install();
        fixture.Resize(width, height);
        Engine.Renderer = window;
        try
        {
            _ = ContentsManager.Instance;
            WaterDrumScene.Build();
            Frames(window, 3);
            var guide = Component.FindObjectOfType<Guide.GuideController>()!;
            guide.GuideNextButton();
            UISystem.SimulateClick(guide.startBtn!);
            var play = (WaterNataPlayControll)Singletone<ContentPlayController>.Instance!;
            for (int i = 0; i < 120 && !play.bIsStart; i++) Frames(window, 1);
            Assert.True(play.bIsStart);
            Frames(window, 2);
            Shot(window, $"ready-{width}x{height}");
            for (int s = 0; s < 4; s++) play.StickClickEvent(s);
            for (int i = 0; i < 400 && !Constants.bGamePlay; i++) Frames(window, 1);
            Assert.True(Constants.bGamePlay);
            Frames(window, 300);

            // Blue strikes; Yellow is raised; Orange holds level; Green is down.
            var sets = Singletone<StickEventControll>.Instance!.stickMoveSets;
            void Aim(int slot, float angle) { sets[slot]!.movePos = new Vector3(angle, 0, 0); play.MoveEvent((EVelloStickID)(slot + 1)); }
            Aim(0, 70);
            Frames(window, 1);
            Aim(0, -65);
            Aim(1, 65);
            Aim(2, 0);
            Aim(3, -40);
            Frames(window, 12);
            var shot = Shot(window, $"play-{width}x{height}");

            Assert.Equal(1, play.nantaCounters[0]);
            var gauge = play.gageColor!;
            var r = gauge.ScreenRect;
            Assert.True(r.X >= 0 && r.XMax <= width && r.Y >= 0, $"the music gauge at {r} is not inside the {width}x{height} window");
            // Each drum stick is drawn in its child's colour somewhere on the picture.
            foreach (var colour in StickColours.All)
                Assert.True(CountNear(shot, colour.Color) > 30, $"no {colour.Name} drum stick on the picture");

            // The music ends: the closing sign, then the boards count up and the confirm button comes.
            play.GameEndCheck();
            for (int i = 0; i < 600 && !play.resultCorrectBtn!.ActiveInHierarchy; i++) Frames(window, 1);
            Assert.True(play.resultCorrectBtn!.ActiveInHierarchy);
            Shot(window, $"result-{width}x{height}");
            var confirm = play.resultCorrectBtn.GetComponent<UIBox>()!.ScreenRect;
            Assert.True(confirm.X >= 0 && confirm.YMax <= height && confirm.XMax <= width, $"the confirm button at {confirm} is not inside the window");
        }
        finally
        {
            fixture.Resize(640, 360);
            Engine.Renderer = null;
            Engine.Reset(forgetScenes: true);
        }
    });

    private static int CountNear(Screenshot shot, Color c)
    {
        int n = 0;
        for (int y = 0; y < shot.Height; y += 2)
            for (int x = 0; x < shot.Width; x += 2)
                if (Screenshot.Distance(shot.Pixel(x, y), c) <= 30) n++;
        return n;
    }

    private Screenshot Shot(RaylibWindow window, string name) => Save(window, _shots, name);
}
