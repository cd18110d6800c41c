/*
 * Checks the finite state machine by writing the hooks of machine and states into one shared
 * trace, so each expected list shows their order relative to each other. States come from pools
 * inside the machine, looked up by name; entering a state marks it in use and leaving it frees it.
 * A state starts in one of three modes: change replaces the current one, interrupt stacks it for
 * later, and waiting queues the new one. The current state's routine begins only after the frame's
 * updates. A last class checks the sorted multi-value dictionary.
 */
using System.Collections;
using StickPlay.Game.Framework;
using StickPlay.Platform;
using static StickPlay.Game.Framework.CFiniteStateMachinBase;

namespace StickPlay.Game.Tests.Framework;

public class TestMachine : CFiniteStateMachinTemplate<TestMachine>
{
    public readonly List<string> Trace = new();

    /// <summary>
    /// Gives "none" for null, and also for a state that is not a TraceState and so has no label.
    /// </summary>
    public static string N(CStateBase? s) => s is TraceState t ? t.Label : "none";

    public CStateBase? Current => m_pStateCurrent;
    public int Interrupted => m_stackStateInterrupt.Count;
    public int Waiting => m_queueStateWaiting.Count;

    protected override void OnFSMStateEnd(CStateBase? s) => Trace.Add($"fsm.end({N(s)})");
    protected override void OnFSMStateEnter(CStateBase? s) => Trace.Add($"fsm.enter({N(s)})");
    protected override void OnFSMStateInterrupt(CStateBase? s) => Trace.Add($"fsm.interrupt({N(s)})");
    protected override void OnFSMStateInterruptResume(CStateBase? s) => Trace.Add($"fsm.resume({N(s)})");
    protected override void OnFSMStateNextStateWait(CStateBase? s) => Trace.Add($"fsm.wait({N(s)})");
    protected override void OnUpdate() => Trace.Add($"update@{Clock.FrameCount}");
    /// <summary>
    /// Writes the same text as OnUpdate, so the expected lists look alike whether or not the
    /// machine is in its first frame.
    /// </summary>
    protected override void OnUpdateFirst() => Trace.Add($"update@{Clock.FrameCount}");

    /// <summary>
    /// Search makes a new state when it cannot use a free one, while Find returns null in that
    /// case.
    /// </summary>
    public T Search<T>(string pool) where T : CStateTemplateBase<TestMachine>, new() => SearchFSMEmptyState<T>(pool);
    public T Search<T>() where T : CStateTemplateBase<TestMachine>, new() => SearchFSMEmptyState<T>();
    public T? Find<T>(string pool) where T : CStateTemplateBase<TestMachine>, new() => FindFSMEmptyState<T>(pool);
    /// <summary>
    /// Reaches the protected start, which takes null as a state. It passes an empty argument array,
    /// so such starts show up as p=0 in the trace.
    /// </summary>
    public void ProtStart(CStateBase? s, EStateEnterType type) => ProtFSMStateStart(s, type, Array.Empty<object>());
}

public class TraceState : CStateTemplateCodeBase<TestMachine>
{
    public string Label = "?";
    /// <summary>
    /// Runs after the leave has been traced, with the machine already switched, so a test can start
    /// another change from inside a running one.
    /// </summary>
    public Action<TraceState>? OnLeave;

    /// <summary>
    /// The hooks write through the owner, so a state has to come from the machine's search before
    /// any of them runs.
    /// </summary>
    private TestMachine M => p_pOwner;
    private string Cur => TestMachine.N(M.Current);
    private static string N(CStateBase? s) => TestMachine.N(s);
    /// <summary>
    /// Keeps a missing array apart from an empty one, since the machine passes null in some cases
    /// and an empty array in others.
    /// </summary>
    private static string P(object[]? p) => p == null ? "null" : p.Length.ToString();

    public TestMachine Owner => p_pOwner;
    public CFiniteStateMachinBase? Machine => p_pStateFSM;

    protected override void OnStateEnter(CStateBase? prev, object[]? p) => M.Trace.Add($"{Label}.enter(prev={N(prev)},p={P(p)},cur={Cur})");
    protected override void OnStateLeave(CStateBase? next, object[]? p)
    {
        M.Trace.Add($"{Label}.leave(next={N(next)},p={P(p)},cur={Cur})");
        OnLeave?.Invoke(this);
    }
    protected override void OnStateNextStateWait(CStateBase? wait, object[]? p) => M.Trace.Add($"{Label}.told({N(wait)} waits)");
    protected override void OnStateInterrupted(CStateBase? by, object[]? p) => M.Trace.Add($"{Label}.interrupted(by={N(by)})");
    protected override void OnStateInterruptResume(CStateBase? by, object[]? p) => M.Trace.Add($"{Label}.resume(after={N(by)},cur={Cur})");

