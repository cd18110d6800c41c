/*
 * Runs one round of the sorting game as a chain of tweens and delayed calls, where the end of one
 * step starts the next. init checks and resets the scene, makes the items and plays the intro; the
 * window's confirm fades to the play field and brings up the first item. StickClickEvent then
 * carries the item over a bin, MoveEvent watches for the throw, and Right or Wrong settles it. A
 * right throw moves currentRecycleIndex on until Cleared ends the round, while a wrong one leaves
 * it, so the same item is tried again. The flags bIsInteractiving and bIsStickClick decide which
 * input counts between steps.
 */
using System.Globalization;
using System.Numerics;
using Qiro.Common;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using static StickPlay.Game.Shell.Indexed;

namespace Qiro
{
    /// <summary>
    /// The recycling game's play: each stick colour owns a bin (Blue plastic, Yellow paper, Orange cans,
    /// Green glass). Items come up one at a time; a child's button has their character pick the item up
    /// and carry it over their bin, and a downward swing throws it. A right throw sorts the item, a wrong
    /// one brings it back. Lane arrays are indexed by colour id - 1, which is also the kind the lane sorts.
    /// </summary>
    public class RecyclingPlayController : ContentPlayController
    {
        public const int Lanes = 4;
        public const float StepSeconds = 0.5f, DropSeconds = 1f, FadeSeconds = 0.5f, FirstItemDelay = 0.4f, ResultDelay = 4f;
        /// <summary>
        /// Local heights under currentTrashParent: an item waits at 200 and a thrown one drops to
        /// -600.
        /// </summary>
        public const float WaitHeight = 200f, DropDepth = -600f;
        /// <summary>
        /// Positions in the main controller's sfxSounds, so the order of that array must match
        /// these numbers.
        /// </summary>
        public const int SfxRight = 0, SfxEnd = 1, SfxPickUp = 2, SfxWrong = 3;

        // Scene references.
        public SceneObject? introScene;
        /// <summary>
        /// Optional, unlike most of the scene references: CheckScene does not ask for it and its
        /// uses allow null.
        /// </summary>
        public ClipPlayer? introAnim;
        public SceneObject? mainPopup;
        public SceneObject?[] popupInfos = Array.Empty<SceneObject?>();
        public SceneObject? ingameScene;
        public SceneObject? clearScene;
        public SceneObject?[] stickGuidePopups = new SceneObject?[Lanes];
        public SceneObject?[] trashBinCovers = new SceneObject?[Lanes];
        public SceneObject?[] stickSwingGuid = new SceneObject?[Lanes];
        public RecyclingCharacterController?[] characters = new RecyclingCharacterController?[Lanes];
        public Transform?[] trashPos = Array.Empty<Transform?>();
        public Transform? currentTrashParent;
        public Transform? disableParent;
        public float charFrontPos;
        /// <summary>
        /// The local x each lane's character walks to with its item, indexed by lane.
        /// </summary>
        public float[] trashPoint = new float[Lanes];
        public UIWidget? blackBlock;
        /// <summary>
        /// Doubles as a lock: while it is active, page turns and the confirm button are ignored.
        /// </summary>
        public SceneObject? blockObj;
        public RecyclingTrashPrefab?[] plasticPrefabs = Array.Empty<RecyclingTrashPrefab?>();
        public RecyclingTrashPrefab?[] paperPrefabs = Array.Empty<RecyclingTrashPrefab?>();
        public RecyclingTrashPrefab?[] canPrefabs = Array.Empty<RecyclingTrashPrefab?>();
        public RecyclingTrashPrefab?[] glassPrefabs = Array.Empty<RecyclingTrashPrefab?>();

