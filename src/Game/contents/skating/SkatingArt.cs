using System.Numerics;
using StickPlay.Game.Shell;
using StickPlay.Platform;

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
    private static readonly Vector2 HeadUnits = new(96, 96);

    /// <summary>
    /// The face of state <paramref name="state"/> under a hat in the lane's colour, for a place of
    /// <paramref name="shown"/> units (the board's icon, the largest in play, by default).
    /// </summary>
    public static Sprite Head(int state, int lane, float shown = 0f)
    {
        var name = string.Format("skating_head_{0}_l{1}", state, lane);
        var size = shown > 0f ? new Vector2(shown) : SkatingLayout.BlockIcon.Size;
        var colour = StickColours.All[lane];
        return Pictures.Draw(name, HeadUnits, size, c =>
        {
            c.ShadedDisc(new Vector2(48, 44), 36, Skin);
            // A knitted hat in the stick's colour with a bobble: the top of a disc over the brow.
            using var hat = new PicturePath().MoveTo(new Vector2(14.5f, 56)).LineTo(new Vector2(81.5f, 56))
                .CubicTo(new Vector2(81.5f, 100), new Vector2(14.5f, 100), new Vector2(14.5f, 56)).Close();
            c.Path(hat, Fill.Linear(PictureParts.Lighter(colour.Color, 0.15f), PictureParts.Darker(colour.Color, 0.15f), new Vector2(0, 84), new Vector2(0, 56)));
            c.RoundRect(new RectF(13, 54, 70, 8), 4, PictureParts.Darker(colour.Color, 0.2f));
            c.ShadedDisc(new Vector2(48, 86), 8, colour.Pale);
            Face(c, state);
        });
    }

    private static void Face(PictureCanvas c, int state)
    {
        Vector2 left = new(34, 44), right = new(62, 44);
        switch (state)
        {
            case 1:
                c.Disc(left, 6, Ink); c.Disc(right, 6, Ink);
                c.DiscOutline(new Vector2(48, 24), 5, 2, Ink);
                break;
            case 2:
                c.Arc(new Vector2(34, 40), 5, 0f, 180f, 2, Ink); c.Arc(new Vector2(62, 40), 5, 0f, 180f, 2, Ink);
                c.Arc(new Vector2(48, 30), 9, 180f, 180f, 2, Ink);
                break;
            case 3:
                Cross(c, left, 6); Cross(c, right, 6);
                c.Stroke(new Vector2(38, 24), new Vector2(58, 24), 3, Ink);
                break;
            case 4:
                c.Disc(left, 4, Ink); c.Disc(right, 4, Ink);
                c.Arc(new Vector2(48, 30), 11, 180f, 180f, 2, Ink);
                c.Disc(new Vector2(24, 32), 6, Blush); c.Disc(new Vector2(72, 32), 6, Blush);
                break;
            default:
                c.Disc(left, 4, Ink); c.Disc(right, 4, Ink);
                c.Arc(new Vector2(48, 30), 7, 180f, 180f, 2, Ink);
                break;
        }
    }

    private static void Cross(PictureCanvas c, Vector2 at, float r)
    {
        c.Stroke(at + new Vector2(-r, -r), at + new Vector2(r, r), 3, Ink);
        c.Stroke(at + new Vector2(-r, r), at + new Vector2(r, -r), 3, Ink);
    }

    /// <summary>The board's icon of a lane: a smile without falls, a dizzy face with them.</summary>
    public static Sprite Icon(int lane, bool fell) => Head(fell ? 3 : 4, lane);
}
