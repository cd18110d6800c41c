/*
 * Runs one dog through its care activities as timed coroutines. DogActionStart records the
 * activity, resets the shared state and starts that activity's start routine, which ends by
 * raising the two start flags. From then on the play methods accept stick actions by player
 * number, and either Update's countdown or a count reached in the activity leads to an ending that
 * shows the heart and calls the manager's DogNextActionUI. Disk throwing is a detour inside play:
 * it spends the same remaining seconds and returns to play if some are left. The manager is
 * reached through its static instance, and DogActionStart does nothing without it.
 */
using System.Collections;
using System.Numerics;
using StickPlay.Game.Contents.Kesh.Cores;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Contents.Puppy;

/// <summary>Deactivates its own object; the dog's clips call it at their end.</summary>
public sealed class Kesh_AniFasle : Component
{
    public void AniFalse() => SceneObject.SetActive(false);
}

/// <summary>
/// The dog of the puppy care game. The manager makes one copy of the chosen dog per queue, and the copy
/// runs the activities: for each one a start sequence (narration, a buzz, the sticks' set-up, the motion
/// guide), then the actions the manager routes to it, until time or count ends it with its heart.
/// </summary>
public sealed class Kesh_Dogs : Component
{
    /// <summary>
    /// Takes the place of m_Dog during the cute pose: FriendShipPlay hides one and shows the other,
    /// and DogCute swaps them back.
    /// </summary>
    public SceneObject? m_CuteDog;
    public DogActionList m_DogActionList = DogActionList.None;
    /// <summary>Slides the dog sideways.</summary>
    public TweenPosition? m_DogPos;
    /// <summary>
    /// Gate for the play methods. DogReset lowers it and StartFlags raises it at the end of a start
    /// routine, so after a reset, sticks moved during the narration do nothing.
    /// </summary>
    public bool m_IsGameStart;
    public SceneObject? m_Dog;
    /// <summary>The dog holding a caught disk, by stick index.</summary>
    public SceneObject?[] m_DogEatFrisbee = new SceneObject?[4];
    public Animator? m_DogMoveAni;
    public Animator? m_DogAni;
    /// <summary>
    /// Actions counted toward upsetting the dog, for ages where CanGetUpset holds. AggroTick
    /// receives it by reference together with m_ResetTime.
    /// </summary>
    public int m_AggroCount;
    /// <summary>
    /// True for DogRules.AggroSeconds while the upset face shows; for ages that can upset the dog,
    /// FriendShipPlay and PlayDogPlay drop actions in that time.
    /// </summary>
    public bool m_IsAggro;
    public int m_AggroCountType = DogRules.FriendshipAggroCount;
    /// <summary>One heart per activity, by activity.</summary>
    public SceneObject?[] m_Hearts = new SceneObject?[5];
    public SceneObject? m_Hands;
    public Animator?[] m_HandObjs = new Animator?[4];
    public SceneObject? m_Ricebowlobj;
    public Transform? m_FoodSetPos;
    public int m_FoodCount;
    public List<SceneObject> m_Foods = new();
    /// <summary>Play effects: 0 left, 1 right, 2 jump.</summary>
    public ParticleEmitter?[] m_MoveEffs = new ParticleEmitter?[3];
    public SceneObject?[] m_Disk = new SceneObject?[4];
    public Animator?[] m_DiskAni = new Animator?[4];
    public SceneObject? m_BathHands;
    public Animator?[] m_BathHandObjs = new Animator?[4];
    public SkinnedMeshRenderer? m_DogRenderer;
    public SpriteRenderer? m_BubbleObj;
    public Transform? m_BubblePos;
    public SceneObject? m_BathEndEff;
    public SceneObject? m_WashObj;
    /// <summary>0 heart, 1 upset, 3 cute pose and tired.</summary>
    public AudioClip?[] m_Clips = new AudioClip?[4];
    /// <summary>
    /// Seconds left, run down by Update while m_IsTime is set. DogReset refills it for friendship
    /// and play but leaves it alone for disk throwing, so the throws use up play time.
    /// </summary>
    public float m_GameTime = DogRules.FriendshipSeconds;
    public float m_ResetTime = DogRules.AggroPeriod;
    public float m_ResetTimeType = DogRules.AggroPeriod;
    public bool m_IsTime;
    /// <summary>
    /// True from an accepted throw until DiskPlay is done with it, so a second throw cannot start
    /// meanwhile.
    /// </summary>
    public bool m_IsDisk;
    /// <summary>
    /// Turn number counted from 1, so the stick for it is m_ConnectStickNum[m_DiskNum - 1]. After
    /// the last throw it stands one past DogRules.Throws.
    /// </summary>
    public int m_DiskNum = 1;
    public List<SceneObject> m_BubbleList = new();
    /// <summary>
    /// Tint for the bubbles; each wash takes DogRules.BathStep off the first three, while alpha
    /// stays 1.
    /// </summary>
    public float m_BubbleColor_r = 1, m_BubbleColor_g = 1, m_BubbleColor_b = 1, m_BubbleColor_a = 1;

