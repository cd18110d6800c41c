using System.Numerics;
using StickPlay.Game.Stick;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Shell;

/// <summary>
/// Where a widget sits: its own <see cref="Anchor"/> point goes on the same point of its parent widget,
/// or of the screen when the parent is no widget, moved by <see cref="Offset"/> UI units. A widget tied
/// to a screen corner follows the window's shape, so nothing is cut off on a narrower screen.
/// </summary>
public readonly record struct Place(UIPivot Anchor, Vector2 Size, Vector2 Offset)
{
    public static Place Center(Vector2 size, Vector2 offset = default) => new(UIPivot.Center, size, offset);

    public static Place At(UIPivot anchor, Vector2 size, Vector2 offset = default) => new(anchor, size, offset);

    /// <summary>The same place with another size.</summary>
    public Place Sized(Vector2 size) => this with { Size = size };

    /// <summary>The same place moved by <paramref name="by"/>.</summary>
    public Place Moved(Vector2 by) => this with { Offset = Offset + by };

    /// <summary>Every screen: a full-screen widget, tied to all four edges.</summary>
    public static readonly Place FullScreen = new(UIPivot.Center, new Vector2(-1, -1), Vector2.Zero);
}

/// <summary>
/// Cells of equal size in rows of <see cref="Columns"/>, filled left to right and top to bottom, the whole
/// block centred on the point it is placed at.
/// </summary>
public readonly record struct Grid(int Columns, Vector2 Cell, Vector2 Gap)
{
    public int RowsFor(int count) => Columns <= 0 ? 0 : (count + Columns - 1) / Columns;

    /// <summary>The block's size for <paramref name="count"/> cells.</summary>
    public Vector2 Extent(int count)
    {
        int cols = Math.Min(Math.Max(count, 0), Columns), rows = RowsFor(count);
        return new Vector2(cols * Cell.X + Math.Max(cols - 1, 0) * Gap.X, rows * Cell.Y + Math.Max(rows - 1, 0) * Gap.Y);
    }

    /// <summary>The centre of cell <paramref name="index"/> of <paramref name="count"/>, from the block's centre.</summary>
    public Vector2 CellCenter(int index, int count)
    {
        var extent = Extent(count);
        int col = index % Columns, row = index / Columns;
        return new Vector2(-extent.X / 2 + Cell.X / 2 + col * (Cell.X + Gap.X),
                           extent.Y / 2 - Cell.Y / 2 - row * (Cell.Y + Gap.Y));
    }

    /// <summary>Cell <paramref name="index"/> as a place around <paramref name="center"/>.</summary>
    public Place PlaceOf(int index, int count, Vector2 center = default) => Place.Center(Cell, center + CellCenter(index, count));
}

/// <summary>
/// Keeps the design area (<see cref="SceneKit.DesignSize"/>) whole on any window: on a screen narrower
/// than 16:9 the UI root gets more units of height, so the design's width still fits, and widgets tied
/// to the screen's edges move out to them.
/// </summary>
public sealed class ScreenFit : Component
{
    public Vector2 Design = SceneKit.DesignSize;

    protected override void Awake() => Fit();

    protected override void Update()
    {
        Fit();
        Pictures.FitTo(Screen.Width, Screen.Height);
    }

    /// <summary>The root height that fits <paramref name="design"/> into a <paramref name="width"/> x <paramref name="height"/> screen.</summary>
    public static int HeightFor(Vector2 design, int width, int height)
    {
        if (width <= 0 || height <= 0) return (int)design.Y;
        float byWidth = design.X * height / width;
        return (int)MathF.Ceiling(MathF.Max(design.Y, byWidth));
    }

    private void Fit()
    {
        var root = GetComponent<UIRoot>();
        if (root == null) return;
        int h = HeightFor(Design, Screen.Width, Screen.Height);
        if (root.ManualHeight != h) root.ManualHeight = h;
    }
}

/// <summary>
/// Keeps a world area (<see cref="Area"/>, in world units around the camera) whole on any window: the
/// orthographic camera grows taller on a screen narrower than the area, so its width still fits.
/// </summary>
public sealed class CameraFit : Component
{
    public Vector2 Area = new(16f, 9f);

    protected override void Awake() => Fit();

    protected override void LateUpdate() => Fit();

    /// <summary>The orthographic size that shows <paramref name="area"/> whole on a <paramref name="width"/> x <paramref name="height"/> screen.</summary>
    public static float SizeFor(Vector2 area, int width, int height)
    {
        if (width <= 0 || height <= 0) return area.Y / 2;
        return MathF.Max(area.Y / 2, area.X / 2 * height / width);
    }

