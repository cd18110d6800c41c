using System.Numerics;
using StickPlay.Game.Stick;
using StickPlay.Platform;
using StickPlay.Platform.Ble;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Shell;

/// <summary>
/// Builds the scene "Connect": a guide line at the top, four stick slots in their colours with a battery
/// gauge each, the start button (grey until enough sticks are connected), the exit button, the version
/// label, the popups and the loading screen. Positions are UI units of a 1280 x 720 screen, y up.
/// </summary>
public static class ConnectSceneBuilder
{
    public const string SceneName = "Connect";
    public const int DesignHeight = 720;

    public static readonly Color Background = new(0.99f, 0.96f, 0.88f);
    public static readonly Color Blue = new(0.16f, 0.45f, 0.9f);
    public static readonly Color Yellow = new(1f, 0.8f, 0.1f);
    public static readonly Color Orange = new(1f, 0.52f, 0.1f);
    public static readonly Color Green = new(0.2f, 0.7f, 0.3f);
    public static readonly Color StartColor = new(0.13f, 0.62f, 0.95f);
    public static readonly Color DisabledColor = new(0.74f, 0.74f, 0.74f);
    public static readonly Color ExitColor = new(0.9f, 0.3f, 0.3f);
    public static readonly Color Ink = new(0.2f, 0.22f, 0.3f);
    public static readonly Color BarGreen = new(0.3f, 0.8f, 0.25f);
    public static readonly Color BarRed = new(0.9f, 0.2f, 0.2f);

    /// <summary>Slot centres, Blue to Green, left to right.</summary>
    public static readonly Vector2[] SlotCenters = { new(-420, 40), new(-140, 40), new(140, 40), new(420, 40) };
    public static readonly Vector2 SlotSize = new(240, 340);
    public static readonly Vector2 StartCenter = new(0, -238);
    public static readonly Vector2 StartSize = new(320, 96);
    public static readonly Vector2 ExitCenter = new(560, 292);

    /// <summary>The slot colour of a stick colour.</summary>
    public static Color ColourOf(EVelloStickID id) => id switch
    {
        EVelloStickID.Blue => Blue,
        EVelloStickID.Yellow => Yellow,
        EVelloStickID.Orange => Orange,
        EVelloStickID.Green => Green,
        _ => Ink,
    };

    /// <summary>The slot's own pale colour while no stick of its colour is connected.</summary>
    public static Color PaleOf(EVelloStickID id) => Color.Lerp(ColourOf(id), Color.White, 0.8f);

    public static string NameOf(EVelloStickID id) => id switch
    {
        EVelloStickID.Blue => "파랑",
        EVelloStickID.Yellow => "노랑",
        EVelloStickID.Orange => "주황",
        EVelloStickID.Green => "초록",
        _ => "",
    };

    /// <summary>Registers the scene under its name, in the place of any earlier "Connect".</summary>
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

        new SceneObject("StickUpdateController").AddComponent<StickUpdateController>();
        var screenObj = new SceneObject("Connect");
        var screen = screenObj.AddComponent<Connect>();
        screen.m_Touch = AudioClip.Load("touch");
        screen.m_SoundEFF = screenObj.AddComponent<AudioSource>();
        screen.m_SoundEFF.Clip = screen.m_Touch;

        // Guide line.
        var banner = Box(ui, "TopBanner", new Vector2(0, 292), new Vector2(960, 104), Color.White, 0.5f);
        banner.OutlineWidth = 3;
        banner.OutlineColor = new Color(0.85f, 0.8f, 0.65f);
        var top = Label(banner.Transform, "TopLabel", Vector2.Zero, 36, Ink, new Vector2(900, 88));
        top.Depth = 2;
        screen.m_TopLabel = top.SceneObject.AddComponent<LocalizedText>();