    /// <summary>
    /// Must stay below the 1 s pause at the start of DogDiskStart, so that the dog has reached the
    /// middle before the narration.
    /// </summary>
    public const float SlideSeconds = 0.4f;

    /// <summary>Draws the strokes' reactions and the food's and bubbles' places; tests may put a seeded one here.</summary>
    internal static Random g_pRandom = Random.Shared;

    /// <summary>
    /// The position here is the number FriendShipPlay draws, so the order matters: 3 also brings
    /// the cute pose and 0 the scratch sound.
    /// </summary>
    private static readonly string[] s_FriendShipTriggers = ["FriendShip0", "FriendShip1", "FriendShip2", "FriendShip3"];

    /// <summary>
    /// Looked up on each use rather than kept, so it can be null at any call. DogActionStart and
    /// the play methods test for that; the routines they start rely on it with Mgr!.
    /// </summary>
    private static Kesh_DogMgr? Mgr => Kesh_DogMgr.instance;

    protected override void Awake()
    {
        base.Awake();
        m_DogAni = m_Dog?.GetComponent<Animator>();
    }

    /// <summary>The dog's colour, which the bath washes from dark to bright.</summary>
    public Color DogColour
    {
        // White when there is no renderer or material; the setter then does nothing.
        get => m_DogRenderer?.Material?.Color ?? Color.White;
        set { if (m_DogRenderer?.Material is { } m) m.Color = value; }
    }

    // Starting an activity.

    public void DogActionStart(DogActionList nowaction)
    {
        var mgr = Mgr;
        if (mgr == null) return;
        mgr.m_IsGameStickStart = false;
        // Set before DogReset, which picks its handling of the clock and the time bar by this
        // field.
        m_DogActionList = nowaction;
        DogReset();
        mgr.GameGuidePopClosetotal();
        switch (nowaction)
        {
            case DogActionList.Friendship:
                m_AggroCountType = DogRules.FriendshipAggroCount;
                m_ResetTimeType = DogRules.AggroPeriod;
                mgr.GameBgSet(0);
                Begin(nameof(FriendShipStart));
                break;
            case DogActionList.Food:
                mgr.GameBgSet(1);
                Begin(nameof(FoodStart));
                break;
            case DogActionList.PlayDog:
                m_AggroCountType = DogRules.PlayAggroCount;
                m_ResetTimeType = DogRules.AggroPeriod;
                mgr.GameBgSet(2);
                Begin(nameof(PlayDogStart));
                break;
            case DogActionList.PlayDogDisk:
                mgr.GameBgSet(2);
                Begin(nameof(DogDiskStart));
                break;
            case DogActionList.Bath:
                mgr.GameBgSet(3);
                Begin(nameof(DogBathStart));
                break;
        }
    }

    // An activity started again (or turned into another) must not keep the steps of the one before.
    private void Begin(string sequence)
    {
        foreach (var name in s_Sequences) this.StopRoutine(name);
        this.StartRoutine(sequence);
    }

    /// <summary>
    /// Routines that Begin stops by name. A sequence started by name that raises the start flags or
    /// ends an activity must be listed, or it could wake from a wait and show its heart in the
    /// middle of the next activity.
    /// </summary>
    private static readonly string[] s_Sequences =
    [
        nameof(FriendShipStart), nameof(FoodStart), nameof(FoodEndAction), nameof(PlayDogStart), nameof(BackPlayDogStart),
        nameof(DogDiskStart), nameof(DiskPlay), nameof(DogBathStart), nameof(DogBathEnd),
    ];

