/*
 * Walks one guide and its popups through five states, capturing each and checking colours at fixed
 * design positions. The states build on each other: the guide goes forward to its last page, back
 * past its first to raise the quit question, and then stays open beneath the stick notice. Order
 * therefore matters, as each step starts from the page and popups the previous one left. Solid
 * areas are checked by a single pixel, while text and pictures are checked by how many pixels in a
 * box differ from the surface behind or match the text's colour.
 */
using Guide;
using PopupUI;
using Qiro;
using StickPlay.Game.Stick;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using Page = Guide.GuideController.GuideInfo;
using static StickPlay.Game.Tests.Render.DesignSizeWindow;

namespace StickPlay.Game.Tests.Render;

/// <summary>
/// The shared guide, quit question and stick notice in a real window: each screen checked where its
/// panels, buttons, icons and Korean text should be.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class QiroPopupWindowTests(WindowFixture fixture)
{

    [Fact]
    public void The_guide_the_quit_question_and_the_stick_notice_draw_where_they_should() => fixture.Run(() =>
    {
        var window = fixture.Window;
        Engine.Reset();
        Phrases.Install();
        // Must come after Phrases.Install and before the guide is built, as the pages below name
        // these phrases.
        LoadGuidePhrases();
        Open(window);
        try
        {
            var cam = new SceneObject("Main Camera") { Tag = "MainCamera" };
            cam.AddComponent<Camera>().BackgroundColor = Color.Black;
            var root = new SceneObject("UI Root");
            root.AddComponent<UIRoot>().ManualHeight = Height;
            var popups = QiroPopupLayout.BuildPopups(root.Transform);
            // Three pages give a first, a middle and a last one, so two steps forward must end at
            // "3/3" with the start button.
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
            AssertNear(first, Pixel(-620, 340), QiroPopupLayout.GuideBack, "the guide background", 20);
            // The sums keep a control's position apart from the sampling offset: 470 is the
            // button's place, and 80 moves the sample sideways from it.
            AssertNear(first, Pixel(470 + 80, -290), QiroPopupLayout.NextColor, "the next button", 20);
            AssertNear(first, Pixel(-470 - 80, -290), QiroPopupLayout.NoColor, "the back button", 20);
            AssertNear(first, Pixel(500 - 55, 270), QiroPopupLayout.Edge, "the counter", 20);
            // Edge was just confirmed as the counter's own colour, so pixels that differ from it
            // here are the digits.
            Assert.True(Ink(first, Pixel(500 - 40, 270 + 20), Pixel(500 + 40, 270 - 20), QiroPopupLayout.Edge) > 150, "The counter has no digits.");
            Assert.True(Ink(first, Pixel(-300, -130), Pixel(520, -170), QiroPopupLayout.Paper) > 1500, "The guide text drew too little.");
            Assert.True(Ink(first, Pixel(-160, 260), Pixel(380, -60), QiroPopupLayout.Paper) > 20000, "The page picture is missing.");

            // The last page: start instead of next.
            guide.GuideNextButton();
            guide.GuideNextButton();
            Engine.Step(1f / 60f);
            var last = Capture(window, "stickplay-qiro-guide-3.png");
            AssertNear(last, Pixel(470 + 100, -290), QiroPopupLayout.StartColor, "the start button", 20);
            Assert.Equal("3/3", guide.guideCountText!.Text);

            // Back on page 1 asks whether to leave: the guide dims, Yes and No over it.
            guide.GuideBackButton();
            // Three calls from page 3: the first two return to pages 2 and 1, and the third, made
            // on page 1, raises the question.
            guide.GuideBackButton();
            guide.GuideBackButton();
            Engine.Step(1f / 60f);
            var quit = Capture(window, "stickplay-qiro-quit.png");
            // A dimmed guide shows its colour at 40% strength, so this sample tells the dimmed and
            // plain states apart.
            AssertNear(quit, Pixel(-620, 340), QiroPopupLayout.GuideBack * 0.4f, "the dimmed guide", 20);
            AssertNear(quit, Pixel(-170 - 100, -110), QiroPopupLayout.YesColor, "the yes button", 20);
            AssertNear(quit, Pixel(170 + 100, -110), QiroPopupLayout.NoColor, "the no button", 20);
            Assert.True(Ink(quit, Pixel(-330, 110), Pixel(330, 30), QiroPopupLayout.Paper) > 2500, "The question drew too little.");

            // Blue and Orange lost: the notice in its lost face, their icons, the yellow line.
            popups.NoButton();
            // Orange is reported before Blue, yet Blue's icon is expected further left, so the
            // places follow the colour and not the order of loss.
            popups.SetStickDisconnectPopup(EVelloStickID.Orange);
            popups.SetStickDisconnectPopup(EVelloStickID.Blue);
            Engine.Step(1f / 60f);
            var lost = Capture(window, "stickplay-qiro-stick-lost.png");
            AssertNear(lost, Pixel(-470, 200), QiroPopupLayout.NoticeColor, "the notice panel", 20);
            AssertNear(lost, Pixel(-150, 150), QiroPopupLayout.StickColors[1], "the blue stick icon", 20);
            AssertNear(lost, Pixel(50, 150), QiroPopupLayout.StickColors[3], "the orange stick icon", 20);
            // The icons sit 100 units apart: index 1 at -150 and index 3 at 50 leave -50 for index
            // 2, which must show the bare panel because that stick was not lost.
            AssertNear(lost, Pixel(-50, 150), QiroPopupLayout.NoticeColor, "no yellow stick icon", 20);
            AssertNear(lost, Pixel(-380, 160), QiroPopupLayout.BluetoothOffColor, "the bluetooth-off icon", 20);
            AssertNear(lost, Pixel(-620, 340), QiroPopupLayout.GuideBack * 0.4f, "the dim under the notice", 20);
            Assert.True(Count(lost, Pixel(-440, 0), Pixel(440, -40), new Color(1, 1, 0), 50) > 400, "The yellow line is missing.");
            Assert.True(Count(lost, Pixel(-440, -40), Pixel(440, -90), Color.White, 50) > 400, "The white line is missing.");

            // Both back: the returned face, no dim, the bluetooth-on icon.
            popups.SetStickConnectPopup(EVelloStickID.Blue);
            // Both lost sticks must return before the capture, since the checks below expect the
            // dim to be gone.
            popups.SetStickConnectPopup(EVelloStickID.Orange);
            Engine.Step(1f / 60f);
            var back = Capture(window, "stickplay-qiro-stick-back.png");
            AssertNear(back, Pixel(-620, 340), QiroPopupLayout.GuideBack, "the undimmed guide", 20);
            AssertNear(back, Pixel(-380, 160), QiroPopupLayout.BluetoothOnColor, "the bluetooth-on icon", 20);
            Assert.True(Count(back, Pixel(-440, -10), Pixel(440, -70), Color.White, 50) > 400, "The returned message is missing.");
            // The same box is counted for white and for yellow. Fewer than 20 yellow pixels are
            // tolerated, against the more than 400 required when the yellow line is present.
            Assert.True(Count(back, Pixel(-440, -10), Pixel(440, -70), new Color(1, 1, 0), 50) < 20, "The returned message is yellow.");
        }
        finally
        {
            Close(window);
        }
    });

    // A content's own guide phrases, added to the program's table as a content would bring them.
    private static void LoadGuidePhrases()
    {
        // Starts from the program's full embedded table and adds to it, so the text handed to
        // LoadJson still holds the phrases the popups use, whether loading replaces the table or
        // merges into it.
        using var stream = typeof(Phrases).Assembly.GetManifestResourceStream("phrases.ko.json")!;
        var table = System.Text.Json.Nodes.JsonNode.Parse(stream)!.AsObject();
        table["test_guide_text_01"] = "벨로스틱을 두 손으로 꼭 잡아요.";
        table["test_guide_text_02"] = "벨로스틱을 옆으로 휘둘러 보세요!";
        table["test_guide_text_03"] = "준비됐나요? 시작을 눌러요!";
        // Failing here points to the phrase table itself, before missing text could show up as a
        // low pixel count.
        Assert.True(Localization.LoadJson(table.ToJsonString()));
    }
}
