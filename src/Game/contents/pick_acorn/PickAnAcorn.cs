/*
 * Runs one round of the acorn game from the opening to the end page. GameStart and ToPlayView lead
 * through the opening to onAppearChipmunk, onClimbTree and BeginShaking, which opens the shake
 * phase; MoveEvent then counts swings, Update drives the clock and the laser checks, and NextPhase
 * moves from shaking to digging and on to GameEndCheck. The phase flags and Constants.bGamePlay
 * decide what input does, and the acorns under a tree are counted as the children of its holder.
 * Delays go through After or Guarded, so InitContent must run before a replay starts to cut off
 * what is still pending.
 */
using System.Globalization;
using System.Numerics;
using Qiro.Common;
using StickPlay.Game.Contents.PickAcorn;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using static StickPlay.Game.Shell.Indexed;
using static StickPlay.Game.Stick.ZSManagerVelloStickController;

namespace Qiro;

/// <summary>
/// Pick an acorn: every stick is a chipmunk with a tree of its own. In the shake phase each counted swing
/// shakes the tree and every third one drops an acorn; in the dig phase the stick's laser, held inside
/// its window, digs the player's leaf pile to find the acorns that fell. Both phases run against a time
/// gauge, and the acorns found in all pick the closing narration.
/// Slots (colour id − 1) index chipmunks, sounds, guides and counters; player numbers (place among the
/// selected sticks) index trees, holders, piles and places on screen.
/// </summary>
public class PickAnAcorn : StickMoveContentMainController
{
    /// <summary>Where a chipmunk waits off the picture.</summary>
    public static readonly Vector3 Offstage = new(3000, 0, 0);

    public SceneObject? openingScene, activeScene, endScene;
    public ClipPlayer? openingAnim, birdsAnim;
    public ClipPlayer?[] birdAnims = Array.Empty<ClipPlayer?>();
    public UIWidget? openingRt, openingTreeRt, openingEffectRt;
    public PAAChipmunk?[] chipmunks = new PAAChipmunk?[4];
    public PAATreeCtr?[] trees = Array.Empty<PAATreeCtr?>();
    public Transform?[] playerStartPos = Array.Empty<Transform?>(), playerEndPos = Array.Empty<Transform?>(), endCanvasPos = Array.Empty<Transform?>();
    /// <summary>
    /// The children of an acorn holder are the only record of the acorns under that tree. Shake,
    /// idle drop and dig all read ChildCount, so extra children would count as acorns.
    /// </summary>
    public UIWidget?[] leafPositions = Array.Empty<UIWidget?>(), acornPositions = Array.Empty<UIWidget?>();
    public ClipPlayer?[] leafAnimPrefs = Array.Empty<ClipPlayer?>(), acornAnimPrefs = Array.Empty<ClipPlayer?>();
    public PAAFloorLeaf? paaFloorLeafPref;
    public Transform? frontLeafPos;
    public SceneObject? bgLeaf;
    public Transform? trashParent;
    /// <summary>
    /// Acorn sounds of each slot, apart from the chipmunk's own source.
    /// </summary>
    public AudioSource?[] playerAudios = new AudioSource?[4];
    public SceneObject?[] stickSwingGuids = new SceneObject?[4], stickLagerGuids = new SceneObject?[4];
    public SceneObject?[] endChipmunks = new SceneObject?[4], endCanvasChipmunks = new SceneObject?[4];
    /// <summary>
    /// Ready-made acorns handed out in order across all players by GameEndCheck; finds beyond the
    /// length of a list are not drawn in that view.
    /// </summary>
    public SceneObject?[] endAcornObjs = Array.Empty<SceneObject?>(), endCanvasAcorns = Array.Empty<SceneObject?>();
    public SceneObject? TimeGageBarParent;
    public UIProgressBar? TimeGageColor;
    public UIWidget? TimeGageIcon;
    /// <summary>
    /// Seconds for each phase, not for the round: the clock goes back to 0 when digging starts.
    /// </summary>
    public float PlayTimeLImit = 60f;
    public UIWidget? blackScreen;
    public SceneObject? frontLeafSet;

    /// <summary>The subtitle of the narration, and the phrase of each voice clip (same index).</summary>
    public LocalizedText? narrationText;
    public string[] voicePhrases = Array.Empty<string>();

