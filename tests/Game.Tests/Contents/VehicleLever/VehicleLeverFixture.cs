using StickPlay.Game.Contents.VehicleLever;
using StickPlay.Game.Stick;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Contents.VehicleLever;

/// <summary>The vehicle lever game through the game test fixture, launched by its code and played with scripted sticks.</summary>
public abstract class VehicleLeverFixture : GameFixture
{
    protected VehicleLeverFixture() { }

    /// <summary>For a test that has to do something before the shell is set up (a window test opens its window).</summary>
    protected VehicleLeverFixture(object? before) : this() { }

    protected static Kesh_TransportMgr Mgr => Kesh_TransportMgr.instance!;

    protected void LaunchWith(int sticks)
    {
        LaunchByCode(VehicleLeverScene.Code, sticks);
        PressStart();
        Assert.NotNull(Kesh_TransportMgr.instance);
    }

    /// <summary>Leafs through the guide and taps its start: the choice popup opens.</summary>
    protected void StartFromGuide()
    {
        PassKeshGuide(Mgr.m_GuidePopUI!);
        WaitFor(() => Shown(Mgr.m_SelectPop), 2f, "the choice popup");
    }

    /// <summary>Taps a vehicle and waits until its introduction has run and the lever answers.</summary>
    protected void Choose(int vehicle)
    {
        Tap(Mgr.m_SelectBtns[vehicle]!.SceneObject);
        WaitFor(() => Mgr.m_IsGameStart && Mgr.m_IsLaberAni, 15f, "the introduction to end");
    }

    /// <summary>The colour whose turn it is.</summary>
    protected static EVelloStickID Turn => (EVelloStickID)Mgr.m_NowStickNum;

    /// <summary>Waits until the lever takes a pull again (the step and the bar are done).</summary>
    protected void WaitReady() =>
        WaitFor(() => Mgr.m_NowStickNum == 0 || (!Mgr.m_IsAni && !Mgr.m_IsSlider), 10f, "the step to end");

    /// <summary>One pull by a tilt of the stick whose turn it is, to the side given.</summary>
    protected void TiltPull(bool left)
    {
        // The buzz at a turn's start holds the stick's stream until the game starts it again 1 s later.
        if (Mgr.m_NowGameCount == 0) RunSeconds(1.2f);
        var id = Turn;
        if (left) Stick(id).TiltLeft(); else Stick(id).TiltRight();
        WaitReady();
    }

    /// <summary>
    /// One pull by circles of the stick whose turn it is: a circle drawn while the turn's buzz holds the
    /// stick's stream counts for nothing and the child circles again, so this draws up to four; gives how
    /// many it took.
    /// </summary>
    protected int CirclePull()
    {
        int step = Mgr.m_NowAniStep;
        for (int tries = 1; tries <= 4; tries++)
        {
            Stick(Turn).Circle(CircleTurns);
            RunSeconds(0.2f);
            if (Mgr.m_IsAni || Mgr.m_NowAniStep != step)
            {
                WaitReady();
                return tries;
            }
        }
        Assert.Fail($"four circles of {Turn} made no pull");
        return 0;
    }

    /// <summary>Pulls until the journey ends, by circles or by tilts; gives the pulls made.</summary>
    protected int PullToEnd(bool circles)
    {
        int pulls = 0;
        bool left = true;
        while (Mgr.m_NowStickNum != 0)
        {
            if (circles) CirclePull();
            else TiltPull(left = !left);
            Assert.True(++pulls <= 12, "more than twelve pulls");
        }
        return pulls;
    }

    /// <summary>One turn a circle: every loop the stick draws counts.</summary>
    protected float CircleTurns = 1f;

    /// <summary>Taps the back button (touching where it hides first) and the question's yes.</summary>
    protected void BackAndYes()
    {
        if (BackButton() == null) RevealBackButton();
        SceneObject? back = null;
        WaitFor(() => (back = BackButton()) != null, 3f, "the back button");
        Tap(back!);
        SceneObject? yes = null;
        WaitFor(() => (yes = QuitYesButton()) != null, 3f, "the question");
        Tap(yes!);
    }

    public override void Dispose()
    {
        DeveloperOptions.TestKeys = false;
        base.Dispose();
    }
}