    private void Fit()
    {
        var cam = GetComponent<Camera>();
        if (cam != null) cam.OrthographicSize = SizeFor(Area, Screen.Width, Screen.Height);
    }
}

/// <summary>
/// The widget makers every scene builds with: panels, labels, buttons, gauges, clocks, counters,
/// stick-colour badges, result boards and picture cards, each placed by a <see cref="Place"/>.
/// </summary>
public static class SceneKit
{
    /// <summary>The area every screen is laid out in, in UI units; it is kept whole on every window.</summary>
    public static readonly Vector2 DesignSize = new(1280, 720);

    public static readonly Color Ink = new(0.2f, 0.22f, 0.3f);
    public static readonly Color Grey = new(0.45f, 0.45f, 0.5f);
    public static readonly Color DisabledColor = new(0.74f, 0.74f, 0.74f);
    public static readonly Color Dim = new(0f, 0f, 0f, 0.6f);
    public static readonly Color GaugeBack = new(0.15f, 0.17f, 0.24f, 0.75f);
    public static readonly Color GaugeFill = new(0.3f, 0.8f, 0.25f);

    /// <summary>The centre of a place tied to the screen, on a screen of exactly the design's size.</summary>
    public static Vector2 CenterOnDesign(Place place)
    {
        var rel = UIWidget.PivotOffset(place.Anchor) * 2 - Vector2.One;
        return rel * DesignSize / 2 + place.Offset - rel * place.Size / 2;
    }

    /// <summary>A camera at the usual place, tagged as the main one.</summary>
    public static Camera Camera(Color background, float? orthographicSize = null)
    {
        var camObj = new SceneObject("Main Camera") { Tag = "MainCamera" };
        camObj.Transform.Position = new Vector3(0, 0, -10);
        var cam = camObj.AddComponent<Camera>();
        cam.BackgroundColor = background;
        if (orthographicSize is { } size) cam.OrthographicSize = size;
        return cam;
    }

    /// <summary>An orthographic camera that keeps the world <paramref name="area"/> whole on every window.</summary>
    public static Camera Camera(Color background, Vector2 area)
    {
        var cam = Camera(background);
        FitArea(cam, area);
        return cam;
    }

    /// <summary>
    /// Shows the world <paramref name="area"/> whole from now on: the camera's orthographic size takes the
    /// area's height at once, and grows on a window narrower than the area.
    /// </summary>
    public static void FitArea(Camera cam, Vector2 area)
    {
        cam.OrthographicSize = area.Y / 2;
        cam.SceneObject.AddComponent<CameraFit>().Area = area;
    }

    /// <summary>The UI root, fitted to the window so that the design area stays whole.</summary>
    public static UIRoot Root(string name = "UI Root")
    {
        var obj = new SceneObject(name);
        var root = obj.AddComponent<UIRoot>();
        root.Scaling = UIScaling.FixedHeight;
        root.ManualHeight = (int)DesignSize.Y;
        obj.AddComponent<ScreenFit>();
        return root;
    }

