/*
 * Draws the picture book in a real window and checks the colours in the pictures it takes. One
 * test goes from the cover to the end page at each window size, so every picture depends on the
 * play before it. The window is the engine's renderer only around each picture; in between the
 * renderer is null and the game runs on undrawn. Places are given in UI units and turned into
 * pixels, which lets the same checks serve both sizes.
 */
using System.Numerics;
using StickPlay.Game.Contents.PictureBook;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Game.Tests.Render;
using StickPlay.Platform;
using StickPlay.Platform.Raylib;
using StickPlay.Platform.UI;
using L = StickPlay.Game.Contents.PictureBook.PictureBookLayout;
using static StickPlay.Game.Tests.Fixture.WindowPictures;

namespace StickPlay.Game.Tests.Contents.PictureBook;

/// <summary>
/// The picture book drawn in the test window: the cover, a dark page in play with two spotlight masks
/// and a found object in colour, and the end page. The pictures stay in the temporary folder's
/// "stickplay-picture-book-shots".
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class PictureBookWindowTests(WindowFixture fixture) : PictureBookFixture
{
    private readonly string _shots = WindowPictures.Folder("stickplay-picture-book-shots");

    private readonly RaylibWindow _window = WindowPictures.Open(fixture);

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_cover_the_dark_page_with_its_spotlights_and_the_end_page_show(int width, int height) => fixture.Run(() =>
    {
        var window = _window;
        fixture.Resize(width, height);
        // Shot adds this to each name, as in picture-book-cover-1280x720, so it must be set before
        // the first picture or the two sizes would overwrite each other.
        _size = $"-{width}x{height}";
        try
        {
            Open(2);
            ScenePictures.AssertGuidePictures(window, _shots, "picture-book" + _size, () => Tap("NextButton"), StickColours.Green.Color, new Color(0.16f, 0.19f, 0.33f));
            Tap("StartButton");
            // Half a second is short enough to catch the cover still up, before the book turns to
            // its first page.
            RunSeconds(0.5f);
            Engine.Renderer = window;
            Frames(window, 3);
            var cover = Shot(window, "picture-book-cover");
            AssertColorNear(cover, L.Cover.Offset + new Vector2(-200, 0), L.CoverColor, "the cover");
            Engine.Renderer = null;

            WaitFor(() => Game.bStickReady, 10f, "the ready phase");
            // Only Blue claims here. The last claim turns the fairies into masks, so the picture
            // has to be taken before ClaimAll brings in the other stick.
            Stick(EVelloStickID.Blue).Click();
            RunSeconds(0.3f);
            Engine.Renderer = window;
            Frames(window, 3);
            var ready = Shot(window, "picture-book-fairies");
            var body = Fairy(EVelloStickID.Blue).fairyAni!.Transform.Find("Body")!;
            AssertColorNear(ready, UISystem.UIPosition(body), StickColours.ColorOf(EVelloStickID.Blue), "Blue's fairy", radius: 8, tolerance: 40);
            Engine.Renderer = null;
            ClaimAll();
            var found = Hidden.First();
            Find(EVelloStickID.Blue, found);
            PointMaskAt(EVelloStickID.Yellow, new Vector2(L.PageSize.X / 2f, 0f), within: 60f);

            Engine.Renderer = window;
            Frames(window, 3);
            var play = Shot(window, "picture-book-play");
            var objectAt = UISystem.UIPosition(found.Transform);
            // The layout's objects and the page's controllers share one order, so the index of the
            // controller gives the look it was built from.
            var look = L.Pages[0].Objects[Array.IndexOf(Page.missionObjCon, found)];
            // Found, a thing shows itself in its colour; still hidden, it is a grey shape of itself, the dark
            // page showing round it, where a card would fill its whole box.
            float foundShare = ShareNear(play, objectAt, L.ObjectSize, look.Color, 70);
            Assert.True(foundShare is > 0.04f and < 0.8f, $"the found {look.Name} is not drawn as itself in its colour ({foundShare:P0} of its box)");
            // Takes any object that still shows its unfound image, leaving out the one just found.
            var hidden = Page.missionObjCon.First(o => o != found && o!.offImg!.ActiveSelf)!;
            var hiddenLook = L.Pages[0].Objects[Array.IndexOf(Page.missionObjCon, hidden)];
            // The hidden shape is see-through, so its colour on the screen is a blend: the overlay
            // moved towards the grey by the grey's own alpha. An alpha of 0.25 would give three
            // parts overlay to one part grey. Both ends are made opaque first so that the result
            // is too.
            var grey = Color.Lerp(L.Overlay.WithAlpha(1f), L.HiddenGrey.WithAlpha(1f), L.HiddenGrey.A);
            float hiddenShare = ShareNear(play, UISystem.UIPosition(hidden.Transform), L.ObjectSize, grey, 40);
            Assert.True(hiddenShare is > 0.15f and < 0.8f, $"the hidden {hiddenLook.Name} is not a grey shape of itself ({hiddenShare:P0} of its box)");
            ScenePictures.AssertNoPlaceholders("the picture book");
            // Far from every object and mask, the overlay darkens the page; under a mask it is lit.
            var dark = Brightness(play, new Vector2(L.PageCenter.X - L.PageSize.X / 2f + 20f, L.PageCenter.Y - L.PageSize.Y / 2f + 20f));
            foreach (var id in new[] { EVelloStickID.Blue, EVelloStickID.Yellow })
            {
                var at = UISystem.UIPosition(Mask(id).Transform);
                // Brightness runs from 0 to 255, and the margin of 60 keeps small differences in
                // the page's own colours from passing as light.
                Assert.True(Brightness(play, at) > dark + 60, $"{id}'s spotlight is not lighter than the dark page ({Brightness(play, at)} against {dark})");
                // Samples 3 units inside the mask's edge, where the ring is. The expected colour
                // lies midway between the stick's colour and its dark shade, and the wide
                // tolerance takes in both.
                AssertColorNear(play, at + new Vector2(0, L.MaskSize.Y / 2f - 3f), Color.Lerp(StickColours.ColorOf(id).WithAlpha(1f), StickColours.Of(id)!.Dark.WithAlpha(1f), 0.5f), $"{id}'s ring", radius: 6, tolerance: 120);
            }
            Engine.Renderer = null;

            int turn = 0;
            var ids = Hands.Select(h => h.Id).ToArray();
            // The page already has one find; two more complete it.
            Find(EVelloStickID.Yellow, NearestHidden(EVelloStickID.Yellow));
            Find(EVelloStickID.Blue, NearestHidden(EVelloStickID.Blue));
            // The page number alone is not enough: the masks must be back and play running before
            // FinishPage can point and press.
            WaitFor(() => Game.pageCount == 1 && Mask(EVelloStickID.Blue).Shown && Game.bGamePlaying, 10f, "the second page");
            // Starts at 1 because page 0 was finished by hand above.
            for (int page = 1; page < Game.missionPageController.Length; page++) FinishPage(ids, ref turn);
            WaitForResult(10f);
            Engine.Renderer = window;
            Frames(window, 3);
            var end = Shot(window, "picture-book-end");
            AssertColorNear(end, L.ReplayButton.Offset, Qiro.QiroPopupLayout.YesColor, "the replay button");
        }
        finally
        {
            // The window is shared with other tests, so the renderer is detached and the usual
            // size restored even when a check above fails.
            Engine.Renderer = null;
            fixture.Resize(WindowPictures.Width, WindowPictures.Height);
        }
    });

    // The share of the box's pixels near the colour.
    private static float ShareNear(Screenshot shot, Vector2 ui, Vector2 size, Color colour, int tolerance)
    {
        // The two opposite corners may come out in either order on each axis, which is why the
        // area uses Abs and the count uses Min and Max.
        var (x0, y0) = ToPixel(shot, ui - size / 2f);
        var (x1, y1) = ToPixel(shot, ui + size / 2f);
        int all = Math.Abs(x1 - x0) * Math.Abs(y1 - y0);
        // A box without area gives 0 instead of a division by zero. The cast keeps the fraction:
        // 500 of 2000 pixels is 0.25, where whole numbers would give 0.
        return all == 0 ? 0f : shot.CountNear(Math.Min(x0, x1), Math.Min(y0, y1), Math.Max(x0, x1), Math.Max(y0, y1), colour, tolerance) / (float)all;
    }

    private static int Brightness(Screenshot shot, Vector2 ui)
    {
        // Reads a single pixel and takes the plain mean of its channels, rounded down: 30, 60 and
        // 90 give 60.
        var (x, y) = ToPixel(shot, ui);
        var p = shot.Pixel(x, y);
        return (p.R + p.G + p.B) / 3;
    }

    private string _size = "";

    private Screenshot Shot(RaylibWindow window, string name) => Save(window, _shots, name + _size);
}
