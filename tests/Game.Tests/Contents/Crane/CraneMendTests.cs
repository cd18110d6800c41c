/*
 * Covers the crane game's start without any stick and the swap of fields on a restart. The first
 * test boots the scene directly, since the usual launch helper connects sticks; the second
 * launches normally and inspects the field right after Restart.
 */
using StickPlay.Game.Contents.Crane;
using StickPlay.Game.Shell;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Contents.Crane;

/// <summary>The dress-up game's mends: with no stick at all play starts by itself; a restart's field is the only one.</summary>
public sealed class CraneMendTests : CraneGameFixture
{
    [Theory]
    [InlineData("4")]
    [InlineData("5")]
    public void With_no_stick_connected_the_sign_in_ends_at_once_and_play_starts(string age)
    {
        // No launch passes an age here, so it is set by hand before the scene is built.
        ContentsManager.Instance.age = age;
        Scenes.Register("CraneAlone", CraneScene.Build);
        Engine.Boot("CraneAlone");
        Engine.Step(Dt);
        var guide = Mgr.m_GuidePopUI!;
        while (!guide.m_StartBtn!.ActiveSelf) guide.GuideNextButton();
        Tap(guide.m_StartBtn);
        WaitForPlay();
        // No stick is present, so no icon may ask for a sign-in.
        Assert.All(Field.m_StickImg, img => Assert.False(img!.ActiveSelf));
        WaitFor(() => Field.m_GameStart && !Field.m_IsStick, 4f, "play to start without anyone signing in");
        Assert.False(Field.m_StickPop!.ActiveSelf);
    }

    [Fact]
    public void A_restart_puts_the_new_field_in_the_old_ones_place_at_once()
    {
        Launch(1, "4");
        var old = Field;
        Mgr.Restart();
        // No engine step lies between Restart and these checks: the old field must have left the
        // parent within the call, not a frame later.
        Assert.Equal(1, Mgr.makeParent!.ChildCount);
        Assert.NotSame(old, Mgr.PlayField);
        Assert.Same(GameManager.instance, Mgr.PlayField);
        Assert.False(old.SceneObject.ActiveSelf);
    }
}
