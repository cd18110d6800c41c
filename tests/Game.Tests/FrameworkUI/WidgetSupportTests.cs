/*
 * Checks the UI components toggle and radio buttons, button supporter, anchors, dimming screen,
 * label and scroll item by driving them in a small scene. The button tests build their objects
 * inside BuildScene, step a frame, and then act through Tap, which goes in by pointer position, or
 * Click, which calls the button directly. The hooks and delegates of the test buttons write to the
 * shared UIEvents log, so one comparison checks both what ran and in which order. Take empties
 * that log, which lets a later check see just the events that came after it.
 */
using System.Numerics;
using StickPlay.Game.Framework;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using Anchor = StickPlay.Game.Framework.CWgtAnchor.EWgtAnchorType;

namespace StickPlay.Game.Tests.FrameworkUI;

/// <summary>
/// Logs the value the hook is given. That value is the press state and not the toggle state: one
/// tap gives True on the way down and False on the way up, even though the toggle ends up on.
/// </summary>
public class TestToggle : CWgtButtonToggle
{
    protected override void OnUIButtonTogglePressed(bool bPressed) => UIEvents.Add(Name + " hook " + bPressed);
}

public class TestRadio : CWgtButtonRadio
{
    /// <summary>
    /// Counts the hook calls, so a test can tell a button that was switched off by its group from
    /// one that was already off.
    /// </summary>
    public int FocusOffs;
    protected override void OnWgtButtonRadioFocus() => FocusOffs++;
}

public class WidgetSupportTests : UITest
{
    /// <summary>
    /// The tests expect this exact colour back once a toggle is off again, so it has to differ from
    /// the m_colNormal a toggle shows while on.
    /// </summary>
    private static readonly Color OriginColor = new(0.2f, 0.4f, 0.6f, 1f);

