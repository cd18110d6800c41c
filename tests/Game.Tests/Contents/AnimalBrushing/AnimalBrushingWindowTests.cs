using System.Numerics;
using StickPlay.Game.Contents.AnimalBrushing;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Game.Tests.Render;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using static StickPlay.Game.Stick.EVelloStickID;
using L = StickPlay.Game.Contents.AnimalBrushing.AnimalBrushingLayout;

namespace StickPlay.Game.Tests.Contents.AnimalBrushing;

/// <summary>
/// The brushing game in a real window with four sticks: the claim row, then mid-brushing the animal with
/// each colour's part ringed and its brush beside it. The pictures stay in the temporary folder's
/// "stickplay-animal-brushing-shots".
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class AnimalBrushingWindowTests : AnimalBrushingFixture
{
    private readonly WindowFixture fixture;
    private readonly string _shots = WindowPictures.Folder("stickplay-animal-brushing-shots");

    // The window opens before the shell is set up: opening it the first time resets the engine.
    public AnimalBrushingWindowTests(WindowFixture fixture) : base(WindowPictures.Open(fixture)) => this.fixture = fixture;

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(960, 720)]
    public void Claiming_and_brushing_show_each_colour_on_its_part_and_brush_and_the_clean_animal_closes(int width, int height) => fixture.Run(() =>
    {
        var window = fixture.Window;
        fixture.Resize(width, height);
        try
        {
            EVelloStickID[] all = [Blue, Yellow, Orange, Green];
            LaunchWith(4, age: "4");
            StartFromGuide();
            RunSeconds(0.3f);
            var claim = WindowPictures.Save(window, _shots, $"claim-{width}x{height}");
            var layout = L.Default;
            for (int i = 0; i < 4; i++)
                Assert.True(WindowFit.IsNear(claim, WindowFit.Of(claim).CenterOf(layout.Claim(i)) + new Vector2(-60, 0), StickColours.All[i].Color, 40), "claim button " + i);

            ClaimAll(all);
            LiftAll(all);
            LiftAll(all);
            Stick(Blue).Lift(wait: false);
            RunSeconds(0.2f);
            var shot = WindowPictures.Save(window, _shots, $"brushing-{width}x{height}");
            for (int i = 0; i < 4; i++)
            {
                var part = layout.Animal + layout.Parts[i];
                Assert.True(WindowFit.IsNear(shot, part - new Vector2(layout.PartSize / 2 - 4, 0), StickColours.All[i].Color, 40), "part ring " + i);
            }

            // Clean: the mud is gone and each part shows its pale spot, under the closing card.
            BrushToEnd(all);
            RunSeconds(Kesh_LeaveCleaningMgr.EndDelay + 0.2f);
            Tap(Mgr.m_ResultNextBtn!);
            var animal = Mgr.m_LeaveCleaninAnimalList[Mgr.m_AnimalNum];
            WaitFor(() => Shown(animal.m_ResultImg), 10f, "the clean animal");
            RunSeconds(0.2f);
            var closing = WindowPictures.Save(window, _shots, $"closing-{width}x{height}");
            for (int i = 0; i < 4; i++)
                Assert.True(WindowFit.IsNear(closing, layout.Animal + layout.Parts[i] + new Vector2(-30, 0), StickColours.All[i].Pale, 30), "clean part " + i);
        }
        finally { fixture.Resize(640, 360); }
    });


}
