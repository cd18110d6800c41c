using StickPlay.Game.Contents.TownMural;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Contents.TownMural;

/// <summary>The wall the children stamp and the time bar stay in sight beside the stick-motion guide, which stays up all sub-game.</summary>
public sealed class TownMuralLayoutTests
{
    [Fact]
    public void The_motion_guide_lies_on_the_screen_clear_of_the_wall_and_the_time_bar()
    {
        var l = TownMuralLayout.Default;
        foreach (var fit in WindowFit.Shapes)
        {
            var card = fit.RectOf(l.MotionGuide.Shown);
            Assert.True(fit.OnScreen(card), $"{fit}: the guide card {card} leaves the screen");
            Assert.False(WindowFit.Overlap(card, fit.RectOf(l.Wall)), $"{fit}: the guide card {card} covers the wall {fit.RectOf(l.Wall)}");
            Assert.False(WindowFit.Overlap(card, fit.RectOf(l.TimeBar)), $"{fit}: the guide card {card} covers the time bar");
        }
    }
}
