using System.Numerics;
using Guide;
using PopupUI;
using Qiro;
using Qiro.Common;
using StickPlay.Game.Stick;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Shell;

/// <summary>What a Qiro content scene looks and sounds like where the family's scene part is concerned.</summary>
public sealed record QiroLook
{
    public Color Background { get; init; } = new(0.86f, 0.94f, 1f);

    /// <summary>The play music, looped from the guide's start on.</summary>
    public string Bgm { get; init; } = "bgm";

    /// <summary>The sound of the shared buttons (back, popups, guide).</summary>
    public string ButtonSound { get; init; } = "click";

    public static readonly QiroLook Default = new();
}

/// <summary>Where the family's own widgets sit, in UI units of the design area.</summary>
public static class QiroKitLayout
{
    public static readonly Place BackButton = Place.At(UIPivot.TopLeft, new Vector2(150, 100), new Vector2(24, -24));
    public static readonly Color BackColor = new(1f, 0.55f, 0.3f);

    public static readonly Place ResultPanel = Place.Center(new Vector2(820, 560), new Vector2(0, 10));
    public static readonly Place ResultImage = Place.Center(new Vector2(420, 300), new Vector2(0, 80));
    public static readonly Grid ResultButtons = new(2, new Vector2(300, 110), new Vector2(60, 0));
    public static readonly Vector2 ResultButtonsAt = new(0, -180);
    /// <summary>A result card's tally: one cell per child or team, in the picture's place.</summary>
    public static readonly Grid TallyCells = new(4, new Vector2(180, 250), new Vector2(16, 0));
    public static readonly Vector2 TallyAt = new(0, 80);
    public static readonly Place TallyName = Place.Center(new Vector2(170, 50), new Vector2(0, 80));
    public static readonly Place TallyValue = Place.Center(new Vector2(170, 120), new Vector2(0, -20));
    public static readonly Color ResultColor = new(1f, 0.93f, 0.55f);
    public static readonly Color ReplayColor = new(0.3f, 0.72f, 1f);

    /// <summary>Sorting orders: the back button under the guide, the result page over play, the popups over all.</summary>
    public const int BackLayer = 40, ResultLayer = 80;
}

/// <summary>The shared part of a content scene on skeleton A or B, with the references a game needs.</summary>
public sealed class QiroScene<T> where T : ContentMainController
{
    public required Camera Camera { get; init; }
    public required UIRoot Root { get; init; }
    public required PopupController Popups { get; init; }
    public required GuideController Guide { get; init; }
    public required UIButton BackButton { get; init; }
    public required T Main { get; init; }
    /// <summary>The play view, the background and the end view, empty for the game to fill.</summary>
    public required SceneObject PlayingSet { get; init; }
    public required SceneObject BackgroundSet { get; init; }
    public required SceneObject EndPage { get; init; }
}

/// <summary>The shared part of a content scene on the renewal skeleton, with the references a game needs.</summary>
public sealed class RenewalScene<TMain, TPlay> where TMain : RenewalMainControll where TPlay : ContentPlayController
{
    public required Camera Camera { get; init; }
    public required UIRoot Root { get; init; }
    public required PopupController Popups { get; init; }
    public required GuideController Guide { get; init; }
    public required UIButton BackButton { get; init; }
    public required TMain Main { get; init; }
    public required TPlay Play { get; init; }
    public required CommonUIController Ui { get; init; }
    public required StickEventControll Sticks { get; init; }
    /// <summary>The four motion sets, index = colour id - 1.</summary>
    public required StickMoveSet[] MotionSets { get; init; }
    public required ResultController Result { get; init; }
    public required SceneObject PlayingSet { get; init; }
    public required SceneObject BackgroundSet { get; init; }

    public StickMoveSet MotionSet(EVelloStickID id) => MotionSets[(int)id - 1];
}

