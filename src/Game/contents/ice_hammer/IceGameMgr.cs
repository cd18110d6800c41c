using System.Collections;
using System.Numerics;
using Kesh;
using StickPlay.Game.Contents.IceHammer;
using StickPlay.Game.Contents.Kesh;
using StickPlay.Game.Contents.Kesh.Cores;
using StickPlay.Game.Framework;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using static StickPlay.Game.Stick.ZSManagerVelloStickController;

namespace IceSpring;

/// <summary>
/// The ice hammer game: four children, one hammer each, break the ice of one winter map per round.
/// Game 1 takes the hammers, Game 2 breaks the shared block, Game 3 frees one animal per child; then the
/// children choose the next round or the ending, a camera flight over the maps in spring.
/// </summary>
public sealed class IceGameMgr : SingletonDontDestroyOnLoad<IceGameMgr>, IKeshIceGame
{
    public enum GameType { None = 0, ReadyGame1 = 1, Game1 = 2, ReadyGame2 = 3, Game2 = 4, ReadyGame3 = 5, Game3 = 6, Result = 7 }

    public enum eBGM { MAIN = 0, GAME = 1, GAMEEND = 2, RESULT = 3 }

    public const string CameraState = "CameraAni";

    public Sprite?[] m_BgImg = new Sprite?[2];
    public SpriteRenderer? m_Bg;
    public Animator? m_CameraAni;
    public SceneObject? m_SnowEff;
    public GameType m_GameType = GameType.None;
    public float m_GameSpeed = 3f;
    public SceneObject? m_GameResultBtns;
    public List<Game2Ojbs> m_Game2ObjList = [];
    public List<Game3Ojbs> m_Game3ObjList = [];
    public Transform? m_GameObjSetPos;
    public Transform?[] m_Game3ObjSetPos = new Transform?[4];
    public Transform?[] m_Game3EffSetPos = [];
    public Hammer?[] m_Hammers = new Hammer?[4];
    public int m_HammerNum;
    public SceneObject? m_HammerHitEffObj;
    public Game3TargetObj?[] m_Game3Targets = new Game3TargetObj?[4];
    public SceneObject?[] m_Game1Sticks = new SceneObject?[4];
    public List<Game2SpringObj> m_Game2SpringObjList = [];
    public List<SceneObject> m_Game3SpringObjList = [];
    public List<SceneObject> m_Game3MapObjList = [];
    public Game2TagetObj? m_Game2MapObj;
    public SceneObject? m_Game2TargetObj;
    public int m_GameCount = -1;
    public int m_Game2TotalCount;
    public int m_Game3TotalCount;
    public string m_AgeNum = "4";
    public int m_NowGame2Count;
    public UILabel? m_D_Loglabel;
    public string m_D_Log { get; set; } = "";
    public int num;
    public bool m_isstick_b_up, m_isstick_y_up, m_isstick_o_up, m_isstick_g_up;
    public SceneObject? m_GameSetEff;
    public List<int> m_Game3RandomCount = [];
    public int maprand;
    public SpriteRenderer? m_Playground;
    public float m_A_Color = 1f;
    public int m_NowTeamCount;

    // The tilt latches (a left and a right per colour) and the lift latches, by colour id − 1.
    public readonly TiltLatch[] m_IsLeftRight = KeshGameManager.Four(() => new TiltLatch());
    public readonly LiftLatch[] m_IsStickDown = KeshGameManager.Four(() => new LiftLatch());

    /// <summary>The UI manager: popups, guides and play screens.</summary>
    public IceUIMgr? m_UIMgr;

    /// <summary>Draws the maps and animals; tests put a seeded one here.</summary>
    internal static Random g_pRandom = Random.Shared;

    static IceGameMgr() => Engine.OnReset(() => g_pRandom = Random.Shared);

    public bool m_IsLeftB => m_IsLeftRight[0].Left;
    public bool m_IsRightB => m_IsLeftRight[0].Right;
    public bool m_IsLeftY => m_IsLeftRight[1].Left;
    public bool m_IsRightY => m_IsLeftRight[1].Right;
    public bool m_IsLeftO => m_IsLeftRight[2].Left;
    public bool m_IsRightO => m_IsLeftRight[2].Right;
    public bool m_IsLeftG => m_IsLeftRight[3].Left;
    public bool m_IsRightG => m_IsLeftRight[3].Right;
    public bool m_IsStickDownB => m_IsStickDown[0].Armed;
    public bool m_IsStickDownY => m_IsStickDown[1].Armed;
    public bool m_IsStickDownO => m_IsStickDown[2].Armed;
    public bool m_IsStickDownG => m_IsStickDown[3].Armed;

