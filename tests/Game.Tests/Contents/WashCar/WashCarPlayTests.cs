/*
 * Plays the car wash with simulated sticks and checks the game's own fields after each step. A
 * round goes from the choice of a car through sign-in, soap and rinse to the end page, and
 * StartToSelection has to come first in a test because the later helpers act on the game it brings
 * up. Some tests steer sponges and hoses by hand poses, while others call createWashBubbleSponge,
 * LeaveFoam or washBubbles directly to reach a state without steering. The static flags in
 * Constants tell whether play runs or is held, so tests wait on them rather than on fixed times.
 * The last class follows single pieces of foam to show that rinsed ones are used again.
 */
using Qiro;
using Qiro.Common;
using StickPlay.Game.Stick;
using StickPlay.Platform;
using StickPlay.Platform.Ble;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Tests.Contents.WashCar;

public sealed class WashCarPlayTests : WashCarFixture
{
    /// <summary>
    /// Runs with one stick and with all four slots filled, so the objects kept per slot are checked
    /// both hidden and shown.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void Children_choose_a_car_soap_it_rinse_it_see_it_clean_replay_and_quit(int sticks)
    {
        StartToSelection(sticks);
        Assert.Equal("selection", Game.Phase);
        ChooseAndSignIn(0);
        Assert.Equal(sticks, Game.changeSpongeCount);
        Assert.All(Enumerable.Range(0, 4), s => Assert.Equal(s < sticks, Game.bubbleStickGuids[s]!.ActiveSelf));

        var blue = HandOf(0);
        // Four of the nine spots are just enough to take the mud off (half of nine, rounded down)
        // while the dirt stays until the ninth.
        SoapSpots(blue, Enumerable.Range(0, 4));
        Assert.False(Game.currentWashStage!.muddy!.ActiveSelf);
        Assert.True(Game.currentWashStage.dirty!.ActiveSelf);

        // The last stick goes mid-wash: play holds under the notice, then goes on once it is back.
        var last = Hands[^1];
        last.Drop();
        Assert.True(Constants.bGamePause);
        var spongeAt = Game.spongeRts[0]!.Transform.LocalPosition;
        // With one stick the dropped stick is the blue one itself, so there is no other hand to
        // turn. With four, the blue stick is still there and turns, and its sponge must stay put
        // because the game is held.
        if (last != blue.Hand) blue.Hand.TurnTo(PoseForSponge(0, SpotInSpongeFrame(8)), 0.3f);
        RunSeconds(0.5f);
        Assert.Equal(spongeAt, Game.spongeRts[0]!.Transform.LocalPosition);
        last.Return();
        WaitFor(() => !Constants.bGamePause, 10, "the notice to go");

        SoapSpots(blue, Enumerable.Range(4, 5));
        // bGamePlay is true in the soap step as well, so it can't tell the two steps apart alone;
        // bBubbleStateClear says that the soaping is done.
        WaitFor(() => Game.bBubbleStateClear && Constants.bGamePlay, 10, "the rinse step");
        Assert.False(Game.currentWashStage.dirty.ActiveSelf);
        Assert.True(Game.currentWashStage.clean!.ActiveSelf);
        Assert.NotEmpty(Game.bubblesLst);
        Assert.All(Enumerable.Range(0, 4), s => Assert.Equal(s < sticks, Game.waterHoseObjs[s]!.ActiveSelf));

        RinseSpots(blue, Enumerable.Range(0, 9));
        // Play stops with the last spot rinsed, before the end page shows, so these checks come
        // ahead of the wait for the result.
        Assert.False(Constants.bGamePlay);
        Assert.Empty(Game.bubblesLst);
        Assert.All(Game.washHoseCtrs, h => Assert.False(h!.bMove));
        var page = WaitForResult(20);
        Assert.True(page.ActiveInHierarchy);
        Assert.True(Game.endEquipImages[0]!.ActiveSelf);
        Assert.True(Game.bIsQuit);

        Replay();
        Assert.Equal("selection", Game.Phase);
        // A replay has to clear what the last round left: the chosen car, the sign-in count, the
        // foam and each area's bubble index. Anything kept would carry over into the next choice.
        Assert.Equal(-1, Game.selectEquipNum);
        Assert.Equal(0, Game.changeSpongeCount);
        Assert.Empty(Game.bubblesLst);
        Assert.All(Game.washAreaCtrs, a => Assert.Equal(0, a!.bubbleIndex));
        Assert.True(Game.washAreaCtrs[0]!.emotions[2]!.ActiveSelf);
        Assert.Equal(0.5f, Game.moveSpeedX);
        QuitToHost();
        Assert.Equal(1, HostFake.KorvuQuitCount);
    }
}

