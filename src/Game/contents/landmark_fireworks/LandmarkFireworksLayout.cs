using System.Numerics;
using StickPlay.Game.Shell;
using StickPlay.Platform;

namespace StickPlay.Game.Contents.LandmarkFireworks;

/// <summary>One nation of the game: its name and the colours of its ground and its sky near the horizon.</summary>
public sealed record NationLook(string NamePhrase, string Name, Color Ground, Color Dusk);

/// <summary>Where everything of the fireworks game sits and how it moves, in UI units of the design area.</summary>
public static class LandmarkFireworksLayout
{
    /// <summary>The nations, in the order of their buttons.</summary>
    public static readonly NationLook[] Nations =
    [
        new("landmark_fireworks_nation_0", "대한민국", new Color(0.3f, 0.5f, 0.28f), new Color(0.3f, 0.17f, 0.42f)),
        new("landmark_fireworks_nation_1", "프랑스", new Color(0.32f, 0.55f, 0.3f), new Color(0.16f, 0.22f, 0.48f)),
        new("landmark_fireworks_nation_2", "이집트", new Color(0.86f, 0.7f, 0.45f), new Color(0.4f, 0.2f, 0.3f)),
        new("landmark_fireworks_nation_3", "영국", new Color(0.28f, 0.45f, 0.34f), new Color(0.12f, 0.24f, 0.38f)),
    ];

    public static readonly Color Night = new(0.03f, 0.04f, 0.15f);
    public static readonly Color SelectBack = new(0.1f, 0.12f, 0.3f);
    public static readonly Color ButtonBack = new(1f, 0.96f, 0.85f);
    public static readonly Color Gold = new(1f, 0.85f, 0.3f);
    public static readonly Color Cord = new(0.35f, 0.3f, 0.28f);
    public static readonly Color Spark = new(1f, 0.95f, 0.5f);
    public static readonly Color Card = new(0.12f, 0.14f, 0.35f);
    public static readonly Color Bubble = new(1f, 1f, 1f, 0.95f);

    // Sorting orders: the game under the back button (40), the end page over all.
    public const int PlayLayer = 10, EndLayer = 70;
    // Depths inside the play layer, back to front.
    public const int SkyDepth = 0, LandmarkDepth = 2, CoverDepth = 3, FinaleDepth = 6, BurstDepth = 8, RowDepth = 12, SelectDepth = 30;

    /// <summary>Squared travel of the point ahead of the stick that counts as a swing.</summary>
    public const float Responsiveness = 0.04f;

    // The nation selection: a title over one button per nation.
    public static readonly Place SelectTitle = Place.Center(new Vector2(1000, 90), new Vector2(0, 250));
    public static readonly Grid SelectButtons = new(4, new Vector2(270, 330), new Vector2(26, 0));
    public static readonly Vector2 SelectButtonsAt = new(0, -40);
    public static readonly Place SelectIcon = Place.Center(new Vector2(240, 173), new Vector2(0, 40));
    public static readonly Place SelectName = Place.Center(new Vector2(240, 60), new Vector2(0, -115));

    // The play page: the landmark stands across the bottom, the cover exactly over it.
    public static readonly Place Landmark = Place.At(StickPlay.Platform.UI.UIPivot.Bottom,
        new Vector2(LandmarkFireworksArt.BandWidth, LandmarkFireworksArt.BandHeight), Vector2.Zero);

    // The four rows, one cell per stick, centred for the sticks there are.
    public const float RowSpacing = 40f;
    public static readonly Vector2 FuseRowAt = new(0, -290), BurstRowAt = new(0, 150), StickRowAt = new(0, -20), NoticeRowAt = new(0, -190);
    public static readonly Vector2 FuseCell = new(220, 110), BurstCell = new(220, 300), StickCell = new(220, 120), NoticeCell = new(200, 64);
    public static readonly Place SignInText = Place.Center(new Vector2(1100, 80), new Vector2(0, 110));

    // One launcher with its fuse: a tube on a cord that burns from left to right.
    public static readonly Place Tube = Place.Center(new Vector2(54, 76), new Vector2(0, 14));
    public static readonly Place TubeRim = Place.Center(new Vector2(66, 14), new Vector2(0, 52));
    public static readonly Vector2 CordSize = new(180, 14);
    public static readonly Place CordPlace = Place.Center(CordSize, new Vector2(0, -38));
    public static readonly Place SparkPlace = Place.Center(new Vector2(26, 26), new Vector2(-CordSize.X / 2, -38));
    public static readonly Place Rocket = Place.Center(new Vector2(20, 44), new Vector2(0, 40));

    /// <summary>How far a rocket climbs from its tube to where it bursts.</summary>
    public static float RocketRise => BurstRowAt.Y - FuseRowAt.Y - 40f;

    public static readonly Place BurstPlace = Place.Center(new Vector2(280, 280));

    /// <summary>A burst's size at its widest, when its animation has grown it by a quarter.</summary>
    public static readonly float BurstShown = BurstPlace.Size.X * 1.25f;

