using System.Numerics;
using StickPlay.Game.Contents.Classic;
using StickPlay.Game.Contents.Cooking;
using StickPlay.Game.Stick;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Platform;
using StickPlay.Platform.Ble;

namespace StickPlay.Game.Tests.Contents.Cooking;

/// <summary>
/// The cooking game launched from its catalogue row with four scripted sticks: through Connect and the
/// guide, claiming the brushes, painting by pointing, cutting by holding the sticks away, the frying
/// ending and the end page.
/// </summary>
public abstract class CookingFixture : ClassicGameFixture<CookingFoodController>
{
    protected override ClassicHub? HubOf(CookingFoodController game) => game.hub;
    protected override SceneObject? EndPageOf(CookingFoodController game) => game.endPageObj;
    protected static ClassicHub Hub => Game.hub!;
    protected static CutingPageController Cuting => Game.cutingPageController!;
    protected static CookingEndingController Ending => Game.cookingEndingController!;

    protected static PaintBrushController Brush(EVelloStickID id) => Game.BrushOf(id)!;

    /// <summary>Launches row 7 with four sticks and waits for the guide.</summary>
    protected void Open(int sticks = 4)
    {
        OpenToGuide(CookingScene.Code, sticks);
    }

    /// <summary>Through the guide to its start: the claiming page is up.</summary>
    protected void StartFromGuide()
    {
        PassGuide();
        WaitFor(() => Hub.Phase == ClassicPhase.Claiming, 2f, "the claiming phase");
    }

    /// <summary>Every stick claims its brush; painting begins after the fade and the stick prompt.</summary>
    protected void ClaimAllAndWaitForPainting()
    {
        foreach (var hand in Hands) hand.Click();
        WaitFor(() => Game.bBrushPainting, 8f, "painting to begin");
    }

    // Where each stick was last turned to.
    private readonly Dictionary<EVelloStickID, Vector3> m_Poses = [];

    /// <summary>Turns a stick to a pose (pitch, yaw) and keeps it there.</summary>
    protected void Pose(EVelloStickID id, float pitch, float yaw, bool wait = false)
    {
        var pose = new Vector3(pitch, yaw, StickGestures.Rest.Z);
        m_Poses[id] = pose;
        Stick(id).TurnTo(pose, seconds: 0.05f, wait: wait);
    }

    protected Vector3 PoseOf(EVelloStickID id) => m_Poses.TryGetValue(id, out var p) ? p : StickGestures.Rest;
}