    /// <summary>
    /// Player number of each slot, -1 without a stick. Sticks in slots 0 and 2 give 0, -1, 1, -1.
    /// </summary>
    public int[] playerNums;
    public bool[] bConnects;
    /// <summary>
    /// True while a slot's swing or dig is still playing; further swings and laser readings of that
    /// slot are not counted until a delayed step clears it.
    /// </summary>
    public bool[] bPlayAnims;
    /// <summary>
    /// Swings since the slot's last acorn, 0 to 2; the third drops one and sets it back to 0.
    /// </summary>
    public int[] shakeTreeCounts;
    public bool[] bShakeComplete;
    /// <summary>
    /// Digs since the slot's last find, 0 to 3 between digs; the fourth sets it back to 0.
    /// </summary>
    public int[] digLeafCounts;
    /// <summary>
    /// How much of the pile is dug, 0 to 1 in steps of 0.1. It is also the second at which the
    /// pile's clip is sampled.
    /// </summary>
    public float[] floorLeafAnimLength;
    /// <summary>
    /// Acorns found by each slot, never above the number under its tree.
    /// </summary>
    public int[] floorAcornCount;
    public bool[] bDigComplete;
    /// <summary>
    /// At most one is true. Both are false in the opening and at the end, and NextPhase reads them
    /// to know which phase it is closing.
    /// </summary>
    public bool bTreeShakePhase, bDigLeafPhase;
    /// <summary>
    /// Stays 0 until the dig phase closes, when NextPhase adds up floorAcornCount.
    /// </summary>
    public int findAcornCount;
    public float playCheckTime;
    /// <summary>
    /// Seconds since the last swing, dig or idle drop; at ten, Update asks for an idle drop.
    /// </summary>
    public float interactiveTimeCheck;
    public int birdAnimActiveCount, readyCount;
    public ClipPlayer?[] floorLeafs = Array.Empty<ClipPlayer?>();

    /// <summary>The draws of the game (drops, birds, idle slots); a test may seed it.</summary>
    public Random random = new();

    // Delayed steps of an earlier round do nothing once the game is reset.
    private readonly RoundGuard m_Rounds = new();

    /// <summary>
    /// Registers the call under the name that onBIrdAnim's repeat and InitContent's cancel use.
    /// </summary>
    static PickAnAcorn() => NamedCallTable.Register<PickAnAcorn>(nameof(onBIrdAnim), g => g.onBIrdAnim());

    public PickAnAcorn()
    {
        playerNums = [-1, -1, -1, -1];
        bConnects = new bool[4];
        bPlayAnims = new bool[4];
        shakeTreeCounts = new int[4];
        bShakeComplete = new bool[4];
        digLeafCounts = new int[4];
        floorLeafAnimLength = new float[4];
        floorAcornCount = new int[4];
        bDigComplete = new bool[4];
    }

    /// <summary>The phase that runs now, for tests and the debug text.</summary>
    public string Phase => bTreeShakePhase ? "shake" : bDigLeafPhase ? "dig" : endScene?.ActiveSelf == true ? "end" : "opening";

    protected override void Start()
    {
        // Runs before the base starts, so a bad phase length is already replaced by then.
        CheckScene();
        base.Start();
    }

    // The references the game indexes, checked once: a missing one is named, and the game skips it.
    private void CheckScene()
    {
        var scene = new SceneCheck("Pick an acorn");
        scene.Need(openingScene, "opening view"); scene.Need(activeScene, "play view"); scene.Need(endScene, "end view");
        scene.NeedAll(chipmunks, 4, "chipmunks");
        scene.NeedAll(trees, 4, "trees");
        scene.NeedAll(playerStartPos, 4, "start places"); scene.NeedAll(playerEndPos, 4, "end places"); scene.NeedAll(endCanvasPos, 4, "end page places");
        scene.NeedAll(leafPositions, 4, "leaf holders"); scene.NeedAll(acornPositions, 4, "acorn holders");
        scene.NeedAll(endChipmunks, 4, "end chipmunks"); scene.NeedAll(endCanvasChipmunks, 4, "end page chipmunks");
        if (leafAnimPrefs.Length == 0) Log.Error("Pick an acorn: the scene has no falling leaf.");
        if (acornAnimPrefs.Length == 0) Log.Error("Pick an acorn: the scene has no falling acorn.");
        scene.Need(paaFloorLeafPref, "leaf pile"); scene.Need(frontLeafPos, "place for the leaf pile");
        if (voiceSounds.Length < 2) Log.Error("Pick an acorn: the scene has fewer than two narrations.");
        if (sfxSounds.Length < 7) Log.Error("Pick an acorn: the scene has fewer than seven sounds.");
        // The negated test also catches NaN, which fails every comparison. A NaN limit would make
        // TimeUp true at once, and an infinite one would never let a phase end.
        if (!(PlayTimeLImit > 0) || !float.IsFinite(PlayTimeLImit))
        {
            Log.Error($"Pick an acorn: the phase length {PlayTimeLImit} is no time; 60 s is used.");
            PlayTimeLImit = 60f;
        }
    }

    // The stick set-up.

    public override void initStick()
    {
        // The count must be 0 before sticks are added, because setConnectStick hands it out as the
        // next player number.
        stickConnectCount = 0;
        for (int i = 0; i < 4; i++)
        {
            playerNums[i] = -1;
            bConnects[i] = false;
        }
        var relay = StickEvent.instance;
        relay.stickDisconnectAction = StickDisconnectEvent;
        relay.stickConnectAction = StickConnectEvent;
        var run = ContentsManager.Instance;
        for (int slot = 0; slot < 4; slot++)
            if (slot + 1 < run.isStickConnect.Length && run.isStickConnect[slot + 1]) setConnectStick(slot);
    }

