/*
 * Checks scripted states together with the conditions and commands attached to them, on a
 * TestMachine that the constructor creates and initialises before any state is taken from it.
 * State, Cond and Cmd hand out objects that all write to the one list _trace, so the order of its
 * entries is the order in which hooks, conditions and commands ran. A test attaches conditions to
 * a transition or an event number, or runs one directly. It then compares the trace, or the
 * machine's Current and Interrupted.
 */
using StickPlay.Game.Framework;
using StickPlay.Game.Tests.Framework;
using StickPlay.Platform;
using static StickPlay.Game.Framework.CFiniteStateMachinBase;
using static StickPlay.Game.Framework.CStateBase;

namespace StickPlay.Game.Tests.FrameworkData;

public class ScriptState : CStateTemplateScriptBase<TestMachine>
{
    public string Label = "?";
    /// <summary>
    /// Starts as a private list; State swaps in the list shared by the whole test.
    /// </summary>
    public List<string> Trace = new();

    protected override void OnStateEnter(CStateBase? prev, object[]? p) => Trace.Add($"{Label}.enter");
    protected override void OnStateLeave(CStateBase? next, object[]? p) => Trace.Add($"{Label}.leave");
    protected override void OnStateNextStateWait(CStateBase? wait, object[]? p) => Trace.Add($"{Label}.wait");
    protected override void OnStateInterrupted(CStateBase? by, object[]? p) => Trace.Add($"{Label}.interrupted");
    protected override void OnStateInterruptResume(CStateBase? by, object[]? p) => Trace.Add($"{Label}.resume");

    /// <summary>
    /// Opens the protected event check to the tests, so they can fire an event number without a
    /// machine transition.
    /// </summary>
    public void RaiseEvent(int iEvent, object[] p) => ProtStateEventCondtionCheck(iEvent, p);
}

/// <summary>Writes what it was run with: its name, the owner's label and active flag, and the parameter count.</summary>
public class RecordingCondition : CStateEventConditionBase
{
    public string Name = "?";
    public List<string> Trace = new();

    protected override void OnCommandCondtionCheck(CStateBase owner, object[]? p)
    {
        // The owner arrives as a CStateBase, which has no label to read; any other kind of state
        // is written as "?".
        var label = owner is ScriptState s ? s.Label : "?";
        // A null array is written as "null" and an empty one as 0, so the expected strings tell
        // the two apart. The active flag is read at the moment the condition runs, which shows
        // whether the state had already been entered.
        Trace.Add($"{Name}({label},active={owner.p_bInstanceActive},p={p?.Length.ToString() ?? "null"})");
    }
}

/// <summary>
/// Answers with whatever the test put in Pass, so either branch of a checker can be forced.
/// </summary>
public class FixedItem : CStateEventConditionItemBase
{
    public bool Pass;
    protected override bool OnStateEventConditionItemCheck(CStateBase owner) => Pass;
}

public class RecordingCommand : CStateCommandBase
{
    public string Name = "?";
    public List<string> Trace = new();
    /// <summary>
    /// Writes the bare name without brackets, unlike RecordingCondition.
    /// </summary>
    protected override void OnStateCommandExcute(CStateBase owner, object[]? p) => Trace.Add(Name);
}

public class ScriptedStateTests : EngineTest
{
    private readonly TestMachine _fsm;
    private readonly List<string> _trace = new();

    public ScriptedStateTests()
    {
        _fsm = new SceneObject("fsm").AddComponent<TestMachine>();
        _fsm.FriendFSMInitOwner(_fsm);
    }

    private ScriptState State(string label, string? pool = null)
    {
        // Without a pool name the label serves as one, so each label draws from its own pool. A
        // test passes a pool name when a state change command must find the state by it.
        var s = _fsm.Search<ScriptState>(pool ?? label);
        s.Label = label;
        s.Trace = _trace;
        return s;
    }

    private RecordingCondition Cond(string name)
    {
        // Name and Trace are set after every activation, so an entry never depends on what the
        // instance held before.
        var c = CStateEventConditionBase.GlobalInstanceActivate<RecordingCondition>();
        c.Name = name;
        c.Trace = _trace;
        return c;
    }

