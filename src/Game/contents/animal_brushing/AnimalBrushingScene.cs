/*
 * Builds the object tree of a brushing game and hands its pieces to the manager that the Kesh kit
 * creates. Build first has the kit make the shared part, then hangs the animals, closing cards,
 * two age playfields and the next button under the kit's game UI, storing each in the manager's
 * fields. The game's own top-level pieces are left inactive, so none of them shows until it is
 * activated. Positions come from the layout record, while animal names and colours come from its
 * static table, whose order sets the indexes used here.
 */
using System.Numerics;
using Kesh;
using StickPlay.Game.Contents.AnimalBrushing;
using StickPlay.Game.Contents.Kesh;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using L = StickPlay.Game.Contents.AnimalBrushing.AnimalBrushingLayout;

[assembly: ContentGame<AnimalBrushingScene>(AnimalBrushingScene.Code)]

namespace StickPlay.Game.Contents.AnimalBrushing;

/// <summary>The brushing game's scene: the Kesh kit's shared part, then the animals, the two age playfields and the closing cards.</summary>
public sealed class AnimalBrushingScene : IContentScene
{
    /// <summary>
    /// A constant because the assembly-level ContentGame attribute above takes it as its argument.
    /// </summary>
    public const string Code = "qe_vo_zu_0032_hxc7";

    public const string GuidePage1 = "brushing_guide_step01";
    public const string GuidePage2 = "brushing_guide_step02";
    public const string ClaimPhrase = "brushing_claim_text";
    public const string ClaimIconPhrase = "brushing_claim_icon";
    public const string NextPhrase = "brushing_next_text";
    /// <summary>
    /// A prefix, like the closing one below: the animal's name is appended, so "puppy" gives
    /// "brushing_animal_puppy". An animal added to the table needs a phrase under both prefixes.
    /// </summary>
    public const string NamePhrase = "brushing_animal_";
    public const string ClosingPhrase = "brushing_closing_";

    /// <summary>
    /// Builds with the default layout and drops the manager that the other overload returns.
    /// </summary>
    public static void Build() => Build(L.Default);

    public static Kesh_LeaveCleaningMgr Build(AnimalBrushingLayout layout)
    {
        var kit = KeshKit.Build<Kesh_LeaveCleaningMgr>(new KeshSceneSetup
        {
            Background = L.Meadow,
            GuidePages =
            [
                new Kesh_GuidePop.GuideInfo { guideTextPhraseName = GuidePage1, guideSprite = Shell.KitPictures.GesturePicture(Shell.KitPictures.Gesture.Button) },
                new Kesh_GuidePop.GuideInfo { guideTextPhraseName = GuidePage2, guideSprite = Shell.KitPictures.GesturePicture(Shell.KitPictures.Gesture.Lift), teacherNum = 1 },
            ],
            Music = [AudioClip.Load("brushing_bgm_main"), AudioClip.Load("brushing_bgm_game"), AudioClip.Load("brushing_bgm_result")],
            ButtonSound = AudioClip.Load("brushing_button"),
            TouchSound = AudioClip.Load("brushing_touch"),
            MotionGuideState = KeshMotionGuide.Swing,
        });
        var mgr = kit.Manager;
        var screen = kit.GameUI.Transform;

        // Filled in the same loop as the animal list, so index n means the same animal in both.
        var results = new List<SceneObject?>();
        for (int n = 0; n < L.Animals.Length; n++)
        {
            mgr.m_LeaveCleaninAnimalList.Add(Animal(screen, layout, n));
            results.Add(Closing(screen, layout, n));
        }
        mgr.m_ResultObjs = [.. results];
        // The position in this list is the age type: AnimalBrushingRules.ForAge gives type 0 with
        // 5 strokes for age "3" and type 1 with 7 otherwise. The counts are repeated here, so a
        // change there has to be made here too.
        mgr.m_CleanAniList = [AgeEntry(screen, layout, 0, 5), AgeEntry(screen, layout, 1, 7)];

        // The button's own text stays empty because the phrase below supplies the label, one depth
        // above the button and in 80% of its size, 240 x 80 by default.
        var next = SceneKit.Button(screen, "ResultNextBtn", layout.NextButton, L.Wood, "", 0, 40, mgr.GameEndBtn);
        SceneKit.Phrase(next.Transform, "Text", Place.Center(layout.NextButton.Size * 0.8f), 44, Color.White, NextPhrase, depth: 41);
        mgr.m_ResultNextBtn = next.SceneObject;
        next.SceneObject.SetActive(false);

        mgr.m_VoiceClip = AudioClip.Load("brushing_voice_start");
        mgr.m_BrushSetClip = AudioClip.Load("brushing_brush_set");
        mgr.m_BrushStartClip = [AudioClip.Load("brushing_stroke_01"), AudioClip.Load("brushing_stroke_02"), AudioClip.Load("brushing_stroke_03")];
        mgr.m_WindClip = AudioClip.Load("brushing_wind");
        mgr.m_GameEndClip = AudioClip.Load("brushing_game_end");
        return mgr;
    }