    /// <summary>
    /// Gives the slot the next player number by reading the count before raising it. Call it once
    /// per slot after a reset: a second call would take another number and leave AllConnected and
    /// the trees with a wrong count.
    /// </summary>
    public void setConnectStick(int index)
    {
        Sticks?.DoMgrVelloStickRequestIMUStart(Id(index), EIMUMode.Distance_Rotation, 0, EIMUSkipEnable.Disable);
        At(stickMoveSets, index)?.InitData();
        playerNums[index] = stickConnectCount;
        stickConnectCount++;
        bConnects[index] = true;
    }

    public override void ContentStartButton()
    {
        base.ContentStartButton();
        GameStart();
    }

    /// <summary>
    /// GameStart resets nothing itself, so InitContent has to come first to clear the counters,
    /// empty the holders and cut off the old round's delays.
    /// </summary>
    public override void ReplayButton()
    {
        base.ReplayButton();
        InitContent();
        GameStart();
    }

    /// <summary>
    /// Does nothing: in this game the round starts from the start and replay buttons.
    /// </summary>
    public override void requestGameStart() { }

    /// <summary>
    /// Does nothing: NextPhase calls GameEndCheck when digging is over.
    /// </summary>
    public override void requestEndCheck() { }

    // The game reset.

    protected override void InitContent()
    {
        m_Rounds.Next();
        // The bird repeat runs by name and not through Guarded, so the new round number does not
        // stop it and it is cancelled here.
        this.CancelInvoke(nameof(onBIrdAnim));
        base.InitContent();
        Show(openingScene, true);
        Show(bgLeaf, true);
        Show(endScene, false);
        Show(activeScene, false);
        Show(frontLeafSet, false);
        Show(TimeGageBarParent, false);
        bTreeShakePhase = bDigLeafPhase = false;
        if (openingRt != null) openingRt.Transform.LocalScale = Vector3.One;
        // Zero width hides the tree until the opening narration has ended.
        if (openingTreeRt != null) openingTreeRt.Transform.LocalScale = new Vector3(0, 1, 0);
        if (openingEffectRt != null) openingEffectRt.Alpha = 0f;
        SetGauge(0f);
        interactiveTimeCheck = 0f;
        if (blackScreen != null)
        {
            blackScreen.Color = new Color(0, 0, 0, 0);
            blackScreen.SceneObject.SetActive(false);
        }
        foreach (var c in chipmunks)
        {
            if (c == null) continue;
            c.Transform.LocalPosition = Offstage;
            c.initChipmunk();
            c.SceneObject.SetActive(false);
        }
        foreach (var e in endChipmunks.Concat(endCanvasChipmunks))
        {
            if (e == null) continue;
            var holder = e.Transform.Parent;
            // Takes the figure one level up, out of the place it had at the last end. If the
            // holder has no parent, the figure stays under it.
            e.Transform.SetParent(holder?.Parent ?? holder, false);
            e.Transform.LocalPosition = Offstage;
        }
        Array.Clear(bShakeComplete);
        Array.Clear(bPlayAnims);
        Array.Clear(bDigComplete);
        Array.Clear(shakeTreeCounts);
        Array.Clear(digLeafCounts);
        Array.Clear(floorLeafAnimLength);
        Array.Clear(floorAcornCount);
        foreach (var a in endAcornObjs.Concat(endCanvasAcorns)) Show(a, false);
        foreach (var b in birdAnims) Show(b?.SceneObject, false);
        // Empties the holders that TreeDone and Dig count; acorns left over would have the next
        // round begin with a partly filled tree.
        foreach (var holder in acornPositions.Concat(leafPositions))
            if (holder != null) Trash(holder.Transform);
        if (frontLeafPos != null) Trash(frontLeafPos);
        // The piles have just been trashed, so the references go too; BeginShaking makes new ones.
        floorLeafs = Array.Empty<ClipPlayer?>();
        foreach (var g in stickSwingGuids.Concat(stickLagerGuids)) Show(g, false);
        // Only the players' trees stand; the others would wait for a child who is not there.
        for (int p = 0; p < trees.Length; p++) Show(trees[p]?.SceneObject, p < stickConnectCount);
        playCheckTime = 0f;
        touchDelayTIme = 0f;
        findAcornCount = birdAnimActiveCount = readyCount = 0;
        Memory.ForceCollect();
    }

    // Used leaves, acorns and piles leave the picture; the trash is emptied so replays don't pile up.
    private void Trash(Transform holder)
    {
        // Works on a copy of the list, since moving a child changes it. Moving before destroying
        // empties the holder at once, whenever the destruction takes effect.
        foreach (var child in holder.Children.ToArray())
        {
            if (trashParent != null) child.SetParent(trashParent, false);
            Destroy(child.SceneObject);
        }
    }

    // The opening.

