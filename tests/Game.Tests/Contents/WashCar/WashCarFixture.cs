using System.Numerics;
using Qiro;
using Qiro.Common;
using StickPlay.Game.Contents.WashCar;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Platform;
using StickPlay.Platform.Ble;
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
    /// a ray to the wall ahead travels W tan(yaw) across and W tan(raise) / cos(yaw) up; a raise is a
    /// negative turn about the stick's x axis.
    /// </summary>
    protected Vector3 PoseForSponge(int slot, Vector2 target)
    {
        var rest = Game.spongeRt_oris[slot];
        float w = L.WallDistance;
        float yaw = MathF.Atan((target.X - rest.X) / (WashCarRules.SpongeGainX * Game.moveSpeedX * w));
        float raise = MathF.Atan((target.Y - rest.Y) * MathF.Cos(yaw) / (WashCarRules.SpongeGainY * Game.moveSpeedY * w));
        return new Vector3(-raise * Rotation.Rad2Deg, yaw * Rotation.Rad2Deg, -5);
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
        float raise = MathF.Atan(-tiltDeg * MathF.Cos(yaw) / (Game.moveSpeedY * w));
        return new Vector3(-raise * Rotation.Rad2Deg, yaw * Rotation.Rad2Deg, -5);
    }

    /// <summary>The most a hand turns a stick in one step of the steering, in degrees: 40° a second at 20 steps a second.</summary>
    protected const float StepDegrees = 2f;
    protected const float StepSeconds = 0.05f;
    /// <summary>The share of the way left that one step goes: a hand that sees what it moves lag behind eases off.</summary>
    private const float Approach = 0.25f;

    // Where each stick was last turned to by the steering.
    private readonly Dictionary<int, Vector3> m_Poses = [];

    /// <summary>A sponge's move on the screen for a degree of stick, across and up, near where it signed in.</summary>
    protected Vector2 SpongePerDegree => new Vector2(WashCarRules.SpongeGainX * Game.moveSpeedX, WashCarRules.SpongeGainY * Game.moveSpeedY) * (L.WallDistance * MathF.PI / 180f);

    /// <summary>A hose's aim's move for a degree of stick: the hose turns by the pointing gain over a radian of wall, its aim by its reach.</summary>
    protected Vector2 HosePerDegree => new Vector2(Game.moveSpeedX, Game.moveSpeedY) * (L.WallDistance * L.HoseReach * MathF.PI / 180f * MathF.PI / 180f);

    /// <summary>
    /// The hand steers its stick in small steps until <paramref name="done"/> holds, as a child does by eye:
    /// each step turns it a share of the way from where <paramref name="seen"/> is to <paramref name="target"/>.
    /// </summary>
    protected void SteerUntil(StickHandRef hand, Func<Vector2> seen, Vector2 target, Vector2 perDegree, Func<bool> done, float seconds, string what)
    {
        float end = Clock.Time + seconds;
        var pose = m_Poses.TryGetValue(hand.Slot, out var p) ? p : StickGestures.Rest;
        while (!done())
        {
            if (Clock.Time > end) throw new Xunit.Sdk.XunitException($"Steered {seconds} s without {what}: it is at {seen()}, the target at {target}.");
            var error = target - seen();
            float across = Math.Clamp(Approach * error.X / perDegree.X, -StepDegrees, StepDegrees);
            float up = Math.Clamp(Approach * error.Y / perDegree.Y, -StepDegrees, StepDegrees);
            // Raising the stick is a negative turn about its x axis.
            pose = new Vector3(Math.Clamp(pose.X - up, -70f, 70f), Math.Clamp(pose.Y + across, -70f, 70f), pose.Z);
            m_Poses[hand.Slot] = pose;
            hand.Hand.TurnTo(pose, StepSeconds, wait: false);
            RunSeconds(StepSeconds);
        }
    }

    /// <summary>The steering's pose of the stick is where the hand turned it by other means.</summary>
    protected void PosedAt(StickHandRef hand, Vector3 pose) => m_Poses[hand.Slot] = pose;

    protected Vector2 SpongeAt(int slot) => new(Game.spongeRts[slot]!.Transform.LocalPosition.X, Game.spongeRts[slot]!.Transform.LocalPosition.Y);

    protected Vector2 HoseAimAt(int slot) => new(Game.washHoseCtrs[slot]!.targetObj!.Transform.Position.X, Game.washHoseCtrs[slot]!.targetObj!.Transform.Position.Y);

    protected int SpotCount => Game.currentWashStage!.checkBoxs.Length;

    protected bool Soaped(int k) => Game.currentWashStage!.ExsitiveBubble(Game.currentWashStage.checkBoxs[k]!);

    protected bool Rinsed(int k) => !Game.currentWashStage!.checkBoxs[k]!.Enabled;

    /// <summary>The hand soaps the spots given, one after another, steering its sponge onto each.</summary>
    protected void SoapSpots(StickHandRef hand, IEnumerable<int> spots)
    {
        foreach (int k in spots)
            SteerUntil(hand, () => SpongeAt(hand.Slot), SpotInSpongeFrame(k), SpongePerDegree, () => Soaped(k) || Game.bBubbleStateClear, 8, $"spot {k} soaped");
    }

    /// <summary>The hand rinses the spots given, one after another, steering its hose onto each and popping the foam in the way.</summary>
    protected void RinseSpots(StickHandRef hand, IEnumerable<int> spots)
    {
        foreach (int k in spots)
        {
            var spot = Game.currentWashStage!.checkBoxs[k]!.Transform.Position;
            SteerUntil(hand, () => HoseAimAt(hand.Slot), new Vector2(spot.X, spot.Y), HosePerDegree, () => Rinsed(k), 15, $"spot {k} rinsed");
        }
    }

    protected StickHandRef HandOf(int slot) => new(Hands.First(h => (int)h.Id - 1 == slot), slot);
}

/// <summary>A stick in hand and its slot.</summary>
public readonly record struct StickHandRef(StickHand Hand, int Slot);
