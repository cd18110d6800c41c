/*
 * Runs a four-lane snow race from the menu to the result page. The menu calls selectGameMode,
 * openCharacaterSelect, selectCharacter and gamePlay in that order; gamePlay waits for a voice,
 * ShowTrack and SignStep count down, and then the global play flag lets Update work. MoveEvent
 * only records a swing in arrays indexed by lane, and Update turns these into movement, track
 * speed and arrivals. When the running lanes have all arrived, GameEndCheck shows the ranking and
 * then the result. Waits go through Later or MotionStep, so init can cancel them and reset the
 * race.
 */
using System.Numerics;
using Qiro.Common;
using StickPlay.Game.Contents.SnowRace;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using R = StickPlay.Game.Contents.SnowRace.SnowRaceRules;

namespace Qiro;

/// <summary>The snow race's main controller: it holds the mode; the race itself starts from the scene's buttons.</summary>
public class LPW_MainController : RenewalMainControll
{
    /// <summary>
    /// No range check here: selectGameMode tests the index against the scene arrays before it calls
    /// this.
    /// </summary>
    public void setGameMode(int index) => gameMode = index;

    public override void GameStart() { }
}

/// <summary>
/// The snow race: a mode and a character per lane are chosen on the menu, the start signal counts down,
/// then every swing speeds the lane's character up the track for a short window and the track scrolls
/// faster the more children swing. The order of arrival ranks the lanes.
/// </summary>
public class LPW_PlayController : ContentPlayController
{
    private const int Lanes = 4;

    public LPW_MainController? main;
    public SceneObject?[] ingameModeBgs = Array.Empty<SceneObject?>();
    public SceneObject?[] ingameScenes = Array.Empty<SceneObject?>();
    public LPW_IngameElement?[] ingameElements = Array.Empty<LPW_IngameElement?>();
    public LPW_CharacterPrefabSet?[] characterPreSets = Array.Empty<LPW_CharacterPrefabSet?>();
    /// <summary>
    /// Parents of the side scenery, two per mode: left at 2 * mode and right at 2 * mode + 1, so
    /// the sled uses 2 and 3.
    /// </summary>
    public Transform?[] sideBGItems = Array.Empty<Transform?>();
    public SceneObject?[] BGObjs = Array.Empty<SceneObject?>();
    public SceneObject? selectBg;
    public Transform? ingameBg;
    public LPW_BackgroundElement?[] backgroundElements = Array.Empty<LPW_BackgroundElement?>();
    public SceneObject? selectScene;
    public SceneObject? modeSelectWindow;
    public SceneObject? characterSelectWindow;
    public SceneObject? startBtn;
    public SceneObject?[] characterHorizons = Array.Empty<SceneObject?>();
    public LPW_SelectCharacterElement?[] selectCharacters = Array.Empty<LPW_SelectCharacterElement?>();
    public LPW_SelectCharacterCards?[] selectCards = Array.Empty<LPW_SelectCharacterCards?>();
    public SceneObject? block;
    public SceneObject? rankScene;
    public SceneObject?[] rankHoriznotalObjs = Array.Empty<SceneObject?>();
    /// <summary>
    /// In the eight rank arrays the array stands for the place and the index for the lane: first[2]
    /// is lane 2 shown in first place. endSt to endTh hold the matching second set.
    /// </summary>
    public LPW_RankcharactElement?[] first = Array.Empty<LPW_RankcharactElement?>();
    public LPW_RankcharactElement?[] second = Array.Empty<LPW_RankcharactElement?>();
    public LPW_RankcharactElement?[] third = Array.Empty<LPW_RankcharactElement?>();
    public LPW_RankcharactElement?[] forth = Array.Empty<LPW_RankcharactElement?>();
    public LPW_RankcharactElement?[] endSt = Array.Empty<LPW_RankcharactElement?>();
    public LPW_RankcharactElement?[] endNd = Array.Empty<LPW_RankcharactElement?>();
    public LPW_RankcharactElement?[] endRd = Array.Empty<LPW_RankcharactElement?>();
    public LPW_RankcharactElement?[] endTh = Array.Empty<LPW_RankcharactElement?>();
    public SceneObject? endEffect;
    public SceneObject?[] ObjectLines = Array.Empty<SceneObject?>();
    public SceneObject? footPrintPrefab;
    public SceneObject? awlEffectPrefab;
    public SceneObject? SignRibbon;
    public SceneObject?[] signColors = Array.Empty<SceneObject?>();
    /// <summary>
    /// Needs one entry more than signColors: the last text has no colour of its own and closes the
    /// count-down.
    /// </summary>
    public SceneObject?[] signTexts = Array.Empty<SceneObject?>();
    public Transform? trashParent;
    /// <summary>Where push effects wait, out of sight, between the swings that show them.</summary>
    public Transform? pushSpares;

    public int playerSpeedLimit = 300;
    /// <summary>
    /// Seconds a swing's window stays open in Update; a further swing starts the time again, but
    /// the end of motion 1 can close the window sooner.
    /// </summary>
    public float standTime = 0.6f;
    public float signTime = 1f;
    public float characterMotionTime = 0.1f;

