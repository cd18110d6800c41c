using System.Globalization;
using System.Numerics;
using System.Text;

namespace StickPlay.Platform.Ble;

/// <summary>
/// One simulated motion stick: a peripheral that speaks the stick's side of the text protocol. It answers
/// the version and battery requests, acknowledges settings, streams motion packets while its motion stream
/// is on and laser distances while its laser is on, ends vibrations and blinks after their time, reports its
/// button and takes firmware uploads. Its pose comes from <see cref="PoseSource"/> (a script or a person) or
/// is set directly.
/// </summary>
/// <remarks>
/// The stick reports one stream at a time: "#la20" switches the laser reports on in place of the motion
/// stream, and they go on at <see cref="StreamRate"/> until a motion-stream start ("#im11"), a stop ("#st")
/// or the end of the link (which a sleep or a reboot brings too). A vibration interrupts the motion stream,
/// whose sensor the motor shakes, but not the laser; a single motion sample ("#im30") leaves it on.
/// </remarks>
public sealed class SimulatedStick
{
    public const string AdvertisedNameDefault = "Vello_Stick";
    public const string ServiceUuid = "6e400001-b5a3-f393-e0a9-e50e24dcca9e";
    public const string NotifyUuid = "6e400003-b5a3-f393-e0a9-e50e24dcca9e";
    public const string WriteUuid = "6e400002-b5a3-f393-e0a9-e50e24dcca9e";

    /// <summary>The turn between the stick's sensor frame and the pose it reports: the system undoes it on receipt.</summary>
    private static readonly Quaternion SensorFrame = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    private readonly SimulatedBleCentral _central;
    private readonly List<(double Due, byte[] Bytes)> _outbox = new();
    // Things the stick does later on its own: ending a pulse, going to sleep, rebooting.
    private readonly List<(double Due, Action Run)> _pending = new();
    private readonly RecentRecord<string> _received = new(ReceivedRecordLength);
    private readonly PacketRecord _sent = new(SentRecordLength);
    // Motion packets the central has handled; the next ones are written into them.
    private readonly Stack<byte[]> _spareMotionPackets = new();
    // Packets on their way to the central, one per message posted to the frame loop, in order.
    private readonly Queue<(int Link, Action<string, string, byte[]> OnData, byte[] Bytes, bool Spare)> _inFlight = new();
    private readonly Action _deliverNext;
    private readonly List<byte[]> _answers = new();
    private readonly MemoryStream _firmware = new();
    private Action<string, string, string>? _onCharacteristic;
    private Action<string>? _onDisconnected;
    private Action<string, string, byte[]>? _onData;
    private double _time;
    private double _streamAccumulator;
    private double _laserAccumulator;
    private double _streamStoppedUntil;
    private double _rebootAt = -1;
    private float _battery = 100f;
    private bool _poweredOn = true;
    private bool _buttonDown;
    private float _yawZero;
    private int _firmwareExpected = -1;
    private uint _firmwareChecksum;

    /// <summary>How many of the latest request texts <see cref="ReceivedCommands"/> keeps.</summary>
    public const int ReceivedRecordLength = 10_000;

    /// <summary>How many of the latest packets <see cref="SentPackets"/> keeps: some 20 s of a 50 Hz stream.</summary>
    public const int SentRecordLength = 1024;

    private const int MotionPacketLength = 3 + 28;

    // More than a frame's burst of packets from one stick, so a stall's catch-up allocates nothing either.
    private const int SpareMotionPackets = 16;

    internal SimulatedStick(SimulatedBleCentral central, int colourId)
    {
        _central = central;
        _deliverNext = DeliverNext;
        ColourId = colourId;
        Address = $"E0:7D:EA:5C:0{colourId}:{0x10 + colourId:X2}";
        Faults = new SimulatedStickFaults(colourId);
    }

    /// <summary>Colour id 1 (blue) to 4 (green), sent as the two digits of "#v4".</summary>
    public int ColourId { get; }

    public string Address { get; }

    public string AdvertisedName { get; set; } = AdvertisedNameDefault;

    /// <summary>The number sent after "#v1". Above 3011141815 the stick can skip samples and stream velocity.</summary>
    public uint FirmwareVersion { get; set; } = 3011141816;

    public SimulatedStickFaults Faults { get; }

    /// <summary>What moves the stick each frame; none leaves the pose as set.</summary>
    public IStickPoseSource? PoseSource { get; set; }

