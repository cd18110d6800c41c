/*
 * Drives one bear through throwing, nodding, lifting and landing. Calls from outside start a clip:
 * requestStickMotion asks CatchFishRules.OnSwing what a swing means now, and requestNoddingState
 * reports a bite. The events raised by the clips then do the rest in OnClipEvent, moving
 * motionState on, handling the hooked fish and informing mainController. motionState, bNodding,
 * the gauge and pokeFishObject are shared by all these steps, and initCharacter resets all but the
 * fish for the next throw.
 */
using System.Numerics;
using Qiro.Common;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using L = StickPlay.Game.Contents.CatchFish.CatchFishLayout;

namespace StickPlay.Game.Contents.CatchFish;

/// <summary>
/// A fishing bear of one stick slot: swings throw its rod, lift it after a bite and land the fish. Its
/// clips raise the events that move it on and tell the main controller what happened.
/// </summary>
public sealed class BearCharacterContoller : FishingBear
{
    public enum EState { None = -1, Idle = 0, Throw = 1, Nodding = 2, Lifting = 3, Catch = 4 }

    public EState motionState = EState.None;
    public CatchTheFishController? mainController;
    public float gageFillAmount = 0.5f;
    public FishController? pokeFishObject;
    private bool m_Ready;

    protected override bool IsIdle => motionState == EState.Idle;

    /// <summary>
    /// bNodding is needed as well because endNodding sets motionState back to Idle while the fish
    /// is still on. Once the fish is marked Catched this turns false.
    /// </summary>
    protected override bool Bitten =>
        (motionState == EState.Nodding || bNodding) && pokeFishObject is { fishState: FishController.EFishState.Idle };

    protected override void Start() => EnsureReady();

    // A bear may stay inactive until its slot is selected; its level is taken the first time it runs.
    private void EnsureReady()
    {
        // Runs once, so the level's values are not read again. Without a controller level 0 is
        // used.
        if (m_Ready) return;
        m_Ready = true;
        var level = CatchFishRules.Level(mainController?.gameLevel ?? 0);
        gageFillAmount = level.GageFillAmount;
        catchStandard = level.CatchStandard;
        SetGage(0f, false);
        motionState = EState.Idle;
        eyeBlinkInitStandard = NewStandard();
    }

    public void initCharacter()
    {
        motionState = EState.Idle;
        Log.Info($"character : {characterID}, position: {Transform.Position} localPosition: {Transform.LocalPosition}");
        characterAnimation.Play(BearClips.Reset);
        bFishing = false;
        bNodding = false;
        rodLiftingCount = 0;
        SetGage(0f, false);
        if (fishingLineStartObject != null) fishingLineStartObject.LocalRotation = Quaternion.Identity;
        if (characterSfxAudioSource != null) characterSfxAudioSource.Clip = null;
    }

    /// <summary>A swing of this bear's stick.</summary>
    public void requestStickMotion()
    {
        switch (CatchFishRules.OnSwing(bFishing, bNodding, rodLiftingCount, catchStandard, gageImg?.Value ?? 0f))
        {
            case SwingAction.Throw:
                motionState = EState.Throw;
                PlayUnlessPlaying(BearClips.Throw);
                break;
            case SwingAction.Lift:
                // The gauge and the lift count both go back into OnSwing at the next swing. With a
                // fill of 0.5 the first lift takes the gauge from 0 to 0.5.
                SetGage((gageImg?.Value ?? 0f) + gageFillAmount, true);
                motionState = EState.Lifting;
                rodLiftingCount++;
                PlayUnlessPlaying(BearClips.Lifting);
                break;
            case SwingAction.Land:
                SetGage(1f, true);
                PlayUnlessPlaying(BearClips.Landing);
                motionState = EState.Catch;
                break;
        }
    }

    /// <summary>A fish bites: the bear nods and its stick vibrates.</summary>
    public void requestNoddingState(FishController? pokeFish)
    {
        // Once endNodding has set bNodding, further bites are ignored until initCharacter clears
        // it. Before that, another call leaves the running clip alone but replaces the fish.
        if (bNodding) return;
        motionState = EState.Nodding;
        if (!characterAnimation.IsPlaying(BearClips.Nodding))
        {
            characterAnimation.Play(BearClips.Nodding);
            mainController?.requestNoddingMotionStart(characterID);
        }
        pokeFishObject = pokeFish;
    }

    /// <summary>
    /// A swing in the middle of a clip does not restart it, though its gauge and count changes
    /// still apply.
    /// </summary>
    private void PlayUnlessPlaying(int clip)
    {
        if (!characterAnimation.IsPlaying(clip)) characterAnimation.Play(clip);
    }

    protected override void OnClipEvent(string name)
    {
        if (CountIdle(name)) return;
        switch (name)
        {
            case "playRodThrowSound": PlaySound(mainController?.throwRodSfx); break;
            case "setFishLineRotate":
                LineOut();
                mainController?.requestThrowMotionEnd(characterID);
                break;
            case "playNoddingSound":
            case "startLifting": PlaySound(mainController?.liftingRodSfx); break;
            case "endNodding":
                bNodding = true;
                motionState = EState.Idle;
                break;
            case "backMotionStateIdle": motionState = EState.Idle; break;
            case "endRodLifting":
                // If a landing has already begun the gauge stays up, and connectFishAndLine hides
                // it later.
                if (motionState == EState.Lifting) gageObj?.SetActive(false);
                break;
            case "connectFishAndLine":
                if (pokeFishObject is { } hooked)
                {
                    hooked.SceneObject.SetActive(true);
                    hooked.fishMoveStop();
                    hooked.fishSilhouetteRemove();
                    // Marking the fish ends Bitten, which holds only for a fish in its Idle state.
                    hooked.fishState = FishController.EFishState.Catched;
                    HangOnLine(hooked.Transform);
                }
                gageObj?.SetActive(false);
                break;
            // Has to come before getFish, which clears pokeFishObject; after it the controller
            // would be handed null.
            case "StartCatchFish": mainController?.requestCatchFIsh(characterID, pokeFishObject); break;
            case "getFish":
                if (pokeFishObject != null)
                {
                    pokeFishObject.fishVanishing();
                    pokeFishObject = null;
                }
                break;
            case "endCatchFish":
                initCharacter();
                motionState = EState.Idle;
                mainController?.requestEndCheck(characterID);
                // initCharacter has already emptied the gauge. This passes on the gauge object's
                // present active state, so whatever requestEndCheck did to its visibility is kept.
                SetGage(0f, gageObj?.ActiveSelf ?? false);
                break;
        }
    }

    protected override void Update() => AdvanceClips(Constants.bGamePlay);

    // The line drops during the throw, shortens as the gauge fills and comes in on the landing.
    protected override float LineDepthNow(float t)
    {
        // With the line out, an empty gauge gives the full depth, 0.5 gives three quarters and a
        // full one half. On landing the line comes in steadily: half the depth at t = 0.4, none
        // from 0.8.
        float depth = !bFishing ? 0f
            : characterAnimation.Current == BearClips.Landing ? L.LineDepth * MathF.Max(0f, 1f - t / 0.8f)
            : L.LineDepth * (1f - 0.5f * (gageImg?.Value ?? 0f));
        // Comes last because it overrides the result above, which is 0 while bFishing is not set.
        // The line starts to drop at t = 0.3, is halfway at 0.425 and fully down at 0.55.
        if (characterAnimation.Current == BearClips.Throw) depth = L.LineDepth * Math.Clamp((t - 0.3f) / 0.25f, 0f, 1f);
        return depth;
    }
}
