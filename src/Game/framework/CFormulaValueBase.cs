/*
 * Computes numbers from data-defined formulas, reading stats and attributes through a resource
 * interface that the caller supplies. The table maps an id to one formula; setup calls fill it,
 * and a calculation looks up the id and passes the main and hit-target resources down to the
 * formula. A simple formula is one fixed expression, while a complex one walks its list of
 * factors, asking each for a number and folding it into a running total. Setup order matters
 * twice: factors apply in the order they were added, and the kind of formula already stored under
 * an id decides what a later setup call does.
 */
using StickPlay.Platform;

namespace StickPlay.Game.Framework;

/// <summary>What a formula reads: numbered stats and attributes, and the resource's targets.</summary>
public interface IFormulaValueResource
{
    /// <summary>
    /// Reached only when the chosen resource exists; for a missing one the formulas use 0 without
    /// calling this.
    /// </summary>
    float IFormulaValueGetStat(int hValueTarget);

    /// <summary>
    /// The attribute factor turns true into 1 and false into 0, so the answer can take part in
    /// arithmetic.
    /// </summary>
    bool IFormulaValueGetAttribute(int hAttributeType);

    IFormulaValueResource IFormulaValueGetTargetSingle();

    List<IFormulaValueResource> IFormulaValueGetTargetAll();
}

/// <summary>A formula computed from a main resource and a hit target.</summary>
public abstract class CFormulaValueBase
{
    /// <summary>
    /// Factors store their target as a plain number and match it against these values by cast, so
    /// renumbering a member redirects formula data that carries the old number.
    /// </summary>
    public enum EFormulaTarget
    {
        None = 0,
        Self = 1,
        HitTarget = 2,
    }

    /// <summary>
    /// Member names are data as well: ConvertEnumOperation matches text against them exactly, so
    /// renaming one makes its old text convert to None.
    /// </summary>
    public enum EOperation
    {
        None = 0,
        Plus = 1,
        Minus = 2,
        Multiple = 3,
        Divide = 4,
    }

    public enum EFormulaAttributeType
    {
        None = 0,
        bCanGrab = 1,
    }

    /// <summary>
    /// A formula kind that does not override this evaluates to 0.
    /// </summary>
    protected virtual float OnFormulaValueProcess(IFormulaValueResource? pMainResource, IFormulaValueResource? pHitTargetResource) => 0f;

    public float DoFormulaValueProcess(IFormulaValueResource? pMainResource, IFormulaValueResource? pHitTargetResource) =>
        OnFormulaValueProcess(pMainResource, pHitTargetResource);
}

/// <summary>(main resource's stat + a constant) × a constant. The target is kept but the main resource is always read.</summary>
public class CFormulaValueSimple : CFormulaValueBase
{
    protected int m_iStatType;
    protected float m_fConstPlus;
    protected float m_fConstMultiply;
    protected EFormulaTarget m_eFormulaTarget;

    public int p_iStatType => m_iStatType;
    public float p_fConstPlus => m_fConstPlus;
    public float p_fConstMultiply => m_fConstMultiply;
    public EFormulaTarget p_eFormulaTarget => m_eFormulaTarget;

    /// <summary>
    /// Overwrites all four settings at once. With a constant of 20 and a multiplier of 1.5, a stat
    /// of 100 gives (100 + 20) × 1.5 = 180; without a main resource the result is 20 × 1.5 = 30.
    /// </summary>
    public void FriendSetFormulaValue(int iStatType, float fConstPlus, float fConstMultiply, EFormulaTarget eFormulaTarget)
    {
        m_iStatType = iStatType;
        m_fConstPlus = fConstPlus;
        m_fConstMultiply = fConstMultiply;
        m_eFormulaTarget = eFormulaTarget;
    }

    // No main resource: the stat counts as 0.
    protected override float OnFormulaValueProcess(IFormulaValueResource? pMainResource, IFormulaValueResource? pHitTargetResource) =>
        ((pMainResource?.IFormulaValueGetStat(m_iStatType) ?? 0f) + m_fConstPlus) * m_fConstMultiply;
}

/// <summary>Another formula named by id; it yields 0.</summary>
public class CFormulaValueReference : CFormulaValueBase
{
    protected int m_hFormulaTableID;

    public int p_hFormulaTableID => m_hFormulaTableID;

    public void FriendSetFormulaTableID(int hFormulaTableID) => m_hFormulaTableID = hFormulaTableID;
}

/// <summary>
/// Factors combined left to right, from 0, each through its own operation: no precedence, and a
/// division by 0 gives the float result with no error.
/// </summary>
public class CFormulaValueComplex : CFormulaValueBase
{
    public class SFormulaValueFactorBase
    {
        /// <summary>
        /// Left unset this is None, and the factor then leaves the running total unchanged.
        /// </summary>
        public EOperation eOperation;

        /// <summary>
        /// The value of a factor kind with no override. It is still combined through the operation,
        /// so a Multiple would turn the total into 0.
        /// </summary>
        protected virtual float OnFormulaValueFactor(IFormulaValueResource? pMainResource, IFormulaValueResource? pHitTargetResource) => 0f;

