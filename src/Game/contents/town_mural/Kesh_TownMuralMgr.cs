/*
 * Runs a four-player wall-painting game as a chain of phases: guide, picker, sign-in, timed round,
 * end scene and result. A choice stores the sub-game in m_GameType, sign-in presses schedule
 * GameStart, and OnFrame counts the round down and then starts GameResultStep. During a round,
 * stick motion and the automatic play for absent sticks end in the same stamp, move and climb
 * methods, so both obey the same locks. m_IsStickSet opens the sign-in phase and m_IsGameStart the
 * play phase; ThemeBack clears both and cancels a pending start or ending.
 */
using System.Collections;
using System.Numerics;
using StickPlay.Game.Contents.Kesh;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using Kesh;
using R = StickPlay.Game.Contents.TownMural.TownMuralRules;

namespace StickPlay.Game.Contents.TownMural;

/// <summary>The sign-in panel of one sub-game and its per-colour signed-in marks.</summary>
public sealed class StickSetPopItem
{
    public SceneObject? m_StickGameItmes;
    /// <summary>
    /// Indexed by stick number minus one; StickButtonClick shows an entry when that colour signs
    /// in, so CheckScene demands at least four.
    /// </summary>
    public List<SceneObject?> m_Itmes = [];
}

/// <summary>
/// The town mural: after the guide and the prologue the children pick one of four sub-games, sign in with
/// their buttons, and for 15 s stamp, move and climb to paint the town wall together.
/// </summary>
public sealed class Kesh_TownMuralMgr : KeshGameManager<Kesh_TownMuralMgr>
{
    /// <summary>
    /// The first four values index the per-sub-game arrays, so their numbers must match the array
    /// order. None is 5, outside those arrays of four, so code that may run with nothing chosen has
    /// to test for it before indexing.
    /// </summary>
    public enum GameStep { Game1 = 0, Game2 = 1, Game3 = 2, Game4 = 3, None = 5 }
    /// <summary>
    /// The values are cast to int and passed to PlayBGM as the track number, so renumbering them
    /// changes which music plays.
    /// </summary>
    public enum eBGM { MAIN = 0, GAME = 1, RESULT = 2, GAMEEND = 3 }

    public const float Volume = 0.2f;

    /// <summary>
    /// The new modifier hides an inherited member of this name: code that goes through the base
    /// class does not read this field.
    /// </summary>
    public new GameStep m_GameType = GameStep.None;
    /// <summary>
    /// True only from the opening of the sign-in panel until the last needed colour has signed in;
    /// button presses outside that span are ignored.
    /// </summary>
    public bool m_IsStickSet;
    /// <summary>
    /// Counts down to zero and ends the round, while m_GameTime counts up and only feeds the
    /// progress bar.
    /// </summary>
    public float m_GamePlayTime = R.PlaySeconds;
    public float m_GameTime;
    /// <summary>
    /// Seconds left until the next automatic stamp of each absent colour in sub-games 1 and 2.
    /// </summary>
    public float[] m_AutoPlayTime = new float[4];
    /// <summary>
    /// Current direction of each absent colour's marker in sub-game 4: 1 climbs down, any other
    /// value climbs up.
    /// </summary>
    public int[] m_AutoGame4Type = new int[4];
    public bool[] m_IsStickLeft = new bool[4];
    public bool[] m_IsStickRight = new bool[4];
    public bool[] m_IsStickLift = new bool[4];
    public bool[] m_IsRight = new bool[4];
    /// <summary>
    /// Per-colour lock of sub-game 4: while true, the marker still moves but leaves no new stamp.
    /// </summary>
    public bool[] m_IsGame4 = new bool[4];
    public float m_Game4_Time = R.Game4Pause;
    /// <summary>
    /// Owns the stamp copies made in sub-games 1, 2 and 4. They stay through the end scene and are
    /// destroyed when the next sub-game is chosen. Sub-game 3 adds nothing here because it paints
    /// by filling strips.
    /// </summary>
    public List<SceneObject> m_PaintList = [];
    /// <summary>
    /// Horizontal positions already used in sub-game 4, one list per colour, emptied at each start
    /// so that a new round has the whole width again.
    /// </summary>
    public List<int>[] m_starpos = Four(() => new List<int>());
    public string m_AgeType = "5";

