namespace StickPlay.Game.Stick;

/// <summary>The colour by which the whole system addresses a stick. There is no 0.</summary>
public enum EVelloStickID
{
    None = -1,
    Blue = 1,
    Yellow = 2,
    Orange = 3,
    Green = 4,
}
