using System.Numerics;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Contents.PickAcorn;

/// <summary>Where everything of the acorn game sits and how it moves, in UI units of the design area.</summary>
public static class PickAcornLayout
{
    public static readonly Color Sky = new(0.78f, 0.9f, 1f);
    public static readonly Color Grass = new(0.55f, 0.78f, 0.36f);
    public static readonly Color Soil = new(0.62f, 0.45f, 0.28f);
    public static readonly Color Bark = new(0.5f, 0.32f, 0.18f);
    public static readonly Color Leaves = new(0.28f, 0.62f, 0.25f);
    public static readonly Color AutumnLeaf = new(0.95f, 0.6f, 0.15f);
    public static readonly Color RedLeaf = new(0.85f, 0.3f, 0.15f);
    public static readonly Color Acorn = new(0.6f, 0.36f, 0.12f);
    public static readonly Color AcornCap = new(0.38f, 0.24f, 0.1f);
    public static readonly Color Pile = new(0.9f, 0.55f, 0.2f);
    public static readonly Color Bubble = new(1f, 1f, 1f, 0.95f);
    public static readonly Color Bird = new(0.3f, 0.3f, 0.4f);
    public static readonly Color EndCard = new(1f, 0.95f, 0.75f);

    // Sorting orders of the game's layers: play under the back button, the end page over play.
    public const int PlayLayer = 10, FadeLayer = 60, EndLayer = 70;

    /// <summary>Seconds of each phase.</summary>
    public const float PhaseSeconds = 60f;
    /// <summary>Squared travel of the point ahead of the stick that counts as a swing.</summary>
    public const float Responsiveness = 0.04f;

    // The ground and the four trees, one cell per player, centred for the players there are.
    public static readonly Place Ground = Place.At(UIPivot.Bottom, new Vector2(1280, 170), Vector2.Zero);
    public static readonly Grid Trees = new(4, new Vector2(300, 560), new Vector2(12, 0));
    public static readonly Vector2 TreesAt = new(0, -60);
    public static readonly Vector2 CellSize = Trees.Cell;
    public static readonly Place Trunk = Place.At(UIPivot.Bottom, new Vector2(56, 330), new Vector2(0, 60));
    public static readonly Vector2 CrownAt = new(0, 150);
    public static readonly Place Crown = Place.Center(new Vector2(270, 230), CrownAt);
    // The acorns land inside the pile, hidden until it is dug away; the leaves land on top of it.
    public static readonly Place AcornHolder = Place.At(UIPivot.Bottom, new Vector2(190, 34), new Vector2(0, 50));
    public static readonly Place LeafHolder = Place.At(UIPivot.Bottom, new Vector2(230, 40), new Vector2(0, 80));
    public static readonly Place StartPlace = Place.At(UIPivot.Bottom, new Vector2(10, 10), new Vector2(70, 60));
    public static readonly Place PileSize = Place.At(UIPivot.Bottom, new Vector2(260, 100), new Vector2(0, 24));
    /// <summary>The few leaves under a tree before any is shaken down.</summary>
    public static readonly Place FewLeaves = Place.At(UIPivot.Bottom, new Vector2(200, 36), new Vector2(0, 40));

    /// <summary>How far a chipmunk climbs, and where things fall from, above the ground.</summary>
    public const float ClimbHeight = 300f, FallHeight = 330f;

    // A chipmunk: its body in its stick's colour, a tail behind it, and the bubble of its guide.
    public static readonly Vector2 BodySize = new(80, 80);
    public static readonly Place Tail = Place.Center(new Vector2(34, 70), new Vector2(-46, 20));
    public static readonly Place GuideBubble = Place.Center(new Vector2(220, 70), new Vector2(0, 100));
    public static readonly Vector2 AcornSize = new(26, 32), LeafSize = new(30, 18);
    /// <summary>An acorn of the end views fills this share of its cell.</summary>
    public const float AcornShare = 0.8f;
    public static readonly Place TrailPlace = Place.Center(new Vector2(8, 60), new Vector2(0, 40));
    public static readonly Place GlintPlace = Place.Center(new Vector2(10, 10), new Vector2(8, 6));

