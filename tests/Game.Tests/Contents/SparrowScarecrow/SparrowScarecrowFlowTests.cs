/*
 * Drives whole rounds of the sparrow game with simulated sticks and checks the controller's public
 * state after measured stretches of game time. Most tests get to the laid-out field through the
 * fixture, have each stick press its button, and then turn a stick into a zone, which starts the
 * game's clock. PlayWithoutLandings does that start and silences the automatic landings, so that a
 * test can place its own sparrow and know what touched it. Slots count from 0 and sticks from 1,
 * so stick 2 is index 1 in the game's arrays. The waits are chosen just before or after a timed
 * event, so a change to a duration in the game shows up here.
 */
using System.Numerics;
using Qiro.Common;
using StickPlay.Game.Contents.SparrowScarecrow;
using StickPlay.Game.Stick;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Contents.SparrowScarecrow;

/// <summary>The game's flow and the sparrows' visits, run headless with simulated sticks.</summary>
public sealed class SparrowScarecrowFlowTests : SparrowScarecrowFixture
{
    /// <summary>Ready, play started by a first move, and no sparrow sent by the game's own clock.</summary>
    private void PlayWithoutLandings(int sticks)
    {
        StartToReady(sticks);
        AllReady();
        // Any zone but the middle starts the sparrows' clock, and down is a move that adds nothing
        // to the count of swings, which the tiring test relies on.
        Stick(1).TurnTo(FarDown);
        Stick(1).Rest();
        Assert.True(Game.bStartSparrow);
        // Set after the clock has started: the landing timer is put so far back that it can't come
        // due within these tests.
        Game.sparrowDownTIme = -1000f;
        RunSeconds(1f);
    }

    /// <summary>
    /// Play needs a press from each stick after the field is ready; early presses are dropped and a
    /// second press by the same stick does not stand in for another's.
    /// </summary>
    [Fact]
    public void Presses_before_the_field_is_laid_out_and_after_getting_ready_are_ignored()
    {
        // Launched without StartToReady, which would wait past the intro, the very phase in which
        // the press must be ignored.
        LaunchThroughGuide(Code, 2);
        RunSeconds(1f);
        Assert.Equal("intro", Game.Phase);
        Stick(1).Click();
        Assert.False(Game.bReady[0]);

        WaitFor(() => Game.Phase == "ready", 30, "the ready guide");
        Stick(1).Click();
        Assert.True(Game.bReady[0]);
        Assert.False(Constants.bGamePlay);
        // Stick 1 presses again while stick 2 has not: play must still wait for slot 1's own
        // press.
        Stick(1).Click();
        Assert.False(Constants.bGamePlay);
        Stick(2).Click();
        Assert.True(Constants.bGamePlay);
        Assert.False(Game.stickClickGuid!.ActiveSelf);
        Assert.True(Game.TimeGageBarParent!.ActiveSelf);
    }

    /// <summary>
    /// The pause comes before any press, so this checks that the stick's return leaves it able both
    /// to get ready and to steer.
    /// </summary>
    [Fact]
    public void A_stick_lost_while_the_field_waits_for_the_presses_steers_once_back()
    {
        StartToReady(2);
        Stick(2).Drop();
        Assert.True(Constants.bGamePause);
        Stick(2).Return();
        WaitFor(() => !Constants.bGamePause, 10, "the notice to go");
        AllReady();
        Stick(2).TurnTo(FarLeft);
        Assert.Equal((int)ScarecrowZone.Left, Game.stickLimitDir[1]);
        // Clips are named for the opposite side: pointing left plays the right swing.
        Assert.Equal(ScarecrowClip.RightSwing, Scarecrow(1).Current);
    }

    /// <summary>
    /// The press moves the steering's start point to where the stick points now, so travel is
    /// measured from there, while the last zone stays as it was.
    /// </summary>
    [Fact]
    public void A_press_in_play_re_centres_the_steering_without_changing_the_zone()
    {
        StartToReady(1);
        AllReady();
        Stick(1).TurnTo(FarRight);
        Assert.Equal((int)ScarecrowZone.Right, Game.stickLimitDir[0]);
        var before = Game.stickMoveSets[0]!.startPoint;
        Stick(1).Click();
        Assert.NotEqual(before, Game.stickMoveSets[0]!.startPoint);
        // Pointing where the press was gives no travel: the frame is skipped, the zone stays.
        RunSeconds(0.5f);
        Assert.Equal((int)ScarecrowZone.Right, Game.stickLastDir[0]);
        Assert.Equal(Vector3.Zero, Game.movePoss[0]);
    }

