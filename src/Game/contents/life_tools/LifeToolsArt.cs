using System.Numerics;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using L = StickPlay.Game.Contents.LifeTools.LifeToolsLayout;

namespace StickPlay.Game.Contents.LifeTools;

/// <summary>
/// The life tools' pictures, drawn at run time where the content folder has no file of the same name:
/// the four tools, each with a white part (a handle, a button) that takes the colour of the stick whose
/// turn it is; the work of each step in its four stages; the results; the narrator; the prompts' stick;
/// the effects; the theme buttons, the end pictures and the guide's page. Every shape is a distance
/// field sampled per pixel, so edges come out smooth at whatever size a picture is made.
/// </summary>
public static class LifeToolsArt
{
    /// <summary>Texture pixels per UI unit: pictures stay sharp up to a full-HD window.</summary>
    public const float Scale = 1.5f;

    private static readonly Color Edge = new(0.24f, 0.2f, 0.2f);
    private static readonly Color ShirtBlue = new(0.55f, 0.76f, 0.96f);
    private static readonly Color Crease = new(0.3f, 0.48f, 0.72f);
    private static readonly Color Board = new(0.86f, 0.87f, 0.9f);
    private static readonly Color Metal = new(0.72f, 0.75f, 0.8f);
    private static readonly Color Stone = new(0.62f, 0.61f, 0.6f);
    private static readonly Color StoneDark = new(0.47f, 0.46f, 0.46f);
    private static readonly Color Cloth = new(0.98f, 0.97f, 0.93f);
    private static readonly Color Dirt = new(0.55f, 0.42f, 0.28f);
    private static readonly Color Wood = new(0.8f, 0.6f, 0.36f);
    private static readonly Color WoodDark = new(0.6f, 0.42f, 0.24f);
    /// <summary>The blender's glass, through which the juice shows.</summary>
    public static readonly Color Glass = new(0.82f, 0.92f, 1f, 0.35f);
    private static readonly Color Plastic = new(0.36f, 0.4f, 0.48f);
    private static readonly Color Milk = new(0.99f, 0.97f, 0.88f);
    private static readonly Color Bean = new(0.93f, 0.82f, 0.55f);
    private static readonly Color Fur = new(0.72f, 0.5f, 0.32f);
    private static readonly Color Muzzle = new(0.96f, 0.86f, 0.7f);
    private static readonly Color Pink = new(1f, 0.62f, 0.68f);
    private static readonly Color Gold = new(1f, 0.84f, 0.2f);
    private static readonly Color Bubble = new(0.8f, 0.92f, 1f);
    /// <summary>The juice in the blender and in the glass.</summary>
    public static readonly Color Juice = new(1f, 0.55f, 0.3f);
    private static readonly Color SoyMilk = Milk;
    /// <summary>The soy milk running from the millstone, a shade darker than the page so it shows on it.</summary>
    public static readonly Color SoyMilkStream = new(0.93f, 0.88f, 0.72f);

    // ---- the tools ----

    public static Sprite Iron() => Picture("life_tools_iron", L.IronSize, c => DrawIron(c, handle: false));

    /// <summary>The iron's handle alone, white, over <see cref="Iron"/> in the colour of the turn.</summary>
    public static Sprite IronHandle() => Picture("life_tools_iron_handle", L.IronSize, c => DrawIron(c, handle: true));

    public static Sprite Bat() => Picture("life_tools_bat", L.BatSize, c => DrawBat(c, handle: false));

    public static Sprite BatHandle() => Picture("life_tools_bat_handle", L.BatSize, c => DrawBat(c, handle: true));

    public static Sprite Blender() => Picture("life_tools_blender", L.BlenderSize, c => DrawBlender(c, button: false));

    public static Sprite BlenderButton() => Picture("life_tools_blender_button", L.BlenderSize, c => DrawBlender(c, button: true));

    public static Sprite Blade() => Picture("life_tools_blade", L.BladeSize, c =>
    {
        c.Ink(Ellipse(22, 12, 20, 7) + Ellipse(58, 12, 20, 7), Metal, 2);
        c.Ink(Circle(40, 12, 6), Plastic, 2);
    });

    public static Sprite MillstoneBase() => Picture("life_tools_millstone", L.MillstoneSize, c =>
    {
        // The lower stone in its trough, the spout towards the bowl.
        c.Ink(Poly(new(230, 40), new(292, 8), new(300, 40), new(262, 78)), WoodDark, 3);
        c.Ink(Circle(150, 150, 142), WoodDark, 3);
        c.Ink(Circle(150, 150, 126), StoneDark, 3);
    });

