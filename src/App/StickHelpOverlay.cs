using System.Numerics;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Platform;
using StickPlay.Platform.Ble;
using StickPlay.Platform.UI;

namespace StickPlay.App;

/// <summary>
/// The keys of the simulated sticks, in Korean, in the lower left corner over every screen while a person
/// holds them: a swatch for each stick there is (the one in hand ringed), then what each key does. H hides
/// it down to a one-line reminder and shows it again. Nothing is drawn when the sticks are real or none
/// are switched on.
/// </summary>
public sealed class StickHelpOverlay : IFrameSystem
{
    public const Key ToggleKey = Key.H;
    public const string Title = "시뮬레이션 스틱";
    public const string HideLine = "H: 도움말 숨기기";
    public const string ShowLine = "H: 막대 키 도움말";

    private static readonly Color PanelColour = new(0.15f, 0.17f, 0.24f, 0.86f);
    private static readonly Color KeyColour = new(1f, 0.86f, 0.45f);

    private static StickHelpOverlay? s_current;
    private static bool s_resetHooked;

    private bool _hooked;
    private int _shownSticks = -1, _shownSelected = -1;
    private string _title = Title;
    private (string Keys, string Action)[] _rows = [];

    /// <summary>Every text the overlay can show, for the glyph cache to render ahead.</summary>
    public static IEnumerable<string> Texts()
    {
        yield return Title;
        yield return HideLine;
        yield return ShowLine;
        for (int sticks = 1; sticks <= SimulatedBleCentral.MaxSticks; sticks++)
            foreach (var (keys, action) in SimulatedStickPerson.HelpFor(sticks))
            {
                yield return keys;
                yield return action;
            }
    }

    /// <summary>The overlay the program runs, once installed.</summary>
    public static StickHelpOverlay? Current => s_current;

    /// <summary>Whether the full help shows; H flips it.</summary>
    public bool Shown { get; set; } = true;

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
            if (Input.GetKeyDown(ToggleKey) && Holding(out _)) Shown = !Shown;
            return;
        }
        if (_hooked) return;
        _hooked = true;
        UISystem.Install();
        UISystem.AfterDraw -= Draw;
        UISystem.AfterDraw += Draw;
    }

    /// <summary>The simulated central when a person holds at least one of its sticks.</summary>
    private static bool Holding(out SimulatedBleCentral central)
    {
        central = BleCentral.Simulated!;
        return central is { Person: not null, Sticks.Count: > 0 };
    }

    /// <summary>Draws the help for the sticks there are; a test may call it with its own graphics.</summary>
    /// <summary>Text size on a screen <paramref name="screenHeight"/> pixels tall: readable, never crowding a small window.</summary>
    public static float TextSize(int screenHeight) => Math.Clamp(screenHeight / 44f, 11f, 18f);

    /// <summary>Line height, inner padding and margin to the screen's edge for <see cref="TextSize"/>.</summary>
    private static (float Line, float Pad, float Margin) Spacing(float size) => (size * 1.2f, size * 0.6f, size * 0.5f);

    /// <summary>Height of the full help's panel with <paramref name="keyRows"/> key rows: title, swatches, the rows and the hide line.</summary>
    private static float PanelHeight(float size, int keyRows)
    {
        var (line, pad, _) = Spacing(size);
        return line * (keyRows + 3) + size * 0.4f + 2 * pad;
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

    public void Draw(IGraphics g)
    {
        if (!Holding(out var central)) return;
        var person = central.Person!;
        float size = TextSize(g.Height);
        var (line, pad, margin) = Spacing(size);
        if (!Shown)
        {
            var m = g.MeasureText(ShowLine, size);
            var tab = new RectF(margin, g.Height - margin - m.Y - pad, m.X + 2 * pad, m.Y + pad);
            g.FillRoundedRect(tab, 0.3f, PanelColour);
            g.DrawText(ShowLine, new Vector2(tab.X + pad, tab.Y + pad / 2), size, Color.White);
            return;
        }

        if (_shownSticks != central.Sticks.Count || _shownSelected != person.Selected)
        {
            _shownSticks = central.Sticks.Count;
            _shownSelected = person.Selected;
            _title = TitleFor(person.Selected);
            _rows = SimulatedStickPerson.HelpFor(_shownSticks);
        }

        float keysWidth = 0, actionsWidth = 0;
        foreach (var (keys, action) in _rows)
        {
            keysWidth = MathF.Max(keysWidth, g.MeasureText(keys, size).X);
            actionsWidth = MathF.Max(actionsWidth, g.MeasureText(action, size).X);
        }
        float gap = size;
        float width = MathF.Max(keysWidth + gap + actionsWidth, MathF.Max(g.MeasureText(_title, size).X, g.MeasureText(HideLine, size).X));
        float height = PanelHeight(size, _rows.Length);
        var panel = new RectF(margin, g.Height - margin - height, width + 2 * pad, height);
        g.FillRoundedRect(panel, 0.06f, PanelColour);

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
        foreach (var (keys, action) in _rows)
        {
            g.DrawText(keys, new Vector2(x, y), size, KeyColour);
            g.DrawText(action, new Vector2(x + keysWidth + gap, y), size, Color.White);
            y += line;
        }
        g.DrawText(HideLine, new Vector2(x, y), size, Color.Lerp(Color.White, PanelColour, 0.35f));
    }

    private static readonly string[] Digits = ["0", "1", "2", "3", "4"];
}
