/*
 * Lays out and builds the Connect screen, then gives its slots and battery gauges their look.
 * Build makes the stick controller and the Connect component first, then creates the widgets from
 * the ConnectLayout places and stores each one in the field through which Connect later drives it.
 * Much of what it makes starts hidden or disabled, and Connect shows or enables it as stick
 * events, battery readings and clicks arrive. Each slot's toggle holds the connected state:
 * StickSlotView redraws from it on change. BatteryChargeAnimation and Connect switch the same bar
 * objects, so the animation has to be stopped before a fixed level is drawn.
 */
using System.Numerics;
using StickPlay.Game.Stick;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Shell;

/// <summary>
/// Where everything of the Connect screen sits, in UI units of the design area: the guide line on the
/// top edge, four stick slots in a row, the start button under them, the exit button in the top right
/// corner and the two small labels in the bottom corners, which follow the window's edges.
/// </summary>
public static class ConnectLayout
{
    /// <summary>
    /// Offsets count upwards, so -16 puts the banner 16 units below the top edge.
    /// </summary>
    public static readonly Place Banner = Place.At(UIPivot.Top, new Vector2(960, 104), new Vector2(0, -16));
    public static readonly Vector2 BannerText = new(900, 88);

    /// <summary>
    /// Four cells of 240 and three gaps of 40 make 1080 units, which leaves 100 on each side of a
    /// 1280 unit wide design area (720 high at 16:9).
    /// </summary>
    public static readonly Grid Slots = new(4, new Vector2(240, 340), new Vector2(40, 0));
    public static readonly Vector2 SlotsCenter = new(0, 40);
    public static readonly Place SlotStick = Place.Center(new Vector2(46, 124), new Vector2(0, 92));
    /// <summary>
    /// Measured from the centre of the stick, not of the slot as its neighbours are, because the
    /// band is built as a child of the stick panel. At 36 up it stays inside the stick's half
    /// height of 62.
    /// </summary>
    public static readonly Place SlotStickBand = Place.Center(new Vector2(46, 12), new Vector2(0, 36));
    public static readonly Place SlotName = Place.Center(new Vector2(220, 44), new Vector2(0, -4));
    public static readonly Place SlotState = Place.Center(new Vector2(220, 32), new Vector2(0, -42));
    public static readonly Place SlotBattery = Place.Center(new Vector2(118, 46), new Vector2(0, -92));
    public static readonly Place SlotUpdateBar = Place.Center(new Vector2(200, 26), new Vector2(0, -138));
    /// <summary>
    /// The positive offset lets the marker stand out 2 units beyond the slot's top right corner.
    /// </summary>
    public static readonly Place SlotUpdateMarker = Place.At(UIPivot.TopRight, new Vector2(44, 44), new Vector2(2, 2));

    public static readonly Vector2 BatteryNub = new(8, 20);
    /// <summary>
    /// Four bars of 22 and three gaps of 5 take 103 of the gauge's 118 units, so 7.5 stay free at
    /// each end. A change to SlotBattery's width has to be matched here.
    /// </summary>
    public static readonly Grid BatteryBars = new(4, new Vector2(22, 32), new Vector2(5, 0));

    public static readonly Place Start = Place.Center(new Vector2(320, 96), new Vector2(0, -238));
    /// <summary>
    /// Its left edge is at 320 - 100 = 220 and the start button's right edge at 160, so 60 units
    /// stay between them. Widening either button eats into that gap.
    /// </summary>
    public static readonly Place Update = Place.Center(new Vector2(200, 80), new Vector2(320, -238));
    public static readonly Place Exit = Place.At(UIPivot.TopRight, new Vector2(120, 76), new Vector2(-20, -30));
    public static readonly Place Version = Place.At(UIPivot.BottomRight, new Vector2(400, 30), new Vector2(-20, 5));
    public static readonly Place Status = Place.At(UIPivot.BottomLeft, new Vector2(400, 30), new Vector2(20, 5));

    public static readonly Place PopupBody = Place.Center(new Vector2(660, 340));
    public static readonly Place PopupMessage = Place.Center(new Vector2(600, 160), new Vector2(0, 50));
    /// <summary>
    /// The popups here pass one or two buttons; two take 200 + 40 + 200 = 440 of the body's 660
    /// units.
    /// </summary>
    public static readonly Grid PopupButtons = new(3, new Vector2(200, 80), new Vector2(40, 0));
    public static readonly Vector2 PopupButtonsAt = new(0, -95);

