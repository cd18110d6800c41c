/*
 * Runs one dress-up game from preview to result. Start draws the outfit, shows it and calls
 * GameStart by name after PreviewSeconds; GameStart reads the age group and branches. At age 3,
 * InitAge3 stacks the items at one start position, and Update turns tilts and lifts of the current
 * stick into flips. At ages 4 and 5, StickResetBtn collects sign-ins until PrivSignInDoneCheck
 * schedules InitAge4 or InitAge5, which lay out the items. On both paths StickStart and
 * GameStickStart unlock the cranes by clearing m_IsStick, and OnItemEnded closes the game once
 * listResult holds four items.
 */
using System.Numerics;
using StickPlay.Game.Contents.Kesh;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Platform;

namespace StickPlay.Game.Contents.Crane;

/// <summary>
/// The play field of one dress-up game: the target outfit shown for a while, then the age group's
/// play (turns at age 3; a sign-in and free crane play at ages 4 and 5), until four items are on the figure.
/// </summary>
public class GameManager : Component
{
    public enum GameState
    {
        Ready = 0,
        Game = 1,
        Result = 2,
    }

    public const int MAX_HEAD_COUNT = HeadItem.MAX_HEAD_COUNT;
    public const float PreviewSeconds = 5f;

    /// <summary>The latest play field to wake; it may have been destroyed since, so test it with IsAlive.</summary>
    public static GameManager? instance;

    /// <summary>Draws the outfit and the slots; tests may put a seeded one here.</summary>
    internal static Random g_pRandom = Random.Shared;

    public GameState gamestate = GameState.Ready;
    public AgeState ageState = AgeState.Age_3;
    public List<Sprite?> listCap = new();
    public List<Sprite?> listChest = new();
    public List<Sprite?> listPants = new();
    public List<Sprite?> listBadCap = new();
    public List<Sprite?> listBadChest = new();
    /// <summary>
    /// Start draws each index once, and both the preview and the playing items read it, so the
    /// items match the outfit shown. An index drawn from an empty list is 0, for which Pick gives
    /// null.
    /// </summary>
    public int curCap, curHead, curChest, curPants, curBadCap, curBadChest;
    public SceneObject? preview;
    public SpriteRenderer? previewCap;
    public HeadItem? previewHead;
    public SpriteRenderer? previewChest;
    public SpriteRenderer? previewPants;
    public List<ClothRandomItem> listAge3 = new();
    public List<ClothRandomItem> listAge4 = new();
    public List<ClothRandomItem> listAge5 = new();
    public Transform? age3_StartPosition;
    /// <summary>The six item slots at ages 4 and 5, left and right of the figure.</summary>
    public List<Transform> listbottomPosition = new();
    /// <summary>
    /// The pool of numbers 0 to 5 for all age groups: RefillPool fills it and DrawFromPool takes
    /// each number out once. At age 3 a number is an index into listAge3, at ages 4 and 5 an index
    /// into listbottomPosition.
    /// </summary>
    public List<int> listRandomAge5 = new();
    /// <summary>The play field's cranes, Blue, Yellow, Red, Green.</summary>
    public List<CraneController> listCraneCon = new();
    public List<ClothRandomItem> listResult = new();
    public Animator?[] m_Shadows = new Animator?[7];
    public SceneObject? m_StickPop;
    public SceneObject? m_StickPop2;
    public SceneObject?[] m_StickImg = new SceneObject?[4];
    public SceneObject? m_AgeEff;
    public SceneObject? objCamera;
    /// <summary>
    /// The front counters, starting at the values of CraneRules.BaseLayers. The first RaiseLayers
    /// makes them 10, 6, 6, 7, 10.
    /// </summary>
    public int m_Layer1 = 5, m_Layer2 = 1, m_Layer3 = 1, m_Layer4 = 2, m_Layer5 = 5;
    /// <summary>The cranes stay locked while the sticks' motion streams start.</summary>
    public bool m_IsStick;
    /// <summary>
    /// Set by InitOlder when play begins at ages 4 and 5; from then on StickResetBtn and
    /// PrivSignInDoneCheck do nothing.
    /// </summary>
    public bool m_GameStart;
    public int m_Age3NowCrane;
    public float changetime;
    public bool[] m_IsLeft = new bool[4];
    public bool[] m_IsRight = new bool[4];
    public LiftLatch[] m_IsStickDown = KeshGameManager.Four(() => new LiftLatch());
    private readonly TiltLatch[] m_aAge3Tilt = KeshGameManager.Four(() => new TiltLatch(CraneRules.Age3Tilt));

