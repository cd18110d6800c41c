using System.Numerics;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Contents.NationsLife;

/// <summary>
/// The dark over a nation's picture: a texture whose alpha is cut away under every lit circle that is
/// shown, with soft edges. It is drawn in the widget's colour, so fading the widget lights the whole picture.
/// </summary>
public sealed class DarkPicture : Component
{
    public UITexture? image;
    /// <summary>The lit circles; a circle cuts the dark while it is shown.</summary>
    public UIWidget?[] holes = Array.Empty<UIWidget?>();
    public int texelUnits = NationsLifeLayout.DarkTexels;
    public float softness = NationsLifeLayout.DarkSoftness;

    private Texture2D? m_Texture;
    private readonly List<Vector3> m_Cut = new();
    private readonly List<Vector3> m_Drawn = new();
    private RectF m_DrawnRect;

    /// <summary>The circles cut at the last refresh: centre (x, y) and radius, in UI units.</summary>
    public IReadOnlyList<Vector3> Cut => m_Drawn;

    protected override void Start() => Refresh();

    protected override void LateUpdate() => Refresh();

    /// <summary>Cuts the dark again when a circle moved, came or went, or the picture's size changed.</summary>
    public void Refresh()
    {
        if (image == null) return;
        var rect = image.UIRect;
        int w = Math.Max(1, (int)MathF.Ceiling(rect.Width / Math.Max(texelUnits, 1)));
        int h = Math.Max(1, (int)MathF.Ceiling(rect.Height / Math.Max(texelUnits, 1)));
        m_Cut.Clear();
        for (int k = 0; k < holes.Length; k++)
        {
            var hole = holes[k];
            if (hole == null || !hole.SceneObject.ActiveInHierarchy) continue;
            var r = hole.UIRect;
            m_Cut.Add(new Vector3(r.Center, MathF.Min(r.Width, r.Height) / 2f));
        }
        bool resized = m_Texture == null || m_Texture.Width != w || m_Texture.Height != h;
        if (!resized && rect == m_DrawnRect && SameCut()) return;
        if (resized)
        {
            m_Texture = new Texture2D(w, h) { Name = "nations_life_dark", WrapMode = TextureWrapMode.Clamp };
            image.MainTexture = m_Texture;
        }
        var px = m_Texture!.Pixels;
        px.Fill(new Color32(255, 255, 255, 255));
        float sx = rect.Width / w, sy = rect.Height / h;
        foreach (var c in m_Cut)
        {
            float reach = c.Z;
            int x0 = Math.Max(0, (int)((c.X - reach - rect.X) / sx)), x1 = Math.Min(w - 1, (int)((c.X + reach - rect.X) / sx));
            int y0 = Math.Max(0, (int)((c.Y - reach - rect.Y) / sy)), y1 = Math.Min(h - 1, (int)((c.Y + reach - rect.Y) / sy));
            for (int y = y0; y <= y1; y++)
            {
                float uy = rect.Y + (y + 0.5f) * sy - c.Y;
                for (int x = x0; x <= x1; x++)
                {
                    float ux = rect.X + (x + 0.5f) * sx - c.X;
                    float dark = NationsLifeRules.Darkness(MathF.Sqrt(ux * ux + uy * uy), c.Z, softness);
                    int k = y * w + x;
                    px[k] = px[k] with { A = (byte)MathF.Round(px[k].A * dark) };
                }
            }
        }
        m_Texture.Apply(false);
        m_Drawn.Clear();
        m_Drawn.AddRange(m_Cut);
        m_DrawnRect = rect;
    }

    // Index loops: this runs every frame, and an enumerator would allocate each time.
    private bool SameCut()
    {
        if (m_Cut.Count != m_Drawn.Count) return false;
        for (int k = 0; k < m_Cut.Count; k++)
            if (m_Cut[k] != m_Drawn[k]) return false;
        return true;
    }
}

/// <summary>
/// A flashlight drawn in its stick's colour: it stands up as its pitch comes from −90 to 0, points at
/// its lit circle while that is shown, and throws a faint beam onto it.
/// </summary>
public sealed class FlashlightWidget : UIWidget
{
    /// <summary>The lit circle the light points at.</summary>
    public UIWidget? target;
    public Color head = NationsLifeLayout.Lens;
    public Color beam = NationsLifeLayout.Beam;
    public Color glowColour = NationsLifeLayout.Glow;
    /// <summary>How bright the head glows, 0 to 1.</summary>
    public float glow;

    /// <summary>The turn on screen, clockwise from straight up, in degrees, at the last draw.</summary>
    public float ScreenAngle { get; private set; }

