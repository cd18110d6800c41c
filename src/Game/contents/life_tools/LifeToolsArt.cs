using System.Numerics;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using L = StickPlay.Game.Contents.LifeTools.LifeToolsLayout;
using P = StickPlay.Platform.PicturePath;

namespace StickPlay.Game.Contents.LifeTools;

/// <summary>
/// The life tools' pictures, drawn at run time where the content folder has no file of the same name:
/// the four tools, each with a white part (a handle, a button) that takes the colour of the stick whose
/// turn it is; the work of each step in its four stages; the results; the narrator; the prompts' stick;
/// the effects; the theme buttons, the end pictures and the guide's page. Most shapes are inked: filled,
/// with a dark edge round their outside.
/// </summary>
public static class LifeToolsArt
{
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
    private static readonly Color IronWhite = new(0.93f, 0.94f, 0.97f);
    private static readonly Color HoleDark = new(0.3f, 0.28f, 0.27f);
    /// <summary>The juice in the blender and in the glass.</summary>
    public static readonly Color Juice = new(1f, 0.55f, 0.3f);
    private static readonly Color SoyMilk = Milk;
    /// <summary>The soy milk running from the millstone, a shade darker than the page so it shows on it.</summary>
    public static readonly Color SoyMilkStream = new(0.93f, 0.88f, 0.72f);

    // ---- the tools ----

    public static Sprite Iron() => Pictures.Draw("life_tools_iron", L.IronSize, L.Iron.Size, c => DrawIron(c, handle: false));

    /// <summary>The iron's handle alone, white, over <see cref="Iron"/> in the colour of the turn.</summary>
    public static Sprite IronHandle() => Pictures.Draw("life_tools_iron_handle", L.IronSize, L.Iron.Size, c => DrawIron(c, handle: true));

    public static Sprite Bat() => Pictures.Draw("life_tools_bat", L.BatSize, L.BatSize, c => DrawBat(c, handle: false));

    public static Sprite BatHandle() => Pictures.Draw("life_tools_bat_handle", L.BatSize, L.BatSize, c => DrawBat(c, handle: true));

    public static Sprite Blender() => Pictures.Draw("life_tools_blender", L.BlenderSize, L.Blender.Size, c => DrawBlender(c, button: false));

    public static Sprite BlenderButton() => Pictures.Draw("life_tools_blender_button", L.BlenderSize, L.Blender.Size, c => DrawBlender(c, button: true));

    public static Sprite Blade() => Pictures.Draw("life_tools_blade", L.BladeSize, L.BladeSize, c =>
    {
        c.Ink(Join(Oval(22, 12, 20, 7), Oval(58, 12, 20, 7)), Metal, 2);
        c.Ink(Circle(40, 12, 6), Plastic, 2);
    });

    public static Sprite MillstoneBase() => Pictures.Draw("life_tools_millstone", L.MillstoneSize, L.Millstone.Size, c =>
    {
        // The lower stone in its trough, the spout towards the bowl.
        c.Ink(Poly(new(230, 40), new(292, 8), new(300, 40), new(262, 78)), WoodDark, 3);
        c.Ink(Circle(150, 150, 142), WoodDark, 3);
        c.Ink(Circle(150, 150, 126), StoneDark, 3);
    });

    public static Sprite MillstoneTop() => Pictures.Draw("life_tools_millstone_top", L.MillstoneSize, L.Millstone.Size, c =>
    {
        DrawUpperStone(c);
        foreach (var (x, y) in new[] { (143, 156), (157, 150), (146, 142) }) c.Ink(Oval(x, y, 7, 5), Bean, 1.5f);
    });

    /// <summary>The peg the millstone is turned by, white, riding on <see cref="MillstoneTop"/>.</summary>
    public static Sprite MillstoneHandle() => Pictures.Draw("life_tools_millstone_handle", L.MillstoneSize, L.Millstone.Size, c =>
    {
        c.Ink(Circle(228, 150, 20), Color.White, 4);
        c.Disc(new(222, 156), 6, Color.White.WithAlpha(0.8f));
    });

    public static Sprite BeanPicture() => Pictures.Draw("life_tools_bean", L.BeanSize, L.BeanSize, c =>
    {
        c.Ink(Oval(12, 10, 10, 8), Bean, 2);
        c.Stroke(new(9, 10), new(15, 10), 2.4f, WoodDark);
    });

    // ---- the work in its four stages ----

