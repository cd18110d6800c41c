using System.Numerics;
using StickPlay.Game.Contents.Classic;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Contents.LifeTools;

/// <summary>The life tools' numbers in one place: timings, threshold, picture sizes and where widgets sit (1280 x 720, y up).</summary>
public static class LifeToolsLayout
{
    public const float Responsiveness = 0.25f;
    /// <summary>How long a narration lasts when its file is missing, so the bubble can be read.</summary>
    public const float NarrationFallbackSeconds = 3f;
    public const float ResultSeconds = 2.5f;
    /// <summary>The white flash's "white_in" and "white_out".</summary>
    public const float FlashSeconds = 0.4f;
    public const float Beat = 0.2f;
    /// <summary>The music's volume under a narration.</summary>
    public const float MusicUnderNarration = 0.5f;

    // The tools' stroke clips: their lengths set the pace of the steps.
    public const float IronStrokeSeconds = 0.6f;
    public const float BatStrokeSeconds = 0.5f;
    /// <summary>When the bat meets the cloth, in its stroke.</summary>
    public const float BatHitSeconds = 0.32f;
    public const float KnifeSeconds = 0.6f;
    public const float MillstoneSeconds = 0.8f;
    /// <summary>One of the juice's states, rising by an eighth.</summary>
    public const float JuiceStateSeconds = 0.4f;
    public const float SteamSeconds = 1.2f;
    public const float NarratorBobSeconds = 0.8f;

    public static readonly Color Background = new(0.97f, 0.93f, 0.85f);

    // Picture sizes in UI units: the units each picture is drawn in; it is rendered at the size its place shows it.
    public static readonly Vector2 IronSize = new(200, 130);
    public static readonly Vector2 BatSize = new(260, 80);
    public static readonly Vector2 BlenderSize = new(220, 340);
    public static readonly Vector2 BladeSize = new(80, 24);
    public static readonly Vector2 MillstoneSize = new(300, 300);
    public static readonly Vector2 BeanSize = new(24, 20);
    public static readonly Vector2 ClothesSize = new(520, 260);
    public static readonly Vector2 BowlSize = new(220, 130);
    public static readonly Vector2 FruitSize = new(64, 64);
    public static readonly Vector2 ResultPictureSize = new(300, 220);
    public static readonly Vector2 NarratorSize = new(260, 300);
    public static readonly Vector2 PromptStickSize = new(90, 90);
    public static readonly Vector2 SteamSize = new(60, 50);
    public static readonly Vector2 StarSize = new(40, 40);
    public static readonly Vector2 ThemePictureSize = new(340, 150);
    public static readonly Vector2 EndPictureSize = new(540, 260);
    public static readonly Vector2 GuidePictureSize = new(560, 330);

    // The menu.
    public static readonly Vector2 ThemeButtonSize = new(400, 280);
    public static readonly Place MenuTitle = Place.At(UIPivot.Top, new Vector2(800, 80), new Vector2(0, -60));
    public static readonly Place IroningButton = Place.Center(ThemeButtonSize, new Vector2(-230, -30));
    public static readonly Place GrindButton = Place.Center(ThemeButtonSize, new Vector2(230, -30));
    /// <summary>Inside a theme button: its picture over the theme's name.</summary>
    public static readonly Place ThemePicture = Place.Center(ThemePictureSize, new Vector2(0, 30));
    public static readonly Place ThemeName = Place.Center(new Vector2(380, 60), new Vector2(0, -95));