    /// <summary>The stick's true orientation in the system's space (x right, y up, z forward).</summary>
    public Quaternion Orientation { get; set; } = Quaternion.Identity;

    /// <summary>Where the stick is, in the units the stick reports (thousandths travel as one digit step).</summary>
    public Vector3 Position { get; set; }

    public Vector3 Velocity { get; set; }

    /// <summary>Distance the laser reads, 0 to 999.</summary>
    public int LaserLength { get; set; }

    /// <summary>Battery level in percent; drains by <see cref="BatteryDrainPerSecond"/> while the stick is on.</summary>
    public float Battery
    {
        get => _battery;
        set => _battery = Math.Clamp(value, 0f, 100f);
    }

    public float BatteryDrainPerSecond { get; set; } = 0.01f;

    /// <summary>Motion packets per second while the stream runs.</summary>
    public float StreamRate { get; set; } = 50f;

    public bool Streaming { get; private set; }

    /// <summary>Whether the stick reports its laser distance, at <see cref="StreamRate"/>, since "#la20".</summary>
    public bool LaserOn { get; private set; }

    /// <summary>0: position and rotation, 1: velocity and rotation.</summary>
    public int StreamMode { get; private set; }

    public bool StreamSkip { get; private set; }

    public bool Connected { get; private set; }

    public bool Subscribed { get; private set; }

    /// <summary>Counts links: a packet queued on one link never arrives on a later one.</summary>
    public int LinkId { get; private set; }

    public bool PoweredOn => _poweredOn;

    public bool Advertising => _poweredOn && !Connected && _rebootAt < 0;

    public bool ButtonDown => _buttonDown;

    public bool Vibrating { get; private set; }

    /// <summary>
    /// The request texts the stick received, in order (firmware packets as their header): the latest
    /// <see cref="ReceivedRecordLength"/>, so that a long run keeps a fixed amount.
    /// </summary>
    public IReadOnlyList<string> ReceivedCommands => _received;

    /// <summary>
    /// The packets the stick put on the link, in order (after fault injection): the latest
    /// <see cref="SentRecordLength"/>, each read as a copy.
    /// </summary>
    public IReadOnlyList<byte[]> SentPackets => _sent;

    /// <summary>The data bytes of the current or last firmware upload, 24 per packet as received.</summary>
    public byte[] FirmwareReceived => _firmware.ToArray();

    public int FirmwareUploadsAccepted { get; private set; }

    public int Reboots { get; private set; }

    /// <summary>The yaw that "#rp" made the zero of the reported yaw.</summary>
    public float YawZero => _yawZero;

    // ---- controls ----

    public void SwitchOn()
    {
        if (_poweredOn) return;
        _poweredOn = true;
        _central.ForgetReport(this);
    }

    /// <summary>Switches the stick off: the link drops and it stops advertising.</summary>
    public void SwitchOff()
    {
        if (!_poweredOn) return;
        _poweredOn = false;
        if (Connected) EndLink(notify: true);
    }

    public void PressButton()
    {
        if (_buttonDown) return;
        _buttonDown = true;
        Send("#b1", answer: false);
    }

    public void ReleaseButton()
    {
        if (!_buttonDown) return;
        _buttonDown = false;
        Send("#b0", answer: false);
    }

    /// <summary>Sets the orientation from Euler degrees in the system's convention.</summary>
    public void SetRotation(Vector3 eulerDegrees) => Orientation = Rotation.Euler(eulerDegrees);

    /// <summary>The orientation the stick reports: its own, turned so that the yaw at the last "#rp" is zero.</summary>
    public Quaternion ReportedOrientation => Quaternion.Normalize(Rotation.AngleAxis(-_yawZero, Vector3.UnitY) * Orientation);

    /// <summary>Ends the link from the stick's side, as when it goes out of range.</summary>
    public void DropLink()
    {
        if (Connected) EndLink(notify: true);
    }

    // ---- link, driven by the central ----

    internal void BeginLink(Action<string, string, string> onCharacteristic, Action<string> onDisconnected)
    {
        LinkId++;
        Connected = true;
        Subscribed = false;
        _onCharacteristic = onCharacteristic;
        _onDisconnected = onDisconnected;
        _onData = null;
        _outbox.Clear();
    }

