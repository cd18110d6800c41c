using System.Collections;
using StickPlay.Game.Contents.WormCrawl;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Contents.MyBody;

/// <summary>
/// The score board after every turn: one row per turn with the poo it drew, the next turn's start
/// button, and the result button to the end page.
/// </summary>
public sealed class MyBodyTeamController : Component
{
    /// <summary>A turn's row: the shared board row (its result is the poo) and the poo picture.</summary>
    public sealed class TeamUI
    {
        public TeamBoardRow row = new();
        public UIWidget? pooImage;
        public UILabel? foodText;
        public Image? foodImage;
    }

    public MyBodyController? myBodyController;
    public MyBodyEndPageController? myBodyEndPageCon;
    public Color[] pooSprites = [];
    public TeamUI[] teamUIs = [];

    private bool m_Starting;

    private TeamBoardRows Rows => new(teamUIs.Select(u => u.row).ToArray());

    protected override void Start() => Rows.HideAll();

    /// <summary>Turn <paramref name="k"/> has finished: its row shows its poo and the next row its start.</summary>
    public void SetTeamScore(int k)
    {
        var game = myBodyController!;
        if (game.bgmAudioSource != null && k >= 0 && game.bgmClips.Length > 1 && game.bgmClips[1] is { } music)
        {
            game.bgmAudioSource.Clip = music;
            game.bgmAudioSource.Volume = 1f;
            game.bgmAudioSource.Play();
        }
        if (Rows.Finish(k, game.playerNum))
        {
            var ui = teamUIs[k];
            if (ui.pooImage != null) ui.pooImage.Color = PooOf(k);
            if (ui.foodText != null) ui.foodText.Text = FoodOf(k);
            if (ui.foodImage != null) ui.foodImage.Sprite = FoodPictureOf(k);
        }
        myBodyEndPageCon?.SetTeamScore(k);
    }

    /// <summary>Turn <paramref name="k"/>'s poo colour.</summary>
    public Color PooOf(int k)
    {
        var infos = myBodyController?.playerInfos;
        int type = infos != null && k >= 0 && k < infos.Count ? infos[k].pooType : 0;
        return type >= 0 && type < pooSprites.Length ? pooSprites[type] : MyBodyLayout.Poos[0];
    }

    /// <summary>Turn <paramref name="k"/>'s food name.</summary>
    public string FoodOf(int k)
    {
        var game = myBodyController;
        if (game == null || k < 0 || k >= game.playerInfos.Count) return "";
        int f = game.playerInfos[k].foodType;
        return f >= 0 && f < game.foodSprites.Length ? game.foodSprites[f].Name : "";
    }

    /// <summary>Turn <paramref name="k"/>'s food picture.</summary>
    public Sprite? FoodPictureOf(int k)
    {
        var game = myBodyController;
        if (game == null || k < 0 || k >= game.playerInfos.Count) return null;
        return game.FoodPicture(game.playerInfos[k].foodType);
    }

    /// <summary>Shows turn <paramref name="k"/>'s poo in its row, then waits a moment.</summary>
    public IEnumerator ScoreEvent(int k)
    {
        if (k >= 0 && k < teamUIs.Length && teamUIs[k].pooImage is { } poo)
        {
            poo.Color = PooOf(k);
            poo.SceneObject.SetActive(true);
        }
        yield return new WaitSeconds(0.3f);
    }

    /// <summary>The next turn's start button.</summary>
    public void StartButton()
    {
        if (m_Starting || myBodyController == null) return;
        m_Starting = true;
        // The board hides itself on the way: the routine runs on the game, which stays.
        myBodyController.StartRoutine(StartGameEvent());
    }

    public IEnumerator StartGameEvent()
    {
        var game = myBodyController!;
        yield return game.FadeIn();
        game.teamObj?.SetActive(false);
        yield return game.FadeOut();
        game.PlayMusic(0, MyBodyController.PlayVolume);
        m_Starting = false;
        game.StartIntro();
    }

    /// <summary>To the end page.</summary>
    public void ResultButton()
    {
        if (m_Starting || myBodyController == null) return;
        Rows.HideAll();
        myBodyController.teamObj?.SetActive(false);
        myBodyController.endPageObj?.SetActive(true);
        myBodyController.hub?.EnterPhase(Classic.ClassicPhase.EndPage);
    }
}