    /// <summary>A 100 x 40 button at a UI position, coloured and with a sprite of its own.</summary>
    private static T Button<T>(string name, Transform parent, Vector2 at) where T : CWgtButtonToggle, new()
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = new Vector3(at, 0);
        var sprite = o.AddComponent<UISprite>();
        sprite.Width = 100;
        sprite.Height = 40;
        sprite.SpriteName = "btn_off";
        sprite.Color = OriginColor;
        var b = o.AddComponent<T>();
        // The tests compare the sprite's colour straight after a tap, so the colour change must
        // not be spread over time.
        b.Duration = 0f;
        b.m_strToggleSpriteNormal = "btn_on";
        // The state is read when the action runs, not when it is added, so the entry shows whether
        // the click actions come before or after the flip.
        b.OnClick.Add(() => UIEvents.Add(name + " click " + b.p_bToggleOn));
        b.m_listPressedDelegator.Add(() => UIEvents.Add(name + " pressed"));
        b.m_listReleaseDelegator.Add(() => UIEvents.Add(name + " released"));
        return b;
    }

    private static UISprite SpriteOf(Component c) => c.GetComponent<UISprite>()!;

    [Fact]
    public void A_toggle_click_runs_the_click_actions_then_flips_the_state_and_the_look()
    {
        TestToggle? t = null;
        BuildScene(() => t = Button<TestToggle>("t", Root(out _).Transform, new Vector2(0, 0)));
        Frames(1);
        Tap(Vector2.Zero);
        Assert.True(t!.p_bToggleOn);
        // The last entry says False although the toggle is on by now, because the click actions
        // ran before the state flipped.
        Assert.Equal(new[] { "t pressed", "t hook True", "t released", "t hook False", "t click False" }, UIEvents.Take());
        Assert.Equal("btn_on", SpriteOf(t).SpriteName);
        Assert.Equal(t.m_colNormal, SpriteOf(t).Color);
        // The default colour moves together with the shown colour, so both have to be checked.
        Assert.Equal(t.m_colNormal, t.DefaultColor);

        // The toggle loops unless told otherwise, so a second tap turns it off and brings back the
        // sprite name and colour it had before the first.
        Tap(Vector2.Zero);
        Assert.False(t.p_bToggleOn);
        Assert.Equal("btn_off", SpriteOf(t).SpriteName);
        Assert.Equal(OriginColor, SpriteOf(t).Color);
    }

    [Fact]
    public void A_toggle_without_looping_ignores_clicks_once_on_until_it_is_turned_off()
    {
        TestToggle? t = null;
        BuildScene(() =>
        {
            t = Button<TestToggle>("t", Root(out _).Transform, Vector2.Zero);
            t.m_bToggleLoop = false;
        });
        Frames(1);
        t!.Click();
        t.Click();
        t.Click();
        Assert.True(t.p_bToggleOn);
        // Three clicks would leave a looping toggle on as well (on, off, on), but it would log "t
        // click False" twice. The single entry is what tells the two apart.
        Assert.Single(UIEvents.Take(), "t click False");

        // Setting the state from code changes the state and the look without any events, and it
        // makes the toggle accept clicks again.
        t.EventWgtButtonToggleOnOff(false);
        Assert.Empty(UIEvents.All); // no delegate runs
        Assert.Equal("btn_off", SpriteOf(t).SpriteName);
        t.Click();
        Assert.True(t.p_bToggleOn);
    }

    [Fact]
    public void A_toggle_that_is_not_interactable_neither_flips_nor_runs_its_press_lists()
    {
        TestToggle? t = null;
        BuildScene(() => t = Button<TestToggle>("t", Root(out _).Transform, Vector2.Zero));
        Frames(1);
        t!.Interactable = false;
        // Both ways in are tried, the pointer and the direct call, since each has to respect
        // Interactable.
        Tap(Vector2.Zero);
        t.Click();
        Assert.False(t.p_bToggleOn);
        Assert.Empty(UIEvents.All);
    }

    [Fact]
    public void A_default_click_clicks_once_on_the_first_frame_and_reports_a_press()
    {
        TestToggle? t = null;
        BuildScene(() =>
        {
            t = Button<TestToggle>("t", Root(out _).Transform, Vector2.Zero);
            t.m_bDefaultClick = true;
        });
        // Building the scene does not click yet, so the flag may still be set after the component
        // is added.
        Assert.False(t!.p_bToggleOn);
        Frames(1);
        Assert.True(t.p_bToggleOn);
        // The order differs from a tap: the click comes first, then the press, and no release
        // follows.
        Assert.Equal(new[] { "t click False", "t pressed", "t hook True" }, UIEvents.Take());
        Frames(3);
        Assert.Empty(UIEvents.All);
    }

    [Fact]
    public void Turning_a_radio_button_on_turns_off_the_others_of_its_group_only()
    {
        TestRadio? a = null, b = null, other = null;
        BuildScene(() =>
        {
            var root = Root(out _).Transform;
            a = Button<TestRadio>("a", root, new Vector2(-200, 0));
            b = Button<TestRadio>("b", root, new Vector2(0, 0));
            other = Button<TestRadio>("other", root, new Vector2(200, 0));
            // a and b keep the default group. The buttons are 100 wide and 200 apart, so each tap
            // below hits one button: a covers x from -250 to -150, b from -50 to 50.
            other.RadioGroup = 2;
        });
        Frames(1);
        Tap(new Vector2(-200, 0));
        Tap(new Vector2(200, 0));
        Assert.True(a!.p_bToggleOn && other!.p_bToggleOn);
        Tap(Vector2.Zero);
        Assert.True(b!.p_bToggleOn);
        Assert.False(a.p_bToggleOn);
        Assert.Equal("btn_off", SpriteOf(a).SpriteName);
        // The tap on b switched a off through the hook, once; the other group's button saw no such
        // call.
        Assert.Equal(1, a.FocusOffs);
        Assert.True(other!.p_bToggleOn);
        Assert.Equal(0, other.FocusOffs);

        // A button that is off is left alone by a focus off.
        b.EventWgtButtonRadioFocusOff();
        // The first call turned b off and counted one. This one finds it off already, so the count
        // stays at 1.
        b.EventWgtButtonRadioFocusOff();
        Assert.Equal(1, b.FocusOffs);
    }

    [Fact]
    public void A_radio_button_that_may_not_toggle_ignores_clicks_while_on_and_leaves_its_group_alone()
    {
        TestRadio? a = null, b = null;
        BuildScene(() =>
        {
            var root = Root(out _).Transform;
            a = Button<TestRadio>("a", root, new Vector2(-200, 0));
            b = Button<TestRadio>("b", root, Vector2.Zero);
            a.NotToggle = true;
        });
        Frames(1);
        a!.Click();
        b!.EventWgtButtonToggleOnOff(true); // two on at once, set from code
        // The first click on a has logged its own events, which must go before the check that the
        // next click logs nothing.
        UIEvents.All.Clear();
        a.Click();
        Assert.True(a.p_bToggleOn);
        Assert.True(b.p_bToggleOn);
        Assert.Empty(UIEvents.All);

        // Without NotToggle a click on a button that is on turns it off, as a looping toggle, and the group off with it.
        b.Click();
        Assert.False(b.p_bToggleOn);
        Assert.False(a.p_bToggleOn);
    }

    [Fact]
    public void A_destroyed_radio_button_leaves_its_group()
    {
        TestRadio? a = null, b = null;
        BuildScene(() =>
        {
            var root = Root(out _).Transform;
            a = Button<TestRadio>("a", root, new Vector2(-200, 0));
            b = Button<TestRadio>("b", root, Vector2.Zero);
        });
        Frames(1);
        a!.Click();
        SceneObject.Destroy(a.SceneObject);
        // Gives the destruction a frame to take effect before b is clicked.
        Frames(1);
        b!.Click();
        Assert.True(b.p_bToggleOn);
        // a was on when it was destroyed, so it would have counted a focus off if b's click had
        // still reached it through the group.
        Assert.Equal(0, a.FocusOffs);
    }

    [Fact]
    public void The_button_supporter_keeps_the_pointer_off_a_button_whose_frame_lost_focus_or_input()
    {
        TestUIManager? mgr = null;
        TestFrame? frame = null;
        UIButton? button = null;
        int clicks = 0;
        BuildScene(() =>
        {
            var root = Root(out _);
            mgr = root.AddComponent<TestUIManager>();
            frame = FrameObject<TestFrame>("f", 1, root.Transform, withWidget: false);
            FrameObject<TestPopup>("p", 10, root.Transform, withWidget: false);
            var o = new SceneObject("button", frame.Transform);
            var sprite = o.AddComponent<UISprite>();
            sprite.Width = 100;
            sprite.Height = 40;
            button = o.AddComponent<UIButton>();
            button.OnClick.Add(() => clicks++);
            // The supporter finds its frame from its place in the hierarchy; nothing here hands it
            // one.
            o.AddComponent<CWgtButtonSupporter>();
        });
        Frames(1);
        mgr!.Show(1);
        Tap(Vector2.Zero);
        Assert.Equal(1, clicks);

        // Opening the popup takes the focus from frame 1, so the tap is lost although the button
        // itself is unchanged. Closing it gives the focus back.
        mgr.Open(10);
        Tap(Vector2.Zero);
        Assert.Equal(1, clicks);
        mgr.Close(10);
        Tap(Vector2.Zero);
        Assert.Equal(2, clicks);

        // Input can be switched off while the frame keeps its focus, so this is a second, separate
        // reason to block the pointer.
        frame!.FriendUIFrameInputEnable(false);
        Tap(Vector2.Zero);
        Assert.Equal(2, clicks);
        frame.FriendUIFrameInputEnable(true);
        Tap(Vector2.Zero);
        Assert.Equal(3, clicks);
        Assert.Equal(new Vector2(100, 40), button!.GetComponent<UIHitArea>()!.Size);
    }

    /// <summary>
    /// The expected points come from a root centred on (100, 50) and 400 x 200 in size: its edges
    /// are x = -100 and 300, y = -50 and 150. With the offsets added, the top left case puts the
    /// widget's centre at (-60, 100).
    /// </summary>
    [Theory]
    [InlineData(Anchor.AnchorTopLeft, -100f, 150f)]
    [InlineData(Anchor.AnchorTopCenter, 100f, 150f)]
    [InlineData(Anchor.AnchorTopRight, 300f, 150f)]
    [InlineData(Anchor.AnchorLeftCenter, -100f, 50f)]
    [InlineData(Anchor.AnchorRightCenter, 300f, 50f)]
    [InlineData(Anchor.AnchorBottomLeft, -100f, -50f)]
    [InlineData(Anchor.AnchorBottomCenter, 100f, -50f)]
    [InlineData(Anchor.AnchorBottomRight, 300f, -50f)]
    [InlineData(Anchor.AnchorCenterCenter, 100f, 50f)]
    public void An_anchor_puts_its_widget_on_the_named_point_of_the_root_shifted_by_the_offsets_and_keeps_its_size(Anchor type, float x, float y)
    {
        UISprite? widget = null;
        BuildScene(() =>
        {
            var root = Root(out _);
            var rootRect = new SceneObject("rootRect", root.Transform);
            rootRect.Transform.LocalPosition = new Vector3(100, 50, 0);
            var r = rootRect.AddComponent<UISprite>();
            r.Width = 400;
            r.Height = 200;
            var mgr = new SceneObject("anchors", root.Transform);
            var w = new SceneObject("w", mgr.Transform);
            w.SetActive(false); // inactive anchors are arranged too
            widget = w.AddComponent<UISprite>();
            widget.Width = 20;
            widget.Height = 10;
            var anchor = w.AddComponent<CWgtAnchor>();
            anchor.AnchorType = type;
            anchor.OffsetX = 0.1f;
            anchor.OffsetY = 0.25f;
            // The test steps no frame of its own, so the arrangement has to be in place when
            // BuildScene returns.
            mgr.AddComponent<CWgtAnchorManager>().AnchorRoot = rootRect.Transform;
        });
        Assert.True(widget!.IsAnchored);
        var rect = widget.UIRect;
        // OffsetX moves right by a tenth of the root's width, OffsetY down by a quarter of its height.
        Assert.Equal(x + 40f, rect.Center.X, 3);
        Assert.Equal(y - 50f, rect.Center.Y, 3);
        Assert.Equal(20, widget.Width);
        Assert.Equal(10, widget.Height);
        // The anchor's updateAnchors was left at its default, and the widget takes its update mode
        // from there.
        Assert.Equal(AnchorUpdate.OnUpdate, widget.UpdateAnchors);
    }

    [Fact]
    public void An_anchor_of_type_none_only_sets_the_targets()
    {
        UISprite? widget = null;
        CWgtAnchor? anchor = null;
        BuildScene(() =>
        {
            var root = Root(out _);
            var w = new SceneObject("w", root.Transform);
            w.Transform.LocalPosition = new Vector3(7, 8, 0);
            widget = w.AddComponent<UISprite>();
            anchor = w.AddComponent<CWgtAnchor>();
            anchor.updateAnchors = AnchorUpdate.OnStart;
        });
        // There is no manager in this scene, so the arrangement is started by hand with the
        // widget's own root as the target.
        anchor!.DoAnchorArrange(widget!.Root!.Transform);
        Assert.False(widget.IsAnchored);
        Assert.Same(widget.Root!.Transform, widget.LeftAnchor.Target);
        Assert.Equal(AnchorUpdate.OnStart, widget.UpdateAnchors);
        // Having targets must not be enough to move the widget; its position has to survive later
        // frames too.
        Frames(2);
        Assert.Equal(new Vector3(7, 8, 0), widget.Transform.LocalPosition);
    }

    [Fact]
    public void The_counted_dimming_screen_shows_while_any_caller_wants_it_and_never_counts_below_zero()
    {
        CWgtAlphaScreen? screen = null;
        UISprite? sprite = null;
        BuildScene(() =>
        {
            var o = new SceneObject("dim");
            var child = new SceneObject("img", o.Transform);
            // The sprite sits on an inactive child, and the screen still has to find it and switch
            // it off.
            child.SetActive(false);
            sprite = child.AddComponent<UISprite>();
            screen = o.AddComponent<CWgtAlphaScreen>();
        });
        Assert.False(sprite!.Enabled);
        // An off too many must not be remembered. At -1 the next on would reach just 0 and the
        // screen would stay hidden.
        screen!.DoAlphaScreenOff();
        Assert.Equal(0, screen.p_iScreenOnCounter);
        Assert.False(sprite.Enabled);
        screen.DoAlphaScreenOn();
        Assert.True(sprite.Enabled);
        screen.DoAlphaScreenOn();
        screen.DoAlphaScreenOff();
        // Two callers asked for the screen and one has let go, so the count is 1 and it still
        // shows.
        Assert.True(sprite.Enabled);
        screen.DoAlphaScreenOff();
        Assert.False(sprite.Enabled);
        Assert.Equal(0, screen.p_iScreenOnCounter);
    }

    [Fact]
    public void The_extended_label_marks_itself_localised_on_a_text_change_and_shows_the_text()
    {
        var label = new SceneObject("l").AddComponent<CWgtExtendLabel>();
        Assert.False(label.p_bLocalizeText);
        // Setting the text is what raises the flag, and text outside ASCII has to read back
        // unchanged.
        label.Text = "안녕";
        Assert.True(label.p_bLocalizeText);
        Assert.Equal("안녕", label.Text);
    }

    [Fact]
    public void A_scroll_view_item_template_is_hidden_when_it_wakes()
    {
        // The new object is active, so the component wakes while it is being added and has hidden
        // its object before the next line.
        var item = new SceneObject("item").AddComponent<CWgtWidgetScrollViewItemBase>();
        Assert.False(item.SceneObject.ActiveSelf);
    }
}
