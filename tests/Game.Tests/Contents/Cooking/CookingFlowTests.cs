/*
 * Drives the running cooking game with scripted sticks and checks one phase at a time.
 * OpenToPainting brings the game to its first timed phase, and the tests then let the game's own
 * clocks carry it on to cutting and the ending. They turn sticks with Pose, advance time with
 * Engine.Step, RunSeconds or WaitFor, and read the flags and counters of the game's controllers.
 * Nothing moves on unless frames are stepped, so each check belongs to the exact frame it is made
 * in.
 */
using StickPlay.Game.Contents.Classic;
using StickPlay.Game.Contents.Cooking;
using StickPlay.Game.Stick;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Contents.Cooking;

/// <summary>The cooking game's phases one by one: claiming, the brushes and their canvases, pauses, cutting and the ending's hold.</summary>
public sealed class CookingFlowTests : CookingFixture
{
    private const EVelloStickID Blue = EVelloStickID.Blue;
    private const EVelloStickID Green = EVelloStickID.Green;

    /// <summary>
    /// The order is fixed: the guide must be up before it is passed, and claiming must have begun
    /// before the sticks click. It returns once bBrushPainting is set.
    /// </summary>
    private void OpenToPainting()
    {
        Open();
        StartFromGuide();
        ClaimAllAndWaitForPainting();
    }

    [Fact]
    public void Three_claims_leave_the_game_claiming_however_long_it_waits()
    {
        Open();
        StartFromGuide();
        // One claim short of the four needed; the 15 seconds that follow show that no timeout
        // fills in for the fourth.
        foreach (var hand in Hands.Take(3)) hand.Click();
        RunSeconds(15f);
        Assert.Equal(ClassicPhase.Claiming, Hub.Phase);
        Assert.Equal(3, Game.changeBrushCount);
        Assert.False(Game.brushPageObj!.ActiveSelf);
    }

    [Fact]
    public void A_brush_follows_only_its_own_stick_and_paints_where_it_goes()
    {
        OpenToPainting();
        var blue = Brush(Blue);
        // The canvases are looked at one frame after painting begins, when each has taken up its
        // stroke.
        Engine.Step(Dt);
        Assert.All(Game.Brushes, b => Assert.True(b!.paintCanvas!.bPainting && b.paintCanvas.bPaintBegin));
        Pose(Green, 8, 12);
        // A brush eases toward its target rather than jumping, so it needs this time to get more
        // than 20 units from the card's centre.
        RunSeconds(1.5f);
        Assert.True(Brush(Green).Position.Length() > 20f, "Green's brush did not move");
        Assert.True(blue.Position.Length() < 1f, $"Blue's brush moved with Green's stick: {blue.Position}");

        // A scripted stroke: the canvas really changes under the brush, in the ingredient's colour.
        var canvas = Brush(Green).paintCanvas!;
        var (x, y) = CookingGeometry.Texel(Brush(Green).Position, CookingLayout.CardSize);
        Assert.Equal((Color32)CookingArt.IngredientColors[(int)PaintBrushController.StickColor.Green], canvas.DrawTexture!.GetPixel32(x, y));
        // A corner the brush never reached stays transparent, so the colour found above is a
        // stroke and not a filled canvas.
        Assert.Equal(0, canvas.DrawTexture.GetPixel32(2, 2).A);
        Assert.Equal(0, blue.paintCanvas!.DrawTexture!.GetPixel32(40, 40).A);
    }

    [Fact]
    public void A_quit_dialog_held_open_during_painting_costs_no_painting_time_and_the_canvas_paints_on_one_spot()
    {
        OpenToPainting();
        Pose(Blue, 6, 10);
        RunSeconds(2f);
        float left = Game.PaintRemaining;
        Game.QuitButton();
        Assert.True(Hub.bGamePause);
        var at = Brush(Blue).Position;
        // Blue is turned while the dialog is up: the brush must ignore it until the pause ends,
        // then move off to the new pose.
        Pose(Blue, -8, -10);
        RunSeconds(10f);
        Assert.Equal(at, Brush(Blue).Position);
        var canvas = Brush(Blue).paintCanvas!;
        Assert.True(canvas.bPainting && canvas.bPaintBegin && !canvas.bPaintEnd, "the canvas stopped painting during the pause");
        Assert.Equal(left, Game.PaintRemaining, 1);
        Tap("NoButton");
        WaitFor(() => !Hub.bGamePause, 2f, "painting to go on");
        // The clock may lose only the few frames it takes to close the dialog, not the 10 seconds
        // it stood open.
        Assert.InRange(Game.PaintRemaining, left - 0.6f, left);
        RunSeconds(0.5f);
        Assert.NotEqual(at, Brush(Blue).Position);
    }