    public SceneObject? m_FadeAni, m_PrologPop, m_StickSetUpPop, m_GamePlayUI;
    public List<StickSetPopItem> m_StickItemList = [];
    /// <summary>
    /// An active mark means that this colour still has to sign in; the mark of an absent stick is
    /// off from the beginning.
    /// </summary>
    public SceneObject?[] m_StickSetList = new SceneObject?[4];
    public SceneObject?[] m_GamePlayList = new SceneObject?[4];
    public SceneObject?[] m_ResultEventObj = new SceneObject?[4];
    public Animator?[] m_ResultAni = new Animator?[4];
    public Sprite?[] m_ResultImgList = new Sprite?[4];
    public UIProgressBar? m_GameTimeSlider;
    public float m_GameTimeSliderMax = R.PlaySeconds;

    public SceneObject?[] m_Game1Item = new SceneObject?[4];
    public Transform?[] m_Game1Pos = new Transform?[4];
    public SceneObject?[] m_BalloonItem = new SceneObject?[4];
    public Sprite?[][] m_Game1Imgs = [[], [], [], []];
    public SceneObject? m_Game2Item;
    public Transform?[] m_Game2Pos = new Transform?[4];
    public SceneObject?[] m_Game2moveitem = new SceneObject?[4];
    public Sprite?[] m_Game2Imgs = [];
    public TweenPath?[] m_Game3TweenObjList = new TweenPath?[4];
    public UIBox?[] m_Game3Item = new UIBox?[4];
    public Transform?[] m_Game4ItemPos = new Transform?[4];
    public SceneObject?[] m_Game4Item = new SceneObject?[4];
    public Transform?[] m_Game4Pos = new Transform?[4];
    public Sprite?[] m_Game4Imgs = [];
    /// <summary>The stamp areas' size: sub-games 1 and 2 draw their spots as shares of it.</summary>
    public Vector2 m_AreaSize = new(300, 300);

    public AudioClip? m_PrologClips, m_GameTypeClip, m_ItemSetClip;
    public AudioClip?[] m_GameClips = new AudioClip?[4];
    public AudioClip?[] m_ResultClips = new AudioClip?[5];

    /// <summary>Draws the stamps' spots, pictures and the absent markers' first direction; tests may seed it.</summary>
    internal static Random g_pRandom = Random.Shared;

    /// <summary>False when the scene's lists are too short to play: the picker then does nothing.</summary>
    public bool m_IsSceneOk { get; private set; }

    /// <summary>
    /// One tint per stick in the order blue, yellow, orange, green, which is also the order of the
    /// B, Y, O and G methods. The channels are divided by 255 because Color takes them from 0 to 1.
    /// </summary>
    public static readonly Color[] Tints =
    [
        new(41 / 255f, 162 / 255f, 1f), new(253 / 255f, 224 / 255f, 13 / 255f),
        new(253 / 255f, 127 / 255f, 13 / 255f), new(176 / 255f, 200 / 255f, 55 / 255f),
    ];
    /// <summary>
    /// Lowest stamp height per colour in sub-game 2, as a share of the area height: with a height
    /// of 300, -0.25 puts the lower edge at -75 and 0 puts it at the middle.
    /// </summary>
    public static readonly float[] Game2YMin = [-0.25f, 0f, 0f, -0.25f];

    protected override KeshStickCheck StickCheckVariant => KeshStickCheck.HideGuides;
    protected override KeshMotionStart MotionStart => KeshMotionStart.Connected;
    protected override bool OffersThemeBack => true;
    protected override int ResultMusic => (int)eBGM.RESULT;

    protected override void GuideStartAction() => ProLogPopOpen();
    protected override void ResultRestartAction() => GameStartResetBtn();

