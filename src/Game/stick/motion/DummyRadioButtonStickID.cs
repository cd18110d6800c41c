using StickPlay.Platform;

namespace StickPlay.Game.Stick.Motion;

/// <summary>
/// One colour radio button of the stick test screen. The chosen colour is shared by the whole test
/// scene: the test cores, stage steps and test screens read <see cref="g_hSelectedStickID"/>.
/// </summary>
public class DummyRadioButtonStickID : Component
{
    public static EVelloStickID g_hSelectedStickID = EVelloStickID.Green;

    /// <summary>The colour of this radio button.</summary>
    public EVelloStickID StickID = EVelloStickID.Green;

    static DummyRadioButtonStickID()
    {
        // A fresh run (and every test) starts with Green chosen, as the program does.
        Engine.OnReset(() => g_hSelectedStickID = EVelloStickID.Green);
    }

    public void HandleRadioButtonStickIDClick() => g_hSelectedStickID = StickID;
}
