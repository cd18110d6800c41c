/*
 * Plays launched crane games with scripted sticks to pin down the rules of each age: flips and
 * turns at age 3, sign-in, landing and circles from age 4 up. Tests queue poses, velocities or
 * clicks on a stick, let time run until the crane is idle, and then read the field. Launch must
 * come first, since Field and its cranes exist only afterwards. Static settings the tests change,
 * the random generator and the test keys option, are restored in Dispose.
 */
using System.Numerics;
using StickPlay.Game.Contents.Crane;
using StickPlay.Game.Stick;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Platform;
using StickPlay.Platform.Ble;
using static StickPlay.Game.Stick.EVelloStickID;

namespace StickPlay.Game.Tests.Contents.Crane;

/// <summary>The dress-up rules as the sticks meet them in a launched game: flips, sign-in, landing, draw order.</summary>
public sealed class CranePlayTests : CraneGameFixture
{
    public CranePlayTests() => GameManager.g_pRandom = new Random(3);

    public override void Dispose()
    {
        DeveloperOptions.TestKeys = false;
        GameManager.g_pRandom = Random.Shared;
        base.Dispose();
    }

    private void Hold(EVelloStickID id, float x, float z) =>
        Stick(id).Step($"hold {x}/{z}", (s, t) => s.Pose(t, new Vector3(x, 0, z), hold: 0.2f));

    /// <summary>
    /// A roll flips beyond 45 either way, so 50 does and 40 does not; a lift flips past 40, so 45
    /// does and 38 does not. In the row 25/50 the roll alone would be enough, but the stick is also
    /// lifted by 25 and nothing flips.
    /// </summary>
    [Theory]
    [InlineData(0, 50, true)]
    [InlineData(0, -50, true)]
    [InlineData(0, 40, false)]
    [InlineData(0, -40, false)]
    [InlineData(25, 50, false)]
    [InlineData(45, 0, true)]
    [InlineData(38, 0, false)]
    public void At_age_3_a_tilt_beyond_45_or_a_lift_through_40_flips_the_shown_item(float x, float z, bool flips)
    {
        Launch(1, "3");
        RunSeconds(1.6f);
        var before = Field.GetAge_3_DropItem();
        Assert.NotNull(before);
        Hold(Blue, x, z);
        // The shown items are compared by reference: a flip puts another item up for dropping.
        Assert.Equal(flips, Field.GetAge_3_DropItem() != before);
    }

    [Fact]
    public void At_age_3_only_the_child_whose_turn_it_is_flips_and_drops()
    {
        Launch(2, "3");
        RunSeconds(1.6f);
        // Two sticks: the higher colour plays first.
        Assert.Equal(1, Field.m_Age3NowCrane);
        var shown = Field.GetAge_3_DropItem();
        // A lift of 60 is past the limit of 40 and would flip if it were Blue's turn, so the
        // unchanged item shows that the turn is what holds it back.
        Hold(Blue, 60, 0);
        Stick(Blue).Click();
        Assert.Same(shown, Field.GetAge_3_DropItem());
        Assert.Empty(Field.listResult);
        Stick(Yellow).Click();
        Assert.Single(Field.listResult);
    }

    [Fact]
    public void At_age_4_absent_sticks_count_as_signed_in_and_the_present_ones_sign_in_by_their_buttons()
    {
        Launch(2, "4");
        // Two sticks means Blue and Yellow, at indexes 0 and 1. The icon and m_StickReset are
        // opposites: an absent stick shows no icon and counts as signed in from the start.
        Assert.Equal(new[] { true, true, false, false }, Field.m_StickImg.Select(m => m!.ActiveSelf));
        Assert.Equal(new[] { false, false, true, true }, Field.listCraneCon.Select(c => c.m_StickReset));
        Stick(Blue).Click();
        // The prompt stays until the last present stick has signed in.
        Assert.True(Field.m_StickPop!.ActiveSelf);
        Assert.False(Field.m_StickImg[0]!.ActiveSelf);
        Stick(Yellow).Click();
        Assert.False(Field.m_StickPop.ActiveSelf);
        WaitFor(() => Field.m_GameStart && !Field.m_IsStick, 4, "play to start");
        // At age 4 the shadows mark the filled slots.
        Assert.All(Field.listbottomPosition, slot => Assert.True(CraneController.HasItem(slot)));
    }

