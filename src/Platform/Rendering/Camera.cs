using System.Numerics;

namespace StickPlay.Platform;

/// <summary>
/// A camera looking along its forward (+z). Orthographic cameras show <see cref="OrthographicSize"/>
/// world units above and below the screen centre; perspective ones have a vertical field of view.
/// </summary>
public sealed class Camera : Component
{
    private static readonly List<Camera> All = new();

    public bool Orthographic { get; set; } = true;

    /// <summary>Half the visible height in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000f;

    /// <summary>Cameras draw in ascending depth; the lowest one clears the screen.</summary>
    public float Depth { get; set; }

    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Whether this camera clears the screen before drawing.</summary>
    public bool ClearScreen { get; set; } = true;

    /// <summary>Layers this camera draws, as a bit mask.</summary>
    public int CullingMask { get; set; } = -1;

    public int PixelWidth => Screen.Width;

    public int PixelHeight => Screen.Height;

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera.</summary>
    public static Camera? Main
    {
        get
        {
            Camera? first = null;
            foreach (var c in All)
            {
                if (!c.IsActiveAndEnabled) continue;
                if (c.CompareTag("MainCamera")) return c;
                first ??= c;
            }
            return first;
        }
    }

    public static IReadOnlyList<Camera> AllCameras => All;

    /// <summary>This camera's view at the screen's size, read back from the window (none without one).</summary>
    public Texture2D? RenderToTexture() => CameraCapture.Capture(this);

    protected internal override void OnEnable() => All.Add(this);

    protected internal override void OnDisable() => All.Remove(this);

    internal static void ResetAll() => All.Clear();

    /// <summary>World units per screen pixel at the camera's plane (orthographic) or at distance 1.</summary>
    public float PixelsPerUnit(float depth = 1f)
    {
        if (Orthographic) return Screen.Height / (2f * OrthographicSize);
        float t = MathF.Tan(FieldOfView * Rotation.Deg2Rad / 2f);
        return Screen.Height / (2f * t * MathF.Max(depth, 1e-4f));
    }

    /// <summary>Screen pixels (x right, y down) and the distance in front of the camera in z.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var p = Vector3.Transform(world, Transform.WorldToLocal);
        // Undo the camera's own scale, which is not part of its view.
        var s = Transform.LossyScale;
        p *= s;
        float halfW = Screen.Width / 2f, halfH = Screen.Height / 2f;
        if (Orthographic)
        {
            float k = halfH / OrthographicSize;
            return new Vector3(halfW + p.X * k, halfH - p.Y * k, p.Z);
        }
        float t = MathF.Tan(FieldOfView * Rotation.Deg2Rad / 2f);
        float z = MathF.Abs(p.Z) < 1e-6f ? 1e-6f : p.Z;
        float nx = p.X / (z * t * Screen.Aspect);
        float ny = p.Y / (z * t);
        return new Vector3(halfW + nx * halfW, halfH - ny * halfH, p.Z);
    }

    /// <summary>The world point at screen pixel (x, y) and distance z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        float halfW = Screen.Width / 2f, halfH = Screen.Height / 2f;
        Vector3 local;
        if (Orthographic)
        {
            float k = OrthographicSize / halfH;
            local = new Vector3((screen.X - halfW) * k, (halfH - screen.Y) * k, screen.Z);
        }
        else
        {
            float t = MathF.Tan(FieldOfView * Rotation.Deg2Rad / 2f);
            float nx = (screen.X - halfW) / halfW, ny = (halfH - screen.Y) / halfH;
            local = new Vector3(nx * screen.Z * t * Screen.Aspect, ny * screen.Z * t, screen.Z);
        }
        var s = Transform.LossyScale;
        local /= new Vector3(s.X == 0 ? 1 : s.X, s.Y == 0 ? 1 : s.Y, s.Z == 0 ? 1 : s.Z);
        return Transform.TransformPoint(local);
    }

    /// <summary>The ray from the camera through screen pixel (x, y), in world space.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        if (Orthographic)
        {
            var origin = ScreenToWorldPoint(new Vector3(screen, NearClip));
            return new Ray(origin, Transform.Forward);
        }
        var far = ScreenToWorldPoint(new Vector3(screen, 1f));
        var pos = Transform.Position;
        return new Ray(pos, Vector3.Normalize(far - pos));
    }
}

public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}
