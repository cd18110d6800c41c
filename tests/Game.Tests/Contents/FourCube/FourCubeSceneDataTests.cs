/*
 * Builds the four-cube scene directly, without the shell's launch and guide, damages one piece of
 * its data, then starts a mode and sends a turn and a lock to show that the game stays idle.
 */
using StickPlay.Game.Contents.FourCube;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Platform;
using Vello;

namespace StickPlay.Game.Tests.Contents.FourCube;

/// <summary>Scene data the rounds index is checked when the scene starts: a broken scene says why and plays no round, without a fault in a frame.</summary>
public sealed class FourCubeSceneDataTests : GameFixture
{
    [Theory]
    [InlineData("pictures", "3 pictures, at least 4 are needed")]
    [InlineData("face", "cube 1: face 2 is missing")]
    [InlineData("cube", "cube 3 is missing")]
    public void A_broken_scene_is_logged_and_plays_no_round(string broken, string why)
    {
        ExpectError("four-cube picture game cannot be played: " + why);
        // The range keeps pictures 0 to 2, one short of the four required.
        var layout = broken == "pictures" ? FourCubeLayout.Default with { Animals = FourCubeLayout.Default.Animals[..3] } : FourCubeLayout.Default;
        var game = FourCubeScene.Build(layout);
        if (broken == "face") game.m_Cubes[1]!.m_FaceObjs[2] = null;
        if (broken == "cube") game.m_Cubes[3] = null;
        // The scene's check runs during these frames, so the damage has to be done before them.
        RunSeconds(0.5f);
        Assert.Equal(why, game.SceneProblem);

        VelloUIMgr.instance!.GameType_1_Start();
        RunSeconds(3f);
        Assert.Equal(GameType.None, game.m_GameType);
        Assert.False(game.m_IsClick);
        // These calls bypass the sticks and reach the game's handlers directly.
        game.ZumRotM(1);
        game.ZumBtnClick(StickPlay.Game.Stick.EVelloStickID.Blue, true);
        RunSeconds(0.5f);
        Assert.Equal(GameType.None, game.m_GameType);
    }
}
