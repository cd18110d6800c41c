/*
 * Builds the dinosaur dig's object tree on top of the Kesh kit and hands it over wired into a
 * Kesh_DinoMgr. Build makes the kit first, because its manager and its two parents, the game UI
 * and the popup UI, are needed by everything after it. The helpers below then make the stones,
 * skeletons and age playfields, and Build or Hammers stores the results in the manager's lists.
 * List order is the contract: stones, hammers, brushes and claim icons go by stick colour,
 * skeletons by DinosaurDigLayout.Dinos, age playfields by DigAge.AgeType. Both playfields, the end
 * card and the fade start switched off.
 */
using System.Numerics;
using Kesh;
using StickPlay.Game.Contents.AnimalBrushing;
using StickPlay.Game.Contents.DinosaurDig;
using StickPlay.Game.Contents.Kesh;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using L = StickPlay.Game.Contents.DinosaurDig.DinosaurDigLayout;

[assembly: ContentGame<DinosaurDigScene>(DinosaurDigScene.Code)]

namespace StickPlay.Game.Contents.DinosaurDig;

/// <summary>The dig's scene: the Kesh kit's shared part and its game choice, then the stones of game 1 and the skeletons and age playfields of game 2.</summary>
public sealed class DinosaurDigScene : IContentScene
{
    /// <summary>
    /// Stays a const because the assembly attribute above takes it as an argument, and attribute
    /// arguments must be compile-time constants.
    /// </summary>
    public const string Code = "qe_vo_zu_0035_pqj3";

    /// <summary>
    /// These strings are phrase names, not display text, so a changed value has to match the name
    /// under which the phrase is stored.
    /// </summary>
    public const string GuidePage1 = "dino_guide_step01";
    public const string GuidePage2 = "dino_guide_step02";
    public const string SelectPhrase = "dino_select_text";
    public const string Game1Phrase = "dino_game1_text";
    public const string Game2Phrase = "dino_game2_text";
    public const string GuideButtonPhrase = "dino_guide_btn_text";
    public const string HammerClaimPhrase = "dino_hammer_claim_text";
    public const string BrushClaimPhrase = "dino_brush_claim_text";
    public const string ClaimIconPhrase = "dino_claim_icon";
    public const string EndPhrase = "dino_end_text";

    /// <summary>
    /// Uses the default layout and drops the manager; call the overload to pass another layout or
    /// to keep the manager.
    /// </summary>
    public static void Build() => Build(L.Default);