    public static Sprite MillstoneTop() => Picture("life_tools_millstone_top", L.MillstoneSize, c =>
    {
        c.Ink(Circle(150, 150, 112), Stone, 4);
        for (int i = 0; i < 10; i++) c.Fill(Spoke(new(150, 150), 40, 100, i * 36f, 2.5f), StoneDark);
        c.Ink(Circle(150, 150, 26), new Color(0.3f, 0.28f, 0.27f), 3);
        foreach (var (x, y) in new[] { (143, 156), (157, 150), (146, 142) }) c.Ink(Ellipse(x, y, 7, 5), Bean, 1.5f);
    });

    /// <summary>The peg the millstone is turned by, white, riding on <see cref="MillstoneTop"/>.</summary>
    public static Sprite MillstoneHandle() => Picture("life_tools_millstone_handle", L.MillstoneSize, c =>
    {
        c.Ink(Circle(228, 150, 20), Color.White, 4);
        c.Fill(Circle(222, 156, 6), Color.White.WithAlpha(0.8f));
    });

    public static Sprite BeanPicture() => Picture("life_tools_bean", L.BeanSize, c =>
    {
        c.Ink(Ellipse(12, 10, 10, 8), Bean, 2);
        c.Fill(Capsule(new(9, 10), new(15, 10), 1.2f), WoodDark);
    });

    // ---- the work in its four stages ----

    /// <summary>The shirt on the ironing board in its four stages: crumpled all over, then smoother, then smooth.</summary>
    public static Sprite[] Shirts() => Stages("life_tools_shirt_", L.ClothesSize, c =>
    {
        c.Ink(Capsule(new(150, 70), new(330, 8), 6) + Capsule(new(370, 70), new(190, 8), 6), Metal, 3);
        c.Ink(Box(260, 92, 250, 36, 34), Board, 4);
        DrawShirt(c, new(260, 150), 1f, ShirtBlue);
    }, (c, stage) =>
    {
        Marks(c, WrinkleMarks, 3 - stage, m => Zigzag(m, 14, 3.2f), Crease);
        if (stage == 3) foreach (var (x, y) in new[] { (215, 190), (305, 120) }) c.Fill(Sparkle(x, y, 14, 4), Color.White);
    });

    /// <summary>The cloth on the laundry stone in its four stages: dirty all over, then cleaner, then clean and foaming.</summary>
    public static Sprite[] Laundries() => Stages("life_tools_laundry_", L.ClothesSize, c =>
    {
        c.Ink(Box(260, 62, 235, 50, 46), Stone, 4);
        foreach (var (x, y) in new[] { (70, 45), (120, 80), (420, 50), (460, 80), (380, 30) }) c.Fill(Circle(x, y, 5), StoneDark);
        c.Ink(Box(260, 122, 170, 62, 12), Cloth, 4);
        c.Fill(Capsule(new(110, 100), new(410, 100), 2.5f), new Color(0.85f, 0.84f, 0.8f));
    }, (c, stage) =>
    {
        Marks(c, DirtMarks, 3 - stage, m => Ellipse(m.X, m.Y, 17, 11), Dirt);
        for (int i = 0; i <= stage; i++)
        {
            var (x, y) = FoamMarks[i];
            c.Ink(Circle(x, y, 12) + Circle(x + 16, y + 6, 9), Bubble.WithAlpha(0.9f), 2);
        }
    });

    /// <summary>The bowl under the millstone in its four stages: empty, then filling with soy milk.</summary>
    public static Sprite[] SoyMilkBowls() => Stages("life_tools_soymilk_", L.BowlSize, c => DrawBowl(c, 0), DrawMilk);

    /// <summary>One of the fruits in the blender: a strawberry, a slice of banana or of orange.</summary>
    public static Sprite Fruit(int kind) => Picture("life_tools_fruit_" + Math.Clamp(kind, 0, 2), L.FruitSize, c => DrawFruit(c, new(32, 32), 1f, Math.Clamp(kind, 0, 2)));

    // ---- results, narrator, effects ----

    /// <summary>The picture that closes a step (0 iron, 1 laundry stone, 2 blender, 3 millstone).</summary>
    public static Sprite Result(int step) => Picture("life_tools_result_" + Math.Clamp(step, 0, 3), L.ResultPictureSize, c =>
    {
        DrawResult(c, new(150, 110), Math.Clamp(step, 0, 3));
        foreach (var (x, y, r) in new[] { (40, 170, 18f), (262, 190, 14f), (255, 45, 12f) }) c.Ink(Sparkle(x, y, r, r / 3), Gold, 2);
    });

