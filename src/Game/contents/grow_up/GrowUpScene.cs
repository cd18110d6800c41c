/*
 * Assembles the grow-up scene in code and wires it to the play controller. Build makes the renewal
 * kit, copies the tuning values from GrowUpLayout, then passes the one GU_PlayController through
 * BuildView, BuildCharacter, BuildVisitors, BuildOpening and BuildUi. Each of them creates a
 * branch of scene objects and stores the references in that controller, which is the state they
 * share. The small helpers at the end turn layout data into boxes, arms, birds and clip players.
 * CheckScene has to stay last, because it looks at what all the earlier steps have filled in.
 */
using System.Numerics;
using Qiro;
using Qiro.Common;
using StickPlay.Game.Contents.GrowUp;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using A = StickPlay.Game.Contents.GrowUp.GrowUpArt;
using L = StickPlay.Game.Contents.GrowUp.GrowUpLayout;

[assembly: ContentGame<GrowUpScene>(GrowUpScene.Code)]

namespace StickPlay.Game.Contents.GrowUp;

/// <summary>
/// The grow-up scene: the renewal kit, then a stage of sky that scrolls under a character whose leg
/// stretches from its pot, the visitors of the scripted scenes, the opening, and the swing prompt with
/// the players' stick badges, placed from <see cref="GrowUpLayout"/>.
/// </summary>
public sealed class GrowUpScene : IContentScene
{
    /// <summary>
    /// Must stay a constant: the assembly attribute above takes it as an argument, and attribute
    /// arguments have to be known at compile time.
    /// </summary>
    public const string Code = "qe_vo_zu_0023_5hpa";

    public static void Build()
    {
        // Two guide pages, each a phrase name with a picture. The first takes opening frame 3, so
        // OpeningFrames has to return at least four frames or the build fails here.
        var kit = QiroKit.BuildRenewal<GU_MainController, GU_PlayController>(
            [new Guide.GuideController.GuideInfo { guideTextPhraseName = "grow_up_guide_01", guideSprite = A.OpeningFrames()[3] },
                new Guide.GuideController.GuideInfo { guideTextPhraseName = "grow_up_guide_02", guideSprite = A.Result() }],
            new QiroLook { Background = L.SkyBands[0], Bgm = "grow_up_bgm", ButtonSound = "grow_up_click" });
        kit.Sticks.stickMoveType = eStickMoveType.Normal;
        kit.Sticks.stickDirectLimit = eStickDirectLimit.All;
        kit.Sticks.responsiveness = L.Responsiveness;

        var main = kit.Main;
        // Track names count from 0: with BgmTracks at 3 this loads grow_up_bgm_0, grow_up_bgm_1
        // and grow_up_bgm_2.
        main.bgms = Enumerable.Range(0, L.BgmTracks).Select(i => (AudioClip?)AudioClip.Load("grow_up_bgm_" + i)).ToArray();
        main.voiceSounds = [SceneKit.Narration("grow_up_voice_end", L.EndVoiceSeconds)];
        main.resultBgm = AudioClip.Load("grow_up_result");

        var play = kit.Play;
        play.growingUpPoint = L.GrowingUpPoint;
        play.interactiveStopLimit = L.InteractiveStopLimit;
        play.speedPlusVal = L.SpeedPlusVal;
        play.interactiveSpeedLimit = L.InteractiveSpeedLimit;
        play.screenSpeed = L.ScreenSpeed;
        play.bounceTime = L.BounceTime;
        play.speedUnit = L.SpeedUnit;
        // ToArray gives the controller an array of its own, so replacing an entry during play
        // can't alter the layout's list.
        play.eventIndex = L.EventIndex.ToArray();
        play.openingAnimTime = L.OpeningAnimTime;
        play.OPENING_CHAR_POS_INIT = L.OpeningCharStart;
        play.OPENING_CHAR_POS_DE = L.OpeningCharLanding;
        play.resultPicture = A.Result();

        var layer = SceneKit.Layer(kit.Root.Transform, "PlayLayer", L.PlayLayer).Transform;
        kit.PlayingSet.Transform.SetParent(layer, false);
        var stage = SceneKit.Group(kit.PlayingSet.Transform, "Stage").Transform;
        // One scale for the world, the character, the visitors and the opening, so their layout
        // values are in stage units. The swing prompt hangs from the layer beside the stage and
        // doesn't take this scale.
        stage.LocalScale = new Vector3(L.StageScale, L.StageScale, 1);
        BuildView(stage, play);
        BuildCharacter(stage, play);
        BuildVisitors(stage, play);
        BuildOpening(stage, play);
        BuildUi(layer, play);
        var fade = SceneKit.Layer(kit.Root.Transform, "FadeLayer", L.FadeLayer).Transform;
        // Under the guide until the start: each game's reset makes it opaque and the opening lifts it.
        play.blackBlock = SceneKit.Panel(fade, "BlackBlock", Place.FullScreen, new Color(0, 0, 0, 0), 0, 0f);
        play.blackBlock.SceneObject.SetActive(false);
        // Checked now, so a scene that can't reach its end says so before anyone plays it.
        play.CheckScene();
    }

