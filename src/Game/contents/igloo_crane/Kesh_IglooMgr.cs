/*
 * Takes the igloo round from setup through play to the result. GameStart discards the old
 * playfield, copies a new one from the template and shows a prompt for each connected stick; the
 * playfield sets m_IsGameStart when the claims are in. From then on OnFrame runs the clock and the
 * tilt check, while StickButtonClick and PlayBtn pass input to the playfield. GameEndStart leads
 * once per round into GameEnd, which stops play, shows the ending and opens the result.
 */
using System.Collections;
using StickPlay.Game.Contents.Kesh;
using StickPlay.Game.Stick;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Contents.IglooCrane;

/// <summary>
/// The igloo crane game: each connected child claims a crane by the button, then the team carries ice
/// blocks onto the igloo's three stacks against a 90-second clock; the delivered count or the clock ends it.
/// </summary>
public sealed class Kesh_IglooMgr : KeshGameManager<Kesh_IglooMgr>
{
    public enum eBGM { MAIN = 0, GAME = 1, RESULT = 2 }

    public const float Volume = 0.2f;
    public const float EndingSeconds = 10f;

    public SceneObject? m_EndingPop;
    public Kesh_IglooGame? m_GameObj;
    public Kesh_IglooGame? m_Game;
    public Transform? m_GamePos;
    /// <summary>Per player, the prompt to press the button and take the crane.</summary>
    public SceneObject?[] m_StickPop = new SceneObject?[4];
    public UILabel? m_TimeText;
    public SceneObject? m_TimeObj;
    public float m_GameTime = IglooRules.GameSeconds;
    public string m_Minutes = "01", m_Seconds = "30";
    /// <summary>
    /// The whole second last written to the label; -1 makes the first GameTimer call write.
    /// </summary>
    private int m_ShownSeconds = -1;
    /// <summary>
    /// This and m_ItemMaxCount are starting values only: GameStart overwrites both from the rules
    /// for the age type.
    /// </summary>
    public int m_ResultAgeCount = 12;
    public int m_ItemMaxCount = 4;
    public AudioClip? m_GameEndClip, m_ItemDownClip;
    /// <summary>0 for the age group "3", 1 otherwise; the scene's value stays without a run state.</summary>
    public int m_AgeType = 1;
    private bool m_bEnding;

    public int ResultAgeCount => m_ResultAgeCount;

    protected override KeshStickCheck StickCheckVariant => KeshStickCheck.HideGuides;
    protected override KeshMotionStart MotionStart => KeshMotionStart.Connected;
    protected override float MainMusicVolume => Volume;
    protected override float ResultMusicVolume => Volume;

    protected override void GuideStartAction() => GameStartBtn();

    protected override void ResultRestartAction() => ResetGameBtn();

    protected override void FirstFrame()
    {
        StickConnectCheck();
        GuidePopOpen();
        StickStart();
        ReadAge();
    }

    protected override void ApplyAge(string? age)
    {
        if (age != null) m_AgeType = IglooRules.ForAge(age).AgeType;
        else Log.Info("igloo crane without a run state: age type " + m_AgeType);
    }

    public void GameStartBtn() => StartSequence(nameof(GameStart));

    /// <summary>
    /// A restart needs no clean-up of its own, because GameStart removes the old playfield and
    /// resets the clock and flags.
    /// </summary>
    public void ResetGameBtn() => StartSequence(nameof(GameStart));

    private IEnumerator GameStart()
    {
        var a = IglooRules.ForAgeType(m_AgeType);
        (m_ResultAgeCount, m_ItemMaxCount) = (a.ResultAgeCount, a.ItemMaxCount);
        if (m_Game != null)
        {
            var old = m_Game.SceneObject;
            // Hidden and detached before Destroy, so the old playfield is out of sight and out of
            // m_GamePos before the new copy arrives there.
            old.SetActive(false);
            old.Transform.SetParent(null, true);
            Destroy(old);
        }
        m_Game = null;
        m_bEnding = false;
        // Stays false until the playfield's IglooGameStart, so the clock stands at full time while
        // players claim their cranes.
        m_IsGameStart = false;
        m_GameTime = IglooRules.GameSeconds;
        m_TimeObj?.SetActive(true);
        // Must follow the reset of m_GameTime, or the label would keep the time of the last round.
        GameTimer();
        m_StickGuidePop?.SetActive(false);
        // Only connected sticks get a prompt. The playfield waits for the shown ones, so a prompt
        // for an absent stick would hold up the start.
        for (int i = 0; i < 4; i++) m_StickPop[i]?.SetActive(m_IsStickCheck[i]);
        m_GameUI?.SetActive(true);
        if (m_GameObj != null)
        {
            // GameSet destroys blocks and changes sprites, so it works on a copy and leaves the
            // template whole for the next round.
            var copy = Instantiate(m_GameObj.SceneObject, m_GamePos);
            copy.SetActive(true);
            m_Game = copy.GetComponent<Kesh_IglooGame>();
            m_Game?.GameSet(m_AgeType);
        }
        else Log.Warning("igloo crane has no playfield template: nothing to build");
        PlayBGM((int)eBGM.GAME, Volume);
        yield return new WaitSeconds(1f);
    }