    /// <summary>An animal: its play picture (body, head, ears, face), its clean sparkles and its name tag.</summary>
    private static Kesh_LeaveCleaningMgr.LeaveCleaninAnimalList Animal(Transform screen, AnimalBrushingLayout layout, int n)
    {
        var (name, fur, edge) = L.Animals[n];
        var obj = SceneKit.Group(screen, "Animal_" + name, layout.Animal);
        var play = SceneKit.Group(obj.Transform, "PlayImg");
        // Depths rise from the legs at 1 to the face at 5. A leg is 120 high and centred on the
        // body's lower edge, so its upper half lies behind the body.
        var t = play.Transform;
        foreach (var x in new[] { -160f, -40f, 120f, 220f })
            SceneKit.Card(t, "Leg", Place.Center(new Vector2(60, 120), new Vector2(x, -layout.BodySize.Y / 2)), fur, edge, 5, 1, roundness: 0.6f);
        SceneKit.Card(t, "Body", Place.Center(layout.BodySize), fur, edge, 6, 2, roundness: 0.8f);
        foreach (var side in new[] { -1f, 1f })
            SceneKit.Card(t, "Ear", Place.Center(new Vector2(70, 90), layout.HeadAt + new Vector2(side * layout.HeadSize * 0.35f, layout.HeadSize * 0.45f)), fur, edge, 5, 3, roundness: 0.8f);
        // The head is moved to HeadAt after it is made, while ears, eyes and nose add HeadAt to
        // their own offsets, so they follow it. The first entry of layout.Parts holds the same
        // default point separately: moving the head alone leaves its mud patch and brush behind.
        SceneKit.Card(t, "Head", Place.Center(new Vector2(layout.HeadSize)), fur, edge, 6, 4, roundness: 1f).Transform.LocalPosition = new Vector3(layout.HeadAt, 0);
        foreach (var side in new[] { -1f, 1f })
            SceneKit.Panel(t, "Eye", Place.Center(new Vector2(24), layout.HeadAt + new Vector2(side * 45 - 20, 20)), L.Ink, 5, roundness: 1f);
        SceneKit.Panel(t, "Nose", Place.Center(new Vector2(44, 30), layout.HeadAt + new Vector2(-60, -30)), edge, 5, roundness: 1f);

        var clean = SceneKit.Group(obj.Transform, "ResultImg");
        for (int i = 0; i < 10; i++)
        {
            // Ten sparkles, 36 degrees apart, on an ellipse around the animal. With the default
            // body of 520 x 320 its half-axes are 390 and 256, outside the body's 260 and 160;
            // sparkle 0 sits at (390, 0).
            float a = i * MathF.Tau / 10;
            var at = new Vector2(MathF.Cos(a) * layout.BodySize.X * 0.75f, MathF.Sin(a) * layout.BodySize.Y * 0.8f);
            SceneKit.Panel(clean.Transform, "Sparkle" + i, Place.Center(new Vector2(layout.SparkleSize), at), L.Sparkle, 30, roundness: 1f);
        }
        clean.SetActive(false);

        // Placed in the screen's coordinates first, since NameTag is not measured from the animal,
        // then put under the animal so that it shows and hides with it.
        var tag = SceneKit.Card(screen, "ResultEndImg_" + name, Place.Center(layout.NameTagSize, layout.NameTag), L.Card, edge, 4, 30, roundness: 0.5f);
        tag.Transform.SetParent(obj.Transform, true);
        SceneKit.Phrase(tag.Transform, "Name", Place.Center(layout.NameTagSize - new Vector2(20, 10)), 40, L.Ink, NamePhrase + name, depth: 31);

        obj.SetActive(false);
        return new Kesh_LeaveCleaningMgr.LeaveCleaninAnimalList
        {
            m_AnimalObj = obj, m_PlayImg = play, m_ResultImg = clean, m_ResultEndImg = tag.SceneObject,
            m_AnimalEndVoiceClip = AudioClip.Load("brushing_" + name + "_end"), m_AnimalVoiceClip = AudioClip.Load("brushing_" + name + "_voice"),
        };
    }