    protected override void GameStart()
    {
        Show(playingSet, true);
        Show(openingRt?.SceneObject, true);
        // The narration's length paces the opening; without a clip it is 0 and the zoom follows
        // straight away.
        float voice = PlayVoice(0);
        openingAnim?.Play();
        birdsAnim?.Play();
        onBIrdAnim();
        After(voice, () =>
        {
            if (openingTreeRt != null) openingTreeRt.Transform.LocalScale = Vector3.One;
            // Without the picture or the flash there is nothing to animate, so the play view comes
            // at once and the round still goes on.
            if (openingRt == null || openingEffectRt == null)
            {
                ToPlayView();
                return;
            }
            var effect = openingEffectRt;
            // Zooms for 0.5 s, then whitens the screen for 0.3 s, so the views are swapped behind
            // the white. Both callbacks are guarded, as a reset may come in between.
            Tweens.Scale(openingRt.Transform, 1.5f, 0.5f).SetTarget(this).OnComplete(Guarded(() =>
            {
                Tweens.Fade(effect, 1f, 0.3f).SetTarget(this).OnComplete(Guarded(ToPlayView));
            }));
        });
    }

    /// <summary>
    /// Swaps the views under the white flash, which clears over 0.3 s. The chipmunks come in 0.2 s
    /// later, and they climb when the second narration ends, not when their own clips do.
    /// </summary>
    private void ToPlayView()
    {
        Show(openingScene, false);
        Show(activeScene, true);
        if (openingEffectRt != null) Tweens.Fade(openingEffectRt, 0f, 0.3f).SetTarget(this);
        After(0.2f, () =>
        {
            float voice = PlayVoice(1);
            onAppearChipmunk(0);
            After(voice, () => onClimbTree(0));
        });
    }

    /// <summary>
    /// Switches on one more bird and calls itself again after 0.2 s until all are flying; five
    /// birds start within 0.8 s.
    /// </summary>
    public void onBIrdAnim()
    {
        if (birdAnims.Length == 0) return;
        // A missing bird counts as already on, so it is never drawn.
        var on = birdAnims.Select(b => b == null || b.SceneObject.ActiveSelf).ToArray();
        int bird = PickAcornRules.PickBird(on, random.Next);
        if (bird < 0) return;
        Show(birdAnims[bird]?.SceneObject, true);
        birdAnims[bird]?.Play();
        birdAnimActiveCount++;
        if (birdAnimActiveCount < birdAnims.Length) this.Invoke(nameof(onBIrdAnim), 0.2f);
    }

    /// <summary>
    /// Brings in the first connected slot from index on, then calls itself for the following slot
    /// after 0.2 s. Empty slots are passed over without a delay, so the players still follow
    /// evenly.
    /// </summary>
    public void onAppearChipmunk(int index)
    {
        for (int slot = Math.Max(index, 0); slot < 4; slot++)
        {
            if (!bConnects[slot])
            {
                Log.Info(slot + " Stick is not Connected!");
                continue;
            }
            var chip = chipmunks[slot];
            var start = At(playerStartPos, playerNums[slot]);
            if (chip != null)
            {
                if (start != null) chip.Transform.Position = start.Position;
                // Switched on before the clip is started, as the chipmunk has been inactive since
                // the reset.
                chip.SceneObject.SetActive(true);
                chip.playOpeningAnim();
            }
            int next = slot + 1;
            After(0.2f, () => onAppearChipmunk(next));
            return;
        }
    }

    /// <summary>
    /// Sends all connected chipmunks up at the same time. Each gets its guide and motion sensing
    /// when its own climb is over, and the highest connected slot also starts the phase.
    /// </summary>
    public void onClimbTree(int index)
    {
        readyCount = 0;
        for (int slot = Math.Max(index, 0); slot < 4; slot++)
        {
            if (!bConnects[slot]) continue;
            var chip = chipmunks[slot];
            chip?.playClimbTree();
            readyCount++;
            bool last = readyCount >= stickConnectCount;
            // A copy for the delayed step: the loop variable is shared by all passes and would be
            // 4 by the time the step runs.
            int s = slot;
            After(chip?.AnimationTime ?? 0f, () =>
            {
                StickVibrator(Id(s));
                Show(At(stickSwingGuids, s), true);
                After(1f, () => StickIMUOn(Id(s)));
                if (last) BeginShaking();
            });
        }
        // With no stick there is no last climber to start the phase, so it starts here and ends by
        // the clock.
        if (readyCount == 0) BeginShaking();
    }

