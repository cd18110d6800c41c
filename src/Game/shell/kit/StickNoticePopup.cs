using Qiro;
using Qiro.Common;
using StickPlay.Game.Stick;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Shell;

/// <summary>
/// The lost-stick / returned-stick notice as both content families keep it: the colours marked lost,
/// a lost notice that holds play until every stick is back, a returned notice that names those that came
/// back and is closed 3 s on. Each family adds what its relay leaves to the notice (the scan).
/// </summary>
public abstract class StickNoticePopup : Component
{
    public SceneObject? stickConnectPopup;
    public SceneObject? stickDisconnectDim;
    public UILabel? stickPopText;
    public SceneObject? bluetoothOn;
    public SceneObject? bluetoothOff;
    public SceneObject?[] stickIcon = new SceneObject?[5];
    public bool[] bStickDisconnect = new bool[5];
    public string stickNameStr = "";
    public float stickConnectPopCheckTime;

    protected override void Awake()
    {
        bStickDisconnect = new bool[5];
        foreach (var icon in stickIcon) icon?.SetActive(false);
        CloseAllPopup();
    }

    /// <summary>Closes the notice and every question of the family.</summary>
    public abstract void CloseAllPopup();

    /// <summary>Marks <paramref name="eVelloStickID"/> lost (None: only refreshes) and shows the lost notice.</summary>
    public abstract void SetStickDisconnectPopup(EVelloStickID eVelloStickID);

    public bool StickAllConnect()
    {
        for (int id = 1; id <= 4; id++)
            if (bStickDisconnect[id]) return false;
        return true;
    }

    public void StickDisconnectQuitNo()
    {
        if (stickConnectPopup == null) return;
        CloseAllPopup();
        if (!StickAllConnect()) SetStickDisconnectPopup(EVelloStickID.None);
    }

    /// <summary>
    /// Whether the returned notice has been up its 3 s with every stick back; the check comes round
    /// every 3 s while the notice is up.
    /// </summary>
    protected bool ReturnedNoticeDone()
    {
        if (!Shown(stickConnectPopup) || !Shown(bluetoothOn)) return false;
        if (Clock.Time - stickConnectPopCheckTime <= 3f) return false;
        stickConnectPopCheckTime = Clock.Time;
        return StickAllConnect();
    }

    /// <summary>
    /// Marks the colour lost and shows the lost notice, holding play; false (nothing shown) when there is
    /// no notice or the app is quitting.
    /// </summary>
    protected bool ShowLostNotice(EVelloStickID eVelloStickID)
    {
        if (stickConnectPopup == null || QuitController.instance.bQuit) return false;
        SceneObject.SetActive(true);
        Constants.bGamePause = true;
        StickNotice.MarkLost(bStickDisconnect, eVelloStickID);
        bluetoothOn?.SetActive(false);
        bluetoothOff?.SetActive(true);
        stickNameStr = StickNotice.ShowLost(bStickDisconnect, stickIcon, stickPopText);
        stickDisconnectDim?.SetActive(true);
        stickConnectPopup.SetActive(true);
        return true;
    }

    /// <summary>
    /// Marks the colour back. While another is still lost the lost notice is shown again and this is
    /// false; with every stick back the returned notice goes up and this is true.
    /// </summary>
    protected bool ShowReturnedNotice(EVelloStickID eVelloStickID)
    {
        if (stickConnectPopup == null) return false;
        SceneObject.SetActive(true);
        StickNotice.MarkReturned(bStickDisconnect, eVelloStickID);
        bluetoothOn?.SetActive(true);
        bluetoothOff?.SetActive(false);
        if (!StickAllConnect())
        {
            SetStickDisconnectPopup(EVelloStickID.None);
            return false;
        }
        stickNameStr = StickNotice.ShowReturned(stickIcon, stickPopText);
        stickDisconnectDim?.SetActive(false);
        stickConnectPopup.SetActive(true);
        stickConnectPopCheckTime = Clock.Time;
        return true;
    }

    protected static bool Shown(SceneObject? obj) => obj.IsAlive() && obj.ActiveSelf;
}
