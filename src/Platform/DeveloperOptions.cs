namespace StickPlay.Platform;

/// <summary>
/// Switches for developers, set once from the program's command line. They belong to the run, not to a
/// scene, so an engine reset keeps them; a test that turns one on turns it off again.
/// </summary>
public static class DeveloperOptions
{
    /// <summary>
    /// The games' debug keys (the Kesh games' Q/W/E/R and digits) work. They share keys with the simulated
    /// sticks, so they are off unless asked for.
    /// </summary>
    public static bool TestKeys { get; set; }
}
