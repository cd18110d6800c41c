using StickPlay.Platform;

namespace StickPlay.Game.Shell;

/// <summary>
/// The Connect screen's firmware target. The built-in target "0" offers no update, so the screen's
/// update flow stays closed until a real target version and image folder are given here.
/// </summary>
public partial class StickUpdateController : Component
{
    public const string c_strNoUpdateVersion = "0";

    /// <summary>The target firmware version as text; "0" means no update is offered.</summary>
    public static string m_version = c_strNoUpdateVersion;

    /// <summary>The target firmware version number.</summary>
    public static uint m_uintVersion;

    /// <summary>The folder of the firmware image files.</summary>
    public static string firmwareFilePath = "";

    static StickUpdateController() => Engine.OnReset(ResetTarget);

    private static void ResetTarget()
    {
        m_version = c_strNoUpdateVersion;
        m_uintVersion = 0;
        firmwareFilePath = "";
    }
}
