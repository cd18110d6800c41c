using StickPlay.Game.Shell;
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
    public TownShopWindowTests(WindowFixture fixture) : base(Open(fixture)) => this.fixture = fixture;

    private static WindowFixture Open(WindowFixture fixture)
    {
        fixture.Run(() => _ = fixture.Window);
        return fixture;
    }

    private int W, H;

    private float Scale => H / (float)ScreenFit.HeightFor(SceneKit.DesignSize, W, H);

    private (int X, int Y) Px(System.Numerics.Vector2 ui) => ((int)(W / 2f + ui.X * Scale), (int)(H / 2f - ui.Y * Scale));

    private int S(float ui) => (int)(ui * Scale);

    private float A => Scale * Scale;

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(960, 720)]
    public void The_map_the_bakery_at_work_and_the_result_card_read_in_the_window(int width, int height) => fixture.Run(() =>
    {
        (W, H) = (width, height);
        var window = fixture.Window;
        fixture.Resize(W, H);
        try
        {
            var layout = L.Default;
            LaunchWith(4);
            var guide = Mgr.m_GuidePopUI!;
            WaitFor(() => guide.SceneObject.ActiveInHierarchy, 2f, "the guide");
            while (!guide.m_StartBtn!.ActiveSelf) Tap(guide.nextBtn!);
            Tap(guide.m_StartBtn);
            // The bakery's title comes over the map, then leaves it alone for two seconds.
            WaitFor(() => Shown(Mgr.m_GameVoiceUIList[0]), 10f, "the bakery's title");
            WaitFor(() => !Shown(Mgr.m_GameVoiceUIList[0]), 10f, "the bakery's title to go");
            RunSeconds(0.5f);
            var map = Capture(window, $"stickplay-town-shop-map-{W}x{H}.png");
            for (int i = 0; i < 4; i++)
            {
                var shop = Px(layout.Shop(i) + new System.Numerics.Vector2(0, layout.Shops.Cell.Y * 0.28f));
                Assert.True(CountNear(map, shop.X - S(100), shop.Y - S(30), shop.X + S(100), shop.Y + S(30), L.Roofs[i]) > 3000 * A, $"shop {i} has no roof");
                Assert.InRange(shop.X - S(layout.Shops.Cell.X / 2), 0, W);
            }

            WaitForShop(Shop.Bread);
            ActTimes(Shop.Bread, 8);
            RunSeconds(0.2f);
            var bakery = Capture(window, $"stickplay-town-shop-bakery-{W}x{H}.png");
            var loaf = Px(layout.Work);
            Assert.True(Screenshot.Distance(bakery.Pixel(loaf.X, loaf.Y), L.Bread) <= 30, $"no loaf in the oven: {bakery.Pixel(loaf.X, loaf.Y)}");
            var bar = Px(layout.Bar.Offset);
            int filled = CountNear(bakery, bar.X - S(380), bar.Y - S(15), bar.X + S(380), bar.Y + S(15), L.Bread);
            Assert.True(filled > 760 * 30 * 0.3f * A, $"the bar is not filled to 8 of 20 ({filled} pixels)");
            var clock = Mgr.m_GameUIList[0]!.GetComponentInChildren<UILabel>();
            Assert.NotNull(clock);

            WaitForShopResult(Shop.Bread);
            RunSeconds(0.3f);
            var result = Capture(window, $"stickplay-town-shop-result-{W}x{H}.png");
            var picture = Px(layout.ResultCard.Offset + new System.Numerics.Vector2(0, -70));
            Assert.True(CountNear(result, picture.X - S(260), picture.Y - S(75), picture.X + S(260), picture.Y + S(75), new Color(1f, 0.8f, 0.15f)) > 1500 * A, "no lit star on the result card");
        }
        finally { fixture.Resize(640, 360); }
    });

    private static Screenshot Capture(StickPlay.Platform.Raylib.RaylibWindow window, string name)
    {
        // Kept in the temp folder so a person can look at it after the run.
        var png = Path.Combine(Path.GetTempPath(), name);
        Assert.True(window.SaveScreenshot(png), "The screenshot was not saved.");
        return Screenshot.Load(png);
    }

    private static int CountNear(Screenshot shot, int x0, int y0, int x1, int y1, Color c)
    {
        int n = 0;
        for (int y = Math.Max(0, Math.Min(y0, y1)); y < Math.Min(shot.Height, Math.Max(y0, y1)); y++)
            for (int x = Math.Max(0, x0); x < Math.Min(shot.Width, x1); x++)
                if (Screenshot.Distance(shot.Pixel(x, y), c) <= 30) n++;
        return n;
    }
}