    // A step's page. Depths: work 1-6, result 10-12, narrator's layer 20-23.
    public static readonly Place StepTitle = Place.At(UIPivot.Top, new Vector2(800, 70), new Vector2(0, -40));
    public static readonly Place Clothes = Place.Center(ClothesSize, new Vector2(0, 10));
    public static readonly Place Iron = Place.Center(IronSize, new Vector2(0, 50));
    /// <summary>How far the iron goes either way over the shirt in a stroke.</summary>
    public const float IronReach = 150f;
    /// <summary>The steam's puffs, from the iron's centre, rising by <see cref="SteamRise"/>.</summary>
    public static readonly Vector2[] SteamPuffs = [new(-70, 40), new(-40, 55), new(-95, 60)];
    public const float SteamRise = 50f;
    /// <summary>The bat turns about its handle's end, held over the cloth.</summary>
    public static readonly Vector2 BatPivot = new(200, 40);
    public static readonly Vector2 BatFromPivot = new(-116, 0);
    /// <summary>How far the bat is raised before a stroke, and how far past level it hits.</summary>
    public const float BatRaiseDegrees = 40f;
    public const float BatHitDegrees = 4f;
    /// <summary>Where a stroke's effect bursts: the bat's blade on the cloth.</summary>
    public static readonly Vector2 BatHit = new(50, 30);
    public static readonly Place Blender = Place.Center(BlenderSize, new Vector2(0, -20));
    /// <summary>The jar's inside, its foot at the offset from the blender's centre: the juice fills it from there.</summary>
    public static readonly Place Juice = Place.Center(new Vector2(126, 196), new Vector2(0, -75));
    public static readonly Vector2[] Fruits = [new(-35, -25), new(32, 0), new(-5, 45)];
    public static readonly Vector2 Blade = new(0, -58);
    /// <summary>Where a press's effect bursts, from the blender's centre.</summary>
    public static readonly Vector2 BlenderBurst = new(0, 40);
    public static readonly Place Millstone = Place.Center(MillstoneSize, new Vector2(-110, 40));
    public static readonly Place Bowl = Place.Center(BowlSize, new Vector2(170, -112));
    /// <summary>The soy milk running from the millstone's spout into the bowl.</summary>
    public static readonly Place Drip = Place.Center(new Vector2(14, 44), new Vector2(58, -88));
    /// <summary>Beans fall into the stone's hole from above it.</summary>
    public static readonly Vector2[] Beans = [new(-14, 110), new(10, 130), new(0, 150)];

    public static readonly Place Gauge = Place.At(UIPivot.Bottom, new Vector2(700, 30), new Vector2(0, 130));
    public static readonly Place Result = Place.Center(new Vector2(460, 330), new Vector2(0, 0));
    public static readonly Place ResultPicture = Place.Center(ResultPictureSize, new Vector2(0, 30));
    public static readonly Place ResultText = Place.Center(new Vector2(420, 70), new Vector2(0, -120));
    public static readonly Place Narrator = Place.Center(NarratorSize, new Vector2(-360, -40));
    public static readonly Place Bubble = Place.Center(new Vector2(640, 200), new Vector2(150, 40));
    public static readonly Place BubbleText = Place.Center(new Vector2(600, 170));
    /// <summary>How far the narrator bobs while it speaks.</summary>
    public const float NarratorBob = 12f;
    public static readonly Color Dim = new(0.2f, 0.22f, 0.3f, 0.35f);

    // The prompts, one per colour and kind, at the foot of the page.
    public static readonly Place Prompt = Place.At(UIPivot.Bottom, new Vector2(560, 84), new Vector2(0, 24));
    public static readonly Place PromptStick = Place.Center(new Vector2(74, 74), new Vector2(-220, 0));
    public static readonly Place PromptText = Place.Center(new Vector2(420, 70), new Vector2(40, 0));

    /// <summary>The effect bursts: stars that fly out and fade.</summary>
    public const int BurstStars = 6;
    public const float BurstRadius = 70f;
    public const float BurstSeconds = 0.45f;

    // Layers over the pages: the prompts, the end page, then the white flash below the claim layer.
    public const int PromptOrder = ClassicKit.PagesOrder + 5;
    public const int EndOrder = ClassicKit.PagesOrder + 10;
    public const int FlashOrder = ClassicKit.ClaimOrder - 1;

    public static readonly Place EndPicture = Place.Center(EndPictureSize, new Vector2(0, 110));
    public static readonly Place EndText = Place.Center(new Vector2(900, 80), new Vector2(0, -65));
    public static readonly Vector2 EndButtonSize = new(260, 100);
    public static readonly Place ReplayButton = Place.Center(EndButtonSize, new Vector2(-170, -200));
    public static readonly Place QuitButton = Place.Center(EndButtonSize, new Vector2(170, -200));

    public static readonly Vector3 PivotPosition = new(0, 0, 0);
    public static readonly Vector3 FrontOffset = new(0, 0, 2);
}
