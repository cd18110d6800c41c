using System.Numerics;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using StickPlay.Game.Tests.Render;

namespace StickPlay.Game.Tests.Shell;

/// <summary>The shared figure parts: each stays inside the size it is given and shows its colour where its body is.</summary>
public sealed class PicturePartsTests : IDisposable
{
    private static readonly Color Slate = new(0.3f, 0.3f, 0.4f);

    public PicturePartsTests()
    {
        Engine.Reset(forgetScenes: true);
        Log.ConsoleEnabled = false;
        Screen.Width = 1280;
        Screen.Height = 720;
    }

    public void Dispose() => Engine.Reset(forgetScenes: true);

    private static Color32 At(Texture2D tex, int x, int y) => tex.Pixels[y * tex.Width + x];

    [Theory]
    [InlineData(40f)]
    [InlineData(80f)]
    public void A_flying_bird_is_its_width_from_tail_to_beak_its_body_in_its_colour_and_its_wing_above(float width)
    {
        // Room round the bird on every side, so anything drawn past its width would show.
        var units = new Vector2(width * 2, width);
        var centre = units / 2;
        var tex = Pictures.Draw("test_flying_bird_" + width, units, c => c.FlyingBird(centre, width, Slate)).Texture!;

        int left = tex.Width, right = -1, top = -1, bottom = tex.Height;
        for (int y = 0; y < tex.Height; y++)
            for (int x = 0; x < tex.Width; x++)
                if (At(tex, x, y).A > 0)
                {
                    left = Math.Min(left, x); right = Math.Max(right, x);
                    bottom = Math.Min(bottom, y); top = Math.Max(top, y);
                }
        Assert.InRange(right - left + 1, width * 0.9f, width + 2);
        Assert.InRange(top - bottom + 1, width * 0.35f, width * 0.6f);

        // The body's middle, a little behind the centre, is the bird's own colour.
        var body = At(tex, (int)(centre.X - width * 0.05f), (int)(centre.Y + width * 0.02f));
        Assert.True(Screenshot.Distance((body.R, body.G, body.B), Slate) <= 12, $"the body is {body}");
        // The raised wing: covered pixels above the body's top, drawn darker than the body.
        var wing = At(tex, (int)(centre.X - width * 0.06f), (int)(centre.Y + width * 0.2f));
        Assert.Equal(255, wing.A);
        Assert.True(wing.R < body.R && wing.B < body.B, $"the wing {wing} is not darker than the body {body}");
    }
}
