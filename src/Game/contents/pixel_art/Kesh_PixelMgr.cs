/*
 * Runs a round from choosing a game to the result. Game1Start or Game2Start stores the type and
 * starts the GameStart sequence, which plays the intro, lays out a copy of a picture in PictureSet
 * and then opens registration through m_IsIntroTime. StickButtonClick first registers sticks and,
 * once m_IsGameStart is set, colours the pixel that the cursor's Kesh_PixelPoint holds. Meanwhile
 * OnFrame advances the clock and moves the cursors through StickRotate. A finished picture or the
 * time limit leads to GameEnd, which carries the picture to the result. Per-stick arrays and lists
 * are indexed by stick number minus one.
 */
using System.Collections;
using System.Numerics;
using StickPlay.Game.Contents.Kesh;
using StickPlay.Game.Stick;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Contents.PixelArt;

/// <summary>
/// The pixel art: each stick steers its own cursor over a picture of square pixels by pointing, and
/// its button colours the pixel under the cursor. The hidden-picture game uncovers a picture's own
/// colours; the free game paints each pixel in the colour of the stick that touched it.
/// </summary>
public sealed class Kesh_PixelMgr : KeshGameManager<Kesh_PixelMgr>
{
    /// <summary>
    /// With None, PictureSet picks no picture and logs no warning about it.
    /// </summary>
    public enum GameType { None = 0, Game1 = 1, Game2 = 2 }
    /// <summary>
    /// The values are cast to int for PlayBGM, and the scene lists its music clips in this same
    /// order, so the two must change together.
    /// </summary>
    public enum eBGM { MAIN = 0, GAME = 1, RESULT = 2 }

    public const float Volume = 0.2f;
    public const string PointState = "Point";

    /// <summary>One stick's pointing rig: a pivot turned like the stick, a ray from its front, and the frame hit points are measured in.</summary>
    [Serializable]
    public sealed class StickMoveSet
    {
        /// <summary>
        /// Turn writes the stick's rotation here; rotPivotFront must be its child to swing with it,
        /// while rayCheckPos is placed afresh by Face.
        /// </summary>
        public Transform? rotPivot;
        public Transform? rotPivotFront;
        public Transform? rayCheckPos;
        /// <summary>The hit point, in the frame, at the last re-centring.</summary>
        public Vector3 rotStartPoint;

        /// <summary>
        /// Turn, Face and Cast use the three transforms without a null check, so callers test this
        /// first.
        /// </summary>
        public bool HasObjects => rotPivot.IsAlive() && rotPivotFront.IsAlive() && rayCheckPos.IsAlive();
    }

    /// <summary>
    /// The new modifier hides an inherited member of this name, so a read through the base type
    /// does not see the value StartGame stores here.
    /// </summary>
    public new GameType m_GameType;
    public SceneObject? m_FadeAni;
    public SceneObject? m_SelectPopUI;
    public Slider? m_TimeSlider;
    public SceneObject? m_StickSetUpPop;
    public List<SceneObject?> m_sticksetlist = new();
    public List<Animator?> m_stickAniList = new();
    public List<SceneObject?> m_GameMovePointList = new();
    public Color[] m_StickColor = new Color[4];
    /// <summary>
    /// Set at the very end of GameStart and cleared when the last stick registers or by ThemeBack;
    /// outside that span a press cannot register a stick.
    /// </summary>
    public bool m_IsIntroTime;
    /// <summary>
    /// In seconds. PictureSet overwrites it only when PlayTimeOf gives a limit for the age type;
    /// otherwise the value already here stays.
    /// </summary>
    public float m_GamePlayTime = 90f;
    public float m_GameNowTime;
    /// <summary>
    /// The index of the picture in use, floored at 0, so 0 can also mean that no picture was found.
    /// </summary>
    public int m_Game1RandNum;
    public List<Kesh_PixeItemMgr> m_Age3_PixelGameList = new();
    public List<Kesh_PixeItemMgr> m_PixelGameList = new();
    public Kesh_PixeItemMgr? m_PixelGameObj;
    public Transform? m_GamePos;
    public SceneObject?[] m_AgeGameBack = new SceneObject?[2];
    public SceneObject? m_IntroPop;
    public Vector2[] m_PointPos = new Vector2[4];
    /// <summary>
    /// The cursor position that pointing is measured from: read once in FirstFrame, then moved to
    /// the cursor's place by each press during play.
    /// </summary>
    public Vector2[] m_rectTransform_ori = new Vector2[4];
    public Transform?[] m_rectTransform = new Transform?[4];
    public AudioClip? m_VoiceClip;
    public AudioClip?[] m_VoiceType = new AudioClip?[2];
    public AudioClip? m_PixelClip;
    public int m_AgeType;
    public float moveSpeedX;
    public float moveSpeedY;
    /// <summary>
    /// The size of each cursor's parent rectangle, handed to PixelRules.MoveLimit to keep the
    /// cursor inside it.
    /// </summary>
    public Vector2[] limitPos = new Vector2[4];
    public Transform? m_ResultPos;
    public SceneObject?[] m_ResultAgeBack = new SceneObject?[2];
    public Kesh_PixelPoint?[] m_PointList = new Kesh_PixelPoint?[4];
    public StickMoveSet stickMoveSetBlue = new();
    public StickMoveSet stickMoveSetGreen = new();
    public StickMoveSet stickMoveSetYellow = new();
    public StickMoveSet stickMoveSetOrange = new();