    /// <summary>
    /// bOn is not read: a call with either value counts as a press. There is no m_IsGameStart check
    /// either, since claims come before play; the playfield makes that check for drops.
    /// </summary>
    public override void StickButtonClick(EVelloStickID eVelloStickID, bool bOn)
    {
        int stick = (int)eVelloStickID;
        if (!IsConnected(stick) || m_Game == null) return;
        m_Game.StickPopBtn(stick);
    }

    /// <summary>A tilt of stick 1-4: <paramref name="left_right"/> true is left.</summary>
    public void PlayBtn(int sticknum, bool left_right)
    {
        if (!m_IsGameStart || !IsConnected(sticknum) || m_Game == null) return;
        if (left_right) m_Game.CraneLeft(sticknum);
        else m_Game.CraneRight(sticknum);
    }

    protected override void OnFrame()
    {
        if (m_IsGameStart && m_GameTime > 0)
        {
            m_GameTime -= Clock.DeltaTime;
            if (m_GameTime <= 0)
            {
                // Clamped so the label does not work from a negative time: 0.01 s left and a 0.016
                // s frame would give -0.006. At 0 the outer condition fails, so the clock does not
                // come back here.
                m_GameTime = 0;
                GameEndStart();
            }
            GameTimer();
        }
        // Read again because the ending may have cleared it within this frame.
        if (m_IsGameStart) StickRotCheck();
    }

    /// <summary>The tilt without a latch: every frame the stick is held beyond it.</summary>
    protected override void StickRotCheck(int stick, System.Numerics.Vector3 rot)
    {
        var side = KeshAngles.HeldTilt(rot.X, rot.Z);
        if (side != TiltSide.None) PlayBtn(stick, side == TiltSide.Left);
    }

    protected override void ReadTestKeys()
    {
        // Leaves two seconds on the clock, a quick way to the ending. The other keys go through
        // StickButtonClick and PlayBtn, so they work only for connected sticks, and a tilt key
        // moves once per press where a held stick repeats each frame.
        if (Input.GetKeyDown(Key.Alpha0)) m_GameTime = 2;
        ReadOnlySpan<Key> button = [Key.Alpha1, Key.Alpha2, Key.Alpha3, Key.Alpha4];
        for (int i = 0; i < 4; i++)
            if (Input.GetKeyDown(button[i])) StickButtonClick(Colour(i + 1), false);
        if (Input.GetKeyDown(Key.Q)) PlayBtn(1, true);
        if (Input.GetKeyDown(Key.W)) PlayBtn(1, false);
        if (Input.GetKeyDown(Key.E)) PlayBtn(2, true);
        if (Input.GetKeyDown(Key.R)) PlayBtn(2, false);
    }

    /// <summary>Shows the time left; the text is made only when the whole second it shows changes.</summary>
    public void GameTimer()
    {
        int whole = IglooRules.ShownSeconds(m_GameTime);
        if (whole == m_ShownSeconds) return;
        m_ShownSeconds = whole;
        // Splits at the colon: 01:30 gives 01 and 30. A text without a colon would throw here.
        var text = IglooRules.GameTimer(m_GameTime);
        (m_Minutes, m_Seconds) = (text[..text.IndexOf(':')], text[(text.IndexOf(':') + 1)..]);
        if (m_TimeText != null) m_TimeText.Text = text;
    }

    /// <summary>Starts the ending once: the last delivered block and the clock may both reach it.</summary>
    public void GameEndStart()
    {
        if (m_bEnding) return;
        // Set before the sequence starts, so a second caller is turned away at once; GameStart
        // clears it for the next round.
        m_bEnding = true;
        StartSequence(nameof(GameEnd));
    }

    private IEnumerator GameEnd()
    {
        // Cleared first, so clock, tilts and drops are off while the blocks play their last
        // animation.
        m_IsGameStart = false;
        PlayEffSound(m_GameEndClip);
        m_Game?.ItemFade();
        yield return new WaitSeconds(0.5f);

        m_EndingPop?.SetActive(true);
        yield return new WaitSeconds(EndingSeconds);

        m_GameUI?.SetActive(false);
        m_EndingPop?.SetActive(false);
        ResultPopOpen();
    }

    public void ResultPopOpen()
    {
        // Repeated here because this method is public and can be called without GameEnd.
        m_IsGameStart = false;
        OpenResult(null);
    }
}
