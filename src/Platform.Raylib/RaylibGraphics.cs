using System.Numerics;
using Raylib_cs;
using PColor = StickPlay.Platform.Color;
using RColor = Raylib_cs.Color;
using RL = Raylib_cs.Raylib;

namespace StickPlay.Platform.Raylib;

/// <summary>
/// The platform's drawing primitives on Raylib's immediate-mode calls, in window pixels. Text lives
/// in its own part of this class; other parts (textures, for one) can be added beside it.
/// </summary>
public sealed partial class RaylibGraphics : IGraphics
{
    // Raylib picks a segment count from the radius when asked for fewer than its minimum.
    private const int AutoSegments = 0;

    public int Width => RL.GetScreenWidth();

    public int Height => RL.GetScreenHeight();

    internal static RColor ToRaylib(PColor c)
    {
        var b = c.ToColor32();
        return new RColor(b.R, b.G, b.B, b.A);
    }

    public void Clear(PColor color) => RL.ClearBackground(ToRaylib(color));

    public void FillRect(RectF rect, PColor color, float rotationDegrees = 0f)
    {
        if (rotationDegrees == 0f)
        {
            RL.DrawRectangleRec(new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), ToRaylib(color));
            return;
        }
        // Raylib turns about the origin given relative to the rectangle's position: place the rectangle at
        // its centre and name the half size as the origin. Positive degrees turn clockwise on screen.
        var center = rect.Center;
        RL.DrawRectanglePro(
            new Rectangle(center.X, center.Y, rect.Width, rect.Height),
            new Vector2(rect.Width / 2, rect.Height / 2), rotationDegrees, ToRaylib(color));
    }

    public void FillRoundedRect(RectF rect, float roundness, PColor color) =>
        RL.DrawRectangleRounded(ToRectangle(rect), Math.Clamp(roundness, 0f, 1f), AutoSegments, ToRaylib(color));

    public void StrokeRoundedRect(RectF rect, float roundness, float thickness, PColor color)
    {
        if (thickness <= 0) return;
        // Raylib draws the outline outside the rectangle; the platform's strokes are centred on the edge, so
        // shrink by half the thickness and keep the corner radius of the edge itself.
        float half = thickness / 2;
        var inner = new RectF(rect.X + half, rect.Y + half, rect.Width - thickness, rect.Height - thickness);
        if (inner.Width <= 0 || inner.Height <= 0)
        {
            FillRoundedRect(rect, roundness, color);
            return;
        }
        float radius = Math.Clamp(roundness, 0f, 1f) * MathF.Min(rect.Width, rect.Height) / 2;
        float innerRadius = MathF.Max(0, radius - half);
        float innerRoundness = Math.Clamp(innerRadius / (MathF.Min(inner.Width, inner.Height) / 2), 0f, 1f);
        RL.DrawRectangleRoundedLinesEx(ToRectangle(inner), innerRoundness, AutoSegments, thickness, ToRaylib(color));
    }

    public void FillCircle(Vector2 center, float radius, PColor color)
    {
        if (radius <= 0) return;
        RL.DrawCircleSector(center, radius, 0, 360, AutoSegments, ToRaylib(color));
    }

    public void StrokeCircle(Vector2 center, float radius, float thickness, PColor color)
    {
        if (thickness <= 0 || radius <= 0) return;
        float inner = MathF.Max(0, radius - thickness / 2);
        RL.DrawRing(center, inner, radius + thickness / 2, 0, 360, AutoSegments, ToRaylib(color));
    }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, PColor color) =>
        RL.DrawLineEx(from, to, MathF.Max(thickness, 1f), ToRaylib(color));

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, PColor color)
    {
        // Raylib culls triangles wound the other way; accept either winding.
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0) (b, c) = (c, b);
        RL.DrawTriangle(a, b, c, ToRaylib(color));
    }

    private static Rectangle ToRectangle(RectF r) => new(r.X, r.Y, r.Width, r.Height);
}
