using System.Numerics;
using StickPlay.Platform;

namespace StickPlay.Platform.Tests.Rendering;

/// <summary>Regions of a drawn picture: a grown region holds every point within the growth of the first, and no other.</summary>
public class PicturePathTests
{
    // Four pixels per unit, so a point's coverage reads from the pixel under it.
    private const int PixelsPerUnit = 4;

    private static Texture2D Filled(PicturePath region)
    {
        var texture = new Texture2D(40 * PixelsPerUnit, 40 * PixelsPerUnit);
        PictureCanvas.Render(texture, new Vector2(40, 40), texture.Width, texture.Height, c => c.Path(region, Color.White));
        return texture;
    }

    private static byte AlphaAt(Texture2D t, float x, float y) => t.GetPixel32((int)(x * PixelsPerUnit), (int)(y * PixelsPerUnit)).A;

    [Theory]
    // The square from (10, 10) to (20, 20), grown by 4: its inside, its sides moved out, its corners rounded.
    [InlineData(15f, 15f, true)]
    [InlineData(15f, 23.5f, true)]
    [InlineData(15f, 24.5f, false)]
    [InlineData(6.5f, 15f, true)]
    [InlineData(5.5f, 15f, false)]
    [InlineData(22.5f, 22.5f, true)]   // 3.5 from the corner
    [InlineData(23.4f, 23.4f, false)]  // 4.8 from the corner, inside the square's corner grown square
    public void A_grown_square_holds_the_points_within_the_growth_of_it(float x, float y, bool inside)
    {
        using var square = PicturePath.Rect(new RectF(10, 10, 10, 10));
        using var region = square.Grown(4);
        var grown = Filled(region);
        if (inside) Assert.Equal(255, AlphaAt(grown, x, y));
        else Assert.Equal(0, AlphaAt(grown, x, y));
    }

    [Fact]
    public void Growing_by_nothing_or_by_no_number_gives_the_same_region_and_leaves_the_first_alone()
    {
        using var square = PicturePath.Rect(new RectF(10, 10, 10, 10));
        var first = Filled(square).Pixels.ToArray();
        foreach (var by in new[] { 0f, -3f, float.NaN, float.PositiveInfinity })
        {
            using var same = square.Grown(by);
            Assert.Equal(first, Filled(same).Pixels.ToArray());
        }
        using (square.Grown(4)) Assert.Equal(first, Filled(square).Pixels.ToArray());
    }
}