    /// <summary>The narrator of every step: a bear in an apron.</summary>
    public static Sprite Narrator() => Picture("life_tools_narrator", L.NarratorSize, c =>
    {
        c.Ink(Ellipse(130, 95, 88, 92), Fur, 4);
        c.Ink(Box(130, 80, 56, 62, 22), Color.White, 3);
        c.Ink(Box(130, 62, 24, 16, 6), Pink, 2);
        c.Ink(Circle(46, 120, 24) + Circle(214, 120, 24), Fur, 4);
        c.Ink(Circle(70, 262, 26) + Circle(190, 262, 26), Fur, 4);
        c.Fill(Circle(70, 262, 13) + Circle(190, 262, 13), Muzzle);
        c.Ink(Circle(130, 205, 74), Fur, 4);
        c.Ink(Ellipse(130, 183, 36, 27), Muzzle, 3);
        c.Fill(Ellipse(130, 196, 12, 8), Edge);
        c.Fill(Arc(new(130, 184), 12, 2.5f, 200, 340), Edge);
        c.Fill(Circle(103, 222, 9) + Circle(157, 222, 9), Edge);
        c.Fill(Circle(106, 225, 3) + Circle(160, 225, 3), Color.White);
        c.Fill(Circle(86, 190, 11) + Circle(174, 190, 11), Pink.WithAlpha(0.7f));
    });

    /// <summary>A stick held up, white, for the prompts in the colour of the stick whose turn it is.</summary>
    public static Sprite Stick() => Picture("life_tools_stick", L.PromptStickSize, c => DrawStick(c, new(45, 45), 1f, Color.White));

    /// <summary>What the prompt asks the stick to do: arcs of a swing, or the button's press.</summary>
    public static Sprite StickMarks(bool press) => Picture(press ? "life_tools_press_marks" : "life_tools_swing_marks", L.PromptStickSize, c => DrawMarks(c, new(45, 45), 1f, press));

    /// <summary>A soft puff of the iron's steam.</summary>
    public static Sprite Steam() => Picture("life_tools_steam", L.SteamSize, c =>
        c.Ink(Circle(24, 22, 15) + Circle(40, 30, 13) + Circle(34, 16, 12), Color.White.WithAlpha(0.85f), 2.5f, new Color(0.78f, 0.86f, 0.94f, 0.9f)));

    /// <summary>A white four-pointed sparkle, tinted for the effects in the colour of the stroke's stick.</summary>
    public static Sprite Star() => Picture("life_tools_star", L.StarSize, c => c.Ink(Sparkle(20, 20, 17, 6), Color.White, 2));

    // ---- pages around the play ----

    /// <summary>A theme button's picture: the theme's two tools (0 ironing, 1 grinding).</summary>
    public static Sprite ThemePicture(int theme) => Picture("life_tools_theme_" + (theme == 0 ? 0 : 1), L.ThemePictureSize, c =>
    {
        if (theme == 0)
        {
            c.At(new(6, 20), 0.75f); DrawIron(c, handle: false); DrawIron(c, handle: true, StickColours.Blue.Color);
            c.At(new(160, 30), 0.62f); DrawBat(c, handle: false); DrawBat(c, handle: true, StickColours.Orange.Color);
        }
        else
        {
            c.At(new(30, 0), 0.45f); DrawBlender(c, button: false, fill: 0.6f); DrawBlender(c, button: true, tint: StickColours.Green.Color);
            c.At(new(160, 8), 0.4f); DrawMillstone(c, StickColours.Yellow.Color);
        }
    });

    /// <summary>The end page's picture of a theme (0 ironing, 1 grinding): both of its results together.</summary>
    public static Sprite EndPicture(int theme) => Picture("life_tools_end_" + (theme == 0 ? 0 : 1), L.EndPictureSize, c =>
    {
        int first = theme == 0 ? 0 : 2;
        c.At(new(10, 10), 0.95f); DrawResult(c, new(150, 110), first);
        c.At(new(250, 10), 0.95f); DrawResult(c, new(150, 110), first + 1);
        c.At(Vector2.Zero, 1f);
        foreach (var (x, y, r) in new[] { (40, 210, 16f), (270, 225, 20f), (500, 200, 14f) }) c.Ink(Sparkle(x, y, r, r / 3), Gold, 2);
    });

