using StickPlay.Game.Tests.Render;
using StickPlay.Platform;
using StickPlay.Platform.Raylib;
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

    /// <summary>
    /// Draws each page of the guide that is up, turning on with <paramref name="next"/>, keeps its picture as
    /// "<paramref name="name"/>-guide-N", and fails unless the page's picture is drawn, not a placeholder, and
    /// shows a colour of its page (<paramref name="expected"/>, one per page) over part of its area.
    /// </summary>
    public static void AssertGuidePictures(RaylibWindow window, string folder, string name, Action next, params Color[] expected)
    {
        for (int page = 0; page < expected.Length; page++)
        {
            if (page > 0) next();
            Engine.Renderer = window;
            WindowPictures.Frames(window, 3);
            var shot = WindowPictures.Save(window, folder, $"{name}-guide-{page + 1}");
            Engine.Renderer = null;
            var picture = Scenes.FindObjectsOfType<LocalizedImage>()
                .Single(i => i.SceneObject.Name == "GuideImg" && i.SceneObject.ActiveInHierarchy).SceneObject.GetComponent<UISprite>()!;
            Assert.True(picture.Sprite is { IsPlaceholder: false }, $"{name}'s guide page {page + 1} shows {picture.Sprite?.ToString() ?? "no picture"}");
            float share = shot.ShareNear(picture.ScreenRect, expected[page], 24);
            Assert.True(share > 0.01f, $"{name}'s guide page {page + 1} shows its colour over {share:P1} of its picture");
        }
    }

    private static string PathOf(SceneObject obj)
    {
        var names = new List<string>();
        for (var t = obj.Transform; t != null; t = t.Parent) names.Add(t.SceneObject.Name);
        names.Reverse();
        return string.Join("/", names);
    }
}
