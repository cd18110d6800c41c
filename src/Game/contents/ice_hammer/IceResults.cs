using StickPlay.Game.Contents.IceHammer;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace IceSpring
{
    /// <summary>
    /// The team result page: one team's count as marks, or a board per team in a grid (up to four in
    /// the second layout, more in the third). The game's own flow ends on the result popup instead.
    /// </summary>
    public sealed class IceResultEndMgr : Component
    {
        public SceneObject? m_ResultType1;
        public SceneObject? m_ResultType2;
        public SceneObject? m_ResultType3;
        public UILayoutGroup? m_Grid;
        public SceneObject? m_TeamEndResultBroadObj;
        public UILabel? m_Type1_Label_Counts;
        public SceneObject?[] m_Type1_Img_Counts = [];
        public List<IceTeamEndBorad> m_TeamEndBroadList = [];

        public void OpenEndResultPop(int typeCount, IReadOnlyList<int> reultCountList)
        {
            ResetEndResultPop();
            if (typeCount == 1)
            {
                // The caller's counts stay as they were: the cap is the page's own business.
                var counts = reultCountList.ToList();
                if (counts.Count == 0)
                {
                    Log.Warning("ice hammer result page: one team but no count");
                    counts.Add(0);
                }
                foreach (var mark in m_Type1_Img_Counts) mark?.SetActive(false);
                if (m_Type1_Label_Counts != null) m_Type1_Label_Counts.Text = counts[0].ToString();
                if (counts[0] > 9) counts[0] = 10;
                for (int i = 0; i < counts[0] && i < m_Type1_Img_Counts.Length; i++) m_Type1_Img_Counts[i]?.SetActive(true);
                m_ResultType1?.SetActive(true);
                m_ResultType2?.SetActive(false);
                m_ResultType3?.SetActive(false);
                return;
            }

            m_ResultType1?.SetActive(false);
            m_ResultType2?.SetActive(typeCount < 5);
            m_ResultType3?.SetActive(typeCount >= 5);
            if (m_TeamEndResultBroadObj == null || m_Grid == null)
            {
                Log.Warning("ice hammer result page has no team board or grid: no boards shown");
                return;
            }
            for (int i = 0; i < typeCount; i++)
            {
                var copy = Instantiate(m_TeamEndResultBroadObj, m_Grid.Transform);
                copy.SetActive(true);
                var board = copy.GetComponent<IceTeamEndBorad>();
                if (board == null) continue;
                m_TeamEndBroadList.Add(board);
            }
            m_Grid.Enabled = true;
            for (int i = 0; i < m_TeamEndBroadList.Count; i++)
                m_TeamEndBroadList[i].SetEndResult(i + 1, i < reultCountList.Count ? reultCountList[i] : 0);
        }

        public void ResetEndResultPop()
        {
            foreach (var board in m_TeamEndBroadList)
                if (board.IsAlive()) Destroy(board.SceneObject);
            m_TeamEndBroadList.Clear();
        }
    }

    /// <summary>One team's board on the result page: its count, as a number and as up to ten marks, and its animal.</summary>
    public sealed class IceTeamEndBorad : Component
    {
        public SceneObject?[] m_CountImgs = [];
        public UILabel? m_LabelCount;
        public SceneObject? m_SpriteCount;
        public Image? m_AnimalImg;

        public void SetEndResult(int typeNum, int num)
        {
            foreach (var mark in m_CountImgs) mark?.SetActive(false);
            if (m_LabelCount != null) m_LabelCount.Text = num.ToString();
            int shown = IceRules.CountMarks(num);
            for (int i = 0; i < shown && i < m_CountImgs.Length; i++) m_CountImgs[i]?.SetActive(true);
            if (m_AnimalImg != null) m_AnimalImg.SpriteName = "Animal_" + typeNum;
        }

        public void WinSet() { }
    }
}

/// <summary>A round's board with its button to the next round.</summary>
public sealed class IceTeamResultBorad : Component
{
    public SceneObject? m_ResultBorad;
    public UILabel? m_CountLabel;
    public UIButton? m_ResultBtn;
    public SceneObject?[] m_CountImg = [];
    /// <summary>The screens whose next round the button starts.</summary>
    public IceSpring.IceUIMgr? m_UIMgr;

    protected override void Start() => m_ResultBtn?.OnClick.Add(ResultBtnClick);

    public void ResultBtnClick() => m_UIMgr?.NextGameBtn();

    public void SetResultBorad()
    {
        foreach (var mark in m_CountImg) mark?.SetActive(false);
        m_ResultBorad?.SetActive(true);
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
