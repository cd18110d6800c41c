using StickPlay.Game.Shell;
using StickPlay.Platform;
using System.Numerics;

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
        var body = StickColours.All[lane].Color;
        return Pictures.Draw(name, new Vector2(120, 176), SnowRaceLayout.Frame.Size, c =>
        {
            float phase = MathF.Sin((frame + (motion == 1 ? 0.5f : 0f)) * MathF.PI / 2f);
            if (mode == 1)
            {
                // The sled under the child, and the two poles pushing back.
                c.RoundRect(new RectF(14, 4, 92, 12), 4, Wood);
                c.RoundRect(new RectF(10, 0, 100, 5), 2.5f, Ink);
                float push = motion == 1 ? 10 + phase * 14 : 4;
                c.Stroke(new Vector2(30, 70), new Vector2(30 - push, 8), 4, Ink);
                c.Stroke(new Vector2(90, 70), new Vector2(90 + push, 8), 4, Ink);
            }
            else
            {
                float step = motion == 1 ? phase * 16 : phase * 8;
                c.RoundRect(new RectF(40 + step, 8, 14, 36), 5, Ink);
                c.RoundRect(new RectF(66 - step, 8, 14, 36), 5, Ink);
            }
            Ringed(c, new Vector2(60, 66), new Vector2(34), body, 3);
            DrawHead(c, character, 60, 118, 28);
        });
    }

    public static Sprite Head(int character) =>
        Pictures.Draw("snow_race_head_" + character, new Vector2(96, 96), SnowRaceLayout.GoalHeadForm.Size, c => DrawHead(c, character, 48, 42, 30));

    public static Sprite Cloth(int character, int lane)
    {
        var body = StickColours.All[lane].Color;
        return Pictures.Draw(string.Format("snow_race_cloth_c{0}_l{1}", character, lane), new Vector2(96, 96), SnowRaceLayout.SlotCloth.Size, c =>
        {
            Ringed(c, new Vector2(48, 44), new Vector2(40), body, 3);
            // A scarf in the character's fur colour tells the characters apart.
            c.RoundRect(new RectF(14, 70, 68, 12), 5, Looks[Math.Clamp(character, 0, 3)].Fur);
        });
    }

    public static Sprite Medal(int rank)
    {
        var colour = Medals[Math.Clamp(rank, 0, Medals.Length - 1)];
        return Pictures.Draw("snow_race_rank_" + rank, new Vector2(96, 96), SnowRaceLayout.GoalHeadForm.Size, c =>
        {
            Ringed(c, new Vector2(48), new Vector2(44), colour, 5);
            c.Highlight(new Vector2(36, 60), 14, 0.5f);
        });
    }

    // A filled ellipse with a darker rim inside its edge.
    private static void Ringed(PictureCanvas c, Vector2 centre, Vector2 radii, Color colour, float rim)
    {
        using var shape = PicturePath.Ellipse(centre, radii);
        c.OutlinedPath(shape, colour, rim, (colour * 0.75f) with { A = colour.A });
    }

    private static void DrawHead(PictureCanvas c, int character, float cx, float cy, float r)
    {
        var (fur, face, ears) = Looks[Math.Clamp(character, 0, 3)];
        var at = new Vector2(cx, cy);
        switch (ears)
        {
            case 0:
                c.Ellipse(at + new Vector2(-r * 0.45f, r * 1.1f), new Vector2(r * 0.22f, r * 0.7f), fur, 8f);
                c.Ellipse(at + new Vector2(r * 0.45f, r * 1.1f), new Vector2(r * 0.22f, r * 0.7f), fur, -8f);
                break;
            case 1:
                c.Disc(at + new Vector2(-r * 0.75f, r * 0.75f), r * 0.35f, fur);
                c.Disc(at + new Vector2(r * 0.75f, r * 0.75f), r * 0.35f, fur);
                break;
            case 3:
                c.Polygon([at + new Vector2(-r * 0.95f, r * 0.4f), at + new Vector2(-r * 0.35f, r * 0.6f), at + new Vector2(-r * 0.6f, r * 1.35f)], fur);
                c.Polygon([at + new Vector2(r * 0.95f, r * 0.4f), at + new Vector2(r * 0.35f, r * 0.6f), at + new Vector2(r * 0.6f, r * 1.35f)], fur);
                break;
        }
        using (var head = PicturePath.Ellipse(at, new Vector2(r)))
            c.OutlinedPath(head, fur, 2, (fur * 0.7f) with { A = 1f });
        c.Ellipse(at - new Vector2(0, r * 0.15f), new Vector2(r * 0.7f, r * 0.6f), face);
        c.Disc(at + new Vector2(-r * 0.35f, r * 0.1f), r * 0.12f, Ink);
        c.Disc(at + new Vector2(r * 0.35f, r * 0.1f), r * 0.12f, Ink);
        c.Ellipse(at - new Vector2(0, r * 0.25f), new Vector2(r * 0.14f, r * 0.1f), ears == 2 ? new Color(1f, 0.65f, 0.1f) : Ink);
    }
}
