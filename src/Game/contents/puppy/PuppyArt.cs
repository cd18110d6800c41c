/*
 * Draws the puppy game's pictures in code when the content has no sprite of the same name. Most
 * methods hand Picture a name, a size and a drawing action; it looks for the file first and
 * otherwise runs the action on a fresh Canvas and makes a sprite of it. DogTexture makes the same
 * choice itself, as it returns a texture. Canvas paints into a colour array, and later shapes
 * cover earlier ones, so the order of the drawing calls is part of each picture. Nothing is cached
 * here: a picture without a file is drawn again on each call.
 */
using System.Numerics;
using StickPlay.Platform;

namespace StickPlay.Game.Contents.Puppy;

/// <summary>What a choosable dog looks like: its coat, its ears and its spots.</summary>
public sealed record DogLook(string Name, Color Coat, Color Ears, Color Spots, bool Spotted);

/// <summary>
/// The puppy care pictures drawn at run time where the content folder has no file of that name: the
/// dogs, the activity icons, hands, hearts, the bowl and food, disks, bubbles and the four backgrounds.
/// </summary>
public static class PuppyArt
{
    /// <summary>
    /// The name is both the file looked for and the name of the drawn sprite. If the file exists,
    /// the size and any colours the caller passed have no effect.
    /// </summary>
    private static Sprite Picture(string name, int w, int h, Action<Canvas> draw)
    {
        if (Assets.HasFile(name, AssetKind.Sprite)) return Assets.LoadSprite(name);
        var c = new Canvas(w, h, name);
        draw(c);
        return c.ToSprite();
    }

    /// <summary>The texture of a dog's model (facing right), also its card picture.</summary>
    public static Texture2D DogTexture(DogLook look)
    {
        var name = "puppy_dog_" + look.Name;
        if (Assets.HasFile(name, AssetKind.Sprite)) return Assets.LoadSprite(name).Texture!;
        var c = new Canvas(128, 104, name);
        DrawDog(c, look, happy: true);
        return c.ToTexture();
    }

    public static Sprite DogPicture(DogLook look) => Sprite.Create(DogTexture(look), name: "puppy_dog_" + look.Name);

    /// <summary>The dog in its cute pose: sitting up with its paws raised and a heart above.</summary>
    public static Sprite CuteDog(DogLook look) => Picture("puppy_cute_" + look.Name, 128, 104, c =>
    {
        DrawDog(c, look, happy: true);
        c.Ellipse(new Vector2(54, 46), 7, 9, look.Coat);
        c.Ellipse(new Vector2(74, 46), 7, 9, look.Coat);
        Heart(c, new Vector2(104, 88), 9, new Color(1f, 0.35f, 0.5f));
    });

    /// <summary>The result picture of a dog: the dog in a golden frame with hearts.</summary>
    public static Sprite ResultPicture(DogLook look) => Picture("puppy_result_" + look.Name, 160, 140, c =>
    {
        c.Fill(new Color(1f, 0.93f, 0.7f));
        c.Frame(5, new Color(0.9f, 0.65f, 0.2f));
        var dog = new Canvas(128, 104, "");
        DrawDog(dog, look, happy: true);
        // Margins of 16 on both sides of the 128 wide dog fill the 160, so it stands in the
        // middle. Blit skips empty pixels, which lets the golden ground show around it.
        c.Blit(dog, 16, 10);
        Heart(c, new Vector2(26, 116), 9, new Color(1f, 0.35f, 0.5f));
        Heart(c, new Vector2(134, 116), 9, new Color(1f, 0.35f, 0.5f));
    });

