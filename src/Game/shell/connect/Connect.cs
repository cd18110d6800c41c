using System.Collections;
using System.Globalization;
using Qiro;
using StickPlay.Game.Stick;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Shell;

/// <summary>
/// The Connect screen: the child switches the sticks on, the screen shows per colour whether a stick is
/// connected and how full its battery is, holds the start button back until the content's minimum
/// number of sticks is met, then starts the content, or returns to the host. Colours are Blue 1,
/// Yellow 2, Orange 3, Green 4; the per-colour families below have one member per colour.
/// </summary>
public class Connect : Component
{
    /// <summary>Firmware update state and widgets of one colour.</summary>
    public sealed class StickUpdateUI
    {
        public bool b_update;
        public bool b_finish;
        public uint m_firmwareUint;
        public SceneObject? m_UpdateUiObj;
        public UIProgressBar? m_UpdateSlider;
        public UILabel? m_UpdateLabel;
        public SceneObject? m_StickUpdatePop;
    }

    /// <summary>The battery gauge of one colour.</summary>
    public sealed class StickBatteryUI
    {
        public bool b_Charge;
        public SceneObject? m_BatterUiObj;
        public BatteryChargeAnimation? m_GreenBatteryAni;
        public SceneObject? m_GreenBatteryObj;
        public SceneObject? m_RedBatteryObj;
        public SceneObject?[] m_green = new SceneObject?[4];
    }

    public const string c_strEvenArgument = "짝수로";
    public const string c_strCountSuffix = "개 이상";

    public SceneObject? m_ConnectPop;
    public UIToggle?[] m_ConnectList = new UIToggle?[4];
    public UIButton? m_ConnectStartBtn;
    public SceneObject? m_ExitPop;
    public UIButton? m_ExitBtn;
    public SceneObject? m_Loading;
    public LoadingSlider? m_LoadingProgressBar;
    public UILabel? m_tempSceneName;
    public LocalizedText? m_TopLabel;
    public SceneObject? m_bluetoothCheckPop;
    public SceneObject? m_stickWarningPop;
    public SceneObject? m_stickUpdateChekPop;
    public UIButton? m_updateBtn;
    public SceneObject? m_UpdatePop;
    public LocalizedText? m_UpdatePopLabel;
    public StickUpdateUI m_StickUpdateUiBlue = new();
    public StickUpdateUI m_StickUpdateUiGreen = new();
    public StickUpdateUI m_StickUpdateUiYellow = new();
    public StickUpdateUI m_StickUpdateUiOrange = new();
    public StickBatteryUI? m_StickBatteryUiBlue;
    public StickBatteryUI? m_StickBatteryUiGreen;
    public StickBatteryUI? m_StickBatteryUiYellow;
    public StickBatteryUI? m_StickBatteryUiOrange;
    public KZXCodeConnectStick? kzxCodeConnectStick;
    public UILabel? m_VersionLabel;
    public AudioClip? m_Touch;
    public AudioSource? m_SoundEFF;
    public int connectStickNum = 4;
    public static Connect? Instance;
    public bool bStickUpdating;
    public bool bBluetoothOn;
    public bool bLocationServiceOn;
    public bool bQuit;
    public int connectStickCheckCount;
    public float batteryCheckTime;

    // The top message last put up, so a frame that changes nothing leaves the label alone.
    private string m_strTopPhrase = "";
    private string? m_strTopArgument;

    static Connect() => Engine.OnReset(() => Instance = null);

    private static IConnectStickLink? Controller => ConnectStickLink.Current;

    private static readonly EVelloStickID[] c_aColours = { EVelloStickID.Blue, EVelloStickID.Yellow, EVelloStickID.Orange, EVelloStickID.Green };

