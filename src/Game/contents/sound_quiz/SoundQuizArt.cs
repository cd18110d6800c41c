/*
 * Supplies the quiz's hidden pictures as sprites, loading a file where there is one and otherwise
 * painting the picture pixel by pixel. Picture makes a Canvas, Draw chooses backdrop and subject
 * by key, and ToSprite turns the raster into a texture. The drawing methods work like a painter: a
 * later shape covers an earlier one, so the order of calls decides what is seen. Coordinates are
 * canvas pixels with y growing upwards, and shapes that touch depend on each other's numbers.
 * Glimpse stands apart and copies a round piece out of a finished sprite's texture.
 */
using System.Numerics;
using StickPlay.Platform;

namespace StickPlay.Game.Contents.SoundQuiz;

/// <summary>
/// The hidden pictures of the quiz, drawn at run time where the content folder has no file of that name
/// ("sound_quiz_picture_" and the answer's key), and the peephole's glimpse of one of them.
/// </summary>
public static class SoundQuizArt
{
    public const string PictureName = "sound_quiz_picture_";
    /// <summary>The drawn pictures' size in pixels: half the stage picture's UI size.</summary>
    public const int W = 260, H = 180;

    private static readonly Color Ink = new(0.16f, 0.13f, 0.12f);
    private static readonly Color White = Color.White;
    private static readonly Color Sky = new(0.78f, 0.9f, 1f);
    private static readonly Color Grass = new(0.55f, 0.8f, 0.42f);
    private static readonly Color Room = new(1f, 0.94f, 0.84f);

    /// <summary>The picture of the answer <paramref name="key"/> (one of the quiz's answer keys).</summary>
    public static Sprite Picture(string key)
    {
        var name = PictureName + key;
        // A file wins over the drawing, so a picture can be replaced by adding a file of this
        // name. Without one, a call paints and builds a new sprite; nothing is kept here for the
        // next call.
        if (Assets.HasFile(name, AssetKind.Sprite)) return Assets.LoadSprite(name);
        var c = new Canvas(W, H, name);
        Draw(c, key);
        return c.ToSprite();
    }

