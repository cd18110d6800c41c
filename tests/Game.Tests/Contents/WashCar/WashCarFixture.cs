using System.Numerics;
using Qiro;
using Qiro.Common;
using StickPlay.Game.Contents.WashCar;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Platform;
using L = StickPlay.Game.Contents.WashCar.WashCarLayout;

namespace StickPlay.Game.Tests.Contents.WashCar;

/// <summary>The car wash played from its catalogue row: the choice, the sign-in, the soap, the rinse and the end page.</summary>
public class WashCarFixture : QiroGameFixture<WashTheCar>
{
    protected new const string Code = WashCarScene.Code;

    protected WashTheCar Game => Component.FindObjectOfType<WashTheCar>() ?? throw new Xunit.Sdk.XunitException("No car wash in the scene.");

    /// <summary>From the launch through the guide to the vehicle selection, its buttons live.</summary>
    protected void StartToSelection(int sticks)
    {
        LaunchThroughGuide(Code, sticks);
        WaitFor(() => Game.selectEquipObj!.ActiveInHierarchy && Game.selectEquipBtns[0]!.IsEnabled, 10, "the vehicle buttons");
    }

    /// <summary>Vehicle <paramref name="vehicle"/> chosen and every stick signed in, up to the soap step.</summary>
    protected void ChooseAndSignIn(int vehicle)
    {
        Tap("EquipBtn" + vehicle);
        WaitFor(() => Game.bIsSelectCar, 5, "the sign-in");
        foreach (var h in Hands) h.Click();
        WaitFor(() => Constants.bGamePlay && !Game.bBubbleStateClear, 10, "the soap step");
    }

    /// <summary>Where a spot lies in the sponges' own frame.</summary>
    protected Vector2 SpotInSpongeFrame(int k)
    {
        var spot = Game.currentWashStage!.checkBoxs[k]!.Transform.Position;
        var origin = Game.spongeRootObj!.Transform.Position;
        return new Vector2(spot.X - origin.X, spot.Y - origin.Y);
    }

    /// <summary>
    /// The stick pose that brings slot's sponge to <paramref name="target"/> when it signed in at rest:
    /// a ray to the wall ahead travels W tan(yaw) across and W tan(pitch) / cos(yaw) up.
    /// </summary>
    protected Vector3 PoseForSponge(int slot, Vector2 target)
    {
        var rest = Game.spongeRt_oris[slot];
        float w = L.WallDistance;
        float yaw = MathF.Atan((target.X - rest.X) / (WashCarRules.SpongeGainX * Game.moveSpeedX * w));
        float pitch = MathF.Atan((target.Y - rest.Y) * MathF.Cos(yaw) / (WashCarRules.SpongeGainY * Game.moveSpeedY * w));
        return new Vector3(pitch * Rotation.Rad2Deg, yaw * Rotation.Rad2Deg, -5);
    }

    /// <summary>The stick pose that aims slot's hose at a world point, for a stick that signed in at rest.</summary>
    protected Vector3 PoseForHose(int slot, Vector3 world)
    {
        var hose = Game.washHoseCtrs[slot]!.Transform.Position;
        float r = L.HoseReach, w = L.WallDistance;
        float tilt = -MathF.Asin(Math.Clamp((world.Y - hose.Y) / r, -1f, 1f));
        float turn = MathF.Asin(Math.Clamp((world.X - hose.X) / (r * MathF.Cos(tilt)), -1f, 1f));
        float tiltDeg = tilt * Rotation.Rad2Deg, turnDeg = turn * Rotation.Rad2Deg;
        float yaw = MathF.Atan(turnDeg / (Game.moveSpeedX * w));
        float pitch = MathF.Atan(-tiltDeg * MathF.Cos(yaw) / (Game.moveSpeedY * w));
        return new Vector3(pitch * Rotation.Rad2Deg, yaw * Rotation.Rad2Deg, -5);
    }

    protected int SpotCount => Game.currentWashStage!.checkBoxs.Length;

    protected bool Soaped(int k) => Game.currentWashStage!.ExsitiveBubble(Game.currentWashStage.checkBoxs[k]!);

    protected bool Rinsed(int k) => !Game.currentWashStage!.checkBoxs[k]!.Enabled;

    /// <summary>The first hand soaps the spots given, one after another.</summary>
    protected void SoapSpots(StickHandRef hand, IEnumerable<int> spots)
    {
        foreach (int k in spots)
        {
            hand.Hand.TurnTo(PoseForSponge(hand.Slot, SpotInSpongeFrame(k)), 0.3f);
            WaitFor(() => Soaped(k) || Game.bBubbleStateClear, 4, $"spot {k} to be soaped");
        }
    }

    /// <summary>The hand rinses the spots given, one after another, popping the foam in the way.</summary>
    protected void RinseSpots(StickHandRef hand, IEnumerable<int> spots)
    {
        foreach (int k in spots)
        {
            if (Rinsed(k)) continue;
            hand.Hand.TurnTo(PoseForHose(hand.Slot, Game.currentWashStage!.checkBoxs[k]!.Transform.Position), 0.3f);
            WaitFor(() => Rinsed(k), 10, $"spot {k} to be rinsed");
        }
    }

    protected StickHandRef HandOf(int slot) => new(Hands.First(h => (int)h.Id - 1 == slot), slot);
}

/// <summary>A stick in hand and its slot.</summary>
public readonly record struct StickHandRef(StickHand Hand, int Slot);
