/*
 * Tests the widgets that display or step through values: an arranging container, a gauge, a
 * counting number label, a percent label, a multi-state toggle and a delayed tween starter. Each
 * gets a small scene of its own, and recording subclasses collect the hook calls where the results
 * alone do not show them. Timed behaviour is checked by running a number of frames at 60 per
 * second, so the frame counts follow from the speeds and delays. The counts leave a frame or so of
 * room for rounding around the moment when something ends.
 */
using System.Numerics;
using StickPlay.Game.Framework;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using Dir = StickPlay.Game.Framework.CWgtContainerBase.EArrangeDirection;

namespace StickPlay.Game.Tests.FrameworkUI;

public class TestContainer : CWgtContainerBase
{
    /// <summary>
    /// Counts the arrangements that were carried out; a refused request leaves it unchanged.
    /// </summary>
    public int SizeChanges;
    protected override void OnWgtContainerSizeChange() => SizeChanges++;
}

public class TestGauge : CWgtGauge
{
    /// <summary>
    /// Records calls in order, so a test sees that the target was set before the end was reached,
    /// and from which side.
    /// </summary>
    public readonly List<string> Hooks = new();
    protected override void OnGaugeCurrentTop() => Hooks.Add("top");
    protected override void OnGaugeCurrentBottom() => Hooks.Add("bottom");
    protected override void OnGaugeSetRealValue(float fRealValue) => Hooks.Add("real " + fRealValue);
}

public class TestToggleIndex : CWgtWidgetToggleBase
{
    public readonly List<int> Nexts = new();
    protected override void OnWidgetToggleItemIndexNext(int iNextValue) => Nexts.Add(iNextValue);
    /// <summary>
    /// Raises the change as if it came from outside, without going through the step to the next
    /// index.
    /// </summary>
    public void Change(int i) => EventWidgetToggleChange(i);
}

public class TestToggleItem : CWgtWidgetToggleItemBase
{
    public readonly List<int> Seen = new();
    protected override void OnWidgetToggleItemChange(int iChangeValue) => Seen.Add(iChangeValue);
}

public class ValueDisplayTests : UITest
{
    private TestContainer _container = null!;
    /// <summary>
    /// Filled by the scene builder. A new test instance starts with an empty list, so the indices
    /// match the items of the one scene.
    /// </summary>
    private readonly List<CWgtContainerItem> _items = new();

    /// <summary>A container with three items of widths 10, 20, 30 and heights 1, 2, 3; the second is scaled by 2.</summary>
    private void ContainerScene(Dir dir, bool center, float gap = 5f)
    {
        BuildScene(() =>
        {
            var o = new SceneObject("container");
            _container = o.AddComponent<TestContainer>();
            _container.eArrangeDirection = dir;
            _container.bCenter = center;
            _container.fGap = gap;
            for (int i = 0; i < 3; i++)
            {
                var it = new SceneObject("item" + i, o.Transform);
                // A position far from the expected one shows which parts are overwritten: x and y
                // are placed anew, and z = 4 must stay.
                it.Transform.LocalPosition = new Vector3(99, 99, 4);
                var s = it.AddComponent<UISprite>();
                s.Width = (i + 1) * 10;
                s.Height = i + 1;
                // The scale counts towards the space an item takes: 20 wide at scale 2 needs 40,
                // and 2 high needs 4.
                if (i == 1) it.Transform.LocalScale = new Vector3(2, 2, 1);
                _items.Add(it.AddComponent<CWgtContainerItem>());
            }
            var off = new SceneObject("inactive", o.Transform);
            // Inactive before the scene wakes, so the container does not collect it and has three
            // items.
            off.SetActive(false);
            off.AddComponent<UISprite>();
            off.AddComponent<CWgtContainerItem>();
        });
    }

    private Vector3 Pos(int i) => _items[i].Transform.LocalPosition;

