/*
 * Turns simulated sticks to set poses and checks the zone that comes out at the far end of the
 * steering, then what the scarecrow and a sparrow do about it. The rules tests feed angles
 * straight to the functions, while here the zone depends on the scene's objects as well. Poses are
 * named by strings, which Pose turns into angles for the theories.
 */
using System.Numerics;
using Qiro.Common;
using StickPlay.Game.Contents.SparrowScarecrow;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Contents.SparrowScarecrow;

/// <summary>Real sticks pointed through the whole rig: pivot, ray, slope, aiming object, zone, scarecrow.</summary>
public sealed class SparrowScarecrowSteeringTests : SparrowScarecrowFixture
{
    public static TheoryData<string, ScarecrowZone> Poses => new()
    {
        { "middle", ScarecrowZone.Middle },
        { "left", ScarecrowZone.Left },
        { "right", ScarecrowZone.Right },
        { "down", ScarecrowZone.Down },
        { "up", ScarecrowZone.Up },
    };

    /// <summary>
    /// The middle pose is a little off centre, so it shows that small movements stay in the middle
    /// zone. An unknown name also falls through to it.
    /// </summary>
    private static Vector3 Pose(string name) => name switch
    {
        "left" => FarLeft, "right" => FarRight, "down" => FarDown, "up" => FarUp, _ => new Vector3(2, 6, -5),
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void Pointing_far_gives_the_zone_of_that_side(string pose, ScarecrowZone zone)
    {
        StartToReady(1);
        AllReady();
        Stick(1).TurnTo(Pose(pose));
        RunSeconds(0.2f);
        Assert.Equal((int)zone, Game.stickLimitDir[0]);
        // Staying in the middle must not start the sparrows' clock.
        Assert.Equal(zone != ScarecrowZone.Middle, Game.bStartSparrow);
    }

    [Theory]
    [MemberData(nameof(Poses))]
    public void A_stick_held_beyond_a_limit_tells_the_limit_once_as_it_gets_there(string pose, ScarecrowZone zone)
    {
        StartToReady(1);
        AllReady();
        // Drops the lines written up to here, so only this turn is counted.
        Logs.Clear();
        Stick(1).TurnTo(Pose(pose));
        RunSeconds(1.5f);
        // The text is matched letter for letter with the game's log lines, capitals included. The
        // middle looks for the bare prefix, so a line for any limit would fail it.
        string line = zone switch
        {
            ScarecrowZone.Up => "Limit Up! Index : 0,",
            ScarecrowZone.Down => "Limit Down! Index : 0,",
            ScarecrowZone.Right => "Limit RIght! Index : 0,",
            ScarecrowZone.Left => "Limit Left! Index : 0,",
            _ => "Limit",
        };
        // The stick is held for 1.5 s, many frames beyond the limit, yet one line is allowed.
        Assert.Equal(zone == ScarecrowZone.Middle ? 0 : 1, Logs.Messages.Count(m => m.StartsWith(line, StringComparison.Ordinal)));
    }

    public static TheoryData<string, string, bool, ScarecrowClip> Sequences => new()
    {
        // first pose, then at once the second with a sparrow eating at the stick's rice -> chased, clip after
        { "left", "right", false, ScarecrowClip.RightSwing },
        { "right", "left", true, ScarecrowClip.LeftSwing },
        { "down", "up", true, ScarecrowClip.Idle },
        { "up", "left", true, ScarecrowClip.RightSwing },
        { "left", "middle", false, ScarecrowClip.RightSwing },
    };

    /// <summary>
    /// Both turns take 0.05 s, so the first swing is still playing when the second zone arrives.
    /// </summary>
    [Theory]
    [MemberData(nameof(Sequences))]
    public void A_quick_second_move_swings_and_chases_by_the_clip_still_playing(string first, string second, bool chased, ScarecrowClip clip)
    {
        StartToReady(1);
        AllReady();
        Game.sparrowDownTIme = -1000f;
        Stick(1).TurnTo(Pose(first), seconds: 0.05f);
        // Landed after the first move, so only the second can chase it. Bundle 1 is among the
        // three that a lone stick guards.
        int s = LandOnRice(1);
        Stick(1).TurnTo(Pose(second), seconds: 0.05f);
        RunSeconds(0.05f);
        Assert.Equal(!chased, Game.bRiceNSparrows[1]);
        Assert.Equal(chased ? -1 : s, Game.riceSitSparrowNum[1]);
        Assert.Equal(clip, Scarecrow(0).Current);
    }
}
