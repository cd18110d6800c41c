/*
 * Builds scenes of widgets, sprites, meshes and lines, steps the engine, then checks colours at
 * chosen points of a screenshot. Both tests reset the engine, open the window at its design size,
 * build, step, capture, and close the window in a finally block. Expected places are written in
 * the same centred, y-up coordinates used to place the widgets, and Pixel turns them into
 * screenshot pixels. The first test builds its scene through WidgetScreen and captures twice, to
 * see a texture change arrive; the second builds its scene in place and captures once.
 */
using System.Numerics;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using static StickPlay.Game.Tests.Render.DesignSizeWindow;

namespace StickPlay.Game.Tests.Render;

/// <summary>
/// A screen of UI widgets in a real window: buttons in their four states, a progress bar at half, Korean
/// labels with colour markup, a placeholder sprite and a raw texture changed from its pixels, each
/// checked in the screenshot where it should be.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WidgetScreenTests(WindowFixture fixture)
{

    private static readonly Color Paper = new(0.98f, 0.95f, 0.86f);
    private static readonly Color ButtonColor = new(1f, 0.62f, 0.2f);
    private static readonly Color HoverColor = new(1f, 0.8f, 0.45f);
    private static readonly Color PressedColor = new(0.75f, 0.4f, 0.08f);
    private static readonly Color BarBack = new(0.3f, 0.3f, 0.36f);
    private static readonly Color BarFill = new(0.3f, 0.8f, 0.35f);
    private static readonly Color NoticeBack = new(0.16f, 0.2f, 0.32f);

    /// <summary>
    /// Keeps the widgets the test later changes or reads. The null fields are filled only by Build,
    /// so instances should come from there.
    /// </summary>
    private sealed class WidgetScreen
    {
        public readonly UIButton[] Buttons = new UIButton[4];
        public UIProgressBar Bar = null!;
        public UILabel Title = null!;
        public UILabel Notice = null!;
        public UISprite Placeholder = null!;
        public Texture2D Raw = null!;

        public static WidgetScreen Build()
        {
            var s = new WidgetScreen();
            var cam = new SceneObject("Main Camera") { Tag = "MainCamera" };
            cam.AddComponent<Camera>().BackgroundColor = Paper;
            var root = new SceneObject("UI Root");
            // Widget units match the design window's pixels in this mode, which lets the test pass
            // the same numbers to Pixel as are used for placing here.
            root.AddComponent<UIRoot>().Scaling = UIScaling.PixelPerfect;
            root.AddComponent<UIPanel>();

            // Title from the phrase table, with its argument.
            var title = Label(root, "Title", new Vector2(0, 300), 40, new Color(0.15f, 0.18f, 0.3f));
            title.SceneObject.AddComponent<LocalizedText>().SetPhrase("stick_connect_text_00", "2개 이상");
            s.Title = title;

            string[] names = ["시작", "다음", "그만", "잠김"];
            for (int i = 0; i < 4; i++)
            {
                // Centres fall at x -450, -150, 150 and 450; at 240 wide, the buttons stand 60
                // apart.
                var box = Widget<UIBox>(root, "Button" + i, new Vector2(-450 + i * 300, 170), new Vector2(240, 100));
                box.Roundness = 0.4f;
                box.OutlineWidth = 4;
                box.Color = ButtonColor;
                var b = box.SceneObject.AddComponent<UIButton>();
                b.HoverColor = HoverColor;
                b.PressedColor = PressedColor;
                // With no fade time, a state's full colour is there after the single step the test
                // takes before its capture.
                b.Duration = 0;
                var l = Label(box.SceneObject, "Label", Vector2.Zero, 40, new Color(0.2f, 0.1f, 0.05f));
                // The box behind has depth 0, so the label needs a higher depth to be drawn over
                // it.
                l.Depth = 1;
                l.Text = names[i];
                s.Buttons[i] = b;
            }

            // Progress bar at 50 %, with a thumb at the fill's edge.
            var barObj = new SceneObject("Bar", root.Transform);
            barObj.Transform.LocalPosition = new Vector3(-240, 20, 0);
            // Back, fill and thumb share the bar's centre, and their depths 0, 1 and 2 stack them
            // in that order.
            var back = Widget<UIBox>(barObj, "Back", Vector2.Zero, new Vector2(640, 50));
            back.Color = BarBack; back.Roundness = 1f;
            var fill = Widget<UIBox>(barObj, "Fill", Vector2.Zero, new Vector2(640, 50), 1);
            fill.Color = BarFill; fill.Roundness = 1f;
            var thumb = Widget<UIBox>(barObj, "Thumb", Vector2.Zero, new Vector2(70, 70), 2);
            thumb.Color = Color.White; thumb.Roundness = 1f; thumb.OutlineWidth = 5; thumb.OutlineColor = new Color(0.2f, 0.5f, 0.25f);
            s.Bar = barObj.AddComponent<UIProgressBar>();
            s.Bar.Foreground = fill;
            s.Bar.Background = back;
            s.Bar.Thumb = thumb.Transform;
            // The bar is 640 wide around x -240, so it runs from -560 to 80. Half full, the fill
            // ends at -240, and the 70 wide thumb covers -275 to -205.
            s.Bar.Value = 0.5f;

            // A notice with colour markup and a line break, on a dark panel.
            var panel = Widget<UIBox>(root, "Notice", new Vector2(-240, -170), new Vector2(720, 170));
            panel.Color = NoticeBack; panel.Roundness = 0.2f;
            var notice = Label(panel.SceneObject, "Text", Vector2.Zero, 30, Color.White);
            notice.Depth = 1;
            // The colour tag closes before the line break, so the second line falls back to the
            // label's own white; the test counts yellow and white separately.
            notice.Text = "<color=#FFFF00><블루> 벨로스틱 연결이 끊어졌습니다.</color>\n배터리 또는 전원스위치를 확인해 주세요.";
            s.Notice = notice;

            // A sprite with no art behind its name.
            s.Placeholder = Widget<UISprite>(root, "Sprite", new Vector2(400, 20), new Vector2(200, 200));
            s.Placeholder.SpriteName = "img_stick_blue";

            // A raw texture filled from pixels.
            s.Raw = new Texture2D(64, 64) { FilterMode = FilterMode.Point };
            s.Raw.Pixels.Fill(new Color32(40, 200, 60, 255));
            s.Raw.Apply(false);
            var raw = Widget<UITexture>(root, "Raw", new Vector2(400, -200), new Vector2(200, 200));
            raw.MainTexture = s.Raw;
            return s;
        }

        private static UILabel Label(SceneObject parent, string name, Vector2 pos, float size, Color color)
        {
            // The 1 x 1 size is only nominal: the ink checked in the test reaches far beyond it,
            // as the font size and the text decide what is covered.
            var l = Widget<UILabel>(parent, name, pos, Vector2.One);
            l.FontSize = size;
            l.Color = color;
            return l;
        }

        /// <summary>
        /// The position is relative to the parent, so Vector2.Zero puts a child on its parent's
        /// centre.
        /// </summary>
        private static T Widget<T>(SceneObject parent, string name, Vector2 pos, Vector2 size, int depth = 0) where T : UIWidget, new()
        {
            var o = new SceneObject(name, parent.Transform);
            o.Transform.LocalPosition = new Vector3(pos, 0);
            var w = o.AddComponent<T>();
            w.Size = size;
            w.Depth = depth;
            return w;
        }
    }

    [Fact]
    public void WidgetScreenShowsEveryWidgetWhereItShould() => fixture.Run(() =>
    {
        var window = fixture.Window;
        Engine.Reset();
        // The phrases must be in place before Build, because the title looks its text up by key.
        Phrases.Install();
        Open(window);
        try
        {
            // The fixed coordinates below hold only at the design size, so this is checked before
            // anything is built.
            Assert.Equal((Width, Height), (Screen.Width, Screen.Height));
            var screen = WidgetScreen.Build();
            Engine.Run(3, 1f / 60f);
            screen.Buttons[1].SetState(UIButtonState.Hover, true);
            screen.Buttons[2].SetState(UIButtonState.Pressed, true);
            screen.Buttons[3].Interactable = false;
            // The states were set after the first three steps, so one more is needed to bring them
            // to the screen.
            Engine.Step(1f / 60f);

            var first = Capture(window, "stickplay-ui-widgets.png");
            // Buttons: each shows its state's colour away from its label.
            Color[] states = [ButtonColor, HoverColor, PressedColor, screen.Buttons[3].DisabledColor];
            for (int i = 0; i < 4; i++)
            {
                // The point lies 90 left of the button's centre: inside its half width of 120, and
                // clear of both the outline and the label.
                var (x, y) = Pixel(-450 + i * 300 - 90, 170);
                AssertNear(first, x, y, states[i], $"button {i}");
            }
            // The bar: filled on its left half, empty on its right, the thumb white in the middle.
            AssertNear(first, Pixel(-240 - 160, 20).X, Pixel(0, 20).Y, BarFill, "the filled half");
            // x -80 is halfway along the empty part, between the thumb's edge at -205 and the
            // bar's end at 80.
            AssertNear(first, Pixel(-240 + 160, 20).X, Pixel(0, 20).Y, BarBack, "the empty half");
            AssertNear(first, Pixel(-240, 20).X, Pixel(0, 20).Y, Color.White, "the thumb");
            // Korean text: ink in the title line, yellow in the first notice line, white in the second.
            var (tx, ty) = Pixel(0, 300);
            // The box is 600 by 40 pixels, so 1500 differing pixels are about 6 % of it: enough
            // for real glyphs, too many for a few stray marks.
            Assert.True(first.CountDiffering(tx - 300, ty - 20, tx + 300, ty + 20, Paper) > 1500, "The title drew too little.");
            // The notice block is centred on its panel (y -170): line one above the centre, line two below.
            Assert.True(Count(first, Pixel(-560, -145), Pixel(80, -165), new Color(1, 1, 0), 40) > 300, "The yellow line is missing.");
            // This band, y -180 to -200, lies below the panel's centre at -170. A few yellowish
            // pixels are allowed, but fewer than 20.
            Assert.True(Count(first, Pixel(-560, -180), Pixel(80, -200), new Color(1, 1, 0), 40) < 20, "Yellow runs into the second line.");
            Assert.True(Count(first, Pixel(-560, -180), Pixel(80, -200), Color.White, 40) > 300, "The white line is missing.");
            // The placeholder: the name's colour, with its label in the middle.
            var placeholderColor = screen.Placeholder.Sprite!.PlaceholderColor;
            // The sprite spans y -80 to 120, so y 100 is near its top edge, away from the label in
            // the middle.
            AssertNear(first, Pixel(400, 100).X, Pixel(400, 100).Y, placeholderColor, "the placeholder sprite");
            Assert.True(first.CountDiffering(Pixel(310, 0).X, Pixel(0, 35).Y, Pixel(490, 0).X, Pixel(0, 5).Y, placeholderColor) > 200, "The placeholder has no label.");
            // The raw texture as first uploaded.
            AssertNear(first, Pixel(350, -150).X, Pixel(350, -150).Y, new Color32(40, 200, 60, 255), "the raw texture");

            // Change the texture's pixels: its top half (rows 32..63) red, then apply.
            var px = screen.Raw.Pixels;
            // Pixels are stored row by row from the bottom, so row 32 starts at index 32 * 64 =
            // 2048 and the loop fills the upper half.
            for (int y = 32; y < 64; y++)
                for (int x = 0; x < 64; x++) px[y * 64 + x] = new Color32(230, 30, 30, 255);
            screen.Raw.Apply(false);
            // Apply hands over the changed pixels, and a new frame must be drawn before the
            // capture can show them.
            Engine.Step(1f / 60f);
            var second = Capture(window, "stickplay-ui-widgets-updated.png");
            // The texture is shown 200 high around y -200, so its halves meet there and -150 and
            // -250 are their middles.
            AssertNear(second, Pixel(400, -150).X, Pixel(400, -150).Y, new Color32(230, 30, 30, 255), "the updated top half");
            AssertNear(second, Pixel(400, -250).X, Pixel(400, -250).Y, new Color32(40, 200, 60, 255), "the untouched bottom half");
        }
        finally
        {
            Close(window);
        }
    });

    /// <summary>
    /// Covers world drawing and UI drawing in one picture. At 100 pixels per unit, a world position
    /// times 100 gives the design coordinate to check.
    /// </summary>
    [Fact]
    public void RadialFillsMeshesAndSpritesDrawThroughTheBackend() => fixture.Run(() =>
    {
        var window = fixture.Window;
        Engine.Reset();
        Open(window);
        try
        {
            var camObj = new SceneObject("Main Camera") { Tag = "MainCamera" };
            camObj.Transform.Position = new Vector3(0, 0, -10);
            var cam = camObj.AddComponent<Camera>();
            cam.BackgroundColor = Paper;
            cam.OrthographicSize = 3.6f; // 100 pixels per unit at 720 high
            var tex = Texture2D.Solid(8, 8, new Color32(200, 40, 160, 255), "magenta");

            // A world sprite, flipped, half filled from the left: its right half stays paper.
            var sObj = new SceneObject("Sprite");
            // World (-4, 1.5) lands on design point (-400, 150). The sprite is 200 pixels wide
            // there, from -500 to -300.
            sObj.Transform.Position = new Vector3(-4, 1.5f, 0);
            var sr = sObj.AddComponent<SpriteRenderer>();
            sr.Sprite = Sprite.Create(tex, pixelsPerUnit: 4); // 2 x 2 units
            sr.FlipX = true;
            // The fill keeps to the left half although the sprite is flipped, so the test expects
            // colour at x -450 and paper at -350.
            sr.Filled = true; sr.FillMethod = FillMethod.Horizontal; sr.FillAmount = 0.5f;

            // A quad mesh with the texture in its material.
            var mObj = new SceneObject("Quad");
            mObj.Transform.Position = new Vector3(0, 1.5f, 0);
            // Scaled by 2, the quad covers x -100 to 100 and y 50 to 250; the corner check at
            // (-80, 230) would miss a smaller one.
            mObj.Transform.LocalScale = new Vector3(2, 2, 1);
            mObj.AddComponent<MeshFilter>().SharedMesh = Mesh.CreateQuad();
            mObj.AddComponent<MeshRenderer>().Material = new Material("Quad") { MainTexture = tex };

            // A line across the bottom.
            var lObj = new SceneObject("Line");
            var line = lObj.AddComponent<LineRenderer>();
            line.SetPositions([new Vector3(-5, -2.5f, 0), new Vector3(5, -2.5f, 0)]);
            // A width of 0.2 units is 20 pixels, so the line covers y -260 to -240 and the check
            // at -250 hits its middle.
            line.StartWidth = line.EndWidth = 0.2f;
            line.Color = new Color(0.1f, 0.3f, 0.9f);

            // A UI texture filled half way round from the top, clockwise: the right half shows.
            var root = new SceneObject("UI Root");
            root.AddComponent<UIRoot>().Scaling = UIScaling.PixelPerfect;
            var rObj = new SceneObject("Radial", root.Transform);
            rObj.Transform.LocalPosition = new Vector3(400, 150, 0);
            var radial = rObj.AddComponent<UITexture>();
            radial.Size = new Vector2(200, 200);
            radial.MainTexture = tex;
            radial.Type = UISpriteType.Filled;
            radial.FillDirection = FillMethod.Radial360;
            radial.FillOrigin = FillOrigin.Origin2;
            // Half of the full turn is 180 degrees. The widget is centred at x 400, so the checks
            // at 460 and 340 fall on either side of the dividing line.
            radial.FillAmount = 0.5f;
            Engine.Run(2, 1f / 60f);

            var shot = Capture(window, "stickplay-ui-drawing.png");
            var magenta = new Color32(200, 40, 160, 255);
            AssertNear(shot, Pixel(-450, 150).X, Pixel(0, 150).Y, magenta, "the filled half of the sprite");
            AssertNear(shot, Pixel(-350, 150).X, Pixel(0, 150).Y, Paper, "the empty half of the sprite");
            AssertNear(shot, Pixel(0, 150).X, Pixel(0, 150).Y, magenta, "the quad");
            AssertNear(shot, Pixel(-80, 150).X, Pixel(0, 230).Y, magenta, "the quad's corner");
            AssertNear(shot, Pixel(0, -250).X, Pixel(0, -250).Y, new Color(0.1f, 0.3f, 0.9f), "the line");
            AssertNear(shot, Pixel(460, 0).X, Pixel(0, 150).Y, magenta, "the filled half of the radial");
            AssertNear(shot, Pixel(340, 0).X, Pixel(0, 150).Y, Paper, "the empty half of the radial");
        }
        finally
        {
            Close(window);
        }
    });

    /// <summary>
    /// Takes x and y separately and fixes the tolerance at 16. It hides the statically imported
    /// method of the same name, so the call has to name DesignSizeWindow.
    /// </summary>
    private static void AssertNear(Screenshot shot, int x, int y, Color expected, string what) =>
        DesignSizeWindow.AssertNear(shot, (x, y), expected, what, 16);
}