    public Random random = new();

    public SceneObject? currentIngame;
    public LPW_IngameElement? currentIngameEl;
    public LPW_CharacterPrefabSet? currentCharPreSet;
    public int clickCharacterIndex;
    public readonly bool[] bIsSelected = new bool[Lanes];
    /// <summary>
    /// Holds -1 until the lane has chosen; the number is later handed to the goal and rank
    /// displays.
    /// </summary>
    public readonly int[] selectCharacterNum = new int[Lanes];
    public readonly float[] playerSpeed = new float[Lanes];
    public readonly float[] interactiveTime = new float[Lanes];
    /// <summary>
    /// True while the lane's swing window is open. MoveEvent opens it; the time limit, the end of
    /// motion 1 or the goal closes it.
    /// </summary>
    public readonly bool[] bIsStickInteractive = new bool[Lanes];
    /// <summary>
    /// Each lane's share in the track speed: Update refreshes the shares lane by lane and then
    /// hands them to TrackSpeed.
    /// </summary>
    public readonly int[] interactiveBgSpeed = new int[Lanes];
    public readonly int[] characterMoveCount = new int[Lanes];
    /// <summary>
    /// True while a frame sequence is under way, which keeps Update from starting a second one for
    /// the lane.
    /// </summary>
    public readonly bool[] bIsMotioning = new bool[Lanes];
    public readonly bool[] bIsEnding = new bool[Lanes];
    public int backgroundSpeed = 1;
    public bool bIsStart;
    public bool bIsAllInteractive;
    /// <summary>
    /// Lanes in order of arrival, each at most once, since bIsEnding is set along with the entry.
    /// </summary>
    public readonly Queue<int> finishOrder = new();
    // The lanes taking part, fixed when the race is reset.
    private readonly bool[] m_TakesPart = new bool[Lanes];
    /// <summary>
    /// Lets the ranking run once per race; init clears it.
    /// </summary>
    private bool m_Ranked;

    // The characters' frame sequences step every characterMotionTime, several lanes at once: each step
    // waits as a delayed call of MotionStep (whose records are reused) with its lane and frame in this
    // queue. Every step waits the same time, so they come due in the order they were queued.
    private readonly struct MotionFrame(int lane, bool first, int k)
    {
        public readonly int Lane = lane;
        public readonly bool First = first;
        public readonly int K = k;
    }

    /// <summary>
    /// Each entry belongs to one pending MotionStep call, so the two must be added and cleared
    /// together; a leftover entry would give later steps the wrong lane or frame.
    /// </summary>
    private readonly Queue<MotionFrame> m_MotionFrames = new();

    // A child swings every half second or so: the push effects of earlier swings wait here once they have
    // unfolded and are shown again, race after race, so copies are made only up to the most in sight at once.
    private readonly List<LPW_MoveEffect> m_SparePushes = new();

    /// <summary>
    /// Counts from 0: after two arrivals it is 1, and before the first it is -1.
    /// </summary>
    public int goalRank => finishOrder.Count - 1;

    /// <summary>The chosen mode: 0 on foot, 1 by sled.</summary>
    public int Mode => main?.gameMode ?? 0;

    public IReadOnlyList<bool> TakesPart => m_TakesPart;

    private CommonUIController? Ui => CommonUIController.Instance;

    protected override void Start()
    {
        // Scene data the race indexes every frame: a gap is told once here and the lane left out.
        string[] missing = new (string Name, int Count, int Need)[]
        {
            ("ingameElements", ingameElements.Count(e => e != null), 2), ("characterPreSets", characterPreSets.Count(e => e != null), 2),
            ("backgroundElements", backgroundElements.Count(e => e != null), Lanes), ("selectCharacters", selectCharacters.Count(e => e != null), Lanes),
            ("sideBGItems", sideBGItems.Count(e => e != null), 4), ("signColors", signColors.Length, 1), ("signTexts", signTexts.Length, signColors.Length + 1),
        }.Where(c => c.Count < c.Need).Select(c => c.Name).ToArray();
        // Only a message: Lane, Character and Runs leave out what is missing while the race goes
        // on.
        if (missing.Length > 0) Log.Error("snow race scene lacks " + string.Join(", ", missing) + ": the lanes without them are left out");
        if (main == null) Log.Error("snow race scene has no main controller: the mode stays 0");
    }

    /// <summary>
    /// The exact comparison works because Update assigns TrackEndY itself once the track has gone
    /// past it.
    /// </summary>
    private bool TrackAtEnd => ingameBg != null && ingameBg.LocalPosition.Y == R.TrackEndY;

    /// <summary>
    /// Null when the array is too short or the entry is empty, so callers have one thing to test.
    /// </summary>
    private LPW_BackgroundElement? Lane(int lane) => lane < backgroundElements.Length ? backgroundElements[lane] : null;