    static GameManager() => Engine.OnReset(() => instance = null);

    public int[] Layers => [m_Layer1, m_Layer2, m_Layer3, m_Layer4, m_Layer5];

    private static TotalGameManager? Total => TotalGameManager.instance;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        // A newer field may already have taken the place in its Awake; clearing without this test
        // would lose that one.
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        var total = Total;
        gamestate = GameState.Ready;
        curCap = Draw(listCap.Count);
        curChest = Draw(listChest.Count);
        curPants = Draw(listPants.Count);
        curBadCap = Draw(listBadCap.Count);
        curBadChest = Draw(listBadChest.Count);
        curHead = g_pRandom.Next(MAX_HEAD_COUNT);

        m_StickPop?.SetActive(false);
        m_StickPop2?.SetActive(false);
        m_AgeEff?.SetActive(false);
        preview?.SetActive(true);
        if (previewCap != null) previewCap.Sprite = Pick(listCap, curCap);
        previewHead?.SetHead(curHead);
        if (previewChest != null) previewChest.Sprite = Pick(listChest, curChest);
        if (previewPants != null) previewPants.Sprite = Pick(listPants, curPants);

        // The floor is off while the preview is up, until GameStart turns it on; of the shadows,
        // just the one under the figure shows.
        if (total?.m_BottomBox != null) total.m_BottomBox.Enabled = false;
        for (int i = 0; i < m_Shadows.Length; i++) ShadowsActive(i, false);
        ShadowsActive(CraneRules.FigureSlot, true);
        PlaySound(GameState.Ready);
        this.Invoke(nameof(GameStart), PreviewSeconds);