/// <summary>
/// Builds the shared scene part of the Qiro family in one call: camera, UI root, popups, the guide with
/// its pages, the back button and the main controller with its references wired. Skeletons A and B come
/// from <see cref="Build{T}"/>, the renewal skeleton from <see cref="BuildRenewal{TMain, TPlay}"/>; the
/// game adds its own objects to the returned sets.
/// </summary>
public static class QiroKit
{
    /// <summary>A guide page: its text phrase and, for a page without an image phrase, its picture.</summary>
    public static GuideController.GuideInfo Page(string textPhrase, string picture = "") => new()
    {
        guideTextPhraseName = textPhrase,
        guideSprite = picture.Length > 0 ? Assets.LoadSprite(picture) : null,
    };

    /// <summary>The narration caption: an outlined label, hidden until a voice plays, that the game fills with a phrase.</summary>
    public static LocalizedText Caption(Transform layer, Place place, float fontSize, Color color, Color outline)
    {
        var words = SceneKit.Label(layer, "Narration", place, fontSize, color, "", 2);
        words.Effect = UILabelEffect.Outline;
        words.EffectColor = outline;
        var text = words.SceneObject.AddComponent<LocalizedText>();
        words.SceneObject.SetActive(false);
        return text;
    }

    /// <summary>
    /// The pointing rig of a game on skeleton B that aims straight ahead: every stick's pivot stands at
    /// <paramref name="at"/>, its front point turned so the stick's ray runs along +z, onto a wall
    /// <paramref name="wallDistance"/> ahead.
    /// </summary>
    public static void PointAhead(StickMoveContentMainController game, Vector3 at, float wallDistance, Vector3 wallSize)
    {
        foreach (var s in game.stickMoveSets)
        {
            if (s?.rotPivot == null || s.rotPivotFront == null) continue;
            s.rotPivot.Transform.Position = at;
            var front = s.rotPivotFront.Transform;
            front.LocalRotation = Rotation.Euler(new Vector3(-90, 0, 0));
            if (Vector3.Dot(front.TransformDirection(-Vector3.UnitY), Vector3.UnitZ) < 0.9f) front.LocalRotation = Rotation.Euler(new Vector3(90, 0, 0));
        }
        var wall = new SceneObject("PointingWall");
        wall.Transform.Position = at + new Vector3(0, 0, wallDistance);
        wall.AddComponent<BoxCollider>().Size = wallSize;
    }

    /// <summary>
    /// The end page's two buttons, play again and stop, side by side in the <paramref name="row"/> centred
    /// at <paramref name="at"/>; each clicks with the game's first button sound.
    /// </summary>
    public static void EndButtons(Transform parent, ContentMainController game, Grid row, Vector2 at)
    {
        var click = game.commonButtonSounds.FirstOrDefault();
        SceneKit.Button(parent, "ReStartBtn", row.PlaceOf(0, 2, at), QiroKitLayout.ReplayColor, "다시 하기", 40, 6,
            () => game.playCommonButtonSound(click), game.ReplayButton);
        SceneKit.Button(parent, "EndQuitBtn", row.PlaceOf(1, 2, at), QiroPopupLayout.NoColor, "그만하기", 40, 6,
            () => game.playCommonButtonSound(click), game.QuiteButton).SceneObject.AddComponent<BackKey>();
    }

