/*
 * Lets packets run through the controller's routing and the protocol's readers without the real
 * device objects. RoutingController makes a DecodingStick when a session connects and hands it to
 * the controller's receive process, which reports back through the stick's two receive overrides;
 * these store what was decoded. ProtocolFuzzer uses the same route with generated packets: it
 * takes a snapshot of the stick, routes a packet, takes another, and asks its own reading of the
 * protocol whether a difference was allowed.
 */
using System.Numerics;
using System.Text;
using StickPlay.Game.Stick;
using StickPlay.Platform;
using static StickPlay.Game.Stick.ZSManagerVelloStickController;

// Shared by the tests and by the full-size fuzz run in bench/: no test framework here.
namespace StickPlay.Game.Tests.Stick;

/// <summary>
/// A stick object that keeps what the packets routed to it say, decoded with the protocol's own readers.
/// It stands where the device objects stand, so routing and decoding can be driven without them.
/// </summary>
public class DecodingStick : ZSVelloStickBase
{
    public readonly List<string> Events = new();
    /// <summary>Off for measuring: the event trace is the only thing here that allocates.</summary>
    public bool RecordEvents = true;
    /// <summary>
    /// Kept apart from the stick's own colour: a colour answer is only noted here and leaves
    /// m_hVelloStickID as it was.
    /// </summary>
    public int ReportedColour;
    public uint Version;

    public DecodingStick(EVelloStickID eID = EVelloStickID.None, uint hPairingID = 0)
    {
        m_hVelloStickID = eID;
        m_hPairingID = hPairingID;
    }

    public void SetColour(EVelloStickID eID) => m_hVelloStickID = eID;

    public void SetMode(EIMUMode eMode, float fWorldYaw) => SetVelloStickIMUMode(eMode, fWorldYaw);

    /// <summary>Everything the stick stores, to compare before and after a packet.</summary>
    public (Vector3, Vector3, Vector3, float, int, int, uint, int, EVelloStickID) Snapshot() =>
        (m_vecEulerRotation, m_vecPosition, m_vecVelocity, m_fWorldYaw, m_iLaserLength, m_iBetteryPower, Version, ReportedColour, m_hVelloStickID);

    /// <summary>
    /// An acknowledgement carries nothing to store, except that a motion reset clears the world
    /// yaw. Zero counts as "not set", so the next packet with a rotation sets the yaw anew.
    /// </summary>
    protected override void OnVelloStickReceiveResponse(EVelloStickResponse eResponse, int iProtocolCount, byte[] aData)
    {
        if (RecordEvents) Events.Add("ack " + eResponse);
        if (eResponse == EVelloStickResponse.IMU_Reset) m_fWorldYaw = 0;
    }

    /// <summary>
    /// Each case stores only if its reader succeeds, so a malformed payload leaves the snapshot
    /// unchanged. Data types without a case are merely traced.
    /// </summary>
    protected override void OnVelloStickReceiveDataType(EVelloStickDataType eDataType, int iProtocolCount, byte[] aData)
    {
        if (RecordEvents) Events.Add("data " + eDataType);
        switch (eDataType)
        {
            case EVelloStickDataType.IMUData:
                if (!ZSVelloStickProtocol.TryDecodeIMU(aData, iProtocolCount, out var v, out bool bRotation, out var e)) return;
                // Stored before the rotation is looked at, because a packet may carry the vector
                // alone and must still count.
                ProtVelloStickPosition(v);
                if (!bRotation) return;
                // The first rotation after a reset gives the reference yaw, and it has to be set
                // before the rotation is handed on. If that packet's Y is itself 0, the yaw stays
                // unset and the next rotation is tried.
                if (m_fWorldYaw == 0) m_fWorldYaw = e.Y;
                ProtVelloStickRotation(e);
                break;
            case EVelloStickDataType.LaserData:
                // Reads three digits starting right after the command word, so "#ld042" gives 42.
                if (ZSVelloStickProtocol.TryReadDecimal(aData, iProtocolCount, 3, out int iLaser)) m_iLaserLength = iLaser;
                break;
            case EVelloStickDataType.Battery:
                if (ZSVelloStickProtocol.TryReadDecimal(aData, iProtocolCount, 3, out int iBattery)) m_iBetteryPower = iBattery;
                break;
            case EVelloStickDataType.VersionFirmware:
                if (ZSVelloStickProtocol.TryReadVersion(aData, iProtocolCount, out uint iVersion)) Version = iVersion;
                break;
            case EVelloStickDataType.VersionStickID:
                if (ZSVelloStickProtocol.TryReadDecimal(aData, iProtocolCount, 2, out int iColour)) ReportedColour = iColour;
                break;
        }
    }
}

