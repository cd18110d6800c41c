using System.Numerics;
using StickPlay.Game.Stick;
using StickPlay.Game.Stick.Motion;
using StickPlay.Game.Stick.Steps;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using static StickPlay.Game.Stick.Steps.ZSStageStepBase;

namespace StickPlay.Game.Shell;

/// <summary>
/// Builds the scene "StickTest", the tester's screen for the sticks: the stage-step manager with a
/// connection step (a card per colour with its stick, button state, battery and laser length) and a
/// pointer step whose sync object follows the selected stick, the step buttons, the colour radio buttons
/// and a few test commands. Positions are UI units of a 1280 x 720 screen, y up; the pointer is drawn
/// with world shapes of the main camera.
/// </summary>
public static class StickTestSceneBuilder
{
    public const string SceneName = "StickTest";
    public const int DesignHeight = 720;

    public static readonly Color Background = new(0.95f, 0.96f, 0.99f);
    public static readonly Color Ink = ConnectSceneBuilder.Ink;
    public static readonly Color StepColor = new(0.4f, 0.35f, 0.85f);
    public static readonly Color CommandColor = new(0.25f, 0.6f, 0.55f);

    public static readonly EVelloStickID[] Colours = { EVelloStickID.Blue, EVelloStickID.Yellow, EVelloStickID.Orange, EVelloStickID.Green };

    /// <summary>Card centres of the connection step, Blue to Green, left to right.</summary>
    public static readonly Vector2[] CardCenters = { new(-420, 30), new(-140, 30), new(140, 30), new(420, 30) };
    public static readonly Vector2 CardSize = new(240, 330);
    /// <summary>The stick picture on each card, relative to the card's centre.</summary>
    public static readonly Vector2 StickOffset = new(0, 90);
    public static readonly Vector2 StickSize = new(50, 120);
    public static readonly Vector2 StartCenter = new(0, -200);
    public static readonly Vector2 RadioFirst = new(250, 300);
    public const float RadioStep = 90f;

    /// <summary>Where the pointer turns, in world units of the main camera.</summary>
    public static readonly Vector3 PointerCenter = new(2.8f, -0.4f, 0);

    /// <summary>Registers the scene for looking at it; the program does so for "--scenes" and "--scene".</summary>
    public static void Register() => Scenes.Register(SceneName, Build);

