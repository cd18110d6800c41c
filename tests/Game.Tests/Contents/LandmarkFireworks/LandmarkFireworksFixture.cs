using System.Numerics;
using Qiro;
using Qiro.Common;
using StickPlay.Game.Contents.LandmarkFireworks;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Contents.LandmarkFireworks;

/// <summary>The fireworks game played from its catalogue row: the nation, the sign-in, the fuses and the end page.</summary>
public class LandmarkFireworksFixture : GameFixture
{
    protected new const string Code = LandmarkFireworksScene.Code;

    protected NationsLandMark Game => Component.FindObjectOfType<NationsLandMark>() ?? throw new Xunit.Sdk.XunitException("No fireworks game in the scene.");

    protected override SceneObject? ResultPage()
    {
        var page = Component.FindObjectOfType<NationsLandMark>()?.endPage;
        return page != null && page.ActiveInHierarchy ? page : null;
    }

    protected override SceneObject? BackButton()
    {
        if (ResultPage() is { } page) return page.Transform.Find("EndQuitBtn")?.SceneObject;
        var back = Component.FindObjectOfType<NationsLandMark>()?.backBtn?.SceneObject;
        return back != null && back.ActiveInHierarchy ? back : base.BackButton();
    }

    protected override void RevealBackButton()
    {
        var back = Component.FindObjectOfType<NationsLandMark>()?.backBtn;
        if (back == null || back.SceneObject.ActiveInHierarchy) return;
        Input.Raw.Pointer = new Vector2(60, 40);
        Input.Raw.Buttons[0] = true;
        Engine.Step(Dt);
        Input.Raw.Buttons[0] = false;
        Engine.Step(Dt);
    }

    /// <summary>From the launch through the guide to the nation selection.</summary>
    protected void StartToSelection(int sticks)
    {
        LaunchByCode(Code, sticks);
        PressStart();
        Game.random = new Random(3);
        WaitFor(() => Game.Phase == "guide", 5, "the guide");
        Tap("NextButton");
        Tap("StartButton");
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