        // State.
        public int popupIndex;
        /// <summary>
        /// The page that slides out on the next turn. It follows popupIndex only when a slide has
        /// finished.
        /// </summary>
        public SceneObject? currentInfo;
        /// <summary>
        /// Fed back into RecyclingRules.ItemCount by each init, so one round's count is an input to
        /// the next round's.
        /// </summary>
        public int recycleAmount = 16;
        /// <summary>
        /// Parallel to trashObjs: entry i is the kind of item i, and a throw is judged by it.
        /// </summary>
        public int[] recycleKinds = Array.Empty<int>();
        public RecyclingTrashPrefab?[] trashObjs = Array.Empty<RecyclingTrashPrefab?>();
        /// <summary>
        /// One flag per entry of trashPos, true while no item has been placed there.
        /// </summary>
        public bool[] bIsTrashEmpty = Array.Empty<bool>();
        public int currentRecycleIndex;
        public RecyclingTrashPrefab? currentTrash;
        /// <summary>
        /// Set by the accepted button press and cleared when the character is back home, so one
        /// pick-up runs at a time.
        /// </summary>
        public bool bIsInteractiving;
        /// <summary>
        /// True only while the lane's character stands at its bin holding the item; MoveEvent
        /// ignores the lane otherwise.
        /// </summary>
        public bool[] bIsStickClick = new bool[Lanes];
        public bool bIsStickUp;
        /// <summary>
        /// Set by a lane's first throw, so the swing hint appears for a lane only until it has
        /// thrown once in the round.
        /// </summary>
        public bool[] bIsStickSwingGuid = new bool[Lanes];
        /// <summary>
        /// The picking character's place before it walked off, in world space; the way back
        /// therefore uses Tweens.Move and not LocalMove.
        /// </summary>
        public Vector3 originPos;
        public Vector3 standRot;

        /// <summary>The source of the kinds, variants and slots; a test may seed it.</summary>
        public Random random = new();

        /// <summary>
        /// Local positions read once by CheckScene. init puts the characters back there, since a
        /// restart can catch one away from home.
        /// </summary>
        private Vector3[] m_CharacterHomes = new Vector3[Lanes];
        private bool m_bChecked;
        private bool m_bValid;
        private bool m_bEnded;
        private readonly TracePace m_MotionLog = new(keys: Lanes, seconds: 1.0);

        private static CommonUIController? Ui => Singletone<CommonUIController>.Instance;

        private static RenewalMainControll? Main => Singletone<RenewalMainControll>.Instance;

        /// <summary>The item templates of kind <paramref name="kind"/>.</summary>
        public RecyclingTrashPrefab?[] TemplatesOf(int kind) => kind switch
        {
            0 => plasticPrefabs,
            1 => paperPrefabs,
            2 => canPrefabs,
            _ => glassPrefabs,
        };

        protected override void Start() => CheckScene();

