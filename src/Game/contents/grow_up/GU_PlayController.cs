/*
 * Turns stick swings into growth, frame by frame. MoveEvent records the swings; Update then runs
 * PhaseStep, which opens and closes growth phases and picks the next step, SpeedStep, which makes
 * a speed of the swings, and MoveStep, which moves the body or the view until the step is done.
 * Three flags pass control between them: bIsGrowingUp for a step in motion, bIsEvent for a scene
 * that is due, bIsEventing for one that runs. init has to prepare the stage before gamePlay opens
 * it, and these steps wait until the opening sets Constants.bGamePlay.
 */
using System.Globalization;
using System.Numerics;
using Qiro.Common;
using StickPlay.Game.Stick;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace Qiro
{
    /// <summary>
    /// The grow-up game's play: the swings of all sticks are counted together, every eight start a growth
    /// phase in which the character grows step by step while the children keep swinging, and six scripted
    /// scenes interrupt the growth at set steps, the last one ending the game. Arrays "per player" are
    /// indexed by colour id - 1. The opening, the scenes and the idle looks are in the other half of the class.
    /// </summary>
    public partial class GU_PlayController : ContentPlayController
    {
        // ---- tuning, set in the scene ----
        public float growingUpPoint;
        /// <summary>
        /// Seconds without a swing after which a growth phase closes.
        /// </summary>
        public float interactiveStopLimit;
        public float speedPlusVal;
        /// <summary>
        /// Holds the scene's value until the first init, which replaces it with the share for the
        /// connected sticks.
        /// </summary>
        public float interactiveSpeedLimit = 2f;
        /// <summary>
        /// Units the view may move per frame, not per second, when a new group of steps begins.
        /// </summary>
        public float screenSpeed;
        /// <summary>
        /// Degrees of a hop per second: at 720 a full hop of 360 takes half a second.
        /// </summary>
        public float bounceTime;
        /// <summary>Stage units per second for each point of <see cref="moveSpeed"/>.</summary>
        public float speedUnit = 1f;
        /// <summary>
        /// Step numbers at which the scenes come, in scene order: entry 0 triggers scene 0.
        /// </summary>
        public int[] eventIndex = Array.Empty<int>();

        public float stdSpeed => 2f;

        // ---- state ----
        public int interactiveCount;
        public float interactiveStopTime;
        /// <summary>Not reset by <see cref="init"/>: a replay starts from the shares the last game left.</summary>
        public float[] interactiveSpeed = new float[4];
        /// <summary>
        /// Set by a swing and cleared by the next SpeedStep, so several swings within one frame
        /// count once for the speed, though each adds to interactiveCount.
        /// </summary>
        public bool[] bIsStickInteractive = new bool[4];
        public float moveSpeed;
        public int currentActive, currentRound, currentEventIndex;
        /// <summary>
        /// bIsGrowupStart is true while a phase is open. bIsMoveStart turns true with the first
        /// phase and stays so until init, which lets the closing hops run after a phase has ended.
        /// </summary>
        public bool bIsGrowupStart, bIsMoveStart, bIsGrowingUp, bIsEvent, bIsEventing;
        /// <summary>
        /// Start means the single opening hop is done; End means the three closing hops are due or
        /// running.
        /// </summary>
        public bool bIsStickInteractiveStart, bIsStickInteractiveEnd, bIsInteractive;
        public float degree;
        public int bounceCnt;
        public Vector2 bodyOrigin;

        // ---- scene references ----
        public Transform? backgroundObj;
        public Transform? characterLegRoot;
        public SceneObject? character;
        public Transform? characterRt;
        public Transform? characterLegRt;
        public UIWidget? characterLegUImg;
        public Transform?[] windWheels = Array.Empty<Transform?>();
        public SceneObject? stickGuide;
        public SceneObject?[] sticks = new SceneObject?[4];
        public UIWidget? blackBlock;

        /// <summary>The scene value of the per-player cap, which <see cref="init"/> shares out anew each game.</summary>
        private float m_SceneSpeedLimit = float.NaN;
        private bool m_bChecked;
        private bool m_bValid;

        private static RenewalMainControll? Main => Singletone<RenewalMainControll>.Instance;

        private static CommonUIController? Ui => Singletone<CommonUIController>.Instance;

        /// <summary>The step the growth has reached.</summary>
        public int StepNumber => GrowUpRules.StepNumber(currentActive, currentRound);

        /// <summary>True once the scene has been checked and holds all the game needs.</summary>
        public bool IsValid => m_bValid;

        protected override void Start() => CheckScene();

        /// <summary>
        /// Checks once that the scene holds what the game indexes and that its scene steps can carry a game
        /// to scene 5; otherwise the game is logged and stays idle.
        /// </summary>
        public bool CheckScene()
        {
            // The check runs once and its result is kept, so references set after the first call
            // are not seen.
            if (m_bChecked) return m_bValid;
            m_bChecked = true;
            var need = new SceneGaps();
            need.Need(backgroundObj, nameof(backgroundObj));
            need.Need(characterLegRoot, nameof(characterLegRoot));
            need.Need(character, nameof(character));
            need.Need(characterRt, nameof(characterRt));
            need.Need(characterLegRt, nameof(characterLegRt));
            need.Need(characterLegUImg, nameof(characterLegUImg));
            need.NeedAll(windWheels, windWheels.Length, nameof(windWheels));
            need.Need(stickGuide, nameof(stickGuide));
            need.NeedAll(sticks, 4, nameof(sticks));
            need.Need(blackBlock, nameof(blackBlock));
            CheckStaging(need);
            if (need.Count > 0) Log.Error("grow-up scene is incomplete, the game does not start: " + string.Join(", ", need));
            var steps = GrowUpRules.EventStepsProblem(eventIndex);
            if (steps != null) Log.Error("grow-up scene steps can't reach the last scene (" + steps + "): the game does not start");
            // Written as "not greater than zero" so that NaN is refused as well. A zero here would
            // leave a step or a hop that never finishes, and the game would hang in it.
            if (!(growingUpPoint > 0f) || !(screenSpeed > 0f) || !(bounceTime > 0f) || !(speedUnit > 0f))
            {
                Log.Error(string.Format(CultureInfo.InvariantCulture,
                    "grow-up tuning can't move the growth (step {0}, view speed {1}, hop speed {2}, speed unit {3}): the game does not start",
                    growingUpPoint, screenSpeed, bounceTime, speedUnit));
                // Keeps an earlier step problem if there is one; any non-null text makes the scene
                // invalid.
                steps ??= "tuning";
            }
            m_bValid = need.Count == 0 && steps == null;
            return m_bValid;
        }

        public override void init()
        {
            if (!CheckScene()) return;
            // Comes before the reset, so that a delayed call or completion from the last game
            // can't act on the new one.
            KillOwnTweens();
            Constants.bGamePlay = false;
            // Taken the first time only, as the last line of init overwrites the field; taking it
            // again on a replay would share out a limit that is already shared.
            if (float.IsNaN(m_SceneSpeedLimit)) m_SceneSpeedLimit = interactiveSpeedLimit;
            var ui = Ui;
            ui?.voiceAudioSource?.Stop();
            ui?.resultPage?.SetActive(false);

            blackBlock!.Color = new Color(0, 0, 0, 1);
            blackBlock.SceneObject.SetActive(true);
            backgroundObj!.LocalPosition = Vector3.Zero;
            characterLegRoot!.LocalPosition = Vector3.Zero;
            ResetStaging();
            character!.SetActive(false);
            characterLegRt!.SceneObject.SetActive(false);
            characterRt!.LocalPosition = Vector3.Zero;
            characterLegRt.Position = characterRt.Position;
            characterLegUImg!.Height = 200;
            stickGuide!.SetActive(false);
            foreach (var s in sticks) s!.SetActive(false);

            interactiveStopTime = 0;
            degree = 0;
            bounceCnt = 0;
            interactiveCount = 0;
            currentRound = 0;
            currentActive = 0;
            currentEventIndex = 0;
            bIsInteractive = true;
            bIsGrowingUp = bIsEvent = bIsGrowupStart = bIsMoveStart = bIsEventing = false;
            bIsStickInteractiveStart = bIsStickInteractiveEnd = false;
            Array.Clear(bIsStickInteractive);
            interactiveSpeedLimit = GrowUpRules.SpeedLimit(m_SceneSpeedLimit, Singletone<StickEventControll>.Instance?.StickConnectCount ?? 0);
        }

        // Buttons do nothing in this game.
        public override void StickClickEvent(int index) { }

        public override void MoveEvent(EVelloStickID eVelloStickID)
        {
            int s = (int)eVelloStickID - 1;
            // Ids outside 1 to 4 are dropped, and an invalid scene is left alone because
            // stickGuide may be missing there.
            if (s < 0 || s > 3 || !m_bValid) return;
            Log.Info(eVelloStickID + " Incomming " + interactiveCount);
            // A new swing cuts the closing hops short.
            bIsStickInteractiveEnd = false;
            stickGuide!.SetActive(false);
            // Restarting this clock keeps the phase open as long as the swings come closer
            // together than interactiveStopLimit.
            interactiveStopTime = 0;
            if (bIsInteractive) interactiveCount++;
            bIsStickInteractive[s] = true;
        }

        // The game ends inside scene 5.
        public override void GameEndCheck() { }

        /// <summary>A scene's end lets the growth go on.</summary>
        public void eventEnd()
        {
            // Clearing this together with the scene flags lets PhaseStep choose the next step at
            // once if a phase is open.
            bIsGrowingUp = false;
            bIsEvent = false;
            bIsEventing = false;
        }

        protected override void Update()
        {
            base.Update();
            // Stands before the return below, so that a pause and its end also reach the tweens
            // while the opening or the last scene runs with bGamePlay off.
            HoldTweens(Constants.bGamePause);
            if (!m_bValid || !Constants.bGamePlay || Constants.bGamePause) return;
            float dt = Clock.DeltaTime;
            PhaseStep(dt);
            SpeedStep(dt);
            // During a scene the tweens own the body and the view, so the growth must not move
            // them.
            if (bIsMoveStart && !bIsEventing)
            {
                MoveStep(dt);
                FollowLeg();
            }
            foreach (var wheel in windWheels) wheel!.Rotate(new Vector3(0, 0, 10f * dt));
            IdleStep();
        }

        private void PhaseStep(float dt)
        {
            // Swings keep adding up while a phase is open; closing it sets the count back to 0, so
            // the next phase needs a full set of new ones.
            if (interactiveCount >= GrowUpRules.SwingsPerPhase) bIsGrowupStart = true;
            if (bIsGrowupStart)
            {
                bIsMoveStart = true;
                interactiveStopTime += dt;
                // The frame that reaches the limit takes no new step. A step still moving keeps
                // bIsGrowingUp, so the next phase finishes it before choosing another.
                if (interactiveStopTime >= interactiveStopLimit)
                {
                    bIsStickInteractiveEnd = true;
                    bIsGrowupStart = false;
                    interactiveCount = 0;
                    interactiveStopTime = 0;
                }
                else if (!bIsEvent && !bIsGrowingUp)
                {
                    (currentActive, currentRound) = GrowUpRules.NextStep(currentActive, currentRound);
                    bIsGrowingUp = true;
                    // Only the entry at currentEventIndex is compared, so scenes come in order,
                    // and an entry that is missed would hold back all after it.
                    if (currentEventIndex < eventIndex.Length && StepNumber == eventIndex[currentEventIndex]) bIsEvent = true;
                }
            }
            // A scene that is due waits for its step to finish moving, even when the swings have paused.
            if (bIsEvent && !bIsGrowingUp && !bIsEventing) StartScene();
        }

        private void StartScene()
        {
            // Rewinding and sampling before the stop puts the parts back to the clip's first
            // frame, so the scene doesn't start from a half-finished swing.
            var idle = characterAnim!;
            if (idle.IsPlaying)
            {
                idle.Rewind();
                idle.Sample();
                idle.Stop();
            }
            // Must be set before the switch: scene 0 calls eventEnd inside it, and setting the
            // flag afterwards would hold the growth for good.
            bIsEventing = true;
            int scene = currentEventIndex++;
            Log.Info("grow-up scene " + scene + " at step " + StepNumber);
            switch (scene)
            {
                case 0: OrangeBirdEvent(); break;
                case 1: firstEvent(); break;
                case 2: secondEvent(); break;
                case 3: ThirdEvent(); break;
                case 4: forthEvent(); break;
                case 5: fivthEvent(); break;
                // An entry past scene 5 has no script and ends at once, or its flags would block
                // the growth.
                default: eventEnd(); break;
            }
        }

        private void SpeedStep(float dt)
        {
            float sum = 0f;
            for (int i = 0; i < 4; i++)
            {
                // A player's share is worked out from whether they swung since the last frame.
                // Shares of 0.5, 0.5, 0 and 0 give a moveSpeed of 2 + 1 = 3.
                interactiveSpeed[i] = GrowUpRules.Share(interactiveSpeed[i], bIsStickInteractive[i], dt, speedPlusVal, interactiveSpeedLimit);
                bIsStickInteractive[i] = false;
                sum += interactiveSpeed[i];
            }
            moveSpeed = stdSpeed + sum;
        }

        /// <summary>
        /// Does one thing per frame, in order of rank: the closing hops, the single opening hop,
        /// then the step itself. A step ends by clearing bIsGrowingUp, which lets PhaseStep start a
        /// due scene or pick the next step.
        /// </summary>
        private void MoveStep(float dt)
        {
            var body = characterRt!;
            if (bIsStickInteractiveEnd)
            {
                if (Hop(dt, hops: 3, firstHeight: 60f)) return;
                bIsStickInteractiveEnd = false;
                bounceCnt = 0;
                degree = 0;
                return;
            }
            if (!bIsStickInteractiveStart)
            {
                if (Hop(dt, hops: 1, firstHeight: 20f)) return;
                bIsStickInteractiveStart = true;
                bounceCnt = 0;
                degree = 0;
                return;
            }
            bounceCnt = 0;
            degree = 0;
            if (currentActive == 0)
            {
                // The first step of a group scrolls the view down by whole groups and brings the
                // body to its resting height. It also goes on after the phase has closed, unlike
                // the climbing and scrolling below.
                float target = -growingUpPoint * GrowUpRules.StepsPerGroup * currentRound;
                ScrollView(target, screenSpeed);
                body.LocalPosition = MoveTowards(body.LocalPosition, new Vector3(0, GrowUpRules.GroupRestY, 0), screenSpeed);
                // Comparing floats exactly works here because MoveTowards returns the target
                // itself on arrival.
                if (characterLegRoot!.LocalPosition.Y == target) bIsGrowingUp = false;
            }
            else if (!bIsGrowupStart) return;
            else if (body.LocalPosition.Y < GrowUpRules.ClimbLimit)
            {
                // Below the limit the body itself climbs: with growingUpPoint 50, step 3 of a
                // group ends at y 150.
                float top = growingUpPoint * currentActive;
                body.LocalPosition = MoveTowards(body.LocalPosition, new Vector3(0, top, 0), dt * moveSpeed * speedUnit);
                if (body.LocalPosition.Y >= top) bIsGrowingUp = false;
            }
            else
            {
                // From the limit up the body stays where it is and the view sinks instead, which
                // looks like further growth.
                float target = -growingUpPoint * GrowUpRules.ScrollSteps(currentActive, currentRound);
                ScrollView(target, dt * moveSpeed * speedUnit);
                if (characterLegRoot!.LocalPosition.Y == target) bIsGrowingUp = false;
            }
        }

        /// <summary>One frame of hops; false once all of them are done.</summary>
        private bool Hop(float dt, int hops, float firstHeight)
        {
            var body = characterRt!;
            // A degree of 0 marks the start of a hop, so its base height is taken here; callers
            // reset degree and bounceCnt to begin a new series.
            if (degree == 0f) bodyOrigin = new Vector2(body.LocalPosition.X, body.LocalPosition.Y);
            if (bounceCnt >= hops) return false;
            // Capped at 360 so that a long frame ends one hop and doesn't spill into the next. The
            // frame after the last hop returns false.
            degree = MathF.Min(degree + dt * bounceTime, 360f);
            if (degree >= 360f)
            {
                degree = 0f;
                bounceCnt++;
            }
            body.LocalPosition = new Vector3(0, bodyOrigin.Y + GrowUpRules.HopOffset(degree, bounceCnt, firstHeight), 0);
            return true;
        }

        private void ScrollView(float targetY, float maxStep)
        {
            // Both rects get the same target and step, which keeps the background level with the
            // leg root.
            var target = new Vector3(0, targetY, 0);
            backgroundObj!.LocalPosition = MoveTowards(backgroundObj.LocalPosition, target, maxStep);
            characterLegRoot!.LocalPosition = MoveTowards(characterLegRoot.LocalPosition, target, maxStep);
        }

        /// <summary>The leg stands under the body and stretches down to its root.</summary>
        private void FollowLeg()
        {
            var leg = characterLegRt!;
            leg.Position = characterRt!.Position;
            // The leg's local height above its parent becomes its length, so 312.6 gives 313;
            // below the parent it is cut to 0.
            characterLegUImg!.Height = Math.Max(0, (int)MathF.Round(leg.LocalPosition.Y));
        }

        private T Own<T>(T tween) where T : Tween
        {
            // Finished tweens are dropped whenever one is added, so the list doesn't grow through
            // a game. A tween made during a pause starts paused, as HoldTweens acts only when the
            // state changes.
            m_Tweens.RemoveAll(static t => !t.IsActive);
            m_Tweens.Add(tween);
            if (m_bTweensHeld) tween.Pause();
            return tween;
        }

        private readonly List<Tween> m_Tweens = new();

        /// <summary>The opening and the scenes hold with the rest of the game under a notice or the quit question.</summary>
        private void HoldTweens(bool hold)
        {
            if (hold == m_bTweensHeld) return;
            m_bTweensHeld = hold;
            m_Tweens.RemoveAll(static t => !t.IsActive);
            foreach (var t in m_Tweens)
                if (hold) t.Pause();
                else t.Play();
        }

        private bool m_bTweensHeld;

        private void KillOwnTweens()
        {
            foreach (var t in m_Tweens) t.Kill();
            m_Tweens.Clear();
        }

        private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
        {
            var d = to - from;
            float length = d.Length();
            // A step that would pass the target lands on it: from 0 to 10 in steps of 4 gives 4,
            // 8, 10. The zero test avoids dividing by a zero length.
            return length <= maxStep || length == 0f ? to : from + d / length * maxStep;
        }
    }
}