    protected override void OnDrawWidget(IGraphics g, RectF screen, Color color, float pixelScale)
    {
        var foot = new Vector2(screen.Center.X, screen.YMax);
        var up = new Vector2(0, -1);
        bool aiming = target != null && target.SceneObject.ActiveInHierarchy;
        var dir = up;
        if (aiming)
        {
            var to = target!.ScreenRect.Center - foot;
            if (to.LengthSquared() > 1f) dir = Vector2.Normalize(to);
        }
        ScreenAngle = MathF.Atan2(dir.X, -dir.Y) * Rotation.Rad2Deg;
        float stand = MathF.Abs(MathF.Cos(Transform.LocalEulerAngles.X * Rotation.Deg2Rad));
        float length = screen.Height * stand, width = screen.Width;
        if (length < 0.5f) return;
        var lens = foot + dir * length;
        if (aiming)
        {
            var r = target!.ScreenRect;
            var across = new Vector2(-dir.Y, dir.X) * (r.Width * 0.42f);
            var c = r.Center;
            g.FillTriangle(lens, c + across, c - across, beam.WithAlpha(beam.A * color.A));
        }
        if (glow > 0f)
            g.FillCircle(lens, width * (0.45f + 0.3f * glow), glowColour.WithAlpha(glowColour.A * glow * color.A));
        Part(g, foot, dir, 0f, 0.62f * length, 0.55f * width, color);
        Part(g, foot, dir, 0.58f * length, 0.86f * length, 0.9f * width, Color.Lerp(color, Color.White, 0.35f).WithAlpha(color.A));
        Part(g, foot, dir, 0.86f * length, length, width, head.WithAlpha(head.A * color.A));
    }

    private void Part(IGraphics g, Vector2 foot, Vector2 dir, float from, float to, float width, Color color)
    {
        var centre = foot + dir * ((from + to) / 2f);
        var size = new Vector2(width, to - from);
        g.FillRect(RectF.FromCenter(centre, size), color, ScreenAngle);
    }
}

/// <summary>The glow of a light's head: it pulses while played and holds still while paused.</summary>
public sealed class LightGlow : Component
{
    public FlashlightWidget? light;
    public float seconds = NationsLifeLayout.GlowSeconds;
    private float m_Time;

    public bool IsPlaying { get; private set; }

    public void Play()
    {
        IsPlaying = true;
        SceneObject.SetActive(true);
    }

    public void Pause() => IsPlaying = false;

    protected override void Update()
    {
        if (!IsPlaying || light == null) return;
        m_Time += Clock.DeltaTime;
        light.glow = 0.55f + 0.45f * MathF.Sin(m_Time * MathF.Tau / Math.Max(seconds, 0.05f));
    }
}

/// <summary>A burst of round drops that fly out from its object and fade: a hit's sparkle.</summary>
public sealed class FindBurst : Component
{
    public UIWidget?[] drops = Array.Empty<UIWidget?>();
    public float duration = NationsLifeLayout.BurstSeconds;
    public float reach = NationsLifeLayout.BurstReach;
    private float m_Time;

    public bool IsPlaying { get; private set; }

    public void Play()
    {
        SceneObject.SetActive(true);
        m_Time = 0f;
        IsPlaying = true;
        Pose(0f);
    }

    protected override void Update()
    {
        if (!IsPlaying) return;
        m_Time += Clock.DeltaTime;
        if (m_Time >= duration)
        {
            IsPlaying = false;
            Pose(1f);
            return;
        }
        Pose(m_Time / Math.Max(duration, 1e-3f));
    }

    private void Pose(float t)
    {
        for (int k = 0; k < drops.Length; k++)
        {
            var d = drops[k];
            if (d == null) continue;
            float a = MathF.Tau * k / drops.Length;
            float r = reach * (1f - (1f - t) * (1f - t));
            d.Transform.LocalPosition = new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, 0);
            d.Alpha = 1f - t;
        }
    }
}

/// <summary>A ring drawn in the widget's colour: a circle's edge, or its glow.</summary>
public sealed class RingWidget : UIWidget
{
    /// <summary>The ring's width in UI units.</summary>
    public float thickness = NationsLifeLayout.RingWidth;

    protected override void OnDrawWidget(IGraphics g, RectF screen, Color color, float pixelScale) =>
        g.StrokeCircle(screen.Center, MathF.Min(screen.Width, screen.Height) / 2f, thickness * pixelScale, color);
}

/// <summary>
/// Keeps the labels under its object hidden while the object is scaled to nothing: text is drawn at its
/// font size whatever the scale, so a revealed picture waiting at scale zero would show its name.
/// </summary>
public sealed class ShownWhenGrown : Component
{
    private UILabel[] m_Labels = Array.Empty<UILabel>();

    protected override void Awake() => m_Labels = SceneObject.GetComponentsInChildren<UILabel>(includeInactive: true);

    protected override void LateUpdate()
    {
        bool grown = MathF.Abs(Transform.LocalScale.X) > 0.05f;
        foreach (var label in m_Labels) label.Visible = grown;
    }
}

/// <summary>Keeps a widget as see-through as another: a mark on a cover fades with the cover.</summary>
public sealed class FollowAlpha : Component
{
    public UIWidget? source;
    public UIWidget? widget;

    protected override void LateUpdate()
    {
        if (source != null && widget != null) widget.Alpha = source.Alpha;
    }
}
