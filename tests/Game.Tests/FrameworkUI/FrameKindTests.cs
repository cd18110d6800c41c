/*
 * Checks slide frames, scaling frames and the widget's position, size and visibility helpers, in
 * scenes set up through BuildScene. SlideScene fills _frame and _widget; a test then starts a
 * slide with DoUIFrameSlideAction and steps frames until the tween is over. The frame's hooks and
 * the widget write to UIEvents, so the order of its entries shows when input was switched in
 * relation to the start and finish of a slide.
 */
using System.Numerics;
using StickPlay.Game.Framework;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using Slide = StickPlay.Game.Framework.CUIFrameSlideBase.ESlidePositionType;

namespace StickPlay.Game.Tests.FrameworkUI;

/// <summary>
/// The show and hide hooks write entries too, so a trace without them shows that a frame was shown
/// or hidden by force, which skips these hooks.
/// </summary>
public class TestSlideFrame : CUIFrameSlideBase
{
    protected override void OnUIFrameShow() => UIEvents.Add("show");
    protected override void OnUIFrameHide() => UIEvents.Add("hide");
    protected override void OnUIFrameSlideStartEnter() => UIEvents.Add("startEnter");
    protected override void OnUIFrameSlideStartExit() => UIEvents.Add("startExit");
    protected override void OnUIFrameSlideFinishEnter() => UIEvents.Add("finishEnter");
    protected override void OnUIFrameSlideFinishExit() => UIEvents.Add("finishExit");
}

/// <summary>
/// Adds no behaviour; it only gives a scene a concrete component of this kind.
/// </summary>
public class TestScalingFrame : CUIFrameScalingBase { }

public class FrameKindTests : UITest
{
    private TestSlideFrame _frame = null!;
    private TestWidget _widget = null!;

    private void SlideScene(bool withTween = true)
    {
        BuildScene(() =>
        {
            var o = new SceneObject("slide");
            o.AddComponent<UIPanel>();
            // Set before the frame component is added. This is the place that SLIDE_Origin stands
            // for in the tests, (10, 20, 0).
            o.Transform.LocalPosition = new Vector3(10, 20, 0);
            if (withTween)
            {
                var tw = o.AddComponent<TweenPosition>();
                tw.Duration = 0.5f;
                // Off at first, so the frame rests at its origin until a slide starts the tween.
                tw.Enabled = false;
            }
            _frame = o.AddComponent<TestSlideFrame>();
            _frame.PositionEnter = new Vector3(-300, 20, 0);
            _frame.PositionExit = new Vector3(300, 20, 0);
            var w = new SceneObject("w", o.Transform);
            w.AddComponent<UISprite>();
            _widget = w.AddComponent<TestWidget>();
        });
    }

    [Fact]
    public void Entering_slides_from_start_to_end_with_input_off_until_the_tween_finishes()
    {
        SlideScene();
        // The arguments are whether the frame enters, the start and end positions, and whether to
        // run in reverse. The frame jumps to the start within this call, before any frame has
        // passed.
        _frame.DoUIFrameSlideAction(true, Slide.SLIDE_Enter, Slide.SLIDE_Origin, false);
        Assert.Equal(new Vector3(-300, 20, 0), _frame.Transform.LocalPosition);
        Assert.False(_frame.p_bInputEnable);
        Assert.False(_widget.Input);
        // The tween lasts half a second: after 15 frames it is still running, and after 35 it has
        // finished.
        Frames(15);
        Assert.False(_widget.Input);
        Frames(20);
        Assert.Equal(new Vector3(10, 20, 0), _frame.Transform.LocalPosition);
        Assert.True(_frame.p_bInputEnable);
        Assert.True(_widget.Input);
        // Input goes off before the start hook and on before the finish hook, so code in the
        // finish hook already finds the widgets usable.
        Assert.Equal(new[] { "w input False", "startEnter", "w input True", "finishEnter" }, UIEvents.Take());
    }

    [Fact]
    public void Exiting_shows_a_hidden_frame_by_force_then_hides_it_by_force_and_input_stays_off()
    {
        SlideScene();
        // Hides the frame first, so the slide has to bring it back before it can be seen moving
        // out.
        _frame.FriendUIFrameHide(true);
        _frame.DoUIFrameSlideAction(false, Slide.SLIDE_Origin, Slide.SLIDE_Exit, false);
        Assert.True(_frame.SceneObject.ActiveSelf);
        Frames(40);
        Assert.Equal(new Vector3(300, 20, 0), _frame.Transform.LocalPosition);
        Assert.False(_frame.SceneObject.ActiveSelf);
        Assert.False(_frame.p_bShowFrame);
        Assert.False(_widget.Input);
        // There is no "w input True" at the end, unlike after entering, and the forced show and
        // hide leave no entries.
        Assert.Equal(new[] { "w input False", "startExit", "finishExit" }, UIEvents.Take());
    }