        if (ageState != AgeState.Age_3)
        {
            if (listCraneCon.Count > 0) listCraneCon[0].NowSetLayer();
        }
        else
        {
            LayerDown();
            int slot = total?.m_ConnectPlayCount ?? 0;
            if (total != null && slot is >= 0 and <= 3) CraneOfColour(total.m_ConnectStickNum[slot])?.NowSetLayer();
        }
        ClearAge3Latches();
    }

    protected override void Update()
    {
        // The quit question stops game time; the cranes' play holds with it.
        if (Kesh_ExitPop.PlayHeld) return;
        if (DeveloperOptions.TestKeys) ReadTestKeys();
        if (ageState != AgeState.Age_3) return;
        for (int i = 0; i < 4; i++)
        {
            // Sticks are counted from 1 here but from 0 in the arrays and colours, hence i + 1.
            var rot = KeshGameManager.Rotation(i + 1);
            // Tilt and lift both flip the item. When both come in one frame, the first flip sets
            // changetime and the second call returns at once, so the item does not advance twice.
            var side = m_aAge3Tilt[i].Check(rot.X, rot.Z);
            (m_IsLeft[i], m_IsRight[i]) = (m_aAge3Tilt[i].Left, m_aAge3Tilt[i].Right);
            if (side != TiltSide.None) OnChangeAge_3_Cloth(i);
            if (m_IsStickDown[i].Check(rot.X)) OnChangeAge_3_Cloth(i);
        }
        if (changetime > 0) changetime -= Clock.DeltaTime;
    }

    // The preview ends.

    public void GameStart()
    {
        var total = Total;
        if (total?.m_BottomBox != null) total.m_BottomBox.Enabled = true;
        // Locks the cranes until GameStickStart, which comes 1.5 s later at age 3 (1 s to
        // StickStart, then 0.5 s). At ages 4 and 5 the same 1.5 s runs from the moment sign-in is
        // complete.
        m_IsStick = true;
        preview?.SetActive(false);
        gamestate = GameState.Game;
        PlaySound(GameState.Game);
        // The run's age is read even if its object is inactive; with no run, or text other than 3,
        // 4 or 5, the field keeps the age it had.
        var run = FindObjectOfType<ContentsManager>(includeInactive: true);
        if (run != null) ageState = CraneRules.AgeOf(run.age, ageState);
        LayerDown();
        if (ageState == AgeState.Age_3)
        {
            InitAge3();
            int stick = total?.m_ConnectStickNum[0] ?? 0;
            total?.GameGuidePopOpen(1, stick);
            ClothRandomItem.Vibrate(stick);
            this.Invoke(nameof(StickStart), 1f);
            return;
        }
        m_StickPop?.SetActive(true);
        m_StickPop2?.SetActive(true);
        for (int i = 0; i < 4; i++)
        {
            bool connected = total != null && total.m_IsStickCheck[i];
            m_StickImg[i]?.SetActive(connected);
            // A missing stick counts as signed in, because PrivSignInDoneCheck waits for
            // m_StickReset on every crane and StickResetBtn turns away a stick that is not
            // connected.
            if (!connected && i < listCraneCon.Count) listCraneCon[i].m_StickReset = true;
        }
        // With no stick connected at all nobody could sign in: play starts at once rather than waiting for ever.
        PrivSignInDoneCheck();
    }

    public void StickStart()
    {
        var total = Total;
        var sticks = ZSManagerVelloStickController.Instance;
        for (int i = 0; i < 4; i++)
            if (total != null && total.m_IsStickCheck[i])
                sticks?.DoMgrVelloStickRequestIMUStart((EVelloStickID)(i + 1), ZSManagerVelloStickController.EIMUMode.Velocity_Rotation, 0f, ZSManagerVelloStickController.EIMUSkipEnable.Disable);
        this.Invoke(nameof(GameStickStart), 0.5f);
    }

    public void GameStickStart() => m_IsStick = false;

    // Age 3.

    public void InitAge3()
    {
        var total = Total;
        if (total != null) total.m_ConnectPlayCount = 0;
        m_Age3NowCrane = total?.m_ConnectStickNum[0] ?? 0;
        for (int i = 0; i < m_Shadows.Length; i++) ShadowsActive(i, true);
        ShadowsActive(CraneRules.FigureSlot, false);
        RefillPool();
        bool first = true;
        while (listRandomAge5.Count > 0)
        {
            // Drawing all six numbers shuffles the items; with four items, 4 and 5 are drawn and
            // passed over. The first item placed is the one shown: the flag stays true over
            // skipped numbers, so a skipped first draw does not leave them all hidden.
            int v = DrawFromPool();
            if (v >= listAge3.Count || age3_StartPosition == null) continue;
            var item = listAge3[v];
            Place(item, age3_StartPosition);
            SetRandomItemImage(item);
            if (item.state == ItemState.Head) item.GetComponent<HeadItem>()?.PlayAni("Off");
            item.SceneObject.SetActive(first);
            first = false;
        }
        foreach (var crane in listCraneCon)
        {
            crane.Pick_Age3_Ani();
            crane.Age3SetLayer();
        }
        // Comes after the loop, so that Age3SetLayer does not overwrite what the current crane
        // gets here.
        CraneOfColour(m_Age3NowCrane)?.NowSetLayer();
    }

    public void OnChangeAge_3_Cloth(int num)
    {
        var total = Total;
        if (changetime > 0 || total == null || !total.m_IsGameStart || total.m_IsDropTime || num != m_Age3NowCrane) return;
        foreach (var crane in listCraneCon) crane.Pick_Age3_Ani();
        total.GameGuidePopClose();
        var items = Age3Items();
        if (items.Count > 1)
        {
            // Off and on again, so that the effect starts afresh even when the last one is still
            // showing.
            m_AgeEff?.SetActive(false);
            m_AgeEff?.SetActive(true);
            total.PlayEffSound(total.m_ChangeClip);
            foreach (var item in items)
                if (item.SceneObject.ActiveSelf) item.PlayAnimation("BlockAni Move Right");
            // With three items and the second shown, NextShown gives 2, the third; with the third
            // shown it gives 0. If several were shown, the loop below leaves just one.
            int next = CraneRules.NextShown(items.Select(i => i.SceneObject.ActiveSelf).ToList());
            for (int i = 0; i < items.Count; i++) items[i].SceneObject.SetActive(i == next);
        }
        else if (items.Count == 1) items[0].SceneObject.SetActive(true);
        changetime = CraneRules.ChangeTime;
    }

    /// <summary>True when an item is shown under the age-3 start position.</summary>
    public bool Age_3_CanDrop() => GetAge_3_DropItem() != null;

    public ClothRandomItem? GetAge_3_DropItem() => Age3Items().FirstOrDefault(i => i.SceneObject.ActiveSelf);

    public void OnDropAge3_Ani()
    {
        foreach (var crane in listCraneCon) crane.Drop_Age3_Ani();
        Total?.GameGuidePopClose();
    }

    /// <summary>
    /// Reads the children of the start position anew each time, so an item moved to another parent
    /// no longer takes part in flips or drops.
    /// </summary>
    private List<ClothRandomItem> Age3Items()
    {
        var list = new List<ClothRandomItem>();
        if (age3_StartPosition == null) return list;
        foreach (var child in age3_StartPosition.Children)
        {
            var item = child.SceneObject.GetComponent<ClothRandomItem>();
            if (item != null) list.Add(item);
        }
        return list;
    }

    // Ages 4 and 5.

    public void StickResetBtn(int num)
    {
        var total = Total;
        if (total == null || num < 0 || num > 3 || !total.m_IsStickCheck[num]) return;
        if (m_StickPop == null || !m_StickPop.ActiveSelf || m_GameStart) return;
        if (num < listCraneCon.Count) listCraneCon[num].CraneAlpha();
        m_StickImg[num]?.SetActive(false);
        PrivSignInDoneCheck();
    }

    private void PrivSignInDoneCheck()
    {
        // InitOlder sets m_GameStart a second after it is scheduled, so the pending calls are
        // tested too; otherwise a further check within that second would schedule it again.
        if (m_GameStart || IsInvoking(nameof(InitAge4)) || IsInvoking(nameof(InitAge5))) return;
        // All is true for an empty list, so a field without cranes passes at once.
        if (!listCraneCon.All(c => c.m_StickReset)) return;
        m_StickPop?.SetActive(false);
        m_StickPop2?.SetActive(false);
        this.Invoke(ageState == AgeState.Age_4 ? nameof(InitAge4) : nameof(InitAge5), 1f);
        var total = Total;
        for (int i = 0; i < 4; i++)
            if (total != null && total.m_IsStickCheck[i]) ClothRandomItem.Vibrate(i);
        this.Invoke(nameof(StickStart), 1f);
    }

    private bool IsInvoking(string name) => NamedCallExtensions.IsInvoking(this, name);

    public void InitAge4() => InitOlder(listAge4, AgeState.Age_4);

    public void InitAge5() => InitOlder(listAge5, AgeState.Age_5);

    private void InitOlder(List<ClothRandomItem> items, AgeState age)
    {
        Total?.GameGuidePopOpen(7, 0);
        m_GameStart = true;
        RefillPool();
        // At age 4 a shadow shows where an item lies, switched on item by item below; at age 5
        // every slot but the figure's shows one, with an item or not.
        if (age == AgeState.Age_4) ShadowsActive(CraneRules.FigureSlot, false);
        else
        {
            for (int i = 0; i < m_Shadows.Length; i++) ShadowsActive(i, true);
            ShadowsActive(CraneRules.FigureSlot, false);
        }
        foreach (var item in items)
        {
            // Six numbers serve at most six items. An item whose number has no position is left
            // where it was, and its number is spent.
            if (listRandomAge5.Count == 0) break;
            int p = DrawFromPool();
            if (p >= listbottomPosition.Count) continue;
            Place(item, listbottomPosition[p]);
            SetRandomItemImage(item);
            // The figure's slot is skipped: position 2 is slot 2, but 3 is slot 4 and 5 is slot 6.
            item.curIndex = CraneRules.CraneSlotOfBottom(p);
            if (item.state == ItemState.Head) item.GetComponent<HeadItem>()?.PlayAni("Off");
            if (age == AgeState.Age_4) ShadowsActive(item.curIndex, true);
        }
    }

    /// <summary>No crane of another colour is busy at this slot.</summary>
    public bool CanDrop(int color, int curIdx) =>
        CraneRules.CanDrop(color, curIdx, listCraneCon.Where(c => c.IsAlive()).Select(c => ((int)c.state, c.curPos, c.action == CraneController.CraneActionState.Idle)));

    // The end.

    /// <summary>A drop has ended; the fourth item on the figure ends the game, whatever the outfit.</summary>
    public void OnItemEnded()
    {
        // The state test makes the ending run once, even if more drops end afterwards.
        if (listResult.Count <= 3 || gamestate == GameState.Result) return;
        gamestate = GameState.Result;
        PlaySound(GameState.Result);
        // Index 4 and 5 lie past the fourth item; with five in the list, the last is hidden.
        for (int i = 4; i < 6 && i < listResult.Count; i++) listResult[i].SceneObject.SetActive(false);
        objCamera?.SetActive(true);
        Total?.effect?.SetActive(true);
        Total?.OpenResultPop();
    }

    // Shadows, pictures, sounds and draw order.

    public void ShadowsActive(int snum, bool active)
    {
        if (snum < 0 || snum >= m_Shadows.Length || m_Shadows[snum] == null) return;
        var a = m_Shadows[snum]!;
        if (active)
        {
            // The state names run against the flag: Shadowfalse plays when the shadow is to show,
            // Shadowtrue when it is not.
            a.Play("Shadowfalse");
        }
        else a.Play("Shadowtrue");
    }

    public void LayerDown()
    {
        foreach (var crane in listCraneCon) crane.SetLayer();
    }

    /// <summary>Raises the front counters for <paramref name="front"/>; when they wrap, every other crane goes back to the base orders.</summary>
    internal void RaiseLayers(CraneController front)
    {
        // Starting at 5, the first counter reaches 10000 after 1999 raises. The next would make it
        // 10005, so the counters wrap to 10, 6, 6, 7, 10, just above the base orders of the other
        // cranes.
        var (next, wrapped) = CraneRules.RaiseLayers(Layers);
        (m_Layer1, m_Layer2, m_Layer3, m_Layer4, m_Layer5) = (next[0], next[1], next[2], next[3], next[4]);
        if (!wrapped) return;
        foreach (var crane in listCraneCon)
            if (crane != front && crane.IsAlive())
            {
                // A held item goes back along with its crane; left at its old high order, it would
                // be drawn over the crane in front.
                crane.SetOrders(CraneRules.BaseLayers);
                crane.HeldItem?.m_ItmeLayer(CraneRules.BaseLayers[0]);
            }
    }

    public void SetRandomItemImage(ClothRandomItem item)
    {
        switch (item.state)
        {
            case ItemState.Head: item.GetComponent<HeadItem>()?.SetHead(curHead); return;
            case ItemState.Cap: SetPicture(item, Pick(listCap, curCap)); break;
            case ItemState.Chest: SetPicture(item, Pick(listChest, curChest)); break;
            case ItemState.Pants: SetPicture(item, Pick(listPants, curPants)); break;
            case ItemState.BadCap: SetPicture(item, Pick(listBadCap, curBadCap)); break;
            case ItemState.BadChest: SetPicture(item, Pick(listBadChest, curBadChest)); break;
        }
    }

    public void PlaySound(GameState s)
    {
        var total = Total;
        if (total == null) return;
        total.PlayEffSound(s switch
        {
            GameState.Ready => total.m_VoiceClip,
            GameState.Game => total.m_ReadyClip,
            _ => total.m_ResultClip,
        });
    }

    // Helpers.

    private CraneController? CraneOfColour(int colour) => CraneGameStepSink.FirstCraneOfColour(listCraneCon, (CraneColorState)colour);

    private void ClearAge3Latches()
    {
        foreach (var t in m_aAge3Tilt) t.Clear();
        Array.Clear(m_IsLeft);
        Array.Clear(m_IsRight);
    }

    private void RefillPool()
    {
        listRandomAge5.Clear();
        for (int i = 0; i < 6; i++) listRandomAge5.Add(i);
    }

    /// <summary>
    /// Needs a pool that is not empty, which both callers test first; on an empty one the lookup
    /// throws.
    /// </summary>
    private int DrawFromPool()
    {
        int at = g_pRandom.Next(listRandomAge5.Count);
        int v = listRandomAge5[at];
        listRandomAge5.RemoveAt(at);
        return v;
    }

    private static int Draw(int count) => count > 0 ? g_pRandom.Next(count) : 0;

    private static Sprite? Pick(List<Sprite?> list, int i) => i >= 0 && i < list.Count ? list[i] : null;

    private static void SetPicture(ClothRandomItem item, Sprite? sprite)
    {
        // With no picture to give, the item keeps the one it has.
        if (item.render != null && sprite != null) item.render.Sprite = sprite;
    }

    private static void Place(ClothRandomItem item, Transform parent)
    {
        item.Transform.SetParent(parent, false);
        item.Transform.LocalPosition = Vector3.Zero;
        item.Transform.LocalScale = Vector3.One * (item.state == ItemState.Cap ? CraneLayout.Default.CapScale : 1f);
    }

    private void ReadTestKeys()
    {
        ReadOnlySpan<Key> reset = [Key.Q, Key.W, Key.E, Key.R];
        // Sign-in reacts to the press itself, while the move, flip and drop keys act on each frame
        // they are held; flips are still slowed by the cool-down.
        for (int i = 0; i < 4; i++) if (Input.GetKeyDown(reset[i])) StickResetBtn(i);
        if (listCraneCon.Count > 0) HeldKeys(listCraneCon[0], Key.A, Key.S, Key.D);
        if (listCraneCon.Count > 1) HeldKeys(listCraneCon[1], Key.F, Key.G, Key.H);
        ReadOnlySpan<Key> change = [Key.Z, Key.X, Key.C, Key.V];
        for (int i = 0; i < 4; i++) if (Input.GetKey(change[i])) OnChangeAge_3_Cloth(i);
        ReadOnlySpan<Key> drop = [Key.B, Key.N, Key.M, Key.Space];
        for (int i = 0; i < 4; i++) if (Input.GetKey(drop[i])) CraneOfColour(i)?.Age_3_DownControll(i);
    }

    /// <summary>
    /// The crane is passed its own colour number, as the step sinks do, so a test key acts like
    /// that colour's stick.
    /// </summary>
    private static void HeldKeys(CraneController crane, Key left, Key right, Key down)
    {
        int c = (int)crane.state;
        if (Input.GetKey(left)) crane.LeftControll(c);
        if (Input.GetKey(right)) crane.RightControll(c);
        if (Input.GetKey(down)) crane.DownControll(c);
    }
}
