using IceSpring;
using StickPlay.Game.Contents.IceHammer;
using StickPlay.Game.Stick;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Platform;
using static IceSpring.IceGameMgr;

namespace StickPlay.Game.Tests.Contents.IceHammer;

/// <summary>The ice hammer launched from its row with four scripted sticks, and the steps of a round.</summary>
public abstract class IceHammerFixture : GameFixture
{
    protected IceGameMgr Game => Scenes.FindObjectOfType<IceGameMgr>() ?? throw new InvalidOperationException("no ice hammer game in the scene");

    protected IceUIMgr UI => Game.m_UIMgr!;

    protected IceHammerFixture() => IceGameMgr.g_pRandom = new Random(12);

    /// <summary>For a test that has to do something before the shell is set up (a window test opens its window).</summary>
    protected IceHammerFixture(object? before) : this() { }

    /// <summary>Launches row 12 with four sticks and starts it from the guide.</summary>
    protected void LaunchAndStart(string age)
    {
        LaunchByCode(IceHammerScene.Code, sticks: 4, age: age);
        PressStart();
        Assert.False(UI.m_GamePlay!.ActiveSelf);
        Assert.Equal((int)eBGM.MAIN, IceSoundMgr.Instance!.m_NowBgm);
        PassGuide();
        WaitFor(() => Game.m_GameType == GameType.Game1, 2, "Game 1");
        Assert.Equal((int)eBGM.GAME, IceSoundMgr.Instance!.m_NowBgm);
    }

    /// <summary>Every child presses the button: the hammers come and, once all four are ready, the block.</summary>
    protected void TakeHammers()
    {
        foreach (var c in Colours) Stick(c).Click(wait: false);
        WaitForSticks();
        Assert.All(Game.m_Game1Sticks, s => Assert.False(s!.ActiveSelf));
        WaitFor(() => Game.m_GameType == GameType.Game2, 6, "Game 2");
    }

    /// <summary>One swing of every stick: Blue and Orange lift, Yellow and Green tilt, to the side given.</summary>
    protected void SwingAll(bool left)
    {
        foreach (var c in Colours)
        {
            var hand = Stick(c);
            if (c is EVelloStickID.Blue or EVelloStickID.Orange) hand.Lift(wait: false);
            else if (left) hand.TiltLeft(wait: false);
            else hand.TiltRight(wait: false);
        }
        WaitForSticks();
    }

    /// <summary>Swings until the phase leaves <paramref name="phase"/>, at most <paramref name="rounds"/> swings each.</summary>
    protected int SwingWhile(GameType phase, int rounds)
    {
        int swings = 0;
        while (Game.m_GameType == phase && swings < rounds)
        {
            SwingAll(left: swings % 2 == 0);
            swings++;
        }
        Assert.NotEqual(phase, Game.m_GameType);
        return swings;
    }

    /// <summary>Game 3 with its animals, every hammer's hits used, and the end of the round.</summary>
    protected void FreeAnimals(int hits)
    {
        WaitFor(() => Game.m_GameType == GameType.Game3, 10, "Game 3");
        Assert.All(Game.m_Game3Targets, t => Assert.True(t.IsAlive()));
        Assert.Equal(4, Game.m_Game3RandomCount.Distinct().Count());
        SwingWhile(GameType.Game3, hits + 3);
        Assert.Equal(GameType.Result, Game.m_GameType);
        Assert.All(Game.m_Game3Targets, t => Assert.Equal(hits, t!.m_IceCount));
    }
}
