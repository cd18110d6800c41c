/*
 * Builds the objects of the ice hammer game in code: camera rig, sky, ground, hammers, hit spark,
 * map and animal templates, and the cards of its screens. World comes first, because its result
 * holds the parents the others need: Play for the hammers, the spark and the animal places,
 * Templates as the shelf for maps and animals. Each maker creates its objects, fills the fields of
 * the game component they carry and hands back the piece the caller must keep. The class keeps no
 * scene state of its own, so calling a maker twice builds a second set. World sprites go through
 * the private Sprite helper, whose order argument decides what covers what, while the screens are
 * built with SceneKit in UI units.
 */
using System.Numerics;
using IceSpring;
using StickPlay.Game.Contents.Kesh;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using StickPlay.Game.Shell;

namespace StickPlay.Game.Contents.IceHammer;

/// <summary>The world's parents: the play (hidden under the guide), the maps' place, and the templates' shelf.</summary>
public readonly record struct IceWorld(SceneObject Play, Transform Maps, Transform Templates);

/// <summary>The makers of the ice hammer's scene parts; every place and colour comes from <see cref="IceHammerLayout"/>.</summary>
public static class IceHammerParts
{
    /// <summary>
    /// The phrase constants are keys, not the words shown: the cards below hand them to
    /// SceneKit.Phrase or LocalizedText.SetPhrase, which look the text up.
    /// </summary>
    public const string GuidePage1 = "ice_guide_step01";
    public const string GuidePage2 = "ice_guide_step02";
    public const string TakeHammerPhrase = "ice_take_hammer";
    public const string SwingPhrase = "ice_swing_guide";
    public const string RoundDonePhrase = "ice_round_done";
    public const string NextRoundPhrase = "ice_next_round";
    public const string EndingPhrase = "ice_ending";

    /// <summary>
    /// Holds the seven keys above. A new phrase constant has to be added here by hand, as nothing
    /// gathers them.
    /// </summary>
    public static readonly string[] Phrases = [GuidePage1, GuidePage2, TakeHammerPhrase, SwingPhrase, RoundDonePhrase, NextRoundPhrase, EndingPhrase];

    // Draw order of the world, back to front.
    private const int SkyOrder = -100, SpringGroundOrder = -45, GroundOrder = -50, WinterTreeOrder = -20, SpringTreeOrder = -15,
        BlossomOrder = -14, OutlineOrder = -11, FrozenOrder = -10, BlockOrder = 0, AnimalOrder = 11, AnimalIceOrder = 12,
        HandleOrder = 30, HeadOrder = 31, WindOrder = 32, SparkOrder = 33;

    /// <summary>The colour id of a slot's stick (slot 0 Green ... slot 3 Blue).</summary>
    public static int StickOfSlot(int slot) => 4 - slot;

    /// <summary>
    /// The stick ids run against the slots, so the cast must go through StickOfSlot: slot 0 gives
    /// id 4 (Green) and slot 3 gives id 1 (Blue). Casting the slot itself would give wrong colours.
    /// </summary>
    public static Color SlotColour(int slot) => StickColours.ColorOf((StickPlay.Game.Stick.EVelloStickID)StickOfSlot(slot));

    /// <summary>The sounds on the kit's manager object: its music and effect sources, and one for loops.</summary>
    public static IceSoundMgr Sounds(IceUIMgr ui)
    {
        var s = ui.SceneObject.AddComponent<IceSoundMgr>();
        // Music and effects share the UI manager's own sources, so both must already be set on ui
        // when this runs. Loops get a new source below, so a looping sound does not occupy the one
        // for single effects.
        s.m_SoundBGM = ui.m_SoundBGM;
        s.m_SoundEFF = ui.m_SoundEFF;
        s.m_LoopSoundEFF = ui.SceneObject.AddComponent<AudioSource>();
        s.m_UITouchClip = AudioClip.Load("ice_touch");
        s.m_HammerSet = AudioClip.Load("ice_hammer_set");
        s.m_HammerHit = AudioClip.Load("ice_hammer_hit");
        s.m_HammerHit2 = AudioClip.Load("ice_hammer_hit2");
        s.m_HammerSwing = AudioClip.Load("ice_hammer_swing");
        s.m_IceHit = AudioClip.Load("ice_ice_hit");
        s.m_IceItemSet = AudioClip.Load("ice_item_set");
        s.m_Game2MapSet = AudioClip.Load("ice_spring_map");
        s.m_Game3MapSet = AudioClip.Load("ice_animal_map");
        s.m_ObjSet = AudioClip.Load("ice_obj_set");
        s.m_GuidePopOpen = AudioClip.Load("ice_guide_open");
        // The music is held by position: 0 main, 1 game, 2 end, 3 result. Reordering the list
        // changes which tune an index means.
        s.m_BgmClip = [AudioClip.Load("ice_bgm_main"), AudioClip.Load("ice_bgm_game"), AudioClip.Load("ice_bgm_end"), AudioClip.Load("ice_bgm_result")];
        return s;
    }

