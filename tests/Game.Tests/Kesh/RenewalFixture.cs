using System.Numerics;
using Guide;
using PopupUI;
using Qiro;
using Qiro.Common;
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
/// A renewal-style content scene over the real stick controller and simulated sticks: the four motion
/// sets (each a pivot with a front one unit ahead, whose down axis looks at a wall 10 units ahead), the
/// shared popups and guide, the common buttons and the result page.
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
        var camObj = new SceneObject("Main Camera") { Tag = "MainCamera" };
        camObj.AddComponent<Camera>();
        var root = new SceneObject("UI Root");
        root.AddComponent<UIRoot>();
        Popups = QiroPopupLayout.BuildPopups(root.Transform);
        Guide = QiroPopupLayout.BuildGuide(root.Transform,
            [new GuideController.GuideInfo { guideTextPhraseName = "end_text_00" }, new GuideController.GuideInfo { guideTextPhraseName = "end_text_01" }], Popups);
        Guide.SceneObject.SetActive(false);

        var wall = new SceneObject("Wall");
        wall.Transform.Position = new Vector3(0, 0, 10);
        wall.AddComponent<BoxCollider>().Size = new Vector3(100, 100, 0.1f);

        var setsObj = new SceneObject("Sets");
        var sets = new StickEventControll
        {
            stickMoveType = type,
            stickDirectLimit = limit,
            responsiveness = responsiveness,
            moveDetecteValue = moveDetect,
            moveSpeedX = 1f,
            moveSpeedY = 1f,
        };
        sets.stickMoveSets = Enumerable.Range(1, 4).Select(id =>
        {
            var o = new SceneObject("Set" + id);
            var pivot = new SceneObject("Pivot" + id, o.Transform);
            var front = new SceneObject("Front" + id, pivot.Transform);
            front.Transform.LocalPosition = new Vector3(0, 0, 1);
            front.Transform.LocalRotation = Rotation.Euler(new Vector3(-90, 0, 0));
            if (Vector3.Dot(-front.Transform.Up, Vector3.UnitZ) < 0.9f) front.Transform.LocalRotation = Rotation.Euler(new Vector3(90, 0, 0));
            var frame = new SceneObject("RayCheck" + id, o.Transform);
            var set = new StickMoveSet { evelloStickID = (EVelloStickID)id, rotPivot = pivot, rotPivotFront = front, rayCheckPos = frame };
            o.AddComponent(set);
            return (StickMoveSet?)set;
        }).ToArray();
        setsObj.AddComponent(sets);
        Sets = sets;

        var resultObj = new SceneObject("ResultPage");
        Result = resultObj.AddComponent<ResultController>();
        var ui = new SceneObject("CommonUI");
        Ui = new CommonUIController
        {
            guideController = Guide,
            popupController = Popups,
            bgmAudioSource = ui.AddComponent<AudioSource>(),
            sfxAudioSource = ui.AddComponent<AudioSource>(),
            popupText = Popups.quitText!.SceneObject.GetComponent<UILabel>(),
            commonButtonSounds = [AudioClip.Tone("click")],
        };
        var replay = new SceneObject("ReplayBtn", resultObj.Transform);
        replay.AddComponent<UIBox>();
        Ui.replayBtn = Result.replayBtn = replay.AddComponent<UIButton>();
        var back = new SceneObject("BackBtn", root.Transform);
        back.AddComponent<UIBox>();
        Ui.backBtn = back.AddComponent<UIButton>();
        ui.AddComponent(Ui);
        Main = new SceneObject("Main").AddComponent<TestRenewalMain>();
        Main.activityBgm = AudioClip.Tone("bgm", 5f);
        PlayCtl = new SceneObject("Play").AddComponent<TestPlay>();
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
