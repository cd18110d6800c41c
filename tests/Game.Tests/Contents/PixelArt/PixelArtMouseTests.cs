using System.Numerics;
using StickPlay.Game.Contents.PixelArt;
using StickPlay.Game.Stick;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Tests.Contents.PixelArt;

/// <summary>
/// A teacher points with the mouse: dragging it moves the stick's cursor the same way on the screen, about
/// as far as the mouse went, on the 1280x720 screen.
/// </summary>
public sealed class PixelArtMouseTests : PixelArtFixture
{
    [Fact]
    public void DraggingTheMouse_MovesTheCursorWithIt_AtAboutItsSpeed()
    {
        LaunchWith(1);
        StartFromGuide();
        Choose(Kesh_PixelMgr.GameType.Game2);
        RegisterAll([EVelloStickID.Blue]);
        var mouse = new MouseHand(Central, Stick(EVelloStickID.Blue));
        var centre = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        foreach (var by in new[] { new Vector2(150, 0), new Vector2(-150, 0), new Vector2(0, 120), new Vector2(0, -120) })
        {
            var before = CursorOnScreen();
            mouse.Drag(centre, by);
            MouseFollow.AssertFollows(by, CursorOnScreen() - before, "the pixel art's cursor");
        }
    }

    private static Vector2 CursorOnScreen()
    {
        var cursor = Mgr.m_rectTransform[0]!;
        return UIRoot.UIToScreen(cursor.SceneObject.GetComponentInParent<UIRoot>(), UISystem.UIPosition(cursor));
    }
}
