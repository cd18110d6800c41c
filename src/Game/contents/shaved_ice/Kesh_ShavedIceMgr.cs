using System.Collections;
using System.Numerics;
using StickPlay.Game.Contents.Kesh;
using StickPlay.Game.Stick;
using StickPlay.Platform;

namespace StickPlay.Game.Contents.ShavedIce;

/// <summary>
/// The shaved ice game: every child launches a firecracker with the button, then all four stations
/// shave their ice and cut fruit onto it with sideways swings. Stations without a stick play themselves.
/// </summary>
public sealed class Kesh_ShavedIceMgr : KeshGameManager<Kesh_ShavedIceMgr>
{
    public enum eBGM { MAIN = 0, GAME = 1, RESULT = 2 }

    public const float Volume = 0.2f;

    /// <summary>The four stations by stick index (Blue, Yellow, Orange, Green).</summary>
    public List<Kesh_ShavedIceGame> m_GameObjs = [];
    public SceneObject? m_FadeAni;
    public SceneObject? m_Act1_Back;
    public SceneObject? m_StartEff;
    public SceneObject? m_EndEff;

    public AudioClip? m_GuidePopClip, m_ActSetClip, m_FirecrackerStart, m_FirecrackerUp, m_FirecrackerEnd;
    public AudioClip? m_CutClip, m_IceCutClip, m_FruitBom, m_ActEndPlay, m_ActEndClip;

    public string m_AgeType = "5";
    /// <summary>Seconds until an absent stick's station plays next, by stick index; 0 is not armed.</summary>
    public float[] m_AutoPlayTime = new float[4];

    /// <summary>The in-game layer (the kit's play screen).</summary>
    public SceneObject? m_GamePlayUI => m_GameUI;

    protected override KeshStickCheck StickCheckVariant => KeshStickCheck.HideGuides;
    protected override KeshMotionStart MotionStart => KeshMotionStart.Connected;
    protected override float MainMusicVolume => Volume;
    protected override float ResultMusicVolume => Volume;

    protected override void GuideStartAction() => GameStartBtn();

    protected override void ResultRestartAction() => GameStartResetBtn();

    protected override void FirstFrame()
    {
        StickConnectCheck();
        GuidePopOpen();
        StickStart();
        ReadAge();
        CheckStations();
    }

    public override void GuidePopOpen()
    {
        base.GuidePopOpen();
        GameGuidePopClose();
        m_EndEff?.SetActive(false);
        m_FadeAni?.SetActive(false);
        m_Act1_Back?.SetActive(false);
        m_StartEff?.SetActive(false);
    }

    protected override void ApplyAge(string? age)
    {
        m_AgeType = ShavedIceRules.AgeText(age);
        foreach (var station in m_GameObjs) station.GameAgeSet(m_AgeType);
    }

    /// <summary>The scene must hold four stations with their pictures; a short one is logged here, not in a frame.</summary>
    private void CheckStations()
    {
        if (m_GameObjs.Count != 4) Log.Error($"shaved ice scene has {m_GameObjs.Count} stations, not 4: the missing ones are left out");
        foreach (var station in m_GameObjs)
            if (station.SceneDataProblem(out var problem)) Log.Error($"shaved ice station '{station.SceneObject.Name}' has only {problem}");
    }

    private Kesh_ShavedIceGame? Station(int index) => index >= 0 && index < m_GameObjs.Count ? m_GameObjs[index] : null;

    // Act 1.

    public void GameStartBtn()
    {
        PlayBGM((int)eBGM.GAME, Volume);
        m_GameUI?.SetActive(true);
        for (int i = 0; i < m_GameObjs.Count && i < 4; i++) m_GameObjs[i].m_IsAct1 = !m_IsStickCheck[i];
        m_Act1_Back?.SetActive(true);
        m_EndEff?.SetActive(false);
        for (int i = 0; i < m_GameObjs.Count && i < 4; i++) m_GameObjs[i].ActStart(m_IsStickCheck[i]);
        m_IsGameStart = true;
        // Without any stick nobody would launch, and act 2 would never come.
        if (!m_IsStickCheck.Any(c => c)) Act1Check();
    }

