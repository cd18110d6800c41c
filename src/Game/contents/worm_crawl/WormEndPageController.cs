/*
 * Collects each finished team's flower count during the game and starts a new game on request. The
 * teams' board calls SetTeamScore after a turn, before its result button shows the page, so the
 * rows are filled ahead of being seen. ReplayButton starts Replay on the game's component; it
 * hides the page behind a fade, puts the play music back and ends in the game's SetPlayPattern.
 */
using System.Collections;
using System.Globalization;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Contents.WormCrawl;

/// <summary>The end page: every finished team's flowers, the closing phrase, and replay.</summary>
public sealed class WormEndPageController : Component
{
    /// <summary>A team's row on the end page.</summary>
    public sealed class TeamUI
    {
        public SceneObject? teamObj;
        public UIBox?[] candyIcons = [];
        public UILabel? scoreText;
    }

    public WormController? wormController;
    public WormTeamController? wormTeamController;
    public LocalizedText? endPageText00, endPageText01;
    public SceneObject? teamGridImg;
    public SceneObject? typeObj00, typeObj01;
    public TeamUI[] teamUIs = [];
    public TeamUI teamType00 = new();
    public Random random = Random.Shared;

    private bool m_Replaying;

    /// <summary>
    /// Built anew on each read, so it follows the current teamUIs and layout fields; a row's index
    /// is its team's number.
    /// </summary>
    public TeamEndPageRows Rows => new(teamUIs.Select(u => u.teamObj).ToArray())
    {
        singleLayout = typeObj00,
        severalLayout = typeObj01,
        grid = teamGridImg,
    };

    protected override void Start() => Rows.HideAll();

    /// <summary>Team <paramref name="k"/> is entered with <paramref name="score"/> flowers.</summary>
    public void SetTeamScore(int k, int score)
    {
        // The upper bound is exclusive, so the draw is 0, 1 or 2. Each team's call draws again,
        // and the last phrase stays.
        var phrase = Classic.ClassicRules.EndPhrase(random.Next(0, 3));
        endPageText00?.SetPhrase(phrase);
        endPageText01?.SetPhrase(phrase);
        Log.Info("playerNum: " + k);
        var icon = wormTeamController?.IconOf(k) ?? WormCrawlLayout.Bud;
        if (TeamBoardRules.SingleLayout(k)) Fill(teamType00, icon, score);
        if (Rows.Enter(k)) Fill(teamUIs[k], icon, score);
    }

    private static void Fill(TeamUI ui, Color icon, int score)
    {
        // The clamp keeps the loop below inside candyIcons: with 7 icons, a score of 9 shows 7 and
        // a negative one shows 0.
        int shown = WormRules.Shown(score, ui.candyIcons.Length);
        if (ui.scoreText != null) ui.scoreText.Text = shown.ToString(CultureInfo.InvariantCulture);
        foreach (var c in ui.candyIcons) c?.SceneObject.SetActive(false);
        for (int i = 0; i < shown; i++)
        {
            if (ui.candyIcons[i] is not { } box) continue;
            box.Color = icon;
            box.SceneObject.SetActive(true);
        }
    }

    public void ReplayButton()
    {
        if (m_Replaying) return;
        m_Replaying = true;
        // The page hides itself on the way: the routine runs on the game, which stays.
        if (wormController != null) wormController.StartRoutine(Replay());
    }

    private IEnumerator Replay()
    {
        var game = wormController!;
        game.bgmAudioSource?.Stop();
        game.screenFxObj?.SetActive(true);
        game.screenFxAni?.Play(ScreenFade.WhiteIn);
        yield return new WaitSeconds(game.FadeLength);
        // Hidden only after the fade's length has passed, so the rows do not vanish in plain view.
        foreach (var ui in teamUIs) ui.teamObj?.SetActive(false);
        game.endPageObj?.SetActive(false);
        yield return new WaitSeconds(0.5f);
        if (game.bgmAudioSource != null && game.bgmAudioClip != null)
        {
            game.bgmAudioSource.Clip = game.bgmAudioClip;
            game.bgmAudioSource.Loop = true;
            game.bgmAudioSource.Play();
        }
        // Cleared before the hand-over, so the button works again on the next end page.
        m_Replaying = false;
        game.SetPlayPattern();
    }
}