    private static IceSoundMgr? Sounds => IceSoundMgr.Instance;

    // Opening.

    protected override void Awake()
    {
        var run = FindObjectOfType<ContentsManager>(includeInactive: true);
        if (run != null) m_AgeNum = run.age;
        else Log.Info("ice hammer without a run state: age " + m_AgeNum);
    }

    protected override void Start() => StickStart();

    /// <summary>Takes the stick buttons and starts the four colours' motion streams; a colour without a stick is ignored.</summary>
    public void StickStart()
    {
        StickBtn.instance.buttonAction = KeshGameManager.HeldWhileAsked(HammerSetBtn);
        var sticks = ZSManagerVelloStickController.Instance;
        if (sticks == null) return;
        for (int id = 1; id <= 4; id++)
            sticks.DoMgrVelloStickRequestIMUStart((EVelloStickID)id, EIMUMode.Distance_Rotation, 0f, EIMUSkipEnable.Disable);
    }

    protected override void Update()
    {
        // The quit question stops game time; the hammers' play holds with it.
        if (Kesh_ExitPop.PlayHeld) return;
        StickDown();
        switch (m_GameType)
        {
            case GameType.ReadyGame1:
                RoundSetUp();
                break;
            case GameType.Game3:
                if (AllHitsUsed())
                {
                    this.StartRoutine(nameof(ResultNextPlay));
                    m_GameType = GameType.Result;
                }
                break;
        }
        if (DeveloperOptions.TestKeys) DebugKeys();
    }

    // Gestures.

    /// <summary>Reads Blue, Yellow, Orange and Green in this order: a lift past 40 or a tilt past 35 is a swing.</summary>
    public void StickDown()
    {
        var sticks = ZSManagerVelloStickController.Instance;
        for (int id = 1; id <= 4; id++)
        {
            var rot = sticks?.GetMgrVelloStickRotation((EVelloStickID)id) ?? Vector3.Zero;
            StickDown(id, rot);
        }
    }

    /// <summary>One colour's reading: the lift, then the tilt. Returns the swings it made (0, 1 or 2).</summary>
    public int StickDown(int id, Vector3 rot)
    {
        int swings = 0;
        if (m_IsStickDown[id - 1].Check(rot.X))
        {
            HammerSetHit(id);
            swings++;
        }
        if (MoveCheck(id, rot))
        {
            HammerSetHit(id);
            swings++;
        }
        return swings;
    }

    private bool MoveCheck(int id, Vector3 rot) => m_IsLeftRight[id - 1].Check(rot.X, rot.Z) != TiltSide.None;

    /// <summary>A swing of stick <paramref name="num"/> (colour id); what it does depends on the phase.</summary>
    public void HammerSetHit(int num)
    {
        int slot = IceRules.SlotOf(num);
        var hammer = m_Hammers[slot];
        if (hammer == null) return;
        switch (m_GameType)
        {
            case GameType.Game3:
                CloseGuides();
                hammer.Game3SetHammer(m_Game3Targets[slot]);
                break;
            case GameType.Game2:
                CloseGuides();
                hammer.Game2SetHammer();
                break;
            case GameType.Game1:
                if (hammer.m_IsGame1 && hammer.m_IsGame1Hit) hammer.SetGame1HammerHit();
                break;
        }
    }

    /// <summary>The stick button: in Game 1 it takes that child's hammer. Press and release both arrive; the release finds it taken.</summary>
    public void HammerSetBtn(EVelloStickID stick, bool bOn)
    {
        if (m_GameType != GameType.Game1) return;
        int slot = IceRules.SlotOf((int)stick);
        var hammer = m_Hammers[slot];
        if (hammer == null || hammer.m_IsGame1) return;
        TakeHammer(slot, hammer);
    }

    private void TakeHammer(int slot, Hammer hammer)
    {
        CloseGuides();
        m_Game1Sticks[slot]?.SetActive(false);
        hammer.Game1SetHammer();
    }