    public static readonly Place LoadingText = Place.Center(new Vector2(900, 60), new Vector2(0, 40));
    public static readonly Place LoadingBar = Place.Center(new Vector2(640, 30), new Vector2(0, -40));
}

/// <summary>
/// Builds the scene "Connect": the guide line, four stick slots in their colours with a battery gauge
/// each, the start button (grey until enough sticks are connected), the exit button, the version
/// label, the popups and the loading screen; the scene kit places them after <see cref="ConnectLayout"/>.
/// </summary>
public static class ConnectSceneBuilder
{
    public const string SceneName = "Connect";
    public const int DesignHeight = 720;

    public static readonly Color Background = new(0.99f, 0.96f, 0.88f);
    public static readonly Color Blue = StickColours.Blue.Color;
    public static readonly Color Yellow = StickColours.Yellow.Color;
    public static readonly Color Orange = StickColours.Orange.Color;
    public static readonly Color Green = StickColours.Green.Color;
    public static readonly Color StartColor = new(0.13f, 0.62f, 0.95f);
    public static readonly Color DisabledColor = SceneKit.DisabledColor;
    public static readonly Color ExitColor = new(0.9f, 0.3f, 0.3f);
    public static readonly Color Ink = SceneKit.Ink;
    public static readonly Color BarGreen = SceneKit.GaugeFill;
    public static readonly Color BarRed = new(0.9f, 0.2f, 0.2f);
    public static readonly Color Edge = new(0.85f, 0.8f, 0.65f);

    /// <summary>Slot centres, Blue to Green, left to right.</summary>
    public static readonly Vector2[] SlotCenters = Enumerable.Range(0, 4).Select(i => ConnectLayout.SlotsCenter + ConnectLayout.Slots.CellCenter(i, 4)).ToArray();
    public static readonly Vector2 SlotSize = ConnectLayout.Slots.Cell;
    /// <summary>
    /// The offset can serve as the centre only because Start is placed from the middle of the
    /// screen. A place tied to a corner, like Exit, has to go through CenterOnDesign.
    /// </summary>
    public static readonly Vector2 StartCenter = ConnectLayout.Start.Offset;
    public static readonly Vector2 StartSize = ConnectLayout.Start.Size;
    /// <summary>The exit button's centre on a 16:9 window; on a narrower one it stays in the top right corner.</summary>
    public static readonly Vector2 ExitCenter = SceneKit.CenterOnDesign(ConnectLayout.Exit);

    /// <summary>The slot colour of a stick colour.</summary>
    public static Color ColourOf(EVelloStickID id) => StickColours.ColorOf(id);

    /// <summary>The slot's own pale colour while no stick of its colour is connected.</summary>
    public static Color PaleOf(EVelloStickID id) => StickColours.Of(id)?.Pale ?? Color.Lerp(Ink, Color.White, 0.8f);

    public static string NameOf(EVelloStickID id) => StickColours.NameOf(id);

    /// <summary>Registers the scene under its name, in the place of any earlier "Connect".</summary>
    public static void Register() => Scenes.Register(SceneName, Build);