    private LPW_CharacterElement? Character(LPW_IngameElement? el, int lane) =>
        el != null && lane < el.characters.Length ? el.characters[lane] : null;

    private LPW_CharacterElement? Character(int lane) => Character(currentIngameEl, lane);

    // A lane runs when it takes part and the scene holds its lane element and character.
    private bool Runs(int lane) => m_TakesPart[lane] && Lane(lane)?.characterpPos != null && Character(lane)?.characterObj != null;

    /// <summary>
    /// The id ties the wait to this controller, and Tweens.Kill(this) in init then drops it. A wait
    /// without the id would outlive a restart.
    /// </summary>
    private void Later(float seconds, Action action) => Tweens.DelayedCall(seconds, action).SetId(this);

    /// <summary>
    /// Null is allowed, so optional scene objects need no test at the call.
    /// </summary>
    private static void Show(SceneObject? o, bool on) => o?.SetActive(on);

    private static void ShowAll(IEnumerable<SceneObject?> objs, bool on)
    {
        foreach (var o in objs) o?.SetActive(on);
    }

    /// <summary>
    /// Brings the menu back and resets the lanes, also when a race was cut off half-way. Play is
    /// switched off and the pending waits are dropped before the lanes are reset, so no old step
    /// runs into the new race.
    /// </summary>
    public override void init()
    {
        Constants.bGamePlay = false;
        finishOrder.Clear();
        m_Ranked = false;
        Show(selectBg, true);
        Show(selectScene, true);
        Show(modeSelectWindow, true);
        Show(ingameBg?.SceneObject, false);
        Show(characterSelectWindow, false);
        Show(startBtn, false);
        Show(SignRibbon, false);
        Show(block, false);
        Show(rankScene, false);
        bIsStart = false;
        bIsAllInteractive = false;
        backgroundSpeed = 1;
        if (ingameBg != null) ingameBg.LocalPosition = new Vector3(0, R.TrackStartY, 0);
        Ui?.setQuit();
        // This kills the waits made by Later; the frame steps use Invoke and need their own
        // cancel, together with the queue that feeds them.
        Tweens.Kill(this);
        this.CancelInvoke(nameof(MotionStep));
        m_MotionFrames.Clear();
        // Who takes part is decided here, from the sticks connected at this moment; one connected
        // later does not join until the next init. Without a stick controller the rule gets four
        // times false.
        Array.Clear(m_TakesPart);
        foreach (int lane in R.Lanes(StickEventControll.Instance?.IsConnectedStick ?? new bool[Lanes])) m_TakesPart[lane] = true;
        for (int lane = 0; lane < Lanes; lane++)
        {
            if (lane < ObjectLines.Length) Show(ObjectLines[lane], false);
            bIsSelected[lane] = false;
            selectCharacterNum[lane] = -1;
            playerSpeed[lane] = 1;
            interactiveBgSpeed[lane] = 1;
            interactiveTime[lane] = 0;
            bIsStickInteractive[lane] = false;
            bIsMotioning[lane] = false;
            bIsEnding[lane] = false;
            characterMoveCount[lane] = 0;
            if (Lane(lane) is { } el)
            {
                // The flag's tween is keyed by the flag, so killing this controller's waits does
                // not reach it.
                if (el.flag != null) Tweens.Kill(el.flag);
                el.SceneObject.SetActive(false);
                if (el.characterpPos != null) el.characterpPos.LocalPosition = Vector3.Zero;
                // Push effects must leave first: Park sends whatever is still there to the trash,
                // which is emptied at the end of this method.
                PutAwayPushes(el.effectParent);
                Park(el.effectParent);
            }
            if (lane < selectCharacters.Length) selectCharacters[lane]?.init();
            if (lane < sideBGItems.Length) Park(sideBGItems[lane]);
        }
        ShowAll(ingameScenes, false);
        ShowAll(ingameModeBgs.Take(2), false);
        foreach (var el in ingameElements)
            if (el != null) ShowAll(el.horiznotalLines, false);
        ShowAll(signColors, false);
        ShowAll(signTexts, false);
        // What the last race parked is gone for good, so replay after replay does not pile up copies.
        if (trashParent != null)
            foreach (var spent in trashParent.Children.ToArray())
            {
                // A push effect can get here when there is no place for spares; its tween is
                // killed first so that it does not work on a destroyed object.
                if (spent.SceneObject.GetComponent<LPW_MoveEffect>() is { } effect) Tweens.Kill(effect);
                Destroy(spent.SceneObject);
            }
    }

    private void PutAwayPushes(Transform? parent)
    {
        if (parent == null) return;
        // Goes backwards because PutAway takes the child out of this parent and would shift the
        // indexes still to come.
        for (int i = parent.ChildCount - 1; i >= 0; i--)
            if (parent.GetChild(i).SceneObject.GetComponent<LPW_MoveEffect>() is { } effect)
            {
                effect.Stop();
                PutAway(effect);
            }
    }

