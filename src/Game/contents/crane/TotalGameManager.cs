using StickPlay.Game.Shell;
using StickPlay.Platform;

namespace StickPlay.Game.Contents.Crane;

/// <summary>
/// The crane dress-up game's outer manager: the age group, which sticks are in, whether play runs,
/// the cranes of the running game and the motion guide popups.
/// </summary>
public class TotalGameManager : Component
{
    public static TotalGameManager? instance;

    public AgeState ageState = AgeState.Age_3;
    public List<CraneController> m_CraneControllerList = new();
    /// <summary>Whether the stick of each crane colour (by <see cref="CraneColorState"/>) is connected.</summary>
    public bool[] m_IsStickCheck = new bool[4];
    public bool m_IsGameStart;
    public SceneObject? m_StickGuidePop;
    public SceneObject? m_StickGuideEndPop;

    static TotalGameManager() => Engine.OnReset(() => instance = null);

    protected override void Awake()
    {
        instance = this;
        ageState = AgeOf(ContentsManager.Instance.age);
    }

    /// <summary>"4" and "5" are the older groups; any other text is the youngest.</summary>
    public static AgeState AgeOf(string? age) => age switch
    {
        "4" => AgeState.Age_4,
        "5" => AgeState.Age_5,
        _ => AgeState.Age_3,
    };

    public void GameGuidePopClose()
    {
        m_StickGuidePop?.SetActive(false);
        m_StickGuideEndPop?.SetActive(false);
    }
}
