using System.Numerics;
using StickPlay.Game.Contents.Crane;
using StickPlay.Game.Contents.Kesh.Cores;
using StickPlay.Game.Contents.Kesh.Routers;
using StickPlay.Game.Stick;
using StickPlay.Game.Tests.Motion;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Contents.Kesh.Machinery;

/// <summary>
/// A game's router over the step its rig builds, run by simulated sticks: the step is enabled on the
/// router's first frame and its rigs reach the game with each stick's own id.
/// </summary>
public sealed class StageStepRigTests : MotionFixture
{
    private readonly RecordingKeshGame _game = RecordingKeshGame.Make();

    /// <summary>Four loops in a row, each with its crane track below it.</summary>
    private static readonly KeshCircleRigPlace[] s_aLoops = Enumerable.Range(0, 4)
        .Select(i => new KeshCircleRigPlace(new Vector3(i * 20, 0, 0), 3, new Vector3(i * 20 - 5, -10, 0), 10)).ToArray();

    /// <summary>Four short tracks in a row above the loops.</summary>
    private static readonly KeshLinearRigPlace[] s_aTracks = Enumerable.Range(0, 4)
        .Select(i => new KeshLinearRigPlace(new Vector3(i * 20, 20, 0), 4)).ToArray();

    private static T Router<T>(Action<Transform> place) where T : Component, new()
    {
        var root = new SceneObject(typeof(T).Name);
        root.SetActive(false);
        var router = root.AddComponent<T>();
        place(root.Transform);
        root.SetActive(true);
        return router;
    }

    /// <summary>Strokes of one stick along +x until the game has heard <paramref name="calls"/> calls.</summary>
    private void StrokeUntil(EVelloStickID id, int calls)
    {
        RunSeconds(0.7f);
        Sim(id).Velocity = new Vector3(2, 0, 0);
        Assert.True(Engine.RunUntil(() => _game.Calls.Count >= calls, Dt, 300));
        Sim(id).Velocity = Vector3.Zero;
    }

    [Fact]
    public void The_dog_step_rig_plays_by_circles_and_feeds_by_strokes_each_stick_with_its_own_id()
    {
        ConnectAll(4);
        var food = new SceneObject("food screen");
        var play = new SceneObject("play screen");
        kesh_DogStep step = null!;
        var router = Router<kesh_DogStick>(at => step = KeshStageStepRig.Dog(at, s_aLoops, s_aTracks, food, play, _game));
        Frames(1);
        Assert.Same(step, router.p_pCurrentStage);
        Assert.False(food.ActiveSelf || play.ActiveSelf);

        step.DogPlayRot();
        RunSeconds(0.2f);
        Sim(EVelloStickID.Yellow).PoseSource = Circling(0.28f, out float seconds, -750f);
        RunSeconds(seconds + 1);
        Assert.Equal("StickGameBtn(2,1) StickGameBtn(2,1)", _game.Said);

        _game.Calls.Clear();
        _game.NowDogAction = DogActionList.Food;
        step.DogFoodUp();
        Assert.Equal((true, false), (food.ActiveSelf, play.ActiveSelf));
        StrokeUntil(EVelloStickID.Orange, 1);
        Assert.Equal("StickGameBtn(3,0)", _game.Said);
    }

    [Fact]
    public void The_vegetable_step_rig_grows_on_any_stick_and_a_short_picnic_layout_leaves_the_rest_out_with_log_lines()
    {
        ConnectAll(4);
        Router<kesh_VegetableStick>(at => KeshStageStepRig.Vegetable(at, s_aTracks, _game));
        Frames(1);
        StrokeUntil(EVelloStickID.Green, 1);
        Assert.Equal("StickStep1", _game.Said);

        var picnic = KeshStageStepRig.Picnic(new SceneObject("picnic").Transform, s_aTracks[..2], _game);
        Assert.True(Logs.Contains("KeshStageStepRig: picnic places has 2 of 4; the rest are left out"));
        picnic.DoStageStepEnableStage();
        Assert.True(Logs.Contains("linear-count core of Orange is not set"));
        Assert.Equal(EVelloStickID.Yellow, picnic.m_MotionCore_Y!.p_eVelloStickID);
    }

    [Fact]
    public void The_dress_up_step_rig_gives_the_orange_stick_the_red_crane()
    {
        var game = CraneGame.Running("4", CraneColorState.Yellow, CraneColorState.Red);
        game.Game.ageState = AgeState.Age_4;
        game.Game.listCraneCon.AddRange(game.Cranes);
        ConnectAll(4);
        kesh_btn step = null!;
        var router = Router<kesh_BlockStick>(at => step = KeshStageStepRig.DressUp(at, s_aLoops, c => c.CraneMoveSpeed = 50));
        Frames(1);
        Assert.Same(step, router.p_pCurrentStage);
        RunSeconds(0.2f);
        // One circle anticlockwise: a step right, the Red crane one slot on, the Yellow one left alone.
        Sim(EVelloStickID.Orange).PoseSource = Circling(0.28f, out float seconds, 390f);
        RunSeconds(seconds + 1);
        Assert.Equal([3, 4], game.Cranes.Select(c => c.curPos));
        Assert.Equal(EVelloStickID.Orange, step.m_pCraneControllero!.p_eVelloStickID);
    }
}