    // The background and the leg root hang from the ground line and scroll down together as the character grows.
    private static void BuildView(Transform stage, GU_PlayController play)
    {
        // View sits on the ground line, so for everything below it y = 0 is the ground, positive y
        // is sky and negative y is earth.
        var view = SceneKit.Group(stage, "View", L.Ground).Transform;
        var bg = SceneKit.Group(view, "Background").Transform;
        // Bands stack upward from the ground, each centred half a band above its lower edge: at a
        // height of 100, band 0 is centred at 50 and band 1 at 150. The 2 extra units make
        // neighbours overlap, so no gap shows between them.
        for (int i = 0; i < L.SkyBands.Length; i++)
            Box(bg, "Sky" + i, new Vector2(L.SkyBandWidth, L.SkyBandHeight + 2), new Vector2(0, (i + 0.5f) * L.SkyBandHeight), L.SkyBands[i], 0, 0f);
        // Cloud sizes repeat in threes: 100%, 85% and 70% of CloudSize.
        for (int i = 0; i < L.Clouds.Length; i++) Box(bg, "Cloud" + i, L.CloudSize * (1f - i % 3 * 0.15f), L.Clouds[i], L.CloudColor, 1, 1f);
        for (int i = 0; i < L.Stars.Length; i++) Box(bg, "Star" + i, L.StarSize, L.Stars[i], L.StarColor, 1, 1f);
        // Centred half its height below zero, which puts the top edge exactly on the ground line.
        Box(bg, "Ground", L.GroundSize, new Vector2(0, -L.GroundSize.Y / 2), L.Grass, 2, 0f);
        Box(bg, "GrassEdge", new Vector2(L.GroundSize.X, L.GrassEdgeHeight), Vector2.Zero, L.GrassDark, 2, 0.5f);
        // The lambda creates objects as it runs, and ToArray makes it run here, once per wheel.
        // Left as a lazy query, it would build nothing until read, and build again at each
        // reading.
        play.windWheels = L.WindWheels.Select((at, w) =>
        {
            Box(bg, "WheelStick" + w, L.WheelStickSize, at - new Vector2(0, L.WheelStickSize.Y / 2), L.GrassDark, 3, 0.5f);
            var wheel = SceneKit.Group(bg, "WindWheel" + w, at).Transform;
            // Four blades a quarter turn apart; WheelColors needs an entry for each.
            for (int b = 0; b < 4; b++)
            {
                var blade = SceneKit.Group(wheel, "Blade" + b).Transform;
                blade.LocalEulerAngles = new Vector3(0, 0, 90 * b);
                // Shifted by half its length, so the wing's inner end lies on the hub and the
                // blade turns around it.
                Box(blade, "Wing", L.WheelBladeSize, new Vector2(L.WheelBladeSize.X / 2, 0), L.WheelColors[b], 4, 0.6f);
            }
            return (Transform?)wheel;
        }).ToArray();
        play.backgroundObj = bg;

        var legRoot = SceneKit.Group(view, "LegRoot").Transform;
        Box(legRoot, "Pot", L.PotSize, L.PotAt, L.Pot, 8, 0.25f);
        // The leg's origin is its top end, LegStartHeight above the ground. With the box's pivot
        // at the top and the same height, a start of 100 spans from 100 down to 0, and a taller
        // Size extends downward from the origin. Change the position and the size together, or the
        // foot leaves the ground line.
        var legRt = SceneKit.Group(legRoot, "Leg", new Vector2(0, L.LegStartHeight)).Transform;
        var leg = new SceneObject("LegImage", legRt).AddComponent<UIBox>();
        leg.Pivot = UIPivot.Top;
        leg.Size = new Vector2(L.LegWidth, L.LegStartHeight);
        leg.Color = L.Leg;
        leg.Roundness = 0.3f;
        leg.Depth = 6;
        play.characterLegRoot = legRoot;
        play.characterLegRt = legRt;
        play.characterLegUImg = leg;
    }