    internal void ReportCharacteristics()
    {
        var cb = _onCharacteristic;
        if (cb == null) return;
        int link = LinkId;
        string address = Address;
        Engine.Post(() => { if (LinkId == link && Connected) cb(address, ServiceUuid, NotifyUuid); });
        Engine.Post(() => { if (LinkId == link && Connected) cb(address, ServiceUuid, WriteUuid); });
    }

    internal void Subscribe(Action<string, string, byte[]> onData)
    {
        _onData = onData;
        Subscribed = true;
    }

    internal void EndLink(bool notify)
    {
        var cb = _onDisconnected;
        Connected = false;
        Subscribed = false;
        Streaming = false;
        LaserOn = false;
        Vibrating = false;
        _onData = null;
        _onDisconnected = null;
        _onCharacteristic = null;
        _outbox.Clear();
        _firmwareExpected = -1;
        LinkId++;
        _central.ForgetReport(this);
        if (notify && cb != null)
        {
            string address = Address;
            Engine.Post(() => cb(address));
        }
    }

    // ---- time ----

    internal void Tick(float dt)
    {
        if (!(dt >= 0)) dt = 0;
        _time += dt;
        if (_rebootAt >= 0 && _time >= _rebootAt)
        {
            _rebootAt = -1;
            _central.ForgetReport(this);
        }
        RunPending();
        if (!_poweredOn) return;

        var from = Position;
        PoseSource?.Update(this, dt);
        Battery -= BatteryDrainPerSecond * dt;

        if (Streaming && _time >= _streamStoppedUntil)
        {
            int due = DuePackets(ref _streamAccumulator, dt);
            double period = 1.0 / Math.Max(1f, StreamRate);
            for (int i = 0; i < due; i++)
            {
                // Each packet carries the place at its own sample time within the frame, as the stick samples
                // at its rate and not at the frame's: the changes from packet to packet stay even.
                double before = _streamAccumulator + (due - 1 - i) * period;
                float at = dt > 0 ? (float)Math.Clamp(1.0 - before / dt, 0.0, 1.0) : 1f;
                Send(NextMotionPacket(Vector3.Lerp(from, Position, at)), answer: false, spare: true);
            }
        }
        if (LaserOn)
        {
            int due = DuePackets(ref _laserAccumulator, dt);
            for (int i = 0; i < due; i++) Send(LaserPacket(), answer: false);
        }

        for (int i = 0; i < _outbox.Count;)
        {
            if (_outbox[i].Due <= _time + 1e-9)
            {
                var bytes = _outbox[i].Bytes;
                _outbox.RemoveAt(i);
                Deliver(bytes);
            }
            else i++;
        }
    }

    /// <summary>How many packets of a stream at <see cref="StreamRate"/> fall due in <paramref name="dt"/> more seconds.</summary>
    private int DuePackets(ref double accumulator, float dt)
    {
        accumulator += dt;
        double period = 1.0 / Math.Max(1f, StreamRate);
        // After a stall send at most a short burst, as the stick's own buffer would.
        if (accumulator > period * 10) accumulator = period * 10;
        int due = 0;
        while (accumulator + 1e-9 >= period)
        {
            accumulator -= period;
            due++;
        }
        return due;
    }

    /// <summary>Hands a packet to the central; a spare one (a pooled motion packet) comes back to the pool once handled.</summary>
    private void Deliver(byte[] bytes, bool spare = false)
    {
        var onData = _onData;
        if (!Connected || !Subscribed || onData == null)
        {
            if (spare) Recycle(bytes);
            return;
        }
        _sent.Add(bytes);
        _inFlight.Enqueue((LinkId, onData, bytes, spare));
        Engine.Post(_deliverNext);
    }

    // A packet's bytes are the receiver's only while it handles them, as with a radio's own buffers:
    // a motion packet's array is written again for a later packet once it has been handled.
    private void DeliverNext()
    {
        if (!_inFlight.TryDequeue(out var packet)) return;
        if (LinkId == packet.Link && Subscribed) packet.OnData(Address, NotifyUuid, packet.Bytes);
        if (packet.Spare) Recycle(packet.Bytes);
    }

    private void Recycle(byte[] motionPacket)
    {
        if (_spareMotionPackets.Count < SpareMotionPackets) _spareMotionPackets.Push(motionPacket);
    }

    /// <summary>Queues a packet; answers (as opposed to unprompted packets) get the injected delay.</summary>
    private void Send(string text, bool answer, double after = 0) => Send(Encoding.ASCII.GetBytes(text), answer, after);

