/*
 * Animates a number in a label and, in a second class, writes a fraction as a percent.
 * DoChartNumber fixes a target and a rate, OnUpdate adds to the current value each frame and
 * writes it through SetLabelNumberWithComma, and EventChartEnd lands on the exact target. The
 * running value is a float while the target stays an int, so the last write does not depend on
 * rounding.
 */
using System.Globalization;
using System.Text;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Framework;

/// <summary>A label that counts to a new integer over <see cref="TimeGap"/> seconds, written with thousands commas.</summary>
public class CWgtChartNumber : CUIWidgetSupportBase
{
    public const int MaxDigit = 9;

    public float TimeGap = 1f;

    protected UILabel? m_pUILabel;
    protected int m_iRealValue;
    protected float m_fCurrentValue;
    protected float m_fAddValuePerSecond;
    protected bool m_bActiveNumber;
    protected string m_strLabelText = "";
    protected float m_fCurrentTime;

    public bool p_bActiveNumber => m_bActiveNumber;

    public string p_strLabelText => m_strLabelText;

    protected override void OnAwake()
    {
        // The label is the only widget it needs; the widget-support wake-up is not run.
        m_pUILabel = GetComponent<UILabel>();
        if (m_pUILabel == null) Log.Warning("CWgtChartNumber on '" + SceneObject.Name + "' has no label");
        else m_pUILabel.Text = "0";
    }

    public void DoChartNumber(int iValue)
    {
        m_fCurrentTime = 0f;
        m_bActiveNumber = true;
        m_iRealValue = iValue;
        // The count starts from the current value, so a call during a count carries on from there.
        // From 100 to 400 with a TimeGap of 2 the rate is 150 per second.
        m_fAddValuePerSecond = (iValue - m_fCurrentValue) / TimeGap;
    }

    /// <summary>
    /// Moves only the starting value: the label is not rewritten and no count starts. Call it
    /// before DoChartNumber, which derives the rate from this value.
    /// </summary>
    public void DoChartNumberReset(int iValue) => m_fCurrentValue = iValue;

    protected override void OnUpdate()
    {
        if (!m_bActiveNumber) return;
        float dt = Clock.DeltaTime;
        m_fCurrentTime += dt;
        if (m_fCurrentTime <= TimeGap)
        {
            m_fCurrentValue += dt * m_fAddValuePerSecond;
            SetLabelNumberWithComma(PrivTruncate(m_fCurrentValue));
        }
        else
        {
            EventChartEnd();
        }
    }

    public void EventChartEnd()
    {
        m_fCurrentTime = 0f;
        m_fAddValuePerSecond = 0f;
        m_bActiveNumber = false;
        // Takes the target itself, dropping the error that the summed frame steps leave behind.
        m_fCurrentValue = m_iRealValue;
        SetLabelNumberWithComma(m_iRealValue);
    }

    /// <summary>Shows the number with a comma before every group of three digits; a minus sign stays in front.</summary>
    public void SetLabelNumberWithComma(int iNumber)
    {
        string strDigits = ((long)iNumber).ToString(CultureInfo.InvariantCulture);
        int iStart = strDigits[0] == '-' ? 1 : 0;
        var sb = new StringBuilder(strDigits.Length + 4);
        for (int i = 0; i < strDigits.Length; i++)
        {
            int iRight = strDigits.Length - i;
            // Counts digits from the right: in 1234567 the commas fall where 6 and 3 remain,
            // giving 1,234,567. The test against iStart keeps -123 from becoming -,123.
            if (i > iStart && iRight % 3 == 0) sb.Append(',');
            sb.Append(strDigits[i]);
        }
        m_strLabelText = sb.ToString();
        if (m_pUILabel != null) m_pUILabel.Text = m_strLabelText;
    }

    public int CalDigitNumber(int iValue)
    {
        // Widened to long first, because Math.Abs throws for int.MinValue as an int. The sign is
        // not counted, and zero yields 0 digits.
        long lValue = Math.Abs((long)iValue);
        int iDigits = 0;
        while (lValue > 0)
        {
            lValue /= 10;
            iDigits++;
        }
        return iDigits;
    }

    public int SqrtNumber(int iValue, int iExponential)
    {
        // An exponent of zero or less skips the loop and returns 1; a product too large for an int
        // wraps.
        int iResult = 1;
        for (int i = 0; i < iExponential; i++) iResult = unchecked(iResult * iValue);
        return iResult;
    }

    // A count towards int.MaxValue can pass it in single precision; the label must not wrap to a negative.
    private static int PrivTruncate(float fValue)
    {
        if (fValue >= int.MaxValue) return int.MaxValue;
        if (fValue <= int.MinValue) return int.MinValue;
        return (int)fValue;
    }
}

/// <summary>A label that shows a fraction as a whole percent, rounded down.</summary>
public class CUIWidgetLabelPercent : CUIWidgetSupportBase
{
    protected UILabel? m_pUILabel;

    protected override void OnAwake()
    {
        base.OnAwake();
        m_pUILabel = GetComponent<UILabel>();
        if (m_pUILabel == null) Log.Warning("CUIWidgetLabelPercent on '" + SceneObject.Name + "' has no label");
    }

    public void DoPercentSet(float fPercent)
    {
        // Floor goes towards minus infinity, so 0.456 gives 45% and -0.005 gives -1%.
        float fWhole = MathF.Floor(fPercent * 100f);
        if (!float.IsFinite(fWhole) || fWhole > int.MaxValue || fWhole < int.MinValue)
        {
            Log.Warning("CUIWidgetLabelPercent on '" + SceneObject.Name + "' ignores the fraction " + fPercent);
            return;
        }
        if (m_pUILabel != null) m_pUILabel.Text = ((int)fWhole).ToString(CultureInfo.InvariantCulture) + "%";
    }
}
