/*
 * Pins down how the UI manager stacks frames and popups, moves the focus between them and reports
 * it through hooks. The shared setup builds three frames and two popups, runs the frame in which
 * the manager hides them and empties the event log, so a test begins with hidden frames and no
 * events. Tests then drive the manager by id and read back the focus, the layer list, the sorting
 * orders and the log. The layer list holds the frames below the focus, lowest first; opening a
 * popup moves the focus frame into it as well. Tests that depend on the wake order or on the time
 * before the first frame build their own scene.
 */
using System.Numerics;
using StickPlay.Game.Framework;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Tests.FrameworkUI;

public class FrameManagerTests : UITest
{
    private TestUIManager _mgr = null!;
    private TestFrame _a = null!, _b = null!, _c = null!;
    private TestPopup _p = null!, _q = null!;

    /// <summary>A manager with frames 1..3 (a, b, c) and popups 10, 11 (p, q), after its first frame.</summary>
    private void Standard(Action<SceneObject>? more = null)
    {
        BuildScene(() =>
        {
            var root = Root(out _);
            _mgr = root.AddComponent<TestUIManager>();
            _a = FrameObject<TestFrame>("a", 1, root.Transform);
            _b = FrameObject<TestFrame>("b", 2, root.Transform);
            _c = FrameObject<TestFrame>("c", 3, root.Transform);
            _p = FrameObject<TestPopup>("p", 10, root.Transform);
            _q = FrameObject<TestPopup>("q", 11, root.Transform);
            // Runs last, when the frame fields are already set but nothing has woken, so an extra
            // step can add children to a frame or switch an object off before the manager looks
            // for it.
            more?.Invoke(root);
        });
        Frames(1);
        UIEvents.All.Clear();
    }

    /// <summary>
    /// Names of the stacked frames from the lowest up. The focus frame is missing unless it was
    /// shown twice or a popup is open.
    /// </summary>
    private List<string> Layer() => _mgr.p_listUIFrameLayer.Select(f => f.Name).ToList();

    /// <summary>
    /// The sorting order is the layer plus one: the lowest frame has layer 0 and order 1.
    /// </summary>
    private static int Sort(CUIFrameBase f) => f.GetComponent<UIPanel>()!.SortingOrder;

    [Fact]
    public void Wake_registers_the_active_frames_and_popups_by_id_and_the_first_frame_hides_them_without_hooks()
    {
        TestFrame? inactive = null;
        Standard(root =>
        {
            inactive = FrameObject<TestFrame>("off", 4, root.Transform);
            // Switched off before the scene wakes, so the manager does not collect it and id 4
            // stays unknown.
            inactive.SceneObject.SetActive(false);
        });
        Assert.Same(_a, _mgr.Frame(1));
        Assert.Same(_c, _mgr.Frame(3));
        Assert.Null(_mgr.Frame(4));
        // Frames and popups are looked up separately, so a popup's id finds no frame.
        Assert.Null(_mgr.Frame(10));
        Assert.Same(_q, _mgr.Popup(11));
        Assert.Equal(2, _b.p_hUIFrameID);
        Assert.Equal(10, _p.p_hUIPopupID);
        foreach (var f in new CUIFrameBase[] { _a, _b, _c, _p, _q })
        {
            Assert.False(f.SceneObject.ActiveSelf);
            Assert.False(f.p_bShowFrame);
        }
        Assert.Empty(UIEvents.All);
        // An unknown id gives null instead of an exception, for frames and popups alike.
        Assert.Null(_mgr.Show(4));
        Assert.Null(_mgr.Open(99));
    }

    [Fact]
    public void Hide_all_with_the_default_frame_before_the_first_frame_leaves_the_default_frame_up()
    {
        BuildScene(() =>
        {
            var root = Root(out _);
            _mgr = root.AddComponent<TestUIManager>();
            _mgr.DefaultFrameId = 2;
            _a = FrameObject<TestFrame>("a", 1, root.Transform);
            _b = FrameObject<TestFrame>("b", 2, root.Transform);
        });
        // No frame has run yet, so the manager's hiding of all frames on its first frame is still
        // to come. It must not take down the default frame shown here, nor show the default a
        // second time.
        _mgr.DoUIMgrHideAllFrame(true);
        Frames(2);
        Assert.True(_b.SceneObject.ActiveSelf);
        Assert.False(_a.SceneObject.ActiveSelf);
        Assert.Same(_b, _mgr.p_pFocusFrame);
        Assert.Equal(1, _mgr.DefaultShows);
    }

