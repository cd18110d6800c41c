using ChameleonGame;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Contents.Chameleon;

/// <summary>The chameleon's mends: its wait for the walk has an end, and closing the comparison leaves a way on.</summary>
public sealed class ChameleonMendTests : ChameleonFixture
{
    [Fact]
    public void A_walk_start_the_animation_never_clears_lets_the_chameleon_walk_on_to_the_next_stage()
    {
        Launch(sticks: 4, age: "3");
        StartFromGuide();
        // The male's animation stands still: its walk start never reaches the point that clears it.
        var male = Mgr.m_ChameleonMale!.GetComponentInChildren<Animator>()!;
        male.Speed = 0f;
        float asked = Clock.Time;
        Mgr.NextMove();
        WaitForColourPhase(1);
        Assert.True(Clock.Time - asked >= ChameleonGameMgr.WalkStartLimit, "the walk did not wait for its start at all");
        Assert.False(male.GetBool("idleTowalk"));
    }

    [Fact]
    public void Closing_the_comparison_brings_the_guide_back_whose_start_begins_a_new_series()
    {
        Launch(sticks: 4, age: "3");
        StartFromGuide();
        Mgr.TeamResultPop(4);
        Mgr.TeamEndPop();
        Assert.NotNull(ResultPage());
        Tap("TitlePopNextBtn");
        Assert.Null(ResultPage());
        Assert.False(Mgr.m_TeamResultPop!.ActiveSelf);
        WaitFor(() => Mgr.m_GuidePopUI!.SceneObject.ActiveInHierarchy, 2f, "the guide after the comparison closed");
        StartFromGuide();
        Assert.Empty(Mgr.m_BugCountList);
        Assert.Equal(0, Mgr.m_BugGetCount);
    }
}
