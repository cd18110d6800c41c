using StickPlay.Platform;
using StickPlay.Platform.Host;

namespace StickPlay.Game.Stick;

/// <summary>
/// Remembers across runs which radio address was used with which colour and how often. When two sticks
/// claim a colour, the address used more keeps it; a newcomer wins it over several attempts.
/// </summary>
public partial class ZSManagerVelloStickBindingBase : CManagerBluetoothSessionBase
{
    /// <summary>Cap of a winner's bind count.</summary>
    public int MaxBindingCount = 10;
    /// <summary>Appended to the persistent data folder.</summary>
    public string ConfigFileName = "/VelloStickConfig.json";

    protected SConfigApplication m_pAppConfigRoot = new();
    protected string m_strFilePath = "";
    protected int m_iBindCount = 1;
    protected bool m_bBindEnable = true;

    // Set when the file on disk could not be read and no copy of it could be kept: saving over it then
    // would lose it, so this run's bindings stay in memory.
    private bool m_bSaveBlocked;

    /// <summary>The document in memory.</summary>
    public SConfigApplication p_pAppConfigRoot => m_pAppConfigRoot;

    public string p_strFilePath => m_strFilePath;

    protected override void OnAwake()
    {
        base.OnAwake();
        string strFolder;
        try
        {
            strFolder = Host.Bridge.GetPersistentDataPath();
        }
        catch (Exception e)
        {
            Log.Warning("======VelloStickConfig no persistent data folder : " + e.Message);
            return;
        }
        m_strFilePath = string.Format("{0}{1}", strFolder, ConfigFileName);
    }

    protected override void OnStart()
    {
        base.OnStart();
        PrivMgrVelloStickBindingOpenRegistFile();
    }

    /// <summary>Reads the file, or makes it with a default document when it is new or empty.</summary>
    protected void PrivMgrVelloStickBindingOpenRegistFile()
    {
        m_bSaveBlocked = false;
        if (string.IsNullOrEmpty(m_strFilePath))
        {
            Log.Warning("======VelloStickConfig has no file : bindings are kept for this run only");
            m_pAppConfigRoot = new SConfigApplication();
            return;
        }

        ZSVelloStickBindingFile.RemoveStaleTemps(m_strFilePath);
        byte[] aContent;
        try
        {
            var info = new FileInfo(m_strFilePath);
            aContent = info.Exists ? File.ReadAllBytes(m_strFilePath) : Array.Empty<byte>();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error(string.Format("======VelloStickConfig not readable {0} : {1}", m_strFilePath, e.Message));
            m_pAppConfigRoot = new SConfigApplication();
            m_bSaveBlocked = File.Exists(m_strFilePath);
            return;
        }

        if (aContent.Length == 0)
        {
            PrivMgrVelloStickBindingConfigRoot();
            return;
        }
        PrivMgrVelloStickBindingConfigLoad(aContent);
    }

    /// <summary>A new default document, written into the file.</summary>
    private void PrivMgrVelloStickBindingConfigRoot()
    {
        m_pAppConfigRoot = new SConfigApplication();
        PrivMgrVelloStickBindingSaveConfig();
    }

    private void PrivMgrVelloStickBindingConfigLoad(byte[] aContent)
    {
        var eResult = ZSVelloStickBindingFile.Parse(aContent, out var pDocument, out string strProblem);
        if (eResult != ZSVelloStickBindingFile.EReadResult.Unreadable) PrivMgrVelloStickBindingClampCounts(pDocument);
        if (eResult == ZSVelloStickBindingFile.EReadResult.Whole)
        {
            m_pAppConfigRoot = pDocument;
            return;
        }

        // What could not be read is kept beside the file before any save replaces it.
        Log.Error(string.Format("======VelloStickConfig {0} : {1}", m_strFilePath, strProblem));
        if (!ZSVelloStickBindingFile.KeepBadCopy(m_strFilePath, aContent)) m_bSaveBlocked = true;
        m_pAppConfigRoot = eResult == ZSVelloStickBindingFile.EReadResult.Damaged ? pDocument : new SConfigApplication();
        if (eResult == ZSVelloStickBindingFile.EReadResult.Damaged)
            Log.Warning(string.Format("======VelloStickConfig readable entries kept : {0}", m_pAppConfigRoot.StickConfig.Count));
    }

    /// <summary>
    /// Counts read from the file are brought into the range the checks keep them in, 0 to
    /// <see cref="MaxBindingCount"/>: a negative one would lose every contest and never be removed, a huge
    /// one would hold its colour against any newcomer for ever.
    /// </summary>
    private void PrivMgrVelloStickBindingClampCounts(SConfigApplication pDocument)
    {
        int iTop = Math.Max(0, MaxBindingCount), iClamped = 0;
        foreach (var pEntry in pDocument.StickConfig)
        {
            int iCount = Math.Clamp(pEntry.BindCount, 0, iTop);
            if (iCount == pEntry.BindCount) continue;
            pEntry.BindCount = iCount;
            iClamped++;
        }
        if (iClamped > 0)
            Log.Warning(string.Format("======VelloStickConfig {0} : {1} bind count(s) outside 0 to {2} brought into it", m_strFilePath, iClamped, iTop));
    }

