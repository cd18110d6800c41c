using System.Numerics;
using Qiro.Common;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Contents.NationsLife;

/// <summary>Nations life played from its catalogue row: a nation chosen, the lights on, a miss, three hits, the end page.</summary>
public sealed class NationsLifePlayTests : NationsLifeFixture
{
    /// <summary>A place on the first nation's picture where nothing is hidden.</summary>
    private static readonly Vector2 Nothing = new(-150, 200);

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void Children_light_the_dark_find_three_things_see_the_end_replay_and_quit(int sticks)
    {
        StartToChoice(sticks);
        Assert.True(Nations.bIsQuit);
        ChooseAndChange(0);
        Assert.False(Nations.bIsQuit);
        Assert.Equal(sticks, Nations.stickChangeCount);
        Assert.All(Hands, h => Assert.True(Nations.maskObjs[(int)h.Id - 1]!.ActiveSelf));

        // The last stick goes and comes back: the lights hold under the notice, then it points again.
        var last = Hands[^1];
        last.Drop();
        Assert.True(Constants.bGamePause);
        last.Return();
        WaitFor(() => !Constants.bGamePause, 10, "the notice to go");
        RunSeconds(0.6f);

        // A miss: nothing is hidden there.
        AimAt(Stick(1), Nothing);
        Assert.False(Nations.bFindAnswer[0]);
        Stick(1).Click();
        Assert.True(Nations.bCheck);
        WaitFor(() => !Nations.bCheck && Nations.bMove[0], 5, "the lights after the miss");
        Assert.Equal(0, Nations.AnswerCount);

        // Three hits, by different children when there are several.
        for (int j = 0; j < 3; j++)
        {
            var hand = Hands[j % Hands.Count];
            int i = (int)hand.Id - 1;
            AimAt(hand, ThingAt(j));
            WaitFor(() => Nations.bFindAnswer[i], 2, "the circle to cover the thing");
            Assert.Same(Nations.Mission!.answers[j], Nations.findObjs[i]);
            hand.Click();
            WaitFor(() => Nations.AnswerCount == j + 1, 10, $"hit {j + 1} to count");
            Assert.Equal(Vector3.One, Nations.Mission!.answers[j]!.Transform.GetChild(0).LocalScale);
            Assert.Equal(0f, Nations.Mission!.nationIconCovers[j]!.Alpha, 3);
        }

        var page = WaitForResult(15);
        Assert.True(page.ActiveInHierarchy);
        Assert.True(Nations.bIsQuit);
        Assert.False(Constants.bGamePlay);
        Assert.Same(Nations.ResultBgm, Nations.bgmAudioSource!.Clip);
        Assert.False(Nations.bgmAudioSource.Loop);

        Replay();
        Assert.Equal("choice", Nations.Phase);
        Assert.Equal(0, Nations.AnswerCount);
        Assert.All(Nations.Mission!.answers, a => Assert.True(a!.GetComponent<BoxCollider2D>()!.Enabled));
        Assert.Equal(1f, Nations.Mission!.iconGroup!.Alpha);
        QuitToHost();
        Assert.Equal(1, HostFake.KorvuQuitCount);
    }
}
