using StickPlay.Game.Contents.Classic;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Contents.Classic;

/// <summary>The classic guide's two pages: each shows a drawn picture under its page's name, whether or not the game drew its own.</summary>
public sealed class ClassicGuidePagesTests : IDisposable
{
    public ClassicGuidePagesTests()
    {
        Engine.Reset(forgetScenes: true);
        Log.ConsoleEnabled = false;
    }

    public void Dispose() => Engine.Reset(forgetScenes: true);

    [Fact]
    public void Pages_given_only_their_names_show_the_four_sticks_drawn_under_those_names()
    {
        var pages = ClassicKit.GuidePages("test_guide_page_01", "test_guide_page_02");
        Assert.Equal(["test_guide_page_01", "test_guide_page_02"], pages.Select(p => p.guideTextPhraseName));
        foreach (var page in pages)
        {
            Assert.False(page.guideSprite!.IsPlaceholder, page.guideTextPhraseName + " shows a placeholder");
            // Named for its page, so a file of that name replaces it.
            Assert.Equal(page.guideTextPhraseName, page.guideSprite.Name);
        }
        Assert.True(pages[0].bStickObj);
        Assert.Equal([0, 1], pages.Select(p => p.teacherNum));
    }
}
