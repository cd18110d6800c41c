/*
 * Drives the tween engine frame by frame and checks values, callbacks and lifetimes at exact
 * frames. A test makes tweens through Tweens, advances the engine with Step, then compares what
 * the setters and callbacks recorded. Step takes a frame count and a frame length; where the
 * length is left out, the expected numbers rest on 0.1 s per frame. A tween made before the first
 * frame has therefore run n frame lengths by frame n. Where a value is checked midway the ease is
 * Linear, so that progress equals elapsed time over duration.
 */
using System.Numerics;
using StickPlay.Platform;
using StickPlay.Platform.Tests.Support;

namespace StickPlay.Platform.Tests.Tweening;

public class TweenTests : EngineTest
{
    /// <summary>
    /// Steps such as 0.1 or 1/60 have no exact binary form, so their sum can miss the duration by a
    /// rounding error; the cases require that this costs no extra frame. When the step does not
    /// divide the duration, the count rounds up: three steps of 0.3 give 0.9, and the fourth passes
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 1f, 10)]
    [InlineData(0.1f, 0.3f, 3)]
    [InlineData(0.1f, 0.7f, 7)]
    [InlineData(1f / 60f, 0.5f, 30)]
    [InlineData(1f / 60f, 1f, 60)]
    [InlineData(1f / 60f, 2f, 120)]
    [InlineData(1f / 30f, 1f, 30)]
    [InlineData(0.02f, 0.3f, 15)]
    [InlineData(0.25f, 1f, 4)]
    [InlineData(0.3f, 1f, 4)] // the frame that passes the end completes it
    public void A_tween_completes_in_the_frame_its_duration_is_reached(float dt, float duration, int expectedFrame)
    {
        // Both start at -1, which neither the 0 to 10 range nor a frame number can produce, so a
        // callback that did not run shows up.
        float value = -1;
        int completedAt = -1;
        Tweens.Value(0f, 10f, duration, v => value = v).SetEase(Ease.Linear).OnComplete(() => completedAt = Clock.FrameCount);
        // The three frames past the end expose a second completion, since it would overwrite
        // completedAt with a later frame.
        for (int i = 0; i < expectedFrame + 3; i++) Step(1, dt);
        Assert.Equal(expectedFrame, completedAt);
        Assert.Equal(10f, value);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    /// <summary>
    /// The same rounding rule for a bare delay: twelve steps of 1/60 must count as 0.2 s, not fall
    /// just short and wait for a thirteenth.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.5f, 5)]
    [InlineData(1f / 60f, 1f, 60)]
    [InlineData(1f / 60f, 0.2f, 12)]
    [InlineData(0.02f, 0.3f, 15)]
    public void A_delayed_call_runs_in_the_frame_its_delay_is_reached(float dt, float delay, int expectedFrame)
    {
        int calledAt = -1, calls = 0;
        Tweens.DelayedCall(delay, () => { calledAt = Clock.FrameCount; calls++; });
        for (int i = 0; i < expectedFrame + 3; i++) Step(1, dt);
        Assert.Equal(expectedFrame, calledAt);
        Assert.Equal(1, calls);
    }

    /// <summary>
    /// Makes its tween inside Start, that is, while a frame is running, where the other tests make
    /// theirs between frames. Values collects each setter call, so an extra call with the start
    /// value would be noticed too.
    /// </summary>
    private sealed class TweensInUpdate : Component
    {
        public readonly List<float> Values = new();
        public int CompletedAt = -1;
        protected internal override void Start() =>
            Tweens.Value(0f, 1f, 0.3f, v => Values.Add(v)).SetEase(Ease.Linear).OnComplete(() => CompletedAt = Clock.FrameCount);
    }

    [Fact]
    public void A_tween_made_during_a_frame_starts_moving_in_the_next()
    {
        var c = new SceneObject("t").AddComponent<TweensInUpdate>();
        // One frame to run Start, three to move, and one spare that must add no fourth value.
        Step(5);
        // Made in frame 1: frames 2, 3 and 4 each take a third.
        Assert.Equal(new[] { 0.3333f, 0.6667f, 1f }, c.Values.Select(v => MathF.Round(v, 4)));
        Assert.Equal(4, c.CompletedAt);
    }

    [Fact]
    public void A_delay_holds_the_start_value_until_it_is_over()
    {
        var t = new SceneObject("m").Transform;
        t.Position = new Vector3(1, 0, 0);
        // The delay uses up frames 1 and 2. From the position set in between, the move then runs 2
        // to 3 in two frames, giving 2.5 and 3, and the fifth frame stays at 3. A start read at
        // creation would have given 2 in the third frame.
        Tweens.Move(t, new Vector3(3, 0, 0), 0.2f).SetDelay(0.2f).SetEase(Ease.Linear);
        Step(1);
        t.Position = new Vector3(2, 0, 0); // the start is read when the delay ends, not when the tween is made
        Step(1);
        var xs = new List<float>();
        for (int i = 0; i < 3; i++) { Step(); xs.Add(MathF.Round(t.Position.X, 4)); }
        Assert.Equal(new[] { 2.5f, 3f, 3f }, xs);
    }

    /// <summary>
    /// Each loop lasts 1 s, or four frames of 0.25. Restart jumps back to the start value, Yoyo
    /// runs every second loop backwards and so ends at 0 after two, and Incremental adds the range
    /// again, so its second loop goes from 1 to 2.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 2, "0.25 0.5 0.75 1 0.25 0.5 0.75 1", 8)]
    [InlineData(LoopType.Yoyo, 2, "0.25 0.5 0.75 1 0.75 0.5 0.25 0", 8)]
    [InlineData(LoopType.Yoyo, 3, "0.25 0.5 0.75 1 0.75 0.5 0.25 0 0.25 0.5 0.75 1", 12)]
    [InlineData(LoopType.Incremental, 2, "0.25 0.5 0.75 1 1.25 1.5 1.75 2", 8)]
    public void Loops_play_their_kind_and_complete_after_the_last(LoopType kind, int loops, string expected, int completedFrame)
    {
        var values = new List<float>();
        int steps = 0, completedAt = -1;
        float x = 0;
        // The setter stores x as well as recording it, because the getter supplies the value the
        // tween starts from.
        Tweens.To(() => x, v => { x = v; values.Add(v); }, 1f, 1f)
            .SetEase(Ease.Linear).SetLoops(loops, kind)
            .OnStepComplete(() => steps++).OnComplete(() => completedAt = Clock.FrameCount);
        // Two frames beyond completion: a further setter call would lengthen the list and fail the
        // comparison.
        Step(completedFrame + 2, 0.25f);
        Assert.Equal(expected, string.Join(" ", values.Select(v => MathF.Round(v, 4).ToString(System.Globalization.CultureInfo.InvariantCulture))));
        // The step callback also fires for the last loop, the one that completes the tween.
        Assert.Equal(loops, steps);
        Assert.Equal(completedFrame, completedAt);
    }

    [Fact]
    public void An_endless_yoyo_keeps_going_until_killed()
    {
        float x = 0;
        // A loop count of -1 means no end.
        var tw = Tweens.To(() => x, v => x = v, 1f, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        Step(25, 0.1f);
        Assert.True(tw.IsActive);
        Assert.Equal(1f, x, 4); // 2.5 s: five half-loops, the last one ending at the top
        tw.Kill();
        // Had the tween gone on, these 0.3 s of a 0.5 s downward loop would have brought x to 0.4.
        // Kill leaves the value where it was and does not count as completion.
        Step(3);
        Assert.Equal(1f, x, 4);
        Assert.False(tw.IsActive);
        Assert.False(tw.IsComplete);
    }

    [Fact]
    public void Kill_by_target_stops_only_that_targets_tweens()
    {
        var a = new SceneObject("a").Transform;
        var b = new SceneObject("b").Transform;
        int completions = 0;
        // Two tweens belong to a, one to b, and one has no object but an id. Kill takes either a
        // target or an id and returns how many tweens it stopped, hence 2 and then 1.
        Tweens.Move(a, new Vector3(5, 0, 0), 1f).OnComplete(() => completions++);
        Tweens.Scale(a, 3f, 1f).OnComplete(() => completions++);
        Tweens.Move(b, new Vector3(5, 0, 0), 1f).SetEase(Ease.Linear);
        Tweens.Value(0, 1, 1f, _ => { }).SetId("tag");
        Step(2);
        // The moves on a use the default ease, so the position is remembered and compared instead
        // of being worked out.
        var aPos = a.Position;
        Assert.True(Tweens.IsTweening(a));
        Assert.Equal(2, Tweens.Kill(a));
        Assert.False(Tweens.IsTweening(a));
        Assert.Equal(1, Tweens.Kill("tag"));
        Step(3);
        Assert.Equal(aPos, a.Position);
        Assert.Equal(0, completions);
        // Five frames of 0.1 s are half of the linear move from 0 to 5, which shows that b ran on
        // through both kills.
        Assert.Equal(2.5f, b.Position.X, 4);
        Assert.Equal(1, Tweens.ActiveCount);
    }

    [Fact]
    public void Kill_with_complete_jumps_to_the_end_and_calls_completion()
    {
        var a = new SceneObject("a").Transform;
        int completions = 0;
        Tweens.Move(a, new Vector3(5, 0, 0), 1f).OnComplete(() => completions++);
        Tweens.Scale(a, 3f, 1f).SetDelay(10f); // never begun: it reads its start first
        Step(2);
        // The count includes the scale tween still waiting out its 10 s delay, and that one must
        // reach its end value as well. Completions stays at 1 because only the move has a
        // callback.
        Assert.Equal(2, Tweens.Kill(a, complete: true));
        Assert.Equal(new Vector3(5, 0, 0), a.Position);
        Assert.Equal(new Vector3(3), a.LocalScale);
        Assert.Equal(1, completions);
    }

    [Theory]
    [InlineData("move")]
    [InlineData("scale")]
    [InlineData("rotate")]
    [InlineData("color")]
    [InlineData("fade")]
    [InlineData("parent")]
    public void A_tween_on_a_destroyed_object_dies_quietly(string kind)
    {
        var parent = new SceneObject("p");
        var obj = new SceneObject("o", parent.Transform);
        var shape = obj.AddComponent<ShapeRenderer>();
        bool completed = false, updatedAfter = false, dead = false;
        // "parent" uses the same move as "move"; the difference comes later, when the parent is
        // destroyed in place of the object, so the tween must notice that its target went with an
        // ancestor.
        var tw = kind switch
        {
            "move" or "parent" => Tweens.Move(obj.Transform, Vector3.One, 1f),
            "scale" => Tweens.Scale(obj.Transform, 2f, 1f),
            "rotate" => Tweens.Rotate(obj.Transform, new Vector3(0, 0, 90), 1f),
            "color" => Tweens.Color(shape, Color.Red, 1f),
            _ => Tweens.Fade(shape, 0f, 1f),
        };
        // Update calls are normal while the object lives, so the flag is raised only by one that
        // comes after dead is set.
        tw.OnComplete(() => completed = true).OnUpdate(() => updatedAfter |= dead);
        Step(2);
        SceneObject.Destroy(kind == "parent" ? parent : obj);
        // One frame is allowed for the destruction to take effect before updates count as wrong.
        Step();
        dead = true;
        // At 1.5 s this outlasts the 1 s duration, so a tween still running would have completed
        // by now.
        Step(15);
        Assert.False(tw.IsActive);
        Assert.False(completed);
        Assert.False(updatedAfter);
        Assert.Empty(Errors);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    /// <summary>
    /// Counts writes to Color. The field initialiser bypasses the setter, so Sets starts at 0 and
    /// counts later assignments.
    /// </summary>
    private sealed class Tinted : Component, IHasColor
    {
        public int Sets;
        private Color _color = Color.White;
        public Color Color { get => _color; set { _color = value; Sets++; } }
    }

    [Theory]
    [InlineData("color")]
    [InlineData("fade")]
    public void A_tween_on_a_destroyed_component_stops_while_its_object_lives_on(string kind)
    {
        var obj = new SceneObject("o");
        var tinted = obj.AddComponent<Tinted>();
        bool completed = false;
        var tw = kind == "color" ? Tweens.Color(tinted, Color.Red, 1f) : Tweens.Fade(tinted, 0f, 1f);
        tw.OnComplete(() => completed = true);
        Step(2);
        SceneObject.Destroy(tinted);
        Step();
        // The destroyed component can still be read as a plain object, so its write count is taken
        // here and must not grow in the next 15 frames.
        int setsWhenGone = tinted.Sets;
        Step(15);
        Assert.True(obj.IsAlive());
        Assert.False(tw.IsActive);
        Assert.False(completed);
        Assert.Equal(setsWhenGone, tinted.Sets);
    }

    [Fact]
    public void Killing_with_completion_leaves_alone_the_tween_a_completion_starts()
    {
        var t = new SceneObject("a").Transform;
        Tween? next = null;
        // The callback starts a second move on the same target while Kill is still at work on that
        // target. The new tween must be neither stopped nor counted, so Kill returns 1.
        Tweens.Move(t, new Vector3(1, 0, 0), 1f).OnComplete(() => next = Tweens.Move(t, new Vector3(2, 0, 0), 1f));
        Step();
        Assert.Equal(1, Tweens.Kill(t, complete: true));
        Assert.Equal(new Vector3(1, 0, 0), t.Position);
        Assert.NotNull(next);
        Assert.True(next!.IsActive);
        // Eleven frames cover the 1 s of the second move with one to spare.
        Step(11);
        Assert.Equal(new Vector3(2, 0, 0), t.Position);
    }

    [Fact]
    public void Under_time_scale_0_only_tweens_on_the_real_clock_move()
    {
        float scaled = 0, real = 0;
        int realDoneAt = -1;
        Clock.TimeScale = 0f;
        Tweens.Value(0, 1, 0.5f, v => scaled = v).SetEase(Ease.Linear);
        // SetUpdate(true) puts the tween on unscaled time. Three frames give 0.3 / 0.5 = 0.6, and
        // it ends in frame 5, because frames are still counted at time scale 0.
        Tweens.Value(0, 1, 0.5f, v => real = v).SetEase(Ease.Linear).SetUpdate(true).OnComplete(() => realDoneAt = Clock.FrameCount);
        Step(3);
        Assert.Equal(0f, scaled);
        Assert.Equal(0.6f, real, 4);
        Step(5);
        Assert.Equal(5, realDoneAt);
        Assert.Equal(0f, scaled);
        // The scaled tween was held, not dropped: with the scale back at 1 it needs its full five
        // frames.
        Clock.TimeScale = 1f;
        Step(5);
        Assert.Equal(1f, scaled);
    }

    [Fact]
    public void PauseAll_holds_the_running_tweens_and_PlayAll_lets_them_go_on()
    {
        float x = 0, later = 0;
        Tweens.Value(0, 1, 1f, v => x = v).SetEase(Ease.Linear);
        Step(2);
        Tweens.PauseAll();
        // Made after PauseAll, so it is not paused: it reaches 0.3 while x stays at the 0.2 of its
        // first two frames.
        Tweens.Value(0, 1, 1f, v => later = v).SetEase(Ease.Linear);
        Step(3);
        Assert.Equal(0.2f, x, 4);
        Assert.Equal(0.3f, later, 4);
        Tweens.PlayAll();
        Step(3);
        Assert.Equal(0.5f, x, 4);
    }

    /// <summary>
    /// The expected values follow from the curves: InQuad is t², so 0.25 at one half; OutQuad
    /// mirrors it to 0.75; InOutQuad is 2t² in its first half, so 0.125 at one quarter.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutBounce, 1f, 1f)]
    [InlineData(Ease.OutBack, 0f, 0f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    public void Eases_map_progress(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Fact]
    public void Every_ease_starts_at_0_and_ends_at_1()
    {
        // Walks the enum itself, so an ease added later is checked without a new case. The
        // tolerance allows for float rounding.
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.True(MathF.Abs(Easing.Evaluate(ease, 0f)) < 1e-4f, $"{ease} at 0");
            Assert.True(MathF.Abs(Easing.Evaluate(ease, 1f) - 1f) < 1e-4f, $"{ease} at 1");
        }
    }

    [Fact]
    public void Colour_fade_and_euler_tweens_reach_their_ends()
    {
        var obj = new SceneObject("o");
        var shape = obj.AddComponent<ShapeRenderer>();
        shape.Color = Color.White;
        Tweens.Color(shape, new Color(1, 0, 0, 1), 0.5f);
        // 450 degrees is a full turn plus 90, so the angle reads 90 at the end.
        Tweens.Rotate(obj.Transform, new Vector3(0, 0, 450), 0.5f).SetEase(Ease.Linear);
        Step(5);
        Assert.Equal(new Color(1, 0, 0, 1), shape.Color);
        Assert.Equal(90f, obj.Transform.EulerAngles.Z, 3);
        // Fade changes alpha alone; the red reached by the colour tween must stay.
        Tweens.Fade(shape, 0.25f, 0.5f);
        Step(5);
        Assert.Equal(new Color(1, 0, 0, 0.25f), shape.Color);
    }

    /// <summary>
    /// From 350 to 10 the short way is 20 degrees through 0, while the plain average of the two
    /// numbers would be 180. FastBeyond360 does use the numbers, so 0 to 360 is at 180 halfway,
    /// where the short way would not move at all.
    /// </summary>
    [Theory]
    [InlineData(-20f, 20f, RotateMode.Fast, 0f)]            // short way: through 0, never through 180
    [InlineData(350f, 10f, RotateMode.Fast, 0f)]
    [InlineData(0f, 360f, RotateMode.FastBeyond360, 180f)]  // taken as numbers: all the way round
    public void Euler_turn_halfway_point_follows_the_rotate_mode(float from, float to, RotateMode mode, float halfway)
    {
        var obj = new SceneObject("o");
        obj.Transform.EulerAngles = new Vector3(0, 0, from);
        Tweens.Rotate(obj.Transform, new Vector3(0, 0, to), 1f, mode).SetEase(Ease.Linear);
        Step(5); // half of its second
        // Compares as angles, so a reading just under 360 counts as close to 0.
        Assert.True(MathF.Abs(MathX.DeltaAngle(obj.Transform.EulerAngles.Z, halfway)) < 0.01f, $"{obj.Transform.EulerAngles.Z}");
    }

    [Fact]
    public void A_throwing_callback_kills_its_tween_and_logs()
    {
        int good = 0;
        var bad = Tweens.Value(0, 1, 1f, _ => throw new InvalidOperationException("bad"));
        Tweens.Value(0, 1, 1f, _ => good++);
        Step(3);
        Assert.False(bad.IsActive);
        // The healthy tween got all three of its updates, and the single error shows that the bad
        // one was stopped at its first throw instead of logging in each frame.
        Assert.Equal(3, good);
        Assert.Single(Errors);
    }
}