    public static Kesh_DinoMgr Build(DinosaurDigLayout layout)
    {
        // Music is ordered main, game, result, the same order in which the crane manager's eBGM
        // numbers its tracks 0, 1 and 2.
        var kit = KeshKit.Build<Kesh_DinoMgr>(new KeshSceneSetup
        {
            Background = L.Sand,
            BackType = Kesh_ExitPop.PopupType.YesOrNo,
            GuidePages =
            [
                new Kesh_GuidePop.GuideInfo { guideTextPhraseName = GuidePage1, guideSprite = GuidePicture() },
                new Kesh_GuidePop.GuideInfo { guideTextPhraseName = GuidePage2, guideSprite = Shell.KitPictures.GesturePicture(Shell.KitPictures.Gesture.Lift), teacherNum = 1 },
            ],
            Music = [AudioClip.Load("dino_bgm_main"), AudioClip.Load("dino_bgm_game"), AudioClip.Load("dino_bgm_result")],
            ButtonSound = AudioClip.Load("dino_button"),
            TouchSound = AudioClip.Load("dino_touch"),
            MotionGuideState = KeshMotionGuide.Swing,
        });
        var mgr = kit.Manager;
        var screen = kit.GameUI.Transform;

        var game1 = SceneKit.Group(screen, "GameType1");
        Hammers(mgr, game1.Transform, layout);
        var game2 = SceneKit.Group(screen, "GameType2");
        // Added in Dinos order, so a skeleton's place in the list is also its index in that table.
        for (int n = 0; n < L.Dinos.Length; n++) mgr.m_DinoBoneList.Add(Skeleton(game2.Transform, layout, n));
        // The place in this list is DigAge.AgeType, and the literals repeat the strokes of
        // DinosaurDigRules.ForAge: age "3" gives entry 0 with 5 strokes, any other text entry 1
        // with 7. Change both places together, or the dirt would clear in a different number of
        // steps than the rules count.
        mgr.m_CleanAniList = [AgeEntry(game2.Transform, layout, 0, 5), AgeEntry(game2.Transform, layout, 1, 7)];
        game1.SetActive(false);
        game2.SetActive(false);
        // Game 1 is at index 0 and game 2 at index 1. Both groups are already off here, so neither
        // playfield shows until its group is switched on.
        mgr.m_GameTypeObj = [game1, game2];

        // The three callbacks are bound to this manager in button order: game 1, game 2, guide.
        // The card hangs under the kit's UI, while the playfields hang under the game UI.
        mgr.m_SelectPopUI = KeshKit.ThemeSelect(mgr, kit.UI, new KeshThemeSelect(layout.SelectCard, layout.SelectTitle, layout.SelectButtons,
            layout.SelectButtonsAt, layout.GuideButton, L.Card, L.Wood, L.Ink, L.Game1Color, L.Game2Color, L.GuideColor,
            SelectPhrase, Game1Phrase, Game2Phrase, GuideButtonPhrase, ThemeTextSize: 40), mgr.Game1Start, mgr.Game2Start, mgr.GameStartBtn);

        var end = SceneKit.Layer(screen, "GameEndPop", 30);
        var card = SceneKit.Card(end.Transform, "Card", layout.EndCard, L.Card, L.Wood, 8, 1, roundness: 0.4f);
        // The text box is the card less 40 by 20 units, so 720 by 180 in the default layout, which
        // leaves a margin inside the wooden edge.
        SceneKit.Phrase(card.Transform, "Text", Place.Center(layout.EndCard.Size - new Vector2(40, 20)), 52, L.Ink, EndPhrase, depth: 2);
        end.SetActive(false);
        mgr.m_GameEndPop = end;

        // Sits under the kit's UI on layer 38, against 30 for the end card, and dims with black at
        // 55 percent opacity.
        var fade = SceneKit.Layer(kit.UI, "FadeAni", 38);
        SceneKit.Blocker(fade.Transform, "Dim", new Color(0, 0, 0, 0.55f));
        fade.SetActive(false);
        mgr.m_FadeAni = fade;

        mgr.m_SelectBtnClip = AudioClip.Load("dino_select");
        mgr.m_HammerSetClip = AudioClip.Load("dino_hammer_set");
        mgr.m_HammerPlayClip = AudioClip.Load("dino_hammer_play");
        mgr.m_HammerEndClip = AudioClip.Load("dino_hammer_end");
        mgr.m_BrushSetClip = AudioClip.Load("dino_brush_set");
        mgr.m_BrushStartClip = AudioClip.Load("dino_brush_start");
        mgr.m_WindClip = AudioClip.Load("dino_wind");
        mgr.m_DinoEndClip = AudioClip.Load("dino_end");
        mgr.m_GameEndClip = AudioClip.Load("dino_game_end");
        return mgr;
    }