    /// <summary>
    /// Showing a frame pushes the old focus frame onto the layer list and puts the new one on the
    /// layer equal to the list's new length. Hiding the focus frame pops the list's last entry back
    /// into focus.
    /// </summary>
    [Fact]
    public void Frames_stack_in_layers_and_hiding_the_focus_frame_gives_the_focus_to_the_one_below()
    {
        Standard();
        _mgr.Show(1);
        _mgr.Show(2);
        Assert.Same(_b, _mgr.p_pFocusFrame);
        Assert.Equal(new[] { "a" }, Layer());
        Assert.Equal(1, Sort(_a));
        Assert.Equal(2, Sort(_b));
        // Depth follows the layer: b is on layer 1, so its z is -1 and its sorting order 2.
        Assert.Equal(-1f, _b.Transform.LocalPosition.Z);
        // Frame a hears no focus-off when b covers it; a covered frame keeps its screen focus.
        // Within a frame the widgets are told before the frame's own focus hook.
        Assert.Equal(new[] { "a show", "aW wOn 1", "a focusOn 1", "b show", "bW wOn 2", "b focusOn 2" }, UIEvents.Take());

        Assert.Same(_b, _mgr.Hide(2));
        // The hidden frame is told with the order it had, 2, and then a hears focus-on again
        // although it never heard focus-off.
        Assert.Equal(new[] { "b hide", "bW wOff 2", "b focusOff 2", "aW wOn 1", "a focusOn 1" }, UIEvents.Take());
        Assert.Same(_a, _mgr.p_pFocusFrame);
        Assert.Empty(Layer());

        _mgr.Hide(1);
        Assert.Null(_mgr.p_pFocusFrame);
        // Hiding a hidden frame raises no hide hook again.
        UIEvents.All.Clear();
        _mgr.Hide(1);
        Assert.DoesNotContain("a hide", UIEvents.All);
    }

    /// <summary>
    /// Removing a from the list [a, b] moves b down from layer 1 to layer 0, so its order goes from
    /// 2 to 1 and its z from -1 to 0. Frame c is not in the list and is not renumbered.
    /// </summary>
    [Fact]
    public void Hiding_a_frame_below_the_focus_renumbers_the_rest_and_keeps_the_focus()
    {
        Standard();
        _mgr.Show(1);
        _mgr.Show(2);
        _mgr.Show(3);
        Assert.Equal(new[] { "a", "b" }, Layer());
        _mgr.Hide(1);
        Assert.Same(_c, _mgr.p_pFocusFrame);
        Assert.Equal(new[] { "b" }, Layer());
        Assert.Equal(1, Sort(_b));
        Assert.Equal(0f, _b.Transform.LocalPosition.Z);
        Assert.False(_a.SceneObject.ActiveSelf);
        Assert.Equal(3, Sort(_c)); // the focus frame keeps the layer it was shown on
    }

    /// <summary>
    /// The second show pushes b onto the list although b is itself the frame being shown. The list
    /// then has two entries, so b lands on layer 2 with order 3.
    /// </summary>
    [Fact]
    public void Showing_the_focus_frame_again_also_puts_it_in_the_layer_list()
    {
        Standard();
        _mgr.Show(1);
        _mgr.Show(2);
        _mgr.Show(2);
        Assert.Equal(new[] { "a", "b" }, Layer());
        Assert.Same(_b, _mgr.p_pFocusFrame);
        Assert.Equal(3, Sort(_b));

        // Hiding b must clear its list entry too; otherwise b, now hidden, would come back as the
        // focus frame instead of a.
        _mgr.Hide(2);
        Assert.False(_b.SceneObject.ActiveSelf);
        Assert.Same(_a, _mgr.p_pFocusFrame);
        Assert.Empty(Layer());
    }