    /// <summary>
    /// Opens the shake phase for everyone: guides, sensors, gauge, clocks, and the leaf piles that
    /// the next phase will dig.
    /// </summary>
    private void BeginShaking()
    {
        ForConnected(slot =>
        {
            StickVibrator(Id(slot));
            Show(At(stickSwingGuids, slot), true);
        });
        After(1f, () => ForConnected(slot => StickIMUOn(Id(slot))));
        // From here on MoveEvent counts swings and Update runs the clock.
        Constants.bGamePlay = true;
        Show(TimeGageBarParent, true);
        Show(backBtn?.SceneObject, false);
        bTreeShakePhase = true;
        playCheckTime = 0f;
        interactiveTimeCheck = 0f;
        if (paaFloorLeafPref != null && frontLeafPos != null)
        {
            var pile = Instantiate(paaFloorLeafPref.SceneObject, frontLeafPos);
            pile.SetActive(true);
            floorLeafs = pile.GetComponent<PAAFloorLeaf>()?.floorLeafAnims ?? Array.Empty<ClipPlayer?>();
            for (int p = 0; p < floorLeafs.Length; p++)
            {
                // One pile for each player; sampling at 0 shows it whole and holds it still.
                Show(floorLeafs[p]?.SceneObject, p < stickConnectCount);
                SamplePile(p, 0f);
            }
        }
        Show(bgLeaf, false);
    }

    // The shake: one counted swing of slot i.

    protected override void MoveEvent(int index)
    {
        int i = index;
        if (i is < 0 or > 3) return;
        // Drops swings outside play, from slots without a stick, and from slots that are finished.
        if (!Constants.bGamePlay || Constants.bGamePause || playerNums[i] < 0 || bShakeComplete[i] || bDigComplete[i]) return;
        interactiveTimeCheck = 0f;
        Show(At(stickSwingGuids, i), false);
        // In the dig phase a swing has only reset the idle time and hidden the guide above. In the
        // shake phase, movement during a running swing is not counted again.
        if (!bTreeShakePhase || bPlayAnims[i] || bShakeComplete[i]) return;
        int p = playerNums[i];
        var chip = chipmunks[i];
        chip?.playShakeTree();
        At(trees, p)?.playAnim();
        bPlayAnims[i] = true;
        // A stored 0 gives 1 and a leaf, 1 gives 2 and a leaf, 2 gives 0 and an acorn.
        var (count, drop) = PickAcornRules.Shake(shakeTreeCounts[i]);
        shakeTreeCounts[i] = count;
        if (drop == AcornDrop.Leaf) Fall(leafAnimPrefs, random.Next(Math.Max(leafAnimPrefs.Length, 1)), At(leafPositions, p));
        else
        {
            var holder = At(acornPositions, p);
            var acorn = Fall(acornAnimPrefs, random.Next(Math.Max(acornAnimPrefs.Length, 1)), holder);
            if (acorn != null)
            {
                float length = ClipLength(acorn);
                // The landing sound comes at 30% of the fall clip: 0.6 s into a clip of 2 s.
                After(0.3f * length, () => PlayOn(At(playerAudios, i), 4));
                // When the fall is over the acorn is tidied and the slot freed. A finished
                // chipmunk climbs down only now, so the last acorn is seen to land first.
                After(length, () =>
                {
                    Landed(acorn);
                    bPlayAnims[i] = false;
                    if (bShakeComplete[i]) chipmunks[i]?.playDownTree();
                });
            }
            // The new acorn is already a child of the holder, so the tenth one makes 10 > 9 and
            // finishes the tree. That takes 30 swings if no idle acorns helped.
            if (holder != null && PickAcornRules.TreeDone(holder.Transform.ChildCount)) bShakeComplete[i] = true;
        }
        After(chip?.AnimationTime ?? 0f, () => bPlayAnims[i] = false);
        if (AllConnected(bShakeComplete))
        {
            // Stops input and clock at once, but changes phase in a delayed step, which checks the
            // phase again in case another path has closed it meanwhile.
            Constants.bGamePlay = false;
            Show(TimeGageBarParent, false);
            After(0f, () => { if (bTreeShakePhase) NextPhase(); });
        }
    }

    // Drops a copy of template k of the list under the holder, somewhere inside it, and plays its fall.
    private ClipPlayer? Fall(ClipPlayer?[] templates, int k, UIWidget? holder)
    {
        // Null tells the caller that nothing fell, so it plans no landing.
        if (holder == null || templates.Length == 0) return null;
        var template = templates[k % templates.Length];
        if (template == null) return null;
        // Making the copy a child of the holder is what counts it, from the start of the fall and
        // not from the landing.
        var copy = Instantiate(template.SceneObject, holder.Transform);
        copy.SetActive(true);
        var size = holder.Size;
        // Each offset runs from minus half to plus half the holder's size: for a width of 200,
        // from -100 to just under 100.
        copy.Transform.LocalPosition = new Vector3(
            (float)(random.NextDouble() - 0.5) * size.X,
            (float)(random.NextDouble() - 0.5) * size.Y, 0);
        var player = copy.GetComponent<ClipPlayer>();
        player?.Play();
        return player;
    }

    private static float ClipLength(ClipPlayer player) => player.Clip?.Length ?? 0f;

    // A landed acorn keeps only its body: its trail and glint go.
    private static void Landed(ClipPlayer acorn)
    {
        // The delayed step may find the acorn already destroyed.
        if (!acorn.IsAlive()) return;
        var t = acorn.Transform;
        // Child 0 is the body and stays; only children 1 and 2 are switched off, as far as they
        // exist.
        for (int c = 1; c <= 2 && c < t.ChildCount; c++) t.GetChild(c).SceneObject.SetActive(false);
    }