public sealed class WashCarFlowTests : WashCarFixture
{
    [Fact]
    public void A_second_press_counts_once_and_the_washing_waits_for_every_selected_stick()
    {
        StartToSelection(2);
        Tap("EquipBtn1");
        WaitFor(() => Game.bIsSelectCar, 5, "the sign-in");
        Stick(1).Click();
        Stick(1).Click();
        // The wait gives the soap step time to begin wrongly. Two presses of one stick must leave
        // the count at 1 of 2, so the phase stays at sign-in until the other stick presses.
        RunSeconds(4f);
        Assert.Equal(1, Game.changeSpongeCount);
        Assert.False(Constants.bGamePlay);
        Assert.Equal("sign-in", Game.Phase);
        Stick(2).Click();
        WaitFor(() => Constants.bGamePlay, 10, "the soap step");
        Assert.Equal(2, Game.changeSpongeCount);
        Assert.Same(Game.washAreaCtrs[1], Game.currentWashStage);
    }

    [Fact]
    public void The_pointing_step_tells_its_stick_and_the_soap_step_at_most_once_a_second()
    {
        StartToSelection(2);
        ChooseAndSignIn(0);
        Logs.Clear();
        var blue = HandOf(0);
        blue.Hand.TurnTo(PoseForSponge(0, Game.spongeRt_oris[0] + new System.Numerics.Vector2(150, 80)), 0.5f);
        // At one line a second, 2.5 seconds hold about three lines (at 0, 1 and 2 seconds). The
        // range of 2 to 4 leaves room for where the first one falls.
        RunSeconds(2.5f);
        // A line after a second of silence says how many like it were left out.
        int Told(string line) => Logs.Messages.Count(m => m.StartsWith(line, StringComparison.Ordinal));
        Assert.InRange(Told("StickMoveEventSet : Blue"), 2, 4);
        // Only the first hand was turned, yet the second stick has its own lines: the
        // once-a-second limit is kept for each stick, so one does not silence the other.
        Assert.InRange(Told("StickMoveEventSet : Yellow"), 2, 4);
        Assert.InRange(Told("Bubble Stage Not Clear"), 2, 4);
    }

    [Fact]
    public void A_press_in_play_recentres_the_sponge_on_where_the_stick_points()
    {
        StartToSelection(1);
        ChooseAndSignIn(0);
        var blue = HandOf(0);
        var rest = Game.spongeRt_oris[0];
        var target = rest + new System.Numerics.Vector2(200, 120);
        blue.Hand.TurnTo(PoseForSponge(0, target), 0.3f);
        RunSeconds(2f);
        var there = Game.spongeRts[0]!.Transform.LocalPosition;
        // The stick reports its own turn, a little off the script's: near is enough here.
        Assert.True(System.Numerics.Vector2.Distance(target, new(there.X, there.Y)) < 25, $"The sponge is at {there}, not near {target}.");

        // The press takes this pose as the new start: held still, the sponge stays where it is.
        blue.Hand.Click();
        RunSeconds(1f);
        // Exact equality is meant. With no displacement the target is the rest place, so a sponge
        // that kept easing would drift back there; a still stick must give no step at all.
        Assert.Equal(there, Game.spongeRts[0]!.Transform.LocalPosition);
        // Moving again, it heads for its rest place plus the new displacement.
        blue.Hand.TurnTo(PoseForSponge(0, target) + new System.Numerics.Vector3(0, 0, 10), 0.3f);
        // This pose is one degree from the one pressed on, so the new displacement is small and
        // the sponge ends close to its rest place. Measured from the old start it would have
        // stayed near the target, 200 across and 120 up.
        blue.Hand.TurnTo(PoseForSponge(0, target) + new System.Numerics.Vector3(0, 1, 0), 0.3f);
        RunSeconds(2f);
        var back = Game.spongeRts[0]!.Transform.LocalPosition;
        Assert.True(MathF.Abs(back.X - rest.X) < 40 && MathF.Abs(back.Y - rest.Y) < 10, $"The sponge is at {back}, not near its rest {rest}.");
    }

