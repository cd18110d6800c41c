using System.Numerics;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Platform;
using StickPlay.Platform.Ble;
using StickPlay.Platform.UI;

namespace StickPlay.App;

/// <summary>
/// The keys of the simulated sticks, in Korean, in the lower left corner over every screen while a person
/// holds them. On the Connect screen it is open: a swatch for each stick there is (the one in hand ringed),
/// then what each key does, in two columns that fit under the cards, left of the start button. On every
/// other screen it is folded to one line that names the keys of the gestures the running game listens to,
/// placed where it covers no button; H opens it there (and folds it again) until the screen changes. It only
/// draws: a click on what lies under it reaches that. Nothing is drawn when the sticks are real or none
/// are switched on.
/// </summary>
public sealed class StickHelpOverlay : IFrameSystem
{
    public const Key ToggleKey = Key.H;
    public const string Title = "시뮬레이션 스틱";
    public const string HideLine = "H: 도움말 접기";
    public const string ShowLine = "H: 막대 키 도움말";
    public const string MoreLine = "H: 모든 키";

    /// <summary>Between the keys of two gestures on the folded line.</summary>
    public const string Separator = "   ";

    private static readonly Color PanelColour = new(0.15f, 0.17f, 0.24f, 0.86f);
    private static readonly Color KeyColour = new(1f, 0.86f, 0.45f);

    private static StickHelpOverlay? s_current;
    private static bool s_resetHooked;

    private bool _hooked;
    private Scene? _scene;
    private string _foldedLine = ShowLine;
    private (string Text, bool Key)[] _foldedParts = [(ShowLine, false)];
    private int _shownSticks = -1, _shownSelected = -1;
    private string _title = Title;
    private (string Keys, string Action)[] _rows = [];

    /// <summary>Every text the overlay can show, for the glyph cache to render ahead.</summary>
    public static IEnumerable<string> Texts()
    {
        yield return Title;
        yield return HideLine;
        yield return ShowLine;
        yield return MoreLine;
        for (int sticks = 1; sticks <= SimulatedBleCentral.MaxSticks; sticks++)
            foreach (var (keys, action) in SimulatedStickPerson.HelpFor(sticks))
            {
                yield return keys;
                yield return action;
            }
        foreach (var kind in Enum.GetValues<GestureKind>())
        {
            var (keys, action) = SimulatedStickPerson.KeysOf(kind);
            yield return keys + " " + action;
        }
    }

    /// <summary>The overlay the program runs, once installed.</summary>
    public static StickHelpOverlay? Current => s_current;

    /// <summary>Whether the full help shows; H flips it, and each new screen sets it again (open on Connect only).</summary>
    public bool Shown { get; set; }

    /// <summary>The one line the folded help shows on the screen it last followed.</summary>
    public string FoldedText => _foldedLine;

    /// <summary>The screen area the last frame's help covered; empty when nothing was drawn.</summary>
    public RectF DrawnRect { get; private set; }

    /// <summary>Puts the overlay into the frame loop, now and after every engine reset.</summary>
    public static StickHelpOverlay Install()
    {
        s_current ??= new StickHelpOverlay();
        if (!s_resetHooked)
        {
            s_resetHooked = true;
            Engine.OnReset(() => s_current?.Join());
        }
        s_current.Join();
        return s_current;
    }

    /// <summary>Takes the overlay out of the frame loop; later resets bring it back no more.</summary>
    public static void Uninstall()
    {
        if (s_current == null) return;
        Engine.RemoveSystem(FramePhase.Update, s_current);
        Engine.RemoveSystem(FramePhase.Draw, s_current);
        UISystem.AfterDraw -= s_current.Draw;
        s_current = null;
    }

    /// <summary>The title line for the stick in hand: "시뮬레이션 스틱 (파랑)".</summary>
    public static string TitleFor(int selected) => Title + " (" + ConnectSceneBuilder.NameOf((EVelloStickID)selected) + ")";

    /// <summary>Whether the help opens on a screen of this name: only the Connect screen leaves room for it.</summary>
    public static bool OpensOn(string sceneName) => sceneName == ShellScenes.ConnectScene;

    /// <summary>
    /// The folded line for the screen of this name: the keys of the gestures its game listens to, then how
    /// to see every key; on a screen that is no game, only how to open the help.
    /// </summary>
    public static string FoldedLineFor(string sceneName) => string.Concat(FoldedPartsFor(sceneName).Select(p => p.Text));