    public override IEnumerator OnStateUpdate()
    {
        // Never finishes by itself, so the ticks stop only when the machine stops the routine. A
        // missing tick therefore means that the state was left, suspended or cleared.
        while (true)
        {
            M.Trace.Add($"{Label}.tick@{Clock.FrameCount}");
            yield return null;
        }
    }
}

public class OtherState : CStateTemplateCodeBase<TestMachine> { }

public class StateMachineTests : EngineTest
{
    private readonly TestMachine _m;

    public StateMachineTests()
    {
        _m = new SceneObject("fsm").AddComponent<TestMachine>();
        // Sets the owner before a state is searched for; the states expose it as p_pOwner and
        // trace through it.
        _m.FriendFSMInitOwner(_m);
    }

    /// <summary>
    /// Uses the label as the pool name by default, giving each state its own pool. Two states from
    /// one pool would be the same object as long as the first has not been entered.
    /// </summary>
    private TraceState State(string label, string? pool = null)
    {
        var s = _m.Search<TraceState>(pool ?? label);
        s.Label = label;
        return s;
    }

    /// <summary>
    /// Two elements, so p=2 in a trace marks arguments given by the test, as opposed to the 0 or
    /// null that the machine supplies.
    /// </summary>
    private static readonly object[] P2 = { 1, "x" };

    private void Start(CStateBase s, EStateEnterType type) => _m.DoFSMStateStart(s, type, P2);

    private List<string> Take()
    {
        // Copies the list before clearing it, so each check sees only what happened since the
        // previous one.
        var t = _m.Trace.ToList();
        _m.Trace.Clear();
        return t;
    }

    [Fact]
    public void Change_leaves_with_the_new_state_current_and_its_routine_starts_after_the_updates()
    {
        var a = State("A");
        var b = State("B");
        Start(a, EStateEnterType.STATE_CHANGE);
        Frames(2);
        Take();

        Start(b, EStateEnterType.STATE_CHANGE);
        // The machine switches before it notifies: while A is leaving, the current state is
        // already B.
        Assert.Equal(new[] { "A.leave(next=B,p=2,cur=B)", "B.enter(prev=A,p=2,cur=B)", "fsm.enter(B)" }, Take());
        Assert.False(a.p_bInstanceActive);
        Assert.True(b.p_bInstanceActive);

        Frames(2);
        // A's routine is gone; B's first step comes after frame 3's updates, then once a frame.
        Assert.Equal(new[] { "update@3", "B.tick@3", "update@4", "B.tick@4" }, Take());
    }

    [Fact]
    public void Routine_of_the_first_state_starts_in_the_frame_it_became_current()
    {
        var a = State("A");
        Frames(1);
        Take();
        Start(a, EStateEnterType.STATE_CHANGE);
        Frames(2);
        Assert.Equal(new[] { "A.enter(prev=none,p=2,cur=A)", "fsm.enter(A)", "update@2", "A.tick@2", "update@3", "A.tick@3" }, Take());
    }

    [Fact]
    public void Only_the_state_current_after_the_updates_gets_its_routine()
    {
        var a = State("A");
        var b = State("B");
        Start(a, EStateEnterType.STATE_CHANGE);
        // A is replaced before a single frame has run, so its routine never starts even though it
        // was entered.
        Start(b, EStateEnterType.STATE_CHANGE);
        Frames(1);
        Assert.DoesNotContain(Take(), l => l.StartsWith("A.tick"));
    }

    [Fact]
    public void Change_to_none_leaves_with_no_next_state()
    {
        var a = State("A");
        Start(a, EStateEnterType.STATE_CHANGE);
        Take();
        _m.ProtStart(null, EStateEnterType.STATE_CHANGE);
        // The machine's own enter hook still runs when there is no state to enter, and receives
        // null.
        Assert.Equal(new[] { "A.leave(next=none,p=0,cur=none)", "fsm.enter(none)" }, Take());
        Assert.Null(_m.Current);
        Frames(1);
        Assert.Equal(new[] { "update@1" }, Take());

        // The public start ignores none in every mode.
        Start(a, EStateEnterType.STATE_CHANGE);
        Take();
        // The cast picks the overload that takes a state; there is also one that takes a pool
        // name, and a bare null would fit both.
        _m.DoFSMStateStart((CStateBase?)null, EStateEnterType.STATE_CHANGE, P2);
        _m.ProtStart(null, EStateEnterType.STATE_INTERRUPT);
        Assert.Empty(Take());
        Assert.Same(a, _m.Current);
    }

