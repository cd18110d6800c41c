using System.Numerics;
using Guide;
using Qiro;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using L = StickPlay.Game.Contents.Classic.ClassicTestLayout;

namespace StickPlay.Game.Contents.Classic;

/// <summary>
/// The scene "ClassicTest": the classic frame with a game small enough to try the claim, the swing check
/// and pointing by hand, before any classic game exists. Opened with "--scene ClassicTest".
/// </summary>
public static class ClassicTestScene
{
    public const string SceneName = "ClassicTest";

    /// <summary>The scene's path contains its name, so the Connect screen's start button finds it.</summary>
    public static string ScenePath => ContentCatalogue.ScenePathOf("classic", SceneName);

    public static readonly Color PlayBack = new(1f, 1f, 1f, 0.85f);
    public static readonly Color BoardColor = new(0.93f, 0.97f, 0.9f);
    public static readonly Color EndBack = new(1f, 0.97f, 0.88f);

    /// <summary>Registers the scene for looking at it; the program does so for "--scenes" and "--scene".</summary>
    public static void Register() => Scenes.Register(SceneName, () => Build(), ScenePath);

    /// <summary>Builds the scene; without connected sticks only the step to the Connect screen, and gives no game.</summary>
    public static ClassicTestController? Build()
    {
        if (ConnectFirst.Needed())
        {
            // Nothing that takes the stick relay may start before the Connect screen has made the controller.
            SceneKit.Camera(new ClassicKitSetup().Background);
            new SceneObject("ConnectFirst").AddComponent<ConnectFirst>();
            return null;
        }
        var kit = ClassicKit.Build(new ClassicKitSetup
        {
            // The pages tell to press for a colour's circle, then to swing and turn.
            GuidePages = ClassicKit.GuidePages(
                "classic_test_guide_01", KitPictures.GesturePicture(KitPictures.Gesture.Button, "classic_test_guide_01"),
                "classic_test_guide_02", KitPictures.GesturePicture(KitPictures.Gesture.Swing, "classic_test_guide_02")),
            ButtonSound = AudioClip.Load("classic_button"),
            SfxClips = [AudioClip.Load("classic_claim")],
        });

        var game = new ClassicTestController
        {
            hub = kit.Hub,
            bgmClip = AudioClip.Load("classic_bgm"),
            swingClip = AudioClip.Load("classic_swing"),
        };
        BuildRigs(game);
        BuildPlayPage(kit.Pages, game);
        BuildEndPage(kit.Pages, game, kit);
        return kit.AddMain(game);
    }

    // One pivot per stick at the same place, over one slope: the pivots have no colliders, so each ray
    // meets only the slope.
    private static void BuildRigs(ClassicTestController game)
    {
        StickRig.Slope(L.SlopePosition, L.SlopeDegrees, L.SlopeSize);
        for (int slot = 0; slot < 4; slot++)
        {
            var id = (EVelloStickID)(slot + 1);
            var (pivot, front) = StickRig.Pivot("RotPivot", id, L.FrontOffset, L.PivotPosition);
            var (swingPivot, swingFront) = StickRig.Pivot("SwingPivot", id, L.FrontOffset, L.PivotPosition);
            game.pointSets[slot].rotPivot = pivot;
            game.pointSets[slot].rotPivotFront = front;
            game.pointSets[slot].rayCheckPos = new SceneObject("RayCheckPos" + id);
            game.swingSets[slot].rotPivot = swingPivot;
            game.swingSets[slot].rotPivotFront = swingFront;
        }
    }

    private static void BuildPlayPage(Transform pages, ClassicTestController game)
    {
        var page = new SceneObject("PlayPage", pages);
        var ui = page.Transform;
        SceneKit.Label(ui, "Title", L.Title, 40, SceneKit.Ink, "휘둘러 세기 · 가리켜 옮기기");
        game.clock = SceneKit.Clock(ui, "Clock", L.Clock, QiroPopupLayout.Edge);
        game.timeBar = SceneKit.Gauge(ui, "TimeBar", L.TimeBar, SceneKit.GaugeFill);

        var board = SceneKit.Card(ui, "Board", L.Board, BoardColor, SceneKit.Ink.WithAlpha(0.3f), 5, roundness: 0.08f);
        // The markers' parent on the board's left edge: the mask's limits run 0..W across and ±H/2 up and down.
        var field = new SceneObject("MarkerField", board.Transform);
        field.Transform.LocalPosition = new Vector3(-L.BoardSize.X / 2, 0, 0);
        var order = ClassicRules.BlueGreenYellowOrange;
        for (int i = 0; i < order.Length; i++)
        {
            var id = order[i];
            int slot = ClassicRules.Slot(id);
            var colour = StickColours.Of(id)!;
            var dot = SceneKit.Card(field.Transform, "Marker" + id, Place.Center(L.MarkerSize), colour.Color, Color.White, 6, depth: 2 + i, roundness: 1f);
            game.markers[slot] = new MaskAvatar(dot.Transform)
            {
                moveSpeedX = L.MarkerSpeedX,
                moveSpeedY = L.MarkerSpeedY,
                limitPos = L.BoardSize,
            };
            var counter = SceneKit.Counter(ui, "Swing" + id, L.Counters.PlaceOf(i, order.Length, L.CountersCenter), colour.Color);
            counter.Text!.Color = colour.TextOn;
            game.swingCounters[slot] = counter;
        }
        game.playPage = page;
    }

    private static void BuildEndPage(Transform pages, ClassicTestController game, ClassicKit kit)
    {
        var page = new SceneObject("EndPage", pages);
        var ui = page.Transform;
        SceneKit.Panel(ui, "Back", Place.FullScreen, EndBack, roundness: 0f);
        game.endText = SceneKit.Phrase(ui, "EndText", L.EndText, 56, SceneKit.Ink, "");
        game.endBoard = SceneKit.ResultBoard(ui, "Swings", L.EndBoard, 4, Color.White);
        kit.EndButtons(ui, L.ReplayButton, L.QuitButton, game.ReplayButton, game.BackMain);
        game.endPage = page;
    }
}

/// <summary>
/// Opened on its own, the test scene has no connected sticks: nothing came through the Connect screen. It
/// then goes there first, and the Connect screen's start button brings it back with the sticks chosen there.
/// </summary>
public sealed class ConnectFirst : Component
{
    public static bool Needed()
    {
        var sticks = ConnectStickLink.Current;
        return sticks == null || !StickColours.Ids.Any(sticks.IsStickConnect);
    }

    protected override void Start()
    {
        var run = ContentsManager.Instance;
        Log.Info("classic test scene opened without sticks: to the Connect screen first");
        run.curSceneName = ClassicTestScene.SceneName;
        run.stickMinCount = ContentCatalogue.RowlessStickMinimum;
        Scenes.LoadScene(ShellScenes.ConnectScene);
    }
}
