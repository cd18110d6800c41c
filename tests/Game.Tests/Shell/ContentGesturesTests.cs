/*
 * Checks ContentGestures against the catalogue in both directions: each catalogue folder, with or
 * without a row, must have gestures, and the gesture table may hold no folder the catalogue lacks.
 */
using StickPlay.Game.Shell;
using StickPlay.Platform.Ble;

namespace StickPlay.Game.Tests.Shell;

/// <summary>The table of what each game listens to covers the catalogue, game for game, and nothing else.</summary>
public sealed class ContentGesturesTests
{
    /// <summary>
    /// Builds the cases from the catalogue itself, so a game added there without gestures fails
    /// under its own folder name.
    /// </summary>
    public static TheoryData<string> Folders()
    {
        var data = new TheoryData<string>();
        foreach (var row in ContentCatalogue.Rows) data.Add(row.Folder);
        foreach (var game in ContentCatalogue.Rowless) data.Add(game.Folder);
        return data;
    }

    [Theory]
    [MemberData(nameof(Folders))]
    public void EveryGame_ListensToSomething_EachKindOnce_WithKeysToName(string folder)
    {
        var kinds = ContentGestures.Of(folder);
        Assert.NotEmpty(kinds);
        Assert.Equal(kinds.Count, kinds.Distinct().Count());
        // An empty key text would leave the simulated stick with no key to name for that gesture.
        foreach (var kind in kinds) Assert.NotEqual("", SimulatedStickPerson.KeysOf(kind).Keys);
    }

    [Fact]
    public void TheTable_HoldsOnlyTheCataloguesGames_AndFindsThemByTheirScenes()
    {
        var known = ContentCatalogue.Rows.Select(r => r.Folder).Concat(ContentCatalogue.Rowless.Select(r => r.Folder)).ToHashSet();
        Assert.Empty(ContentGestures.Folders.Where(f => !known.Contains(f)));
        // The scene is given in lower case here, and the CatchFish scene below is spelled unlike
        // its folder, so lookup by scene is more than a folder comparison.
        Assert.Equal(ContentGestures.Of("worm_crawl"), ContentGestures.OfScene("qe_vo_zu_0001_l7v3"));
        Assert.Equal(ContentGestures.Of("catch_fish"), ContentGestures.OfScene("CatchFish"));
        // A scene that is not a game gives an empty list, not an exception.
        Assert.Empty(ContentGestures.OfScene(ShellScenes.ConnectScene));
    }
}