    /// <summary>
    /// Checks the scene before anything can be chosen. A faulty scene is logged and still shows the
    /// guide, but Choose then refuses every sub-game, so the unchecked array accesses of the play
    /// methods are not reached through the picker.
    /// </summary>
    protected override void FirstFrame()
    {
        var problem = CheckScene();
        m_IsSceneOk = problem == null;
        if (problem != null) Log.Error("town mural: " + problem + "; no sub-game can start");
        StickConnectCheck();
        GuidePopOpen();
        StickStart();
        BindThemeBack();
    }

    /// <summary>
    /// Returns the first problem found, or null when the scene can be played. The play methods use
    /// these entries without a null test or draw from these picture lists, where an empty one would
    /// fail. Balloons, move effects and animators are left out because their users accept null.
    /// </summary>
    private string? CheckScene()
    {
        if (m_StickItemList.Count < 4 || m_StickItemList.Any(r => r.m_Itmes.Count < 4)) return "the sign-in panels are incomplete";
        if (m_GamePlayList.Any(o => o == null) || m_ResultEventObj.Any(o => o == null)) return "a play area or end scene is missing";
        if (m_Game1Item.Any(o => o == null) || m_Game1Pos.Any(o => o == null) || m_Game1Imgs.Any(l => l.Length == 0)) return "sub-game 1 is incomplete";
        if (m_Game2Item == null || m_Game2Pos.Any(o => o == null) || m_Game2Imgs.Length == 0) return "sub-game 2 is incomplete";
        if (m_Game3TweenObjList.Any(o => o == null) || m_Game3Item.Any(o => o == null)) return "sub-game 3 is incomplete";
        if (m_Game4ItemPos.Any(o => o == null) || m_Game4Item.Any(o => o == null) || m_Game4Pos.Any(o => o == null) || m_Game4Imgs.Length == 0) return "sub-game 4 is incomplete";
        return null;
    }

    public override void GuidePopOpen()
    {
        base.GuidePopOpen();
        // Nothing has been chosen yet, so the back button stays hidden until ProLogPopOpen offers
        // it.
        Kesh_exitbtn?.m_BackBtn?.SetActive(false);
        m_GamePlayUI?.SetActive(false);
        PlayBGM((int)eBGM.MAIN, Volume);
        m_FadeAni?.SetActive(false);
        m_PrologPop?.SetActive(false);
        m_StickGuidePop?.SetActive(false);
        m_GameTimeSlider?.SceneObject.SetActive(false);
    }

    public void ProLogPopOpen()
    {
        PlayBGM((int)eBGM.GAME, Volume);
        m_PrologPop?.SetActive(true);
        OfferBack(quit: true);
        StartSequence(nameof(ProLog));
    }

    /// <summary>
    /// The back button leaves the game at the picker and the result, and goes back to the picker during a
    /// sub-game: without the first, nothing past the guide would lead out.
    /// </summary>
    private void OfferBack(bool quit)
    {
        if (Kesh_exitbtn == null) return;
        Kesh_exitbtn.exitpoptype = quit ? Kesh_ExitPop.PopupType.Quit : Kesh_ExitPop.PopupType.YesOrNo;
        Kesh_exitbtn.m_BackBtn?.SetActive(true);
    }

    /// <summary>
    /// Only speaks the prologue and lets a second pass. No state depends on it, so a sub-game can
    /// be chosen while the voice is still running.
    /// </summary>
    private IEnumerator ProLog()
    {
        yield return PlayVoice(m_PrologClips);
        yield return new WaitSeconds(1f);
    }

    public void GameType1Btn() => Choose(GameStep.Game1);
    public void GameType2Btn() => Choose(GameStep.Game2);
    public void GameType3Btn() => Choose(GameStep.Game3);
    public void GameType4Btn() => Choose(GameStep.Game4);

    private void Choose(GameStep step)
    {
        if (!m_IsSceneOk) return;
        m_GameType = step;
        StickSetPopUpOpen();
    }

