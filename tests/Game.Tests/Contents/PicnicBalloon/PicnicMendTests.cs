using StickPlay.Platform;

namespace StickPlay.Game.Tests.Contents.PicnicBalloon;

/// <summary>The picnic's waits on its animations have an end: a camera move that never finishes holds an act back only so long.</summary>
public sealed class PicnicMendTests : PicnicFixture
{
    [Fact]
    public void A_camera_move_that_never_ends_lets_the_next_act_open_after_its_limit()
    {
        var sticks = First(2);
        LaunchWith(2);
        StartFromGuide();
        PlayAct(1, sticks);
        // The camera's animation stands still: its move to act 2 never reaches its end.
        Mgr.m_CameraAni!.Speed = 0f;
        WaitFor(() => Mgr.m_GameType == 4, 10f, "act 2 to be readied");
        float readied = Clock.Time;
        WaitForAct(2);
        Assert.True(Clock.Time - readied >= 10f, $"act 2 opened {Clock.Time - readied:0.0} s after it was readied, before the camera's wait gave up");
        Assert.Equal("PicnicCamAct2_Move", Mgr.m_CameraAni.GetCurrentStateInfo().Name);
        Assert.True(Mgr.m_CameraAni.GetCurrentStateInfo().NormalizedTime < 1f);
    }
}
