/*
 * Checks which element the pointer reaches and what a button does with it: draw order, empty hit
 * areas, clicks, state colours, selection and touches. UISystem.HitTest is asked directly where
 * the question is who lies on top; Pointer and ClickAt send input through frames where clicks or
 * states matter. Positions are given in UI units around the centre and turned into screen points
 * by ScreenOf.
 */
using System.Numerics;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Platform.Tests.UI;

public class HitTestTests : UiTest
{
    [Fact]
    public void The_pointer_hits_the_button_drawn_on_top()
    {
        var root = Root();
        // Low spans x from -100 to 100 and High from -50 to 150, so both cover 0 and depth decides
        // there. Both are 100 high, so y = 200 misses them.
        var low = Button(root, "Low", Vector2.Zero, new Vector2(200, 100), depth: 1);
        var high = Button(root, "High", new Vector2(50, 0), new Vector2(200, 100), depth: 5);
        Engine.Step(Dt);
        Assert.Same(high.SceneObject, UISystem.HitTest(ScreenOf(new Vector2(0, 0))));
        // Only the low one covers x = -90.
        Assert.Same(low.SceneObject, UISystem.HitTest(ScreenOf(new Vector2(-90, 0))));
        Assert.Null(UISystem.HitTest(ScreenOf(new Vector2(0, 200))));
    }

    [Fact]
    public void Panel_order_beats_widget_depth()
    {
        var root = Root();
        var front = new SceneObject("Front", root.Transform);
        front.AddComponent<UIPanel>().SortingOrder = 2;
        var back = new SceneObject("Back", root.Transform);
        back.AddComponent<UIPanel>().SortingOrder = 1;
        var inFront = Button(front, "InFront", Vector2.Zero, new Vector2(100, 100), depth: 0);
        // Depth 99 would win within one panel, but the sorting order of the panels is compared
        // first, so it stays behind.
        Button(back, "Behind", Vector2.Zero, new Vector2(100, 100), depth: 99);
        Engine.Step(Dt);
        Assert.Same(inFront.SceneObject, UISystem.HitTest(ScreenOf(Vector2.Zero)));
    }

    [Fact]
    public void A_zero_sized_hit_area_is_never_hit_and_the_pointer_reaches_what_lies_below()
    {
        var root = Root();
        var below = Button(root, "Below", Vector2.Zero, new Vector2(200, 200), depth: 0);
        var top = Button(root, "Top", Vector2.Zero, new Vector2(200, 200), depth: 3);
        int topClicks = 0, belowClicks = 0;
        top.OnClick.Add(() => topClicks++);
        below.OnClick.Add(() => belowClicks++);
        var hit = top.SceneObject.GetComponent<UIHitArea>()!;
        var remembered = hit.Size;

        // The hit area is emptied while the button keeps its place and depth, so the click has to
        // fall through to the one below instead of being swallowed.
        hit.Size = Vector2.Zero;
        ClickAt(ScreenOf(Vector2.Zero));
        Assert.Equal((0, 1), (topClicks, belowClicks));

        hit.Size = new Vector2(200, 0); // a zero height is just as empty
        Assert.Same(below.SceneObject, UISystem.HitTest(ScreenOf(Vector2.Zero)));

        // With its size back, the top button takes the click again, and the count below stays at
        // 1.
        hit.Size = remembered;
        ClickAt(ScreenOf(Vector2.Zero));
        Assert.Equal((1, 1), (topClicks, belowClicks));
    }