        /// <summary>
        /// Checks once that the scene holds every object the game indexes; a missing one is logged and the
        /// game stays idle rather than failing in a frame.
        /// </summary>
        public bool CheckScene()
        {
            // Later calls return the first verdict, so a missing object is logged once and objects
            // assigned afterwards are not looked at.
            if (m_bChecked) return m_bValid;
            m_bChecked = true;
            var missing = new List<string>();
            void Need(object? o, string name) { if (o == null) missing.Add(name); }
            void NeedAll<T>(T?[] items, int count, string name) where T : class
            {
                // A short array is reported by its size alone, as in "trashPos (3 of 16)", and its
                // entries are skipped. Entries beyond count are not checked.
                if (items.Length < count) { missing.Add($"{name} ({items.Length} of {count})"); return; }
                for (int i = 0; i < count; i++) Need(items[i], $"{name}[{i}]");
            }
            Need(introScene, nameof(introScene));
            Need(mainPopup, nameof(mainPopup));
            // At least one page is required because init shows popupInfos[0]. An empty array asks
            // for 1 and is reported as 0 of 1.
            NeedAll(popupInfos, Math.Max(1, popupInfos.Length), nameof(popupInfos));
            Need(ingameScene, nameof(ingameScene));
            Need(clearScene, nameof(clearScene));
            NeedAll(stickGuidePopups, Lanes, nameof(stickGuidePopups));
            NeedAll(trashBinCovers, Lanes, nameof(trashBinCovers));
            NeedAll(stickSwingGuid, Lanes, nameof(stickSwingGuid));
            NeedAll(characters, Lanes, nameof(characters));
            Need(currentTrashParent, nameof(currentTrashParent));
            Need(disableParent, nameof(disableParent));
            Need(blackBlock, nameof(blackBlock));
            Need(blockObj, nameof(blockObj));
            // Floats cannot be null, so only the length is checked.
            if (trashPoint.Length < Lanes) missing.Add($"{nameof(trashPoint)} ({trashPoint.Length} of {Lanes})");
            for (int kind = 0; kind < RecyclingRules.Kinds; kind++)
                NeedAll(TemplatesOf(kind), RecyclingRules.Variants, "templates of kind " + kind);
            // Every item must find a free slot: as many slots as the most items a level gives.
            int most = Math.Max(RecyclingRules.ItemCount(2, 0), recycleAmount);
            NeedAll(trashPos, most, nameof(trashPos));
            m_bValid = missing.Count == 0;
            if (!m_bValid)
            {
                Log.Error("recycling scene is incomplete, the game does not start: " + string.Join(", ", missing));
                return false;
            }
            // Reached only when the scene is complete, which is what makes the null-forgiving
            // access to characters valid.
            for (int i = 0; i < Lanes; i++) m_CharacterHomes[i] = characters[i]!.Transform.LocalPosition;
            return true;
        }

        public override void init()
        {
            if (!CheckScene()) return;
            // Must come before the reset: a delayed call or tween left from an earlier round would
            // otherwise run its callback on the new round's state.
            Tweens.Kill(this);
            Constants.bGamePlay = false;
            m_bEnded = false;
            Ui?.setQuit();
            popupIndex = 0;
            introScene!.SetActive(true);
            ingameScene!.SetActive(false);
            clearScene!.SetActive(false);
            mainPopup!.SetActive(false);
            blockObj!.SetActive(false);
            blackBlock!.Alpha = 0f;
            blackBlock.SceneObject.SetActive(false);
            bIsInteractiving = false;

            // Only the first page is centred here; TurnPage sets the position of a page just
            // before showing it.
            for (int i = 0; i < popupInfos.Length; i++)
            {
                var page = popupInfos[i]!;
                page.SetActive(i == 0);
                if (i == 0) page.Transform.LocalPosition = Vector3.Zero;
            }
            currentInfo = popupInfos[0];

            for (int lane = 0; lane < Lanes; lane++)
            {
                stickGuidePopups[lane]!.SetActive(false);
                bIsStickClick[lane] = false;
                trashBinCovers[lane]!.SetActive(false);
                bIsStickSwingGuid[lane] = false;
                stickSwingGuid[lane]!.SetActive(false);
                var character = characters[lane]!;
                character.Transform.LocalPosition = m_CharacterHomes[lane];
                Raise(character, false);
            }
            MakeItems();
            gamePlay();
        }

