using System.Numerics;
using Guide;
using PopupUI;
using Qiro;
using Qiro.Common;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Game.Tests.Relays;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Tests.Kesh;

/// <summary>A renewal-style main controller that counts its starts and begins play on each.</summary>
public sealed class TestRenewalMain : RenewalMainControll
{
    public int Starts;
    public override void GameStart()
    {
        Starts++;
        Constants.bGamePlay = true;
    }
}

/// <summary>A play controller that writes down what the shared services asked of it.</summary>
public sealed class TestPlay : ContentPlayController
{
    public readonly List<EVelloStickID> Moves = new();
    public readonly List<int> Clicks = new();
    public int Inits;
    public override void init() => Inits++;
    public override void gamePlay() { }
    public override void StickClickEvent(int index) => Clicks.Add(index);
    public override void MoveEvent(EVelloStickID eVelloStickID) => Moves.Add(eVelloStickID);
    public override void GameEndCheck() { }
}

/// <summary>
/// A renewal-style content scene from the family kit over the real stick controller and simulated
/// sticks, with a wall 10 units ahead for the motion sets' rays to hit.
/// </summary>
public abstract class RenewalFixture : RelayFixture
{
    protected TestRenewalMain Main = null!;
    protected TestPlay PlayCtl = null!;
    protected StickEventControll Sets = null!;
    protected CommonUIController Ui = null!;
    protected PopupController Popups = null!;
    protected GuideController Guide = null!;
    protected ResultController Result = null!;

    protected RenewalFixture() => Phrases.Install();

    /// <summary>Connects <paramref name="count"/> sticks, leaves the Connect screen and builds the scene; its first frames run.</summary>
    protected void Build(int count, eStickMoveType type = eStickMoveType.Normal, eStickDirectLimit limit = eStickDirectLimit.All,
        float responsiveness = 0.04f, int moveDetect = 0, string age = "4")
    {
        ConnectAndLeaveConnectScreen(count, Colours.Take(count).ToArray());
        Run.age = age;
        var scene = QiroKit.BuildRenewal<TestRenewalMain, TestPlay>([QiroKit.Page("end_text_00"), QiroKit.Page("end_text_01")]);
        (Main, PlayCtl, Sets, Ui, Popups, Guide, Result) = (scene.Main, scene.Play, scene.Sticks, scene.Ui, scene.Popups, scene.Guide, scene.Result);
        Sets.stickMoveType = type;
        Sets.stickDirectLimit = limit;
        Sets.responsiveness = responsiveness;
        Sets.moveDetecteValue = moveDetect;

        var wall = new SceneObject("Wall");
        wall.Transform.Position = new Vector3(0, 0, 10);
        wall.AddComponent<BoxCollider>().Size = new Vector3(100, 100, 0.1f);
        Frames(2);
    }

    /// <summary>The guide's start button, as the child presses it.</summary>
    protected void PressStart()
    {
        Guide.GuideNextButton();
        UISystem.SimulateClick(Guide.startBtn!);
    }

    protected StickMoveSet Set(EVelloStickID id) => Sets.stickMoveSets[(int)id - 1]!;

    /// <summary>Turns the stick and runs long enough for the stream to bring the new rotation.</summary>
    protected void Turn(EVelloStickID id, float pitch, float yaw)
    {
        Sim(id).SetRotation(new Vector3(pitch, yaw, 0));
        RunSeconds(0.1f);
    }
}