    /// <summary>The shirt on the ironing board in its four stages: crumpled all over, then smoother, then smooth.</summary>
    public static Sprite[] Shirts() => Stages("life_tools_shirt_", L.ClothesSize, L.Clothes.Size, c =>
    {
        c.Ink(Join(Capsule(new(150, 70), new(330, 8), 6), Capsule(new(370, 70), new(190, 8), 6)), Metal, 3);
        c.Ink(Box(260, 92, 250, 36, 34), Board, 4);
        DrawShirt(c, new(260, 150), ShirtBlue);
    }, (c, stage) =>
    {
        Marks(WrinkleMarks, 3 - stage, m => c.Polyline([m + new Vector2(-14, 0), m + new Vector2(-14 / 3f, 7), m + new Vector2(14 / 3f, -7), m + new Vector2(14, 0)], 6.4f, Crease));
        if (stage == 3) foreach (var (x, y) in new[] { (215, 190), (305, 120) }) c.Paint(Sparkle(x, y, 14, 4), Color.White);
    });

    /// <summary>The cloth on the laundry stone in its four stages: dirty all over, then cleaner, then clean and foaming.</summary>
    public static Sprite[] Laundries() => Stages("life_tools_laundry_", L.ClothesSize, L.Clothes.Size, c =>
    {
        c.Ink(Box(260, 62, 235, 50, 46), Stone, 4);
        foreach (var (x, y) in new[] { (70, 45), (120, 80), (420, 50), (460, 80), (380, 30) }) c.Disc(new(x, y), 5, StoneDark);
        c.Ink(Box(260, 122, 170, 62, 12), Cloth, 4);
        c.Stroke(new(110, 100), new(410, 100), 5, new Color(0.85f, 0.84f, 0.8f));
    }, (c, stage) =>
    {
        Marks(DirtMarks, 3 - stage, m => c.Ellipse(m, new(17, 11), Dirt));
        for (int i = 0; i <= stage; i++)
        {
            var (x, y) = FoamMarks[i];
            c.Ink(Join(Circle(x, y, 12), Circle(x + 16, y + 6, 9)), Bubble.WithAlpha(0.9f), 2);
        }
    });

    /// <summary>The bowl under the millstone in its four stages: empty, then filling with soy milk.</summary>
    public static Sprite[] SoyMilkBowls() => Stages("life_tools_soymilk_", L.BowlSize, L.Bowl.Size, c => DrawBowl(c, 0), DrawMilk);

    /// <summary>One of the fruits in the blender: a strawberry, a slice of banana or of orange.</summary>
    public static Sprite Fruit(int kind)
    {
        int k = Math.Clamp(kind, 0, 2);
        return Pictures.Draw("life_tools_fruit_" + k, L.FruitSize, L.FruitSize, c => DrawFruit(c, new(32, 32), k));
    }

    // ---- results, narrator, effects ----

    /// <summary>The picture that closes a step (0 iron, 1 laundry stone, 2 blender, 3 millstone).</summary>
    public static Sprite Result(int step)
    {
        int s = Math.Clamp(step, 0, 3);
        return Pictures.Draw("life_tools_result_" + s, L.ResultPictureSize, L.ResultPicture.Size, c =>
        {
            DrawResult(c, new(150, 110), s);
            foreach (var (x, y, r) in new[] { (40, 170, 18f), (262, 190, 14f), (255, 45, 12f) }) c.Ink(Sparkle(x, y, r, r / 3), Gold, 2);
        });
    }

    /// <summary>The narrator of every step: a bear in an apron.</summary>
    public static Sprite Narrator() => Pictures.Draw("life_tools_narrator", L.NarratorSize, L.Narrator.Size, c =>
    {
        c.Ink(Oval(130, 95, 88, 92), Fur, 4);
        c.Ink(Box(130, 80, 56, 62, 22), Color.White, 3);
        c.Ink(Box(130, 62, 24, 16, 6), Pink, 2);
        c.Ink(Join(Circle(46, 120, 24), Circle(214, 120, 24)), Fur, 4);
        c.Ink(Join(Circle(70, 262, 26), Circle(190, 262, 26)), Fur, 4);
        foreach (var x in new[] { 70f, 190f }) c.Disc(new(x, 262), 13, Muzzle);
        c.Ink(Circle(130, 205, 74), Fur, 4);
        c.Ink(Oval(130, 183, 36, 27), Muzzle, 3);
        c.Ellipse(new(130, 196), new(12, 8), Edge);
        c.Arc(new(130, 184), 12, 200, 140, 5, Edge);
        foreach (var x in new[] { 103f, 157f })
        {
            c.Disc(new(x, 222), 9, Edge);
            c.Disc(new(x + 3, 225), 3, Color.White);
        }
        foreach (var x in new[] { 86f, 174f }) c.Disc(new(x, 190), 11, Pink.WithAlpha(0.7f));
    });

