using StickPlay.Game.Stick.Motion;

namespace StickPlay.Game.Contents.Kesh.Cores;

/// <summary>
/// A linear-count core of a Kesh game: the stick platform's counting core running the game's own
/// linear-count state, and each arrival at the far end is one call of <see cref="Game"/>.
/// </summary>
public abstract class KeshMotionCoreSplineLinearCountBase<TState, TGame> : ZSFSMMotionCoreSplineLinearCount
    where TState : ZSStateMotionCoreSplineLinearCount, new()
    where TGame : class
{
    /// <summary>The stick colour id (1 to 4) of this core: the steps reset it with it, and the game hears it.</summary>
    public int m_StickId;
    public TGame? Game;

    protected override ZSStateMotionCoreSplineLinearCount ProtFSMMotionCoreSplineLinearCountSearchState() => SearchFSMEmptyState<TState>();

    public override void EventFSMMotionCoreSplineLinearCount()
    {
        if (KeshGameReach.Reach(Game, this, "its arrival")) OnLinearCountArrive(Game);
    }

    protected abstract void OnLinearCountArrive(TGame pGame);
}

/// <summary>The vegetable game's core: every colour's arrival is the same growth step.</summary>
public class KeshVegetableMotionCoreSplineLinearCount
    : KeshMotionCoreSplineLinearCountBase<KeshVegetableStateMotionCoreSplineLinearCount, IKeshVegetableGame>
{
    protected override void OnLinearCountArrive(IKeshVegetableGame pGame) => pGame.StickStep1();
}

/// <summary>The puppy care game's core of the food activity.</summary>
public class KeshDogMotionCoreSplineLinearCount
    : KeshMotionCoreSplineLinearCountBase<KeshDogStateMotionCoreSplineLinearCount, IKeshDogGame>
{
    protected override void OnLinearCountArrive(IKeshDogGame pGame) => pGame.StickGameBtn(m_StickId, 0);
}

/// <summary>The picnic game's core: an arrival is one pump.</summary>
public class KeshPicnicMotionCoreSplineLinearCount
    : KeshMotionCoreSplineLinearCountBase<KeshPicnicStateMotionCoreSplineLinearCount, IKeshPicnicGame>
{
    protected override void OnLinearCountArrive(IKeshPicnicGame pGame) => pGame.Step_Btn(m_StickId);
}

public class KeshVegetableStateMotionCoreSplineLinearCount : ZSStateMotionCoreSplineLinearCount { }

public class KeshDogStateMotionCoreSplineLinearCount : ZSStateMotionCoreSplineLinearCount { }

public class KeshPicnicStateMotionCoreSplineLinearCount : ZSStateMotionCoreSplineLinearCount { }
