using StickPlay.Game.Contents.CatchFish;
using StickPlay.Platform;

namespace Qiro;

/// <summary>
/// The caught-fish page of the second catch the fish. The first version's page on the same object flies
/// the pictures into their boxes; this one shows and hides the page, plays the splash from the shell and
/// stops a flight at once when play starts again.
/// </summary>
public class CFResultCtr : Component
{
    /// <summary>The first version's page: the maps, the boxes and the flights.</summary>
    public ResultPageController? page;
    private PageLink? m_Link;

    protected override void Awake()
    {
        page ??= GetComponent<ResultPageController>();
        if (page == null)
        {
            Log.Error("catch the fish: the caught-fish page has nothing to show the fish with");
            return;
        }
        m_Link = new PageLink(this);
        page.mainController = m_Link;
        // The page's own wake has built its maps by now; it waits hidden for the end of a turn.
        SceneObject.SetActive(false);
    }

    public void initResultPage()
    {
        if (page == null || page.fishImages.Count == 0) return;
        page.initResultPage();
    }

    public void resultPageOpen()
    {
        SceneObject.SetActive(true);
        page?.resultPageOpen();
    }

    public void ShowCatchFishs(int index) => page?.ShowCatchFishs(index);

    /// <summary>Stops what the page and the play have running, resets the page and hides it.</summary>
    public void stopResult()
    {
        var play = ContentPlayController.Instance as CFPlayCtr;
        play?.KillContentTweens();
        initResultPage();
        SceneObject.SetActive(false);
    }

    // What the first version's page asks of its game, answered by the play controller.
    private sealed class PageLink(CFResultCtr owner) : ICatchFishResults
    {
        private static CFPlayCtr? Play => ContentPlayController.Instance as CFPlayCtr;

        public int GameTheme => Play?.GameTheme ?? 0;

        public IReadOnlyList<FishController> CatchFishs => Play?.CaughtSwimmers ?? (IReadOnlyList<FishController>)Array.Empty<FishController>();

        public int playerNum => Play?.PlayTeamCount ?? 0;

        public void PlaySmallSplash()
        {
            var main = RenewalMainControll.Instance;
            var clip = main != null && main.sfxSounds.Length > 0 ? main.sfxSounds[0] : null;
            if (clip != null) CommonUIController.Instance?.sfxAudioSource?.PlayOneShot(clip);
        }

        public void PlayResultBgm() { }

        public void requestEndPage()
        {
            owner.SceneObject.SetActive(false);
            Play?.requestEndPage();
        }

        public void requestGameStart() => Play?.requestGameStart();

        public void requestShowResult() => Play?.requestShowResult();
    }
}

/// <summary>
/// The team board of the second catch the fish: the first version's board on the same object counts
/// each team's fish up; the music and the result page are the shell's.
/// </summary>
public class CFTeamUICtr : Component
{
    /// <summary>The first version's board: its rows, the count-up and the next team's start.</summary>
    public CatchTeamUIController? board;

    public CatchTeamUIController.TeamUI[] teamUIs => board?.teamUIs ?? [];

    public bool Counting => board?.Counting ?? false;

    protected override void Awake()
    {
        board ??= GetComponent<CatchTeamUIController>();
        if (board == null) Log.Error("catch the fish: the team board has no rows to show");
        else board.mainController = new BoardLink(this);
    }

    public void initResult() => board?.initResult();

    public void SetTeamScore(int playerNum, int score) => board?.SetTeamScore(playerNum, score);

    public void StartButton() => board?.StartButton();

    public void ResultButton() => board?.ResultButton();

    private sealed class BoardLink(CFTeamUICtr owner) : ICatchFishResults
    {
        private static CFPlayCtr? Play => ContentPlayController.Instance as CFPlayCtr;

        public int GameTheme => Play?.GameTheme ?? 0;

        public IReadOnlyList<FishController> CatchFishs => Play?.CaughtSwimmers ?? (IReadOnlyList<FishController>)Array.Empty<FishController>();

        public int playerNum => Play?.PlayTeamCount ?? 0;

        public void PlaySmallSplash() { }

        public void PlayResultBgm()
        {
            var source = CommonUIController.Instance?.bgmAudioSource;
            var clip = RenewalMainControll.Instance?.resultBgm;
            if (source == null || clip == null) return;
            source.Stop();
            source.Clip = clip;
            source.Loop = false;
            source.Play();
        }

        public void requestEndPage() => Play?.requestEndPage();

        public void requestGameStart() => Play?.requestGameStart();

        public void requestShowResult()
        {
            owner.SceneObject.SetActive(false);
            Play?.requestShowResult();
        }
    }
}