    private RecordingCommand Cmd(string name)
    {
        var c = CStateCommandBase.GlobalInstanceActivate<RecordingCommand>();
        c.Name = name;
        c.Trace = _trace;
        return c;
    }

    /// <summary>
    /// On Enter the condition still sees the state inactive; on the other transitions it is active.
    /// Each row expects p=0 although the test passes three parameters, because a transition's
    /// conditions get an empty array instead.
    /// </summary>
    [Theory]
    [InlineData(EStateBehavior.BEHAVIOR_Enter, "A.cond(A,active=False,p=0)|A.enter")]
    [InlineData(EStateBehavior.BEHAVIOR_Leave, "A.cond(A,active=True,p=0)|A.leave")]
    [InlineData(EStateBehavior.BEHAVIOR_NextStateWailt, "A.cond(A,active=True,p=0)|A.wait")]
    [InlineData(EStateBehavior.BEHAVIOR_Interrupted, "A.cond(A,active=True,p=0)|A.interrupted")]
    [InlineData(EStateBehavior.BEHAVIOR_InterruptResume, "A.cond(A,active=True,p=0)|A.resume")]
    public void A_transitions_conditions_run_first_with_an_empty_parameter_array(EStateBehavior behavior, string expected)
    {
        var a = State("A");
        var b = State("B");
        var c = State("C");
        // Only the transition under test gets a condition, yet the run passes through all five, so
        // a condition fired by the wrong one would be caught.
        a.SetStateEventConditionSequence(Cond("A.cond"), behavior);
        var p = new object[] { 1, "two", 3f };

        // One run that passes every transition of A: enter, told of a waiting state, interrupted,
        // resumed, left.
        _fsm.DoFSMStateStart(a, EStateEnterType.STATE_CHANGE, p);
        _fsm.DoFSMStateStart(b, EStateEnterType.STATE_WAITING, p);
        _fsm.DoFSMStateStart(c, EStateEnterType.STATE_INTERRUPT, p);
        // Ending the interrupting state C is what makes A resume; A leaves only with the next
        // call.
        _fsm.DoFSMStateEnd(c, p);
        _fsm.DoFSMStateEnd(a, p);

        var relevant = string.Join("|", _trace.Where(t => t.StartsWith("A.", StringComparison.Ordinal)));
        var hook = expected.Split('|')[1];
        // The trace is cut right after the hook, so EndsWith proves that the condition came
        // directly before it. For Leave the cut text ends in "A.cond(A,active=True,p=0)|A.leave".
        int at = relevant.IndexOf(hook, StringComparison.Ordinal);
        Assert.True(at >= 0, relevant);
        // The condition ran once, right before the matching hook.
        Assert.Single(_trace, t => t.StartsWith("A.cond", StringComparison.Ordinal));
        Assert.EndsWith(expected, relevant[..(at + hook.Length)]);
    }

    [Fact]
    public void Event_conditions_run_in_order_and_an_unknown_event_does_nothing()
    {
        var a = State("A");
        a.SetStateEventCondtion(Cond("e1"), 7);
        a.SetStateEventCondtion(Cond("e2"), 7);
        a.SetStateEventCondtion(Cond("other"), 8);
        // A was never started, hence active=False in the expected entries. The parameter given
        // here does not reach the conditions either, which see an empty array.
        a.RaiseEvent(7, new object[] { 1 });
        a.RaiseEvent(99, new object[] { 1 });
        Assert.Equal(new[] { "e1(A,active=False,p=0)", "e2(A,active=False,p=0)" }, _trace);
    }

