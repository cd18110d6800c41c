/*
 * Leads the persimmon game from guide to result. The guide opens the mode choice, whose button
 * starts the GameStart sequence; that plays the intros, builds one or two seesaws and finally sets
 * m_IsGameStart. While the flag is set, OnFrame turns stick rotation into actions and runs the
 * clock. GameEnd follows when time is up or the seesaws report all persimmons picked, and leads to
 * a second round for the other pair or to the result. Seesaws call back through the static
 * instance for sounds, basket slots and their end report.
 */
using System.Collections;
using System.Numerics;
using Kesh;
using StickPlay.Game.Contents.Kesh;
using StickPlay.Game.Stick;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Contents.Seesaw;

/// <summary>
/// The seesaw persimmon game: pairs of children launch each other's characters by lifting or tipping
/// their sticks, and pick the persimmons of two trees in the air, within two minutes.
/// </summary>
public sealed class Kesh_GamPickMgr : KeshGameManager<Kesh_GamPickMgr>
{
    /// <summary>
    /// The values are passed to PlayBGM as track numbers, so their order matters.
    /// </summary>
    public enum eBGM { MAIN = 0, GAME = 1, RESULT = 2 }

    public const float Volume = 0.2f;

    public GameTypeList m_GameTypeList = GameTypeList.None;
    public GamColorType m_Play1Color = GamColorType.None, m_Play2Color = GamColorType.None;
    /// <summary>
    /// Holds the number of persimmons per tree that SeesawRules.PerTree gives for the age, not the
    /// age itself; 6 applies until an age is read.
    /// </summary>
    public int m_AgeType = 6;
    /// <summary>
    /// Connected sticks, counted when the mode choice opens. GameEnd sets it to 0 to mark that the
    /// second pair has had its round.
    /// </summary>
    public int m_Stickcount;
    public SceneObject? m_SelectPop;
    public UIButton? m_SelectBtnCheck;
    public SceneObject? m_SelectBubleText;
    public SceneObject? m_IntroUI, m_Intro_2_UI, m_EndingUI, m_FadeAni;
    public Transform? m_GamePos;
    public Kesh_GamPickGame? m_GamGameObj;
    public UIProgressBar? m_GameTimeSlider;
    public Transform? m_BuckeyPos;
    public List<SpriteRenderer> m_GamList = [];
    /// <summary>
    /// Prompts in pairs of left and right: 0 and 1 for the first pair, 2 and 3 for the second, 4 to
    /// 7 for the two seesaws played side by side.
    /// </summary>
    public SceneObject?[] m_StickGuidePopList = new SceneObject?[8];
    public Image?[] m_GuideStickimg = new Image?[2];
    public Sprite?[] m_StickImg = new Sprite?[4];
    public List<Kesh_GamPickGame> m_GameGameList = [];
    public float m_GameTime = SeesawRules.PlayTime;
    /// <summary>
    /// Finished seesaws in the two-seesaw mode; the other mode does not count here.
    /// </summary>
    public int m_GameEndCount;

    public AudioClip? m_VoiceClip1, m_VoiceClip2, m_SeasawHitClip, m_GamPickClip, m_GamPickGetClip, m_GamBaketClip, m_GameEndClip;

    /// <summary>Where the seesaws and the basket go, by mode (local to the seesaws' parent).</summary>
    public static readonly Vector3 OneSeesaw = Vector3.Zero, LeftSeesaw = new(-4, 0, 0), RightSeesaw = new(4, 0, 0);
    public static readonly Vector3 OneBasket = new(5.2f, -5.2f, 0), FourBasket = new(0, -5.2f, 0);

    /// <summary>
    /// One latch of each sort per stick, so one child's movement does not disturb the state of
    /// another's.
    /// </summary>
    private readonly LiftLatch[] m_Lift = Four(() => new LiftLatch(SeesawRules.LiftAngle));
    private readonly SeesawTiltLatch[] m_Tilt = Four(() => new SeesawTiltLatch());

    protected override KeshStickCheck StickCheckVariant => KeshStickCheck.Flags;
    protected override KeshMotionStart MotionStart => KeshMotionStart.Connected;
    protected override bool BindsStickButtons => false;
    protected override bool OffersThemeBack => true;
    protected override float MainMusicVolume => Volume;
    protected override float ResultMusicVolume => Volume;

    protected override void GuideStartAction() => SelectPopOpen();

