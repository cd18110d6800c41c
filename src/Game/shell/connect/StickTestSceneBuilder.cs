using System.Numerics;
using StickPlay.Game.Stick;
using StickPlay.Game.Stick.Motion;
using StickPlay.Game.Stick.Steps;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using static StickPlay.Game.Stick.Steps.ZSStageStepBase;

namespace StickPlay.Game.Shell;

/// <summary>
/// Where everything of the stick test screen sits, in UI units of the design area: the step buttons and
/// the colour radio buttons along the top, a card per colour in a row, the step's own buttons under the
/// cards and the test commands along the bottom.
/// </summary>
public static class StickTestLayout
{
    public static readonly Grid StepButtons = new(2, new Vector2(170, 70), new Vector2(20, 0));
    public static readonly Place StepButtonsAt = Place.At(UIPivot.TopLeft, StepButtons.Extent(2), new Vector2(15, -25));
    public static readonly Place ButtonOnOff = Place.At(UIPivot.TopLeft, new Vector2(150, 70), new Vector2(450, -25));

    public static readonly Grid Radios = new(4, new Vector2(70, 70), new Vector2(20, 0));
    public static readonly Place RadiosAt = Place.At(UIPivot.TopRight, Radios.Extent(4), new Vector2(-85, -25));
    public static readonly Place RadioTitle = Place.At(UIPivot.Right, new Vector2(90, 40), new Vector2(-Radios.Extent(4).X - 10, 0));

    public static readonly Grid Cards = new(4, new Vector2(240, 330), new Vector2(40, 0));
    public static readonly Vector2 CardsCenter = new(0, 30);
    public static readonly Place CardStick = Place.Center(new Vector2(50, 120), new Vector2(0, 90));
    public static readonly Grid CardLines = new(1, new Vector2(220, 36), new Vector2(0, 4));
    public static readonly Vector2 CardLinesAt = new(0, -60);
    public static readonly Place SelectedBattery = Place.At(UIPivot.TopLeft, new Vector2(400, 30), new Vector2(100, -113));

    public static readonly Place Start = Place.Center(new Vector2(300, 84), new Vector2(0, -200));
    public static readonly Place NextStep = Place.Center(new Vector2(200, 84), new Vector2(330, -200));

    public static readonly Grid Commands = new(4, new Vector2(155, 64), new Vector2(15, 0));
    public static readonly Place CommandsAt = Place.At(UIPivot.Bottom, Commands.Extent(4), new Vector2(215, 28));

    public static readonly Place PointerInfo = Place.Center(new Vector2(520, 330), new Vector2(-330, 40));
    public static readonly Grid PointerLines = new(1, new Vector2(480, 44), new Vector2(0, 6));

    /// <summary>Where the pointer turns, in world units of the main camera.</summary>
    public static readonly Vector3 PointerCenter = new(2.8f, -0.4f, 0);
}

/// <summary>
/// Builds the scene "StickTest", the tester's screen for the sticks: the stage-step manager with a
/// connection step (a card per colour with its stick, button state, battery and laser length) and a
/// pointer step whose sync object follows the selected stick, the step buttons, the colour radio buttons
/// and a few test commands, placed after <see cref="StickTestLayout"/>; the pointer is drawn with world
/// shapes of the main camera.
/// </summary>
public static class StickTestSceneBuilder
{
    public const string SceneName = "StickTest";
    public const int DesignHeight = 720;

    public static readonly Color Background = new(0.95f, 0.96f, 0.99f);
    public static readonly Color Ink = SceneKit.Ink;
    public static readonly Color StepColor = new(0.4f, 0.35f, 0.85f);
    public static readonly Color CommandColor = new(0.25f, 0.6f, 0.55f);
    public static readonly Color NoseColor = ConnectSceneBuilder.ExitColor;

    public static readonly EVelloStickID[] Colours = StickColours.Ids.ToArray();

