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
        pInfo.queCommand.Enqueue(new SBluetoothCommand
        {
            strAddress = pInfo.strDeviceAddress,
            aSendData = aSendData,
            aResponseData = aResponseData,
        });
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
                    pInfo.queCommand.Clear();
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
        PrivBluetoothSessionUpdateCommand(pInfo);
    }
}