    /// <summary>
    /// The guide's pages: 1, a stick swung by the iron, the bat and the millstone it works; 2, a stick's
    /// button pressed by the blender it works.
    /// </summary>
    public static Sprite Guide(int page) => Picture(page == 2 ? "life_tools_guide_02" : "life_tools_guide_01", L.GuidePictureSize, c =>
    {
        bool press = page == 2;
        var stick = press ? StickColours.Green.Color : StickColours.Blue.Color;
        c.Fill(Box(280, 165, 272, 155, 28), press ? new Color(1f, 0.95f, 0.9f) : new Color(0.93f, 0.96f, 1f));
        c.At(new(20, 90), 1.8f); DrawStick(c, new(45, 45), 1f, stick); DrawMarks(c, new(45, 45), 1f, press);
        if (press)
        {
            c.At(new(300, 20), 0.85f); DrawBlender(c, button: false, fill: 0.45f); DrawBlender(c, button: true, tint: stick);
            return;
        }
        c.At(new(210, 180), 0.8f); DrawIron(c, handle: false); DrawIron(c, handle: true, stick);
        c.At(new(200, 60), 0.7f); DrawBat(c, handle: false); DrawBat(c, handle: true, stick);
        c.At(new(400, 150), 0.48f); DrawMillstone(c, stick);
    });

    // ---- the drawings the pictures above are made of ----

    private static void DrawIron(Canvas c, bool handle, Color? tint = null)
    {
        if (handle)
        {
            c.Ink(Capsule(new(88, 108), new(168, 108), 10) + Capsule(new(168, 108), new(178, 76), 10), tint ?? Color.White, 3);
            return;
        }
        c.Ink(Poly(new(8, 22), new(192, 22), new(192, 36), new(24, 36)), Metal, 3);
        c.Ink(Poly(new(24, 36), new(192, 36), new(192, 80), new(84, 80)).Grow(4), new Color(0.93f, 0.94f, 0.97f), 3);
        c.Ink(Capsule(new(80, 84), new(94, 108), 8), new Color(0.93f, 0.94f, 0.97f), 3);
        c.Ink(Circle(138, 58, 10), new Color(0.95f, 0.4f, 0.35f), 2.5f);
        c.Fill(Circle(138, 58, 3), Color.White);
    }

    private static void DrawBat(Canvas c, bool handle, Color? tint = null)
    {
        if (handle)
        {
            c.Ink(Capsule(new(176, 40), new(246, 40), 11), tint ?? Color.White, 3);
            return;
        }
        c.Ink(Box(96, 40, 86, 25, 20) + Capsule(new(170, 40), new(186, 40), 13), Wood, 4);
        foreach (var y in new[] { 30f, 42f, 52f }) c.Fill(Capsule(new(30, y), new(140, y + 2), 1.6f), WoodDark);
    }

    private static void DrawBlender(Canvas c, bool button, float fill = 0f, Color? tint = null)
    {
        if (button)
        {
            c.Ink(Circle(110, 45, 17), tint ?? Color.White, 3);
            return;
        }
        if (fill > 0) c.Fill(Box(110, 95 + 100 * fill, 68, 100 * fill, 4), Juice);
        c.Ink(Poly(new(182, 120), new(214, 130), new(214, 260), new(186, 270)), Glass, 4);
        c.Ink(Poly(new(40, 90), new(180, 90), new(194, 296), new(26, 296)), Glass, 4);
        c.Fill(Capsule(new(50, 120), new(42, 270), 5), Color.White.WithAlpha(0.6f));
        c.Ink(Box(110, 308, 94, 13, 6) + Circle(110, 326, 9), Plastic, 3);
        c.Ink(Box(110, 45, 86, 40, 16), Plastic, 4);
    }

    private static void DrawMillstone(Canvas c, Color handle)
    {
        c.Ink(Circle(150, 150, 142), WoodDark, 3);
        c.Ink(Circle(150, 150, 126), StoneDark, 3);
        c.Ink(Circle(150, 150, 112), Stone, 4);
        for (int i = 0; i < 10; i++) c.Fill(Spoke(new(150, 150), 40, 100, i * 36f, 2.5f), StoneDark);
        c.Ink(Circle(150, 150, 26), new Color(0.3f, 0.28f, 0.27f), 3);
        c.Ink(Circle(228, 150, 20), handle, 4);
    }

