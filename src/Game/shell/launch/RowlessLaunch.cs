using StickPlay.Platform;

namespace StickPlay.Game.Shell;

/// <summary>
/// Opens a game that no catalogue row names. The table cannot give its parameters, so the run starts
/// on the Connect screen with the rowless minimum; its start button then finds the game's scene by
/// its path, as for any built-in content. The launch request must name the scene as its link.
/// </summary>
public static class RowlessLaunch
{
    /// <summary>
    /// Boots the Connect screen for <paramref name="sceneName"/>. When no such game is built, the run
    /// starts as any launch does and the start-up, finding no row, returns to the host; false then.
    /// </summary>
    public static bool Boot(string sceneName)
    {
        if (ContentCatalogue.FindRowless(sceneName) == null || !ContentCatalogue.HasGame(sceneName))
        {
            Log.Warning("no game without a row is built as : " + sceneName);
            Engine.Boot(ShellScenes.FirstScene);
            return false;
        }
        var run = ContentsManager.Instance;
        run.stickMinCount = ContentCatalogue.RowlessStickMinimum;
        run.curSceneName = sceneName;
        Engine.Boot(ShellScenes.ConnectScene);
        return true;
    }
}