    /// <summary>
    /// The coordinates fit a canvas of 128 by 104, so pictures of another size draw the dog on its
    /// own canvas first and copy it over. The head comes after the body and spots, and the face
    /// after the head, because each covers what lies below.
    /// </summary>
    private static void DrawDog(Canvas c, DogLook look, bool happy)
    {
        var ink = new Color(0.18f, 0.12f, 0.1f);
        // Body, legs and tail.
        c.Ellipse(new Vector2(52, 38), 34, 20, look.Coat);
        // Each x is the middle of a leg: 28 fills columns 23 to 32 and rows 6 to 29.
        foreach (float x in new[] { 28f, 42f, 62f, 76f }) c.Rect(x - 5, 6, 10, 24, look.Coat);
        c.Line(new Vector2(20, 44), new Vector2(8, 64), 5, look.Coat);
        if (look.Spotted)
        {
            c.Ellipse(new Vector2(44, 44), 8, 6, look.Spots);
            c.Ellipse(new Vector2(66, 32), 6, 5, look.Spots);
            c.Ellipse(new Vector2(30, 30), 5, 4, look.Spots);
        }
        // Head with ears, eyes, nose and mouth.
        c.Ellipse(new Vector2(90, 64), 24, 22, look.Coat);
        c.Ellipse(new Vector2(72, 70), 8, 16, look.Ears);
        c.Ellipse(new Vector2(108, 70), 8, 16, look.Ears);
        c.Ellipse(new Vector2(98, 54), 12, 9, Color.Lerp(look.Coat, Color.White, 0.5f));
        c.Disc(new Vector2(84, 70), 3.2f, ink);
        c.Disc(new Vector2(100, 70), 3.2f, ink);
        c.Disc(new Vector2(85, 71), 1f, Color.White);
        c.Disc(new Vector2(101, 71), 1f, Color.White);
        c.Ellipse(new Vector2(100, 58), 4.5f, 3.2f, ink);
        if (happy) c.Ellipse(new Vector2(98, 49), 4, 3, new Color(0.95f, 0.4f, 0.45f));
        // A faint shadow on rows 2 to 5, just below the feet, which start at row 6.
        c.Rect(4, 2, 120, 4, new Color(0, 0, 0, 0.12f));
    }

    private static void Heart(Canvas c, Vector2 at, float r, Color colour)
    {
        // Two discs form the upper lobes; together they reach 1.1 r to each side, so r = 18 needs
        // 19.8 pixels left and right of the centre.
        c.Disc(at + new Vector2(-r * 0.5f, r * 0.2f), r * 0.6f, colour);
        c.Disc(at + new Vector2(r * 0.5f, r * 0.2f), r * 0.6f, colour);
        for (int k = 0; k <= 8; k++)
        {
            // Nine lines a side fill the lower part. As t goes from 0 to 1 their upper ends move
            // from the edge to the middle, and all meet at the tip 1.1 r below the centre.
            float t = k / 8f;
            c.Line(at + new Vector2(-r * (1 - t) * 1.05f, r * 0.1f - t * 0.2f * r), at + new Vector2(0, -r * 1.1f), 1.2f, colour);
            c.Line(at + new Vector2(r * (1 - t) * 1.05f, r * 0.1f - t * 0.2f * r), at + new Vector2(0, -r * 1.1f), 1.2f, colour);
        }
    }

    public static Sprite HeartPicture(Color colour) => Picture("puppy_heart", 48, 48, c => Heart(c, new Vector2(24, 26), 18, colour));

    /// <summary>The icon of each activity: a hand and heart, a bowl, a ball, a disk, a bubble.</summary>
    public static Sprite ActivityIcon(int activity) => Picture("puppy_activity_0" + activity, 96, 96, c =>
    {
        // Clear white instead of the canvas's clear black, because Set mixes translucent colours
        // with what is there: the bubble's red of 0.6 at alpha 0.9 becomes 0.64 over white but
        // 0.54 over black.
        c.Fill(new Color(1f, 1f, 1f, 0f));
        switch (activity)
        {
            case 0:
                Heart(c, new Vector2(48, 52), 30, new Color(1f, 0.4f, 0.55f));
                break;
            case 1:
                Bowl(c, new Vector2(48, 34), 34);
                for (int k = 0; k < 7; k++) c.Disc(new Vector2(24 + k * 8, 52 + (k % 2) * 4), 5, new Color(0.7f, 0.42f, 0.2f));
                break;
            case 2:
                c.Disc(new Vector2(48, 48), 30, new Color(0.95f, 0.3f, 0.25f));
                c.Line(new Vector2(20, 48), new Vector2(76, 48), 4, Color.White);
                c.Line(new Vector2(48, 20), new Vector2(48, 76), 4, Color.White);
                break;
            case 3:
                c.Ellipse(new Vector2(48, 48), 36, 18, new Color(0.2f, 0.55f, 0.95f));
                c.Ellipse(new Vector2(48, 50), 24, 10, new Color(0.55f, 0.8f, 1f));
                break;
            default:
                c.Disc(new Vector2(40, 44), 22, new Color(0.6f, 0.85f, 1f, 0.9f));
                c.Disc(new Vector2(64, 62), 14, new Color(0.7f, 0.9f, 1f, 0.9f));
                c.Disc(new Vector2(34, 52), 6, Color.White);
                break;
        }
    });

