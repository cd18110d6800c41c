/*
 * Checks the pictures that SparrowScarecrowArt.Part supplies for the scarecrows, without opening
 * the game. The first test asks for each part in all four slots and compares names, sizes and a
 * shirt pixel; the second puts a file under one shirt's name and asks again.
 */
using System.Numerics;
using StickPlay.Game.Contents.SparrowScarecrow;
using StickPlay.Game.Shell;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Game.Tests.Render;
using StickPlay.Platform;
using L = StickPlay.Game.Contents.SparrowScarecrow.SparrowScarecrowLayout;

namespace StickPlay.Game.Tests.Contents.SparrowScarecrow;

/// <summary>The sparrow game's drawn pictures: each scarecrow's shirt in its stick's colour, and a file of a picture's name in its place.</summary>
public sealed class SparrowScarecrowArtTests : DrawnArtTest
{

    [Fact]
    public void Each_scarecrow_wears_a_shirt_in_its_sticks_colour_and_shares_its_other_parts()
    {
        foreach (var (name, size, _) in L.ScarecrowParts)
        {
            var parts = Enumerable.Range(0, 4).Select(slot => SparrowScarecrowArt.Part(name, size, slot)).ToArray();
            // Pictures are told apart by name: the shirt needs four, one for each slot, while any
            // other part must give the same name in all four.
            Assert.Equal(name == "Shirt" ? 4 : 1, parts.Select(p => p.Name).Distinct().Count());
            Assert.Equal(size * L.PictureUnits, parts[0].Size);
            if (name != "Shirt") continue;
            for (int slot = 0; slot < 4; slot++)
            {
                // Low on the shirt, where the window test looks for the stick's colour.
                var seen = At(parts[slot], size, size * new Vector2(0.5f, 0.18f));
                Assert.True(Screenshot.Distance(seen, StickColours.All[slot].Color) <= 12, $"shirt {slot}: {seen}");
            }
        }
    }

    [Fact]
    public void A_file_of_a_pictures_name_is_shown_in_its_place()
    {
        var drawn = SparrowScarecrowArt.Part("Shirt", L.ScarecrowParts[2].Size, 2);
        // The name comes from the picture drawn first, so the file replaces the shirt of slot 2
        // alone.
        ProvideFile(drawn.Name);

        var file = SparrowScarecrowArt.Part("Shirt", L.ScarecrowParts[2].Size, 2);
        Assert.NotSame(drawn, file);
        Assert.Equal((8, 4), (file.Texture!.Width, file.Texture.Height));
        // Slot 1's shirt has another name, so it must not take on the file's size of 8 by 4.
        Assert.NotEqual((8, 4), (SparrowScarecrowArt.Part("Shirt", L.ScarecrowParts[2].Size, 1).Texture!.Width, SparrowScarecrowArt.Part("Shirt", L.ScarecrowParts[2].Size, 1).Texture!.Height));
    }
}