    private static void DrawShirt(Canvas c, Vector2 at, float s, Color colour)
    {
        Vector2 P(float x, float y) => at + new Vector2(x, y) * s;
        var sleeves = Poly(P(-90, 80), P(-150, 20), P(-120, -10), P(-80, 30)) + Poly(P(90, 80), P(80, 30), P(120, -10), P(150, 20));
        c.Ink(sleeves + Box(at.X, at.Y - 8 * s, 92 * s, 96 * s, 12 * s), colour, 4);
        c.Ink(Poly(P(0, 62), P(-34, 92), P(-46, 76)) + Poly(P(0, 62), P(46, 76), P(34, 92)), Color.Lerp(colour, Color.White, 0.5f), 3);
        foreach (var y in new[] { 45f, 15f, -15f, -45f }) c.Fill(Circle(at.X, at.Y + y * s, 4.5f * s), Color.White);
    }

    private static void DrawBowl(Canvas c, int stage)
    {
        c.Ink(Ellipse(110, 74, 100, 62) & Box(110, 30, 110, 46, 0), Wood, 4);
        c.Ink(Ellipse(110, 74, 100, 20), WoodDark, 4);
        DrawMilk(c, stage);
    }

    private static void DrawMilk(Canvas c, int stage)
    {
        if (stage > 0) c.Fill(Ellipse(110, 72 + stage, 34 + stage * 21, 6 + stage * 4), SoyMilk);
    }

    private static void DrawFruit(Canvas c, Vector2 at, float s, int kind)
    {
        Vector2 P(float x, float y) => at + new Vector2(x, y) * s;
        switch (kind)
        {
            case 0:
                c.Ink(Circle(P(-10, 6).X, P(-10, 6).Y, 15 * s) + Circle(P(10, 6).X, P(10, 6).Y, 15 * s) + Poly(P(-24, 0), P(0, -26), P(24, 0)), new Color(0.92f, 0.2f, 0.25f), 2.5f);
                c.Ink(Poly(P(-14, 16), P(14, 16), P(0, 26)), new Color(0.35f, 0.7f, 0.3f), 2);
                foreach (var (x, y) in new[] { (-8, 4), (6, 6), (-2, -8), (10, -4), (-12, -4) }) c.Fill(Circle(P(x, y).X, P(x, y).Y, 1.8f * s), Gold);
                break;
            case 1:
                c.Ink(Circle(at.X, at.Y, 24 * s), new Color(1f, 0.92f, 0.55f), 2.5f);
                c.Fill(Circle(at.X, at.Y, 7 * s), new Color(0.85f, 0.72f, 0.4f));
                break;
            default:
                c.Ink(Circle(at.X, at.Y, 25 * s), new Color(1f, 0.62f, 0.15f), 2.5f);
                c.Fill(Circle(at.X, at.Y, 19 * s), new Color(1f, 0.8f, 0.4f));
                for (int i = 0; i < 6; i++) c.Fill(Spoke(at, 2 * s, 18 * s, i * 60f, 1.2f * s), new Color(1f, 0.62f, 0.15f));
                break;
        }
    }

    private static void DrawResult(Canvas c, Vector2 at, int step)
    {
        var (origin, zoom) = (c.Origin, c.Zoom);
        switch (step)
        {
            case 0:
                c.Ink(Box(at.X, at.Y - 30, 110, 38, 10), ShirtBlue, 4);
                c.Ink(Box(at.X, at.Y + 14, 104, 30, 10), ShirtBlue, 4);
                c.Ink(Poly(at + new Vector2(0, 20), at + new Vector2(-40, 48), at + new Vector2(-52, 32)) + Poly(at + new Vector2(0, 20), at + new Vector2(52, 32), at + new Vector2(40, 48)), Color.Lerp(ShirtBlue, Color.White, 0.5f), 3);
                c.Fill(Circle(at.X, at.Y - 4, 4.5f), Color.White);
                break;
            case 1:
                c.Ink(Box(at.X, at.Y - 50, 130, 28, 26), Stone, 4);
                c.Ink(Box(at.X, at.Y - 6, 100, 22, 8) + Box(at.X, at.Y + 30, 92, 18, 8), Cloth, 4);
                foreach (var (x, y) in new[] { (-70, 60), (80, 55), (60, 80) }) c.Ink(Circle(at.X + x, at.Y + y, 11), Bubble, 2);
                break;
            case 2:
                c.Ink(Capsule(at + new Vector2(18, 40), at + new Vector2(44, 104), 5), Pink, 2.5f);
                c.Ink(Poly(at + new Vector2(-50, -90), at + new Vector2(50, -90), at + new Vector2(62, 70), at + new Vector2(-62, 70)), Glass, 4);
                c.Fill(Poly(at + new Vector2(-46, -84), at + new Vector2(46, -84), at + new Vector2(56, 40), at + new Vector2(-56, 40)), Juice);
                c.Fill(Capsule(at + new Vector2(-44, -60), at + new Vector2(-50, 30), 4), Color.White.WithAlpha(0.6f));
                c.At(c.Origin + (at + new Vector2(-58, 70)) * c.Zoom, c.Zoom * 0.8f); DrawFruit(c, Vector2.Zero, 1f, 2);
                break;
            default:
                c.At(c.Origin + (at - new Vector2(110, 90)) * c.Zoom, c.Zoom); DrawBowl(c, 3);
                break;
        }
        c.At(origin, zoom);
    }

