using StickPlay.Game.Contents.IglooCrane;
using StickPlay.Game.Stick;
using StickPlay.Game.Tests.Fixture;

namespace StickPlay.Game.Tests.Contents.IglooCrane;

/// <summary>The igloo crane game launched from its row's code through the game fixture, to its playfield.</summary>
public abstract class IglooGameFixture : GameFixture
{
    protected static Kesh_IglooMgr Mgr => Kesh_IglooMgr.instance!;

    protected static Kesh_IglooGame Game => Mgr.m_Game!;

    protected static Kesh_IglooCrane CraneOf(EVelloStickID id) => Game.m_CraneList[(int)id - 1];

    /// <summary>Launches with <paramref name="sticks"/> sticks, leafs through the guide, taps its start and waits for the playfield.</summary>
    protected void Launch(int sticks, string age)
    {
        LaunchByCode(IglooScene.Code, sticks, age);
        PressStart();
        var guide = Mgr.m_GuidePopUI!;
        while (!guide.m_StartBtn!.ActiveSelf) guide.GuideNextButton();
        Tap(guide.m_StartBtn);
        WaitFor(() => Mgr.m_Game != null, 3, "the playfield");
    }
}
