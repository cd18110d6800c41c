using System.Collections;
using System.Numerics;
using StickPlay.Game.Contents.Kesh;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Contents.Crane;

/// <summary>A stick's pointing set: a pivot turned to the stick, the point in front of it, and the start point a ray found.</summary>
public sealed class StickMoveSet
{
    public Transform? rotPivot;
    public Transform? rotPivotFront;
    public Transform? rayCheckPos;
    public Vector3 rotStartPoint;
}

/// <summary>
/// The crane dress-up game's outer manager: the age group, the guide and result popups and the music;
/// it makes the age group's play field from its template, collects that field's cranes and routes the
/// stick buttons to them.
/// </summary>
public class TotalGameManager : KeshGameManager<TotalGameManager>
{
    public enum eBGM { MAIN = 0, GAME = 1, RESULT = 2 }

    public const float Volume = 0.5f;
    public const string ResultCameraState = "SpringCloth_Camera_Result";
    public const float ResultCameraSeconds = 4f;

    public AgeState ageState = AgeState.Age_3;
    /// <summary>The play field of each age group, by <see cref="AgeState"/>.</summary>
    public GameManager?[] gamePrefab = new GameManager?[3];
    public Transform? makeParent;
    public List<CraneController> m_CraneControllerList = new();
    /// <summary>At age 3, the slot of the slot map whose child plays now (4 after the last drop).</summary>
    public int m_ConnectPlayCount;
    public bool m_IsDropTime;
    public BoxCollider2D? m_BottomBox;
    public SceneObject? effect;
    public Animator? cameraAni;
    public Sprite?[] m_GuideSprite = new Sprite?[2];
    public string[] m_GuideMoive = ["", ""];
    public AudioClip? m_ChangeClip, m_ReadyClip, m_VoiceClip, m_ResultClip;
    public StickMoveSet stickMoveSetBlue = new(), stickMoveSetYellow = new(), stickMoveSetOrange = new(), stickMoveSetGreen = new();
    public Animator? m_PlayPopStickAni => m_StickGuideAni;

    protected override KeshStickCheck StickCheckVariant => KeshStickCheck.SlotMap | KeshStickCheck.HideGuides;
    protected override KeshMotionStart MotionStart => KeshMotionStart.None;
    // The outer manager keeps its instance after it is gone: every reader checks that it is still alive,
    // and the next one to wake takes the place.
    protected override KeshInstanceRelease InstanceRelease => KeshInstanceRelease.Never;
    protected override float MainMusicVolume => Volume;
    protected override float ResultMusicVolume => Volume;

    /// <summary>The play field shown now, or none before the first game.</summary>
    public GameManager? PlayField => makeParent != null && makeParent.ChildCount > 0 ? makeParent.GetChild(0).SceneObject.GetComponent<GameManager>() : null;

    protected override void GuideStartAction() => GameStartBtn();

    protected override void ResultRestartAction() => Restart();

    protected override void Awake()
    {
        base.Awake();
        var run = FindObjectOfType<ContentsManager>(includeInactive: true);
        if (run != null) ageState = CraneRules.AgeOf(run.age, ageState);
    }

    protected override void FirstFrame()
    {
        StickConnectCheck();
        GuidePopOpen();
        StickStart();
    }

    public override void GuidePopOpen()
    {
        GameGuidePopClose();
        base.GuidePopOpen();
        var pages = m_GuidePopUI?.guidePages;
        if (pages is not { Length: > 2 } || pages[2] == null) return;
        int entry = CraneRules.GuidePage3Entry(ageState);
        pages[2].guideSprite = m_GuideSprite[entry];
        pages[2].movieUrl = m_GuideMoive[entry];
        pages[2].guideTextPhraseName = CraneRules.GuidePage3Phrase(ageState);
    }

    public void GameStartBtn() => PlayGame(ageState);

    public void Restart()
    {
        GameGuidePopClose();
        if (makeParent != null && makeParent.ChildCount > 0)
        {
            var old = makeParent.GetChild(0).SceneObject;
            // Out of the way at once: the new field is found as the first child, and the old one's items must not count.
            old.SetActive(false);
            old.Transform.SetParent(null, true);
            Destroy(old);
        }
        PlayGame(ageState);
    }