    /// <summary>Draws the hidden picture; tests may put a seeded one here.</summary>
    internal static Random g_pRandom = Random.Shared;

    /// <summary>The order the cursors are read in each frame.</summary>
    private static readonly int[] ReadOrder = [1, 4, 2, 3];

    protected override KeshStickCheck StickCheckVariant => KeshStickCheck.Flags;
    protected override KeshMotionStart MotionStart => KeshMotionStart.Connected;
    protected override ZSManagerVelloStickController.EIMUMode MotionMode => ZSManagerVelloStickController.EIMUMode.Velocity_Rotation;
    protected override bool OffersThemeBack => true;
    protected override bool TestButtonOn => true;
    protected override float MainMusicVolume => Volume;
    protected override float ResultMusicVolume => Volume;

    /// <summary>
    /// Leaving the guide only opens the selection popup; a round starts from Game1Start or
    /// Game2Start.
    /// </summary>
    protected override void GuideStartAction() => GameStartBtn();

    protected override void ResultRestartAction() => ResetGameBtn();

    protected override void FirstFrame()
    {
        StickConnectCheck();
        for (int i = 0; i < 4; i++)
        {
            // The limit comes from the widget on the cursor's parent, so a cursor must hang
            // directly under its own rectangle. Without one the size is zero.
            var parent = m_rectTransform[i]?.Parent?.SceneObject.GetComponent<UIWidget>();
            limitPos[i] = parent?.Size ?? Vector2.Zero;
            if (m_rectTransform[i] != null && parent == null) Log.Warning($"pixel art: cursor {i} has no parent rectangle; it stays at its edge");
        }
        moveSpeedX = PixelRules.GainX;
        moveSpeedY = PixelRules.GainY;
        for (int i = 0; i < 4; i++) m_rectTransform_ori[i] = AnchoredPosition(i);
        GuidePopOpen();
        StickStart();
        ReadAge();
        BindThemeBack();
    }

    public override void GuidePopOpen()
    {
        m_IntroPop?.SetActive(false);
        m_SelectPopUI?.SetActive(false);
        Kesh_exitbtn?.m_BackBtn?.SetActive(false);
        base.GuidePopOpen();
    }

    /// <summary>
    /// A null age keeps the current m_AgeType, so the scene can run on its own with whatever value
    /// the field holds.
    /// </summary>
    protected override void ApplyAge(string? age)
    {
        if (age != null) m_AgeType = PixelRules.AgeTypeOf(age);
        else Log.Info("pixel art without a run state: age type " + m_AgeType);
    }

    // Selection and start.

    public void GameStartBtn() => m_SelectPopUI?.SetActive(true);

    public void Game1Start() => StartGame(GameType.Game1);

    public void Game2Start() => StartGame(GameType.Game2);

    /// <summary>
    /// The type is stored before the sequence starts because PictureSet reads it later. The
    /// sequence goes by name, which lets ThemeBack stop it by the same name.
    /// </summary>
    private void StartGame(GameType type)
    {
        m_GameType = type;
        StartSequence(nameof(GameStart));
    }

    /// <summary>
    /// After the intro voice come three waits of one second: veil shown, picture laid out, veil
    /// hidden. Presses before the last step do nothing, since neither m_IsIntroTime nor
    /// m_IsGameStart is set yet.
    /// </summary>
    private IEnumerator GameStart()
    {
        Kesh_exitbtn?.m_BackBtn?.SetActive(true);
        m_SelectPopUI?.SetActive(false);
        m_IntroPop?.SetActive(true);
        yield return PlayVoice(m_VoiceClip);

        m_FadeAni?.SetActive(true);
        yield return new WaitSeconds(1f);

        // Placed between two waits with the veil active, so the change of picture and background
        // happens behind it.
        PictureSet();
        m_GameUI?.SetActive(true);
        yield return new WaitSeconds(1f);

        m_FadeAni?.SetActive(false);
        yield return new WaitSeconds(1f);

        m_IsIntroTime = true;
    }

