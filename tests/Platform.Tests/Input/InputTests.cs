/*
 * Drives Platform.Input by changing its Raw state by hand and running frames with Step. Raw stands
 * for what the devices report now; Step compares it with the frame before to work out presses,
 * releases, touch phases and pointer movement. Changes to Raw therefore show up after the next
 * Step, and keys, buttons and fingers stay as set until a test changes them.
 */
using System.Numerics;
using StickPlay.Platform;
using StickPlay.Platform.Tests.Support;

namespace StickPlay.Platform.Tests.Input;

public class InputTests : EngineTest
{
    [Fact]
    public void Key_down_and_up_hold_for_the_frame_of_the_change()
    {
        var seen = new List<string>();
        void Frame()
        {
            Step();
            seen.Add($"{(Platform.Input.GetKey(Key.Space) ? "held" : "-")}/{(Platform.Input.GetKeyDown(Key.Space) ? "down" : "-")}/{(Platform.Input.GetKeyUp(Key.Space) ? "up" : "-")}");
        }
        Frame();
        Platform.Input.Raw.Keys[(int)Key.Space] = true;
        Frame();
        Frame();
        Platform.Input.Raw.Keys[(int)Key.Space] = false;
        Frame();
        Frame();
        Assert.Equal(new[] { "-/-/-", "held/down/-", "held/-/-", "-/-/up", "-/-/-" }, seen);
    }

    [Fact]
    public void Touches_begin_move_stay_and_end()
    {
        var raw = Platform.Input.Raw;
        var frames = new List<string>();
        void Frame()
        {
            Step();
            frames.Add(string.Join(",", Platform.Input.Touches.Select(t => $"{t.FingerId}{t.Phase}")));
        }
        raw.Fingers.Add((1, new Vector2(10, 10)));
        Frame();
        raw.Fingers[0] = (1, new Vector2(12, 10));
        raw.Fingers.Add((2, new Vector2(50, 50)));
        Frame();
        Frame();
        // Finger 2 moves to index 0 but stays Stationary, so touches are matched by id and not by
        // place. The lifted finger is listed once more, as Ended, after the live ones.
        raw.Fingers.RemoveAt(0);
        Frame();
        raw.Fingers.Clear();
        Frame();
        Frame();
        Assert.Equal(new[] { "1Began", "1Moved,2Began", "1Stationary,2Stationary", "2Stationary,1Ended", "2Ended", "" }, frames);
    }

    [Fact]
    public void Pointer_delta_and_buttons()
    {
        var raw = Platform.Input.Raw;
        raw.Pointer = new Vector2(100, 50);
        // Sets the starting position, so the next delta is (110 - 100, 45 - 50) = (10, -5).
        Step();
        raw.Pointer = new Vector2(110, 45);
        raw.Buttons[0] = true;
        raw.Scroll = new Vector2(0, 1);
        Step();
        Assert.Equal(new Vector2(10, -5), Platform.Input.PointerDelta);
        Assert.True(Platform.Input.GetPointerDown());
        Assert.True(Platform.Input.AnyKeyDown);
        Assert.Equal(new Vector2(0, 1), Platform.Input.ScrollDelta);
        Step();
        Assert.Equal(Vector2.Zero, Platform.Input.ScrollDelta); // a scroll counts once
        Assert.True(Platform.Input.GetPointer());
        Assert.False(Platform.Input.GetPointerDown());
    }
}
