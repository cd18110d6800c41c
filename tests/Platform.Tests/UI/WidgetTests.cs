/*
 * Tests bars, tweens, inherited alpha, draw order, toggles, grids, sprite animation, anchors and
 * root scaling. Each class builds a small tree with the UiTest helpers, changes properties, and
 * reads results either at once or after Engine.Step or Engine.Run. A read without a step also
 * checks that the change counts immediately. Time is counted in frames of a sixtieth of a second,
 * so 30 frames are half a second. Drawing checks need Render, which fills G.Calls.
 */
using System.Numerics;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Platform.Tests.UI;

public class ProgressAndSliderTests : UiTest
{
    /// <summary>
    /// Background and foreground are both 400 wide and centred on the bar, so with a left-to-right
    /// fill a value v lies at x = -200 + 400v. The type parameter lets the slider test share this
    /// tree.
    /// </summary>
    private (UIProgressBar Bar, UISprite Fg, Transform Thumb) MakeBar<T>(SceneObject root) where T : UIProgressBar, new()
    {
        var barObj = new SceneObject("Bar", root.Transform);
        var bg = Widget<UISprite>(barObj, "Bg", Vector2.Zero, new Vector2(400, 40));
        bg.SpriteName = "bar_bg";
        var fg = Widget<UISprite>(barObj, "Fg", Vector2.Zero, new Vector2(400, 40), 1);
        fg.SpriteName = "bar_fill";
        var thumb = new SceneObject("Thumb", barObj.Transform).Transform;
        var bar = barObj.AddComponent<T>();
        bar.Foreground = fg;
        bar.Background = bg;
        bar.Thumb = thumb;
        return (bar, fg, thumb);
    }

    /// <summary>
    /// N steps give N evenly spaced values, so rounding works on a scale of N - 1: 0.74 with five
    /// steps is 2.96 quarters, which snaps to 0.75. Zero steps leaves the value unsnapped,
    /// out-of-range input is clamped and NaN becomes 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0, 0.5f)]
    [InlineData(-3f, 0, 0f)]
    [InlineData(7f, 0, 1f)]
    [InlineData(float.NaN, 0, 0f)]
    [InlineData(0.4f, 3, 0.5f)]   // steps 0, 0.5, 1
    [InlineData(0.2f, 3, 0f)]
    [InlineData(0.74f, 5, 0.75f)]
    public void Values_are_clamped_and_snapped(float set, int steps, float expected)
    {
        var (bar, fg, _) = MakeBar<UIProgressBar>(Root());
        bar.NumberOfSteps = steps;
        bar.Value = set;
        Assert.Equal(expected, bar.Value, 4);
        Assert.Equal(expected, fg.FillAmount, 4);
        Assert.Equal(UISpriteType.Filled, fg.Type);
    }

    [Fact]
    public void The_thumb_sits_at_the_edge_of_the_fill_and_changes_are_reported_once()
    {
        var (bar, _, thumb) = MakeBar<UIProgressBar>(Root());
        int changes = 0;
        bar.OnChange.Add(() => changes++);
        bar.Value = 0.5f;
        Assert.Equal(0f, thumb.LocalPosition.X, 3);
        bar.Value = 0.25f;
        Assert.Equal(-100f, thumb.LocalPosition.X, 3);
        bar.Value = 0.25f;
        // Setting 0.25 a second time reports nothing, so three assignments make two changes.
        Assert.Equal(2, changes);
        bar.FillDirection = UIFillDirection.RightToLeft;
        // The value stays 0.25 while the direction flips, so the thumb is measured from the right
        // edge: 200 - 100 = 100.
        bar.ForceUpdate();
        Assert.Equal(100f, thumb.LocalPosition.X, 3);
    }

    [Fact]
    public void A_bar_at_half_draws_the_left_half_of_its_fill()
    {
        var (bar, fg, _) = MakeBar<UIProgressBar>(Root());
        bar.Value = 0.5f;
        Engine.Step(Dt);
        // Exactly one PushClip is expected in the whole frame, so the full-width background has to
        // draw without a clip.
        Render();
        // The placeholder art is cut by a clip over the left half of the foreground.
        var clip = G.Calls.Single(c => c.Kind == "PushClip").Rect;
        var fgRect = fg.ScreenRect;
        Assert.Equal(fgRect.X, clip.X, 2);
        Assert.Equal(fgRect.Width / 2, clip.Width, 2);
    }

