/*
 * Checks how CManagerFormulaTable, which keeps formulas by id, turns the stats and attributes of
 * two resources into one float. FakeResource answers lookups from in-memory collections and names
 * itself as its own target. The test constructor makes a new table for each case, the case fills
 * it through the FriendSet methods, and Calc evaluates an id with _self as the main resource and
 * _hit as the hit target. Some cases skip the table and evaluate a CFormulaValueComplex or
 * CFormulaValueReference directly.
 */
using StickPlay.Game.Framework;
using StickPlay.Game.Tests.Framework;
using StickPlay.Platform;
using static StickPlay.Game.Framework.CFormulaValueBase;

namespace StickPlay.Game.Tests.FrameworkData;

public sealed class FakeResource : IFormulaValueResource
{
    public Dictionary<int, float> Stats = new();
    public HashSet<int> Attributes = new();

    /// <summary>
    /// A stat that was not set reads as 0, so a case lists only the stats it needs.
    /// </summary>
    public float IFormulaValueGetStat(int hValueTarget) => Stats.GetValueOrDefault(hValueTarget);
    public bool IFormulaValueGetAttribute(int hAttributeType) => Attributes.Contains(hAttributeType);
    public IFormulaValueResource IFormulaValueGetTargetSingle() => this;
    public List<IFormulaValueResource> IFormulaValueGetTargetAll() => new() { this };
}

public class FormulaTableTests : EngineTest
{
    private readonly CManagerFormulaTable _table;
    /// <summary>
    /// The nested initializers add to the collections FakeResource has already created. Each stat
    /// here is a tenth of the same stat on _hit, so a result shows which resource was read.
    /// </summary>
    private readonly FakeResource _self = new() { Stats = { [1] = 10f, [2] = 4f }, Attributes = { 1 } };
    private readonly FakeResource _hit = new() { Stats = { [1] = 100f, [2] = 40f } };

    public FormulaTableTests()
    {
        // The table is created as a component of a scene object; the first test relies on this
        // having set CManagerFormulaTable.Instance.
        _table = new SceneObject("formulas").AddComponent<CManagerFormulaTable>();
    }

    private float Calc(int id) => _table.DoFormulaCalculation(id, _self, _hit);

    [Fact]
    public void Table_registers_itself_and_an_unknown_id_yields_0()
    {
        Assert.Same(_table, CManagerFormulaTable.Instance);
        Assert.Equal(0f, Calc(42));
        // With an unknown id the resources do not matter, so null for both still gives 0.
        Assert.Equal(0f, _table.DoFormulaCalculation(42, null, null));
    }

    [Fact]
    public void Factors_combine_left_to_right_from_zero()
    {
        _table.FriendSetFormulaComplexFactorConst(1, 3f, EOperation.Plus);
        _table.FriendSetFormulaComplexFactorConst(1, 4f, EOperation.Multiple);
        _table.FriendSetFormulaComplexFactorConst(1, 2f, EOperation.Minus);
        Assert.Equal(10f, Calc(1)); // (0 + 3) × 4 - 2

        // Traced: 0 × 5 = 0, None leaves 0, 0 + 6 = 6, 6 / 4 = 1.5. If None applied its 7 in any
        // way, the result would differ.
        _table.FriendSetFormulaComplexFactorConst(2, 5f, EOperation.Multiple); // acts on 0
        _table.FriendSetFormulaComplexFactorConst(2, 7f, EOperation.None);     // computed, ignored
        _table.FriendSetFormulaComplexFactorConst(2, 6f, EOperation.Plus);
        _table.FriendSetFormulaComplexFactorConst(2, 4f, EOperation.Divide);
        Assert.Equal(1.5f, Calc(2));

        _table.FriendSetFormulaComplexFactorConst(3, 1f, EOperation.Plus);
        // Float division by zero does not throw: (0 + 1) / 0 gives positive infinity, and the
        // formula passes it on.
        _table.FriendSetFormulaComplexFactorConst(3, 0f, EOperation.Divide);
        Assert.Equal(float.PositiveInfinity, Calc(3));
    }

    /// <summary>
    /// Target 1 is the main resource and 2 the hit target; 0, 3 and -1 name none. Both resources
    /// hold stats 1 and 2, so an expected 0 comes from the target number and not from a missing
    /// stat.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 10f)]   // Self
    [InlineData(2, 1, 100f)]  // HitTarget
    [InlineData(0, 1, 0f)]    // no resource
    [InlineData(3, 2, 0f)]
    [InlineData(-1, 2, 0f)]
    public void Stat_factor_reads_the_resource_its_target_number_names(int target, int stat, float expected)
    {
        // The running value starts at 0, and multiplying that would hide the stat. Seeding it with
        // 5 makes the factor visible: target 2 gives 5 × 100 = 500.
        _table.FriendSetFormulaComplexFactorConst(1, 5f, EOperation.Plus);
        _table.FriendSetFormulaComplexFactorStat(1, stat, target, EOperation.Multiple);
        Assert.Equal(5f * expected, Calc(1)); // a factor naming no resource zeroes the product
    }

    /// <summary>
    /// Only _self has an attribute, number 1. Target 0 names no resource, which counts as not
    /// having it.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1f)]
    [InlineData(1, 2, 0f)]   // the hit target lacks it
    [InlineData(2, 1, 0f)]   // the main resource lacks attribute 2
    [InlineData(1, 0, 0f)]
    public void Attribute_factor_is_1_when_the_named_resource_has_it(int attribute, int target, float expected)
    {
        var f = new CFormulaValueComplex();
        // Plus onto the starting 0 makes the formula's result equal to the factor itself.
        f.FriendAddFormulaFactorAttribute(attribute, target, EOperation.Plus);
        Assert.Equal(expected, f.DoFormulaValueProcess(_self, _hit));
    }

