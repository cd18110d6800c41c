using System.Numerics;
using StickPlay.Game.Contents.IglooCrane;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Contents.IglooCrane;

/// <summary>The cranes, their blocks and the piles stay in sight beside the stick-motion guide, and the claim marks stand apart.</summary>
public sealed class IglooLayoutTests
{
    private static readonly IglooLayout L = IglooLayout.Default;

    /// <summary>A world rectangle in UI units from the middle of the screen: the camera's centre is the screen's.</summary>
    private static RectF Ui(Vector2 centre, Vector2 size) =>
        RectF.FromCenter((centre - new Vector2(0, L.CameraY)) * L.UIPerWorld, size * L.UIPerWorld);

    [Fact]
    public void The_motion_guide_lies_on_the_screen_clear_of_every_crane_block_and_pile_and_the_clock()
    {
        var watched = new List<(string What, RectF Rect)>();
        int most = L.StartPiles.Max() + 1;
        foreach (var x in L.RailX)
        {
            watched.Add(($"the crane over {x}", Ui(new Vector2(x, L.CraneY), L.CraneBodySize)));
            // Every height a block can hang or stand at, from the rail down to the ground.
            float top = L.CraneY, bottom = L.GroundTop;
            watched.Add(($"the blocks under {x}", Ui(new Vector2(x, (top + bottom) / 2), new Vector2(L.BlockSize.X, top - bottom))));
            watched.Add(($"the pile at {x}", Ui(new Vector2(x, L.GroundTop + most * L.BlockSize.Y / 2), new Vector2(L.BlockSize.X, most * L.BlockSize.Y))));
        }
        foreach (var fit in WindowFit.Shapes)
        {
            var card = fit.RectOf(L.MotionGuide.Shown);
            Assert.True(fit.OnScreen(card), $"{fit}: the guide card {card} leaves the screen");
            var clock = fit.RectOf(StickPlay.Game.Shell.Place.At(StickPlay.Platform.UI.UIPivot.Top, L.ClockSize, L.Clock + new Vector2(0, L.ClockSize.Y / 2)));
            foreach (var (what, rect) in watched.Append(("the clock", clock)))
                Assert.False(WindowFit.Overlap(card, rect), $"{fit}: the guide card {card} covers {what} {rect}");
        }
    }

    [Fact]
    public void The_claim_marks_over_neighbouring_cranes_stand_apart()
    {
        var marks = L.StartPos.Select(p => RectF.FromCenter(new Vector2(L.RailX[p] * L.UIPerWorld, L.ClaimY), L.ClaimBubble)).ToList();
        for (int a = 0; a < marks.Count; a++)
            for (int b = a + 1; b < marks.Count; b++)
                Assert.False(WindowFit.Overlap(marks[a], marks[b]), $"claim marks {a} {marks[a]} and {b} {marks[b]} overlap");
        foreach (var fit in WindowFit.Shapes)
            Assert.All(marks, m => Assert.False(WindowFit.Overlap(fit.RectOf(L.MotionGuide.Shown), m)));
    }
}