    /// <summary>The sky that follows the camera, the snowy ground, the camera's flight and the play's parents.</summary>
    public static IceWorld World(Camera camera, IceHammerLayout l, IceGameMgr game)
    {
        // The world keeps its width whole on every window, as the UI root does the design's: the hammers'
        // cards in the UI then stay over the hammers in the world.
        SceneKit.FitArea(camera, l.WorldArea);
        var rig = new SceneObject("CameraRig");
        // The camera keeps its world position as it goes under the rig, so its own offset survives
        // and the flight can be keyed on the rig as plain distances from the centre.
        camera.Transform.SetParent(rig.Transform, worldPositionStays: true);
        var flight = rig.AddComponent<Animator>();
        var clip = new AnimationClip(IceGameMgr.CameraState, l.FlightSeconds);
        // Spreads the flight's places evenly over its length: four places in 9 seconds get keys at
        // 0, 3, 6 and 9. Math.Max keeps the divisor at 1 when there is a single place, where 0 / 0
        // would give a key time that is not a number.
        for (int i = 0; i < l.Flight.Length; i++) clip.Move(l.FlightSeconds * i / Math.Max(1, l.Flight.Length - 1), l.Flight[i]);
        flight.Controller = new AnimatorController("IceCamera")
            .State("Idle", new AnimationClip("Idle", 1f).Move(0, Vector3.Zero))
            .State(IceGameMgr.CameraState, clip);
        // The animator starts switched off, so the camera rests until the flight is wanted.
        // Whoever starts it has to enable it as well as choose the CameraState state.
        flight.Enabled = false;
        game.m_CameraAni = flight;

        // Index 0 is winter and index 1 is spring. The background below starts with index 0.
        game.m_BgImg = [IceArt.Sky("ice_bg_winter", l.WinterSky, l.Snow), IceArt.Sky("ice_bg_spring", l.SpringSky, new Color(0.9f, 0.97f, 0.85f))];
        // The sky hangs on the rig, so it travels with the camera and 24 x 16 units are enough for
        // the whole flight. The ground below has no parent and stays put, which is why it is 44
        // units wide.
        game.m_Bg = Sprite(rig.Transform, "Bg", game.m_BgImg[0], Vector3.Zero, l.BackgroundSize, SkyOrder);
        game.m_Playground = Sprite(null, "Playground", IceArt.Ground("ice_ground", l.Snow, l.SnowShade), l.Ground, l.GroundSize, GroundOrder);

        var play = new SceneObject("GamePlay");
        // The maps' place and the shelf are both children of play, so switching play off hides the
        // maps and templates along with the hammers. The ground and sky are outside it and stay
        // visible.
        var maps = new SceneObject("GameObjSetPos", play.Transform);
        var shelf = new SceneObject("Templates", play.Transform);
        return new IceWorld(play, maps.Transform, shelf.Transform);
    }

    public static Transform AnimalPlace(SceneObject play, IceHammerLayout l, int slot)
    {
        // An empty object that marks the slot's spot, for an animal to be put under. Play stands
        // at the origin, so the local position is also the world one: slot 1 is at (2, -2).
        var place = new SceneObject("Game3ObjSetPos" + slot, play.Transform);
        place.Transform.LocalPosition = l.AnimalPlace(slot);
        return place.Transform;
    }

