namespace StickPlay.Game.Contents.Crane;

/// <summary>Colour of a crane; Red is the crane of the Orange stick. The numbers index the stick flags.</summary>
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

/// <summary>What a clothing item is; the last two are decoys that do not belong to the outfit.</summary>
public enum ItemState
{
    Cap = 0,
    Head = 1,
    Chest = 2,
    Pants = 3,
    BadCap = 4,
    BadChest = 5,
}