        public float DoFormulaValueFactor(IFormulaValueResource? pMainResource, IFormulaValueResource? pHitTargetResource) =>
            OnFormulaValueFactor(pMainResource, pHitTargetResource);

        /// <summary>The resource a target number names; none for other numbers (or when it is missing).</summary>
        protected static IFormulaValueResource? ProtTargetResource(int iFormulaTarget, IFormulaValueResource? pMainResource, IFormulaValueResource? pHitTargetResource) =>
            iFormulaTarget switch
            {
                (int)EFormulaTarget.Self => pMainResource,
                (int)EFormulaTarget.HitTarget => pHitTargetResource,
                _ => null,
            };
    }

    public class SFormulaValueFactorStat : SFormulaValueFactorBase
    {
        /// <summary>
        /// Both numbers are held scrambled in memory, and each evaluation unscrambles them again
        /// through Value.
        /// </summary>
        public EnInt iStatType = new();
        public EnInt iFormulaTarget = new();

        /// <summary>
        /// A missing resource or an unknown target number gives 0 instead of an error. Under Plus
        /// that is harmless, but under Multiple it wipes out everything accumulated so far.
        /// </summary>
        protected override float OnFormulaValueFactor(IFormulaValueResource? pMainResource, IFormulaValueResource? pHitTargetResource) =>
            ProtTargetResource(iFormulaTarget.Value, pMainResource, pHitTargetResource)?.IFormulaValueGetStat(iStatType.Value) ?? 0f;
    }

    public class SFormulaValueFactorConst : SFormulaValueFactorBase
    {
        public EnFloat fConstValue = new();

        protected override float OnFormulaValueFactor(IFormulaValueResource? pMainResource, IFormulaValueResource? pHitTargetResource) =>
            fConstValue.Value;
    }

    public class SFormulaValueFactorAttribute : SFormulaValueFactorBase
    {
        public EnInt iAttributeType = new();
        public EnInt iFormulaTarget = new();

        /// <summary>
        /// The comparison with true also covers the null that a missing resource produces, giving
        /// 0. Under Multiple the factor works as a switch: a total of 30 stays 30 with the
        /// attribute and becomes 0 without it.
        /// </summary>
        protected override float OnFormulaValueFactor(IFormulaValueResource? pMainResource, IFormulaValueResource? pHitTargetResource) =>
            ProtTargetResource(iFormulaTarget.Value, pMainResource, pHitTargetResource)?.IFormulaValueGetAttribute(iAttributeType.Value) == true ? 1f : 0f;
    }

    public class SFormulaValueFactorStateValue : SFormulaValueFactorBase
    {
        public EnInt iStateValue = new();
    }

    public class SFormulaValueFactorRandomFloat : SFormulaValueFactorBase
    {
        public EnFloat fRandomMin = new();
        public EnFloat fRandomMax = new();
    }

    public class SFormulaValueFactorRandomInt : SFormulaValueFactorBase
    {
        public EnInt iRandomMin = new();
        public EnInt iRandomMax = new();
    }

    public class SFormulValueFactorSkillTable : SFormulaValueFactorBase
    {
        public EnInt iSkillID = new();
        public EnInt iValueIndex = new();
    }

    protected List<SFormulaValueFactorBase> m_listFormulaValueFactor = new();

    /// <summary>
    /// Exposes the live list, not a copy, so factors added later show up in a reference obtained
    /// earlier.
    /// </summary>
    public IReadOnlyList<SFormulaValueFactorBase> p_listFormulaValueFactor => m_listFormulaValueFactor;

    public void FriendAddFormulaFactorStat(int iStatType, int iFormulaTarget, EOperation eOperation)
    {
        // The operation is set directly, while the numbers go through Value so that they are
        // scrambled inside the existing holders.
        var pFactor = new SFormulaValueFactorStat { eOperation = eOperation };
        pFactor.iStatType.Value = iStatType;
        pFactor.iFormulaTarget.Value = iFormulaTarget;
        m_listFormulaValueFactor.Add(pFactor);
    }

    public void FirendAddFormulaFactorConst(float fConstValue, EOperation eOperation)
    {
        var pFactor = new SFormulaValueFactorConst { eOperation = eOperation };
        pFactor.fConstValue.Value = fConstValue;
        m_listFormulaValueFactor.Add(pFactor);
    }

    public void FriendAddFormulaFactorAttribute(int iAttributeType, int iFormulaTarget, EOperation eOperation)
    {
        var pFactor = new SFormulaValueFactorAttribute { eOperation = eOperation };
        pFactor.iAttributeType.Value = iAttributeType;
        pFactor.iFormulaTarget.Value = iFormulaTarget;
        m_listFormulaValueFactor.Add(pFactor);
    }

    // Declared kinds without a value yet: adding them adds nothing.
    public void FriendAddFormulaFactorStateValue(int iStateValue, EOperation eOperation) { }

    public void FirendAddFormulaFactorRandomFloat(float fRandomMin, float fRandomMax, EOperation eOperation) { }

