/*
 * Checks which layer the pointer's ray tests, which way it goes and when the marker moves. Each
 * test places box walls, builds a judge that ties the shared sync object to the shared marker,
 * runs a few frames and reads the marker's position. Layer names are static state, so the
 * constructor and Dispose both free the RayPointer name. The marker's start at (-50, -50, -50)
 * stands for no hit.
 */
using System.Numerics;
using StickPlay.Game.Stick;
using StickPlay.Game.Stick.Motion;
using StickPlay.Game.Stick.Steps;
using StickPlay.Game.Tests.Framework;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Steps;

/// <summary>The ray pointer: a ray up the sync object's axis against the "RayPointer" layer only.</summary>
public class RayPointerTests : EngineTest
{
    private readonly SceneObject _sync;
    private readonly SceneObject _marker;

    public RayPointerTests()
    {
        // Clears a name left by an earlier test, since the unnamed cases need no layer to be
        // called RayPointer.
        FreeRayPointerLayer();
        _sync = new SceneObject("sync");
        _sync.AddComponent<ZSStickSyncObjectDefault>();
        _marker = new SceneObject("marker");
        _marker.Transform.Position = new Vector3(-50, -50, -50);
    }

    // Layer names outlive an engine reset: each test frees the name it gave.
    private static void FreeRayPointerLayer()
    {
        // Scans all 32 layers because the tests put the name on different ones, 8 and 9.
        for (int i = 0; i < 32; i++)
            if (Layers.LayerToName(i) == "RayPointer") Layers.SetName(i, null);
    }

    public override void Dispose()
    {
        FreeRayPointerLayer();
        base.Dispose();
    }

    private ZSMotionJudgeRayPointer Pointer()
    {
        var obj = new SceneObject("pointer");
        // The object stays inactive while the judge gets its references, so it wakes with both in
        // place.
        obj.SetActive(false);
        var judge = obj.AddComponent<ZSMotionJudgeRayPointer>();
        judge.SyncObject = _sync;
        judge.RayPointer = _marker;
        obj.SetActive(true);
        return judge;
    }

    private static void Wall(Vector3 centre, int layer, string name = "wall")
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = centre;
        // A 2-unit cube, so a ray meets it one unit before its centre: a wall centred at y = 6 is
        // hit at y = 5.
        obj.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 2);
    }

    [Theory]
    // A layer named RayPointer: only it is tested, a nearer wall on another layer is passed through.
    [InlineData(true, 8, 0, 5f)]
    [InlineData(true, 31, 0, float.NaN)]
    // No such name: the ray tests layer 31 only.
    [InlineData(false, 31, 0, 5f)]
    [InlineData(false, 8, 0, float.NaN)]
    [InlineData(false, 0, 0, float.NaN)]
    public void The_ray_tests_one_layer(bool named, int wallLayer, int nearLayer, float hitY)
    {
        if (named) Layers.SetName(8, "RayPointer");
        Wall(new Vector3(0, 6, 0), wallLayer);
        // The near wall would be hit at y = 2, so a result of 5 proves it was passed through. It
        // moves to layer 30 when both walls would share a layer, as in the last row, where 0
        // equals 0.
        Wall(new Vector3(0, 3, 0), nearLayer == wallLayer ? 30 : nearLayer, "near");
        var judge = Pointer();
        Frames(3);
        Assert.True(judge.p_bActiveMotion);
        // NaN marks a row that expects no hit. It needs IsNaN, as NaN equals nothing, itself
        // included.
        if (float.IsNaN(hitY)) Assert.Equal(new Vector3(-50, -50, -50), _marker.Transform.Position);
        else Assert.Equal(new Vector3(0, hitY, 0), _marker.Transform.Position);
    }

    [Fact]
    public void A_sync_object_on_its_side_casts_the_ray_sideways_and_the_start_points_it_at_the_selected_stick()
    {
        Layers.SetName(9, "RayPointer");
        DummyRadioButtonStickID.g_hSelectedStickID = EVelloStickID.Yellow;
        Wall(new Vector3(-10, 0, 0), 9);
        // A quarter turn about z takes the up axis to -x, so the wall centred at x = -10 is met at
        // its near face, x = -9.
        _sync.Transform.Rotation = Rotation.Euler(0, 0, 90);
        Pointer();
        Frames(3);
        Assert.Equal(EVelloStickID.Yellow, _sync.GetComponent<ZSStickSyncObjectDefault>()!.StickType);
        Assert.True(Vector3.Distance(new Vector3(-9, 0, 0), _marker.Transform.Position) < 1e-4f, _marker.Transform.Position.ToString());

        // Turned away from every wall: the marker stays where the last hit put it.
        _sync.Transform.Rotation = Rotation.Euler(0, 0, -90);
        Frames(2);
        Assert.True(Vector3.Distance(new Vector3(-9, 0, 0), _marker.Transform.Position) < 1e-4f);
    }

    [Fact]
    public void Without_a_sync_object_nothing_moves()
    {
        Layers.SetName(8, "RayPointer");
        Wall(new Vector3(0, 0, 0), 8);
        var obj = new SceneObject("pointer");
        var judge = obj.AddComponent<ZSMotionJudgeRayPointer>();
        judge.RayPointer = _marker;
        Frames(3);
        Assert.Equal(new Vector3(-50, -50, -50), _marker.Transform.Position);
    }
}
