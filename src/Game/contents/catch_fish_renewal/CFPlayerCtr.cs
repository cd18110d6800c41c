using System.Numerics;
using Qiro.Common;
using StickPlay.Game.Contents.CatchFish;
using StickPlay.Game.Contents.CatchFishRenewal;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using L = StickPlay.Game.Contents.CatchFishRenewal.CatchFishRenewalLayout;
using R = StickPlay.Game.Contents.CatchFishRenewal.CatchFishRenewalRules;

namespace Qiro;

/// <summary>
/// A fishing character of one stick slot. It plays the first version's seven clips with their events;
/// a clip a swing started keeps further swings out until it ends, a swing before any bite reels the empty
/// rod in, and the bite's vibration and the stream restart go through the shell's motion set.
/// </summary>
public class CFPlayerCtr : FishingBear
{
    public enum EBearState { None = -1, Idle = 0, Throw = 1, Nodding = 2, Lifting = 3, Catch = 4 }

    public EBearState motionState = EBearState.None;
    // characterID is the slot (colour id − 1); it also picks the stick's motion set.
    public float gageFillAmount = R.GageStep;
    public bool bFishEnd;
    public bool bIsAnimating;
    public CFnpcCtr? pokeFishObject;
    private bool m_bReady;

    public bool IsReady() => bFishing;

    private static CFPlayCtr? Play => ContentPlayController.Instance as CFPlayCtr;

    protected override bool IsIdle => motionState == EBearState.Idle;

    // A fish another character has hooked in the meantime is no longer on this line.
    protected override bool Bitten =>
        (motionState == EBearState.Nodding || bNodding) && pokeFishObject is { fishState: CFnpcCtr.ECFNpcState.Idle };

    protected override void Start() => EnsureReady();

    // A character waits hidden until its stick plays; its level is taken the first time it runs, after
    // the main controller has read the age.
    private void EnsureReady()
    {
        if (m_bReady) return;
        m_bReady = true;
        var level = R.Level(RenewalMainControll.Instance?.gameLevel ?? 0);
        gageFillAmount = level.GageFillAmount;
        catchStandard = level.CatchStandard;
        SetGage(0f, false);
        motionState = EBearState.Idle;
        eyeBlinkInitStandard = NewStandard();
    }

    public void initCharacter()
    {
        motionState = EBearState.Idle;
        if (gageObj != null) gageObj.Transform.LocalPosition = L.CharacterGageAt;
        rodLiftingCount = 0;
        bFishing = false;
        bNodding = false;
        bFishEnd = false;
        bIsAnimating = false;
        SetGage(0f, false);
        // A reset pose: the clip stops with the reset, so none of its later events lands on the fresh state.
        characterAnimation.Stop();
        ReleaseFish();
        if (fishingLineStartObject != null) fishingLineStartObject.LocalRotation = Quaternion.Identity;
        if (characterSfxAudioSource != null) characterSfxAudioSource.Clip = null;
        Pose();
    }

    /// <summary>A swing of this character's stick.</summary>
    public void requestStickMotion()
    {
        float fill = gageImg?.Value ?? 0f;
        switch (R.OnSwing(bFishEnd, bIsAnimating, bFishing, bNodding, pokeFishObject != null, rodLiftingCount, catchStandard, fill))
        {
            case CharacterSwing.Throw:
                motionState = EBearState.Throw;
                PlayFromSwing(BearClips.Throw);
                break;
            case CharacterSwing.Lift:
                SetGage(fill + gageFillAmount, true);
                motionState = EBearState.Lifting;
                rodLiftingCount++;
                PlayFromSwing(BearClips.Lifting);
                break;
            case CharacterSwing.Land:
                SetGage(1f, true);
                Land();
                break;
            case CharacterSwing.ReelIn:
                bFishing = false;
                Land();
                break;
        }
    }

    private void Land()
    {
        PlayFromSwing(BearClips.Landing);
        motionState = EBearState.Catch;
    }

    /// <summary>A fish bites: the character nods, its stick vibrates and gets its stream back a second later.</summary>
    public void requestNoddingState(CFnpcCtr? fish)
    {
        if (bNodding) return;
        motionState = EBearState.Nodding;
        if (!characterAnimation.IsPlaying(BearClips.Nodding))
        {
            characterAnimation.Play(BearClips.Nodding);
            var set = MotionSet();
            if (set != null)
            {
                set.onStickVibration();
                // Tagged with the character, not the play: a new stage must not lose the stream's restart.
                Tweens.DelayedCall(R.StreamRestartDelay, () => { if (set.IsAlive()) set.onStickMU(); }).SetId(this);
            }
        }
        pokeFishObject = fish;
    }

    private StickMoveSet? MotionSet()
    {
        var sets = StickEventControll.Instance?.stickMoveSets;
        return sets != null && characterID >= 0 && characterID < sets.Length ? sets[characterID] : null;
    }

    private void PlayFromSwing(int clip)
    {
        if (characterAnimation.IsPlaying(clip)) return;
        characterAnimation.Play(clip);
        bIsAnimating = true;
    }

    protected override void OnClipEvent(string name)
    {
        if (CountIdle(name)) return;
        switch (name)
        {
            case "playRodThrowSound": PlaySound(2); break;
            case "setFishLineRotate":
                LineOut();
                bIsAnimating = false;
                break;
            case "playNoddingSound":
            case "startLifting": PlaySound(3); break;
            case "endNodding":
                bNodding = true;
                motionState = EBearState.Idle;
                bIsAnimating = false;
                break;
            case "backMotionStateIdle": motionState = EBearState.Idle; break;
            case "endRodLifting":
                if (motionState == EBearState.Lifting) gageObj?.SetActive(false);
                bIsAnimating = false;
                break;
            case "connectFishAndLine":
                // A fish another character has already hooked is not this one's: the rod comes in empty.
                if (pokeFishObject is { } hooked && hooked.fishState != CFnpcCtr.ECFNpcState.Idle) pokeFishObject = null;
                if (pokeFishObject is { } fish)
                {
                    fish.SceneObject.SetActive(true);
                    fish.fishMoveStop();
                    fish.fishSilhouetteRemove();
                    fish.fishState = CFnpcCtr.ECFNpcState.Catched;
                    HangOnLine(fish.Transform);
                }
                gageObj?.SetActive(false);
                break;
            case "StartCatchFish":
                Play?.requestCatchFish(0, pokeFishObject);
                bFishEnd = true;
                break;
            case "getFish":
                if (pokeFishObject != null)
                {
                    pokeFishObject.fishVanishing();
                    pokeFishObject = null;
                }
                break;
            case "endCatchFish":
                initCharacter();
                motionState = EBearState.Idle;
                bIsAnimating = false;
                Play?.requestEndCheck(characterID);
                SetGage(0f, gageObj?.ActiveSelf ?? false);
                break;
        }
    }

    // A hooked fish on the line vanishes with the reset; one that only bit swims on.
    private void ReleaseFish()
    {
        if (pokeFishObject is { fishState: CFnpcCtr.ECFNpcState.Catched } hooked) hooked.fishVanishing();
        pokeFishObject = null;
    }

    protected override void Update() => AdvanceClips(Constants.bGamePlay && !Constants.bGamePause);

    protected override float LineDepthNow(float t) => L.LineDepthAt(bFishing, characterAnimation.Current, t, gageImg?.Value ?? 0f);

    private void PlaySound(int index)
    {
        var sounds = RenewalMainControll.Instance?.sfxSounds;
        if (sounds != null && index < sounds.Length) PlaySound(sounds[index]);
    }
}
