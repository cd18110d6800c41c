namespace StickPlay.Game.Contents.TownShop;

/// <summary>The town shop relay's rules as plain functions.</summary>
public static class TownShopRules
{
    /// <summary>Running time of each shop, seconds.</summary>
    public const float PlayTime = 20f;
    /// <summary>After a counted action the shop takes no other for this long.</summary>
    public const float ActionLock = 0.8f;
    /// <summary>A step animation at a milestone freezes input and time for 1.5 s + 1 s.</summary>
    public const float StepMoveWait = 1.5f;
    public const float StepMovePlay = 1f;

    public const int BreadGoal = 20;
    public const int CleanerGoal = 20;
    public const int FlowerGoal = 15;
    public const int FruitsGoal = 20;
    /// <summary>The flower shop's bar is its count over this.</summary>
    public const float FlowerBarMax = 15f;

    /// <summary>The fruit shop's laser: a hit strictly between 30 and 150, re-armed above 151.</summary>
    public static readonly Kesh.LaserWindow FruitWindow = new(30, 150, 151);

    /// <summary>The bakery bar at count <paramref name="n"/>: a tenth ahead until the count reaches 12.</summary>
    public static float BreadBar(float n, float max) => n < 12 ? n / max + 0.1f : n / max;

    /// <summary>The bakery's stroke: the stick held between 60 and 100 degrees up while it moves forward.</summary>
    public static bool BakeryForward(float rotX, float velZ) => rotX > 60f && rotX < 100f && velZ > 0.5f;

    /// <summary>The flower shop's gesture: a quick upward move while the stick is held about level.</summary>
    public static bool FlowerUp(float rotX, float velY) => velY > 1f && rotX > -30f && rotX < 30f;

    /// <summary>A state name built from a prefix and a count written as a whole number ("bakerygame" and 7: "bakerygame7").</summary>
    public static string StateName(string prefix, float n) => prefix + ((int)n).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The stick of each shop in turn: the turn starts at 5 and drops by one per shop.</summary>
    public static int StickOf(Kesh_TownShopMgr.GameStep shop) => 4 - (int)shop;

    /// <summary>The grade (the result picture) a shop has reached after <paramref name="count"/> actions.</summary>
    public static int GradeOf(Kesh_TownShopMgr.GameStep shop, int count) => shop switch
    {
        Kesh_TownShopMgr.GameStep.Bread => count >= 20 ? 2 : count >= 10 ? 1 : 0,
        Kesh_TownShopMgr.GameStep.Fruits => count >= 15 ? 3 : count >= 10 ? 2 : count >= 5 ? 1 : 0,
        _ => count >= 10 ? 2 : count >= 5 ? 1 : 0,
    };

    /// <summary>What is wrong with the scene's lists the relay indexes, or null when they are long enough.</summary>
    public static string? CheckSceneData(int perShopMin, int flowerAnis, int flowerEffs, int fruitsAnis, int fruitsEffs, int[] resultSprites)
    {
        if (perShopMin < 4) return "town shop needs 4 entries in every per-shop list, one has " + perShopMin;
        if (flowerAnis < FlowerGoal || flowerEffs < FlowerGoal) return $"town shop needs {FlowerGoal} flowers, the scene has {Math.Min(flowerAnis, flowerEffs)}";
        if (fruitsAnis < FruitsGoal || fruitsEffs < FruitsGoal) return $"town shop needs {FruitsGoal} fruits, the scene has {Math.Min(fruitsAnis, fruitsEffs)}";
        int[] need = [3, 3, 3, 4];
        for (int i = 0; i < 4; i++)
            if (resultSprites.Length <= i || resultSprites[i] < need[i]) return $"town shop result pictures of shop {i}: {(resultSprites.Length > i ? resultSprites[i] : 0)}, it needs {need[i]}";
        return null;
    }
}
