namespace StickPlay.Platform.Ble;

/// <summary>
/// Faults a simulated stick can be told to have. They act on what the stick sends; the link itself is
/// dropped with <see cref="SimulatedStick.DropLink"/>.
/// </summary>
public sealed class SimulatedStickFaults
{
    private Random _random;

    internal SimulatedStickFaults(int seed) => _random = new Random(seed);

    /// <summary>The stick keeps its link but sends nothing at all: no answers, no motion packets, no buttons.</summary>
    public bool Silent { get; set; }

    /// <summary>Seconds by which every answer to a request comes late (motion packets and buttons are not delayed).</summary>
    public float AnswerDelay { get; set; }

    /// <summary>Chance (0 to 1) that a packet the stick sends is damaged: a byte changed, cut short, junk added or replaced.</summary>
    public float GarbleChance { get; set; }

    /// <summary>Chance (0 to 1) that a packet the stick sends is lost.</summary>
    public float LossChance { get; set; }

    /// <summary>When set, "#v4" reports this number in place of the stick's colour id.</summary>
    public int? WrongColourId { get; set; }

    /// <summary>
    /// Sees every request (its text, or a firmware packet's header) with the answers the stick would give,
    /// and returns the answers to send instead (none for silence). For scripted faults such as a firmware
    /// "#upFAIL" at one packet or a doubled acknowledgement.
    /// </summary>
    public Func<string, List<byte[]>, List<byte[]>?>? Intercept { get; set; }

    /// <summary>Makes the damage repeatable.</summary>
    public void Seed(int seed) => _random = new Random(seed);

    public void Clear()
    {
        Silent = false;
        AnswerDelay = 0;
        GarbleChance = 0;
        LossChance = 0;
        WrongColourId = null;
        Intercept = null;
    }

    /// <summary>The packet as it leaves the stick: unchanged, damaged, or none when lost.</summary>
    internal byte[]? Garble(byte[] packet)
    {
        if (LossChance > 0 && _random.NextDouble() < LossChance) return null;
        if (GarbleChance <= 0 || _random.NextDouble() >= GarbleChance) return packet;
        var b = (byte[])packet.Clone();
        switch (_random.Next(4))
        {
            case 0:
                if (b.Length > 0) b[_random.Next(b.Length)] = (byte)_random.Next(256);
                return b;
            case 1:
                return b.AsSpan(0, _random.Next(b.Length + 1)).ToArray();
            case 2:
                var extra = new byte[_random.Next(1, 8)];
                _random.NextBytes(extra);
                return b.Concat(extra).ToArray();
            default:
                var junk = new byte[_random.Next(1, 32)];
                _random.NextBytes(junk);
                return junk;
        }
    }
}
