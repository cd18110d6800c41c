using Qiro;
using Qiro.Common;
using StickPlay.Game.Contents.PickAcorn;
using StickPlay.Game.Stick;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Contents.PickAcorn;

/// <summary>The acorn game played from its catalogue row through both phases to the end page.</summary>
public class PickAcornFixture : QiroGameFixture<PickAnAcorn>
{
    protected new const string Code = PickAcornScene.Code;

    protected PickAnAcorn Game => Component.FindObjectOfType<PickAnAcorn>() ?? throw new Xunit.Sdk.XunitException("No acorn game in the scene.");

    /// <summary>From the launch through the guide to the shake phase.</summary>
    protected void StartToShaking(int sticks)
    {
        LaunchByCode(Code, sticks);
        PressStart();
        m_GameLogsFrom = Logs.Lines.Count;
        Game.random = new Random(7);
        PassGuide();
        WaitFor(() => Game.bTreeShakePhase && Constants.bGamePlay, 30, "the shake phase");
    }

    protected IEnumerable<int> Slots => Hands.Select(h => (int)h.Id - 1);

    /// <summary>Every stick swings, a swing at a time, until every tree is full.</summary>
    protected void ShakeEveryTree(int maxSwings = 80)
    {
        for (int n = 0; n < maxSwings && Game.bTreeShakePhase; n++)
        {
            foreach (var h in Hands)
                if (!Game.bShakeComplete[(int)h.Id - 1]) h.Swing(wait: false);
            WaitForSticks();
            RunSeconds(0.3f);
        }
        WaitFor(() => Game.bDigLeafPhase && Constants.bGamePlay, 10, "the dig phase");
    }

    private int m_GameLogsFrom;

    /// <summary>
    /// Warnings logged since the game's scene came: a well-built scene plays without any. A lost stick
    /// and the quit bring the stick controller's own, so the whole run is checked for the game's.
    /// </summary>
    protected void AssertNoWarnings(bool gameOnly = false) =>
        Assert.Empty(Logs.Lines.Skip(m_GameLogsFrom)
            .Where(l => l.Level == LogLevel.Warning && (!gameOnly || GameFragments.Any(f => l.Message.Contains(f, StringComparison.Ordinal))))
            .Select(l => l.Message));

    private static readonly string[] GameFragments = ["Chipmunk", "Clip", "clip", "swing record", "popup", "Pick an acorn", "Sound", "Phrase"];

    /// <summary>The laser requests the stick has taken so far.</summary>
    protected static int LaserRequests(StickHand hand) => hand.LaserRequests;

    protected int AcornsUnder(int slot) => Game.acornPositions[Game.playerNums[slot]]!.Transform.ChildCount;
}