    /// <summary>
    /// Prepares the sign-in for the sub-game in m_GameType, which must already be one of the four
    /// because it is used as an index here. Everything a previous round left behind is removed
    /// first: stamps, strip fills, signed-in marks and play areas.
    /// </summary>
    public void StickSetPopUpOpen()
    {
        PlayEffSound(m_GameTypeClip);
        OfferBack(quit: false);
        foreach (var p in m_PaintList) Destroy(p);
        m_PaintList.Clear();
        // Only connected sticks get a waiting mark, so an absent colour never holds up the
        // sign-in.
        for (int i = 0; i < 4; i++) m_StickSetList[i]?.SetActive(m_IsStickCheck[i]);
        foreach (var strip in m_Game3Item) if (strip != null) strip.FillAmount = 0;
        foreach (var r in m_StickItemList)
        {
            r.m_StickGameItmes?.SetActive(false);
            foreach (var m in r.m_Itmes) m?.SetActive(false);
        }
        foreach (var o in m_GamePlayList) o?.SetActive(false);
        m_StickItemList[(int)m_GameType].m_StickGameItmes?.SetActive(true);
        m_IsStickSet = true;
        m_PrologPop?.SetActive(false);
        m_GamePlayUI?.SetActive(true);
        m_StickSetUpPop?.SetActive(true);
    }

    public override void StickButtonClick(EVelloStickID eVelloStickID, bool bOn)
    {
        if (!m_IsStickSet) return;
        // Stick IDs count from 1 and the arrays from 0, so stick 3 becomes index 2; an ID outside
        // 1 to 4 is dropped by the next check.
        int i = (int)eVelloStickID - 1;
        if (i is < 0 or > 3) return;
        var mark = m_StickSetList[i];
        // A second press by the same colour finds its mark already off, so it neither repeats the
        // sound nor changes the panel.
        if (mark != null && mark.ActiveSelf)
        {
            PlayEffSound(m_ItemSetClip);
            mark.SetActive(false);
            m_StickItemList[(int)m_GameType].m_Itmes[i]?.SetActive(true);
        }
        if (R.SignInDone(m_StickSetList.Select(m => m != null && m.ActiveSelf)))
        {
            // Closed before the delayed call is scheduled, so further presses during the delay
            // cannot schedule a second start.
            m_IsStickSet = false;
            this.Invoke(nameof(GameStart), R.StartDelay);
        }
    }

    /// <summary>
    /// Called by name after the sign-in delay. Resets the clocks, the gesture flags and the scene
    /// objects of the chosen sub-game, since all of them keep their values from the previous round.
    /// </summary>
    public void GameStart()
    {
        // The way back may have come between the last sign-in and now: nothing is chosen, nothing starts.
        if (m_GameType == GameStep.None) return;
        foreach (var o in m_ResultEventObj) o?.SetActive(false);
        foreach (var l in m_starpos) l.Clear();
        m_StickSetUpPop?.SetActive(false);
        m_GamePlayList[(int)m_GameType]?.SetActive(true);
        GameGuidePopOpen(MotionOf(m_GameType));
        m_GameTimeSlider?.SceneObject.SetActive(true);
        m_IsGameStart = true;
        m_GamePlayTime = R.PlaySeconds;
        m_GameTime = 0;
        m_GameTimeSliderMax = R.PlaySeconds;
        if (m_GameTimeSlider != null) m_GameTimeSlider.Value = 0;
        for (int i = 0; i < 4; i++)
        {
            // The first automatic stamp comes one second into the round, not on its first frame.
            m_AutoPlayTime[i] = 1f;
            // The upper bound is exclusive, so this draws 0 or 1: an absent marker starts upwards
            // or downwards by chance.
            m_AutoGame4Type[i] = g_pRandom.Next(0, 2);
            m_IsStickLeft[i] = m_IsStickRight[i] = m_IsStickLift[i] = m_IsRight[i] = m_IsGame4[i] = false;
        }
        if (m_GameType == GameStep.Game3)
            foreach (var path in m_Game3TweenObjList)
            {
                if (path == null) continue;
                // HideMovers switched these off at the end of the last round, so they must be
                // shown again as well as put back at the start of their path.
                path.SceneObject.SetActive(true);
                path.Rewind();
                path.Transform.LocalRotation = Quaternion.Identity;
            }
        if (m_GameType == GameStep.Game4)
            foreach (var marker in m_Game4ItemPos)
            {
                if (marker == null) continue;
                var p = marker.LocalPosition;
                // Only the height returns to zero; X and Z keep the marker in its colour's own
                // column.
                marker.LocalPosition = new Vector3(p.X, 0, p.Z);
                marker.SceneObject.SetActive(true);
            }
    }