    /// <summary>A hammer in its slot's colour: the head at the object's origin and the handle behind it, so a swing drives the head.</summary>
    public static Hammer Hammer(SceneObject play, IceHammerLayout l, int slot, IceGameMgr game)
    {
        var obj = new SceneObject("Hammer" + slot, play.Transform);
        var h = obj.AddComponent<Hammer>();
        h.m_GameMgr = game;
        h.m_DefultPos = l.RestPos;
        // The poses are copied per slot, so slot must be a valid index of every pose array in the
        // layout. The Game 3 position is worked out from the animal's place: slot 1 gives (2 -
        // 1.25, -2 + 0.45) = (0.75, -1.55), just past the left edge of a block 2.4 wide.
        h.m_Game1_HammerPos = l.Game1Pos[slot];
        h.m_Game2_HammerPos = l.Game2Pos[slot];
        h.m_Game3_HammerPos = l.Game3Pos(slot);
        h.m_Game2_HammerRot = l.Game2Rot[slot];
        h.m_Game3_HammerRot = l.Game3Rot;
        // Rest is at y -8, below the camera's lower edge at -5, so the hammer begins out of sight.
        obj.Transform.LocalPosition = l.RestPos;

        // The outer object carries the pose and this inner one carries the animation. The clips'
        // keys are therefore offsets from wherever the hammer stands and turn with it, so one set
        // of clips serves every pose.
        var body = new SceneObject("HammerObj", obj.Transform);
        var colour = SlotColour(slot);
        Sprite(body.Transform, "Head", IceArt.HammerHead("ice_hammer_head_" + StickOfSlot(slot), colour), Vector3.Zero, l.HeadSize, HeadOrder);
        // The handle's centre is half a head plus half a handle above the origin: 0.36 + 0.95 =
        // 1.31. Its lower end then meets the head's top edge, and stays there if either size
        // changes.
        Sprite(body.Transform, "Handle", IceArt.Handle("ice_hammer_handle", l.Handle), new Vector3(0, l.HeadSize.Y / 2 + l.HandleLength / 2, 0),
            new Vector2(l.HandleWidth, l.HandleLength), HandleOrder);
        // Every state in HammerMoves keys both position and size, so a state entered in the middle
        // of another does not depend on what that one left behind. A new state should do the same.
        body.AddComponent<Animator>().Controller = HammerMoves(l);
        // Hides the head and handle while the outer object, with its Hammer component, stays
        // active.
        body.SetActive(false);
        h.m_HammerObj = body;

        // As a child of the body, the wind moves with the swing and is hidden whenever the body
        // is.
        var wind = new SceneObject("Wind", body.Transform);
        Sprite(wind.Transform, "Lines", IceArt.Wind("ice_wind", l.Wind), new Vector3(0, l.HeadSize.Y * 1.6f, 0), new Vector2(l.HeadSize.X * 1.3f, l.HeadSize.Y), WindOrder);
        h.m_WindObj = wind;
        return h;
    }

    // The head rests on what it hits; a swing draws it back along the handle and drives it in past the rest.
    private static AnimatorController HammerMoves(IceHammerLayout l) => new AnimatorController("Hammer")
        .State("Idle", new AnimationClip("Idle", 1f).Move(0, Vector3.Zero).Resize(0, Vector3.One))
        .State(IceSpring.Hammer.SpawnState, new AnimationClip(IceSpring.Hammer.SpawnState, 0.5f)
            .Resize(0, new Vector3(0.1f)).Resize(0.3f, new Vector3(1.2f)).Resize(0.5f, Vector3.One).Move(0, Vector3.Zero))
        .State(IceSpring.Hammer.HitState, new AnimationClip(IceSpring.Hammer.HitState, IceSpring.Hammer.HitLock)
            .Move(0, Vector3.Zero).Move(0.14f, new Vector3(0, l.SwingLift, 0)).Move(0.24f, new Vector3(0, -l.SwingDrop, 0)).Move(0.4f, Vector3.Zero)
            .Resize(0, Vector3.One))
        .State(IceSpring.Hammer.DownState, new AnimationClip(IceSpring.Hammer.DownState, 0.5f)
            .Move(0, Vector3.Zero).Move(0.3f, new Vector3(0, -l.SwingDrop, 0)).Move(0.5f, Vector3.Zero)
            .Resize(0, Vector3.One).Resize(0.3f, new Vector3(0.85f)).Resize(0.5f, Vector3.One));