    /// <summary>A push effect that has unfolded (or was cut off) waits out of sight for a later swing.</summary>
    public void PutAway(LPW_MoveEffect effect)
    {
        // Without a place for spares the effect goes to the trash and is lost at the next init, so
        // each push then makes a new copy.
        if (pushSpares == null)
        {
            if (trashParent != null) effect.Transform.SetParent(trashParent, false);
            return;
        }
        effect.Transform.SetParent(pushSpares, false);
        // The check keeps an effect from being listed twice, or two swings could be handed the
        // same object.
        if (!m_SparePushes.Contains(effect)) m_SparePushes.Add(effect);
    }

    // A spare of the template shown again under the parent, else a new copy; it unfolds from the next frame.
    private SceneObject PushEffect(SceneObject template, Transform parent)
    {
        // Going from the end lets an entry be removed without shifting those still to be looked
        // at.
        for (int i = m_SparePushes.Count - 1; i >= 0; i--)
        {
            var spare = m_SparePushes[i];
            if (!spare.IsAlive())
            {
                m_SparePushes.RemoveAt(i);
                continue;
            }
            // Pushes on foot and by sled share this list, and a spare fits only the template it
            // was copied from.
            if (spare.template != template) continue;
            m_SparePushes.RemoveAt(i);
            spare.Transform.SetParent(parent, false);
            spare.ShowAgain();
            return spare.SceneObject;
        }
        var copy = Instantiate(template, parent);
        // The template is noted on the new copy because a later search compares it; a copy without
        // this component is not reused.
        if (copy.GetComponent<LPW_MoveEffect>() is { } effect) effect.template = template;
        return copy;
    }

    // Spent objects are moved under the trash parent, out of sight.
    private void Park(Transform? parent)
    {
        // With no trash parent the children stay where they are. Otherwise the loop takes child 0
        // again and again, since each move shortens the list.
        if (parent == null || trashParent == null) return;
        while (parent.ChildCount > 0) parent.GetChild(0).SetParent(trashParent, false);
    }

    /// <summary>A mode button (0 on foot, 1 by sled).</summary>
    public void selectGameMode(int index)
    {
        // The index is used on both arrays below, so the shorter one sets the limit: with two
        // elements and one preset, only mode 0 passes.
        if (index < 0 || index >= Math.Min(ingameElements.Length, characterPreSets.Length))
        {
            Log.Warning("snow race has no mode " + index);
            return;
        }
        Ui?.setMenu();
        main?.setGameMode(index);
        Show(modeSelectWindow, false);
        currentIngame = index < ingameScenes.Length ? ingameScenes[index] : null;
        currentCharPreSet = characterPreSets[index];
        currentIngameEl = ingameElements[index];
        Show(currentIngame, true);
        if (index < ingameModeBgs.Length) Show(ingameModeBgs[index], true);
        for (int lane = 0; lane < Lanes; lane++)
        {
            if (lane < characterHorizons.Length) Show(characterHorizons[lane], m_TakesPart[lane]);
            // Only the sled mode gets a pose here, action 0 at its first frame; on foot the pose
            // is set in ShowTrack.
            if (index != 1 || !m_TakesPart[lane] || Character(lane) is not { } c) continue;
            ShowAction(c, 0);
            ShowFrame(c.characterMotions1, 0);
        }
        PlayVoice(0);
    }

    /// <summary>A lane's select slot opens the character choice for that lane.</summary>
    public void openCharacaterSelect(int index)
    {
        // The start button goes away while a lane is choosing; closeCharacterSelect brings it back
        // once EveryLaneChose agrees.
        Show(startBtn, false);
        Show(characterSelectWindow, true);
        // Remembers the lane, because the card clicked next passes only its character's number.
        clickCharacterIndex = index;
        foreach (var card in selectCards) card?.init();
    }

    /// <summary>A character card of the choice window.</summary>
    public void selectCharacter(int index)
    {
        int lane = clickCharacterIndex;
        if (lane < 0 || lane >= Lanes) return;
        if (index >= 0 && index < selectCards.Length) selectCards[index]?.select();
        if (lane < selectCharacters.Length) selectCharacters[lane]?.setCharacterImage(index);
        bIsSelected[lane] = true;
        selectCharacterNum[lane] = index;
        // Dressing needs selectGameMode to have run, as it sets the current element and preset. A
        // gap anywhere in this chain leaves the old pictures, yet the choice above still counts.
        if (m_TakesPart[lane] && Character(lane) is { } c && currentCharPreSet != null
            && index >= 0 && index < currentCharPreSet.prefabSets.Length
            && currentCharPreSet.prefabSets[index] is { } prefab && lane < prefab.characterSets.Length && prefab.characterSets[lane] is { } set)
        {
            Dress(c.characterMotions1, set.characterMotions1);
            Dress(c.characterMotions2, set.characterMotions2);
        }
        Later(0.2f, closeCharacterSelect);
    }

    /// <summary>
    /// Pairs frames and sprites by index up to the shorter array; frames past the sprites keep the
    /// picture they had.
    /// </summary>
    private static void Dress(Image?[] frames, Sprite?[] sprites)
    {
        for (int k = 0; k < frames.Length && k < sprites.Length; k++)
            if (frames[k] != null) frames[k]!.Sprite = sprites[k];
    }

