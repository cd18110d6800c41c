/*
 * Checks the pictures that NationsLifeArt supplies by reading their pixels, without playing the
 * game. The hidden things are tested for names and colours of their own, the flags at single
 * points, and a provided file for taking the place of the drawn picture of the same name.
 */
using System.Numerics;
using StickPlay.Game.Contents.NationsLife;
using StickPlay.Game.Shell;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Game.Tests.Render;
using StickPlay.Platform;
using L = StickPlay.Game.Contents.NationsLife.NationsLifeLayout;

namespace StickPlay.Game.Tests.Contents.NationsLife;

/// <summary>Nations life's drawn pictures: each hidden thing in its colours, the flags, and a file of a picture's name in its place.</summary>
public sealed class NationsLifeArtTests : DrawnArtTest
{

    [Fact]
    public void Each_hidden_thing_has_its_own_picture_in_its_own_colours()
    {
        var things = L.Nations.SelectMany(n => n.Things).ToArray();
        // The name is what a file is matched by, so two things sharing one would also share a
        // replacement.
        Assert.Equal(things.Length, things.Select(NationsLifeArt.ThingName).Distinct().Count());
        foreach (var t in things)
        {
            var tex = NationsLifeArt.Thing(t).Texture!;
            int own = 0;
            // Only fully opaque pixels near one of the thing's two colours count. More than a
            // twentieth is needed: a picture of 10,000 pixels must have at least 501.
            foreach (var p in tex.Pixels)
                if (p.A == 255 && (Screenshot.Distance((p.R, p.G, p.B), t.Main) <= 30 || Screenshot.Distance((p.R, p.G, p.B), t.Accent) <= 30)) own++;
            Assert.True(own > tex.Pixels.Length / 20, $"{t.Name} shows little of its colours ({own} of {tex.Pixels.Length})");
        }
    }

    [Theory]
    [InlineData(1, 0.5f, 0.5f, "flag")]
    [InlineData(2, 0.85f, 0.2f, "flag")]
    [InlineData(3, 0.15f, 0.5f, "flag")]
    [InlineData(3, 0.85f, 0.5f, "red")]
    [InlineData(0, 0.5f, 0.12f, "white")]
    public void A_flag_shows_its_nations_colours_where_they_belong(int nation, float x, float y, string colour)
    {
        var look = L.Nations[nation];
        // Any word other than "flag" or "white", here "red", gets the fixed red.
        var expected = colour switch { "flag" => look.Flag, "white" => Color.White, _ => new Color(0.85f, 0.15f, 0.2f) };
        var size = L.ChoiceFlag.Size;
        // x and y are shares of the flag's size, so the points hold if the layout's size changes.
        Assert.True(Screenshot.Distance(At(NationsLifeArt.Flag(nation), size, size * new Vector2(x, y)), expected) <= 12, $"{look.Name} at ({x}, {y})");
    }

    [Fact]
    public void A_file_of_a_pictures_name_is_shown_in_its_place()
    {
        var drawn = NationsLifeArt.Thing(L.Nations[1].Things[1]);
        ProvideFile(drawn.Name);

        // The same call must now give another sprite, 8 by 4 pixels like the provided file, while
        // the neighbouring thing keeps its drawn picture.
        var file = NationsLifeArt.Thing(L.Nations[1].Things[1]);
        Assert.NotSame(drawn, file);
        Assert.Equal((8, 4), (file.Texture!.Width, file.Texture.Height));
        Assert.NotEqual((8, 4), (NationsLifeArt.Thing(L.Nations[1].Things[0]).Texture!.Width, NationsLifeArt.Thing(L.Nations[1].Things[0]).Texture!.Height));
    }
}
