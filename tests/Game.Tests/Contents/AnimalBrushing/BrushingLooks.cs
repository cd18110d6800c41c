using StickPlay.Game.Contents.AnimalBrushing;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Tests.Contents.AnimalBrushing;

/// <summary>What a child sees of a brushing playfield's parts: the brushing game's and the dig's second game's.</summary>
internal static class BrushingLooks
{
    /// <summary>Dirt fainter than this a child takes for clean.</summary>
    public const float CleanLooking = 0.25f;

    /// <summary>How much of colour <paramref name="i"/>'s dirt shows now.</summary>
    public static float DirtShown(BrushingField field, int i) => field.m_CleanAni[i]!.SceneObject.GetComponent<UIWidget>()!.Alpha;

    public static bool LooksClean(BrushingField field, int i) => DirtShown(field, i) < CleanLooking;
}