    private static int MotionOf(GameStep step) => step switch
    {
        GameStep.Game1 => 1, GameStep.Game2 => 0, GameStep.Game3 => 1, _ => 0,
    };

    protected override void ReadTestKeys()
    {
        if (Input.GetKey(Key.Z)) Game3Move(0, true);
        if (Input.GetKey(Key.X)) Game3Move(0, false);
        // A path keeps playing after Game3Move has started it, so releasing the key has to pause
        // it.
        if (Input.GetKeyUp(Key.Z) || Input.GetKeyUp(Key.X)) Game3MoveStop(0);
        ReadOnlySpan<Key> keys = [Key.Q, Key.W, Key.E, Key.R];
        for (int i = 0; i < 4; i++)
            if (Input.GetKeyDown(keys[i]) && !m_IsStickSet && m_IsGameStart)
            {
                if (m_GameType == GameStep.Game1) Game1Play(i);
                else Game2Play(i + 1);
            }
        for (int i = 1; i <= 4; i++)
        {
            if (Input.GetKey(Key.A)) Game4UP(i);
            if (Input.GetKey(Key.S)) Game4Down(i);
        }
    }

    /// <summary>
    /// Advances the round by one frame: the countdown first, then the sticks, the bar and the
    /// absent colours. Nothing after the countdown runs outside a round.
    /// </summary>
    protected override void OnFrame()
    {
        if (m_GamePlayTime > 0 && m_IsGameStart)
        {
            m_GamePlayTime -= Clock.DeltaTime;
            if (m_GamePlayTime < 0)
            {
                StartSequence(nameof(GameResultStep));
                // Set to exactly zero so that the test above fails on later frames and the ending
                // is started once per round.
                m_GamePlayTime = 0;
            }
        }
        if (!m_IsGameStart) return;
        StickRotCheck();
        // Capped at the maximum so the bar cannot pass 1; halfway through a 15 s round, 7.5 / 15
        // gives 0.5.
        m_GameTime = MathF.Min(m_GameTime + Clock.DeltaTime, m_GameTimeSliderMax);
        if (m_GameTimeSlider != null) m_GameTimeSlider.Value = m_GameTime / m_GameTimeSliderMax;
        for (int id = 1; id <= 4; id++)
        {
            // Connected sticks are played by their children, so only absent ones go on to the
            // automatic play.
            if (m_IsStickCheck[id - 1] || !m_IsGameStart) continue;
            switch (m_GameType)
            {
                case GameStep.Game3: Game3Move(id - 1, true); break;
                case GameStep.Game4: AutoPlayGame4(id); break;
                default: AutoPlay(id); break;
            }
        }
    }

    /// <summary>
    /// Turns one stick's rotation into actions of the current sub-game. The rules get their flags
    /// by reference, one set per stick, so a gesture can be judged against earlier frames.
    /// </summary>
    protected override void StickRotCheck(int stick, Vector3 rot)
    {
        int i = stick - 1;
        float x = rot.X, z = rot.Z;
        switch (m_GameType)
        {
            case GameStep.Game1:
                if (R.Twist(ref m_IsRight[i], x, z)) Game1Play(i);
                // A twist and a tilt may both be seen in one frame; the balloon shown by the first
                // stamp then makes the second call return early.
                if (R.Tilt(ref m_IsStickLeft[i], ref m_IsStickRight[i], x, z) && m_IsGameStart) Game1Play(i);
                break;
            case GameStep.Game2:
                if (R.Lift(ref m_IsStickLift[i], x)) Game2Play(stick);
                if (R.Tilt(ref m_IsStickLeft[i], ref m_IsStickRight[i], x, z) && m_IsGameStart) Game2Play(stick);
                break;
            case GameStep.Game3:
                int move = R.Move(x, z);
                // Zero means the stick is held neutral and pauses the path; otherwise the sign
                // gives the direction.
                if (move == 0) Game3MoveStop(i);
                else Game3Move(i, move > 0);
                break;
            case GameStep.Game4:
                // The marker of an absent stick belongs to AutoPlayGame4, so its rotation values
                // must not move it too.
                if (!m_IsStickCheck[i]) break;
                int climb = R.Climb(x, z);
                if (climb > 0) Game4UP(stick);
                else if (climb < 0) Game4Down(stick);
                break;
        }
    }