    [Fact]
    public void A_slider_follows_the_pointer_when_pressed_and_dragged()
    {
        var root = Root();
        var (bar, _, _) = MakeBar<UISlider>(root);
        bar.Value = 0;
        Engine.Step(Dt);
        // The background spans x -200..200 in UI units.
        Pointer(ScreenOf(new Vector2(100, 0)), true);
        // Pointer x maps across the 400 wide background: (100 + 200) / 400 = 0.75.
        Assert.Equal(0.75f, bar.Value, 3);
        Pointer(ScreenOf(new Vector2(-100, 0)), true);
        Assert.Equal(0.25f, bar.Value, 3);
        Pointer(ScreenOf(new Vector2(-100, 0)), false);
        Pointer(ScreenOf(new Vector2(150, 0)), false); // moving without pressing changes nothing
        Assert.Equal(0.25f, bar.Value, 3);
    }
}

public class WidgetTweenTests : UiTest
{
    [Fact]
    public void An_alpha_tween_runs_to_its_end_then_stops_and_calls_back_once()
    {
        var root = Root();
        var w = Widget<UIBox>(root, "W", Vector2.Zero, new Vector2(10, 10));
        var tw = w.SceneObject.AddComponent<TweenAlpha>();
        tw.From = 0; tw.To = 1; tw.Duration = 1f;
        int finished = 0;
        UITweener? current = null;
        tw.AddOnFinished(() => { finished++; current = UITweener.Current; });
        tw.ResetToBeginning();
        tw.PlayForward();
        // 30 of the 60 frames bring alpha to half; 40 more pass the end, and the last 30 show that
        // a finished tween stays quiet.
        Engine.Run(30, Dt);
        Assert.Equal(0.5f, w.Alpha, 2);
        Assert.Equal(0, finished);
        Engine.Run(40, Dt);
        Assert.Equal(1f, w.Alpha, 4);
        Assert.Equal(1, finished);
        Assert.Same(tw, current);
        Assert.False(tw.Enabled);
        Engine.Run(30, Dt);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void Reverse_play_runs_back_from_the_current_factor()
    {
        var root = Root();
        var obj = new SceneObject("Slide", root.Transform);
        var tw = obj.AddComponent<TweenPosition>();
        tw.From = Vector3.Zero; tw.To = new Vector3(100, 0, 0); tw.Duration = 1f;
        tw.PlayForward();
        Engine.Run(45, Dt); // about 0.75
        bool backAtStart = false;
        // The position is read inside the callback, so the end value must be written before
        // callbacks run.
        tw.SetOnFinished(() => backAtStart = obj.Transform.LocalPosition.X == 0);
        tw.PlayReverse();
        Engine.Run(20, Dt);
        // 45 frames forward less 20 back leave 25 of 60, about 41.7; the range leaves room for
        // frame rounding.
        Assert.InRange(obj.Transform.LocalPosition.X, 35, 50);
        Engine.Run(40, Dt);
        Assert.True(backAtStart);
    }

    [Fact]
    public void Scale_and_colour_tweens_honour_the_delay_and_a_ping_pong_never_finishes()
    {
        var root = Root();
        var w = Widget<UIBox>(root, "W", Vector2.Zero, new Vector2(10, 10));
        var scale = TweenScale.Begin(w.SceneObject, 0.5f, new Vector3(2));
        var color = w.SceneObject.AddComponent<TweenColor>();
        color.From = Color.White; color.To = Color.Black; color.Duration = 0.5f; color.Delay = 0.5f;
        color.Style = TweenStyle.PingPong;
        int colorFinished = 0;
        color.AddOnFinished(() => colorFinished++);
        color.PlayForward();
        Engine.Run(30, Dt);
        Assert.Equal(2f, w.Transform.LocalScale.X, 3);
        Assert.False(scale.Enabled);
        Assert.Equal(1f, w.Color.R, 2); // the delay has just run out
        // 15 frames are half of the 0.5 second fade, so red is near 0.5 on its way from 1 to 0.
        Engine.Run(15, Dt);
        Assert.InRange(w.Color.R, 0.4f, 0.6f);
        // Two more seconds are four passes of the ping-pong, which turns back at each end and so
        // has no finish to report.
        Engine.Run(120, Dt);
        Assert.Equal(0, colorFinished);
        Assert.True(color.Enabled);
    }

    [Fact]
    public void A_finish_callback_that_replaces_the_callbacks_does_not_run_the_new_one_at_once()
    {
        var root = Root();
        var w = Widget<UIBox>(root, "W", Vector2.Zero, new Vector2(10, 10));
        var tw = w.SceneObject.AddComponent<TweenAlpha>();
        tw.From = 1; tw.To = 0; tw.Duration = 0.1f;
        var order = new List<string>();
        // The first callback swaps the callbacks while they are being run. The replacement must
        // wait for the next finish, or order would hold both entries after one play.
        tw.SetOnFinished(() => { order.Add("first"); tw.SetOnFinished(() => order.Add("second")); });
        tw.PlayForward();
        Engine.Run(20, Dt);
        Assert.Equal(["first"], order);
        tw.ResetToBeginning();
        tw.PlayForward();
        Engine.Run(20, Dt);
        Assert.Equal(["first", "second"], order);
    }
}

public class GroupAlphaTests : UiTest
{
    [Fact]
    public void Panel_and_group_alphas_multiply_down_the_tree()
    {
        var root = Root();
        var panelObj = new SceneObject("Panel", root.Transform);
        var panel = panelObj.AddComponent<UIPanel>();
        panel.Alpha = 0.5f;
        var groupObj = new SceneObject("Group", panelObj.Transform);
        var group = groupObj.AddComponent<UIGroup>();
        group.Alpha = 0.5f;
        var w = Widget<UIBox>(groupObj, "W", Vector2.Zero, new Vector2(10, 10));
        w.Alpha = 0.8f;
        var outside = Widget<UIBox>(root, "Outside", new Vector2(100, 0), new Vector2(10, 10));
        Engine.Step(Dt);
        // 0.5 from the panel, 0.5 from the group and 0.8 of its own multiply to 0.2.
        Assert.Equal(0.2f, w.FinalAlpha, 4);
        Render();
        // A UIBox draws through FillRoundedRect, so these calls stand for the boxes, with the
        // effective alpha in their colour.
        var drawn = G.Calls.Where(c => c.Kind == "FillRoundedRect").ToList();
        Assert.Contains(drawn, c => Math.Abs(c.Color.A - 0.2f) < 1e-4);
        Assert.Contains(drawn, c => c.Color.A == 1f);

        // A group at zero hides the subtree from drawing; the widget outside stays.
        group.Alpha = 0;
        Render();
        Assert.Single(G.Calls, c => c.Kind == "FillRoundedRect");
        Assert.True(outside.IsDrawn);
        Assert.False(w.IsDrawn);
    }