        // Stick slots.
        var ids = new[] { EVelloStickID.Blue, EVelloStickID.Yellow, EVelloStickID.Orange, EVelloStickID.Green };
        for (int i = 0; i < 4; i++)
        {
            var id = ids[i];
            var (toggle, battery, update) = BuildSlot(ui, id, SlotCenters[i]);
            screen.m_ConnectList[i] = toggle;
            switch (id)
            {
                case EVelloStickID.Blue: screen.m_StickBatteryUiBlue = battery; screen.m_StickUpdateUiBlue = update; break;
                case EVelloStickID.Yellow: screen.m_StickBatteryUiYellow = battery; screen.m_StickUpdateUiYellow = update; break;
                case EVelloStickID.Orange: screen.m_StickBatteryUiOrange = battery; screen.m_StickUpdateUiOrange = update; break;
                case EVelloStickID.Green: screen.m_StickBatteryUiGreen = battery; screen.m_StickUpdateUiGreen = update; break;
            }
        }

        // Buttons.
        screen.m_ConnectStartBtn = Button(ui, "StartButton", StartCenter, StartSize, StartColor, "시작", 44, screen.StartBtn);
        screen.m_ConnectStartBtn.Interactable = false;
        screen.m_updateBtn = Button(ui, "UpdateButton", new Vector2(320, -238), new Vector2(200, 80), Orange, "업데이트", 30, screen.StickUpdateButton);
        screen.m_updateBtn.Interactable = false;
        screen.m_updateBtn.SceneObject.SetActive(false);
        screen.m_ExitBtn = Button(ui, "ExitButton", ExitCenter, new Vector2(120, 76), ExitColor, "나가기", 28, screen.ExitPopOpen);

        var version = Label(ui, "VersionLabel", new Vector2(620, -340), 20, new Color(0.45f, 0.45f, 0.5f));
        version.Pivot = UIPivot.Right;
        screen.m_VersionLabel = version;
        var status = Label(ui, "TempSceneName", new Vector2(-620, -340), 20, new Color(0.45f, 0.45f, 0.5f));
        status.Pivot = UIPivot.Left;
        screen.m_tempSceneName = status;


        // Popups, above everything else.
        screen.m_ExitPop = Popup(ui, "ExitPop", out var exitBody);
        PopupText(exitBody, "end_activity_text", "놀이를 그만할까요?");
        PopupButtons(exitBody, ("네", ExitColor, screen.ExitBtn), ("아니요", StartColor, () => screen.SubPopClose(screen.m_ExitPop)));

        screen.m_bluetoothCheckPop = Popup(ui, "BluetoothCheckPop", out var btBody);
        PopupText(btBody, "", "블루투스가 꺼져 있어요.\n블루투스를 켠 뒤 다시 시작해 주세요.");
        PopupButtons(btBody, ("확인", StartColor, () => screen.SubPopClose(screen.m_bluetoothCheckPop)));

        screen.m_stickWarningPop = Popup(ui, "StickWarningPop", out var warnBody);
        PopupText(warnBody, "", "벨로스틱을 확인해 주세요.");
        PopupButtons(warnBody, ("확인", StartColor, () => screen.SubPopClose(screen.m_stickWarningPop)));

        screen.m_stickUpdateChekPop = Popup(ui, "StickUpdateCheckPop", out var checkBody);
        PopupText(checkBody, "", "업데이트하지 않고 시작할까요?");
        PopupButtons(checkBody, ("시작", StartColor, screen.CheckUpdateStartBtn),
            ("닫기", DisabledColor, () => screen.SubPopClose(screen.m_stickUpdateChekPop)));

        screen.m_UpdatePop = Popup(ui, "UpdatePop", out var updateBody);
        screen.m_UpdatePopLabel = PopupText(updateBody, "", "벨로스틱 {0}개를 업데이트할까요?", "0");
        PopupButtons(updateBody, ("업데이트", Orange, () => screen.PopStickUpdateButton(screen.m_UpdatePop)),
            ("닫기", DisabledColor, () => screen.SubPopClose(screen.m_UpdatePop)));