    /// <summary>
    /// Brings the shared state back to a quiet start: input gate down, clock stopped, hands, disks,
    /// hearts and effects hidden. The start routine then turns on what its activity needs. It uses
    /// Mgr!, so the caller must have checked for a manager.
    /// </summary>
    private void DogReset()
    {
        var mgr = Mgr!;
        if (mgr.m_KeshExitPop != null) mgr.m_KeshExitPop.m_LaserStickPlay = true;
        mgr.m_DogStep?.StepFalse();
        foreach (var o in m_DogEatFrisbee) o?.SetActive(false);
        m_Ricebowlobj?.SetActive(false);
        m_IsGameStart = false;
        m_WashObj?.SetActive(false);
        var bar = mgr.m_GameTimeSlider;
        switch (m_DogActionList)
        {
            case DogActionList.Friendship:
            case DogActionList.PlayDog:
                // Reading Value throws when TimeLimit gives null, so an activity may share this
                // case only if it has a time limit.
                m_GameTime = DogRules.TimeLimit(m_DogActionList)!.Value;
                if (bar != null)
                {
                    bar.MaxValue = m_GameTime;
                    bar.SceneObject.SetActive(true);
                }
                mgr.m_GameTime = 0f;
                break;
            case DogActionList.PlayDogDisk:
                // Only shown again: MaxValue and m_GameTime stay as they were, because the throws
                // go on spending the seconds of play.
                bar?.SceneObject.SetActive(true);
                break;
            case DogActionList.Food:
            case DogActionList.Bath:
                if (bar != null)
                {
                    bar.ScaledValue = 0f;
                    bar.SceneObject.SetActive(false);
                }
                break;
        }
        m_FoodCount = 0;
        m_IsTime = false;
        m_ResetTime = m_ResetTimeType;
        // Strokes of the activity before are not this one's: carried over, they would upset the dog before a child moved.
        m_AggroCount = 0;
        m_Hands?.SetActive(false);
        m_BathHands?.SetActive(false);
        foreach (var d in m_Disk) d?.SetActive(false);
        HeartSet(DogActionList.None, false);
        m_BathEndEff?.SetActive(false);
        MoveEffFalse();
    }

    // Every frame: the activity clock and the over-excitement periods.

    protected override void Update()
    {
        var mgr = Mgr;
        if (mgr == null) return;
        if (m_GameTime > 0f && m_IsTime)
        {
            m_GameTime -= Clock.DeltaTime;
            // Setting m_GameTime to exactly 0 below also closes the outer test, so an ending runs
            // once. During disk throwing neither branch applies: the throws go on, and DogDiskEnd
            // finds the 0 and ends the activity there.
            if (m_GameTime < 0f)
            {
                if (m_DogActionList == DogActionList.PlayDog)
                {
                    HeartSet(DogActionList.PlayDog, true);
                    TimeOverEnd();
                }
                else if (m_DogActionList == DogActionList.Friendship) FriendShipEnd();
                m_GameTime = 0f;
            }
        }
        // AggroTick works on the count and the remaining period by reference and tells whether the
        // dog gets upset now. If the time ran out just above, m_DogActionList is already None and
        // neither routine starts; disk throwing starts none either.
        if (DogRules.CanGetUpset(mgr.m_AgeType)
            && DogRules.AggroTick(ref m_AggroCount, ref m_ResetTime, m_AggroCountType, m_ResetTimeType, m_IsTime, Clock.DeltaTime))
        {
            if (m_DogActionList == DogActionList.Friendship) this.StartRoutine(nameof(DogTriggerAniReset));
            else if (m_DogActionList == DogActionList.PlayDog) this.StartRoutine(nameof(DogPlayTriggerAniReset));
        }
    }

    /// <summary>
    /// Clears stroke triggers still waiting, so that none plays over the upset pose, then holds
    /// pose and face for AggroSeconds.
    /// </summary>
    private IEnumerator DogTriggerAniReset()
    {
        foreach (var t in s_FriendShipTriggers) m_DogAni?.ResetTrigger(t);
        m_IsAggro = true;
        Mgr?.PlayEffSound(m_Clips[1]);
        DogBoolAni("Aggro", true);
        SetUpsetFace(100f);
        yield return new WaitSeconds(DogRules.AggroSeconds);
        m_IsAggro = false;
        DogBoolAni("Aggro", false);
        SetUpsetFace(0f);
    }

    /// <summary>
    /// The same course for play, with the turn triggers, the Tiered pose and clip 3.
    /// </summary>
    private IEnumerator DogPlayTriggerAniReset()
    {
        m_DogAni?.ResetTrigger("LeftRot");
        m_DogAni?.ResetTrigger("RightRot");
        m_IsAggro = true;
        Mgr?.PlayEffSound(m_Clips[3]);
        DogBoolAni("Tiered", true);
        SetUpsetFace(100f);
        yield return new WaitSeconds(DogRules.AggroSeconds);
        m_IsAggro = false;
        DogBoolAni("Tiered", false);
        SetUpsetFace(0f);
    }

    private void SetUpsetFace(float weight) => m_DogRenderer?.SetBlendShapeWeight(0, weight);

    // Shared steps.