/// <summary>A controller whose sessions make decoding sticks and route their packets.</summary>
public class RoutingController : ZSManagerVelloStickController
{
    /// <summary>
    /// Keyed by pairing number; an entry lives from the session's connect to its disconnect.
    /// </summary>
    public readonly Dictionary<uint, DecodingStick> Sticks = new();
    public readonly List<string> Trace = new();
    /// <summary>
    /// Read at the moment of connecting, so it must be set before that; changing it later does not
    /// touch sticks already made.
    /// </summary>
    public EVelloStickID ColourOnConnect = EVelloStickID.Blue;

    public void Route(DecodingStick pStick, byte[] aData) => PrivMgrVelloStickControllerReceiveProcess(pStick, aData);

    public void Initialize(float fScanInterval = 10f) => ProtMgrBluetoothInitailize(fScanInterval);

    public void ScanStart(float fTimeout = 1f) => ProtMgrBluetoothSessionScanStart("Vello_Stick",
        "6e400001-b5a3-f393-e0a9-e50e24dcca9e", "6e400003-b5a3-f393-e0a9-e50e24dcca9e", "6e400002-b5a3-f393-e0a9-e50e24dcca9e", fTimeout);

    public void Send(uint hPairingID, string strRequest) => ProtMgrBluetoothSessionSendCommand(hPairingID, strRequest);

    public void Send(uint hPairingID, string strRequest, string strResponse) => ProtMgrBluetoothSessionSendCommand(hPairingID, strRequest, strResponse);

    protected override void OnBluetoothSessionConnect(uint hPairingID)
    {
        Trace.Add("connect");
        var s = new DecodingStick(ColourOnConnect, hPairingID);
        Sticks[hPairingID] = s;
    }

    protected override void OnBluetoothSessionDisconnected(uint hPairingID)
    {
        Trace.Add("disconnect");
        // From here on, data still arriving for this session finds no stick and is dropped by the
        // lookup in OnBluetoothSessionReceiveData.
        Sticks.Remove(hPairingID);
    }

    protected override void OnBluetoothSessionReceiveData(uint hPairingID, byte[] aData)
    {
        if (Sticks.TryGetValue(hPairingID, out var s)) Route(s, aData);
    }
}

/// <summary>
/// Seeded random and mutated packets through word cutting, routing and decoding. For each packet an
/// independent reading of the protocol says whether it must be ignored; an ignored packet must leave every
/// stored value as it was. Returns the number of packets checked; throws on the first violation.
/// </summary>
public static class ProtocolFuzzer
{
    /// <summary>
    /// Besides words that carry data or acknowledge, the list holds some that must change nothing,
    /// such as "#zz" and a bare "#". A new word needs a payload in ValidPacket if it has one, and a
    /// rule in MayStore if it may store something.
    /// </summary>
    private static readonly string[] Words =
    {
        "#vi", "#vs", "#le", "#re", "#ls", "#rs", "#rp", "#is", "#la", "#ss", "#sl", "#ve", "#bt", "#rbt", "#upstart",
        "#upfin", "#failCheckSum", "#st", "#vx", "#lx", "#rx", "#id", "#ld", "#v1", "#v2", "#v3", "#v4", "#up", "#b1",
        "#b0", "#ba", "#cg", "#iacc", "#im", "#zz", "#",
    };

    /// <summary>
    /// Words that MayStore settles before it looks at payloads; of these only "#rp" may change the
    /// stick.
    /// </summary>
    private static readonly string[] AckWords =
        { "#vi", "#vs", "#le", "#re", "#ls", "#rs", "#rp", "#is", "#la", "#ss", "#sl", "#ve", "#bt", "#rbt", "#upstart", "#upfin", "#failCheckSum", "#st" };

    /// <summary>
    /// Capitals only, since MayStore does not take lower-case letters as hex digits.
    /// </summary>
    private const string Hex = "0123456789ABCDEF";