    [Fact]
    public void A_click_needs_press_and_release_over_the_same_button()
    {
        var root = Root();
        var b = Button(root, "B", Vector2.Zero, new Vector2(100, 100));
        int clicks = 0;
        b.OnClick.Add(() => clicks++);
        Pointer(ScreenOf(Vector2.Zero), true);
        Pointer(ScreenOf(new Vector2(300, 0)), false); // released elsewhere
        Assert.Equal(0, clicks);
        // The point (40, -40) is off centre but inside the square, which reaches 50 each way. The
        // click also shows that the abandoned press left nothing behind that blocks the next one.
        ClickAt(ScreenOf(new Vector2(40, -40)));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_button_that_is_not_interactable_ignores_clicks_and_shows_its_disabled_colour()
    {
        var root = Root();
        var b = Button(root, "B", Vector2.Zero, new Vector2(100, 100));
        int clicks = 0;
        b.OnClick.Add(() => clicks++);
        b.Interactable = false;
        ClickAt(ScreenOf(Vector2.Zero));
        // Duration is left at its default here, so the frames give the change to the disabled
        // colour time to finish.
        Engine.Run(30, Dt);
        Assert.Equal(0, clicks);
        Assert.Equal(b.DisabledColor, b.SceneObject.GetComponent<UIWidget>()!.Color);
    }

    [Fact]
    public void State_colours_follow_hover_press_and_release()
    {
        var root = Root();
        var b = Button(root, "B", Vector2.Zero, new Vector2(100, 100));
        // Without a fade, each colour can be compared straight after the pointer call.
        b.Duration = 0;
        var w = b.SceneObject.GetComponent<UIWidget>()!;
        // Read before the pointer arrives, as the colour to expect once it has left.
        var normal = w.Color;
        Pointer(ScreenOf(Vector2.Zero), false);
        Assert.Equal(UIButtonState.Hover, b.State);
        Assert.Equal(b.HoverColor, w.Color);
        Pointer(ScreenOf(Vector2.Zero), true);
        Assert.Equal(b.PressedColor, w.Color);
        // Released but still over the button, so it goes back to hover and not to normal.
        Pointer(ScreenOf(Vector2.Zero), false);
        Assert.Equal(b.HoverColor, w.Color);
        Pointer(ScreenOf(new Vector2(500, 300)), false);
        Assert.Equal(normal, w.Color);
    }

    [Fact]
    public void A_group_that_is_not_interactable_lets_the_pointer_through()
    {
        var root = Root();
        var below = Button(root, "Below", Vector2.Zero, new Vector2(100, 100), 0);
        var groupObj = new SceneObject("Group", root.Transform);
        var group = groupObj.AddComponent<UIGroup>();
        Button(groupObj, "Above", Vector2.Zero, new Vector2(100, 100), 5);
        // The button above has the greater depth, yet its group takes it out of the hit test
        // altogether, so the one below is found.
        group.Interactable = false;
        Engine.Step(Dt);
        Assert.Same(below.SceneObject, UISystem.HitTest(ScreenOf(Vector2.Zero)));
    }

    [Fact]
    public void Pointer_over_UI_and_the_selected_element_are_answered()
    {
        var root = Root();
        var b = Button(root, "B", Vector2.Zero, new Vector2(100, 100));
        // The component and UISystem are both asked, and must agree on the selection.
        var es = new SceneObject("EventSystem").AddComponent<EventSystem>();
        Pointer(ScreenOf(Vector2.Zero), false);
        Assert.True(es.IsPointerOverUI());
        Pointer(ScreenOf(Vector2.Zero), true);
        Assert.Same(b.SceneObject, es.CurrentSelectedObject);
        // Releasing the pointer keeps the selection made by the press.
        Pointer(ScreenOf(Vector2.Zero), false);
        Assert.Same(b.SceneObject, UISystem.SelectedObject);
        // Pressing where there is no UI clears the selection.
        Pointer(ScreenOf(new Vector2(400, 300)), false);
        Assert.False(es.IsPointerOverUI());
        Pointer(ScreenOf(new Vector2(400, 300)), true);
        Assert.Null(es.CurrentSelectedObject);
    }

    [Fact]
    public void Touches_are_answered_per_finger()
    {
        var root = Root();
        Button(root, "B", Vector2.Zero, new Vector2(100, 100));
        // The ids 3 and 7 differ from the list positions 0 and 1, so a lookup by position would
        // fail. Finger 9 is not down at all, and the answer for it is false, not an error.
        global::StickPlay.Platform.Input.Raw.Fingers.Add((3, ScreenOf(Vector2.Zero)));
        global::StickPlay.Platform.Input.Raw.Fingers.Add((7, ScreenOf(new Vector2(300, 0))));
        Engine.Step(Dt);
        Assert.True(UISystem.IsPointerOverUI(3));
        Assert.False(UISystem.IsPointerOverUI(7));
        Assert.False(UISystem.IsPointerOverUI(9));
    }

    [Fact]
    public void A_failing_click_action_is_logged_and_the_others_still_run()
    {
        var root = Root();
        var b = Button(root, "B", Vector2.Zero, new Vector2(100, 100));
        int ran = 0;
        // The failing action is added first, so the count shows that the one after it still ran.
        b.OnClick.Add(() => throw new InvalidOperationException("boom"));
        b.OnClick.Add(() => ran++);
        using var log = Log.Capture();
        ClickAt(ScreenOf(Vector2.Zero));
        Assert.Equal(1, ran);
        Assert.True(log.Contains("boom"));
    }
}