    /// <summary>The spark a hit leaves where the head lands.</summary>
    public static SceneObject HitEffect(SceneObject play, IceHammerLayout l)
    {
        var spark = new SceneObject("HammerHitEff", play.Transform);
        // The spark sits 0.6 of a head's height below its parent's origin (0.43 units), just past
        // the head's lower edge at 0.36. Placing the parent at a hammer's position is thus enough
        // to put the spark at the point of impact.
        Sprite(spark.Transform, "Spark", IceArt.Spark("ice_spark", l.Spark), new Vector3(0, -l.HeadSize.Y * 0.6f, 0), l.HitEffectSize, SparkOrder);
        spark.SetActive(false);
        return spark;
    }

    /// <summary>Map <paramref name="i"/>: the winter template with its big block, and its spring.</summary>
    public static Game2Ojbs Map(Transform shelf, IceHammerLayout l, int i)
    {
        var look = l.Maps[i];
        var winter = new SceneObject("Map_" + look.Name, shelf);
        var target = winter.AddComponent<Game2TagetObj>();
        // The tree positions are local to the map's root, so moving l.Block does not move the
        // trees.
        foreach (var at in l.WinterTrees) Sprite(winter.Transform, "Tree", IceArt.Tree("ice_tree_winter", l.Pine, l.Trunk), new Vector3(at, 0), l.TreeSize, WinterTreeOrder);
        // The picture is drawn at order -10 and the ice at 0, so it is seen through the ice. Its
        // outline goes one step further back and is a quarter larger, 3.75 units against 3, which
        // leaves a rim showing around it.
        var frozen = Sprite(winter.Transform, "TargetImg", IceArt.Frozen("ice_frozen_" + look.Name, look.Frozen), l.Block, l.FrozenSize, FrozenOrder);
        target.m_TargetImg = frozen;
        target.m_TargetOutLine = Sprite(frozen.Transform, "OutLine", IceArt.Outline("ice_frozen_outline"), Vector3.Zero, l.FrozenSize * 1.25f, OutlineOrder);
        // The animator is on the picture itself, so the outline, its child, grows and shrinks with
        // it in the ending bounce.
        var end = frozen.SceneObject.AddComponent<Animator>();
        end.Controller = new AnimatorController("Target2")
            .State("Idle", new AnimationClip("Idle", 1f).Resize(0, Vector3.One))
            .State(Game2TagetObj.EndState, new AnimationClip(Game2TagetObj.EndState, 0.9f)
                .Resize(0, Vector3.One).Resize(0.3f, new Vector3(1.3f)).Resize(0.6f, new Vector3(0.95f)).Resize(0.9f, Vector3.One));
        target.m_EndAni = end;
        target.m_Ices = new SceneObject?[3];
        for (int stage = 0; stage < 3; stage++)
        {
            // The three stages share one place and one draw order, so they are meant to be shown
            // one at a time. The art names carry the stage but not the map, so every map and
            // animal uses the same three names.
            target.m_Ices[stage] = Sprite(winter.Transform, "Ice" + stage, IceArt.IceBlock("ice_block_" + stage, stage, l), l.Block, l.BlockSize, BlockOrder).SceneObject;
            // A copy shows its first stage alone from its first frame, before its own start sorts the stages.
            target.m_Ices[stage]!.SetActive(stage == 0);
        }
        // The winter template is switched off on the shelf, so it is not drawn beside the map in
        // play.
        winter.SetActive(false);

        var springObj = new SceneObject("Spring_" + look.Name, shelf);
        springObj.AddComponent<Game2SpringObj>();
        // The ground's shade is its own colour taken 15% towards black: the pond's green of 0.78
        // becomes 0.663. Its draw order of -45 puts it over the snow at -50, which therefore needs
        // no hiding in spring.
        Sprite(springObj.Transform, "Ground", IceArt.Ground("ice_spring_ground_" + look.Name, look.SpringGround, Color.Lerp(look.SpringGround, Color.Black, 0.15f)),
            l.SpringGround, l.SpringGroundSize, SpringGroundOrder);
        foreach (var at in l.SpringTrees) Sprite(springObj.Transform, "Tree", IceArt.Tree("ice_tree_spring", l.SpringLeaf, l.Trunk), new Vector3(at, 0), l.TreeSize, SpringTreeOrder);
        foreach (var at in l.Blossoms) Sprite(springObj.Transform, "Blossom", IceArt.Blossom("ice_blossom_" + look.Name, look.Blossom), new Vector3(at, 0), l.BlossomSize, BlossomOrder);
        springObj.SetActive(false);

        return new Game2Ojbs { m_Name = look.Name, m_TargetObj = winter, m_SpringObj = springObj };
    }