    /// <summary>Game 1: each colour's claim icon and claimed hammer, and its stone with the dinosaur inside.</summary>
    private static void Hammers(Kesh_DinoMgr mgr, Transform field, DinosaurDigLayout layout)
    {
        var back = SceneKit.Card(field, "BackImg", layout.ClaimBack, L.Card, L.Wood, 6, 20, roundness: 0.3f);
        SceneKit.Phrase(back.Transform, "ClaimText", layout.ClaimText, 40, L.Ink, HammerClaimPhrase, depth: 21);
        mgr.m_Game1BackImg = back.SceneObject;
        var stones = SceneKit.Group(field, "StonPos");
        // One pass fills m_DinoHammerList, m_Game1Sticks and m_DinoStonList, so index i means the
        // same stick colour in all three. Skipping an entry in one list would shift its later
        // colours.
        for (int i = 0; i < 4; i++)
        {
            var colour = StickColours.All[i];
            var at = layout.Stone(i);
            // This hammer's parent is the field, so it takes the stone's full position; it only
            // knows the claim wave and stays hidden at first.
            var claimed = Hammer(field, "Hammer" + i, at, layout, colour, HammerMotion.Set);
            claimed.SceneObject.SetActive(false);
            mgr.m_DinoHammerList.Add(claimed);
            mgr.m_Game1Sticks.Add(ClaimIcon(field, layout, i));

            // The slot carries the stone's position, so everything placed under it below is
            // measured from the stone's own centre.
            var slot = SceneKit.Group(stones.Transform, "Ston" + i, at);
            var stone = slot.AddComponent<Kesh_DinoGameObj>();
            // The ring is larger than the stone by PartRing on each side: 210 by 170 becomes 230
            // by 190, leaving a 10 unit border in the stick's colour.
            SceneKit.Panel(slot.Transform, "Ring", Place.Center(layout.StoneSize + new Vector2(2 * L.PartRing)), colour.Color, 10, roundness: 0.5f);
            // Two dinosaurs alternate over four stones: stones 0 and 2 take the first skin, 1 and
            // 3 the second.
            var dino = Dino(slot.Transform, layout, L.Dinos[i % L.Dinos.Length].Skin);
            var whole = SceneKit.Card(slot.Transform, "StonImg", Place.Center(layout.StoneSize), L.Rock, L.RockEdge, 6, 13, roundness: 0.5f);
            // Same size, place and depth as the whole stone, so the two are meant to be swapped,
            // not shown together. DinosaurDigRules.CrackAt puts the change at 2 strikes left out
            // of 5, or 3 out of 7.
            var cracked = SceneKit.Card(slot.Transform, "StonImg2", Place.Center(layout.StoneSize), L.Rock, L.RockEdge, 6, 13, roundness: 0.5f);
            // Each tuple is position first and size second, while Place.Center takes the size
            // first. The first crack is an upright strip, 12 wide and 110 high; the other two lie
            // flat.
            foreach (var (x, y, w, h) in new[] { (-20f, 10f, 12f, 110f), (25f, -15f, 80f, 10f), (-45f, -35f, 60f, 10f) })
                SceneKit.Panel(cracked.Transform, "Crack", Place.Center(new Vector2(w, h), new Vector2(x, y)), L.Crack, 14, roundness: 0.5f);
            var broken = SceneKit.Group(slot.Transform, "StonEndImg");
            foreach (var x in new[] { -80f, 80f })
                SceneKit.Card(broken.Transform, "Piece", Place.Center(new Vector2(60, 50), new Vector2(x, -70)), L.Rock, L.RockEdge, 4, 13, roundness: 0.4f);
            var hit = SceneKit.Panel(slot.Transform, "HitEff", Place.Center(new Vector2(layout.HitEffSize), new Vector2(-20, 40)), L.Spark, 16, roundness: 1f);
            stone.m_StonImg = whole.SceneObject;
            stone.m_StonImg2 = cracked.SceneObject;
            stone.m_StonEndImg = broken;
            stone.m_DinoEndAni = dino;
            // The offset is zero because the slot already stands at the stone; passing its
            // position again would move the hammer twice as far.
            stone.m_HammerAni = Hammer(slot.Transform, "Hammer", Vector2.Zero, layout, colour, HammerMotion.Strike);
            stone.m_HitEff = hit.SceneObject;
            // The whole stone, its ring and the hammer stay on, so switching on a slot shows an
            // unbroken stone ready to be struck.
            foreach (var o in new[] { cracked.SceneObject, broken, hit.SceneObject, dino.SceneObject }) o.SetActive(false);
            slot.SetActive(false);
            mgr.m_DinoStonList.Add(stone);
        }
        // The slots are off one by one and their parent is off as well, so a stone appears only
        // when both its slot and this group are on.
        stones.SetActive(false);
        mgr.m_StonPos = stones;
    }