    public void closeCharacterSelect()
    {
        Show(characterSelectWindow, false);
        if (R.EveryLaneChose(m_TakesPart, bIsSelected)) Show(startBtn, true);
    }

    /// <summary>Shows the chosen mode's background and the lines of the lanes that take part.</summary>
    public void StartContent()
    {
        int mode = Mode;
        if (mode < ingameModeBgs.Length) Show(ingameModeBgs[mode], true);
        if (mode < ingameElements.Length && ingameElements[mode] is { } el)
            for (int lane = 0; lane < el.horiznotalLines.Length && lane < Lanes; lane++) Show(el.horiznotalLines[lane], m_TakesPart[lane]);
    }

    /// <summary>The start button.</summary>
    public override void gamePlay()
    {
        // A second press during the voice or the race is ignored; init clears the flag.
        if (bIsStart) return;
        var ui = Ui;
        ui?.playCommonButtonSound(ui.commonButtonSounds.FirstOrDefault());
        bIsStart = true;
        Show(block, true);
        // Voice 0 belongs to the character choice, so mode 0 plays 1 and mode 1 plays 2. The
        // clip's length is the wait before the track shows.
        float voice = PlayVoice(Mode + 1);
        LaySideScenery();
        Later(voice, ShowTrack);
    }

    private void LaySideScenery()
    {
        int mode = Mode;
        var left = 2 * mode < sideBGItems.Length ? sideBGItems[2 * mode] : null;
        var right = 2 * mode + 1 < sideBGItems.Length ? sideBGItems[2 * mode + 1] : null;
        for (int row = 0; row < R.SideRows; row++)
        {
            LayOne(left, row, true, mode);
            LayOne(right, row, false, mode);
        }
    }

    private void LayOne(Transform? parent, int row, bool left, int mode)
    {
        if (parent == null) return;
        // Next leaves out its upper bound, so the + 1 lets the draw reach BGObjs.Length: with 5
        // templates the draws are 0 to 5, one more than there are templates. SidePick turns the
        // draw into a kind and an index.
        var (kind, r) = R.SidePick(random.Next(0, BGObjs.Length + 1), BGObjs.Length, left, mode);
        SceneObject copy;
        if (kind == SideKind.Template && BGObjs[r] is { } template) copy = Instantiate(template, parent);
        else
        {
            // A row without a template still gets an object with an invisible box, so the parent
            // gains one child per row either way.
            copy = new SceneObject("Empty", parent);
            copy.AddComponent<UIBox>().Visible = false;
        }
        copy.SetActive(true);
        // The bound is exclusive here too, so + 1 makes SideJitterMax itself possible. Rows stand
        // SideRowSpacing apart, with row 0 at height 0.
        float x = R.IsJittered(r) ? random.Next(R.SideJitterMin, R.SideJitterMax + 1) : 0;
        copy.Transform.LocalPosition = new Vector3(x, row * R.SideRowSpacing, 0);
    }

    // After the start voice: the menu goes, the track comes with each running lane at its start.
    private void ShowTrack()
    {
        Show(selectBg, false);
        Show(selectScene, false);
        Show(ingameBg?.SceneObject, true);
        StartContent();
        for (int lane = 0; lane < Lanes; lane++)
        {
            bool runs = Runs(lane);
            if (lane < ObjectLines.Length) Show(ObjectLines[lane], runs);
            if (!runs) continue;
            var el = Lane(lane)!;
            el.SceneObject.SetActive(true);
            el.init();
            var c = Character(lane)!;
            // The starting pose: on foot frame 3 of the second motion, by sled the first frame of
            // the first.
            if (Mode == 0) { ShowAction(c, 1); ShowFrame(c.characterMotions2, 3); }
            else { ShowAction(c, 0); ShowFrame(c.characterMotions1, 0); }
            Show(c.StickGuide, false);
            c.characterObj!.Transform.LocalPosition = new Vector3(0, R.CharacterStartY, 0);
            if (c.item != null)
            {
                c.item.Transform.LocalScale = new Vector3(R.ItemBaseScale);
                c.item.SetActive(true);
            }
        }
        // From here the count-down is a chain of waits: 1 second, the first sign's text for 0.3
        // seconds, then SignStep from 1.
        Later(1f, () =>
        {
            Show(SignRibbon, true);
            if (signColors.Length > 0) Show(signColors[0], true);
            if (signTexts.Length > 0) Show(signTexts[0], true);
            PlaySfx(0);
            Later(0.3f, () =>
            {
                if (signTexts.Length > 0) Show(signTexts[0], false);
                SignStep(1);
            });
        });
    }