    [Theory]
    // Extents: 10 + 5, 40 + 5 (widths) or 1 + 5, 4 + 5 (heights); total 60 or 15 with the trailing gap.
    [InlineData(Dir.DIRECTION_Right, false, 0f, 0f, 15f, 0f, 60f)]
    [InlineData(Dir.DIRECTION_Left, false, 0f, 0f, -15f, 0f, 60f)]
    [InlineData(Dir.DIRECTION_Top, false, 0f, 0f, 0f, 6f, 15f)]
    [InlineData(Dir.DIRECTION_Bottom, false, 0f, 0f, 0f, -6f, 15f)]
    [InlineData(Dir.DIRECTION_Right, true, -30f, 0f, -15f, 0f, 60f)]
    [InlineData(Dir.DIRECTION_Left, true, 30f, 0f, 15f, 0f, 60f)]
    [InlineData(Dir.DIRECTION_Top, true, 0f, -7.5f, 0f, -1.5f, 15f)]
    [InlineData(Dir.DIRECTION_Bottom, true, 0f, 7.5f, 0f, 1.5f, 15f)]
    public void Arranging_two_items_places_them_along_the_direction_and_centres_on_request(
        Dir dir, bool center, float x0, float y0, float x1, float y1, float total)
    {
        ContainerScene(dir, center);
        // Centring moves the whole row back by half its total length. To the right, the total of
        // 60 turns the positions 0 and 15 into -30 and -15.
        _container.DoWgtContainerArrangeItem(2);
        Assert.Equal(new Vector3(x0, y0, 4), Pos(0));
        Assert.Equal(new Vector3(x1, y1, 4), Pos(1));
        Assert.Equal(total, _container.p_fTotalLength);
        Assert.True(_items[0].SceneObject.ActiveSelf && _items[1].SceneObject.ActiveSelf);
        Assert.False(_items[2].SceneObject.ActiveSelf);
        Assert.Equal(1, _container.SizeChanges);
        if (center)
        {
            // Every item is moved, the hidden one too.
            float half = total / 2f;
            Assert.NotEqual(new Vector3(99, 99, 4), Pos(2));
            // The third item was not placed, so it keeps its 99 apart from the shift: 69 to the
            // right, 129 to the left, and 99 when the direction is vertical.
            Assert.Equal(99f + (dir == Dir.DIRECTION_Right ? -half : dir == Dir.DIRECTION_Left ? half : 0f), Pos(2).X);
        }
    }

    /// <summary>
    /// Three items were collected, so a request for four is turned down as a whole: positions,
    /// visibility and total length stay as the request for two left them, and the size hook is not
    /// raised again.
    /// </summary>
    [Fact]
    public void Asking_for_more_items_than_there_are_changes_nothing_but_the_requested_count()
    {
        ContainerScene(Dir.DIRECTION_Right, false);
        _container.DoWgtContainerArrangeItem(2);
        _container.DoWgtContainerArrangeItem(4); // the inactive item was not collected
        Assert.Equal(4, _container.p_iDisplayItemCount);
        Assert.Equal(60f, _container.p_fTotalLength);
        Assert.True(_items[1].SceneObject.ActiveSelf);
        Assert.False(_items[2].SceneObject.ActiveSelf);
        Assert.Equal(1, _container.SizeChanges);
        Assert.Same(_items[2], _container.FindContainerItem(2));
        // An index past the end or below zero gives null and does not throw.
        Assert.Null(_container.FindContainerItem(3));
        Assert.Null(_container.FindContainerItem(-1));
    }

    private TestGauge _gauge = null!;
    private UISlider _slider = null!;
    private Transform _thumb = null!;

    private void GaugeScene()
    {
        BuildScene(() =>
        {
            var root = Root(out _);
            var o = new SceneObject("gauge", root.Transform);
            var bg = o.AddComponent<UISprite>();
            bg.Width = 201; // half is 100 in whole numbers
            bg.Height = 20;
            _slider = o.AddComponent<UISlider>();
            _slider.Foreground = bg;
            var t = new SceneObject("thumb", o.Transform);
            t.AddComponent<UISprite>();
            _thumb = t.Transform;
            _slider.Thumb = _thumb;
            _gauge = o.AddComponent<TestGauge>();
            // The limits are fractions of the half width, 0.2 at the low end and 0.1 at the high
            // end. They differ so that a mix-up of the two would show.
            _gauge.GaugeTumbMin = 0.2f;
            _gauge.GaugeTumbMax = 0.1f;
        });
        Frames(1); // the gauge's first update is not a movement update
    }