        /// <summary>
        /// Replaces the last round's items with new copies and spreads them over free slots. For
        /// each item the draws come in a fixed order: kind when one is due, variant, then slot.
        /// Changing that order changes the round a seeded random gives.
        /// </summary>
        private void MakeItems()
        {
            foreach (var old in trashObjs)
                if (old != null) Destroy(old.SceneObject);
            currentTrash = null;
            // Without a main controller the level counts as 0.
            recycleAmount = RecyclingRules.ItemCount(Main?.gameLevel ?? 0, recycleAmount);
            trashObjs = new RecyclingTrashPrefab?[recycleAmount];
            recycleKinds = new int[recycleAmount];
            // Sized by the slots and not by the items, as there may be more slots than items.
            bIsTrashEmpty = Enumerable.Repeat(true, trashPos.Length).ToArray();
            int kind = 0;
            for (int i = 0; i < recycleAmount; i++)
            {
                // A new draw is passed at index 0 and at each further multiple of Kinds; in
                // between, KindOf works from the index and the previous kind, with 0 as the draw.
                kind = RecyclingRules.KindOf(i, kind, i % RecyclingRules.Kinds == 0 ? Draw() : 0);
                recycleKinds[i] = kind;
                // The remainder stays within 0 to Variants - 1, and CheckScene has made sure that
                // many templates exist for the kind.
                var template = TemplatesOf(kind)[Draw() % RecyclingRules.Variants]!;
                var copy = Instantiate(template.SceneObject, currentTrashParent);
                copy.SetActive(true);
                var item = copy.GetComponent<RecyclingTrashPrefab>()!;
                trashObjs[i] = item;
                int slot = RecyclingRules.PickSlot(bIsTrashEmpty, Draw);
                if (slot < 0)
                {
                    // Only a scene with fewer slots than items gets here: the item waits out of sight.
                    Log.Warning("recycling has no free slot for item " + i + ": it waits hidden until it comes up");
                    copy.SetActive(false);
                    continue;
                }
                // Marks the slot as taken before the next item picks, so that two items do not
                // share it.
                bIsTrashEmpty[slot] = false;
                copy.Transform.SetParent(trashPos[slot]);
                copy.Transform.LocalPosition = Vector3.Zero;
            }
        }

        /// <summary>
        /// Gives 0 to 9999, as the upper bound is exclusive. It is never negative, which the
        /// remainder used as an index relies on.
        /// </summary>
        private int Draw() => random.Next(0, 10000);

        /// <summary>The intro: its voice and animation, the characters idle; then the explanation window.</summary>
        public override void gamePlay()
        {
            if (!CheckScene()) return;
            var intro = At(Main?.voiceSounds, 0);
            PlayOn(Ui?.voiceAudioSource, intro);
            introAnim?.Play();
            foreach (var character in characters) character!.initailize();
            // The window waits for the length of the voice clip; with no clip the delay is 0.
            Later(intro?.Length ?? 0f, () =>
            {
                mainPopup!.SetActive(true);
                introAnim?.Stop();
            });
        }

        // ---- the explanation window ----

        public void onclickRightBtn() => TurnPage(forward: true);

        public void onClickLeftBtn() => TurnPage(forward: false);

        /// <summary>
        /// Slides the current page out and the next one in. Needs at least two pages, and ignores
        /// presses while blockObj is active, because currentInfo is still the old page until the
        /// slide ends.
        /// </summary>
        private void TurnPage(bool forward)
        {
            if (!m_bValid || popupInfos.Length < 2 || blockObj!.ActiveSelf) return;
            onBlockObj();
            popupIndex = RecyclingRules.TurnPage(popupIndex, popupInfos.Length, forward);
            var next = popupInfos[popupIndex]!;
            var current = currentInfo!;
            // Forward, the new page starts at +PageSlide and the old one leaves towards
            // -PageSlide; backward, both signs flip.
            float from = forward ? RecyclingRules.PageSlide : -RecyclingRules.PageSlide;
            next.Transform.LocalPosition = new Vector3(from, 0, 0);
            next.SetActive(true);
            Own(Tweens.LocalMoveX(current.Transform, -from, StepSeconds).SetEase(Ease.InOutBack));
            // Both slides last StepSeconds, so the completion of this one alone releases the lock.
            Own(Tweens.LocalMoveX(next.Transform, 0f, StepSeconds).SetEase(Ease.InOutBack)).OnComplete(inBlickObj);
        }

        public void onBlockObj() => blockObj?.SetActive(true);