    private void PictureSet()
    {
        m_IntroPop?.SetActive(false);
        if (PixelRules.PlayTimeOf(m_AgeType) is { } limit) m_GamePlayTime = limit;
        if (m_TimeSlider != null) m_TimeSlider.MaxValue = m_GamePlayTime;
        for (int i = 0; i < 4 && i < m_GameMovePointList.Count; i++)
            if (m_GameMovePointList[i] is { } point) point.Transform.LocalPosition = new Vector3(m_PointPos[i], 0);
        // The last round's copy may by now hang under m_ResultPos, so it is destroyed through this
        // reference, not by clearing m_GamePos.
        if (m_PixelGameObj != null) Destroy(m_PixelGameObj.SceneObject);
        m_PixelGameObj = null;
        // Entry 0 selects both the first background and the Age3 list; any other entry uses the
        // general list.
        int entry = PixelRules.AgeEntryOf(m_AgeType);
        ShowEntry(m_AgeGameBack, entry);

        var list = entry == 0 ? m_Age3_PixelGameList : m_PixelGameList;
        // Stays -1 when no game type matches, which the range check below turns into no picture.
        int index = -1;
        switch (m_GameType)
        {
            case GameType.Game1:
                PlayEffSound(m_VoiceType[0]);
                index = PixelRules.Game1Index(list.Count, g_pRandom);
                break;
            case GameType.Game2:
                PlayEffSound(m_VoiceType[1]);
                // The free game takes the first picture of the list, while the hidden-picture game
                // draws one through g_pRandom.
                index = 0;
                break;
        }
        m_Game1RandNum = Math.Max(index, 0);
        if (index >= 0 && index < list.Count && list[index] != null)
        {
            // Colouring happens on a copy so that the template stays black for later rounds.
            // Templates are inactive, so the copy has to be activated before ItemSet prepares it.
            var copy = Instantiate(list[index].SceneObject, m_GamePos);
            copy.SetActive(true);
            m_PixelGameObj = copy.GetComponent<Kesh_PixeItemMgr>();
            m_PixelGameObj?.ItemSet();
        }
        else if (m_GameType != GameType.None) Log.Warning($"pixel art: no picture {index} among {list.Count} for age type {m_AgeType}; nothing to colour");

        m_GameNowTime = 0f;
        if (m_TimeSlider != null) m_TimeSlider.ScaledValue = 0f;
        m_StickSetUpPop?.SetActive(true);
        ShowRegistration();
        PlayBGM((int)eBGM.GAME, Volume);
    }

    /// <summary>The registration icon of every connected stick, and no cursor.</summary>
    private void ShowRegistration()
    {
        // Icons of unconnected sticks are hidden from the start, so GameStartCheck does not wait
        // for them. GameEnd calls this too, to take the cursors away.
        for (int i = 0; i < 4; i++)
        {
            if (i < m_sticksetlist.Count) m_sticksetlist[i]?.SetActive(m_IsStickCheck[i]);
            if (i < m_GameMovePointList.Count) m_GameMovePointList[i]?.SetActive(false);
        }
    }

    private static void ShowEntry(SceneObject?[] pair, int entry)
    {
        for (int k = 0; k < pair.Length; k++) pair[k]?.SetActive(k == entry);
    }

    // Every frame.

    protected override void ReadTestKeys()
    {
        if (Input.GetKeyDown(Key.Alpha0)) m_GameNowTime = PixelRules.DebugTime;
        base.ReadTestKeys();
    }

    protected override void OnFrame()
    {
        // Until a stick registers, only its rig follows it; no cursor moves. Once its cursor is
        // active the rig is left alone until play starts.
        if (m_IsIntroTime)
            foreach (int stick in ReadOrder)
            {
                int i = stick - 1;
                if (i < m_GameMovePointList.Count && m_GameMovePointList[i] is { } point && !point.ActiveSelf)
                {
                    var set = MoveSet(i);
                    if (!set.HasObjects) continue;
                    Turn(set, Rotation(stick));
                    Face(set);
                }
            }
        if (!m_IsGameStart) return;
        if (m_GameNowTime < m_GamePlayTime)
        {
            m_GameNowTime += Clock.DeltaTime;
            if (m_TimeSlider != null) m_TimeSlider.ScaledValue = m_GameNowTime;
            if (m_GameNowTime > m_GamePlayTime) EndGame();
        }
        // Tested again because EndGame above may just have ended play, and the cursors must then
        // stay where they are.
        if (!m_IsGameStart) return;
        foreach (int stick in ReadOrder)
            if (m_IsStickCheck[stick - 1]) StickRotate(Colour(stick));
    }

