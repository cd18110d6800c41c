using StickPlay.Platform;
using StickPlay.Platform.UI;
using Vello;

namespace StickPlay.Game.Contents.FourCube;

/// <summary>A round's count board with its next-round button. The game opens none of them; kept for scenes that do.</summary>
public sealed class VelloTeamResultBorad : Component
{
    public const int MaxCount = 10;

    public SceneObject? m_ResultBorad;
    public UILabel? m_CountLabel;
    public UIButton? m_ResultBtn;
    public SceneObject?[] m_CountImg = [];

    /// <summary>The screens the button leads to; handed by the scene that holds the board.</summary>
    public VelloUIMgr? m_UIMgr;

    protected override void Start() => m_ResultBtn?.OnClick.Add(ResultBtnClick);

    public void ResultBtnClick() => m_UIMgr?.NextGameBtn();

    public void SetResultBorad(int Count)
    {
        foreach (var o in m_CountImg) o?.SetActive(false);
        m_ResultBorad?.SetActive(true);
        if (m_CountLabel != null) m_CountLabel.Text = Count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        int shown = Math.Min(Count, MaxCount);
        for (int i = 0; i < shown && i < m_CountImg.Length; i++) m_CountImg[i]?.SetActive(true);
        m_ResultBtn?.SceneObject.SetActive(false);
    }

    public void ResetResultBorad()
    {
        m_ResultBorad?.SetActive(false);
        m_ResultBtn?.SceneObject.SetActive(false);
    }

    public void NextGameBorad()
    {
        m_ResultBorad?.SetActive(false);
        m_ResultBtn?.SceneObject.SetActive(true);
    }
}

/// <summary>A team's end board: a count and its animal. The game opens none.</summary>
public sealed class VelloTeamEndBorad : Component
{
    public SceneObject?[] m_CountImgs = [];
    public UILabel? m_LabelCount;
    public int m_SpriteCount;
    public UISprite? m_AnimalImg;

    public void SetEndResult(int typeNum, int num)
    {
        foreach (var o in m_CountImgs) o?.SetActive(false);
        if (m_LabelCount != null) m_LabelCount.Text = num.ToString(System.Globalization.CultureInfo.InvariantCulture);
        int shown = Math.Min(num, VelloTeamResultBorad.MaxCount);
        for (int i = 0; i < shown && i < m_CountImgs.Length; i++) m_CountImgs[i]?.SetActive(true);
        if (m_AnimalImg != null) m_AnimalImg.SpriteName = "Animal_" + typeNum;
    }

    public void WinSet() { }
}

/// <summary>An end board with no parts of its own.</summary>
public sealed class VelloEndResultBorad : Component { }