        /// <summary>
        /// Ends a page slide: takes the new page as the current one, then lets presses through
        /// again.
        /// </summary>
        public void inBlickObj()
        {
            if (popupIndex >= 0 && popupIndex < popupInfos.Length) currentInfo = popupInfos[popupIndex];
            blockObj?.SetActive(false);
        }

        /// <summary>The window's confirm: a fade to the play field, the players' button hints, and the first item.</summary>
        public void onclickInfoPopupCorrect()
        {
            // The lock also turns away a second press while the fades run, which would start the
            // play field twice.
            if (!m_bValid || blockObj!.ActiveSelf) return;
            onBlockObj();
            mainPopup!.SetActive(false);
            // The scenes are swapped inside the callback, when the black cover has reached full
            // alpha, so the change is not seen.
            Fade(1f, () =>
            {
                ingameScene!.SetActive(true);
                introScene!.SetActive(false);
                Fade(0f, () =>
                {
                    blockObj.SetActive(false);
                    blackBlock!.SceneObject.SetActive(false);
                    for (int lane = 0; lane < Lanes; lane++)
                    {
                        stickGuidePopups[lane]!.SetActive(true);
                        bIsStickClick[lane] = false;
                    }
                    currentRecycleIndex = 0;
                    bIsInteractiving = false;
                    Later(FirstItemDelay, () =>
                    {
                        // The item comes up before play is switched on, so currentTrash is set by
                        // the time buttons are accepted.
                        ItemUp();
                        Constants.bGamePlay = true;
                    });
                });
            });
        }

        private void ItemUp()
        {
            currentTrash = trashObjs[currentRecycleIndex]!;
            var t = currentTrash.Transform;
            // An item that found no slot was hidden by MakeItems and is shown here.
            currentTrash.SceneObject.SetActive(true);
            // The parent is set before the position, because WaitHeight is measured in
            // currentTrashParent's space.
            t.SetParent(currentTrashParent);
            t.LocalPosition = new Vector3(0, WaitHeight, 0);
            currentTrash.isReady();
        }

        // ---- pick-up and throw ----

        /// <summary>A stick's button: the first while play runs and nothing is being picked up starts a pick-up.</summary>
        public override void StickClickEvent(int index)
        {
            // The index is the lane itself, counted from 0, whereas MoveEvent gets an id counted
            // from 1. A press is also ignored when no item is up.
            if (!m_bValid || !Constants.bGamePlay || bIsInteractiving || index < 0 || index >= Lanes || currentTrash == null) return;
            int lane = index;
            bIsInteractiving = true;
            // Each pick-up needs its own raise; one left over from the last throw would let a
            // downward reading throw at once.
            bIsStickUp = false;
            standRot = MotionSet(lane)?.movePos ?? Vector3.Zero;
            var character = characters[lane]!;
            foreach (var other in characters) Raise(other!, other == character);
            // Read before the walk starts, as this is where Right and Wrong send the character
            // back.
            originPos = character.Transform.Position;
            foreach (var popup in stickGuidePopups) popup!.SetActive(false);
            var item = currentTrash;
            // Three steps of StepSeconds each, 1.5 seconds in all: the character walks to the
            // item, the item comes down to its hands, and both go to the lane's bin.
            Own(Tweens.LocalMove(character.Transform, new Vector3(0, charFrontPos, 0), StepSeconds)).OnComplete(() =>
            {
                character.playWork();
                // As a child of the character, the item follows it to the bin without a tween of
                // its own.
                item.Transform.SetParent(character.Transform);
                PlayOn(Ui?.sfxAudioSource, At(Main?.sfxSounds, SfxPickUp));
                item.throwingTrash();
                Own(Tweens.LocalMoveY(item.Transform, 0f, StepSeconds)).OnComplete(() =>
                    Own(Tweens.LocalMoveX(character.Transform, trashPoint[lane], StepSeconds)).OnComplete(() =>
                    {
                        if (!bIsStickSwingGuid[lane]) stickSwingGuid[lane]!.SetActive(true);
                        // Set only on arrival, so swings made on the way do not count.
                        bIsStickClick[lane] = true;
                    }));
            });
        }

