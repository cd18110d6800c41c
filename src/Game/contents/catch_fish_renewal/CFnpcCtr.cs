using Qiro.Common;
using StickPlay.Game.Contents.CatchFish;
using StickPlay.Platform;
using R = StickPlay.Game.Contents.CatchFishRenewal.CatchFishRenewalRules;

namespace Qiro;

/// <summary>
/// A fish of the second catch the fish. It swims as the first version's fish does (that swimmer sits on
/// the same object and does the moving), and every 3 to 5 seconds in sight it tries to bite a character
/// whose rod is in the water.
/// </summary>
public class CFnpcCtr : Component
{
    public enum ECFNpcState { None = 0, Idle = 1, Catched = 2 }

    /// <summary>The first version's swimmer on this object: the swim, the silhouette and the vanishing.</summary>
    public FishController? swim;
    public float eatTime = R.EatTimeMin;
    public float eatTimeCount;
    public int recallCount;
    public bool bIsEatIng;
    public Random random = Random.Shared;

    public ECFNpcState fishState
    {
        get => swim == null ? ECFNpcState.None : (ECFNpcState)(int)swim.fishState;
        set { if (swim != null) swim.fishState = (FishController.EFishState)(int)value; }
    }

    public float randomMinXPos
    {
        get => swim?.randomMinXPos ?? 0f;
        set { if (swim != null) swim.randomMinXPos = value; }
    }

    public float randomMaxXPos
    {
        get => swim?.randomMaxXPos ?? 0f;
        set { if (swim != null) swim.randomMaxXPos = value; }
    }

    protected override void Awake()
    {
        swim ??= GetComponent<FishController>();
        if (swim == null) Log.Error("catch the fish: fish " + SceneObject.Name + " has no swimmer; it stays still");
    }

    protected override void Start() => bIsEatIng = false;

    public void initFish()
    {
        swim?.initFish();
        eatTime = R.EatTime(random);
    }

    public void fishMoveStart() => swim?.fishMoveStart();

    public void fishIdleXMove() => swim?.fishIdleXMove();

    public void fishIdleYMove() => swim?.fishIdleYMove();

    public void fishMoveStop() => swim?.fishMoveStop();

    public void fishVanishing() => swim?.fishVanishing();

    /// <summary>The hooked fish leaves the water: its silhouette goes and it splashes.</summary>
    public void fishSilhouetteRemove()
    {
        swim?.fishSilhouetteRemove();
        var main = RenewalMainControll.Instance;
        var clip = main != null && main.sfxSounds.Length > 1 ? main.sfxSounds[1] : null;
        if (clip != null) swim?.fishSfxAudioSource?.PlayOneShot(clip);
    }

    protected override void Update()
    {
        // A hooked fish hangs on its line and bites no one else.
        if (!Constants.bGamePlay || Constants.bGamePause || bIsEatIng || fishState != ECFNpcState.Idle) return;
        eatTimeCount += Clock.DeltaTime;
        if (eatTimeCount < eatTime) return;
        eatTimeCount = 0f;
        eatTime = R.EatTime(random);
        var character = ContentPlayController.Instance is CFPlayCtr play ? setCharIndex(play) : null;
        if (character != null) character.requestNoddingState(this);
        else
        {
            eatTimeCount = 0f;
            recallCount = 0;
        }
    }

    /// <summary>Picks a character to bite: a connected one with its rod in the water, or none after the tries run out.</summary>
    public CFPlayerCtr? setCharIndex(CFPlayCtr play)
    {
        var eligible = new bool[4];
        for (int s = 0; s < 4; s++)
            eligible[s] = s < play.stickConnected.Length && play.stickConnected[s] && play.Character(s) is { bFishing: true };
        var (slot, count) = R.PickCharacter(recallCount, eligible, () => random.Next(0, 4));
        recallCount = count;
        return slot < 0 ? null : play.Character(slot);
    }
}