    /// <summary>An age's playfield: a mud patch on each colour's part that fades by <paramref name="strokes"/> steps, the brushes and the claim row.</summary>
    private static Kesh_LeaveCleaningMgr.LeaveCleaninAge AgeEntry(Transform screen, AnimalBrushingLayout layout, int age, int strokes)
    {
        // The playfield hangs under the screen, not under an animal, so one playfield serves
        // whichever animal is shown.
        var field = SceneKit.Group(screen, "AgeType" + age);
        var entry = new Kesh_LeaveCleaningMgr.LeaveCleaninAge { m_AgeTypeObj = field };
        var back = SceneKit.Card(field.Transform, "BackImg", layout.ClaimBack, L.Card, L.Wood, 6, 20, roundness: 0.3f);
        SceneKit.Phrase(back.Transform, "ClaimText", layout.ClaimText, 40, L.Ink, ClaimPhrase, depth: 21);
        entry.m_BackImg = back.SceneObject;
        // One index picks the stick colour, the body part, the claim cell and the slot in the
        // entry's four collections, which must already have room for four.
        for (int i = 0; i < 4; i++)
        {
            var colour = StickColours.All[i];
            // Parts are measured from the animal, so its place is added: by default part 0 is (0,
            // 60) + (-300, 120) = (-300, 180), and its brush rests at (-255, 225).
            var part = layout.Animal + layout.Parts[i];
            entry.m_CleanAni[i] = BrushingParts.Patch(field.Transform, i, part, layout.PartSize, L.PartRing, colour.Pale, "Mud", L.Mud, strokes);
            var brush = BrushingParts.Brush(field.Transform, i, part + layout.BrushRest, layout.BrushSize, layout.BrushSweep, L.Card, L.Wood);
            entry.m_BrushAni[i] = brush;
            entry.m_BrushList[i] = brush.SceneObject;
            entry.m_StickList[i] = BrushingParts.ClaimIcon(field.Transform, i, layout.Claim(i), L.Ink, ClaimIconPhrase);
        }
        // Hides the claim card and its text only; the claim icons hang under the playfield itself
        // and are not covered by this switch.
        back.SceneObject.SetActive(false);
        field.SetActive(false);
        return entry;
    }

    /// <summary>The closing card of an animal: its thanks, above the clean animal.</summary>
    private static SceneObject Closing(Transform screen, AnimalBrushingLayout layout, int n)
    {
        // Depths 35 and 36 put the card and its text above the sparkles and name tag at 30 and 31,
        // and below the next button at 40.
        var card = SceneKit.Card(screen, "ResultObj" + n, layout.Closing, L.Card, L.Wood, 6, 35, roundness: 0.4f);
        SceneKit.Phrase(card.Transform, "Text", Place.Center(layout.Closing.Size - new Vector2(40, 20)), 48, L.Ink, ClosingPhrase + L.Animals[n].Name, depth: 36);
        card.SceneObject.SetActive(false);
        return card.SceneObject;
    }
}