    private static void Bowl(Canvas c, Vector2 at, float r)
    {
        // The body, its straight upper edge and the dark opening, in that order, so the opening
        // lies on top. With BowlPicture's r of 44 the body reaches just below row 0, and Set drops
        // that part.
        c.Ellipse(at, r, r * 0.45f, new Color(0.85f, 0.25f, 0.3f));
        c.Rect(at.X - r, at.Y, r * 2, r * 0.25f, new Color(0.85f, 0.25f, 0.3f));
        c.Ellipse(at + new Vector2(0, r * 0.25f), r, r * 0.22f, new Color(0.6f, 0.15f, 0.2f));
    }

    public static Sprite BowlPicture() => Picture("puppy_bowl", 96, 48, c => Bowl(c, new Vector2(48, 18), 44));

    public static Sprite Kibble() => Picture("puppy_kibble", 16, 16, c => c.Disc(new Vector2(8, 8), 6.5f, new Color(0.68f, 0.4f, 0.18f)));

    /// <summary>A hand in a stick's colour: a mitten with the colour's cuff.</summary>
    public static Sprite Hand(Color colour, int index) => Picture("puppy_hand_0" + index, 64, 64, c =>
    {
        var skin = new Color(1f, 0.85f, 0.72f);
        c.Ellipse(new Vector2(32, 38), 20, 17, skin);
        // Fingers at x 18, 27, 36 and 45, overlapping the palm's upper edge; the ellipse after
        // them is the thumb.
        for (int k = 0; k < 4; k++) c.Ellipse(new Vector2(18 + k * 9, 54), 4.5f, 8, skin);
        c.Ellipse(new Vector2(12, 34), 5, 9, skin);
        c.Rect(16, 6, 32, 16, colour);
    });

    public static Sprite Disk(Color colour, int index) => Picture("puppy_disk_0" + index, 64, 32, c =>
    {
        // The darker ellipse is larger and 2 pixels lower, so it shows as a rim around the lighter
        // top.
        c.Ellipse(new Vector2(32, 16), 30, 13, Color.Lerp(colour, Color.Black, 0.25f));
        c.Ellipse(new Vector2(32, 18), 24, 9, colour);
    });

    public static Sprite Bubble() => Picture("puppy_bubble", 48, 48, c =>
    {
        c.Disc(new Vector2(24, 24), 21, new Color(1f, 1f, 1f, 0.55f));
        // Brightens the inside without making it more solid: Set takes the larger alpha, so it
        // stays 0.55 while the colour rises from 0.55 to 0.685.
        c.Disc(new Vector2(24, 24), 17, new Color(1f, 1f, 1f, 0.3f));
        c.Disc(new Vector2(16, 32), 5, Color.White);
    });

    public static Sprite Shower() => Picture("puppy_shower", 96, 128, c =>
    {
        c.Rect(30, 108, 36, 14, new Color(0.7f, 0.72f, 0.78f));
        // The nine jets start 3.5 pixels apart under the head and end 8.5 apart, so they fan out
        // from x 34 to 62 above to x 14 to 82 below.
        for (int k = 0; k < 9; k++) c.Line(new Vector2(34 + k * 3.5f, 106), new Vector2(14 + k * 8.5f, 4), 1.6f, new Color(0.5f, 0.8f, 1f, 0.85f));
    });

