using System.Numerics;
using StickPlay.Game.Contents.PickAcorn;
using StickPlay.Game.Shell;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Game.Tests.Render;
using StickPlay.Platform;
using L = StickPlay.Game.Contents.PickAcorn.PickAcornLayout;

namespace StickPlay.Game.Tests.Contents.PickAcorn;

/// <summary>The acorn game's drawn pictures: a chipmunk in each stick's colour, and a file of a picture's name in its place.</summary>
public sealed class PickAcornArtTests : DrawnArtTest
{

    [Fact]
    public void Each_stick_has_a_chipmunk_and_a_tail_of_its_own_in_its_colour()
    {
        var bodies = Enumerable.Range(0, 4).Select(PickAcornArt.Chipmunk).ToArray();
        var tails = Enumerable.Range(0, 4).Select(PickAcornArt.Tail).ToArray();
        Assert.Equal(4, bodies.Select(b => b.Name).Distinct().Count());
        Assert.Equal(4, tails.Select(t => t.Name).Distinct().Count());
        for (int slot = 0; slot < 4; slot++)
        {
            var fur = StickColours.All[slot].Color;
            // Low on its body, where the window test looks for the stick's colour.
            Assert.True(Screenshot.Distance(At(bodies[slot], L.BodySize, L.BodySize * new Vector2(0.5f, 0.2f)), fur) <= 12, $"chipmunk {slot}");
            Assert.True(Screenshot.Distance(At(tails[slot], L.Tail.Size, L.Tail.Size * new Vector2(0.35f, 0.4f)), PickAcornArt.TailColour(fur)) <= 12, $"tail {slot}");
        }
    }

    [Fact]
    public void A_file_of_a_pictures_name_is_shown_in_its_place()
    {
        var drawn = PickAcornArt.Chipmunk(2);
        ProvideFile(drawn.Name);

        var file = PickAcornArt.Chipmunk(2);
        Assert.NotSame(drawn, file);
        Assert.Equal((8, 4), (file.Texture!.Width, file.Texture.Height));
        Assert.NotEqual((8, 4), (PickAcornArt.Chipmunk(1).Texture!.Width, PickAcornArt.Chipmunk(1).Texture!.Height));
    }
}