    /// <summary>The folded line in parts, each key apart from its words so that the keys can stand out.</summary>
    public static (string Text, bool Key)[] FoldedPartsFor(string sceneName)
    {
        var kinds = ContentGestures.OfScene(sceneName);
        if (kinds.Count == 0) return [(ShowLine, false)];
        var parts = new List<(string, bool)>();
        foreach (var kind in kinds)
        {
            var (keys, action) = SimulatedStickPerson.KeysOf(kind);
            parts.Add((keys, true));
            parts.Add((" " + action + Separator, false));
        }
        parts.Add((MoreLine, false));
        return [.. parts];
    }

    // A reset forgets the UI's drawing hooks; the next frame hooks again, once the UI is back in place.
    private void Join()
    {
        _hooked = false;
        Engine.AddSystem(FramePhase.Update, this);
        Engine.AddSystem(FramePhase.Draw, this);
    }

    public void Run(FramePhase phase)
    {
        if (phase == FramePhase.Update)
        {
            FollowScreen();
            if (Input.GetKeyDown(ToggleKey) && Holding(out _)) Shown = !Shown;
            return;
        }
        if (_hooked) return;
        _hooked = true;
        UISystem.Install();
        UISystem.AfterDraw -= Draw;
        UISystem.AfterDraw += Draw;
    }

    // A new screen starts folded, or open on Connect, whatever the last screen was left at.
    private void FollowScreen()
    {
        var active = Scenes.ActiveScene;
        if (active == _scene) return;
        _scene = active;
        var scene = active.Name;
        Shown = OpensOn(scene);
        _foldedParts = FoldedPartsFor(scene);
        _foldedLine = string.Concat(_foldedParts.Select(p => p.Text));
    }

    /// <summary>The simulated central when a person holds at least one of its sticks.</summary>
    private static bool Holding(out SimulatedBleCentral central)
    {
        central = BleCentral.Simulated!;
        return central is { Person: not null, Sticks.Count: > 0 };
    }

    /// <summary>Text size on a screen <paramref name="screenHeight"/> pixels tall: readable, and small enough that the open help fits under Connect's cards.</summary>
    public static float TextSize(int screenHeight) => Math.Clamp(screenHeight / 48f, 10f, 16f);

    /// <summary>Line height, inner padding and margin to the screen's edge for <see cref="TextSize"/>.</summary>
    private static (float Line, float Pad, float Margin) Spacing(float size) => (size * 1.2f, size * 0.6f, size * 0.5f);

    /// <summary>Rows in each of the open help's two columns.</summary>
    private static int ColumnRows(int keyRows) => (keyRows + 1) / 2;

    /// <summary>Height of the open help's panel with <paramref name="keyRows"/> key rows: title, swatches, the rows in two columns and the hide line.</summary>
    private static float PanelHeight(float size, int keyRows)
    {
        var (line, pad, _) = Spacing(size);
        return line * (ColumnRows(keyRows) + 3) + size * 0.4f + 2 * pad;
    }

    /// <summary>Where the swatch of the <paramref name="index"/>-th stick sits, on a screen <paramref name="screenHeight"/> tall.</summary>
    public static Vector2 SwatchCentre(int screenHeight, int keyRows, int index)
    {
        float size = TextSize(screenHeight);
        var (line, pad, margin) = Spacing(size);
        float top = screenHeight - margin - PanelHeight(size, keyRows);
        return new Vector2(margin + pad + SwatchRadius(size) + index * size * 2.6f, top + pad + line + line / 2);
    }

    private static float SwatchRadius(float size) => size * 0.42f;