    /// <summary>A stick held up, white, for the prompts in the colour of the stick whose turn it is.</summary>
    public static Sprite Stick() => Pictures.Draw("life_tools_stick", L.PromptStickSize, L.PromptStick.Size, c => DrawStick(c, Color.White));

    /// <summary>What the prompt asks the stick to do: arcs of a swing, or the button's press.</summary>
    public static Sprite StickMarks(bool press) =>
        Pictures.Draw(press ? "life_tools_press_marks" : "life_tools_swing_marks", L.PromptStickSize, L.PromptStick.Size, c => DrawMarks(c, press));

    /// <summary>A soft puff of the iron's steam.</summary>
    public static Sprite Steam() => Pictures.Draw("life_tools_steam", L.SteamSize, L.SteamSize, c =>
        c.Ink(Join(Circle(24, 22, 15), Circle(40, 30, 13), Circle(34, 16, 12)), Color.White.WithAlpha(0.85f), 2.5f, new Color(0.78f, 0.86f, 0.94f, 0.9f)));

    /// <summary>A white four-pointed sparkle, tinted for the effects in the colour of the stroke's stick.</summary>
    public static Sprite Star() => Pictures.Draw("life_tools_star", L.StarSize, L.StarSize, c => c.Ink(Sparkle(20, 20, 17, 6), Color.White, 2));

    // ---- pages around the play ----

    /// <summary>A theme button's picture: the theme's two tools (0 ironing, 1 grinding).</summary>
    public static Sprite ThemePicture(int theme) => Pictures.Draw("life_tools_theme_" + (theme == 0 ? 0 : 1), L.ThemePictureSize, L.ThemePicture.Size, c =>
    {
        if (theme == 0)
        {
            c.Placed(new(6, 20), 0.75f, () => { DrawIron(c, handle: false); DrawIron(c, handle: true, StickColours.Blue.Color); });
            c.Placed(new(160, 30), 0.62f, () => { DrawBat(c, handle: false); DrawBat(c, handle: true, StickColours.Orange.Color); });
        }
        else
        {
            c.Placed(new(30, 0), 0.45f, () => { DrawBlender(c, button: false, fill: 0.6f); DrawBlender(c, button: true, tint: StickColours.Green.Color); });
            c.Placed(new(160, 8), 0.4f, () => DrawMillstone(c, StickColours.Yellow.Color));
        }
    });

    /// <summary>The end page's picture of a theme (0 ironing, 1 grinding): both of its results together.</summary>
    public static Sprite EndPicture(int theme) => Pictures.Draw("life_tools_end_" + (theme == 0 ? 0 : 1), L.EndPictureSize, L.EndPicture.Size, c =>
    {
        int first = theme == 0 ? 0 : 2;
        c.Placed(new(10, 10), 0.95f, () => DrawResult(c, new(150, 110), first));
        c.Placed(new(250, 10), 0.95f, () => DrawResult(c, new(150, 110), first + 1));
        foreach (var (x, y, r) in new[] { (40, 210, 16f), (270, 225, 20f), (500, 200, 14f) }) c.Ink(Sparkle(x, y, r, r / 3), Gold, 2);
    });

    /// <summary>
    /// The guide's pages: 1, a stick swung by the iron, the bat and the millstone it works; 2, a stick's
    /// button pressed by the blender it works.
    /// </summary>
    public static Sprite Guide(int page) => Pictures.Draw(page == 2 ? "life_tools_guide_02" : "life_tools_guide_01", L.GuidePictureSize, FamilyPopups.GuidePictureSize, c =>
    {
        bool press = page == 2;
        var stick = press ? StickColours.Green.Color : StickColours.Blue.Color;
        c.RoundRect(new RectF(8, 10, 544, 310), 28, press ? new Color(1f, 0.95f, 0.9f) : new Color(0.93f, 0.96f, 1f));
        c.Placed(new(20, 90), 1.8f, () => { DrawStick(c, stick); DrawMarks(c, press); });
        if (press)
        {
            c.Placed(new(300, 20), 0.85f, () => { DrawBlender(c, button: false, fill: 0.45f); DrawBlender(c, button: true, tint: stick); });
            return;
        }
        c.Placed(new(210, 180), 0.8f, () => { DrawIron(c, handle: false); DrawIron(c, handle: true, stick); });
        c.Placed(new(200, 60), 0.7f, () => { DrawBat(c, handle: false); DrawBat(c, handle: true, stick); });
        c.Placed(new(400, 150), 0.48f, () => DrawMillstone(c, stick));
    });