    /// <summary>A layer of its own (a panel) drawn above the layers with a lower <paramref name="sortingOrder"/>.</summary>
    public static SceneObject Layer(Transform parent, string name, int sortingOrder)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<UIPanel>().SortingOrder = sortingOrder;
        return obj;
    }

    /// <summary>Adds a widget to a new object under <paramref name="parent"/> and places it.</summary>
    public static T Widget<T>(Transform parent, string name, Place place, int depth = 0) where T : UIWidget, new()
    {
        var obj = new SceneObject(name, parent);
        var w = obj.AddComponent<T>();
        w.Depth = depth;
        Put(w, place);
        return w;
    }

    /// <summary>Places a widget: on a point of its parent widget, or tied to the screen.</summary>
    public static void Put(UIWidget w, Place place)
    {
        if (place == Place.FullScreen)
        {
            w.SetAnchor(null, 0, 0, 1, 1);
            return;
        }
        w.Size = place.Size;
        w.Pivot = place.Anchor;
        var rel = UIWidget.PivotOffset(place.Anchor);
        var parent = w.Transform.Parent?.SceneObject.GetComponent<UIWidget>();
        if (parent != null)
        {
            var local = (rel - UIWidget.PivotOffset(parent.Pivot)) * parent.Size + place.Offset;
            w.Transform.LocalPosition = new Vector3(local, 0);
        }
        else if (place.Anchor == UIPivot.Center) w.Transform.LocalPosition = new Vector3(place.Offset, 0);
        else
        {
            w.LeftAnchor.Set(null, rel.X, place.Offset.X - place.Size.X * rel.X);
            w.RightAnchor.Set(null, rel.X, place.Offset.X + place.Size.X * (1 - rel.X));
            w.BottomAnchor.Set(null, rel.Y, place.Offset.Y - place.Size.Y * rel.Y);
            w.TopAnchor.Set(null, rel.Y, place.Offset.Y + place.Size.Y * (1 - rel.Y));
            w.ApplyAnchors();
        }
    }

    public static UIBox Panel(Transform parent, string name, Place place, Color color, int depth = 0, float roundness = 0.2f)
    {
        var box = Widget<UIBox>(parent, name, place, depth);
        box.Color = color;
        box.Roundness = roundness;
        return box;
    }

    /// <summary>A panel with an outline in <paramref name="edge"/>.</summary>
    public static UIBox Card(Transform parent, string name, Place place, Color color, Color edge, float outline, int depth = 0, float roundness = 0.2f)
    {
        var box = Panel(parent, name, place, color, depth, roundness);
        box.OutlineWidth = outline;
        box.OutlineColor = edge;
        return box;
    }

    /// <summary>A full-screen dim that takes the pointer, so nothing under it can be pressed.</summary>
    public static UIBox Blocker(Transform parent, string name, Color color, int depth = 0)
    {
        var dim = Panel(parent, name, Place.FullScreen, color, depth, roundness: 0f);
        dim.SceneObject.AddComponent<UIHitArea>();
        return dim;
    }

    /// <summary>
    /// A label; with a size of more than a point, a text too long for it shrinks to fit.
    /// </summary>
    public static UILabel Label(Transform parent, string name, Place place, float fontSize, Color color, string text = "", int depth = 0)
    {
        var label = Widget<UILabel>(parent, name, place, depth);
        label.FontSize = fontSize;
        label.Color = color;
        if (place.Size.X > 1) label.Overflow = UILabelOverflow.ShrinkContent;
        label.Text = text;
        return label;
    }

    /// <summary>A label whose text comes from the phrase table, with <paramref name="fallback"/> for a missing phrase.</summary>
    public static LocalizedText Phrase(Transform parent, string name, Place place, float fontSize, Color color, string phrase, string fallback = "", int depth = 0)
    {
        var label = Label(parent, name, place, fontSize, color, "", depth);
        var text = label.SceneObject.AddComponent<LocalizedText>();
        if (phrase.Length > 0 || fallback.Length > 0) text.SetPhraseWithFallback(phrase, fallback);
        return text;
    }

    /// <summary>An empty object at a point of its parent, holding one part of a scene.</summary>
    public static SceneObject Group(Transform parent, string name, Vector2 at = default)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(at, 0);
        return obj;
    }

    /// <summary>An image widget showing <paramref name="sprite"/>, placed by <paramref name="place"/>.</summary>
    public static Image Picture(Transform parent, string name, Place place, Sprite? sprite, int depth = 0)
    {
        var image = Widget<Image>(parent, name, place, depth);
        image.Sprite = sprite;
        return image;
    }

    /// <summary>
    /// A narration clip; when its file is missing, a tone of <paramref name="fallbackSeconds"/>, so a flow
    /// that waits for the narration still gives a child time to read its caption.
    /// </summary>
    public static AudioClip Narration(string name, float fallbackSeconds)
    {
        var clip = AudioClip.Load(name);
        return clip.IsGenerated ? AudioClip.Tone(name, fallbackSeconds) : clip;
    }

    public static UISprite Sprite(Transform parent, string name, Place place, string sprite, int depth = 0) => Sprite<UISprite>(parent, name, place, sprite, depth);

    public static T Sprite<T>(Transform parent, string name, Place place, string sprite, int depth = 0) where T : UISprite, new()
    {
        var s = Widget<T>(parent, name, place, depth);
        if (sprite.Length > 0) s.SpriteName = sprite;
        return s;
    }

    /// <summary>A big rounded button with a white label; it greys out while not interactable.</summary>
    public static UIButton Button(Transform parent, string name, Place place, Color color, string text, params Action[] onClick) =>
        Button(parent, name, place, color, text, 0, 2, onClick);

    public static UIButton Button(Transform parent, string name, Place place, Color color, string text, float fontSize, int depth, params Action[] onClick)
    {
        var box = Panel(parent, name, place, color, depth, roundness: 0.6f);
        var label = Label(box.Transform, "Label", Place.Center(Vector2.One), fontSize > 0 ? fontSize : Math.Min(48, place.Size.Y * 0.42f), Color.White, text, depth + 1);
        label.Overflow = UILabelOverflow.ResizeFreely;
        label.Effect = UILabelEffect.Shadow;
        label.EffectColor = new Color(0, 0, 0, 0.25f);
        var button = box.SceneObject.AddComponent<UIButton>();
        button.DefaultColor = color;
        button.HoverColor = Color.Lerp(color, Color.White, 0.2f);
        button.PressedColor = Color.Lerp(color, Color.Black, 0.2f);
        button.DisabledColor = DisabledColor;
        button.Duration = 0f;
        foreach (var a in onClick) button.OnClick.Add(a);
        return button;
    }

    /// <summary>A horizontal gauge: a dark track and a fill from the left, 0 to 1.</summary>
    public static UIProgressBar Gauge(Transform parent, string name, Place place, Color fill, int depth = 0) =>
        Gauge(parent, name, place, fill, GaugeBack, depth);

    public static UIProgressBar Gauge(Transform parent, string name, Place place, Color fill, Color back, int depth)
    {
        var track = Panel(parent, name, place, back, depth, roundness: 1f);
        var bar = Panel(track.Transform, "Fill", Place.Center(place.Size), fill, depth + 1, roundness: 1f);
        var gauge = track.SceneObject.AddComponent<UIProgressBar>();
        gauge.Background = track;
        gauge.Foreground = bar;
        return gauge;
    }

    /// <summary>A round clock face that shows the seconds left as "m:ss".</summary>
    public static ClockWidget Clock(Transform parent, string name, Place place, Color color, int depth = 0)
    {
        var face = Card(parent, name, place, color, Color.White, 4, depth, roundness: 1f);
        var text = Label(face.Transform, "Time", Place.Center(place.Size * 0.8f), place.Size.Y * 0.45f, Color.White, "", depth + 1);
        var clock = face.SceneObject.AddComponent<ClockWidget>();
        clock.Text = text;
        clock.Seconds = 0;
        return clock;
    }

    /// <summary>A counter: a coloured chip with "value" or "value / total".</summary>
    public static CounterWidget Counter(Transform parent, string name, Place place, Color color, int depth = 0)
    {
        var chip = Card(parent, name, place, color, Color.White, 4, depth, roundness: 1f);
        var text = Label(chip.Transform, "Count", Place.Center(place.Size * 0.85f), place.Size.Y * 0.5f, Color.White, "", depth + 1);
        var counter = chip.SceneObject.AddComponent<CounterWidget>();
        counter.Text = text;
        counter.Refresh();
        return counter;
    }

    /// <summary>A badge in a stick's colour with its name: bright while <see cref="StickBadge.Lit"/>, pale while not.</summary>
    public static StickBadge StickBadge(Transform parent, string name, Place place, EVelloStickID id, int depth = 0)
    {
        var colour = StickColours.Of(id) ?? StickColours.Blue;
        var box = Card(parent, name, place, colour.Color, colour.Dark, 3, depth, roundness: 0.5f);
        var text = Label(box.Transform, "Name", Place.Center(place.Size * 0.9f), place.Size.Y * 0.42f, colour.TextOn, colour.Name, depth + 1);
        var badge = box.SceneObject.AddComponent<StickBadge>();
        badge.Colour = colour;
        badge.Box = box;
        badge.NameLabel = text;
        badge.Refresh();
        return badge;
    }

    /// <summary>A result board: <paramref name="rows"/> rows in a column, each a colour chip, a name and a value.</summary>
    public static ResultBoard ResultBoard(Transform parent, string name, Place place, int rows, Color back, int depth = 0)
    {
        var panel = Card(parent, name, place, back, Ink.WithAlpha(0.3f), 4, depth, roundness: 0.1f);
        var board = panel.SceneObject.AddComponent<ResultBoard>();
        var rowSize = new Vector2(place.Size.X * 0.9f, Math.Min(90f, place.Size.Y * 0.9f / Math.Max(rows, 1)));
        var grid = new Grid(1, rowSize, new Vector2(0, rowSize.Y * 0.1f));
        for (int i = 0; i < rows; i++)
        {
            var row = Panel(panel.Transform, "Row" + (i + 1), grid.PlaceOf(i, rows), Color.White.WithAlpha(0.7f), depth + 1, roundness: 0.4f);
            var chip = Panel(row.Transform, "Chip", Place.At(UIPivot.Left, new Vector2(rowSize.Y * 0.6f, rowSize.Y * 0.6f), new Vector2(rowSize.Y * 0.25f, 0)), Ink, depth + 2, roundness: 1f);
            var label = Label(row.Transform, "Name", Place.Center(new Vector2(rowSize.X * 0.5f, rowSize.Y * 0.8f), new Vector2(-rowSize.X * 0.05f, 0)), rowSize.Y * 0.45f, Ink, "", depth + 2);
            var value = Label(row.Transform, "Value", Place.At(UIPivot.Right, new Vector2(rowSize.X * 0.3f, rowSize.Y * 0.8f), new Vector2(-rowSize.Y * 0.3f, 0)), rowSize.Y * 0.5f, Ink, "", depth + 2);
            value.Alignment = TextAlign.Right;
            board.Rows.Add(new ResultBoard.Row(row, chip, label, value));
        }
        return board;
    }

    /// <summary>A framed picture with a caption under it.</summary>
    public static PictureCard PictureCard(Transform parent, string name, Place place, string sprite, string caption = "", int depth = 0)
    {
        var frame = Card(parent, name, place, Color.White, Ink.WithAlpha(0.35f), 5, depth, roundness: 0.12f);
        float captionHeight = place.Size.Y * 0.18f;
        var picture = Sprite(frame.Transform, "Picture", Place.At(UIPivot.Top, new Vector2(place.Size.X * 0.88f, place.Size.Y * 0.72f), new Vector2(0, -place.Size.Y * 0.05f)), sprite, depth + 1);
        var text = Label(frame.Transform, "Caption", Place.At(UIPivot.Bottom, new Vector2(place.Size.X * 0.9f, captionHeight), new Vector2(0, place.Size.Y * 0.03f)), captionHeight * 0.7f, Ink, caption, depth + 1);
        var card = frame.SceneObject.AddComponent<PictureCard>();
        card.Picture = picture;
        card.Caption = text;
        return card;
    }
}

