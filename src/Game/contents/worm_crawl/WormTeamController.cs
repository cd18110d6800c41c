using System.Collections;
using System.Globalization;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Contents.WormCrawl;

/// <summary>
/// The teams' board: each finished team's flowers counted into its row, the next team's start button, and
/// the result button to the end page.
/// </summary>
public sealed class WormTeamController : Component
{
    /// <summary>A team's row: the shared board row, its flower icons and its count.</summary>
    public sealed class TeamUI
    {
        public TeamBoardRow row = new();
        public UIBox?[] flowerIcons = [];
        public UILabel? scoreText;
    }

    public WormController? wormController;
    public WormEndPageController? endPageController;
    public TeamUI[] teamUIs = [];
    /// <summary>The small flower icon of each road (a team's flower type).</summary>
    public Color[] flowerSprite = [];

    private TeamBoardRows m_Rows = new([]);
    private bool m_Starting;

    protected override void Start()
    {
        m_Rows = new TeamBoardRows(teamUIs.Select(u => u.row).ToArray());
        m_Rows.HideAll();
    }

    /// <summary>Team <paramref name="k"/> finished with <paramref name="score"/> flowers.</summary>
    public void SetTeamScore(int k, int score)
    {
        var game = wormController!;
        if (game.bgmAudioSource != null && game.resultBgmClip != null)
        {
            game.bgmAudioSource.Clip = game.resultBgmClip;
            game.bgmAudioSource.Play();
        }
        m_Rows = new TeamBoardRows(teamUIs.Select(u => u.row).ToArray());
        bool hasRow = m_Rows.Finish(k, game.playerNum);
        endPageController?.SetTeamScore(k, score);
        if (!hasRow) return;
        var ui = teamUIs[k];
        if (ui.scoreText != null) ui.scoreText.Text = "0";
        foreach (var icon in ui.flowerIcons) icon?.SceneObject.SetActive(false);
        StartRoutine(ScoreEvent(ui, IconOf(k), WormRules.Shown(score, ui.flowerIcons.Length)));
    }

    public Color IconOf(int team)
    {
        var infos = wormController?.playerInfos;
        int type = infos != null && team < infos.Count ? infos[team].flowerType : 0;
        return type >= 0 && type < flowerSprite.Length ? flowerSprite[type] : WormCrawlLayout.Bud;
    }

    private static IEnumerator ScoreEvent(TeamUI ui, Color icon, int score)
    {
        yield return new WaitSeconds(0.3f);
        for (int n = 1; n <= score; n++)
        {
            if (ui.flowerIcons[n - 1] is { } box)
            {
                box.Color = icon;
                box.SceneObject.SetActive(true);
            }
            if (ui.scoreText != null) ui.scoreText.Text = n.ToString(CultureInfo.InvariantCulture);
            yield return new WaitSeconds(0.3f);
        }
        yield return new WaitSeconds(0.2f);
    }

    /// <summary>The next team's start button.</summary>
    public void StartButton()
    {
        if (m_Starting) return;
        m_Starting = true;
        // The board hides itself on the way: the routine runs on the game, which stays.
        if (wormController != null) wormController.StartRoutine(StartNext());
    }

    private IEnumerator StartNext()
    {
        var game = wormController!;
        game.screenFxObj?.SetActive(true);
        game.screenFxAni?.Play(ScreenFade.WhiteIn);
        yield return new WaitSeconds(game.FadeLength);
        game.teamObj?.SetActive(false);
        yield return new WaitSeconds(0.5f);
        if (game.bgmAudioSource != null && game.bgmAudioClip != null)
        {
            game.bgmAudioSource.Clip = game.bgmAudioClip;
            game.bgmAudioSource.Loop = true;
            game.bgmAudioSource.Play();
        }
        m_Starting = false;
        game.StartGame();
    }

    /// <summary>To the end page.</summary>
    public void ResultButton()
    {
        if (m_Starting) return;
        m_Rows.HideAll();
        wormController?.teamObj?.SetActive(false);
        wormController?.endPageObj?.SetActive(true);
    }
}
