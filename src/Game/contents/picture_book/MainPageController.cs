using System.Collections;
using System.Numerics;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Contents.PictureBook;

/// <summary>The book's cover: its button opens the book once per scene and turns to the first page.</summary>
public sealed class MainPageController : Component
{
    public WakeUpController? wakeUpController;
    public SceneObject? mainPageObj;
    public SceneObject? bookbtn;
    public SceneObject? bgObj;
    /// <summary>The opening has started; it is never cleared, so the cover opens once.</summary>
    public bool bBookMainOpenAni;

    /// <summary>The opening routine, while it runs.</summary>
    public Routine? OpeningRoutine { get; private set; }

    public void BookButton()
    {
        if (bBookMainOpenAni || wakeUpController == null) return;
        bBookMainOpenAni = true;
        wakeUpController.PlaySfx(PictureBookRules.SfxButton);
        OpeningRoutine = wakeUpController.StartRoutine(Opening(wakeUpController));
    }

    public void QuitButton() => wakeUpController?.QuitButton();

    /// <summary>The cover back at its size, its button upright.</summary>
    public void ResetCover()
    {
        if (mainPageObj != null) mainPageObj.Transform.LocalScale = Vector3.One;
        if (bookbtn != null) bookbtn.Transform.LocalRotation = Quaternion.Identity;
        mainPageObj?.SetActive(true);
        bgObj?.SetActive(true);
    }

    private IEnumerator Opening(WakeUpController wake)
    {
        yield return new WaitSeconds(PictureBookRules.OpenWait);
        wake.hub?.backBtn?.SetActive(false);
        if (mainPageObj != null)
            TweenScale.Begin(mainPageObj, PictureBookRules.CoverGrow, PictureBookLayout.CoverOpenScale).IgnoreTimeScale = false;
        yield return new WaitSeconds(PictureBookRules.CoverGone);
        bgObj?.SetActive(false);
        wake.OpenFirstPage();
        mainPageObj?.SetActive(false);
        wake.FlipBook();
        yield return new WaitSeconds(PictureBookRules.ReadyWait);
        wake.SetStickReady();
        OpeningRoutine = null;
    }
}