    // The dig: one check of slot i's laser.

    public void LaserOn(int index)
    {
        if (index is < 0 or > 3) return;
        Sticks?.DoMgrVelloStickRequestLaser(Id(index));
    }

    /// <summary>
    /// Update calls this every frame for each connected slot in the dig phase. It only reads and
    /// filters; Dig does the work.
    /// </summary>
    public void LaserCheck(int index)
    {
        int i = index;
        if (i is < 0 or > 3 || bDigComplete[i] || !bDigLeafPhase) return;
        // Without a controller the length is 0, which lies outside the window, so nothing is dug.
        // Lengths from 21 to 199 dig.
        int length = ZSManagerVelloStickController.Instance?.GetMgrVelloStickLaserLength(Id(i)) ?? 0;
        // A laser held in the window reads so every frame: its line is told with the dig it starts.
        if (!PickAcornRules.Digs(length) || bPlayAnims[i]) return;
        Dig(i, length);
    }

    // Apart from the check that runs every frame: the delayed step below captures the slot, and a method with
    // such a capture makes its holder on entry, whether or not it gets that far.
    private void Dig(int i, int length)
    {
        int p = playerNums[i];
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Laser index : {0} || Laser Lenght : {1} || Player Numbers : {2}", i, length, p));
        Show(At(stickLagerGuids, i), false);
        // Keeps the slot busy for one dig clip, so a laser held in the window digs once per clip
        // and not once per frame.
        bPlayAnims[i] = true;
        interactiveTimeCheck = 0f;
        var chip = chipmunks[i];
        chip?.playDigLeafs();
        After(chip?.AnimationTime ?? 0f, () => bPlayAnims[i] = false);
        int under = At(acornPositions, p)?.Transform.ChildCount ?? 0;
        // With 10 acorns under the tree, the fourth dig brings the finds to 3, the eighth to 6,
        // and the tenth takes the pile away and brings them to 10. With 4 acorns the same digs
        // give 1, 2 and 4.
        var dig = PickAcornRules.Dig(digLeafCounts[i], floorLeafAnimLength[i], floorAcornCount[i], under);
        digLeafCounts[i] = dig.DigCount;
        floorLeafAnimLength[i] = dig.Dug;
        SamplePile(p, dig.Dug);
        // FoundMore is set only for finds along the way, so the dig that takes the pile away plays
        // no find sound.
        if (dig.FoundMore) PlayOn(At(playerAudios, i), 5);
        floorAcornCount[i] = dig.Found;
        if (dig.Complete) bDigComplete[i] = true;
        if (tempText != null) tempText.Text = string.Format(CultureInfo.InvariantCulture, "Find Acorn Count : {0}", findAcornCount);
        // This can end the phase in the middle of Update's slot loop, which is why that loop tests
        // the phase flag.
        if (AllConnected(bDigComplete)) NextPhase();
    }

    /// <summary>
    /// Shows player p's pile as dug this far. Without a pile or clip it does nothing, so the
    /// digging rules go on without the picture.
    /// </summary>
    private void SamplePile(int p, float seconds)
    {
        var pile = At(floorLeafs, p);
        var clip = pile?.Clip;
        if (pile == null || clip == null) return;
        // SampleAt gets a share of the clip: 0.5 s of a 1 s clip is 0.5, of a 2 s clip 0.25. A
        // clip without length is sampled at 0 to avoid dividing by it.
        pile.SampleAt(clip.Name, clip.Length > 0 ? seconds / clip.Length : 0f);
        // Held where it is: the pile goes down only as it is dug.
        var state = pile[clip.Name];
        if (state != null) state.Speed = 0f;
    }

    // The phase change.

    public void NextPhase()
    {
        // Play stops first, so neither swings nor the clock act while the phases change.
        Constants.bGamePlay = false;
        Show(TimeGageBarParent, false);
        interactiveTimeCheck = 0f;
        if (bTreeShakePhase)
        {
            bTreeShakePhase = false;
            // Set before the climb down is over, yet no laser is read until bGamePlay is on again.
            bDigLeafPhase = true;
            float wait = 0f;
            for (int slot = 0; slot < 4; slot++)
            {
                Log.Info(string.Format(CultureInfo.InvariantCulture, "{0} !!! Connected : {1} || ShakeComplete : {2}", slot, bConnects[slot], bShakeComplete[slot]));
                // Finished chipmunks have their own climb down, so only those still up are sent,
                // and the longest of their clips sets the wait.
                if (!bConnects[slot] || bShakeComplete[slot]) continue;
                var chip = chipmunks[slot];
                chip?.playDownTree();
                wait = MathF.Max(wait, chip?.AnimationTime ?? 0f);
                Show(At(stickSwingGuids, slot), false);
            }
            After(wait, () =>
            {
                ForConnected(slot =>
                {
                    StickVibrator(Id(slot));
                    Show(At(stickLagerGuids, slot), true);
                });
                // The clock starts over only when all are down, so the climb takes no time from
                // the dig phase.
                playCheckTime = 0f;
                SetGauge(0f);
                Show(TimeGageBarParent, true);
                Constants.bGamePlay = true;
                After(1f, () => ForConnected(LaserOn));
            });
        }
        else if (bDigLeafPhase)
        {
            // Cleared before anything else, which stops Update's loop from checking further lasers
            // after the last dig.
            bDigLeafPhase = false;
            // Done before GameEndCheck, which needs the sum for the narration and for the number
            // of acorns shown.
            findAcornCount += floorAcornCount.Sum();
            if (blackScreen == null)
            {
                GameEndCheck();
                return;
            }
            blackScreen.SceneObject.SetActive(true);
            // The screen turns black within 1 s and the end view is put up only then, so the swap
            // is not seen.
            Tweens.Fade(blackScreen, 1f, 1f).SetTarget(this).OnComplete(Guarded(() =>
            {
                GameEndCheck();
                Tweens.Fade(blackScreen, 0f, 0.5f).SetTarget(this);
            }));
        }
    }

