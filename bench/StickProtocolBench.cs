/*
 * Measures the decoding of motion packets and makes a long fuzz run over the packet routing. Setup
 * builds the packets and the stick once; DecodePayload then reads only the payloads, while
 * RouteIntoStick sends the same arrays through the controller, so the two results can be compared.
 * The fuzz class uses none of that state and makes its own controller.
 */
using System.Numerics;
using System.Text;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using StickPlay.Game.Stick;
using StickPlay.Game.Tests.Stick;

namespace StickPlay.Bench;

/// <summary>Decoding motion packets "#id": the payload reader alone, and the whole way from the notification into the stick.</summary>
[MemoryDiagnoser]
public class StickImuDecodeBench
{
    private const int N = 1024;
    private byte[][] _packets = null!;
    private RoutingController _controller = null!;
    private DecodingStick _stick = null!;

    [GlobalSetup]
    public void Setup()
    {
        var r = new Random(42);
        _packets = new byte[N][];
        for (int i = 0; i < N; i++)
        {
            var sb = new StringBuilder("#id");
            // Seven 16-bit fields of four hex digits each, negatives in two's complement: -1
            // becomes FFFF. With the prefix a packet has 3 + 7 * 4 = 31 bytes.
            for (int g = 0; g < 7; g++) sb.Append(((ushort)r.Next(-1000, 1000)).ToString("X4"));
            _packets[i] = Encoding.ASCII.GetBytes(sb.ToString());
        }
        _controller = ProtocolFuzzer.MakeController();
        _stick = new DecodingStick(EVelloStickID.Blue, 1) { RecordEvents = false };
    }

    [Benchmark(OperationsPerInvoke = N)]
    public float DecodePayload()
    {
        float sum = 0;
        foreach (var p in _packets)
        {
            // Offset 3 skips "#id"; returning a sum of the results keeps the decode from being
            // optimised away.
            ZSVelloStickProtocol.TryDecodeIMU(p, 3, out Vector3 v, out _, out Vector3 e);
            sum += v.X + e.Y;
        }
        return sum;
    }

    [Benchmark(OperationsPerInvoke = N)]
    public float RouteIntoStick()
    {
        foreach (var p in _packets) _controller.Route(_stick, p);
        return _stick.p_vecEulerRotation.Y;
    }
}

/// <summary>The full-size fuzz run: a million seeded random and mutated packets; it throws on the first fault.</summary>
[Config(typeof(OneRun))]
public class StickProtocolFuzzBench
{
    private sealed class OneRun : ManualConfig
    {
        /// <summary>
        /// A dry job invokes the benchmark once, which is enough as one call covers a million
        /// packets.
        /// </summary>
        public OneRun() => AddJob(Job.Dry);
    }

    [Benchmark]
    public int MillionPackets()
    {
        var c = ProtocolFuzzer.MakeController();
        StickPlay.Platform.Log.ConsoleEnabled = false;
        return ProtocolFuzzer.Run(c, seed: 20261226, count: 1_000_000);
    }
}
