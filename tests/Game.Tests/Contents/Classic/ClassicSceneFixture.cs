using System.Numerics;
using StickPlay.Game.Contents.Classic;
using StickPlay.Game.Stick;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Platform;
using StickPlay.Platform.Ble;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Tests.Contents.Classic;

/// <summary>
/// The classic test game through the game fixture, opened on its own as "--scene ClassicTest" opens it:
/// it goes to the Connect screen for its sticks, comes back on the start button, and is played with
/// scripted sticks, taps on its widgets, its end page, replay and quit.
/// </summary>
public abstract class ClassicSceneFixture : ClassicGameFixture<ClassicTestController>
{
    protected ClassicSceneFixture() => ClassicTestScene.Register();

    protected override ClassicHub? HubOf(ClassicTestController game) => game.hub;
    protected override SceneObject? EndPageOf(ClassicTestController game) => game.endPage;
    protected static ClassicHub Hub => Game.hub!;

    /// <summary>Opens the game with <paramref name="sticks"/> sticks (Blue, Yellow, ...) and starts it from the Connect screen; the guide is up.</summary>
    protected void Open(int sticks)
    {
        OpenSceneByConnect(ClassicTestScene.SceneName, sticks);
        StartToGuide();
    }

    /// <summary>Through the guide's two pages to its start button, tapped.</summary>
    protected void StartFromGuide()
    {
        PassGuide();
        WaitFor(() => Hub.Phase == ClassicPhase.Claiming, 2f, "the claiming phase");
    }

    /// <summary>Opens the game, starts it and claims with every stick in colour order: play runs after this.</summary>
    protected void OpenAndClaim(int sticks)
    {
        Open(sticks);
        StartFromGuide();
        foreach (var hand in Hands) hand.Click();
        WaitFor(() => Hub.Phase == ClassicPhase.Playing, 2f, "play to begin");
    }

    /// <summary>Turns the stick to point at <paramref name="yaw"/> and <paramref name="pitch"/> degrees (pitch positive up) and stays.</summary>
    protected void Point(EVelloStickID id, float yaw, float pitch) =>
        Stick(id).TurnTo(new Vector3(pitch, yaw, StickGestures.Rest.Z));

    protected static Vector2 Marker(EVelloStickID id) => Game.markers[(int)id - 1]!.Position;

    protected static Vector2 BoardCentre => new(ClassicTestLayout.BoardSize.X / 2, 0);

    protected static float TimeLeft => ClassicRules.Remaining(Game.playTime, 0f, Hub.TimedPhaseElapsed);
}
