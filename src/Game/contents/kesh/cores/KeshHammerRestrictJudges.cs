using StickPlay.Game.Stick.Motion;
using StickPlay.Platform;

namespace StickPlay.Game.Contents.Kesh.Cores;

/// <summary>A hammer-restrict judge of a Kesh game: the stick platform's judge, with its hammer under the game's name.</summary>
public abstract class KeshMotionJudgeHammerRestrictBase : ZSMotionJudgeHammerRestrict
{
    /// <summary>The stick colour id (1 to 4) the game hears.</summary>
    public int m_StickId;

    /// <summary>The object tilted with the stick.</summary>
    public SceneObject? Hammer_
    {
        get => Hammer;
        set => Hammer = value;
    }
}

/// <summary>
/// The vegetable game's swing, also used by the picnic game: a side reached is a move of the vegetable
/// game (0 left, 1 right) or, in a scene without it, one pump of the picnic game; neither, nothing.
/// </summary>
public class KeshVeMotionJudgeHammerRestrict : KeshMotionJudgeHammerRestrictBase
{
    public IKeshVegetableGame? VegetableGame;
    public IKeshPicnicGame? PicnicGame;

    protected override void OnMotionJudgeHammerRestrictArrive(bool bRightSide)
    {
        if (KeshGameReach.IsPresent(VegetableGame)) VegetableGame.StickMove(bRightSide ? 1 : 0);
        else if (KeshGameReach.IsPresent(PicnicGame)) PicnicGame.Step_Btn(m_StickId);
    }
}

/// <summary>The puppy care game's swing: right is kind 1, left kind 0.</summary>
public class KeshDogMotionJudgeHammerRestrict : KeshMotionJudgeHammerRestrictBase
{
    public IKeshDogGame? Game;

    protected override void OnMotionJudgeHammerRestrictArrive(bool bRightSide)
    {
        if (KeshGameReach.Reach(Game, this, "StickGameBtn")) Game.StickGameBtn(m_StickId, bRightSide ? 1 : 0);
    }
}

/// <summary>The puppy care game's jump counter: arrivals only count on its labels.</summary>
public class KeshDogJumpMotionJudgeHammerRestrict : KeshMotionJudgeHammerRestrictBase { }
