/*
 * Builds the Kesh popups under one UI root over a plain coloured background and walks them through
 * a session in one test: back button, quit question, stick notice, guide and result. Each step
 * calls the popup's own methods or sets raw input, steps the engine so that the change is drawn,
 * then captures a picture and checks points and areas in it. The order matters, because the popups
 * share the root and the clock: each screen is closed before the next is checked. Open and Close,
 * from DesignSizeWindow, bracket the run.
 */
using Kesh;
using StickPlay.Game.Stick;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using Look = Qiro.QiroPopupLayout;
using static StickPlay.Game.Tests.Render.DesignSizeWindow;

namespace StickPlay.Game.Tests.Render;

/// <summary>
/// The Kesh back button, quit question, stick notice and result popup in a real window, over a game's
/// own background: each screen checked where its panels, buttons, icons and Korean text should be.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class KeshPopupWindowTests(WindowFixture fixture)
{
    /// <summary>
    /// The background is one flat colour, so a pixel shows directly whether the game is covered,
    /// dimmed or free.
    /// </summary>
    private static readonly Color GameSky = new(0.55f, 0.85f, 0.6f);

    [Fact]
    public void The_back_button_the_quit_question_the_stick_notice_and_the_result_draw_where_they_should() => fixture.Run(() =>
    {
        var window = fixture.Window;
        Engine.Reset();
        Phrases.Install();
        Open(window);
        try
        {
            var cam = new SceneObject("Main Camera") { Tag = "MainCamera" };
            cam.AddComponent<Camera>().BackgroundColor = GameSky;
            var root = new SceneObject("UI Root");
            // The root takes the design window's own height, so layout positions such as
            // BackButtonAt can be handed to Pixel unchanged.
            root.AddComponent<UIRoot>().ManualHeight = Height;
            var pop = KeshPopupLayout.BuildExitPop(root.Transform);
            // The back button is built with the exit popup it opens, so the popup has to exist
            // first.
            var back = KeshPopupLayout.BuildExitBtn(root.Transform, pop, Kesh_ExitPop.PopupType.Quit);
            var result = KeshPopupLayout.BuildResultPop(root.Transform);
            Engine.Run(2, 1f / 60f);

            // A touch brings the back button up in the top corner.
            Input.Raw.Buttons[0] = true;
            Input.Raw.Pointer = new System.Numerics.Vector2(Width / 2f, Height / 2f);
            Engine.Step(1f / 60f);
            // The touch is let go before the picture is taken, so the button has to stay up after
            // the finger has left.
            Input.Raw.Buttons[0] = false;
            Engine.Step(1f / 60f);
            var play = Capture(window, "stickplay-kesh-back.png");
            var at = KeshPopupLayout.BackButtonAt;
            // Sampled 55 units left of the button's centre, outside the area reaching 40 units to
            // each side where the next check looks for the label.
            AssertNear(play, Pixel(at.X - 55, at.Y), KeshPopupLayout.BackColor, "the back button", 20);
            Assert.True(Ink(play, Pixel(at.X - 40, at.Y + 20), Pixel(at.X + 40, at.Y - 20), KeshPopupLayout.BackColor) > 150, "The back button has no label.");
            AssertNear(play, Pixel(0, 0), GameSky, "the game under nothing", 20);

            // The quit question: the game dims, the question and Yes and No over it, time stopped.
            back.ExitPopBtn();
            Engine.Step(1f / 60f);
            Assert.Equal(0f, Clock.TimeScale);
            var quit = Capture(window, "stickplay-kesh-quit.png");
            // The dim leaves 0.4 of each channel: the background's 0.55, 0.85 and 0.6 become 0.22,
            // 0.34 and 0.24. The point lies near a corner of the screen, away from the question.
            AssertNear(quit, Pixel(-620, -340), GameSky * 0.4f, "the dimmed game", 20);
            AssertNear(quit, Pixel(-170 - 100, -110), Look.YesColor, "the yes button", 20);
            AssertNear(quit, Pixel(170 + 100, -110), Look.NoColor, "the no button", 20);
            Assert.True(Ink(quit, Pixel(-330, 110), Pixel(330, 30), Look.Paper) > 2500, "The question drew too little.");
            pop.NoButton();
            // No frame is stepped between the answer and this check, so NoButton itself must set
            // the clock going again.
            Assert.Equal(1f, Clock.TimeScale);

            // Yellow and Green lost: the lost face with their icons and the yellow line.
            pop.SetStickDisconnectPopup(EVelloStickID.Green);
            // Green is reported lost before Yellow, yet the yellow icon is expected to the left of
            // the green one: an icon's place follows the stick, not the order of loss.
            pop.SetStickDisconnectPopup(EVelloStickID.Yellow);
            Engine.Step(1f / 60f);
            var lost = Capture(window, "stickplay-kesh-stick-lost.png");
            AssertNear(lost, Pixel(-470, 200), Look.NoticeColor, "the notice panel", 20);
            AssertNear(lost, Pixel(-50, 150), Look.StickColors[2], "the yellow stick icon", 20);
            AssertNear(lost, Pixel(150, 150), Look.StickColors[4], "the green stick icon", 20);
            // The blue stick was not lost, so its place must show the bare panel; this catches a
            // notice that draws icons for sticks still connected.
            AssertNear(lost, Pixel(-150, 150), Look.NoticeColor, "no blue stick icon", 20);
            AssertNear(lost, Pixel(-380, 160), Look.BluetoothOffColor, "the bluetooth-off icon", 20);
            AssertNear(lost, Pixel(-620, -340), GameSky * 0.4f, "the dim under the notice", 20);
            Assert.True(Count(lost, Pixel(-440, 0), Pixel(440, -40), new Color(1, 1, 0), 50) > 400, "The yellow line is missing.");
            Assert.True(Count(lost, Pixel(-440, -40), Pixel(440, -90), Color.White, 50) > 400, "The white line is missing.");

            // Both back: the returned face over the undimmed game.
            pop.SetStickConnectPopup(EVelloStickID.Yellow);
            pop.SetStickConnectPopup(EVelloStickID.Green);
            Engine.Step(1f / 60f);
            var returned = Capture(window, "stickplay-kesh-stick-back.png");
            // The same point was checked dimmed while the sticks were lost, so here it shows that
            // the dim goes when the last stick is back, even with the notice still up.
            AssertNear(returned, Pixel(-620, -340), GameSky, "the undimmed game", 20);
            AssertNear(returned, Pixel(-380, 160), Look.BluetoothOnColor, "the bluetooth-on icon", 20);
            Assert.True(Count(returned, Pixel(-440, -10), Pixel(440, -70), Color.White, 50) > 400, "The returned message is missing.");
            // The returned notice is still open at this point and would lie in the guide's
            // picture.
            pop.CloseAllPopup();

            // The guide's movie page: its cover over the movie surface, the replay and start buttons.
            var guide = KeshPopupLayout.BuildGuide(root.Transform,
                [new Kesh_GuidePop.GuideInfo { guideTextPhraseName = "end_text_00", guideSprite = Assets.LoadSprite("guide_hold") },
                 new Kesh_GuidePop.GuideInfo { guideTextPhraseName = "end_text_01", bMovie = true, movieUrl = "no_such_movie.mp4", guideSprite = Assets.LoadSprite("movie_cover") }], pop);
            // The start action is empty because only the guide's look is under test; pressing
            // start at the end then has nothing more to run.
            guide.GuideStartBtnAction(() => { });
            Engine.Step(1f / 60f);
            // The guide opens on its first page, a plain picture. The movie page is the second of
            // the two, which the count text confirms below as 2/2.
            guide.GuideNextButton();
            Engine.Step(1f / 60f);
            var movie = Capture(window, "stickplay-kesh-guide-movie.png");
            AssertNear(movie, Pixel(-620, 340), Look.GuideBack, "the guide background", 20);
            AssertNear(movie, Pixel(470 + 100, -290), Look.StartColor, "the start button", 20);
            AssertNear(movie, Pixel(110 - 100, -290), Look.Edge, "the replay button", 20);
            Assert.True(Ink(movie, Pixel(-160, 260), Pixel(380, -60), Look.Paper) > 20000, "The movie cover is missing.");
            Assert.True(Ink(movie, Pixel(-300, -130), Pixel(520, -170), Look.Paper) > 1500, "The guide text drew too little.");
            Assert.Equal("2/2", guide.guideCountText!.Text);
            // Leaves the guide through its start button, so that it does not cover the result
            // popup opened next.
            guide.GuideStartBtn();

            // The result: the cheering phrase, the picture and the restart button.
            result.ResultPopOpen(Assets.LoadSprite("result_star"));
            Engine.Step(1f / 60f);
            var end = Capture(window, "stickplay-kesh-result.png");
            AssertNear(end, Pixel(-380, 250), KeshPopupLayout.ResultColor, "the result panel", 20);
            AssertNear(end, Pixel(-140, -190), KeshPopupLayout.RestartColor, "the restart button", 20);
            Assert.True(Ink(end, Pixel(-370, -40), Pixel(370, -100), KeshPopupLayout.ResultColor) > 2000, "The end phrase drew too little.");
            Assert.True(Ink(end, Pixel(-150, 230), Pixel(150, -10), KeshPopupLayout.ResultColor) > 15000, "The result picture is missing.");
        }
        finally
        {
            // The quit question stops the clock. If an assertion fails while it is open, NoButton
            // is never reached, and time would stand still for the tests that run afterwards.
            Clock.TimeScale = 1f;
            Close(window);
        }
    });
}