    /// <summary>The four backgrounds: a garden (friendship), a kitchen (food), a park (play and disk), a bathroom (bath).</summary>
    public static Sprite Background(int index) => Picture("puppy_back_0" + index, 128, 72, c =>
    {
        (Color top, Color bottom, Color floor) = index switch
        {
            0 => (new Color(0.58f, 0.82f, 0.98f), new Color(0.88f, 0.96f, 1f), new Color(0.5f, 0.78f, 0.38f)),
            1 => (new Color(1f, 0.9f, 0.72f), new Color(1f, 0.96f, 0.86f), new Color(0.78f, 0.58f, 0.4f)),
            2 => (new Color(0.5f, 0.78f, 0.98f), new Color(0.82f, 0.94f, 1f), new Color(0.42f, 0.72f, 0.32f)),
            _ => (new Color(0.72f, 0.9f, 0.95f), new Color(0.9f, 0.97f, 1f), new Color(0.78f, 0.86f, 0.92f)),
        };
        for (int y = 0; y < c.H; y++)
            for (int x = 0; x < c.W; x++)
            {
                // Height where the floor ends: 21.6 of 72 rows indoors. For the garden and the
                // park a sine moves it by up to 2.5 rows, about one and a half waves across the
                // picture.
                float line = c.H * 0.3f + (index is 0 or 2 ? MathF.Sin(x * 0.08f) * 2.5f : 0);
                // The floor darkens toward the lower edge, by 15 percent at row 0 indoors (21.6 /
                // 72 * 0.5); above it the wall or sky runs from bottom to top colour.
                c.Set(x, y, y < line ? Color.Lerp(floor, Color.Black, (line - y) / c.H * 0.5f) : Color.Lerp(bottom, top, y / (float)c.H));
            }
        if (index == 1) for (int x = 0; x < c.W; x += 16) c.Rect(x, c.H * 0.55f, 12, 20, new Color(1f, 1f, 1f, 0.5f));
        // Tiles of 10 in steps of 12 leave gaps of 2, starting at row 25, just above the floor.
        if (index == 3) for (int x = 0; x < c.W; x += 12) for (int y = (int)(c.H * 0.35f); y < c.H; y += 12) c.Rect(x, y, 10, 10, new Color(1f, 1f, 1f, 0.35f));
    });

    /// <summary>A stick lying on its side, for the every-stick guide of rolled sticks.</summary>
    public static Sprite RolledStick(Color colour, int index) => Picture("guide_stick_rolled_0" + index, 48, 44, c =>
    {
        // The thicker dark line below leaves an outline around the coloured one. With its round
        // ends it spans x 0 to 48, the full width.
        c.Line(new Vector2(6, 22), new Vector2(42, 22), 6, Color.Lerp(colour, Color.Black, 0.3f));
        c.Line(new Vector2(7, 22), new Vector2(41, 22), 4.5f, colour);
        c.Disc(new Vector2(40, 22), 4, Color.Lerp(colour, Color.White, 0.6f));
    });

    /// <summary>The guide's pictures: the dogs to choose, then the activities in a row.</summary>
    public static Sprite GuidePicture(int page, IReadOnlyList<DogLook> dogs) => Picture("puppy_guide_0" + page, 168, 99, c =>
    {
        c.Fill(new Color(0.97f, 0.95f, 0.88f));
        // Page 1 holds at most three dogs: each is 53 pixels wide after scaling, in steps of 55,
        // so the third ends at 167 of 168. Any other page shows the five activity icons.
        if (page == 1)
            for (int i = 0; i < dogs.Count && i < 3; i++)
            {
                var dog = new Canvas(128, 104, "");
                DrawDog(dog, dogs[i], happy: true);
                c.BlitScaled(dog, 4 + i * 55, 24, 0.42f);
            }
        else
            for (int a = 0; a < 5; a++)
            {
                var icon = new Canvas(96, 96, "");
                Canvas.DrawIconInto(icon, a);
                c.BlitScaled(icon, 4 + a * 32, 34, 0.32f);
            }
    });

    /// <summary>A small raster to draw the placeholders on; row 0 is the bottom.</summary>
    internal sealed class Canvas(int w, int h, string name)
    {
        public readonly int W = w, H = h;
        /// <summary>
        /// Pixel (x, y) sits at y * W + x. A new canvas is fully transparent.
        /// </summary>
        private readonly Color[] _px = new Color[w * h];