    /// <summary>A flat shape in the game's world at <paramref name="at"/> under <paramref name="parent"/>, drawn in sorting order <paramref name="order"/>.</summary>
    public static ShapeRenderer Shape(Transform parent, string name, ShapeKind kind, Vector2 size, Color color, Vector3 at, int order)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = at;
        var shape = obj.AddComponent<ShapeRenderer>();
        shape.Shape = kind;
        shape.Size = size;
        shape.Color = color;
        shape.SortingOrder = order;
        return shape;
    }

    /// <summary>
    /// A scene on skeleton A or B. For skeleton B each stick gets its swing record: a pivot turned like
    /// the stick with a front point one unit ahead, and a reference frame for pointing.
    /// </summary>
    public static QiroScene<T> Build<T>(GuideController.GuideInfo[] pages, QiroLook? look = null) where T : ContentMainController, new()
    {
        look ??= QiroLook.Default;
        var (camera, root, popups, guide, click) = Shared(pages, look);
        var mainObj = new SceneObject("ContentMain");
        var main = new T
        {
            popupController = popups,
            guideController = guide,
            playingSet = new SceneObject("PlayingSet"),
            BackgroundSet = new SceneObject("BackgroundSet"),
            endPage = new SceneObject("EndPage"),
            bgmAudioSource = mainObj.AddComponent<AudioSource>(),
            sfxAudioSource = mainObj.AddComponent<AudioSource>(),
            voiceAudioSource = mainObj.AddComponent<AudioSource>(),
            activityBgm = AudioClip.Load(look.Bgm),
            commonButtonSounds = [click],
        };
        main.backBtn = BackButton(root, "BackBtn");
        if (main is StickMoveContentMainController swings) swings.stickMoveSets = SwingRecords(mainObj.Transform);
        mainObj.AddComponent(main);
        return new QiroScene<T>
        {
            Camera = camera, Root = root, Popups = popups, Guide = guide, BackButton = main.backBtn, Main = main,
            PlayingSet = main.playingSet, BackgroundSet = main.BackgroundSet, EndPage = main.endPage,
        };
    }

    /// <summary>
    /// A scene on the renewal skeleton: the main and play controllers, the common UI, the stick settings
    /// with four motion sets (each a pivot with a front one unit ahead whose down axis looks forward), and
    /// the result page with its replay and quit buttons.
    /// </summary>
    public static RenewalScene<TMain, TPlay> BuildRenewal<TMain, TPlay>(GuideController.GuideInfo[] pages, QiroLook? look = null)
        where TMain : RenewalMainControll, new() where TPlay : ContentPlayController, new()
    {
        look ??= QiroLook.Default;
        var (camera, root, popups, guide, click) = Shared(pages, look);

        var sticksObj = new SceneObject("StickEventControll");
        var sticks = new StickEventControll { moveSpeedX = 1f, moveSpeedY = 1f };
        var sets = Enumerable.Range(1, 4).Select(id => MotionSet(sticksObj.Transform, (EVelloStickID)id)).ToArray();
        sticks.stickMoveSets = sets.Select(s => (StickMoveSet?)s).ToArray();
        sticksObj.AddComponent(sticks);

        var result = ResultPage(root, out var replay, out var quit);

        var back = BackButton(root, "BackBtn");
        // The back button stays under the guide, but on the result card it is a way out like the quit button.
        var lift = result.SceneObject.AddComponent<LayerWhileShown>();
        lift.Layer = back.SceneObject.Transform.Parent!.SceneObject.GetComponent<UIPanel>();
        lift.ShownOrder = QiroKitLayout.ResultLayer + 1;

        var uiObj = new SceneObject("CommonUI");
        var ui = new CommonUIController
        {
            guideController = guide,
            popupController = popups,
            backBtn = back,
            replayBtn = replay,
            quitBtn = quit,
            popupText = popups.quitText?.SceneObject.GetComponent<UILabel>(),
            bgmAudioSource = uiObj.AddComponent<AudioSource>(),
            sfxAudioSource = uiObj.AddComponent<AudioSource>(),
            voiceAudioSource = uiObj.AddComponent<AudioSource>(),
            playerAudioSource = Enumerable.Range(0, 4).Select(_ => (AudioSource?)uiObj.AddComponent<AudioSource>()).ToArray(),
            commonButtonSounds = [click],
            resultImage = result.endImage,
        };
        uiObj.AddComponent(ui);

        var main = new SceneObject("ContentMain").AddComponent<TMain>();
        main.activityBgm = AudioClip.Load(look.Bgm);
        var play = new SceneObject("ContentPlay").AddComponent<TPlay>();
        play.playingSet = new SceneObject("PlayingSet");
        play.backgroundSet = new SceneObject("BackgroundSet");
        return new RenewalScene<TMain, TPlay>
        {
            Camera = camera, Root = root, Popups = popups, Guide = guide, BackButton = ui.backBtn, Main = main, Play = play,
            Ui = ui, Sticks = sticks, MotionSets = sets, Result = result, PlayingSet = play.playingSet, BackgroundSet = play.backgroundSet,
        };
    }

    private static (Camera, UIRoot, PopupController, GuideController, AudioClip) Shared(GuideController.GuideInfo[] pages, QiroLook look)
    {
        var camera = SceneKit.Camera(look.Background, ContentMainController.ORTHOGRAPHIC_DEFAULT_CAMERA_SIZE);
        var root = SceneKit.Root();
        var click = AudioClip.Load(look.ButtonSound);
        var popups = QiroPopupLayout.BuildPopups(root.Transform, click);
        var guide = QiroPopupLayout.BuildGuide(root.Transform, pages, popups, click);
        // The skeleton shows the guide on its first frame.
        guide.SceneObject.SetActive(false);
        return (camera, root, popups, guide, click);
    }

    // Any touch brings the button back, so the back key always finds it, hidden or not.
    private static UIButton BackButton(UIRoot root, string name)
    {
        var layer = SceneKit.Layer(root.Transform, name + "Layer", QiroKitLayout.BackLayer);
        var button = SceneKit.Button(layer.Transform, name, QiroKitLayout.BackButton, QiroKitLayout.BackColor, "뒤로", 40, 1);
        BackKey.ForHidingButton(layer, button.SceneObject);
        return button;
    }

    private static StickMoveContentMainController.StickMoveSet?[] SwingRecords(Transform parent) =>
        StickColours.Ids.Select(id =>
        {
            var pivot = new SceneObject("Pivot" + (int)id, parent);
            var front = new SceneObject("Front" + (int)id, pivot.Transform);
            front.Transform.LocalPosition = new Vector3(0, 0, 1);
            var frame = new SceneObject("RayCheck" + (int)id, parent);
            return (StickMoveContentMainController.StickMoveSet?)new StickMoveContentMainController.StickMoveSet
            {
                rotPivot = pivot, rotPivotFront = front, rayCheckPos = frame,
            };
        }).ToArray();

    private static StickMoveSet MotionSet(Transform parent, EVelloStickID id)
    {
        var obj = new SceneObject("StickMoveSet" + (int)id, parent);
        var pivot = new SceneObject("Pivot" + (int)id, obj.Transform);
        var front = new SceneObject("Front" + (int)id, pivot.Transform);
        front.Transform.LocalPosition = new Vector3(0, 0, 1);
        // Its down axis looks the way the stick points.
        front.Transform.LocalRotation = Rotation.Euler(new Vector3(-90, 0, 0));
        if (Vector3.Dot(-front.Transform.Up, Vector3.UnitZ) < 0.9f) front.Transform.LocalRotation = Rotation.Euler(new Vector3(90, 0, 0));
        var frame = new SceneObject("RayCheck" + (int)id, obj.Transform);
        var set = new StickMoveSet { evelloStickID = id, rotPivot = pivot, rotPivotFront = front, rayCheckPos = frame };
        obj.AddComponent(set);
        return set;
    }

    private static void Tally(Transform page)
    {
        var obj = SceneKit.Group(page, "Tally", QiroKitLayout.TallyAt);
        var tally = obj.AddComponent<ResultTally>();
        var grid = QiroKitLayout.TallyCells;
        tally.cells = new UIBox?[grid.Columns];
        tally.names = new UILabel?[grid.Columns];
        tally.values = new UILabel?[grid.Columns];
        for (int k = 0; k < grid.Columns; k++)
        {
            var cell = SceneKit.Card(obj.Transform, "Cell" + k, Place.Center(grid.Cell), Color.White, SceneKit.Ink, 5, 2, 0.15f);
            tally.cells[k] = cell;
            tally.names[k] = SceneKit.Label(cell.Transform, "Name", QiroKitLayout.TallyName, 34, SceneKit.Ink, "", 3);
            tally.values[k] = SceneKit.Label(cell.Transform, "Value", QiroKitLayout.TallyValue, 60, SceneKit.Ink, "", 3);
            cell.SceneObject.SetActive(false);
        }
    }

    private static ResultController ResultPage(UIRoot root, out UIButton replay, out UIButton quit)
    {
        var page = SceneKit.Layer(root.Transform, "ResultPage", QiroKitLayout.ResultLayer);
        SceneKit.Blocker(page.Transform, "Dim", SceneKit.Dim);
        SceneKit.Card(page.Transform, "Panel", QiroKitLayout.ResultPanel, QiroKitLayout.ResultColor, QiroPopupLayout.Edge, 10, 1, roundness: 0.15f);
        var image = SceneKit.Sprite<Image>(page.Transform, "EndImage", QiroKitLayout.ResultImage, "", 2);
        var grid = QiroKitLayout.ResultButtons;
        replay = SceneKit.Button(page.Transform, "ReplayBtn", grid.PlaceOf(0, 2, QiroKitLayout.ResultButtonsAt), QiroKitLayout.ReplayColor, "다시 하기", 40, 3);
        quit = SceneKit.Button(page.Transform, "QuitBtn", grid.PlaceOf(1, 2, QiroKitLayout.ResultButtonsAt), QiroPopupLayout.NoColor, "그만하기", 40, 3);
        quit.SceneObject.AddComponent<BackKey>();
        var result = new ResultController { endImage = image, replayBtn = replay, quitBtn = quit };
        page.AddComponent(result);
        Tally(page.Transform);
        return result;
    }
}

