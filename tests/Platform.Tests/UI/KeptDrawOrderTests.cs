/*
 * Builds a random tree of nested panels, groups and widgets, then alters it for 300 frames. After
 * each round of changes UISystem.Draw runs, the probes note the order in which they were drawn,
 * and that list must equal the one Reference sorts anew. The seed makes a failing run repeatable.
 */
using System.Numerics;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Platform.Tests.UI;

/// <summary>
/// The draw order the UI keeps between frames against a plain sort worked out from scratch each time, over a
/// seeded random tree whose depths, sorting orders, parents and members keep changing.
/// </summary>
public class KeptDrawOrderTests : UiTest
{
    /// <summary>
    /// Adds itself to a list shared by all probes, so the list has to be cleared before each draw.
    /// </summary>
    private sealed class Probe : UIWidget
    {
        public static readonly List<Probe> Drawn = new();
        protected internal override void OnDrawWidget(IGraphics g, RectF screen, Color color, float pixelScale) => Drawn.Add(this);
    }

    /// <summary>
    /// Sorts by the panel first and the widget second. Depth ties are settled by Sequence, at both
    /// levels. A widget without a panel above it counts as 0 in the three panel keys.
    /// </summary>
    private static List<Probe> Reference(IEnumerable<Probe> all) => all
        .Where(w => w.IsDrawn)
        .OrderBy(w => w.SceneObject.GetComponentInParent<UIPanel>()?.SortingOrder ?? 0)
        .ThenBy(w => w.SceneObject.GetComponentInParent<UIPanel>()?.Depth ?? 0)
        .ThenBy(w => w.SceneObject.GetComponentInParent<UIPanel>()?.Sequence ?? 0)
        .ThenBy(w => w.Depth)
        .ThenBy(w => w.Sequence)
        .ToList();

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(2024)]
    public void The_kept_order_is_the_order_a_full_sort_gives(int seed)
    {
        var random = new Random(seed);
        var root = Root();
        var holders = new List<SceneObject> { root };
        var panels = new List<UIPanel>();
        for (int i = 0; i < 6; i++)
        {
            // Holders grows as the loop runs, so a later panel can land inside an earlier one or
            // its group.
            var o = new SceneObject("Panel" + i, holders[random.Next(holders.Count)].Transform);
            var p = o.AddComponent<UIPanel>();
            p.SortingOrder = random.Next(3);
            p.Depth = random.Next(3);
            panels.Add(p);
            holders.Add(o);
            holders.Add(new SceneObject("Group" + i, o.Transform));
        }
        var widgets = new List<Probe>();
        // Destroyed widgets stay in the list, which is why its readers filter by Alive.
        Probe Make()
        {
            var w = Widget<Probe>(holders[random.Next(holders.Count)], "W" + widgets.Count, Vector2.Zero, new Vector2(4, 4), random.Next(5));
            widgets.Add(w);
            return w;
        }
        for (int i = 0; i < 120; i++) Make();

        for (int step = 0; step < 300; step++)
        {
            int changes = random.Next(4); // some frames change nothing
            for (int c = 0; c < changes; c++)
            {
                // Worked out again for each change, since an earlier one in the same frame may
                // have destroyed a widget. Widgets are not holders, so destroying one takes no
                // panel with it.
                var live = widgets.Where(w => w.Alive).ToList();
                var w = live[random.Next(live.Count)];
                switch (random.Next(8))
                {
                    case 0: w.Depth = random.Next(5); break;
                    case 1: w.Transform.SetParent(holders[random.Next(holders.Count)].Transform, false); break;
                    case 2: w.SceneObject.SetActive(!w.SceneObject.ActiveSelf); break;
                    case 3: w.Enabled = !w.Enabled; break;
                    case 4: SceneObject.DestroyImmediate(w.SceneObject); break;
                    case 5: Make(); break;
                    case 6: panels[random.Next(panels.Count)].SortingOrder = random.Next(3); break;
                    default:
                        var p = panels[random.Next(panels.Count)];
                        if (random.Next(2) == 0) p.Depth = random.Next(3);
                        else { p.Enabled = false; p.Enabled = true; } // enabled again: a newer panel
                        break;
                }
            }
            Probe.Drawn.Clear();
            UISystem.Draw(G);
            Assert.Equal(Reference(widgets.Where(w => w.Alive)), Probe.Drawn);
            // Checks the count separately, as a change could leave the order right but the number
            // of registered widgets wrong.
            Assert.Equal(widgets.Count(w => w.Alive && w.IsActiveAndEnabled), UISystem.WidgetCount);
        }
    }
}