    [Fact]
    public void Root_panel_and_alpha_follow_the_tree_as_it_changes()
    {
        var root = Root();
        var panelA = new SceneObject("Panel A", root.Transform);
        var a = panelA.AddComponent<UIPanel>();
        var panelB = new SceneObject("Panel B", root.Transform);
        var b = panelB.AddComponent<UIPanel>();
        b.Alpha = 0.5f;
        var w = Widget<UIBox>(panelA, "W", Vector2.Zero, new Vector2(10, 10));
        Engine.Step(Dt);
        Assert.Same(a, w.Panel);
        Assert.Same(root.GetComponent<UIRoot>(), w.Root);
        Assert.Equal(1f, w.FinalAlpha, 4);

        // Moved under another panel.
        w.Transform.SetParent(panelB.Transform);
        // Read straight after SetParent with no step, so panel and alpha must follow the new
        // parent at once.
        Assert.Same(b, w.Panel);
        Assert.Equal(0.5f, w.FinalAlpha, 4);

        // A group put in between, switched off, then destroyed.
        var groupObj = new SceneObject("Group", panelB.Transform);
        var group = groupObj.AddComponent<UIGroup>();
        group.Alpha = 0.5f;
        w.Transform.SetParent(groupObj.Transform);
        // The group's 0.5 multiplies with panel B's 0.5 to 0.25; switched off, the group counts as
        // 1.
        Assert.Equal(0.25f, w.FinalAlpha, 4);
        group.Enabled = false;
        Assert.Equal(0.5f, w.FinalAlpha, 4);
        group.Enabled = true;
        Assert.Equal(0.25f, w.FinalAlpha, 4);
        SceneObject.Destroy(group);
        Engine.Step(Dt);
        Assert.Equal(0.5f, w.FinalAlpha, 4);

        // A panel added on the widget's own object is its panel from then on.
        var own = w.SceneObject.AddComponent<UIPanel>();
        own.Alpha = 0.5f;
        Assert.Same(own, w.Panel);
        // The widget's own panel multiplies its 0.5 with panel B's 0.5, so the nearest panel
        // doesn't cancel the alpha of those above it.
        Assert.Equal(0.25f, w.FinalAlpha, 4);
    }

