using System.Collections;
using System.Globalization;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Contents.WormCrawl;

/// <summary>One flower picture of the ending board: a bud that opens in its team's colours.</summary>
public sealed class EndingFlowerController : Component
{
    public WormController? wormController;
    /// <summary>Per flower type (a team's road), its three looks.</summary>
    public Color[][] flowerSprites = [];
    public UIBox? flowerImg;
    public PopClip? flowerAni;
    public Color picture;

    /// <summary>Closed, in one of the playing team's looks.</summary>
    public void SetFlower(int flowerType, Random random)
    {
        int a = random.Next(0, 3);
        if (flowerType >= 0 && flowerType < flowerSprites.Length && flowerSprites[flowerType].Length > a)
            picture = flowerSprites[flowerType][a];
        else Log.Warning("worm ending: no flower look " + flowerType + "/" + a);
        if (flowerImg != null) flowerImg.Color = WormCrawlLayout.Bud;
        flowerAni?.Freeze();
    }

    public void OpenFlower()
    {
        if (flowerImg != null) flowerImg.Color = picture;
        if (flowerAni != null) flowerAni.Speed = 1f;
    }

    public float OpenLength => flowerAni?.Length ?? 0f;
}

/// <summary>
/// The ending board after each turn: the team's flowers open one by one and are counted into its row of
/// slots, insects come out on the way, and then the teams' board follows.
/// </summary>
public sealed class WormEndingController : Component
{
    public WormController? wormController;
    public EndingFlowerController[] endingFlowerCon = [];
    public SceneObject? backBtn;
    public PopClip? screenAni;
    public UIBox?[] scoreFlowerImg = [];
    public UILabel? scoreNumImg;
    public PopClip? scoreAni;
    public InsectFlight?[] insects = new InsectFlight?[4];
    public SceneObject? scoreboardFx;
    public float backBatnHideTime;
    public Random random = Random.Shared;

    /// <summary>The order the flowers opened in this count-up.</summary>
    public int[] order = [];

    protected override void Start()
    {
        backBtn?.SetActive(false);
        scoreboardFx?.SetActive(false);
    }

    /// <summary>Whether the ending's touch rule runs: its board is up and a touch brings the back button back.</summary>
    public bool ShowsBackOnTouch => SceneObject.ActiveInHierarchy && screenAni != null && !screenAni.IsRunning && backBtn != null;

    protected override void Update()
    {
        if (screenAni == null || screenAni.IsRunning || backBtn == null) return;
        if (Clock.Time - backBatnHideTime > Classic.ClassicRules.BackButtonShowTime) backBtn.SetActive(false);
        if (Input.TouchCount > 0 || Input.GetPointer(0))
        {
            backBtn.SetActive(true);
            backBatnHideTime = Clock.Time;
        }
    }

    private int FlowerType => wormController is { } g && g.playerCount < g.playerInfos.Count ? g.playerInfos[g.playerCount].flowerType : 0;

    public void SetScreen()
    {
        if (screenAni != null)
        {
            screenAni.From = 0f;
            screenAni.Freeze();
        }
    }

    public void SetScoreBoard()
    {
        int type = FlowerType;
        foreach (var f in endingFlowerCon) f.SetFlower(type, random);
        foreach (var slot in scoreFlowerImg) slot?.SceneObject.SetActive(false);
        scoreNumImg?.SceneObject.SetActive(false);
        backBatnHideTime = Clock.Time;
        foreach (var insect in insects) insect?.Hide();
    }

    /// <summary>The count-up of the playing team, then the hand-over to the teams' board.</summary>
    public IEnumerator StartEndingEvent()
    {
        var game = wormController!;
        var hub = game.hub!;
        int t = game.playerCount;
        int s = t < game.playerInfos.Count ? game.playerInfos[t].score : 0;
        // The boards have a slot for each flower a road has; a larger score is shown as full.
        int shown = WormRules.Shown(s, Math.Min(endingFlowerCon.Length, scoreFlowerImg.Length));
        if (shown != s) Log.Warning("worm ending: score " + s + " is more than the board's " + shown + " slots");

        game.bgmAudioSource?.Stop();
        if (game.endingAudioSource != null && game.endingAudioClip != null)
        {
            game.endingAudioSource.Clip = game.endingAudioClip;
            game.endingAudioSource.Loop = false;
            game.endingAudioSource.Play();
        }
        yield return new WaitSeconds(0.7f);
        if (screenAni != null) screenAni.Speed = 1f;
        yield return new WaitSeconds(screenAni?.Length ?? 0f);
        yield return hub.HoldWhileQuitDialog();

        order = WormRules.PatternOrder(endingFlowerCon.Length, random);
        for (int n = 0; n < shown; n++)
        {
            var flower = endingFlowerCon[order[n]];
            flower.OpenFlower();
            if (game.sfxAudioSource != null && game.flowerAudioClip != null) game.sfxAudioSource.PlayOneShot(game.flowerAudioClip);
            yield return new WaitSeconds(flower.OpenLength);
            yield return hub.HoldWhileQuitDialog();
            if (scoreFlowerImg[n] is { } slot)
            {
                slot.Color = flower.picture;
                slot.SceneObject.SetActive(true);
            }
            if (scoreNumImg != null)
            {
                scoreNumImg.Text = (n + 1).ToString(CultureInfo.InvariantCulture);
                scoreNumImg.SceneObject.SetActive(true);
            }
            scoreAni?.Play();
            var insect = WormRules.InsectAt(n);
            if (insect != EndingInsect.None && insects[(int)insect] is { } bug) StartRoutine(InsectRoutine(bug));
            yield return new WaitSeconds(scoreAni?.Length ?? 0f);
            yield return hub.HoldWhileQuitDialog();
        }

        scoreboardFx?.SetActive(true);
        yield return new WaitSeconds(2f);
        yield return hub.HoldWhileQuitDialog();
        if (game.playerCount >= game.playerNum) yield break;

        game.screenFxObj?.SetActive(true);
        game.screenFxAni?.Play(ScreenFade.WhiteIn);
        yield return new WaitSeconds(game.FadeLength);
        scoreboardFx?.SetActive(false);
        game.endingObj?.SetActive(false);
        yield return new WaitSeconds(0.5f);
        game.teamObj?.SetActive(true);
        hub.EnterPhase(Classic.ClassicPhase.EndPage);
        game.screenFxAni?.Play(ScreenFade.WhiteOut);
        yield return new WaitSeconds(game.FadeLength);
        game.screenFxObj?.SetActive(false);
        game.teamController?.SetTeamScore(t, shown);
        game.playerCount = t + 1;
        yield return hub.HoldWhileQuitDialog();
    }

    private static IEnumerator InsectRoutine(InsectFlight bug)
    {
        bug.Appear();
        yield return new WaitSeconds(bug.AppearLength);
        bug.Fly();
    }
}