        /// <summary>A holding lane's motion: raised above -10 first, then down below -50 throws.</summary>
        public override void MoveEvent(EVelloStickID eVelloStickID)
        {
            // Id 1 is lane 0 and id 4 is lane 3; an id of 0 gives -1 and is rejected.
            int lane = (int)eVelloStickID - 1;
            if (!m_bValid || lane < 0 || lane >= Lanes || !bIsStickClick[lane]) return;
            var set = MotionSet(lane);
            if (set == null) return;
            var movePos = set.movePos;
            if (tempText != null) tempText.Text = string.Format(CultureInfo.InvariantCulture, "Stick : {0}, movePos : {1}\n", eVelloStickID, movePos);
            // The reading changes on every frame the lane holds the item: it is told at most once a second.
            if (m_MotionLog.Due(lane))
            {
                Log.Info("stick move sets : " + (Singletone<StickEventControll>.Instance?.stickMoveSets.Length ?? 0));
                Log.Info(string.Format(CultureInfo.InvariantCulture, "movePos : {0}, standRot : {1}, direct : {2}", movePos, standRot, standRot.X - movePos.X));
            }
            // The raise and the swing arrive in different calls, so the raised flag is loaded from
            // the field, updated by ThrowStep and stored back.
            var state = new RecyclingThrowState { bIsStickUp = bIsStickUp };
            bool thrown = RecyclingRules.ThrowStep(ref state, movePos.X);
            bIsStickUp = state.bIsStickUp;
            if (thrown) Throw(lane);
        }

        /// <summary>
        /// Lets the item go and judges it after the fall. bIsInteractiving stays set, so no new
        /// pick-up can change currentTrash or the index meanwhile.
        /// </summary>
        private void Throw(int lane)
        {
            // Cleared at once, so that further readings of the same swing do not throw again.
            bIsStickClick[lane] = false;
            bIsStickSwingGuid[lane] = true;
            stickSwingGuid[lane]!.SetActive(false);
            var item = currentTrash!;
            var character = characters[lane]!;
            // Taken off the character so it falls by itself, and so DropDepth is measured in
            // currentTrashParent's space.
            item.Transform.SetParent(currentTrashParent);
            // The sound call returns how long to wait before the fall begins.
            float delay = item.playFallingSound();
            Own(Tweens.LocalMoveY(item.Transform, DropDepth, DropSeconds).SetDelay(delay)).OnComplete(() =>
            {
                if (RecyclingRules.IsRight(lane, recycleKinds[currentRecycleIndex])) Right(lane, character, item);
                else Wrong(character, item);
            });
        }

        /// <summary>
        /// Cheers for as long as the sound lasts, walks the character home, then brings up the next
        /// item. The cover stays on the bin until the character is back.
        /// </summary>
        private void Right(int lane, RecyclingCharacterController character, RecyclingTrashPrefab item)
        {
            var clip = At(Main?.sfxSounds, SfxRight);
            PlayOn(Ui?.sfxAudioSource, clip);
            trashBinCovers[lane]!.SetActive(true);
            character.playHappy();
            Later(clip?.Length ?? 0f, () =>
            {
                character.playIdle();
                Own(Tweens.Move(character.Transform, originPos, StepSeconds)).OnComplete(() =>
                {
                    // Input is released in the same callback that brings up the next item or
                    // clears the round, so no press falls between the two.
                    EndPickUp();
                    trashBinCovers[lane]!.SetActive(false);
                    character.playIdle();
                    item.Transform.SetParent(disableParent);
                    currentRecycleIndex++;
                    // With 16 items, sorting the one at index 15 makes the index 16 and the round
                    // is cleared.
                    if (currentRecycleIndex < recycleAmount) ItemUp();
                    else Cleared();
                });
            });
        }

