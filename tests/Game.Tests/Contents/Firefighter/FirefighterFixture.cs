using System.Numerics;
using StickPlay.Game.Contents.Classic;
using StickPlay.Game.Contents.Firefighter;
using StickPlay.Game.Stick;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Platform;
using StickPlay.Platform.Ble;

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

    private readonly Dictionary<EVelloStickID, float> m_Best = [];
    private readonly Dictionary<EVelloStickID, int> m_Stalled = [];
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

    /// <summary>Every stick claims its gun; the water runs a second later.</summary>
    protected void ClaimAll()
    {
        foreach (var hand in Hands) hand.Click();
        WaitFor(() => Game.bGamePlaying, 3f, "play to begin");
    }

    /// <summary>A height on the field below every fire.</summary>
    protected const float OpenGroundY = -195f;

    protected static IEnumerable<FFFireCheckController> Burning => Field.fireCheckList.Where(f => f.bOnFire);

    /// <summary>
    /// Turns a stick a step toward where its gun's aim point meets <paramref name="target"/>: about one
    /// degree of stick per degree of gun, and a degree of gun moves the aim point some twenty units.
    /// </summary>
    protected void SteerToward(EVelloStickID id, Vector2 target)
    {
        var aim = UiOf(Gun(id).targetObj!);
        var error = target - aim;
        var pose = m_Poses.TryGetValue(id, out var p) ? p : StickGestures.Rest;
        var next = new Vector3(Math.Clamp(pose.X + Math.Clamp(error.Y / 22f, -4f, 4f), -20f, 40f), Math.Clamp(pose.Y + Math.Clamp(error.X / 22f, -4f, 4f), -70f, 70f), pose.Z);
        m_Poses[id] = next;
        Stick(id).TurnTo(next, seconds: 0.05f, wait: false);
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
                // Stuck at the end of the stick's reach, a child presses the button to take the aim from here.
                float miss = Vector2.Distance(UiOf(fire.SceneObject), aim);
                if (miss < m_Best.GetValueOrDefault(id, float.MaxValue) - 5f) { m_Best[id] = miss; m_Stalled[id] = 0; }
                else if ((m_Stalled[id] = m_Stalled.GetValueOrDefault(id) + 1) > 20)
                {
                    m_Stalled[id] = 0;
                    m_Best.Remove(id);
                    m_Poses[id] = StickGestures.Rest;
                    Stick(id).TurnTo(StickGestures.Rest, seconds: 0.1f, wait: false);
                    Stick(id).Click(wait: false);
                    continue;
                }
                SteerToward(id, UiOf(fire.SceneObject));
            }
            RunSeconds(0.1f);
        }
    }
}