    /// <summary>
    /// The speed is a share of the target per second: at speed 2 a rise to 0.6 covers 1.2 per
    /// second and takes half a second, or 30 frames.
    /// </summary>
    [Fact]
    public void A_rising_gauge_reaches_the_real_value_in_one_over_speed_seconds_and_stops()
    {
        GaugeScene();
        Assert.False(_thumb.SceneObject.ActiveSelf);
        _gauge.GaugeSpeedBottom = 2f;
        _gauge.SetGaugeValueReal(0.6f);
        Assert.True(_gauge.p_bActiveGauge);
        Frames(15); // a quarter second: 0.6 x 2 x 0.25
        Assert.Equal(0.3f, _gauge.p_fValueCurrent, 3);
        Assert.Equal(0.3f, _slider.Value, 3);
        // One frame more than the 30 needed, so rounding in the small steps cannot leave the gauge
        // just short of its target.
        Frames(16);
        Assert.Equal(0.6f, _gauge.p_fValueCurrent);
        Assert.False(_gauge.p_bActiveGauge);
        // A rise ends with the bottom hook, because the value came to its target from below.
        Assert.Equal(new[] { "real 0.6", "bottom" }, _gauge.Hooks);
    }

    /// <summary>
    /// A fall ends with the top hook. The exact 0.2 shows that the last step is cut off at the
    /// target and does not overshoot.
    /// </summary>
    [Fact]
    public void A_falling_gauge_stops_on_the_real_value_and_a_zero_move_ends_at_the_next_update_on_top()
    {
        GaugeScene();
        _gauge.SetGaugeValueCurrent(0.8f, true);
        _gauge.SetGaugeValueReal(0.2f);
        Frames(70);
        Assert.Equal(0.2f, _gauge.p_fValueCurrent);
        Assert.False(_gauge.p_bActiveGauge);
        Assert.Equal(new[] { "real 0.2", "top" }, _gauge.Hooks);

        _gauge.Hooks.Clear();
        // The target equals the current value. The gauge still becomes active and ends in its next
        // update, so code that waits for the end hook is not left hanging.
        _gauge.SetGaugeValueReal(0.2f);
        Assert.True(_gauge.p_bActiveGauge);
        Frames(1);
        Assert.Equal(0.2f, _gauge.p_fValueCurrent);
        Assert.False(_gauge.p_bActiveGauge);
        Assert.Equal(new[] { "real 0.2", "top" }, _gauge.Hooks);
    }

    [Fact]
    public void Full_scale_zero_means_one_and_the_thumb_stays_within_its_limits()
    {
        GaugeScene();
        // A full scale of zero would leave no valid fraction to show, so it is replaced by 1.
        _gauge.SetGaugeValueTotal(0f);
        Assert.Equal(1f, _gauge.p_fTotalGaugeValue);
        _gauge.SetGaugeValueTotal(10f);
        _gauge.DoGaugeActive(true);
        Assert.True(_thumb.SceneObject.ActiveSelf);
        _gauge.SetGaugeValueCurrent(10f, true);
        // The slider holds the fraction of the full scale, so 10 of 10 gives 1.
        Assert.Equal(1f, _slider.Value);
        Assert.Equal(90f, _thumb.LocalPosition.X, 3); // 100 - 0.1 x 100
        _gauge.SetGaugeValueCurrent(0f, true);
        Assert.Equal(-80f, _thumb.LocalPosition.X, 3); // 0.2 x 100 - 100
    }

    [Fact]
    public void Values_that_are_not_numbers_are_refused_with_a_warning()
    {
        GaugeScene();
        using var log = Log.Capture();
        // A known value first, so the check below can tell that the refused calls left the slider
        // alone.
        _gauge.SetGaugeValueCurrent(0.5f, true);
        _gauge.SetGaugeValueReal(float.NaN);
        _gauge.SetGaugeValueTotal(float.PositiveInfinity);
        Assert.False(_gauge.p_bActiveGauge);
        Assert.Equal(0.5f, _slider.Value);
        // One warning for each of the two refused calls, NaN and infinity.
        Assert.Equal(2, log.Lines.Count(l => l.Level == LogLevel.Warning));
    }

    private CWgtChartNumber _chart = null!;
    private UILabel _label = null!;

    private void ChartScene()
    {
        BuildScene(() =>
        {
            var o = new SceneObject("chart");
            _label = o.AddComponent<UILabel>();
            // Replaced by "0" in the first frame, so text set in the scene does not last.
            _label.Text = "scene text";
            _chart = o.AddComponent<CWgtChartNumber>();
        });
        Frames(1);
    }

