using System.Collections;
using System.Numerics;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Contents.PictureBook;

/// <summary>
/// One page of the book: its hidden objects under the dark overlay, their alternative placements (one
/// drawn at every page start), and the row of toggles that marks the found ones. Three finds complete it.
/// </summary>
public sealed class MissionPageController : Component
{
    /// <summary>One placement: an anchored position per object.</summary>
    [Serializable]
    public sealed class MissionObjPos
    {
        public Vector2[] pos = [];
    }

    public WakeUpController? wakeUpController;
    public SceneObject? topToggleObj;
    public UIToggle?[] topMissionToggle = [];
    public SceneObject? bgOffObj;
    public UIWidget? bgOffImg;
    /// <summary>Played when the page is complete.</summary>
    public SceneObject? bgOnParticle;
    public Transform?[] missionObj = [];
    public MissionObjPos[] missionObjPos = [];
    public MissionObjController?[] missionObjCon = [];
    public int findObjCount;
    public int selectPos;
    /// <summary>The overlay at its full darkness, as the page starts.</summary>
    public Color overlayColor = PictureBookLayout.Overlay;

    /// <summary>The page's objects that can be found.</summary>
    public int ObjectCount => Math.Min(missionObj.Length, missionObjCon.Length);

    /// <summary>
    /// Checks the page's scene data once, before play: placements without a position for every object are
    /// left out, so an object is never put at a position that does not exist. False for a page that
    /// cannot be played at all.
    /// </summary>
    public bool Validate()
    {
        int objects = ObjectCount;
        if (objects == 0 || missionObj.Take(objects).Any(o => o == null) || missionObjCon.Take(objects).Any(o => o == null))
        {
            Log.Error("picture book page '" + SceneObject.Name + "' has no usable hidden objects; it is left out");
            return false;
        }
        if (objects < PictureBookRules.FindsPerPage)
            Log.Warning("picture book page '" + SceneObject.Name + "' hides " + objects + " objects; it completes when all are found");
        var usable = missionObjPos.Where(p => p != null && p.pos.Length >= objects).ToArray();
        if (usable.Length < missionObjPos.Length)
            Log.Warning("picture book page '" + SceneObject.Name + "': " + (missionObjPos.Length - usable.Length) + " placements lack positions and are left out");
        missionObjPos = usable;
        return true;
    }

    /// <summary>The page starts: no finds, a placement drawn anew, the overlay dark, every object grey.</summary>
    public void InitPage() => InitPage(Random.Shared);

    public void InitPage(Random random)
    {
        findObjCount = 0;
        Transform.LocalRotation = Quaternion.Identity;
        if (bgOffImg != null)
        {
            // A fade left from the page's last completion must not take the new overlay away.
            if (bgOffImg.GetComponent<TweenColor>() is { } fade) fade.Enabled = false;
            bgOffImg.Color = overlayColor;
        }
        bgOffObj?.SetActive(true);
        bgOnParticle?.SetActive(false);
        topToggleObj?.SetActive(false);
        foreach (var toggle in topMissionToggle)
            if (toggle != null) toggle.Value = false;
        if (missionObjPos.Length > 0)
        {
            selectPos = random.Next(missionObjPos.Length);
            var place = missionObjPos[selectPos].pos;
            for (int i = 0; i < ObjectCount; i++)
                missionObj[i]!.LocalPosition = new Vector3(place[i], missionObj[i]!.LocalPosition.Z);
        }
        for (int i = 0; i < ObjectCount; i++) missionObjCon[i]!.SetFind(false);
    }

    /// <summary>One more find; the one that reaches three completes the page.</summary>
    public bool CountFind()
    {
        findObjCount++;
        if (!PictureBookRules.Completes(findObjCount, ObjectCount)) return false;
        CompleteMission();
        return true;
    }

    /// <summary>The page is complete: the masks go, the next page is laid out under this one, and the completion runs.</summary>
    public void CompleteMission()
    {
        var wake = wakeUpController;
        if (wake == null) return;
        wake.PlayOff();
        foreach (var mask in wake.Masks) mask.SceneObject.SetActive(false);
        topToggleObj?.SetActive(false);
        wake.pageCount++;
        var next = wake.PageAt(wake.pageCount);
        if (next != null)
        {
            next.SceneObject.SetActive(true);
            next.InitPage();
        }
        wake.StartRoutine(Completion(wake, next));
    }

    private IEnumerator Completion(WakeUpController wake, MissionPageController? next)
    {
        if (bgOffImg != null)
        {
            TweenColor.Begin(bgOffImg.SceneObject, PictureBookRules.OverlayFade, overlayColor.WithAlpha(0f)).IgnoreTimeScale = false;
        }
        yield return new WaitSeconds(PictureBookRules.OverlayFade);
        for (int i = 0; i < ObjectCount; i++) missionObjCon[i]!.findMaskObj?.SetActive(false);
        wake.PlaySfx(PictureBookRules.SfxPageDone);
        if (bgOnParticle != null)
        {
            bgOnParticle.SetActive(true);
            bgOnParticle.GetComponent<ClipPlayer>()?.Play();
        }
        yield return new WaitSeconds(PictureBookRules.PageGlow);
        yield return wake.HoldWhileQuitDialog();
        if (next != null)
        {
            wake.PlaySfx(PictureBookRules.SfxPageTurn);
            wake.FlipBook();
            yield return new WaitSeconds(PictureBookRules.PageTurnWait);
            yield return wake.HoldWhileQuitDialog();
            wake.ShowSelectedMasks();
            next.topToggleObj?.SetActive(true);
            wake.PlayOn();
            SceneObject.SetActive(false);
            yield break;
        }
        wake.PlayOff();
        yield return new WaitSeconds(PictureBookRules.EndWait);
        yield return wake.HoldWhileQuitDialog();
        wake.ShowEndPage();
        SceneObject.SetActive(false);
    }
}