    public static void Build()
    {
        // Connect's Awake registers its receiver with the current controller, and without one it
        // only logs a warning and shows no sticks, so the controller has to exist before the
        // component is added.
        ConnectStickLink.EnsureController();
        SceneKit.Camera(Background);
        var ui = SceneKit.Root().Transform;

        new SceneObject("StickUpdateController").AddComponent<StickUpdateController>();
        var screenObj = new SceneObject("Connect");
        var screen = screenObj.AddComponent<Connect>();
        screen.m_Touch = AudioClip.Load("touch");
        screen.m_SoundEFF = screenObj.AddComponent<AudioSource>();
        // PlayEffSound plays whatever clip the source holds and only logs the one passed to it, so
        // without this assignment a press would have no clip to play.
        screen.m_SoundEFF.Clip = screen.m_Touch;

        // Guide line.
        var banner = SceneKit.Card(ui, "TopBanner", ConnectLayout.Banner, Color.White, Edge, 3, roundness: 0.5f);
        var top = SceneKit.Label(banner.Transform, "TopLabel", Place.Center(ConnectLayout.BannerText), 36, Ink, depth: 2);
        // Left without a phrase here: Connect's Start puts up the first message, and ConnectCheck
        // changes it as sticks come and go.
        screen.m_TopLabel = top.SceneObject.AddComponent<LocalizedText>();

        // Stick slots.
        for (int i = 0; i < StickColours.All.Count; i++)
        {
            var colour = StickColours.All[i];
            var (toggle, battery, update) = BuildSlot(ui, colour, ConnectLayout.Slots.PlaceOf(i, 4, ConnectLayout.SlotsCenter));
            // Connect looks toggles up by colour number minus one, so the order of
            // StickColours.All has to be Blue, Yellow, Orange, Green. Orange, number 3, must land
            // at index 2. The list has four places, so a fifth colour would overrun it.
            screen.m_ConnectList[i] = toggle;
            // Gauges and update widgets are stored by colour id and do not depend on the loop's
            // order, unlike the toggle above. The update object made by BuildSlot replaces the
            // empty one Connect creates for itself.
            switch (colour.Id)
            {
                case EVelloStickID.Blue: screen.m_StickBatteryUiBlue = battery; screen.m_StickUpdateUiBlue = update; break;
                case EVelloStickID.Yellow: screen.m_StickBatteryUiYellow = battery; screen.m_StickUpdateUiYellow = update; break;
                case EVelloStickID.Orange: screen.m_StickBatteryUiOrange = battery; screen.m_StickUpdateUiOrange = update; break;
                case EVelloStickID.Green: screen.m_StickBatteryUiGreen = battery; screen.m_StickUpdateUiGreen = update; break;
            }
        }

        // Buttons.
        screen.m_ConnectStartBtn = SceneKit.Button(ui, "StartButton", ConnectLayout.Start, StartColor, "시작", 44, 2, screen.StartBtn);
        // ConnectCheck runs every frame and enables the button once the connected sticks meet the
        // minimum.
        screen.m_ConnectStartBtn.Interactable = false;
        screen.m_updateBtn = SceneKit.Button(ui, "UpdateButton", ConnectLayout.Update, Orange, "업데이트", 30, 2, screen.StickUpdateButton);
        screen.m_updateBtn.Interactable = false;
        // Being visible is also a signal: StartBtn asks about skipping the update whenever this
        // button is active, so it has to start hidden for a start with no update pending to go
        // straight through.
        screen.m_updateBtn.SceneObject.SetActive(false);
        screen.m_ExitBtn = SceneKit.Button(ui, "ExitButton", ConnectLayout.Exit, ExitColor, "나가기", 28, 2, screen.ExitPopOpen);
        screen.m_ExitBtn.SceneObject.AddComponent<BackKey>();

        var version = SceneKit.Label(ui, "VersionLabel", ConnectLayout.Version, 20, SceneKit.Grey);
        version.Alignment = TextAlign.Right;
        screen.m_VersionLabel = version;
        var status = SceneKit.Label(ui, "TempSceneName", ConnectLayout.Status, 20, SceneKit.Grey);
        status.Alignment = TextAlign.Left;
        screen.m_tempSceneName = status;

        // Popups, above everything else.
        screen.m_ExitPop = Popup(ui, "ExitPop", "end_activity_text", "놀이를 그만할까요?", out _,
            ("네", ExitColor, screen.ExitBtn), ("아니요", StartColor, () => screen.SubPopClose(screen.m_ExitPop)));
        // The click handler reads the popup field when it runs, by which time the assignment on
        // this statement is done, so a popup can name itself in its own button.
        screen.m_bluetoothCheckPop = Popup(ui, "BluetoothCheckPop", "", "블루투스가 꺼져 있어요.\n블루투스를 켠 뒤 다시 시작해 주세요.", out _,
            ("확인", StartColor, () => screen.SubPopClose(screen.m_bluetoothCheckPop)));
        screen.m_stickWarningPop = Popup(ui, "StickWarningPop", "", "벨로스틱을 확인해 주세요.", out _,
            ("확인", StartColor, () => screen.SubPopClose(screen.m_stickWarningPop)));
        // Opened by StartBtn while the update button is visible. Its first button starts the
        // content without updating, and the second only closes the popup.
        screen.m_stickUpdateChekPop = Popup(ui, "StickUpdateCheckPop", "", "업데이트하지 않고 시작할까요?", out _,
            ("시작", StartColor, screen.CheckUpdateStartBtn), ("닫기", DisabledColor, () => screen.SubPopClose(screen.m_stickUpdateChekPop)));
        // Its count is given from the start, so the text is never shown (or logged) with an empty place.
        screen.m_UpdatePop = Popup(ui, "UpdatePop", "", "", out screen.m_UpdatePopLabel,
            ("업데이트", Orange, () => screen.PopStickUpdateButton(screen.m_UpdatePop)), ("닫기", DisabledColor, () => screen.SubPopClose(screen.m_UpdatePop)));
        // StickUpdateButton replaces argument 0 with the number of colours waiting for an update
        // each time it opens the popup.
        screen.m_UpdatePopLabel.SetPhraseWithFallback("", "벨로스틱 {0}개를 업데이트할까요?", "0");

        screen.m_Loading = BuildLoading(ui, out screen.m_LoadingProgressBar);
        // Once the content is starting there is no way back from here.
        screen.m_Loading.AddComponent<BackKey>();
    }