    /// <summary>
    /// The count takes one second. After 30 of its 60 frames about half of 3000 is shown, and
    /// rounding down in the steps may leave it slightly below 1500.
    /// </summary>
    [Fact]
    public void The_chart_counts_over_the_time_gap_then_shows_the_target()
    {
        ChartScene();
        Assert.Equal("0", _label.Text);
        _chart.DoChartNumber(3000);
        Frames(30);
        Assert.InRange(int.Parse(_label.Text.Replace(",", "")), 1495, 1500);
        Frames(30);
        // Still counting after 60 frames; the 61st ends the count and writes the exact target.
        Assert.True(_chart.p_bActiveNumber);
        Frames(1);
        Assert.False(_chart.p_bActiveNumber);
        Assert.Equal("3,000", _label.Text);
    }

    [Fact]
    public void Counting_to_the_value_already_shown_still_runs_the_whole_time_gap()
    {
        ChartScene();
        _chart.DoChartNumber(7);
        // Ends the count at once, which puts the target 7 on the label without running any frames.
        _chart.EventChartEnd();
        Assert.Equal("7", _label.Text);
        _chart.DoChartNumber(7);
        Frames(60);
        Assert.True(_chart.p_bActiveNumber);
        Assert.Equal("7", _label.Text);
        Frames(1);
        Assert.False(_chart.p_bActiveNumber);
    }

    [Fact]
    public void A_reset_sets_where_the_count_starts_without_touching_the_text()
    {
        ChartScene();
        _chart.DoChartNumberReset(1000);
        // The label keeps its old text until a count starts, so a reset alone is not visible.
        Assert.Equal("0", _label.Text);
        _chart.DoChartNumber(2000);
        Frames(30);
        // Half-way from 1000, give or take the rounding of thirty small steps.
        Assert.InRange(int.Parse(_label.Text.Replace(",", "")), 1495, 1500);
    }

    /// <summary>
    /// The target is the largest int, so a step that went past it in int arithmetic would wrap to a
    /// negative number. The text is checked after every frame to catch a value that appears only
    /// for a moment.
    /// </summary>
    [Fact]
    public void Counting_up_to_the_largest_integer_never_shows_a_negative()
    {
        ChartScene();
        _chart.DoChartNumberReset(int.MaxValue - 1000);
        _chart.DoChartNumber(int.MaxValue);
        for (int i = 0; i < 61; i++)
        {
            Frames(1);
            Assert.DoesNotContain("-", _label.Text);
        }
        Assert.Equal("2,147,483,647", _label.Text);
    }

    /// <summary>
    /// The minus sign must not count as a digit, or -123 would become "-,123". The smallest int is
    /// included because its positive counterpart does not fit in an int.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(1000, "1,000")]
    [InlineData(1234567, "1,234,567")]
    [InlineData(-123, "-123")]
    [InlineData(-1234, "-1,234")]
    [InlineData(-123456, "-123,456")]
    [InlineData(int.MinValue, "-2,147,483,648")]
    public void Numbers_are_grouped_by_threes_and_a_minus_sign_is_not_grouped(int n, string text)
    {
        ChartScene();
        _chart.SetLabelNumberWithComma(n);
        Assert.Equal(text, _label.Text);
        Assert.Equal(text, _chart.p_strLabelText);
    }

    /// <summary>
    /// Zero has no digits by this count, and a minus sign is not counted. The method only
    /// calculates, so a component without a scene object is enough.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(7, 1)]
    [InlineData(-123, 3)]
    [InlineData(int.MinValue, 10)]
    public void Digit_count(int n, int digits) => Assert.Equal(digits, new CWgtChartNumber().CalDigitNumber(n));

    /// <summary>
    /// Despite its name the method raises v to the power e: 3 to the 4th is 81. An exponent of zero
    /// or below gives 1.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 1)]
    [InlineData(3, -2, 1)]
    [InlineData(3, 4, 81)]
    [InlineData(-2, 3, -8)]
    public void Power(int v, int e, int result) => Assert.Equal(result, new CWgtChartNumber().SqrtNumber(v, e));

