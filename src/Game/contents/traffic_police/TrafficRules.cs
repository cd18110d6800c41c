using System.Globalization;
using System.Numerics;

namespace StickPlay.Game.Contents.TrafficPolice;

/// <summary>The signal colours by lane; None lights nothing.</summary>
public enum MarkList { None = 5, Blue = 0, Yellow = 1, Orange = 2, Green = 3 }

/// <summary>The traffic police game's rules as plain functions.</summary>
public static class TrafficRules
{
    public const float PlayTime = 90f;
    public const float BeepDelay = 3f;
    public const float MissStopDelay = 2f;
    public const float MissResume = 4f;
    public const float NextMarkDelay = 2f;
    /// <summary>A waiting car creeps up its lane while its local y is at or below this.</summary>
    public const float QueueFront = -5f;
    public const float QueueSpeed = 3f;

    /// <summary>The age index of an age text; another text keeps <paramref name="current"/>.</summary>
    public static int AgeIndex(string age, int current) => age switch { "3" => 0, "4" => 1, "5" => 2, _ => current };

    /// <summary>
    /// The clock's text of <paramref name="seconds"/> left, "mm:ss". The seconds are rounded first and then
    /// split, so 59.6 s shows "01:00" and never "00:60".
    /// </summary>
    public static string Clock(float seconds) => Shell.ClockText.Format(seconds);

    /// <summary>The body trigger's size and the second trigger's offset of body kind <paramref name="kind"/>; null keeps the template's.</summary>
    public static (Vector2 Size, Vector2 SubOffset)? Body(int kind) => kind switch
    {
        0 => (new(1.3f, 1.8f), new(0, 3.5f)),
        1 => (new(1.3f, 1.6f), new(0, 3.1f)),
        2 => (new(1.3f, 3.0f), new(0, 5.5f)),
        3 => (new(1.3f, 2.6f), new(0, 4.8f)),
        _ => null,
    };

    /// <summary>The officer's wave for a car sent on a lit mark of lane <paramref name="lane"/>.</summary>
    public static string PoliceState(int lane) => lane switch
    {
        0 => "policeani_R2F",
        1 => "policeani_B2F",
        2 => "policeani_F2B",
        _ => "policeani_L2B",
    };

    public const string PoliceMiss = "policeani_miss";

    /// <summary>The final result's layout: 1 for up to five plays, 2 from the sixth.</summary>
    public static int ResultLayout(int playIndex) => playIndex < 5 ? 1 : 2;

    /// <summary>The first signal of a play: two different lanes drawn at random.</summary>
    public static (int A, int B) FirstSignal(Random random)
    {
        int a = random.Next(4), b;
        do b = random.Next(4); while (b == a);
        return (a, b);
    }
}
