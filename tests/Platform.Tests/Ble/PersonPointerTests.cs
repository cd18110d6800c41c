using System.Numerics;
using StickPlay.Platform;
using StickPlay.Platform.Ble;
using StickPlay.Platform.UI;
using RawKeys = StickPlay.Platform.Input;

namespace StickPlay.Platform.Tests.Ble;

/// <summary>
/// The mouse and the stick in hand: a drag from where no button lies turns the stick the way the pointer
/// goes (down points it down), and nothing else the pointer does turns it.
/// </summary>
public class PersonPointerTests : IDisposable
{
    private readonly CentralClient _c = new(1);
    private readonly SimulatedStick _s;

    public PersonPointerTests()
    {
        _s = _c.Central.Stick(1)!;
        _c.Central.Person = new SimulatedStickPerson { DegreesPerPixel = 0.5f };
        _c.Init();
        Screen.Width = 1280;
        Screen.Height = 720;
        // A button in the upper left corner: at (100, 100) on the screen, 100 pixels square.
        var root = new SceneObject("UI Root");
        root.AddComponent<UIRoot>().Scaling = UIScaling.PixelPerfect;
        var box = new SceneObject("Button", root.Transform);
        box.Transform.LocalPosition = new Vector3(-540, 260, 0);
        box.AddComponent<UIBox>().Size = new Vector2(100, 100);
        box.AddComponent<UIButton>();
        Pointer(new Vector2(640, 360), false);
    }

    public void Dispose() => RawKeys.Raw.Clear();

    private void Pointer(Vector2 at, bool down, bool inWindow = true)
    {
        RawKeys.Raw.Pointer = at;
        RawKeys.Raw.Buttons[0] = down;
        RawKeys.Raw.PointerInWindow = inWindow;
        _c.Step();
    }

    private Vector3 Pose()
    {
        var e = Rotation.ToEuler(_s.Orientation);
        return new Vector3(MathX.DeltaAngle(0, e.X), MathX.DeltaAngle(0, e.Y), MathX.DeltaAngle(0, e.Z));
    }

    [Theory]
    [InlineData(40, 0, 0, 20)]    // right: turned right
    [InlineData(-40, 0, 0, -20)]  // left: turned left
    [InlineData(0, 40, -20, 0)]   // down the screen: pointing down
    [InlineData(0, -40, 20, 0)]   // up the screen: raised
    public void ADragOnTheOpenScreen_TurnsTheStickTheWayThePointerGoes(float dx, float dy, float pitch, float yaw)
    {
        var from = new Vector2(640, 360);
        Pointer(from, true);
        Pointer(from + new Vector2(dx, dy) / 2, true);
        Pointer(from + new Vector2(dx, dy), true);
        Pointer(from + new Vector2(dx, dy), false);
        var pose = Pose();
        Assert.Equal(pitch, pose.X, 0.1f);
        Assert.Equal(yaw, pose.Y, 0.1f);
    }

    [Fact]
    public void MovingWithoutAButtonHeld_AndClickingAButton_NeverTurnTheStick()
    {
        var before = _s.Orientation;
        // Across the screen to the button, then a click on it and a drag off it.
        Pointer(new Vector2(400, 300), false);
        Pointer(new Vector2(120, 110), false);
        Pointer(new Vector2(100, 100), false);
        Pointer(new Vector2(100, 100), true);
        Pointer(new Vector2(130, 140), true);
        Pointer(new Vector2(300, 300), true);
        Pointer(new Vector2(300, 300), false);
        Assert.Equal(before, _s.Orientation);
    }

    [Fact]
    public void TheFrameOfThePress_IsAJumpNotATurn_ButAFastDragTurnsInFull()
    {
        var before = _s.Orientation;
        // A finger lands far from where the pointer was.
        Pointer(new Vector2(1000, 600), true);
        Assert.Equal(before, _s.Orientation);
        // A quick drag of 300 pixels in one frame is a teacher's fast move, not a jump.
        Pointer(new Vector2(700, 600), true);
        Assert.Equal(-150, Pose().Y, 0.1f);
    }

    [Fact]
    public void ThePointerComingBackIntoTheWindow_IsAJump()
    {
        Pointer(new Vector2(640, 360), true);
        Pointer(new Vector2(700, 360), true);
        var at = Pose();
        Assert.Equal(30, at.Y, 0.1f);
        // Out at the right edge, back in at the left: the way outside was never seen.
        Pointer(new Vector2(1279, 360), true, inWindow: false);
        Pointer(new Vector2(5, 360), true);
        Assert.Equal(at.Y, Pose().Y, 0.1f);
        // From there on it turns again.
        Pointer(new Vector2(45, 360), true);
        Assert.Equal(at.Y + 20, Pose().Y, 0.1f);
    }
}