    protected override void ResultRestartAction() => ResetGameBtn();

    protected override void FirstFrame()
    {
        StickConnectCheck();
        GuidePopOpen();
        StickStart();
        ReadAge();
        BindThemeBack();
        if (m_GamGameObj == null) Log.Error("seesaw scene has no seesaw template: nothing can be played");
        else if (m_GamList.Count < 2 * SeesawRules.SlotsPerSeesaw)
            Log.Warning($"seesaw basket has {m_GamList.Count} slots, fewer than two seesaws fill: the rest are not shown");
    }

    /// <summary>
    /// Returns the screen to the guide alone: the back button, prompts, other screens and the
    /// seesaws' parent are all switched off.
    /// </summary>
    public override void GuidePopOpen()
    {
        SetBackButton(false, Kesh_ExitPop.PopupType.Quit);
        StickGuideClose();
        base.GuidePopOpen();
        foreach (var o in new[] { m_IntroUI, m_Intro_2_UI, m_EndingUI, m_SelectPop }) o?.SetActive(false);
        m_GamePos?.SceneObject.SetActive(false);
    }

    protected override void ApplyAge(string? age)
    {
        // Without an age the former number stays in force.
        if (age != null) m_AgeType = SeesawRules.PerTree(age);
    }

    // The mode choice.

    public void SelectPopOpen()
    {
        // Recounted at every opening, which also restores the value that GameEnd sets to 0.
        // Without a stick service the count stays 0.
        m_Stickcount = 0;
        for (int id = 1; id <= 4; id++)
            if (Sticks?.IsStickConnect(Colour(id)) == true) m_Stickcount++;
        var (four, note) = SeesawRules.SelectButtons(m_Stickcount);
        if (m_SelectBtnCheck != null) m_SelectBtnCheck.Interactable = four;
        m_SelectBubleText?.SetActive(note);
        (m_Play1Color, m_Play2Color) = SeesawRules.Players(m_Play1Color, m_Play2Color, m_IsStickCheck, m_Stickcount);
        m_SelectPop?.SetActive(true);
        PlayBGM((int)eBGM.MAIN, Volume);
        // The choice is the theme selection: from here the back button leaves the content.
        SetBackButton(true, Kesh_ExitPop.PopupType.Quit);
    }

    public void SelectGameBtn(int typenum)
    {
        // Only 0 and 1 are accepted and cast straight to the enum, so the buttons' numbers must
        // match its values.
        if (typenum is 0 or 1) m_GameTypeList = (GameTypeList)typenum;
        PlayEffSound(m_UITouchClip);
        StartSequence(nameof(GameStart));
    }

    public void ResetGameBtn() => SelectPopOpen();

    /// <summary>
    /// Each change of screen happens while the fade object is on, and m_IsGameStart comes last, so
    /// sticks moved during the intros launch nothing.
    /// </summary>
    private IEnumerator GameStart()
    {
        SetBackButton(true, Kesh_ExitPop.PopupType.YesOrNo);
        // A way back mid-play may have left one seesaw counted.
        m_GameEndCount = 0;
        if (m_GameTimeSlider != null) m_GameTimeSlider.Value = 0f;
        // Has to come before AddSeesaw: the slot base is worked out from the number of seesaws in
        // the list, and leftovers would push the new ones to later basket slots.
        ClearSeesaws();
        PlayBGM((int)eBGM.GAME, Volume);
        m_SelectPop?.SetActive(false);
        m_IntroUI?.SetActive(true);
        yield return PlayVoice(m_VoiceClip1);

        m_FadeAni?.SetActive(true);
        yield return new WaitSeconds(1f);

        m_IntroUI?.SetActive(false);
        m_Intro_2_UI?.SetActive(true);
        yield return new WaitSeconds(1f);

        m_FadeAni?.SetActive(false);
        yield return PlayVoice(m_VoiceClip2);

        m_FadeAni?.SetActive(true);
        // Done for both modes; in the two-seesaw mode the colours of the seesaws are fixed below
        // instead.
        if (m_GuideStickimg[0] != null) m_GuideStickimg[0]!.Sprite = StickPicture(m_Play1Color);
        if (m_GuideStickimg[1] != null) m_GuideStickimg[1]!.Sprite = StickPicture(m_Play2Color);
        if (m_GameTypeList == GameTypeList.Game2)
        {
            AddSeesaw(LeftSeesaw, GamColorType.Blue, GamColorType.Yellow, 4, 5);
            AddSeesaw(RightSeesaw, GamColorType.Orange, GamColorType.Green, 6, 7);
            MoveBasket(FourBasket);
        }
        else if (m_GameTypeList == GameTypeList.Game1)
        {
            AddSeesaw(OneSeesaw, m_Play1Color, m_Play2Color, 0, 1);
            MoveBasket(OneBasket);
        }
        yield return new WaitSeconds(1f);

        m_Intro_2_UI?.SetActive(false);
        m_GameUI?.SetActive(true);
        m_GamePos?.SceneObject.SetActive(true);
        yield return new WaitSeconds(1f);

        m_FadeAni?.SetActive(false);
        // The clock is reset only here, so the voices and fades before it cost no playing time.
        m_GameTime = 0f;
        m_IsGameStart = true;
    }

