/*
 * Checks how games declared by assembly attributes are joined to the catalogue's rows, registered
 * as scenes and opened through Connect. The ContentGame attributes below declare one good game and
 * two mistakes. The constructor makes the catalogue read this assembly and then registers the
 * games; the tests look at the rows, the scene definitions and the log. The chosen assembly is
 * static state shared between tests, so Dispose clears it before the base teardown.
 */
using StickPlay.App.HostStandIn;
using StickPlay.Game.Shell;
using StickPlay.Game.Tests.Shell;
using StickPlay.Platform;
using StickPlay.Platform.UI;

[assembly: ContentGame<CatalogueTestScene>("qe_vo_zu_0013_e3uc")]
// Two mistakes a game folder can make: a name no row has, and a row that another game took.
[assembly: ContentGame<CatalogueTestScene>("qe_vo_zu_0099_none")]
[assembly: ContentGame<CatalogueSecondScene>("qe_vo_zu_0013_e3uc")]

namespace StickPlay.Game.Tests.Shell;

public sealed class CatalogueTestScene : IContentScene
{
    /// <summary>
    /// Static because Build is static: the scene is named by its type, and no instance is at hand
    /// to hold the count.
    /// </summary>
    public static int Builds;
    public static void Build()
    {
        Builds++;
        new SceneObject("CatalogueTestGame");
    }
}

/// <summary>
/// Claims the row CatalogueTestScene already has. The claim is refused with an error, and GameOf
/// goes on answering CatalogueTestScene.
/// </summary>
public sealed class CatalogueSecondScene : IContentScene
{
    public static void Build() => new SceneObject("Second");
}

public sealed class CatalogueTests : ShellFixture
{
    public CatalogueTests()
    {
        // The count outlives a test, while xUnit constructs this class anew for each one, so it
        // starts from zero here.
        CatalogueTestScene.Builds = 0;
        // The two mistakes declared above are logged when the games are read.
        ExpectError("content game CatalogueTestScene names 'qe_vo_zu_0099_none'");
        ExpectError("content game CatalogueSecondScene names 'qe_vo_zu_0013_e3uc'");
        ContentCatalogue.UseGamesOf(typeof(CatalogueTests).Assembly);
        // The shell registered its scenes before the test's games were read.
        ContentCatalogue.RegisterGames();
    }

    [Fact]
    public void Rows_AreTheContentTable_InOrder_EachWithItsOwnFolderAndTitle()
    {
        var rows = ContentCatalogue.Rows;
        // Row numbers run from 1 to 40 without gaps, and the next check ties the same order to
        // ContentCodes, so a moved row fails here.
        Assert.Equal(Enumerable.Range(1, 40), rows.Select(r => r.Row));
        Assert.Equal(GameVersion.ContentCodes, rows.Select(r => r.Code));
        Assert.Equal(rows.Count, rows.Select(r => r.Folder).Distinct().Count());
        Assert.All(rows, r => Assert.Matches("^[a-z_]+$", r.Folder));
        Assert.All(rows, r => Assert.False(string.IsNullOrWhiteSpace(r.Title)));
        Assert.All(rows, r => Assert.Contains(r.Code, r.ScenePath, StringComparison.Ordinal));
        // A game without a row may share neither its folder nor its scene name with a row.
        Assert.DoesNotContain(ContentCatalogue.Rowless, g => rows.Any(r => r.Folder == g.Folder || r.Code == g.SceneName));
    }

    /// <summary>
    /// The minimum is not always a plain count: 1 reads as "one or more" and 4 as four, but 5
    /// stands for two or four sticks.
    /// </summary>
    [Theory]
    [InlineData(1, "스틱 1개 이상")]
    [InlineData(4, "스틱 4개")]
    [InlineData(5, "스틱 2개 또는 4개")]
    public void The_minimum_reads_as_what_it_asks_of_the_children(int minimum, string text) =>
        Assert.Equal(text, ContentCatalogue.MinimumText(minimum));

