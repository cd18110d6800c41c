using System.Collections;
using System.Globalization;
using StickPlay.Game.Framework;
using StickPlay.Game.Stick.Motion;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Stick.Steps;

internal static class DummyValueFormat
{
    public static string Format(string strFormat, params object[] args) => string.Format(CultureInfo.InvariantCulture, strFormat, args);

    /// <summary>"None" without a connected stick of that colour (or without a controller), else the battery line.</summary>
    public static string Battery(EVelloStickID eVelloStickID) => Battery(BatteryValue(eVelloStickID));

    /// <summary>The battery level shown for a colour, or -1 for "None".</summary>
    public static int BatteryValue(EVelloStickID eVelloStickID)
    {
        var pController = ZSManagerVelloStickController.Instance;
        if (pController == null || !pController.IsStickConnect(eVelloStickID)) return -1;
        return pController.GetMgrVelloStickBettery(eVelloStickID);
    }

    public static string Battery(int iValue) => iValue < 0 ? "None" : Format("Battery : {0:000}", iValue);
}

/// <summary>
/// A label that shows a number and is written every frame: the text is made only when the number
/// changes, so an unchanged read-out costs nothing.
/// </summary>
internal struct ShownValue
{
    private int m_iShown;
    private bool m_bAny;

    /// <summary>True (and remembers it) when <paramref name="iValue"/> differs from what the label shows.</summary>
    public bool Changed(int iValue)
    {
        if (m_bAny && m_iShown == iValue) return false;
        m_bAny = true;
        m_iShown = iValue;
        return true;
    }
}

/// <summary>Prints the selected test stick's battery every frame.</summary>
public class DummyValueBattery : Component
{
    public UILabel? m_pUILabel;
    private ShownValue m_shown;

    protected override void Awake() => m_pUILabel = GetComponent<UILabel>();

    protected override void Update() => PrivValueLaserLengthPrinter();

    private void PrivValueLaserLengthPrinter()
    {
        if (!m_pUILabel.IsAlive()) return;
        // The selected colour and its level together: either changing rewrites the line.
        int iValue = DummyValueFormat.BatteryValue(DummyRadioButtonStickID.g_hSelectedStickID);
        if (m_shown.Changed(iValue * 8 + (int)DummyRadioButtonStickID.g_hSelectedStickID)) m_pUILabel!.Text = DummyValueFormat.Battery(iValue);
    }
}

/// <summary>Prints one colour's battery every frame.</summary>
public class DummyValueStickBettery : Component
{
    public EVelloStickID StickType = EVelloStickID.None;
    public UILabel? m_pUILabel;
    private ShownValue m_shown;

    protected override void Awake() => m_pUILabel = GetComponent<UILabel>();

    protected override void Update()
    {
        if (!m_pUILabel.IsAlive()) return;
        int iValue = DummyValueFormat.BatteryValue(StickType);
        if (m_shown.Changed(iValue)) m_pUILabel!.Text = DummyValueFormat.Battery(iValue);
    }
}

/// <summary>Prints the selected stick's laser length once, when the scene starts.</summary>
public class DummyValueLaserLength : IObjectMonoBase
{
    public UILabel? m_pUILabel;

    protected override void OnAwake() => m_pUILabel = GetComponent<UILabel>();

    protected override void OnStart()
    {
        var pController = ZSManagerVelloStickController.Instance;
        if (pController == null || !m_pUILabel.IsAlive()) return;
        var eID = DummyRadioButtonStickID.g_hSelectedStickID;
        m_pUILabel!.Text = pController.IsStickConnect(eID)
            ? DummyValueFormat.Format("Laser : {0:000}", pController.GetMgrVelloStickLaserLength(eID))
            : "None";
    }
}

/// <summary>Prints one colour's laser length on every frame after the first.</summary>
public class ZSPrinterLaserLength : IObjectMonoBase
{
    public EVelloStickID StickID = EVelloStickID.None;
    public UILabel? PrintLabel;
    private ShownValue m_shown;

    protected override void OnUpdate()
    {
        var pController = ZSManagerVelloStickController.Instance;
        if (pController == null || !PrintLabel.IsAlive()) return;
        int iLength = pController.GetMgrVelloStickLaserLength(StickID);
        if (m_shown.Changed(iLength)) PrintLabel!.Text = DummyValueFormat.Format("{0:000}", iLength);
    }
}

/// <summary>Prints the position, rotation, forward or right axis of a stick-following object at a steady pace.</summary>
public class DummyValuePrinter : Component
{
    public enum EValuePrinterType
    {
        Printer_Position = 0,
        Printer_Rotation = 1,
        Printer_Forward = 2,
        Printer_Right = 3,
    }

    public EValuePrinterType ValueType;
    public float DisplayDelay = 0.3f;
    public SceneObject? SyncObject;
    public UILabel? m_pUILabel;

    private bool m_bMissingSyncLogged;

    protected override void Awake() => m_pUILabel = GetComponent<UILabel>();

    protected override void OnEnable() => StartRoutine(PrivValuePrinterLoop());

    private IEnumerator PrivValuePrinterLoop()
    {
        while (true)
        {
            UpdateUILabel();
            yield return new WaitSeconds(DisplayDelay);
        }
    }

    public void UpdateUILabel()
    {
        if (!m_pUILabel.IsAlive()) return;
        if (!SyncObject.IsAlive())
        {
            if (!m_bMissingSyncLogged) Log.Warning("====DummyValuePrinter " + SceneObject.Name + " has no SyncObject");
            m_bMissingSyncLogged = true;
            return;
        }
        var t = SyncObject!.Transform;
        var (strFormat, v) = ValueType switch
        {
            EValuePrinterType.Printer_Position => ("Position : {0:000.00} {1:000.00} {2:000.00}", t.Position),
            EValuePrinterType.Printer_Rotation => ("Rotation : {0:000.00} {1:000.00} {2:000.00}", t.EulerAngles),
            EValuePrinterType.Printer_Forward => ("Forward : {0:000.00} {1:000.00} {2:000.00}", t.Forward),
            EValuePrinterType.Printer_Right => ("Right : {0:000.00} {1:000.00} {2:000.00}", t.Right),
            _ => ((string?)null, default(System.Numerics.Vector3)),
        };
        if (strFormat == null) return;
        m_pUILabel!.Text = DummyValueFormat.Format(strFormat, v.X, v.Y, v.Z);
    }
}
