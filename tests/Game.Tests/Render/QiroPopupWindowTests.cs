using Guide;
using PopupUI;
using Qiro;
using StickPlay.Game.Stick;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using Page = Guide.GuideController.GuideInfo;
using RL = Raylib_cs.Raylib;

namespace StickPlay.Game.Tests.Render;

/// <summary>
/// The shared guide, quit question and stick notice in a real window: each screen checked where its
/// panels, buttons, icons and Korean text should be.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class QiroPopupWindowTests(WindowFixture fixture)
{
    private const int W = 1280, H = 720;

    private static (int X, int Y) Px(float uiX, float uiY) => ((int)(W / 2f + uiX), (int)(H / 2f - uiY));

    [Fact]
    public void The_guide_the_quit_question_and_the_stick_notice_draw_where_they_should() => fixture.Run(() =>
    {
        var window = fixture.Window;
        Engine.Reset();
        Phrases.Install();
        LoadGuidePhrases();
        RL.SetWindowSize(W, H);
        window.RenderFrame();
        window.BeginFrame();
        try
        {
            var cam = new SceneObject("Main Camera") { Tag = "MainCamera" };
            cam.AddComponent<Camera>().BackgroundColor = Color.Black;
            var root = new SceneObject("UI Root");
            root.AddComponent<UIRoot>().ManualHeight = H;
            var popups = QiroPopupLayout.BuildPopups(root.Transform);
            var pages = new[]
            {
                new Page { guideTextPhraseName = "test_guide_text_01", guideSprite = Assets.LoadSprite("guide_swing"), teacherNum = 0 },
                new Page { guideTextPhraseName = "test_guide_text_02", guideSprite = Assets.LoadSprite("guide_swing_2"), teacherNum = 1, bStickObj = true },
                new Page { guideTextPhraseName = "test_guide_text_03", guideSprite = Assets.LoadSprite("guide_swing_3"), teacherNum = 0 },
            };
            var guide = QiroPopupLayout.BuildGuide(root.Transform, pages, popups);
            Engine.Run(3, 1f / 60f);

            // Page 1: the sky background, the counter, the next button, the text under the picture.
            var first = Capture(window, "stickplay-qiro-guide-1.png");
            AssertNear(first, Px(-620, 340), QiroPopupLayout.GuideBack, "the guide background");
            AssertNear(first, Px(470 + 80, -290), QiroPopupLayout.NextColor, "the next button");
            AssertNear(first, Px(-470 - 80, -290), QiroPopupLayout.NoColor, "the back button");
            AssertNear(first, Px(500 - 55, 270), QiroPopupLayout.Edge, "the counter");
            Assert.True(Ink(first, Px(500 - 40, 270 + 20), Px(500 + 40, 270 - 20), QiroPopupLayout.Edge) > 150, "The counter has no digits.");
            Assert.True(Ink(first, Px(-300, -130), Px(520, -170), QiroPopupLayout.Paper) > 1500, "The guide text drew too little.");
            Assert.True(Ink(first, Px(-160, 260), Px(380, -60), QiroPopupLayout.Paper) > 20000, "The page picture is missing.");

            // The last page: start instead of next.
            guide.GuideNextButton();
            guide.GuideNextButton();
            Engine.Step(1f / 60f);
            var last = Capture(window, "stickplay-qiro-guide-3.png");
            AssertNear(last, Px(470 + 100, -290), QiroPopupLayout.StartColor, "the start button");
            Assert.Equal("3/3", guide.guideCountText!.Text);

            // Back on page 1 asks whether to leave: the guide dims, Yes and No over it.
            guide.GuideBackButton();
            guide.GuideBackButton();
            guide.GuideBackButton();
            Engine.Step(1f / 60f);
            var quit = Capture(window, "stickplay-qiro-quit.png");
            AssertNear(quit, Px(-620, 340), QiroPopupLayout.GuideBack * 0.4f, "the dimmed guide");
            AssertNear(quit, Px(-170 - 100, -110), QiroPopupLayout.YesColor, "the yes button");
            AssertNear(quit, Px(170 + 100, -110), QiroPopupLayout.NoColor, "the no button");
            Assert.True(Ink(quit, Px(-330, 110), Px(330, 30), QiroPopupLayout.Paper) > 2500, "The question drew too little.");

            // Blue and Orange lost: the notice in its lost face, their icons, the yellow line.
            popups.NoButton();
            popups.SetStickDisconnectPopup(EVelloStickID.Orange);
            popups.SetStickDisconnectPopup(EVelloStickID.Blue);
            Engine.Step(1f / 60f);
            var lost = Capture(window, "stickplay-qiro-stick-lost.png");
            AssertNear(lost, Px(-470, 200), QiroPopupLayout.NoticeColor, "the notice panel");
            AssertNear(lost, Px(-150, 150), QiroPopupLayout.StickColors[1], "the blue stick icon");
            AssertNear(lost, Px(50, 150), QiroPopupLayout.StickColors[3], "the orange stick icon");
            AssertNear(lost, Px(-50, 150), QiroPopupLayout.NoticeColor, "no yellow stick icon");
            AssertNear(lost, Px(-380, 160), QiroPopupLayout.BluetoothOffColor, "the bluetooth-off icon");
            AssertNear(lost, Px(-620, 340), QiroPopupLayout.GuideBack * 0.4f, "the dim under the notice");
            Assert.True(Count(lost, Px(-440, 0), Px(440, -40), new Color(1, 1, 0)) > 400, "The yellow line is missing.");
            Assert.True(Count(lost, Px(-440, -40), Px(440, -90), Color.White) > 400, "The white line is missing.");

            // Both back: the returned face, no dim, the bluetooth-on icon.
            popups.SetStickConnectPopup(EVelloStickID.Blue);
            popups.SetStickConnectPopup(EVelloStickID.Orange);
            Engine.Step(1f / 60f);
            var back = Capture(window, "stickplay-qiro-stick-back.png");
            AssertNear(back, Px(-620, 340), QiroPopupLayout.GuideBack, "the undimmed guide");
            AssertNear(back, Px(-380, 160), QiroPopupLayout.BluetoothOnColor, "the bluetooth-on icon");
            Assert.True(Count(back, Px(-440, -10), Px(440, -70), Color.White) > 400, "The returned message is missing.");
            Assert.True(Count(back, Px(-440, -10), Px(440, -70), new Color(1, 1, 0)) < 20, "The returned message is yellow.");
        }
        finally
        {
            RL.SetWindowSize(640, 360);
            window.RenderFrame();
            window.BeginFrame();
            Engine.Reset();
        }
    });

    // A content's own guide phrases, added to the program's table as a content would bring them.
    private static void LoadGuidePhrases()
    {
        using var stream = typeof(Phrases).Assembly.GetManifestResourceStream("phrases.ko.json")!;
        var table = System.Text.Json.Nodes.JsonNode.Parse(stream)!.AsObject();
        table["test_guide_text_01"] = "벨로스틱을 두 손으로 꼭 잡아요.";
        table["test_guide_text_02"] = "벨로스틱을 옆으로 휘둘러 보세요!";
        table["test_guide_text_03"] = "준비됐나요? 시작을 눌러요!";
        Assert.True(Localization.LoadJson(table.ToJsonString()));
    }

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