    // The time gauge and its acorn icon, whose travel is the family's gauge length.
    public static readonly Place Gauge = Place.At(UIPivot.Top, new Vector2(862, 30), new Vector2(0, -34));
    public static readonly Place GaugeStart = Place.At(UIPivot.Left, new Vector2(1, 1), Vector2.Zero);
    public static readonly Place GaugeIcon = Place.Center(new Vector2(44, 44));

    public static readonly Place Narration = Place.At(UIPivot.Bottom, new Vector2(1000, 70), new Vector2(0, 16));

    // The opening picture.
    public static readonly Vector2 OpeningSize = new(1280, 720);
    public static readonly Place OpeningTitle = Place.Center(new Vector2(700, 110), new Vector2(0, 270));
    public static readonly Place OpeningTree = Place.At(UIPivot.Bottom, new Vector2(420, 460), new Vector2(0, 120));
    public static readonly Place OpeningTrunk = Place.At(UIPivot.Bottom, new Vector2(80, 240), Vector2.Zero);
    public static readonly Place OpeningCrown = Place.At(UIPivot.Top, new Vector2(420, 300), Vector2.Zero);
    public static readonly Grid Birds = new(5, new Vector2(40, 22), new Vector2(70, 0));
    public static readonly Vector2 BirdsAt = new(-300, 150);
    public const float FlockTravel = 600f, FlockSeconds = 8f;

    // The end view and the end page.
    public static readonly Grid EndPlaces = new(4, new Vector2(200, 120), new Vector2(40, 0));
    public static readonly Vector2 EndPlacesAt = new(0, -150);
    public static readonly Grid EndAcorns = new(10, new Vector2(34, 40), new Vector2(12, 10));
    public static readonly Vector2 EndAcornsAt = new(0, 120);
    public static readonly Place EndPanel = Place.Center(new Vector2(900, 560), new Vector2(0, 0));
    public static readonly Place EndTitle = Place.Center(new Vector2(800, 80), new Vector2(0, 220));
    public static readonly Grid EndCanvasPlaces = new(4, new Vector2(150, 100), new Vector2(30, 0));
    public static readonly Vector2 EndCanvasPlacesAt = new(0, 100);
    public static readonly Grid EndCanvasAcorns = new(10, new Vector2(26, 32), new Vector2(10, 8));
    public static readonly Vector2 EndCanvasAcornsAt = new(0, -40);
    public static readonly Grid EndButtons = new(2, new Vector2(280, 100), new Vector2(60, 0));
    public static readonly Vector2 EndButtonsAt = new(0, -200);
    public const float EndChipmunkScale = 0.8f;
    /// <summary>Each child's acorns on the end views: over its chipmunk on the view, under it on the page.</summary>
    public static readonly Grid PlayerEndAcorns = new(5, new Vector2(34, 40), new Vector2(8, 8));
    public static readonly Vector2 PlayerEndAcornsAt = new(0, 150);
    public static readonly Grid PlayerCanvasAcorns = new(5, new Vector2(24, 30), new Vector2(4, 4));
    public static readonly Vector2 PlayerCanvasAcornsAt = new(0, -110);

    /// <summary>Acorns the end views can show: four full trees with some to spare.</summary>
    public const int EndAcornCount = 50;

    /// <summary>Narration lengths when the sound files are missing, so the subtitles can be read.</summary>
    public const float OpeningVoiceSeconds = 3f, AppearVoiceSeconds = 2.5f, EndVoiceSeconds = 3f;

    // The clips, by their lengths and moves.

    public static AnimationClip ChipAppear() => new AnimationClip("chipmunk_appear", 0.6f)
        .Move(0, Vector3.Zero, "Body").Resize(0, Vector3.Zero, "Body").Resize(0.4f, new Vector3(1.15f), "Body").Resize(0.6f, Vector3.One, "Body");

    public static AnimationClip ChipClimb() => new AnimationClip("chipmunk_climb", 1.4f)
        .Resize(0, Vector3.One, "Body").Move(0, Vector3.Zero, "Body").Move(1.4f, new Vector3(0, ClimbHeight, 0), "Body");

