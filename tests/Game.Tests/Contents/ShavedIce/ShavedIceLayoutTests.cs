/*
 * Works out from the layout numbers alone, without a window, whether the motion guide's card stays
 * on the screen and off the four stations, for each shape in WindowFit.Shapes.
 */
using StickPlay.Game.Contents.ShavedIce;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Contents.ShavedIce;

/// <summary>The stations, each child's whole play, stay in sight beside the stick-motion guide on both screen shapes.</summary>
public sealed class ShavedIceLayoutTests
{
    [Fact]
    public void The_motion_guide_lies_on_the_screen_clear_of_every_station()
    {
        var l = ShavedIceLayout.Default;
        foreach (var fit in WindowFit.Shapes)
        {
            var card = fit.RectOf(l.MotionGuide.Shown);
            Assert.True(fit.OnScreen(card), $"{fit}: the guide card {card} leaves the screen");
            for (int i = 0; i < 4; i++)
            {
                // The whole cell counts as the station, so the card may not touch even its empty
                // margin.
                var station = RectF.FromCenter(l.Station(i), l.Stations.Cell);
                Assert.False(WindowFit.Overlap(card, station), $"{fit}: the guide card {card} covers station {i} {station}");
            }
        }
    }
}
