/*
 * Moves a slider's value towards a target over several frames. SetGaugeValueReal stores the target
 * and the signed distance, and OnUpdate calls PrivGaugeMove until that reports the end of the
 * movement. Each step refreshes the slider with the current value divided by the total. Set the
 * current value before the real one, because the distance is measured from it at that moment.
 */
using System.Numerics;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Framework;

/// <summary>
/// A slider that runs from the value it shows towards a real value. Whatever the distance, a movement
/// takes about 1 / speed seconds, since each frame it covers the whole distance times speed times dt.
/// </summary>
public class CWgtGauge : CUIWidgetSupportBase
{
    /// <summary>
    /// GaugeSpeedTop drives falling values and GaugeSpeedBottom rising ones. The flags and hooks
    /// named Top and Bottom follow the same split.
    /// </summary>
    public float GaugeSpeedTop = 1f;
    public float GaugeSpeedBottom = 1f;
    public float GaugeTumbMin;
    public float GaugeTumbMax;
    public UISlider? RealValueSlider;

    protected float m_fTotalGaugeValue = 1f;
    protected float m_fValueCurrent;
    protected float m_fValueReal;
    protected UISlider? m_pSlider;
    protected Transform? m_pThumbTransform;
    protected bool m_bGaugeTop;
    protected bool m_bGaugeBottom;
    protected float m_fGaugeThumbMin;
    protected float m_fGaugeThumbMax;
    protected float m_fGaugeMoveValueBetweenRealToCurrent;
    protected bool m_bActiveGauge;

    public float p_fValueCurrent => m_fValueCurrent;

    public bool p_bActiveGauge => m_bActiveGauge;

    public float p_fValueReal => m_fValueReal;

    public float p_fTotalGaugeValue => m_fTotalGaugeValue;

    protected virtual void OnGaugeCurrentTop() { }
    protected virtual void OnGaugeCurrentBottom() { }
    protected virtual void OnGaugeSetRealValue(float fRealValue) { }

    protected override void OnAwake()
    {
        // The gauge's widget is its slider's; the widget-support wake-up is not needed.
        m_pSlider = GetComponent<UISlider>();
        if (m_pSlider == null)
        {
            Log.Warning("CWgtGauge on '" + SceneObject.Name + "' has no slider");
            return;
        }
        var pBackground = m_pSlider.Background ?? m_pSlider.Foreground;
        int iHalf = (pBackground?.Width ?? 0) / 2;
        // The limits are measured from the middle of the bar, each fraction pulling its end
        // inwards. A width of 200 with both fractions at 0.1 gives -90 and 90.
        m_fGaugeThumbMin = GaugeTumbMin * iHalf - iHalf;
        m_fGaugeThumbMax = iHalf - GaugeTumbMax * iHalf;
        m_pThumbTransform = m_pSlider.Thumb;
        m_pThumbTransform?.SceneObject.SetActive(false);
    }

    public void SetGaugeValueTotal(float fTotal)
    {
        if (!PrivFinite(fTotal, nameof(SetGaugeValueTotal))) return;
        // The total divides the values shown on the sliders, so zero is replaced by 1.
        m_fTotalGaugeValue = fTotal == 0f ? 1f : fTotal;
        PrivRefreshSlider();
    }

    public void SetGaugeValueReal(float fReal)
    {
        if (!PrivFinite(fReal, nameof(SetGaugeValueReal))) return;
        m_bActiveGauge = true;
        m_fValueReal = fReal;
        // Kept fixed for the whole movement, which makes the speed constant. Going from 1 to 0.4
        // stores -0.6; at speed 2 that is -1.2 per second, so arrival takes about half a second.
        m_fGaugeMoveValueBetweenRealToCurrent = fReal - m_fValueCurrent;
        if (m_fGaugeMoveValueBetweenRealToCurrent < 0f) m_bGaugeTop = true;
        else m_bGaugeBottom = true;
        OnGaugeSetRealValue(fReal);
    }

    public void SetGaugeValueCurrent(float fValue, bool bRefresh)
    {
        if (!PrivFinite(fValue, nameof(SetGaugeValueCurrent))) return;
        // PrivGaugeMove returns these flags as its running state. With both lowered, an active
        // gauge takes one more step and then stops, until SetGaugeValueReal raises one again.
        m_bGaugeTop = false;
        m_bGaugeBottom = false;
        m_fValueCurrent = fValue;
        if (RealValueSlider != null) RealValueSlider.Value = m_fValueReal / m_fTotalGaugeValue;
        if (bRefresh) PrivRefreshSlider();
    }

    public void DoGaugeActive(bool bActive)
    {
        m_bActiveGauge = bActive;
        // The thumb is hidden on waking and switched here; a movement that starts or ends by
        // itself does not change its visibility.
        m_pThumbTransform?.SceneObject.SetActive(bActive);
    }

    protected override void OnUpdate()
    {
        if (!m_bActiveGauge) return;
        m_bActiveGauge = PrivGaugeMove(Clock.DeltaTime);
    }

    private bool PrivGaugeMove(float fDeltaTime)
    {
        bool bRunning;
        if (m_fValueCurrent < m_fValueReal)
        {
            m_fValueCurrent += m_fGaugeMoveValueBetweenRealToCurrent * GaugeSpeedBottom * fDeltaTime;
            if (m_fValueCurrent > m_fTotalGaugeValue) m_fValueCurrent = m_fTotalGaugeValue;
            if (m_fValueCurrent >= m_fValueReal)
            {
                // A step can overshoot, so the value is set to the target exactly before the flag
                // drops and the hook runs. The hook therefore sees the final value, but the slider
                // is refreshed only after it.
                m_fValueCurrent = m_fValueReal;
                m_bGaugeBottom = false;
                OnGaugeCurrentBottom();
            }
            bRunning = m_bGaugeBottom;
        }
        else
        {
            m_fValueCurrent += m_fGaugeMoveValueBetweenRealToCurrent * GaugeSpeedTop * fDeltaTime;
            if (m_fValueCurrent <= 0f) m_fValueCurrent = 0f;
            if (m_fValueCurrent <= m_fValueReal)
            {
                m_fValueCurrent = m_fValueReal;
                m_bGaugeTop = false;
                OnGaugeCurrentTop();
            }
            bRunning = m_bGaugeTop;
        }
        PrivRefreshSlider();
        return bRunning;
    }

    private void PrivRefreshSlider()
    {
        if (m_pSlider == null) return;
        m_pSlider.Value = m_fValueCurrent / m_fTotalGaugeValue;
        if (m_pThumbTransform == null) return;
        var p = m_pThumbTransform.LocalPosition;
        // Holds a thumb left of the middle at the lower limit and one right of it at the upper
        // limit, leaving Y and Z alone.
        if (p.X < 0f && p.X < m_fGaugeThumbMin) m_pThumbTransform.LocalPosition = new Vector3(m_fGaugeThumbMin, p.Y, p.Z);
        else if (p.X > 0f && p.X > m_fGaugeThumbMax) m_pThumbTransform.LocalPosition = new Vector3(m_fGaugeThumbMax, p.Y, p.Z);
    }

    private bool PrivFinite(float fValue, string strWhat)
    {
        // NaN fails every ordered comparison, so once stored it would keep the arrival tests from
        // succeeding. A refused call leaves the gauge's state unchanged.
        if (float.IsFinite(fValue)) return true;
        Log.Warning("CWgtGauge on '" + SceneObject.Name + "' ignores " + strWhat + "(" + fValue + ")");
        return false;
    }
}