    /// <summary>Draws the help for the sticks there are; a test may call it with its own graphics.</summary>
    public void Draw(IGraphics g)
    {
        DrawnRect = default;
        if (!Holding(out var central)) return;
        FollowScreen();
        var person = central.Person!;
        float size = TextSize(g.Height);
        var (line, pad, margin) = Spacing(size);
        if (!Shown)
        {
            var m = g.MeasureText(_foldedLine, size);
            var tab = FreePlace(m.X + 2 * pad, m.Y + pad, g.Width, g.Height, margin);
            g.FillRoundedRect(tab, 0.3f, PanelColour);
            float px = tab.X + pad;
            foreach (var (text, key) in _foldedParts)
            {
                g.DrawText(text, new Vector2(px, tab.Y + pad / 2), size, key ? KeyColour : Color.White);
                px += g.MeasureText(text, size).X;
            }
            DrawnRect = tab;
            return;
        }

        if (_shownSticks != central.Sticks.Count || _shownSelected != person.Selected)
        {
            _shownSticks = central.Sticks.Count;
            _shownSelected = person.Selected;
            _title = TitleFor(person.Selected);
            _rows = SimulatedStickPerson.HelpFor(_shownSticks);
        }

        int perColumn = ColumnRows(_rows.Length);
        float gap = size;
        Span<float> keysWidth = stackalloc float[2], actionsWidth = stackalloc float[2];
        for (int i = 0; i < _rows.Length; i++)
        {
            int column = i / perColumn;
            keysWidth[column] = MathF.Max(keysWidth[column], g.MeasureText(_rows[i].Keys, size).X);
            actionsWidth[column] = MathF.Max(actionsWidth[column], g.MeasureText(_rows[i].Action, size).X);
        }
        float firstColumn = keysWidth[0] + gap + actionsWidth[0];
        float columns = firstColumn + 1.5f * gap + keysWidth[1] + gap + actionsWidth[1];
        float width = MathF.Max(columns, MathF.Max(g.MeasureText(_title, size).X, g.MeasureText(HideLine, size).X));
        float height = PanelHeight(size, _rows.Length);
        var panel = new RectF(margin, g.Height - margin - height, width + 2 * pad, height);
        g.FillRoundedRect(panel, 0.06f, PanelColour);
        DrawnRect = panel;

        float x = panel.X + pad, y = panel.Y + pad;
        g.DrawText(_title, new Vector2(x, y), size, Color.White);
        y += line;
        float r = SwatchRadius(size);
        for (int i = 0; i < central.Sticks.Count; i++)
        {
            var stick = central.Sticks[i];
            var id = (EVelloStickID)stick.ColourId;
            var centre = SwatchCentre(g.Height, _rows.Length, i);
            g.FillCircle(centre, r, stick.PoweredOn ? ConnectSceneBuilder.ColourOf(id) : ConnectSceneBuilder.PaleOf(id));
            if (stick.ColourId == person.Selected) g.StrokeCircle(centre, r + 3, 2, Color.White);
            g.DrawText(Digits[stick.ColourId], new Vector2(centre.X + r + 4, y + (line - size) / 2), size, KeyColour);
        }
        y += line + size * 0.4f;
        for (int i = 0; i < _rows.Length; i++)
        {
            int column = i / perColumn;
            float cx = column == 0 ? x : x + firstColumn + 1.5f * gap;
            float cy = y + (i % perColumn) * line;
            g.DrawText(_rows[i].Keys, new Vector2(cx, cy), size, KeyColour);
            g.DrawText(_rows[i].Action, new Vector2(cx + keysWidth[column] + gap, cy), size, Color.White);
        }
        y += perColumn * line;
        g.DrawText(HideLine, new Vector2(x, y), size, Color.Lerp(Color.White, PanelColour, 0.35f));
    }

    /// <summary>
    /// Where a folded line of this size lies over no control: the lower left corner if nothing there takes
    /// a click, else further right along the bottom edge past each control in the way, then along the top
    /// edge; the corner again when every place is taken. Dims under a question take the pointer but are no
    /// control: what they cover takes no click anyway.
    /// </summary>
    public static RectF FreePlace(float width, float height, int screenWidth, int screenHeight, float margin)
    {
        for (int edge = 0; edge < 2; edge++)
        {
            float y = edge == 0 ? screenHeight - margin - height : margin;
            float x = margin;
            while (x + width <= screenWidth - margin)
            {
                var place = new RectF(x, y, width, height);
                if (ControlIn(place) is not { } taken) return place;
                x = MathF.Max(x + 1, taken.XMax + margin);
            }
        }
        return new RectF(margin, screenHeight - margin - height, width, height);
    }

    /// <summary>The screen rectangle of a control that takes clicks somewhere in <paramref name="area"/>, if any, found on a grid of points.</summary>
    private static RectF? ControlIn(RectF area)
    {
        const float Step = 10f;
        for (float y = area.Y + 1; y <= area.YMax - 1; y = y >= area.YMax - 1.5f ? float.MaxValue : MathF.Min(y + Step, area.YMax - 1))
            for (float x = area.X + 1; x <= area.XMax - 1; x = x >= area.XMax - 1.5f ? float.MaxValue : MathF.Min(x + Step, area.XMax - 1))
            {
                var hit = UISystem.HitTest(new Vector2(x, y));
                if (hit == null || !TakesClicks(hit)) continue;
                return hit.GetComponent<UIHitArea>()?.ScreenRect ?? new RectF(x, y, 1, 1);
            }
        return null;
    }

    private static bool TakesClicks(SceneObject obj) => obj.GetComponent<IUIEventHandler>() is Component { IsActiveAndEnabled: true };

    private static readonly string[] Digits = ["0", "1", "2", "3", "4"];
}
