namespace StickPlay.Game;

/// <summary>The program's name as shown to people.</summary>
public static class GameInfo
{
    public const string Title = "Vello Stick Play";
}
