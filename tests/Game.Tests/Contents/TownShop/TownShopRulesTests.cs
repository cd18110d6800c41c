/*
 * Checks TownShopRules without booting a scene: each theory row passes numbers straight to one
 * rule and compares the answer with a value written by hand. Rows sit on both sides of a limit, so
 * moving a threshold or changing a strict comparison makes a row fail. The tests share no state
 * and need no order. The last one also reads the localization table.
 */
using StickPlay.Game.Contents.TownShop;
using StickPlay.Platform;
using Shop = StickPlay.Game.Contents.TownShop.Kesh_TownShopMgr.GameStep;

namespace StickPlay.Game.Tests.Contents.TownShop;

/// <summary>The relay's rules as plain functions, against values written out by hand.</summary>
public sealed class TownShopRulesTests
{
    /// <summary>
    /// At 10 of 20 the bar is 0.5 plus 0.1, so 0.6; at 11 it is 0.65. At 12 the extra tenth goes,
    /// so the bar falls back to 0.6.
    /// </summary>
    [Theory]
    [InlineData(1, 0.15f)]
    [InlineData(10, 0.6f)]
    [InlineData(11, 0.65f)]
    [InlineData(12, 0.6f)]
    [InlineData(20, 1f)]
    public void The_bakery_bar_runs_a_tenth_ahead_until_the_count_reaches_12(int n, float bar) =>
        Assert.Equal(bar, TownShopRules.BreadBar(n, 20), 4);

    /// <summary>
    /// Both angle limits are excluded, and the forward speed must be above 0.5: at 80 degrees 0.51
    /// fires and 0.5 does not.
    /// </summary>
    [Theory]
    [InlineData(80, 0.6f, true)]
    [InlineData(60.5f, 0.51f, true)]
    [InlineData(99.9f, 3f, true)]
    [InlineData(60, 1f, false)]
    [InlineData(100, 1f, false)]
    [InlineData(80, 0.5f, false)]
    [InlineData(30, 2f, false)]
    public void The_bakery_stroke_is_a_forward_move_with_the_stick_between_60_and_100_degrees(float x, float vz, bool fires) =>
        Assert.Equal(fires, TownShopRules.BakeryForward(x, vz));

    /// <summary>
    /// The tilt must stay inside 30 degrees either way, and the upward speed must be above 1.
    /// </summary>
    [Theory]
    [InlineData(0, 1.1f, true)]
    [InlineData(29.9f, 2f, true)]
    [InlineData(-29.9f, 2f, true)]
    [InlineData(30, 2f, false)]
    [InlineData(-30, 2f, false)]
    [InlineData(0, 1f, false)]
    [InlineData(0, -2f, false)]
    public void The_flower_lift_is_an_upward_move_with_the_stick_about_level(float x, float vy, bool fires) =>
        Assert.Equal(fires, TownShopRules.FlowerUp(x, vy));

    /// <summary>
    /// The fruit shop has a fourth grade, 3, so it needs one more result picture than the others.
    /// </summary>
    [Theory]
    [InlineData(Shop.Bread, 9, 0)]
    [InlineData(Shop.Bread, 10, 1)]
    [InlineData(Shop.Bread, 19, 1)]
    [InlineData(Shop.Bread, 20, 2)]
    [InlineData(Shop.Cleaner, 4, 0)]
    [InlineData(Shop.Cleaner, 5, 1)]
    [InlineData(Shop.Cleaner, 12, 2)]
    [InlineData(Shop.Flower, 9, 1)]
    [InlineData(Shop.Flower, 15, 2)]
    [InlineData(Shop.Fruits, 4, 0)]
    [InlineData(Shop.Fruits, 9, 1)]
    [InlineData(Shop.Fruits, 14, 2)]
    [InlineData(Shop.Fruits, 17, 3)]
    public void Each_shop_grades_its_count(Shop shop, int count, int grade) => Assert.Equal(grade, TownShopRules.GradeOf(shop, count));

    [Theory]
    [InlineData(Shop.Bread, 4)]
    [InlineData(Shop.Cleaner, 3)]
    [InlineData(Shop.Flower, 2)]
    [InlineData(Shop.Fruits, 1)]
    public void The_turn_goes_green_orange_yellow_blue(Shop shop, int stick) => Assert.Equal(stick, TownShopRules.StickOf(shop));

    [Theory]
    [InlineData("bakerygame", 7, "bakerygame7")]
    [InlineData("cleanerstep", 20, "cleanerstep20")]
    public void A_state_name_carries_the_count_as_a_whole_number(string prefix, float n, string name) => Assert.Equal(name, TownShopRules.StateName(prefix, n));

    [Theory]
    [InlineData(4, 15, 15, 20, 20, null)]
    [InlineData(3, 15, 15, 20, 20, "every per-shop list")]
    [InlineData(4, 14, 15, 20, 20, "needs 15 flowers")]
    [InlineData(4, 15, 15, 19, 20, "needs 20 fruits")]
    [InlineData(4, 15, 15, 20, 18, "needs 20 fruits")]
    public void Scene_lists_shorter_than_the_relay_indexes_are_refused(int perShop, int flowers, int flowerEffs, int fruits, int fruitEffs, string? problem)
    {
        // The last list gives the number of result pictures for each shop in relay order; 4 for
        // the fruits covers grades 0 to 3.
        var found = TownShopRules.CheckSceneData(perShop, flowers, flowerEffs, fruits, fruitEffs, [3, 3, 3, 4]);
        if (problem == null) Assert.Null(found);
        else Assert.Contains(problem, found);
    }

    [Fact]
    public void A_fruit_shop_with_three_result_pictures_is_refused() =>
        Assert.Contains("shop 3", TownShopRules.CheckSceneData(4, 15, 15, 20, 20, [3, 3, 3, 3]));

    [Fact]
    public void Every_phrase_the_relay_shows_exists()
    {
        // Shop phrases are built as prefix plus index 0 to 3, so a renamed key shows up here
        // rather than as missing text in play.
        string[] phrases = [TownShopScene.GuidePhrase1, TownShopScene.GuidePhrase2, TownShopScene.PrologPhrase,
            .. Enumerable.Range(0, 4).SelectMany(i => new[] { TownShopScene.NamePhrase + i, TownShopScene.ResultPhrase + i })];
        foreach (var phrase in phrases) Assert.True(Localization.Exists(phrase), phrase);
    }
}