        screen.m_Loading = BuildLoading(ui, out screen.m_LoadingProgressBar);
    }

    private static (UIToggle, Connect.StickBatteryUI, Connect.StickUpdateUI) BuildSlot(Transform ui, EVelloStickID id, Vector2 center)
    {
        var colour = ColourOf(id);
        var card = Box(ui, "Slot" + id, center, SlotSize, PaleOf(id), 0.2f);
        card.OutlineWidth = 6;
        card.OutlineColor = colour;
        var lit = Box(card.Transform, "Connected", Vector2.Zero, SlotSize, colour, 0.2f);
        lit.Depth = 1;
        // The slots show the link; a tap does not change it.
        card.SceneObject.AddComponent<UIHitArea>().Enabled = false;
        var toggle = card.SceneObject.AddComponent<UIToggle>();
        toggle.Checkmark = lit;

        var stick = Box(card.Transform, "Stick", new Vector2(0, 92), new Vector2(46, 124), Color.Lerp(colour, Color.Black, 0.15f), 1f);
        stick.Depth = 2;
        var band = Box(stick.Transform, "StickBand", new Vector2(0, 36), new Vector2(46, 12), Color.White.WithAlpha(0.8f), 0.2f);
        band.Depth = 3;
        var name = Label(card.Transform, "ColourName", new Vector2(0, -4), 36, Ink);
        name.Depth = 3;
        name.Text = NameOf(id);
        var state = Label(card.Transform, "StateLabel", new Vector2(0, -42), 24, Ink);
        state.Depth = 3;
        var view = card.SceneObject.AddComponent<StickSlotView>();
        view.Colour = id;
        view.StickIcon = stick;
        view.NameLabel = name;
        view.StateLabel = state;
        toggle.OnChange.Add(view.Refresh);
        view.Refresh();

        var battery = BuildBattery(card.Transform, new Vector2(0, -92));
        var update = BuildUpdateWidgets(card.Transform);
        return (toggle, battery, update);
    }

    private static Connect.StickBatteryUI BuildBattery(Transform parent, Vector2 at)
    {
        var gauge = new Connect.StickBatteryUI();
        var obj = new SceneObject("Battery", parent);
        obj.Transform.LocalPosition = new Vector3(at, 0);
        gauge.m_BatterUiObj = obj;

        var green = Box(obj.Transform, "GreenBattery", Vector2.Zero, new Vector2(118, 46), Color.White, 0.25f);
        green.OutlineWidth = 4;
        green.OutlineColor = Ink;
        green.Depth = 4;
        Box(green.Transform, "Nub", new Vector2(64, 0), new Vector2(8, 20), Ink, 0.3f).Depth = 4;
        gauge.m_GreenBatteryObj = green.SceneObject;
        for (int i = 0; i < 4; i++)
        {
            var bar = Box(green.Transform, "Bar" + (i + 1), new Vector2(-40.5f + 27 * i, 0), new Vector2(22, 32), BarGreen, 0.2f);
            bar.Depth = 5;
            gauge.m_green[i] = bar.SceneObject;
        }
        gauge.m_GreenBatteryAni = green.SceneObject.AddComponent<BatteryChargeAnimation>();
        gauge.m_GreenBatteryAni.Bars = gauge.m_green;

        var red = Box(obj.Transform, "RedBattery", Vector2.Zero, new Vector2(118, 46), Color.White, 0.25f);
        red.OutlineWidth = 4;
        red.OutlineColor = BarRed;
        red.Depth = 4;
        Box(red.Transform, "Nub", new Vector2(64, 0), new Vector2(8, 20), BarRed, 0.3f).Depth = 4;
        Box(red.Transform, "Low", new Vector2(-40.5f, 0), new Vector2(14, 32), BarRed, 0.2f).Depth = 5;
        gauge.m_RedBatteryObj = red.SceneObject;
        red.SceneObject.SetActive(false);
        obj.SetActive(false);
        return gauge;
    }

    private static Connect.StickUpdateUI BuildUpdateWidgets(Transform card)
    {
        var update = new Connect.StickUpdateUI { b_finish = true };
        var obj = new SceneObject("Update", card);
        obj.Transform.LocalPosition = new Vector3(0, -138, 0);
        var back = Box(obj.Transform, "UpdateBack", Vector2.Zero, new Vector2(200, 26), new Color(0.15f, 0.17f, 0.24f, 0.75f), 1f);
        back.Depth = 6;
        var fill = Box(obj.Transform, "UpdateFill", Vector2.Zero, new Vector2(200, 26), BarGreen, 1f);
        fill.Depth = 7;
        var bar = obj.AddComponent<UIProgressBar>();
        bar.Background = back;
        bar.Foreground = fill;
        var label = Label(obj.Transform, "UpdateLabel", new Vector2(0, 0), 20, Color.White);
        label.Depth = 8;
        label.Effect = UILabelEffect.Outline;
        label.EffectColor = new Color(0, 0, 0, 0.5f);
        label.EffectDistance = 1.5f;
        label.Text = "0%";
        update.m_UpdateUiObj = obj;
        update.m_UpdateSlider = bar;
        update.m_UpdateLabel = label;
        obj.SetActive(false);

        var marker = Box(card, "UpdateMarker", new Vector2(100, 150), new Vector2(44, 44), Orange, 1f);
        marker.OutlineWidth = 3;
        marker.OutlineColor = Color.White;
        marker.Depth = 9;
        var mark = Label(marker.Transform, "Mark", Vector2.Zero, 30, Color.White);
        mark.Depth = 10;
        mark.Text = "!";
        update.m_StickUpdatePop = marker.SceneObject;
        marker.SceneObject.SetActive(false);
        return update;
    }

    private static SceneObject BuildLoading(Transform ui, out LoadingSlider? slider)
    {
        var obj = new SceneObject("Loading", ui);
        var panel = obj.AddComponent<UIPanel>();
        panel.SortingOrder = 20;
        var cover = Box(obj.Transform, "Cover", Vector2.Zero, new Vector2(4000, 4000), Background, 0f);
        cover.SceneObject.AddComponent<UIHitArea>();
        var text = Label(obj.Transform, "LoadingText", new Vector2(0, 40), 36, Ink);
        text.Depth = 1;
        text.SceneObject.AddComponent<LocalizedText>().SetPhraseWithFallback("content_check_text", "놀이를 준비하고 있어요.");
        var barObj = new SceneObject("LoadingBar", obj.Transform);
        barObj.Transform.LocalPosition = new Vector3(0, -40, 0);
        var back = Box(barObj.Transform, "Back", Vector2.Zero, new Vector2(640, 30), new Color(0.85f, 0.82f, 0.72f), 1f);
        back.Depth = 1;
        var fill = Box(barObj.Transform, "Fill", Vector2.Zero, new Vector2(640, 30), StartColor, 1f);
        fill.Depth = 2;
        slider = barObj.AddComponent<LoadingSlider>();
        slider.Interactable = false;
        slider.Background = back;
        slider.Foreground = fill;
        slider.Value = 0f;
        obj.SetActive(false);
        return obj;
    }

    private static SceneObject Popup(Transform ui, string name, out Transform body)
    {
        var obj = new SceneObject(name, ui);
        obj.AddComponent<UIPanel>().SortingOrder = 10;
        var dim = Box(obj.Transform, "Dim", Vector2.Zero, new Vector2(4000, 4000), new Color(0f, 0f, 0f, 0.45f), 0f);
        dim.SceneObject.AddComponent<UIHitArea>();
        var card = Box(obj.Transform, "Body", Vector2.Zero, new Vector2(660, 340), Color.White, 0.2f);
        card.Depth = 1;
        card.OutlineWidth = 4;
        card.OutlineColor = new Color(0.85f, 0.8f, 0.65f);
        body = card.Transform;
        obj.SetActive(false);
        return obj;
    }

    private static LocalizedText PopupText(Transform body, string phrase, string fallback, params object?[] args)
    {
        var label = Label(body, "Message", new Vector2(0, 50), 34, Ink, new Vector2(600, 160));
        label.Depth = 2;
        var text = label.SceneObject.AddComponent<LocalizedText>();
        text.SetPhraseWithFallback(phrase, fallback, args);
        return text;
    }

    private static void PopupButtons(Transform body, params (string Text, Color Colour, Action OnClick)[] buttons)
    {
        float step = 240;
        float x0 = -(buttons.Length - 1) * step / 2;
        for (int i = 0; i < buttons.Length; i++)
        {
            var b = buttons[i];
            Button(body, "Button" + i, new Vector2(x0 + step * i, -95), new Vector2(200, 80), b.Colour, b.Text, 32, b.OnClick, depth: 3);
        }
    }

    private static UIButton Button(Transform parent, string name, Vector2 at, Vector2 size, Color colour, string text, float fontSize, Action onClick, int depth = 2)
    {
        var box = Box(parent, name, at, size, colour, 0.6f);
        box.Depth = depth;
        var label = Label(box.Transform, "Label", Vector2.Zero, fontSize, Color.White);
        label.Depth = depth + 1;
        label.Text = text;
        label.Effect = UILabelEffect.Shadow;
        label.EffectColor = new Color(0, 0, 0, 0.25f);
        var button = box.SceneObject.AddComponent<UIButton>();
        button.DefaultColor = colour;
        button.HoverColor = Color.Lerp(colour, Color.White, 0.2f);
        button.PressedColor = Color.Lerp(colour, Color.Black, 0.2f);
        button.DisabledColor = DisabledColor;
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

    private static UILabel Label(Transform parent, string name, Vector2 at, float fontSize, Color colour, Vector2? box = null)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(at, 0);
        var label = obj.AddComponent<UILabel>();
        label.FontSize = fontSize;
        label.Color = colour;
        if (box is { } size)
        {
            label.Overflow = UILabelOverflow.ShrinkContent;
            label.Size = size;
        }
        return label;
    }
}