    /// <summary>Q, W, E and R stand in for Blue, Yellow, Orange and Green: one key both takes and swings a hammer.</summary>
    private void DebugKeys()
    {
        ReadOnlySpan<Key> keys = [Key.Q, Key.W, Key.E, Key.R];
        for (int i = 0; i < 4; i++)
        {
            if (!Input.GetKeyDown(keys[i])) continue;
            int stick = i + 1, slot = IceRules.SlotOf(stick);
            var hammer = m_Hammers[slot];
            if (m_GameType == GameType.Game1 && hammer != null && !hammer.m_IsGame1) TakeHammer(slot, hammer);
            else HammerSetHit(stick);
        }
    }

    private void CloseGuides() => m_UIMgr?.GameGuidePopClose();

    // A round.

    private void RoundSetUp()
    {
        if (m_Bg != null)
        {
            m_Bg.Sprite = m_BgImg[0];
            m_Bg.Color = Color.White;
        }
        this.StopRoutine(nameof(GroundFade));
        // The spring background still fading in from an ending would dim the winter one.
        this.StopRoutine(nameof(BgFade));
        m_A_Color = 1f;
        SetGroundAlpha(1f);
        m_NowGame2Count = 0;
        if (m_CameraAni != null)
        {
            m_CameraAni.Transform.LocalPosition = Vector3.Zero;
            m_CameraAni.Transform.LocalRotation = Quaternion.Identity;
            m_CameraAni.Enabled = false;
        }
        m_GameResultBtns?.SetActive(false);
        CloseGuides();
        foreach (var stick in m_Game1Sticks) stick?.SetActive(true);
        foreach (var hammer in m_Hammers) hammer?.ResetHammer();
        m_NowTeamCount++;
        m_GameCount++;
        var age = IceRules.ForAge(m_AgeNum);
        m_Game2TotalCount = age.Game2Total;
        foreach (var hammer in m_Hammers)
        {
            if (hammer == null) continue;
            hammer.m_Game2Count = age.Game3Hits;
            hammer.m_Game3Count = age.Game3Hits;
        }
        m_GameType = GameType.Game1;
        m_Game3TotalCount = m_Hammers[0]?.m_Game3Count ?? age.Game3Hits;
    }

    /// <summary>A hammer is ready; when all four are, Game 1 ends and the shared block comes.</summary>
    public void NextHammer()
    {
        if (m_GameType != GameType.Game1) return;
        foreach (var hammer in m_Hammers)
            if (hammer != null && !hammer.m_IsGame1Hit) return;
        m_GameType = GameType.None;
        foreach (var hammer in m_Hammers)
        {
            if (hammer == null) continue;
            hammer.m_IsGame1NextGame = false;
            hammer.ReHammer();
        }
        this.StartRoutine(nameof(ReadyGame2));
    }

    /// <summary>A hammer's spawn has started.</summary>
    public void CheckGame1() { }

    private IEnumerator ReadyGame2()
    {
        m_HammerNum = 0;
        yield return new WaitSeconds(1f);

        maprand = IceRules.DrawMap(g_pRandom, m_Game2ObjList.Count);
        var map = maprand >= 0 ? m_Game2ObjList[maprand].m_TargetObj : null;
        if (map != null)
        {
            m_Game2TargetObj = Instantiate(map, m_GameObjSetPos);
            m_Game2TargetObj.SetActive(true);
            m_Game2MapObj = m_Game2TargetObj.GetComponent<Game2TagetObj>();
        }
        Sounds?.PlayEffSound(Sounds.m_IceItemSet);
        m_GameType = GameType.Game2;
        foreach (var hammer in m_Hammers)
        {
            hammer?.ResetHammer();
            hammer?.SetGame2HammerPos();
        }
        m_UIMgr?.GameGuidePopOpen(2, 0);
    }

    /// <summary>One shared hit on the block: it cracks at a third and two thirds of the total and breaks at the total.</summary>
    public void Game2Ice()
    {
        m_NowGame2Count++;
        if (IceRules.IsGame2StageChange(m_NowGame2Count, m_Game2TotalCount)) m_Game2MapObj?.SetIce();
        else if (IceRules.IsGame2Broken(m_NowGame2Count, m_Game2TotalCount))
        {
            m_Game2MapObj?.SetIce();
            m_NowGame2Count = 0;
            this.StartRoutine(nameof(ReadyGame3));
            m_GameType = GameType.ReadyGame3;
        }
    }