    /// <summary>
    /// An open popup locks the frames: show and hide return null and change neither the list nor
    /// the orders. The focus frame waits at the end of the list as the popup's owner, and closing
    /// the popup takes it out again.
    /// </summary>
    [Fact]
    public void While_a_popup_is_open_frames_can_be_neither_shown_nor_hidden()
    {
        Standard();
        _mgr.Show(1);
        _mgr.Show(2);
        Assert.Same(_p, _mgr.Open(10));
        Assert.True(_mgr.p_bPopupLock);
        Assert.Null(_mgr.p_pFocusFrame);
        Assert.Equal(new[] { "a", "b" }, Layer());
        Assert.Same(_b, _p.p_pPopupOwner);
        Assert.Equal(5, Sort(_p)); // no popup stacked + 2 frames + 2, sort order one above

        Assert.Null(_mgr.Show(3));
        Assert.Null(_mgr.Hide(1));
        Assert.False(_c.SceneObject.ActiveSelf);
        Assert.True(_a.SceneObject.ActiveSelf);
        Assert.Equal(new[] { "a", "b" }, Layer());
        Assert.Equal(1, Sort(_a));
        Assert.Equal(2, Sort(_b));

        _mgr.Close(10);
        Assert.False(_mgr.p_bPopupLock);
        Assert.Same(_b, _mgr.p_pFocusFrame);
        Assert.Equal(new[] { "a" }, Layer());
        Assert.Null(_p.p_pPopupOwner);
        // The same call that was refused above now succeeds, which shows that the lock was the
        // reason for the null.
        Assert.NotNull(_mgr.Show(3));
    }

    /// <summary>
    /// A popup takes the focus from the whole stack, unlike a frame shown over another frame.
    /// </summary>
    [Fact]
    public void Opening_a_popup_takes_screen_focus_from_every_frame_and_closing_the_last_gives_it_back()
    {
        Standard();
        _mgr.Show(1);
        _mgr.Show(2);
        UIEvents.All.Clear();
        _mgr.Open(10);
        // The popup itself raises only its show hook on opening, with no focus-on.
        Assert.Equal(new[] { "aW wOff 1", "a focusOff 1", "bW wOff 2", "b focusOff 2", "p show" }, UIEvents.Take());
        _mgr.Close(10);
        // Frame b hears focus-on twice: once when the whole stack gets the screen focus back, and
        // once more as it becomes the focus frame. Hooks must therefore cope with being called
        // again.
        Assert.Equal(new[] { "p hide", "aW wOn 1", "a focusOn 1", "bW wOn 2", "b focusOn 2", "bW wOn 2", "b focusOn 2" }, UIEvents.Take());
    }

    /// <summary>
    /// Opening q moves p onto the popup stack. With one frame below, p goes from layer 3 (0 + 1 +
    /// 2) to layer 2 (1 + 1), while q gets layer 4 (1 + 1 + 2); the sorting orders are one higher.
    /// </summary>
    [Fact]
    public void A_popup_over_a_popup_owns_it_and_closing_any_popup_brings_the_stacked_one_back_under_the_lock()
    {
        Standard();
        _mgr.Show(1);
        _mgr.Open(10);
        UIEvents.All.Clear();
        _mgr.Open(11);
        Assert.Same(_p, _q.p_pPopupOwner);
        Assert.Same(_q, _mgr.p_pFocusPopup);
        Assert.Equal(1, _mgr.p_iPopupStackCount);
        Assert.Equal(3, Sort(_p)); // 1 frame + 1 stacked popup
        Assert.Equal(5, Sort(_q)); // 1 stacked + 1 frame + 2, plus one
        Assert.Equal(new[] { "pW wOff 4", "p focusOff 4", "q show" }, UIEvents.Take()); // p loses focus on the layer it had

        // Closing the lower popup still pops the stack: p is the focus popup again and the lock holds.
        _mgr.Close(10);
        Assert.Same(_p, _mgr.p_pFocusPopup);
        Assert.True(_mgr.p_bPopupLock);
        Assert.Null(_mgr.p_pFocusFrame);
        Assert.Null(_mgr.Show(2));

        // The popup stack is empty by now, so this close ends the lock and gives the focus back to
        // a.
        _mgr.Close(11);
        Assert.False(_mgr.p_bPopupLock);
        Assert.Null(_mgr.p_pFocusPopup);
        Assert.Same(_a, _mgr.p_pFocusFrame);
    }