    // ---- the drawings the pictures above are made of ----

    private static void DrawIron(PictureCanvas c, bool handle, Color? tint = null)
    {
        if (handle)
        {
            c.Ink(Join(Capsule(new(88, 108), new(168, 108), 10), Capsule(new(168, 108), new(178, 76), 10)), tint ?? Color.White, 3);
            return;
        }
        c.Ink(Poly(new(8, 22), new(192, 22), new(192, 36), new(24, 36)), Metal, 3);
        c.Ink(Poly(new(24, 36), new(192, 36), new(192, 80), new(84, 80)), IronWhite, 3, grow: 4);
        c.Ink(Capsule(new(80, 84), new(94, 108), 8), IronWhite, 3);
        c.Ink(Circle(138, 58, 10), new Color(0.95f, 0.4f, 0.35f), 2.5f);
        c.Disc(new(138, 58), 3, Color.White);
    }

    private static void DrawBat(PictureCanvas c, bool handle, Color? tint = null)
    {
        if (handle)
        {
            c.Ink(Capsule(new(176, 40), new(246, 40), 11), tint ?? Color.White, 3);
            return;
        }
        c.Ink(Join(Box(96, 40, 86, 25, 20), Capsule(new(170, 40), new(186, 40), 13)), Wood, 4);
        foreach (var y in new[] { 30f, 42f, 52f }) c.Stroke(new(30, y), new(140, y + 2), 3.2f, WoodDark);
    }

    private static void DrawBlender(PictureCanvas c, bool button, float fill = 0f, Color? tint = null)
    {
        if (button)
        {
            c.Ink(Circle(110, 45, 17), tint ?? Color.White, 3);
            return;
        }
        if (fill > 0) c.RoundRect(new RectF(42, 95, 136, 200 * fill), 4, Juice);
        c.Ink(Poly(new(182, 120), new(214, 130), new(214, 260), new(186, 270)), Glass, 4);
        c.Ink(Poly(new(40, 90), new(180, 90), new(194, 296), new(26, 296)), Glass, 4);
        c.Stroke(new(50, 120), new(42, 270), 10, Color.White.WithAlpha(0.6f));
        c.Ink(Join(Box(110, 308, 94, 13, 6), Circle(110, 326, 9)), Plastic, 3);
        c.Ink(Box(110, 45, 86, 40, 16), Plastic, 4);
    }

    private static void DrawMillstone(PictureCanvas c, Color handle)
    {
        c.Ink(Circle(150, 150, 142), WoodDark, 3);
        c.Ink(Circle(150, 150, 126), StoneDark, 3);
        DrawUpperStone(c);
        c.Ink(Circle(228, 150, 20), handle, 4);
    }

    // The upper stone: grooves running out from the hole the beans go in by.
    private static void DrawUpperStone(PictureCanvas c)
    {
        var centre = new Vector2(150, 150);
        c.Ink(Circle(150, 150, 112), Stone, 4);
        for (int i = 0; i < 10; i++)
        {
            var d = Direction(i * 36f);
            c.Stroke(centre + d * 40, centre + d * 100, 5, StoneDark);
        }
        c.Ink(Circle(150, 150, 26), HoleDark, 3);
    }

    private static void DrawShirt(PictureCanvas c, Vector2 at, Color colour)
    {
        Vector2 At(float x, float y) => at + new Vector2(x, y);
        c.Ink(Join(Poly(At(-90, 80), At(-150, 20), At(-120, -10), At(-80, 30)), Poly(At(90, 80), At(80, 30), At(120, -10), At(150, 20)),
            Box(at.X, at.Y - 8, 92, 96, 12)), colour, 4);
        c.Ink(Join(Poly(At(0, 62), At(-34, 92), At(-46, 76)), Poly(At(0, 62), At(46, 76), At(34, 92))), Color.Lerp(colour, Color.White, 0.5f), 3);
        foreach (var y in new[] { 45f, 15f, -15f, -45f }) c.Disc(At(0, y), 4.5f, Color.White);
    }

    private static void DrawBowl(PictureCanvas c, int stage)
    {
        using (var body = Oval(110, 74, 100, 62))
        using (var below = P.Rect(new RectF(0, -16, 220, 92)))
            c.Ink(body.Intersect(below), Wood, 4);
        c.Ink(Oval(110, 74, 100, 20), WoodDark, 4);
        DrawMilk(c, stage);
    }

