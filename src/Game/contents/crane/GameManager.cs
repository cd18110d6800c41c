using StickPlay.Platform;

namespace StickPlay.Game.Contents.Crane;

/// <summary>The play manager of one crane game's play field.</summary>
public class GameManager : Component
{
    public enum GameState
    {
        Ready = 0,
        Game = 1,
        Result = 2,
    }

    /// <summary>The latest play manager to wake; it may have been destroyed since, so test it with IsAlive.</summary>
    public static GameManager? instance;

    public GameState gamestate = GameState.Ready;
    public AgeState ageState = AgeState.Age_3;
    /// <summary>The play field's cranes, Blue, Yellow, Red, Green.</summary>
    public List<CraneController> listCraneCon = new();
    /// <summary>The cranes stay locked while the sticks' motion streams start.</summary>
    public bool m_IsStick;

    static GameManager() => Engine.OnReset(() => instance = null);

    protected override void Awake() => instance = this;
}
