using Qiro;
using StickPlay.Platform;

/// <summary>
/// The back button of the Kesh games: a touch shows it, and 3 s of game time later it hides again.
/// Pressed, it asks whether to leave the content or whether to go back to the game's theme selection.
/// </summary>
public class Kesh_ExitBtn : Component
{
    public SceneObject? m_BackBtn;
    public Kesh_ExitPop? m_ExitPop;
    public AudioSource? m_AduioListener;
    public AudioClip? m_BtnClip;
    /// <summary>Seconds until the shown button hides; back to 3 after each hide.</summary>
    public float m_BackBtnTime = 3f;
    /// <summary>Quit: leave the content; YesOrNo: back to theme selection; Notice: nothing.</summary>
    public Kesh_ExitPop.PopupType exitpoptype;
    /// <summary>The game's own return to its theme selection.</summary>
    public Action? backplayend;
    /// <summary>Set by a game that plays intro movies: resumes them when the answer is No.</summary>
    public Action? backplayNo;
    /// <summary>Movies paused while the theme question is open.</summary>
    public VideoPlayer?[] m_media = Array.Empty<VideoPlayer?>();
    /// <summary>
    /// For a button that goes back to the game's theme choice: whether that choice is the screen now. There
    /// is nothing further back to go to, so the button asks whether to leave the content instead.
    /// </summary>
    public Func<bool>? onThemeChoice;

    protected override void Update()
    {
        if (m_BackBtn == null) return;
        if (m_BackBtn.ActiveSelf && m_BackBtnTime > 0f)
        {
            // Game time: the countdown stands still while the quit question has stopped it.
            m_BackBtnTime -= Clock.DeltaTime;
            if (m_BackBtnTime <= 0f)
            {
                m_BackBtnTime = 3f;
                m_BackBtn.SetActive(false);
            }
        }
        if (PrimaryPointerDown() && !m_BackBtn.ActiveSelf) m_BackBtn.SetActive(true);
    }

    internal static bool PrimaryPointerDown()
    {
        if (Input.GetPointerDown(0)) return true;
        var touches = Input.Touches;
        for (int i = 0; i < touches.Count; i++)
            if (touches[i].Phase == TouchPhase.Began) return true;
        return false;
    }

    public void ExitPopBtn()
    {
        if (m_AduioListener != null && m_BtnClip != null) m_AduioListener.PlayOneShot(m_BtnClip, 1f);
        if (m_ExitPop == null && exitpoptype != Kesh_ExitPop.PopupType.Notice)
        {
            Log.Warning("back button has no quit popup: nothing is asked");
            return;
        }
        var type = exitpoptype == Kesh_ExitPop.PopupType.YesOrNo && onThemeChoice?.Invoke() == true ? Kesh_ExitPop.PopupType.Quit : exitpoptype;
        switch (type)
        {
            case Kesh_ExitPop.PopupType.Quit:
                m_ExitPop!.OpenPopup(Kesh_ExitPop.PopupType.Quit, "end_activity_text", BackMain, null);
                break;
            case Kesh_ExitPop.PopupType.YesOrNo when backplayNo != null:
                foreach (var media in m_media) media?.Pause();
                var resume = backplayNo;
                m_ExitPop!.OpenPopup(Kesh_ExitPop.PopupType.Quit, "back_select_theme_text", BackPlayEnd, () => resume());
                backplayNo = null;
                break;
            case Kesh_ExitPop.PopupType.YesOrNo:
                m_ExitPop!.OpenPopup(Kesh_ExitPop.PopupType.Quit, "back_select_theme_text", BackPlayEnd, null);
                break;
        }
    }

    public void BackMain() => QuitController.instance.AppQuit();

    public void BackPlayEnd() => backplayend?.Invoke();

    public void BackPlayNo() => backplayNo?.Invoke();
}
