using StickPlay.Platform;

namespace Qiro.Common;

/// <summary>
/// The play and pause flags of the Qiro contents: play runs while <see cref="bGamePlay"/> is set, and a
/// popup or lost-stick notice holds it with <see cref="bGamePause"/>. Only the statics are used.
/// </summary>
public class Constants : Component
{
    public static bool bGamePlay;
    public static bool bGamePause;
    public static int age = 5;
    /// <summary>How far along x a content's time-gauge icon travels over a play.</summary>
    public static float TimeGageIconDes = 862f;

    static Constants() => Engine.OnReset(() =>
    {
        bGamePlay = false;
        bGamePause = false;
        age = 5;
        TimeGageIconDes = 862f;
    });
}
