/*
 * Drives the stick test screen through its own buttons while simulated sticks stand in for the
 * Bluetooth side. Open builds the scene, SearchAndShowThePointer connects the sticks and moves on
 * to the step with the pointer, and the tests then turn single sticks and measure the pointer. The
 * simulated central and the StickInHand hook must be in place before the scene loads, because the
 * starting selection is read from the hook.
 */
using System.Numerics;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Game.Stick.Motion;
using StickPlay.Game.Stick.Steps;
using StickPlay.Platform;
using StickPlay.Platform.Ble;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Tests.Shell;

/// <summary>
/// The stick test screen with four simulated sticks: the pointer and its rotation read-out follow the
/// colour the radio buttons select, and the selection starts on the stick the tester holds.
/// </summary>
public sealed class StickTestScreenTests : ShellFixture
{
    private SimulatedBleCentral _central = null!;

    private void Open(Func<EVelloStickID?>? inHand = null)
    {
        _central = BleCentral.UseSimulated();
        _central.AddSticks(4);
        StickTestSceneBuilder.StickInHand = inHand;
        StickTestSceneBuilder.Register();
        Scenes.LoadScene(StickTestSceneBuilder.SceneName);
        RunSeconds(0.05f);
    }

    /// <summary>
    /// Needs Open first. The step is chosen only after the four colours have connected, with up to
    /// 900 frames, or 15 seconds, allowed for that.
    /// </summary>
    private void SearchAndShowThePointer()
    {
        UISystem.SimulateClick(SceneObject.Find("ButtonStart")!);
        var controller = ZSManagerVelloStickController.Instance!;
        Assert.True(Engine.RunUntil(() => StickTestSceneBuilder.Colours.All(controller.IsStickConnect), Dt, 900), "The sticks did not connect.");
        ZSManagerStageStep.Instance!.HandleMgrStageStepSelect13();
        RunSeconds(0.1f);
    }

    private static Transform Pointer => SceneObject.Find("SyncObject")!.Transform;

    private static string RotationReadOut => SceneObject.Find("Rotation")!.GetComponent<UILabel>()!.Text;

    /// <summary>
    /// Angle in degrees between a rotation and no rotation: twice the arc cosine of the dot
    /// product. A 40 degree turn has a dot of cos 20 = 0.94 and gives back 40. Abs is needed
    /// because q and -q are the same rotation, and Min keeps a rounding error above 1 from
    /// producing NaN. The var pattern only names the dot product.
    /// </summary>
    private static float TurnFromRest(Transform t) => Quaternion.Dot(Quaternion.Normalize(t.Rotation), Quaternion.Identity) is var d ? 2 * MathF.Acos(MathF.Min(1, MathF.Abs(d))) * 180 / MathF.PI : 0;

    public override void Dispose()
    {
        // The hook is static and would otherwise choose the starting stick for later tests.
        StickTestSceneBuilder.StickInHand = null;
        base.Dispose();
    }

    [Theory]
    [InlineData(EVelloStickID.Blue, EVelloStickID.Yellow)]
    [InlineData(EVelloStickID.Yellow, EVelloStickID.Green)]
    [InlineData(EVelloStickID.Orange, EVelloStickID.Blue)]
    [InlineData(EVelloStickID.Green, EVelloStickID.Orange)]
    public void ClickingARadioButton_OnThePointerStep_MovesThePointerAndItsReadOut_ToThatStick(EVelloStickID chosen, EVelloStickID other)
    {
        Open();
        SearchAndShowThePointer();
        UISystem.SimulateClick(SceneObject.Find("Radio" + chosen)!);
        RunSeconds(0.5f);
        Assert.Equal(chosen, DummyRadioButtonStickID.g_hSelectedStickID);
        // Taken after the selection has settled, so a later difference comes from turning a stick
        // and not from the change of colour.
        var restText = RotationReadOut;

        // Another stick turning leaves the pointer alone.
        _central.Stick((int)other)!.SetRotation(new Vector3(0, 0, 60));
        RunSeconds(0.5f);
        Assert.True(TurnFromRest(Pointer) < 1f, $"The pointer turned with {other} while {chosen} is selected.");

        // The other stick stays at 60 degrees about another axis, so a reading near 40 can come
        // only from the chosen one.
        _central.Stick((int)chosen)!.SetRotation(new Vector3(40, 0, 0));
        RunSeconds(0.5f);
        Assert.InRange(TurnFromRest(Pointer), 39f, 41f);
        Assert.NotEqual(restText, RotationReadOut);
    }

    [Theory]
    [InlineData(EVelloStickID.Blue)]
    [InlineData(EVelloStickID.Yellow)]
    [InlineData(EVelloStickID.Orange)]
    [InlineData(EVelloStickID.Green)]
    public void TheSelection_StartsOnTheStickInHand(EVelloStickID held)
    {
        Open(() => held);
        Assert.Equal(held, DummyRadioButtonStickID.g_hSelectedStickID);
        // Exactly the held colour's radio button may carry an outline; the other buttons must have
        // none.
        foreach (var id in StickTestSceneBuilder.Colours)
            Assert.Equal(id == held, SceneObject.Find("Radio" + id)!.GetComponent<UIBox>()!.OutlineWidth > 0);
    }

    /// <summary>
    /// A hook that answers null and one that answers None are treated alike.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(EVelloStickID.None)]
    public void WithNoStickInHand_TheSelectionStaysOnGreen(EVelloStickID? held)
    {
        Open(() => held);
        Assert.Equal(EVelloStickID.Green, DummyRadioButtonStickID.g_hSelectedStickID);
    }
}