    [Fact]
    public void Interrupt_then_end_resumes_the_interrupted_state_and_its_routine()
    {
        var a = State("A");
        var b = State("B");
        Start(a, EStateEnterType.STATE_CHANGE);
        Frames(1);
        Take();

        Start(b, EStateEnterType.STATE_INTERRUPT);
        // A is told about the interruption but does not leave, so it keeps its in-use flag and
        // waits on the stack.
        Assert.Equal(new[] { "A.interrupted(by=B)", "B.enter(prev=A,p=2,cur=B)", "fsm.interrupt(B)" }, Take());
        Assert.True(a.p_bInstanceActive); // suspended, still in use
        Assert.Equal(1, _m.Interrupted);
        Frames(1);
        Assert.Equal(new[] { "update@2", "B.tick@2" }, Take());

        b.DoStateSelfEnd();
        // Unlike a change, the switch comes last here: B is still current while it leaves and
        // while A resumes. The machine then reports the resumed state, not the one that ended, in
        // both of its hooks.
        Assert.Equal(new[] { "B.leave(next=A,p=0,cur=B)", "A.resume(after=B,cur=B)", "fsm.resume(A)", "fsm.end(A)" }, Take());
        Assert.Same(a, _m.Current);
        Frames(1);
        Assert.Equal(new[] { "update@3", "A.tick@3" }, Take());
    }

    [Fact]
    public void Interrupted_state_is_not_handed_out_by_its_pool()
    {
        var a = State("A", "pool");
        Start(a, EStateEnterType.STATE_CHANGE);
        var b = State("B");
        Start(b, EStateEnterType.STATE_INTERRUPT);
        // The pool's only object is still in use while it waits on the stack, so the search has to
        // make another.
        Assert.NotSame(a, _m.Search<TraceState>("pool"));
    }

    [Fact]
    public void Ending_with_waiters_enters_the_next_and_tells_it_who_waits()
    {
        var a = State("A");
        var b = State("B");
        var c = State("C");
        Start(a, EStateEnterType.STATE_CHANGE);
        Frames(1);
        Take();

        Start(b, EStateEnterType.STATE_WAITING);
        Start(c, EStateEnterType.STATE_WAITING);
        Assert.Equal(new[] { "A.told(B waits)", "fsm.wait(B)", "A.told(C waits)", "fsm.wait(C)" }, Take());
        Assert.False(b.p_bInstanceActive); // queued states stay free
        Assert.True(_m.IsNextWaitState());
        Frames(1);
        Assert.Equal(new[] { "update@2", "A.tick@2" }, Take()); // A runs on while others wait

        // Taking from the queue works like a change: B is already current when A leaves. C stays
        // queued, and B hears about it right after entering.
        _m.DoFSMStateEnd(a, P2);
        // The machine's end hook receives the state that follows, B, and not the one that has just
        // ended.
        Assert.Equal(new[] { "A.leave(next=B,p=2,cur=B)", "B.enter(prev=A,p=2,cur=B)", "B.told(C waits)", "fsm.end(B)" }, Take());
        Assert.Equal(1, _m.Waiting);
        Assert.False(c.p_bInstanceActive);
        Frames(1);
        Assert.Equal(new[] { "update@3", "B.tick@3" }, Take());
    }

    [Fact]
    public void Waiting_start_on_an_idle_machine_enters_at_once()
    {
        var a = State("A");
        Start(a, EStateEnterType.STATE_WAITING);
        // With no current state there is nothing to wait for, so neither the state's nor the
        // machine's wait hook appears and the queue stays empty.
        Assert.Equal(new[] { "A.enter(prev=none,p=2,cur=A)", "fsm.enter(A)" }, Take());
        Assert.False(_m.IsNextWaitState());
    }

    [Fact]
    public void Ending_the_last_state_leaves_it_with_none_for_both_arguments()
    {
        var a = State("A");
        Start(a, EStateEnterType.STATE_CHANGE);
        Frames(1);
        Take();
        _m.DoFSMStateEnd(a, P2);
        // The arguments given to the end call do not reach A when nothing follows: it gets null,
        // not P2.
        Assert.Equal(new[] { "A.leave(next=none,p=null,cur=none)", "fsm.end(none)" }, Take());
        Assert.Null(_m.GetCurrentStateName());
        Frames(1);
        Assert.Equal(new[] { "update@2" }, Take());
    }