    private void HeartSet(DogActionList type, bool active)
    {
        // Only showing a heart brings the sound and the EndGame motion; DogReset passes None and
        // false to clear the hearts silently.
        if (active)
        {
            Mgr?.PlayEffSound(m_Clips[0]);
            DogTriggerAni("EndGame", true);
        }
        // Hiding all of them first leaves at most one heart showing. The activity's number is the
        // index, and a number past the array shows none.
        foreach (var h in m_Hearts) h?.SetActive(false);
        int i = (int)type;
        if (type != DogActionList.None && i < m_Hearts.Length) m_Hearts[i]?.SetActive(active);
    }

    /// <summary>
    /// Common end of friendship, play and throwing. With the activity set to None and the clock
    /// off, Update neither counts down nor upsets the dog while the manager moves on to what comes
    /// next.
    /// </summary>
    private void TimeOverEnd()
    {
        var mgr = Mgr!;
        if (mgr.m_GameTimeSlider is { } bar)
        {
            bar.ScaledValue = 0f;
            bar.SceneObject.SetActive(false);
        }
        mgr.GameGuidePopClose();
        mgr.PlayEffSound(mgr.m_EndClip);
        m_DogActionList = DogActionList.None;
        m_IsTime = false;
        mgr.DogNextActionUI();
        mgr.DiskBtnActive(false);
    }

    private void DogRot(float y)
    {
        // A slide still under way would carry the dog off the middle again.
        if (m_DogPos != null) m_DogPos.Enabled = false;
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(0, p.Y, p.Z);
        if (m_Dog == null) return;
        var e = m_Dog.Transform.LocalEulerAngles;
        m_Dog.Transform.LocalEulerAngles = new Vector3(e.X, y, e.Z);
        // Switched off and on, the dog ends up shown even if friendship left it hidden behind the
        // cute pose.
        m_Dog.SetActive(false);
        m_Dog.SetActive(true);
    }

    private void MoveEff(int playernum, int num)
    {
        if (num < 0 || num >= m_MoveEffs.Length || m_MoveEffs[num] is not { } eff) return;
        eff.SceneObject.SetActive(true);
        eff.StartColor = DogRules.EffectColour(playernum);
        // The effect's time on screen is also the pause between play actions, because PlayDogPlay
        // ignores input while one is active: 1 s after a jump (2), 1.8 s after a move to the side.
        // The older timer is cancelled so that it cannot cut a new effect short.
        this.CancelInvoke(nameof(MoveEffFalse));
        this.Invoke(nameof(MoveEffFalse), num == 2 ? 1f : 1.8f);
    }

