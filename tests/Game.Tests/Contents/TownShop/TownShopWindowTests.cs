/*
 * Renders the relay in a real window at a wide and a narrower size and checks the captured pixels.
 * One pass goes from the map to the bakery at work and on to its result card, so the captures must
 * be taken in that order. Positions come from the layout through WindowFit, which also scales the
 * pixel counts. The window is shared with other tests, so its size is put back even when a check
 * fails.
 */
using StickPlay.Game.Shell;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Game.Tests.Render;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using L = StickPlay.Game.Contents.TownShop.TownShopLayout;
using Shop = StickPlay.Game.Contents.TownShop.Kesh_TownShopMgr.GameStep;

namespace StickPlay.Game.Tests.Contents.TownShop;

/// <summary>The relay in a real window: the town map, the bakery mid-play with its loaf and bar, a shop's result card, the fruit basket.</summary>
[Collection(WindowCollection.Name)]
public sealed class TownShopWindowTests : TownShopFixture
{
    private readonly WindowFixture fixture;

    // The window opens before the shell is set up: opening it the first time resets the engine.
    public TownShopWindowTests(WindowFixture fixture) : base(WindowPictures.Opened(fixture)) => this.fixture = fixture;

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(960, 720)]
    public void The_map_the_bakery_at_work_and_the_result_card_read_in_the_window(int width, int height) => fixture.Run(() =>
    {
        var fit = new WindowFit(width, height);
        var window = fixture.Window;
        fixture.Resize(width, height);
        try
        {
            var layout = L.Default;
            LaunchWith(4);
            // StartFromGuide is not used here because it returns when the bakery is already in
            // play, too late to capture the map.
            PassKeshGuide(Mgr.m_GuidePopUI!);
            // The bakery's title comes over the map, then leaves it alone for two seconds.
            WaitFor(() => Shown(Mgr.m_GameVoiceUIList[0]), 10f, "the bakery's title");
            WaitFor(() => !Shown(Mgr.m_GameVoiceUIList[0]), 10f, "the bakery's title to go");
            RunSeconds(0.5f);
            var map = WindowPictures.Capture(window, $"stickplay-town-shop-map-{width}x{height}.png");
            for (int i = 0; i < 4; i++)
            {
                var shop = fit.Pixel(layout.Shop(i) + new System.Numerics.Vector2(0, layout.Shops.Cell.Y * 0.28f));
                // The box is 200 by 60 layout units, 12000 in all, so a quarter of it must be roof
                // colour; fit.Area scales that to the window size.
                Assert.True(map.CountNear(shop.X - fit.Pixels(100), shop.Y - fit.Pixels(30), shop.X + fit.Pixels(100), shop.Y + fit.Pixels(30), L.Roofs[i]) > 3000 * fit.Area, $"shop {i} has no roof");
                // Keeps the left edge of each shop's cell inside the window, which matters most at
                // the narrower width.
                Assert.InRange(shop.X - fit.Pixels(layout.Shops.Cell.X / 2), 0, width);
            }

            WaitForShop(Shop.Bread);
            ActTimes(Shop.Bread, 8);
            RunSeconds(0.2f);
            var bakery = WindowPictures.Capture(window, $"stickplay-town-shop-bakery-{width}x{height}.png");
            var loaf = fit.Pixel(layout.Work);
            Assert.True(Screenshot.Distance(bakery.Pixel(loaf.X, loaf.Y), L.Bread) <= 30, $"no loaf in the oven: {bakery.Pixel(loaf.X, loaf.Y)}");
            var bar = fit.Pixel(layout.Bar.Offset);
            int filled = bakery.CountNear(bar.X - fit.Pixels(380), bar.Y - fit.Pixels(15), bar.X + fit.Pixels(380), bar.Y + fit.Pixels(15), L.Bread);
            // Eight strokes give 8/20 plus the extra tenth, so half the bar is filled: about 11400
            // of 760 by 30. The limit of 0.3, or 6840, leaves room for edges and overlays.
            Assert.True(filled > 760 * 30 * 0.3f * fit.Area, $"the bar is not filled to 8 of 20 ({filled} pixels)");
            var clock = Mgr.m_GameUIList[0]!.GetComponentInChildren<UILabel>();
            Assert.NotNull(clock);

            WaitForShopResult(Shop.Bread);
            RunSeconds(0.3f);
            var result = WindowPictures.Capture(window, $"stickplay-town-shop-result-{width}x{height}.png");
            var picture = fit.Pixel(layout.ResultCard.Offset + new System.Numerics.Vector2(0, -70));
            // Eight strokes earn grade 0, yet the card must still show a lit star.
            Assert.True(result.CountNear(picture.X - fit.Pixels(260), picture.Y - fit.Pixels(75), picture.X + fit.Pixels(260), picture.Y + fit.Pixels(75), new Color(1f, 0.8f, 0.15f)) > 1500 * fit.Area, "no lit star on the result card");
        }
        finally { fixture.Resize(640, 360); }
    });
}