    /// <summary>
    /// Rounding goes towards minus infinity and not towards zero, so -0.1 percent shows as -1%.
    /// Values above 1 are not cut off at 100%.
    /// </summary>
    [Theory]
    [InlineData(0.456f, "45%")]
    [InlineData(1f, "100%")]
    [InlineData(0f, "0%")]
    [InlineData(-0.001f, "-1%")]
    [InlineData(1.5f, "150%")]
    public void A_fraction_shows_as_a_whole_percent_rounded_down(float f, string text)
    {
        UILabel? label = null;
        CUIWidgetLabelPercent? percent = null;
        BuildScene(() =>
        {
            var o = new SceneObject("pct");
            label = o.AddComponent<UILabel>();
            percent = o.AddComponent<CUIWidgetLabelPercent>();
        });
        percent!.DoPercentSet(f);
        Assert.Equal(text, label!.Text);
        // NaN is ignored and the label keeps the last valid text.
        percent.DoPercentSet(float.NaN);
        Assert.Equal(text, label.Text);
    }

    /// <summary>
    /// The total is the highest index and not the number of states: with 2 the toggle runs through
    /// 0, 1 and 2. It starts at 0, so the first step gives 1. Without the loop it stays on the last
    /// index but still tells its items on each step.
    /// </summary>
    [Theory]
    [InlineData(true, 2, new[] { 1, 2, 0, 1, 2 })]
    [InlineData(false, 2, new[] { 1, 2, 2, 2, 2 })]
    [InlineData(true, 1, new[] { 1, 0, 1, 0, 1 })]
    public void The_multi_state_toggle_runs_through_its_indices_and_tells_its_items_each_time(bool loop, int total, int[] expected)
    {
        TestToggleIndex? toggle = null;
        TestToggleItem? item = null;
        BuildScene(() =>
        {
            var o = new SceneObject("toggle");
            toggle = o.AddComponent<TestToggleIndex>();
            toggle.bToggleIndexLoop = loop;
            toggle.iToggleIndexTotal = total;
            item = new SceneObject("item", o.Transform).AddComponent<TestToggleItem>();
        });
        for (int i = 0; i < expected.Length; i++) toggle!.DoWidgetToggleNext();
        Assert.Equal(expected, item!.Seen);
        Assert.Equal(expected, toggle!.Nexts);

        // A told change reaches the items but leaves the index where it was.
        int before = toggle.p_iCurrentToggleCount;
        // The value 9 lies beyond the total and is passed on unchanged, so items have to cope with
        // values outside the range.
        toggle.Change(9);
        Assert.Equal(9, item.Seen[^1]);
        Assert.Equal(before, toggle.p_iCurrentToggleCount);
    }

    /// <summary>
    /// At a delay of half a second the tweens start about 30 frames apart: the first in frame 1,
    /// the second just after frame 30 and the third about 30 frames later.
    /// </summary>
    [Fact]
    public void The_delayed_start_plays_its_tweens_one_delay_apart_and_restarts_from_the_first()
    {
        CWgtTweenDelayStart? starter = null;
        var tweens = new List<TweenScale>();
        BuildScene(() =>
        {
            var o = new SceneObject("starter");
            starter = o.AddComponent<CWgtTweenDelayStart>();
            starter.Delay = 0.5f;
            for (int i = 0; i < 3; i++)
            {
                var t = new SceneObject("t" + i, o.Transform).AddComponent<TweenScale>();
                t.From = Vector3.Zero;
                t.To = Vector3.One;
                // Ten seconds is far longer than the test runs, so no tween finishes and switches
                // itself off; Enabled then shows only whether it was started.
                t.Duration = 10f;
                tweens.Add(t);
            }
        });
        Frames(1);
        Assert.True(tweens[0].Enabled);
        Assert.False(tweens[1].Enabled);
        Frames(29);
        Assert.False(tweens[1].Enabled);
        Frames(2);
        Assert.True(tweens[1].Enabled);
        Assert.False(tweens[2].Enabled);
        Frames(30);
        Assert.True(tweens[2].Enabled);

        tweens[0].Enabled = false;
        tweens[1].Enabled = false;
        tweens[2].Enabled = false;
        starter!.DoTweenDelayStart();
        // The first tween starts within the call, before any frame has run. Ten frames later the
        // second is still waiting, so the restart begins a full new delay.
        Assert.True(tweens[0].Enabled);
        Frames(10);
        Assert.False(tweens[1].Enabled);
    }
}