    public static void Build()
    {
        ConnectStickLink.EnsureController();
        var camObj = new SceneObject("Main Camera") { Tag = "MainCamera" };
        camObj.Transform.Position = new Vector3(0, 0, -10);
        camObj.AddComponent<Camera>().BackgroundColor = Background;

        var rootObj = new SceneObject("UI Root");
        var root = rootObj.AddComponent<UIRoot>();
        root.Scaling = UIScaling.FixedHeight;
        root.ManualHeight = DesignHeight;
        var ui = rootObj.Transform;

        var managerObj = new SceneObject("ZSManagerStageStep", ui);
        var manager = managerObj.AddComponent<ZSManagerStageStep>();

        // The step buttons and the last stick button state.
        Button(ui, "SelectConnection", new Vector2(-540, 300), new Vector2(170, 70), StepColor, "1 연결", 28, manager.HandleMgrStageStepSelect1);
        Button(ui, "SelectPointer", new Vector2(-350, 300), new Vector2(170, 70), StepColor, "2 움직임", 28, manager.HandleMgrStageStepSelect13);
        var onOff = Label(ui, "ButtonOnOff", new Vector2(-190, 300), 28, Ink);
        onOff.Pivot = UIPivot.Left;
        onOff.Text = "OFF";
        manager.ButtonOnOff = onOff;

        // The colour radio buttons: the ringed one is the selected test stick.
        Label(ui, "RadioTitle", RadioFirst + new Vector2(-110, 0), 26, Ink).Text = "스틱";
        for (int i = 0; i < Colours.Length; i++)
        {
            var id = Colours[i];
            var colour = ConnectSceneBuilder.ColourOf(id);
            var button = Button(ui, "Radio" + id, RadioFirst + new Vector2(RadioStep * i, 0), new Vector2(70, 70), colour, (i + 1).ToString(), 30, () => { }, roundness: 1f);
            var radio = button.SceneObject.AddComponent<DummyRadioButtonStickID>();
            radio.StickID = id;
            button.OnClick.Clear();
            button.OnClick.Add(radio.HandleRadioButtonStickIDClick);
            var ring = button.SceneObject.AddComponent<SelectedStickRing>();
            ring.StickID = id;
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
        for (int i = 0; i < commands.Length; i++)
            Button(ui, "Command" + (i + 1), new Vector2(-40 + 170 * i, -300), new Vector2(155, 64), CommandColor, commands[i].Text, 24, commands[i].OnClick);

    }

    private static void BuildConnectionStep(Transform manager)
    {
        var obj = new SceneObject("StepConnection", manager);
        var step = obj.AddComponent<ZSStageStepConnection>();
        step.StageStep = EStageStep.Connection;

        for (int i = 0; i < Colours.Length; i++)
        {
            var id = Colours[i];
            var colour = ConnectSceneBuilder.ColourOf(id);
            var card = Box(obj.Transform, "Card" + id, CardCenters[i], CardSize, Color.White, 0.15f);
            card.OutlineWidth = 6;
            card.OutlineColor = colour;

            // Black without a stick, its own colour with one.
            var stickObj = new SceneObject("Stick" + id, card.Transform);
            stickObj.Transform.LocalPosition = new Vector3(StickOffset, 0);
            var stick = stickObj.AddComponent<UISprite>();
            stick.Sprite = Sprite.Create(Texture2D.Solid(4, 4, colour, "stick-" + id), name: "stick-" + id);
            stick.Size = StickSize;
            stick.Depth = 1;

            var name = Label(card.Transform, "Name", new Vector2(0, 0), 32, Ink);
            name.Text = ConnectSceneBuilder.NameOf(id);
            name.Depth = 2;

            var button = Label(card.Transform, "Button", new Vector2(0, -42), 24, Ink);
            button.Text = "Off";
            button.Depth = 2;

            var battery = Label(card.Transform, "Battery", new Vector2(0, -82), 22, Ink);
            battery.Depth = 2;
            battery.Text = "None";
            battery.SceneObject.AddComponent<DummyValueStickBettery>().StickType = id;

            var laser = Label(card.Transform, "Laser", new Vector2(0, -122), 22, Ink);
            laser.Depth = 2;
            laser.Text = "000";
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

        step.ButtonStart = Button(obj.Transform, "ButtonStart", StartCenter, new Vector2(300, 84), ConnectSceneBuilder.StartColor, "스틱 찾기", 34, step.HandleStageStepConnectStart);
        step.ButtonNextStep = Button(obj.Transform, "ButtonNextStep", StartCenter + new Vector2(330, 0), new Vector2(200, 84), StepColor, "다음", 34, step.HandleStageStepConnectNextStep);

        var selected = Label(obj.Transform, "SelectedBattery", new Vector2(-540, 232), 22, Ink);
        selected.Pivot = UIPivot.Left;
        selected.Text = "None";
        selected.SceneObject.AddComponent<DummyValueBattery>();
    }

    private static void BuildPointerStep(Transform manager)
    {
        var obj = new SceneObject("StepPointer", manager);
        var step = obj.AddComponent<ZSStageStepMotionObjectRayPointer>();
        step.StageStep = EStageStep.Pointer;

        var panel = Box(obj.Transform, "PointerInfo", new Vector2(-330, 40), new Vector2(520, 330), Color.White, 0.12f);
        panel.OutlineWidth = 4;
        panel.OutlineColor = StepColor;
        var title = Label(panel.Transform, "Title", new Vector2(0, 120), 32, Ink);
        title.Text = "마우스로 스틱을 돌려 보세요";
        title.Depth = 1;
        var rotation = Label(panel.Transform, "Rotation", new Vector2(0, 40), 22, Ink);
        rotation.Depth = 1;
        var battery = Label(panel.Transform, "Battery", new Vector2(0, -10), 22, Ink);
        battery.Depth = 1;
        battery.Text = "None";
        battery.SceneObject.AddComponent<DummyValueBattery>();
        var laser = Label(panel.Transform, "Laser", new Vector2(0, -60), 22, Ink);
        laser.Depth = 1;
        laser.Text = "None";
        laser.SceneObject.AddComponent<DummyValueLaserLength>();

        // The pointer: a ring of the stick's face and a nose along where it points. Straight ahead the
        // nose hides behind the centre; turning the stick swings it out.
        var syncObj = new SceneObject("SyncObject", obj.Transform);
        syncObj.Transform.Position = PointerCenter;
        var sync = syncObj.AddComponent<ZSStickSyncObjectDefault>();
        sync.StickType = DummyRadioButtonStickID.g_hSelectedStickID;
        Dot(syncObj.Transform, "Centre", Vector3.Zero, 0.7f, Ink, 3);
        for (int k = 0; k < 8; k++)
        {
            float a = k * MathF.PI / 4;
            Dot(syncObj.Transform, "Face" + k, new Vector3(MathF.Cos(a), MathF.Sin(a), 0) * 1.6f, 0.35f, StepColor, 1);
        }
        for (int k = 1; k <= 5; k++)
            Dot(syncObj.Transform, "Nose" + k, new Vector3(0, 0, 0.45f * k), 0.3f + 0.06f * k, ConnectSceneBuilder.ExitColor, 2 + k);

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

    private static UIButton Button(Transform parent, string name, Vector2 at, Vector2 size, Color colour, string text, float fontSize, Action onClick, float roundness = 0.5f)
    {
        var box = Box(parent, name, at, size, colour, roundness);
        box.Depth = 3;
        var label = Label(box.Transform, "Label", Vector2.Zero, fontSize, Color.White);
        label.Depth = 4;
        label.Text = text;
        label.Effect = UILabelEffect.Shadow;
        label.EffectColor = new Color(0, 0, 0, 0.3f);
        var button = box.SceneObject.AddComponent<UIButton>();
        button.DefaultColor = colour;
        button.HoverColor = Color.Lerp(colour, Color.White, 0.2f);
        button.PressedColor = Color.Lerp(colour, Color.Black, 0.2f);
        button.DisabledColor = ConnectSceneBuilder.DisabledColor;
        button.Duration = 0f;
        button.OnClick.Add(onClick);
        return button;
    }

    private static UIBox Box(Transform parent, string name, Vector2 at, Vector2 size, Color colour, float roundness)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(at, 0);
        var box = obj.AddComponent<UIBox>();
        box.Size = size;
        box.Color = colour;
        box.Roundness = roundness;
        return box;
    }

    private static UILabel Label(Transform parent, string name, Vector2 at, float fontSize, Color colour)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(at, 0);
        var label = obj.AddComponent<UILabel>();
        label.FontSize = fontSize;
        label.Color = colour;
        return label;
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