    /// <summary>
    /// Colours 1 to 4 give entries 0 to 3; any other colour clears the guide picture.
    /// </summary>
    private Sprite? StickPicture(GamColorType colour) => colour is >= GamColorType.Blue and <= GamColorType.Green ? m_StickImg[(int)colour - 1] : null;

    /// <summary>
    /// Copies the template under m_GamePos. Nothing is added without a template, a parent or a left
    /// colour, while equal left and right colours make a seesaw for one player.
    /// </summary>
    private void AddSeesaw(Vector3 at, GamColorType left, GamColorType right, int leftPrompt, int rightPrompt)
    {
        if (m_GamGameObj == null || m_GamePos == null) return;
        if (left == GamColorType.None) return;
        var obj = Instantiate(m_GamGameObj.SceneObject, m_GamePos);
        var game = obj.GetComponent<Kesh_GamPickGame>()!;
        // Read before the new seesaw joins the list: the first gets SlotBase(0), the second
        // SlotBase(1), so each fills its own part of the basket.
        game.m_SlotBase = SeesawRules.SlotBase(m_GameGameList.Count);
        game.GamGameSet(at.X, at.Y, at.Z, (int)left, (int)right, 0, m_AgeType, m_StickGuidePopList[leftPrompt], m_StickGuidePopList[rightPrompt]);
        m_GameGameList.Add(game);
    }

    private void MoveBasket(Vector3 at)
    {
        if (m_BuckeyPos != null) m_BuckeyPos.LocalPosition = at;
    }

    private void ClearSeesaws()
    {
        foreach (var game in m_GameGameList) Destroy(game.SceneObject);
        m_GameGameList.Clear();
        // The basket's pictures belong to the scene rather than to a seesaw, so they are hidden
        // instead of destroyed.
        foreach (var slot in m_GamList) slot.SceneObject.SetActive(false);
    }

    public void BucketGamSet(int gamnum, Sprite? gamimg)
    {
        // A pick beyond the existing slots is not shown but still counts in its seesaw.
        if (gamnum < 0 || gamnum >= m_GamList.Count) return;
        m_GamList[gamnum].Sprite = gamimg;
        m_GamList[gamnum].SceneObject.SetActive(true);
    }

    public void StickGuideClose()
    {
        foreach (var pop in m_StickGuidePopList) pop?.SetActive(false);
    }

    // Play.

    public void PlayGameStart(int sticknum)
    {
        // Every action passes here, from sticks and test keys alike, so both need a running game
        // and a connected stick.
        if (!m_IsGameStart || !IsConnected(sticknum)) return;
        // The first seesaw that knows the colour takes the action, and Play returns true for it
        // even if no launch follows.
        foreach (var game in m_GameGameList)
            if (game.Play(sticknum)) return;
    }

    protected override void ReadTestKeys()
    {
        // Q, W, E and R stand for sticks 1 to 4 and act on release.
        ReadOnlySpan<Key> play = [Key.Q, Key.W, Key.E, Key.R];
        for (int i = 0; i < 4; i++)
            if (Input.GetKeyUp(play[i])) PlayGameStart(i + 1);
    }