    public void FriendAddFormulaFactorRandomInt(int iRandomMin, int iRandomMax, EOperation eOperation) { }

    public void FriendAddFormulaFactorSkillTable(int hSkillID, int iValueIndex, EOperation eOperaction) { }

    protected override float OnFormulaValueProcess(IFormulaValueResource? pMainResource, IFormulaValueResource? pHitTargetResource)
    {
        // Starting from 0 means a first factor using Multiple leaves 0, so a formula normally
        // opens with Plus. For example, Plus 10, Plus 5, Multiple 2 gives (0 + 10 + 5) × 2 = 30,
        // not 20.
        float fValue = 0f;
        foreach (var pFactor in m_listFormulaValueFactor)
        {
            float v = pFactor.DoFormulaValueFactor(pMainResource, pHitTargetResource);
            // None, or a number outside the enum, matches no case: the factor is evaluated but its
            // value is dropped.
            switch (pFactor.eOperation)
            {
                case EOperation.Plus: fValue += v; break;
                case EOperation.Minus: fValue -= v; break;
                case EOperation.Multiple: fValue *= v; break;
                // Dividing a non-zero total by 0 gives an infinity and 0 by 0 gives NaN; a NaN
                // then persists through every later factor.
                case EOperation.Divide: fValue /= v; break;
            }
        }
        return fValue;
    }

    /// <summary>The operation of exactly that name, letter case included; otherwise None, with a log line.</summary>
    public static EOperation ConvertEnumOperation(string strText)
    {
        // The text "None" matches here and returns without a log line, so only the log tells it
        // apart from a failed conversion. A null text matches nothing and ends as None.
        foreach (var eOperation in Enum.GetValues<EOperation>())
            if (string.Equals(eOperation.ToString(), strText, StringComparison.Ordinal)) return eOperation;
        Log.Info("Convert Fail : " + strText);
        return EOperation.None;
    }
}

/// <summary>The formula table: formulas by id, evaluated against two resources.</summary>
public class CManagerFormulaTable : CManagerTemplateBase<CManagerFormulaTable>
{
    protected Dictionary<int, CFormulaValueBase> m_mapFormulaTable = new();

    /// <summary>The formula's value, or 0 when the id holds none.</summary>
    public float DoFormulaCalculation(int hFormulaID, IFormulaValueResource? pMainResource, IFormulaValueResource? pHitTargetResource) =>
        FindFormula(hFormulaID)?.DoFormulaValueProcess(pMainResource, pHitTargetResource) ?? 0f;

    /// <summary>
    /// Each call appends a factor, creating the formula on first use. Repeating the same setup for
    /// an id therefore applies its factors again: a constant Plus 5 registered twice adds 10.
    /// </summary>
    public void FriendSetFormulaComplexFactorStat(int hFormulaID, int iStatType, int iFormulaTarget, CFormulaValueBase.EOperation eOperation) =>
        FindFormulaComplexOrCreate(hFormulaID).FriendAddFormulaFactorStat(iStatType, iFormulaTarget, eOperation);

    public void FriendSetFormulaComplexFactorConst(int hFormulaID, float fConstValue, CFormulaValueBase.EOperation eOperation) =>
        FindFormulaComplexOrCreate(hFormulaID).FirendAddFormulaFactorConst(fConstValue, eOperation);

    /// <summary>Stores a simple formula when the id is free; a taken id keeps its formula.</summary>
    public void FriendSetFormulaSimple(int hFormulaID, int hValueTarget, float fConstPlus, float fConstMuliply, CFormulaValueBase.EFormulaTarget eFormulaTarget)
    {
        // This makes the first setup win, even over a complex formula. The reverse order differs:
        // adding a complex factor to an id holding a simple formula discards the simple one.
        if (m_mapFormulaTable.ContainsKey(hFormulaID)) return;
        var pFormula = new CFormulaValueSimple();
        pFormula.FriendSetFormulaValue(hValueTarget, fConstPlus, fConstMuliply, eFormulaTarget);
        m_mapFormulaTable[hFormulaID] = pFormula;
    }

    /// <summary>
    /// Hands out the stored object itself, so changing it alters later calculations for that id.
    /// </summary>
    internal CFormulaValueBase? FriendFindFormula(int hFormulaID) => FindFormula(hFormulaID);

    private CFormulaValueBase? FindFormula(int hFormulaID) => m_mapFormulaTable.GetValueOrDefault(hFormulaID);

    // A simple or reference formula under the id is replaced by a new, empty complex one.
    private CFormulaValueComplex FindFormulaComplexOrCreate(int hFormulaID)
    {
        // An existing complex formula is returned as it is, which lets successive setup calls
        // build up one factor list.
        if (m_mapFormulaTable.TryGetValue(hFormulaID, out var pFormula) && pFormula is CFormulaValueComplex pComplex) return pComplex;
        pComplex = new CFormulaValueComplex();
        m_mapFormulaTable[hFormulaID] = pComplex;
        return pComplex;
    }
}
