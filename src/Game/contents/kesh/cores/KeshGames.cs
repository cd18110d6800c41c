using StickPlay.Game.Stick;
using StickPlay.Platform;

namespace StickPlay.Game.Contents.Kesh.Cores;

// What the Kesh games' managers offer the motion pieces that sit in their scenes. A scene builder hands
// each piece its game's manager; the pieces never look a manager up themselves.

/// <summary>The chameleon game, as its picture boxes and its stick router call it.</summary>
public interface IKeshChameleonGame
{
    bool m_HeartTime { get; }
    void Heart1();
    void Heart2();
    void Heart3();
    void Heart4();
    void AttackCheck(int idnum);
    void ColorChangeCheck(EVelloStickID eVelloStickID);
}

/// <summary>The ice hammer game, as its picture boxes call it.</summary>
public interface IKeshIceGame
{
    string m_D_Log { get; set; }
    void HammerSetHit(int idnum);
}

/// <summary>The four-cube picture game, as its turning cubes call it.</summary>
public interface IKeshZumGame
{
    void ZumRotM(int idnum);
}

/// <summary>The healthy vegetable game, as its boxes, strokes and swings call it.</summary>
public interface IKeshVegetableGame
{
    void GameStep1();
    void StickStep1();
    void StickMove(int side);
}

/// <summary>The picnic balloon game: every pump of a stick.</summary>
public interface IKeshPicnicGame
{
    void Step_Btn(int stickId);
}

/// <summary>The puppy care game's activities.</summary>
public enum DogActionList
{
    Friendship = 0,
    Food = 1,
    PlayDog = 2,
    PlayDogDisk = 3,
    Bath = 4,
    None = 5,
}

/// <summary>The puppy care game, as its cores, judges and stage step call it.</summary>
public interface IKeshDogGame
{
    /// <summary>The current dog's activity; null while there is no current dog.</summary>
    DogActionList? NowDogAction { get; }
    /// <summary>Which of the four sticks (by colour id − 1) take part.</summary>
    bool[] m_IsStickCheck { get; }
    void StickGameBtn(int stickId, int kind);
}

/// <summary>The vehicle lever game: every circle cranks the lever.</summary>
public interface IKeshTransportGame
{
    void PlayBtn(int stickId);
}

/// <summary>Reaching a game from a motion piece: a game that is not set or was destroyed is skipped, with a log line.</summary>
internal static class KeshGameReach
{
    public static bool IsThere<TGame>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] TGame? pGame) where TGame : class =>
        pGame != null && (pGame is not Component pComponent || pComponent.IsAlive());

    /// <summary>Whether a gesture may reach the game: it is there and its quit question is not open (the play holds under it).</summary>
    public static bool IsPresent<TGame>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] TGame? pGame) where TGame : class =>
        IsThere(pGame) && !Kesh_ExitPop.PlayHeld;

    /// <summary>As <see cref="IsPresent"/>, saying so when the game is missing; a gesture under the quit question is passed over unlogged.</summary>
    public static bool Reach<TGame>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] TGame? pGame, Component pCaller, string strCall)
        where TGame : class
    {
        if (IsPresent(pGame)) return true;
        if (IsThere(pGame)) return false;
        return Missing<TGame>(pCaller, strCall);
    }

    /// <summary>Whether the game is there, whatever is open over it, saying so when it is missing.</summary>
    public static bool Found<TGame>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] TGame? pGame, Component pCaller, string strCall)
        where TGame : class => IsThere(pGame) || Missing<TGame>(pCaller, strCall);

    private static bool Missing<TGame>(Component pCaller, string strCall)
    {
        Log.Warning(string.Format("{0} {1}: no {2} to call {3}; skipped", pCaller.GetType().Name, pCaller.SceneObject.Name, typeof(TGame).Name, strCall));
        return false;
    }
}
