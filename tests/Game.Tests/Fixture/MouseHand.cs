using System.Numerics;
using StickPlay.Platform;
using StickPlay.Platform.Ble;

namespace StickPlay.Game.Tests.Fixture;

/// <summary>
/// A teacher at the keyboard and mouse taking over one of a game test's sticks: the stick's script lets it
/// go, and the keyboard-and-mouse person holds it, as the program's simulated sticks are held.
/// </summary>
public sealed class MouseHand
{
    public const float Dt = GameFixture.Dt;

    public MouseHand(SimulatedBleCentral central, StickHand stick)
    {
        stick.Sim.PoseSource = null;
        Person = new SimulatedStickPerson { Selected = stick.Sim.ColourId };
        central.Person = Person;
    }

    public SimulatedStickPerson Person { get; }

    /// <summary>
    /// Presses the primary button at <paramref name="from"/> (screen pixels), moves the pointer by
    /// <paramref name="by"/> in <paramref name="frames"/> even steps and lets go.
    /// </summary>
    public void Drag(Vector2 from, Vector2 by, int frames = 20)
    {
        Input.Raw.Pointer = from;
        Engine.Step(Dt);
        Input.Raw.Buttons[0] = true;
        Engine.Step(Dt);
        for (int i = 1; i <= frames; i++)
        {
            Input.Raw.Pointer = from + by * (i / (float)frames);
            Engine.Step(Dt);
        }
        Input.Raw.Buttons[0] = false;
        Engine.Step(Dt);
        Engine.Step(Dt);
    }
}
