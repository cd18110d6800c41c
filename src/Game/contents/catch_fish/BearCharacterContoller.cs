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
public sealed class BearCharacterContoller : Component
{
    public enum EState { None = -1, Idle = 0, Throw = 1, Nodding = 2, Lifting = 3, Catch = 4 }

    public EState motionState = EState.None;
    public CatchTheFishController? mainController;
    public int characterID;
    public float gageFillAmount = 0.5f;
    public int catchStandard = 1;
    public int rodLiftingCount;
    public bool bFishing;
    public bool bNodding;
    public FishController? pokeFishObject;
    public SceneObject? gageObj;
    public UIProgressBar? gageImg;
    public Transform? fishingLineStartObject;
    public Transform? fishLineEdgePoint;
    /// <summary>The fishing line, stretched from the rod's tip down to its end.</summary>
    public UIWidget? fishLine;
    public Transform? body;
    public readonly ClipPlayer characterAnimation = new() { Clips = BearClips.Make() };
    public AudioSource? characterSfxAudioSource;
    public int eyeBlinkCount, eyeBlinkInitStandard = 3, armShakeCount;
    public Random random = Random.Shared;
    private bool m_Ready;

    public ClipDef[] anims => characterAnimation.Clips;

    protected override void Awake()
    {
        characterSfxAudioSource ??= GetComponent<AudioSource>() ?? AddComponent<AudioSource>();
        characterAnimation.OnEvent = OnClipEvent;
    }

    protected override void Start() => EnsureReady();

    // A bear may stay inactive until its slot is selected; its level is taken the first time it runs.
    private void EnsureReady()
    {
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
        if (bNodding) return;
        motionState = EState.Nodding;
        if (!characterAnimation.IsPlaying(BearClips.Nodding))
        {
            characterAnimation.Play(BearClips.Nodding);
            mainController?.requestNoddingMotionStart(characterID);
        }
        pokeFishObject = pokeFish;
    }

    private void PlayUnlessPlaying(int clip)
    {
        if (!characterAnimation.IsPlaying(clip)) characterAnimation.Play(clip);
    }

    private void OnClipEvent(string name)
    {
        switch (name)
        {
            case "playRodThrowSound": PlaySound(mainController?.throwRodSfx); break;
            case "setFishLineRotate":
                armShakeCount = 0;
                bFishing = true;
                eyeBlinkCount = 0;
                eyeBlinkInitStandard = NewStandard();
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
                if (motionState == EState.Lifting) gageObj?.SetActive(false);
                break;
            case "connectFishAndLine":
                if (pokeFishObject is { } hooked)
                {
                    hooked.SceneObject.SetActive(true);
                    hooked.fishMoveStop();
                    hooked.fishSilhouetteRemove();
                    hooked.fishState = FishController.EFishState.Catched;
                    if (fishLineEdgePoint != null)
                    {
                        hooked.Transform.SetParent(fishLineEdgePoint);
                        hooked.Transform.LocalPosition = Vector3.Zero;
                    }
                }
                gageObj?.SetActive(false);
                break;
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
                SetGage(0f, gageObj?.ActiveSelf ?? false);
                break;
            case "setEyeBlinkCount":
                // The count stops at the standard; the idle choice sees it there, shows the blink, and starts over.
                if (motionState == EState.Idle) eyeBlinkCount = Math.Min(eyeBlinkCount + 1, eyeBlinkInitStandard);
                else { eyeBlinkCount = 0; eyeBlinkInitStandard = NewStandard(); }
                break;
            case "setArmShake": armShakeCount = motionState == EState.Idle ? (armShakeCount + 1) % 3 : 0; break;
            case "initArmShake": armShakeCount = 0; break;
            case "initEyeBlink": eyeBlinkCount = 0; eyeBlinkInitStandard = NewStandard(); break;
        }
    }

    /// <summary>The idle clip to play: the blink once the count has reached its standard, else the plain idle.</summary>
    public static int IdleClip(int count, int standard) => count < standard ? BearClips.Idle : BearClips.IdleBlink;

    protected override void Update()
    {
        characterAnimation.Advance(Clock.DeltaTime);
        if (Constants.bGamePlay && !characterAnimation.Playing)
        {
            int clip = IdleClip(eyeBlinkCount, eyeBlinkInitStandard);
            if (clip == BearClips.IdleBlink)
            {
                eyeBlinkCount = 0;
                eyeBlinkInitStandard = NewStandard();
            }
            characterAnimation.Play(clip);
        }
        Pose();
    }

    // The clips drawn in code: a bob while nodding, a hop when landing, and the line's length.
    private void Pose()
    {
        float t = characterAnimation.Time;
        float bob = characterAnimation.Current switch
        {
            BearClips.Nodding => MathF.Sin(t * 18f) * 6f,
            BearClips.Landing => MathF.Sin(MathF.Min(t / 0.6f, 1f) * MathF.PI) * 14f,
            BearClips.IdleBlink or BearClips.Idle => MathF.Sin(t * MathF.PI / 0.6f) * 2f,
            _ => 0f,
        };
        if (body != null) body.LocalPosition = new Vector3(0f, bob, 0f);
        float depth = !bFishing ? 0f
            : characterAnimation.Current == BearClips.Landing ? L.LineDepth * MathF.Max(0f, 1f - t / 0.8f)
            : L.LineDepth * (1f - 0.5f * (gageImg?.Value ?? 0f));
        if (characterAnimation.Current == BearClips.Throw) depth = L.LineDepth * Math.Clamp((t - 0.3f) / 0.25f, 0f, 1f);
        if (fishLine != null)
        {
            fishLine.SceneObject.SetActive(depth > 1f);
            fishLine.Height = (int)MathF.Max(1f, depth);
            fishLine.Transform.LocalPosition = new Vector3(0f, -depth / 2f, 0f);
        }
        if (fishLineEdgePoint != null) fishLineEdgePoint.LocalPosition = new Vector3(0f, -depth, 0f);
    }

    private void SetGage(float fill, bool shown)
    {
        if (gageImg != null) gageImg.Value = Math.Clamp(fill, 0f, 1f);
        gageObj?.SetActive(shown);
    }

    private void PlaySound(AudioClip? clip)
    {
        if (clip != null) characterSfxAudioSource?.PlayOneShot(clip);
    }

    private int NewStandard() => random.Next(3, 6);
}
