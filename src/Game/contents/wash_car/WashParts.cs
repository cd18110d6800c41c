using System.Numerics;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace Qiro;

/// <summary>
/// A small effect of the car wash drawn in the UI: a few round drops that burst out from its object and
/// fade (foam, splash, sparkle, pop). Looping effects start again until stopped.
/// </summary>
public class WashBurst : Component
{
    public UIWidget?[] drops = Array.Empty<UIWidget?>();
    public float duration = 0.6f;
    public float reach = 50f;
    public bool loop;
    /// <summary>A played copy hides itself when it has finished, to wait for its next place.</summary>
    public bool hideWhenDone;
    private float m_Time;
    private bool m_bPlaying;

    public bool IsPlaying => m_bPlaying;

    public void Play()
    {
        SceneObject.SetActive(true);
        m_Time = 0f;
        m_bPlaying = true;
        Pose(0f);
    }

    public void Stop()
    {
        m_bPlaying = false;
        foreach (var d in drops) if (d != null) d.Alpha = 0f;
    }

    protected override void Update()
    {
        if (!m_bPlaying) return;
        m_Time += Clock.DeltaTime;
        if (m_Time >= duration)
        {
            if (!loop)
            {
                Stop();
                if (hideWhenDone) SceneObject.SetActive(false);
                return;
            }
            m_Time %= MathF.Max(duration, 1e-3f);
        }
        Pose(m_Time / MathF.Max(duration, 1e-3f));
    }

    private void Pose(float t)
    {
        for (int k = 0; k < drops.Length; k++)
        {
            var d = drops[k];
            if (d == null) continue;
            float a = MathF.Tau * k / drops.Length;
            d.Transform.LocalPosition = new Vector3(MathF.Cos(a) * reach * t, MathF.Sin(a) * reach * t, 0);
            d.Alpha = 1f - t;
        }
    }
}

/// <summary>
/// Copies of a one-off burst played wherever something happens (a spot rinsed, a foam popped): each copy is a
/// dozen widgets, so a finished one hides and plays again at the next place instead of going.
/// </summary>
public sealed class WashBurstCopies
{
    private readonly List<WashBurst> m_Copies = new();
    private WashBurst? m_Template;

    /// <summary>Plays a copy of <paramref name="template"/> at (x, y) in the world, at the template's depth.</summary>
    public void PlayAt(WashBurst template, float x, float y)
    {
        if (template != m_Template)
        {
            m_Copies.Clear();
            m_Template = template;
        }
        WashBurst? fx = null;
        foreach (var c in m_Copies)
            if (c.IsAlive() && !c.SceneObject.ActiveSelf)
            {
                fx = c;
                break;
            }
        if (fx == null)
        {
            fx = SceneObject.Instantiate(template.SceneObject, template.Transform.Parent).GetComponent<WashBurst>()!;
            fx.hideWhenDone = true;
            m_Copies.Add(fx);
        }
        fx.Transform.Position = new Vector3(x, y, template.Transform.Position.Z);
        fx.Play();
    }
}

/// <summary>The sponge's trigger contacts: it soaps spots, and leaves foam over the vehicle where there is none yet.</summary>
public class SpongeController : Component, ITriggerReceiver
{
    public Vector2 startPosition;
    public AudioSource? washSource;
    public bool bSpongeBubble = true;

    private static WashTheCar? Game => ContentMainController.Instance as WashTheCar;

    protected override void Start()
    {
        var game = Game;
        if (washSource != null && game != null && game.sfxSounds.Length > 3) washSource.Clip = game.sfxSounds[3];
    }

    public void OnTriggerEnter(Collider other)
    {
        var game = Game;
        if (game == null) return;
        if (other.CompareTag(WashTheCar.SpotTag))
        {
            if (!Qiro.Common.Constants.bGamePlay) return;
            bool soaped = game.hitExsitiveBubble(other);
            Log.Info("sponge on spot " + other.SceneObject.Name + (soaped ? ": already soaped" : ": soaped now"));
            if (!soaped) game.hitBubbleCollider(other);
        }
        else if (other.CompareTag(WashTheCar.FoamTag)) bSpongeBubble = false;
        else if (other.CompareTag(WashTheCar.BodyTag)) bSpongeBubble = true;
    }

    public void OnTriggerStay(Collider other)
    {
        if (!other.CompareTag(WashTheCar.BodyTag) || !Qiro.Common.Constants.bGamePlay || !bSpongeBubble) return;
        Game?.LeaveFoam(Transform.Position);
    }

    public void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(WashTheCar.FoamTag)) bSpongeBubble = true;
    }

    public void PlayMoveSound()
    {
        if (washSource != null && !washSource.IsPlaying) washSource.Play();
    }
}

/// <summary>
/// One hose: each frame while live its water ray runs from the nozzle's aim straight into the picture
/// and rinses the spot or foam it meets. Its angles are kept within reach.
/// </summary>
public class WashHoseController : Component
{
    public WashBurst? waterFx, bubbleFx, waterTopFx;
    public SceneObject? targetObj;
    public Vector3 m_rotateOri;
    public bool bMove;

    // The angles last given: read back from the turn, a tilt beyond a quarter turn comes out mirrored.
    private Vector3 m_Euler;
    // What the water last ran onto that is neither spot nor foam: told once as it comes, not every frame it
    // stays, nor again each time the ray comes back to it from a foam, a spot or a miss.
    private Collider? m_LastOther;

    public Vector3 Aim => m_Euler;

    protected override void Update()
    {
        if (!Qiro.Common.Constants.bGamePlay || Qiro.Common.Constants.bGamePause || !bMove || targetObj == null) return;
        var game = ContentMainController.Instance as WashTheCar;
        if (!Physics.Raycast(targetObj.Transform.Position, Vector3.UnitZ, out var hit))
        {
            HideSplash();
            return;
        }
        var c = hit.Collider;
        if (c.CompareTag(WashTheCar.SpotTag))
        {
            Log.Info("Hit Bubble");
            game?.currentWashStage?.hitWashBubble(c);
        }
        else if (c.CompareTag(WashTheCar.FoamTag)) game?.washBubbles(c);
        else
        {
            if (c != m_LastOther) Log.Info("hose hits " + c.SceneObject.Name);
            m_LastOther = c;
            if (waterTopFx != null && !waterTopFx.SceneObject.ActiveSelf) waterTopFx.Play();
        }
    }

    private void HideSplash()
    {
        if (waterTopFx == null) return;
        waterTopFx.Stop();
        waterTopFx.SceneObject.SetActive(false);
    }

    /// <summary>Turns the hose at once to these angles (kept for the limit).</summary>
    public void Turn(Vector3 euler)
    {
        m_Euler = euler;
        Transform.LocalRotation = Rotation.Euler(euler);
    }

    public void MoveLimit() => Turn(StickPlay.Game.Contents.WashCar.WashCarRules.HoseLimit(m_Euler));

    public void StartWater()
    {
        m_LastOther = null;
        waterFx?.Play();
    }

    public void StopWater()
    {
        waterFx?.Stop();
        HideSplash();
    }

    public void SetGun()
    {
        Turn(new Vector3(-30, 0, 0));
        m_rotateOri = Vector3.Zero;
        StopWater();
        if (bubbleFx != null)
        {
            bubbleFx.Stop();
            bubbleFx.SceneObject.SetActive(false);
        }
    }
}
