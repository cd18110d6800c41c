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
        Assert.Equal(zone != ScarecrowZone.Middle, Game.bStartSparrow);
    }
}
