using System.Numerics;
using StickPlay.Game;
using StickPlay.Game.Shell;
using StickPlay.Platform;

namespace StickPlay.App.HostStandIn;

/// <summary>
/// The host stand-in's screen: the 40 contents of the table and the game without a row in a grid, and
/// an age choice (3, 4, 5).
/// Clicking a content launches it with the chosen age. Its layout is public so that tests can click it.
/// </summary>
public static class StandInScene
{
    public const string Name = "HostStandIn";
    /// <summary>The camera's size on a 16:9 window; a narrower window shows more height.</summary>
    public const float OrthographicSize = 5f;

    /// <summary>The world area the list and the age choice fill; it stays whole on every window shape.</summary>
    public static readonly Vector2 Area = new(17.6f, 2 * OrthographicSize);
    public const int Columns = 4;
    public static readonly Vector2 ContentButtonSize = new(4.1f, 0.66f);
    public static readonly Vector2 AgeButtonSize = new(1.2f, 0.7f);
    public static readonly string[] Ages = ["3", "4", "5"];

    public static readonly Color Background = new(0.1f, 0.12f, 0.18f);
    public static readonly Color ContentColor = new(0.25f, 0.42f, 0.7f);
    public static readonly Color AgeColor = new(0.3f, 0.32f, 0.38f);
    public static readonly Color AgeSelectedColor = new(1f, 0.7f, 0.2f);

    private static HostSession? _session;

    public static void Register(HostSession session)
    {
        _session = session;
        Scenes.Register(Name, Build);
    }

    /// <summary>
    /// Centre of the button of the content at <paramref name="index"/> (table row - 1), in world units. The
    /// last row ends half a unit above the window's bottom edge, where the folded help of the simulated
    /// sticks lies.
    /// </summary>
    public static Vector2 ContentButtonCenter(int index)
    {
        int col = index % Columns, row = index / Columns;
        return new Vector2(-6.6f + col * 4.4f, 3.35f - row * 0.745f);
    }

    public static Vector2 AgeButtonCenter(int i) => new(1.2f + i * 1.5f, 4.35f);

    /// <summary>
    /// What the list offers, in order: every catalogue row by its code, then each game without a row
    /// by its scene name, with the text its button shows.
    /// </summary>
    public static IReadOnlyList<(string Launch, string Text)> Entries()
    {
        var list = new List<(string, string)>();
        foreach (var row in ContentCatalogue.Rows)
            list.Add((row.Code, $"{row.Row}. {row.Title}\n{row.Code} · {ContentCatalogue.MinimumText(row.StickMinimumCount)}"));
        foreach (var game in ContentCatalogue.Rowless)
            list.Add((game.SceneName, $"{game.Title}\n{game.SceneName} · {ContentCatalogue.MinimumText(ContentCatalogue.RowlessStickMinimum)}"));
        return list;
    }

    public static void Build()
    {
        SceneKit.Camera(Background, Area);

        Text("Title", GameInfo.Title + " - host", new Vector2(-4.2f, 4.35f), 0.5f, Color.White);
        Text("AgeLabel", "age", new Vector2(-0.2f, 4.35f), 0.4f, Color.White);

        var menu = new SceneObject("HostStandInMenu").AddComponent<StandInMenu>();
        menu.Session = _session;
        for (int i = 0; i < Ages.Length; i++)
        {
            var b = Button("Age" + Ages[i], AgeButtonCenter(i), AgeButtonSize, AgeColor);
            Text("AgeText" + Ages[i], Ages[i], AgeButtonCenter(i), 0.45f, Color.White, 2);
            menu.AgeButtons.Add((b, Ages[i]));
        }
        var entries = Entries();
        for (int i = 0; i < entries.Count; i++)
        {
            var (code, text) = entries[i];
            var c = ContentButtonCenter(i);
            var b = Button("Content" + (i + 1), c, ContentButtonSize, ContentColor);
            Text("ContentText" + (i + 1), text, c, 0.24f, Color.White, 2);
            menu.ContentButtons.Add((b, code));
        }
        menu.Refresh();

        // Under the list's last, short row: what became of the last launch, in one line.
        if (_session?.LastReturnLine is { } line) Text("LastReturn", OneLine(line), LastReturnCenter, 0.26f, LastReturnColor);
    }

    /// <summary>Where the last return's line sits: across the columns the list's last row leaves free, or under a full last row.</summary>
    public static Vector2 LastReturnCenter
    {
        get
        {
            int count = Entries().Count, used = count % Columns;
            int row = count / Columns;
            float halfPitch = (ContentButtonCenter(1).X - ContentButtonCenter(0).X) / 2;
            float left = ContentButtonCenter(row * Columns + used).X - halfPitch;
            float right = ContentButtonCenter(row * Columns + Columns - 1).X + halfPitch;
            return new Vector2((left + right) / 2, ContentButtonCenter(row * Columns).Y);
        }
    }
    public static readonly Color LastReturnColor = new(1f, 0.85f, 0.6f);
    public const int LastReturnMaxLength = 90;

    /// <summary>The text on one line, cut to <see cref="LastReturnMaxLength"/> characters.</summary>
    public static string OneLine(string text)
    {
        var flat = text.ReplaceLineEndings(" ");
        return flat.Length <= LastReturnMaxLength ? flat : flat[..(LastReturnMaxLength - 1)] + "…";
    }

    private static ShapeRenderer Button(string name, Vector2 at, Vector2 size, Color color)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = new Vector3(at, 0);
        var s = obj.AddComponent<ShapeRenderer>();
        s.Shape = ShapeKind.RoundedRectangle;
        s.Size = size;
        s.Color = color;
        s.Roundness = 0.35f;
        return s;
    }

    private static void Text(string name, string text, Vector2 at, float size, Color color, int order = 1)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = new Vector3(at, -0.01f);
        var t = obj.AddComponent<TextRenderer>();
        t.Text = text;
        t.FontSize = size;
        t.Color = color;
        t.SortingOrder = order;
    }
}

/// <summary>The stand-in's clicks: an age button selects the age, a content button launches the content.</summary>
public sealed class StandInMenu : Component
{
    public HostSession? Session;
    public readonly List<(ShapeRenderer Button, string Code)> ContentButtons = new();
    public readonly List<(ShapeRenderer Button, string Age)> AgeButtons = new();

    public void Refresh()
    {
        var age = Session?.SelectedAge;
        foreach (var (b, a) in AgeButtons) b.Color = a == age ? StandInScene.AgeSelectedColor : StandInScene.AgeColor;
    }

    protected override void Update()
    {
        if (Session == null) return;
        if (Input.GetKeyDown(Key.Alpha3)) Select("3");
        if (Input.GetKeyDown(Key.Alpha4)) Select("4");
        if (Input.GetKeyDown(Key.Alpha5)) Select("5");
        if (!Input.GetPointerDown()) return;
        var p = Input.PointerPosition;
        foreach (var (b, a) in AgeButtons)
            if (ScreenHit.Contains(b, p)) { Select(a); return; }
        foreach (var (b, code) in ContentButtons)
            if (ScreenHit.Contains(b, p)) { Session.Launch(code, Session.SelectedAge); return; }
    }

    private void Select(string age)
    {
        Session!.SelectedAge = age;
        Refresh();
    }
}