    // Registration and colouring.

    public override void StickButtonClick(EVelloStickID eVelloStickID, bool bOn)
    {
        // Stick ids count from 1 and the arrays from 0: stick 3 uses index 2.
        int stick = (int)eVelloStickID, i = stick - 1;
        if (!IsConnected(stick)) return;
        if (!m_IsGameStart)
        {
            // Ignores presses before registration opens, sticks without a cursor object, and
            // sticks whose cursor is already shown.
            if (!m_IsIntroTime || i >= m_GameMovePointList.Count || m_GameMovePointList[i] is not { } point || point.ActiveSelf) return;
            if (i < m_sticksetlist.Count) m_sticksetlist[i]?.SetActive(false);
            point.SetActive(true);
            // Takes the current pointing as the zero point, so displacement is counted from how
            // the stick is held at registration.
            SetRotCheck(MoveSet(i), eVelloStickID);
            // Play begins with the press that hides the last visible icon; from then on presses
            // colour pixels.
            if (GameStartCheck())
            {
                m_IsGameStart = true;
                m_IsIntroTime = false;
                m_StickSetUpPop?.SetActive(false);
            }
            return;
        }
        if (!bOn) return;
        PixleColorStickBtn(stick);
        // Cursor origin and pointing zero move together. If the origin was x = 100 and the cursor
        // stands at 140, the origin becomes 140 and the same pointing now measures zero. Changing
        // only one would make the cursor jump by the old displacement.
        m_rectTransform_ori[i] = AnchoredPosition(i);
        SetRotCheck(MoveSet(i), eVelloStickID);
    }

    /// <summary>True when no registration icon is shown any more.</summary>
    public bool GameStartCheck()
    {
        // A missing icon counts as registered, and so does a hidden one; an empty list therefore
        // gives true.
        foreach (var icon in m_sticksetlist)
            if (icon != null && icon.ActiveSelf) return false;
        return true;
    }

    /// <summary>
    /// Colours whatever object the cursor's trigger last reported and does nothing over empty
    /// board. A pixel already coloured keeps its colour, because GamePlayColor returns early, but
    /// the cursor animation still plays. The end check follows the colouring so that the last pixel
    /// counts.
    /// </summary>
    public void PixleColorStickBtn(int stick)
    {
        int i = stick - 1;
        var under = m_PointList[i]?.NowPixelObj;
        if (under == null) return;
        under.GetComponent<Kesh_PixelItem>()?.GamePlayColor(m_GameType, m_StickColor[i]);
        if (i < m_stickAniList.Count) m_stickAniList[i]?.Play(PointState);
        if (m_PixelGameObj != null && m_PixelGameObj.PixelGameEndCheck()) EndGame();
    }

    /// <summary>Starts the end once: its first step clears play at once.</summary>
    private void EndGame()
    {
        // The guard keeps a second request, such as a press after the time ran out, from starting
        // GameEnd again.
        if (m_IsGameStart) StartSequence(nameof(GameEnd));
    }

    // Pointing.

    public void SetRotCheck(StickMoveSet set, EVelloStickID stick)
    {
        if (!set.HasObjects) return;
        // The order matters: Face places the frame from the front's position after the turn, and
        // Cast then measures the hit in that frame.
        Turn(set, Rotation((int)stick));
        Face(set);
        // A ray that hits nothing leaves the previous start point in place.
        if (Cast(set, out var p)) set.rotStartPoint = p;
    }

    public void StickRotate(EVelloStickID stick)
    {
        int i = (int)stick - 1;
        // A lost stick reads as no rotation at all: its cursor waits where it is until the stick is back.
        if (Sticks?.IsStickConnect(stick) != true) return;
        var set = MoveSet(i);
        if (!set.HasObjects || m_rectTransform[i] is not { } cursor) return;
        Turn(set, Rotation((int)stick));
        // A miss counts as no displacement, which puts the cursor back at the origin of its last
        // press instead of at a false point.
        var d = Cast(set, out var p) ? p - set.rotStartPoint : Vector3.Zero;
        // No result from CursorAt means the cursor keeps its place this frame.
        if (PixelRules.CursorAt(m_rectTransform_ori[i], d, moveSpeedX, moveSpeedY) is not { } at) return;
        cursor.LocalPosition = new Vector3(at, cursor.LocalPosition.Z);
        MoveLimit(i);
    }