    private static (UIToggle, Connect.StickBatteryUI, Connect.StickUpdateUI) BuildSlot(Transform ui, StickColour colour, Place place)
    {
        var card = SceneKit.Card(ui, "Slot" + colour.Id, place, colour.Pale, colour.Color, 6, roundness: 0.2f);
        var lit = SceneKit.Panel(card.Transform, "Connected", Place.Center(place.Size), colour.Color, 1, roundness: 0.2f);
        // The slots show the link; a tap does not change it.
        card.SceneObject.AddComponent<UIHitArea>().Enabled = false;
        var toggle = card.SceneObject.AddComponent<UIToggle>();
        // The bright panel has the size of the whole card, so as the checkmark it covers the pale
        // colour while the toggle is on.
        toggle.Checkmark = lit;

        var stick = SceneKit.Panel(card.Transform, "Stick", ConnectLayout.SlotStick, Color.Lerp(colour.Color, Color.Black, 0.15f), 2, roundness: 1f);
        SceneKit.Panel(stick.Transform, "StickBand", ConnectLayout.SlotStickBand, Color.White.WithAlpha(0.8f), 3);
        var name = SceneKit.Label(card.Transform, "ColourName", ConnectLayout.SlotName, 36, Ink, colour.Name, 3);
        var state = SceneKit.Label(card.Transform, "StateLabel", ConnectLayout.SlotState, 24, Ink, "", 3);
        var view = card.SceneObject.AddComponent<StickSlotView>();
        view.Colour = colour.Id;
        view.StickIcon = stick;
        view.NameLabel = name;
        view.StateLabel = state;
        // Connect only sets the toggle; the slot's icon and texts follow through this handler.
        toggle.OnChange.Add(view.Refresh);
        // No change has been reported yet, so this call draws the waiting look. It has to follow
        // the assignments above, since Refresh skips a widget that is still null.
        view.Refresh();

        var battery = BuildBattery(card.Transform);
        var update = BuildUpdateWidgets(card);
        return (toggle, battery, update);
    }

    /// <summary>
    /// Builds a green and a red battery at the same spot under one parent. SetStickBatteryUI shows
    /// the parent for a reading other than 0 and picks the battery: red up to 20, green above that
    /// or while charging. A reading of 60 shows green with three bars.
    /// </summary>
    private static Connect.StickBatteryUI BuildBattery(Transform slot)
    {
        var gauge = new Connect.StickBatteryUI();
        var obj = new SceneObject("Battery", slot);
        obj.Transform.LocalPosition = new Vector3(ConnectLayout.SlotBattery.Offset, 0);
        gauge.m_BatterUiObj = obj;
        var body = Place.Center(ConnectLayout.SlotBattery.Size);
        // Tied to the left edge and moved by the full body width of 118, the nub begins where the
        // body ends and sticks out to the right.
        var nub = Place.At(UIPivot.Left, ConnectLayout.BatteryNub, new Vector2(body.Size.X, 0));

        var green = SceneKit.Card(obj.Transform, "GreenBattery", body, Color.White, Ink, 4, 4, roundness: 0.25f);
        SceneKit.Panel(green.Transform, "Nub", nub, Ink, 4, roundness: 0.3f);
        gauge.m_GreenBatteryObj = green.SceneObject;
        for (int i = 0; i < 4; i++)
            gauge.m_green[i] = SceneKit.Panel(green.Transform, "Bar" + (i + 1), ConnectLayout.BatteryBars.PlaceOf(i, 4), BarGreen, 5).SceneObject;
        gauge.m_GreenBatteryAni = green.SceneObject.AddComponent<BatteryChargeAnimation>();
        // Both hold the same array, so the animation and SetStickBatteryUI switch the same bars.
        // Giving the gauge a new array later would leave the animation on the old one.
        gauge.m_GreenBatteryAni.Bars = gauge.m_green;

        var red = SceneKit.Card(obj.Transform, "RedBattery", body, Color.White, BarRed, 4, 4, roundness: 0.25f);
        SceneKit.Panel(red.Transform, "Nub", nub, BarRed, 4, roundness: 0.3f);
        var low = ConnectLayout.BatteryBars.PlaceOf(0, 4);
        // The red battery has one fixed bar, narrower than a green one: 22 * 0.64 = 14.08 units
        // wide at the full height of 32.
        SceneKit.Panel(red.Transform, "Low", low.Sized(new Vector2(low.Size.X * 0.64f, low.Size.Y)), BarRed, 5);
        gauge.m_RedBatteryObj = red.SceneObject;
        red.SceneObject.SetActive(false);
        // The green battery stays active inside the hidden parent, so the first reading above 20
        // only has to show the parent and set the bars.
        obj.SetActive(false);
        return gauge;
    }

