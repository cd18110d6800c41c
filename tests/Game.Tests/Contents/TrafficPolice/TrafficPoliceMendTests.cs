using StickPlay.Game.Contents.TrafficPolice;

namespace StickPlay.Game.Tests.Contents.TrafficPolice;

/// <summary>The queues close up: a car coming up behind, or a car's own triggers, do not stop a waiting car short of the crossing.</summary>
public sealed class TrafficPoliceMendTests : TrafficPoliceFixture
{
    /// <summary>The first car of each lane that has not been sent: where it waits.</summary>
    private static float?[] HeadWaiting() =>
        [.. Enumerable.Range(0, 4).Select(l => Mgr.m_CarList[l].m_Car.FirstOrDefault(c => !c.m_IsStart)?.Transform.LocalPosition.Y)];

    [Fact]
    public void After_each_signal_every_lanes_next_car_moves_up_to_the_crossing()
    {
        LaunchWith("4");
        StartFromGuide();
        WaitForPlay();
        for (int signal = 0; signal < 4 && Mgr.m_IsGameStart; signal++)
        {
            WaitFor(() => LitLanes().Length > 0 && !Mgr.m_IsCarEvent, 10f, "a signal");
            ServeSignal();
            WaitFor(() => HeadWaiting().All(y => y is null || y >= TrafficRules.QueueFront - 0.05f), 8f,
                $"every lane's next car at the crossing after signal {signal + 1} (heads at {string.Join(", ", HeadWaiting().Select(y => y?.ToString("0.00") ?? "-"))})");
        }
    }
}