    [Fact]
    public void Sponges_stay_in_the_area_and_hoses_within_their_angles_however_far_the_stick_turns()
    {
        StartToSelection(1);
        ChooseAndSignIn(2);
        var blue = HandOf(0);
        // The area is centred on the origin of the sponge's frame, so half its size is the bound
        // on either side.
        var limit = Game.limitPos / 2;
        foreach (var pose in new[] { new System.Numerics.Vector3(70, 80, -5), new System.Numerics.Vector3(-70, -80, -5), new System.Numerics.Vector3(85, -60, -5) })
        {
            blue.Hand.TurnTo(pose, 0.2f);
            // A sponge covers only part of the remaining way each frame, so the pose is held for a
            // while; checked at once, the sponge would still be on its way and the bound untested.
            RunSeconds(1.5f);
            var p = Game.spongeRts[0]!.Transform.LocalPosition;
            Assert.True(MathF.Abs(p.X) <= limit.X + 1e-3f && MathF.Abs(p.Y) <= limit.Y + 1e-3f, $"The sponge left its area at {p}.");
        }
        blue.Hand.Rest();
        // Soaping the nine spots by direct calls skips the steering. The ninth one ends the soap
        // step, and the game then goes on to the rinse by itself.
        for (int k = 0; k < 9; k++) Game.currentWashStage!.createWashBubbleSponge(Game.currentWashStage.checkBoxs[k]!);
        WaitFor(() => Game.bBubbleStateClear && Constants.bGamePlay, 10, "the rinse step");
        foreach (var pose in new[] { new System.Numerics.Vector3(80, 80, -5), new System.Numerics.Vector3(-80, -80, -5), new System.Numerics.Vector3(-85, 30, -5) })
        {
            blue.Hand.TurnTo(pose, 0.2f);
            RunSeconds(0.5f);
            var e = Game.washHoseCtrs[0]!.Transform.LocalEulerAngles;
            // Euler angles may read from 0 to 360, so those above 180 are taken as negative before
            // the range check: 300 becomes -60, the lowest tilt allowed.
            float tilt = e.X > 180 ? e.X - 360 : e.X, turn = e.Y > 180 ? e.Y - 360 : e.Y;
            Assert.InRange(tilt, -60.01f, 5.01f);
            Assert.InRange(turn, -85.01f, 85.01f);
            // A roll a hair below zero can read as just under 360, so both ends of the circle
            // count as no roll.
            Assert.True(e.Z < 0.01f || e.Z > 359.99f, $"The hose rolled to {e}.");
        }
    }

    /// <summary>
    /// A stick points as it is held: raised, its sponge goes up and, in the rinse, its hose's water goes up;
    /// turned to the right, both go to the right.
    /// </summary>
    [Fact]
    public void Raising_the_stick_takes_the_sponge_and_the_water_up_and_a_turn_right_takes_them_right()
    {
        StartToSelection(1);
        ChooseAndSignIn(0);
        var blue = HandOf(0);
        var sponge = SpongeAt(0);
        // A raise is a negative turn about the stick's x axis.
        blue.Hand.TurnTo(StickGestures.Rest + new System.Numerics.Vector3(-8, 0, 0), 0.2f);
        RunSeconds(1f);
        Assert.True(SpongeAt(0).Y > sponge.Y + 40, $"raised, the sponge went from {sponge} to {SpongeAt(0)}");
        // The 5f is a tolerance in units, not a number of decimals: a plain raise may shift the
        // sponge sideways by no more than that.
        Assert.Equal(sponge.X, SpongeAt(0).X, 5f);
        // The raised place becomes the new start, and the next pose keeps the same raise, so only
        // the turn can account for the move to the right.
        sponge = SpongeAt(0);
        blue.Hand.TurnTo(StickGestures.Rest + new System.Numerics.Vector3(-8, 8, 0), 0.2f);
        RunSeconds(1f);
        Assert.True(SpongeAt(0).X > sponge.X + 40, $"turned right, the sponge went from {sponge} to {SpongeAt(0)}");

        blue.Hand.Rest();
        for (int k = 0; k < 9; k++) Game.currentWashStage!.createWashBubbleSponge(Game.currentWashStage.checkBoxs[k]!);
        WaitFor(() => Game.bBubbleStateClear && Constants.bGamePlay, 10, "the rinse step");
        RunSeconds(0.3f);
        var water = HoseAimAt(0);
        blue.Hand.TurnTo(StickGestures.Rest + new System.Numerics.Vector3(-8, 0, 0), 0.2f);
        RunSeconds(0.3f);
        Assert.True(HoseAimAt(0).Y > water.Y + 40, $"raised, the water went from {water} to {HoseAimAt(0)}");
        water = HoseAimAt(0);
        blue.Hand.TurnTo(StickGestures.Rest + new System.Numerics.Vector3(-8, 8, 0), 0.2f);
        RunSeconds(0.3f);
        Assert.True(HoseAimAt(0).X > water.X + 40, $"turned right, the water went from {water} to {HoseAimAt(0)}");
    }