/// <summary>
/// While its object shows, another layer is drawn (and touched) at <see cref="ShownOrder"/>; when it goes,
/// that layer returns to the order it had.
/// </summary>
public sealed class LayerWhileShown : Component
{
    public UIPanel? Layer;
    public int ShownOrder;
    private int? m_Before;

    protected override void OnEnable()
    {
        if (Layer == null || m_Before != null) return;
        m_Before = Layer.SortingOrder;
        Layer.SortingOrder = ShownOrder;
    }

    protected override void OnDisable()
    {
        if (Layer == null || m_Before is not { } before) return;
        Layer.SortingOrder = before;
        m_Before = null;
    }
}

/// <summary>One cell of a result card's tally: who (a child's colour or a team) and what they did.</summary>
public readonly record struct ResultLine(string Name, string Value, Color Fill, Color Edge, Color Ink)
{
    /// <summary>A child's cell in the colours of the child's stick.</summary>
    public static ResultLine Of(StickColour colour, string value) => new(colour.Name, value, colour.Pale, colour.Color, colour.Dark);

    /// <summary>A cell of no stick's colour, such as a team's.</summary>
    public static ResultLine Plain(string name, string value) => new(name, value, Color.White, SceneKit.Ink.WithAlpha(0.35f), SceneKit.Ink);
}

