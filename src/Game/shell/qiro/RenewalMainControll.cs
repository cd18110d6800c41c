using System.Globalization;
using Guide;
using PopupUI;
using Qiro.Common;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace Qiro
{
    /// <summary>
    /// The main controller base of a renewal-style content: the launch age as a level, the play time and
    /// the touch timer, and a fresh start of the sticks and the result page for each play.
    /// </summary>
    public abstract class RenewalMainControll : Singletone<RenewalMainControll>
    {
        public const float ORTHOGRAPHIC_DEFAULT_CAMERA_SIZE = 6f;

        public TeamUIController? teamUIController;
        public int teamAcount;
        public int teamLimit;
        public AudioClip? activityBgm;
        public AudioClip? resultBgm;
        public AudioClip[] sfxSounds = Array.Empty<AudioClip>();
        public AudioClip[] voiceSounds = Array.Empty<AudioClip>();
        public bool[] bStickConnects;
        public int stickConnectCount { get; protected set; }
        public int gameMode { get; protected set; }
        public int gameLevel { get; protected set; }
        public int playerAcount { get; protected set; }
        /// <summary>Seconds since the last touch, counted while play runs.</summary>
        public float touchDelayTime { get; protected set; }
        /// <summary>Seconds of play since the last <see cref="InitContent"/>.</summary>
        public float gamePlayTime { get; protected set; }
        public int age;

        protected RenewalMainControll()
        {
            bStickConnects = new bool[4];
        }

        protected override void Start()
        {
            var run = FindObjectOfType<ContentsManager>(includeInactive: true);
            if (run != null)
            {
                // An age that does not read as a number leaves no age (0), and the level as it was.
                if (int.TryParse(run.age, NumberStyles.Integer, CultureInfo.InvariantCulture, out age) && age > 5) age = 3;
            }
            if (age is >= 3 and <= 5) gameLevel = age - 3;
            Constants.bGamePlay = false;
            InitContent();
            var cam = Camera.Main;
            if (cam != null) cam.OrthographicSize = ORTHOGRAPHIC_DEFAULT_CAMERA_SIZE;
        }

        /// <summary>Resets for a new play: sticks, motion sets, result page, play time.</summary>
        public void InitContent()
        {
            var sticks = Singletone<StickEventControll>.Instance;
            if (sticks != null) sticks.initStick();
            var result = Singletone<ResultController>.Instance;
            result?.SceneObject.SetActive(false);
            gamePlayTime = 0f;
        }

        protected override void Update()
        {
            if (Input.GetPointer(0) || Input.TouchCount > 0) touchDelayTime = 0f;
            if (!Constants.bGamePlay || Constants.bGamePause) return;
            gamePlayTime += Clock.DeltaTime;
            touchDelayTime += Clock.DeltaTime;
        }

        /// <summary>The content starts: as a rule its mode selection or intro.</summary>
        public abstract void GameStart();
    }

    /// <summary>
    /// The play controller base of a renewal-style content: what the shared services call to drive the
    /// game. Buttons arrive with the colour id minus 1, swings and pointing with the colour id.
    /// </summary>
    public abstract class ContentPlayController : Singletone<ContentPlayController>
    {
        public SceneObject? playingSet;
        public SceneObject? backgroundSet;
        public UILabel? tempText;

        public abstract void init();

        public abstract void gamePlay();

        public abstract void StickClickEvent(int index);

        public abstract void MoveEvent(StickPlay.Game.Stick.EVelloStickID eVelloStickID);

        public abstract void GameEndCheck();

        protected override void Update()
        {
            if (!Constants.bGamePlay) return;
        }
    }

    /// <summary>
    /// The shared buttons of a renewal-style content: back during play, replay and quit on the result
    /// page, the guide's start; the music and button sounds; the leave or back-to-menu question.
    /// </summary>
    public class CommonUIController : Singletone<CommonUIController>
    {
        public const string c_strMenuQuestion = "활동을 종료 후 메뉴 화면으로 돌아가시겠습니까?";

        public GuideController? guideController;
        public PopupController? popupController;
        public SceneObject? resultPage;
        public UIButton? backBtn;
        public UIButton? replayBtn;
        public UIButton? quitBtn;
        public UILabel? popupText;
        public AudioSource? bgmAudioSource;
        public AudioSource? sfxAudioSource;
        public AudioSource? voiceAudioSource;
        public AudioSource?[] playerAudioSource = Array.Empty<AudioSource?>();
        public AudioClip?[] commonButtonSounds = Array.Empty<AudioClip?>();
        public Image? resultImage;

        private bool m_bWired;

        public AudioClip?[] CommonBtnSounds => commonButtonSounds;

        /// <summary>True: the quit button leaves the content; false: it goes back to the content's own menu.</summary>
        public bool IsQuit { get; private set; }

        private AudioClip? ButtonSound => commonButtonSounds.Length > 0 ? commonButtonSounds[0] : null;

        protected override void Start()
        {
            if (Singletone<RenewalMainControll>.Instance == null) return;
            m_bWired = true;
            var result = Singletone<ResultController>.Instance;
            resultPage = result?.SceneObject;
            resultPage?.SetActive(false);
            if (backBtn != null)
            {
                backBtn.OnClick.Add(() => { onClickQuitButton(); playCommonButtonSound(ButtonSound); });
                backBtn.SceneObject.SetActive(false);
            }
            replayBtn?.OnClick.Add(() => { ContentStartButton(); playCommonButtonSound(ButtonSound); });
            quitBtn?.OnClick.Add(() => { onClickQuitButton(); playCommonButtonSound(ButtonSound); });
            if (guideController != null)
            {
                var start = guideController.startBtn?.GetComponent<UIButton>();
                if (start != null) start.OnClick.Add(ContentStartButton);
                else Log.Warning("guide has no start button: play can't be started from it");
                guideController.SceneObject.SetActive(true);
            }
            popupController?.SceneObject.SetActive(false);
            resultPage?.SetActive(false);
        }

        protected override void Update()
        {
            if (!m_bWired) return;
            // A touch restarts the main controller's timer in this same frame, whichever of the two runs
            // first: read before that, the old time would hide the button the touch just showed.
            if (Input.GetPointer(0) || Input.TouchCount > 0)
            {
                backBtn?.SceneObject.SetActive(true);
                return;
            }
            var main = Singletone<RenewalMainControll>.Instance;
            if (main != null && main.touchDelayTime >= 3f) backBtn?.SceneObject.SetActive(false);
        }

        // The guide's start and the replay button.
        private void ContentStartButton()
        {
            var main = Singletone<RenewalMainControll>.Instance;
            if (main == null) return;
            if (bgmAudioSource != null)
            {
                bgmAudioSource.Clip = main.activityBgm;
                bgmAudioSource.Loop = true;
                bgmAudioSource.Play();
            }
            guideController?.SceneObject.SetActive(false);
            main.InitContent();
            var play = Singletone<ContentPlayController>.Instance;
            if (play != null) play.init();
            else Log.Warning("no play controller in the scene: nothing to start");
            main.GameStart();
            backBtn?.SceneObject.SetActive(true);
        }

        public void onClickQuitButton()
        {
            if (popupController == null)
            {
                Log.Warning("no popup controller: the quit question is not asked");
                return;
            }
            if (IsQuit)
            {
                popupController.OpenPopup(PopupController.PopupType.Quit, "end_activity_text", backMain, null);
                return;
            }
            popupController.OpenPopup(PopupController.PopupType.Quit, "", () =>
            {
                ContentStartButton();
                popupController.CloseAllPopup();
            }, null);
            if (popupText != null) popupText.Text = c_strMenuQuestion;
        }

        public void setQuit() => IsQuit = true;

        public void setMenu() => IsQuit = false;

        public void playCommonButtonSound(AudioClip? clip)
        {
            if (sfxAudioSource == null || clip == null) return;
            sfxAudioSource.PlayOneShot(clip);
        }

        private void onClickReplayButton() => ContentStartButton();

        // The Yes of the leave question.
        private void backMain()
        {
            var sticks = Singletone<StickEventControll>.Instance;
            if (sticks != null) sticks.DisconnectedStick();
            QuitController.instance.AppQuit();
        }
    }
}

namespace Qiro.Common
{
    /// <summary>The result page of a renewal-style content; its scene object is the page.</summary>
    public class ResultController : Singletone<ResultController>
    {
        public Image? endImage;
        public UIButton? replayBtn;
        public UIButton? quitBtn;

        public Image? ResultImage => endImage;

        public UIButton? ReplayButton => replayBtn;

        public UIButton? QuitButton => quitBtn;
    }
}