/// <summary>How one stick slot looks: bright in its colour with a connected stick, pale without.</summary>
public sealed class StickSlotView : Component
{
    public EVelloStickID Colour;
    public UIBox? StickIcon;
    public UILabel? NameLabel;
    public UILabel? StateLabel;

    public const string ConnectedText = "연결됐어요";
    public const string WaitingText = "기다리는 중";

    public bool IsConnected => GetComponent<UIToggle>()?.Value ?? false;

    public void Refresh()
    {
        bool on = IsConnected;
        var colour = ConnectSceneBuilder.ColourOf(Colour);
        bool darkText = Colour == EVelloStickID.Yellow;
        if (StickIcon != null) StickIcon.Color = on ? Color.White : Color.Lerp(colour, Color.White, 0.35f);
        if (NameLabel != null) NameLabel.Color = on ? (darkText ? ConnectSceneBuilder.Ink : Color.White) : Color.Lerp(colour, Color.Black, 0.3f);
        if (StateLabel != null)
        {
            StateLabel.Text = on ? ConnectedText : WaitingText;
            StateLabel.Color = on ? (darkText ? ConnectSceneBuilder.Ink : Color.White) : new Color(0.45f, 0.45f, 0.5f);
        }
    }
}

/// <summary>
/// The charging look of a battery gauge: while it plays, the bars fill one after another and start again.
/// </summary>
public sealed class BatteryChargeAnimation : Component
{
    public const float StepSeconds = 0.4f;

    public SceneObject?[] Bars = Array.Empty<SceneObject?>();

    private float _t;

    public bool IsPlaying { get; private set; }

    public void Play()
    {
        if (IsPlaying) return;
        IsPlaying = true;
        _t = 0f;
        Show(1);
    }

    public void Stop() => IsPlaying = false;

    protected override void Update()
    {
        if (!IsPlaying || Bars.Length == 0) return;
        _t += Clock.UnscaledDeltaTime;
        int step = (int)(_t / StepSeconds) % Bars.Length;
        Show(step + 1);
    }

    private void Show(int count)
    {
        for (int i = 0; i < Bars.Length; i++)
        {
            var bar = Bars[i];
            if (bar.IsAlive() && bar.ActiveSelf != i < count) bar.SetActive(i < count);
        }
    }
}