    /// <summary>
    /// Picks a word evenly and adds a well-formed payload where the word has one; other words go
    /// out bare.
    /// </summary>
    public static byte[] ValidPacket(Random r)
    {
        string w = Words[r.Next(Words.Length)];
        var sb = new StringBuilder(w);
        switch (w)
        {
            case "#id":
                // 28 digits are the long form, with a rotation; the short form of 24 arises only
                // when a mutation shortens the packet.
                for (int i = 0; i < 28; i++) sb.Append(Hex[r.Next(16)]);
                break;
            case "#ld":
            case "#ba":
                sb.Append(r.Next(1000).ToString("D3"));
                break;
            case "#v4":
                sb.Append(r.Next(100).ToString("D2"));
                break;
            case "#v1":
                // The upper bound of NextInt64 is exclusive, so the added 1 lets the largest
                // value, 4294967295, occur too.
                sb.Append((uint)r.NextInt64(0, uint.MaxValue + 1L));
                break;
            case "#up":
                // One time in three a failure word, otherwise three hex digits from 000 to FFF.
                sb.Append(r.Next(3) == 0 ? new[] { "FAIL", "NOST", "SEQERR" }[r.Next(3)] : r.Next(4096).ToString("X3"));
                break;
        }
        return Encoding.Latin1.GetBytes(sb.ToString());
    }

    /// <summary>
    /// Makes one to three random edits on a copy. They may cancel out or hit bytes that do not
    /// matter, so the result can still be valid; that does no harm, as MayStore judges the finished
    /// bytes. A packet may also shrink to nothing, hence the count checks.
    /// </summary>
    public static byte[] Mutate(Random r, byte[] p)
    {
        var b = new List<byte>(p);
        int edits = r.Next(1, 4);
        for (int e = 0; e < edits; e++)
        {
            switch (r.Next(6))
            {
                case 0:
                    if (b.Count > 0) b[r.Next(b.Count)] = (byte)r.Next(256);
                    break;
                case 1:
                    if (b.Count > 0) b.RemoveAt(r.Next(b.Count));
                    break;
                case 2:
                    b.Insert(r.Next(b.Count + 1), (byte)r.Next(256));
                    break;
                case 3:
                    // Keeps the first k bytes. The pattern always matches and only gives the
                    // random start a name, so that the length can use the same number: with 5
                    // bytes and k = 2, three are removed from index 2.
                    b.RemoveRange(r.Next(b.Count + 1) is var k ? k : 0, b.Count - k);
                    break;
                case 4:
                    // Leaves the first three bytes alone and puts in characters close to valid
                    // ones, such as lower-case letters, signs and a space, to try the digit checks
                    // themselves.
                    if (b.Count > 3) b[r.Next(3, b.Count)] = (byte)"0123456789ABCDEFabcxyz-+ "[r.Next(25)];
                    break;
                default:
                    // Adds one to five hex digits, which makes payloads too long.
                    for (int n = r.Next(1, 6); n > 0; n--) b.Add((byte)Hex[r.Next(16)]);
                    break;
            }
        }
        return b.ToArray();
    }

    public static byte[] RandomPacket(Random r)
    {
        // From 0 to 39 bytes, so empty packets are tried as well.
        var b = new byte[r.Next(0, 40)];
        r.NextBytes(b);
        if (b.Length > 0 && r.Next(2) == 0) b[0] = (byte)'#';
        return b;
    }

