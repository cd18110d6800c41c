using Qiro;
using Qiro.Common;
using StickPlay.Game.Contents.LandmarkFireworks;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Contents.LandmarkFireworks;

/// <summary>The fireworks game played from its catalogue row: the nation, the sign-in, the fuses and the end page.</summary>
public class LandmarkFireworksFixture : QiroGameFixture<NationsLandMark>
{
    protected new const string Code = LandmarkFireworksScene.Code;

    protected NationsLandMark Game => Current ?? throw new Xunit.Sdk.XunitException("No fireworks game in the scene.");

    /// <summary>From the launch through the guide to the nation selection.</summary>
    protected void StartToSelection(int sticks)
    {
        LaunchByCode(Code, sticks);
        PressStart();
        Game.random = new Random(3);
        WaitFor(() => Game.Phase == "guide", 5, "the guide");
        PassGuide();
        WaitFor(() => Game.Phase == "selection", 10, "the nation selection");
    }

    /// <summary>Nation <paramref name="nation"/> chosen and every stick signed in, up to play.</summary>
    protected void ChooseAndSignIn(int nation)
    {
        Tap("NationBtn" + nation);
        WaitFor(() => Game.bActive, 5, "the sign-in");
        foreach (var h in Hands) h.Click(wait: false);
        WaitForSticks();
        WaitFor(() => Constants.bGamePlay, 10, "play after the opening launch");
    }

    protected IEnumerable<int> Slots => Hands.Select(h => (int)h.Id - 1);

    /// <summary>Every stick whose fuse waits swings once, together, until <paramref name="until"/> holds.</summary>
    protected void SwingUntil(Func<bool> until, string what, int maxRounds = 200)
    {
        for (int n = 0; n < maxRounds && !until(); n++)
        {
            bool any = false;
            foreach (var h in Hands)
            {
                if (Game.bFireLauncher[(int)h.Id - 1]) continue;
                h.Swing(wait: false);
                any = true;
            }
            if (any) WaitForSticks();
            else RunSeconds(0.2f);
        }
        WaitFor(until, 10, what);
    }

    /// <summary>How often the finale has begun since the game's scene came.</summary>
    protected int Finales => Logs.Lines.Count(l => l.Message.Contains("Landmark fireworks: the finale", StringComparison.Ordinal));

    protected float CoverAlpha => Game.landMarkBw!.Alpha;
}