    /// <summary>
    /// What the peephole shows: the round piece of <paramref name="picture"/>, shown at <paramref name="shown"/>
    /// UI units, under a round window of <paramref name="diameter"/> centred <paramref name="centre"/> from the
    /// picture's centre. None for a picture without pixels.
    /// </summary>
    public static Sprite? Glimpse(Sprite? picture, Vector2 shown, Vector2 centre, float diameter)
    {
        var tex = picture?.Texture;
        if (picture == null || tex == null || shown.X <= 0 || shown.Y <= 0 || diameter <= 0) return null;
        var rect = picture.Rect;
        // Texture pixels per UI unit, taken separately for each axis. A 260 by 180 picture shown
        // at 520 by 360 gives 0.5 for both.
        float sx = rect.Width / shown.X, sy = rect.Height / shown.Y;
        // The glimpse gets as many pixels across as the window covers in the texture: a diameter
        // of 100 at 0.5 makes 50. Math.Max keeps at least one pixel for a very small window.
        int size = Math.Max(1, (int)MathF.Round(diameter * sx));
        var glimpse = new Canvas(size, size, picture.Name + "_glimpse");
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Position of the pixel's middle as a fraction of the diameter, from -0.5 to 0.5,
                // with 0 at the window's centre. For size 50 the first column gives 0.5 / 50 - 0.5
                // = -0.49.
                float u = (x + 0.5f) / size - 0.5f, v = (y + 0.5f) / size - 0.5f;
                // 0.25 is the square of the radius 0.5. Pixels outside the circle are skipped and
                // keep the canvas's initial zero colour, which makes the piece round.
                if (u * u + v * v > 0.25f) continue;
                // Goes from the window's fraction to UI units, then to texture pixels counted from
                // the middle of the sprite's rect. With a 260 wide rect at 0, centre.X 40 and sx
                // 0.5, the window's middle reads column 130 + 20 = 150.
                int px = (int)(rect.X + rect.Width / 2 + (centre.X + u * diameter) * sx);
                int py = (int)(rect.Y + rect.Height / 2 + (centre.Y + v * diameter) * sy);
                // A window reaching past the texture's edge leaves those pixels unset instead of
                // reading outside the array.
                if (px >= 0 && py >= 0 && px < tex.Width && py < tex.Height) glimpse.Set(x, y, tex.Pixels[py * tex.Width + px]);
            }
        return glimpse.ToSprite();
    }

    private static void Draw(Canvas c, string key)
    {
        // A backdrop that covers the whole canvas comes first in each case, because Fill
        // overwrites everything drawn before it. A new answer key needs a case here or a picture
        // file; otherwise the default logs a warning and leaves a plain room colour.
        switch (key)
        {
            case "dog": Outdoors(c); Dog(c); break;
            case "cat": c.Fill(Room); Cat(c); break;
            case "cow": Outdoors(c); Cow(c); break;
            case "hen": Outdoors(c); Hen(c); break;
            case "duck": Pond(c); Duck(c); break;
            case "pig": Outdoors(c); Pig(c); break;
            case "sheep": Outdoors(c); Sheep(c); break;
            case "horse": Outdoors(c); Horse(c); break;
            case "lion": c.Fill(new Color(1f, 0.9f, 0.6f)); Lion(c); break;
            case "frog": Pond(c); Frog(c); break;
            case "rain": c.Fill(new Color(0.72f, 0.78f, 0.86f)); Rain(c); break;
            case "thunder": c.Fill(new Color(0.45f, 0.48f, 0.6f)); Thunder(c); break;
            case "wind": c.Fill(Sky); Wind(c); break;
            case "wave": c.Fill(Sky); Wave(c); break;
            case "stream": c.Fill(Grass); Stream(c); break;
            case "bird": c.Fill(Sky); Bird(c); break;
            case "cicada": c.Fill(Sky); Cicada(c); break;
            case "fire": c.Fill(new Color(0.2f, 0.2f, 0.35f)); Fire(c); break;
            case "leaves": c.Fill(new Color(1f, 0.93f, 0.78f)); Leaves(c); break;
            case "snow": c.Fill(new Color(0.82f, 0.9f, 1f)); Snow(c); break;
            case "bell": c.Fill(Room); Doorbell(c); break;
            case "phone": c.Fill(Room); Phone(c); break;
            case "clock": c.Fill(Room); Clock(c); break;
            case "kettle": c.Fill(Room); Kettle(c); break;
            case "water": c.Fill(new Color(0.86f, 0.94f, 0.98f)); Tap(c); break;
            case "door": c.Fill(new Color(0.95f, 0.88f, 0.75f)); Door(c); break;
            case "car": Road(c); Car(c); break;
            case "brush": c.Fill(new Color(0.86f, 0.95f, 1f)); Toothbrush(c); break;
            case "camera": c.Fill(Room); Camera(c); break;
            case "piano": c.Fill(Room); Piano(c); break;
            default:
                Log.Warning("sound quiz: no drawing for the picture '" + key + "'");
                c.Fill(Room);
                break;
        }
    }

    private static Vector2 P(float x, float y) => new(x, y);

    private static void Outdoors(Canvas c)
    {
        c.Fill(Sky);
        c.Rect(0, 0, W, 50, Grass);
    }

    private static void Pond(Canvas c)
    {
        c.Fill(Sky);
        // The water surface is at row 70. Duck and Frog place their bodies by this height.
        c.Rect(0, 0, W, 70, new Color(0.45f, 0.7f, 0.95f));
        c.Ellipse(P(60, 30), 30, 4, new Color(0.7f, 0.86f, 1f));
        c.Ellipse(P(200, 20), 26, 3, new Color(0.7f, 0.86f, 1f));
    }

    private static void Road(Canvas c)
    {
        c.Fill(Sky);
        // The road's top edge is at row 44. Car sets its wheels at y 48 with radius 20, so they
        // reach down to row 28, above the lane marks at rows 20 to 23.
        c.Rect(0, 0, W, 44, new Color(0.4f, 0.4f, 0.45f));
        for (int x = 10; x < W; x += 50) c.Rect(x, 20, 26, 4, White);
    }

    /// <summary>
    /// Draws two dark discs with a white glint up and to the right in each. The glint reaches 0.35
    /// * 1.41 + 0.35 = 0.85 of r from the eye's middle, so it stays inside the dark disc at any
    /// radius.
    /// </summary>
    private static void Eyes(Canvas c, Vector2 left, Vector2 right, float r)
    {
        c.Disc(left, r, Ink);
        c.Disc(right, r, Ink);
        c.Disc(left + P(r * 0.35f, r * 0.35f), r * 0.35f, White);
        c.Disc(right + P(r * 0.35f, r * 0.35f), r * 0.35f, White);
    }

    private static void Dog(Canvas c)
    {
        var coat = new Color(0.78f, 0.55f, 0.3f);
        var ear = new Color(0.5f, 0.32f, 0.18f);
        c.Ellipse(P(130, 50), 44, 26, coat);
        c.Ellipse(P(92, 116), 14, 30, ear);
        c.Ellipse(P(168, 116), 14, 30, ear);
        // The head goes over the ears. At its middle height it begins at x 90 while the left ear
        // spans 78 to 106, so just the outer strip of the ear hangs out beside it.
        c.Disc(P(130, 110), 40, coat);
        c.Ellipse(P(130, 94), 20, 15, new Color(0.95f, 0.85f, 0.7f));
        Eyes(c, P(116, 120), P(144, 120), 5);
        c.Ellipse(P(130, 102), 7, 5, Ink);
        c.Ellipse(P(130, 84), 6, 7, new Color(0.95f, 0.4f, 0.45f));
    }

    private static void Cat(Canvas c)
    {
        var fur = new Color(0.62f, 0.62f, 0.66f);
        c.Ellipse(P(130, 40), 50, 30, fur);
        // The ears are drawn before the head, which hides their lower corners: (92, 120) is about
        // 41 from the head's centre and the head's radius is 42.
        c.Polygon(fur, P(92, 120), P(100, 162), P(124, 136));
        c.Polygon(fur, P(168, 120), P(160, 162), P(136, 136));
        c.Polygon(new Color(1f, 0.7f, 0.75f), P(98, 128), P(102, 152), P(116, 136));
        c.Polygon(new Color(1f, 0.7f, 0.75f), P(162, 128), P(158, 152), P(144, 136));
        c.Disc(P(130, 104), 42, fur);
        c.Ellipse(P(116, 112), 5, 8, new Color(0.45f, 0.75f, 0.3f));
        c.Ellipse(P(144, 112), 5, 8, new Color(0.45f, 0.75f, 0.3f));
        // The slits must follow the green ellipses, since they lie wholly inside them.
        c.Ellipse(P(116, 112), 2, 6, Ink);
        c.Ellipse(P(144, 112), 2, 6, Ink);
        c.Polygon(new Color(1f, 0.55f, 0.6f), P(124, 98), P(136, 98), P(130, 91));
        // Makes two whiskers on each side. At dy -4 both ends are at y 88, so the whisker is
        // level; at dy 4 it climbs from 96 to 104.
        foreach (float dy in new[] { -4f, 4f })
        {
            c.Line(P(112, 92 + dy), P(80, 96 + dy * 2), 0.8f, Ink);
            c.Line(P(148, 92 + dy), P(180, 96 + dy * 2), 0.8f, Ink);
        }
    }

    private static void Cow(Canvas c)
    {
        c.Polygon(new Color(0.9f, 0.85f, 0.7f), P(84, 140), P(70, 166), P(96, 146));
        c.Polygon(new Color(0.9f, 0.85f, 0.7f), P(176, 140), P(190, 166), P(164, 146));
        c.Ellipse(P(130, 108), 46, 48, White);
        // The patches lie on the white head and so come after it. The muzzle, drawn later and
        // reaching up to y 94, covers the foot of the right patch.
        c.Ellipse(P(106, 130), 14, 12, Ink);
        c.Ellipse(P(160, 96), 12, 16, Ink);
        c.Ellipse(P(78, 128), 16, 8, White);
        c.Ellipse(P(182, 128), 16, 8, White);
        Eyes(c, P(114, 114), P(146, 114), 5);
        c.Ellipse(P(130, 74), 34, 20, new Color(1f, 0.72f, 0.75f));
        c.Ellipse(P(118, 74), 5, 6, new Color(0.6f, 0.3f, 0.35f));
        c.Ellipse(P(142, 74), 5, 6, new Color(0.6f, 0.3f, 0.35f));
    }

    private static void Hen(Canvas c)
    {
        // The legs come first, and their tops at y 50 end inside the body, whose underside is near
        // y 47 there. Raising the body would leave a gap above them.
        c.Line(P(118, 50), P(114, 24), 2.5f, new Color(0.95f, 0.65f, 0.1f));
        c.Line(P(142, 50), P(146, 24), 2.5f, new Color(0.95f, 0.65f, 0.1f));
        c.Polygon(White, P(60, 120), P(76, 70), P(98, 96));
        c.Ellipse(P(130, 84), 50, 38, White);
        c.Disc(P(168, 120), 24, White);
        c.Disc(P(160, 150), 8, new Color(0.9f, 0.15f, 0.15f));
        c.Disc(P(172, 152), 9, new Color(0.9f, 0.15f, 0.15f));
        c.Disc(P(182, 146), 7, new Color(0.9f, 0.15f, 0.15f));
        c.Polygon(new Color(1f, 0.7f, 0.1f), P(190, 126), P(190, 114), P(206, 120));
        c.Ellipse(P(186, 106), 5, 8, new Color(0.9f, 0.15f, 0.15f));
        c.Disc(P(176, 126), 4, Ink);
        c.Ellipse(P(122, 86), 26, 16, new Color(0.92f, 0.9f, 0.86f));
    }

    private static void Duck(Canvas c)
    {
        var yellow = new Color(1f, 0.85f, 0.2f);
        c.Ellipse(P(120, 70), 56, 30, yellow);
        c.Polygon(yellow, P(64, 80), P(70, 110), P(92, 88));
        c.Disc(P(160, 116), 28, yellow);
        c.Ellipse(P(196, 110), 18, 7, new Color(1f, 0.55f, 0.1f));
        c.Disc(P(166, 124), 4.5f, Ink);
        c.Ellipse(P(112, 76), 28, 14, new Color(0.95f, 0.75f, 0.15f));
        // A strip of water is laid over the finished duck to make it float. The body reaches down
        // to y 40 and the strip up to 48, and with alpha 0.85 the sunken part still shows faintly.
        c.Rect(0, 0, W, 48, new Color(0.45f, 0.7f, 0.95f, 0.85f));
    }

    private static void Pig(Canvas c)
    {
        var pink = new Color(1f, 0.72f, 0.78f);
        c.Polygon(new Color(0.95f, 0.58f, 0.66f), P(88, 130), P(86, 168), P(116, 146));
        c.Polygon(new Color(0.95f, 0.58f, 0.66f), P(172, 130), P(174, 168), P(144, 146));
        c.Ellipse(P(130, 100), 54, 48, pink);
        Eyes(c, P(110, 116), P(150, 116), 5);
        c.Ellipse(P(130, 86), 24, 16, new Color(0.95f, 0.55f, 0.64f));
        c.Ellipse(P(121, 86), 4, 6, new Color(0.6f, 0.25f, 0.35f));
        c.Ellipse(P(139, 86), 4, 6, new Color(0.6f, 0.25f, 0.35f));
        // Angles run anticlockwise from the right, so 1.5 pi is the lowest point. An arc from 1.15
        // pi to 1.85 pi is therefore the bottom of the circle, which reads as a smile.
        c.Arc(P(130, 66), 10, MathF.PI * 1.15f, MathF.PI * 1.85f, 1.5f, new Color(0.6f, 0.25f, 0.35f));
    }

    private static void Sheep(Canvas c)
    {
        var wool = new Color(0.97f, 0.97f, 0.95f);
        c.Rect(96, 26, 10, 30, Ink);
        c.Rect(150, 26, 10, 30, Ink);
        // Nine discs, 40 degrees apart on an oval of 40 by 26, give the fleece its bumpy outline.
        // The ellipse after the loop fills the middle. The legs were drawn before, so the wool
        // covers their tops.
        for (int k = 0; k < 9; k++)
        {
            float a = k * MathF.Tau / 9;
            c.Disc(P(124 + MathF.Cos(a) * 40, 84 + MathF.Sin(a) * 26), 22, wool);
        }
        c.Ellipse(P(124, 84), 44, 30, wool);
        c.Ellipse(P(184, 104), 20, 24, new Color(0.3f, 0.27f, 0.26f));
        c.Ellipse(P(166, 116), 10, 6, new Color(0.3f, 0.27f, 0.26f));
        c.Ellipse(P(202, 116), 10, 6, new Color(0.3f, 0.27f, 0.26f));
        c.Disc(P(178, 110), 3, White);
        c.Disc(P(192, 110), 3, White);
        // The tuft of wool comes last because it sits on the head's upper edge.
        c.Disc(P(182, 126), 10, wool);
    }

    private static void Horse(Canvas c)
    {
        var coat = new Color(0.6f, 0.38f, 0.2f);
        var mane = new Color(0.3f, 0.18f, 0.1f);
        c.Polygon(coat, P(96, 20), P(160, 20), P(150, 100), P(110, 110));
        c.Polygon(coat, P(110, 150), P(112, 172), P(124, 152));
        c.Polygon(coat, P(140, 150), P(138, 172), P(128, 152));
        c.Ellipse(P(130, 110), 30, 44, coat);
        c.Ellipse(P(130, 74), 24, 20, new Color(0.72f, 0.5f, 0.32f));
        // The mane is a chain of discs from (104, 140) down to (96.5, 70). They are about 14 apart
        // with a radius of 9, so neighbours overlap and no gap shows; a wider step would need a
        // larger radius.
        for (int k = 0; k < 6; k++) c.Disc(P(104 - k * 1.5f, 140 - k * 14), 9, mane);
        Eyes(c, P(116, 122), P(144, 122), 4);
        c.Ellipse(P(121, 72), 4, 5, mane);
        c.Ellipse(P(139, 72), 4, 5, mane);
    }

    private static void Lion(Canvas c)
    {
        var mane = new Color(0.85f, 0.45f, 0.12f);
        // Fourteen discs on a ring of radius 52 form the mane's wavy edge, reaching 52 + 24 = 76
        // from the centre. With the centre at y 92 the top is at 168, still inside the 180 rows.
        // The next disc closes the hole in the ring before the face is laid on it.
        for (int k = 0; k < 14; k++)
        {
            float a = k * MathF.Tau / 14;
            c.Disc(P(130 + MathF.Cos(a) * 52, 92 + MathF.Sin(a) * 52), 24, mane);
        }
        c.Disc(P(130, 92), 56, mane);
        c.Disc(P(130, 92), 42, new Color(1f, 0.78f, 0.35f));
        c.Disc(P(98, 126), 10, new Color(1f, 0.78f, 0.35f));
        c.Disc(P(162, 126), 10, new Color(1f, 0.78f, 0.35f));
        Eyes(c, P(114, 102), P(146, 102), 5);
        c.Ellipse(P(130, 76), 16, 12, new Color(1f, 0.9f, 0.7f));
        c.Polygon(Ink, P(122, 88), P(138, 88), P(130, 80));
        c.Line(P(130, 80), P(130, 72), 1.2f, Ink);
    }

    private static void Frog(Canvas c)
    {
        var green = new Color(0.35f, 0.75f, 0.3f);
        // The lily pad is under the body, so it must be drawn before it.
        c.Ellipse(P(130, 60), 80, 10, new Color(0.3f, 0.62f, 0.3f));
        c.Ellipse(P(130, 84), 58, 36, green);
        c.Disc(P(102, 120), 18, green);
        c.Disc(P(158, 120), 18, green);
        c.Disc(P(102, 122), 11, White);
        c.Disc(P(158, 122), 11, White);
        // The pupils sit 2 pixels closer to the middle than the whites, so the frog looks slightly
        // inwards.
        c.Disc(P(104, 122), 6, Ink);
        c.Disc(P(156, 122), 6, Ink);
        c.Arc(P(130, 96), 30, MathF.PI * 1.2f, MathF.PI * 1.8f, 2f, new Color(0.15f, 0.4f, 0.15f));
        c.Ellipse(P(112, 84), 6, 4, new Color(1f, 0.6f, 0.6f));
        c.Ellipse(P(148, 84), 6, 4, new Color(1f, 0.6f, 0.6f));
    }

    /// <summary>
    /// Draws three overlapping discs and a rectangle that squares off the underside between them.
    /// The measures scale with size, and the flat base lies 0.6 * size below the given point: for y
    /// 130 and size 40 that is y 106.
    /// </summary>
    private static void Cloud(Canvas c, Vector2 at, float size, Color colour)
    {
        c.Disc(at + P(-size * 0.9f, 0), size * 0.6f, colour);
        c.Disc(at + P(0, size * 0.3f), size * 0.85f, colour);
        c.Disc(at + P(size * 0.9f, 0), size * 0.65f, colour);
        c.Rect(at.X - size * 0.9f, at.Y - size * 0.6f, size * 1.8f, size * 0.6f, colour);
    }

    private static void Rain(Canvas c)
    {
        Cloud(c, P(130, 130), 40, new Color(0.55f, 0.58f, 0.66f));
        var drop = new Color(0.25f, 0.5f, 0.95f);
        for (int k = 0; k < 12; k++)
        {
            // The remainders scatter the drops without a random source, so the picture is the same
            // on every run. For k = 4, x is 70 + 148 % 130 = 88 and y is 20 + 92 % 60 = 52. The
            // highest possible tip, 79 + 11 = 90, stays under the cloud's base at 106.
            float x = 70 + (k * 37) % 130, y = 20 + (k * 23) % 60;
            c.Disc(P(x, y), 4, drop);
            // The triangle stands on the disc and ends 11 above its centre, giving the drop its
            // point.
            c.Polygon(drop, P(x - 3.6f, y + 1), P(x + 3.6f, y + 1), P(x, y + 11));
        }
    }

    private static void Thunder(Canvas c)
    {
        Cloud(c, P(130, 132), 42, new Color(0.3f, 0.3f, 0.38f));
        // The corners go round the outline in order; swapping two would make the edges cross and
        // cut holes under the even-odd rule. The bolt begins at y 110, just above the cloud's base
        // near 107, and is drawn over it so that the two join.
        c.Polygon(new Color(1f, 0.85f, 0.15f), P(136, 110), P(108, 64), P(128, 64), P(112, 14), P(156, 76), P(134, 76), P(150, 110));
    }

    private static void Wind(Canvas c)
    {
        var gust = new Color(0.35f, 0.55f, 0.85f);
        foreach (var (y, len) in new[] { (130f, 150f), (96f, 180f), (62f, 130f) })
        {
            c.Line(P(40, y), P(40 + len, y), 3, gust);
            // The curl starts at -pi / 2, the lowest point of a circle whose centre is 12 above
            // the line's end. That point is the line's end itself, so the stroke runs on without a
            // break. The centre's offset and the radius must stay equal.
            c.Arc(P(40 + len, y + 12), 12, -MathF.PI / 2, MathF.PI * 0.9f, 3, gust);
        }
        Leaf(c, P(214, 60), 12, 0.6f, new Color(0.4f, 0.7f, 0.25f));
        Leaf(c, P(226, 140), 10, -0.5f, new Color(0.5f, 0.75f, 0.25f));
    }

    private static void Wave(Canvas c)
    {
        var sea = new Color(0.15f, 0.45f, 0.85f);
        for (int x = 0; x < W; x++)
        {
            // The surface height of this column swings between 52 and 96.
            float top = 74 + MathF.Sin(x * 0.045f) * 22;
            // The column is filled from the bottom up to the surface, and the rows within 8 of it
            // are painted as foam.
            for (int y = 0; y < top; y++) c.Set(x, y, y > top - 8 ? new Color(0.9f, 0.97f, 1f) : sea);
        }
        c.Arc(P(70, 96), 24, 0, MathF.PI * 1.3f, 4, new Color(0.9f, 0.97f, 1f));
        c.Disc(P(210, 150), 16, new Color(1f, 0.85f, 0.25f));
    }

    private static void Stream(Canvas c)
    {
        var water = new Color(0.35f, 0.65f, 0.95f);
        for (int y = 0; y < H; y++)
        {
            // The middle of the water swings between x 90 and 170 while its half width grows from
            // 18 in the bottom row to about 27 in the top row. The stones below are placed inside
            // this band, so a change of the curve may leave them on the grass.
            float mid = 130 + MathF.Sin(y * 0.04f) * 40, half = 18 + y * 0.05f;
            for (int x = (int)(mid - half); x < mid + half; x++) c.Set(x, y, water);
        }
        c.Ellipse(P(160, 60), 12, 7, new Color(0.6f, 0.6f, 0.62f));
        c.Ellipse(P(98, 120), 10, 6, new Color(0.6f, 0.6f, 0.62f));
        c.Arc(P(140, 40), 10, 0, MathF.PI, 1.5f, White);
        c.Arc(P(110, 150), 8, 0, MathF.PI, 1.5f, White);
    }

    private static void Bird(Canvas c)
    {
        // The branch is drawn first and passes x 112 and x 134 at about y 54 and 55. The feet
        // drawn last end at y 54, so the branch and the feet have to be moved together.
        c.Line(P(30, 50), P(230, 60), 5, new Color(0.5f, 0.32f, 0.18f));
        var blue = new Color(0.3f, 0.6f, 0.95f);
        c.Polygon(blue, P(80, 80), P(50, 60), P(60, 90));
        c.Ellipse(P(120, 94), 44, 30, blue);
        c.Disc(P(160, 118), 22, blue);
        c.Ellipse(P(116, 98), 26, 14, new Color(0.2f, 0.45f, 0.8f));
        c.Ellipse(P(126, 82), 26, 14, new Color(1f, 0.85f, 0.6f));
        c.Polygon(new Color(1f, 0.65f, 0.1f), P(178, 122), P(178, 112), P(196, 117));
        c.Disc(P(166, 124), 4, Ink);
        c.Line(P(116, 64), P(112, 54), 1.5f, new Color(0.95f, 0.6f, 0.1f));
        c.Line(P(132, 64), P(134, 54), 1.5f, new Color(0.95f, 0.6f, 0.1f));
    }

    private static void Cicada(Canvas c)
    {
        c.Rect(150, 0, 50, H, new Color(0.55f, 0.38f, 0.22f));
        // Alpha 0.9 lets a little of the trunk and sky show through the wings. Polygon visits a
        // pixel once, so the blend is not repeated within a wing.
        var wing = new Color(0.9f, 0.96f, 1f, 0.9f);
        var vein = new Color(0.35f, 0.45f, 0.4f);
        c.Polygon(wing, P(150, 100), P(60, 60), P(70, 96));
        c.Polygon(wing, P(150, 110), P(66, 130), P(80, 104));
        c.Line(P(150, 100), P(62, 62), 0.9f, vein);
        c.Line(P(150, 100), P(70, 95), 0.9f, vein);
        c.Line(P(150, 110), P(68, 129), 0.9f, vein);
        c.Line(P(150, 110), P(80, 105), 0.9f, vein);
        // The body follows the wings and veins in order to cover their roots at x 150.
        c.Ellipse(P(130, 104), 36, 16, new Color(0.25f, 0.35f, 0.2f));
        c.Disc(P(166, 104), 14, new Color(0.3f, 0.42f, 0.22f));
        c.Disc(P(172, 114), 4, new Color(0.85f, 0.2f, 0.2f));
        c.Disc(P(172, 94), 4, new Color(0.85f, 0.2f, 0.2f));
        c.Arc(P(150, 150), 14, -0.4f, 0.8f, 1.5f, Ink);
        c.Arc(P(150, 150), 24, -0.4f, 0.8f, 1.5f, Ink);
    }

    private static void Fire(Canvas c)
    {
        var wood = new Color(0.5f, 0.3f, 0.15f);
        c.Line(P(80, 24), P(180, 52), 8, wood);
        c.Line(P(180, 24), P(80, 52), 8, wood);
        // Three flames share the base line y 44, each smaller and paler than the one before. They
        // go from the largest to the smallest, since the large one would hide the others if it
        // came later.
        c.Polygon(new Color(0.95f, 0.35f, 0.1f), P(84, 44), P(96, 110), P(112, 84), P(130, 150), P(148, 86), P(164, 112), P(176, 44));
        c.Polygon(new Color(1f, 0.7f, 0.15f), P(104, 44), P(114, 90), P(130, 112), P(146, 90), P(156, 44));
        c.Polygon(new Color(1f, 0.95f, 0.55f), P(118, 44), P(130, 80), P(142, 44));
        foreach (var s in new[] { P(70, 130), P(196, 120), P(176, 160) }) c.Disc(s, 2.5f, new Color(1f, 0.8f, 0.3f));
    }

    /// <summary>
    /// Builds a four-cornered leaf around a point, turned by an angle in radians. The side corners
    /// are half as far out as the tips: size 16 gives a leaf 32 long and 16 wide. The midrib starts
    /// at 1.3 times the size behind the centre, so 0.3 of it sticks out as a stalk.
    /// </summary>
    private static void Leaf(Canvas c, Vector2 at, float size, float angle, Color colour)
    {
        var along = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * size;
        // Swapping the components and negating one turns the vector by a right angle.
        var across = new Vector2(-along.Y, along.X) * 0.5f;
        c.Polygon(colour, at - along, at + across, at + along, at - across);
        c.Line(at - along * 1.3f, at + along * 0.8f, 0.8f, Color.Lerp(colour, Ink, 0.4f));
    }

    private static void Leaves(Canvas c)
    {
        c.Rect(0, 0, W, 40, new Color(0.75f, 0.6f, 0.4f));
        Color[] colours = [new(0.9f, 0.4f, 0.15f), new(0.95f, 0.7f, 0.15f), new(0.75f, 0.25f, 0.15f)];
        for (int k = 0; k < 14; k++)
        {
            // The first eight leaves lie on the ground, with y from 12 to 37 inside the strip of
            // 40 rows; the other six fall between y 60 and 159. The remainders spread them out in
            // the same way on each run: k = 5 gives x = 24 + 265 % 220 = 69.
            float x = 24 + (k * 53) % 220, y = k < 8 ? 12 + (k * 7) % 26 : 60 + (k * 31) % 100;
            Leaf(c, P(x, y), 16, k * 0.9f, colours[k % 3]);
        }
    }

    private static void Snow(Canvas c)
    {
        c.Rect(0, 0, W, 80, White);
        for (int k = 0; k < 5; k++)
        {
            // The prints advance 42 pixels at a time and alternate between y 18 and 44, like a
            // left and a right foot. The smaller ellipse 20 above is the front of the print.
            float x = 40 + k * 42, y = 18 + (k % 2) * 26;
            c.Ellipse(P(x, y), 9, 15, new Color(0.78f, 0.84f, 0.92f));
            c.Ellipse(P(x, y + 20), 6, 5, new Color(0.78f, 0.84f, 0.92f));
        }
        for (int k = 0; k < 10; k++)
        {
            var at = P(20 + (k * 61) % 230, 100 + (k * 29) % 72);
            for (int a = 0; a < 3; a++)
            {
                // Three strokes through the same point, 60 degrees apart, make a flake with six
                // arms of length 7. The flakes' centres stay within x 20 to 249 and y 100 to 171,
                // so the arms fit on the canvas.
                var d = new Vector2(MathF.Cos(a * MathF.PI / 3), MathF.Sin(a * MathF.PI / 3)) * 7;
                c.Line(at - d, at + d, 1.1f, White);
            }
        }
    }

    /// <summary>
    /// Draws three arcs of radius 10, 20 and 30 opening to the right of the given point. They reach
    /// about 32 pixels out, so a caller places the point at the right side of its object with that
    /// much room left.
    /// </summary>
    private static void SoundMarks(Canvas c, Vector2 at)
    {
        for (int k = 1; k <= 3; k++) c.Arc(at, 10 * k, -0.6f, 0.6f, 2, new Color(0.95f, 0.55f, 0.2f));
    }

    private static void Doorbell(Canvas c)
    {
        // This wall covers the whole canvas, so it is the backdrop seen here and the fill made in
        // Draw does not show.
        c.Rect(0, 0, W, H, new Color(0.9f, 0.86f, 0.8f));
        c.Rect(90, 34, 70, 112, new Color(0.5f, 0.52f, 0.58f));
        c.Rect(96, 40, 58, 100, new Color(0.85f, 0.87f, 0.9f));
        c.Rect(104, 100, 42, 30, new Color(0.25f, 0.3f, 0.4f));
        c.Disc(P(125, 66), 15, new Color(0.95f, 0.3f, 0.3f));
        c.Disc(P(121, 70), 5, new Color(1f, 0.6f, 0.6f));
        SoundMarks(c, P(168, 92));
    }

    private static void Phone(Canvas c)
    {
        c.Rect(86, 16, 88, 150, new Color(0.2f, 0.22f, 0.28f));
        c.Disc(P(92, 22), 6, new Color(0.2f, 0.22f, 0.28f));
        c.Rect(94, 36, 72, 116, new Color(0.55f, 0.8f, 1f));
        c.Disc(P(130, 26), 5, new Color(0.5f, 0.52f, 0.6f));
        c.Disc(P(130, 96), 20, new Color(0.35f, 0.8f, 0.4f));
        c.Line(P(122, 104), P(138, 88), 4, White);
        SoundMarks(c, P(182, 120));
    }

    private static void Clock(Canvas c)
    {
        c.Disc(P(130, 90), 72, new Color(0.9f, 0.35f, 0.3f));
        c.Disc(P(130, 90), 62, White);
        for (int k = 0; k < 12; k++)
        {
            float a = k * MathF.Tau / 12;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // The ticks run from 52 to 58 out, inside the white face of radius 62. Every third
            // one, at the right, top, left and bottom, is thicker.
            c.Line(P(130, 90) + d * 52, P(130, 90) + d * 58, k % 3 == 0 ? 2.5f : 1.2f, Ink);
        }
        // The long hand points straight up. The short one goes 32 right and 16 down, about 117
        // degrees clockwise from the top, so the clock shows roughly four. The small disc that
        // follows covers the joint.
        c.Line(P(130, 90), P(130, 136), 3, Ink);
        c.Line(P(130, 90), P(162, 74), 4, Ink);
        c.Disc(P(130, 90), 6, new Color(0.9f, 0.35f, 0.3f));
    }

    private static void Kettle(Canvas c)
    {
        var steel = new Color(0.62f, 0.68f, 0.76f);
        c.Rect(40, 0, 180, 22, new Color(0.4f, 0.4f, 0.45f));
        // The spout goes before the body, which hides its lower end. Its tip at (206, 96) is where
        // the steam begins.
        c.Line(P(170, 60), P(206, 96), 8, steel);
        c.Ellipse(P(130, 62), 52, 42, steel);
        // Gives the rounded body a straight foot that stands exactly on the stove's top at y 22.
        c.Rect(78, 22, 104, 30, steel);
        c.Arc(P(130, 104), 34, 0.2f, MathF.PI - 0.2f, 4, new Color(0.3f, 0.3f, 0.34f));
        c.Ellipse(P(116, 74), 14, 20, new Color(0.85f, 0.9f, 0.95f));
        // Three right-hand half circles climb from the spout, each 10 further right and 16 higher
        // than the last.
        for (int k = 0; k < 3; k++) c.Arc(P(214 + k * 10, 116 + k * 16), 8, -MathF.PI / 2, MathF.PI / 2, 2, White);
    }

    private static void Tap(Canvas c)
    {
        var metal = new Color(0.6f, 0.65f, 0.72f);
        c.Rect(40, 110, 100, 22, metal);
        c.Rect(130, 90, 22, 42, metal);
        c.Rect(60, 132, 16, 20, metal);
        c.Rect(44, 150, 48, 10, new Color(0.3f, 0.55f, 0.95f));
        // The water's top is 24 + 66 = 90, the spout's lower edge. Moving the spout means changing
        // this height too.
        c.Rect(134, 24, 14, 66, new Color(0.45f, 0.72f, 1f, 0.85f));
        c.Ellipse(P(141, 18), 44, 10, new Color(0.45f, 0.72f, 1f));
        c.Disc(P(170, 50), 4, new Color(0.45f, 0.72f, 1f));
        c.Disc(P(110, 40), 3, new Color(0.45f, 0.72f, 1f));
    }

    private static void Door(Canvas c)
    {
        c.Rect(70, 0, 120, 172, new Color(0.45f, 0.28f, 0.15f));
        // The leaf is 8 narrower than the frame at the sides and the top. Both start at row 0, so
        // there is no bar at the bottom.
        c.Rect(78, 0, 104, 164, new Color(0.7f, 0.45f, 0.25f));
        c.Rect(90, 96, 80, 56, new Color(0.62f, 0.4f, 0.22f));
        c.Rect(90, 16, 80, 64, new Color(0.62f, 0.4f, 0.22f));
        c.Disc(P(168, 86), 7, new Color(1f, 0.8f, 0.25f));
        SoundMarks(c, P(200, 120));
    }

    private static void Car(Canvas c)
    {
        var red = new Color(0.9f, 0.2f, 0.2f);
        c.Polygon(red, P(84, 90), P(104, 130), P(170, 130), P(196, 90));
        c.Rect(40, 50, 190, 44, red);
        // The windows are drawn after the body, because their lower edge at y 92 dips below the
        // body's top at y 94.
        c.Polygon(new Color(0.7f, 0.88f, 1f), P(98, 92), P(112, 122), P(136, 122), P(136, 92));
        c.Polygon(new Color(0.7f, 0.88f, 1f), P(144, 92), P(144, 122), P(166, 122), P(186, 92));
        c.Disc(P(222, 78), 6, new Color(1f, 0.95f, 0.5f));
        foreach (float x in new[] { 80f, 190f })
        {
            c.Disc(P(x, 48), 20, Ink);
            c.Disc(P(x, 48), 8, new Color(0.75f, 0.75f, 0.8f));
        }
    }

    private static void Toothbrush(Canvas c)
    {
        c.Line(P(40, 50), P(190, 110), 9, new Color(0.25f, 0.6f, 0.95f));
        c.Polygon(White, P(176, 116), P(226, 136), P(234, 116), P(184, 96));
        // Six strokes, 8 apart and rising 3 each time to follow the slope of the head. They are
        // painted on the white head and so must come after it.
        for (int k = 0; k < 6; k++) c.Line(P(182 + k * 8, 112 + k * 3), P(188 + k * 8, 128 + k * 3), 2, new Color(0.9f, 0.95f, 1f));
        c.Ellipse(P(208, 140), 22, 8, new Color(0.5f, 0.85f, 0.95f));
        c.Ellipse(P(208, 142), 16, 5, White);
        // With alpha 0.7 the backdrop shows through the bubbles: red becomes 0.86 + 0.7 * 0.14,
        // about 0.96.
        foreach (var b in new[] { P(90, 130), P(120, 150), P(60, 110) }) c.Disc(b, 7, new Color(1f, 1f, 1f, 0.7f));
    }

    private static void Camera(Canvas c)
    {
        var body = new Color(0.22f, 0.24f, 0.3f);
        c.Rect(100, 128, 40, 16, body);
        c.Rect(50, 34, 160, 100, body);
        c.Rect(50, 60, 160, 10, new Color(0.4f, 0.42f, 0.5f));
        // The lens is built from the outside in, and it has to follow the band, which would
        // otherwise cross it.
        c.Disc(P(130, 84), 38, new Color(0.5f, 0.52f, 0.6f));
        c.Disc(P(130, 84), 28, new Color(0.1f, 0.12f, 0.2f));
        c.Disc(P(120, 94), 8, new Color(0.55f, 0.7f, 1f));
        c.Rect(178, 112, 22, 14, new Color(1f, 0.95f, 0.6f));
        c.Disc(P(68, 124), 6, new Color(0.9f, 0.3f, 0.3f));
    }

    private static void Piano(Canvas c)
    {
        c.Rect(20, 40, 220, 110, new Color(0.15f, 0.12f, 0.12f));
        const int keys = 10;
        float kw = 200f / keys;
        // Each white key has a slot of 200 / 10 = 20 pixels and fills 18 of it, leaving a dark
        // pixel on both sides. The first key covers x 31 to 48.
        for (int k = 0; k < keys; k++) c.Rect(30 + k * kw + 1, 50, kw - 2, 76, White);
        // A black key sits on the border between white keys k and k + 1, hence one border fewer
        // than keys. Counting from C, borders 2 and 6 of every seven (E to F and B to C) have
        // none. For k = 0 the border is x 50 and the key covers 44 to 55.
        for (int k = 0; k < keys - 1; k++)
            if (k % 7 is not 2 and not 6) c.Rect(30 + (k + 1) * kw - 6, 84, 12, 42, Ink);
        c.Rect(20, 20, 14, 20, new Color(0.15f, 0.12f, 0.12f));
        c.Rect(226, 20, 14, 20, new Color(0.15f, 0.12f, 0.12f));
        c.Disc(P(60, 162), 6, Ink);
        c.Line(P(65, 162), P(65, 176), 1.5f, Ink);
        c.Disc(P(200, 158), 6, Ink);
        c.Line(P(205, 158), P(205, 174), 1.5f, Ink);
    }

    /// <summary>The raster the pictures are drawn on; row 0 is the bottom, and a colour with alpha below 1 blends over what is there.</summary>
    private sealed class Canvas(int w, int h, string name)
    {
        private readonly Color[] _px = new Color[w * h];

        /// <summary>
        /// Writes one pixel and ignores positions outside the canvas, so shapes may run over the
        /// edge. An opaque colour replaces what is there. A lower alpha mixes the colour in by that
        /// share and keeps the larger of the two alphas, so an opaque backdrop stays opaque.
        /// </summary>
        public void Set(int x, int y, Color c)
        {
            if (x < 0 || y < 0 || x >= w || y >= h) return;
            ref var d = ref _px[y * w + x];
            d = c.A >= 1f ? c : Color.Lerp(d, new Color(c.R, c.G, c.B, 1f), c.A) with { A = MathF.Max(d.A, c.A) };
        }

        public void Fill(Color c) => Array.Fill(_px, c);

        public void Ellipse(Vector2 at, float rx, float ry, Color c)
        {
            // The casts cut fractions off, and the extra row and column at the far end make up for
            // that. The test on the pixel's middle then decides, so a box that is slightly too
            // large does no harm.
            for (int y = (int)(at.Y - ry); y <= (int)(at.Y + ry) + 1; y++)
                for (int x = (int)(at.X - rx); x <= (int)(at.X + rx) + 1; x++)
                {
                    float dx = (x + 0.5f - at.X) / rx, dy = (y + 0.5f - at.Y) / ry;
                    if (dx * dx + dy * dy <= 1f) Set(x, y, c);
                }
        }

        public void Disc(Vector2 at, float r, Color c) => Ellipse(at, r, r, c);

        public void Rect(float x0, float y0, float rw, float rh, Color c)
        {
            // Both edges are cut to whole pixels and the far one is left out, so two rectangles
            // that share an edge neither overlap nor leave a gap.
            for (int y = (int)y0; y < (int)(y0 + rh); y++)
                for (int x = (int)x0; x < (int)(x0 + rw); x++) Set(x, y, c);
        }

        /// <summary>A line of round ends, <paramref name="width"/> being its half thickness.</summary>
        public void Line(Vector2 a, Vector2 b, float width, Color c)
        {
            // The added 1 keeps the steps shorter than a pixel and avoids a division by zero when
            // both ends are the same point. A length of 10 gives 11 steps and 12 discs.
            int steps = (int)MathF.Ceiling(Vector2.Distance(a, b)) + 1;
            // Neighbouring discs overlap, so a colour with alpha below 1 would be blended several
            // times into the same pixel. Use opaque colours here and in Arc. A half thickness
            // above about 0.71 is sure to reach a pixel's middle at every step; the thinnest line
            // drawn above uses 0.8.
            for (int i = 0; i <= steps; i++) Disc(Vector2.Lerp(a, b, i / (float)steps), width, c);
        }

        /// <summary>Part of a circle's rim from angle <paramref name="from"/> to <paramref name="to"/> (radians, anticlockwise from the right).</summary>
        public void Arc(Vector2 at, float r, float from, float to, float width, Color c)
        {
            // The angle times the radius is the arc's length, which places the discs about one
            // pixel apart: 1.2 radians at radius 10 gives 12 steps. The minimum of 2 keeps very
            // short arcs from dividing by zero.
            int steps = Math.Max(2, (int)(MathF.Abs(to - from) * r));
            for (int i = 0; i <= steps; i++)
            {
                float a = from + (to - from) * i / steps;
                Disc(at + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r, width, c);
            }
        }

        /// <summary>The inside of a closed outline (even-odd rule).</summary>
        public void Polygon(Color c, params Vector2[] points)
        {
            // Just the box around the corners is searched. At least one point is needed, since Min
            // throws on an empty list.
            float minX = points.Min(p => p.X), maxX = points.Max(p => p.X), minY = points.Min(p => p.Y), maxY = points.Max(p => p.Y);
            for (int y = (int)minY; y <= (int)maxY; y++)
                for (int x = (int)minX; x <= (int)maxX; x++)
                    if (Inside(points, new Vector2(x + 0.5f, y + 0.5f))) Set(x, y, c);
        }

        /// <summary>
        /// Counts the edges that a ray going right from the point would cross; an odd count means
        /// inside. The loop pairs each corner with the one before it, and j starts at the last
        /// corner so that the outline closes itself.
        /// </summary>
        private static bool Inside(Vector2[] points, Vector2 p)
        {
            bool inside = false;
            for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
            {
                var (a, b) = (points[i], points[j]);
                // The first test picks the edges with one end above the point and one not. It also
                // rules out level edges, for which the division by b.Y - a.Y would be by zero.
                if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
            }
            return inside;
        }

        public Sprite ToSprite()
        {
            var tex = new Texture2D(w, h) { Name = name };
            // The texture takes the pixels in the canvas's own order, row by row from the bottom,
            // which is also how Glimpse reads them back.
            for (int i = 0; i < _px.Length; i++) tex.Pixels[i] = _px[i];
            tex.FilterMode = FilterMode.Bilinear;
            tex.Apply(false);
            return Sprite.Create(tex, name: name);
        }
    }
}