    private static void BuildCharacter(Transform stage, GU_PlayController play)
    {
        // The anchor carries the placement, Character is the node to move and BodyRot the node to
        // turn. Keeping them apart lets a movement and a tilt run together without overwriting
        // each other.
        var anchor = SceneKit.Group(stage, "BodyAnchor", L.BodyAnchor).Transform;
        var character = SceneKit.Group(anchor, "Character");
        var rot = SceneKit.Group(character.Transform, "BodyRot").Transform;
        play.character = character;
        play.characterRt = character.Transform;
        play.characterBodyRot = rot;
        play.leftArm = Arm(rot, "LeftArm", L.LeftArmAt, -15);
        play.rightArm = Arm(rot, "RightArm", L.RightArmAt, 15);
        // The greeting arms use the same parts turned about half a circle, mirrored by HelloTilt:
        // a tilt of 20 gives 200 and 160 degrees. Nothing here hides either pair of arms.
        play.leftHelloArm = Arm(rot, "LeftHelloArm", L.LeftHelloAt, 180 + L.HelloTilt);
        play.rightHelloArm = Arm(rot, "RightHelloArm", L.RightHelloAt, 180 - L.HelloTilt);

        var head = SceneKit.Group(rot, "Head").Transform;
        Parts(head, L.Leaves);
        var body = Box(head, "Body", L.BodySize, Vector2.Zero, L.Body, 10, 0.8f);
        body.OutlineWidth = 6;
        body.OutlineColor = L.BodyEdge;
        // The eye and its EyePoint are children of the white, so their positions count from its
        // centre.
        var eyeWhite = Box(head, "EyeWhite", L.EyeWhiteSize, new Vector2(L.EyeWhiteAt.X, L.EyeWhiteAt.Y), Color.White, 11, 1f).Transform;
        // The face sprites are stored before the pictures below, which take their first sprite
        // from these fields.
        play.normalEye = A.NormalEye();
        play.smileEye = A.SmileEye();
        play.normalMouth = A.NormalMouth();
        play.smileMouth = A.SmileMouth();
        play.characterEye = SceneKit.Picture(eyeWhite, "Eye", Place.Center(L.EyeSize), play.normalEye, 12);
        play.characterEyePoint = SceneKit.Group(eyeWhite, "EyePoint").Transform;
        play.charactermouth = SceneKit.Picture(head, "Mouth", Place.Center(L.MouthSize, new Vector2(L.MouthAt.X, L.MouthAt.Y)), play.normalMouth, 11);
        play.yellowCrownEffect = Crown(head, "YellowCrown", L.YellowCrown);
        play.greenCrownEffect = Crown(head, "GreenCrown", L.GreenCrown);

        // Fetched once and used twice, so the player and characterIdles hold the same clip
        // objects. No default Clip is set on this player, unlike those made by Player.
        var idles = L.IdleClips();
        var player = character.AddComponent<ClipPlayer>();
        player.PlayAutomatically = false;
        foreach (var clip in idles) player.AddClip(clip, clip.Name);
        play.characterAnim = player;
        play.characterIdles = idles.Select(c => (AnimationClip?)c).ToArray();
    }

    private static void BuildVisitors(Transform stage, GU_PlayController play)
    {
        var visitors = SceneKit.Group(stage, "Visitors").Transform;
        (play.orangeBird, play.orangeBirdAnim) = Bird(visitors, "OrangeBird", L.OrangeBird, L.BirdFlap("orange_bird_idle", true));
        (play.blueBird, play.blueBirdAnim) = Bird(visitors, "BlueBird", L.BlueBird, L.BirdFlap("blue_bird_flap", false));
        play.blueBirdInitPos = L.BlueBirdStart;

        var fly = SceneKit.Group(visitors, "YellowButterfly").Transform;
        for (int w = 0; w < 2; w++) Parts(SceneKit.Group(fly, "Wing" + w).Transform, L.ButterflyWing(w));
        Parts(fly, L.ButterflyBody);
        play.yellowBurtterfly = fly;
        play.yellowBurtInitPos = L.ButterflyStart;
        (play.yellowBurtterflyAppear, play.yellowBurtterflyIdle) = (L.ButterflyAppear(), L.ButterflyIdle());
        // The appear clip goes first because Player makes the first one the default; the whale
        // follows the same order.
        play.yellowBurtterflyAnim = Player(fly.SceneObject, play.yellowBurtterflyAppear, play.yellowBurtterflyIdle);

        var whale = SceneKit.Group(visitors, "Whale").Transform;
        Parts(whale, L.WhaleParts);
        play.wale = whale;
        play.waleInitPos = L.WhaleStart;
        (play.waleAppear, play.waleIdle, play.waleEnd) = (L.WhaleAppear(), L.WhaleIdle(), L.WhaleEnd());
        play.waleAnim = Player(whale.SceneObject, play.waleAppear, play.waleIdle, play.waleEnd);
    }