    /// <summary>
    /// Stamps once a second for an absent colour in sub-games 1 and 2. The timer is reloaded after
    /// each attempt, even if the stamp was refused because the last effect is still showing.
    /// </summary>
    public new void AutoPlay(int stick)
    {
        int i = stick - 1;
        m_AutoPlayTime[i] -= Clock.DeltaTime;
        if (m_AutoPlayTime[i] > 0) return;
        if (m_GameType == GameStep.Game2) Game2Play(stick);
        else Game1Play(i);
        m_AutoPlayTime[i] = 1f;
    }

    public void AutoPlayGame4(int stick)
    {
        int i = stick - 1;
        var marker = m_Game4ItemPos[i];
        if (marker == null) return;
        // The rule gets the marker's height and present direction and returns the direction to
        // keep, which is stored for the next frame.
        m_AutoGame4Type[i] = R.AutoGame4Direction(marker.LocalPosition.Y, m_AutoGame4Type[i]);
        if (m_AutoGame4Type[i] == 1) Game4Down(stick);
        else Game4UP(stick);
    }

    // Stamps.

    public void Game1PlayB() => Game1Play(0);
    public void Game1PlayY() => Game1Play(1);
    public void Game1PlayO() => Game1Play(2);
    public void Game1PlayG() => Game1Play(3);

    private void Game1Play(int i)
    {
        var balloon = m_BalloonItem[i];
        // One stamp at a time per colour: while the balloon is still showing, a new gesture is
        // ignored.
        if (balloon != null && balloon.ActiveSelf) return;
        PlayEffSound(m_GameClips[(int)m_GameType]);
        var copy = Instantiate(m_Game1Item[i]!, m_Game1Pos[i]);
        // With an area of 300 by 300 this gives X from -105 to 105 and Y from -105 to 75 around
        // the parent's origin.
        var at = new Vector3(Draw(-0.35f, 0.35f) * m_AreaSize.X, Draw(-0.35f, 0.25f) * m_AreaSize.Y, 0);
        copy.Transform.LocalPosition = at;
        if (balloon != null)
        {
            balloon.Transform.LocalPosition = at;
            balloon.SetActive(true);
        }
        var picture = Picture(copy);
        if (picture != null)
        {
            var set = m_Game1Imgs[i];
            picture.Sprite = set[g_pRandom.Next(set.Length)];
            // One value for all three channels varies the brightness slightly without shifting the
            // hue, so repeated pictures look less alike.
            float g = Draw(0.9f, 1f);
            picture.Color = new Color(g, g, g, 1);
        }
        copy.SetActive(true);
        m_PaintList.Add(copy);
    }

    /// <summary>
    /// Takes the stick number from 1 to 4, unlike Game1Play, which takes the index from 0 to 3.
    /// </summary>
    public void Game2Play(int sticknum)
    {
        int i = sticknum - 1;
        var effect = m_Game2moveitem[i];
        if (effect != null && effect.ActiveSelf) return;
        PlayEffSound(m_GameClips[(int)m_GameType]);
        float x = Draw(-0.35f, 0.31f);
        var copy = Instantiate(m_Game2Item!, m_Game2Pos[i]);
        var picture = Picture(copy);
        if (picture != null) picture.Sprite = m_Game2Imgs[g_pRandom.Next(m_Game2Imgs.Length)];
        var at = new Vector3(x * m_AreaSize.X, Draw(Game2YMin[i], 0.36f) * m_AreaSize.Y, 0);
        copy.Transform.LocalPosition = at;
        if (effect != null) effect.Transform.LocalPosition = at;
        // All colours share one picture set in this sub-game, so the tint is what shows who
        // stamped.
        if (picture != null) picture.Color = Tints[i];
        effect?.SetActive(true);
        copy.SetActive(true);
        m_PaintList.Add(copy);
    }

