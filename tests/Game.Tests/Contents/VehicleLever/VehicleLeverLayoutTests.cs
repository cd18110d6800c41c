/*
 * Checks by rectangles alone, without a window, that the stick-motion guide card stays on the
 * screen and covers neither the turn bars, the lever nor a vehicle anywhere on its journey. It
 * boots the game's scene directly, gathers the rectangles to keep clear in UI units, then compares
 * the card with all of them for each window shape.
 */
using System.Numerics;
using StickPlay.Game.Contents.VehicleLever;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Tests.Contents.VehicleLever;

/// <summary>The turn bars, the lever and the vehicle on every step of its journey stay in sight beside the stick-motion guide.</summary>
public sealed class VehicleLeverLayoutTests : VehicleLeverFixture
{
    [Fact]
    public void The_motion_guide_lies_on_the_screen_clear_of_the_bars_the_lever_and_every_step_of_each_journey()
    {
        Scenes.Register("VehicleAlone", VehicleLeverScene.Build);
        Engine.Boot("VehicleAlone");
        Engine.Step(Dt);
        var l = VehicleLeverLayout.Default;
        var watched = new List<(string What, RectF Rect)>();
        for (int i = 0; i < 4; i++) watched.Add(($"bar {i}", RectF.FromCenter(l.Bar(i), l.Bars.Cell)));
        var lever = Mgr.m_LeberAni!.Transform.Parent!;
        watched.AddRange(Parts(lever, Vector2.Zero).Select(r => ("the lever", r)));
        for (int v = 0; v < l.Journeys.Length; v++)
        {
            var vehicle = Mgr.m_Game[v]!.Transform.Find("Vehicle")!;
            // Starts at -1 to include the place ahead of step 0. The shift is the journey's
            // position less the vehicle's present one, so its parts are measured as if it stood
            // there, without playing the step.
            for (int k = -1; k < l.Steps; k++)
                watched.AddRange(Parts(vehicle, l.Journeys[v].At(k) - new Vector2(vehicle.LocalPosition.X, vehicle.LocalPosition.Y))
                    .Select(r => ($"{l.Journeys[v].Name} at step {k}", r)));
        }
        // Guards against an empty search: had no parts been found, the overlap checks below would
        // pass with nothing to compare.
        Assert.Contains(watched, w => w.What.StartsWith("balloon", StringComparison.Ordinal));
        foreach (var fit in WindowFit.Shapes)
        {
            var card = fit.RectOf(l.MotionGuide.Shown);
            Assert.True(fit.OnScreen(card), $"{fit}: the guide card {card} leaves the screen");
            foreach (var (what, rect) in watched)
                Assert.False(WindowFit.Overlap(card, rect), $"{fit}: the guide card {card} covers {what} {rect}");
        }
    }

    /// <summary>The rectangles of every widget under <paramref name="root"/>, moved by <paramref name="by"/>, in UI units from the screen's middle.</summary>
    private static IEnumerable<RectF> Parts(Transform root, Vector2 by) =>
        root.SceneObject.GetComponentsInChildren<UIWidget>(includeInactive: true)
            .Select(w => RectF.FromCenter(Centre(w.Transform) + by, w.Size));

    /// <summary>
    /// Adds up local positions from the widget to just below the UI root; scale and rotation are
    /// not taken into account.
    /// </summary>
    private static Vector2 Centre(Transform t)
    {
        var p = Vector2.Zero;
        for (var at = t; at != null && at.SceneObject.GetComponent<UIRoot>() == null; at = at.Parent) p += new Vector2(at.LocalPosition.X, at.LocalPosition.Y);
        return p;
    }
}
