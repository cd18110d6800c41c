/*
 * Runs the picnic as a state machine on m_GameType, which OnFrame reads. An odd value from 1 to 7
 * starts the sequence of one act, which moves on to the even value after it; the act's
 * m_IsActCheck then moves it to the next odd value, and 9 starts the result. Step_Btn, the test
 * keys and auto play meet in TestStep1_Btn, and a pump reaches the act's BalloonUp only when game
 * type, act flag and m_stickstart let it through. IsActFalse shuts that gate as a sequence begins;
 * IsActTrue and then m_stickstart open it again.
 */
using System.Collections;
using StickPlay.Game.Contents.Kesh;
using StickPlay.Game.Contents.Kesh.Cores;
using StickPlay.Platform;

namespace StickPlay.Game.Contents.PicnicBalloon;

/// <summary>
/// The picnic balloon game: four acts of 2, 4, 6 and 8 balloons in the stick colours; each child pumps
/// the balloons of their colour, three pumps a balloon, and colours without a stick are pumped once a
/// second. After the last act a rainbow and the picnic's end lead to the result.
/// </summary>
public sealed class Kesh_PicnicMgr : KeshGameManager<Kesh_PicnicMgr>, IKeshPicnicGame
{
    public enum eBGM { MAIN = 0, GAME = 1, RESULT = 2 }

    public const float Volume = 0.2f;

    public Animator? m_CameraAni;
    public Animator? m_PicnicEndAni;
    public SceneObject? m_GamePlay;
    /// <summary>0-3 the sticks' guides (Blue … Green); 4 and 5 show the colours of act 1's two balloons.</summary>
    public List<Kesh_PicnicActiveGuide?> m_GuideList = new();
    public Material?[] m_BalloonMaterial = new Material?[4];
    /// <summary>
    /// The index is the act number less one. With a null entry OnFrame sees no end of that act, so
    /// the game stays in its step.
    /// </summary>
    public Kesh_PicnicAct?[] m_ActObj = new Kesh_PicnicAct?[4];
    public bool m_IsAct1, m_IsAct2, m_IsAct3, m_IsAct4;
    public VectorAnimation? m_Rainbow;
    public AudioClip? m_CharcterCreateClip;
    public AudioClip? m_ActStartClip;
    public AudioClip? m_GuidePopClip, m_PrologueClip, m_QuestionClip, m_BallonCreateClip;
    public AudioClip?[] m_VoiceClips = [];
    /// <summary>Pump sounds by the balloon's pumps before the pump.</summary>
    public AudioClip?[] m_BallonClips = new AudioClip?[3];
    public AudioClip? m_BallonSuccessClip;
    public float[] m_AutoPlayTime => m_AutoPlay.m_AutoPlayTime;
    public bool m_stickstart;

    public SceneObject? m_GamePlayUI { get => m_GameUI; set => m_GameUI = value; }

    protected override KeshStickCheck StickCheckVariant => KeshStickCheck.Flags;
    protected override KeshMotionStart MotionStart => KeshMotionStart.Connected;
    protected override bool BindsStickButtons => false;
    protected override KeshInstanceRelease InstanceRelease => KeshInstanceRelease.OnDisable;
    protected override float MainMusicVolume => Volume;
    protected override float ResultMusicVolume => Volume;

    protected override void GuideStartAction() => GameStart();

    protected override void ResultRestartAction() => EndResultBtn();

    protected override void FirstFrame()
    {
        StickConnectCheck();
        GuidePopOpen();
    }

    public override void GuidePopOpen()
    {
        base.GuidePopOpen();
        m_GamePlay?.SetActive(false);
    }

    /// <summary>
    /// Only sets the state; the next OnFrame sees 1 and starts the sequence of act 1.
    /// </summary>
    public void GameStart()
    {
        PlayBGM((int)eBGM.GAME, Volume);
        PlayEffSound(m_UITouchClip);
        ShowPlay(true);
        m_GameType = 1;
    }

    public void EndResultBtn()
    {
        PlayEffSound(m_UITouchClip);
        ShowPlay(false);
        m_GameType = 0;
        GameStart();
    }

    /// <summary>
    /// Starts over from act 1, as GameStart does, since game type 1 leads to ReadyGame1.
    /// </summary>
    public void NextGameBtn()
    {
        PlayBGM((int)eBGM.GAME, Volume);
        PlayEffSound(m_UITouchClip);
        ShowPlay(true);
        m_GameType = 1;
    }

    private void ShowPlay(bool show)
    {
        m_GamePlay?.SetActive(show);
        m_GamePlayUI?.SetActive(show);
    }

    protected override void ReadTestKeys()
    {
        // Q is colour 1 and R colour 4. They skip the connection test, but a pump outside a
        // running act is still dropped.
        ReadOnlySpan<Key> keys = [Key.Q, Key.W, Key.E, Key.R];
        for (int i = 0; i < 4; i++)
            if (Input.GetKeyDown(keys[i])) TestStep1_Btn(i + 1);
    }

    protected override void OnFrame()
    {
        switch (m_GameType)
        {
            case 1: StartSequence(nameof(ReadyGame1)); break;
            case 3: StartSequence(nameof(ReadyGame2)); break;
            case 5: StartSequence(nameof(ReadyGame3)); break;
            case 7: StartSequence(nameof(ReadyGame4)); break;
            case 9: StartSequence(nameof(Result)); break;
            case 2 or 4 or 6 or 8:
                // Game type 6 gives index 2, the third act; once that act has set m_IsActCheck the
                // type becomes 7, which starts act 4 on the next frame.
                if (m_ActObj[m_GameType / 2 - 1] is { m_IsActCheck: true }) m_GameType++;
                break;
        }
        AutoPlayAbsent();
    }