    private static void DrawMilk(PictureCanvas c, int stage)
    {
        if (stage > 0) c.Ellipse(new(110, 72 + stage), new(34 + stage * 21, 6 + stage * 4), SoyMilk);
    }

    private static void DrawFruit(PictureCanvas c, Vector2 at, int kind)
    {
        Vector2 At(float x, float y) => at + new Vector2(x, y);
        switch (kind)
        {
            case 0:
                c.Ink(Join(Circle(at.X - 10, at.Y + 6, 15), Circle(at.X + 10, at.Y + 6, 15), Poly(At(-24, 0), At(0, -26), At(24, 0))), new Color(0.92f, 0.2f, 0.25f), 2.5f);
                c.Ink(Poly(At(-14, 16), At(14, 16), At(0, 26)), new Color(0.35f, 0.7f, 0.3f), 2);
                foreach (var (x, y) in new[] { (-8, 4), (6, 6), (-2, -8), (10, -4), (-12, -4) }) c.Disc(At(x, y), 1.8f, Gold);
                break;
            case 1:
                c.Ink(Circle(at.X, at.Y, 24), new Color(1f, 0.92f, 0.55f), 2.5f);
                c.Disc(at, 7, new Color(0.85f, 0.72f, 0.4f));
                break;
            default:
                c.Ink(Circle(at.X, at.Y, 25), new Color(1f, 0.62f, 0.15f), 2.5f);
                c.Disc(at, 19, new Color(1f, 0.8f, 0.4f));
                for (int i = 0; i < 6; i++) c.Stroke(at + Direction(i * 60f) * 2, at + Direction(i * 60f) * 18, 2.4f, new Color(1f, 0.62f, 0.15f));
                break;
        }
    }

    private static void DrawResult(PictureCanvas c, Vector2 at, int step)
    {
        switch (step)
        {
            case 0:
                c.Ink(Box(at.X, at.Y - 30, 110, 38, 10), ShirtBlue, 4);
                c.Ink(Box(at.X, at.Y + 14, 104, 30, 10), ShirtBlue, 4);
                c.Ink(Join(Poly(at + new Vector2(0, 20), at + new Vector2(-40, 48), at + new Vector2(-52, 32)), Poly(at + new Vector2(0, 20), at + new Vector2(52, 32), at + new Vector2(40, 48))),
                    Color.Lerp(ShirtBlue, Color.White, 0.5f), 3);
                c.Disc(at + new Vector2(0, -4), 4.5f, Color.White);
                break;
            case 1:
                c.Ink(Box(at.X, at.Y - 50, 130, 28, 26), Stone, 4);
                c.Ink(Join(Box(at.X, at.Y - 6, 100, 22, 8), Box(at.X, at.Y + 30, 92, 18, 8)), Cloth, 4);
                foreach (var (x, y) in new[] { (-70, 60), (80, 55), (60, 80) }) c.Ink(Circle(at.X + x, at.Y + y, 11), Bubble, 2);
                break;
            case 2:
                c.Ink(Capsule(at + new Vector2(18, 40), at + new Vector2(44, 104), 5), Pink, 2.5f);
                c.Ink(Poly(at + new Vector2(-50, -90), at + new Vector2(50, -90), at + new Vector2(62, 70), at + new Vector2(-62, 70)), Glass, 4);
                c.Polygon([at + new Vector2(-46, -84), at + new Vector2(46, -84), at + new Vector2(56, 40), at + new Vector2(-56, 40)], Juice);
                c.Stroke(at + new Vector2(-44, -60), at + new Vector2(-50, 30), 8, Color.White.WithAlpha(0.6f));
                c.Placed(at + new Vector2(-58, 70), 0.8f, () => DrawFruit(c, Vector2.Zero, 2));
                break;
            default:
                c.Placed(at - new Vector2(110, 90), 1f, () => DrawBowl(c, 3));
                break;
        }
    }

    // The prompts' stick stands in a square of 90 round this point.
    private static readonly Vector2 StickAt = new(45, 45);
    private static readonly Vector2 StickButton = StickAt + new Vector2(6, 12);

    private static void DrawStick(PictureCanvas c, Color colour)
    {
        c.Ink(Capsule(StickAt + new Vector2(-14, -30), StickAt + new Vector2(14, 30), 11), colour, 3);
        c.Disc(StickButton, 6, Edge);
    }

