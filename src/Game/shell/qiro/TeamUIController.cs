/*
 * Runs a board of team results and, apart from it, two kinds of screen effect: a timed set of
 * appear animations, and a copied effect where the pointer goes down. TeamUIController.Start hides
 * the team entries and takes the main controller. SetTeamScore then resets the entry of the team
 * that played and may open the start button of the entry after it, and that button leads back to
 * the main controller. TeamUI only holds the references the board switches. AnimationController
 * measures its entries first and then runs a routine for each, while ClickController works frame
 * by frame and shares no state with the others.
 */
using System.Collections;
using System.Numerics;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace Qiro
{
    /// <summary>One team's part of the result board: background, start button, marker row and score.</summary>
    public class TeamUI : Component
    {
        public SceneObject? bgObj;
        public UIButton? startBtn;
        public SceneObject? markerObj;
        /// <summary>
        /// Null entries are skipped one by one; SetTeamScore gives the icons it finds one common
        /// sprite.
        /// </summary>
        public Image?[] markerIcons = Array.Empty<Image?>();
        public UILabel? scoreText;

        protected override void Start() { }

        protected override void Update() { }
    }

    /// <summary>
    /// The board of team results of a content on the plain skeleton: one entry per team, whose start
    /// button asks the main controller to start play; after a team's play its markers and score show and
    /// the next team is invited to start.
    /// </summary>
    public class TeamUIController : Component
    {
        public ContentMainController? mainController;
        public TeamUI?[] teamUIs = Array.Empty<TeamUI?>();
        public Sprite?[] markerImages = Array.Empty<Sprite?>();
        public SceneObject? rootObj;
        /// <summary>
        /// Picks the sprite from markerImages in SetTeamScore. InitResult sets it to 0, and a value
        /// out of range gives the icons a null sprite, not an exception.
        /// </summary>
        public int markerImageIndex;

        protected override void Start()
        {
            InitResult();
            mainController = ContentMainController.Instance;
            // One handler serves all the buttons, so a press does not tell which team it came
            // from.
            foreach (var team in teamUIs) team?.startBtn?.OnClick.Add(StartButton);
            rootObj?.SetActive(true);
            // Kept as the last step: the board hides its own object once it is set up, and stays
            // hidden until something activates it again.
            SceneObject.SetActive(false);
        }

        public void InitResult()
        {
            HideTeams();
            markerImageIndex = 0;
        }

        /// <summary>
        /// The result music starts before playerNum is checked, so it plays even for a number
        /// without an entry. With no main controller the team's own entry is still updated, but
        /// there is no music and no next team.
        /// </summary>
        public void SetTeamScore(int playerNum, int score)
        {
            var main = mainController;
            if (main?.bgmAudioSource != null)
            {
                main.bgmAudioSource.Clip = main.ResultBgm;
                main.bgmAudioSource.Loop = false;
                main.bgmAudioSource.Play();
            }
            // A negative number is logged; one past the end, or an empty entry, ends the call
            // quietly.
            if (playerNum < 0 || playerNum >= teamUIs.Length || teamUIs[playerNum] is not { } team)
            {
                if (playerNum < 0) Log.Warning("team score for no team : " + playerNum);
                return;
            }
            team.bgObj?.SetActive(true);
            team.markerObj?.SetActive(true);
            team.startBtn?.SceneObject.SetActive(false);
            if (team.scoreText != null) team.scoreText.Text = string.Format("{0}", 0);
            var marker = markerImageIndex >= 0 && markerImageIndex < markerImages.Length ? markerImages[markerImageIndex] : null;
            foreach (var icon in team.markerIcons)
            {
                if (icon == null) continue;
                icon.SceneObject.SetActive(false);
                icon.Sprite = marker;
                icon.MakePixelPerfect();
            }
            // These checks keep playerNum + 1 inside the array, since playerNum < playerAcount <
            // teamUIs.Length. With 4 entries and playerAcount 3, playerNum 2 opens entry 3, while
            // playerNum 3 opens nothing.
            if (main == null || playerNum >= main.playerAcount || main.playerAcount >= teamUIs.Length) return;
            if (teamUIs[playerNum + 1] is not { } next) return;
            next.markerObj?.SetActive(false);
            next.startBtn?.SceneObject.SetActive(true);
            next.bgObj?.SetActive(true);
            if (next.scoreText != null) next.scoreText.Text = string.Format("{0}", 0);
        }

        private IEnumerator MarkerScoreEvent(int playerNum, int score)
        {
            yield return new WaitSeconds(0.3f);
            var team = playerNum >= 0 && playerNum < teamUIs.Length ? teamUIs[playerNum] : null;
            for (int i = 0; i < score; i++)
            {
                if (team != null && i < team.markerIcons.Length) team.markerIcons[i]?.SceneObject.SetActive(true);
                if (team?.scoreText != null) team.scoreText.Text = string.Format("{0}", i + 1);
                yield return new WaitSeconds(0.3f);
            }
            yield return new WaitSeconds(0.2f);
        }

        public void StartButton()
        {
            Log.Info("onClick StartButton");
            if (mainController != null) mainController.requestGameStart();
            else Log.Warning("no main controller: play can't be started");
        }

        /// <summary>
        /// Only hides the entries: unlike InitResult it leaves markerImageIndex as it is.
        /// </summary>
        public void ResultButton() => HideTeams();

        private void HideTeams()
        {
            foreach (var team in teamUIs)
            {
                if (team == null) continue;
                team.bgObj?.SetActive(false);
                team.markerObj?.SetActive(false);
                team.startBtn?.SceneObject.SetActive(false);
            }
        }
    }
}

