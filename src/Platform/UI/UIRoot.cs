using System.Numerics;

namespace StickPlay.Platform.UI;

public enum UIScaling
{
    /// <summary>One UI unit is one screen pixel.</summary>
    PixelPerfect,
    /// <summary>The screen is <see cref="UIRoot.ManualHeight"/> units tall, whatever its pixel height.</summary>
    FixedHeight,
}

/// <summary>
/// The top of a UI tree. UI positions below it are in UI units from the screen centre, x right and
/// y up; the root maps them to screen pixels. Widgets without a root use pixels from the screen centre.
/// </summary>
public sealed class UIRoot : Component
{
    public UIScaling Scaling { get; set; } = UIScaling.FixedHeight;

    public int ManualHeight { get; set; } = 720;

    /// <summary>Screen pixels per UI unit.</summary>
    public float PixelScale => Scaling == UIScaling.PixelPerfect || ManualHeight <= 0 ? 1f : Screen.Height / (float)ManualHeight;

    /// <summary>The same as <see cref="PixelScale"/>: how much the UI is scaled up on this screen.</summary>
    public float ScaleFactor => PixelScale;

    /// <summary>The screen's size in UI units.</summary>
    public Vector2 ScreenSize => new(Screen.Width / PixelScale, Screen.Height / PixelScale);

    public static float ScaleOf(UIRoot? root) => root?.PixelScale ?? 1f;

    /// <summary>A UI point (relative to the root) in screen pixels.</summary>
    public static Vector2 UIToScreen(UIRoot? root, Vector2 ui)
    {
        float k = ScaleOf(root);
        return new Vector2(Screen.Width / 2f + ui.X * k, Screen.Height / 2f - ui.Y * k);
    }

    public static Vector2 ScreenToUI(UIRoot? root, Vector2 screen)
    {
        float k = ScaleOf(root);
        return new Vector2((screen.X - Screen.Width / 2f) / k, (Screen.Height / 2f - screen.Y) / k);
    }
}