/// <summary>Shows a number of seconds as "m:ss", rounded up so that "0:00" means the time is out.</summary>
public sealed class ClockWidget : Component
{
    private float _seconds;
    // The whole second the label shows and the label it was written to: a game sets the time every
    // frame, and the text is made again only when the second it reads changes.
    private int _shownWhole = -1;
    private UILabel? _shownOn;

    public UILabel? Text;

    public float Seconds
    {
        get => _seconds;
        set
        {
            _seconds = float.IsNaN(value) ? 0f : Math.Max(0f, value);
            if (Text == null) return;
            int whole = ClockText.WholeSeconds(_seconds, ClockRounding.Up);
            if (whole == _shownWhole && ReferenceEquals(Text, _shownOn)) return;
            Text.Text = ClockText.FormatWhole(whole, padMinutes: false);
            _shownWhole = whole;
            _shownOn = Text;
        }
    }
}

/// <summary>A count, with its total when it has one.</summary>
public sealed class CounterWidget : Component
{
    private int _value;
    private int? _total;

    public UILabel? Text;

    public int Value { get => _value; set { _value = value; Refresh(); } }

    public int? Total { get => _total; set { _total = value; Refresh(); } }

    public void Refresh()
    {
        if (Text != null) Text.Text = _total is { } t ? $"{_value} / {t}" : _value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}

/// <summary>A stick's badge: its full colour while lit (its stick is in), its pale tint while not.</summary>
public sealed class StickBadge : Component
{
    private bool _lit = true;