    /// <summary>
    /// The 8 s of stillness would be long enough for landings, as the 3.5 s after the first move
    /// already bring one.
    /// </summary>
    [Fact]
    public void The_clock_waits_for_the_first_move()
    {
        StartToReady(2);
        AllReady();
        // Eight seconds without a move leave the clock at exactly 0, not merely low.
        RunSeconds(8f);
        Assert.Equal(0f, Game.playingTime);
        Assert.DoesNotContain(true, Game.bSparrowDown);
        Stick(2).TurnTo(FarUp);
        RunSeconds(3.5f);
        Assert.True(Game.playingTime > 3f);
        Assert.Contains(true, Game.bSparrowDown);
    }

    /// <summary>
    /// Bites fall 2, 4 and 6 s after landing: none at 1.9 s, one at 2.1 s and three at 6.1 s. Five
    /// grains less three bites leave two.
    /// </summary>
    [Fact]
    public void A_sparrow_left_alone_eats_three_times_two_seconds_apart_then_flies_off()
    {
        PlayWithoutLandings(1);
        int s = LandOnRice(1);
        var rice = Game.rices[1]!;
        RunSeconds(1.9f);
        Assert.Equal(0, Game.eatsRice);
        RunSeconds(0.2f);
        Assert.Equal(1, Game.eatsRice);
        RunSeconds(4f);
        Assert.Equal(3, Game.eatsRice);
        Assert.Equal(2, rice.GrainsLeft);
        // The bundle is freed as soon as the sparrow leaves, but the sparrow counts as down until
        // its flight of horizenTime seconds is over. Only then can it be used again.
        Assert.False(Game.bRiceNSparrows[1]);
        Assert.Equal(-1, Game.riceSitSparrowNum[1]);
        Assert.True(Game.bSparrowDown[s]);
        RunSeconds(Game.sparrows[s]!.horizenTime + 0.1f);
        Assert.False(Game.bSparrowDown[s]);
        Assert.False(Game.sparrows[s]!.bIsEat);
    }

    /// <summary>
    /// Portions eaten and grains shown are counted apart: the five direct EatRices calls empty the
    /// bundle without adding to eatsRice, and the sparrow's three bites add to eatsRice without
    /// taking the grains below 0.
    /// </summary>
    [Fact]
    public void A_bare_bundle_still_counts_every_bite()
    {
        PlayWithoutLandings(1);
        var rice = Game.rices[0]!;
        for (int n = 0; n < 5; n++) rice.EatRices();
        Assert.True(rice.bIsAllEat);
        LandOnRice(0);
        RunSeconds(6.1f);
        Assert.Equal(3, Game.eatsRice);
        Assert.Equal(0, rice.GrainsLeft);
    }

    /// <summary>
    /// Bundle 2 belongs to both scarecrows, so the sparrows sit on 0 and 4, where only one of the
    /// two guards each.
    /// </summary>
    [Fact]
    public void Pointing_away_chases_the_sparrows_of_that_scarecrows_three_bundles_only()
    {
        PlayWithoutLandings(2);
        // Blue guards bundles 0 to 2, Yellow 2 to 4.
        int onBlue = LandOnRice(0);
        int onYellow = LandOnRice(4);
        // Short of the 2 s bite, so there is a part-gathered time to compare after the chase.
        RunSeconds(1.5f);
        float gathered = Game.sparrowEatTime[onBlue];
        Stick(1).TurnTo(FarLeft);
        Assert.False(Game.bRiceNSparrows[0]);
        Assert.True(Game.bRiceNSparrows[4]);
        Assert.Equal(onYellow, Game.riceSitSparrowNum[4]);
        Assert.Equal(0, Game.sparrowEatCount[onBlue]);
        // A chased sparrow keeps the time it gathered towards its next bite.
        Assert.True(Game.sparrowEatTime[onBlue] >= gathered);
        Assert.Equal(TSCSparrowClip(onBlue), Qiro.TSCSparrow.Startled);
        // Longer than the slowest flight, 0.7 s, so the chased sparrow is free again.
        RunSeconds(0.8f);
        Assert.False(Game.bSparrowDown[onBlue]);
        Assert.True(Game.bSparrowDown[onYellow]);
    }

