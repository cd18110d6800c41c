using StickPlay.App.HostStandIn;

namespace StickPlay.Game.Tests.Fixture;

/// <summary>The launches the host stand-in's list offers (every row's code, then the games without a row), as theory data.</summary>
public static class ListEntries
{
    public static TheoryData<string> Launches() => new(StandInScene.Entries().Select(e => e.Launch));
}
