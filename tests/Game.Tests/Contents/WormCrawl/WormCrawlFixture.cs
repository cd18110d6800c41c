using System.Numerics;
using StickPlay.Game.Contents.Classic;
using StickPlay.Game.Contents.WormCrawl;
using StickPlay.Game.Stick;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Contents.WormCrawl;

/// <summary>The worm crawl launched by its code through the shell and played with scripted sticks.</summary>
public abstract class WormCrawlFixture : ClassicGameFixture<WormController>
{
    protected override ClassicHub? HubOf(WormController game) => game.hub;
    protected override SceneObject? EndPageOf(WormController game) => game.endPageObj;
    protected static ClassicHub Hub => Game.hub!;
    protected static RoadPatternController Road => Game.CurrentRoad!;

    /// <summary>Launches row 1 with <paramref name="sticks"/> sticks; the guide is up.</summary>
    protected void Open(int sticks)
    {
        OpenToGuide(WormCrawlScene.Code, sticks);
    }

    /// <summary>Through the guide to its start button, with <paramref name="teams"/> teams: the first team's turn runs.</summary>
    protected void StartGame(int teams)
    {
        Game.playerNum = teams;
        PassGuide();
        WaitFor(() => Game.bGamePlaying, 2f, "the first turn");
    }

    private readonly bool[] _down = new bool[5];

    /// <summary>
    /// One swing of every stick in <paramref name="ids"/> at once, each the other way from its last, and
    /// the time for the worm's step to end.
    /// </summary>
    protected void SwingTogether(params EVelloStickID[] ids)
    {
        foreach (var id in ids)
        {
            _down[(int)id] = !_down[(int)id];
            Stick(id).VelocityBurst(_down[(int)id] ? -Vector3.UnitY : Vector3.UnitY, wait: false);
        }
        WaitForSticks();
    }

    /// <summary>Swings until the worm has taken <paramref name="steps"/> steps this turn.</summary>
    protected void CrawlTo(int steps, params EVelloStickID[] ids)
    {
        for (int guard = 0; Road.moveNum < steps; guard++)
        {
            Assert.True(guard < steps * 4, $"The worm stopped at step {Road.moveNum} of {steps}.");
            SwingTogether(ids);
        }
    }

    /// <summary>Waits for the teams' board after a turn (a turn of 60 s, its hand-over and its count-up).</summary>
    protected void WaitForTeamBoard(float seconds = 100f) =>
        WaitFor(() => Game.teamObj!.ActiveSelf && !Game.screenFxObj!.ActiveSelf && Game.playerCount > 0 && !Game.endingObj!.ActiveSelf, seconds, "the teams' board");

    protected static WormTeamController.TeamUI TeamRow(int k) => Game.teamController!.teamUIs[k];
}
