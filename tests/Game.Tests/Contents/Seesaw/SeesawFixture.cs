using StickPlay.Game.Contents.Seesaw;
using StickPlay.Game.Stick;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Contents.Seesaw;

/// <summary>The seesaw game through the game test fixture, launched by its code and played with scripted sticks.</summary>
public abstract class SeesawFixture : GameFixture
{
    protected SeesawFixture() => Kesh_GamPickGame.g_pRandom = new Random(3);

    /// <summary>For a test that has to do something before the shell is set up (a window test opens its window).</summary>
    protected SeesawFixture(object? before) : this() { }

    protected static Kesh_GamPickMgr Mgr => Kesh_GamPickMgr.instance!;

    protected void LaunchWith(int sticks, string age = "3")
    {
        LaunchByCode(SeesawScene.Code, sticks, age);
        PressStart();
        Assert.NotNull(Kesh_GamPickMgr.instance);
    }

    protected void StartFromGuide()
    {
        PassKeshGuide(Mgr.m_GuidePopUI!);
        WaitFor(() => Shown(Mgr.m_SelectPop), 2f, "the choice popup");
    }

    protected void Choose(int mode)
    {
        Tap(SceneObject.Find("SelectBtn" + mode)!);
        WaitFor(() => Mgr.m_IsGameStart, 15f, "the introduction to end");
    }

    /// <summary>One lift of the stick, then a wait for the flight it starts.</summary>
    protected void Act(EVelloStickID id, float settle = 0.3f)
    {
        Stick(id).Lift();
        RunSeconds(settle);
    }

    /// <summary>
    /// Plays a seesaw as a pair would: each child lifts while the own character flies and the partner sits,
    /// until the seesaw is done or <paramref name="seconds"/> have passed; gives the persimmons picked.
    /// </summary>
    protected int PlayPair(Kesh_GamPickGame game, EVelloStickID left, EVelloStickID right, float seconds)
    {
        float end = Clock.Time + seconds;
        Act(right, 0.2f);
        while (Clock.Time < end && Mgr.m_IsGameStart && game.IsAlive() && !game.gameend)
        {
            var l = game.m_LeftChar!;
            var r = game.m_RightChar!;
            // Flights that high pass the low persimmons by: a lift while the partner flies starts low again.
            if (game.m_LeftPower >= 9 && game.m_RightPower >= 9 && (l.m_JumpExit || r.m_JumpExit)) Act(l.m_JumpExit ? right : left, 0.1f);
            else if (!l.m_JumpExit && !l.m_IsJump) Act(right, 0.1f);
            else if (!r.m_JumpExit && !r.m_IsJump) Act(left, 0.1f);
            else RunSeconds(0.1f);
        }
        return game.m_GamCount;
    }

    public override void Dispose()
    {
        Kesh_GamPickGame.g_pRandom = Random.Shared;
        DeveloperOptions.TestKeys = false;
        base.Dispose();
    }
}
