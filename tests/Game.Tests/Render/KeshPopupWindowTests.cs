using Kesh;
using StickPlay.Game.Stick;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using Look = Qiro.QiroPopupLayout;
using RL = Raylib_cs.Raylib;

namespace StickPlay.Game.Tests.Render;

/// <summary>
/// The Kesh back button, quit question, stick notice and result popup in a real window, over a game's
/// own background: each screen checked where its panels, buttons, icons and Korean text should be.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class KeshPopupWindowTests(WindowFixture fixture)
{
    private const int W = 1280, H = 720;
    private static readonly Color GameSky = new(0.55f, 0.85f, 0.6f);

    private static (int X, int Y) Px(float uiX, float uiY) => ((int)(W / 2f + uiX), (int)(H / 2f - uiY));

    [Fact]
    public void The_back_button_the_quit_question_the_stick_notice_and_the_result_draw_where_they_should() => fixture.Run(() =>
    {
        var window = fixture.Window;
        Engine.Reset();
        Phrases.Install();
        RL.SetWindowSize(W, H);
        window.RenderFrame();
        window.BeginFrame();
        try
        {
            var cam = new SceneObject("Main Camera") { Tag = "MainCamera" };
            cam.AddComponent<Camera>().BackgroundColor = GameSky;
            var root = new SceneObject("UI Root");
            root.AddComponent<UIRoot>().ManualHeight = H;
            var pop = KeshPopupLayout.BuildExitPop(root.Transform);
            var back = KeshPopupLayout.BuildExitBtn(root.Transform, pop, Kesh_ExitPop.PopupType.Quit);
            var result = KeshPopupLayout.BuildResultPop(root.Transform);
            Engine.Run(2, 1f / 60f);

            // A touch brings the back button up in the top corner.
            Input.Raw.Buttons[0] = true;
            Input.Raw.Pointer = new System.Numerics.Vector2(W / 2f, H / 2f);
            Engine.Step(1f / 60f);
            Input.Raw.Buttons[0] = false;
            Engine.Step(1f / 60f);
            var play = Capture(window, "stickplay-kesh-back.png");
            var at = KeshPopupLayout.BackButtonAt;
            AssertNear(play, Px(at.X - 55, at.Y), KeshPopupLayout.BackColor, "the back button");
            Assert.True(Ink(play, Px(at.X - 40, at.Y + 20), Px(at.X + 40, at.Y - 20), KeshPopupLayout.BackColor) > 150, "The back button has no label.");
            AssertNear(play, Px(0, 0), GameSky, "the game under nothing");

            // The quit question: the game dims, the question and Yes and No over it, time stopped.
            back.ExitPopBtn();
            Engine.Step(1f / 60f);
            Assert.Equal(0f, Clock.TimeScale);
            var quit = Capture(window, "stickplay-kesh-quit.png");
            AssertNear(quit, Px(-620, -340), GameSky * 0.4f, "the dimmed game");
            AssertNear(quit, Px(-170 - 100, -110), Look.YesColor, "the yes button");
            AssertNear(quit, Px(170 + 100, -110), Look.NoColor, "the no button");
            Assert.True(Ink(quit, Px(-330, 110), Px(330, 30), Look.Paper) > 2500, "The question drew too little.");
            pop.NoButton();
            Assert.Equal(1f, Clock.TimeScale);

            // Yellow and Green lost: the lost face with their icons and the yellow line.
            pop.SetStickDisconnectPopup(EVelloStickID.Green);
            pop.SetStickDisconnectPopup(EVelloStickID.Yellow);
            Engine.Step(1f / 60f);
            var lost = Capture(window, "stickplay-kesh-stick-lost.png");
            AssertNear(lost, Px(-470, 200), Look.NoticeColor, "the notice panel");
            AssertNear(lost, Px(-50, 150), Look.StickColors[2], "the yellow stick icon");
            AssertNear(lost, Px(150, 150), Look.StickColors[4], "the green stick icon");
            AssertNear(lost, Px(-150, 150), Look.NoticeColor, "no blue stick icon");
            AssertNear(lost, Px(-380, 160), Look.BluetoothOffColor, "the bluetooth-off icon");
            AssertNear(lost, Px(-620, -340), GameSky * 0.4f, "the dim under the notice");
            Assert.True(Count(lost, Px(-440, 0), Px(440, -40), new Color(1, 1, 0)) > 400, "The yellow line is missing.");
            Assert.True(Count(lost, Px(-440, -40), Px(440, -90), Color.White) > 400, "The white line is missing.");

            // Both back: the returned face over the undimmed game.
            pop.SetStickConnectPopup(EVelloStickID.Yellow);
            pop.SetStickConnectPopup(EVelloStickID.Green);
            Engine.Step(1f / 60f);
            var returned = Capture(window, "stickplay-kesh-stick-back.png");
            AssertNear(returned, Px(-620, -340), GameSky, "the undimmed game");
            AssertNear(returned, Px(-380, 160), Look.BluetoothOnColor, "the bluetooth-on icon");
            Assert.True(Count(returned, Px(-440, -10), Px(440, -70), Color.White) > 400, "The returned message is missing.");
            pop.CloseAllPopup();

            // The guide's movie page: its cover over the movie surface, the replay and start buttons.
            var guide = KeshPopupLayout.BuildGuide(root.Transform,
                [new Kesh_GuidePop.GuideInfo { guideTextPhraseName = "end_text_00", guideSprite = Assets.LoadSprite("guide_hold") },
                 new Kesh_GuidePop.GuideInfo { guideTextPhraseName = "end_text_01", bMovie = true, movieUrl = "no_such_movie.mp4", guideSprite = Assets.LoadSprite("movie_cover") }], pop);
            guide.GuideStartBtnAction(() => { });
            Engine.Step(1f / 60f);
            guide.GuideNextButton();
            Engine.Step(1f / 60f);
            var movie = Capture(window, "stickplay-kesh-guide-movie.png");
            AssertNear(movie, Px(-620, 340), Look.GuideBack, "the guide background");
            AssertNear(movie, Px(470 + 100, -290), Look.StartColor, "the start button");
            AssertNear(movie, Px(110 - 100, -290), Look.Edge, "the replay button");
            Assert.True(Ink(movie, Px(-160, 260), Px(380, -60), Look.Paper) > 20000, "The movie cover is missing.");
            Assert.True(Ink(movie, Px(-300, -130), Px(520, -170), Look.Paper) > 1500, "The guide text drew too little.");
            Assert.Equal("2/2", guide.guideCountText!.Text);
            guide.GuideStartBtn();

            // The result: the cheering phrase, the picture and the restart button.
            result.ResultPopOpen(Assets.LoadSprite("result_star"));
            Engine.Step(1f / 60f);
            var end = Capture(window, "stickplay-kesh-result.png");
            AssertNear(end, Px(-380, 250), KeshPopupLayout.ResultColor, "the result panel");
            AssertNear(end, Px(-140, -190), KeshPopupLayout.RestartColor, "the restart button");
            Assert.True(Ink(end, Px(-370, -40), Px(370, -100), KeshPopupLayout.ResultColor) > 2000, "The end phrase drew too little.");
            Assert.True(Ink(end, Px(-150, 230), Px(150, -10), KeshPopupLayout.ResultColor) > 15000, "The result picture is missing.");
        }
        finally
        {
            Clock.TimeScale = 1f;
            RL.SetWindowSize(640, 360);
            window.RenderFrame();
            window.BeginFrame();
            Engine.Reset();
        }
    });

    private static Screenshot Capture(StickPlay.Platform.Raylib.RaylibWindow window, string name)
    {
        // Kept in the temp folder so a person can look at it after the run.
        var png = Path.Combine(Path.GetTempPath(), name);
        Assert.True(window.SaveScreenshot(png), "The screenshot was not saved.");
        var shot = Screenshot.Load(png);
        Assert.Equal((W, H), (shot.Width, shot.Height));
        return shot;
    }

    private static void AssertNear(Screenshot shot, (int X, int Y) at, Color expected, string what)
    {
        var p = shot.Pixel(at.X, at.Y);
        Assert.True(Screenshot.Distance(p, expected.WithAlpha(1)) <= 20, $"Expected {what} at {at} to be {expected.ToColor32()}, found RGB {p}.");
    }

    private static int Ink(Screenshot shot, (int X, int Y) a, (int X, int Y) b, Color background) =>
        shot.CountDiffering(Math.Min(a.X, b.X), Math.Min(a.Y, b.Y), Math.Max(a.X, b.X), Math.Max(a.Y, b.Y), background);

    private static int Count(Screenshot shot, (int X, int Y) a, (int X, int Y) b, Color c)
    {
        int n = 0;
        for (int y = Math.Min(a.Y, b.Y); y < Math.Max(a.Y, b.Y); y++)
            for (int x = Math.Min(a.X, b.X); x < Math.Max(a.X, b.X); x++)
                if (Screenshot.Distance(shot.Pixel(x, y), c) <= 50) n++;
        return n;
    }
}