    /// <summary>
    /// The flag protects the widgets when their own frame is hidden or their popup is covered by
    /// another popup. It does not protect a frame's widgets when a popup takes the focus from the
    /// whole screen.
    /// </summary>
    [Fact]
    public void Focus_always_keeps_widget_focus_on_hide_and_under_a_new_popup_but_not_under_screen_focus_off()
    {
        Standard();
        _a.FocusAllways = true;
        _p.FocusAllways = true;
        // The frames are hidden after the setup, so the search has to include inactive objects.
        var aw = _a.GetComponentInChildren<TestWidget>(true)!;
        var pw = _p.GetComponentInChildren<TestWidget>(true)!;
        _mgr.Show(1);
        _mgr.Hide(1);
        Assert.True(aw.Focused);
        Assert.False(_a.SceneObject.ActiveSelf);

        _mgr.Show(1);
        _mgr.Open(10);
        Assert.False(aw.Focused); // screen focus off reaches it
        _mgr.Open(11);
        Assert.True(pw.Focused);
    }

    [Fact]
    public void Hide_all_with_a_popup_open_frees_the_frames_so_the_default_frame_shows()
    {
        Standard();
        _mgr.DefaultFrameId = 3;
        _mgr.Show(1);
        _mgr.Open(10);
        _mgr.Open(11);
        // The popups have to go before the default frame is shown, because their lock would refuse
        // it. Frame 3 was never shown before, so its focus can only come from the default hook.
        _mgr.DoUIMgrHideAllFrame(true);
        Assert.False(_mgr.p_bPopupLock);
        Assert.Same(_c, _mgr.p_pFocusFrame);
        Assert.True(_c.SceneObject.ActiveSelf);
        foreach (var f in new CUIFrameBase[] { _a, _b, _p, _q }) Assert.False(f.SceneObject.ActiveSelf);
        Assert.Equal(0, _mgr.p_iPopupStackCount);
        Assert.Null(_mgr.p_pFocusPopup);
        Assert.Empty(Layer());
    }

    /// <summary>
    /// The popup is still returned, so a non-null result does not mean that anything was closed. If
    /// such a close popped the layer list, a would wrongly take the focus from b.
    /// </summary>
    [Fact]
    public void Closing_a_popup_that_is_not_open_leaves_the_frames_as_they_are()
    {
        Standard();
        _mgr.Show(1);
        _mgr.Show(2);
        UIEvents.All.Clear();
        Assert.Same(_p, _mgr.Close(10));
        Assert.Same(_b, _mgr.p_pFocusFrame);
        Assert.Equal(new[] { "a" }, Layer());
        Assert.Empty(UIEvents.All);
    }

    /// <summary>
    /// Receivers hear the message in the order in which they were created, and being hidden does
    /// not keep them from hearing it.
    /// </summary>
    [Fact]
    public void Frame_messages_reach_every_registered_frame_including_the_sender()
    {
        Standard();
        _mgr.MessageAll(7, _b, 3, 0.5f);
        Assert.Equal(new[] { "a msg 7 from b 3 0.5", "b msg 7 from b 3 0.5", "c msg 7 from b 3 0.5" }, UIEvents.Take());
        _mgr.DoUIMgrIndicatorOn(12.5f);
        _mgr.DoUIMgrIndicatorOff();
        Assert.Equal(new[] { "on 12.5", "off" }, _mgr.Indicator);
    }

