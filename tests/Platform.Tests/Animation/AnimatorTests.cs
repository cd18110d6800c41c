/*
 * Checks the animator's states, parameters and transitions on a small controller that Make builds
 * afresh for each test. A test plays a state or sets a parameter, steps the engine, and reads the
 * current state back. Frame counts stand for time at 60 frames a second, so 15 frames are 0.25 s.
 */
using System.Numerics;
using StickPlay.Platform;

namespace StickPlay.Platform.Tests.Animation;

public class AnimatorTests : EngineCase
{
    /// <summary>
    /// The animator starts in idle. "swing" leads to throw at once; the way back needs both 1.5
    /// passes of the 0.5 s throw, which is 0.75 s, and "fishing" being false.
    /// </summary>
    private static Animator Make(out EventLog log)
    {
        var controller = new AnimatorController("bear")
            .State("idle", new AnimationClip("idle", 1f, ClipWrap.Loop).Move(0, Vector3.Zero).Move(1, Vector3.Zero))
            .State("throw", new AnimationClip("throw", 0.5f).Move(0, Vector3.Zero).Move(0.5f, new Vector3(0, 2, 0)).Event(0.5f, "Hit"))
            .State("reel")
            .Parameter("swing", AnimatorParameterType.Trigger)
            .Parameter("fishing", AnimatorParameterType.Bool)
            .Transition(new AnimatorTransition { From = "idle", To = "throw", Duration = 0, Conditions = [new("swing", ConditionMode.If)] })
            .Transition(new AnimatorTransition { From = "throw", To = "idle", Duration = 0, HasExitTime = true, ExitTime = 1.5f, Conditions = [new("fishing", ConditionMode.IfNot)] });
        var o = new SceneObject("bear");
        log = o.AddComponent<EventLog>();
        var a = o.AddComponent<Animator>();
        a.Controller = controller;
        return a;
    }

    [Fact]
    public void States_play_by_name_and_report_name_length_and_normalised_time()
    {
        var a = Make(out var log);
        Assert.Equal("idle", a.GetCurrentStateInfo().Name);
        a.Play("throw");
        Engine.Run(15, Dt);
        var info = a.GetCurrentStateInfo();
        Assert.True(info.IsName("throw"));
        Assert.Equal(0.5f, info.Length);
        Assert.Equal(0.5f, info.NormalizedTime, 2);
        // Blocks the way back to idle, so the throw can be watched past its end: 15 and 30 frames
        // are 0.75 s, or 1.5 passes.
        a.SetBool("fishing", true);
        Engine.Run(30, Dt);
        // A once-only state holds its end and counts on past 1, firing its event once.
        Assert.Equal("throw", a.GetCurrentStateInfo().Name);
        Assert.True(a.GetCurrentStateInfo().NormalizedTime > 1.4f);
        // The last key's height is held after the clip has ended.
        Assert.Equal(2f, a.Transform.LocalPosition.Y, 3);
        Assert.Single(log.Heard);
    }

    [Fact]
    public void A_copied_animator_has_parameters_of_its_own()
    {
        var a = Make(out _);
        Engine.Step(Dt);
        var copy = SceneObject.Instantiate(a.SceneObject).GetComponent<Animator>()!;
        copy.SetTrigger("swing");
        // The trigger set on the copy must not show in the animator it was copied from, nor move
        // it out of idle after the step.
        Assert.False(a.GetBool("swing"));
        Engine.Step(Dt);
        Assert.Equal("idle", a.GetCurrentStateInfo().Name);
        Assert.Equal("throw", copy.GetCurrentStateInfo().Name);
    }

    [Fact]
    public void Parameters_drive_transitions_and_triggers_are_used_up()
    {
        var a = Make(out _);
        Engine.Step(Dt);
        a.SetTrigger("swing");
        Engine.Step(Dt);
        Assert.Equal("throw", a.GetCurrentStateInfo().Name);
        // Taking the transition used the trigger up; if it stayed set, the animator would throw
        // again as soon as it was back in idle.
        Assert.False(a.GetBool("swing"));
        // fishing is false: after 1.5 passes of the throw the animator goes back to idle.
        Engine.Run(50, Dt);
        // 50 frames are about 0.83 s, a little over the 0.75 s needed.
        Assert.Equal("idle", a.GetCurrentStateInfo().Name);
    }

    [Fact]
    public void A_state_without_a_clip_and_an_unknown_state_play_placeholders_that_end()
    {
        var a = Make(out _);
        a.Play("reel");
        Assert.Equal(AnimationClip.DefaultLength, a.GetCurrentStateInfo().Length);
        using var cap = Log.Capture();
        a.Play("no_such_state");
        Assert.Contains(cap.Lines, l => l.Message.Contains("no_such_state"));
        // 70 frames are about 1.17 s, enough to carry the placeholder past its end.
        Engine.Run(70, Dt);
        Assert.True(a.GetCurrentStateInfo().NormalizedTime > 1f);
    }

    [Fact]
    public void Rebind_puts_the_parameters_back_and_plays_the_default_state_from_its_start()
    {
        var a = Make(out _);
        // Gives Rebind a parameter to put back that no transition clears, unlike the trigger.
        a.SetBool("fishing", true);
        a.SetTrigger("swing");
        Engine.Run(10, Dt);
        Assert.Equal("throw", a.GetCurrentStateInfo().Name);
        a.Rebind();
        // Read without a step in between: Rebind takes effect at once.
        Assert.False(a.GetBool("fishing"));
        Assert.False(a.GetBool("swing"));
        Assert.Equal("idle", a.GetCurrentStateInfo().Name);
        Assert.Equal(0f, a.GetCurrentStateInfo().NormalizedTime);
    }

    [Fact]
    public void A_once_only_state_stops_playing_at_its_end_at_any_speed_and_a_looping_one_never_does()
    {
        var a = Make(out _);
        a.SetBool("fishing", true);
        Engine.Run(30, Dt);
        Assert.True(a.IsPlaying); // idle loops
        a.Speed = 2f;
        a.Play("throw");
        Engine.Run(14, Dt); // 0.233 s at double speed: 0.467 s of a 0.5 s clip
        Assert.True(a.IsPlaying);
        // 16 frames at double speed are 0.533 s of clip time: past the end at 0.5 s but short of
        // the 1.5 passes at which the state could be left.
        Engine.Run(2, Dt);
        Assert.False(a.IsPlaying);
    }
}