    /// <summary>
    /// A sparrow on a scarecrow is tracked apart from those on rice: it makes the scarecrow angry
    /// and costs no portions, and the scarecrow's next move sends it off.
    /// </summary>
    [Fact]
    public void A_sparrow_lands_only_on_an_idle_scarecrow_and_is_chased_by_its_next_move()
    {
        PlayWithoutLandings(1);
        Assert.True(Game.bScarecrowIdle[0]);
        // Draws that send sparrow 1 to the scarecrow of slot 0, perch 2.
        int landed = -1;
        for (int seed = 0; seed < 500 && landed < 0; seed++)
        {
            // The probe looks ahead at a seed's first two draws: the sparrow is the first modulo
            // 6, and the second must be 0 modulo 4. A busy sparrow is passed over. The game then
            // gets a fresh Random of the same seed, because the probe has used up its own draws.
            var probe = new Random(seed);
            int a = probe.Next(10000), p = probe.Next(10000) % 4;
            if (p != 0 || Game.bSparrowDown[a % 6]) continue;
            Game.random = new Random(seed);
            Game.sparrowToScarecrow();
            landed = a % 6;
        }
        Assert.True(landed >= 0);
        Assert.True(Game.bSparrowSitScarecrow[0]);
        Assert.Equal(landed, Game.scarecrowSitSparrowNum[0]);
        RunSeconds(1f);
        Assert.True(Scarecrow(0).angryEmotion!.ActiveSelf);
        Assert.True(Game.sparrows[landed]!.bIsSitScarecrow);
        // It pecks every 2 s, which costs no rice.
        RunSeconds(4f);
        Assert.Equal(0, Game.eatsRice);

        Stick(1).TurnTo(FarRight);
        Assert.False(Game.bSparrowSitScarecrow[0]);
        Assert.Equal(-1, Game.scarecrowSitSparrowNum[0]);
        Assert.False(Game.bScarecrowIdle[0]);
        RunSeconds(1f);
        Assert.False(Game.bSparrowDown[landed]);
    }

    /// <summary>
    /// Each round lasts 0.85 s and adds one counted swing. The 0.65 s lets the swing end, so that
    /// the middle brings the scarecrow back to idle and the next left starts a new swing; hurried
    /// rounds could lose counts.
    /// </summary>
    [Fact]
    public void Eleven_quick_swings_tire_the_scarecrow_for_three_seconds()
    {
        PlayWithoutLandings(1);
        var scarecrow = Scarecrow(0);
        var hand = scarecrow.sparrowPositions[2]!.Transform;
        // Taken before the first swing, as the height to compare the hanging arm with.
        float handAtRest = hand.Position.Y;
        for (int n = 0; n < 11 && !Game.bScarecrowTiring[0]; n++)
        {
            Stick(1).TurnTo(FarLeft, seconds: 0.05f);
            RunSeconds(0.65f);
            Stick(1).TurnTo(Middle, seconds: 0.05f);
            RunSeconds(0.1f);
        }
        Assert.True(Game.bScarecrowTiring[0]);
        // The flag is set before the Tired clip is up, so the clip is checked a little later. This
        // 0.8 s, the turn and the 2.5 s below together pass the three seconds.
        RunSeconds(0.8f);
        Assert.Equal(ScarecrowClip.Tired, scarecrow.Current);
        // Its arms hang, and the perch on its hand with them.
        Assert.True(hand.Position.Y < handAtRest - 0.3f, $"The hand stayed at {hand.Position.Y} (rest {handAtRest}).");
        // While tired the stick steers nothing.
        int zone = Game.stickLastDir[0];
        Stick(1).TurnTo(FarUp);
        Assert.Equal(zone, Game.stickLastDir[0]);
        RunSeconds(2.5f);
        Assert.False(Game.bScarecrowTiring[0]);
        Assert.Equal(ScarecrowClip.Idle, scarecrow.Current);
        Assert.True(scarecrow.NormalEmotion!.ActiveSelf);
    }