    [Fact]
    public void An_item_dropped_over_an_empty_slot_snaps_home_at_once_and_over_a_filled_one_waits_there_a_second()
    {
        Launch(1, "4");
        Stick(Blue).Click();
        WaitFor(() => Field.m_GameStart && !Field.m_IsStick, 4, "play to start");
        var blue = Field.listCraneCon[0];
        Assert.Equal(0, blue.curPos);
        var item = CraneController.FirstItem(blue.bottomPos[0])!;
        Stick(Blue).Click();
        WaitFor(() => blue.action == CraneController.CraneActionState.Idle, 4, "the pick");
        // The pick takes the item out of slot 0, which is what makes that slot the empty one for
        // the next drop.
        Assert.Same(item, blue.HeldItem);

        // Over its own slot, now empty: it falls below the empty-slot line and is home at once.
        Stick(Blue).Click();
        WaitFor(() => blue.action == CraneController.CraneActionState.Idle, 4, "the drop");
        Assert.Same(blue.bottomPos[0], item.Transform.Parent);
        Assert.Equal(Vector3.Zero, item.Transform.LocalPosition);

        // Over a filled slot: it lands on the line, waits, and goes home a second later.
        Stick(Blue).Click();
        WaitFor(() => blue.action == CraneController.CraneActionState.Idle, 4, "the second pick");
        // Held for only 0.1 seconds, so that the crane goes one slot and not on to the next.
        Stick(Blue).Step("nudge right", (s, t) => s.Pose(t, new Vector3(0, 0, -50), hold: 0.1f));
        WaitFor(() => blue.curPos == 1 && blue.action == CraneController.CraneActionState.Idle, 2, "the step to slot 1");
        Assert.True(CraneController.HasItem(blue.bottomPos[1]));
        Stick(Blue).Click();
        WaitFor(() => blue.action == CraneController.CraneActionState.Idle, 4, "the drop on slot 1");
        Assert.True(item.m_TweenScale);
        // Off the hook as it lands: the crane holds nothing while the item waits to go home.
        Assert.Null(blue.HeldItem);
        // The item has stopped above the empty-slot line but no higher than the landing line,
        // straight over slot 1 as the next check shows.
        Assert.InRange(item.Transform.Position.Y, CraneRules.LandEmptyY, CraneRules.LandY);
        Assert.Equal(blue.bottomPos[1].Position.X, item.Transform.Position.X, 3);
        // Just past the one-second wait. The item goes back to slot 0, where it was picked, not to
        // the slot it was dropped over.
        RunSeconds(1.1f);
        Assert.False(item.m_TweenScale);
        Assert.Same(blue.bottomPos[0], item.Transform.Parent);
        Assert.Equal(Vector3.Zero, item.Transform.LocalPosition);
    }

    /// <summary>
    /// Circles of the stick's motion in the screen's plane, as a child draws them: <paramref name="degrees"/>
    /// round the loop (positive anticlockwise), a short pause every 18 frames.
    /// </summary>
    private void Circles(EVelloStickID id, float degrees) => Stick(id).Step($"circle {degrees}°", (s, t0) =>
    {
        const float speed = 0.28f;
        // The direction turns 1.5 degrees a frame, with the sign of degrees. For 390 that makes
        // 260 moving frames and 14 pauses of 4 frames, 316 frames or about 5.3 seconds.
        float t = t0, place = 0, rate = MathF.Sign(degrees) * 90f / 60;
        for (int i = 0, n = (int)MathF.Round(MathF.Abs(degrees) / 1.5f); i < n; i++)
        {
            // At the bottom of the loop the anticlockwise tangent points right.
            float a = (place + (rate >= 0 ? 0 : 180)) * Rotation.Deg2Rad;
            // The stick is fed its velocity along the loop, not a position. Anticlockwise starts
            // at angle 0, to the right; clockwise starts at 180, to the left.
            var v = new Vector3(MathF.Cos(a), MathF.Sin(a), 0) * speed;
            s.At(t, st => st.Velocity = v);
            t += 1f / 60;
            place += rate;
            if ((i + 1) % 18 == 0)
            {
                // place does not advance during the pause, so the loop goes on from the angle
                // where it stopped.
                s.At(t, st => st.Velocity = Vector3.Zero);
                t += 4f / 60;
            }
        }
        // The empty entry half a second later keeps the script running, so the game has time to
        // take in the end of the motion before the step returns.
        return s.At(t, st => st.Velocity = Vector3.Zero).At(t + 0.5f, _ => { });
    });