    [Fact]
    public void Water_running_onto_the_body_is_told_once_not_every_frame()
    {
        StartToSelection(1);
        ChooseAndSignIn(0);
        var blue = HandOf(0);
        blue.Hand.Rest();
        for (int k = 0; k < 9; k++) Game.currentWashStage!.createWashBubbleSponge(Game.currentWashStage.checkBoxs[k]!);
        WaitFor(() => Game.bBubbleStateClear && Constants.bGamePlay, 10, "the rinse step");
        // Between the spots of the middle row: on the body, off every spot.
        var stage = Game.currentWashStage!;
        var a = stage.checkBoxs[3]!.Transform.Position;
        var b = stage.checkBoxs[4]!.Transform.Position;
        var between = (a + b) / 2;
        // The aim is steered by where the water really points until it is within 4 units of the
        // midpoint, since a single pose could leave it off the mark.
        SteerUntil(blue, () => HoseAimAt(0), new System.Numerics.Vector2(between.X, between.Y), HosePerDegree,
            () => System.Numerics.Vector2.Distance(HoseAimAt(0), new System.Numerics.Vector2(between.X, between.Y)) < 4f, 10, "the water between two spots");
        // The water may have met the body while it was being steered, so only lines from here on
        // count. None or one is right over two seconds; a line for each frame would give far more.
        int before = Logs.Lines.Count(l => l.Message == "hose hits Body");
        RunSeconds(2f);
        Assert.InRange(Logs.Lines.Count(l => l.Message == "hose hits Body") - before, 0, 1);
    }

    [Fact]
    public void Quitting_while_washing_goes_back_to_the_choice_and_from_there_leaves()
    {
        StartToSelection(1);
        ChooseAndSignIn(0);
        RevealBackButton();
        Tap(Game.backBtn!.SceneObject);
        WaitFor(() => Game.popupController!.quitPoppup!.ActiveSelf, 5, "the question");
        Assert.Equal(WashTheCarMenuQuestion, Game.popupText!.Text);
        Assert.True(Constants.bGamePause);
        // Refusing must lift the hold and leave the soap step as it was. Agreeing, further down,
        // goes back only as far as the choice, so the host's quit count is still 0 there and
        // reaches 1 after the second way out.
        Tap("NoButton");
        Assert.False(Constants.bGamePause);
        Assert.Equal("soap", Game.Phase);
        RevealBackButton();
        Tap(Game.backBtn!.SceneObject);
        Tap("YesButton");
        WaitFor(() => Game.Phase == "selection" && !Game.popupController!.quitPoppup!.ActiveSelf, 5, "the choice again");
        Assert.Equal(0, HostFake.KorvuQuitCount);
        Assert.False(Game.spongeRts[0]!.SceneObject.ActiveSelf);
        QuitToHost();
        Assert.Equal(1, HostFake.KorvuQuitCount);
    }