    private static void DrawMarks(PictureCanvas c, bool press)
    {
        if (press)
        {
            // A ripple round the button and rays off the stick's side: the button goes down.
            c.DiscOutline(StickButton, 9, 2.8f, Color.White);
            for (int i = 0; i < 3; i++)
            {
                var d = Direction(-50 + i * 30f);
                c.Stroke(StickButton + d * 17, StickButton + d * 27, 5, Edge);
            }
            return;
        }
        foreach (var from in new[] { 30f, 100f }) c.Arc(StickAt, 38, from, 50, 6, Edge);
        foreach (var from in new[] { 40f, 110f }) c.Arc(StickAt, 30, from, 30, 5, Edge);
    }

    // Where the stages' marks sit: each stage takes away three.
    private static readonly Vector2[] WrinkleMarks =
        [new(200, 190), new(320, 200), new(240, 120), new(300, 150), new(150, 175), new(370, 180), new(220, 80), new(300, 95), new(260, 175)];
    private static readonly Vector2[] DirtMarks =
        [new(160, 140), new(330, 120), new(250, 150), new(200, 100), new(380, 150), new(290, 95), new(130, 110), new(240, 120), new(350, 90)];
    private static readonly (int X, int Y)[] FoamMarks = [(150, 175), (360, 178), (250, 180), (200, 178)];

    // The first <paramref name="left"/> thirds of the marks: three for each stage still to go.
    private static void Marks(Vector2[] marks, int left, Action<Vector2> draw)
    {
        for (int i = 0; i < Math.Min(marks.Length, left * 3); i++) draw(marks[i]);
    }

    // Four pictures "name0" to "name3", each what <paramref name="under"/> draws with its stage over it.
    private static Sprite[] Stages(string name, Vector2 units, Vector2 shown, Action<PictureCanvas> under, Action<PictureCanvas, int> stage) =>
        Enumerable.Range(0, 4).Select(n => Pictures.Draw(name + n, units, shown, c => { under(c); stage(c, n); })).ToArray();

    // ---- the shapes ----

    /// <summary>
    /// <paramref name="shape"/> in <paramref name="fill"/> inside an edge <paramref name="edge"/> wide round its
    /// outside (after growing it by <paramref name="grow"/>), so an edge never eats into what it outlines.
    /// </summary>
    private static void Ink(this PictureCanvas c, P shape, Fill fill, float edge, Color? edgeColour = null, float grow = 0f)
    {
        using (shape)
        using (var outer = shape.Grown(edge + grow))
            c.OutlinedPath(outer, fill, edge, edgeColour ?? Edge);
    }

    /// <summary><paramref name="shape"/> filled, with no edge.</summary>
    private static void Paint(this PictureCanvas c, P shape, Fill fill)
    {
        using (shape) c.Path(shape, fill);
    }

    /// <summary>The region of every part; the parts are given up to it.</summary>
    private static P Join(params P[] parts)
    {
        var all = parts[0];
        for (int i = 1; i < parts.Length; i++)
        {
            var joined = all.Union(parts[i]);
            all.Dispose();
            parts[i].Dispose();
            all = joined;
        }
        return all;
    }

    private static P Circle(float x, float y, float r) => P.Ellipse(new(x, y), new(r));

    private static P Oval(float x, float y, float rx, float ry) => P.Ellipse(new(x, y), new(rx, ry));

    /// <summary>A box round (<paramref name="x"/>, <paramref name="y"/>) of half sizes <paramref name="hw"/> by <paramref name="hh"/>, its corners rounded by <paramref name="r"/>.</summary>
    private static P Box(float x, float y, float hw, float hh, float r) => P.RoundRect(new RectF(x - hw, y - hh, hw * 2, hh * 2), r);

    private static P Capsule(Vector2 a, Vector2 b, float r) => P.Capsule(a, b, r, r);

    private static P Poly(params Vector2[] points) => P.Polygon(points);

    /// <summary>A four-pointed sparkle of arms <paramref name="r"/> long and <paramref name="w"/> wide at the middle.</summary>
    private static P Sparkle(float x, float y, float r, float w) =>
        Join(Poly(new(x, y - r), new(x + w, y), new(x, y + r), new(x - w, y)), Poly(new(x - r, y), new(x, y - w), new(x + r, y), new(x, y + w)));

    private static Vector2 Direction(float degrees) => new(MathF.Cos(degrees * MathF.PI / 180), MathF.Sin(degrees * MathF.PI / 180));
}