    private IEnumerator ReadyGame3()
    {
        foreach (var hammer in m_Hammers) hammer?.ResetHammer();
        m_Game2MapObj?.IceFalse();
        yield return new WaitSeconds(3f);

        var spring = maprand >= 0 && maprand < m_Game2ObjList.Count ? m_Game2ObjList[maprand].m_SpringObj : null;
        AddSpringMap(spring);
        foreach (var map in m_Game2SpringObjList)
            if (map.IsAlive() && !map.m_IsGame) map.GameSet();
        yield return new WaitSeconds(5f);

        foreach (var hammer in m_Hammers) hammer?.SetGame3HammerPos();
        Sounds?.PlayEffSound(Sounds.m_IceItemSet);
        for (int i = 0; i < m_Game3ObjSetPos.Length && i < m_Game3Targets.Length; i++)
        {
            m_Game3Targets[i] = null;
            int animal = IceRules.DrawAnimal(g_pRandom, m_Game3ObjList.Count, m_Game3RandomCount);
            if (animal < 0)
            {
                Log.Warning("ice hammer: no animal left for place " + i + "; that hammer strikes bare ice");
                continue;
            }
            m_Game3RandomCount.Add(animal);
            var template = m_Game3ObjList[animal].m_TargetObj;
            if (template == null) continue;
            var copy = Instantiate(template, m_Game3ObjSetPos[i]);
            copy.Transform.LocalPosition = Vector3.Zero;
            copy.SetActive(true);
            m_Game3SpringObjList.Add(copy);
            m_Game3Targets[i] = copy.GetComponent<Game3TargetObj>();
        }
        m_HammerNum = 0;
        m_GameType = GameType.Game3;
        m_UIMgr?.GameGuidePopOpen(2, 0);
    }

    private void AddSpringMap(SceneObject? template)
    {
        if (template == null) return;
        var copy = Instantiate(template, m_GameObjSetPos);
        copy.SetActive(true);
        var spring = copy.GetComponent<Game2SpringObj>();
        if (spring != null) m_Game2SpringObjList.Add(spring);
    }

    private bool AllHitsUsed()
    {
        foreach (var hammer in m_Hammers)
            if (hammer != null && hammer.m_Game3Count != 0) return false;
        return true;
    }

    private IEnumerator ResultNextPlay()
    {
        yield return new WaitSeconds(0.5f);
        foreach (var hammer in m_Hammers) hammer?.ResetHammer();
        yield return new WaitSeconds(2f);

        if (IceRules.RoundEnd(m_GameCount, m_Game2ObjList.Count) == IceRoundEnd.ShowButtons) m_GameResultBtns?.SetActive(true);
        else ResultOpenBtn();
        yield return new WaitSeconds(2f);
    }

    // Between rounds.

    /// <summary>The next round: a fresh map drawn, so a map can come again and another be left out.</summary>
    public void ResultNextGameBtn()
    {
        // The last round's map, animals and used-animal list go, or the next draw would run out of animals.
        GameNextReset();
        foreach (var spring in m_Game2SpringObjList)
            if (spring.IsAlive()) spring.SceneObject.SetActive(false);
        m_GameType = GameType.ReadyGame1;
        m_GameResultBtns?.SetActive(false);
    }

    public void ResultOpenBtn()
    {
        m_GameResultBtns?.SetActive(false);
        this.StartRoutine(nameof(ResultOpen));
    }

    // The ending.

    private IEnumerator ResultOpen()
    {
        Sounds?.PlayBGM(eBGM.GAMEEND);
        if (m_CameraAni != null)
        {
            m_CameraAni.Enabled = true;
            m_CameraAni.Rebind();
            m_CameraAni.Play(CameraState);
        }
        this.StartRoutine(nameof(GroundFade));

        foreach (var obj in m_Game3SpringObjList)
            if (obj.IsAlive()) Destroy(obj);
        foreach (var animal in m_Game3ObjList)
        {
            if (animal.m_MapSetObj == null) continue;
            var copy = Instantiate(animal.m_MapSetObj);
            copy.SetActive(true);
            m_Game3MapObjList.Add(copy);
        }
        foreach (var map in m_Game2ObjList) AddSpringMap(map.m_SpringObj);

        this.StartRoutine(nameof(BgFade));
        float flight = m_CameraAni != null ? m_CameraAni.GetCurrentStateInfo().Length : 0f;
        yield return new WaitSeconds(flight);

        GameResult();
        if (m_CameraAni != null) m_CameraAni.Enabled = false;
        m_A_Color = 1f;
        SetGroundAlpha(1f);
        m_UIMgr?.m_ResultPopUI?.ResultPopOpen(null);
    }