    /// <summary>
    /// A range ends just below its number: 2999 still belongs to A and 3000 already to B. From 7000
    /// on no range matches and the default runs.
    /// </summary>
    [Theory]
    [InlineData(0, "A")]
    [InlineData(2999, "A")]
    [InlineData(3000, "B")]
    [InlineData(6999, "B")]
    [InlineData(7000, "D")]
    [InlineData(9998, "D")]
    public void Probability_ranges_are_running_totals_with_a_default_above_them(int draw, string expected)
    {
        var owner = State("S");
        var prob = CStateEventConditionBase.GlobalInstanceActivate<CStateEventConditionProbability>();
        prob.SetStateConditionProbability(3000, Cond("A"));
        // The number is the upper end of the range, not its width, so B covers 3000 to 6999, which
        // is 4000 draws. Passing 4000 here would leave B only 1000.
        prob.SetStateConditionProbability(7000, Cond("B"));
        prob.SetStateConditionProbabilityDefault(Cond("D"));
        // Supplies the draw by hand, which makes the edges of the ranges testable without chance.
        prob.FriendCheckDraw(draw, owner, Array.Empty<object>());
        Assert.Equal(new[] { $"{expected}(S,active=False,p=0)" }, _trace);
    }

    [Fact]
    public void Probability_without_ranges_runs_its_default_and_without_a_default_nothing()
    {
        var owner = State("S");
        var prob = CStateEventConditionBase.GlobalInstanceActivate<CStateEventConditionProbability>();
        // The draw is random here, so the check is repeated; the outcome must not depend on the
        // number drawn.
        for (int i = 0; i < 20; i++) prob.DoCommandConditionCheck(owner, Array.Empty<object>());
        Assert.Empty(_trace);
        prob.SetStateConditionProbabilityDefault(Cond("D"));
        for (int i = 0; i < 20; i++) prob.DoCommandConditionCheck(owner, Array.Empty<object>());
        Assert.Equal(20, _trace.Count);
        Assert.All(_trace, t => Assert.StartsWith("D(", t));
    }

    [Fact]
    public void A_real_draw_runs_exactly_one_range_and_a_full_table_never_the_default()
    {
        var owner = State("S");
        var prob = CStateEventConditionBase.GlobalInstanceActivate<CStateEventConditionProbability>();
        prob.SetStateConditionProbability(5000, Cond("A"));
        // B covers 5000 to 9998. A draw of 9999 would fall through to the default, so the test
        // relies on 9998 being the highest draw.
        prob.SetStateConditionProbability(9999, Cond("B"));
        prob.SetStateConditionProbabilityDefault(Cond("D"));
        for (int i = 0; i < 200; i++) prob.DoCommandConditionCheck(owner, Array.Empty<object>());
        // 200 entries from 200 checks, so no draw passed without running a range.
        Assert.Equal(200, _trace.Count);
        Assert.DoesNotContain(_trace, t => t.StartsWith("D(", StringComparison.Ordinal));
    }

    /// <summary>
    /// The empty results mark a branch whose container is missing: nothing runs, and the other
    /// container is not used in its place.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, "cmdT")]
    [InlineData(true, false, true, "")]       // a pass with no pass container does not fall back
    [InlineData(false, true, true, "condF")]  // a failure runs the fail container's conditions
    [InlineData(false, true, false, "")]
    public void Checker_runs_commands_on_a_pass_and_conditions_on_a_failure(bool pass, bool hasTrue, bool hasFalse, string expected)
    {
        var owner = State("S");
        var item = CStateEventConditionItemBase.GlobalInstanceActivate<FixedItem>();
        item.Pass = pass;
        // Each container holds both a command and a condition, so the trace shows not only which
        // container was chosen but also which of its two lists ran.
        CStateCommandContainer? Container(string suffix)
        {
            var box = CStateCommandContainer.GlobalInstanceActivate<CStateCommandContainer>();
            box.m_listStateCommand.Add(Cmd("cmd" + suffix));
            var cond = Cond("cond" + suffix);
            box.m_listStateEventCondition.Add(cond);
            return box;
        }
        var checker = CStateEventConditionBase.GlobalInstanceActivate<CStateEventConditionChecker>();
        checker.SetConditionCheckInfo(item, hasTrue ? Container("T") : null, hasFalse ? Container("F") : null);
        checker.DoCommandConditionCheck(owner, Array.Empty<object>());
        // Cuts a condition's entry down to its name: "condF(S,active=False,p=0)" becomes "condF".
        // Command entries have no bracket and stay whole.
        Assert.Equal(expected, string.Join(",", _trace.Select(t => t.Split('(')[0])));
    }