    /// <summary>
    /// Chooses which states a hammer's controller gets: Set has the claim wave only, Strike has the
    /// blow and the ending.
    /// </summary>
    private enum HammerMotion { Set, Strike }

    /// <summary>A hammer in the stick's colour beside a stone, with its claim wave or its strike.</summary>
    private static Animator Hammer(Transform parent, string name, Vector2 stone, DinosaurDigLayout layout, StickColour colour, HammerMotion motion)
    {
        // The clips below hold whole positions, not offsets, so each key is built from this point.
        // A key without it would send the hammer to its parent's origin.
        var rest = stone + layout.HammerAt;
        var hammer = SceneKit.Group(parent, name, rest);
        SceneKit.Card(hammer.Transform, "Handle", Place.Center(layout.HammerSize), L.Wood, colour.Dark, 3, 17, roundness: 0.5f);
        SceneKit.Card(hammer.Transform, "Head", Place.Center(new Vector2(layout.HammerSize.X * 2.4f, 46), new Vector2(0, layout.HammerSize.Y * 0.45f)), colour.Color, colour.Dark, 4, 18, roundness: 0.3f);
        var ani = hammer.AddComponent<Animator>();
        // HammerSwing is a sideways distance, not an angle. For a strike hammer with the default
        // layout, rest is (85, 95), down is (15, 65) and up is (85, 115).
        var down = new Vector3(rest + new Vector2(-layout.HammerSwing, -30), 0);
        var up = new Vector3(rest + new Vector2(0, 20), 0);
        var controller = new AnimatorController(name);
        if (motion == HammerMotion.Set)
            controller.State(Kesh_DinoMgr.HammerSetState, new AnimationClip(Kesh_DinoMgr.HammerSetState, 0.6f)
                .Move(0, new Vector3(rest, 0)).Move(0.3f, up).Move(0.6f, new Vector3(rest, 0)));
        else
        {
            // Starts raised, not at rest, so the blow lands after only 0.25 seconds; the second
            // half returns the hammer to rest.
            controller.State(Kesh_DinoGameObj.HammerPlayState, new AnimationClip(Kesh_DinoGameObj.HammerPlayState, 0.5f)
                .Move(0, up).Move(0.25f, down).Move(0.5f, new Vector3(rest, 0)));
            // The hammer lifts and fades to 40 percent, and the last keys leave it raised and
            // faint rather than back at rest.
            controller.State(Kesh_DinoGameObj.HammerEndState, new AnimationClip(Kesh_DinoGameObj.HammerEndState, 0.6f)
                .Move(0, new Vector3(rest, 0)).Move(0.6f, up).Alpha(0, 1).Alpha(0.6f, 0.4f));
        }
        ani.Controller = controller;
        return ani;
    }

