using Qiro;
using Qiro.Common;
using StickPlay.Game.Contents.CatchFishRenewal;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Contents.CatchFishRenewal;

/// <summary>The second catch the fish from its catalogue row: the guide, the theme window, a stage in play.</summary>
public class CatchFishRenewalFixture : GameFixture
{
    protected new const string Code = CatchFishRenewalScene.Code;

    protected static CFPlayCtr Play => Component.FindObjectOfType<CFPlayCtr>() ?? throw new Xunit.Sdk.XunitException("No catch the fish play in the scene.");

    protected static CFPlayerCtr Child(int slot) => Play.Character(slot)!;

    protected static BoardRow Row(int k) => new(Play.teamUICtr!.teamUIs[k]);

    /// <summary>From the launch through the guide to the theme window.</summary>
    protected void ToThemes(int sticks, string age = "4")
    {
        LaunchThroughGuide(Code, sticks, age);
        WaitFor(() => Play.themeSelwin!.ActiveSelf, 5, "the theme window");
        Play.random = new Random(7);
        // Seeded, so a run bites and swims the same way every time.
        int seed = 11;
        foreach (var fish in Play.valleyFishs.Concat(Play.riverFIshs).Concat(Play.seaFishs))
        {
            fish.random = new Random(seed++);
            fish.swim!.random = new Random(seed++);
        }
        for (int s = 0; s < 4; s++) Child(s).random = new Random(seed++);
    }

    /// <summary>Taps a theme and waits for its play.</summary>
    protected void PlayTheme(int theme)
    {
        Tap("Theme" + theme);
        WaitFor(() => Constants.bGamePlay, 2, "the stage's play");
    }

    /// <summary>Every given stick swings once together.</summary>
    protected void SwingAll(IEnumerable<StickHand>? hands = null)
    {
        foreach (var hand in hands ?? Hands) hand.Swing(wait: false);
        WaitForSticks();
    }

    /// <summary>
    /// The children fish as patient children do: a swing when their rod is out or a bite's nod has ended,
    /// never while a clip plays or while they wait for a bite (which would reel in); bounded by the clock.
    /// </summary>
    protected void FishUntil(Func<bool> done, string what, float seconds = 60f, IEnumerable<StickHand>? hands = null)
    {
        float end = Clock.Time + seconds;
        while (!done())
        {
            Assert.True(Clock.Time < end, "Fished " + seconds + " s without " + what + ": " + State());
            var ready = (hands ?? Hands).Where(h => Child((int)h.Id - 1) is var c && !c.bIsAnimating && !c.bFishEnd && (!c.bFishing || c.bNodding)).ToList();
            if (ready.Count > 0) SwingAll(ready);
            else RunSeconds(0.2f);
        }
    }

    /// <summary>The children's and the stage's state, for a failure's message.</summary>
    protected static string State() =>
        string.Join(" | ", Enumerable.Range(0, 4).Where(s => Child(s).SceneObject.ActiveSelf).Select(s =>
        {
            var c = Child(s);
            return $"{s}: {c.motionState} fishing {c.bFishing} nodded {c.bNodding} done {c.bFishEnd} clip {c.characterAnimation.Current}";
        })) + $"; play {Constants.bGamePlay} pause {Constants.bGamePause} time {Play.time:0.0} caught {Play.CatchFishs.Count}";

    protected static bool OnPage => Play.resultPageCtr!.SceneObject.ActiveSelf;

    /// <summary>Waits for the team board with its count-up done.</summary>
    protected void WaitForBoard(float seconds = 60f) =>
        WaitFor(() => Play.teamUICtr!.SceneObject.ActiveSelf && !Play.teamUICtr.Counting, seconds, "the team board");
}

/// <summary>A board row as the tests read it.</summary>
public readonly record struct BoardRow(StickPlay.Game.Contents.CatchFish.CatchTeamUIController.TeamUI Ui)
{
    public string Score => Ui.scoreText!.Text;
    public int Markers => Ui.markerIcons.Count(m => m!.ActiveSelf);
    public bool Start => Ui.startBtn!.ActiveSelf;
    public bool Shown => Ui.bgObj!.ActiveSelf;
}