    public StickColour Colour = StickColours.Blue;
    public UIBox? Box;
    public UILabel? NameLabel;

    public bool Lit { get => _lit; set { _lit = value; Refresh(); } }

    public void Refresh()
    {
        if (Box != null) Box.Color = _lit ? Colour.Color : Colour.Pale;
        if (NameLabel != null) NameLabel.Color = _lit ? Colour.TextOn : Colour.Dark;
    }
}

/// <summary>Rows of a result page: a colour chip, a name and a value each.</summary>
public sealed class ResultBoard : Component
{
    public sealed record Row(UIBox Back, UIBox Chip, UILabel Name, UILabel Value);

    public readonly List<Row> Rows = new();

    /// <summary>Fills row <paramref name="index"/>; a row outside the board is logged and skipped.</summary>
    public void SetRow(int index, Color chip, string name, string value)
    {
        if (index < 0 || index >= Rows.Count)
        {
            Log.Warning($"result board '{SceneObject.Name}' has no row {index}");
            return;
        }
        var row = Rows[index];
        row.Back.SceneObject.SetActive(true);
        row.Chip.Color = chip;
        row.Name.Text = name;
        row.Value.Text = value;
    }

    /// <summary>Shows the first <paramref name="count"/> rows and hides the rest.</summary>
    public void ShowRows(int count)
    {
        for (int i = 0; i < Rows.Count; i++) Rows[i].Back.SceneObject.SetActive(i < count);
    }
}

/// <summary>A framed picture and its caption.</summary>
public sealed class PictureCard : Component
{
    public UISprite? Picture;
    public UILabel? Caption;
}