    /// <summary>Card centres of the connection step, Blue to Green, left to right.</summary>
    public static readonly Vector2[] CardCenters = Enumerable.Range(0, 4).Select(i => StickTestLayout.CardsCenter + StickTestLayout.Cards.CellCenter(i, 4)).ToArray();
    public static readonly Vector2 CardSize = StickTestLayout.Cards.Cell;
    /// <summary>The stick picture on each card, relative to the card's centre.</summary>
    public static readonly Vector2 StickOffset = StickTestLayout.CardStick.Offset;
    public static readonly Vector2 StickSize = StickTestLayout.CardStick.Size;

    /// <summary>Where the pointer turns, in world units of the main camera.</summary>
    public static readonly Vector3 PointerCenter = StickTestLayout.PointerCenter;

    public static readonly Vector2 StartCenter = StickTestLayout.Start.Offset;

    /// <summary>The first colour radio button's centre on a window of the design's size, and the step to the next.</summary>
    public static readonly Vector2 RadioFirst = SceneKit.CenterOnDesign(StickTestLayout.RadiosAt) + StickTestLayout.Radios.CellCenter(0, 4);
    public static readonly float RadioStep = StickTestLayout.Radios.Cell.X + StickTestLayout.Radios.Gap.X;

    /// <summary>
    /// The stick the tester holds, when the program knows it (a person with simulated sticks): the
    /// selection starts there, so that the first stick moved is the one the screen follows.
    /// </summary>
    public static Func<EVelloStickID?>? StickInHand;

    /// <summary>Registers the scene for looking at it; the program does so for "--scenes" and "--scene".</summary>
    public static void Register() => Scenes.Register(SceneName, Build);

    public static void Build()
    {
        ConnectStickLink.EnsureController();
        if (StickInHand?.Invoke() is { } held && Colours.Contains(held)) DummyRadioButtonStickID.g_hSelectedStickID = held;
        SceneKit.Camera(Background);
        var ui = SceneKit.Root().Transform;

        var managerObj = new SceneObject("ZSManagerStageStep", ui);
        var manager = managerObj.AddComponent<ZSManagerStageStep>();

        // The step buttons and the last stick button state.
        var steps = SceneKit.Panel(ui, "StepButtons", StickTestLayout.StepButtonsAt, Color.Clear);
        var grid = StickTestLayout.StepButtons;
        SceneKit.Button(steps.Transform, "SelectConnection", grid.PlaceOf(0, 2), StepColor, "1 연결", 28, 3, manager.HandleMgrStageStepSelect1);
        SceneKit.Button(steps.Transform, "SelectPointer", grid.PlaceOf(1, 2), StepColor, "2 움직임", 28, 3, manager.HandleMgrStageStepSelect13);
        var onOff = SceneKit.Label(ui, "ButtonOnOff", StickTestLayout.ButtonOnOff, 28, Ink, "OFF");
        onOff.Alignment = TextAlign.Left;
        manager.ButtonOnOff = onOff;

        // The colour radio buttons: the ringed one is the selected test stick.
        var radios = SceneKit.Panel(ui, "Radios", StickTestLayout.RadiosAt, Color.Clear);
        SceneKit.Label(radios.Transform, "RadioTitle", StickTestLayout.RadioTitle, 26, Ink, "스틱");
        for (int i = 0; i < Colours.Length; i++)
        {
            var id = Colours[i];
            var radio = new DummyRadioButtonStickID { StickID = id };
            var button = SceneKit.Button(radios.Transform, "Radio" + id, StickTestLayout.Radios.PlaceOf(i, 4), StickColours.ColorOf(id), (i + 1).ToString(), 30, 3, radio.HandleRadioButtonStickIDClick);
            button.GetComponent<UIBox>()!.Roundness = 1f;
            button.SceneObject.AddComponent(radio);
            button.SceneObject.AddComponent<SelectedStickRing>().StickID = id;
        }

        BuildConnectionStep(managerObj.Transform);
        BuildPointerStep(managerObj.Transform);

        // Test commands sent to every connected stick.
        var commands = new (string Text, Action OnClick)[]
        {
            ("진동", manager.HandleMgrStageStepCommand2),
            ("불빛", manager.HandleMgrStageStepCommand3),
            ("레이저", manager.HandleMgrStageStepCommand6),
            ("자세 초기화", manager.HandleMgrStageStepCommand5),
        };
        var row = SceneKit.Panel(ui, "Commands", StickTestLayout.CommandsAt, Color.Clear);
        for (int i = 0; i < commands.Length; i++)
            SceneKit.Button(row.Transform, "Command" + (i + 1), StickTestLayout.Commands.PlaceOf(i, commands.Length), CommandColor, commands[i].Text, 24, 3, commands[i].OnClick);
    }

