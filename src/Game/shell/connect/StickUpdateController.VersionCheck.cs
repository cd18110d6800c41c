using System.Collections;

namespace StickPlay.Game.Shell;

/// <summary>The Connect screen's firmware-update checker; the first scene runs its version check.</summary>
public partial class StickUpdateController
{
    public static IEnumerator VersionCheck()
    {
        GC.Collect();
        StartLoding.bStickUpdateCheck = true;
        yield return null;
    }
}
