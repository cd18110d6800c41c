/*
 * Plays the puppy game in a real window, saves a picture of each stage and checks chosen pixels
 * for the children's colours. The selection, set popup and queue start go through the buttons;
 * after that the test calls the manager and the dog directly, jumping between activities without
 * finishing them. Each picture is taken after a short run of game time, so that the change just
 * made has been drawn. The assert helpers convert screen or world positions to picture pixels
 * before they look.
 */
using StickPlay.Game.Contents.Kesh.Cores;
using StickPlay.Game.Shell;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Game.Tests.Render;
using StickPlay.Platform;
using static StickPlay.Game.Contents.Kesh.Cores.DogActionList;

namespace StickPlay.Game.Tests.Contents.Puppy;

/// <summary>
/// The puppy care game in a real window with four sticks: the dog selection, the set popup with a queue,
/// each child's stroking hand in its colour, the play effect in the mover's colour and the dark dog in the
/// bath. The pictures stay in the temporary folder's "stickplay-puppy-shots".
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class PuppyWindowTests : PuppyFixture
{
    /// <summary>
    /// Shared with the other tests of the window collection, so the window's size must not be left
    /// changed.
    /// </summary>
    private readonly WindowFixture fixture;
    private readonly string _shots = WindowPictures.Folder("stickplay-puppy-shots");

    /// <summary>
    /// The argument of base is evaluated before any base constructor runs, so the window is open
    /// before the game fixture sets itself up.
    /// </summary>
    public PuppyWindowTests(WindowFixture fixture) : base(WindowPictures.Open(fixture)) => this.fixture = fixture;

    [Fact]
    public void The_screens_and_each_childs_colour_on_the_dog() => fixture.Run(() =>
    {
        var window = fixture.Window;
        fixture.Resize(1280, 720);
        try
        {
            LaunchWith(4);
            StartFromGuide();
            RunSeconds(0.1f);
            WindowPictures.Save(window, _shots, "selection");
            ChooseAndQueue(0, Friendship, Food, PlayDog, PlayDogDisk, Bath);
            RunSeconds(0.1f);
            WindowPictures.Save(window, _shots, "queue");
            // On a 4:3 window the whole popup stays in sight.
            fixture.Resize(960, 720);
            RunSeconds(0.1f);
            var narrow = WindowPictures.Save(window, _shots, "queue-960");
            AssertOnScreen(narrow, "GameStartBtn");
            AssertOnScreen(narrow, "SetBackBtn");
            fixture.Resize(1280, 720);
            RunSeconds(0.1f);

            StartQueue();
            RunSeconds(0.1f);
            var upright = WindowPictures.Save(window, _shots, "friendship-guide");
            for (int i = 0; i < 4; i++)
                AssertNearUi(upright, Mgr.m_StickTotalSprite[i]!, StickColours.All[i].Color, "the upright stick of colour " + i);
            // Stick ids start at 1 while the hand and colour arrays start at 0, hence i + 1. One
            // action per stick brings up all four hands for the picture.
            for (int i = 0; i < 4; i++) Mgr.TestStep1_Btn(i + 1);
            RunSeconds(0.3f);
            var friendship = WindowPictures.Save(window, _shots, "friendship");
            for (int i = 0; i < 4; i++)
            {
                var hand = Dog.m_HandObjs[i]!.Transform;
                // Samples 0.3 world units below the hand's position rather than at the position
                // itself.
                AssertNearWorld(friendship, hand.Position - new System.Numerics.Vector3(0, 0.3f, 0), StickColours.All[i].Color, "hand " + i);
            }

            // Starts play directly, leaving friendship before its 15 s are over; the wait is still
            // needed, as actions count only once the activity accepts them.
            Mgr.m_NowDog!.DogActionStart(PlayDog);
            WaitUntilAccepting();
            RunSeconds(0.3f);
            var rolled = WindowPictures.Save(window, _shots, "play-guide");
            for (int i = 0; i < 4; i++)
                AssertNearUi(rolled, Mgr.m_StickTotalSprite[i]!, StickColours.All[i].Color, "the rolled stick of colour " + i);
            // Stick 3 moves to side 1, so the effect to look for is the one at index 1. Its
            // particles are only counted; the colour is left to the saved picture.
            Mgr.StickGameRot(3, 1);
            RunSeconds(0.25f);
            Assert.True(Dog.m_MoveEffs[1]!.ParticleCount > 0, "the play effect");
            WindowPictures.Save(window, _shots, "play");
            // Play is cut short here, so the test itself puts the disk switch away before the
            // bath.
            Mgr.DiskBtnActive(false);

            Mgr.m_NowDog!.DogActionStart(Bath);
            WaitUntilAccepting();
            // The sticks take turns as 1, 2, 3, 4, 1 and so on. Ten washes are far fewer than the
            // 36 that clean the dog, so it is still dark in the picture.
            for (int k = 0; k < 10; k++) Mgr.StickGameLay(1 + k % 4);
            RunSeconds(0.3f);
            WindowPictures.Save(window, _shots, "bath");

            Mgr.m_NowDog!.DogActionStart(PlayDogDisk);
            WaitUntilAccepting();
            RunSeconds(0.1f);
            WindowPictures.Save(window, _shots, "disk-guide");
            // With four sticks connected the first throw belongs to stick 1; kind 2 is the throw.
            Mgr.StickGameRot(1, 2);
            RunSeconds(0.2f);
            WindowPictures.Save(window, _shots, "disk");
            for (int n = 2; n <= 4; n++)
            {
                // A throw counts for the turn in progress, so the earlier disk must be gone and
                // the number moved on before DiskThrower is read.
                WaitFor(() => !Dog.m_IsDisk && Dog.m_DiskNum == n, 5f, "turn " + n);
                Mgr.StickGameRot(Dog.DiskThrower, 2);
            }
            WaitForNextButtons(30f);
            RunSeconds(0.5f);
            WindowPictures.Save(window, _shots, "next");
        }
        finally { fixture.Resize(640, 360); }
    });

    private static void AssertOnScreen(Screenshot shot, string widget)
    {
        var rect = SceneObject.Find(widget)!.GetComponent<StickPlay.Platform.UI.UIWidget>()!.ScreenRect;
        // Widget rectangles are in screen units and the picture may have another size, so the far
        // edges are scaled before they are compared with it.
        float k = shot.Width / (float)Screen.Width;
        Assert.True(rect.X >= 0 && rect.Y >= 0 && (rect.X + rect.Width) * k <= shot.Width && (rect.Y + rect.Height) * k <= shot.Height, widget + " leaves the window: " + rect);
    }

    /// <summary>The widget's middle shows <paramref name="expected"/>, and the widget lies inside the window.</summary>
    private static void AssertNearUi(Screenshot shot, StickPlay.Platform.UI.UIWidget widget, Color expected, string what)
    {
        var rect = widget.ScreenRect;
        // With a picture 720 high and a screen 360 high, k is 2, and a widget at X 100 with width
        // 40 is sampled around pixel column 240.
        float k = shot.Height / (float)Screen.Height;
        Assert.True(rect.Y >= 0 && (rect.Y + rect.Height) * k <= shot.Height, what + " leaves the window: " + rect);
        int x = (int)((rect.X + rect.Width / 2) * k), y = (int)((rect.Y + rect.Height / 2) * k);
        // One pixel within a colour distance of 40 in the 17 by 17 square is enough, which leaves
        // room for soft edges and small shifts. Positions outside the picture are skipped, and
        // finding no match falls through to the failure.
        for (int dy = -8; dy <= 8; dy++)
            for (int dx = -8; dx <= 8; dx++)
            {
                int px = x + dx, py = y + dy;
                if (px >= 0 && py >= 0 && px < shot.Width && py < shot.Height && Screenshot.Distance(shot.Pixel(px, py), expected) <= 40) return;
            }
        Assert.Fail($"Expected {what} near ({x}, {y})");
    }

    private static void AssertNearWorld(Screenshot shot, System.Numerics.Vector3 world, Color expected, string what)
    {
        // Needs a main camera in the scene. The projected point is in screen units and is scaled
        // to the picture as for widgets, but whether it lies inside is not asserted: a point far
        // outside finds no pixel and fails below.
        var p = Camera.Main!.WorldToScreenPoint(world);
        float k = shot.Height / (float)Screen.Height;
        int x = (int)(p.X * k), y = (int)(p.Y * k);
        for (int dy = -8; dy <= 8; dy++)
            for (int dx = -8; dx <= 8; dx++)
            {
                int px = x + dx, py = y + dy;
                if (px >= 0 && py >= 0 && px < shot.Width && py < shot.Height && Screenshot.Distance(shot.Pixel(px, py), expected) <= 40) return;
            }
        Assert.Fail($"Expected {what} near ({x}, {y})");
    }
}