    /// <summary>
    /// The tilt is on the scarecrow's grandparent, apart from the swing clips. Wrap180 turns an
    /// angle such as 330 into -30 before it is compared.
    /// </summary>
    [Fact]
    public void Pointing_down_and_then_up_tilts_the_scarecrow_from_side_to_side()
    {
        PlayWithoutLandings(1);
        var pivot = Scarecrow(0).Transform.Parent!.Parent!;
        Stick(1).TurnTo(FarDown, seconds: 0.05f);
        // From upright the tilt takes 0.4 s, so it has ended here.
        RunSeconds(0.5f);
        Assert.Equal(-30f, SparrowScarecrowRules.Wrap180(pivot.LocalEulerAngles.Z), 1);
        Stick(1).TurnTo(FarUp, seconds: 0.05f);
        RunSeconds(0.5f);
        // From the far side the tilt takes 0.8 s: half way it is not there yet.
        Assert.True(SparrowScarecrowRules.Wrap180(pivot.LocalEulerAngles.Z) < 29f);
        RunSeconds(0.4f);
        Assert.Equal(30f, SparrowScarecrowRules.Wrap180(pivot.LocalEulerAngles.Z), 1);
        Stick(1).TurnTo(Middle, seconds: 0.05f);
        RunSeconds(0.5f);
        Assert.Equal(0f, SparrowScarecrowRules.Wrap180(pivot.LocalEulerAngles.Z), 1);
    }

    /// <summary>
    /// The score and a clock close to the end are set by hand, so the round ends on its own through
    /// the normal ending, with 9 as the last passing score. No landing can change the score
    /// meanwhile.
    /// </summary>
    [Theory]
    [InlineData(9, true)]
    [InlineData(10, false)]
    public void The_ending_is_a_success_at_nine_portions_or_fewer(int eaten, bool success)
    {
        PlayWithoutLandings(1);
        Game.eatsRice = eaten;
        Game.playingTime = 59.5f;
        var page = WaitForResult(20);
        Assert.Equal(success, Game.succesEnd!.ActiveSelf);
        Assert.Equal(!success, Game.FailEnd!.ActiveSelf);
        Assert.Same(success ? Game.succes : Game.fail, Game.endImage!.Sprite);
        Assert.Same(Game.voiceSounds[success ? 2 : 3], Game.voiceAudioSource!.Clip);
        Assert.Equal(0f, Game.dissolve!.Color.A, 3);
        Assert.True(page.ActiveInHierarchy);
    }

    /// <summary>
    /// State is kept by slot but places on the field go by order among the connected sticks. Green
    /// is slot 3 and takes the second place, at x 2 with its rice from bundle 2, while the slots
    /// between hold -1 and null.
    /// </summary>
    [Fact]
    public void Blue_and_Green_take_the_first_two_scarecrow_places()
    {
        Central.AddStick(1);
        Central.AddStick(4);
        // Zero, because the two sticks were added by hand above.
        LaunchByCode(Code, 0);
        WaitFor(() => Controller.IsStickConnect(EVelloStickID.Blue) && Controller.IsStickConnect(EVelloStickID.Green), 20, "Blue and Green");
        PressStart();
        PassGuide();
        WaitFor(() => Game.Phase == "ready", 30, "the ready guide");
        Assert.Equal([0, -1, -1, 2], Game.riceStartIndex);
        Assert.Equal(5, Game.riceAmount);
        Assert.Same(Game.scarecrowPos[1], Game.scarecrowPlays[3]!.Transform.Parent);
        Assert.Equal(2f, Game.scarecrowPivot[1]!.LocalPosition.X);
        Assert.Null(Game.scarecrowPlays[1]);
    }

    private int TSCSparrowClip(int s) => Game.sparrows[s]!.currentClip;
}