    [Theory]
    [InlineData(false, 300f)]
    [InlineData(true, 300f)]
    public void An_unnamed_position_type_stands_for_the_zero_vector(bool reverse, float endX)
    {
        SlideScene();
        // 7 matches no named position, so the slide starts at (0, 0, 0) instead of failing.
        _frame.DoUIFrameSlideAction(true, (Slide)7, Slide.SLIDE_Exit, false);
        Assert.Equal(Vector3.Zero, _frame.Transform.LocalPosition);
        Frames(40);
        if (reverse)
        {
            // Back again from the finished factor: from := end, to := start, so the frame returns to the end.
            _frame.DoUIFrameSlideAction(true, (Slide)7, Slide.SLIDE_Exit, true);
            Frames(40);
        }
        Assert.Equal(new Vector3(endX, 20, 0), _frame.Transform.LocalPosition);
    }

    [Fact]
    public void A_slide_without_a_position_tween_logs_and_finishes_at_once()
    {
        SlideScene(withTween: false);
        using var log = Log.Capture();
        _frame.DoUIFrameSlideAction(true, Slide.SLIDE_Exit, Slide.SLIDE_Enter, false);
        // No frame has been stepped since the call: without a tween the frame is put at the end
        // position at once, and the finish step has already switched input back on.
        Assert.Equal(new Vector3(-300, 20, 0), _frame.Transform.LocalPosition);
        Assert.True(_widget.Input);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("no position tween"));
    }

    [Fact]
    public void Scaling_start_replays_the_scale_tween_from_its_beginning()
    {
        TestScalingFrame? frame = null;
        TweenScale? tw = null;
        BuildScene(() =>
        {
            var o = new SceneObject("scale");
            tw = o.AddComponent<TweenScale>();
            tw.From = new Vector3(0.5f);
            tw.To = Vector3.One;
            tw.Duration = 0.25f;
            tw.Enabled = false;
            frame = o.AddComponent<TestScalingFrame>();
        });
        frame!.EventUIFrameScalingStart();
        // The tween's starting scale is applied within the call, without waiting for a frame.
        Assert.Equal(new Vector3(0.5f), frame.Transform.LocalScale);
        Frames(20);
        Assert.Equal(Vector3.One, frame.Transform.LocalScale);
        // The tween now stands at its end. Without a reset to the beginning, the scale would stay
        // at 1 instead of going back to 0.5.
        frame.EventUIFrameScalingStart();
        Assert.Equal(new Vector3(0.5f), frame.Transform.LocalScale);
        // The tween was built disabled, so it is the scaling start that switched it on.
        Assert.True(tw!.Enabled);
    }

    [Theory]
    [InlineData(2f, 1f)]
    [InlineData(0.5f, 3f)]
    public void Widget_support_position_and_size(float sx, float sy)
    {
        TestWidget? w = null;
        BuildScene(() =>
        {
            var o = new SceneObject("w");
            var sprite = o.AddComponent<UISprite>();
            sprite.Width = 40;
            sprite.Height = 10;
            o.Transform.LocalScale = new Vector3(sx, sy, 1);
            o.Transform.LocalPosition = new Vector3(1, 2, 7);
            w = o.AddComponent<TestWidget>();
        });
        w!.DoUIWidgetPostisionChange(5, 6);
        w.DoUIWidgetPositionMove(-1, 1);
        // The change replaces x and y with (5, 6), and the move adds (-1, 1) to give (4, 7).
        // Neither touches z, which keeps its 7.
        Assert.Equal(new Vector3(4, 7, 7), w.Transform.LocalPosition);
        w.SetWgtWidgetSize(30, 20);
        // The reported size is the sprite size times the local scale: 30 × 2 = 60 by 20 × 1 = 20
        // in the first row, 15 by 60 in the second.
        Assert.Equal(30 * sx, w.p_fWidth);
        Assert.Equal(20 * sy, w.p_fHeight);
        w.EventWgtWidgetShowHide(false);
        Assert.False(w.SceneObject.ActiveSelf);
        w.EventWgtWidgetShowHide(true);
        // Setting the size leaves no entry; only placing, moving, hiding and showing do.
        Assert.Equal(new[] { "w placed", "w moved", "w wHide", "w wShow" }, UIEvents.Take());
    }
}
