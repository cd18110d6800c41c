using System.Numerics;
using Qiro;
using Qiro.Common;
using StickPlay.Game.Contents.SparrowScarecrow;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Contents.SparrowScarecrow;

/// <summary>The sparrow game opened from its catalogue row, with the skeleton's end page as its result page.</summary>
public class SparrowScarecrowFixture : QiroGameFixture<TSCMainController>
{
    protected new const string Code = SparrowScarecrowScene.Code;

    /// <summary>Poses of the stick (pitch, yaw, roll) that point into each zone from the resting pose.</summary>
    protected static readonly Vector3 Middle = new(0, 0, -5), FarLeft = new(0, -35, -5), FarRight = new(0, 35, -5),
        FarDown = new(-15, 0, -5), FarUp = new(45, 0, -5);

    protected TSCMainController Game => Component.FindObjectOfType<TSCMainController>() ?? throw new Xunit.Sdk.XunitException("No sparrow game in the scene.");

    // The end page's buttons sit on its card.
    protected override SceneObject? ReplayButton(SceneObject page) => page.Transform.Find("EndCard")?.Find("ReStartBtn")?.SceneObject;

    protected override SceneObject? QuitButton(SceneObject page) => page.Transform.Find("EndCard")?.Find("EndQuitBtn")?.SceneObject;

    /// <summary>From the launch through the guide and the intro to the laid-out field.</summary>
    protected void StartToReady(int sticks, int seed = 5)
    {
        LaunchByCode(Code, sticks);
        PressStart();
        m_GameLogsFrom = Logs.Lines.Count;
        Game.random = new Random(seed);
        PassGuide();
        WaitFor(() => Game.Phase == "ready", 30, "the field and the ready guide");
    }

    /// <summary>Every stick presses its button: the last press starts play.</summary>
    protected void AllReady()
    {
        foreach (var h in Hands) h.Click(wait: false);
        WaitForSticks();
        WaitFor(() => Constants.bGamePlay, 5, "play to begin");
    }

    protected IEnumerable<int> Slots => Hands.Select(h => (int)h.Id - 1);

    protected TSCScarecrow Scarecrow(int slot) => Game.scarecrowPlays[slot] ?? throw new Xunit.Sdk.XunitException($"No scarecrow for slot {slot}.");

    /// <summary>
    /// Warnings of the game's own (its scene, clips, sounds, phrases, popups): a well-built scene plays
    /// without any. The stick controller's own lines about a lost stick are not the game's.
    /// </summary>
    protected void AssertNoGameWarnings() =>
        Assert.Empty(Logs.Lines.Skip(m_GameLogsFrom).Where(l => l.Level == LogLevel.Warning && GameFragments.Any(f => l.Message.Contains(f, StringComparison.Ordinal))).Select(l => l.Message));

    private int m_GameLogsFrom;

    private static readonly string[] GameFragments = ["Sparrow", "sparrow", "Scarecrow", "scarecrow", "Clip", "clip", "swing record", "popup", "Sound", "Phrase", "phrase"];

    /// <summary>Puts a sparrow on rice bundle <paramref name="rice"/> as the game would.</summary>
    protected int LandOnRice(int rice)
    {
        var g = Game;
        int s = Enumerable.Range(0, 6).First(j => !g.bSparrowDown[j]);
        g.sparrows[s]!.eatRice(g.rices[rice]!.Transform.Position);
        g.bSparrowDown[s] = true;
        g.bRiceNSparrows[rice] = true;
        g.riceSitSparrowNum[rice] = s;
        return s;
    }
}
