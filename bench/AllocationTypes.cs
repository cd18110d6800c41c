using System.Diagnostics.Tracing;

namespace StickPlay.Bench;

/// <summary>
/// Samples what the runtime allocates (one event about every 100 KB, naming the type of the object
/// that crossed the mark), so a probe can say which types a scene's frames allocate.
/// </summary>
public sealed class AllocationTypes : EventListener
{
    private const EventKeywords GcKeyword = (EventKeywords)0x1;
    private readonly Dictionary<string, int> _samples = new();
    private bool _on;

    public void Start() { lock (_samples) { _samples.Clear(); _on = true; } }

    public void Stop() { lock (_samples) _on = false; }

    /// <summary>The sampled types, most sampled first, as "Type x N".</summary>
    public string Summary(int top = 4)
    {
        lock (_samples)
            return string.Join(", ", _samples.OrderByDescending(p => p.Value).Take(top).Select(p => $"{Owner(p.Key)} x{p.Value}"));
    }

    // The runtime names a closure or an iterator by its own name only; say whose it may be.
    private static string Owner(string type)
    {
        if (!type.StartsWith('<')) return type;
        var owners = AppDomain.CurrentDomain.GetAssemblies()
            .Where(a => a.GetName().Name?.StartsWith("StickPlay", StringComparison.Ordinal) == true)
            .SelectMany(a => { try { return a.GetTypes(); } catch (System.Reflection.ReflectionTypeLoadException e) { return e.Types.OfType<Type>().ToArray(); } })
            .Where(t => t.Name == type && t.DeclaringType != null)
            .Select(t => t.DeclaringType!.Name)
            .Distinct().Take(6);
        return $"{type} (of {string.Join(" or ", owners)})";
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, GcKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!e.EventName?.StartsWith("GCAllocationTick", StringComparison.Ordinal) ?? true) return;
        int i = e.PayloadNames?.IndexOf("TypeName") ?? -1;
        if (i < 0 || e.Payload?[i] is not string type) return;
        lock (_samples)
        {
            if (!_on) return;
            _samples[type] = _samples.GetValueOrDefault(type) + 1;
        }
    }
}
