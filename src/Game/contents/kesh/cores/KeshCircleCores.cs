using StickPlay.Game.Contents.Crane;
using StickPlay.Game.Stick;
using StickPlay.Game.Stick.Motion;
using StickPlay.Platform;

namespace StickPlay.Game.Contents.Kesh.Cores;

/// <summary>
/// A circle core of a Kesh game: the stick platform's circle core running the game's own circle-move
/// state, pooled under that state's class name. Its reset is the platform core's: the half-circle and right
/// tags are cleared, the left tag keeps its value.
/// </summary>
public abstract class KeshMotionCoreSplineCircleBase<TState> : ZSFSMMotionCoreSplineCircle
    where TState : ZSStateMotionCoreSplineCircleMove, new()
{
    protected override ZSStateMotionCoreSplineCircleMove ProtFSMMotionCoreSplineCircleSearchState() =>
        SearchFSMEmptyState<TState>(typeof(TState).Name);
}

/// <summary>The crane dress-up game's circle core.</summary>
public class KeshMotionCoreSplineCircle : KeshMotionCoreSplineCircleBase<KeshStateMotionCoreSplineCircleMove> { }

/// <summary>The puppy care game's circle core (the dog's play activity).</summary>
public class KeshDogMotionCoreSplineCircle : KeshMotionCoreSplineCircleBase<KeshDogStateMotionCoreSplineCircleMove> { }

/// <summary>The vehicle lever game's circle core.</summary>
public class KeshTransportMotionCoreSplineCircle : KeshMotionCoreSplineCircleBase<KeshTransportStateMotionCoreSplineCircleMove> { }

public class KeshStateMotionCoreSplineCircleMove : ZSStateMotionCoreSplineCircleMove { }

public class KeshDogStateMotionCoreSplineCircleMove : ZSStateMotionCoreSplineCircleMove { }

public class KeshTransportStateMotionCoreSplineCircleMove : ZSStateMotionCoreSplineCircleMove { }

/// <summary>The handle states of the family; no core of these games loads them.</summary>
public class KeshStateMotionCoreSplineCirecleHandle : ZSStateMotionCoreSplineCirecleHandle { }

public class KeshDogStateMotionCoreSplineCirecleHandle : ZSStateMotionCoreSplineCirecleHandle { }

/// <summary>The crane dress-up game's crane core: its steps go to the play field's crane of its colour.</summary>
public class KeshMotionCoreSplineCrane : ZSFSMMotionCoreSplineCrane
{
    public KeshMotionCoreSplineCrane() => StepSink = CraneDressUpStepSink.Instance;
}

/// <summary>A crane core that tells its game the stick colour id (1 to 4) it serves.</summary>
public abstract class KeshStickMotionCoreSplineCrane : ZSFSMMotionCoreSplineCrane
{
    public int m_StickId;
}

/// <summary>The puppy care game's crane core; its sink is a <see cref="KeshDogCraneStepSink"/>.</summary>
public class KeshDogMotionCoreSplineCrane : KeshStickMotionCoreSplineCrane { }

/// <summary>The vehicle lever game's crane core; its sink is a <see cref="KeshTransportCraneStepSink"/>.</summary>
public class KeshTransportMotionCoreSplineCrane : KeshStickMotionCoreSplineCrane { }

/// <summary>Steps of a stick crane core to its game, with the core's stick colour id.</summary>
public abstract class KeshStickCraneStepSink<TGame> : IZSCraneStepSink where TGame : class
{
    protected readonly TGame? m_pGame;

    protected KeshStickCraneStepSink(TGame? pGame) => m_pGame = pGame;

    public void OnCraneStep(ZSFSMMotionCoreSplineCrane pCrane, bool bMoveRight)
    {
        if (pCrane is not KeshStickMotionCoreSplineCrane pStickCrane)
        {
            Log.Warning(string.Format("{0} {1} has no stick id for its game; step skipped", pCrane.GetType().Name, pCrane.SceneObject.Name));
            return;
        }
        if (!KeshGameReach.Reach(m_pGame, pCrane, typeof(TGame).Name)) return;
        OnCraneStep(m_pGame, pStickCrane.m_StickId, bMoveRight);
    }

    protected abstract void OnCraneStep(TGame pGame, int iStickId, bool bMoveRight);
}

/// <summary>Circles reach the dog only while it plays: a step right is kind 0, a step left kind 1.</summary>
public sealed class KeshDogCraneStepSink(IKeshDogGame? pGame) : KeshStickCraneStepSink<IKeshDogGame>(pGame)
{
    protected override void OnCraneStep(IKeshDogGame pGame, int iStickId, bool bMoveRight)
    {
        var eAction = pGame.NowDogAction;
        if (eAction == null)
        {
            Log.Warning("KeshDogCraneStepSink: no current dog; step skipped");
            return;
        }
        if (eAction != DogActionList.PlayDog) return;
        pGame.StickGameBtn(iStickId, bMoveRight ? 0 : 1);
    }
}

/// <summary>Every circle cranks the lever, whichever way it went.</summary>
public sealed class KeshTransportCraneStepSink(IKeshTransportGame? pGame) : KeshStickCraneStepSink<IKeshTransportGame>(pGame)
{
    protected override void OnCraneStep(IKeshTransportGame pGame, int iStickId, bool bMoveRight) => pGame.PlayBtn(iStickId);
}