    [Fact]
    public void A_panel_alpha_tween_fades_every_widget_under_it()
    {
        var root = Root();
        var panelObj = new SceneObject("Panel", root.Transform);
        panelObj.AddComponent<UIPanel>();
        var a = Widget<UIBox>(panelObj, "A", Vector2.Zero, new Vector2(10, 10));
        var b = Widget<UILabel>(panelObj, "B", Vector2.Zero, new Vector2(10, 10));
        // The tween sits on the panel's object, not on a widget, so it has to change the panel's
        // alpha and reach both widgets by inheritance.
        TweenAlpha.Begin(panelObj, 1f, 0f);
        Engine.Run(30, Dt);
        Assert.Equal(0.5f, a.FinalAlpha, 1);
        Assert.Equal(a.FinalAlpha, b.FinalAlpha, 5);
    }
}

public class DrawOrderTests : UiTest
{
    /// <summary>
    /// Texts are created in the order t0, l9, l2, so neither creation order nor depth alone gives
    /// the expected list. Sorting order 1 goes before 5, and depth only decides within a panel: 2,
    /// then 9.
    /// </summary>
    [Fact]
    public void Widgets_draw_by_panel_order_then_depth()
    {
        var root = Root();
        var top = new SceneObject("Top", root.Transform);
        top.AddComponent<UIPanel>().SortingOrder = 5;
        var low = new SceneObject("Low", root.Transform);
        low.AddComponent<UIPanel>().SortingOrder = 1;
        Widget<UILabel>(top, "T0", Vector2.Zero, Vector2.One, 0).Text = "t0";
        Widget<UILabel>(low, "L9", Vector2.Zero, Vector2.One, 9).Text = "l9";
        Widget<UILabel>(low, "L2", Vector2.Zero, Vector2.One, 2).Text = "l2";
        Engine.Step(Dt);
        Render();
        Assert.Equal(new[] { "l2", "l9", "t0" }, G.Texts.Select(t => t.Text ?? "").ToArray());
    }
}

public class ToggleAndGridTests : UiTest
{
    [Fact]
    public void Toggles_of_a_group_turn_each_other_off_and_the_checkmark_follows()
    {
        var root = Root();
        // Both toggles join group 1, which is what makes them exclusive. The mark gets depth 1 to
        // draw above its box at 0.
        UIToggle Make(string n, float x)
        {
            var box = Widget<UIBox>(root, n, new Vector2(x, 0), new Vector2(50, 50));
            var mark = Widget<UIBox>(box.SceneObject, n + "Mark", Vector2.Zero, new Vector2(30, 30), 1);
            var t = box.SceneObject.AddComponent<UIToggle>();
            t.Group = 1;
            t.Checkmark = mark;
            return t;
        }
        var a = Make("A", -100);
        var b = Make("B", 100);
        Engine.Step(Dt);
        ClickAt(ScreenOf(new Vector2(-100, 0)));
        Assert.True(a.Value);
        ClickAt(ScreenOf(new Vector2(100, 0)));
        Assert.Equal((false, true), (a.Value, b.Value));
        Assert.Equal(0f, a.Checkmark!.Alpha);
        Assert.Equal(1f, b.Checkmark!.Alpha);
        ClickAt(ScreenOf(new Vector2(100, 0))); // a group keeps one on
        Assert.True(b.Value);
    }

    [Fact]
    public void A_grid_lays_out_active_children_and_a_disabled_one_leaves_them()
    {
        var root = Root();
        var gridObj = new SceneObject("Grid", root.Transform);
        var grid = gridObj.AddComponent<UIGrid>();
        grid.CellWidth = 100; grid.CellHeight = 50; grid.MaxPerLine = 2;
        var kids = Enumerable.Range(0, 4).Select(i => new SceneObject("C" + i, gridObj.Transform)).ToArray();
        // The hidden child takes no cell, so children 2 and 3 move up into cells 1 and 2. With two
        // per line, cell 2 starts the second row at y = -50.
        kids[1].SetActive(false);
        Engine.Step(Dt);
        Assert.Equal(new Vector3(0, 0, 0), kids[0].Transform.LocalPosition);
        Assert.Equal(new Vector3(100, 0, 0), kids[2].Transform.LocalPosition);
        Assert.Equal(new Vector3(0, -50, 0), kids[3].Transform.LocalPosition);

        grid.Enabled = false;
        // Showing child 1 would push child 2 to (0, -50) in an enabled grid, so its staying at
        // (100, 0) shows that RepositionNow has no effect on a disabled one.
        kids[1].SetActive(true);
        grid.RepositionNow = true;
        Engine.Step(Dt);
        Assert.Equal(new Vector3(100, 0, 0), kids[2].Transform.LocalPosition);
    }

