using StickPlay.Platform;
using StickPlay.Platform.UI;

/// <summary>
/// The result popup of the Kesh games: one of three cheering end phrases drawn at random, an optional
/// picture, and a restart button that runs the game's restart.
/// </summary>
public class Kesh_ResultPop : Component
{
    private static readonly string[] EndPhrases = { "end_text_00", "end_text_01", "end_text_02" };

    public AudioSource? m_AduioListener;
    public AudioClip? m_BtnClip;
    public LocalizedText? m_ResultText;
    public Action? m_ReStartAction;
    public Image? m_ResultImg;

    /// <summary>What the picture area shows when the game gives no picture of its own.</summary>
    public Sprite? m_DefaultResultSprite;

    /// <summary>Draws the end phrase; tests may put a seeded one here.</summary>
    internal static Random g_pRandom = Random.Shared;

    public void ResultPopOpen(Sprite? resultsprite)
    {
        if (SceneObject.ActiveSelf) return;
        m_ResultText?.SetPhrase(EndPhrases[g_pRandom.Next(0, 3)]);
        if (m_ResultImg != null) m_ResultImg.Sprite = resultsprite ?? m_DefaultResultSprite;
        SceneObject.SetActive(true);
    }

    public void ReStart(Action? restart)
    {
        m_ReStartAction = restart;
        SceneObject.SetActive(false);
    }

    public void ReStartBtn()
    {
        if (m_AduioListener != null && m_BtnClip != null) m_AduioListener.PlayOneShot(m_BtnClip, 1f);
        m_ReStartAction?.Invoke();
        SceneObject.SetActive(false);
    }
}

/// <summary>Hides its own object a fixed time of game time after each time it is shown.</summary>
public class Kesh_TimeActive : Component
{
    public float ObjActiveTime = 3f;

    protected override void OnEnable() => this.Invoke(nameof(ObjFalse), ObjActiveTime);

    // A hide still pending from an earlier showing would cut the next one short.
    protected override void OnDisable() => this.CancelInvoke(nameof(ObjFalse));

    public void ObjFalse() => SceneObject.SetActive(false);
}