    private static Connect.StickUpdateUI BuildUpdateWidgets(UIBox slot)
    {
        // FinishStickUpdate waits until no colour is unfinished, so a colour that never gets an
        // update has to count as finished from the start, or it would hold up the others.
        var update = new Connect.StickUpdateUI { b_finish = true };
        var bar = SceneKit.Gauge(slot.Transform, "Update", ConnectLayout.SlotUpdateBar, BarGreen, 6);
        // As a child of the bar the percentage appears and disappears with it. StickUpdateProcess
        // writes both, so 512 of 2048 bytes gives a bar value of 0.25 and the text "25%".
        var label = SceneKit.Label(bar.Transform, "UpdateLabel", Place.Center(ConnectLayout.SlotUpdateBar.Size), 20, Color.White, "0%", 8);
        label.Effect = UILabelEffect.Outline;
        label.EffectColor = new Color(0, 0, 0, 0.5f);
        label.EffectDistance = 1.5f;
        update.m_UpdateUiObj = bar.SceneObject;
        update.m_UpdateSlider = bar;
        update.m_UpdateLabel = label;
        bar.SceneObject.SetActive(false);

        var marker = SceneKit.Card(slot.Transform, "UpdateMarker", ConnectLayout.SlotUpdateMarker, Orange, Color.White, 3, 9, roundness: 1f);
        SceneKit.Label(marker.Transform, "Mark", Place.Center(Vector2.One), 30, Color.White, "!", 10);
        // PrivFirmwareCheck shows the marker when the stick's version is below the one on offer.
        // It is hidden while that stick updates and comes back if the update fails.
        update.m_StickUpdatePop = marker.SceneObject;
        marker.SceneObject.SetActive(false);
        return update;
    }

    private static SceneObject BuildLoading(Transform ui, out LoadingSlider? slider)
    {
        // Layer 20 against the popups' 10 keeps the loading screen above a popup that is still
        // open.
        var obj = SceneKit.Layer(ui, "Loading", 20);
        SceneKit.Blocker(obj.Transform, "Cover", Background);
        SceneKit.Phrase(obj.Transform, "LoadingText", ConnectLayout.LoadingText, 36, Ink, "content_check_text", "놀이를 준비하고 있어요.", 1);
        var back = SceneKit.Panel(obj.Transform, "LoadingBar", ConnectLayout.LoadingBar, new Color(0.85f, 0.82f, 0.72f), 1, roundness: 1f);
        var fill = SceneKit.Panel(back.Transform, "Fill", Place.Center(ConnectLayout.LoadingBar.Size), StartColor, 2, roundness: 1f);
        // The bar goes to the content loaders as an ISlider, and they set its value from 0 to 1.
        // It is closed to input so that only the load moves it.
        slider = back.SceneObject.AddComponent<LoadingSlider>();
        slider.Interactable = false;
        slider.Background = back;
        slider.Foreground = fill;
        slider.Value = 0f;
        obj.SetActive(false);
        return obj;
    }