    public void MoveLimit(int num)
    {
        if (m_rectTransform[num] is not { } cursor) return;
        var at = PixelRules.MoveLimit(new Vector2(cursor.LocalPosition.X, cursor.LocalPosition.Y), limitPos[num]);
        cursor.LocalPosition = new Vector3(at, cursor.LocalPosition.Z);
    }

    /// <summary>
    /// The type needs its full name because plain Rotation here means the method that reads a
    /// stick's angles.
    /// </summary>
    private static void Turn(StickMoveSet set, Vector3 rotation) => set.rotPivot!.LocalRotation = StickPlay.Platform.Rotation.Euler(rotation);

    /// <summary>
    /// Puts the measuring frame at the front point, looking back at the pivot, so the frame follows
    /// the stick's direction. Callers turn the pivot first.
    /// </summary>
    private static void Face(StickMoveSet set)
    {
        set.rayCheckPos!.Position = set.rotPivotFront!.Position;
        set.rayCheckPos.LookAt(set.rotPivot!.Position);
    }

    /// <summary>
    /// Shoots along the front's local down axis, which the scene aims at the wall. On a miss the
    /// zero in measured is only a filler; the returned false is what callers go by.
    /// </summary>
    private static bool Cast(StickMoveSet set, out Vector3 measured)
    {
        var front = set.rotPivotFront!;
        if (Physics.Raycast(front.Position, front.TransformDirection(-Vector3.UnitY), out var hit))
        {
            measured = PixelRules.Measure(set.rayCheckPos!.WorldToLocal, hit.Point);
            return true;
        }
        measured = Vector3.Zero;
        return false;
    }

    private Vector2 AnchoredPosition(int i) =>
        m_rectTransform[i] is { } t ? new Vector2(t.LocalPosition.X, t.LocalPosition.Y) : Vector2.Zero;

    /// <summary>
    /// Index order is blue, yellow, orange, green, unlike the order of the fields. PixelArtScene
    /// fills the rigs through this method, so building and reading agree.
    /// </summary>
    public StickMoveSet MoveSet(int i) => i switch
    {
        0 => stickMoveSetBlue,
        1 => stickMoveSetYellow,
        2 => stickMoveSetOrange,
        _ => stickMoveSetGreen,
    };

    // The end.

    private IEnumerator GameEnd()
    {
        Kesh_exitbtn?.m_BackBtn?.SetActive(false);
        // Cleared before the first wait, so presses, cursor movement and another EndGame stop
        // while the picture is still shown.
        m_IsGameStart = false;
        ShowRegistration();
        // The hidden-picture game gets a finishing effect and two extra seconds, so its result
        // opens after five seconds instead of three.
        if (m_GameType == GameType.Game1)
        {
            m_PixelGameObj?.ItemEnd();
            yield return new WaitSeconds(2f);
        }
        yield return new WaitSeconds(3f);

        if (m_PixelGameObj != null)
        {
            // Reparented before the play screen is switched off, since the picture sits on the
            // board inside that screen and would vanish with it.
            m_PixelGameObj.Transform.SetParent(m_ResultPos, false);
            m_PixelGameObj.ItemResultMove();
        }
        m_GameUI?.SetActive(false);
        ShowEntry(m_ResultAgeBack, m_AgeType != 0 ? 1 : 0);
        ResultPopOpen();
    }

    public void ResultPopOpen()
    {
        m_IsGameStart = false;
        OpenResult(null);
    }

    // Restart and back.

    public void ResetGameBtn()
    {
        // Only reopens the selection; the old picture, clock and cursors are reset by PictureSet
        // when the next game starts.
        m_SelectPopUI?.SetActive(true);
        PlayBGM((int)eBGM.MAIN, Volume);
    }

    public override void ThemeBack()
    {
        Kesh_exitbtn?.m_BackBtn?.SetActive(false);
        m_IsGameStart = false;
        // Left set, a press on the selection screen would register a stick for a game nobody sees.
        m_IsIntroTime = false;
        ResetGameBtn();
        m_IntroPop?.SetActive(false);
        // A waiting sequence would otherwise carry on after leaving: GameStart would open
        // registration again and GameEnd would bring up the result.
        StopSequence(nameof(GameStart));
        StopSequence(nameof(GameEnd));
        m_SoundEFF?.Stop();
        m_SoundBGM?.Stop();
        m_GameUI?.SetActive(false);
    }
}
