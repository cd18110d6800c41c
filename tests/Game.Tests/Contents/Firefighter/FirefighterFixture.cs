using System.Numerics;
using StickPlay.Game.Contents.Classic;
using StickPlay.Game.Contents.Firefighter;
using StickPlay.Game.Stick;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Platform;
using StickPlay.Platform.Ble;
using L = StickPlay.Game.Contents.Firefighter.FirefighterLayout;

namespace StickPlay.Game.Tests.Contents.Firefighter;

/// <summary>
/// The firefighter launched from its catalogue row with scripted sticks: through Connect and the guide,
/// the intro cartoon, claiming the guns, aiming them at the fires until all are out, and its end page.
/// </summary>
public abstract class FirefighterFixture : ClassicGameFixture<FirefighterController>
{
    protected override ClassicHub? HubOf(FirefighterController game) => game.hub;
    protected override SceneObject? EndPageOf(FirefighterController game) => game.endPageObj;
    protected static ClassicHub Hub => Game.hub!;
    protected static FFMainPageController Field => Game.mainPageController!;
    protected static FFIntroAniController Intro => Game.introAniController!;

    // Where each stick was last turned to.
    private readonly Dictionary<EVelloStickID, Vector3> m_Poses = [];

    protected static FFGunController Gun(EVelloStickID id) => Game.gunCons[(int)id - 1]!;

    /// <summary>Launches row 4 with <paramref name="sticks"/> sticks and waits for the guide.</summary>
    protected void Open(int sticks, string age = "4")
    {
        OpenToGuide(FirefighterScene.Code, sticks, age);
    }

    /// <summary>Through the guide to its start; the intro cartoon plays up to the fire field's claiming.</summary>
    protected void StartAndWatchIntro()
    {
        PassGuide();
        WaitFor(() => Intro.eventIEnumerator != null, 2f, "the intro cartoon");
        WaitFor(() => Hub.Phase == ClassicPhase.Claiming, 30f, "the claiming phase after the cartoon");
    }

    /// <summary>Every stick claims its gun, once the game reads where it points; the water runs a second later.</summary>
    protected void ClaimAll()
    {
        WaitFor(() => Hands.All(h => Controller.GetMgrVelloStickRotation(h.Id) != Vector3.Zero), 3f, "the sticks' motion");
        foreach (var hand in Hands) hand.Click();
        WaitFor(() => Game.bGamePlaying, 3f, "play to begin");
    }

    /// <summary>A height on the field below every fire.</summary>
    protected const float OpenGroundY = -195f;

    protected static IEnumerable<FFFireCheckController> Burning => Field.fireCheckList.Where(f => f.bOnFire);

    /// <summary>The most a hand turns a stick in one step of the steering, in degrees: 40° a second at 20 steps a second.</summary>
    protected const float StepDegrees = 2f;
    protected const float StepSeconds = 0.05f;
    /// <summary>The share of the way left that one step goes: a hand that sees its aim ahead of the turn it made eases off.</summary>
    private const float Approach = 0.3f;

    /// <summary>
    /// Turns a stick a small step toward where its gun's aim point meets <paramref name="target"/>, as a hand
    /// steers by what it sees, slowing down as it comes close: a share of the way a step, reckoned as a degree of
    /// stick turning the gun a degree and a degree of gun moving the aim by the aim's reach over a radian.
    /// </summary>
    protected void SteerToward(EVelloStickID id, Vector2 target)
    {
        var error = target - UiOf(Gun(id).targetObj!);
        float across = Math.Clamp(Approach * error.X / (L.AimReach.X * MathF.PI / 180f), -StepDegrees, StepDegrees);
        float up = Math.Clamp(Approach * error.Y / (L.AimReach.Y * MathF.PI / 180f), -StepDegrees, StepDegrees);
        var pose = m_Poses.TryGetValue(id, out var p) ? p : StickGestures.Rest;
        // Raising the stick is a negative turn about its x axis.
        var next = new Vector3(Math.Clamp(pose.X - up, -70f, 10f), Math.Clamp(pose.Y + across, -70f, 70f), pose.Z);
        m_Poses[id] = next;
        Stick(id).TurnTo(next, seconds: StepSeconds, wait: false);
    }

    /// <summary>
    /// Plays the field out with the sticks alone: each gun that waters nothing steers to the nearest fire
    /// still burning, and a gun keeps watering whatever it holds until that fire is out.
    /// </summary>
    protected void PutOutEveryFire(float seconds = 150f)
    {
        var guns = Hands.Select(h => h.Id).ToArray();
        float end = Clock.Time + seconds;
        while (Game.bGamePlaying)
        {
            if (Clock.Time > end) throw new Xunit.Sdk.XunitException($"{Burning.Count()} fires still burn after {seconds} s: "
                + string.Join(", ", Burning.Select(f => $"{f.Name} at {UiOf(f.SceneObject)} watered {f.offTime:0.0}/{f.fireTime}"))
                + "; guns " + string.Join(", ", guns.Select(id => $"{id} aims {Gun(id).Aim} at {UiOf(Gun(id).targetObj!)} holding {Gun(id).fireCheck?.Name}")));
            var taken = new HashSet<FFFireCheckController>();
            foreach (var id in guns)
            {
                var gun = Gun(id);
                if (gun.fireCheck is { bOnFire: true } held) { taken.Add(held); continue; }
                var aim = UiOf(gun.targetObj!);
                // A gun still holding a fire that is out lets go only over the open ground, as a child's would.
                if (gun.fireCheck != null)
                {
                    SteerToward(id, new Vector2(aim.X, OpenGroundY));
                    continue;
                }
                var fire = Burning.Where(f => !taken.Contains(f)).OrderBy(f => Vector2.Distance(UiOf(f.SceneObject), aim)).FirstOrDefault()
                           ?? Burning.FirstOrDefault();
                if (fire == null) continue;
                taken.Add(fire);
                SteerToward(id, UiOf(fire.SceneObject));
            }
            RunSeconds(StepSeconds);
        }
    }
}