public sealed class PickAcornPlayTests : PickAcornFixture
{
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void Children_shake_their_trees_dig_the_leaves_see_the_end_replay_and_quit(int sticks)
    {
        StartToShaking(sticks);
        Assert.Equal(Enumerable.Range(0, sticks), Slots.Select(s => Game.playerNums[s]));
        Assert.All(Slots, s => Assert.True(Game.stickSwingGuids[s]!.ActiveSelf));

        ShakeEveryTree();
        AssertNoWarnings();
        Assert.All(Slots, s => Assert.Equal(10, AcornsUnder(s)));
        Assert.All(Slots, s => Assert.True(Game.bShakeComplete[s]));

        // Digging: the laser held inside its window, switched on once for the phase.
        WaitFor(() => Hands.All(h => h.LaserRequests == 1), 3, "the lasers to be switched on");
        foreach (var h in Hands) h.LaserStay(100, wait: false);
        WaitForSticks();
        RunSeconds(1.5f);
        var last = Hands[^1];
        int lastSlot = (int)last.Id - 1;
        WaitFor(() => Game.digLeafCounts[lastSlot] > 0 || Game.floorAcornCount[lastSlot] > 0, 10, "the last stick to dig");

        // That stick goes and comes back mid-dig: play holds, then it gets its motion stream back and
        // not its laser, so its pile stays as it was while the others dig theirs away.
        float played = Game.playCheckTime;
        last.Drop();
        RunSeconds(2f);
        Assert.True(Constants.bGamePause);
        Assert.Equal(played, Game.playCheckTime, 3);
        int streams = last.Sim.ReceivedCommands.Count(c => c.StartsWith("#im", StringComparison.Ordinal));
        last.Return();
        WaitFor(() => !Constants.bGamePause, 10, "the notice to go");
        last.LaserStay(100);
        RunSeconds(1f);
        Assert.Equal(streams + 1, last.Sim.ReceivedCommands.Count(c => c.StartsWith("#im", StringComparison.Ordinal)));
        Assert.Equal(1, last.LaserRequests);
        float pile = Game.floorLeafAnimLength[lastSlot];
        int lastFound = Game.floorAcornCount[lastSlot];
        RunSeconds(2f);
        Assert.Equal(pile, Game.floorLeafAnimLength[lastSlot]);
        Assert.False(Game.bDigComplete[lastSlot]);

        // The dig phase runs out its time.
        var page = WaitForResult(PickAcornLayout.PhaseSeconds + 10);
        Assert.All(Hands, h => Assert.Equal(1, h.LaserRequests));
        int found = 10 * (sticks - 1) + lastFound;
        Assert.Equal(found, Game.findAcornCount);
        Assert.Equal(found, Game.endAcornObjs.Count(a => a!.ActiveSelf));
        Assert.Equal(found, Game.endCanvasAcorns.Count(a => a!.ActiveSelf));
        Assert.All(Slots, s => Assert.Same(Game.endChipmunks[s]!.Transform.Parent, Game.playerEndPos[Game.playerNums[s]]));
        // Each child's acorns stand with that child's chipmunk, on the view and on the page.
        int Shown(Transform holder) => holder.Children.Count(c => c.SceneObject.ActiveSelf && c.SceneObject.Name.Contains("Acorn"));
        Assert.All(Slots, s => Assert.Equal(Game.floorAcornCount[s], Shown(Game.playerEndPos[Game.playerNums[s]]!)));
        Assert.All(Slots, s => Assert.Equal(Game.floorAcornCount[s], Shown(Game.endCanvasPos[Game.playerNums[s]]!)));
        Assert.Same(found >= 10 ? Game.voiceSounds[^2] : Game.voiceSounds[^1], Game.voiceAudioSource!.Clip);
        Assert.True(page.ActiveInHierarchy);

        Replay();
        Assert.Equal("opening", Game.Phase);
        Assert.Equal(0, Game.findAcornCount);
        Assert.All(Slots, s => Assert.Equal(0, AcornsUnder(s)));
        WaitFor(() => Game.bTreeShakePhase, 30, "the shake phase again");
        QuitToHost();
        Assert.Equal(1, HostFake.KorvuQuitCount);
        AssertNoWarnings(gameOnly: true);
    }

    [Fact]
    public void Escape_on_the_end_page_takes_its_stop_to_the_host()
    {
        StartToShaking(1);
        ShakeEveryTree();
        Hands[0].LaserStay(100);
        WaitForResult(30);
        LeaveByEscape();
    }

    [Fact]
    public void Blue_and_Green_are_the_first_and_second_players()
    {
        Central.AddStick(1);
        Central.AddStick(4);
        LaunchByCode(Code, 0);
        WaitFor(() => Controller.IsStickConnect(EVelloStickID.Blue) && Controller.IsStickConnect(EVelloStickID.Green), 20, "Blue and Green");
        PressStart();
        PassGuide();
        WaitFor(() => Game.bTreeShakePhase, 30, "the shake phase");
        Assert.Equal([0, -1, -1, 1], Game.playerNums);
        Assert.True(Game.trees[1]!.SceneObject.ActiveSelf);
        Assert.False(Game.trees[2]!.SceneObject.ActiveSelf);
        // Green's chipmunk stands at the second tree.
        var green = Game.chipmunks[3]!.Transform.Position;
        Assert.Equal(Game.playerStartPos[1]!.Position.X, green.X, 1);
        Assert.False(Game.chipmunks[1]!.SceneObject.ActiveSelf);
    }
}