    private static void BuildConnectionStep(Transform manager)
    {
        var obj = new SceneObject("StepConnection", manager);
        var step = obj.AddComponent<ZSStageStepConnection>();
        step.StageStep = EStageStep.Connection;

        var lines = StickTestLayout.CardLines;
        for (int i = 0; i < Colours.Length; i++)
        {
            var id = Colours[i];
            var colour = StickColours.ColorOf(id);
            var card = SceneKit.Card(obj.Transform, "Card" + id, StickTestLayout.Cards.PlaceOf(i, 4, StickTestLayout.CardsCenter), Color.White, colour, 6, roundness: 0.15f);

            // Black without a stick, its own colour with one.
            var stick = SceneKit.Widget<UISprite>(card.Transform, "Stick" + id, StickTestLayout.CardStick, 1);
            stick.Sprite = Sprite.Create(Texture2D.Solid(4, 4, colour, "stick-" + id), name: "stick-" + id);

            SceneKit.Label(card.Transform, "Name", lines.PlaceOf(0, 4, StickTestLayout.CardLinesAt), 32, Ink, StickColours.NameOf(id), 2);
            var button = SceneKit.Label(card.Transform, "Button", lines.PlaceOf(1, 4, StickTestLayout.CardLinesAt), 24, Ink, "Off", 2);
            var battery = SceneKit.Label(card.Transform, "Battery", lines.PlaceOf(2, 4, StickTestLayout.CardLinesAt), 22, Ink, "None", 2);
            battery.SceneObject.AddComponent<DummyValueStickBettery>().StickType = id;
            var laser = SceneKit.Label(card.Transform, "Laser", lines.PlaceOf(3, 4, StickTestLayout.CardLinesAt), 22, Ink, "000", 2);
            var laserPrinter = laser.SceneObject.AddComponent<ZSPrinterLaserLength>();
            laserPrinter.StickID = id;
            laserPrinter.PrintLabel = laser;

            switch (id)
            {
                case EVelloStickID.Blue: step.StickBlue = stick; step.ButtonBlue = button; break;
                case EVelloStickID.Yellow: step.StickYellow = stick; step.ButtonYellow = button; break;
                case EVelloStickID.Orange: step.StickOrange = stick; step.ButtonOrange = button; break;
                case EVelloStickID.Green: step.StickGreen = stick; step.ButtonGreen = button; break;
            }
        }

        step.ButtonStart = SceneKit.Button(obj.Transform, "ButtonStart", StickTestLayout.Start, ConnectSceneBuilder.StartColor, "스틱 찾기", 34, 3, step.HandleStageStepConnectStart);
        step.ButtonNextStep = SceneKit.Button(obj.Transform, "ButtonNextStep", StickTestLayout.NextStep, StepColor, "다음", 34, 3, step.HandleStageStepConnectNextStep);

        var selected = SceneKit.Label(obj.Transform, "SelectedBattery", StickTestLayout.SelectedBattery, 22, Ink, "None");
        selected.Alignment = TextAlign.Left;
        selected.SceneObject.AddComponent<DummyValueBattery>();
    }