    private void Send(byte[] bytes, bool answer, double after = 0, bool spare = false)
    {
        if (!Connected || Faults.Silent)
        {
            if (spare) Recycle(bytes);
            return;
        }
        var packet = Faults.Garble(bytes);
        if (!ReferenceEquals(packet, bytes) && spare)
        {
            // Lost or damaged into a new array: the pooled one was never sent.
            Recycle(bytes);
            spare = false;
        }
        if (packet == null) return;
        double due = _time + after + (answer ? Faults.AnswerDelay : 0);
        if (due <= _time) Deliver(packet, spare);
        else _outbox.Add((due, packet));
    }

    // ---- the protocol, stick side ----

    /// <summary>One write from the central: a request of the text protocol, or a firmware data packet.</summary>
    internal void Receive(ReadOnlySpan<byte> data)
    {
        if (!_poweredOn || data.Length < 3 || data[0] != (byte)'#') return;
        int wordLength = 3;
        while (wordLength < data.Length && data[wordLength] >= (byte)'a' && data[wordLength] <= (byte)'z') wordLength++;
        string word = KnownWord(data[..wordLength]) ?? Encoding.ASCII.GetString(data[..wordLength]);
        if (word == "#up")
        {
            int headerLength = data.Length - 24;
            _received.Add(headerLength > 3 ? Encoding.ASCII.GetString(data[..headerLength]) : Encoding.ASCII.GetString(data));
            FirmwarePacket(data, headerLength);
            return;
        }
        string arg = Encoding.ASCII.GetString(data[wordLength..]);
        string request = arg.Length == 0 ? word : word + arg;
        _received.Add(request);

        // An interceptor may keep the list it is given; without one the stick's own list serves every request.
        var answers = Faults.Intercept != null ? new List<byte[]>() : _answers;
        answers.Clear();
        Answer(word, arg, answers);
        if (Faults.Intercept != null) answers = Faults.Intercept(request, answers) ?? new List<byte[]>();
        foreach (var a in answers) Send(a, answer: true);
        if (ReferenceEquals(answers, _answers)) answers.Clear();
    }

    // The requests of the protocol, so that the steady pings and settings make no new text for their word.
    private static readonly string[] KnownWords =
        ["#ve", "#bt", "#im", "#st", "#vi", "#le", "#re", "#vs", "#ls", "#rs", "#rp", "#is", "#la", "#ss", "#sl", "#rbt", "#cg", "#iacc", "#upstart", "#upfin"];

    // "#ba000" to "#ba100", by level: shared, since nothing that handles a packet writes to it.
    private static readonly byte[][] BatteryAnswers = Enumerable.Range(0, 101)
        .Select(level => Encoding.ASCII.GetBytes("#ba" + level.ToString("D3", CultureInfo.InvariantCulture))).ToArray();

    // "#ld000" to "#ld999", shared in the same way.
    private static readonly byte[][] LaserAnswers = Enumerable.Range(0, 1000)
        .Select(length => Encoding.ASCII.GetBytes("#ld" + length.ToString("D3", CultureInfo.InvariantCulture))).ToArray();

    private byte[] LaserPacket() => LaserAnswers[Math.Clamp(LaserLength, 0, 999)];

    private static string? KnownWord(ReadOnlySpan<byte> word)
    {
        foreach (var known in KnownWords)
        {
            if (known.Length != word.Length) continue;
            int i = 0;
            while (i < word.Length && word[i] == known[i]) i++;
            if (i == word.Length) return known;
        }
        return null;
    }