    [Fact]
    public void Declared_factor_kinds_without_a_value_add_nothing()
    {
        var f = new CFormulaValueComplex();
        f.FirendAddFormulaFactorConst(2f, EOperation.Plus);
        f.FriendAddFormulaFactorStateValue(5, EOperation.Plus);
        f.FirendAddFormulaFactorRandomFloat(1f, 2f, EOperation.Multiple);
        f.FriendAddFormulaFactorRandomInt(1, 2, EOperation.Multiple);
        f.FriendAddFormulaFactorSkillTable(1, 2, EOperation.Multiple);
        // Only the constant reached the list. Had one of the Multiple kinds joined it with a value
        // of 0, the result below would be 0 instead of 2.
        Assert.Single(f.p_listFormulaValueFactor);
        Assert.Equal(2f, f.DoFormulaValueProcess(_self, _hit));
        Assert.Equal(0f, new CFormulaValueComplex.SFormulaValueFactorRandomInt().DoFormulaValueFactor(_self, _hit));
    }

    [Fact]
    public void Factor_parameters_are_held_scrambled()
    {
        var f = new CFormulaValueComplex();
        f.FirendAddFormulaFactorConst(2.5f, EOperation.Plus);
        f.FriendAddFormulaFactorStat(7, 2, EOperation.Minus);
        // Factors keep the order in which they were added, so index 0 is the constant and index 1
        // the stat.
        var c = Assert.IsType<CFormulaValueComplex.SFormulaValueFactorConst>(f.p_listFormulaValueFactor[0]);
        var s = Assert.IsType<CFormulaValueComplex.SFormulaValueFactorStat>(f.p_listFormulaValueFactor[1]);
        Assert.Equal(2.5f, c.fConstValue.Value);
        Assert.Equal(7, s.iStatType.Value);
        Assert.Equal(2, s.iFormulaTarget.Value);
        Assert.Equal(EOperation.Minus, s.eOperation);
    }

    [Fact]
    public void Simple_formula_reads_the_main_resources_stat_whatever_its_target()
    {
        // The arguments are id, stat, addend, multiplier and target. Main stat 2 gives (4 + 1) × 3
        // = 15, while reading the hit target would give (40 + 1) × 3 = 123.
        _table.FriendSetFormulaSimple(5, 2, 1f, 3f, EFormulaTarget.HitTarget);
        Assert.Equal((4f + 1f) * 3f, Calc(5));
        Assert.Equal(3f, _table.DoFormulaCalculation(5, null, _hit)); // no main resource: its stat is 0
    }

    [Fact]
    public void Simple_on_a_taken_id_changes_nothing()
    {
        _table.FriendSetFormulaSimple(1, 1, 0f, 1f, EFormulaTarget.Self);
        // Had this replaced the first formula, the result would be (4 + 9) × 9 = 117 instead of
        // (10 + 0) × 1 = 10.
        _table.FriendSetFormulaSimple(1, 2, 9f, 9f, EFormulaTarget.Self);
        Assert.Equal(10f, Calc(1));

        _table.FriendSetFormulaComplexFactorConst(2, 6f, EOperation.Plus);
        _table.FriendSetFormulaSimple(2, 1, 0f, 1f, EFormulaTarget.Self);
        Assert.IsType<CFormulaValueComplex>(_table.FriendFindFormula(2));
        Assert.Equal(6f, Calc(2));
    }

    [Fact]
    public void A_factor_on_a_simple_id_replaces_it_with_a_complex_formula_of_just_that_factor()
    {
        _table.FriendSetFormulaSimple(1, 1, 5f, 2f, EFormulaTarget.Self);
        // The simple formula gave (10 + 5) × 2 = 30. None of that carries over: the new complex
        // formula starts again from 0 and yields 8.
        _table.FriendSetFormulaComplexFactorConst(1, 8f, EOperation.Plus);
        var f = Assert.IsType<CFormulaValueComplex>(_table.FriendFindFormula(1));
        Assert.Single(f.p_listFormulaValueFactor);
        Assert.Equal(8f, Calc(1));
        _table.FriendSetFormulaComplexFactorStat(1, 1, 1, EOperation.Plus);
        Assert.Equal(18f, Calc(1)); // a further factor joins the same complex formula
    }

    [Fact]
    public void Reference_formula_yields_0()
    {
        var r = new CFormulaValueReference();
        r.FriendSetFormulaTableID(1);
        Assert.Equal(1, r.p_hFormulaTableID);
        Assert.Equal(0f, r.DoFormulaValueProcess(_self, _hit));
    }

    /// <summary>
    /// Names must match exactly in case and spacing, and a number is refused even where it could
    /// stand for a member. None is both a valid name and the fallback, so only the log tells the
    /// two apart.
    /// </summary>
    [Theory]
    [InlineData("Plus", EOperation.Plus, false)]
    [InlineData("Divide", EOperation.Divide, false)]
    [InlineData("None", EOperation.None, false)]
    [InlineData("plus", EOperation.None, true)]
    [InlineData("PLUS", EOperation.None, true)]
    [InlineData("1", EOperation.None, true)]
    [InlineData(" Plus", EOperation.None, true)]
    [InlineData("", EOperation.None, true)]
    public void Operation_names_convert_only_letter_for_letter(string text, EOperation expected, bool logs)
    {
        using var log = Log.Capture();
        Assert.Equal(expected, CFormulaValueComplex.ConvertEnumOperation(text));
        Assert.Equal(logs ? 1 : 0, log.Count("Convert Fail : " + text));
    }
}
