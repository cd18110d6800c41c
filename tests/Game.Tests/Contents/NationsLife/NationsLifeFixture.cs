using System.Numerics;
using Qiro.Common;
using StickPlay.Game.Contents.NationsLife;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Platform;
using StickPlay.Platform.Ble;
using StickPlay.Platform.UI;
using NationsGame = Qiro.NationsLife;

namespace StickPlay.Game.Tests.Contents.NationsLife;

/// <summary>Nations life launched from its catalogue row, with helpers that point a stick's circle at a place.</summary>
public class NationsLifeFixture : QiroGameFixture<NationsGame>
{
    protected new const string Code = NationsLifeScene.Code;

    protected NationsGame Nations => Component.FindObjectOfType<NationsGame>() ?? throw new Xunit.Sdk.XunitException("No nations life game in the scene.");

    /// <summary>From the launch through the guide to the choice of a nation.</summary>
    protected void StartToChoice(int sticks)
    {
        LaunchThroughGuide(Code, sticks);
        WaitFor(() => Nations.Phase == "choice", 10, "the choice of a nation");
    }

    /// <summary>Chooses nation <paramref name="n"/> and every stick becomes a light; the search is on.</summary>
    protected void ChooseAndChange(int n)
    {
        Tap("NationBtn" + n);
        WaitFor(() => Nations.bIsSelectNation, 5, "the stick change");
        foreach (var h in Hands) h.Click(wait: false);
        WaitForSticks();
        WaitFor(() => Constants.bGamePlay, 5, "the search");
        foreach (var h in Hands) m_Poses[h.Id] = StickGestures.Rest;
    }

    private readonly Dictionary<StickPlay.Game.Stick.EVelloStickID, Vector3> m_Poses = new();

    /// <summary>Where player <paramref name="i"/>'s circle is, in UI units.</summary>
    protected Vector2 CircleOf(int i) => Nations.circleMaskRts[i]!.UIRect.Center;

    /// <summary>Where hidden thing <paramref name="j"/> of the chosen nation lies, in UI units.</summary>
    protected Vector2 ThingAt(int j) => Nations.Mission!.answers[j]!.GetComponent<UIWidget>()!.UIRect.Center;

    /// <summary>Turns the stick, step by step, until its circle lies within <paramref name="within"/> of <paramref name="target"/>.</summary>
    protected void AimAt(StickHand hand, Vector2 target, float within = 12f)
    {
        int i = (int)hand.Id - 1;
        var pose = m_Poses.TryGetValue(hand.Id, out var p) ? p : StickGestures.Rest;
        for (int n = 0; n < 40; n++)
        {
            var err = target - CircleOf(i);
            if (err.Length() <= within) break;
            pose = new Vector3(Math.Clamp(pose.X + err.Y * AimGain, -60, 60), Math.Clamp(pose.Y + err.X * AimGain, -60, 60), pose.Z);
            hand.TurnTo(pose, 0.05f);
            RunSeconds(0.05f);
        }
        m_Poses[hand.Id] = pose;
        Assert.True((target - CircleOf(i)).Length() <= within * 2, $"{hand.Id}'s circle at {CircleOf(i)} did not come to {target}.");
    }

    /// <summary>Degrees of stick per UI unit of circle travel, a little under the rig's gain so the steps settle.</summary>
    protected const float AimGain = 0.03f;

    /// <summary>The pose the helper last gave a stick.</summary>
    protected Vector3 PoseOf(StickHand hand) => m_Poses.TryGetValue(hand.Id, out var p) ? p : StickGestures.Rest;
}