    /// <summary>
    /// Shows sign k and calls itself for the next one after signTime. With 3 colours, 4 texts and a
    /// signTime of 1, steps 1 and 2 last a second each, step 3 shows the closing text, and play
    /// opens 0.2 seconds later: 3.5 seconds after the track appeared.
    /// </summary>
    private void SignStep(int k)
    {
        if (k < signColors.Length)
        {
            Show(signColors[k], true);
            if (k < signTexts.Length) Show(signTexts[k], true);
            Later(signTime, () =>
            {
                if (k < signTexts.Length) Show(signTexts[k], false);
                SignStep(k + 1);
            });
            return;
        }
        if (k < signTexts.Length) Show(signTexts[k], true);
        Later(0.2f, () =>
        {
            Show(SignRibbon, false);
            // Update moves nothing until this flag is set, so the lanes and the track stand still
            // during the count-down.
            Constants.bGamePlay = true;
            for (int lane = 0; lane < Lanes; lane++)
                if (Runs(lane)) Show(Character(lane)!.StickGuide, true);
        });
    }

    /// <summary>Buttons do nothing in this game; the skeleton re-centres the motion set.</summary>
    public override void StickClickEvent(int index) { }

    public override void MoveEvent(EVelloStickID eVelloStickID)
    {
        // Stick ids count from 1, so stick 1 drives lane 0; an id outside 1 to 4 is dropped.
        int lane = (int)eVelloStickID - 1;
        if (lane < 0 || lane >= Lanes) return;
        if (!bIsEnding[lane])
        {
            Show(Character(lane)?.StickGuide, false);
            bIsStickInteractive[lane] = true;
            // Each swing sets the time back to 0: with a standTime of 0.6, swings at 0 and 0.4
            // seconds let the window last until 1.0, unless motion 1 ends it earlier.
            interactiveTime[lane] = 0;
            characterMoveCount[lane]++;
            playerSpeed[lane] = R.SpeedAfterSwing(playerSpeed[lane], playerSpeedLimit);
        }
        // Worked out after the arrays have changed, and also when a finished lane swings; Update
        // uses this value until the next swing.
        bIsAllInteractive = R.AllInteractive(m_TakesPart, bIsEnding, bIsStickInteractive);
    }

    /// <summary>
    /// Advances the race by one frame: the lanes, then the track speed from their shares, then the
    /// track, then the test for the end. The order matters, as the track needs this frame's shares
    /// and the end test this frame's arrivals.
    /// </summary>
    protected override void Update()
    {
        base.Update();
        if (!Constants.bGamePlay || Constants.bGamePause) return;
        float dt = Clock.DeltaTime;
        int mode = Mode;
        for (int lane = 0; lane < Lanes; lane++)
        {
            if (!Runs(lane)) continue;
            var el = Lane(lane)!;
            var ch = Character(lane)!;
            // Two positions are kept per lane: c is the character on show, m the marker whose
            // local height is measured against the goal. In an open window the marker follows the
            // character, otherwise the character follows the marker.
            var c = ch.characterObj!.Transform;
            var m = el.characterpPos!;
            if (bIsStickInteractive[lane])
            {
                interactiveTime[lane] += dt;
                // The marker takes the character's place before the character moves on, so it
                // trails by one frame.
                m.Position = c.Position;
                el.SetTrail(m.LocalPosition.Y);
                if (!bIsMotioning[lane]) Motion1(lane, 0);
                var target = new Vector3(0, bIsAllInteractive ? 0 : R.CharacterTopY, 0);
                // When all lanes swing together the target height is 0 instead of CharacterTopY.
                // The step is speed times frame time, so it follows the clock and not the frame
                // rate.
                c.LocalPosition = MoveTowards(c.LocalPosition, target, dt * R.WindowSpeed(playerSpeed[lane], TrackAtEnd));
                interactiveBgSpeed[lane] = R.ShareInWindow(interactiveBgSpeed[lane], c.LocalPosition.Y);
                if (interactiveTime[lane] >= standTime) bIsStickInteractive[lane] = false;
            }
            else
            {
                c.Position = m.Position;
                playerSpeed[lane] = R.IdleSpeed(playerSpeed[lane]);
                interactiveBgSpeed[lane] = R.ShareIdle(interactiveBgSpeed[lane]);
                // On foot an idle lane plays the second motion over and over; by sled it repeats
                // motion 1, with its push effect and sound.
                if (!bIsMotioning[lane])
                {
                    if (mode == 0) Motion2(lane, 0);
                    else Motion1(lane, 0);
                }
                // The character is held at CharacterBottomY and the marker is moved to it as well;
                // otherwise the next frame would copy the lower place back from the marker.
                if (c.LocalPosition.Y <= R.CharacterBottomY)
                {
                    c.LocalPosition = new Vector3(0, R.CharacterBottomY, 0);
                    m.Position = c.Position;
                    el.SetTrail(m.LocalPosition.Y);
                }
            }
            if (mode == 0 && ch.item != null) ch.item.Transform.LocalScale = new Vector3(R.ItemScale(m.LocalPosition.Y));
            if (m.LocalPosition.Y >= R.GoalDistance)
            {
                // The goal counts once. Later frames only put the share back to FinishedShare,
                // after the lines above may have changed it.
                if (bIsEnding[lane]) interactiveBgSpeed[lane] = R.FinishedShare;
                else
                {
                    // The marker is set exactly on the goal and the lane queued. Lanes that arrive
                    // in the same frame are queued in lane order, so the lower lane ranks first.
                    m.LocalPosition = new Vector3(0, R.GoalDistance, 0);
                    finishOrder.Enqueue(lane);
                    bIsStickInteractive[lane] = false;
                    bIsEnding[lane] = true;
                    Goal(lane);
                }
            }
        }
        backgroundSpeed = R.TrackSpeed(backgroundSpeed, bIsAllInteractive, interactiveBgSpeed);
        if (ingameBg != null)
        {
            // Above its end the track moves down by backgroundSpeed, but to no lower than 1 under
            // the end; from below it snaps back, and at the end it rests. With an end of -1000, a
            // speed of 10 and y at -995, one frame gives -1001 and the next -1000.
            float y = ingameBg.LocalPosition.Y;
            if (y < R.TrackEndY) ingameBg.LocalPosition = new Vector3(0, R.TrackEndY, 0);
            else if (y != R.TrackEndY) ingameBg.LocalPosition = new Vector3(0, MathF.Max(y - backgroundSpeed, R.TrackEndY - 1), 0);
            else
            {
                // With the track at rest, lanes without an open window are carried to the goal at
                // CarrySpeed, so a child who stops swinging still arrives and the race can end.
                for (int lane = 0; lane < Lanes; lane++)
                {
                    if (!Runs(lane) || bIsEnding[lane] || bIsStickInteractive[lane]) continue;
                    var m = Lane(lane)!.characterpPos!;
                    m.LocalPosition = MoveTowards(m.LocalPosition, new Vector3(0, R.GoalDistance, 0), R.CarrySpeed * dt);
                }
            }
            if (ingameBg.LocalPosition.Y < R.GuidesGoneY)
                for (int lane = 0; lane < Lanes; lane++) Show(Character(lane)?.StickGuide, false);
        }
        // Starts as true and falls with a running lane that has not arrived; lanes that do not run
        // are not waited for.
        bool all = true, any = false;
        for (int lane = 0; lane < Lanes; lane++)
        {
            if (!Runs(lane)) continue;
            any = true;
            all &= bIsEnding[lane];
        }
        // With no lane able to run (scene data missing) there is nothing to wait for.
        if (!any || all) GameEndCheck();
    }