    [Fact]
    public void Checker_without_a_test_does_nothing_and_freeing_it_frees_its_parts()
    {
        var owner = State("S");
        var checker = CStateEventConditionBase.GlobalInstanceActivate<CStateEventConditionChecker>();
        var box = CStateCommandContainer.GlobalInstanceActivate<CStateCommandContainer>();
        box.m_listStateCommand.Add(Cmd("cmd"));
        // The same container stands on both branches, so "cmd" would appear whichever way a
        // missing test were taken.
        checker.SetConditionCheckInfo(null, box, box);
        checker.DoCommandConditionCheck(owner, Array.Empty<object>());
        Assert.Empty(_trace);

        var item = CStateEventConditionItemBase.GlobalInstanceActivate<FixedItem>();
        var other = CStateCommandContainer.GlobalInstanceActivate<CStateCommandContainer>();
        // Replaces the first setup with a real test and two different containers, so that the
        // freeing of each part can be checked by itself.
        checker.SetConditionCheckInfo(item, box, other);
        checker.DoInstanceDeActivate();
        Assert.False(item.p_bActiveInstance);
        Assert.False(box.p_bActiveInstance);
        Assert.False(other.p_bActiveInstance);
        // Makes the test item pass, so that a checker still holding its parts would take the
        // branch with the command.
        item.Pass = true;
        checker.DoCommandConditionCheck(owner, Array.Empty<object>());
        Assert.Empty(_trace); // the references are gone with the parts
    }

    [Fact]
    public void State_change_command_starts_a_free_state_of_the_pool_from_an_enter_condition()
    {
        var a = State("A");
        // Puts one state into the pool in advance. It stays free until it is started, so the
        // command has exactly this one to find.
        var b = State("B", "pool.B");
        var change = CStateCommandBase.GlobalInstanceActivate<CStateCommandStateChange>();
        change.SetStateChangeInfo("pool.B", EStateEnterType.STATE_INTERRUPT);
        var item = CStateEventConditionItemBase.GlobalInstanceActivate<FixedItem>();
        item.Pass = true;
        var box = CStateCommandContainer.GlobalInstanceActivate<CStateCommandContainer>();
        box.m_listStateCommand.Add(change);
        var checker = CStateEventConditionBase.GlobalInstanceActivate<CStateEventConditionChecker>();
        checker.SetConditionCheckInfo(item, box, null);
        // The checker hangs on event 1, not on a transition. Starting A therefore changes nothing
        // yet, and the state change waits for RaiseEvent.
        a.SetStateEventCondtion(checker, 1);

        _fsm.DoFSMStateStart(a, EStateEnterType.STATE_CHANGE, null);
        a.RaiseEvent(1, Array.Empty<object>());
        Assert.Same(b, _fsm.Current);
        // B came in as an interruption, as set in the command, and the machine counted it.
        Assert.Equal(1, _fsm.Interrupted);

        // The pool's only state is in use now: a second change finds nothing free and changes nothing.
        _trace.Clear();
        // The same checker now serves B as well, so the command runs again while B itself occupies
        // the pool.
        b.SetStateEventCondtion(checker, 1);
        b.RaiseEvent(1, Array.Empty<object>());
        Assert.Same(b, _fsm.Current);
        Assert.Equal(1, _fsm.Interrupted);
        Assert.Empty(_trace);
    }

    [Fact]
    public void State_change_command_for_an_unknown_pool_changes_nothing()
    {
        var a = State("A");
        _fsm.DoFSMStateStart(a, EStateEnterType.STATE_CHANGE, null);
        var change = CStateCommandBase.GlobalInstanceActivate<CStateCommandStateChange>();
        change.SetStateChangeInfo("no such pool", EStateEnterType.STATE_CHANGE);
        // Runs the command directly, with A as owner and without a condition around it.
        change.DoStateCommandExcute(a, new object[] { 1 });
        Assert.Same(a, _fsm.Current);
        // A is not only still current but also still active, so the failed search did not end it
        // on the way.
        Assert.True(a.p_bInstanceActive);
    }
}