    /// <summary>An animal: frozen in its block for Game 3, and freed in the ending's panorama.</summary>
    public static Game3Ojbs Animal(Transform shelf, IceHammerLayout l, IceAnimalLook look, IceGameMgr game)
    {
        var frozen = new SceneObject("Animal_" + look.Name, shelf);
        var target = frozen.AddComponent<Game3TargetObj>();
        target.m_GameMgr = game;
        var anim = new SceneObject("Animal", frozen.Transform).AddComponent<VectorAnimation>();
        anim.AnimationName = "ice_animal_" + look.Name;
        // The frame count and the loop's first frame go in together, because the art has to divide
        // the run into break-out and repeat. At 30 frames a second, 120 frames last 4 seconds.
        // LoopFrame belongs to Game3TargetObj, so the drawing and the player of the frames share
        // one value.
        anim.Frames = IceArt.AnimalFrames(look, l.AnimalFrames, Game3TargetObj.LoopFrame);
        anim.FrameRate = l.AnimalFrameRate;
        anim.Size = l.AnimalSize;
        anim.SortingOrder = AnimalOrder;
        target.m_Animal = anim;
        target.m_Ices = new SceneObject?[3];
        for (int stage = 0; stage < 3; stage++)
        {
            // The ice is drawn one step in front of the animal (12 over 11) and is 2.4 units to
            // its 1.7, leaving 0.35 of ice on each side.
            target.m_Ices[stage] = Sprite(frozen.Transform, "Ice" + stage, IceArt.IceBlock("ice_block_" + stage, stage, l), Vector3.Zero, l.AnimalBlockSize, AnimalIceOrder).SceneObject;
            target.m_Ices[stage]!.SetActive(stage == 0);
        }
        frozen.SetActive(false);

        // The freed animal is a separate still picture placed straight on the shelf at its
        // panorama spot, not under a slot. The penguin's x of -13 is outside the resting view,
        // which reaches about 8.9 to each side, and comes into sight as the flight passes x -9.
        var freed = Sprite(shelf, "Freed_" + look.Name, IceArt.Animal(look, true), new Vector3(look.Panorama, 0), l.AnimalSize, AnimalIceOrder).SceneObject;
        freed.SetActive(false);
        return new Game3Ojbs { m_Name = look.Name, m_TargetObj = frozen, m_MapSetObj = freed };
    }

    // Screens.

    /// <summary>The card above a slot's hammer stand asking its child for the button, in the stick's colour.</summary>
    public static SceneObject ButtonAsk(SceneObject screen, IceHammerLayout l, int slot)
    {
        var colour = SlotColour(slot);
        // Turns the hammer's world place into UI units, 72 to the world unit, then lifts the card
        // by its height plus 10. Slot 0 at (6, -2.6) becomes (432, -187.2) and its card is centred
        // at (432, -27.2). Slots are 288 units apart, so cards 210 wide do not touch.
        var at = l.ToUI(l.Game1Pos[slot]) + new Vector2(0, l.ButtonAskY + l.ButtonAskSize.Y);
        var card = SceneKit.Card(screen.Transform, "Game1Stick" + slot, Place.Center(l.ButtonAskSize, at), Color.White, colour, 6, depth: 1, roundness: 0.4f);
        var size = l.ButtonAskSize;
        var stick = SceneKit.Widget<Image>(card.Transform, "Stick", Place.Center(new Vector2(size.Y * 0.25f, size.Y * 0.8f), new Vector2(-size.X * 0.32f, 0)), 2);
        // The sprites are indexed from 0 and the stick ids from 1, hence the minus one: slot 0 has
        // id 4 and takes sprite 3.
        stick.Sprite = KeshGuideArt.StickSprites()[StickOfSlot(slot) - 1];
        SceneKit.Phrase(card.Transform, "Text", Place.Center(new Vector2(size.X * 0.66f, size.Y * 0.7f), new Vector2(size.X * 0.12f, 0)), 30, l.Ink, TakeHammerPhrase, depth: 2);
        return card.SceneObject;
    }

