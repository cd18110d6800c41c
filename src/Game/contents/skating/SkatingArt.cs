using StickPlay.Game.Shell;
using StickPlay.Platform;
using static StickPlay.Game.Shell.DrawnPictures;

namespace StickPlay.Game.Contents.Skating;

/// <summary>
/// The skating game's pictures drawn at run time where the content folder has no file of that name: a
/// skater's five faces (normal, wobbling, balanced, fallen, skating) and the board's icons per lane.
/// </summary>
public static class SkatingArt
{
    private static readonly Color Skin = new(1f, 0.86f, 0.72f);
    private static readonly Color Ink = new(0.15f, 0.15f, 0.2f);
    private static readonly Color Blush = new(1f, 0.6f, 0.65f);

    /// <summary>The face of state <paramref name="state"/> under a hat in the lane's colour.</summary>
    public static Sprite Head(int state, int lane)
    {
        var name = string.Format("skating_head_{0}_l{1}", state, lane);
        return Load(name, () =>
        {
            var tex = Blank(name, 96, 96);
            Disc(tex, 48, 44, 36, Skin);
            // A knitted hat in the stick's colour with a bobble.
            for (int y = 56; y < 84; y++)
                for (int x = 14; x < 82; x++)
                    if ((x - 48) * (x - 48) + (y - 52) * (y - 52) < 36 * 36) Put(tex, x, y, StickColours.All[lane].Color);
            Disc(tex, 48, 86, 8, StickColours.All[lane].Pale);
            switch (state)
            {
                case 1:
                    Disc(tex, 34, 44, 6, Ink); Disc(tex, 62, 44, 6, Ink); Ring(tex, 48, 24, 6, 2, Ink);
                    break;
                case 2:
                    Arc(tex, 34, 40, 6, Ink, up: true); Arc(tex, 62, 40, 6, Ink, up: true); Arc(tex, 48, 30, 10, Ink, up: false);
                    break;
                case 3:
                    Cross(tex, 34, 44, 6); Cross(tex, 62, 44, 6); Line(tex, 38, 24, 58, 24, Ink);
                    break;
                case 4:
                    Disc(tex, 34, 44, 4, Ink); Disc(tex, 62, 44, 4, Ink); Arc(tex, 48, 30, 12, Ink, up: false);
                    Disc(tex, 24, 32, 6, Blush); Disc(tex, 72, 32, 6, Blush);
                    break;
                default:
                    Disc(tex, 34, 44, 4, Ink); Disc(tex, 62, 44, 4, Ink); Arc(tex, 48, 30, 8, Ink, up: false);
                    break;
            }
            return tex;
        });
    }

    /// <summary>The board's icon of a lane: a smile without falls, a dizzy face with them.</summary>
    public static Sprite Icon(int lane, bool fell) => Head(fell ? 3 : 4, lane);

    private static void Disc(Texture2D tex, int cx, int cy, int r, Color c)
    {
        for (int y = cy - r; y <= cy + r; y++)
            for (int x = cx - r; x <= cx + r; x++)
                if ((x - cx) * (x - cx) + (y - cy) * (y - cy) <= r * r) Put(tex, x, y, c);
    }

    private static void Ring(Texture2D tex, int cx, int cy, int r, int w, Color c)
    {
        for (int y = cy - r; y <= cy + r; y++)
            for (int x = cx - r; x <= cx + r; x++)
            {
                int d = (x - cx) * (x - cx) + (y - cy) * (y - cy);
                if (d <= r * r && d >= (r - w) * (r - w)) Put(tex, x, y, c);
            }
    }

    // Half a ring: the upper half (closed eyes) or the lower half (a smile).
    private static void Arc(Texture2D tex, int cx, int cy, int r, Color c, bool up)
    {
        for (int y = cy - r; y <= cy + r; y++)
            for (int x = cx - r; x <= cx + r; x++)
            {
                int d = (x - cx) * (x - cx) + (y - cy) * (y - cy);
                if (d <= r * r && d >= (r - 2) * (r - 2) && (up ? y >= cy : y <= cy)) Put(tex, x, y, c);
            }
    }

    private static void Cross(Texture2D tex, int cx, int cy, int r)
    {
        Line(tex, cx - r, cy - r, cx + r, cy + r, Ink);
        Line(tex, cx - r, cy + r, cx + r, cy - r, Ink);
    }

    private static void Line(Texture2D tex, int x0, int y0, int x1, int y1, Color c)
    {
        int steps = Math.Max(Math.Abs(x1 - x0), Math.Abs(y1 - y0));
        for (int i = 0; i <= steps; i++)
        {
            float t = steps == 0 ? 0 : i / (float)steps;
            int x = (int)MathF.Round(x0 + (x1 - x0) * t), y = (int)MathF.Round(y0 + (y1 - y0) * t);
            for (int dy = -1; dy <= 1; dy++)
                for (int dx = -1; dx <= 1; dx++) Put(tex, x + dx, y + dy, c);
        }
    }
}