    /// <summary>
    /// Taken from the controller's constant, so the test checks which question is asked and not how
    /// it is worded.
    /// </summary>
    private const string WashTheCarMenuQuestion = Qiro.CommonUIController.c_strMenuQuestion;
}

/// <summary>The foam a sponge leaves over the vehicle and the hoses rinse away.</summary>
public sealed class WashCarFoamTests : WashCarFixture
{
    [Fact]
    public void Rinsed_foam_left_again_shows_and_rinses_as_a_new_copy_and_car_after_car_adds_no_copies()
    {
        StartToSelection(1);
        ChooseAndSignIn(0);
        var set = Game.currentWashStage!.spongeBubbleSet!;
        var template = Game.spongeBubbleObj!;
        var at = Game.currentWashStage.checkBoxs[4]!.Transform.Position;
        System.Numerics.Vector3 Spot(int k) => at + new System.Numerics.Vector3(30 * k, 0, 0);
        // The pieces are 30 units apart, counted from the middle spot, which gives each its own
        // place to be found at.
        for (int k = 0; k < 3; k++) Game.LeaveFoam(Spot(k));
        int copies = FoamCopies();
        // The middle piece of three is taken on purpose. Left again, it has to move to the end of
        // both the list and the drawing order; had the last one been rinsed, it would be there
        // already and the check would prove nothing.
        var rinsed = Game.bubblesLst[1];
        Game.washBubbles(rinsed.GetComponent<Collider>()!);
        RunSeconds(0.4f);
        Assert.False(rinsed.ActiveInHierarchy);
        Assert.DoesNotContain(rinsed, Game.bubblesLst);

        Game.LeaveFoam(Spot(5));
        var again = Game.bubblesLst[^1];
        Assert.Same(rinsed, again);
        Assert.Equal(copies, FoamCopies());
        // As a new copy: in front of the foam before it, the template's colour and turn, its collider on, at its place.
        Assert.True(again.ActiveInHierarchy);
        Assert.Same(again.Transform, set.GetChild(set.ChildCount - 1));
        Assert.Equal(template.GetComponent<UIWidget>()!.Color, again.GetComponent<UIWidget>()!.Color);
        Assert.Equal(template.Transform.LocalScale, again.Transform.LocalScale);
        Assert.True(again.GetComponent<Collider>()!.Enabled);
        Assert.Equal(Spot(5).X, again.Transform.Position.X, 3);
        Assert.Equal(0f, again.Transform.LocalPosition.Z);
        // The ray starts in front of the scene and runs into it at the foam's place. Its first hit
        // has to be this foam, so the foam lies ahead of whatever is behind it; a miss gives null
        // and fails too.
        Assert.Same(again.GetComponent<Collider>(), Physics.Raycast(new System.Numerics.Vector3(Spot(5).X, Spot(5).Y, -100), System.Numerics.Vector3.UnitZ, out var hit) ? hit.Collider : null);
        // A hose rinses it as it rinses a new one.
        Game.washBubbles(again.GetComponent<Collider>()!);
        // The collider is off as soon as the call returns, with no time run in between, while the
        // object is only checked as hidden 0.4 seconds later.
        Assert.False(again.GetComponent<Collider>()!.Enabled);
        RunSeconds(0.4f);
        Assert.False(again.ActiveInHierarchy);

        // All foam goes at the rinse's end; the next car's foam is the same foam shown again.
        Game.ClearFoam();
        // Clearing hides the pieces and leaves them under the set, which is why the three left
        // next raise the number of active ones to 3 and not the number of copies.
        Assert.Equal(0, set.Children.Count(c => c.SceneObject.ActiveSelf));
        for (int k = 0; k < 3; k++) Game.LeaveFoam(Spot(k));
        Assert.Equal(copies, FoamCopies());
        Assert.Equal(3, set.Children.Count(c => c.SceneObject.ActiveSelf));
    }

    /// <summary>
    /// Hidden pieces are counted too, since a rinsed one stays in the scene switched off and would
    /// otherwise seem to be gone. The one taken off is the template, which is no copy.
    /// </summary>
    private static int FoamCopies() =>
        Component.FindObjectsOfType<Collider>(includeInactive: true).Count(c => c.CompareTag(WashTheCar.FoamTag)) - 1;
}
