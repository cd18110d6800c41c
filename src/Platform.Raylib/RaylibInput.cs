using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace StickPlay.Platform.Raylib;

/// <summary>
/// Reads Raylib's keyboard, mouse and touch state into the platform's raw input once a frame. Keys come
/// from Raylib's queue of pressed keys as well as from what is held, so a tap between two frames still
/// reaches the game. Raylib keeps no such queue for mouse buttons and fingers: for them only what is down
/// when the frame starts is seen. A touch also counts as pointer button 0 at the first finger's position,
/// so pointer code works on touch screens.
/// </summary>
public sealed class RaylibInput : IInputSource
{
    private static readonly KeyboardKey[] KeyMap = BuildKeyMap();
    private static readonly Key[] FromRaylibMap = BuildReverseMap();

    private readonly KeyTaps _taps = new(KeyMap.Length);
    private readonly bool[] _held = new bool[KeyMap.Length];

    /// <summary>The Raylib key for a platform key; <see cref="KeyboardKey.Null"/> for <see cref="Key.None"/>.</summary>
    public static KeyboardKey ToRaylib(Key key) => (uint)key < (uint)KeyMap.Length ? KeyMap[(int)key] : KeyboardKey.Null;

    /// <summary>The platform key for a Raylib key code; <see cref="Key.None"/> for a key the program does not read.</summary>
    public static Key FromRaylib(int code) => (uint)code < (uint)FromRaylibMap.Length ? FromRaylibMap[code] : Key.None;

    public void Poll(RawInput raw)
    {
        // The queue holds the presses since the last poll of events, in order; it empties as it is read.
        for (int code = RL.GetKeyPressed(); code != 0; code = RL.GetKeyPressed()) _taps.Press(FromRaylib(code));
        for (int k = 1; k < KeyMap.Length; k++) _held[k] = RL.IsKeyDown(KeyMap[k]);
        _taps.Frame(_held, raw.Keys);

        raw.Buttons[0] = RL.IsMouseButtonDown(MouseButton.Left);
        raw.Buttons[1] = RL.IsMouseButtonDown(MouseButton.Right);
        raw.Buttons[2] = RL.IsMouseButtonDown(MouseButton.Middle);
        raw.Pointer = RL.GetMousePosition();
        raw.PointerInWindow = RL.IsCursorOnScreen();
        raw.Scroll += RL.GetMouseWheelMoveV();

        raw.Fingers.Clear();
        int touches = RL.GetTouchPointCount();
        for (int i = 0; i < touches; i++) raw.Fingers.Add((RL.GetTouchPointId(i), RL.GetTouchPosition(i)));
        if (touches > 0)
        {
            raw.Buttons[0] = true;
            raw.Pointer = raw.Fingers[0].Position;
            raw.PointerInWindow = true;
        }
    }

    private static KeyboardKey[] BuildKeyMap()
    {
        var map = new KeyboardKey[Enum.GetValues<Key>().Max(k => (int)k) + 1];
        for (var k = Key.A; k <= Key.Z; k++) map[(int)k] = KeyboardKey.A + (k - Key.A);
        for (var k = Key.Alpha0; k <= Key.Alpha9; k++) map[(int)k] = KeyboardKey.Zero + (k - Key.Alpha0);
        for (var k = Key.F1; k <= Key.F12; k++) map[(int)k] = KeyboardKey.F1 + (k - Key.F1);
        map[(int)Key.Space] = KeyboardKey.Space;
        map[(int)Key.Enter] = KeyboardKey.Enter;
        map[(int)Key.Escape] = KeyboardKey.Escape;
        map[(int)Key.Tab] = KeyboardKey.Tab;
        map[(int)Key.Backspace] = KeyboardKey.Backspace;
        map[(int)Key.Delete] = KeyboardKey.Delete;
        map[(int)Key.Left] = KeyboardKey.Left;
        map[(int)Key.Right] = KeyboardKey.Right;
        map[(int)Key.Up] = KeyboardKey.Up;
        map[(int)Key.Down] = KeyboardKey.Down;
        map[(int)Key.LeftShift] = KeyboardKey.LeftShift;
        map[(int)Key.RightShift] = KeyboardKey.RightShift;
        map[(int)Key.LeftControl] = KeyboardKey.LeftControl;
        map[(int)Key.RightControl] = KeyboardKey.RightControl;
        map[(int)Key.LeftAlt] = KeyboardKey.LeftAlt;
        map[(int)Key.RightAlt] = KeyboardKey.RightAlt;
        map[(int)Key.Minus] = KeyboardKey.Minus;
        map[(int)Key.Equals] = KeyboardKey.Equal;
        map[(int)Key.Comma] = KeyboardKey.Comma;
        map[(int)Key.Period] = KeyboardKey.Period;
        map[(int)Key.Slash] = KeyboardKey.Slash;
        return map;
    }

    private static Key[] BuildReverseMap()
    {
        var reverse = new Key[KeyMap.Max(k => (int)k) + 1];
        for (int k = 1; k < KeyMap.Length; k++)
            if (KeyMap[k] != KeyboardKey.Null) reverse[(int)KeyMap[k]] = (Key)k;
        return reverse;
    }
}