    public static AnimationClip ChipShake() => new AnimationClip("chipmunk_shake", 0.45f)
        .Move(0, new Vector3(0, ClimbHeight, 0), "Body").Move(0.15f, new Vector3(-10, ClimbHeight, 0), "Body")
        .Move(0.3f, new Vector3(10, ClimbHeight, 0), "Body").Move(0.45f, new Vector3(0, ClimbHeight, 0), "Body");

    public static AnimationClip ChipDown() => new AnimationClip("chipmunk_down", 1.2f)
        .Move(0, new Vector3(0, ClimbHeight, 0), "Body").Move(1.2f, Vector3.Zero, "Body");

    public static AnimationClip ChipDig() => new AnimationClip("chipmunk_dig", 0.5f)
        .Move(0, Vector3.Zero, "Body").Move(0.15f, new Vector3(0, -14, 0), "Body").Move(0.3f, Vector3.Zero, "Body")
        .Move(0.4f, new Vector3(0, -14, 0), "Body").Move(0.5f, Vector3.Zero, "Body");

    public static AnimationClip TreeShake() => new AnimationClip("tree_shake", 0.5f)
        .Move(0, new Vector3(CrownAt, 0), "Crown").Move(0.12f, new Vector3(CrownAt + new Vector2(-12, 0), 0), "Crown")
        .Move(0.25f, new Vector3(CrownAt + new Vector2(12, 0), 0), "Crown").Move(0.37f, new Vector3(CrownAt + new Vector2(-6, 0), 0), "Crown")
        .Move(0.5f, new Vector3(CrownAt, 0), "Crown");

    public static AnimationClip LeafFall(string name, float sway) => new AnimationClip(name, 1.2f)
        .Move(0, new Vector3(0, FallHeight, 0), "Leaf").Move(0.4f, new Vector3(sway, FallHeight * 0.6f, 0), "Leaf")
        .Move(0.8f, new Vector3(-sway, FallHeight * 0.25f, 0), "Leaf").Move(1.2f, Vector3.Zero, "Leaf");

    public static AnimationClip AcornFall(string name) => new AnimationClip(name, 0.8f)
        .Move(0, new Vector3(0, FallHeight, 0), "Acorn").Move(0.7f, Vector3.Zero, "Acorn").Move(0.75f, new Vector3(0, 10, 0), "Acorn").Move(0.8f, Vector3.Zero, "Acorn")
        .Move(0, new Vector3(0, FallHeight, 0), "Trail").Move(0.7f, Vector3.Zero, "Trail")
        .Alpha(0, 0f, "Glint").Alpha(0.7f, 0f, "Glint").Alpha(0.8f, 1f, "Glint");

    /// <summary>The pile as it is dug, sampled from 0 (whole) to 1 s (gone).</summary>
    public static AnimationClip PileDig(string name) => new AnimationClip(name, 1f)
        .Resize(0, Vector3.One, "").Resize(1f, new Vector3(0.5f, 0.05f, 1), "").Alpha(0, 1f, "").Alpha(0.9f, 1f, "").Alpha(1f, 0f, "");

    public static AnimationClip BirdFlap() => new AnimationClip("bird_flap", 0.4f, ClipWrap.Loop)
        .Resize(0, Vector3.One, "").Resize(0.2f, new Vector3(1f, 0.4f, 1), "").Resize(0.4f, Vector3.One, "");

    public static AnimationClip Flock() => new AnimationClip("birds_flock", FlockSeconds, ClipWrap.PingPong)
        .Move(0, new Vector3(BirdsAt, 0), "").Move(FlockSeconds, new Vector3(BirdsAt + new Vector2(FlockTravel, 0), 0), "");

    public static AnimationClip TitleBob() => new AnimationClip("opening_title", 1.6f, ClipWrap.Loop)
        .Resize(0, Vector3.One, "Title").Resize(0.8f, new Vector3(1.06f), "Title").Resize(1.6f, Vector3.One, "Title");
}
