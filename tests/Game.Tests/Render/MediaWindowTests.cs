/*
 * Renders a small animated scene and checks its pixels, then exercises sound start-up and
 * playback. Both tests run their bodies through the shared fixture and reset the engine's global
 * state before and after, so their scene objects do not carry over. The picture test advances the
 * engine in fixed steps of 1/60 s, saves a screenshot, and turns world points into pixels with the
 * orthographic size it gave the camera. The sound test accepts a device or none, then makes the
 * same playback check in both cases.
 */
using System.Numerics;
using StickPlay.Platform;
using StickPlay.Platform.Raylib;

namespace StickPlay.Game.Tests.Render;

/// <summary>
/// A clip moving a placeholder shape and a particle burst, drawn in a real window and checked on its
/// screenshot; and the sound device's start-up, which without a sound card leaves the program silent.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class MediaWindowTests(WindowFixture fixture)
{
    /// <summary>
    /// Half the view's height in world units, shared by the camera and the pixel look-ups, which
    /// must agree or the samples miss their targets. A picture 360 pixels high gives 360 / (2 * 5)
    /// = 36 pixels per unit.
    /// </summary>
    private const float OrthoSize = 5f;
    private static readonly Color Background = new(0.1f, 0.12f, 0.2f);
    private static readonly Color ShapeColor = new(0.2f, 0.8f, 0.4f);
    private static readonly Color Spark = new(1f, 0.85f, 0.2f);
    private static readonly Vector2 BurstAt = new(4f, 2.5f);

    /// <summary>A copy of the last screenshot stays here for a person to look at.</summary>
    public static readonly string KeptScreenshot = Path.Combine(Path.GetTempPath(), "stickplay-media-window.png");

    [Fact]
    public void A_clip_moves_the_shape_and_a_burst_shows_sparks() => fixture.Run(() =>
    {
        var window = fixture.Window;
        Engine.Reset();
        var cam = new SceneObject("camera").AddComponent<Camera>();
        // X and Y stay at 0 because Screenshot.ToPixel places the world origin at the centre of
        // the picture.
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.OrthographicSize = OrthoSize;
        cam.BackgroundColor = Background;

        var actor = new SceneObject("actor");
        var shape = actor.AddComponent<ShapeRenderer>();
        shape.Shape = ShapeKind.RoundedRectangle;
        shape.Size = new Vector2(1.2f, 1.2f);
        shape.Color = ShapeColor;
        var player = actor.AddComponent<ClipPlayer>();
        player.PlayAutomatically = false;
        player.AddClip(new AnimationClip("walk", 1f).Move(0, new Vector3(-4, -1, 0)).Move(1, new Vector3(4, -1, 0)));
        player.Play("walk");

        var fx = new SceneObject("sparks");
        fx.Transform.Position = new Vector3(BurstAt, 0);
        // Inactive while the emitter gets its settings, so it first becomes active with all of
        // them in place.
        fx.SetActive(false);
        var burst = fx.AddComponent<ParticleEmitter>();
        burst.Burst = 80;
        burst.Lifetime = 5f;
        burst.Speed = 1.5f;
        burst.SpeedSpread = 0.5f;
        burst.Gravity = Vector3.Zero;
        burst.StartSize = 0.3f;
        burst.StartColor = Spark;
        burst.EndColor = Spark with { A = 0.6f };
        burst.Duration = 0.1f;
        fx.SetActive(true);

        window.BeginFrame();
        // Half of the clip: the shape has walked from x = -4 to x = 0.
        for (int i = 0; i < 30; i++) Engine.Step(1f / 60f);
        // Compared to one decimal place, which leaves room for the rounding that 30 float steps
        // add up.
        Assert.Equal(0f, actor.Transform.Position.X, 1);

        var png = Path.Combine(Path.GetTempPath(), $"stickplay-media-{Guid.NewGuid():N}.png");
        try
        {
            Assert.True(window.SaveScreenshot(png), "The screenshot was not saved.");
            // Copied before the pixel checks, so a failed check still leaves a picture; the
            // uniquely named file is deleted at the end.
            File.Copy(png, KeptScreenshot, overwrite: true);
            var shot = Screenshot.Load(png);
            // In a 640x360 picture (0, -1) becomes (320, 180 + 36) = (320, 216), since rows count
            // downwards.
            var (sx, sy) = shot.ToPixel(new Vector2(0, -1), OrthoSize);
            Assert.True(Screenshot.Distance(shot.Pixel(sx, sy), ShapeColor) <= 12, $"No shape at the clip's point: {shot.Pixel(sx, sy)}.");
            var (ox, oy) = shot.ToPixel(new Vector2(-4, -1), OrthoSize);
            Assert.True(Screenshot.Distance(shot.Pixel(ox, oy), Background) <= 12, "The shape is still where the clip started it.");
            // The sparks have spread about 0.75 units from the burst: count spark-coloured pixels around it.
            int ppu = (int)shot.PixelsPerUnit(OrthoSize);
            var (bx, by) = shot.ToPixel(BurstAt, OrthoSize);
            int sparks = 0;
            // The box reaches two units each way from the burst. Its bounds are tested before
            // Pixel is called, because an x past the row's end would index into the next row.
            for (int y = by - 2 * ppu; y < by + 2 * ppu; y++)
                for (int x = bx - 2 * ppu; x < bx + 2 * ppu; x++)
                    if (x >= 0 && y >= 0 && x < shot.Width && y < shot.Height && Screenshot.Distance(shot.Pixel(x, y), Spark) <= 60) sparks++;
            Assert.True(sparks > 200, $"Too few spark pixels near the burst: {sparks}.");
            // At 640x360 this is the top left 160x90 pixels, world x below about -4.4 and y above
            // 2.5, clear of both the walk and the burst.
            Assert.True(shot.CountDiffering(0, 0, shot.Width / 4, shot.Height / 4, Background, 12) == 0, "Something drew in the empty corner.");
        }
        finally
        {
            File.Delete(png);
            Engine.Reset();
        }
    });

    [Fact]
    public void The_sound_device_starts_or_the_program_runs_silent_with_one_line() => fixture.Run(() =>
    {
        _ = fixture.Window;
        Engine.Reset();
        // Capturing starts before the install attempt, so a warning logged during it is among the
        // lines.
        using var log = Log.Capture();
        var device = RaylibAudioDevice.TryInstall();
        try
        {
            if (device == null)
            {
                Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("runs silent"));
                Assert.Null(Audio.Device);
            }
            else Assert.Same(device, Audio.Device);
            var source = new SceneObject("speaker").AddComponent<AudioSource>();
            source.Clip = AudioClip.Load("flowerAudioClip");
            source.Play();
            source.PlayOneShot(AudioClip.Load("wormAudioClip"));
            for (int i = 0; i < 30; i++) Engine.Step(1f / 60f);
            // Checked after half a second of steps, whether or not a device was installed.
            Assert.False(source.IsPlaying);
        }
        finally
        {
            device?.Dispose();
            Engine.Reset();
        }
    });
}
