using System.Collections;
using System.Numerics;
using StickPlay.Game.Contents.Classic;
using StickPlay.Game.Stick;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Contents.Cooking;

/// <summary>
/// The cutting page: the four finished ingredients, each cut by its child holding the stick away from
/// where it started; every cut plays a cutting sound and a burst in the ingredient's colour, at most
/// one per colour every 0.8 s. A fixed time after the first cut the ingredients turn into their cut
/// pictures and the frying ending follows.
/// </summary>
public sealed class CutingPageController : Component
{
    public CookingFoodController? cookingFoodController;
    public CookingEndingController? cookingEndingController;
    public Image? greenFoodImg, yellowFoodImg, orangeFoodImg, puppleFoodImg;
    public Image? greenCutImg, yellowCutImg, orangeCutImg, puppleCutImg;
    public DotBurst? greenFx, yellowFx, orangeFx, puppleFx;
    public CutRecord stickMoveSetBlue = new(), stickMoveSetGreen = new(), stickMoveSetYellow = new(), stickMoveSetOrange = new();
    /// <summary>Cut checks that fired since <see cref="Init"/>.</summary>
    public int cutingCount;
    public Random random = Random.Shared;

    private static readonly EVelloStickID[] CheckOrder = [EVelloStickID.Green, EVelloStickID.Yellow, EVelloStickID.Orange, EVelloStickID.Blue];

    public CutRecord? RecordOf(EVelloStickID id) => id switch
    {
        EVelloStickID.Blue => stickMoveSetBlue,
        EVelloStickID.Green => stickMoveSetGreen,
        EVelloStickID.Yellow => stickMoveSetYellow,
        EVelloStickID.Orange => stickMoveSetOrange,
        _ => null,
    };

    public DotBurst? FxOf(EVelloStickID id) => id switch
    {
        EVelloStickID.Blue => puppleFx,
        EVelloStickID.Green => greenFx,
        EVelloStickID.Yellow => yellowFx,
        EVelloStickID.Orange => orangeFx,
        _ => null,
    };

    protected override void Awake()
    {
        foreach (var id in CheckOrder)
            if (RecordOf(id) is { HasPivots: false }) Log.Error("cooking cutting page: the pivots of " + id + " are missing, it cannot cut");
    }

    /// <summary>Set-up for a dish: the whole ingredients shown, their cut pictures ready, the records reset.</summary>
    public void Init()
    {
        cutingCount = 0;
        var food = cookingFoodController?.SelectedFood;
        Set(greenFoodImg, food?.greenSprite, true);
        Set(yellowFoodImg, food?.yellowSprite, true);
        Set(orangeFoodImg, food?.orangeSprite, true);
        Set(puppleFoodImg, food?.puppleSprite, true);
        Set(greenCutImg, food?.greenCutSprite, false);
        Set(yellowCutImg, food?.yellowCutSprite, false);
        Set(orangeCutImg, food?.orangeCutSprite, false);
        Set(puppleCutImg, food?.puppleCutSprite, false);
        foreach (var id in CheckOrder)
        {
            RecordOf(id)!.InitData();
            FxOf(id)?.SceneObject.SetActive(false);
        }
    }

    // A picture sized to its sprite's own width and height.
    private static void Set(Image? image, Sprite? sprite, bool shown)
    {
        if (image == null) return;
        image.Sprite = sprite;
        if (sprite?.Texture is { } tex) image.Size = new Vector2(tex.Width, tex.Height);
        image.SceneObject.SetActive(shown);
    }

    protected override void Update()
    {
        var owner = cookingFoodController;
        if (owner == null || !owner.bCuting || owner.bGamePause) return;
        foreach (var id in CheckOrder) StickSwingCheck(RecordOf(id)!, id);
    }

    /// <summary>
    /// One stick's cut check: held more than √0.2 from where it started this page, it cuts. A record whose
    /// stick has not yet reported a pose is skipped: measured from the scene's origin it would cut every
    /// frame without moving.
    /// </summary>
    public void StickSwingCheck(CutRecord record, EVelloStickID id)
    {
        var rotation = ZSManagerVelloStickController.Instance?.GetMgrVelloStickRotation(id) ?? default;
        if (SwingCheck.CutCheck(record, rotation)) Cuting(id);
    }

    /// <summary>One cut of a colour: the first starts the cutting clock; a colour's reaction plays one at a time.</summary>
    public void Cuting(EVelloStickID id)
    {
        var record = RecordOf(id);
        if (record == null) return;
        if (cutingCount == 0) cookingFoodController?.StartCutingClock();
        cutingCount++;
        if (record.bAniPlaying) return;
        record.bAniPlaying = true;
        StartRoutine(CutingEvent(id));
    }

    public IEnumerator CutingEventGreen() => CutingEvent(EVelloStickID.Green);
    public IEnumerator CutingEventYellow() => CutingEvent(EVelloStickID.Yellow);
    public IEnumerator CutingEventOrange() => CutingEvent(EVelloStickID.Orange);
    public IEnumerator CutingEventBlue() => CutingEvent(EVelloStickID.Blue);

    // The same reaction for each colour: 0.8 s in all, whatever the random start delay.
    private IEnumerator CutingEvent(EVelloStickID id)
    {
        var fx = FxOf(id);
        fx?.SceneObject.SetActive(true);
        cookingFoodController?.PlaySfx(CookingRules.CutSoundIndex(random));
        float d = CookingRules.CutDelay(random);
        yield return new WaitSeconds(d);
        fx?.Play();
        yield return new WaitSeconds(CookingLayout.CutReactionTime - d);
        fx?.SceneObject.SetActive(false);
        if (RecordOf(id) is { } record) record.bAniPlaying = false;
    }

    /// <summary>Whole pictures off, cut pictures on.</summary>
    public void CutImgChange()
    {
        foreach (var img in new[] { greenFoodImg, yellowFoodImg, orangeFoodImg, puppleFoodImg }) img?.SceneObject.SetActive(false);
        foreach (var img in new[] { greenCutImg, yellowCutImg, orangeCutImg, puppleCutImg }) img?.SceneObject.SetActive(true);
    }

    public void CutingEnd() => StartRoutine(CutingEndEvent());

    /// <summary>The cut pictures, two seconds, then the frying ending.</summary>
    public IEnumerator CutingEndEvent()
    {
        CutImgChange();
        yield return new WaitSeconds(2f);
        if (cookingFoodController != null) yield return cookingFoodController.Hold();
        if (cookingEndingController != null) cookingEndingController.Ending();
        else
        {
            Log.Error("cooking without its ending: straight to the end page");
            cookingFoodController?.OpenEndPage();
        }
    }
}
