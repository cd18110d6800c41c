/*
 * Runs the ending as one timed routine, which Ending starts on this component. The owner supplies
 * the fades, sounds and chosen dish, and its Hold calls keep the routine waiting while the quit
 * dialog is up. The last step hands control back through OpenEndPage.
 */
using System.Collections;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Contents.Cooking;

/// <summary>The frying ending: the dish is fried in the pan, a family comes, the dish is served, and the end page shows it.</summary>
public sealed class CookingEndingController : Component
{
    public CookingFoodController? cookingFoodController;
    public SceneObject? familyObj;
    public Image? resultFoidImg;
    public CookingClip? fryingAni;
    public DotBurst? foodFx;

    public void Ending() => StartRoutine(EndingEvent());

    public IEnumerator EndingEvent()
    {
        var owner = cookingFoodController;
        if (owner == null)
        {
            Log.Error("cooking ending without its owner");
            yield break;
        }
        yield return owner.FadeIn();
        // The pages swap between the two fades, and the props are reset here because a replay runs
        // this routine again on the same objects.
        owner.cutingPageObj?.SetActive(false);
        owner.endingPageObj?.SetActive(true);
        foodFx?.SceneObject.SetActive(false);
        familyObj?.SetActive(false);
        resultFoidImg?.SceneObject.SetActive(false);
        fryingAni?.SceneObject.SetActive(true);
        yield return owner.FadeOut();

        yield return owner.Hold();
        owner.PlaySfx(7);
        fryingAni?.Play("end_frying_ani", 0f);
        yield return new WaitSeconds(3f);

        fryingAni?.Stop();
        fryingAni?.SceneObject.SetActive(false);
        // Effect 7 is cut off here if it outlasts the three seconds of frying.
        owner.StopSfx();
        yield return owner.Hold();
        yield return new WaitSeconds(0.5f);

        familyObj?.SetActive(true);
        yield return new WaitSeconds(1f);

        owner.PlaySfx(8);
        foodFx?.SceneObject.SetActive(true);
        foodFx?.Play();
        if (resultFoidImg != null)
        {
            // SelectedFood is null when the dish list is empty, which leaves the image without a
            // sprite.
            resultFoidImg.Sprite = owner.SelectedFood?.foodSprite;
            resultFoidImg.SceneObject.SetActive(true);
        }
        yield return new WaitSeconds(3.5f);

        yield return owner.Hold();
        owner.OpenEndPage();
    }
}
