namespace StickPlay.Game.Contents.Crane;

/// <summary>Colour of a crane; Red is the crane of the Orange stick.</summary>
public enum CraneColorState
{
    Blue = 0,
    Yellow = 1,
    Red = 2,
    Green = 3,
}

public enum AgeState
{
    Age_3 = 0,
    Age_4 = 1,
    Age_5 = 2,
}
