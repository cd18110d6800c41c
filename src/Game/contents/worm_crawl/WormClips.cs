using System.Numerics;
using StickPlay.Game.Contents.Classic;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using L = StickPlay.Game.Contents.WormCrawl.WormCrawlLayout;

namespace StickPlay.Game.Contents.WormCrawl;

/// <summary>
/// A clip drawn in code: a normalised time that runs from 0 to 1 over <see cref="Length"/> seconds at
/// <see cref="Speed"/>, which the owner turns into a picture. It can be frozen (speed 0) and set to a time.
/// </summary>
public abstract class CodeClip : Component
{
    public float Length = 0.5f;
    public float Speed = 1f;
    /// <summary>Seconds of clip played.</summary>
    public float Time;
    public bool Playing;

    public float Normalized => Length > 0 ? Math.Clamp(Time / Length, 0f, 1f) : 1f;

    /// <summary>Plays from the start at <paramref name="speed"/>.</summary>
    public void Play(float speed = 1f)
    {
        Time = 0f;
        Speed = speed;
        Playing = true;
        Apply();
    }

    /// <summary>Frozen at its start and playing, so a later speed lets it run on.</summary>
    public void Freeze()
    {
        Speed = 0f;
        Time = 0f;
        Playing = true;
        Apply();
    }

    public void Stop() => Playing = false;

    /// <summary>Playing and not yet at its end.</summary>
    public bool IsRunning => Playing && Time < Length && Speed > 0f;

    protected override void Update()
    {
        if (!Playing) return;
        Time += Clock.DeltaTime * Speed;
        if (Time >= Length)
        {
            Time = Length;
            Playing = false;
        }
        Apply();
    }

    /// <summary>Shows the clip at <see cref="Normalized"/>.</summary>
    protected abstract void Apply();
}

/// <summary>The full-screen fade: "white_in" to white, "white_out" back to clear.</summary>
public sealed class ScreenFade : CodeClip
{
    public const string WhiteIn = "white_in";
    public const string WhiteOut = "white_out";

    public UIWidget? widget;
    private bool m_In;

    /// <summary>A full-screen panel of <paramref name="colour"/> on its own layer over the pages, and its fade.</summary>
    public static ScreenFade Over(Transform ui, Color colour, float length, out SceneObject layer)
    {
        layer = SceneKit.Layer(ui, "ScreenFx", ClassicKit.PagesOrder + 10);
        var panel = SceneKit.Panel(layer.Transform, "ScreenFx", Place.FullScreen, colour, roundness: 0f);
        return (ScreenFade)layer.AddComponent(new ScreenFade { widget = panel, Length = length });
    }

    public void Play(string clip)
    {
        m_In = clip == WhiteIn;
        Play();
    }

    protected override void Apply()
    {
        if (widget != null) widget.Alpha = m_In ? Normalized : 1f - Normalized;
    }
}

/// <summary>Grows a widget from nothing to full size: a board's entrance, a flower opening, a count's pop.</summary>
public sealed class PopClip : CodeClip
{
    public Transform? target;
    /// <summary>How much past full size the pop swells halfway.</summary>
    public float Overshoot = 0.15f;
    public float From;
    public float To = 1f;

    /// <summary>The size the next play ends at.</summary>
    public void Target(float to) => To = to;

    protected override void Apply()
    {
        if (target == null) return;
        float u = Normalized;
        float s = From + (To - From) * u + Overshoot * To * MathF.Sin(MathF.PI * u);
        target.LocalScale = new Vector3(s, s, 1f);
    }
}

/// <summary>An insect: it appears where it sits, then flies small loops around that place.</summary>
public sealed class InsectFlight : Component
{
    public float AppearLength = L.InsectAppearClip;
    private Vector3 m_Home;
    private float m_Started = -1f;
    private bool m_Flying;

    public static readonly string[] Clips = ["butterfly_appear_ani", "butterfly_fly_ani", "bee_appear_ani", "bee_fly_ani"];

    protected override void Awake() => m_Home = Transform.LocalPosition;

    public void Appear()
    {
        SceneObject.SetActive(true);
        m_Flying = false;
        m_Started = Clock.Time;
        Transform.LocalPosition = m_Home;
        Transform.LocalScale = new Vector3(0.01f, 0.01f, 1f);
    }

    public void Fly()
    {
        m_Flying = true;
        m_Started = Clock.Time;
    }

    public void Hide()
    {
        m_Flying = false;
        Transform.LocalPosition = m_Home;
        SceneObject.SetActive(false);
    }

    protected override void Update()
    {
        if (m_Started < 0) return;
        float t = Clock.Time - m_Started;
        if (!m_Flying)
        {
            float s = Math.Clamp(t / MathF.Max(AppearLength, 0.01f), 0.01f, 1f);
            Transform.LocalScale = new Vector3(s, s, 1f);
            return;
        }
        Transform.LocalScale = Vector3.One;
        Transform.LocalPosition = m_Home + new Vector3(MathF.Sin(t * 2.2f) * 40f, MathF.Sin(t * 4.4f) * 14f, 0f);
    }
}
