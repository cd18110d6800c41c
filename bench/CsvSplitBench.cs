using BenchmarkDotNet.Attributes;
using StickPlay.Game.Framework;

namespace StickPlay.Bench;

/// <summary>Splitting one long table line into fields: the time should grow with the line, not its square.</summary>
[MemoryDiagnoser]
public class CsvSplitBench
{
    [Params(1_000, 36_000)]
    public int Length;

    private string _line = "";

    [GlobalSetup]
    public void Setup()
    {
        // Short fields, some quoted with commas inside: the case where every comma looks at the rest of the line.
        var b = new System.Text.StringBuilder();
        for (int i = 0; b.Length < Length; i++) b.Append(i % 4 == 0 ? "\"a,b\"," : "xy,");
        _line = b.ToString(0, Length);
    }

    [Benchmark]
    public int Split() => CSVReader.SplitFields(_line).Length;
}
