/*
 * Adds a scene to the registry whose builder makes a menu of the other registered scenes. Register
 * hands Build to Scenes as the builder; Build creates the camera, event system and UI root, then
 * asks SceneNames for the list and makes one button per name. Clicking a button loads the scene of
 * that name. The list is read when Build runs, so scenes registered after that do not appear in
 * that menu.
 */
using System.Numerics;

namespace StickPlay.Platform.UI;

/// <summary>
/// A development screen that lists every registered scene as a button and opens the one clicked.
/// The program shows it for "--scenes".
/// </summary>
public static class ScenePicker
{
    public const string SceneName = "ScenePicker";

    /// <summary>Registers the picker scene once.</summary>
    public static void Register()
    {
        // The lookup makes repeated calls harmless: a second call finds the definition and does
        // nothing.
        if (Scenes.FindDefinition(SceneName) == null) Scenes.Register(SceneName, Build);
    }

    /// <summary>The scenes the picker offers: every registered scene but itself.</summary>
    public static List<string> SceneNames()
    {
        var names = new List<string>();
        foreach (var d in Scenes.Registered)
            if (d.Name != SceneName) names.Add(d.Name);
        return names;
    }

    private static void Build()
    {
        var cam = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cam.AddComponent<Camera>().BackgroundColor = new Color(0.16f, 0.2f, 0.3f);
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var root = new SceneObject("UI Root");
        root.AddComponent<UIRoot>().ManualHeight = 720;
        root.AddComponent<UIPanel>();

        var title = new SceneObject("Title", root.Transform);
        title.Transform.LocalPosition = new Vector3(0, 310, 0);
        var tl = title.AddComponent<UILabel>();
        tl.Text = "Scenes";
        tl.FontSize = 40;
        tl.Color = Color.White;

        var names = SceneNames();
        var grid = new SceneObject("Grid", root.Transform);
        // UIGrid places its children when it starts, so the buttons below get no positions of
        // their own. With six names, four per line and centring, the first row's x runs -450,
        // -150, 150, 450, and the rows sit 40 above and below the grid's position.
        var layout = grid.AddComponent<UIGrid>();
        layout.MaxPerLine = 4;
        layout.CellWidth = 300;
        layout.CellHeight = 80;
        layout.Center = true;
        grid.Transform.LocalPosition = new Vector3(0, 20, 0);
        if (names.Count == 0)
        {
            var none = new SceneObject("None", root.Transform);
            var nl = none.AddComponent<UILabel>();
            nl.Text = "No scenes are registered.";
            nl.FontSize = 28;
        }
        foreach (var name in names)
        {
            var b = new SceneObject(name, grid.Transform);
            var box = b.AddComponent<UIBox>();
            box.Size = new Vector2(280, 64);
            // The button takes this as its normal colour, since no DefaultColor is set; hover and
            // press tint the box, not the child label.
            box.Color = new Color(0.95f, 0.8f, 0.35f);
            box.OutlineWidth = 3;
            var button = b.AddComponent<UIButton>();
            button.HoverColor = new Color(1f, 0.9f, 0.55f);
            button.PressedColor = new Color(0.8f, 0.62f, 0.2f);
            var target = name;
            button.OnClick.Add(() => Scenes.LoadScene(target));
            var label = new SceneObject("Label", b.Transform);
            var l = label.AddComponent<UILabel>();
            l.Text = name;
            l.FontSize = 26;
            l.Color = new Color(0.15f, 0.12f, 0.1f);
            l.Depth = 1;
        }
    }
}
