/*
 * Plays two of the dig's games in the shared window at 1280 by 720 and probes a saved picture of
 * each for the stick colours. One launch serves both: the inherited helpers start the first game,
 * then ThemeBackByButton returns to the choice for the second. Probe points come from the default
 * layout, so each picture must be taken while the rings are on screen.
 */
using System.Numerics;
using StickPlay.Game.Contents.DinosaurDig;
using StickPlay.Game.Shell;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Game.Tests.Render;
using StickPlay.Platform;
using static StickPlay.Game.Contents.DinosaurDig.Kesh_DinoMgr;
using L = StickPlay.Game.Contents.DinosaurDig.DinosaurDigLayout;

namespace StickPlay.Game.Tests.Contents.DinosaurDig;

/// <summary>
/// The dig in a real window with four sticks: each child's stone ringed in its colour mid-strike, then the
/// skeleton with each colour's buried part. The pictures stay in the temporary folder's "stickplay-dinosaur-dig-shots".
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class DinosaurDigWindowTests : DinosaurDigFixture
{
    private readonly WindowFixture fixture;
    private readonly string _shots = WindowPictures.Folder("stickplay-dinosaur-dig-shots");

    public DinosaurDigWindowTests(WindowFixture fixture) : base(WindowPictures.Open(fixture)) => this.fixture = fixture;

    [Fact]
    public void Each_colour_is_on_its_stone_and_on_its_buried_part() => fixture.Run(() =>
    {
        var window = fixture.Window;
        fixture.Resize(1280, 720);
        try
        {
            var layout = L.Default;
            LaunchWith("4");
            StartFromGuide();
            Choose(GameTypeList.Game1);
            ClaimAll(Colours);
            LiftAll(Colours);
            LiftAll(Colours);
            LiftAll(Colours);
            // Not waiting for the lift to end lets the 0.35 seconds below put the picture partway
            // through this stick's strike.
            Stick(Colours[0]).Lift(wait: false);
            RunSeconds(0.35f);
            var stones = WindowPictures.Save(window, _shots, "stones");
            // The probe is half a stone's width plus 4 left of Stone(i), just beyond the stone's
            // edge.
            for (int i = 0; i < 4; i++)
                Assert.True(WindowFit.IsNear(stones, layout.Stone(i) - new Vector2(layout.StoneSize.X / 2 + 4, 0), StickColours.All[i].Color, 40), "stone ring " + i);

            ThemeBackByButton();
            Choose(GameTypeList.Game2);
            ClaimAll(Colours);
            LiftAll(Colours);
            LiftAll(Colours);
            RunSeconds(0.2f);
            var bones = WindowPictures.Save(window, _shots, "bones");
            // Parts[i] is an offset from Skeleton, and the probe sits 4 inside the part's left
            // edge, not beyond it as with the stones.
            for (int i = 0; i < 4; i++)
                Assert.True(WindowFit.IsNear(bones, layout.Skeleton + layout.Parts[i] - new Vector2(layout.PartSize / 2 - 4, 0), StickColours.All[i].Color, 40), "part ring " + i);
        }
        finally { fixture.Resize(640, 360); }
    });

}