namespace Qiro.Common.EffectPack
{
    /// <summary>One appear animation of an <see cref="AnimationController"/>: its object and how long it waits.</summary>
    [Serializable]
    public class Animation
    {
        public SceneObject? animationObject;
        /// <summary>
        /// Seconds to wait before the animation appears; zero or less makes it play at once in
        /// Start.
        /// </summary>
        public float delay;
    }

    /// <summary>
    /// Plays its list of appear animations, each after its own delay, hides each when its animation ends,
    /// and removes its own object once the longest has ended.
    /// </summary>
    public class AnimationController : Component
    {
        public List<Animation> animations = new();
        public List<Animator> playAnimators = new();
        /// <summary>
        /// The entry that ends last. Disappear compares its own entry with this one by reference to
        /// decide when to remove the whole object, so it must be settled before a routine starts.
        /// </summary>
        public Animation maxAnimation = new();

        protected override void Start()
        {
            maxAnimation = new Animation();
            // Starting below any real number lets the first entry win even when its length and
            // delay are both 0.
            float longest = float.NegativeInfinity;
            foreach (var entry in animations)
            {
                if (entry == null) continue;
                float length = StateLength(entry) + entry.delay;
                // Delay counts as well as length: 1.0 s after a delay of 0.5 s ends at 1.5 and
                // beats 1.2 s without a delay. On a tie the earlier entry stays.
                if (length > longest)
                {
                    longest = length;
                    maxAnimation = entry;
                }
            }
            foreach (var entry in animations)
            {
                if (entry == null) continue;
                if (entry.delay > 0f)
                {
                    // Hidden first, so the object is not on show while its delay runs.
                    entry.animationObject?.SetActive(false);
                    StartRoutine(DelayedPlay(entry));
                }
                else
                {
                    Appear(entry);
                    StartRoutine(Disappear(entry));
                }
            }
        }

        private IEnumerator DelayedPlay(Animation entry)
        {
            yield return new WaitSeconds(entry.delay);
            Appear(entry);
            yield return Disappear(entry);
        }

        private static void Appear(Animation entry)
        {
            if (entry.animationObject == null) return;
            entry.animationObject.SetActive(true);
            var animator = entry.animationObject.GetComponent<Animator>();
            if (animator != null) animator.Play("appear");
            else Log.Warning("appear animation without an animator : " + entry.animationObject.Name);
        }

        private IEnumerator Disappear(Animation entry)
        {
            // The length is read again here, after Appear has asked for the "appear" state, and
            // not carried over from Start.
            yield return new WaitSeconds(StateLength(entry));
            entry.animationObject?.SetActive(false);
            // Removes the controller's object too, so an entry that outlasted this one would be
            // cut off.
            if (entry == maxAnimation) Destroy(SceneObject);
        }

        /// <summary>
        /// A missing object or animator gives 0, so such an entry is ranked by its delay alone and
        /// is hidden again without a real wait.
        /// </summary>
        private static float StateLength(Animation entry) =>
            entry.animationObject?.GetComponent<Animator>()?.GetCurrentStateInfo().Length ?? 0f;
    }

    /// <summary>Drops a copy of the next touch effect where the screen is touched, taking the templates in turn.</summary>
    public class ClickController : Component
    {
        public List<SceneObject?> effects = new();
        public int index;

        protected override void Update()
        {
            if (!Kesh_ExitBtn.PrimaryPointerDown()) return;
            // No templates: nothing to drop (an index into an empty list would stop the frame).
            if (effects.Count == 0) return;
            // The field is public and the list can shrink between touches, so the index is brought
            // back into range before use.
            if (index < 0 || index >= effects.Count) index = 0;
            var cam = Camera.Main;
            // Leaving here does not advance index, so the same template is still next once there
            // is a camera.
            if (cam == null) return;
            var screen = Input.TouchCount > 0 ? Input.GetTouch(0).Position : Input.PointerPosition;
            var p = cam.ScreenToWorldPoint(new Vector3(screen, 0f));
            ShowTargetEffectObject(effects[index], new Vector3(p.X, p.Y, 0f));
            index++;
            // Wraps round: three templates are used as 0, 1, 2, 0.
            if (index >= effects.Count) index = 0;
        }

        public void ShowTargetEffectObject(SceneObject? gameObject, Vector3 targetPos)
        {
            // An empty template drops nothing, yet Update still moves on to the next one.
            if (gameObject == null) return;
            var copy = Instantiate(gameObject, targetPos, Quaternion.Identity);
            if (Screen.Width / 2 - targetPos.X >= 0) copy.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        }
    }
}
