using StickPlay.Game.Contents.Classic;
using StickPlay.Game.Contents.Cooking;
using StickPlay.Game.Stick;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Contents.Cooking;

/// <summary>The cooking game played from its catalogue row, start to end, with four scripted sticks.</summary>
public sealed class CookingPlayTests : CookingFixture
{
    private const EVelloStickID Blue = EVelloStickID.Blue;
    private const EVelloStickID Green = EVelloStickID.Green;
    private const EVelloStickID Yellow = EVelloStickID.Yellow;
    private const EVelloStickID Orange = EVelloStickID.Orange;

    [Fact]
    public void Four_children_claim_paint_cut_and_serve_the_dish_replay_and_quit()
    {
        Open();
        Assert.Equal(ClassicPhase.Guide, Hub.Phase);
        StartFromGuide();
        Assert.True(Game.mainPageObj!.ActiveSelf);
        Assert.All(Game.stickPictures, p => Assert.True(p!.ActiveSelf));

        // Blue twice, then the others: four claims, not five.
        Stick(Blue).Click();
        Stick(Blue).Click();
        Assert.Equal(1, Game.changeBrushCount);
        Assert.False(Game.stickPictures[ClassicRules.Slot(Blue)]!.ActiveSelf);
        Assert.True(Game.brushReadyAnis[ClassicRules.Slot(Blue)]!.IsPlaying);
        Stick(Green).Click();
        Stick(Yellow).Click();
        Assert.True(Game.bStickReady);
        Stick(Orange).Click();
        Assert.Equal(4, Game.changeBrushCount);
        Assert.False(Game.bStickReady);
        WaitFor(() => Game.bBrushPainting, 8f, "painting to begin");
        Assert.True(Game.brushPageObj!.ActiveSelf);
        Assert.False(Game.mainPageObj.ActiveSelf);
        var dish = Game.SelectedFood!;

        // Painting: each child points somewhere of its own and the paint lands under each brush.
        Pose(Blue, 6, 8);
        Pose(Green, -6, -8);
        Pose(Yellow, 8, -6);
        Pose(Orange, -4, 10);
        RunSeconds(2f);
        foreach (var id in ClassicRules.BlueGreenYellowOrange)
        {
            var brush = Brush(id);
            Assert.True(brush.Position.Length() > 20f, $"{id}'s brush did not move: {brush.Position}");
            Assert.Equal((Color32)CookingArt.IngredientColors[(int)brush.stickColor], PaintUnder(brush));
        }

        // A stick dropped and returned while painting: the clock holds, the brushes stay, painting goes on.
        float left = Game.PaintRemaining;
        var at = Brush(Orange).Position;
        Stick(Orange).Drop();
        WaitFor(() => Hub.bGamePause, 2f, "the lost stick to pause painting");
        Pose(Blue, -6, -8);
        RunSeconds(3f);
        Assert.Equal(left, Game.PaintRemaining, 1);
        Assert.Equal(at, Brush(Orange).Position);
        Stick(Orange).Return();
        WaitFor(() => !Hub.bGamePause, 3f, "painting to go on");
        RunSeconds(ClassicRules.RestartDelay + 0.3f);
        Assert.True(Stick(Orange).Sim.Streaming, "the returned stick got no stream back");
        Assert.InRange(Game.PaintRemaining, left - 1.2f, left);

        // The clock: the last five seconds show, then painting ends and the finished ingredients come.
        WaitFor(() => Game.paintingTimerObj!.ActiveSelf, 20f, "the painting timer");
        Assert.Equal("5", Game.paintingTimerText!.Text);
        WaitFor(() => !Game.bBrushPainting, 7f, "the end of painting");
        WaitFor(() => Brush(Blue).foodImg!.SceneObject.ActiveSelf, 3f, "the finished ingredients");
        Assert.Same(dish.puppleSprite, Brush(Blue).foodImg!.Sprite);

        // Cutting: nothing runs before the first cut; held away, each stick cuts, one reaction per 0.8 s.
        WaitFor(() => Game.bCuting, 10f, "cutting to begin");
        Assert.True(Game.cutingPageObj!.ActiveSelf);
        RunSeconds(2f);
        Assert.Equal(0, Cuting.cutingCount);
        Assert.True(Game.bCuting);
        foreach (var id in ClassicRules.BlueGreenYellowOrange) Pose(id, PoseOf(id).X, PoseOf(id).Y + 30);
        WaitFor(() => Cuting.cutingCount > 0, 2f, "the first cut");
        float firstCut = Clock.Time;
        WaitFor(() => ClassicRules.BlueGreenYellowOrange.All(id => Cuting.RecordOf(id)!.bAniPlaying && Cuting.FxOf(id)!.SceneObject.ActiveSelf), 1f, "every child's cut");
        WaitFor(() => !Game.bCuting, 8f, "the end of cutting");
        Assert.InRange(Clock.Time - firstCut, 5.9f, 6.2f);
        Assert.True(Cuting.puppleCutImg!.SceneObject.ActiveSelf);
        Assert.False(Cuting.puppleFoodImg!.SceneObject.ActiveSelf);

        // Frying, the family, the dish served; the end page shows it.
        WaitFor(() => Game.endingPageObj!.ActiveSelf, 5f, "the frying ending");
        WaitFor(() => Ending.familyObj!.ActiveInHierarchy, 6f, "the family");
        var page = WaitForResult(10f);
        Assert.Same(dish.foodSprite, Game.endPageImg!.Sprite);
        Assert.Equal(ClassicPhase.EndPage, Hub.Phase);

        // Replay: claiming again, with the canvases clean.
        Replay();
        Assert.Equal(ClassicPhase.Claiming, Hub.Phase);
        Assert.True(Game.mainPageObj.ActiveSelf);
        Assert.Equal(0, Game.changeBrushCount);
        QuitToHost();
        Assert.Equal(1, HostFake.KorvuQuitCount);
    }

    private static Color32 PaintUnder(PaintBrushController brush)
    {
        var (x, y) = CookingGeometry.Texel(brush.Position, CookingLayout.CardSize);
        return brush.paintCanvas!.DrawTexture!.GetPixel32(x, y);
    }
}