    /// <summary>The finale's bursts over the whole sky: where, how big, what colour, when.</summary>
    public static readonly (Vector2 At, float Size, Color Tint, float Start)[] Finale =
    [
        (new(-420, 170), 300, StickColours.Blue.Color, 0f),
        (new(380, 210), 320, StickColours.Yellow.Color, 0.3f),
        (new(-80, 250), 360, StickColours.Orange.Color, 0.6f),
        (new(120, 90), 280, StickColours.Green.Color, 1.0f),
        (new(-300, 40), 260, new Color(1f, 0.5f, 0.8f), 1.3f),
        (new(470, 30), 260, Color.White, 1.6f),
        (new(0, 150), 420, new Color(1f, 0.85f, 0.3f), 2.1f),
    ];

    public const float FinaleBurstSeconds = 1.6f;

    // The end page.
    public static readonly Place EndPanel = Place.Center(new Vector2(900, 560));
    public static readonly Place EndTitle = Place.Center(new Vector2(800, 80), new Vector2(0, 210));
    public static readonly Place EndFlag = Place.Center(new Vector2(LandmarkFireworksArt.FlagWidth, LandmarkFireworksArt.FlagHeight), new Vector2(-200, 20));
    public static readonly Place EndLandmark = Place.Center(new Vector2(LandmarkFireworksArt.IconWidth, LandmarkFireworksArt.IconHeight), new Vector2(190, 20));
    public static readonly Grid EndButtons = new(2, new Vector2(280, 100), new Vector2(60, 0));
    public static readonly Vector2 EndButtonsAt = new(0, -200);

    // The clips, by their lengths and moves.

    /// <summary>The fuse burning along its cord, sampled from 0 (unlit) to 1 s (burnt to the tube).</summary>
    public static AnimationClip FuseBurn(int slot) => new AnimationClip("fuse_burn_" + slot, 1f)
        .Move(0, new Vector3(-CordSize.X / 2, -38, 0), "Spark").Move(1f, new Vector3(CordSize.X / 2, -38, 0), "Spark")
        .Resize(0, new Vector3(0.6f), "Spark").Resize(0.5f, new Vector3(1f), "Spark").Resize(1f, new Vector3(1.5f), "Spark");

    /// <summary>Clip 0 is every stick's opening shot; the others are the fireworks' launches.</summary>
    public static AnimationClip[] LaunchClips() =>
    [
        Launch("launch_opening", 1.6f, RocketRise * 0.55f, 0f),
        Launch("launch_straight", 1.1f, RocketRise, 0f),
        Launch("launch_sway_left", 1.3f, RocketRise, -30f),
        Launch("launch_sway_right", 1.2f, RocketRise, 30f),
    ];

    private static AnimationClip Launch(string name, float seconds, float rise, float sway)
    {
        var start = Rocket.Offset;
        return new AnimationClip(name, seconds)
            .Move(0, new Vector3(start, 0), "Rocket")
            .Move(seconds * 0.5f, new Vector3(start + new Vector2(sway, rise * 0.6f), 0), "Rocket")
            .Move(seconds * 0.9f, new Vector3(start + new Vector2(-sway * 0.3f, rise), 0), "Rocket")
            .Move(seconds, new Vector3(start + new Vector2(-sway * 0.3f, rise), 0), "Rocket")
            .Alpha(0, 1f, "Rocket").Alpha(seconds * 0.9f, 1f, "Rocket").Alpha(seconds, 0f, "Rocket");
    }

    /// <summary>The bursts: each opens one shape of the burst (or two) and fades it.</summary>
    public static AnimationClip[] BurstClips() =>
    [
        Opening(new AnimationClip("burst_ring", 1.6f), "Ring", 0f, 1.6f),
        Opening(new AnimationClip("burst_star", 1.5f), "Star", 0f, 1.5f),
        Opening(Opening(new AnimationClip("burst_double", 1.8f), "Ring", 0f, 1.4f), "Sparkle", 0.4f, 1.4f),
    ];

    /// <summary>The finale: its bursts open one after another over the sky.</summary>
    public static AnimationClip FinaleClip()
    {
        var clip = new AnimationClip("finale", Finale.Max(f => f.Start) + FinaleBurstSeconds + 0.4f);
        for (int k = 0; k < Finale.Length; k++) Opening(clip, "Burst" + k, Finale[k].Start, FinaleBurstSeconds);
        return clip;
    }

    private static AnimationClip Opening(AnimationClip clip, string path, float from, float seconds)
    {
        clip.Resize(0, new Vector3(0.1f), path).Alpha(0, 0f, path);
        if (from > 0) clip.Resize(from, new Vector3(0.1f), path).Alpha(from, 0f, path);
        return clip.Alpha(from + 0.02f, 1f, path)
            .Resize(from + seconds * 0.35f, new Vector3(1f), path).Resize(from + seconds, new Vector3(1.25f), path)
            .Alpha(from + seconds * 0.5f, 1f, path).Alpha(from + seconds, 0f, path);
    }
}
