/*
 * Tests how UILayoutGroup places three 100 by 50 children with a gap of 10. Row builds a new group
 * under a pixel-perfect root, and each test steps the engine before it reads any position. The
 * expected numbers are child centres relative to the group's origin.
 */
using System.Numerics;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Platform.Tests.UI;

public class LayoutGroupTests : UiTest
{
    /// <summary>
    /// Parents the children to the group's object, so LocalPosition is measured from the group. The
    /// returned array keeps creation order even after siblings are reordered.
    /// </summary>
    private static (UILayoutGroup Group, SceneObject[] Kids) Row(UILayoutAxis axis = UILayoutAxis.Horizontal, UILayoutAlign align = UILayoutAlign.Center)
    {
        var root = Root();
        var o = new SceneObject("stickOrder", root.Transform);
        var g = o.AddComponent<UILayoutGroup>();
        g.Axis = axis;
        g.Alignment = align;
        g.Spacing = 10;
        var kids = new SceneObject[3];
        for (int i = 0; i < 3; i++) kids[i] = Widget<UISprite>(o, $"stick{i}", Vector2.Zero, new Vector2(100, 50)).SceneObject;
        return (g, kids);
    }

    private static float[] Xs(SceneObject[] kids) => kids.Select(k => k.Transform.LocalPosition.X).ToArray();

    /// <summary>
    /// The row is 3 x 100 + 2 x 10 = 320 wide. Start puts its left edge at 0, so the first centre
    /// is 50; Center begins at -160, giving -110; End puts the right edge at 0.
    /// </summary>
    [Theory]
    [InlineData(UILayoutAlign.Start, new[] { 50f, 160f, 270f })]
    [InlineData(UILayoutAlign.Center, new[] { -110f, 0f, 110f })]
    [InlineData(UILayoutAlign.End, new[] { -270f, -160f, -50f })]
    public void Children_stand_in_sibling_order_with_the_gap_between_them(UILayoutAlign align, float[] xs)
    {
        var (_, kids) = Row(align: align);
        Engine.Step(Dt);
        Assert.Equal(xs, Xs(kids));
    }

    [Fact]
    public void A_column_runs_downward_by_the_childrens_heights()
    {
        var (_, kids) = Row(UILayoutAxis.Vertical, UILayoutAlign.Start);
        Engine.Step(Dt);
        Assert.Equal([-25f, -85f, -145f], kids.Select(k => k.Transform.LocalPosition.Y).ToArray());
    }

    [Fact]
    public void Hiding_or_reordering_a_child_lays_the_row_out_again_in_the_same_frame()
    {
        var (_, kids) = Row();
        Engine.Step(Dt);
        // Two children span 210, so their centres are -105 + 50 = -55 and 55.
        kids[1].SetActive(false);
        Engine.Step(Dt);
        Assert.Equal(-55f, kids[0].Transform.LocalPosition.X);
        Assert.Equal(55f, kids[2].Transform.LocalPosition.X);
        kids[1].SetActive(true);
        kids[0].Transform.SetAsLastSibling();
        Engine.Step(Dt);
        // Sibling order is now 1, 2, 0, but Xs reads in creation order, so child 0 reports the
        // last slot.
        Assert.Equal([110f, -110f, 0f], Xs(kids));
    }

    [Fact]
    public void Switched_off_the_group_leaves_every_child_where_it_is_while_one_moves()
    {
        var (g, kids) = Row();
        Engine.Step(Dt);
        g.Enabled = false;
        kids[1].Transform.LocalPosition = new Vector3(0, 300, 0);
        kids[2].SetActive(false);
        Engine.Run(5, Dt);
        Assert.Equal([-110f, 0f, 110f], Xs(kids));
        Assert.Equal(300f, kids[1].Transform.LocalPosition.Y);
        g.Enabled = true;
        Engine.Step(Dt);
        Assert.Equal(-55f, kids[0].Transform.LocalPosition.X);
    }
}