    /// <summary>
    /// The visible image sits on the stamp's first child; a stamp without a child, or whose child
    /// has no image, gives null and is placed without a new picture.
    /// </summary>
    private static Image? Picture(SceneObject stamp) =>
        stamp.Transform.ChildCount > 0 ? stamp.Transform.GetChild(0).SceneObject.GetComponent<Image>() : null;

    private static float Draw(float min, float max) => min + (float)g_pRandom.NextDouble() * (max - min);

    // Sub-game 3.

    public void Game3MoveB(bool forward) => Game3Move(0, forward);
    public void Game3MoveY(bool forward) => Game3Move(1, forward);
    public void Game3MoveO(bool forward) => Game3Move(2, forward);
    public void Game3MoveG(bool forward) => Game3Move(3, forward);

    /// <summary>
    /// Called on every frame while a stick is tilted, so it starts the sound or the path only when
    /// that is not already under way.
    /// </summary>
    private void Game3Move(int i, bool forward)
    {
        if (!m_IsGameStart) return;
        var path = m_Game3TweenObjList[i];
        if (path == null) return;
        if (m_SoundEFF != null && !m_SoundEFF.IsPlaying) PlayEffSound(m_GameClips[(int)m_GameType]);
        if (!forward)
        {
            // Going back returns before the strip is touched, so paint already laid stays.
            if (!path.IsPlaying || !path.IsBackwards) path.PlayBackwards();
            return;
        }
        if (!path.IsPlaying || path.IsBackwards) path.PlayForward();
        var strip = m_Game3Item[i];
        // The new fill is worked out from the present fill and the mover's X, so the strip follows
        // the path and not a timer.
        if (strip != null) strip.FillAmount = R.StripFill(strip.FillAmount, path.Transform.LocalPosition.X);
    }

    public void Game3MoveStop(int i) => m_Game3TweenObjList[i]?.Pause();

    // Sub-game 4.

    public void Game4UP(int sticknum)
    {
        var marker = m_Game4ItemPos[sticknum - 1];
        if (marker == null || !m_IsGameStart || marker.LocalPosition.Y >= R.MarkerTop) return;
        marker.LocalPosition += new Vector3(0, R.MarkerStep, 0);
        Game4Play(sticknum);
    }

    public void Game4Down(int sticknum)
    {
        var marker = m_Game4ItemPos[sticknum - 1];
        if (marker == null || !m_IsGameStart || marker.LocalPosition.Y <= R.MarkerBottom) return;
        marker.LocalPosition -= new Vector3(0, R.MarkerStep, 0);
        Game4Play(sticknum);
    }

    /// <summary>
    /// Stamps beside the climbing marker, at most once per m_Game4_Time for each colour, although
    /// the climb calls it on each step.
    /// </summary>
    public void Game4Play(int sticknum)
    {
        int i = sticknum - 1;
        if (m_IsGame4[i]) return;
        // Locked before the position is drawn, so a refused position also costs the full pause
        // instead of being retried on the next step.
        m_IsGame4[i] = true;
        this.Invoke(Game4Clear[i], m_Game4_Time);
        int x = g_pRandom.Next(R.Game4MinX, R.Game4MaxX);
        // The position is checked against this colour's used ones; if it is refused, no stamp is
        // made this time.
        if (!R.TryTake(m_starpos[i], x)) return;
        var copy = Instantiate(m_Game4Item[i]!, m_Game4Pos[i]);
        copy.Transform.LocalPosition = new Vector3(x, m_Game4ItemPos[i]!.LocalPosition.Y + 150, 0);
        var picture = Picture(copy);
        if (picture != null) picture.Sprite = m_Game4Imgs[g_pRandom.Next(m_Game4Imgs.Length)];
        copy.SetActive(true);
        m_PaintList.Add(copy);
    }

