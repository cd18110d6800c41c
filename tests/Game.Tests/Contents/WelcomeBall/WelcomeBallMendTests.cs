using StickPlay.Game.Contents.WelcomeBall;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Contents.WelcomeBall;

/// <summary>An age type the scene sets past the two the game's pictures and voices hold plays as the older group.</summary>
public sealed class WelcomeBallMendTests : WelcomeBallFixture
{
    [Theory]
    [InlineData(2)]
    [InlineData(-1)]
    public void An_age_type_outside_the_two_plays_with_the_nearest_groups_pictures(int ageType)
    {
        Scenes.Register("WelcomeOddAge", WelcomeBallScene.Build);
        Engine.Boot("WelcomeOddAge");
        Engine.Step(Dt);
        Mgr.m_AgeType = ageType;
        StartFromGuide();
        int nearest = Math.Clamp(ageType, 0, 1);
        Assert.Same(Mgr.m_AgeGameBack[nearest], Mgr.m_GameBack!.Sprite);
    }
}
