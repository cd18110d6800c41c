using System.Globalization;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Framework;

/// <summary>
/// A label that shows one integer counter. Until the counter is first changed the label keeps the
/// text the scene gave it; from then on the text is the counter in plain decimal digits.
/// </summary>
public class CWgtLabelIntCount : UILabel
{
    protected int m_iLableCount;

    public int p_iLableCount => m_iLableCount;

    protected override void Awake()
    {
        base.Awake();
        m_iLableCount = 0;
    }

    public void DoWgtLabelIntCountSet(int iSetCount)
    {
        m_iLableCount = iSetCount;
        PrivWgtLabelIntCountRefresh();
    }

    public void DoWgtLabelIntCountPlus()
    {
        m_iLableCount++;
        PrivWgtLabelIntCountRefresh();
    }

    public void DoWgtLabelIntCountMinus()
    {
        m_iLableCount--;
        PrivWgtLabelIntCountRefresh();
    }

    private void PrivWgtLabelIntCountRefresh() => Text = m_iLableCount.ToString(CultureInfo.InvariantCulture);
}
