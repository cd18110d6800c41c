using StickPlay.Game.Shell;
using StickPlay.Platform;
using static StickPlay.Game.Shell.DrawnPictures;

namespace StickPlay.Game.Contents.SnowRace;

/// <summary>
/// The snow race's pictures drawn at run time where the content folder has no file of that name: the
/// four characters (a rabbit, a bear, a penguin and a fox) in each lane's stick colour, their running
/// and sledding frames, heads and clothes for the slots and the rank board, and the rank medals.
/// </summary>
public static class SnowRaceArt
{
    public const int Characters = 4, Frames = 4;

    /// <summary>Fur colour and ear style of each character.</summary>
    private static readonly (Color Fur, Color Face, int Ears)[] Looks =
    [
        (new Color(0.97f, 0.97f, 0.97f), new Color(1f, 0.8f, 0.85f), 0),
        (new Color(0.58f, 0.38f, 0.2f), new Color(0.85f, 0.68f, 0.5f), 1),
        (new Color(0.16f, 0.18f, 0.24f), new Color(0.98f, 0.98f, 0.98f), 2),
        (new Color(0.95f, 0.55f, 0.15f), new Color(1f, 0.95f, 0.88f), 3),
    ];

    public static readonly Color[] Medals =
    [
        new(1f, 0.82f, 0.15f), new(0.78f, 0.8f, 0.85f), new(0.8f, 0.5f, 0.25f), new(0.5f, 0.75f, 0.95f),
    ];

    private static readonly Color Ink = new(0.15f, 0.15f, 0.2f);
    private static readonly Color Wood = new(0.62f, 0.38f, 0.18f);

    /// <summary>Frame <paramref name="frame"/> of motion 1 (push) or 2 (walk or glide) of a character in a lane's colour.</summary>
    public static Sprite Frame(int mode, int character, int lane, int motion, int frame)
    {
        var name = string.Format("snow_race_m{0}_c{1}_l{2}_motion{3}_{4}", mode, character, lane, motion, frame);
        return Load(name, () =>
        {
            var tex = Blank(name, 120, 176);
            var body = StickColours.All[lane].Color;
            float phase = MathF.Sin((frame + (motion == 1 ? 0.5f : 0f)) * MathF.PI / 2f);
            if (mode == 1)
            {
                // The sled under the child, and the two poles pushing back.
                Box(tex, 14, 4, 106, 16, Wood);
                Box(tex, 10, 0, 110, 5, Ink);
                float push = motion == 1 ? 10 + phase * 14 : 4;
                Line(tex, 30, 70, 30 - push, 8, 4, Ink);
                Line(tex, 90, 70, 90 + push, 8, 4, Ink);
            }
            else
            {
                float step = motion == 1 ? phase * 16 : phase * 8;
                Box(tex, 40 + step, 8, 54 + step, 44, Ink);
                Box(tex, 66 - step, 8, 80 - step, 44, Ink);
            }
            Ellipse(tex, 60, 66, 34, 34, body);
            Ellipse(tex, 60, 66, 34, 34, body * 0.8f, rim: 3);
            DrawHead(tex, character, 60, 118, 28);
            return tex;
        });
    }

    public static Sprite Head(int character)
    {
        var name = "snow_race_head_" + character;
        return Load(name, () =>
        {
            var tex = Blank(name, 96, 96);
            DrawHead(tex, character, 48, 42, 30);
            return tex;
        });
    }

    public static Sprite Cloth(int character, int lane)
    {
        var name = string.Format("snow_race_cloth_c{0}_l{1}", character, lane);
        return Load(name, () =>
        {
            var tex = Blank(name, 96, 96);
            var body = StickColours.All[lane].Color;
            Ellipse(tex, 48, 44, 40, 40, body);
            Ellipse(tex, 48, 44, 40, 40, body * 0.8f, rim: 3);
            // A scarf in the character's fur colour tells the characters apart.
            Box(tex, 14, 70, 82, 82, Looks[Math.Clamp(character, 0, 3)].Fur);
            return tex;
        });
    }