    /// <summary>The guide of Games 2 and 3: swing the stick to break the ice. It goes at the first swing.</summary>
    public static SceneObject SwingGuide(UIRoot root, IceHammerLayout l)
    {
        var pop = SceneKit.Layer(root.Transform, "StickGuideEndPop", 35);
        var size = l.SwingGuideSize;
        var card = SceneKit.Card(pop.Transform, "Card", Place.Center(size, l.SwingGuide), l.Card, l.CardEdge, 8, roundness: 0.4f);
        // The pivot is the point the stick turns about. The stick is centred half its height above
        // it, so its lower end lies on the pivot and the motion on the pivot swings it like a
        // stick held at the grip.
        var pivot = new SceneObject("StickPivot", card.Transform);
        pivot.Transform.LocalPosition = new Vector3(-size.X * 0.38f, -size.Y * 0.35f, 0);
        var stick = SceneKit.Widget<Image>(pivot.Transform, "Stick", Place.Center(new Vector2(size.Y * 0.18f, size.Y * 0.7f), new Vector2(0, size.Y * 0.35f)), 1);
        stick.Sprite = KeshGuideArt.StickSprites()[0];
        pivot.AddComponent<Animator>().Controller = KeshGuideArt.MotionController(KeshMotionGuide.Swing);
        SceneKit.Phrase(card.Transform, "Text", Place.Center(new Vector2(size.X * 0.7f, size.Y * 0.7f), new Vector2(size.X * 0.1f, 0)), 40, l.Ink, SwingPhrase, depth: 1);
        // Built hidden, so the caller has to show it when Game 2 or 3 begins.
        pop.SetActive(false);
        return pop;
    }

    /// <summary>The between-rounds card: the next map, or spring and the ending.</summary>
    public static SceneObject RoundButtons(SceneObject screen, IceHammerLayout l, IceGameMgr game)
    {
        var btns = SceneKit.Layer(screen.Transform, "GameResultBtns", 20);
        var card = SceneKit.Card(btns.Transform, "Card", Place.Center(l.RoundCardSize, l.RoundCard), l.Card, l.CardEdge, 8, roundness: 0.3f);
        SceneKit.Phrase(card.Transform, "Title", Place.Center(new Vector2(l.RoundCardSize.X - 80, 80), new Vector2(0, l.RoundCardSize.Y * 0.25f)), 48, l.Ink, RoundDonePhrase, depth: 1);
        // The layout gives button places from the screen's centre, but the parent here is the
        // card, so the card's own place is taken off: (-190, -40) less (0, 40) is (-190, -80).
        // Without this the buttons would shift whenever the card moved.
        RoundButton(card.Transform, "NextGameBtn", NextRoundPhrase, Place.Center(l.RoundButtonSize, l.NextButton - l.RoundCard), StickColours.Blue.Color, game.ResultNextGameBtn);
        RoundButton(card.Transform, "ResultOpenBtn", EndingPhrase, Place.Center(l.RoundButtonSize, l.EndingButton - l.RoundCard), StickColours.Green.Color, game.ResultOpenBtn);
        btns.SetActive(false);
        return btns;
    }

    private static void RoundButton(Transform parent, string name, string phrase, Place place, Color colour, Action click)
    {
        // The button is made with an empty label, and the phrase is then attached to its "Label"
        // child. If no child has that name, the button still works but shows no words.
        var b = SceneKit.Button(parent, name, place, colour, "", 44, 2, click);
        b.SceneObject.Transform.Find("Label")?.SceneObject.AddComponent<LocalizedText>().SetPhrase(phrase);
    }

    /// <summary>
    /// Position is local to the parent, and a null parent puts the object at the top of the scene.
    /// Size is in world units and a higher order is drawn in front. The renderer is returned so
    /// that callers can reach both it and its scene object.
    /// </summary>
    private static SpriteRenderer Sprite(Transform? parent, string name, Sprite? sprite, Vector3 at, Vector2 size, int order)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = at;
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.Size = size;
        r.SortingOrder = order;
        return r;
    }
}