    /// <summary>
    /// Goes one step along the line to the target and lands on it exactly: from 0 towards 10 in
    /// steps of 4 it gives 4, 8, 10. The test for a tiny length keeps the division away from zero.
    /// </summary>
    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float step)
    {
        var d = to - from;
        float len = d.Length();
        return len <= step || len < 1e-6f ? to : from + d / len * step;
    }

    /// <summary>
    /// Shows frame k of motion 1 and queues the next; frame 0 also leaves the push effect and plays
    /// its sound. A finished lane returns at once, so a step still pending cannot change the pose
    /// that Goal has set.
    /// </summary>
    private void Motion1(int lane, int k)
    {
        if (bIsEnding[lane] || Character(lane) is not { } c || Lane(lane) is not { } el) return;
        if (k == 0)
        {
            var prefab = Mode == 0 ? footPrintPrefab : awlEffectPrefab;
            if (prefab != null && el.effectParent != null && el.characterpPos != null)
            {
                var fx = PushEffect(prefab, el.effectParent);
                fx.SetActive(true);
                fx.Transform.Position = el.characterpPos.Position - new Vector3(0, 2, 0);
            }
            // A missing interface controller counts as 0 sources, so Ui! is reached only when
            // there is one.
            var audio = lane < (Ui?.playerAudioSource.Length ?? 0) ? Ui!.playerAudioSource[lane] : null;
            audio?.PlayOneShot(Sfx(Mode == 0 ? 1 : 2));
        }
        ShowAction(c, 0);
        // One step past the last frame ends the motion and also the swing window. With 5 frames of
        // 0.1 seconds that comes after about 0.5 seconds, before a standTime of 0.6 has run out.
        if (k >= c.characterMotions1.Length)
        {
            bIsStickInteractive[lane] = false;
            ShowFrame(c.characterMotions1, c.characterMotions1.Length - 1);
            bIsMotioning[lane] = false;
            return;
        }
        bIsMotioning[lane] = true;
        ShowFrame(c.characterMotions1, k);
        NextFrame(new MotionFrame(lane, first: true, k + 1));
    }

    /// <summary>
    /// Works like Motion1 but without effect or sound. When the frames run out, the last one stays
    /// shown and the flag falls, and Update then picks the next motion.
    /// </summary>
    private void Motion2(int lane, int k)
    {
        if (bIsEnding[lane] || Character(lane) is not { } c) return;
        ShowAction(c, 1);
        if (k >= c.characterMotions2.Length)
        {
            ShowFrame(c.characterMotions2, c.characterMotions2.Length - 1);
            bIsMotioning[lane] = false;
            return;
        }
        bIsMotioning[lane] = !bIsStickInteractive[lane];
        ShowFrame(c.characterMotions2, k);
        NextFrame(new MotionFrame(lane, first: false, k + 1));
    }

    /// <summary>
    /// Queues one frame and schedules one call for it, which keeps the queue and the calls in step.
    /// </summary>
    private void NextFrame(MotionFrame frame)
    {
        m_MotionFrames.Enqueue(frame);
        this.Invoke(nameof(MotionStep), characterMotionTime);
    }

    private void MotionStep()
    {
        if (!m_MotionFrames.TryDequeue(out var f)) return;
        if (f.First) Motion1(f.Lane, f.K);
        // Motion 2 gives way to motion 1 from its start when the lane has swung meanwhile.
        else if (bIsStickInteractive[f.Lane]) Motion1(f.Lane, 0);
        else Motion2(f.Lane, f.K);
    }

    /// <summary>
    /// Switches on one action and the others off. Action 0 goes with the frames of motion 1, action
    /// 1 with those of motion 2.
    /// </summary>
    private static void ShowAction(LPW_CharacterElement c, int action)
    {
        for (int a = 0; a < c.characterActions.Length; a++) Show(c.characterActions[a], a == action);
    }

    // Only frame k is shown; a frame past the end shows none.
    private static void ShowFrame(Image?[] frames, int k)
    {
        for (int i = 0; i < frames.Length; i++) Show(frames[i]?.SceneObject, i == k);
    }

    /// <summary>
    /// Update calls this only for a lane that Runs has accepted, which is why its element and
    /// character can be taken as present.
    /// </summary>
    private void Goal(int lane)
    {
        var el = Lane(lane)!;
        el.ending(selectCharacterNum[lane]);
        var c = Character(lane)!;
        if (Mode == 0) Show(c.item, false);
        else
        {
            ShowAction(c, 1);
            ShowFrame(c.characterMotions2, 0);
        }
    }

    /// <summary>
    /// The flag lets only the first call of a race through. Play stops at once, the ranking comes 2
    /// seconds later and the result page 5 seconds after that.
    /// </summary>
    public override void GameEndCheck()
    {
        if (m_Ranked) return;
        m_Ranked = true;
        Constants.bGamePlay = false;
        // Entries may still show from the last race, so they are all hidden before the places
        // reached this time are switched on.
        foreach (var set in new[] { first, second, third, forth, endSt, endNd, endRd, endTh })
            foreach (var e in set) Show(e?.SceneObject, false);
        Later(2f, () =>
        {
            for (int lane = 0; lane < rankHoriznotalObjs.Length && lane < Lanes; lane++) Show(rankHoriznotalObjs[lane], m_TakesPart[lane]);
            Show(selectBg, true);
            Show(ingameBg?.SceneObject, false);
            Show(currentIngame, false);
            Show(rankScene, true);
            Show(endEffect, true);
            PlaySfx(3);
            // The index is the place, counted from 0, and pairs each board with its podium, so
            // Places has to stay within 0 to 3.
            var boards = new[] { (first, endSt), (second, endNd), (third, endRd), (forth, endTh) };
            foreach (var (place, lane) in R.Places(finishOrder))
            {
                var (board, podium) = boards[place];
                Rank(board, lane);
                Rank(podium, lane);
            }
            Later(5f, () =>
            {
                Ui?.setQuit();
                ShowResult();
            });
        });
    }

    /// <summary>
    /// A lane without an entry on this board is passed over, and the others still show.
    /// </summary>
    private void Rank(LPW_RankcharactElement?[] entries, int lane)
    {
        if (lane >= entries.Length || entries[lane] is not { } e) return;
        e.SceneObject.SetActive(true);
        e.Setting(selectCharacterNum[lane]);
    }

    private void ShowResult()
    {
        var result = ResultController.Instance;
        // The tally is filled before the page is switched on, so the page opens with this race's
        // lines.
        ResultTally.OfResultCard()?.Show(R.ResultLines(finishOrder));
        if (result != null) result.SceneObject.SetActive(true);
        else Log.Warning("snow race has no result page to show");
    }

    /// <summary>
    /// Sounds go by number: 0 count-down, 1 push on foot, 2 push by sled, 3 ranking. The result is
    /// null when the list is too short.
    /// </summary>
    private AudioClip? Sfx(int i) => main != null && i < main.sfxSounds.Length ? main.sfxSounds[i] : null;

    private void PlaySfx(int i) => Ui?.sfxAudioSource?.PlayOneShot(Sfx(i));

    // Plays a voice clip and returns its length, the time the flow waits for it.
    private float PlayVoice(int i)
    {
        var clip = main != null && i < main.voiceSounds.Length ? main.voiceSounds[i] : null;
        var source = Ui?.voiceAudioSource;
        // Without a clip or a source the length is 0, so a flow that waits for the voice goes on
        // with a delay of 0.
        if (clip == null || source == null) return 0f;
        source.Clip = clip;
        source.Play();
        return clip.Length;
    }
}