    protected override void OnFrame()
    {
        if (!m_IsGameStart) return;
        for (int stick = 1; stick <= 4; stick++)
        {
            var rot = Rotation(stick);
            // Both latches are fed in each frame, whichever answers, so that neither misses a
            // movement. Either one alone is enough for an action.
            if (m_Lift[stick - 1].Check(rot.X)) PlayGameStart(stick);
            if (m_Tilt[stick - 1].Check(rot.X, rot.Z)) PlayGameStart(stick);
        }
        // Read again so that the clock does not advance if play stopped while the sticks were
        // handled.
        if (!m_IsGameStart) return;
        m_GameTime += Clock.DeltaTime;
        // The slider shows the used share of the time: half of PlayTime gives 0.5, and a last
        // frame that runs over is held at 1.
        if (m_GameTimeSlider != null) m_GameTimeSlider.Value = Math.Min(1f, m_GameTime / SeesawRules.PlayTime);
        if (m_GameTime >= SeesawRules.PlayTime)
        {
            m_GameTime = SeesawRules.PlayTime;
            StartSequence(nameof(GameEnd));
        }
    }

    // The end.

    public void GameEndStart()
    {
        // Ignores reports that come after play has stopped, such as a last pick made during the
        // closing fade.
        if (!m_IsGameStart) return;
        // With two seesaws the first report raises the count to 1 and returns; the second makes it
        // 2 and ends the game. With one seesaw the count is skipped and the first report ends it.
        if (m_GameTypeList == GameTypeList.Game2 && ++m_GameEndCount < 2) return;
        StartSequence(nameof(GameEnd));
    }

    private IEnumerator GameEnd()
    {
        SetBackButton(false, Kesh_ExitPop.PopupType.YesOrNo);
        m_GameEndCount = 0;
        // With four sticks and one seesaw, orange and green now get a round of their own. Setting
        // m_Stickcount to 0 makes the next GameEnd skip this branch, otherwise the extra round
        // would repeat forever.
        if (m_GameTypeList == GameTypeList.Game1 && m_Stickcount == 4)
        {
            m_Stickcount = 0;
            StickGuideClose();
            m_FadeAni?.SetActive(true);
            // Cleared before the wait, so the clock and the sticks rest while the seesaws are
            // exchanged behind the fade.
            m_IsGameStart = false;
            yield return new WaitSeconds(1f);

            ClearSeesaws();
            AddSeesaw(OneSeesaw, GamColorType.Orange, GamColorType.Green, 2, 3);
            MoveBasket(OneBasket);
            m_GameUI?.SetActive(true);
            m_GamePos?.SceneObject.SetActive(true);
            if (m_GameTimeSlider != null) m_GameTimeSlider.Value = 0f;
            yield return new WaitSeconds(1f);

            m_FadeAni?.SetActive(false);
            m_GameTime = 0f;
            m_IsGameStart = true;
            // The second round is running now, so the ending below must not play yet.
            yield break;
        }
        StickGuideClose();
        m_IsGameStart = false;
        PlayEffSound(m_GameEndClip);
        m_FadeAni?.SetActive(true);
        yield return new WaitSeconds(1f);

        m_GameUI?.SetActive(false);
        m_EndingUI?.SetActive(true);
        m_GamePos?.SceneObject.SetActive(false);
        yield return new WaitSeconds(2f);

        m_FadeAni?.SetActive(false);
        yield return new WaitSeconds(5f);

        m_EndingUI?.SetActive(false);
        ResultPopOpen();
    }

    public void ResultPopOpen()
    {
        m_GameTypeList = GameTypeList.None;
        OpenResult(null);
    }

    public override void ThemeBack()
    {
        SetBackButton(false, Kesh_ExitPop.PopupType.Quit);
        // The mode is dropped so that the next game depends on a new choice.
        m_GameTypeList = GameTypeList.None;
        m_IsGameStart = false;
        // Both sequences must stop before the choice opens, or a waiting one would go on to show
        // its screens or set m_IsGameStart again.
        StopSequence(nameof(GameStart));
        StopSequence(nameof(GameEnd));
        base.ThemeBack();
        // Also brings back the button hidden above, now with the Quit type. The seesaws are only
        // hidden through their parent and are destroyed by the next GameStart.
        SelectPopOpen();
        foreach (var o in new[] { m_IntroUI, m_Intro_2_UI, m_GameUI }) o?.SetActive(false);
        m_GamePos?.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Sets the type even when hiding, so the button has the right popup whenever it appears; a
    /// scene without the button is accepted.
    /// </summary>
    private void SetBackButton(bool shown, Kesh_ExitPop.PopupType type)
    {
        if (Kesh_exitbtn == null) return;
        Kesh_exitbtn.exitpoptype = type;
        Kesh_exitbtn.SceneObject.SetActive(shown);
    }
}