    private static void BuildPointerStep(Transform manager)
    {
        var obj = new SceneObject("StepPointer", manager);
        var step = obj.AddComponent<ZSStageStepMotionObjectRayPointer>();
        step.StageStep = EStageStep.Pointer;

        var panel = SceneKit.Card(obj.Transform, "PointerInfo", StickTestLayout.PointerInfo, Color.White, StepColor, 4, roundness: 0.12f);
        var lines = StickTestLayout.PointerLines;
        SceneKit.Label(panel.Transform, "Title", lines.PlaceOf(0, 5), 32, Ink, "마우스로 스틱을 돌려 보세요", 1);
        var rotation = SceneKit.Label(panel.Transform, "Rotation", lines.PlaceOf(1, 5), 22, Ink, "", 1);
        var battery = SceneKit.Label(panel.Transform, "Battery", lines.PlaceOf(2, 5), 22, Ink, "None", 1);
        battery.SceneObject.AddComponent<DummyValueBattery>();
        var laser = SceneKit.Label(panel.Transform, "Laser", lines.PlaceOf(3, 5), 22, Ink, "None", 1);
        laser.SceneObject.AddComponent<DummyValueLaserLength>();

        // The pointer: a ring of the stick's face and a nose along where it points. Straight ahead the
        // nose hides behind the centre; turning the stick swings it out.
        var syncObj = new SceneObject("SyncObject", obj.Transform);
        syncObj.Transform.Position = PointerCenter;
        var sync = syncObj.AddComponent<ZSStickSyncObjectDefault>();
        sync.StickType = DummyRadioButtonStickID.g_hSelectedStickID;
        syncObj.AddComponent<FollowSelectedStick>().Sync = sync;
        Dot(syncObj.Transform, "Centre", Vector3.Zero, 0.7f, Ink, 3);
        for (int k = 0; k < 8; k++)
        {
            float a = k * MathF.PI / 4;
            Dot(syncObj.Transform, "Face" + k, new Vector3(MathF.Cos(a), MathF.Sin(a), 0) * 1.6f, 0.35f, StepColor, 1);
        }
        for (int k = 1; k <= 5; k++)
            Dot(syncObj.Transform, "Nose" + k, new Vector3(0, 0, 0.45f * k), 0.3f + 0.06f * k, NoseColor, 2 + k);

        var printer = rotation.SceneObject.AddComponent<DummyValuePrinter>();
        printer.ValueType = DummyValuePrinter.EValuePrinterType.Printer_Rotation;
        printer.SyncObject = syncObj;

        obj.SetActive(false);
    }

    private static void Dot(Transform parent, string name, Vector3 at, float size, Color colour, int order)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = at;
        var shape = obj.AddComponent<ShapeRenderer>();
        shape.Shape = ShapeKind.Circle;
        shape.Size = new Vector2(size, size);
        shape.Color = colour;
        shape.SortingOrder = order;
    }
}

/// <summary>A thick ring around the colour radio button of the selected test stick.</summary>
public sealed class SelectedStickRing : Component
{
    public EVelloStickID StickID;

    protected override void Update()
    {
        var box = GetComponent<UIBox>();
        if (box == null) return;
        bool on = DummyRadioButtonStickID.g_hSelectedStickID == StickID;
        box.OutlineWidth = on ? 6 : 0;
        box.OutlineColor = StickTestSceneBuilder.Ink;
    }
}

/// <summary>
/// Keeps a sync object on the selected test stick: choosing another colour with the radio buttons while
/// the pointer shows moves the pointer, and its read-outs, to that stick at once.
/// </summary>
public sealed class FollowSelectedStick : Component
{
    public ZSStickSyncObjectBase? Sync;

    protected override void Update()
    {
        if (Sync.IsAlive()) Sync!.StickType = DummyRadioButtonStickID.g_hSelectedStickID;
    }
}
