using StickPlay.Game.Tests.Framework;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Stick;

/// <summary>The reduced fuzz run; bench/ runs the same with a million packets.</summary>
public class FuzzTests : EngineTest
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Random_and_mutated_packets_never_throw_and_ignored_ones_change_nothing(int seed)
    {
        var c = new SceneObject("VelloStickController").AddComponent<RoutingController>();
        using var log = Log.Capture();
        Assert.Equal(20000, ProtocolFuzzer.Run(c, seed, 20000));
    }
}
