using System.Numerics;
using StickPlay.Game.Stick;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Tests.Contents.PictureBook;

/// <summary>
/// A teacher points with the mouse: dragging it moves the stick's spotlight the same way on the screen,
/// about as far as the mouse went, on the 1280x720 screen.
/// </summary>
public sealed class PictureBookMouseTests : PictureBookFixture
{
    [Fact]
    public void DraggingTheMouse_MovesTheSpotlightWithIt_AtAboutItsSpeed()
    {
        Open(1);
        StartAndOpenBook();
        ClaimAll();
        var mouse = new MouseHand(Central, Stick(EVelloStickID.Blue));
        var centre = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        foreach (var by in new[] { new Vector2(150, 0), new Vector2(-150, 0), new Vector2(0, 120), new Vector2(0, -120) })
        {
            var before = MaskOnScreen();
            mouse.Drag(centre, by);
            MouseFollow.AssertFollows(by, MaskOnScreen() - before, "the picture book's spotlight");
        }
    }

    private static Vector2 MaskOnScreen()
    {
        var mask = Mask(EVelloStickID.Blue).Transform;
        return UIRoot.UIToScreen(mask.SceneObject.GetComponentInParent<UIRoot>(), UISystem.UIPosition(mask));
    }
}
