using ChameleonGame;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Contents.Chameleon;

/// <summary>The chameleon's wait for its walk has an end: an animation that never clears its walk start still lets it walk on.</summary>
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
}