    [Fact]
    public void A_sprite_animation_steps_through_its_frames_and_stops_at_the_end_without_loop()
    {
        var root = Root();
        var s = Widget<UISprite>(root, "S", Vector2.Zero, new Vector2(50, 50));
        var anim = s.SceneObject.AddComponent<UISpriteAnimation>();
        anim.Frames.AddRange(["walk_0", "walk_1", "walk_2"]);
        // Ten pictures a second is one per six engine frames: eight frames in, the second shows,
        // and 60 more run well past the third, where it stays.
        anim.FramesPerSecond = 10;
        anim.Loop = false;
        int done = 0;
        anim.OnFinished.Add(() => done++);
        Engine.Step(Dt);
        Assert.Equal("walk_0", s.SpriteName);
        Engine.Run(7, Dt);
        Assert.Equal("walk_1", s.SpriteName);
        Engine.Run(60, Dt);
        Assert.Equal("walk_2", s.SpriteName);
        Assert.Equal(1, done);
        Assert.False(anim.IsPlaying);
    }
}

public class AnchorTests : UiTest
{
    [Fact]
    public void A_widget_anchored_to_the_top_left_of_the_screen_follows_a_resize()
    {
        var root = Root();
        var w = Widget<UIBox>(root, "Corner", Vector2.Zero, new Vector2(80, 40));
        // Left edge 10 units in, top edge 10 units down, keeping the size.
        w.LeftAnchor.Set(null, 0, 10);
        // 1 stands for the target's top edge and -10 goes down from it, as UI y points up; a null
        // target means the screen here. Only two edges are anchored, so the size stays 80 by 40.
        w.TopAnchor.Set(null, 1, -10);
        Engine.Step(Dt);
        Assert.Equal(new RectF(10, 10, 80, 40), w.ScreenRect);
        // The UI origin is the screen centre, which this moves; the corner rect holds only if the
        // anchors are worked out again.
        Screen.Width = 800; Screen.Height = 600;
        Engine.Step(Dt);
        Assert.Equal(new RectF(10, 10, 80, 40), w.ScreenRect);
    }

    [Fact]
    public void Four_anchors_stretch_a_widget_over_its_target()
    {
        var root = Root();
        var frame = Widget<UIBox>(root, "Frame", new Vector2(100, 50), new Vector2(200, 100));
        var inner = Widget<UIBox>(root, "Inner", Vector2.Zero, new Vector2(1, 1));
        // The frame's edges lie at x 0..200 and y 0..100; 5 units in from each gives 190 by 90
        // about the same centre. No step follows, so the anchors must already count when the size
        // is read.
        inner.SetAnchor(frame.Transform, 0, 0, 1, 1, 5, 5, -5, -5);
        Assert.Equal(new Vector2(190, 90), inner.Size);
        Assert.Equal(new Vector2(100, 50), UISystem.UIPosition(inner.Transform));
    }
}

public class RootScaleTests : UiTest
{
    [Fact]
    public void A_fixed_height_root_scales_the_UI_to_the_screen_and_back()
    {
        var root = new SceneObject("Root");
        var r = root.AddComponent<UIRoot>();
        r.ManualHeight = 360; // 720 pixels high: two pixels per unit
        var w = Widget<UIBox>(root, "W", new Vector2(100, 50), new Vector2(40, 20));
        Assert.Equal(2f, r.ScaleFactor);
        // Two pixels per unit put the centre at (640 + 200, 360 - 100) = (840, 260), and half of
        // 80 by 40 off that gives the corner (800, 240).
        Assert.Equal(new RectF(640 + 160, 360 - 120, 80, 40), w.ScreenRect);
        Assert.Equal(new Vector2(100, 50), UIRoot.ScreenToUI(r, new Vector2(840, 260)));
        var stretched = Widget<UIBox>(root, "S", Vector2.Zero, Vector2.One);
        stretched.SetAnchor(null, 0, 0, 1, 1, 10, 20, -30, -40);
        Assert.Equal(new Vector2(10, 20), stretched.OffsetMin);
        Assert.Equal(new Vector2(-30, -40), stretched.OffsetMax);
        // Offsets are in UI units and double on screen: 20 left, 40 bottom, 60 right and 80 top,
        // which leaves 1200 by 600 pixels.
        Assert.Equal(new RectF(20, 80, 1280 - 80, 720 - 120), stretched.ScreenRect);
    }
}
