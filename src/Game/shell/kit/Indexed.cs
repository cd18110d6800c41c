namespace StickPlay.Game.Shell;

/// <summary>
/// The scene's lists read by a number that may fall outside them (a lane, a step, a clip's index): a
/// number outside the list, or no list at all, reads as nothing there, so a short scene is logged once
/// where it is checked rather than throwing wherever it is used.
/// </summary>
public static class Indexed
{
    public static T? At<T>(T?[]? list, int index) where T : class =>
        list != null && index >= 0 && index < list.Length ? list[index] : null;
}
