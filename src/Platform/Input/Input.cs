using System.Numerics;

namespace StickPlay.Platform;

/// <summary>Keys the program reads. Letters and digits are named as on the keyboard.</summary>
public enum Key
{
    None,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    Space, Enter, Escape, Tab, Backspace, Delete,
    Left, Right, Up, Down,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    Minus, Equals, Comma, Period, Slash,
}

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

public readonly record struct Touch(int FingerId, Vector2 Position, TouchPhase Phase);

/// <summary>The raw device state that an input source writes each frame (or a test sets directly).</summary>
public sealed class RawInput
{
    public readonly bool[] Keys = new bool[(int)Key.Slash + 1];
    public readonly bool[] Buttons = new bool[3];
    public Vector2 Pointer;
    /// <summary>Whether the pointer is over the window; outside it, the window hears of its moves no more.</summary>
    public bool PointerInWindow = true;
    public Vector2 Scroll;
    /// <summary>Fingers down now: id and position. Touch is also reported as pointer 0 by the backend.</summary>
    public readonly List<(int FingerId, Vector2 Position)> Fingers = new();

    public void Clear()
    {
        Array.Clear(Keys);
        Array.Clear(Buttons);
        Pointer = default;
        PointerInWindow = true;
        Scroll = default;
        Fingers.Clear();
    }
}

/// <summary>Fills the raw input state once a frame (the window backend).</summary>
public interface IInputSource
{
    void Poll(RawInput raw);
}

/// <summary>
/// Keys, pointer and touches as the frame sees them. Pointer positions are in screen pixels with
/// y down from the top-left corner. "Down" and "Up" hold for the one frame in which the change happened.
/// </summary>
public static class Input
{
    private static readonly bool[] PrevKeys = new bool[(int)Key.Slash + 1];
    private static readonly bool[] CurKeys = new bool[(int)Key.Slash + 1];
    private static readonly bool[] PrevButtons = new bool[3];
    private static readonly bool[] CurButtons = new bool[3];
    private static readonly List<Touch> TouchList = new();
    private static readonly List<(int Id, Vector2 Pos)> PrevFingers = new();

    /// <summary>The state for the next frame; written by <see cref="Source"/> or by a test.</summary>
    public static RawInput Raw { get; } = new();

    public static IInputSource? Source { get; set; }

    public static Vector2 PointerPosition { get; private set; }

    public static Vector2 PointerDelta { get; private set; }

    /// <summary>Whether the pointer is over the window now.</summary>
    public static bool PointerInWindow { get; private set; } = true;

    /// <summary>
    /// The pointer came back over the window this frame: its delta spans the way outside, which the
    /// window never saw, so it is a jump rather than a move.
    /// </summary>
    public static bool PointerReentered { get; private set; }

    public static Vector2 ScrollDelta { get; private set; }

    public static IReadOnlyList<Touch> Touches => TouchList;

    public static int TouchCount => TouchList.Count;

    internal static void Reset()
    {
        Raw.Clear();
        Array.Clear(PrevKeys);
        Array.Clear(CurKeys);
        Array.Clear(PrevButtons);
        Array.Clear(CurButtons);
        TouchList.Clear();
        PrevFingers.Clear();
        PointerPosition = default;
        PointerDelta = default;
        PointerInWindow = true;
        PointerReentered = false;
        ScrollDelta = default;
        Source = null;
    }

    internal static void BeginFrame()
    {
        Source?.Poll(Raw);
        Array.Copy(CurKeys, PrevKeys, CurKeys.Length);
        Array.Copy(Raw.Keys, CurKeys, CurKeys.Length);
        Array.Copy(CurButtons, PrevButtons, CurButtons.Length);
        Array.Copy(Raw.Buttons, CurButtons, CurButtons.Length);
        PointerDelta = Raw.Pointer - PointerPosition;
        PointerPosition = Raw.Pointer;
        PointerReentered = Raw.PointerInWindow && !PointerInWindow;
        PointerInWindow = Raw.PointerInWindow;
        ScrollDelta = Raw.Scroll;
        Raw.Scroll = default;

        // Plain loops: a lambda over the finger id would allocate every frame a finger is down.
        TouchList.Clear();
        var fingers = Raw.Fingers;
        for (int i = 0; i < fingers.Count; i++)
        {
            var (id, pos) = fingers[i];
            int prev = IndexOfFinger(PrevFingers, id);
            var phase = prev < 0 ? TouchPhase.Began : PrevFingers[prev].Pos == pos ? TouchPhase.Stationary : TouchPhase.Moved;
            TouchList.Add(new Touch(id, pos, phase));
        }
        for (int i = 0; i < PrevFingers.Count; i++)
        {
            var (id, pos) = PrevFingers[i];
            if (IndexOfFinger(fingers, id) < 0) TouchList.Add(new Touch(id, pos, TouchPhase.Ended));
        }
        PrevFingers.Clear();
        for (int i = 0; i < fingers.Count; i++) PrevFingers.Add(fingers[i]);
    }

    private static int IndexOfFinger(List<(int Id, Vector2 Pos)> list, int id)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i].Id == id) return i;
        return -1;
    }

    public static bool GetKey(Key key) => CurKeys[(int)key];

    public static bool GetKeyDown(Key key) => CurKeys[(int)key] && !PrevKeys[(int)key];

    public static bool GetKeyUp(Key key) => !CurKeys[(int)key] && PrevKeys[(int)key];

    public static bool AnyKeyDown
    {
        get
        {
            for (int i = 1; i < CurKeys.Length; i++) if (CurKeys[i] && !PrevKeys[i]) return true;
            return CurButtons[0] && !PrevButtons[0];
        }
    }

    /// <summary>Pointer button 0 (left, or a touch), 1 (right), 2 (middle).</summary>
    public static bool GetPointer(int button = 0) => CurButtons[button];

    public static bool GetPointerDown(int button = 0) => CurButtons[button] && !PrevButtons[button];

    public static bool GetPointerUp(int button = 0) => !CurButtons[button] && PrevButtons[button];

    public static Touch GetTouch(int index) => TouchList[index];
}
