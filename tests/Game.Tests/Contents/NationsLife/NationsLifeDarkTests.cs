/*
 * Follows the dark picture through one mission: whole before any circle is shown, cut under both
 * circles after the clicks, and closed again over the circle that a press hides. dark.Cut gives
 * the number of holes, and AlphaAt reads the texture to show that the pixels agree with it.
 */
using System.Numerics;
using StickPlay.Game.Contents.NationsLife;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using L = StickPlay.Game.Contents.NationsLife.NationsLifeLayout;

namespace StickPlay.Game.Tests.Contents.NationsLife;

/// <summary>The dark over the picture: cut away under every shown circle, closed where a circle is hidden.</summary>
public sealed class NationsLifeDarkTests : NationsLifeFixture
{
    [Fact]
    public void Each_shown_circle_cuts_the_dark_and_a_hidden_one_leaves_it_whole()
    {
        StartToChoice(2);
        Tap("NationBtn0");
        WaitFor(() => Nations.bIsSelectNation, 5, "the stick change");
        RunSeconds(0.1f);
        var dark = Nations.Mission!.offImage!.SceneObject.GetComponent<DarkPicture>()!;
        Assert.Empty(dark.Cut);
        Assert.Equal(255, AlphaAt(dark, new Vector2(0, 0)));

        foreach (var h in Hands) h.Click(wait: false);
        WaitForSticks();
        // Stick 1 is aimed away from the centre, so that the two circles can be checked apart.
        AimAt(Stick(1), new Vector2(-150, 120));
        RunSeconds(0.1f);
        Assert.Equal(2, dark.Cut.Count);
        Assert.Equal(0, AlphaAt(dark, CircleOf(0)));
        Assert.Equal(0, AlphaAt(dark, CircleOf(1)));
        // One diameter from the centre is a full radius beyond the edge, where the dark must be
        // whole.
        Assert.Equal(255, AlphaAt(dark, CircleOf(0) + new Vector2(L.CircleDiameter, 0)));
        // Half the softness inside the edge is the middle of the soft rim, so the alpha is neither
        // 0 nor 255.
        Assert.InRange(AlphaAt(dark, CircleOf(0) + new Vector2(L.CircleDiameter / 2 - L.DarkSoftness / 2, 0)), 30, 225);

        // A press hides every other circle: only the presser's stays lit.
        Stick(1).Press();
        RunSeconds(0.05f);
        Assert.Single(dark.Cut);
        Assert.Equal(255, AlphaAt(dark, CircleOf(1)));
        Assert.Equal(0, AlphaAt(dark, CircleOf(0)));
    }

    /// <summary>
    /// Turns a UI point into its share of the image's rectangle and then into a pixel. The clamp
    /// keeps edge points inside: at the right edge of a texture 256 wide, 256 becomes 255.
    /// </summary>
    private static int AlphaAt(DarkPicture dark, Vector2 ui)
    {
        var image = dark.image!;
        var tex = image.MainTexture!;
        var rect = image.UIRect;
        int x = Math.Clamp((int)((ui.X - rect.X) / rect.Width * tex.Width), 0, tex.Width - 1);
        int y = Math.Clamp((int)((ui.Y - rect.Y) / rect.Height * tex.Height), 0, tex.Height - 1);
        return tex.Pixels[y * tex.Width + x].A;
    }
}