    public void GameStartResetBtn()
    {
        PlayBGM((int)eBGM.GAME, Volume);
        PlayEffSound(m_UITouchClip);
        GameStartBtn();
    }

    public override void StickButtonClick(EVelloStickID eVelloStickID, bool bOn)
    {
        int i = (int)eVelloStickID - 1;
        if (i is < 0 or > 3 || !m_IsStickCheck[i]) return;
        var station = Station(i);
        if (station != null && station.m_GameAct == GameAct.Act1) station.Act1Play();
    }

    public void Act1Check()
    {
        if (m_GameObjs.Count > 0 && m_GameObjs.All(s => s.m_IsAct1)) StartSequence(nameof(ActNext));
    }

    private IEnumerator ActNext()
    {
        foreach (var station in m_GameObjs) station.Act2Start();
        yield return new WaitSeconds(3f);
        m_StartEff?.SetActive(true);
        PlayEffSound(m_FirecrackerEnd);
        yield return new WaitSeconds(4f);
        m_FadeAni?.SetActive(true);
        yield return new WaitSeconds(1f);
        m_StartEff?.SetActive(false);
        m_Act1_Back?.SetActive(false);
        yield return new WaitSeconds(1f);
        m_FadeAni?.SetActive(false);
        for (int i = 0; i < 4; i++) m_AutoPlayTime[i] = ShavedIceRules.AutoFirstDelay;
    }

    // Swings and auto-play.

    protected override void ReadTestKeys()
    {
        ReadOnlySpan<Key> play = [Key.Q, Key.W, Key.E, Key.R];
        for (int i = 0; i < 4; i++)
            if (Input.GetKeyDown(play[i])) Station(i)?.GamePlay(Colour(i + 1));
    }

    protected override void OnFrame()
    {
        if (!m_IsGameStart) return;
        StickRotCheck();
        for (int id = 1; id <= 4; id++)
            if (!m_IsStickCheck[id - 1]) AutoPlay(id);
    }

    /// <summary>A sideways tilt beyond 35° swings, whether the stick is held raised or low.</summary>
    protected override void StickRotCheck(int stick, Vector3 rot)
    {
        if (Stick_LeftRight(stick, rot.X, rot.Z) != TiltSide.None) Station(stick - 1)?.GamePlay(Colour(stick));
        if (StickLeftRigth(stick, rot.X, rot.Z) != TiltSide.None) Station(stick - 1)?.GamePlay(Colour(stick));
    }

    public new void AutoPlay(int id)
    {
        int i = id - 1;
        if (m_AutoPlayTime[i] <= 0f) return;
        m_AutoPlayTime[i] -= Clock.DeltaTime;
        if (m_AutoPlayTime[i] > 0f) return;
        Station(i)?.AutoGamePlay(Colour(id));
        m_AutoPlayTime[i] = ShavedIceRules.AutoRepeat;
    }

    // The motion guide: 1 shows the swing, 0 the touch; other numbers only sound.

    public override void GameGuidePopOpen(int num, int ColorNum = -1)
    {
        PlayEffSound(m_GuidePopClip);
        if (num is 0 or 1) base.GameGuidePopOpen(num, ColorNum);
    }

    // The end.

    public void ActEndCheck()
    {
        // Every station reports; once the end has begun, later reports must not open the result again.
        if (!m_IsGameStart) return;
        if (m_GameObjs.Count > 0 && m_GameObjs.All(s => s.m_IsActEnd)) StartSequence(nameof(GameEnd));
    }

    private IEnumerator GameEnd()
    {
        m_IsGameStart = false;
        yield return new WaitSeconds(5f);
        m_EndEff?.SetActive(true);
        PlayEffSound(m_FirecrackerEnd);
        yield return new WaitSeconds(3f);
        ResultPopOpen();
    }

    public void ResultPopOpen()
    {
        OpenResult(null);
        m_GameUI?.SetActive(false);
    }
}