/// <summary>
/// The tally on the renewal result card, for a game that ends on a board of its own (counts, falls, a
/// ranking): the card would otherwise hide who did what. It shows the cells it is given, centred, and forgets
/// them when the card goes, so a game without a tally shows none.
/// </summary>
public sealed class ResultTally : Component
{
    public UIBox?[] cells = [];
    public UILabel?[] names = [];
    public UILabel?[] values = [];

    /// <summary>The tally of the scene's result card; null (with a warning) when the card has none.</summary>
    public static ResultTally? OfResultCard()
    {
        var tally = ResultController.Instance?.SceneObject.GetComponentInChildren<ResultTally>(includeInactive: true);
        if (tally == null) Log.Warning("the result card has no tally: who did what is not shown on it");
        return tally;
    }

    public void Show(IReadOnlyList<ResultLine> lines)
    {
        if (lines.Count > cells.Length) Log.Warning($"the result card shows {cells.Length} of {lines.Count} results");
        int shown = Math.Min(lines.Count, cells.Length);
        var grid = QiroKitLayout.TallyCells;
        for (int k = 0; k < cells.Length; k++)
        {
            var cell = cells[k];
            if (cell == null) continue;
            cell.SceneObject.SetActive(k < shown);
            if (k >= shown) continue;
            var line = lines[k];
            cell.Color = line.Fill;
            cell.OutlineColor = line.Edge;
            SceneKit.Put(cell, grid.PlaceOf(k, shown));
            if (k < names.Length && names[k] is { } name) { name.Text = line.Name; name.Color = line.Ink; }
            if (k < values.Length && values[k] is { } value) { value.Text = line.Value; value.Color = line.Ink; }
        }
    }

    public void Clear()
    {
        foreach (var cell in cells) cell?.SceneObject.SetActive(false);
    }

    protected override void OnDisable() => Clear();
}