    /// <summary>The whole document, written over the file in one step.</summary>
    protected void PrivMgrVelloStickBindingSaveConfig()
    {
        if (string.IsNullOrEmpty(m_strFilePath)) return;
        if (m_bSaveBlocked)
        {
            Log.Warning("======VelloStickConfig not saved : the file on disk could not be read or kept");
            return;
        }
        try
        {
            ZSVelloStickBindingFile.Save(m_strFilePath, ZSVelloStickBindingFile.Serialize(m_pAppConfigRoot));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error(string.Format("======VelloStickConfig not saved {0} : {1}", m_strFilePath, e.Message));
        }
    }

    /// <summary>
    /// Whether the stick of that pairing may keep the colour <paramref name="iVelloStickID"/>. Every check
    /// saves the document, passed or failed.
    /// </summary>
    protected bool ProtMgrVelloStickBindingCheck(uint hPairingID, int iVelloStickID, int iBindCount)
    {
        if (!m_bBindEnable) return true;
        m_iBindCount = Math.Max(1, iBindCount);

        string strAddress = ProtMgrBluetoothGetSessionAdress(hPairingID);
        var pConfig = FindMgrVelloStickBindingStickConfigByAddress(strAddress) ?? PrivMgrVelloStickBindingConfigMakeNew(strAddress, iVelloStickID);

        var listSameColour = FindMgrVelloStickBindingStickConfigByVelloStickID(pConfig.VelloStickID);
        if (!PrivMgrVelloStickBindingConfigEvaluation(pConfig, listSameColour))
        {
            PrivMgrVelloStickBindingConfigCountUp(pConfig);
            Log.Info(string.Format("======Other Stick connect : disconnect Address {0} / Count {1}", pConfig.StickAddress, pConfig.BindCount));
            PrivMgrVelloStickBindingSaveConfig();
            return false;
        }

        PrivMgrVelloStickBindingConfigSelect(pConfig, listSameColour);
        PrivMgrVelloStickBindingSaveConfig();
        return true;
    }

    private SConfigVelloStick PrivMgrVelloStickBindingConfigMakeNew(string strAddress, int iVelloStickID)
    {
        var pConfig = new SConfigVelloStick
        {
            StickAddress = strAddress,
            BindCount = m_iBindCount,
            VelloStickID = iVelloStickID,
            WorldYaw = 0,
        };
        m_pAppConfigRoot.StickConfig.Add(pConfig);
        return pConfig;
    }

    /// <summary>Fails when another entry of the same colour holds a strictly greater count; equal counts pass.</summary>
    private static bool PrivMgrVelloStickBindingConfigEvaluation(SConfigVelloStick pConfig, List<SConfigVelloStick> listSameColour)
    {
        foreach (var pOther in listSameColour)
            if (!ReferenceEquals(pOther, pConfig) && pOther.BindCount > pConfig.BindCount) return false;
        return true;
    }

    /// <summary>The winner gains, every other address of its colour loses one and goes below 0 out of the document.</summary>
    private void PrivMgrVelloStickBindingConfigSelect(SConfigVelloStick pConfig, List<SConfigVelloStick> listSameColour)
    {
        pConfig.BindCount = Saturated((long)pConfig.BindCount + m_iBindCount);
        foreach (var pOther in listSameColour)
        {
            if (ReferenceEquals(pOther, pConfig)) continue;
            pOther.BindCount = Saturated((long)pOther.BindCount - 1);
            if (pOther.BindCount < 0) m_pAppConfigRoot.StickConfig.Remove(pOther);
        }
        pConfig.BindCount = Math.Min(pConfig.BindCount, MaxBindingCount);
    }

    protected void PrivMgrVelloStickBindingConfigCountUp(SConfigVelloStick pConfig) => pConfig.BindCount = Saturated((long)pConfig.BindCount + 1);

    // A count from the file can sit at either end of the range; past it, it would wrap and change sides.
    private static int Saturated(long lCount) => (int)Math.Clamp(lCount, int.MinValue, int.MaxValue);

    /// <summary>Forgets every binding and saves the empty document.</summary>
    protected void ProtMgrVelloStickBindingClearAll()
    {
        m_pAppConfigRoot = new SConfigApplication();
        PrivMgrVelloStickBindingSaveConfig();
    }

    protected void ProtMgrVelloStickBindingClear(int iVelloStickID)
    {
        m_pAppConfigRoot.StickConfig.RemoveAll(e => e.VelloStickID == iVelloStickID);
        PrivMgrVelloStickBindingSaveConfig();
    }

    public SConfigVelloStick? FindMgrVelloStickBindingStickConfigByAddress(string strAddress)
    {
        foreach (var e in m_pAppConfigRoot.StickConfig)
            if (string.Equals(e.StickAddress, strAddress, StringComparison.Ordinal)) return e;
        return null;
    }

    public List<SConfigVelloStick> FindMgrVelloStickBindingStickConfigByVelloStickID(int iVelloStickID)
    {
        var list = new List<SConfigVelloStick>();
        foreach (var e in m_pAppConfigRoot.StickConfig)
            if (e.VelloStickID == iVelloStickID) list.Add(e);
        return list;
    }

    public float GetMgrVelloStickBindingWorldYaw(uint hPairingID) => 0f;

    public void SetMgrVelloStickBindingWorldYaw(uint hPairingID, float fWorldYaw) => PrivMgrVelloStickBindingSaveConfig();

    public void SetMgrVelloStickBindingEnable(bool bEnable) => m_bBindEnable = bEnable;
}