    [Fact]
    public void One_frame_after_painting_the_canvas_ends_its_stroke_and_one_frame_later_all_is_clear()
    {
        OpenToPainting();
        WaitFor(() => !Game.bBrushPainting, 25f, "the end of painting");
        var canvas = Brush(Blue).paintCanvas!;
        // The loop stops on the very frame bPaintEnd shows, because the flag is gone one step
        // later and the next check depends on that.
        for (int frame = 0; frame < 3 && !canvas.bPaintEnd; frame++) Engine.Step(Dt);
        Assert.True(canvas.bPaintEnd);
        Assert.False(canvas.bPainting);
        Assert.False(canvas.bPaintBegin);
        Engine.Step(Dt);
        Assert.False(canvas.bPaintEnd || canvas.bPainting || canvas.bPaintBegin);

        // The painted strokes give way to the clean finished ingredient.
        WaitFor(() => Brush(Blue).foodImg!.SceneObject.ActiveSelf, 3f, "the finished ingredient");
        Assert.False(Brush(Blue).m_brushRectTransform!.ActiveSelf);
        // Blue was never turned, so its brush rested by the centre texel (128, 128); transparency
        // there means the stroke was wiped.
        Assert.Equal(0, canvas.DrawTexture!.GetPixel32(128, 128).A);
    }

    [Fact]
    public void A_stick_held_away_cuts_once_every_08_s_and_stops_when_it_comes_back()
    {
        OpenToPainting();
        WaitFor(() => Game.bCuting, 30f, "cutting");
        // Three seconds without a cut leave the count at zero and the phase open, since the
        // cutting time counts from the first cut.
        RunSeconds(3f);
        Assert.Equal(0, Cuting.cutingCount);
        Assert.True(Game.bCuting, "the cutting clock ran before the first cut");

        var record = Cuting.stickMoveSetBlue;
        Pose(Blue, PoseOf(Blue).X, PoseOf(Blue).Y + 30);
        WaitFor(() => record.bAniPlaying, 1f, "Blue's first cut");
        float start = Clock.Time;
        // Reactions are counted as bAniPlaying goes from off to on. The first is already playing,
        // hence a count of 1 and was set to true.
        int reactions = 1;
        bool was = true;
        // Stops just short of 4.0 s, when a sixth reaction would be due.
        while (Clock.Time - start < 3.95f)
        {
            Engine.Step(Dt);
            if (record.bAniPlaying && !was) reactions++;
            was = record.bAniPlaying;
        }
        Assert.Equal(5, reactions);   // at 0, 0.8, 1.6, 2.4 and 3.2 s
        Assert.True(Cuting.cutingCount > 100, "a stick held away cuts in every frame");

        // PoseOf now returns the turned pose, so taking 30 off brings the stick back to where it
        // started.
        Pose(Blue, PoseOf(Blue).X, PoseOf(Blue).Y - 30);
        // Longer than one 0.8 s reaction, so the last one has run out before the count is
        // compared.
        RunSeconds(0.9f);
        int count = Cuting.cutingCount;
        RunSeconds(0.5f);
        Assert.Equal(count, Cuting.cutingCount);
        Assert.False(record.bAniPlaying);
        WaitFor(() => !Game.bCuting, 3f, "the end of cutting");
        // Cutting still ends about 6 s after the first cut, although the stick stopped cutting on
        // the way.
        Assert.InRange(Clock.Time - start, 5.9f, 6.2f);
    }

    [Fact]
    public void A_quit_dialog_open_at_the_end_of_frying_holds_the_end_page_until_it_is_closed()
    {
        OpenToPainting();
        WaitFor(() => Game.bCuting, 30f, "cutting");
        // Without at least one cut the cutting phase would not end and the family would never
        // appear.
        Pose(Blue, PoseOf(Blue).X, PoseOf(Blue).Y + 30);
        WaitFor(() => Ending.familyObj!.ActiveInHierarchy, 20f, "the family");
        Game.QuitButton();
        Assert.False(Hub.bGamePause, "the ending does not pause");
        // The ending plays on behind the dialog and reaches the finished dish; only the end page
        // waits.
        RunSeconds(10f);
        Assert.False(Game.endPageObj!.ActiveSelf, "the end page came with the quit dialog up");
        Assert.True(Ending.resultFoidImg!.SceneObject.ActiveSelf);
        Tap("NoButton");
        WaitForResult(2f);
        Assert.Same(Game.SelectedFood!.foodSprite, Game.endPageImg!.Sprite);
    }
}