    private void Answer(string word, string arg, List<byte[]> answers)
    {
        void Say(string text) => answers.Add(Encoding.ASCII.GetBytes(text));

        switch (word)
        {
            case "#ve":
                Say("#v1" + FirmwareVersion.ToString(CultureInfo.InvariantCulture));
                Say("#v4" + (Faults.WrongColourId ?? ColourId).ToString("D2", CultureInfo.InvariantCulture));
                break;
            case "#bt":
                // The central pings every stick each second: a steady link answers from the table (an
                // interceptor, which may keep or change what it is given, gets an array of its own).
                int level = (int)MathF.Ceiling(Battery);
                if (Faults.Intercept == null) answers.Add(BatteryAnswers[level]);
                else Say("#ba" + level.ToString("D3", CultureInfo.InvariantCulture));
                break;
            case "#im":
                if (arg.Length == 4 && arg[0] == '1' && arg[1] == '1' && IsBit(arg[2]) && IsBit(arg[3]))
                {
                    StreamMode = arg[2] - '0';
                    StreamSkip = arg[3] == '1';
                    Streaming = true;
                    LaserOn = false;
                    _streamAccumulator = 0;
                    _streamStoppedUntil = 0;
                }
                else if (arg.Length == 3 && arg[0] == '3' && arg[1] == '0' && IsBit(arg[2]))
                {
                    StreamMode = arg[2] - '0';
                    answers.Add(MotionPacket());
                }
                break;
            case "#st":
                Streaming = false;
                LaserOn = false;
                Say("#st");
                break;
            case "#vi":
            case "#le":
            case "#re":
                if (!TryPulses(arg, out int seconds100)) break;
                Say(word);
                if (word == "#vi")
                {
                    // The motor shakes the sensor: the stick stops its motion stream until asked again.
                    Streaming = false;
                    Vibrating = true;
                }
                string end = word == "#vi" ? "#vx" : word == "#le" ? "#lx" : "#rx";
                ScheduleEnd(end, seconds100 / 1000.0, word == "#vi");
                break;
            case "#vs":
            case "#ls":
            case "#rs":
                if (arg.Length >= 3 && AllDigits(arg)) Say(word);
                break;
            case "#rp":
                _yawZero = YawOf(Orientation);
                Say("#rp");
                break;
            case "#is":
                if (arg.Length >= 2 && AllDigits(arg)) Say("#is");
                break;
            case "#la":
                if (arg != "20") break;
                // The first distance answers the request; the rest follow at the stream's rate.
                Streaming = false;
                LaserOn = true;
                _laserAccumulator = 0;
                if (Faults.Intercept == null) answers.Add(LaserPacket());
                else Say("#ld" + Math.Clamp(LaserLength, 0, 999).ToString("D3", CultureInfo.InvariantCulture));
                break;
            case "#ss":
                if (arg.Length >= 4 && AllDigits(arg)) Say("#ss");
                break;
            case "#sl":
                Say("#sl");
                ScheduleSleep();
                break;
            case "#rbt":
                Say("#rbt");
                Reboots++;
                ScheduleReboot();
                break;
            case "#upstart":
                if (arg.Length == 8 && uint.TryParse(arg, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var sum) && IsUpperHex(arg))
                {
                    _firmwareChecksum = sum;
                    _firmwareExpected = 0;
                    _firmware.SetLength(0);
                    Say("#upstart");
                }
                else Say("#upFAIL");
                break;
            case "#upfin":
                if (_firmwareExpected < 0) { Say("#upNOST"); break; }
                uint got = 0;
                foreach (var b in _firmware.GetBuffer().AsSpan(0, (int)_firmware.Length)) got += b;
                _firmwareExpected = -1;
                if (got == _firmwareChecksum)
                {
                    FirmwareUploadsAccepted++;
                    Say("#upfin");
                }
                else Say("#failCheckSum");
                break;
            // "#cg" and "#iacc" have no answer; anything else is not the stick's.
        }
    }

