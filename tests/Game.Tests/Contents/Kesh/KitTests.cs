/*
 * Builds the common Kesh scene through the kit and checks that the manager, exit button and popups
 * point at the same objects, that the motion guide shows the right motion and colour, and that the
 * quit popup handles the music. Most tests use the fixture's Build; the music test calls the kit
 * itself because it needs its own setup. Engine steps between calls let the scene act on what was
 * asked.
 */
using Kesh;
using StickPlay.Game.Contents.Kesh;
using StickPlay.Platform;
using static StickPlay.Game.Stick.EVelloStickID;

namespace StickPlay.Game.Tests.Contents.Kesh;

/// <summary>The shared scene part every Kesh game gets from one kit call.</summary>
public sealed class KitTests : SkeletonFixture
{
    [Fact]
    public void The_manager_holds_every_shared_part_the_kit_made()
    {
        Build([Blue]);
        Assert.NotNull(Camera.Main);
        // Same, not equal: the button, the guide and the manager must share one exit popup, or
        // closing it through one would leave another open.
        Assert.Same(Back, Mgr.Kesh_exitbtn);
        Assert.Same(Pop, Back.m_ExitPop);
        Assert.Same(Pop, Mgr.m_GuidePopUI!.m_ExitPop);
        Assert.NotNull(Mgr.m_ResultPopUI);
        Assert.NotNull(Mgr.m_StickGuideAni);
        // Music and effects need separate sources, so that pausing the music leaves effects alone.
        Assert.NotSame(Mgr.m_SoundBGM, Mgr.m_SoundEFF);
        Assert.Equal([Main, Result], new[] { Mgr.m_BgmClip[0], Mgr.m_BgmClip[2] });
        Assert.False(Shown(Mgr.m_StickGuidePop));
    }

    /// <summary>
    /// Motion 1 in colour 2 shows picture 2, but the touch row asks for colour 7 and must get
    /// picture 0.
    /// </summary>
    [Theory]
    [InlineData(1, 2, KeshMotionGuide.Swing, 2)]
    [InlineData(4, 3, KeshMotionGuide.H_Roll, 3)]
    [InlineData(0, 7, KeshMotionGuide.Touch, 0)]
    public void The_motion_guide_plays_the_motion_in_the_colour_asked_for(int num, int colour, string state, int picture)
    {
        Build([Blue]);
        Engine.Step(Dt);
        Mgr.GameGuidePopOpen(num, colour);
        // The animator's state is read only after a step, once the opened guide has had a frame to
        // enter it.
        Engine.Step(Dt);
        Assert.True(Shown(Mgr.m_StickGuidePop));
        Assert.Equal(state, Mgr.m_StickGuideAni!.GetCurrentStateInfo().Name);
        Assert.Same(Mgr.m_GuideStickSprites[picture], Mgr.m_GuideStickImg!.Sprite);
        Assert.Same(Mgr.m_GuideBubbleSprites[picture], Mgr.m_GuideBubbleImg!.Sprite);
        Mgr.GameGuidePopClose();
        Assert.False(Shown(Mgr.m_StickGuidePop));
    }

    /// <summary>Each motion moves the stick about its placed foot; it never takes the stick off the card.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void Every_motion_keeps_the_stick_at_its_foot_on_the_card(int num)
    {
        Build([Blue]);
        Engine.Step(Dt);
        // Taken before the guide opens, so the distance is measured from the placed foot and not
        // from a pose of the motion.
        var foot = Mgr.m_StickGuidePop!.Transform.Find("Card")!.Find("StickPivot")!.Position;
        Mgr.GameGuidePopOpen(num, 1);
        float farthest = 0;
        for (float t = 0; t < 1.5f; t += Dt)
        {
            Engine.Step(Dt);
            farthest = MathF.Max(farthest, System.Numerics.Vector3.Distance(foot, Mgr.m_GuideStickImg!.Transform.Position));
        }
        // The bound is the stick's own height: swinging about the foot is allowed, travelling away
        // is not.
        Assert.True(farthest < KeshKitLayout.MotionGuide.StickSize.Y, $"the stick went {farthest} units from its foot");
    }

    [Theory]
    [InlineData(Kesh_ExitPop.PopupType.Quit, true)]
    [InlineData(Kesh_ExitPop.PopupType.YesOrNo, false)]
    public void The_quit_question_pauses_the_music_unless_yes_goes_back_to_a_theme(Kesh_ExitPop.PopupType type, bool pauses)
    {
        ConnectOnly([Blue]);
        var scene = KeshKit.Build<ProbeManager>(new KeshSceneSetup { BackType = type, Music = [Main] });
        Engine.Step(Dt);
        Assert.True(scene.Manager.m_SoundBGM!.IsPlaying);
        scene.ExitBtn.ExitPopBtn();
        Assert.Equal(pauses, scene.Manager.m_SoundBGM.IsPaused);
        // Answering no must leave the music playing in both rows, whether it was paused or had
        // never stopped.
        scene.ExitPop.NoButton();
        Assert.True(scene.Manager.m_SoundBGM.IsPlaying);
    }
}