    public void PlayGame(AgeState state)
    {
        m_IsGameStart = true;
        PlayBGM((int)eBGM.GAME, Volume);
        m_GameUI?.SetActive(true);
        var template = (int)state < gamePrefab.Length ? gamePrefab[(int)state] : null;
        if (template == null || makeParent == null)
        {
            Log.Warning($"crane dress-up has no play field for {state}: nothing to play");
            return;
        }
        m_IsDropTime = false;
        var field = Instantiate(template.SceneObject, makeParent);
        field.Transform.LocalPosition = Vector3.Zero;
        field.Transform.LocalScale = Vector3.One;
        field.SetActive(true);
        m_CraneControllerList.Clear();
        m_CraneControllerList.AddRange(field.GetComponentsInChildren<CraneController>(true));
        effect?.SetActive(true);
        GameGuidePopClose();
    }

    public override void StickButtonClick(EVelloStickID eVelloStickID, bool bOn) => BtnClick(eVelloStickID, bOn);

    /// <summary>A stick button, pressed or released: drop at age 3; sign in, then lower, pick and drop at ages 4 and 5.</summary>
    public void BtnClick(EVelloStickID eVelloStickID, bool bOn)
    {
        int i = (int)eVelloStickID - 1;
        if (i is < 0 or > 3) return;
        var crane = CraneGameStepSink.FirstCraneOfColour(m_CraneControllerList, (CraneColorState)i);
        if (ageState == AgeState.Age_3)
        {
            crane?.Age_3_DownControll(i);
            return;
        }
        var field = GameManager.instance;
        if (field.IsAlive() && field!.m_GameStart)
        {
            crane?.DownControll(i);
            return;
        }
        SetRotCheck(MoveSet(i), eVelloStickID);
        if (field.IsAlive()) field!.StickResetBtn(i);
    }

    private StickMoveSet MoveSet(int i) => i switch
    {
        0 => stickMoveSetBlue,
        1 => stickMoveSetYellow,
        2 => stickMoveSetOrange,
        _ => stickMoveSetGreen,
    };

    /// <summary>Records where the stick points now: a ray from the front point along its downward axis, into the set's local space.</summary>
    public void SetRotCheck(StickMoveSet set, EVelloStickID stick)
    {
        if (set.rotPivot == null || set.rotPivotFront == null || set.rayCheckPos == null) return;
        var rot = Sticks?.GetMgrVelloStickRotation(stick) ?? Vector3.Zero;
        set.rotPivot.LocalEulerAngles = rot;
        set.rayCheckPos.Position = set.rotPivotFront.Position;
        set.rayCheckPos.LookAt(set.rotPivot.Position);
        var down = -set.rotPivotFront.Up;
        if (Physics.Raycast(set.rotPivotFront.Position, down, out var hit))
            set.rotStartPoint = Vector3.TransformNormal(hit.Point, set.rayCheckPos.WorldToLocal);
    }

    /// <summary>Back to the Connect screen, all four colours disconnected.</summary>
    public void BackConnect()
    {
        var sticks = Sticks;
        for (int id = 1; id <= 4; id++) sticks?.DoMgrVelloStickControllerDisconnect(Colour(id));
        Scenes.LoadSceneAsync(ShellScenes.ConnectScene);
    }

    public void OpenResultPop() => StartSequence(nameof(OpenResult));

    private IEnumerator OpenResult()
    {
        m_IsGameStart = false;
        if (cameraAni != null) cameraAni.Play(ResultCameraState);
        yield return new WaitSeconds(ResultCameraSeconds);

        var field = GameManager.instance;
        if (field.IsAlive())
            foreach (var slot in field!.listbottomPosition)
                if (slot.IsAlive()) slot.SceneObject.SetActive(false);
        PlayBGM((int)eBGM.RESULT, Volume);
        m_GameUI?.SetActive(false);
        OpenResult(null);
    }

    public override void GameGuidePopOpen(int num, int ColorNum = -1)
    {
        var pop = CraneRules.GuidePop(num);
        if (pop is not { } p) return;
        var shown = p.EndPop ? m_StickGuideEndPop ?? m_StickGuidePop : m_StickGuidePop;
        shown?.SetActive(true);
        if (p.State != null) m_StickGuideAni?.Play(p.State);
        SetGuideColour(ColorNum);
    }
}