    [Fact]
    public void A_game_is_registered_under_its_code_and_a_path_that_contains_it_and_mistakes_are_logged()
    {
        var def = Scenes.FindDefinition("qe_vo_zu_0013_e3uc");
        Assert.NotNull(def);
        // The path is the row's folder followed by the code, so a scene can also be found by a
        // path that contains its code.
        Assert.Equal("Scenes/contents/landmark_fireworks/qe_vo_zu_0013_e3uc.scene", def!.Path);
        Assert.Equal(typeof(CatalogueTestScene), ContentCatalogue.GameOf("qe_vo_zu_0013_e3uc")!.Builder);
        Assert.Equal("Scenes/contents/catch_fish/CatchFish.scene", Scenes.FindDefinition("CatchFish")!.Path);
        Assert.Null(Scenes.FindDefinition("qe_vo_zu_0099_none"));
        // A row without a game has no built-in scene: the content package look-up serves it.
        Assert.All(ContentCatalogue.Rows, r => Assert.Equal(ContentCatalogue.HasGame(r.Code), Scenes.FindDefinition(r.Code) != null));
        // Exactly two errors: the good declaration must log none, and neither mistake may be
        // logged twice.
        Assert.Equal(2, Logs.Lines.Count(l => l.Level == LogLevel.Error && l.Message.StartsWith("content game ", StringComparison.Ordinal)));
        Assert.Contains("'qe_vo_zu_0099_none', which is neither", string.Join("\n", Logs.Messages));
        Assert.Contains("already taken by CatalogueTestScene", string.Join("\n", Logs.Messages));
    }

    [Fact]
    public void The_Connect_start_button_opens_a_registered_game_as_a_built_in_scene()
    {
        Launch("qe_vo_zu_0013_e3uc", Root);
        Assert.True(RunUntilScene(ShellScenes.ConnectScene));
        Engine.Step(Dt);
        var screen = StickPlay.Game.Shell.Connect.Instance!;
        screen.StartBtn();
        Assert.True(RunUntilScene("qe_vo_zu_0013_e3uc"));
        Assert.NotNull(SceneObject.Find("CatalogueTestGame"));
        // One build for one start: a scene built at registration, or built twice on opening, would
        // fail here.
        Assert.Equal(1, CatalogueTestScene.Builds);
        Assert.False(Logs.Contains("LoadAsset???"));
    }

    [Fact]
    public void The_game_without_a_row_opens_on_Connect_with_any_stick_count_and_starts_from_there()
    {
        // Boot is passed only the code; the age expected in ContentsManager below is the one put
        // here.
        HostFake.Extras["link"] = "CatchFish";
        HostFake.Extras["age"] = "3";
        Assert.True(RowlessLaunch.Boot("CatchFish"));
        Engine.Step(Dt);
        Assert.Equal(ShellScenes.ConnectScene, Scenes.ActiveScene.Name);
        Assert.Equal(1, StickPlay.Game.Shell.Connect.Instance!.connectStickNum);
        Assert.Equal(("CatchFish", "3"), (ContentsManager.Instance.curSceneName, ContentsManager.Instance.age));
        StickPlay.Game.Shell.Connect.Instance.StartBtn();
        Assert.True(RunUntilScene("CatchFish"));
        Assert.Equal(typeof(StickPlay.Game.Contents.CatchFish.CatchFishScene), ContentCatalogue.GameOf("CatchFish")!.Builder);
    }

    [Fact]
    public void The_host_stand_in_lists_every_row_and_then_the_game_without_a_row()
    {
        var entries = StandInScene.Entries();
        // Forty rows and one game without a row. Indexes start at zero, so entry 21 is row 22 and
        // entry 40 comes after the last row.
        Assert.Equal(41, entries.Count);
        Assert.Equal(("qe_vo_zu_0022_qqh6", "22. 시소 감 따기\nqe_vo_zu_0022_qqh6 · 스틱 2개 또는 4개"), entries[21]);
        Assert.Equal(("CatchFish", "물고기 잡기\nCatchFish · 스틱 1개 이상"), entries[40]);
    }

    public override void Dispose()
    {
        ContentCatalogue.UseGamesOf(null);
        base.Dispose();
    }
}
