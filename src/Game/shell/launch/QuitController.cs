using System.Collections;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using StickPlay.Platform.Host;

namespace Qiro;

/// <summary>
/// The one way back to the host. <see cref="AppQuit"/> disconnects the sticks, waits for their reports
/// (at most 2 s) and calls the host's "korvuquit". Lives across scenes.
/// </summary>
public sealed class QuitController : Component
{
    private static QuitController? self;

    public bool bDisconnectBlue;
    public bool bDisconnectYellow;
    public bool bDisconnectOrange;
    public bool bDisconnectGreen;
    public bool bQuit;
    public float quitCheckTime;

    // Set once AppQuit has run in this launch; a quit under way is never undone by the first frame.
    private bool m_bQuitStarted;

    static QuitController() => Engine.OnReset(() => self = null);

    public static QuitController instance
    {
        get
        {
            if (!self.IsAlive())
            {
                var obj = new SceneObject("QuitController");
                self = obj.AddComponent<QuitController>();
                self.bQuit = false;
                DontDestroyOnLoad(obj);
            }
            return self;
        }
    }

    private bool AllDisconnected => bDisconnectBlue && bDisconnectYellow && bDisconnectOrange && bDisconnectGreen;

    protected override void Start()
    {
        // When AppQuit ran in the frame this controller was made, its wait is running: clearing the
        // flags now would let a second AppQuit through and lose the sticks' reports.
        if (m_bQuitStarted) return;
        bQuit = false;
        ClearDisconnectFlags();
    }

    private void ClearDisconnectFlags()
    {
        bDisconnectBlue = false;
        bDisconnectYellow = false;
        bDisconnectOrange = false;
        bDisconnectGreen = false;
    }

    public void AppQuit()
    {
        if (bQuit) return;
        Clock.TimeScale = 1f;
        bQuit = true;
        m_bQuitStarted = true;
        ClearDisconnectFlags();
        var cm = ContentsManager.Instance;
        for (int i = 0; i < cm.isStickConnect.Length; i++) cm.isStickConnect[i] = false;

        var link = ShellStickLink.Current;
        bool bluetooth;
        try { bluetooth = AssetBundleManager.instance.GetBluetoothEnabled(); }
        catch (Exception e)
        {
            Log.Warning("bluetooth state unknown -> " + e.Message);
            bluetooth = false;
        }
        if (link == null) Log.Info("no stick controller: no stick to disconnect");
        else
        {
            if (bluetooth) link.DoMgrVelloStickControllerScanStop();
            link.DisconnectAllSticks();
        }
        quitCheckTime = Clock.Time;
        StartRoutine(DisconnectCheck());
    }

    public IEnumerator DisconnectCheck()
    {
        bQuit = true;
        bool check = true;
        while (true)
        {
            if (Clock.Time - quitCheckTime > 2f) check = false;
            if (AllDisconnected)
            {
                yield return new WaitSeconds(0.2f);
                check = false;
                yield return null;
            }
            else yield return null;
            if (!check)
            {
                try { AssetBundleManager.instance.FinishApp(); }
                catch (Exception e) { Log.Warning("finish fail -> " + e.Message); }
                yield break;
            }
        }
    }

    /// <summary>Asks the host's player class to end the process; nothing in the module calls it.</summary>
    public static void Quit()
    {
        try { Host.Bridge.SystemExit(); }
        catch (Exception e) { Log.Warning("SystemExit fail -> " + e.Message); }
    }
}