    private static void DrawStick(Canvas c, Vector2 at, float s, Color colour)
    {
        var a = at + new Vector2(-14, -30) * s;
        var b = at + new Vector2(14, 30) * s;
        c.Ink(Capsule(a, b, 11 * s), colour, 3);
        var button = at + new Vector2(6, 12) * s;
        c.Ink(Circle(button.X, button.Y, 5 * s), Edge, 1);
    }

    private static void DrawMarks(Canvas c, Vector2 at, float s, bool press)
    {
        if (press)
        {
            // A ripple round the button and rays off the stick's side: the button goes down.
            var button = at + new Vector2(6, 12) * s;
            c.Fill(Arc(button, 9 * s, 1.4f * s, -179.9f, 179.9f), Color.White);
            for (int i = 0; i < 3; i++) c.Fill(Spoke(button, 17 * s, 27 * s, -50 + i * 30f, 2.5f * s), Edge);
            return;
        }
        c.Fill(Arc(at, 38 * s, 3 * s, 30, 80) + Arc(at, 38 * s, 3 * s, 100, 150), Edge);
        c.Fill(Arc(at, 30 * s, 2.5f * s, 40, 70) + Arc(at, 30 * s, 2.5f * s, 110, 140), Edge);
    }

    // Where the stages' marks sit: each stage takes away three.
    private static readonly Vector2[] WrinkleMarks =
        [new(200, 190), new(320, 200), new(240, 120), new(300, 150), new(150, 175), new(370, 180), new(220, 80), new(300, 95), new(260, 175)];
    private static readonly Vector2[] DirtMarks =
        [new(160, 140), new(330, 120), new(250, 150), new(200, 100), new(380, 150), new(290, 95), new(130, 110), new(240, 120), new(350, 90)];
    private static readonly (int X, int Y)[] FoamMarks = [(150, 175), (360, 178), (250, 180), (200, 178)];

    // The first <paramref name="left"/> thirds of the marks: three for each stage still to go.
    private static void Marks(Canvas c, Vector2[] marks, int left, Func<Vector2, Shape> shape, Color colour)
    {
        for (int i = 0; i < Math.Min(marks.Length, left * 3); i++) c.Fill(shape(marks[i]), colour);
    }

    // ---- distance fields ----

    private delegate float Field(Vector2 p);

    /// <summary>A signed distance (negative inside) with the box outside which it is surely positive.</summary>
    private readonly record struct Shape(Field D, Vector2 Lo, Vector2 Hi)
    {
        public Shape Grow(float r) { var d = D; return new(p => d(p) - r, Lo - new Vector2(r), Hi + new Vector2(r)); }
        public static Shape operator +(Shape a, Shape b) => new(p => MathF.Min(a.D(p), b.D(p)), Vector2.Min(a.Lo, b.Lo), Vector2.Max(a.Hi, b.Hi));
        public static Shape operator -(Shape a, Shape b) => new(p => MathF.Max(a.D(p), -b.D(p)), a.Lo, a.Hi);
        public static Shape operator &(Shape a, Shape b) => new(p => MathF.Max(a.D(p), b.D(p)), Vector2.Max(a.Lo, b.Lo), Vector2.Min(a.Hi, b.Hi));
    }

    private static Shape Circle(float x, float y, float r) => new(p => Vector2.Distance(p, new(x, y)) - r, new(x - r, y - r), new(x + r, y + r));

