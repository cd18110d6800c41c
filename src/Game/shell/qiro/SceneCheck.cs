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