    // The per-frame step.

    protected override void Update()
    {
        // A pause also holds back the base's step, and neither clock advances.
        if (Constants.bGamePause) return;
        base.Update();
        if (!Constants.bGamePlay) return;
        float dt = Clock.DeltaTime;
        playCheckTime += dt;
        interactiveTimeCheck += dt;
        if (bDigLeafPhase)
        {
            // The phase is tested again for each slot, as a dig may have just closed it.
            for (int slot = 0; slot < 4 && bDigLeafPhase; slot++)
                if (bConnects[slot]) LaserCheck(slot);
            // The last dig has already called NextPhase; going on could call it a second time
            // through the time limit.
            if (!Constants.bGamePlay) return;
        }
        SetGauge(PickAcornRules.GaugeFill(playCheckTime, PlayTimeLImit));
        if (PickAcornRules.TimeUp(playCheckTime, PlayTimeLImit))
        {
            SetGauge(1f);
            Show(TimeGageBarParent, false);
            // Time up closes the phase whatever the players have reached: unfinished trees and
            // piles keep what they have.
            NextPhase();
            return;
        }
        if (interactiveTimeCheck >= PickAcornRules.IdleSeconds) donInteractive();
    }

    /// <summary>
    /// Sets bar and icon from one fill of 0 to 1 so that they stay together; at 0.5 the icon is
    /// halfway along TimeGageIconDes.
    /// </summary>
    private void SetGauge(float fill)
    {
        if (TimeGageColor != null) TimeGageColor.Value = fill;
        if (TimeGageIcon != null) TimeGageIcon.Transform.LocalPosition = new Vector3(Constants.TimeGageIconDes * fill, 0, 0);
    }

    // The idle drop: after a while without play an acorn falls by itself.

