using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Tests.Fixture;

/// <summary>
/// What a scene's pictures are: the widgets that would draw a placeholder (a coloured shape with a short
/// label) for want of a picture, shown or not.
/// </summary>
internal static class ScenePictures
{
    /// <summary>The path and sprite name of every sprite widget in the scene whose picture is a placeholder.</summary>
    public static List<string> Placeholders() =>
        Scenes.FindObjectsOfType<UISprite>(includeInactive: true)
            .Where(w => w.Sprite is { IsPlaceholder: true })
            .Select(w => PathOf(w.SceneObject) + " (" + w.Sprite!.Name + ")")
            .ToList();

    /// <summary>Fails when any sprite widget in the scene shows a placeholder.</summary>
    public static void AssertNoPlaceholders(string what)
    {
        var found = Placeholders();
        Assert.True(found.Count == 0, what + " shows placeholders: " + string.Join(", ", found));
    }

    private static string PathOf(SceneObject obj)
    {
        var names = new List<string>();
        for (var t = obj.Transform; t != null; t = t.Parent) names.Add(t.SceneObject.Name);
        names.Reverse();
        return string.Join("/", names);
    }
}
