using System.Globalization;

namespace StickPlay.Game.Contents.Kesh;

/// <summary>
/// A laser pointing window: a length strictly between <see cref="Low"/> and <see cref="High"/> is a
/// pointing hit, a length above <see cref="ArmAbove"/> (pointing away) re-arms it.
/// </summary>
public readonly record struct LaserWindow(int Low, int High, int ArmAbove)
{
    /// <summary>The window of most games: 10 to 200, re-armed above 201.</summary>
    public static readonly LaserWindow Standard = new(10, 200, 201);
    /// <summary>The fruit shop's nearer window: 30 to 150, re-armed above 151.</summary>
    public static readonly LaserWindow Near = new(30, 150, 151);
}

/// <summary>
/// One stick's laser latch: a hit fires once and disarms; the stick must point away (a length above the
/// re-arm length) before it can fire again. Lengths at the window's edges and between its top and the
/// re-arm length change nothing.
/// </summary>
public sealed class LaserLatch
{
    public readonly LaserWindow Window;
    public bool Armed;

    public LaserLatch() : this(LaserWindow.Standard) { }

    public LaserLatch(LaserWindow window) => Window = window;

    public bool Check(int length)
    {
        if (length > Window.Low && length < Window.High)
        {
            if (!Armed) return false;
            Armed = false;
            return true;
        }
        if (length > Window.ArmAbove) Armed = true;
        return false;
    }
}

/// <summary>
/// The countdown that plays for sticks that are not there: a countdown above 0 runs down with game time
/// and, once it reaches 0, plays once and starts again at one second. A countdown of 0 stays idle until
/// the game starts it.
/// </summary>
public sealed class AutoPlayCountdown
{
    public const float Interval = 1f;

    /// <summary>Seconds left per stick index (colour id − 1); 0 is idle.</summary>
    public readonly float[] m_AutoPlayTime = new float[4];

    /// <summary>Starts every countdown at <paramref name="seconds"/>.</summary>
    public void Start(float seconds)
    {
        for (int i = 0; i < m_AutoPlayTime.Length; i++) m_AutoPlayTime[i] = seconds;
    }

    /// <summary>Runs one stick's countdown by <paramref name="deltaTime"/>; true when it plays now.</summary>
    public bool Tick(int index, float deltaTime)
    {
        if (!(m_AutoPlayTime[index] > 0f)) return false;
        m_AutoPlayTime[index] -= deltaTime;
        if (m_AutoPlayTime[index] > 0f) return false;
        m_AutoPlayTime[index] = Interval;
        return true;
    }
}

/// <summary>
/// The one-second cool-down between two plays of a stick: a play latches it, the latch refuses plays,
/// and its clock clears it once more than a second has passed.
/// </summary>
public sealed class PlayCooldown
{
    public const float Length = 1f;

    public readonly bool[] m_IsPlayBtn = new bool[4];
    public readonly float[] m_PlayBtnTime = new float[4];

    /// <summary>Takes the play of stick index <paramref name="index"/> when it is free; false while it cools down.</summary>
    public bool TryPlay(int index)
    {
        if (m_IsPlayBtn[index]) return false;
        m_IsPlayBtn[index] = true;
        return true;
    }

    public bool IsCooling(int index) => m_IsPlayBtn[index];

    /// <summary>Runs the cool-down clock of one stick.</summary>
    public void PlayBtnTime(int index, float deltaTime)
    {
        if (!m_IsPlayBtn[index]) return;
        m_PlayBtnTime[index] += deltaTime;
        if (m_PlayBtnTime[index] <= Length) return;
        m_PlayBtnTime[index] = 0f;
        m_IsPlayBtn[index] = false;
    }

    public void Reset()
    {
        Array.Clear(m_IsPlayBtn);
        Array.Clear(m_PlayBtnTime);
    }
}
