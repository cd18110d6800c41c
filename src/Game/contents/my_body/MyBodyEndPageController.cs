using System.Collections;
using StickPlay.Game.Contents.Classic;
using StickPlay.Game.Contents.WormCrawl;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Contents.MyBody;

/// <summary>The end page: one finished turn on its own, or every finished turn in a grid; the closing phrase, and replay.</summary>
public sealed class MyBodyEndPageController : Component
{
    /// <summary>A turn on the end page.</summary>
    public sealed class TeamUI
    {
        public SceneObject? teamObj;
        public UIWidget? pooImage;
        public UILabel? foodText;
        public Image? foodImage;
    }

    public MyBodyController? myBodyController;
    public MyBodyTeamController? myBodyTeamController;
    public LocalizedText? endPageText00, endPageText01;
    public SceneObject? teamGridImg;
    public SceneObject? typeObj00, typeObj01;
    public TeamUI[] teamUIs = [];
    public TeamUI teamType00 = new();

    private bool m_Replaying;

    public TeamEndPageRows Rows => new(teamUIs.Select(u => u.teamObj).ToArray())
    {
        singleLayout = typeObj00,
        severalLayout = typeObj01,
        grid = teamGridImg,
    };

    protected override void Start() => Rows.HideAll();

    /// <summary>Turn <paramref name="k"/> is entered; the closing phrase is drawn again.</summary>
    public void SetTeamScore(int k)
    {
        string phrase = myBodyController?.hub?.PickEndPhrase(myBodyController.random) ?? ClassicRules.EndPhrase(0);
        endPageText00?.SetPhrase(phrase);
        endPageText01?.SetPhrase(phrase);
        Log.Info("playerNum: " + k);
        if (TeamBoardRules.SingleLayout(k)) Fill(teamType00, k);
        if (Rows.Enter(k)) Fill(teamUIs[k], k);
    }

    private void Fill(TeamUI ui, int k)
    {
        if (ui.pooImage != null) ui.pooImage.Color = myBodyTeamController?.PooOf(k) ?? MyBodyLayout.Poos[0];
        if (ui.foodText != null) ui.foodText.Text = myBodyTeamController?.FoodOf(k) ?? "";
        if (ui.foodImage != null) ui.foodImage.Sprite = myBodyTeamController?.FoodPictureOf(k);
    }

    public void ReplayButton()
    {
        if (m_Replaying || myBodyController == null) return;
        m_Replaying = true;
        // The page hides itself on the way: the routine runs on the game, which stays.
        myBodyController.StartRoutine(ReplayEvent());
    }

    public IEnumerator ReplayEvent()
    {
        var game = myBodyController!;
        yield return null;
        game.bgmAudioSource?.Stop();
        yield return game.FadeIn();
        foreach (var ui in teamUIs) ui.teamObj?.SetActive(false);
        game.endPageObj?.SetActive(false);
        yield return game.FadeOut();
        game.PlayMusic(0, MyBodyController.PlayVolume);
        m_Replaying = false;
        game.SetPlayerInfo();
        game.StartIntro();
    }
}
