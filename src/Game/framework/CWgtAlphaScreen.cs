/*
 * Counts requests to dim and switches a child sprite on when the count leaves zero and off when it
 * returns there, so overlapping callers share one sprite.
 */
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Framework;

/// <summary>A dimming sprite shown while at least one caller wants it: every on needs its off.</summary>
public class CWgtAlphaScreen : Component
{
    protected int m_iScreenOnCounter;
    protected UISprite? m_pSprite;

    public int p_iScreenOnCounter => m_iScreenOnCounter;

    protected override void Awake()
    {
        m_pSprite = GetComponentInChildren<UISprite>(true);
        if (m_pSprite == null)
        {
            Log.Warning("CWgtAlphaScreen on '" + SceneObject.Name + "' has no sprite to show");
            return;
        }
        m_pSprite.Enabled = false;
    }

    public void DoAlphaScreenOn()
    {
        if (m_iScreenOnCounter == 0 && m_pSprite.IsAlive()) m_pSprite.Enabled = true;
        m_iScreenOnCounter++;
    }

    public void DoAlphaScreenOff()
    {
        m_iScreenOnCounter--;
        if (m_iScreenOnCounter > 0) return;
        // An off without a matching on would take the count to -1; resetting it to zero lets the
        // next on show the sprite.
        m_iScreenOnCounter = 0;
        if (m_pSprite.IsAlive()) m_pSprite.Enabled = false;
    }
}
