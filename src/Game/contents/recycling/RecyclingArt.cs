using System.Numerics;
using StickPlay.Game.Shell;
using StickPlay.Platform;

namespace StickPlay.Game.Contents.Recycling;

/// <summary>
/// The guide's pictures, drawn at run time where the content folder has no file of that name: a stick
/// with its button lit over the four bins, and the stick swung down with an item falling into a bin.
/// </summary>
public static class RecyclingArt
{
    private const int W = 320, H = 200;
    private static readonly Color Paper = new(0.98f, 0.97f, 0.92f);
    private static readonly Color StickBody = new(0.92f, 0.93f, 0.97f);
    private static readonly Color StickEdge = new(0.45f, 0.48f, 0.58f);
    private static readonly Color Lit = new(1f, 0.3f, 0.3f);
    private static readonly Color Arrow = new(0.25f, 0.55f, 0.95f);

    /// <summary>Guide picture <paramref name="n"/>: 0 the button, 1 the swing down.</summary>
    public static Sprite GuidePicture(int n) => Pictures.Draw("recycling_guide_picture_" + n, new Vector2(W, H), FamilyPopups.GuidePictureSize, c =>
    {
        c.Fill(Paper);
        // The four bins along the bottom.
        for (int lane = 0; lane < 4; lane++)
        {
            var colour = StickColours.All[lane];
            float x = 22 + lane * 74;
            c.RoundRect(new RectF(x, 8, 56, 50), 6, Fill.Linear(colour.Color, PictureParts.Darker(colour.Color, 0.15f), new Vector2(0, 58), new Vector2(0, 8)));
            c.RoundRect(new RectF(x - 3, 56, 62, 8), 3, colour.Dark);
        }
        if (n == 0)
        {
            // The stick upright, its button glowing.
            c.RoundRect(new RectF(146, 80, 28, 104), 12, StickEdge);
            c.RoundRect(new RectF(149, 83, 22, 98), 10, StickBody);
            c.Disc(new Vector2(160, 150), 14, new Color(1f, 0.85f, 0.3f, 0.7f));
            c.ShadedDisc(new Vector2(160, 150), 8, Lit);
            return;
        }
        // The stick leaning down towards the bins, an arrow along its swing, an item on its way down.
        c.Stroke(new Vector2(120, 170), new Vector2(165, 80), 22, StickEdge);
        c.Stroke(new Vector2(120, 170), new Vector2(165, 80), 16, StickBody);
        c.Stroke(new Vector2(230, 180), new Vector2(230, 121), 8, Arrow);
        c.Polygon([new Vector2(214, 124), new Vector2(246, 124), new Vector2(230, 104)], Arrow);
        c.ShadedDisc(new Vector2(172, 86), 10, StickColours.All[0].Pale);
    });
}
