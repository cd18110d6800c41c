/*
 * Runs a round of the drum game as a chain of callbacks in which each step starts the next. init
 * resets the scene, gamePlay places the connected sticks, and StickClickEvent collects button
 * presses until startSign may run; SignDone then sets Constants.bGamePlay and starts the music a
 * second later. From there MoveEvent turns stick angles into counted strikes, while Update follows
 * the track's time and calls GameEndCheck, which leads through showScore to the confirm button.
 * Tweens and delayed calls pass through Own so that a pause or a new init reaches them. CheckScene
 * must have passed first, because later code indexes the scene arrays without null checks.
 */
using System.Globalization;
using System.Numerics;
using Qiro.Common;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace Qiro
{
    /// <summary>
    /// The water drum's play: the children's drum sticks set out at the drums, a button press from every
    /// stick to get ready, the start sign, the strikes while the music plays, and the boards that count up
    /// each player's hits. Arrays "per slot" are indexed by colour id - 1, "per player" by the order of the
    /// stick among the connected ones.
    /// </summary>
    public class WaterNataPlayControll : ContentPlayController
    {
        /// <summary>
        /// The local x of the gauge icon when the track is over; Update multiplies it by the played
        /// fraction, so a quarter of the track puts the icon at 212.5.
        /// </summary>
        public const float gageWidth = 850f;

        /// <summary>
        /// Per slot. The object itself takes the strike angle in MoveEvent, while its first child
        /// is the visible stick that gamePlay tilts and hides.
        /// </summary>
        public SceneObject?[] nantaStickPrefabs = new SceneObject?[4];
        public SceneObject?[] drums = new SceneObject?[2];
        /// <summary>
        /// Per drum, as are the two guide position arrays below; the index comes from
        /// WaterDrumRules.DrumOf, not from the slot or the player number.
        /// </summary>
        public Transform?[] stickPos = new Transform?[2];
        public Transform?[] stickGuidPos = new Transform?[2];
        public Transform?[] stickSwingGuidPos = new Transform?[2];
        /// <summary>
        /// This and the two transforms below hold the sticks and guides of slots that are not
        /// playing.
        /// </summary>
        public Transform? nantaStickInitPos;
        public Transform? stickGuidInitPos;
        public Transform? stickSwingInitPos;
        public SceneObject?[] stickGuids = new SceneObject?[4];
        public SceneObject?[] stickSwingGuids = new SceneObject?[4];
        public SceneObject?[] stickSwingObjs = new SceneObject?[4];
        public SceneObject? stickGuidText;
        public SceneObject? stickGuidImg;
        public UILayoutGroup?[] stickGuidGroup = new UILayoutGroup?[2];
        public SceneObject? startSignSet;
        /// <summary>
        /// Shown one after another by startSign; the length of the array sets how many signs there
        /// are.
        /// </summary>
        public SceneObject?[] startSignTexts = Array.Empty<SceneObject?>();
        public SceneObject? spotlightSet;
        public SceneObject?[] spotLights = new SceneObject?[4];
        public UIBasicSprite? gageColor;
        public Transform? gageIconPos;
        public SceneObject? endEffect;
        public SceneObject? resultWindowSet;
        /// <summary>
        /// Per slot, like the roots and count labels below, so that scores stay with the stick's
        /// colour whatever its player number is.
        /// </summary>
        public SceneObject?[] resultBoards = new SceneObject?[4];
        public SceneObject?[] resultBoardRoots = new SceneObject?[4];
        public UILabel?[] resultCoundTexts = new UILabel?[4];
        public SceneObject? resultCorrectBtn;
        /// <summary>
        /// Per player, like the drum images and note positions below: MoveEvent indexes them with
        /// playerNumbers[s], not with the slot.
        /// </summary>
        public Transform?[] waterEffectPos = new Transform?[4];
        public Transform?[] drumImages = new Transform?[4];
        public Transform?[] noteEffectPos = new Transform?[4];
        /// <summary>
        /// Indexed by the result of WaterDrumRules.SplashTemplate, which depends on the strength
        /// and on whether a splash is already at the place.
        /// </summary>
        public SceneObject?[] waterEffectPrefabs = new SceneObject?[6];
        public SceneObject?[] noteEffectPrefs = Array.Empty<SceneObject?>();
        /// <summary>
        /// Per slot, unlike the effect positions above.
        /// </summary>
        public AudioSource?[] waterSources = new AudioSource?[4];
        /// <summary>
        /// Both the parking place and the pool: whatever is put under it may be handed out again by
        /// CopyOf.
        /// </summary>
        public Transform? trashParent;
        public UILabel? testText;

        public bool bIsStart;
        /// <summary>
        /// Per slot, the player number given by gamePlay, or -1 for a stick that is not set out;
        /// MoveEvent ignores slots at -1.
        /// </summary>
        public int[] playerNumbers = [-1, -1, -1, -1];
        public bool[] bIsStickReadys = new bool[4];
        public int[] nantaCounters = new int[4];
        /// <summary>
        /// This and the two arrays below carry each slot's strike state from one MoveEvent to the
        /// next; WaterDrumRules.Step reads and changes it through a NantaStrikeState.
        /// </summary>
        public bool[] bIsStrongs = new bool[4];
        public bool[] bIsHitDrum = [true, true, true, true];
        public float[] swingTimes = new float[4];
        /// <summary>
        /// The stick's movePos.Y at its last button press, taken again at later presses too; the
        /// diagnostic text shows the turn since then.
        /// </summary>
        public float[] rotateYOrigin = new float[4];
        /// <summary>
        /// The start sign now showing; it equals startSignTexts.Length once they have all been
        /// shown.
        /// </summary>
        public int currentIndex;
        public int noteEffectIndex;
        /// <summary>
        /// The played share of the track from 0 to 1, not a time in seconds.
        /// </summary>
        public float musicCurrentLength;

        /// <summary>The source of the sway times and the notes' scatter; a test may seed it.</summary>
        public Random random = new();

        // The template of every splash and note copied so far. Spent ones are parked under trashParent;
        // a strike takes a parked copy of its template before it makes a new one, so a game of strikes
        // makes copies only up to the most that were in sight at once.
        private readonly Dictionary<SceneObject, SceneObject> m_TemplateOf = new();

        // The game's own tweens and delayed calls, so that a pause holds these and nothing of the shell's.
        private readonly List<Tween> m_Tweens = new();
        /// <summary>
        /// The running sway of each spotlight, kept apart from the common list so that GameEndCheck
        /// can stop the lights and leave other tweens running.
        /// </summary>
        private readonly Tween?[] m_SpotTweens = new Tween?[4];
        private bool m_bScenePaused;
        /// <summary>
        /// Set at the first check, so the result in m_bValid stands for the life of the component
        /// and objects assigned later are not looked at again.
        /// </summary>
        private bool m_bChecked;
        private bool m_bValid;

        /// <summary>
        /// Null when the current main controller is of another type, so callers go through it with
        /// null-conditional access.
        /// </summary>
        protected WaterNataMainControll? Main => Singletone<RenewalMainControll>.Instance as WaterNataMainControll;

        private static StickEventControll? Sticks => Singletone<StickEventControll>.Instance;

        private static CommonUIController? Ui => Singletone<CommonUIController>.Instance;

        /// <summary>True while the game's own tweens are held by a pause.</summary>
        public bool IsHeld => m_bScenePaused;

        protected override void Start()
        {
            // Checking here reports gaps before any round begins, and gives Update and MoveEvent
            // the m_bValid they test.
            CheckScene();
        }

        /// <summary>
        /// Checks once that the scene holds every object the game indexes; a missing one is logged and the
        /// game stays idle rather than failing in a frame.
        /// </summary>
        public bool CheckScene()
        {
            if (m_bChecked) return m_bValid;
            m_bChecked = true;
            var missing = new SceneGaps();
            missing.NeedAll(nantaStickPrefabs, 4, nameof(nantaStickPrefabs));
            // gamePlay and StickClickEvent call GetChild(0) on each stick, so a stick without a
            // child has to count as a gap.
            foreach (var stick in nantaStickPrefabs)
                if (stick != null && stick.Transform.ChildCount == 0) missing.Add(stick.Name + " has no visible stick");
            missing.NeedAll(drums, 2, nameof(drums));
            missing.NeedAll(stickPos, 2, nameof(stickPos));
            missing.NeedAll(stickGuidPos, 2, nameof(stickGuidPos));
            missing.NeedAll(stickSwingGuidPos, 2, nameof(stickSwingGuidPos));
            missing.Need(nantaStickInitPos, nameof(nantaStickInitPos));
            missing.Need(stickGuidInitPos, nameof(stickGuidInitPos));
            missing.Need(stickSwingInitPos, nameof(stickSwingInitPos));
            missing.NeedAll(stickGuids, 4, nameof(stickGuids));
            missing.NeedAll(stickSwingGuids, 4, nameof(stickSwingGuids));
            missing.NeedAll(stickSwingObjs, 4, nameof(stickSwingObjs));
            missing.Need(stickGuidText, nameof(stickGuidText));
            missing.Need(stickGuidImg, nameof(stickGuidImg));
            missing.NeedAll(stickGuidGroup, 2, nameof(stickGuidGroup));
            missing.Need(startSignSet, nameof(startSignSet));
            // The next call asks for as many entries as the array has, which is none for an empty
            // array, so emptiness is reported separately.
            if (startSignTexts.Length == 0) missing.Add(nameof(startSignTexts));
            missing.NeedAll(startSignTexts, startSignTexts.Length, nameof(startSignTexts));
            missing.Need(spotlightSet, nameof(spotlightSet));
            missing.NeedAll(spotLights, 4, nameof(spotLights));
            missing.Need(gageColor, nameof(gageColor));
            missing.Need(gageIconPos, nameof(gageIconPos));
            missing.Need(endEffect, nameof(endEffect));
            missing.Need(resultWindowSet, nameof(resultWindowSet));
            missing.NeedAll(resultBoards, 4, nameof(resultBoards));
            missing.NeedAll(resultBoardRoots, 4, nameof(resultBoardRoots));
            missing.NeedAll(resultCoundTexts, 4, nameof(resultCoundTexts));
            missing.Need(resultCorrectBtn, nameof(resultCorrectBtn));
            missing.NeedAll(waterEffectPos, 4, nameof(waterEffectPos));
            missing.NeedAll(drumImages, 4, nameof(drumImages));
            missing.NeedAll(noteEffectPos, 4, nameof(noteEffectPos));
            missing.NeedAll(waterEffectPrefabs, 6, nameof(waterEffectPrefabs));
            // An empty array must not pass, because Note divides by its length to find the next
            // template.
            if (noteEffectPrefs.Length == 0) missing.Add(nameof(noteEffectPrefs));
            missing.NeedAll(noteEffectPrefs, noteEffectPrefs.Length, nameof(noteEffectPrefs));
            missing.NeedAll(waterSources, 4, nameof(waterSources));
            missing.Need(trashParent, nameof(trashParent));
            m_bValid = missing.Count == 0;
            if (!m_bValid) Log.Error("water drum scene is incomplete, the game does not start: " + string.Join(", ", missing));
            return m_bValid;
        }

        public override void init()
        {
            if (!CheckScene()) return;
            // Comes before the reset so that no delayed step of the last round runs into the new
            // one. It also kills the intro call that GameStart hands over through Adopt, so init
            // has to run before GameStart, or gamePlay is never reached.
            KillOwnTweens();
            Ui?.setQuit();
            bIsStart = false;
            for (int i = 0; i < 4; i++)
            {
                nantaCounters[i] = 0;
                playerNumbers[i] = -1;
                swingTimes[i] = 0f;
                resultBoards[i]!.SetActive(false);
                resultBoardRoots[i]!.SetActive(false);
                resultCoundTexts[i]!.Text = "0";
                stickSwingObjs[i]!.SetActive(false);
                bIsStickReadys[i] = false;
                bIsStrongs[i] = false;
                // True is the starting value of this flag, while the other strike flags start
                // false; the field initialiser has the same values.
                bIsHitDrum[i] = true;
            }
            // The lights lean alternately to either side. SignDone starts each with a Degree of
            // the same sign, which moves it towards the middle first: light 0 goes from -10 to -5
            // and then back.
            float[] lightZ = [-10f, 10f, -10f, 10f];
            for (int i = 0; i < 4; i++) spotLights[i]!.Transform.LocalEulerAngles = new Vector3(0, 0, lightZ[i]);
            foreach (var text in startSignTexts) text!.SetActive(false);
            drums[0]!.SetActive(false);
            drums[1]!.SetActive(false);
            gageIconPos!.LocalPosition = Vector3.Zero;
            resultWindowSet!.SetActive(false);
            spotlightSet!.SetActive(false);
            resultCorrectBtn!.SetActive(false);
            stickGuidText!.SetActive(false);
            stickGuidImg!.SetActive(false);
            currentIndex = 0;
            musicCurrentLength = 0f;
            gageColor!.FillAmount = 0f;
            noteEffectIndex = 0;
            // startSign grows this object from its current scale to one, so it has to begin at
            // zero for the first sign to pop up.
            startSignSet!.Transform.LocalScale = Vector3.Zero;

            drums[0]!.SetActive(true);
            // Without a stick controller the count is taken as zero. The second drum and its three
            // positions are switched together, so sticks are never placed under a hidden half of
            // the set.
            bool second = WaterDrumRules.SecondDrumUsed(Sticks?.StickConnectCount ?? 0);
            drums[1]!.SetActive(second);
            stickGuidPos[1]!.SceneObject.SetActive(second);
            stickPos[1]!.SceneObject.SetActive(second);
            stickSwingGuidPos[1]!.SceneObject.SetActive(second);
        }

        public override void gamePlay()
        {
            if (!CheckScene()) return;
            // Opens StickClickEvent, which ignores presses before this point.
            bIsStart = true;
            var connected = Connected();
            // Connected slots get consecutive numbers and the rest -1: with slots 0 and 2
            // connected the result is 0, -1, 1, -1 and players is 2.
            var numbers = WaterDrumRules.PlayerNumbers(connected);
            int players = numbers.Count(n => n >= 0);
            for (int i = 0; i < 4; i++)
            {
                playerNumbers[i] = numbers[i];
                var stick = nantaStickPrefabs[i]!.Transform;
                if (numbers[i] >= 0)
                {
                    int d = WaterDrumRules.DrumOf(numbers[i]);
                    stick.SetParent(stickPos[d]);
                    stickSwingGuids[i]!.Transform.SetParent(stickSwingGuidPos[d]);
                    var guide = stickGuids[i]!;
                    guide.Transform.SetParent(stickGuidPos[d]);
                    guide.SetActive(true);
                    var visible = stick.GetChild(0);
                    var e = visible.LocalEulerAngles;
                    // Laid back at -80 and hidden until the player presses the button;
                    // StickClickEvent then shows it and swings it up to -15, keeping the yaw set
                    // here.
                    visible.LocalEulerAngles = new Vector3(-80f, WaterDrumRules.StickYaw(numbers[i], players), e.Z);
                    visible.SceneObject.SetActive(false);
                }
                else
                {
                    // A slot without a stick goes back to the waiting positions, because an
                    // earlier round may have left its objects at a drum.
                    stick.SetParent(nantaStickInitPos);
                    stick.LocalPosition = Vector3.Zero;
                    stickSwingGuids[i]!.Transform.SetParent(stickSwingInitPos);
                    var guide = stickGuids[i]!.Transform;
                    guide.SetParent(stickGuidInitPos);
                    guide.LocalPosition = Vector3.Zero;
                }
            }
            stickPos[0]!.Parent?.SceneObject.SetActive(true);
            stickGuidText!.SetActive(true);
            stickGuidImg!.SetActive(true);
        }

        public override void StickClickEvent(int index)
        {
            // The index is the slot, counted from 0, whereas MoveEvent receives an id counted from
            // 1.
            if (!bIsStart || index < 0 || index > 3) return;
            var set = MotionSet(index);
            if (set != null) rotateYOrigin[index] = set.movePos.Y;
            // Only the first press of a slot goes further, so a repeated press cannot replay the
            // sound or start the signs a second time. The origin above is still renewed.
            if (bIsStickReadys[index]) return;
            var ui = Ui;
            ui?.playCommonButtonSound(ui.commonButtonSounds.Length > 0 ? ui.commonButtonSounds[0] : null);
            stickGuidText!.SetActive(false);
            stickGuidImg!.SetActive(false);
            // Switched off before the guide is moved out from under its parent; the groups stay
            // off until GameEndCheck enables them again.
            foreach (var group in stickGuidGroup) group!.Enabled = false;
            bIsStickReadys[index] = true;
            var guide = stickGuids[index]!;
            guide.SetActive(false);
            guide.Transform.SetParent(stickGuidInitPos);
            var visible = nantaStickPrefabs[index]!.Transform.GetChild(0);
            visible.SceneObject.SetActive(true);
            var e = visible.LocalEulerAngles;
            Own(Tweens.LocalRotate(visible, new Vector3(-15f, e.Y, e.Z), 0.3f));
            if (AllReady()) startSign();
        }

        /// <summary>True when every connected slot's button has been pressed.</summary>
        public bool AllReady()
        {
            // The connections are read at each call, so a stick that has dropped out no longer
            // holds up the others at the next press. With no stick connected the answer is true.
            var connected = Connected();
            for (int i = 0; i < 4; i++)
                if (connected[i] && !bIsStickReadys[i]) return false;
            return true;
        }

        public void startSign()
        {
            // Past the last sign nothing happens, not even SignDone; that is reached only from the
            // callback of the last sign.
            if (currentIndex >= startSignTexts.Length) return;
            var text = startSignTexts[currentIndex]!;
            text.SetActive(true);
            var set = startSignSet!.Transform;
            // Each sign takes 0.8 seconds: 0.3 to grow, 0.2 to stay and 0.3 to shrink. The text is
            // hidden and the index moved on only after the shrink, so three signs last 2.4 seconds
            // before SignDone.
            Own(Tweens.Scale(set, Vector3.One, 0.3f)).OnComplete(() =>
                Own(Tweens.Scale(set, Vector3.Zero, 0.3f).SetDelay(0.2f)).OnComplete(() =>
                {
                    text.SetActive(false);
                    currentIndex++;
                    if (currentIndex < startSignTexts.Length) startSign();
                    else SignDone();
                }));
        }

        private void SignDone()
        {
            var main = Main;
            var ui = Ui;
            PlayOn(ui?.voiceAudioSource, Clip(main?.voiceSounds, 1));
            // Taken once and kept by the delayed call below, so the sticks that vibrate are the
            // same ones that get their swing prompt a second later.
            var connected = Connected();
            for (int i = 0; i < 4; i++)
                if (connected[i]) MotionSet(i)?.onStickVibration();
            Own(Tweens.DelayedCall(1f, () =>
            {
                for (int i = 0; i < 4; i++)
                {
                    if (!connected[i]) continue;
                    var set = MotionSet(i);
                    if (set != null) Own(Tweens.DelayedCall(0.01f, set.SetRotCheck));
                    set?.onStickMU();
                    stickSwingObjs[i]!.SetActive(true);
                }
                // Has to be set before the spotlights start, since spotLightMove returns at once
                // while it is false.
                Constants.bGamePlay = true;
                spotlightSet!.SetActive(true);
                spotLightMove(0, -5f);
                spotLightMove(1, 5f);
                spotLightMove(2, -5f);
                spotLightMove(3, 5f);
                var music = ui?.bgmAudioSource;
                if (music != null)
                {
                    music.Stop();
                    // The track must run only once, as the game lasts for one length of it.
                    music.Loop = false;
                    music.Clip = main?.CurrentTrack;
                    music.Play();
                }
            }));
        }

        public void spotLightMove(int spotLightIndex, float Degree)
        {
            // Also ends the swaying: the completion callback calls this method again, and it stops
            // here once play is over.
            if (!Constants.bGamePlay || spotLightIndex < 0 || spotLightIndex >= spotLights.Length) return;
            var light = spotLights[spotLightIndex]?.Transform;
            if (light == null) return;
            var e = light.LocalEulerAngles;
            float seconds = WaterDrumRules.SwaySeconds(random.Next(0, 1000));
            // The angle is read through Signed so that the tween takes the short way across zero.
            // The next call gets -Degree, so the light swings between two angles, such as -10 and
            // -5, with a new random duration each way.
            var t = Own(Tweens.To(() => WaterDrumRules.Signed(light.LocalEulerAngles.Z),
                z => light.LocalEulerAngles = new Vector3(e.X, e.Y, z), WaterDrumRules.Signed(e.Z) - Degree, seconds));
            t.OnComplete(() => spotLightMove(spotLightIndex, -Degree));
            m_SpotTweens[spotLightIndex] = t;
        }

        protected override void Update()
        {
            base.Update();
            if (!m_bValid) return;
            // Called before the early return below, so the tweens of the start signs and the
            // result boards are held by a pause as well.
            Hold(Constants.bGamePause);
            var music = Ui?.bgmAudioSource;
            if (!Constants.bGamePlay || Constants.bGamePause)
            {
                music?.Pause();
                return;
            }
            // Resumes the music after a pause; the early return above paused it.
            if (music != null && !music.IsPlaying) music.UnPause();
            var main = Main;
            float length = main?.CurrentTrack?.Length ?? 0f;
            float played = main?.gamePlayTime ?? 0f;
            // Without a track the length is 0 and the fraction is set to 1 rather than dividing by
            // zero; the test at the end then holds at once and the round finishes.
            musicCurrentLength = length > 0f ? Math.Clamp(played / length, 0f, 1f) : 1f;
            if (gageColor != null) gageColor.FillAmount = musicCurrentLength;
            if (gageIconPos != null) gageIconPos.LocalPosition = new Vector3(musicCurrentLength * gageWidth, 0, 0);
            // The end is judged by the controller's play time and not by the audio source.
            // GameEndCheck clears bGamePlay, so this is not reached again in the next frame.
            if (played >= length) GameEndCheck();
        }

        // The diagnostic text is hidden in play: it is written only while it shows, as its text of
        // angles would otherwise be made on every frame a stick moves.
        private bool ShowsDiagnostics => testText != null && testText.SceneObject.ActiveInHierarchy;

        public override void MoveEvent(EVelloStickID eVelloStickID)
        {
            int s = (int)eVelloStickID - 1;
            if (s < 0 || s > 3 || !m_bValid) return;
            // From here s selects what belongs to the stick and p what belongs to its place: if
            // slot 2 is the second connected stick, its hits count in nantaCounters[2] but splash
            // at waterEffectPos[1].
            int p = playerNumbers[s];
            // A stick that was not set out at a drum has no drum to strike.
            if (p < 0) return;
            var set = MotionSet(s);
            if (set == null) return;
            var stick = nantaStickPrefabs[s]!.Transform;
            float a = WaterDrumRules.ClampAngle(set.movePos.X);
            stick.LocalEulerAngles = new Vector3(a, 0, 0);
            if (s == 0 && ShowsDiagnostics)
                testText!.Text = string.Format(CultureInfo.InvariantCulture, "\nRot Y Ori : {0}\ncor Y Rot: {1}\n stickPre Rotate : {2}\nMove Rotate : {3}",
                    rotateYOrigin[s], set.movePos.Y - rotateYOrigin[s], stick.LocalEulerAngles, set.movePos);

            // The three arrays are packed into a struct for Step and must all be written back
            // afterwards, hit or not, since a strike is recognised over several calls.
            var state = new NantaStrikeState { bIsHitDrum = bIsHitDrum[s], bIsStrongs = bIsStrongs[s], swingTimes = swingTimes[s] };
            // Step gets the angle as read back from the transform, not the clamped value a, so its
            // limits must suit the form in which the transform returns angles.
            var hit = WaterDrumRules.Step(ref state, stick.LocalEulerAngles.X, Clock.DeltaTime);
            bIsHitDrum[s] = state.bIsHitDrum;
            bIsStrongs[s] = state.bIsStrongs;
            swingTimes[s] = state.swingTimes;
            if (state.bHideSwingWait) stickSwingObjs[s]!.SetActive(false);
            // Null means that this movement was not a strike; everything below runs once per
            // counted hit.
            if (hit is not { } strength) return;

            nantaCounters[s]++;
            var place = waterEffectPos[p]!;
            // The child count is read before the new splash is added, so it tells whether an
            // earlier one is still in sight.
            int template = WaterDrumRules.SplashTemplate(strength, place.ChildCount > 0);
            var (drumSound, waterSound) = WaterDrumRules.SoundsOf(strength);

            var drum = drumImages[p]!;
            if (!Tweens.IsTweening(drum))
            {
                var scale = drum.LocalScale;
                Own(Tweens.Scale(drum, scale with { Y = 0.98f * scale.Y }, 0.05f).SetLoops(3, LoopType.Yoyo));
            }
            Note(p);
            var splash = CopyOf(waterEffectPrefabs[template]!, place);
            splash.Transform.LocalPosition = Vector3.Zero;
            splash.Transform.LocalScale = Vector3.One;
            // The new splash is already counted here, so the first at an empty place is turned by
            // 180 and the second by 360, which makes neighbouring splashes face opposite ways.
            splash.Transform.LocalEulerAngles = new Vector3(0, 180f * place.ChildCount, 0);
            splash.SetActive(true);
            var main = Main;
            var ui = Ui;
            PlayOn(s < ui?.playerAudioSource.Length ? ui.playerAudioSource[s] : null, Clip(main?.sfxSounds, drumSound));
            PlayOn(waterSources[s], Clip(main?.sfxSounds, waterSound));
            if (s == 0 && ShowsDiagnostics)
                testText!.Text = string.Format(CultureInfo.InvariantCulture, "\nSwing Time : {3}\nSwing Time : {0}\n stickPre Rotate : {1}\nMove Rotate : {2}",
                    new Vector3(a, 0, 0), stick.LocalEulerAngles, set.movePos.X, swingTimes[s]);
        }

        private void Note(int player)
        {
            var template = noteEffectPrefs[noteEffectIndex]!;
            // Advanced before NotePath is called, so the path uses the index of the following
            // template: with three templates, template 2 flies on the path for index 0.
            noteEffectIndex = (noteEffectIndex + 1) % noteEffectPrefs.Length;
            var (x, y, endX, endY) = WaterDrumRules.NotePath(player, noteEffectIndex, random.Next(-60, 80), random.Next(50, 150));
            var note = CopyOf(template, noteEffectPos[player]!);
            note.SetActive(true);
            note.Transform.LocalPosition = new Vector3(x, y, 0);
            // The note is parked after its 1.5 second flight, which makes it available to the next
            // CopyOf for the same template.
            Own(Tweens.LocalMove(note.Transform, new Vector3(endX, endY, 0), 1.5f)).OnComplete(() => note.Transform.SetParent(trashParent));
        }

        // A parked copy of the template, put under the place as a new copy would be and its clip from
        // the start (a splash parked at the end of a game was cut off in the middle); else a new copy.
        private SceneObject CopyOf(SceneObject template, Transform place)
        {
            var parked = Parked(template);
            if (parked == null)
            {
                var copy = Instantiate(template, place);
                // Remembers which template the copy came from; without this entry Parked could not
                // recognise it and it would never be used again.
                m_TemplateOf[copy] = template;
                return copy;
            }
            parked.Transform.PlaceLike(template.Transform, place);
            if (parked.GetComponent<ClipPlayer>() is { } clip)
            {
                clip.Stop();
                clip.Play();
            }
            return parked;
        }

        /// <summary>
        /// Looks through the parked objects in order and returns the first copy of this template.
        /// It stays under trashParent until the caller moves it, so CopyOf places it elsewhere
        /// straight away.
        /// </summary>
        private SceneObject? Parked(SceneObject template)
        {
            if (trashParent == null) return null;
            for (int i = 0; i < trashParent.ChildCount; i++)
            {
                var o = trashParent.GetChild(i).SceneObject;
                if (m_TemplateOf.TryGetValue(o, out var of) && of == template) return o;
            }
            return null;
        }

        public override void GameEndCheck()
        {
            // Lets the end run once per round, whoever calls it; the flag is cleared before
            // anything else is done.
            if (!Constants.bGamePlay) return;
            Constants.bGamePlay = false;
            foreach (var o in stickSwingObjs) o?.SetActive(false);
            for (int i = 0; i < m_SpotTweens.Length; i++)
            {
                m_SpotTweens[i]?.Kill();
                m_SpotTweens[i] = null;
            }
            var ui = Ui;
            PlayOn(ui?.sfxAudioSource, Clip(Main?.sfxSounds, 6));
            endEffect!.SetActive(true);
            foreach (var group in stickGuidGroup) group!.Enabled = true;
            // The results wait three seconds while the end effect shows, and the connections are
            // read only after that, so a stick lost in the meantime gets no board.
            Own(Tweens.DelayedCall(3f, () =>
            {
                endEffect.SetActive(false);
                // SetParent takes the child away from the place, so the first child is a different
                // one each time and the loop ends when the place is empty.
                foreach (var place in waterEffectPos)
                    while (place!.ChildCount > 0) place.GetChild(0).SetParent(trashParent);
                var connected = Connected();
                for (int i = 0; i < 4; i++)
                {
                    resultBoardRoots[i]!.SetActive(connected[i]);
                    var stick = nantaStickPrefabs[i]!.Transform;
                    stick.SetParent(nantaStickInitPos);
                    stick.LocalPosition = Vector3.Zero;
                    stick.LocalRotation = Quaternion.Identity;
                }
                showScore(0);
                resultWindowSet!.SetActive(true);
            }));
        }

        public void showScore(int index)
        {
            // Ends the chain that began with slot 0. It must stand before the lookup below, which
            // would run past the four flags; the confirm button follows three seconds later.
            if (index > 3)
            {
                Own(Tweens.DelayedCall(3f, () => resultCorrectBtn!.SetActive(true)));
                return;
            }
            // Slots without a stick are passed over at once, with no board and no wait.
            if (!Connected()[index])
            {
                showScore(index + 1);
                return;
            }
            resultBoards[index]!.SetActive(true);
            int n = nantaCounters[index];
            var text = resultCoundTexts[index]!;
            // The count runs up from 0, and the cast cuts off the fraction, so the full number
            // appears only when the tween arrives. The next slot starts after that. A player with
            // no hits keeps the "0" from init and moves on after 0.1 seconds without a sound.
            if (n > 0)
            {
                Own(Tweens.Value(0f, n, WaterDrumRules.CountUpSeconds(n), v => text.Text = string.Format(CultureInfo.InvariantCulture, "{0}", (int)v))
                    .SetEase(Ease.Linear)).OnComplete(() =>
                {
                    PlayOn(Ui?.sfxAudioSource, Clip(Main?.sfxSounds, 7));
                    showScore(index + 1);
                });
            }
            else Own(Tweens.DelayedCall(0.1f, () => showScore(index + 1)));
        }

        /// <summary>The result window's confirm: the shared result page with replay and quit.</summary>
        public void onClickCorrect()
        {
            var ui = Ui;
            ui?.playCommonButtonSound(ui.commonButtonSounds.Length > 0 ? ui.commonButtonSounds[0] : null);
            resultWindowSet?.SetActive(false);
            // Hands over the hit counts of this round before the page is shown, so the page opens
            // with its lines filled in.
            ResultTally.OfResultCard()?.Show(WaterDrumRules.ResultLines(Connected(), nantaCounters));
            ui?.resultPage?.SetActive(true);
        }

        /// <summary>Takes a tween or delayed call of the game's own under the game's pause.</summary>
        public void Adopt(Tween tween) => Own(tween);

        /// <summary>
        /// Drops finished tweens, so the list does not grow with every strike, then adds the new
        /// one. A tween made during a pause is held at once, because Hold acts only when the pause
        /// changes. Returning the tween lets callers chain OnComplete.
        /// </summary>
        private T Own<T>(T tween) where T : Tween
        {
            m_Tweens.RemoveAll(static t => !t.IsActive);
            m_Tweens.Add(tween);
            if (m_bScenePaused) tween.Pause();
            return tween;
        }

        private void Hold(bool pause)
        {
            // Update calls this in every frame, so only a change of state touches the tweens.
            if (pause == m_bScenePaused) return;
            m_bScenePaused = pause;
            m_Tweens.RemoveAll(static t => !t.IsActive);
            foreach (var t in m_Tweens)
            {
                if (pause) t.Pause();
                else t.Play();
            }
        }

        private void KillOwnTweens()
        {
            foreach (var t in m_Tweens) t.Kill();
            m_Tweens.Clear();
            Array.Clear(m_SpotTweens);
            // If the pause is still on, the next Update sees the difference and holds the new
            // round's tweens.
            m_bScenePaused = false;
        }

        /// <summary>
        /// Returns a new array of exactly four flags, whatever the controller's array length;
        /// without a controller all are false. Callers may keep it as a snapshot.
        /// </summary>
        private static bool[] Connected()
        {
            var sticks = Sticks;
            var flags = new bool[4];
            if (sticks != null) for (int i = 0; i < 4 && i < sticks.bIsStickConnecteds.Length; i++) flags[i] = sticks.bIsStickConnecteds[i];
            return flags;
        }

        /// <summary>
        /// Null when there is no stick controller or no such slot, so callers must test the result.
        /// </summary>
        private static StickMoveSet? MotionSet(int slot)
        {
            var sets = Sticks?.stickMoveSets;
            return sets != null && slot >= 0 && slot < sets.Length ? sets[slot] : null;
        }

        /// <summary>
        /// Together with PlayOn this makes a missing sound silent: an index outside the array gives
        /// null, and PlayOn skips null.
        /// </summary>
        private static AudioClip? Clip(AudioClip[]? clips, int index) =>
            clips != null && index >= 0 && index < clips.Length ? clips[index] : null;

        private static void PlayOn(AudioSource? source, AudioClip? clip)
        {
            if (source == null || clip == null) return;
            source.PlayOneShot(clip);
        }
    }
}