    /// <summary>Whether the packet may change a stored value, read straight from the protocol's rules.</summary>
    public static bool MayStore(byte[] p, EVelloStickID eColour)
    {
        // Latin-1 turns each byte into one character, so positions in the string are positions in
        // the packet, even for bytes above 127.
        string s = Encoding.Latin1.GetString(p);
        string word;
        // Tested first because of its capitals: the scan below would stop at "#fail".
        if (s.StartsWith("#failCheckSum", StringComparison.Ordinal)) word = "#failCheckSum";
        else
        {
            // The word is the first three characters and any lower-case letters after them.
            // "#v402" splits into "#v4" and "02", while "#v4xx" is one unknown word and so may
            // store nothing. A packet under three characters is a word by itself.
            int n = Math.Min(3, s.Length);
            while (n < s.Length && s[n] >= 'a' && s[n] <= 'z') n++;
            word = s[..n];
        }
        string payload = s[word.Length..];
        // All is true for an empty string, so the cases below also test the length.
        static bool Dec(string t) => t.All(c => c >= '0' && c <= '9');
        static bool HexOk(string t) => t.All(c => (c >= '0' && c <= '9') || (c >= 'A' && c <= 'F'));
        // "#rp" may clear the world yaw, but only on a stick that has a colour.
        if (AckWords.Contains(word)) return word == "#rp" && eColour != EVelloStickID.None;
        switch (word)
        {
            case "#id":
                if (payload.Length < 24) return false;
                // With 28 or more characters the first 28 must all be hex, so one bad digit in the
                // rotation also forbids storing the vector. With 24 to 27 only the first 24 count
                // and the rest is ignored.
                return HexOk(payload[..(payload.Length >= 28 ? 28 : 24)]);
            case "#ld":
            case "#ba":
                return payload.Length >= 3 && Dec(payload[..3]);
            case "#v4":
                return payload.Length >= 2 && Dec(payload[..2]);
            case "#v1":
                // Here the whole payload must be digits and fit 32 bits: 4294967295 may be stored,
                // 4294967296 may not. TryParse also turns away numbers too long for 64 bits.
                return payload.Length > 0 && Dec(payload) && ulong.TryParse(payload, out var v) && v <= uint.MaxValue;
            default:
                return false;
        }
    }

    /// <summary>Runs <paramref name="count"/> packets (a third valid, a third mutated, a third random).</summary>
    public static int Run(RoutingController pController, int seed, int count)
    {
        // All choices come from this one generator, so a failing run can be repeated with the same
        // seed and count.
        var r = new Random(seed);
        var colours = new[] { EVelloStickID.None, EVelloStickID.Blue, EVelloStickID.Green };
        var stick = new DecodingStick(EVelloStickID.Blue, 77);
        for (int i = 0; i < count; i++)
        {
            // A new stick at packet 0 and then after every 1024; in between, packets act on what
            // earlier ones left behind.
            if ((i & 1023) == 0)
            {
                stick = new DecodingStick(colours[r.Next(colours.Length)], 77);
                // A yaw of 0 lets the first rotation set the reference, while 12.5 starts with one
                // already set.
                stick.SetMode(r.Next(2) == 0 ? EIMUMode.Distance_Rotation : EIMUMode.Velocity_Rotation, r.Next(3) == 0 ? 0f : 12.5f);
            }
            byte[] p = (i % 3) switch
            {
                0 => ValidPacket(r),
                1 => Mutate(r, ValidPacket(r)),
                _ => RandomPacket(r),
            };
            // The snapshot is a tuple of values and so keeps the old state while the stick
            // changes. The event trace is not in it: an ignored packet may still be traced.
            var before = stick.Snapshot();
            pController.Route(stick, p);
            // Keeps the trace from growing through a long run; nothing here reads it.
            if (stick.Events.Count > 64) stick.Events.Clear();
            // Works one way only: a packet that may store but changes nothing passes, for it can
            // repeat the value already held.
            if (!MayStore(p, stick.p_hVelloStickID) && !before.Equals(stick.Snapshot()))
                throw new InvalidOperationException($"packet {i} '{Encoding.Latin1.GetString(p)}' should be ignored but changed the stick");
            var rot = stick.p_vecEulerRotation;
            // Checked after each packet, ignored or not: angles lie above -180 and up to 180
            // inclusive. NaN would slip through both comparisons, so finiteness is tested
            // separately.
            if (!float.IsFinite(rot.X) || !float.IsFinite(rot.Y) || !float.IsFinite(rot.Z) || rot.X <= -180 || rot.X > 180 || rot.Y <= -180 || rot.Y > 180 || rot.Z <= -180 || rot.Z > 180)
                throw new InvalidOperationException($"packet {i} '{Encoding.Latin1.GetString(p)}' left the rotation at {rot}");
        }
        return count;
    }

    /// <summary>A controller on a fresh engine, for the fuzz run outside a test.</summary>
    public static RoutingController MakeController()
    {
        // The engine is shared static state, so it is reset before the new object is put into it.
        Engine.Reset(forgetScenes: true);
        return new SceneObject("VelloStickController").AddComponent<RoutingController>();
    }
}