    /// <summary>The dinosaur a stone holds: a body, a head and a tail in its skin colour, that hops once the dig ends.</summary>
    private static Animator Dino(Transform slot, DinosaurDigLayout layout, Color skin)
    {
        var dino = SceneKit.Group(slot, "DinoEndAni");
        // The outline is the skin at 55 percent brightness, so a new skin colour needs no outline
        // colour of its own.
        var edge = new Color(skin.R * 0.55f, skin.G * 0.55f, skin.B * 0.55f);
        SceneKit.Card(dino.Transform, "Tail", Place.Center(new Vector2(80, 30), new Vector2(-65, -10)), skin, edge, 4, 11, roundness: 1f);
        SceneKit.Card(dino.Transform, "Body", Place.Center(layout.DinoSize * new Vector2(0.8f, 0.6f)), skin, edge, 5, 12, roundness: 1f);
        SceneKit.Card(dino.Transform, "Head", Place.Center(new Vector2(60, 50), new Vector2(55, 45)), skin, edge, 5, 12, roundness: 1f);
        SceneKit.Panel(dino.Transform, "Eye", Place.Center(new Vector2(12), new Vector2(65, 52)), L.Ink, 13, roundness: 1f);
        var ani = dino.AddComponent<Animator>();
        // The keys are around zero because the group sits at its slot's centre; giving the group
        // an offset would mean adding it to all three keys.
        ani.Controller = new AnimatorController("Dino").State(Kesh_DinoGameObj.DinoEndState, new AnimationClip(Kesh_DinoGameObj.DinoEndState, 0.8f)
            .Move(0, Vector3.Zero).Move(0.4f, new Vector3(0, 40, 0)).Move(0.8f, Vector3.Zero));
        return ani;
    }

    /// <summary>A skeleton of game 2: its bones laid in the sand.</summary>
    private static Kesh_DinoMgr.DinoBoneList Skeleton(Transform field, DinosaurDigLayout layout, int n)
    {
        var (name, _) = L.Dinos[n];
        var obj = SceneKit.Group(field, "Dino_" + name, layout.Skeleton);
        var play = SceneKit.Group(obj.Transform, "PlayImg");
        var t = play.Transform;
        var parts = layout.Parts;
        // Runs from the head part to the tail part: with the default parts at -330 and 380 it is
        // 710 wide, centred on 25. The head must stay left of the tail, or the width turns
        // negative.
        SceneKit.Card(t, "Spine", Place.Center(new Vector2(parts[3].X - parts[0].X, 26), new Vector2((parts[0].X + parts[3].X) / 2, 60)), L.Bone, L.BoneEdge, 4, 5, roundness: 1f);
        // Rib centres run from -150 to 70 in steps of 55.
        for (int r = 0; r < 5; r++)
            SceneKit.Card(t, "Rib" + r, Place.Center(new Vector2(22, 120), new Vector2(-150 + r * 55, 5)), L.Bone, L.BoneEdge, 4, 5, roundness: 1f);
        foreach (var x in new[] { -120f, 130f })
            SceneKit.Card(t, "Leg", Place.Center(new Vector2(28, 150), new Vector2(x, -80)), L.Bone, L.BoneEdge, 4, 5, roundness: 1f);
        var skull = n == 0 ? new Vector2(170, 120) : new Vector2(190, 150);
        SceneKit.Card(t, "Skull", Place.Center(skull, parts[0]), L.Bone, L.BoneEdge, 5, 6, roundness: n == 0 ? 0.5f : 0.9f);
        // Only the second dinosaur has horns. They stand 40 to either side of the skull's centre
        // and 95 above it, so their lower 15 units overlap the 150 high skull.
        if (n == 1)
            foreach (var x in new[] { -40f, 40f })
                SceneKit.Card(t, "Horn", Place.Center(new Vector2(20, 70), parts[0] + new Vector2(x, 95)), L.Bone, L.BoneEdge, 4, 6, roundness: 1f);
        obj.SetActive(false);
        // The dinosaur's name is part of the clip name, as in dino_trex_voice, so renaming an
        // entry in Dinos also changes which voice is loaded.
        return new Kesh_DinoMgr.DinoBoneList { m_AnimalObj = obj, m_PlayImg = play, m_AnimalVoiceClip = AudioClip.Load("dino_" + name + "_voice") };
    }

    /// <summary>A claim icon in a stick's colour, asking its child to press the button.</summary>
    private static SceneObject ClaimIcon(Transform field, DinosaurDigLayout layout, int i) =>
        BrushingParts.ClaimIcon(field, i, layout.Claim(i), L.Ink, ClaimIconPhrase);

