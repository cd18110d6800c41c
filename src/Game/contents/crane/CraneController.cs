using System.Numerics;
using StickPlay.Platform;

namespace StickPlay.Game.Contents.Crane;

/// <summary>
/// One crane of the dress-up game. It moves sideways one slot at a time when its own colour's stick
/// asks, and only while play runs and it is idle.
/// </summary>
public class CraneController : Component
{
    public enum CraneActionState
    {
        Idle = 0,
        SideMove = 1,
        DownMove = 2,
        UpMove = 3,
        Droping = 4,
    }

    private const float MoveSeconds = 0.5f;

    public CraneColorState state;
    public CraneActionState action = CraneActionState.Idle;
    public int curPos;
    /// <summary>The crane's slots; it moves to a slot's local x and z at its own height.</summary>
    public List<Transform> totalPos = new();
    public float m_Crane_PosY = 6.6f;

    public void LeftControll(int colorState)
    {
        if (!PrivCanMove(colorState)) return;
        TotalGameManager.instance!.GameGuidePopClose();
        if (curPos <= 0) return;
        PrivMoveTo(curPos - 1);
    }

    public void RightControll(int colorState)
    {
        if (!PrivCanMove(colorState)) return;
        TotalGameManager.instance!.GameGuidePopClose();
        if (curPos >= totalPos.Count - 1) return;
        PrivMoveTo(curPos + 1);
    }

    public void OnTweenComplete() => action = CraneActionState.Idle;

    private bool PrivCanMove(int colorState)
    {
        var total = TotalGameManager.instance;
        var game = GameManager.instance;
        if (!total.IsAlive() || !game.IsAlive()) return false;
        // A colour outside the four cranes has no stick to check.
        if (colorState < 0 || colorState >= total.m_IsStickCheck.Length || !total.m_IsStickCheck[colorState]) return false;
        if (!total.m_IsGameStart) return false;
        if (game.gamestate != GameManager.GameState.Game || action != CraneActionState.Idle) return false;
        if (colorState != (int)state) return false;
        return !game.m_IsStick;
    }

    private void PrivMoveTo(int iPos)
    {
        if (iPos < 0 || iPos >= totalPos.Count) return;
        var slot = totalPos[iPos];
        if (!slot.IsAlive()) return;
        action = CraneActionState.SideMove;
        curPos = iPos;
        var target = new Vector3(slot.LocalPosition.X, m_Crane_PosY, slot.LocalPosition.Z);
        Tweens.LocalMove(Transform, target, MoveSeconds).OnComplete(OnTweenComplete);
    }
}