    public void donInteractive()
    {
        // Idle drops belong to shaking only; during the dig phase the call ends here.
        if (!bTreeShakePhase) return;
        interactiveTimeCheck = 0f;
        int acornIndex = random.Next(5000) % Math.Max(acornAnimPrefs.Length, 1);
        // Only connected slots with an unfinished tree can get the acorn; when none is left,
        // PickIdleSlot returns -1 and nothing falls.
        var open = Enumerable.Range(0, 4).Select(s => bConnects[s] && !bShakeComplete[s]).ToArray();
        int b = PickAcornRules.PickIdleSlot(open, random.Next);
        if (b < 0) return;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "playerNum : {0}, acornIndex : acornIndex : {1}", playerNums[b], acornIndex));
        var holder = At(acornPositions, playerNums[b]);
        // Falls into the same holder as shaken acorns and so counts towards the ten, but leaves
        // the slot's swing count and busy flag alone.
        var acorn = Fall(acornAnimPrefs, acornIndex, holder);
        if (acorn == null) return;
        float length = ClipLength(acorn);
        After(0.3f * length, () => PlayOn(sfxAudioSource, 4));
        After(length, () =>
        {
            Landed(acorn);
            // The tree is checked on landing, so acorns that swings added during the fall count
            // too.
            if (holder == null || !PickAcornRules.TreeDone(holder.Transform.ChildCount)) return;
            bShakeComplete[b] = true;
            var chip = chipmunks[b];
            chip?.playDownTree();
            // Only while shaking still runs: swings may have ended the phase while this acorn fell.
            if (!bTreeShakePhase || !AllConnected(bShakeComplete)) return;
            Constants.bGamePlay = false;
            Show(TimeGageBarParent, false);
            // Waits for this chipmunk's climb down, because NextPhase does not wait for finished
            // slots. The phase is checked again since it may have changed by then.
            After(chip?.AnimationTime ?? 0f, () => { if (bTreeShakePhase) NextPhase(); });
        });
    }

    // The end.

    protected override void GameEndCheck()
    {
        if (blackScreen != null) blackScreen.SceneObject.SetActive(false);
        PlayOn(sfxAudioSource, 6);
        Constants.bGamePlay = false;
        Show(activeScene, false);
        Show(endScene, true);
        // Counts connected slots upwards, which gives the same numbers as playerNums.
        int place = 0;
        for (int j = 0; j < 4; j++)
        {
            if (!bConnects[j]) continue;
            PutUnder(At(endCanvasChipmunks, j), At(endCanvasPos, place));
            PutUnder(At(endChipmunks, j), At(playerEndPos, place));
            place++;
        }
        // Ten or more acorns in all pick the last clip but one, fewer pick the last. With too few
        // clips the index is -1 and the end goes on without a voice.
        int voice = PickAcornRules.EndNarration(findAcornCount, voiceSounds.Length);
        float length = voice >= 0 ? PlayVoice(voice) : 0f;
        // Every acorn found stands with the child who found it.
        var places = PickAcornRules.AcornPlaces(floorAcornCount, bConnects, findAcornCount);
        var perPlayer = new int[4];
        // The count per player is needed before placing, because PlaceOf takes both the acorn's
        // index and the size of its group.
        foreach (var (player, _) in places) perPlayer[player]++;
        for (int k = 0; k < places.Length; k++)
        {
            // k runs over all players while index starts again for each. Finds of 2 and 1 give
            // (0,0), (0,1), (1,0), so the third object goes to the second player as its first
            // acorn.
            var (player, index) = places[k];
            PlaceAcorn(At(endAcornObjs, k), At(playerEndPos, player), PickAcornLayout.PlayerEndAcorns.PlaceOf(index, perPlayer[player], PickAcornLayout.PlayerEndAcornsAt));
            PlaceAcorn(At(endCanvasAcorns, k), At(endCanvasPos, player), PickAcornLayout.PlayerCanvasAcorns.PlaceOf(index, perPlayer[player], PickAcornLayout.PlayerCanvasAcornsAt));
        }
        foreach (var a in playerAudios)
        {
            if (a == null) continue;
            a.Stop();
            a.Clip = null;
        }
        // The result music, played once, and the end page wait until 0.2 s after the closing
        // narration, so they do not cover it.
        After(length + 0.2f, () =>
        {
            if (bgmAudioSource != null)
            {
                bgmAudioSource.Clip = ResultBgm;
                bgmAudioSource.Loop = false;
                bgmAudioSource.Play();
            }
            Show(endPage, true);
        });
    }

    private static void PlaceAcorn(SceneObject? acorn, Transform? holder, Place place)
    {
        if (acorn == null || holder == null) return;
        acorn.Transform.SetParent(holder, false);
        if (acorn.GetComponent<UIWidget>() is { } w) SceneKit.Put(w, place.Sized(w.Size));
        acorn.SetActive(true);
    }

    /// <summary>
    /// Puts the figure at the holder's origin; a missing figure or place is skipped.
    /// </summary>
    private static void PutUnder(SceneObject? obj, Transform? holder)
    {
        if (obj == null || holder == null) return;
        obj.Transform.SetParent(holder, false);
        obj.Transform.LocalPosition = Vector3.Zero;
    }

    // Helpers.

    private float PlayVoice(int index)
    {
        // Returns the clip's length, which callers use as their wait; a missing clip gives 0, so
        // the round goes on and does not hang.
        var clip = index >= 0 && index < voiceSounds.Length ? voiceSounds[index] : null;
        if (clip == null) return 0f;
        Voice.PlayOnce(voiceAudioSource, clip);
        // Passing After ties the caption's own delay to the round, so an old subtitle step cannot
        // touch a new round.
        if (narrationText != null && index < voicePhrases.Length) Voice.Caption(narrationText, voicePhrases[index], clip.Length, After);
        return clip.Length;
    }

    private void PlayOn(AudioSource? source, int sfx)
    {
        if (source == null || sfx >= sfxSounds.Length) return;
        source.PlayOneShot(sfxSounds[sfx]);
    }

    private void ForConnected(Action<int> action)
    {
        for (int slot = 0; slot < 4; slot++)
            if (bConnects[slot]) action(slot);
    }

    private bool AllConnected(bool[] flags)
    {
        for (int slot = 0; slot < 4; slot++)
            if (bConnects[slot] && !flags[slot]) return false;
        // With no stick the loop finds nothing unfinished; the count keeps that from passing as
        // all done, which would end a phase at the first check.
        return stickConnectCount > 0;
    }

    /// <summary>
    /// The way to delay a step here: the action is guarded by the round it was planned in. A bare
    /// delayed call would still fire after a reset.
    /// </summary>
    private void After(float seconds, Action action) => Tweens.DelayedCall(seconds, Guarded(action)).SetTarget(this);

    private Action Guarded(Action action) => m_Rounds.Guard(this, action);

    /// <summary>
    /// Stick ids start one above the slots: slot 0 is id 1, slot 3 is id 4.
    /// </summary>
    private static EVelloStickID Id(int slot) => (EVelloStickID)(slot + 1);

    private static void Show(SceneObject? obj, bool on) => obj?.SetActive(on);
}