    [Fact]
    public void Ending_a_state_that_is_not_current_does_nothing()
    {
        var a = State("A");
        var b = State("B");
        Start(a, EStateEnterType.STATE_CHANGE);
        Frames(1);
        Take();
        b.FriendSetStateFSMOwner(_m);
        // The state b was never entered, so its request does not match the current state and is
        // ignored, as is the null below. A goes on ticking undisturbed.
        b.DoStateSelfEnd();
        _m.DoFSMStateEnd(null, P2);
        Frames(1);
        Assert.Equal(new[] { "update@2", "A.tick@2" }, Take());
        Assert.Same(a, _m.Current);
    }

    [Fact]
    public void Change_made_while_the_old_state_leaves_wins_and_its_state_is_entered_twice()
    {
        var a = State("A");
        var n = State("N");
        var x = State("X");
        Start(a, EStateEnterType.STATE_CHANGE);
        Take();
        // Clears itself before starting X, so another leave of A could not trigger the change a
        // second time.
        a.OnLeave = _ => { a.OnLeave = null; _m.DoFSMStateStart(x, EStateEnterType.STATE_CHANGE, Array.Empty<object>()); };
        Start(n, EStateEnterType.STATE_CHANGE);
        // N is current but not yet entered when A's leave starts X, so N leaves without ever
        // having entered. When the inner change is done, the outer one carries on and enters
        // whatever is current, now X, with its own prev=A and p=2.
        Assert.Equal(new[]
        {
            "A.leave(next=N,p=2,cur=N)",
            "N.leave(next=X,p=0,cur=X)",
            "X.enter(prev=N,p=0,cur=X)",
            "fsm.enter(X)",
            "X.enter(prev=A,p=2,cur=X)",
            "fsm.enter(X)",
        }, Take());
        Assert.Same(x, _m.Current);
        Assert.False(n.p_bInstanceActive);
    }

    [Fact]
    public void Changing_to_the_current_state_leaves_and_enters_it_again()
    {
        var a = State("A");
        Start(a, EStateEnterType.STATE_CHANGE);
        Take();
        Start(a, EStateEnterType.STATE_CHANGE);
        // The same object is both previous and next. Because the enter follows the leave, it ends
        // up marked in use.
        Assert.Equal(new[] { "A.leave(next=A,p=2,cur=A)", "A.enter(prev=A,p=2,cur=A)", "fsm.enter(A)" }, Take());
        Assert.True(a.p_bInstanceActive);
    }

    [Fact]
    public void States_dropped_by_clearing_stay_in_use_and_are_never_handed_out_again()
    {
        var o1 = _m.Search<TraceState>("pool");
        o1.Label = "O1";
        Start(o1, EStateEnterType.STATE_CHANGE);
        var o2 = _m.Search<TraceState>("pool");
        o2.Label = "O2";
        Start(o2, EStateEnterType.STATE_INTERRUPT);
        // Never entered, so it is the pool's only free object, whereas O1 and O2 were each in use
        // before the next search.
        var o3 = _m.Search<TraceState>("pool");
        Assert.Equal(3, new[] { o1, o2, o3 }.Distinct().Count());

        _m.DoFSMClearAllState();
        // Clearing drops O1 and O2 from the machine without freeing them, so both the search and
        // the start by name can only reach O3.
        Assert.Same(o3, _m.Search<TraceState>("pool"));
        _m.DoFSMStateStart("pool", EStateEnterType.STATE_CHANGE, P2);
        Assert.Same(o3, _m.Current);
    }

    [Fact]
    public void Pool_lookups_differ_in_which_free_object_they_take()
    {
        var made = new List<TraceState>();
        for (int i = 1; i <= 3; i++)
        {
            var s = _m.Search<TraceState>("pool");
            s.Label = "O" + i;
            // Calls the state directly, without the machine, just to set the in-use flag;
            // otherwise the next search would return this same object.
            s.FriendStateEnter(null, null); // in use, so the next search makes another
            made.Add(s);
        }
        foreach (var s in made) s.FriendStateLeave(null, null);
        _m.Trace.Clear();

        Assert.Same(made[0], _m.Search<TraceState>("pool"));
        Assert.Same(made[0], _m.Find<TraceState>("pool"));
        // A start by name takes the last free object, O3, whereas Search and Find take the first
        // one, O1.
        _m.DoFSMStateStart("pool", EStateEnterType.STATE_CHANGE, P2);
        Assert.Same(made[2], _m.Current);

        // With every object in use, the start by name does nothing and never makes one.
        _m.DoFSMStateStart("pool", EStateEnterType.STATE_INTERRUPT, P2);
        _m.DoFSMStateStart("pool", EStateEnterType.STATE_INTERRUPT, P2);
        // O3 was current, and the two interrupts used up O2 and then O1. O3 and O2 are now on the
        // stack with O1 running, so the pool has no free object left.
        Assert.Equal(2, _m.Interrupted);
        _m.Trace.Clear();
        _m.DoFSMStateStart("pool", EStateEnterType.STATE_CHANGE, P2);
        _m.DoFSMStateStart("missing", EStateEnterType.STATE_CHANGE, P2);
        Assert.Empty(_m.Trace);
        Assert.Null(_m.Find<TraceState>("pool"));
    }