    // Close to the true distance near the outline, which is all the edge needs.
    private static Shape Ellipse(float x, float y, float rx, float ry) => new(p =>
    {
        var q = (p - new Vector2(x, y)) / new Vector2(rx, ry);
        float k0 = q.Length();
        float k1 = (q / new Vector2(rx, ry)).Length();
        return k1 < 1e-6f ? -MathF.Min(rx, ry) : k0 * (k0 - 1) / k1;
    }, new(x - rx, y - ry), new(x + rx, y + ry));

    /// <summary>A box of half sizes <paramref name="hw"/> by <paramref name="hh"/> with corners rounded by <paramref name="r"/>.</summary>
    private static Shape Box(float x, float y, float hw, float hh, float r) => new(p =>
    {
        var q = Vector2.Abs(p - new Vector2(x, y)) - new Vector2(hw - r, hh - r);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - r;
    }, new(x - hw, y - hh), new(x + hw, y + hh));

    private static Shape Capsule(Vector2 a, Vector2 b, float r) => new(p =>
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0, 1);
        return Vector2.Distance(p, a + ab * t) - r;
    }, Vector2.Min(a, b) - new Vector2(r), Vector2.Max(a, b) + new Vector2(r));

    /// <summary>A convex polygon, corners given anticlockwise.</summary>
    private static Shape Poly(params Vector2[] pts)
    {
        var lo = pts.Aggregate(Vector2.Min);
        var hi = pts.Aggregate(Vector2.Max);
        // Each side as its outward normal and offset: the distance is the largest of the sides' distances.
        var n = new Vector2[pts.Length];
        var o = new float[pts.Length];
        for (int i = 0; i < pts.Length; i++)
        {
            var e = pts[(i + 1) % pts.Length] - pts[i];
            n[i] = Vector2.Normalize(new Vector2(e.Y, -e.X));
            o[i] = Vector2.Dot(pts[i], n[i]);
        }
        return new(p =>
        {
            float d = float.MinValue;
            for (int i = 0; i < n.Length; i++) d = MathF.Max(d, Vector2.Dot(p, n[i]) - o[i]);
            return d;
        }, lo, hi);
    }

    /// <summary>A stroke of width 2<paramref name="w"/> along a circle of radius <paramref name="r"/> from angle <paramref name="from"/> to <paramref name="to"/> (degrees, anticlockwise from the right).</summary>
    private static Shape Arc(Vector2 at, float r, float w, float from, float to)
    {
        Vector2 On(float deg) => at + r * new Vector2(MathF.Cos(deg * MathF.PI / 180), MathF.Sin(deg * MathF.PI / 180));
        var a = On(from);
        var b = On(to);
        return new(p =>
        {
            var q = p - at;
            float deg = MathF.Atan2(q.Y, q.X) * 180 / MathF.PI;
            if (deg < from) deg += 360;
            return deg <= to ? MathF.Abs(q.Length() - r) - w : MathF.Min(Vector2.Distance(p, a), Vector2.Distance(p, b)) - w;
        }, at - new Vector2(r + w), at + new Vector2(r + w));
    }

    // A short stroke pointing out from the centre, at an angle in degrees.
    private static Shape Spoke(Vector2 at, float from, float to, float deg, float w)
    {
        var d = new Vector2(MathF.Cos(deg * MathF.PI / 180), MathF.Sin(deg * MathF.PI / 180));
        return Capsule(at + d * from, at + d * to, w);
    }

    private static Shape Zigzag(Vector2 at, float size, float w) =>
        Capsule(at + new Vector2(-size, 0), at + new Vector2(-size / 3, size / 2), w)
        + Capsule(at + new Vector2(-size / 3, size / 2), at + new Vector2(size / 3, -size / 2), w)
        + Capsule(at + new Vector2(size / 3, -size / 2), at + new Vector2(size, 0), w);

    private static Shape Sparkle(float x, float y, float r, float w) =>
        Poly(new(x, y - r), new(x + w, y), new(x, y + r), new(x - w, y)) + Poly(new(x - r, y), new(x, y - w), new(x + r, y), new(x, y + w));

    // ---- the canvas ----

    // Drawn pictures are kept by name for the engine's life, as the asset store keeps loaded ones: the
    // scene asks for some of them many times. A file of the name is looked for first every time.
    private static readonly Dictionary<string, Sprite> Drawn = new(StringComparer.Ordinal);

    static LifeToolsArt() => Engine.OnReset(Drawn.Clear);

    private static Sprite Picture(string name, Vector2 size, Action<Canvas> draw)
    {
        if (Drawn.TryGetValue(name, out var kept) && !Assets.HasFile(name, AssetKind.Sprite)) return kept;
        bool drawn = false;
        var sprite = DrawnPictures.Load(name, () =>
        {
            drawn = true;
            var canvas = Blank(name, size);
            draw(canvas);
            return canvas.Texture;
        });
        if (drawn) Drawn[name] = sprite;
        return sprite;
    }

    private static Canvas Blank(string name, Vector2 size) =>
        new(DrawnPictures.Blank(name, (int)MathF.Ceiling(size.X * Scale), (int)MathF.Ceiling(size.Y * Scale)));

    // Four pictures "name0" to "name3" that share what <paramref name="under"/> draws; it is drawn once, for the first that needs it.
    private static Sprite[] Stages(string name, Vector2 size, Action<Canvas> under, Action<Canvas, int> stage)
    {
        Canvas? common = null;
        return Enumerable.Range(0, 4).Select(n => Picture(name + n, size, c =>
        {
            if (common == null) under(common = Blank(name, size));
            common.Texture.Pixels.CopyTo(c.Texture.Pixels);
            stage(c, n);
        })).ToArray();
    }

    /// <summary>
    /// A texture drawn on in UI units (y up from the bottom left), placed by <see cref="At"/> so that one
    /// drawing can go into several pictures at other places and sizes.
    /// </summary>
    private sealed class Canvas(Texture2D texture)
    {
        public Texture2D Texture { get; } = texture;
        public Vector2 Origin { get; private set; }
        public float Zoom { get; private set; } = 1f;

        /// <summary>Where the drawings that follow have their origin, and how much they are scaled.</summary>
        public void At(Vector2 origin, float zoom)
        {
            Origin = origin;
            Zoom = zoom;
        }

        /// <summary>The shape in <paramref name="fill"/> inside an outline <paramref name="edge"/> units wide.</summary>
        public void Ink(Shape s, Color fill, float edge, Color? outline = null) => Paint(s.Grow(edge), outline ?? Edge, fill, edge);

        /// <summary>Paints the shape over what is there, its edge smoothed over one pixel.</summary>
        public void Fill(Shape s, Color c) => Paint(s, c, c, 0);

        // One pass over the shape grown by its outline: the outline's colour out to the grown edge, the
        // fill inside the shape's own edge, each smoothed over a pixel, from one distance per pixel.
        private void Paint(Shape grown, Color outline, Color fill, float edge)
        {
            float k = Zoom * Scale;
            var texture = Texture;
            int w = texture.Width, h = texture.Height;
            int x0 = Math.Max(0, (int)MathF.Floor((Origin.X + grown.Lo.X * Zoom) * Scale) - 1);
            int y0 = Math.Max(0, (int)MathF.Floor((Origin.Y + grown.Lo.Y * Zoom) * Scale) - 1);
            int x1 = Math.Min(w - 1, (int)MathF.Ceiling((Origin.X + grown.Hi.X * Zoom) * Scale) + 1);
            int y1 = Math.Min(h - 1, (int)MathF.Ceiling((Origin.Y + grown.Hi.Y * Zoom) * Scale) + 1);
            var px = texture.Pixels;
            for (int y = y0; y <= y1; y++)
            {
                var row = px.Slice(y * w, w);
                for (int x = x0; x <= x1; x++)
                {
                    float d = grown.D((new Vector2(x + 0.5f, y + 0.5f) / Scale - Origin) / Zoom) * k;
                    if (d >= 0.5f) continue;
                    ref var at = ref row[x];
                    float inside = Math.Clamp(0.5f - d - edge * k, 0f, 1f);
                    if (inside >= 1f && fill.A >= 1f) { at = fill; continue; }
                    if (edge > 0)
                    {
                        // A see-through fill shows no outline under it: only the ring is painted.
                        float ring = Math.Clamp(0.5f - d, 0f, 1f) * (fill.A < 1f ? Math.Clamp(0.5f + d + edge * k, 0f, 1f) : 1f);
                        at = Over(at, outline, ring * outline.A);
                    }
                    at = Over(at, fill, inside * fill.A);
                }
            }
        }

        private static Color32 Over(Color d, Color c, float a)
        {
            if (a <= 0f) return d;
            if (a >= 1f) return c;
            float o = a + d.A * (1 - a);
            return new Color((c.R * a + d.R * d.A * (1 - a)) / o, (c.G * a + d.G * d.A * (1 - a)) / o, (c.B * a + d.B * d.A * (1 - a)) / o, o);
        }
    }
}