    [Fact]
    public void At_age_5_circles_step_the_cranes_through_both_crane_cores_the_games_one_way_and_the_platforms_the_other()
    {
        Launch(4, "5");
        foreach (var id in new[] { Blue, Yellow, Orange, Green }) Stick(id).Click();
        WaitFor(() => Field.m_GameStart && !Field.m_IsStick, 4, "play to start");
        var red = Field.listCraneCon[(int)CraneColorState.Red];
        var green = Field.listCraneCon[(int)CraneColorState.Green];
        Assert.Equal((4, 6), (red.curPos, green.curPos));

        // The scene's own core of the Orange stick: an anticlockwise circle steps right, the Red crane one slot on.
        Circles(Orange, 390);
        // 390 degrees is one full loop and 30 more, which still counts as a single step: from slot
        // 4 to 5.
        WaitFor(() => red.action == CraneController.CraneActionState.Idle, 2, "red to stop");
        Assert.Equal(5, red.curPos);

        // The stick platform's core for the Green stick in place of the scene's: the same circle steps its crane the other way.
        var sceneCore = Component.FindObjectsOfType<StickPlay.Game.Contents.Kesh.Cores.KeshMotionCoreSplineCrane>().Single(c => c.m_stickid == CraneColorState.Green);
        // The scene's green objects are switched off so that a single core answers the Green
        // stick; with both live the crane could be stepped twice.
        SceneObject.FindAllNameContaining("dress-up green").ToList().ForEach(o => o.SetActive(false));
        var place = new StickPlay.Game.Contents.Kesh.Cores.KeshCircleRigPlace(new Vector3(300, 0, 0), 3, new Vector3(295, -10, 0), 10);
        // The setup callback ties the new core to the green crane and sends its steps to the game
        // through the sink; without a sink its count would not reach the crane.
        var (circle, core) = StickPlay.Game.Contents.Kesh.Cores.KeshCircleRig.Build<StickPlay.Game.Stick.Motion.ZSFSMMotionCoreSplineCircle, StickPlay.Game.Stick.Motion.ZSFSMMotionCoreSplineCrane>(
            null, "platform green", place, c => { c.m_stickid = CraneColorState.Green; c.StepSink = CraneGameStepSink.Instance; });
        circle.DoFSMMotionCoreSplineReset(Green);
        RunSeconds(0.2f);
        Circles(Green, 390);
        WaitFor(() => green.action == CraneController.CraneActionState.Idle, 2, "green to stop");
        // The core's own count goes up by one while the crane goes from 6 down to 5, the opposite
        // way to the Red crane's move from 4 to 5.
        Assert.Equal(1, core.p_iCurrentCount);
        Assert.Equal(5, green.curPos);
        Assert.False(sceneCore.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void At_age_3_circles_move_no_crane()
    {
        Launch(1, "3");
        RunSeconds(1.6f);
        // ToList fixes the positions now. A lazy Select would be read only at the assertion and
        // compare the later positions with themselves.
        var cranes = Field.listCraneCon.Select(c => c.curPos).ToList();
        Circles(Blue, 390);
        Assert.Equal(cranes, Field.listCraneCon.Select(c => c.curPos));
    }

    [Fact]
    public void The_test_keys_sign_in_and_drive_a_crane_only_with_the_developer_option()
    {
        Launch(1, "4");
        // With the option off the key must do nothing, so Blue's icon still asks for its sign-in;
        // the same key is pressed again once the option is on.
        PressKey(StickPlay.Platform.Key.Q);
        Assert.True(Field.m_StickImg[0]!.ActiveSelf);
        DeveloperOptions.TestKeys = true;
        PressKey(StickPlay.Platform.Key.Q);
        Assert.False(Field.m_StickImg[0]!.ActiveSelf);
        WaitFor(() => Field.m_GameStart && !Field.m_IsStick, 4, "play to start");
        var blue = Field.listCraneCon[0];
        PressKey(StickPlay.Platform.Key.S);
        Assert.Equal(1, blue.curPos);
        // curPos already names the new slot while the crane is still gliding, so the next key
        // waits until it is idle.
        WaitFor(() => blue.action == CraneController.CraneActionState.Idle, 2, "the move to end");
        PressKey(StickPlay.Platform.Key.D);
        Assert.Equal(CraneController.CraneActionState.DownMove, blue.action);
    }

    [Fact]
    public void After_many_changes_the_crane_last_brought_forward_is_drawn_in_front_and_the_counters_stay_small()
    {
        Launch(4, "5");
        var cranes = Field.listCraneCon;
        // The cranes take turns, 1500 calls each. The last call is i = 5999, and 5999 % 4 is 3, so
        // the crane at index 3 must end up in front.
        for (int i = 0; i < 6000; i++) cranes[i % 4].NowSetLayer();
        var front = cranes[(6000 - 1) % 4];
        // Strictly greater: an equal order would leave it open which crane is drawn on top.
        Assert.All(cranes.Where(c => c != front), c => Assert.True(front.FrontOrder > c.FrontOrder, $"{c.state} {c.FrontOrder} over {front.FrontOrder}"));
        Assert.InRange(Field.m_Layer1, 0, CraneRules.LayerLimit);
        // Each crane's five pictures keep their base order against each other.
        Assert.All(cranes, c => Assert.Equal(new[] { 0, -4, -4, -3, 0 }, c.inSprite.Select(r => r!.SortingOrder - c.FrontOrder)));
    }
}
