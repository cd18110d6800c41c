using System.Numerics;
using Qiro;
using Qiro.Common;
using StickPlay.Game.Contents.Recycling;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Platform;
using StickPlay.Platform.Ble;

namespace StickPlay.Game.Tests.Contents.Recycling;

/// <summary>The recycling game from its catalogue row: the guide, the intro, the explanation window, and sorting items by stick.</summary>
public class RecyclingFixture : GameFixture
{
    protected new const string Code = RecyclingScene.Code;
    protected static readonly Vector3 Down = new(-50, 0, StickGestures.Rest.Z);
    protected static readonly Vector3 Raised = new(20, 0, StickGestures.Rest.Z);

    protected static RecyclingPlayController Play => (RecyclingPlayController)Singletone<ContentPlayController>.Instance!;

    /// <summary>The kind of the item now in play, which is also the lane that sorts it right.</summary>
    protected static int CurrentKind => Play.recycleKinds[Play.currentRecycleIndex];

    /// <summary>From the launch through the guide and the intro to the explanation window.</summary>
    protected void ToWindow(string age = "3")
    {
        LaunchThroughGuide(Code, 4, age);
        WaitFor(() => Play.mainPopup!.ActiveInHierarchy, 10, "the explanation window after the intro");
    }

    /// <summary>The window's confirm, the fade, and the first item up.</summary>
    protected void Confirm()
    {
        Tap("InfoCorrectBtn");
        WaitFor(() => Constants.bGamePlay && Play.currentTrash != null, 5, "the first item to come up");
    }

    /// <summary>Lane <paramref name="lane"/>'s child presses the button and waits until the character holds the item over its bin.</summary>
    protected void PickUp(int lane)
    {
        Stick(lane + 1).Click();
        WaitFor(() => Play.bIsStickClick[lane], 5, $"lane {lane} to hold the item");
    }

    /// <summary>A throw as a child makes it: the stick raised a little, swung down, and back level; waits until the pick-up is over.</summary>
    protected void Throw(int lane)
    {
        Stick(lane + 1).TurnTo(Raised, 0.2f);
        Stick(lane + 1).TurnTo(Down, 0.2f);
        Stick(lane + 1).Rest();
        WaitFor(() => !Play.bIsInteractiving, 8, $"lane {lane}'s throw to end");
    }

    /// <summary>Every remaining item sorted by the lane of its kind.</summary>
    protected void SortAll()
    {
        while (Constants.bGamePlay)
        {
            int lane = CurrentKind;
            PickUp(lane);
            Throw(lane);
            RunSeconds(Dt * 2);
        }
    }
}
