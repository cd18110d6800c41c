/*
 * Drives the game to the edges of its flow and checks its public state after each step. Most tests
 * go through StartToChoice and ChooseAndChange; the first two press the sticks by hand because the
 * stick change itself is under test. Two flags matter throughout: bCheck is true while a press is
 * being judged, and bMove tells for each player whether the light follows the stick. After a miss
 * bCheck falls first and bMove returns later, so the tests wait on them separately.
 */
using System.Numerics;
using Qiro.Common;
using StickPlay.Platform;
using StickPlay.Platform.Ble;

namespace StickPlay.Game.Tests.Contents.NationsLife;

/// <summary>The edges of the flow: the stick change, presses and releases during and after checks, the circles' finds, the lights' limits, quitting.</summary>
public sealed class NationsLifeFlowTests : NationsLifeFixture
{
    /// <summary>
    /// A spot with nothing hidden on the pictures of nations 0 and 2, where these tests aim for a
    /// miss.
    /// </summary>
    private static readonly Vector2 Nothing = new(-150, 200);
    /// <summary>
    /// The ring colour expected on the presser's circle during a miss.
    /// </summary>
    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);

    [Fact]
    public void The_search_starts_only_when_every_player_has_pressed_and_a_release_changes_nothing()
    {
        StartToChoice(2);
        Tap("NationBtn1");
        // A press without a release, to show that the press alone turns the stick into a light.
        Stick(1).Press();
        RunSeconds(0.5f);
        Assert.True(Nations.bStickChanges[0]);
        Assert.True(Nations.flashLights[0]!.ActiveSelf);
        Assert.False(Nations.stickObjs[0]!.ActiveSelf);
        Assert.Equal(1, Nations.stickChangeCount);
        Stick(1).Release();
        RunSeconds(0.5f);
        // The count is still 1 after the release, so one child pressing and letting go cannot
        // stand in for the second.
        Assert.Equal(1, Nations.stickChangeCount);
        Assert.False(Constants.bGamePlay);
        Assert.True(Nations.bIsSelectNation);

        Stick(2).Click();
        WaitFor(() => Constants.bGamePlay, 3, "the search");
        Assert.Equal(2, Nations.stickChangeCount);
        Assert.False(Nations.stickSet!.ActiveSelf);
        // Both lights stand unturned when the search begins, whatever pose the sticks were in at
        // the press.
        Assert.All(new[] { 0, 1 }, i => Assert.Equal(Quaternion.Identity, Nations.flashLights[i]!.Transform.LocalRotation));
    }

    [Fact]
    public void A_press_released_after_the_search_has_begun_counts_as_a_check()
    {
        StartToChoice(2);
        Tap("NationBtn0");
        Stick(1).Click();
        // The second press completes the stick change and is held while the search starts, so its
        // release falls inside the search.
        Stick(2).Press();
        WaitFor(() => Constants.bGamePlay, 3, "the search");
        Assert.False(Nations.bCheck);
        Stick(2).Release();
        // The release is judged although no new press was made, unlike a release during the stick
        // change. The other player's circle is hidden and the presser's stays.
        Assert.True(Nations.bCheck);
        Assert.False(Nations.maskObjs[0]!.ActiveSelf);
        Assert.True(Nations.maskObjs[1]!.ActiveSelf);
    }

    [Fact]
    public void A_miss_greys_only_the_pressers_circle_holds_every_light_and_presses_in_it_do_nothing()
    {
        StartToChoice(2);
        ChooseAndChange(0);
        AimAt(Stick(1), Nothing);
        // Player 2's ring colour is kept to show that it is the same during the miss and after it.
        var ring1 = Nations.maskCtrs[1]!.ringImg!.Color;
        Stick(1).Press();
        // The check starts on the press itself, before any release.
        Assert.True(Nations.bCheck);
        Assert.Equal(Grey, Nations.maskCtrs[0]!.ringImg!.Color);
        Assert.True(Nations.maskCtrs[0]!.uncorrectImage!.SceneObject.ActiveSelf);
        Assert.False(Nations.maskCtrs[0]!.glowObj!.ActiveSelf);
        Assert.Equal(ring1, Nations.maskCtrs[1]!.ringImg!.Color);
        Assert.False(Nations.maskObjs[1]!.ActiveSelf);
        Assert.All(Nations.bMove, m => Assert.False(m));

        // During the check another child's press and release, and the presser's release, do nothing.
        var circle = CircleOf(0);
        Stick(2).Click();
        Stick(1).Release();
        // A turn of 6 degrees would move a free circle, so an unchanged position shows the light
        // is held.
        Stick(1).TurnTo(PoseOf(Stick(1)) + new Vector3(0, 6, 0));
        Assert.True(Nations.bCheck);
        Assert.Equal(0, Nations.AnswerCount);
        Assert.Equal(circle, CircleOf(0));

        // In the second after the miss the lights still stand: a press checks nothing but re-centres.
        WaitFor(() => !Nations.bCheck, 3, "the miss sound to end");
        Assert.False(Nations.bMove[1]);
        var before = Nations.stickMoveSets[1]!.startPoint;
        // The stick is turned before the click so that the new start point must differ from the
        // old one if the press re-centres it.
        Stick(2).TurnTo(new Vector3(6, 8, -5), 0.05f);
        Stick(2).Click(0.05f);
        Assert.False(Nations.bCheck);
        Assert.NotEqual(before, Nations.stickMoveSets[1]!.startPoint);

        // Only when the lights move again does the miss display go: the other circle returns, the
        // grey is lifted and the miss image is hidden.
        WaitFor(() => Nations.bMove[0] && Nations.bMove[1], 3, "the lights to move again");
        Assert.True(Nations.maskObjs[1]!.ActiveSelf);
        Assert.Equal(ring1, Nations.maskCtrs[1]!.ringImg!.Color);
        Assert.NotEqual(Grey, Nations.maskCtrs[0]!.ringImg!.Color);
        Assert.False(Nations.maskCtrs[0]!.uncorrectImage!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void After_a_button_event_the_light_waits_for_the_stick_then_starts_from_its_rest_angle()
    {
        StartToChoice(1);
        ChooseAndChange(2);
        AimAt(Stick(1), Nothing);
        var aimed = CircleOf(0);
        var light = Nations.flashLights[0]!.Transform.LocalEulerAngles;
        Stick(1).Click();
        WaitFor(() => Nations.bMove[0], 4, "the light after the miss");
        // bMove is true again but the stick is still, so the light must keep its old aim instead
        // of jumping to the rest angle.
        RunSeconds(0.3f);
        Assert.Equal(aimed, CircleOf(0));
        Assert.Equal(light, Nations.flashLights[0]!.Transform.LocalEulerAngles);

        // The first move: the rest angle plus the small new turn, far from where it aimed before.
        Stick(1).TurnTo(PoseOf(Stick(1)) + new Vector3(0, 0.5f, 0));
        var e = Nations.flashLights[0]!.Transform.LocalEulerAngles;
        // DeltaAngle from 0 gives a signed angle, so 346 reads as -14. The rest pitch is minus
        // moveSpeedY, and the half degree of yaw may add only a little to moveSpeedX.
        Assert.Equal(-Nations.moveSpeedY, MathX.DeltaAngle(0, e.X), 0.5f);
        Assert.InRange(MathX.DeltaAngle(0, e.Y) - Nations.moveSpeedX, 0.1f, 1.5f);
    }

    [Theory]
    [InlineData(60f, 0f)]
    [InlineData(-60f, 0f)]
    [InlineData(0f, 60f)]
    [InlineData(0f, -60f)]
    [InlineData(40f, 45f)]
    public void A_light_never_tips_past_its_limits_nor_aims_off_the_screen(float pitch, float yaw)
    {
        StartToChoice(1);
        ChooseAndChange(1);
        // Every case turns the stick far enough to meet a limit: pitch alone, yaw alone, or both
        // in the last case.
        Stick(1).TurnTo(new Vector3(pitch, yaw, -5), 0.3f);
        RunSeconds(0.2f);
        var e = Nations.flashLights[0]!.Transform.LocalEulerAngles;
        float a = MathX.DeltaAngle(0, e.X), b = MathX.DeltaAngle(0, e.Y);
        // Pitch may run from -30 to 5 degrees, with 0.01 for rounding. Yaw has no fixed range; it
        // is checked by where the circle lands on the screen.
        Assert.InRange(a, -30.01f, 5.01f);
        var circle = CircleOf(0);
        float half = Nations.ScreenWidth / 2;
        Assert.InRange(circle.X, -half - 0.5f, half + 0.5f);
        // At least one limit must really have been reached, or the range checks above would pass
        // for a light that hardly moved.
        Assert.True(MathF.Abs(a + 30) < 0.01f || MathF.Abs(a - 5) < 0.01f || MathF.Abs(MathF.Abs(circle.X) - half) < 0.5f,
            $"The light at ({a}, {b}) met no limit.");
    }

    [Fact]
    public void A_ray_that_misses_leaves_the_light_where_it_is()
    {
        StartToChoice(1);
        ChooseAndChange(0);
        AimAt(Stick(1), Nothing);
        var light = Nations.flashLights[0]!.Transform.LocalRotation;
        var circle = CircleOf(0);
        // Turned right round, the stick's ray meets no wall.
        Stick(1).TurnTo(new Vector3(0, 180, -5), 0f);
        RunSeconds(0.2f);
        Assert.Equal(light, Nations.flashLights[0]!.Transform.LocalRotation);
        Assert.Equal(circle, CircleOf(0));
    }

    [Fact]
    public void Leaving_one_thing_clears_the_find_even_over_another_and_a_found_thing_is_not_found_again()
    {
        StartToChoice(1);
        ChooseAndChange(0);
        var mission = Nations.Mission!;
        var a = mission.answers[0]!.GetComponent<BoxCollider2D>()!;
        var b = mission.answers[1]!.GetComponent<BoxCollider2D>()!;
        var circle = Nations.maskCtrs[0]!;
        // The trigger calls are made by hand to fix their order and frame. The latest thing
        // entered becomes the find, here b.
        circle.OnTriggerEnter2D(a);
        circle.OnTriggerEnter2D(b);
        Assert.True(Nations.bFindAnswer[0]);
        Assert.Same(b.SceneObject, Nations.findObjs[0]);
        // One frame passes so that the leave does not fall in the frame of the entry, which is
        // treated differently below.
        RunSeconds(Dt);
        // The find is b, yet leaving a in a later frame clears it.
        circle.OnTriggerExit2D(a);
        Assert.False(Nations.bFindAnswer[0]);
        Assert.Null(Nations.findObjs[0]);

        // Moved from one thing straight onto another in one frame: the leave comes after the meeting,
        // and the thing it is over now stays found.
        RunSeconds(Dt);
        circle.OnTriggerEnter2D(a);
        circle.OnTriggerExit2D(b);
        Assert.True(Nations.bFindAnswer[0]);
        Assert.Same(a.SceneObject, Nations.findObjs[0]);
        RunSeconds(Dt);
        circle.OnTriggerExit2D(a);
        Assert.False(Nations.bFindAnswer[0]);
        // Colliders of other tags are not hidden things.
        var wall = new SceneObject("Other").AddComponent<BoxCollider2D>();
        circle.OnTriggerEnter2D(wall);
        Assert.False(Nations.bFindAnswer[0]);

        AimAt(Stick(1), ThingAt(2));
        WaitFor(() => Nations.bFindAnswer[0], 2, "the circle over the house");
        Stick(1).Click();
        WaitFor(() => Nations.AnswerCount == 1, 10, "the hit to count");
        // A hit switches the thing's collider off, which is why coming back over it below finds
        // nothing.
        Assert.False(mission.answers[2]!.GetComponent<BoxCollider2D>()!.Enabled);
        // The circle goes away and returns, so a fresh entry would be reported if the collider
        // were still on.
        AimAt(Stick(1), Nothing);
        AimAt(Stick(1), ThingAt(2));
        RunSeconds(0.2f);
        Assert.False(Nations.bFindAnswer[0]);
        // Clicking over the found thing is judged as a miss and the count stays at 1.
        Stick(1).Click();
        WaitFor(() => Nations.bMove[0], 5, "the miss to pass");
        Assert.Equal(1, Nations.AnswerCount);
    }

    [Fact]
    public void Back_in_a_game_asks_to_return_to_the_nations_and_on_the_choice_asks_to_leave()
    {
        StartToChoice(2);
        ChooseAndChange(3);
        // During a game the question is set as plain text on popupText; on the choice it is a
        // phrase on quitText, as checked further down.
        Nations.QuiteButton();
        var popups = Nations.popupController!;
        Assert.True(popups.quitPoppup!.ActiveSelf);
        Assert.Equal("활동을 종료 후 메뉴 화면으로 돌아가시겠습니까?", Nations.popupText!.Text);
        Assert.True(Constants.bGamePause);
        RunSeconds(0.5f);
        popups.YesButton();
        RunSeconds(0.2f);
        // Yes leads back to the choice and not out of the activity. The popup closes, the pause
        // ends and the picture is hidden.
        Assert.Equal("choice", Nations.Phase);
        Assert.False(popups.quitPoppup!.ActiveSelf);
        Assert.False(Constants.bGamePause);
        Assert.True(Nations.bIsQuit);
        Assert.False(Nations.missionSet!.ActiveSelf);

        Nations.QuiteButton();
        Assert.Equal("end_activity_text", popups.quitText!.PhraseName);
        // No leaves the choice as it was.
        popups.NoButton();
        Assert.Equal("choice", Nations.Phase);
    }

}