    [Fact]
    public void Search_returns_the_same_new_object_until_it_is_entered()
    {
        var first = _m.Search<TraceState>();
        // A search does not reserve anything: until the state is entered it counts as free and is
        // returned again.
        Assert.Same(first, _m.Search<TraceState>());
        Assert.Same(_m, first.Owner);
        Assert.Same(_m, first.Machine);
        first.Label = "A";
        Start(first, EStateEnterType.STATE_CHANGE);
        Assert.NotSame(first, _m.Search<TraceState>());
        // A search without a name files the state under its full type name, which then also serves
        // as the name of the current state.
        Assert.Equal(typeof(TraceState).FullName, _m.GetCurrentStateName());
        Assert.True(_m.IsCurrentState<TraceState>());
        Assert.False(_m.IsCurrentState<OtherState>());
    }

    [Fact]
    public void Search_makes_a_new_one_when_the_first_free_object_is_another_type()
    {
        var other = _m.Search<OtherState>("pool");
        // Only the first free object is looked at. It has the wrong type, so a TraceState is added
        // behind it, and Find then returns null for TraceState even though a free one exists
        // further back.
        var mine = _m.Search<TraceState>("pool");
        Assert.NotSame(other, mine);
        Assert.IsType<TraceState>(mine);
        // The first free object is the OtherState: a find for TraceState gives none, for OtherState that one.
        Assert.Null(_m.Find<TraceState>("pool"));
        Assert.Same(other, _m.Find<OtherState>("pool"));
    }

    [Fact]
    public void Clearing_runs_no_hook_and_stops_the_routine()
    {
        var a = State("A");
        var b = State("B");
        var c = State("C");
        Start(a, EStateEnterType.STATE_CHANGE);
        Start(b, EStateEnterType.STATE_INTERRUPT);
        Start(c, EStateEnterType.STATE_WAITING);
        Frames(1);
        Take();
        _m.DoFSMClearAllState();
        Frames(1);
        // The trace holds no leave, end or resume entry: the current state, the stack and the
        // queue are emptied silently and the routine stops.
        Assert.Equal(new[] { "update@2" }, Take());
        Assert.Null(_m.Current);
        Assert.Equal(0, _m.Interrupted);
        Assert.False(_m.IsNextWaitState());
        // As no state was left, the current and the interrupted one both keep their in-use flags.
        Assert.True(a.p_bInstanceActive);
        Assert.True(b.p_bInstanceActive);
    }
}

/// <summary>
/// Checks that the dictionary keeps its keys sorted and the values under one key in the order they
/// were added.
/// </summary>
public class MultiSortedDictionaryTests
{
    [Fact]
    public void Keeps_lists_per_key_in_key_order()
    {
        var d = new CMultiSortedDictionary<int, string>();
        d.Add(3, "c");
        d.Add(1, "a");
        d.Add(3, "d");
        Assert.Equal(new[] { 1, 3 }, d.keys);
        // Adding to an existing key appends to its list: "d" joins "c" and does not replace it.
        Assert.Equal(new[] { "c", "d" }, d[3]);
        Assert.Empty(d[2]);                 // a missing key gets an empty list, which is kept
        Assert.True(d.ContainsKey(2));
        Assert.True(d.Remove(3));
        Assert.False(d.Remove(3));
        // Key 3 is gone, and key 2 remains only because it was read above, so the lists are the
        // one with "a" for key 1 and an empty one for key 2.
        Assert.Equal(new[] { new[] { "a" }, Array.Empty<string>() }, d.value.Select(l => l.ToArray()));
        d.Clear();
        Assert.Empty(d.keys);

        // The comparer swaps its operands to reverse the order, so 2 comes before 1 although 1 was
        // added first.
        var desc = new CMultiSortedDictionary<int, string>(Comparer<int>.Create((x, y) => y.CompareTo(x)));
        desc.Add(1, "a");
        desc.Add(2, "b");
        Assert.Equal(new[] { 2, 1 }, desc.keys);
    }
}
