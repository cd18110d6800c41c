using StickPlay.Platform;

namespace StickPlay.Game.Stick;

/// <summary>
/// Adds the per-device command queue: commands with an expected answer are sent one at a time, each
/// waits for its answer on the scaled game clock, and a device that does not answer in time loses its link
/// unless the owner declines the time-out.
/// </summary>
public class CBluetoothSessionCommandBase : CBluetoothSessionBase
{
    // Reused each frame: a time-out may end links, and the records must not change under the walk.
    private readonly List<SBluetoothPairingSessionInfo> m_listUpdateRecord = new();

    // A stick that streams while an answer is awaited sends a short packet every few milliseconds.
    private readonly LogLimiter m_pLogLimiter = new();

    // Commands that were answered or given up, for the next ones: the ping sends one to every stick each
    // second, and a steady link should make nothing new for it.
    private readonly Stack<SBluetoothCommand> m_stackSpareCommand = new();
    private const int c_iSpareCommands = 16;

    protected virtual void OnBluetoothSessionSendData(string strAddress, byte[] aData) { }

    protected virtual void OnBluetoothSessionCommandTimeout(string strAddress) { }

    protected override void OnBluetoothSessionSendCommand(uint hPairingID, byte[] aSendData, byte[]? aResponseData)
    {
        var pInfo = FindBluetoothParingSession(hPairingID);
        if (pInfo == null) return;
        if (aResponseData == null)
        {
            OnBluetoothSessionSendData(pInfo.strDeviceAddress, aSendData);
            return;
        }
        var pCommand = m_stackSpareCommand.Count > 0 ? m_stackSpareCommand.Pop() : new SBluetoothCommand();
        pCommand.strAddress = pInfo.strDeviceAddress;
        pCommand.fSendTime = 0;
        pCommand.aSendData = aSendData;
        pCommand.aResponseData = aResponseData;
        pInfo.queCommand.Enqueue(pCommand);
    }

    /// <summary>A command the session is done with: its arrays are let go and the object kept for a later one.</summary>
    private void PrivBluetoothSessionRecycleCommand(SBluetoothCommand pCommand)
    {
        pCommand.aSendData = Array.Empty<byte>();
        pCommand.aResponseData = null;
        if (m_stackSpareCommand.Count < c_iSpareCommands) m_stackSpareCommand.Push(pCommand);
    }

    protected override void OnBluetoothSessionUpdate(float fDeltaTime)
    {
        m_listUpdateRecord.Clear();
        m_listUpdateRecord.AddRange(m_mapBluetoothPairingSession.Values);
        foreach (var pInfo in m_listUpdateRecord) PrivBluetoothSessionUpdateCommand(pInfo);
        m_listUpdateRecord.Clear();
    }

    private void PrivBluetoothSessionUpdateCommand(SBluetoothPairingSessionInfo pInfo)
    {
        float fNow = Clock.Time;
        var pCommand = pInfo.pCurrentCommand;
        if (pCommand != null)
        {
            if (fNow - pCommand.fSendTime >= m_fCommandTimeout)
            {
                bool bCanTimeout = m_pBluetoothEventHandler?.IBluetoothCanCheckTimeout(pInfo.hPairingID) ?? true;
                if (bCanTimeout)
                {
                    OnBluetoothSessionCommandTimeout(pCommand.strAddress);
                    pInfo.pCurrentCommand = null;
                    PrivBluetoothSessionRecycleCommand(pCommand);
                    while (pInfo.queCommand.TryDequeue(out var pDropped)) PrivBluetoothSessionRecycleCommand(pDropped);
                }
                else
                {
                    pCommand.fSendTime = fNow;
                }
            }
        }
        if (pInfo.pCurrentCommand == null && pInfo.queCommand.Count > 0)
        {
            var pNext = pInfo.queCommand.Dequeue();
            pInfo.pCurrentCommand = pNext;
            pNext.fSendTime = fNow;
            OnBluetoothSessionSendData(pNext.strAddress, pNext.aSendData);
        }
    }

    /// <summary>The answer matcher: the packet word of an incoming packet against the expected answer in flight.</summary>
    protected override void OnBluetoothSessionPingCheckResponse(uint hPairingID, byte[] aResponse)
    {
        var pInfo = FindBluetoothParingSession(hPairingID);
        var pCommand = pInfo?.pCurrentCommand;
        if (pInfo == null || pCommand?.aResponseData == null) return;
        var aExpected = pCommand.aResponseData;
        int n = aExpected.Length;
        if (aResponse.Length < n)
        {
            m_pLogLimiter.Write(LogLevel.Error, "compare " + pInfo.strDeviceAddress,
                string.Format("========Error Response Command Compare {0} / {1} ", n, aResponse.Length));
            return;
        }
        if (!aResponse.AsSpan(0, n).SequenceEqual(aExpected)) return;
        pInfo.pCurrentCommand = null;
        PrivBluetoothSessionRecycleCommand(pCommand);
        PrivBluetoothSessionUpdateCommand(pInfo);
    }
}