    protected override void Awake()
    {
        Instance = this;
        bQuit = false;
        var cm = ContentsManager.Instance;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "ContentsManager.Instance.stickMinCount:{0}", cm.stickMinCount));
        connectStickNum = cm.stickMinCount;
        for (int i = 0; i < cm.isStickConnect.Length; i++) cm.isStickConnect[i] = false;
        for (int i = 0; i < cm.stickVersion.Length; i++) cm.stickVersion[i] = 0;
        cm.isConnecting = true;

        var receiverObj = SceneObject.Find(KZXCodeConnectStick.c_strObjectName);
        if (receiverObj == null)
        {
            receiverObj = new SceneObject(KZXCodeConnectStick.c_strObjectName);
            receiverObj.AddComponent<KZXCodeConnectStick>();
        }
        kzxCodeConnectStick = receiverObj.GetComponent<KZXCodeConnectStick>() ?? receiverObj.AddComponent<KZXCodeConnectStick>();

        var controller = Controller;
        if (controller == null)
        {
            Log.Warning("no stick controller: the Connect screen shows no sticks");
            return;
        }
        controller.DoMgrVelloStickControllerRegistActionReceiver(kzxCodeConnectStick);
        foreach (var id in c_aColours) controller.DoMgrVelloStickControllerDisconnect(id);
    }

    protected override void Start()
    {
        string versionName;
        try { versionName = AssetBundleManager.instance.GetVersionName(); }
        catch (Exception e)
        {
            Log.Warning("version name not read -> " + e.Message);
            versionName = "";
        }
        if (m_VersionLabel != null) m_VersionLabel.Text = "V " + versionName;
        bStickUpdating = false;
        PrivSetTopMessage("stick_connect_text_00", GetNeedArgument());
        batteryCheckTime = Clock.Time;
        bBluetoothOn = PrivReadBluetooth();
        if (!bBluetoothOn) BluetoothEnabledPopup();
    }

    protected override void Update()
    {
        ConnectCheck();
        if (Clock.Time - batteryCheckTime > 1f)
        {
            batteryCheckTime = Clock.Time;
            var controller = Controller;
            for (int n = 1; n <= 4; n++)
            {
                var toggle = m_ConnectList[n - 1];
                if (toggle == null || !toggle.Value) continue;
                SetStickBatteryUI(GetStickBatteryUI((EVelloStickID)n), false, controller?.GetMgrVelloStickBettery((EVelloStickID)n) ?? 0);
            }
        }
    }

    /// <summary>The first argument of "stick_connect_text_00": "짝수로" for an even count, else the count and "개 이상".</summary>
    public string GetNeedArgument() =>
        connectStickNum == 5 ? c_strEvenArgument : connectStickNum.ToString(CultureInfo.InvariantCulture) + c_strCountSuffix;

    /// <summary>
    /// The number of sticks needed with <paramref name="connected"/> sticks connected: the minimum, and for
    /// a minimum of 5 (an even number of sticks) 2 or 4 when exactly that many are connected, else 5.
    /// </summary>
    public static int NeededStickCount(int minimum, int connected)
    {
        if (minimum != 5) return minimum;
        return connected is 2 or 4 ? connected : 5;
    }

    /// <summary>Whether the start button may be pressed with <paramref name="connected"/> sticks.</summary>
    public static bool IsStartAllowed(int minimum, int connected) => connected >= NeededStickCount(minimum, connected);

    /// <summary>The minimum-stick rule, every frame.</summary>
    public void ConnectCheck()
    {
        if (bStickUpdating) return;
        connectStickCheckCount = PrivCountConnectedSticks(EVelloStickID.None, false);
        if (!IsStartAllowed(connectStickNum, connectStickCheckCount))
        {
            SetInteractable(m_ConnectStartBtn, false);
            SetInteractable(m_updateBtn, false);
            SetShown(m_updateBtn?.SceneObject, false);
            PrivSetTopMessage("stick_connect_text_00", GetNeedArgument());
            return;
        }
        SetInteractable(m_ConnectStartBtn, true);
        if (IsAnyUpdate())
        {
            PrivSetTopMessage("stick_connect_text_05", null);
            SetShown(m_updateBtn?.SceneObject, true);
            SetInteractable(m_updateBtn, true);
        }
        else PrivSetTopMessage("stick_connect_text_01", null);
    }

    // A colour counts when the screen selected it (its connect event came) and the controller has a stick
    // of that colour; the colour of the event being handled counts by the event, since the controller gives
    // the stick its colour only once the event has been heard.
    private int PrivCountConnectedSticks(EVelloStickID eventColour, bool eventConnected)
    {
        var cm = ContentsManager.Instance;
        var controller = Controller;
        int count = 0;
        for (int n = 1; n <= 4; n++)
        {
            var id = (EVelloStickID)n;
            bool connected = id == eventColour ? eventConnected
                : cm.isStickConnect[n] && (controller == null || controller.IsStickConnect(id));
            if (connected) count++;
        }
        return count;
    }

    public void ConnectBtn_1(bool bEnable) => PrivConnectBtn(EVelloStickID.Blue, bEnable);

    public void ConnectBtn_2(bool bEnable) => PrivConnectBtn(EVelloStickID.Yellow, bEnable);

    public void ConnectBtn_3(bool bEnable) => PrivConnectBtn(EVelloStickID.Orange, bEnable);

    public void ConnectBtn_4(bool bEnable) => PrivConnectBtn(EVelloStickID.Green, bEnable);

    private void PrivConnectBtn(EVelloStickID id, bool bEnable)
    {
        int n = (int)id;
        m_ConnectList[n - 1]?.Set(bEnable);
        ContentsManager.Instance.isStickConnect[n] = bEnable;
        connectStickCheckCount = PrivCountConnectedSticks(id, bEnable);
        if (bEnable)
        {
            SetStickBatteryUI(GetStickBatteryUI(id), false, Controller?.GetMgrVelloStickBettery(id) ?? 0);
            PlayEffSound(m_Touch);
        }
        else
        {
            // A stick that is gone has no level to show; its slot already says it is waiting.
            SetStickBatteryUI(GetStickBatteryUI(id), false, 0);
            var ui = GetStickUpdateUI(id)!;
            ui.b_update = false;
            ui.b_finish = true;
            SetShown(ui.m_StickUpdatePop, false);
        }
        Log.Info("connectStickCheckCount " + id + " : " + connectStickCheckCount);
    }

    public void BlueFirmwareCheck(string firmwareVer, bool bConnect) => PrivFirmwareCheck(EVelloStickID.Blue, firmwareVer, bConnect);

    public void YellowFirmwareCheck(string firmwareVer, bool bConnect) => PrivFirmwareCheck(EVelloStickID.Yellow, firmwareVer, bConnect);

    public void OrangeFirmwareCheck(string firmwareVer, bool bConnect) => PrivFirmwareCheck(EVelloStickID.Orange, firmwareVer, bConnect);

    public void GreenFirmwareCheck(string firmwareVer, bool bConnect) => PrivFirmwareCheck(EVelloStickID.Green, firmwareVer, bConnect);

    private void PrivFirmwareCheck(EVelloStickID id, string firmwareVer, bool bConnect)
    {
        var ui = GetStickUpdateUI(id)!;
        firmwareVer ??= "";
        Log.Info("firmwareVer: " + firmwareVer + "      m_UpdateVersion: " + StickUpdateController.m_uintVersion.ToString(CultureInfo.InvariantCulture));
        if (!uint.TryParse(firmwareVer, NumberStyles.None, CultureInfo.InvariantCulture, out uint version))
        {
            // A version that is no decimal number can't be compared: the stick is used as it is.
            Log.Warning("firmwareVer is no decimal number : \"" + firmwareVer + "\" (" + id + ")");
            ContentsManager.Instance.stickVersion[(int)id] = 0;
            ui.m_firmwareUint = 0;
            PrivNoUpdate(ui);
            if (!bConnect) SetShown(ui.m_UpdateUiObj, false);
            return;
        }
        ContentsManager.Instance.stickVersion[(int)id] = version;
        ui.m_firmwareUint = version;
        if (!bConnect)
        {
            PrivNoUpdate(ui);
            SetShown(ui.m_UpdateUiObj, false);
            return;
        }
        if (StickUpdateController.m_version == StickUpdateController.c_strNoUpdateVersion || firmwareVer.Length == 0) PrivNoUpdate(ui);
        else if (ui.m_firmwareUint < StickUpdateController.m_uintVersion)
        {
            ui.b_update = true;
            ui.b_finish = true;
            SetShown(ui.m_StickUpdatePop, true);
        }
        else PrivNoUpdate(ui);
    }

    private static void PrivNoUpdate(StickUpdateUI ui)
    {
        ui.b_update = false;
        ui.b_finish = true;
        SetShown(ui.m_StickUpdatePop, false);
    }

    /// <summary>
    /// Draws one battery gauge for a reading (0 when the colour has no stick); 900 and more shows charging.
    /// Each part is set once to what the reading shows, so a reading that shows as before changes nothing
    /// (the screen reads every level once a second).
    /// </summary>
    public void SetStickBatteryUI(StickBatteryUI? batteryUI, bool bCharge, float batteryValue)
    {
        if (batteryUI == null) return;
        SetShown(batteryUI.m_BatterUiObj, batteryValue != 0);
        if (batteryValue >= 900 || bCharge)
        {
            batteryUI.b_Charge = true;
            SetShown(batteryUI.m_GreenBatteryObj, true);
            batteryUI.m_GreenBatteryAni?.Play();
            SetShown(batteryUI.m_RedBatteryObj, false);
            return;
        }
        batteryUI.b_Charge = false;
        if (batteryValue <= 20)
        {
            SetShown(batteryUI.m_GreenBatteryObj, false);
            SetShown(batteryUI.m_RedBatteryObj, true);
            return;
        }
        batteryUI.m_GreenBatteryAni?.Stop();
        int bars = BatteryBars(batteryValue);
        for (int i = 0; i < batteryUI.m_green.Length; i++) SetShown(batteryUI.m_green[i], i < bars);
        SetShown(batteryUI.m_GreenBatteryObj, true);
        SetShown(batteryUI.m_RedBatteryObj, false);
    }

    /// <summary>The green bars of a reading above 20 that is not charging: 2 below 50, 3 below 80, else 4.</summary>
    public static int BatteryBars(float batteryValue) => batteryValue < 50 ? 2 : batteryValue < 80 ? 3 : 4;

    /// <summary>
    /// Stops the scan and the ping and starts the content: a built-in scene whose path holds the code, with
    /// its row's installed package and its content folder mounted, else its content package.
    /// </summary>
    public void StartBtn()
    {
        var controller = Controller;
        controller?.DoMgrVelloStickControllerPingCheck(false);
        Log.Info("BLE ScanStop");
        controller?.DoMgrVelloStickControllerScanStop();
        var cm = ContentsManager.Instance;
        cm.isConnecting = false;
        if (m_updateBtn != null && m_updateBtn.SceneObject.ActiveSelf)
        {
            SetShown(m_stickUpdateChekPop, true);
            PlayEffSound(m_Touch);
            return;
        }
        cm.isStickConnectCount = connectStickCheckCount;
        bool matched = FindBuiltInScene(cm.curSceneName) >= 0;
        Log.Warning("ContentsManager.Instance.curSceneName : " + cm.curSceneName);
        if (matched) PrivStartBuiltIn(null);
        else PrivStartContentPackage(cm.curSceneName);
        PlayEffSound(m_Touch);
    }

    /// <summary>
    /// The build index of the first built-in scene whose path contains <paramref name="code"/>
    /// (case-sensitive), or -1; every path walked is logged.
    /// </summary>
    public static int FindBuiltInScene(string code)
    {
        for (int i = 0; i < Scenes.SceneCountInBuild; i++)
        {
            var path = Scenes.GetScenePathByBuildIndex(i) ?? "";
            Log.Info(string.Format(CultureInfo.InvariantCulture, "Scene {0} : {1}", i, path));
            if (!string.IsNullOrEmpty(code) && path.Contains(code, StringComparison.Ordinal)) return i;
        }
        return -1;
    }

    // The row's installed package and its game's loose files are mounted before the scene is built.
    private void PrivStartBuiltIn(Action? endListener)
    {
        var cm = ContentsManager.Instance;
        PrivSetTempSceneName("");
        SetShown(m_Loading, true);
        ContentAssets.Mount(cm.curSceneName);
        cm.StartContents(endListener, m_LoadingProgressBar);
    }

    private static bool IsNoCode(string code) => string.IsNullOrEmpty(code) || code == "Init";

    private void PrivStartContentPackage(string code)
    {
        if (IsNoCode(code))
        {
            PrivSetTempSceneName("link : null");
            return;
        }
        Log.Warning("LoadAsset???");
        PrivSetTempSceneName(code + " LoadAsset");
        SetShown(m_Loading, true);
        StartRoutine(AssetBundleManager.instance.LoadAssetBundle(code, m_LoadingProgressBar));
    }

    private void PrivSetTempSceneName(string text)
    {
        if (m_tempSceneName != null) m_tempSceneName.Text = text;
    }

    public void ExitPopOpen()
    {
        SetShown(m_ExitPop, true);
        PlayEffSound(m_Touch);
    }

    /// <summary>Returns to the host once: after a scan stop and 3 s with Bluetooth on, one frame later with it off.</summary>
    public void ExitBtn()
    {
        if (bQuit) return;
        bQuit = true;
        PlayEffSound(m_Touch);
        StartRoutine(QuitDelay());
    }

    public IEnumerator QuitDelay()
    {
        bBluetoothOn = PrivReadBluetooth();
        if (bBluetoothOn)
        {
            Controller?.DoMgrVelloStickControllerScanStop();
            yield return new WaitSeconds(3f);
        }
        else yield return null;
        QuitController.instance.AppQuit();
    }

    private static bool PrivReadBluetooth()
    {
        try { return AssetBundleManager.instance.GetBluetoothEnabled(); }
        catch (Exception e)
        {
            Log.Warning("bluetooth state not read -> " + e.Message);
            return false;
        }
    }

    public void SubPopClose(SceneObject? popup)
    {
        Clock.TimeScale = 1f;
        SetShown(popup, false);
        PlayEffSound(m_Touch);
    }

    public void BluetoothEnabledPopup() => SetShown(m_bluetoothCheckPop, true);

    /// <summary>Plays the effect source's own clip from its start; the clip passed is only named in the log.</summary>
    public void PlayEffSound(AudioClip? clip)
    {
        if (m_SoundEFF.IsAlive())
        {
            m_SoundEFF.Stop();
            m_SoundEFF.Play();
        }
        Log.Warning("play eff : " + (clip?.ToString() ?? "null"));
    }

    // ---- firmware update flow ----

    public void StickUpdateButton()
    {
        int count = 0;
        foreach (var id in c_aColours) if (GetStickUpdateUI(id)!.b_update) count++;
        m_UpdatePopLabel?.SetArgument(0, count.ToString(CultureInfo.InvariantCulture));
        SetShown(m_UpdatePop, true);
        PlayEffSound(m_Touch);
    }

    public void PopStickUpdateButton(SceneObject? popup)
    {
        SubPopClose(popup);
        SetInteractable(m_ConnectStartBtn, false);
        SetInteractable(m_updateBtn, false);
        SetInteractable(m_ExitBtn, false);
        PrivSetTopMessage("stick_connect_text_02", null);
        var controller = Controller;
        foreach (var id in c_aColours)
        {
            var ui = GetStickUpdateUI(id)!;
            if (!ui.b_update)
            {
                ui.b_finish = true;
                continue;
            }
            SetShown(ui.m_UpdateUiObj, true);
            SetShown(ui.m_StickUpdatePop, false);
            ui.b_finish = false;
            if (ui.m_UpdateSlider != null) ui.m_UpdateSlider.Value = 0f;
            if (ui.m_UpdateLabel != null) ui.m_UpdateLabel.Text = "0%";
            controller?.DoMgrVelloStickControllerFirmwareUpdateStart(id, StickUpdateController.firmwareFilePath + FirmwareFileName(id));
        }
        bStickUpdating = true;
    }

    /// <summary>The firmware image of a colour: "/VELLO_release_ID1.bin" for Blue to "/VELLO_release_ID4.bin" for Green.</summary>
    public static string FirmwareFileName(EVelloStickID id) => "/VELLO_release_ID" + ((int)id).ToString(CultureInfo.InvariantCulture) + ".bin";

    /// <summary>Upload progress of one colour's stick.</summary>
    public void StickUpdateProcess(EVelloStickID id, int iTotalSize, int iCurrentSize)
    {
        var ui = GetStickUpdateUI(id);
        if (ui == null) return;
        if (iTotalSize <= 0)
        {
            Log.Warning("firmware size is not above 0 : " + iTotalSize + " (" + id + ")");
            return;
        }
        float value = iCurrentSize / (float)iTotalSize;
        if (ui.m_UpdateSlider != null)
        {
            ui.m_UpdateSlider.Value = value;
            value = ui.m_UpdateSlider.Value;
        }
        if (ui.m_UpdateLabel != null) ui.m_UpdateLabel.Text = string.Format(CultureInfo.InvariantCulture, "{0:0}%", value * 100f);
    }

    public void FailStickUpdate(EVelloStickID id)
    {
        var ui = GetStickUpdateUI(id);
        if (ui != null)
        {
            ui.b_update = true;
            ui.b_finish = true;
            SetShown(ui.m_UpdateUiObj, false);
        }
        FinishStickUpdate();
    }

    public void FinishStickUpdate()
    {
        foreach (var id in c_aColours) if (!GetStickUpdateUI(id)!.b_finish) return;
        SetInteractable(m_ConnectStartBtn, true);
        SetInteractable(m_ExitBtn, true);
        foreach (var id in c_aColours)
        {
            var ui = GetStickUpdateUI(id)!;
            if (ui.b_update) SetShown(ui.m_StickUpdatePop, true);
        }
        if (IsAnyUpdate())
        {
            SetShown(m_updateBtn?.SceneObject, true);
            SetInteractable(m_updateBtn, true);
        }
        else SetShown(m_updateBtn?.SceneObject, false);
        PrivSetTopMessage("stick_connect_text_04", null);
        bStickUpdating = false;
    }

    /// <summary>Starts the content without updating: a built-in scene, else (like the start button) its content package.</summary>
    public void CheckUpdateStartBtn()
    {
        Clock.TimeScale = 1f;
        SetShown(m_stickWarningPop, false);
        SetShown(m_stickUpdateChekPop, false);
        var cm = ContentsManager.Instance;
        cm.isStickConnectCount = connectStickCheckCount;
        if (FindBuiltInScene(cm.curSceneName) >= 0) PrivStartBuiltIn(() => { });
        else PrivStartContentPackage(cm.curSceneName);
        PlayEffSound(m_Touch);
    }

    private bool IsAnyUpdate()
    {
        foreach (var id in c_aColours) if (GetStickUpdateUI(id)!.b_update) return true;
        return false;
    }

    // ---- per-colour look-ups ----

    public StickUpdateUI? GetStickUpdateUI(EVelloStickID id) => id switch
    {
        EVelloStickID.Blue => m_StickUpdateUiBlue,
        EVelloStickID.Yellow => m_StickUpdateUiYellow,
        EVelloStickID.Orange => m_StickUpdateUiOrange,
        EVelloStickID.Green => m_StickUpdateUiGreen,
        _ => null,
    };

    public StickBatteryUI? GetStickBatteryUI(EVelloStickID id) => id switch
    {
        EVelloStickID.Blue => m_StickBatteryUiBlue,
        EVelloStickID.Yellow => m_StickBatteryUiYellow,
        EVelloStickID.Orange => m_StickBatteryUiOrange,
        EVelloStickID.Green => m_StickBatteryUiGreen,
        _ => null,
    };

    /// <summary>The top message now up: its phrase name and first argument.</summary>
    public (string Phrase, string? Argument) TopMessage => (m_strTopPhrase, m_strTopArgument);

    private void PrivSetTopMessage(string phrase, string? argument)
    {
        if (phrase == m_strTopPhrase && argument == m_strTopArgument) return;
        m_strTopPhrase = phrase;
        m_strTopArgument = argument;
        if (m_TopLabel == null) return;
        if (argument == null) m_TopLabel.SetPhrase(phrase);
        else m_TopLabel.SetPhrase(phrase, argument);
    }

    internal static void SetShown(SceneObject? obj, bool shown)
    {
        if (obj.IsAlive() && obj.ActiveSelf != shown) obj.SetActive(shown);
    }

    private static void SetInteractable(UIButton? button, bool interactable)
    {
        if (button.IsAlive()) button.Interactable = interactable;
    }
}

/// <summary>The loading bar of the content load: a UI slider that the scene loaders can drive.</summary>
public sealed class LoadingSlider : Slider, ISlider
{
    float ISlider.value
    {
        get => Value;
        set => Value = value;
    }
}