    /// <summary>
    /// Layer 4 gives order and depth 5 to the frame's own panel and to the nested one, and sets z
    /// to -4 while x and y stay as they were.
    /// </summary>
    [Fact]
    public void Layer_sets_every_active_inner_panel_and_the_depth_position()
    {
        UIPanel? inner = null;
        Standard(root =>
        {
            var o = new SceneObject("inner", _a.Transform);
            inner = o.AddComponent<UIPanel>();
        });
        _a.Transform.LocalPosition = new Vector3(5, 6, 0);
        _a.FriendUIFrameSetFrameLayer(4);
        Assert.Equal(5, inner!.SortingOrder);
        Assert.Equal(5, inner.Depth);
        Assert.Equal(5, _a.OwnPanel!.Depth);
        Assert.Equal(new Vector3(5, 6, -4), _a.Transform.LocalPosition);
    }

    /// <summary>
    /// The manager's object is made before the screen's, so the manager wakes first and finds the
    /// screen while it is still active. The reference is static, which is why it can be read
    /// without a manager instance.
    /// </summary>
    [Fact]
    public void The_dimming_screen_is_found_by_the_manager_above_it_hidden_at_wake_and_shared()
    {
        CWgtShareObjectAlphaScreen? screen = null;
        BuildScene(() =>
        {
            var root = Root(out _);
            _mgr = root.AddComponent<TestUIManager>();
            var s = new SceneObject("dim", root.Transform);
            s.AddComponent<UITexture>();
            screen = s.AddComponent<CWgtShareObjectAlphaScreen>();
        });
        Assert.Same(screen, TestUIManager.SharedScreen);
        Assert.False(screen!.SceneObject.ActiveSelf);
        _mgr.Dim(true);
        Assert.True(screen.SceneObject.ActiveSelf);
        _mgr.Dim(false);
        Assert.False(screen.SceneObject.ActiveSelf);

        // A second screen that wakes before a later manager hides itself first, so the first one stays shared.
        var other = new SceneObject("dim2");
        other.AddComponent<UITexture>();
        other.AddComponent<CWgtShareObjectAlphaScreen>();
        new SceneObject("mgr2").AddComponent<TestUIManager>();
        Assert.Same(screen, TestUIManager.SharedScreen);
    }

    /// <summary>
    /// Here the screen is made first, so it has already hidden itself when the manager looks for
    /// it, and the shared reference stays null.
    /// </summary>
    [Fact]
    public void A_manager_waking_after_the_screen_finds_none()
    {
        BuildScene(() =>
        {
            var s = new SceneObject("dim");
            s.AddComponent<UITexture>();
            s.AddComponent<CWgtShareObjectAlphaScreen>();
            new SceneObject("mgr").AddComponent<TestUIManager>();
        });
        Assert.Null(TestUIManager.SharedScreen);
    }

    [Fact]
    public void Input_enable_reaches_every_widget_including_inactive_ones()
    {
        TestWidget? hidden = null;
        Standard(root =>
        {
            var o = new SceneObject("hiddenW", _a.Transform);
            // Inactive from the start, so this widget has not woken, yet it must still get its
            // owner and the input state.
            o.SetActive(false);
            hidden = o.AddComponent<TestWidget>();
        });
        _a.FriendUIFrameInputEnable(false);
        Assert.False(_a.p_bInputEnable);
        Assert.False(hidden!.Input);
        Assert.Same(_a, hidden.p_pUIFrameOwner);
        Assert.False(_a.GetComponentInChildren<TestWidget>(true)!.Input);
    }

    /// <summary>
    /// Frame c joins the list as the old focus and a leaves it, which turns [a, b] into [b, c].
    /// Both are renumbered to orders 1 and 2, and a lands above them on 3.
    /// </summary>
    [Fact]
    public void A_frame_shown_again_from_below_draws_above_the_frame_that_had_the_focus()
    {
        Standard();
        _mgr.Show(1);
        _mgr.Show(2);
        _mgr.Show(3);
        _mgr.Show(1);
        Assert.Same(_a, _mgr.p_pFocusFrame);
        Assert.Equal(new[] { "b", "c" }, Layer());
        Assert.Equal(1, Sort(_b));
        Assert.Equal(2, Sort(_c));
        Assert.Equal(3, Sort(_a));
    }
}
