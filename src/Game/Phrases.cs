using StickPlay.Platform;

namespace StickPlay.Game;

/// <summary>The program's phrase table, built into this assembly as "phrases.ko.json".</summary>
public static class Phrases
{
    /// <summary>Loads the table of the current language from this assembly.</summary>
    public static bool Install() => Localization.LoadFromAssembly(typeof(Phrases).Assembly);
}
