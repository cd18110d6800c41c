namespace StickPlay.Platform;

/// <summary>
/// Pauses the tweens (<see cref="Tweens"/>, widget tweens, <see cref="TweenPath"/>) and delayed calls of one scene while everything else runs on: a game pauses its own
/// scene, and the shell's popups, which live in the kept scene, still animate. A tween belongs to its
/// target's scene, or, with no target object, to the scene that was being built or active when it was made
/// (<see cref="Tween.SetScope"/> chooses another). Tweens made in a paused scene wait too; a delayed call's
/// time is pushed back by the length of the pause.
/// </summary>
public static class ScenePause
{
    private static readonly List<Scene> Paused = new();

    static ScenePause() => Engine.OnReset(Paused.Clear);

    public static void Pause(Scene scene)
    {
        if (!Paused.Contains(scene)) Paused.Add(scene);
    }

    public static void Resume(Scene scene) => Paused.Remove(scene);

    public static bool IsPaused(Scene? scene)
    {
        if (scene == null || Paused.Count == 0) return false;
        for (int i = 0; i < Paused.Count; i++) if (ReferenceEquals(Paused[i], scene)) return true;
        return false;
    }

    internal static bool Any => Paused.Count > 0;
}