    public void MoveEffFalse()
    {
        foreach (var e in m_MoveEffs) e?.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Invoked 6 s after the cute pose begins, or called at once by FriendShipEnd; with the real
    /// dog already shown it changes nothing.
    /// </summary>
    public void DogCute()
    {
        m_CuteDog?.SetActive(false);
        m_Dog?.SetActive(true);
    }

    /// <summary>
    /// Ends play on request with the same two steps Update takes when time runs out. TimeOverEnd
    /// turns m_IsTime off, so the seconds still left cannot end it a second time.
    /// </summary>
    public void PlayDogEnd()
    {
        HeartSet(DogActionList.PlayDog, true);
        TimeOverEnd();
    }

    public void DogTriggerAni(string aniname, bool isani) => m_DogAni?.SetTrigger(aniname);

    public void DogBoolAni(string aniname, bool isani) => m_DogAni?.SetBool(aniname, isani);

    private bool IsConnected(int playernum) => Mgr?.IsConnected(playernum) == true;

    private void StartFlags()
    {
        m_IsGameStart = true;
        if (Mgr is { } mgr) mgr.m_IsGameStickStart = true;
    }

    /// <summary>
    /// The value PlayNarration returns becomes the wait in seconds; without a manager it is 0.
    /// </summary>
    private WaitSeconds Narration(DogActionList action) => new(Mgr?.PlayNarration(action) ?? 0f);

    private void ShowHands(SceneObject? hands, Animator?[] each)
    {
        hands?.SetActive(true);
        // Hand i belongs to stick i and shows only if that stick is marked in m_IsStickCheck.
        // Comparing with true also hides the hands when there is no manager.
        for (int i = 0; i < each.Length; i++) each[i]?.SceneObject.SetActive(Mgr?.m_IsStickCheck[i] == true);
    }

    private void PlayHand(Animator?[] hands, int playernum)
    {
        // Player numbers run from 1 to 4 and the array from 0, so player 4 moves hand 3; other
        // numbers are ignored.
        if (playernum is >= 1 and <= 4) hands[playernum - 1]?.Play("HandAni");
    }

    // Friendship: strokes with the laser for 15 s.

    private IEnumerator FriendShipStart()
    {
        var mgr = Mgr!;
        DogRot(-150);
        yield return new WaitSeconds(1f);
        yield return Narration(DogActionList.Friendship);
        ShowHands(m_Hands, m_HandObjs);
        mgr.m_DogStep?.StickVie();
        yield return new WaitSeconds(1f);
        if (mgr.m_KeshExitPop != null) mgr.m_KeshExitPop.m_LaserStickPlay = false;
        mgr.m_DogStep?.StickLay();
        // The clock starts here, but strokes are accepted only after StartFlags half a second
        // later, so a limit of 15 s leaves about 14.5 s of stroking.
        m_IsTime = true;
        mgr.GameGuidePopOpen(3, 5);
        yield return new WaitSeconds(0.5f);
        StartFlags();
    }

    public void FriendShipPlay(int playernum)
    {
        var mgr = Mgr;
        if (mgr == null || !IsConnected(playernum) || !m_IsGameStart) return;
        // While the cute pose replaces the dog, a stroke only moves the hand and makes its sound:
        // it neither counts toward upset nor draws a new reaction.
        if (m_Dog != null && !m_Dog.ActiveSelf)
        {
            PlayHand(m_HandObjs, playernum);
            mgr.PlayEffSound(mgr.m_Friendshipclip);
            return;
        }
        if (DogRules.CanGetUpset(mgr.m_AgeType))
        {
            // Returning before the count keeps strokes on an upset dog from upsetting it further;
            // they get no hand motion or sound either.
            if (m_IsAggro) return;
            mgr.PlayEffSound(mgr.m_Friendshipclip);
            m_AggroCount++;
            PlayHand(m_HandObjs, playernum);
        }
        else
        {
            PlayHand(m_HandObjs, playernum);
            mgr.PlayEffSound(mgr.m_Friendshipclip);
        }
        // Four equal chances: 3 swaps in the cute pose for 6 s, 0 adds the scratch sound, 1 and 2
        // only set their trigger.
        int r = g_pRandom.Next(4);
        if (r == 3)
        {
            m_CuteDog?.SetActive(true);
            m_Dog?.SetActive(false);
            this.Invoke(nameof(DogCute), 6f);
            mgr.PlayEffSound(m_Clips[3]);
        }
        else if (r == 0) mgr.PlayEffSound(mgr.m_DogScratch);
        DogTriggerAni(s_FriendShipTriggers[r], true);
    }

    private void FriendShipEnd()
    {
        // The pending swap is cancelled and done now, so the real dog is back before HeartSet
        // triggers its EndGame motion, and no late call swaps the dogs in a later activity.
        this.CancelInvoke(nameof(DogCute));
        DogCute();
        foreach (var t in s_FriendShipTriggers) m_DogAni?.ResetTrigger(t);
        HeartSet(DogActionList.Friendship, true);
        m_Hands?.SetActive(false);
        TimeOverEnd();
    }

    // Food: eight actions fill the bowl.

    private IEnumerator FoodStart()
    {
        // Food has no clock: m_IsTime stays false from DogReset, and only a full bowl ends the
        // activity.
        var mgr = Mgr!;
        DogRot(180);
        yield return new WaitSeconds(1f);
        yield return Narration(DogActionList.Food);
        m_Ricebowlobj?.SetActive(true);
        mgr.m_DogStep?.StickVie();
        mgr.GameGuidePopOpen(2, 5);
        yield return new WaitSeconds(1f);
        mgr.m_DogStep?.DogFoodUp();
        yield return new WaitSeconds(1f);
        StartFlags();
    }

    public void FoodPlay()
    {
        var mgr = Mgr;
        if (mgr == null || !m_IsGameStart) return;
        mgr.GameGuidePopClose();
        // Once the bowl is full, further actions only close the guide, which also keeps
        // FoodEndAction from starting twice.
        if (m_FoodCount >= DogRules.FoodFull) return;
        for (int i = 0; i < DogRules.FoodPerAction; i++)
        {
            mgr.PlayEffSound(mgr.m_FoodSetClip);
            if (mgr.m_FoodObj != null)
            {
                var food = Instantiate(mgr.m_FoodObj, m_FoodSetPos);
                var p = food.Transform.LocalPosition;
                // NextDouble lies from 0 to just under 1, so x falls between -0.03 and 0.03; a
                // draw of 0.5 lands in the middle.
                food.Transform.LocalPosition = new Vector3((float)(g_pRandom.NextDouble() * 0.06 - 0.03), p.Y, p.Z);
                food.SetActive(true);
                m_Foods.Add(food);
            }
            // Counts even when there is no food object to copy, so the bowl still fills and the
            // activity can end.
            m_FoodCount++;
        }
        if (m_FoodCount >= DogRules.FoodFull) this.StartRoutine(nameof(FoodEndAction));
    }

    private IEnumerator FoodEndAction()
    {
        var mgr = Mgr!;
        m_DogActionList = DogActionList.None;
        DogBoolAni("FoodEat", true);
        mgr.PlayEffSound(mgr.m_FoodEatClip);
        yield return new WaitSeconds(5f);
        // The bowl empties in two steps, the first 20 pieces after 5 s and the rest after 10 s.
        // Destroyed pieces keep their places in the list so that the second loop can go on from
        // index 20; the list is cleared after both. With 20 pieces or fewer the second loop does
        // nothing.
        for (int i = 0; i < 20 && i < m_Foods.Count; i++) Destroy(m_Foods[i]);
        yield return new WaitSeconds(5f);
        for (int i = 20; i < m_Foods.Count; i++) Destroy(m_Foods[i]);
        DogBoolAni("FoodEat", false);
        HeartSet(DogActionList.Food, true);
        m_Foods.Clear();
        yield return new WaitSeconds(2f);
        mgr.PlayEffSound(mgr.m_EndClip);
        mgr.DogNextActionUI();
    }

    // Play: circles, tilts and jumps for 20 s.

    private IEnumerator PlayDogStart()
    {
        var mgr = Mgr!;
        DogRot(180);
        mgr.GameGuidePopClose();
        yield return new WaitSeconds(1f);
        yield return Narration(DogActionList.PlayDog);
        mgr.DiskBtnActive(true);
        mgr.m_DogStep?.StickVie();
        yield return new WaitSeconds(1f);
        yield return PlayReady();
    }

    /// <summary>
    /// Start of play after the throws. Unlike PlayDogStart it does not offer the disk button again,
    /// and DogReset has not run, so the clock goes on with what the throws left.
    /// </summary>
    private IEnumerator BackPlayDogStart()
    {
        var mgr = Mgr!;
        DogRot(180);
        yield return new WaitSeconds(1f);
        yield return Narration(DogActionList.PlayDog);
        mgr.m_DogStep?.StickVie();
        yield return new WaitSeconds(1f);
        yield return PlayReady();
    }

    /// <summary>
    /// Common tail of both play starts, yielded inside them. The clock runs from here, half a
    /// second before StartFlags.
    /// </summary>
    private IEnumerator PlayReady()
    {
        var mgr = Mgr!;
        mgr.m_DogStep?.DogPlayRot();
        m_IsTime = true;
        mgr.GameGuidePopOpen(5, 4);
        yield return new WaitSeconds(0.5f);
        StartFlags();
    }

    public void PlayDogPlay(int playernum, int typenum)
    {
        var mgr = Mgr;
        if (mgr == null || !IsConnected(playernum) || !m_IsGameStart) return;
        // Any effect still on screen blocks input, so MoveEff's timer sets one pace for all
        // players together, not one for each.
        if (m_MoveEffs.Any(e => e != null && e.SceneObject.ActiveSelf)) return;
        mgr.GameGuidePopClose();
        if (DogRules.CanGetUpset(mgr.m_AgeType))
        {
            if (m_IsAggro) return;
            m_AggroCount++;
        }
        switch (typenum)
        {
            case 2:
                DogTriggerAni("Jump", true);
                mgr.PlayEffSound(mgr.m_PlayDogClip2);
                break;
            // Triggers and move states pair up crosswise: LeftRot with DogRightMove here, RightRot
            // with DogLeftMove for 0. DiskPosSet uses the same pairs.
            case 1:
                DogTriggerAni("LeftRot", true);
                PlayMove("DogRightMove");
                SlideTo(DogRules.SlideTo(Transform.LocalPosition.X, 1));
                mgr.PlayEffSound(mgr.m_PlayDogClip1);
                break;
            case 0:
                DogTriggerAni("RightRot", true);
                PlayMove("DogLeftMove");
                SlideTo(DogRules.SlideTo(Transform.LocalPosition.X, 0));
                mgr.PlayEffSound(mgr.m_PlayDogClip1);
                break;
            default:
                return;
        }
        MoveEff(playernum, typenum);
    }

    private void PlayMove(string state)
    {
        if (m_DogMoveAni == null) return;
        m_DogMoveAni.Rebind();
        m_DogMoveAni.Play(state);
    }

    private void SlideTo(float x)
    {
        var from = Transform.LocalPosition;
        // No slide if the dog is already there. Otherwise the slide starts from the present place,
        // so one begun during another does not jump.
        if (from.X == x || m_DogPos == null) return;
        m_DogPos.From = from;
        m_DogPos.To = new Vector3(x, from.Y, from.Z);
        m_DogPos.Duration = SlideSeconds;
        // DogRot may have switched the tween off. Rewinding before playing makes it run the whole
        // way from the new From.
        m_DogPos.Enabled = true;
        m_DogPos.ResetToBeginning();
        m_DogPos.PlayForward();
    }

    // Disk throwing: four throws in turns.

    private IEnumerator DogDiskStart()
    {
        var mgr = Mgr!;
        mgr.GameGuidePopClose();
        mgr.DiskBtnActive(false);
        DiskPosSet();
        yield return new WaitSeconds(1f);
        yield return Narration(DogActionList.PlayDogDisk);
        m_DiskNum = 1;
        // The clock goes on from the seconds play had left; it stood still during the narration.
        m_IsTime = true;
        ShowDisk(mgr.m_ConnectStickNum[0]);
        mgr.m_DogStep?.StickVie();
        mgr.GameGuidePopOpen(1, mgr.m_ConnectStickNum[0]);
        yield return new WaitSeconds(1f);
        mgr.m_DogStep?.DogDiskPlay();
        yield return new WaitSeconds(0.5f);
        StartFlags();
    }

    private void ShowDisk(int index)
    {
        // Takes an index from 0, as m_ConnectStickNum holds them, not a player number from 1.
        if (index < 0 || index >= m_Disk.Length) return;
        m_Disk[index]?.SetActive(true);
        m_DiskAni[index]?.Play("FrisbeeIdle");
    }

    private void DiskPosSet()
    {
        float x = Transform.LocalPosition.X;
        if (x == 0f) return;
        // At 0.5 the dog turns with RightRot and DogLeftMove, at -0.5 with LeftRot and
        // DogRightMove. The border lies at -0.1, so -0.05 still counts as the first kind.
        bool fromRight = x >= -0.1f;
        SlideTo(0f);
        DogTriggerAni(fromRight ? "RightRot" : "LeftRot", true);
        PlayMove(fromRight ? "DogLeftMove" : "DogRightMove");
        Mgr?.PlayEffSound(Mgr.m_PlayDogClip1);
    }

    /// <summary>The stick colour id whose turn it is.</summary>
    public int DiskThrower => Mgr is { } mgr && m_DiskNum is >= 1 and <= DogRules.Throws ? DogRules.Thrower(mgr.m_ConnectStickNum, m_DiskNum) : 0;

    public void DogDiskPlay(int playernum, int typenum)
    {
        var mgr = Mgr;
        // Only the stick whose turn it is may throw, and not while its last throw is still under
        // way.
        if (mgr == null || !IsConnected(playernum) || !m_IsGameStart || m_IsDisk || playernum != DiskThrower) return;
        int index = playernum - 1;
        m_IsDisk = true;
        mgr.GameGuidePopClose();
        mgr.PlayEffSound(mgr.m_PlayDiskClip1);
        DogTriggerAni("Jump", true);
        var disk = m_DiskAni[index];
        switch (typenum)
        {
            case 2:
                disk?.Play("FrisbeeUp");
                break;
            case 1:
                disk?.Play("FrisbeeRigth");
                m_DogMoveAni?.Play("DogJumpMove_Left");
                break;
            default:
                disk?.Play("FrisbeeLeft");
                m_DogMoveAni?.Play("DogJumpMove_Right");
                break;
        }
        this.StartRoutine(nameof(DiskPlay));
    }

    private IEnumerator DiskPlay()
    {
        var mgr = Mgr!;
        int index = DiskThrower - 1;
        // A throw takes 0.4 s of flight and 1 s in the mouth, so four throws use at least 5.6 s.
        yield return new WaitSeconds(0.4f);
        // The dog has caught it: the disk is in its mouth now. The thrown disk stays; its flight has ended in the mouth.
        if (index >= 0) m_DogEatFrisbee[index]?.SetActive(true);
        mgr.PlayEffSound(mgr.m_PlayDiskClip2);
        yield return new WaitSeconds(1f);
        if (index >= 0) m_DogEatFrisbee[index]?.SetActive(false);
        m_IsDisk = false;
        m_DiskNum++;
        // The raised number picks the next stick: after the first throw m_DiskNum is 2 and entry 1
        // is read.
        if (m_DiskNum <= DogRules.Throws)
        {
            int next = mgr.m_ConnectStickNum[m_DiskNum - 1];
            mgr.GameGuidePopOpen(1, next);
            ShowDisk(next);
        }
        else DogDiskEnd();
    }

    private void DogDiskEnd()
    {
        var mgr = Mgr!;
        // The exact comparison works because Update itself writes the 0. With 12 s of play left,
        // for example, the 1.5 s lead-in and four throws of 1.4 s take at least 7.1 s, so the dog
        // returns to play with at most 4.9 s.
        if (m_GameTime == 0f)
        {
            HeartSet(DogActionList.PlayDogDisk, true);
            TimeOverEnd();
            return;
        }
        // Stops the countdown during the way back; PlayReady starts it again.
        m_IsTime = false;
        m_DogActionList = DogActionList.PlayDog;
        m_AggroCountType = DogRules.PlayAggroCount;
        m_ResetTimeType = DogRules.AggroPeriod;
        this.StartRoutine(nameof(BackPlayDogStart));
        mgr.m_DiskToggle?.Set(false, notify: false);
    }

    // Bath: laser washes until the dog is clean.

    private IEnumerator DogBathStart()
    {
        var mgr = Mgr!;
        DogRot(-150);
        (m_BubbleColor_r, m_BubbleColor_g, m_BubbleColor_b, m_BubbleColor_a) = (1, 1, 1, 1);
        DogBoolAni("BathIdle", true);
        DogColour = new Color(DogRules.BathStart, DogRules.BathStart, DogRules.BathStart, 1);
        yield return new WaitSeconds(1f);
        yield return Narration(DogActionList.Bath);
        ShowHands(m_BathHands, m_BathHandObjs);
        mgr.m_DogStep?.StickVie();
        yield return new WaitSeconds(1f);
        if (mgr.m_KeshExitPop != null) mgr.m_KeshExitPop.m_LaserStickPlay = false;
        mgr.m_DogStep?.StickLay();
        mgr.GameGuidePopOpen(3, 5);
        yield return new WaitSeconds(0.5f);
        StartFlags();
    }

    public void DogBathPlay(int playernum)
    {
        var mgr = Mgr;
        if (mgr == null || !IsConnected(playernum) || !m_IsGameStart) return;
        PlayHand(m_BathHandObjs, playernum);
        mgr.PlayEffSound(mgr.m_BathClip1);
        // Each wash goes one step on from the present colour, so the material itself holds the
        // progress, and DogBathStart has to darken it first.
        DogColour = DogRules.Wash(DogColour);
        if (m_BubbleObj != null)
        {
            var bubble = Instantiate(m_BubbleObj.SceneObject, m_BubblePos);
            bubble.SetActive(true);
            var p = bubble.Transform.LocalPosition;
            bubble.Transform.LocalPosition = new Vector3(Between(-0.07f, 0.08f), Between(0.1f, 0.4f), p.Z);
            // Lowered before it is used, so even the first bubble is one step below full white.
            m_BubbleColor_r -= DogRules.BathStep;
            m_BubbleColor_g -= DogRules.BathStep;
            m_BubbleColor_b -= DogRules.BathStep;
            m_BubbleColor_a = 1f;
            if (bubble.GetComponent<SpriteRenderer>() is { } sprite) sprite.Color = new Color(m_BubbleColor_r, m_BubbleColor_g, m_BubbleColor_b, m_BubbleColor_a);
            m_BubbleList.Add(bubble);
        }
        mgr.PlayEffSound(mgr.m_BathClip2);
        // DogBathEnd sets m_DogActionList to None before its first wait, so washing a dog that is
        // already clean does not start the ending again.
        if (DogRules.IsClean(DogColour) && m_DogActionList == DogActionList.Bath) this.StartRoutine(nameof(DogBathEnd));
    }

    /// <summary>
    /// From a to just under b: Between(0.1f, 0.4f) with a draw of 0.5 gives 0.25.
    /// </summary>
    private static float Between(float a, float b) => a + (float)g_pRandom.NextDouble() * (b - a);

    private IEnumerator DogBathEnd()
    {
        var mgr = Mgr!;
        mgr.PlayEffSound(mgr.m_EndClip);
        m_DogActionList = DogActionList.None;
        yield return new WaitSeconds(3f);
        mgr.PlayEffSound(mgr.m_BathEndClip);
        m_WashObj?.SetActive(true);
        // One bubble goes every 0.05 s, so 40 of them add 2 s to the 5 s of fixed waits.
        foreach (var bubble in m_BubbleList)
        {
            Destroy(bubble);
            yield return new WaitSeconds(0.05f);
        }
        yield return new WaitSeconds(2f);
        m_WashObj?.SetActive(false);
        HeartSet(DogActionList.Bath, true);
        DogBoolAni("BathIdle", false);
        m_BathHands?.SetActive(false);
        m_BubbleList.Clear();
        m_BathEndEff?.SetActive(true);
        mgr.DogNextActionUI();
    }
}
