/*
 * Checks by rectangle arithmetic alone that the invention layout keeps its parts apart, with no
 * game launched. The guide card is compared with the four machine slots and their parts in each
 * window shape.
 */
using StickPlay.Game.Contents.Invention;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Contents.Invention;

/// <summary>Each machine, its product and the badge naming whose it is stay in sight: beside the guide, and on a finished machine.</summary>
public sealed class InventionLayoutTests
{
    /// <summary>
    /// A part is placed by its offset from the slot's centre.
    /// </summary>
    private static RectF In(RectF slot, StickPlay.Game.Shell.Place place) => RectF.FromCenter(slot.Center + place.Offset, place.Size);

    [Fact]
    public void A_finished_machine_leaves_its_badge_in_sight()
    {
        var l = InventionLayout.Default;
        // Both offsets start from the same slot centre, so the two parts can be compared without
        // choosing a machine.
        Assert.False(WindowFit.Overlap(RectF.FromCenter(l.Finished.Offset, l.Finished.Size), RectF.FromCenter(l.Badge.Offset, l.Badge.Size)));
    }

    [Fact]
    public void The_motion_guide_lies_on_the_screen_clear_of_every_machine()
    {
        var l = InventionLayout.Default;
        foreach (var fit in WindowFit.Shapes)
        {
            var card = fit.RectOf(l.MotionGuide.Shown);
            Assert.True(fit.OnScreen(card), $"{fit}: the guide card {card} leaves the screen");
            for (int i = 0; i < 4; i++)
            {
                // The slot is fitted to the window shape first, and the parts are then laid out
                // around its fitted centre.
                var slot = fit.RectOf(l.MachineSlot(i));
                Assert.False(WindowFit.Overlap(card, slot), $"{fit}: the guide card {card} covers machine {i} {slot}");
                foreach (var part in new[] { l.Badge, l.Product, l.Finished })
                    Assert.False(WindowFit.Overlap(card, In(slot, part)), $"{fit}: the guide card {card} covers part {part} of machine {i}");
            }
        }
    }
}
