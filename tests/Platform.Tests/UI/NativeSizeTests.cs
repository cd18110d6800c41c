/*
 * Tests that MakePixelPerfect sizes a widget from the pixels it shows, not from the whole texture.
 */
using System.Numerics;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Platform.Tests.UI;

public class NativeSizeTests : UiTest
{
    [Fact]
    public void A_sprite_widget_takes_its_pictures_pixel_size()
    {
        var root = Root();
        var icon = Widget<UISprite>(root, "landMark", Vector2.Zero, new Vector2(10, 10));
        // The sprite is a 48 by 20 cut from a 64 by 32 texture, so the two sizes can't be
        // confused.
        icon.Sprite = Sprite.Create(Texture2D.Solid(64, 32, new Color32(255, 255, 255, 255)), new RectF(0, 0, 48, 20));
        icon.MakePixelPerfect();
        Assert.Equal(new Vector2(48, 20), icon.Size);
    }

    [Fact]
    public void A_texture_widget_takes_the_size_of_the_part_it_shows_and_without_a_picture_keeps_its_own()
    {
        var root = Root();
        var pic = Widget<UITexture>(root, "result", Vector2.Zero, new Vector2(10, 10));
        pic.MakePixelPerfect();
        Assert.Equal(new Vector2(10, 10), pic.Size);
        pic.MainTexture = Texture2D.Solid(200, 100, new Color32(255, 255, 255, 255));
        // Half of 200 pixels across and the full 100 down give 100 by 100.
        pic.UVRect = new RectF(0, 0, 0.5f, 1f);
        pic.MakePixelPerfect();
        Assert.Equal(new Vector2(100, 100), pic.Size);
    }
}
