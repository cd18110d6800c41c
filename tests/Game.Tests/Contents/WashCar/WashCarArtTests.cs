/*
 * Checks the car wash's drawn pictures by sampling their pixels at places worked out from the
 * layout, with no game launched. Colours are compared by distance with a small tolerance instead
 * of exactly. The last test provides a file under a picture's name and asks for the picture again.
 */
using System.Numerics;
using StickPlay.Game.Contents.WashCar;
using StickPlay.Game.Shell;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Game.Tests.Render;
using StickPlay.Platform;
using L = StickPlay.Game.Contents.WashCar.WashCarLayout;

namespace StickPlay.Game.Tests.Contents.WashCar;

/// <summary>The car wash's drawn pictures: the sponge that takes a stick's tint, each vehicle in its paint, and a file of a picture's name in its place.</summary>
public sealed class WashCarArtTests : DrawnArtTest
{

    [Fact]
    public void The_sponge_is_white_with_grey_pores_so_a_sticks_tint_gives_its_colour_and_its_dark_shade()
    {
        var sponge = WashCarArt.Sponge();
        Assert.True(Screenshot.Distance(At(sponge, L.SpongeSize, L.SpongeSize / 2), Color.White) <= 8, "the sponge's middle");
        // The first pore's centre: the sponge's middle, moved by 6% of its height, plus the pore's
        // own offset.
        var pore = L.SpongeSize / 2 + new Vector2(0, L.SpongeSize.Y * 0.06f) + L.Pores.PlaceOf(0, L.PoreCount).Offset;
        var dark = StickColours.Blue.Dark;
        var tinted = At(sponge, L.SpongeSize, pore);
        var blue = StickColours.Blue.Color;
        // A tint multiplies each channel, so the grey pore, from 0 to 255, times Blue, from 0 to
        // 1, must come close to Blue's dark shade.
        Assert.True(Screenshot.Distance(((int)(tinted.R * blue.R), (int)(tinted.G * blue.G), (int)(tinted.B * blue.B)), dark) <= 12, $"a pore {tinted}");
    }

    [Fact]
    public void Each_vehicle_has_its_own_body_in_its_paint_and_each_face_its_own_picture()
    {
        for (int v = 0; v < L.Vehicles.Length; v++)
        {
            var look = L.Vehicles[v];
            var body = WashCarArt.Body(v);
            Assert.Equal("wash_car_body_" + v, body.Name);
            // Towards the front, at half height, where the end page's window test looks for the paint.
            Assert.True(Screenshot.Distance(At(body, look.Body, look.Body * new Vector2(0.9f, 0.5f)), look.Paint) <= 12, $"vehicle {v}");
        }
        var faces = Enumerable.Range(0, 3).Select(WashCarArt.Face).ToArray();
        Assert.Equal(3, faces.Select(f => f.Name).Distinct().Count());
        // Names alone could differ over equal drawings, so each face's pixels are also compared
        // with those of the face before it.
        for (int k = 1; k < 3; k++) Assert.False(faces[k].Texture!.Pixels.SequenceEqual(faces[k - 1].Texture!.Pixels), faces[k].Name);
    }

    [Fact]
    public void A_file_of_a_pictures_name_is_shown_in_its_place()
    {
        // The picture is drawn once before the file exists, both to learn its name and to show
        // that the later call does not hand back the earlier drawing.
        var drawn = WashCarArt.Body(1);
        ProvideFile(drawn.Name);

        var file = WashCarArt.Body(1);
        Assert.NotSame(drawn, file);
        Assert.Equal((8, 4), (file.Texture!.Width, file.Texture.Height));
        // The 8 by 4 size marks the provided file. Vehicle 0 must keep its own size, as the file
        // bears only vehicle 1's name.
        Assert.NotEqual((8, 4), (WashCarArt.Body(0).Texture!.Width, WashCarArt.Body(0).Texture!.Height));
    }
}