        public void Set(int x, int y, Color c)
        {
            // Pixels outside are dropped, so shapes may run over the edge without a check of their
            // own.
            if (x < 0 || y < 0 || x >= W || y >= H) return;
            ref var d = ref _px[y * W + x];
            // An opaque colour replaces the pixel; a translucent one is mixed in by its alpha, and
            // the pixel keeps the larger alpha of the two. White at 0.5 over opaque black gives an
            // opaque mid-grey.
            d = c.A >= 1f ? c : Color.Lerp(d, new Color(c.R, c.G, c.B, 1f), c.A) with { A = MathF.Max(d.A, c.A) };
        }

        public void Fill(Color c) => Array.Fill(_px, c);

        public void Ellipse(Vector2 at, float rx, float ry, Color c)
        {
            // The box is only a rough frame; a pixel is painted if its centre, at + 0.5, lies
            // inside the ellipse. A disc of radius 1 around a whole-number point therefore paints
            // four pixels, such as the glint in the dog's eye.
            for (int y = (int)(at.Y - ry); y <= (int)(at.Y + ry) + 1; y++)
                for (int x = (int)(at.X - rx); x <= (int)(at.X + rx) + 1; x++)
                {
                    float dx = (x + 0.5f - at.X) / rx, dy = (y + 0.5f - at.Y) / ry;
                    if (dx * dx + dy * dy <= 1f) Set(x, y, c);
                }
        }

        public void Disc(Vector2 at, float r, Color c) => Ellipse(at, r, r, c);

        public void Rect(float x0, float y0, float w, float h, Color c)
        {
            // The right and upper ends are left out, so neighbouring rectangles do not overlap;
            // fractions are cut off.
            for (int y = (int)y0; y < (int)(y0 + h); y++)
                for (int x = (int)x0; x < (int)(x0 + w); x++) Set(x, y, c);
        }

        public void Frame(int width, Color c)
        {
            Rect(0, 0, W, width, c);
            Rect(0, H - width, W, width, c);
            Rect(0, 0, width, H, c);
            Rect(W - width, 0, width, H, c);
        }

        public void Line(Vector2 a, Vector2 b, float width, Color c)
        {
            // The line is a row of discs less than a pixel apart, so width is a radius: 5 gives a
            // line about 10 thick. The + 1 keeps steps above 0 when both ends are the same point.
            // Translucent discs overlap and deepen the colour, but not the alpha.
            int steps = (int)MathF.Ceiling(Vector2.Distance(a, b)) + 1;
            for (int i = 0; i <= steps; i++) Disc(Vector2.Lerp(a, b, i / (float)steps), width, c);
        }

        public void Blit(Canvas src, int ox, int oy) => BlitScaled(src, ox, oy, 1f);

        public void BlitScaled(Canvas src, int ox, int oy, float scale)
        {
            // Takes the nearest source pixel, without smoothing: at a scale of 0.42, target column
            // 10 reads source column 23. Empty source pixels are skipped, so the background stays.
            int w = (int)(src.W * scale), h = (int)(src.H * scale);
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                {
                    var c = src._px[(int)(y / scale) * src.W + (int)(x / scale)];
                    if (c.A > 0f) Set(ox + x, oy + y, c);
                }
        }

        internal static void DrawIconInto(Canvas c, int activity)
        {
            var icon = ActivityIcon(activity).Texture;
            // The pixels are copied one for one, which needs equal sizes; for an icon file of
            // another size the canvas stays empty.
            if (icon == null || icon.Width != c.W || icon.Height != c.H) return;
            for (int i = 0; i < c._px.Length; i++) c._px[i] = icon.Pixels[i];
        }

        public Texture2D ToTexture()
        {
            var tex = new Texture2D(W, H) { Name = name };
            // Copied index by index, so the texture's rows run in the same order as _px, and
            // before Apply is called.
            for (int i = 0; i < _px.Length; i++) tex.Pixels[i] = _px[i];
            tex.FilterMode = FilterMode.Bilinear;
            tex.Apply(false);
            return tex;
        }

        public Sprite ToSprite() => Sprite.Create(ToTexture(), name: name);
    }
}