    public static Sprite Medal(int rank)
    {
        var name = "snow_race_rank_" + rank;
        return Load(name, () =>
        {
            var tex = Blank(name, 96, 96);
            var c = Medals[Math.Clamp(rank, 0, Medals.Length - 1)];
            Ellipse(tex, 48, 48, 44, 44, c);
            Ellipse(tex, 48, 48, 44, 44, c * 0.7f, rim: 5);
            return tex;
        });
    }

    private static void DrawHead(Texture2D tex, int character, float cx, float cy, float r)
    {
        var (fur, face, ears) = Looks[Math.Clamp(character, 0, 3)];
        switch (ears)
        {
            case 0:
                Ellipse(tex, cx - r * 0.45f, cy + r * 1.1f, r * 0.22f, r * 0.7f, fur);
                Ellipse(tex, cx + r * 0.45f, cy + r * 1.1f, r * 0.22f, r * 0.7f, fur);
                break;
            case 1:
                Ellipse(tex, cx - r * 0.75f, cy + r * 0.75f, r * 0.35f, r * 0.35f, fur);
                Ellipse(tex, cx + r * 0.75f, cy + r * 0.75f, r * 0.35f, r * 0.35f, fur);
                break;
            case 3:
                Line(tex, cx - r * 0.7f, cy + r * 0.5f, cx - r * 0.6f, cy + r * 1.25f, r * 0.3f, fur);
                Line(tex, cx + r * 0.7f, cy + r * 0.5f, cx + r * 0.6f, cy + r * 1.25f, r * 0.3f, fur);
                break;
        }
        Ellipse(tex, cx, cy, r, r, fur);
        Ellipse(tex, cx, cy - r * 0.15f, r * 0.7f, r * 0.6f, face);
        Ellipse(tex, cx, cy, r, r, fur * 0.7f, rim: 2);
        Ellipse(tex, cx - r * 0.35f, cy + r * 0.1f, r * 0.12f, r * 0.12f, Ink);
        Ellipse(tex, cx + r * 0.35f, cy + r * 0.1f, r * 0.12f, r * 0.12f, Ink);
        Ellipse(tex, cx, cy - r * 0.25f, r * 0.14f, r * 0.1f, ears == 2 ? new Color(1f, 0.65f, 0.1f) : Ink);
    }

    private static void Box(Texture2D tex, float x0, float y0, float x1, float y1, Color c)
    {
        for (int y = (int)y0; y < (int)y1; y++)
            for (int x = (int)x0; x < (int)x1; x++) Put(tex, x, y, c);
    }

    private static void Ellipse(Texture2D tex, float cx, float cy, float rx, float ry, Color c, float rim = 0)
    {
        for (int y = (int)(cy - ry - 1); y <= (int)(cy + ry + 1); y++)
            for (int x = (int)(cx - rx - 1); x <= (int)(cx + rx + 1); x++)
            {
                float dx = (x + 0.5f - cx) / rx, dy = (y + 0.5f - cy) / ry;
                float d = dx * dx + dy * dy;
                if (d > 1f) continue;
                if (rim > 0 && d < MathF.Pow(1f - rim / MathF.Min(rx, ry), 2)) continue;
                Put(tex, x, y, c);
            }
    }

    private static void Line(Texture2D tex, float x0, float y0, float x1, float y1, float width, Color c)
    {
        int steps = (int)MathF.Max(MathF.Abs(x1 - x0), MathF.Abs(y1 - y0)) + 1;
        for (int i = 0; i <= steps; i++)
        {
            float t = i / (float)steps;
            Ellipse(tex, x0 + (x1 - x0) * t, y0 + (y1 - y0) * t, width / 2, width / 2, c);
        }
    }
}
