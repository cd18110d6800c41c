using StickPlay.Platform;

namespace Qiro;

/// <summary>
/// The references a content's scene must hold, checked once as it starts: each missing one is named in an
/// error line under the game's name, and the game goes on without it.
/// </summary>
public readonly struct SceneCheck(string game)
{
    public void Need(object? o, string what)
    {
        if (o == null) Log.Error(game + ": the scene has no " + what + ".");
    }

    /// <summary>The first <paramref name="count"/> entries of <paramref name="list"/>, each one named by its index.</summary>
    public void NeedAll<T>(T?[] list, int count, string what) where T : class
    {
        if (list.Length < count) Log.Error($"{game}: the scene has {list.Length} {what}, not {count}.");
        for (int i = 0; i < Math.Min(list.Length, count); i++) Need(list[i], $"{what} {i}");
    }
}

/// <summary>
/// What a scene lacks, gathered for one error line: for a game that stays idle without any of it, so the
/// line names every gap at once.
/// </summary>
public sealed class SceneGaps : IReadOnlyCollection<string>
{
    private readonly List<string> m_Missing = new();

    public int Count => m_Missing.Count;

    public void Add(string what) => m_Missing.Add(what);

    public void Need(object? o, string name)
    {
        if (o == null) m_Missing.Add(name);
    }

    /// <summary>The first <paramref name="count"/> entries of <paramref name="items"/>; too short a list is one gap.</summary>
    public void NeedAll<T>(T?[] items, int count, string name) where T : class
    {
        if (items.Length < count) { m_Missing.Add($"{name} ({items.Length} of {count})"); return; }
        for (int i = 0; i < count; i++) Need(items[i], $"{name}[{i}]");
    }

    public IEnumerator<string> GetEnumerator() => m_Missing.GetEnumerator();

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
}