    /// <summary>
    /// Builds a hidden popup layer with a message and a row of buttons, and hands the message back
    /// so the caller can change its text. The order of the buttons matters: the last one also
    /// answers the back key, so it has to be the one that closes or declines.
    /// </summary>
    private static SceneObject Popup(Transform ui, string name, string phrase, string fallback, out LocalizedText message,
        params (string Text, Color Colour, Action OnClick)[] buttons)
    {
        var obj = SceneKit.Layer(ui, name, 10);
        SceneKit.Blocker(obj.Transform, "Dim", new Color(0f, 0f, 0f, 0.45f));
        var body = SceneKit.Card(obj.Transform, "Body", ConnectLayout.PopupBody, Color.White, Edge, 4, 1, roundness: 0.2f);
        message = SceneKit.Phrase(body.Transform, "Message", ConnectLayout.PopupMessage, 34, Ink, phrase, fallback, 2);
        var row = ConnectLayout.PopupButtons;
        for (int i = 0; i < buttons.Length; i++)
        {
            var b = buttons[i];
            // The place depends on how many buttons were passed, so a single button and a pair are
            // each laid out as a row of their own.
            var button = SceneKit.Button(body.Transform, "Button" + i, row.PlaceOf(i, buttons.Length, ConnectLayout.PopupButtonsAt), b.Colour, b.Text, 32, 3, b.OnClick);
            // The last button closes the popup (or answers no), which is the back key's way here.
            if (i == buttons.Length - 1) button.SceneObject.AddComponent<BackKey>();
        }
        obj.SetActive(false);
        return obj;
    }
}

/// <summary>How one stick slot looks: bright in its colour with a connected stick, pale without.</summary>
public sealed class StickSlotView : Component
{
    /// <summary>
    /// Set before the first Refresh, which takes the icon and text colours from it.
    /// </summary>
    public EVelloStickID Colour;
    public UIBox? StickIcon;
    public UILabel? NameLabel;
    public UILabel? StateLabel;

    public const string ConnectedText = "연결됐어요";
    public const string WaitingText = "기다리는 중";

    /// <summary>
    /// Read from the toggle on the same object each time, so the view keeps no copy that could go
    /// stale; without a toggle the slot counts as not connected.
    /// </summary>
    public bool IsConnected => GetComponent<UIToggle>()?.Value ?? false;

    public void Refresh()
    {
        bool on = IsConnected;
        // An id without a colour entry is drawn as Blue instead of failing on null.
        var colour = StickColours.Of(Colour) ?? StickColours.Blue;
        // With a stick connected the card behind takes the stick's colour, so the icon turns white
        // to stand out. Otherwise it is the colour mixed 35% towards white.
        if (StickIcon != null) StickIcon.Color = on ? Color.White : Color.Lerp(colour.Color, Color.White, 0.35f);
        if (NameLabel != null) NameLabel.Color = on ? colour.TextOn : colour.Dark;
        if (StateLabel != null)
        {
            StateLabel.Text = on ? ConnectedText : WaitingText;
            StateLabel.Color = on ? colour.TextOn : SceneKit.Grey;
        }
    }
}

/// <summary>
/// The charging look of a battery gauge: while it plays, the bars fill one after another and start again.
/// </summary>
public sealed class BatteryChargeAnimation : Component
{
    /// <summary>
    /// With four bars a full round takes 4 * 0.4 = 1.6 seconds.
    /// </summary>
    public const float StepSeconds = 0.4f;

    public SceneObject?[] Bars = Array.Empty<SceneObject?>();

    private float _t;

    public bool IsPlaying { get; private set; }

    public void Play()
    {
        // SetStickBatteryUI calls this with each charging reading, about once a second. Starting
        // over each time would cut the round off at 1 / 0.4 = 2 full steps, three bars, and the
        // fourth would never light.
        if (IsPlaying) return;
        IsPlaying = true;
        _t = 0f;
        Show(1);
    }

    /// <summary>
    /// Leaves the bars as the last step had them; SetStickBatteryUI sets each one right after this
    /// call.
    /// </summary>
    public void Stop() => IsPlaying = false;

    protected override void Update()
    {
        // The length check also guards the remainder below, which would divide by zero on an empty
        // array.
        if (!IsPlaying || Bars.Length == 0) return;
        // Unscaled time keeps the bars moving whatever Clock.TimeScale is.
        _t += Clock.UnscaledDeltaTime;
        // The division is cut to a whole step before the remainder is taken. At 1.7 seconds, 4.25
        // becomes 4 and 4 % 4 is 0, so one bar shows and the round begins again.
        int step = (int)(_t / StepSeconds) % Bars.Length;
        Show(step + 1);
    }

    private void Show(int count)
    {
        for (int i = 0; i < Bars.Length; i++)
        {
            var bar = Bars[i];
            // The comparison i < count is evaluated before !=, so a bar is switched only when its
            // state differs from the wanted one. With a count of 2, bars 0 and 1 are on and the
            // rest off.
            if (bar.IsAlive() && bar.ActiveSelf != i < count) bar.SetActive(i < count);
        }
    }
}