    private static void BuildOpening(Transform stage, GU_PlayController play)
    {
        var opening = SceneKit.Group(stage, "Opening");
        play.openingCharacterShadow = Box(opening.Transform, "Shadow", L.OpeningShadowSize,
            new Vector2(L.OpeningShadowAt.X, L.OpeningShadowAt.Y), L.Shadow, 24, 1f).SceneObject;
        var frames = A.OpeningFrames();
        play.openingCharacterImgs = frames.Select(f => (Sprite?)f).ToArray();
        play.openingCharUImg = SceneKit.Picture(opening.Transform, "OpeningCharacter", Place.Center(L.OpeningCharSize), frames[0], 25);
        play.openingCharacterObj = play.openingCharUImg.SceneObject;
        // Only X and Y place the butterfly here, while openingButterflyInitPos below keeps the
        // full start values in the same order, so an index means the same butterfly in both
        // arrays.
        play.openginButterflys = L.OpeningButterflyStart.Select((at, i) =>
        {
            var fly = SceneKit.Group(opening.Transform, "Butterfly" + i, new Vector2(at.X, at.Y)).Transform;
            Parts(fly, L.OpeningButterflyParts);
            return (Transform?)fly;
        }).ToArray();
        play.openingButterflyInitPos = L.OpeningButterflyStart.ToArray();
        // Index 0 is the way in, also the player's default clip, and index 1 the way out.
        play.openAnims = [L.OpeningIn(), L.OpeningOut()];
        play.openingAnim = Player(opening, play.openAnims);
    }

    private static void BuildUi(Transform layer, GU_PlayController play)
    {
        var guide = SceneKit.Group(layer, "StickGuide");
        var text = SceneKit.Phrase(guide.Transform, "Text", L.SwingText, 48, Color.White, "grow_up_swing_text", "벨로스틱을 흔들어 쑥쑥 키워 줘요!", 40);
        // The prompt must carry a UILabel: the ! only quiets the compiler, and a missing label
        // would throw here.
        text.SceneObject.GetComponent<UILabel>()!.Effect = UILabelEffect.Outline;
        play.stickGuide = guide;
        // The players' badges belong to the prompt and go with it at the first swing.
        play.sticks = StickColours.All.Select((colour, lane) =>
            (SceneObject?)SceneKit.StickBadge(guide.Transform, "Stick" + (lane + 1), L.StickIcons.PlaceOf(lane, 4, L.StickIconsAt), colour.Id, 40).SceneObject).ToArray();
    }

    /// <summary>
    /// The parts hang from a pivot at the given point, so turning the returned object swings the
    /// whole arm around it. The Z of the position is not used.
    /// </summary>
    private static SceneObject Arm(Transform parent, string name, Vector3 at, float tilt)
    {
        var pivot = SceneKit.Group(parent, name, new Vector2(at.X, at.Y));
        pivot.Transform.LocalEulerAngles = new Vector3(0, 0, tilt);
        Parts(pivot.Transform, L.ArmParts);
        return pivot;
    }

    /// <summary>
    /// Comes back hidden; the controller's reference is what brings it into view.
    /// </summary>
    private static SceneObject Crown(Transform head, string name, Color colour)
    {
        var crown = SceneKit.Group(head, name, new Vector2(L.CrownAt.X, L.CrownAt.Y));
        Parts(crown.Transform, L.CrownParts(colour));
        crown.SetActive(false);
        return crown;
    }

    /// <summary>
    /// The wing has a group of its own, so it can move apart from the body parts.
    /// </summary>
    private static (Transform, ClipPlayer) Bird(Transform parent, string name, Color colour, AnimationClip flap)
    {
        var bird = SceneKit.Group(parent, name).Transform;
        Parts(SceneKit.Group(bird, "Wing", L.BirdWingAt).Transform, L.BirdFeather(colour));
        Parts(bird, L.BirdParts(colour));
        return (bird, Player(bird.SceneObject, flap));
    }

    /// <summary>
    /// Needs at least one clip and no null entries: an empty list fails at clips[0], a null at its
    /// Name. Each clip is registered under its own name, and nothing plays until asked.
    /// </summary>
    private static ClipPlayer Player(SceneObject obj, params AnimationClip?[] clips)
    {
        var player = obj.AddComponent<ClipPlayer>();
        player.PlayAutomatically = false;
        foreach (var clip in clips) player.AddClip(clip!, clip!.Name);
        player.Clip = clips[0];
        return player;
    }

    /// <summary>
    /// Adds one box per part, directly under the parent, with Tilt in degrees around the part's own
    /// centre.
    /// </summary>
    private static void Parts(Transform parent, params FigurePart[] parts)
    {
        foreach (var p in parts)
            Box(parent, p.Name, p.Size, p.At, p.Color, p.Depth, p.Roundness).Transform.LocalEulerAngles = new Vector3(0, 0, p.Tilt);
    }

    /// <summary>
    /// The position is the box's centre, measured from the parent; callers that need an edge on a
    /// line add or subtract half the size themselves.
    /// </summary>
    private static UIBox Box(Transform parent, string name, Vector2 size, Vector2 at, Color color, int depth, float roundness) =>
        SceneKit.Panel(parent, name, Place.Center(size, at), color, depth, roundness);
}
