using StickPlay.Game.Contents.CatchFish;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Platform;
using L = StickPlay.Game.Contents.CatchFish.CatchFishLayout;

namespace StickPlay.Game.Tests.Contents.CatchFish;

/// <summary>What a child sees of a bite on a fishing figure of either catch-the-fish game.</summary>
internal static class BiteSight
{
    /// <summary>A nod a child notices from across the room: the figure dips by at least an eighth of its body.</summary>
    public static readonly float VisibleDip = L.BearBody.Y / 8f;

    /// <summary>
    /// Plays the nod that has just begun to its end: how deep the figure dipped, and whether a fish hung on
    /// its line in every frame of it.
    /// </summary>
    public static (float Dip, bool FishAllThrough) WatchNod(GameFixture fixture, FishingBear bear)
    {
        Assert.True(bear.characterAnimation.IsPlaying(BearClips.Nodding), "no nod is playing");
        float rest = 0f, lowest = 0f;
        bool fish = true;
        fixture.WaitFor(() =>
        {
            lowest = MathF.Min(lowest, bear.body!.LocalPosition.Y - rest);
            fish &= bear.BiteShown;
            return !bear.characterAnimation.IsPlaying(BearClips.Nodding);
        }, bear.anims[BearClips.Nodding].Length + 1f, "the nod's end");
        return (-lowest, fish);
    }
}
