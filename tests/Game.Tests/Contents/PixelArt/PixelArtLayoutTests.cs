/*
 * Checks the sign-in panel of the default layout by geometry alone, with no game started. On each
 * window shape the panel is held against the screen, the board and the time bar; its contents are
 * then checked once, in the panel's own coordinates.
 */
using StickPlay.Game.Contents.PixelArt;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Contents.PixelArt;

/// <summary>The whole picture stays in sight while the children sign in, on both screen shapes.</summary>
public sealed class PixelArtLayoutTests
{
    [Fact]
    public void The_sign_in_panel_lies_on_the_screen_beside_the_board_and_holds_its_text_and_icons()
    {
        var l = PixelArtLayout.Default;
        foreach (var fit in WindowFit.Shapes)
        {
            var panel = fit.RectOf(l.SetUpCard);
            Assert.True(fit.OnScreen(panel), $"{fit}: the sign-in panel {panel} leaves the screen");
            Assert.False(WindowFit.Overlap(panel, fit.RectOf(l.Board)), $"{fit}: the sign-in panel {panel} covers the board {fit.RectOf(l.Board)}");
            Assert.False(WindowFit.Overlap(panel, fit.RectOf(l.TimeBar)), $"{fit}: the sign-in panel {panel} covers the time bar");
        }
        // Its parts are placed from its centre and lie within it.
        var inside = RectF.FromCenter(default, l.SetUpCard.Size);
        // Takes the row as laid out for four icons, and adds the text so that one loop checks them
        // all.
        var parts = Enumerable.Range(0, 4).Select(i => l.SetUpIcons.PlaceOf(i, 4, l.SetUpIconsAt)).Append(l.SetUpText);
        foreach (var part in parts)
        {
            var r = RectF.FromCenter(part.Offset, part.Size);
            // A part that ends exactly on the panel's edge still counts as inside.
            Assert.True(r.X >= inside.X && r.XMax <= inside.XMax && r.Y >= inside.Y && r.YMax <= inside.YMax, $"{part} sticks out of the sign-in panel");
        }
    }
}
