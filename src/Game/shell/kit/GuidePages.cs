using Guide;
using Qiro;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Shell;

/// <summary>What the paged guides of both content families do alike with a page and its pictures.</summary>
internal static class GuidePages
{
    /// <summary>The page <paramref name="guideCount"/> counts to (from 1); none outside the pages.</summary>
    public static GuideController.GuideInfo? Page(GuideController.GuideInfo?[]? pages, int guideCount)
    {
        if (pages == null || guideCount < 1 || guideCount > pages.Length) return null;
        return pages[guideCount - 1];
    }

    public static void ShowTeacher(GuideController.GuideInfo page, SceneObject? teacher0, SceneObject? teacher1)
    {
        if (page.teacherNum == 1)
        {
            teacher0?.SetActive(false);
            teacher1?.SetActive(true);
        }
        else if (page.teacherNum == 0)
        {
            teacher0?.SetActive(true);
            teacher1?.SetActive(false);
        }
    }

    /// <summary>The page's phrase picture, or its own picture when it has no phrase.</summary>
    public static void ShowPicture(GuideController.GuideInfo page, LocalizedImage? guideImg)
    {
        if (guideImg == null) return;
        if (string.IsNullOrEmpty(page.guideImagePhraseName)) ShowOwnPicture(page, guideImg);
        else guideImg.PhraseName = page.guideImagePhraseName;
    }

    public static void ShowOwnPicture(GuideController.GuideInfo page, LocalizedImage? guideImg)
    {
        if (guideImg == null) return;
        guideImg.FallbackSprite = page.guideSprite;
        guideImg.PhraseName = "";
        guideImg.Refresh();
    }

    // Without a usable storage folder the movie is asked for by its bare name: the cover stays up.
    public static string MovieLocation(string movieUrl)
    {
        try { return AssetBundleManager.instance.GetMovieFilePath(movieUrl); }
        catch (Exception e)
        {
            Log.Warning("movie not looked up : " + movieUrl + " (" + e.Message + ")");
            return movieUrl;
        }
    }
}