    /// <summary>An age's playfield of game 2: dirt on each colour's bone part that clears by <paramref name="strokes"/> steps, the brushes and the claim row.</summary>
    private static Kesh_DinoMgr.DinoCleaninAge AgeEntry(Transform field, DinosaurDigLayout layout, int age, int strokes)
    {
        var obj = SceneKit.Group(field, "AgeType" + age);
        var entry = new Kesh_DinoMgr.DinoCleaninAge { m_AgeTypeObj = obj };
        var back = SceneKit.Card(obj.Transform, "BackImg", layout.ClaimBack, L.Card, L.Wood, 6, 20, roundness: 0.3f);
        SceneKit.Phrase(back.Transform, "ClaimText", layout.ClaimText, 40, L.Ink, BrushClaimPhrase, depth: 21);
        entry.m_BackImg = back.SceneObject;
        for (int i = 0; i < 4; i++)
        {
            var colour = StickColours.All[i];
            // The skeleton's bones get this offset from their parent group, but the dirt hangs
            // under the age group, so it is added here. The head's dirt lands at (0, -10) + (-330,
            // 110) = (-330, 100), over the skull.
            var part = layout.Skeleton + layout.Parts[i];
            entry.m_CleanAni[i] = BrushingParts.Patch(obj.Transform, i, part, layout.PartSize, L.PartRing, new Color(colour.Pale.R, colour.Pale.G, colour.Pale.B, 0.35f), "Dirt", L.Dirt, strokes);
            var brush = BrushingParts.Brush(obj.Transform, i, part + layout.BrushRest, layout.BrushSize, layout.BrushSweep, L.Card, L.Wood);
            entry.m_BrushAni[i] = brush;
            // The same brush is stored twice, as its animator and as its scene object, so
            // replacing one means replacing the other.
            entry.m_BrushList[i] = brush.SceneObject;
            entry.m_StickList[i] = ClaimIcon(obj.Transform, layout, i);
        }
        // Hides the card and the claim text under it. The claim icons hang under the age group
        // instead, so this does not switch them off.
        back.SceneObject.SetActive(false);
        obj.SetActive(false);
        return entry;
    }

    /// <summary>The guide's first page: the two ways to play, a hammer over a stone and a brush over a bone.</summary>
    private static Sprite GuidePicture() => Pictures.Draw("dino_guide_picture_01", new Vector2(168, 99), FamilyPopups.GuidePictureSize, c =>
    {
        // The background fill has to come first, as it would cover shapes drawn before it. All
        // points are in the 168 by 99 space given to Draw.
        c.Fill(new Color(0.96f, 0.9f, 0.78f));
        var stone = new Color(0.62f, 0.6f, 0.58f);
        c.Ellipse(new Vector2(44, 34), new Vector2(30, 20), stone);
        c.Polyline([new Vector2(34, 48), new Vector2(42, 36), new Vector2(38, 24)], 2, new Color(0.35f, 0.33f, 0.3f));
        c.Stroke(new Vector2(58, 86), new Vector2(72, 56), 6, new Color(0.55f, 0.36f, 0.2f));
        // The hammer's head is centred on (58, 87), where the handle's stroke begins; move the two
        // together.
        c.RoundRect(new RectF(44, 80, 28, 14), 3, StickColours.Blue.Color);
        var bone = new Color(0.98f, 0.96f, 0.9f);
        c.Stroke(new Vector2(104, 30), new Vector2(146, 30), 8, bone);
        // Two discs at each end, 5 above and 5 below the shaft's line at 30, give the bone its
        // knobs.
        foreach (float x in new[] { 104f, 146f })
        {
            c.Disc(new Vector2(x, 35), 6, bone);
            c.Disc(new Vector2(x, 25), 6, bone);
        }
        c.Stroke(new Vector2(136, 84), new Vector2(124, 54), 5, new Color(0.55f, 0.36f, 0.2f));
        c.RoundRect(new RectF(110, 42, 24, 14), 4, StickColours.Orange.Color);
    });
}