    /// <summary>
    /// Goes past Step_Btn, whose connection test would refuse the very colours that have no stick.
    /// </summary>
    protected override void AutoPlayAction(int sticknum) => TestStep1_Btn(sticknum);

    // The acts.

    private IEnumerator ReadyGame1()
    {
        m_CameraAni?.Play("PicnicCamDefult");
        m_CameraAni?.Play("Picnic_Intro");
        // Must come before the first yield: while the type is still 1, OnFrame would ask for this
        // sequence again on the next frame.
        m_GameType = 2;
        IsActFalse();
        // Resets all the acts, not just the first. An m_IsActCheck left true from the last game
        // would make OnFrame step past that act at once.
        foreach (var act in m_ActObj) act?.ActSet();
        m_Rainbow?.Hide();
        PlayEffSound(m_CharcterCreateClip);
        yield return new WaitSeconds(3.5f);

        m_CameraAni?.Play("PicnicCamStart");
        yield return new WaitSeconds(1.5f);

        m_PicnicEndAni?.Play("PicnicStartDefult");
        yield return new WaitSeconds(1.5f);

        m_CameraAni?.Play("PicnicCamAct1_Move");
        IsActTrue(1);
        yield return new WaitSeconds(1f);

        StickStart();
        yield return new WaitSeconds(1f);

        // Comes two seconds after IsActTrue has put the balloons up; pumps made in between are
        // dropped in Pump.
        m_stickstart = true;
        m_AutoPlay.Start(1f);
    }

    /// <summary>
    /// StartSequence takes a routine's name and no argument, so each act has its own routine to
    /// pass its number.
    /// </summary>
    private IEnumerator ReadyGame2() => ReadyAct(2);

    private IEnumerator ReadyGame3() => ReadyAct(3);

    private IEnumerator ReadyGame4() => ReadyAct(4);

    /// <summary>
    /// Here the balloons go up a second after the camera move has ended, whereas act 1 puts them up
    /// as its move starts.
    /// </summary>
    private IEnumerator ReadyAct(int n)
    {
        m_GameType = 2 * n;
        IsActFalse();
        m_CameraAni?.Play($"PicnicCamAct{n}_Move");
        yield return new WaitSeconds(0.1f);

        yield return WaitAnimationEnd(m_CameraAni);
        yield return new WaitSeconds(1f);

        IsActTrue(n);
        yield return new WaitSeconds(1f);

        StickStart();
        yield return new WaitSeconds(1f);

        m_stickstart = true;
    }

    private IEnumerator Result()
    {
        // No case in OnFrame matches 0, so the result is not started again while the end animation
        // plays.
        m_GameType = 0;
        m_PicnicEndAni?.Play("PicnicEndAni");
        m_CameraAni?.Play("PicnicCamEnd");
        if (m_Rainbow != null)
        {
            m_Rainbow.Show();
            m_Rainbow.Stop();
            m_Rainbow.Play();
        }
        yield return WaitAnimationEnd(m_PicnicEndAni, 30f);
        TeamResultOpen();
    }

    public void TeamResultOpen()
    {
        ShowPlay(false);
        m_Rainbow?.Hide();
        OpenResult(null);
    }

    public void StickStartTrue() => m_stickstart = true;

    public void IsActFalse()
    {
        m_stickstart = false;
        m_IsAct1 = m_IsAct2 = m_IsAct3 = m_IsAct4 = false;
    }

    /// <summary>
    /// A number outside 1 to 4 plays the sound but leaves the flags as they are; otherwise just one
    /// flag is set and that act puts up its balloons.
    /// </summary>
    public void IsActTrue(int actNum)
    {
        PlayEffSound(m_ActStartClip);
        if (actNum is < 1 or > 4) return;
        m_IsAct1 = actNum == 1;
        m_IsAct2 = actNum == 2;
        m_IsAct3 = actNum == 3;
        m_IsAct4 = actNum == 4;
        m_ActObj[actNum - 1]?.ActStart();
    }

    /// <summary>Which act's flag is set, 1-4, or 0.</summary>
    public int ActFlag => m_IsAct1 ? 1 : m_IsAct2 ? 2 : m_IsAct3 ? 3 : m_IsAct4 ? 4 : 0;

    // Pumps.

    /// <summary>One pump of stick colour <paramref name="sticknum"/> (1-4); refused for a colour without a stick.</summary>
    public void Step_Btn(int sticknum)
    {
        if (!IsConnected(sticknum)) return;
        TestStep1_Btn(sticknum);
    }

    /// <summary>One pump of colour <paramref name="num"/> without the connection test.</summary>
    public void TestStep1_Btn(int num)
    {
        int act = PicnicRules.ActOfStep(m_GameType);
        // The game type is already even while the camera moves to the act, but the flags are still
        // clear then, so pumps stop here until IsActTrue.
        if (act == 0 || ActFlag != act) return;
        switch (act)
        {
            case 1: GameStep1(num); break;
            case 2: GameStep2(num); break;
            case 3: GameStep3(num); break;
            case 4: GameStep4(num); break;
        }
    }

    public void GameStep1(int stickNum) => Pump(0, stickNum);
    public void GameStep2(int stickNum) => Pump(1, stickNum);
    public void GameStep3(int stickNum) => Pump(2, stickNum);
    public void GameStep4(int stickNum) => Pump(3, stickNum);

    private void Pump(int act, int stickNum)
    {
        if (m_stickstart) m_ActObj[act]?.BalloonUp(stickNum);
    }
}
