using StickPlay.Game.Contents.FourCube;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace Vello;

/// <summary>One board layout and its rows, one per round of that layout.</summary>
public sealed class ResultImg
{
    public SceneObject? m_ResultBorad;
    public List<ResultSpriteList> m_Img = [];
}

/// <summary>One row of the board: an image per cube, cube 0 first.</summary>
public sealed class ResultSpriteList
{
    public List<Image?> m_Imgs = [];
}

/// <summary>One cube's piece of every picture, by picture number.</summary>
public sealed class ResultSprite
{
    public List<Sprite?> m_Sprites = [];
}

/// <summary>The result board: a row for every round of the series, each the four front faces of that round.</summary>
public sealed class VelloResultEndMgr : Component
{
    /// <summary>Entry k − 1 is the layout of a series of k rounds.</summary>
    public List<ResultImg> m_ImgList = [];
    public List<ResultSprite> m_SpritesList = [];

    /// <summary>The game whose rounds are shown; handed by the scene builder.</summary>
    public VelloGameMgr? m_GameMgr;

    public void OpenResult()
    {
        foreach (var each in m_ImgList) each.m_ResultBorad?.SetActive(false);
        if (m_GameMgr == null) return;
        if (FourCubeRules.BoardLayout(m_GameMgr.m_MaxGameCount) is not { } index || index >= m_ImgList.Count)
        {
            Log.Warning($"four-cube result board: no layout for {m_GameMgr.m_MaxGameCount} rounds");
            return;
        }
        var layout = m_ImgList[index];
        layout.m_ResultBorad?.SetActive(true);
        var rounds = m_GameMgr.m_ResultNumList;
        for (int r = 0; r < rounds.Count && r < layout.m_Img.Count; r++)
            for (int c = 0; c < rounds[r].Count && c < layout.m_Img[r].m_Imgs.Count; c++)
            {
                var image = layout.m_Img[r].m_Imgs[c];
                if (image == null) continue;
                int picture = rounds[r][c];
                var pieces = c < m_SpritesList.Count ? m_SpritesList[c].m_Sprites : null;
                image.Sprite = pieces != null && picture >= 0 && picture < pieces.Count ? pieces[picture] : null;
            }
    }
}