    private void FirmwarePacket(ReadOnlySpan<byte> data, int headerLength)
    {
        var answers = new List<byte[]>();
        void Say(string text) => answers.Add(Encoding.ASCII.GetBytes(text));

        string digits = headerLength > 3 ? Encoding.ASCII.GetString(data[3..headerLength]) : "";
        if (headerLength < 6 || headerLength > 7 || !IsUpperHex(digits) ||
            !int.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out int number))
        {
            Say("#upFAIL");
        }
        else if (_firmwareExpected < 0) Say("#upNOST");
        else
        {
            // Numbers stop at 4096 on the wire; past that the stick counts for itself.
            int expectedOnWire = Math.Min(_firmwareExpected, 4096);
            if (number == expectedOnWire)
            {
                _firmware.Write(data.Slice(headerLength, 24));
                Say("#up" + Math.Min(_firmwareExpected, 4096).ToString("X3", CultureInfo.InvariantCulture));
                _firmwareExpected++;
            }
            else if (number == expectedOnWire - 1 && _firmwareExpected > 0)
            {
                // The same packet again (its answer was lost): take it again, answer again.
                _firmware.SetLength(_firmware.Length - 24);
                _firmware.Write(data.Slice(headerLength, 24));
                Say("#up" + number.ToString("X3", CultureInfo.InvariantCulture));
            }
            else Say("#upSEQERR");
        }
        if (Faults.Intercept != null)
            answers = Faults.Intercept(Encoding.ASCII.GetString(data[..Math.Max(3, headerLength)]), answers) ?? new List<byte[]>();
        foreach (var a in answers) Send(a, answer: true);
    }

    private void ScheduleEnd(string word, double seconds, bool vibration)
    {
        int link = LinkId;
        _pending.Add((_time + seconds, () =>
        {
            if (LinkId != link) return;
            if (vibration) Vibrating = false;
            Send(word, answer: false);
        }));
    }

    private void ScheduleSleep()
    {
        int link = LinkId;
        _pending.Add((_time + 0.05, () =>
        {
            if (LinkId == link && Connected) EndLink(notify: true);
            _poweredOn = false; // asleep: switching it on again wakes it
        }));
    }

    private void ScheduleReboot()
    {
        int link = LinkId;
        _pending.Add((_time + 0.05, () =>
        {
            if (LinkId == link && Connected) EndLink(notify: true);
            Streaming = false;
            _rebootAt = _time + 1.0; // back to advertising a second later
        }));
    }

    private void RunPending()
    {
        for (int i = 0; i < _pending.Count;)
        {
            if (_pending[i].Due <= _time + 1e-9)
            {
                var run = _pending[i].Run;
                _pending.RemoveAt(i);
                run();
            }
            else i++;
        }
    }

    /// <summary>One "#id" packet: the vector (z, x, y) and the quaternion (w, z, x, y) of the sensor, in thousandths.</summary>
    public byte[] MotionPacket() => WriteMotionPacket(new byte[MotionPacketLength], Position);

    private byte[] NextMotionPacket(Vector3 position) =>
        WriteMotionPacket(_spareMotionPackets.TryPop(out var spare) ? spare : new byte[MotionPacketLength], position);

    private byte[] WriteMotionPacket(byte[] bytes, Vector3 position)
    {
        var v = StreamMode == 1 ? Velocity : position;
        var q = ReportedOrientation * SensorFrame;
        bytes[0] = (byte)'#'; bytes[1] = (byte)'i'; bytes[2] = (byte)'d';
        WriteGroup(bytes, 3, v.Z);
        WriteGroup(bytes, 7, v.X);
        WriteGroup(bytes, 11, v.Y);
        WriteGroup(bytes, 15, q.W);
        WriteGroup(bytes, 19, q.Z);
        WriteGroup(bytes, 23, q.X);
        WriteGroup(bytes, 27, q.Y);
        return bytes;
    }

    private static void WriteGroup(byte[] into, int at, float value)
    {
        double scaled = Math.Round(value * 1000.0, MidpointRounding.AwayFromZero);
        short s = (short)Math.Clamp(scaled, short.MinValue, short.MaxValue);
        ushort u = unchecked((ushort)s);
        const string hex = "0123456789ABCDEF";
        into[at] = (byte)hex[(u >> 12) & 0xF];
        into[at + 1] = (byte)hex[(u >> 8) & 0xF];
        into[at + 2] = (byte)hex[(u >> 4) & 0xF];
        into[at + 3] = (byte)hex[u & 0xF];
    }

    private static float YawOf(Quaternion q)
    {
        var f = Vector3.Transform(Vector3.UnitZ, q);
        return MathF.Atan2(f.X, f.Z) * Rotation.Rad2Deg;
    }

    private static bool TryPulses(string arg, out int milliseconds)
    {
        milliseconds = 0;
        if (arg.Length != 5 || !AllDigits(arg)) return false;
        int count = arg[0] - '0';
        int on = (arg[1] - '0') * 10 + (arg[2] - '0');
        int off = (arg[3] - '0') * 10 + (arg[4] - '0');
        milliseconds = count * (on + off);
        return true;
    }

    private static bool IsBit(char c) => c == '0' || c == '1';

    private static bool AllDigits(string s)
    {
        foreach (var c in s) if (c < '0' || c > '9') return false;
        return true;
    }

    private static bool IsUpperHex(string s)
    {
        if (s.Length == 0) return false;
        foreach (var c in s) if (!((c >= '0' && c <= '9') || (c >= 'A' && c <= 'F'))) return false;
        return true;
    }
}