    private IEnumerator GroundFade()
    {
        var tick = new WaitSeconds(0.01f);
        while (m_A_Color > 0.01f)
        {
            m_A_Color -= 0.005f;
            yield return tick;
            SetGroundAlpha(m_A_Color);
        }
    }

    private IEnumerator BgFade()
    {
        if (m_Bg == null) yield break;
        float alpha = 0.015f;
        m_Bg.Sprite = m_BgImg[1];
        m_Bg.Color = new Color(1, 1, 1, alpha);
        var tick = new WaitSeconds(0.1f);
        while (alpha < 1f)
        {
            yield return tick;
            alpha = MathF.Min(1f, alpha + 0.005f);
            m_Bg.Color = new Color(1, 1, 1, alpha);
        }
    }

    private void SetGroundAlpha(float alpha)
    {
        if (m_Playground != null) m_Playground.Color = new Color(1, 1, 1, alpha);
    }

    public void GameResult()
    {
        GameNextReset();
        m_GameType = GameType.Result;
        m_UIMgr?.ResultEndOpenBtn();
    }

    /// <summary>Clears the round: its winter map, its animals (frozen and freed) and the animals used.</summary>
    public void GameNextReset()
    {
        m_HammerNum = 0;
        if (m_Game2TargetObj.IsAlive()) Destroy(m_Game2TargetObj);
        m_Game2TargetObj = null;
        m_Game2MapObj = null;
        foreach (var obj in m_Game3SpringObjList)
            if (obj.IsAlive()) Destroy(obj);
        m_Game3SpringObjList.Clear();
        foreach (var obj in m_Game3MapObjList)
            if (obj.IsAlive()) Destroy(obj);
        m_Game3MapObjList.Clear();
        Array.Clear(m_Game3Targets);
        m_Game3RandomCount.Clear();
    }

    /// <summary>The round's clearing, and the whole series with it: the next series starts from round 0 in winter.</summary>
    public void GameReset()
    {
        GameNextReset();
        m_GameCount = -1;
        m_NowTeamCount = 0;
        foreach (var spring in m_Game2SpringObjList)
            if (spring.IsAlive()) Destroy(spring.SceneObject);
        m_Game2SpringObjList.Clear();
    }

    public void NextGame() => this.StartRoutine(nameof(NextGameStart));

    public IEnumerator NextGameStart()
    {
        foreach (var obj in m_Game3SpringObjList)
            if (obj.IsAlive()) Destroy(obj);
        m_Game3SpringObjList.Clear();
        yield return new WaitSeconds(2f);

        GameNextReset();
        m_GameType = GameType.ReadyGame1;
    }

    /// <summary>
    /// Checks the scene data the game indexes, once when the scene is built: each problem gets one log
    /// line, and the game plays on around it (a map without its block, a place without an animal).
    /// </summary>
    public bool CheckScene()
    {
        var problems = new List<string>();
        if (m_Game2ObjList.Count == 0) problems.Add("no maps: the rounds have no ice to break");
        else if (m_Game2ObjList.Count < IceRules.DrawnMaps)
            problems.Add($"{m_Game2ObjList.Count} maps: a round is drawn from the first {IceRules.DrawnMaps}, so it repeats one of these");
        for (int i = 0; i < m_Game2ObjList.Count; i++)
        {
            var map = m_Game2ObjList[i];
            if (map.m_TargetObj?.GetComponent<Game2TagetObj>() == null) problems.Add($"map {i} has no winter block");
            if (map.m_SpringObj?.GetComponent<Game2SpringObj>() == null) problems.Add($"map {i} has no spring");
        }
        int places = m_Game3ObjSetPos.Count(p => p != null);
        if (m_Game3ObjList.Count < places) problems.Add($"{m_Game3ObjList.Count} animals for {places} places: some blocks stay empty");
        for (int i = 0; i < m_Game3ObjList.Count; i++)
            if (m_Game3ObjList[i].m_TargetObj?.GetComponent<Game3TargetObj>() == null) problems.Add($"animal {i} has no block");
        for (int slot = 0; slot < m_Hammers.Length; slot++)
            if (m_Hammers[slot] == null) problems.Add($"no hammer in slot {slot}: that child cannot play");
        foreach (var p in problems) Log.Error("ice hammer scene: " + p);
        return problems.Count == 0;
    }

    public void DeBugText(string text)
    {
        if (m_D_Loglabel != null) m_D_Loglabel.Text += "\n" + text;
    }
}
