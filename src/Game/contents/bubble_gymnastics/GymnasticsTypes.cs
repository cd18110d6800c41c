using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Contents.BubbleGymnastics;

/// <summary>The direction a bubble comes with; <see cref="Total"/> in a script releases the four joint bubbles.</summary>
public enum GymnasticsGameStep
{
    None = 0,
    Up = 1,
    Down = 2,
    Left = 3,
    Right = 4,
    Total = 5,
}

/// <summary>A bubble of one stick, or one of the four joint bubbles.</summary>
public enum GymnasticsBubbleType
{
    None = 0,
    Total = 1,
}

/// <summary>One scripted game: the direction of every step.</summary>
public sealed class GameTypeList
{
    public List<GymnasticsGameStep> m_GameStepList = [];
}

/// <summary>The queued bubbles of one colour, oldest first.</summary>
public sealed class GymnastBubbleList
{
    public List<Kesh_GymnasticBubble> m_BubbleList = [];
}

/// <summary>The picture numbers one stick popped, in order.</summary>
public sealed class GymnastResult
{
    public List<int> m_ImgNum = [];
}

/// <summary>One child's score panel on the play screen.</summary>
public sealed class GymnastGameScoreUI
{
    /// <summary>The stick picture shown before the first score.</summary>
    public SceneObject? m_StickUI;
    public SceneObject? m_ScoreUI;
    public Image? m_ScoreImg;
    public Animator? m_TextTween;
    public UILabel? m_SocreLabel;
    public Sprite?[] m_ImgList = [];
    public int m_Score;
}

/// <summary>One child's row on the result screen.</summary>
public sealed class GymnastResultUI
{
    public Animator? m_BubbleAni;
    public Image? m_ScoreImg;
    public UILabel? m_SocreLabel;
    public Sprite?[] m_ImgList = [];
    public int m_Score;
}