    /// <summary>
    /// Invoke takes a method name and no argument, so each colour needs its own unlocking method;
    /// the order here must match the colour index.
    /// </summary>
    private static readonly string[] Game4Clear = [nameof(Game4_B), nameof(Game4_Y), nameof(Game4_O), nameof(Game4_G)];
    public void Game4_B() => m_IsGame4[0] = false;
    public void Game4_Y() => m_IsGame4[1] = false;
    public void Game4_O() => m_IsGame4[2] = false;
    public void Game4_G() => m_IsGame4[3] = false;

    // The end.

    private IEnumerator GameResultStep()
    {
        int type = (int)m_GameType;
        Kesh_exitbtn?.m_BackBtn?.SetActive(false);
        m_GameTimeSlider?.SceneObject.SetActive(false);
        // Stops the sticks, the automatic play and the clocks, so nothing more is painted during
        // the ending.
        m_IsGameStart = false;
        PlayEffSound(m_ResultClips[type]);
        m_ResultEventObj[type]?.SetActive(true);
        PlayBGM((int)eBGM.GAMEEND, Volume);
        HideMovers(m_GameType);
        yield return new WaitSeconds(3f);

        // Entries 0 to 3 are the sub-games' own clips; entry 4 is shared and accompanies the
        // animation in each ending.
        PlayEffSound(m_ResultClips[4]);
        m_ResultAni[type]?.Play("houseani");
        yield return new WaitSeconds(8f);

        ResultPopOpen(type);
    }

    private void ResultPopOpen(int type)
    {
        m_GamePlayUI?.SetActive(false);
        m_StickSetUpPop?.SetActive(false);
        OpenResult(m_ResultImgList[type]);
        OfferBack(quit: true);
        // Cleared only after the picture has been looked up; from here on no sub-game counts as
        // chosen.
        m_GameType = GameStep.None;
    }

    private void HideMovers(GameStep step)
    {
        if (step == GameStep.Game3) foreach (var p in m_Game3TweenObjList) p?.SceneObject.SetActive(false);
        if (step == GameStep.Game4) foreach (var m in m_Game4ItemPos) m?.SceneObject.SetActive(false);
    }

    public void GameStartResetBtn()
    {
        PlayBGM((int)eBGM.GAME, Volume);
        PlayEffSound(m_UITouchClip);
        ProLogPopOpen();
    }

    public void EndResultBtn()
    {
        PlayBGM((int)eBGM.MAIN, Volume);
        PlayEffSound(m_UITouchClip);
        m_GamePlayUI?.SetActive(false);
    }

    /// <summary>
    /// Leaves the sign-in, the round or the ending and returns to the picker. m_GameType is cleared
    /// last because the end scene and HideMovers still need to know which sub-game was left.
    /// </summary>
    public override void ThemeBack()
    {
        base.ThemeBack();
        // A pending start must not run once the children are back at the picker.
        this.CancelInvoke(nameof(GameStart));
        // Without this the ending's waits would run on and open the result over the picker.
        StopSequence(nameof(GameResultStep));
        m_IsStickSet = false;
        GameStartResetBtn();
        m_GameTimeSlider?.SceneObject.SetActive(false);
        m_IsGameStart = false;
        // With nothing chosen the value is 5, which would be outside this array of four.
        if (m_GameType != GameStep.None) m_ResultEventObj[(int)m_GameType]?.SetActive(true);
        PlayBGM((int)eBGM.GAMEEND, Volume);
        HideMovers(m_GameType);
        foreach (var p in m_Game3TweenObjList) p?.Pause();
        m_GamePlayUI?.SetActive(false);
        m_StickSetUpPop?.SetActive(false);
        m_GameType = GameStep.None;
    }
}