        /// <summary>
        /// Runs two chains side by side: the character thinks and walks home while the item returns
        /// to its waiting place. The index and currentTrash are left alone, so the same item is up
        /// again.
        /// </summary>
        private void Wrong(RecyclingCharacterController character, RecyclingTrashPrefab item)
        {
            var clip = At(Main?.sfxSounds, SfxWrong);
            PlayOn(Ui?.sfxAudioSource, clip);
            character.playThink();
            Later(clip?.Length ?? 0f, () =>
            {
                character.playIdle();
                Own(Tweens.Move(character.Transform, originPos, StepSeconds)).OnComplete(() =>
                {
                    character.playIdle();
                    EndPickUp();
                });
            });
            // The first move changes only the height, lifting the item back out of the bin; the
            // second also brings x to 0 and ends at WaitHeight, where returnTrash is called.
            Own(Tweens.LocalMoveY(item.Transform, 0f, StepSeconds)).OnComplete(() =>
                Own(Tweens.LocalMove(item.Transform, new Vector3(0, WaitHeight, 0), StepSeconds)).OnComplete(item.returnTrash));
        }

        private void EndPickUp()
        {
            bIsInteractiving = false;
            Array.Clear(bIsStickClick);
        }

        /// <summary>Every item sorted: a fade to the clear scene, then the end.</summary>
        private void Cleared()
        {
            // With no current item and play switched off, StickClickEvent turns presses away
            // during the fades.
            currentTrash = null;
            Constants.bGamePlay = false;
            Fade(1f, () =>
            {
                ingameScene!.SetActive(false);
                clearScene!.SetActive(true);
                Fade(0f, () =>
                {
                    blackBlock!.SceneObject.SetActive(false);
                    GameEndCheck();
                });
            });
        }

        /// <summary>The end sound, and the skeleton's result page 4 seconds later.</summary>
        public override void GameEndCheck()
        {
            // The end runs once per round, however often this is called; init clears the flag for
            // a replay.
            if (!m_bValid || m_bEnded) return;
            m_bEnded = true;
            PlayOn(Ui?.sfxAudioSource, At(Main?.sfxSounds, SfxEnd));
            // The page is looked up when the delay ends, and a missing controller or page is
            // skipped.
            Later(ResultDelay, () => Ui?.resultPage?.SetActive(true));
        }

        // ---- helpers ----

        private void Fade(float alpha, Action then)
        {
            // Shown first because it is inactive between fades. It stays active afterwards, so a
            // caller that fades to 0 hides it in its own callback.
            blackBlock!.SceneObject.SetActive(true);
            Own(Tweens.Fade(blackBlock, alpha, FadeSeconds)).OnComplete(then);
        }

        private void Later(float seconds, Action action) => Own(Tweens.DelayedCall(seconds, action));

        /// <summary>
        /// Tags the tween with this controller, the id init kills by. A tween started without it
        /// would outlive a restart.
        /// </summary>
        private Tween Own(Tween tween) => tween.SetId(this);

        /// <summary>The picking character is drawn above the other three.</summary>
        private static void Raise(RecyclingCharacterController character, bool above)
        {
            var panel = character.SceneObject.GetComponent<UIPanel>();
            // Depth 1 for the picking character and 0 for the rest; a character without a panel is
            // left as it is.
            if (panel != null) panel.Depth = above ? 1 : 0;
        }

        private static StickMoveSet? MotionSet(int lane) => At(Singletone<StickEventControll>.Instance?.stickMoveSets, lane);

        /// <summary>
        /// A missing source or clip means silence and not an error, so the game can be played
        /// without sounds.
        /// </summary>
        private static void PlayOn(AudioSource? source, AudioClip? clip)
        {
            if (source == null || clip == null) return;
            source.PlayOneShot(clip);
        }
    }
}
