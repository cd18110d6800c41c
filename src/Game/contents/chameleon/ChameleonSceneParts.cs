/*
 * Builds the world objects, templates and UI of the chameleon game from code and hands them to the
 * manager through its fields or as return values. Male, Female and Backgrounds make the visible
 * world; Bug and Heart make inactive templates; the rest make the counter and the popups, whose
 * buttons call the manager. The small makers at the end do the repeated wiring. Animation clips
 * address children by name, such as Body, Tongue and Shape, so a child renamed here must be
 * renamed in its clips too. The popups start hidden.
 */
using System.Numerics;
using ChameleonGame;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using L = StickPlay.Game.Contents.Chameleon.ChameleonLayout;

namespace StickPlay.Game.Contents.Chameleon;

/// <summary>The makers of the chameleon scene's parts; every place and colour comes from <see cref="ChameleonLayout"/>.</summary>
public static class ChameleonSceneParts
{
    public const string GuidePage1 = "chameleon_guide_step01";
    public const string GuidePage2 = "chameleon_guide_step02";
    public const string HeartPhrase = "chameleon_heart_guide";
    public const string RoundsPhrase = "chameleon_team_result";
    public const string NextTeamPhrase = "chameleon_next_team";
    public const string AgainPhrase = "chameleon_play_again";
    public const string ComparePhrase = "chameleon_show_all";
    public const string FinalPhrase = "chameleon_final_title";
    public const string StartOverPhrase = "chameleon_start_over";
    public const string ClosePhrase = "chameleon_close";

    /// <summary>
    /// Gathers each key declared above; a new key has to be added here by hand as well.
    /// </summary>
    public static readonly string[] Phrases =
        [GuidePage1, GuidePage2, HeartPhrase, RoundsPhrase, NextTeamPhrase, AgainPhrase, ComparePhrase, FinalPhrase, StartOverPhrase, ClosePhrase];

    // Draw order of the world, back to front.
    private const int BackOrder = -100, BranchOrder = -50, EyeBackOrder = -2, BodyOrder = 0, EyeOrder = 1, TongueOrder = 2, BugOrder = 5,
        EffectOrder = 8, HeartOrder = 10;

    private const string MaleEyeMaterial = "Chameleon(Male)_eye_Color";

    /// <summary>The male: the path that turns its z to the screen's right, its animated model with body, eyes and tongue, and the bug places.</summary>
    public static void Male(SceneObject play, L l, ChameleonGameMgr mgr)
    {
        // Movement along the path's local z runs across the screen because the path is turned by
        // PathTurn, while the model is turned back by the same angles to keep facing the camera.
        // Negated angles undo the turn when it is about one axis; a PathTurn on two axes would in
        // general leave the model askew.
        var path = new SceneObject("ChameleonPath", play.Transform);
        path.Transform.LocalEulerAngles = l.PathTurn;
        var male = new SceneObject("ChameleonMale", path.Transform);
        male.Transform.LocalPosition = ChameleonGameMgr.MaleHome;
        var model = new SceneObject("Model", male.Transform);
        model.Transform.LocalEulerAngles = -l.PathTurn;

        var bodyMaterial = new Material(ChameleonGameMgr.MaleMaterialName) { MainTexture = ChameleonArt.Body("chameleon_male_body") };
        ChameleonResources.Register(bodyMaterial);
        var eyeMaterial = new Material(MaleEyeMaterial) { MainTexture = ChameleonArt.Eye("chameleon_male_eye") };
        mgr.m_MaleColor = Quad(model.Transform, "Body", l.BodyAt, l.BodySize, [bodyMaterial], BodyOrder, Picture(bodyMaterial));
        mgr.m_MaleColorEye_R = Quad(model.Transform, "Eye_R", l.EyeRightAt, new Vector2(l.EyeSize), [eyeMaterial], EyeOrder, Picture(eyeMaterial));
        // This eye is a tenth smaller and, at order -2, lies behind the body at 0; the other eye
        // lies in front at 1. Both use one material.
        mgr.m_MaleColorEye_L = Quad(model.Transform, "Eye_L", l.EyeLeftAt, new Vector2(l.EyeSize * 0.9f), [eyeMaterial], EyeBackOrder, Picture(eyeMaterial));
        var tongue = Sprite(model.Transform, "Tongue", ChameleonArt.Tongue("chameleon_tongue", l.TonguePink), l.MouthAt, new Vector2(1, l.TongueWidth), TongueOrder);
        // The tongue is one unit long at scale 1, so its x scale is its length in units. Zero
        // hides it until an eating clip stretches it.
        tongue.Transform.LocalScale = new Vector3(0, 1, 1);

        model.AddComponent<Animator>().Controller = MaleMoves(l);
        // TongueActive has to sit beside the Animator, since it looks the Animator up on its own
        // object when a clip event calls it.
        model.AddComponent<TongueActive>();
        mgr.m_ChameleonMale = male;

        var places = new SceneObject("BugPos", male.Transform);
        // Turned back like the model, so BugPlaces and MouthAt are measured in the same axes.
        // MaleMoves subtracts one from the other to aim the tongue; if the two turns differed, it
        // would miss the bug.
        places.Transform.LocalEulerAngles = -l.PathTurn;
        for (int i = 0; i < 3; i++)
        {
            var p = new SceneObject("BugPos" + i, places.Transform);
            p.Transform.LocalPosition = l.BugPlaces[i];
            // The index ties place and reach together: place 0 is reached by eat_top, 1 by
            // eat_middle and 2 by eat_bottom.
            mgr.m_BugPos[i] = p.Transform;
        }
        mgr.m_ColorEff = Sprite(model.Transform, "ColorEff", ChameleonArt.Burst("chameleon_color_eff", Color.White), l.BodyAt, new Vector2(l.EffectSize), EffectOrder).SceneObject;
        mgr.m_EatEff = Sprite(model.Transform, "EatEff", ChameleonArt.Burst("chameleon_eat_eff", new Color(1f, 0.95f, 0.6f)), l.MouthAt + new Vector3(0.06f, 0, 0),
            new Vector2(l.EatEffectSize), EffectOrder).SceneObject;
        mgr.m_DefultColor = l.MaleColour;
        mgr.m_DefultEyeColor = l.MaleEyeColour;
    }

    // Idle breathing, the walk with its start, the three reaches of the tongue, and the kiss.
    private static AnimatorController MaleMoves(L l)
    {
        // C_M_Idle is the hub: eating, walking and kissing start there and lead back to it, so a
        // bool set during another state waits until idle is reached. A bool still set on that
        // return would start its move again, which is why clip events clear the eating and walking
        // bools.
        var c = new AnimatorController("ChameleonMale");
        foreach (var p in (string[])["Eat", "EatIdle", "idleTowalk", "WalkEndCheck", "Move", "Eat_top", "Eat_middle", "Eat_bottom", "IdleToKiss"])
            c.Parameter(p, AnimatorParameterType.Bool);
        c.State("C_M_Idle", new AnimationClip("C_M_Idle", 2f, ClipWrap.Loop).Resize(0, Vector3.One, "Body").Resize(1f, new Vector3(1, 1.03f, 1), "Body").Resize(2f, Vector3.One, "Body"));
        // The event clears idleTowalk at 0.2 s, inside the 0.5 s clip, so the flag is down before
        // idle can be reached again.
        c.State("idle_to_walk", new AnimationClip("idle_to_walk", 0.5f).Move(0, l.BodyAt, "Body").Move(0.25f, l.BodyAt + new Vector3(0, 0.015f, 0), "Body")
            .Move(0.5f, l.BodyAt, "Body").Event(0.2f, nameof(TongueActive.WalkStartFalse)));
        c.State("walk", new AnimationClip("walk", 0.6f, ClipWrap.Loop).Move(0, l.BodyAt, "Body").Move(0.3f, l.BodyAt + new Vector3(0, 0.012f, 0), "Body").Move(0.6f, l.BodyAt, "Body"));
        c.State("C_M_Eat", new AnimationClip("C_M_Eat", 0.1f));
        string[] eats = ["eat_top", "eat_middle", "eat_bottom"];
        string[] bools = ["Eat_top", "Eat_middle", "Eat_bottom"];
        for (int i = 0; i < 3; i++)
        {
            // The tongue's turn and stretch come from the line between mouth and bug place: a
            // reach of (0.3, 0.4) gives about 53 degrees and a length of 0.5. Atan2 keeps the
            // quadrant, so a place below or behind the mouth gets its own angle.
            var reach = l.BugPlaces[i] - l.MouthAt;
            float angle = MathF.Atan2(reach.Y, reach.X) * 180f / MathF.PI, length = reach.Length();
            // The tongue stays folded for 0.45 s, is at full length at 0.55 s and back at 0.9 s.
            // The event at 1.2 s, the clip's last moment, clears the four eating bools through
            // TongueActive; without it idle would fire the same reach again.
            c.State(eats[i], new AnimationClip(eats[i], 1.2f)
                .Turn(0, new Vector3(0, 0, angle), "Tongue")
                .Resize(0, new Vector3(0, 1, 1), "Tongue").Resize(0.45f, new Vector3(0, 1, 1), "Tongue")
                .Resize(0.55f, new Vector3(length, 1, 1), "Tongue").Resize(0.9f, new Vector3(0, 1, 1), "Tongue")
                .Event(1.2f, nameof(TongueActive.TestAttackAniFalse)));
            c.Transition(new AnimatorTransition { From = "C_M_Idle", To = eats[i], Duration = 0, Conditions = [new(bools[i], ConditionMode.If)] });
            c.Transition(new AnimatorTransition { From = eats[i], To = "C_M_Idle", Duration = 0, HasExitTime = true });
        }
        c.State("kiss", new AnimationClip("kiss", 1f, ClipWrap.Loop).Turn(0, Vector3.Zero, "Body").Turn(0.5f, new Vector3(0, 0, 6), "Body").Turn(1f, Vector3.Zero, "Body"));
        // A walk passes through idle_to_walk once and then loops. WalkEndCheck is tested only in
        // walk, so it cannot cut the start short.
        c.Transition(new AnimatorTransition { From = "C_M_Idle", To = "idle_to_walk", Duration = 0, Conditions = [new("idleTowalk", ConditionMode.If)] });
        c.Transition(new AnimatorTransition { From = "idle_to_walk", To = "walk", Duration = 0, HasExitTime = true });
        c.Transition(new AnimatorTransition { From = "walk", To = "C_M_Idle", Duration = 0, Conditions = [new("WalkEndCheck", ConditionMode.If)] });
        // IdleToKiss is a level, not a pulse: the kiss loops while it is set and ends when it is
        // cleared.
        c.Transition(new AnimatorTransition { From = "C_M_Idle", To = "kiss", Duration = 0, Conditions = [new("IdleToKiss", ConditionMode.If)] });
        c.Transition(new AnimatorTransition { From = "kiss", To = "C_M_Idle", Duration = 0, Conditions = [new("IdleToKiss", ConditionMode.IfNot)] });
        c.DefaultState = "C_M_Idle";
        return c;
    }

    /// <summary>The female: hidden in her own materials until the end scene fades her in.</summary>
    public static void Female(SceneObject play, L l, ChameleonGameMgr mgr)
    {
        var female = new SceneObject("ChameleonFemale", play.Transform);
        female.Transform.LocalPosition = l.FemaleAt;
        var model = new SceneObject("Model", female.Transform);
        var bodyTex = ChameleonArt.Body("chameleon_female_body", facingLeft: true);
        var eyeTex = ChameleonArt.Eye("chameleon_female_eye", facingLeft: true);
        // Alpha is 0 while the colour channels are already filled in, so she is invisible at first
        // and raising alpha alone brings the picture in.
        var shared = new Material("Chameleon(Female)_shared") { MainTexture = bodyTex, Color = Color.White with { A = 0 } };
        var body = new Material("Chameleon(Female)_body") { MainTexture = bodyTex, Color = l.FemaleColour with { A = 0 } };
        var eye = new Material("Chameleon(Female)_eye") { MainTexture = eyeTex, Color = l.FemaleEyeColour with { A = 0 } };
        mgr.m_FemaleDefultMaterial = [shared, body, eye];
        // These second materials carry textures but no colour set here. Their order is body, then
        // eye, whereas the list above starts with the shared material, so body is at index 0 here
        // and 1 there.
        mgr.m_FemaleChangeMaterial = [new Material("Chameleon(Female)_body_Color") { MainTexture = bodyTex }, new Material("Chameleon(Female)_eye_Color") { MainTexture = eyeTex }];
        // Her pictures face left, so the eye places are mirrored: an x of 0.1 becomes -0.1, with y
        // and z kept. BodyAt is used as it is.
        var mirror = new Vector3(-1, 1, 1);
        mgr.m_FemaleColor = Quad(model.Transform, "Body", l.BodyAt, l.BodySize, [shared, body], BodyOrder, Picture(body));
        mgr.m_FemaleColorEye_R = Quad(model.Transform, "Eye_R", l.EyeRightAt * mirror, new Vector2(l.EyeSize), [shared, eye], EyeOrder, Picture(eye));
        mgr.m_FemaleColorEye_L = Quad(model.Transform, "Eye_L", l.EyeLeftAt * mirror, new Vector2(l.EyeSize * 0.9f), [shared, eye], EyeBackOrder, Picture(eye));
        // Her transitions read the bool kiss, while the male's read IdleToKiss, so each animator
        // needs its own name set. The tilt is -6 degrees against his 6, which makes the two move
        // as mirror images.
        var moves = new AnimatorController("ChameleonFemale").Parameter("kiss", AnimatorParameterType.Bool).Parameter("IdleToKiss", AnimatorParameterType.Bool)
            .State("C_F_Idle", new AnimationClip("C_F_Idle", 2f, ClipWrap.Loop).Resize(0, Vector3.One, "Body").Resize(1f, new Vector3(1, 1.03f, 1), "Body").Resize(2f, Vector3.One, "Body"))
            .State("kiss", new AnimationClip("kiss", 1f, ClipWrap.Loop).Turn(0, Vector3.Zero, "Body").Turn(0.5f, new Vector3(0, 0, -6), "Body").Turn(1f, Vector3.Zero, "Body"))
            .Transition(new AnimatorTransition { From = "C_F_Idle", To = "kiss", Duration = 0, Conditions = [new("kiss", ConditionMode.If)] })
            .Transition(new AnimatorTransition { From = "kiss", To = "C_F_Idle", Duration = 0, Conditions = [new("kiss", ConditionMode.IfNot)] });
        moves.DefaultState = "C_F_Idle";
        model.AddComponent<Animator>().Controller = moves;
        mgr.m_ChameleonFemale = female;
        mgr.m_Femalem_DefultColor = l.FemaleColour;
        mgr.m_Femalem_DefultEyeColor = l.FemaleEyeColour;

        // A child of play rather than of her, so it needs FemaleAt added to the body's offset and
        // does not depend on her being active.
        mgr.m_MaterialChangeEff = Sprite(play.Transform, "MaterialChangeEff", ChameleonArt.Burst("chameleon_change_eff", new Color(1f, 0.8f, 0.9f)),
            l.FemaleAt + l.BodyAt, new Vector2(l.EffectSize * 1.4f), EffectOrder).SceneObject;
        var glow = Sprite(play.Transform, "FemaleGlow", ChameleonArt.Heart("chameleon_glow", new Color(1f, 0.55f, 0.7f, 0.5f)),
            l.FemaleAt + new Vector3(0, 0.38f, 0), new Vector2(l.HeartSize * 1.6f), HeartOrder).SceneObject;
        mgr.m_FemaleObj = [glow];
    }

    /// <summary>The backgrounds, one per stage in its player's colour, and the branch.</summary>
    public static void Backgrounds(SceneObject play, L l)
    {
        for (int i = 0; i < l.BackgroundX.Length; i++)
        {
            // The first picture lies before stage 0, so index and stage differ by one: i 0 is
            // forest, 1 to 4 are stages 0 to 3 in the colours of players 4 to 1, 5 is the end, and
            // a later one is neutral forest again.
            int stage = i - 1;
            var colour = stage is >= 0 and < ChameleonRules.Stages ? StickColours.ColorOf((Stick.EVelloStickID)ChameleonRules.PlayerOfStage(stage))
                : stage == ChameleonRules.Stages ? l.EndColour : l.Neutral;
            var name = stage is >= 0 and < ChameleonRules.Stages ? "chameleon_bg_stage" + stage : stage == ChameleonRules.Stages ? "chameleon_bg_end" : "chameleon_bg_forest";
            Sprite(play.Transform, "Back" + i, ChameleonArt.Background(name, colour), new Vector3(l.BackgroundX[i], l.BackgroundY, l.BackgroundZ), l.BackgroundSize, BackOrder);
        }
        Sprite(play.Transform, "Branch", ChameleonArt.Branch("chameleon_branch", l.Wood), l.BranchAt, l.BranchSize, BranchOrder);
    }

    /// <summary>A bug template: it flies in to its place, hovers, flees, and bursts when caught.</summary>
    public static SceneObject Bug(Transform shelf, L l, int kind)
    {
        var bug = new SceneObject("Bug" + kind, shelf);
        var obj = bug.AddComponent<BugObj>();
        var tint = Color.Lerp(l.BugBody, StickColours.All[kind % 4].Color, 0.35f);
        var body = Sprite(bug.Transform, "Body", ChameleonArt.Bug("chameleon_bug" + kind, tint), Vector3.Zero, new Vector2(l.BugSize), BugOrder).SceneObject;
        // The burst is built active; BugObj.Start hides it and BugAttack shows it.
        var eff = Sprite(bug.Transform, "Eff", ChameleonArt.Burst("chameleon_bug_eff", new Color(1f, 1f, 0.7f)), Vector3.Zero, new Vector2(l.BugSize * 2), EffectOrder).SceneObject;
        // The clips move Body only, so the bug itself and its burst stay at the place where it was
        // set. BugObj allows catching 2 s after BugSet and removes a fleeing bug after 3 s, so
        // with a BugFlight above 2 s a bug can be caught in the air, and above 3 s it vanishes on
        // its way out.
        var moves = new AnimatorController("Bug")
            .State(BugObj.InState, new AnimationClip(BugObj.InState, l.BugFlight).Move(0, l.BugFrom, "Body").Move(l.BugFlight * 0.6f, new Vector3(0.05f, 0.04f, 0), "Body").Move(l.BugFlight, Vector3.Zero, "Body"))
            .State(BugObj.OutState, new AnimationClip(BugObj.OutState, l.BugFlight).Move(0, Vector3.Zero, "Body").Move(l.BugFlight, l.BugFrom * 1.3f, "Body"));
        bug.AddComponent<Animator>().Controller = moves;
        obj.m_Bug = bug.GetComponent<Animator>();
        obj.m_BugObj = body;
        obj.m_BugEff = eff;
        bug.SetActive(false);
        return bug;
    }

    /// <summary>A heart template of a stage: where it stands is where its copies rise from.</summary>
    public static SceneObject Heart(Transform shelf, L l, int stage)
    {
        var colour = StickColours.ColorOf((Stick.EVelloStickID)ChameleonRules.PlayerOfStage(stage));
        var heart = new SceneObject("Heart" + stage, shelf);
        heart.Transform.Position = l.HeartAt(stage);
        Sprite(heart.Transform, "Shape", ChameleonArt.Heart("chameleon_heart" + stage, colour), Vector3.Zero, new Vector2(l.HeartSize), HeartOrder);
        // The clip works on Shape, so the heart's root stays where it was put while the picture
        // rises by HeartRise and drifts 0.04 aside over 5 s. It pops in at the start: scale 0.3,
        // then 1.2 at 0.4 s, then 1 at 0.8 s.
        var rise = new AnimatorController("Heart").State("rise", new AnimationClip("rise", 5f)
            .Move(0, Vector3.Zero, "Shape").Move(5f, new Vector3(0.04f, l.HeartRise, 0), "Shape")
            .Resize(0, new Vector3(0.3f), "Shape").Resize(0.4f, new Vector3(1.2f), "Shape").Resize(0.8f, Vector3.One, "Shape"));
        rise.DefaultState = "rise";
        heart.AddComponent<Animator>().Controller = rise;
        heart.SetActive(false);
        return heart;
    }

    // UI.

    /// <summary>The bug count: an icon, the number, and one icon per caught bug.</summary>
    public static void BugCounter(SceneObject screen, L l, ChameleonGameMgr mgr, Sprite bug)
    {
        var card = SceneKit.Card(screen.Transform, "BugCard", l.BugCard, l.Card, l.CardEdge, 6, roundness: 0.5f);
        SceneKit.Widget<Image>(card.Transform, "Icon", l.BugCountIcon, 1).Sprite = bug;
        mgr.m_BugCountLabel = SceneKit.Label(card.Transform, "BugCount", l.BugCountLabel, 52, l.Ink, "0", 1);
        var icons = new SceneObject?[l.BugIcons.Columns];
        for (int i = 0; i < icons.Length; i++)
        {
            var icon = SceneKit.Widget<Image>(card.Transform, "Bug" + i, l.BugIcons.PlaceOf(i, icons.Length, l.BugIconsAt), 1);
            icon.Sprite = bug;
            icon.SceneObject.SetActive(false);
            icons[i] = icon.SceneObject;
        }
        mgr.m_UIBugList = icons;
    }

    /// <summary>The end scene's guide: send the female hearts; its button ends the round without them.</summary>
    public static SceneObject HeartGuide(UIRoot root, L l, ChameleonGameMgr mgr)
    {
        var pop = SceneKit.Layer(root.Transform, "PlayEndPop", 35);
        var card = SceneKit.Card(pop.Transform, "Card", l.HeartGuide, l.Card, new Color(0.95f, 0.5f, 0.65f), 8, roundness: 0.5f);
        SceneKit.Phrase(card.Transform, "Text", Place.Center(l.HeartGuide.Size - new Vector2(60, 30)), 42, l.Ink, HeartPhrase, depth: 1);
        // Shares its phrase key with the comparison button of the team popup, so a new text
        // changes both.
        PhraseButton(card.Transform, "ResultOpenBtn", ComparePhrase, l.HeartGuideButton, new Color(0.95f, 0.55f, 0.2f), mgr.ResultOpenBtn, 30);
        pop.SetActive(false);
        return pop;
    }

    public static SceneObject FadeOut(UIRoot root)
    {
        // 60 is the highest layer number in this class, over the heart guide's 35 and the result
        // popups' 50 and 52, so the fade covers them as well.
        var fade = SceneKit.Layer(root.Transform, "FadeOut", 60);
        SceneKit.Panel(fade.Transform, "Black", Place.FullScreen, Color.Black, roundness: 0);
        fade.SetActive(false);
        return fade;
    }

    /// <summary>The team result popup: seven round boards, play again, and the comparison.</summary>
    public static SceneObject TeamResult(UIRoot root, L l, ChameleonGameMgr mgr, Sprite bug)
    {
        var pop = SceneKit.Layer(root.Transform, "TeamResultPop", 50);
        SceneKit.Blocker(pop.Transform, "Dim", SceneKit.Dim);
        var card = SceneKit.Card(pop.Transform, "Card", l.Dialog, l.Card, l.CardEdge, 10, 1, roundness: 0.15f);
        SceneKit.Phrase(card.Transform, "Title", l.DialogTitle, 52, l.Ink, RoundsPhrase, depth: 2);
        for (int i = 0; i < l.Boards.Columns; i++) mgr.m_TeamListUI.Add(Board(card.Transform, l, i, mgr, bug));
        PhraseButton(card.Transform, "EndResultGameBtn", AgainPhrase, l.DialogButtonLeft, new Color(0.35f, 0.7f, 0.35f), mgr.EndResultGameBtn);
        PhraseButton(card.Transform, "TeamEndPopBtn", ComparePhrase, l.DialogButtonRight, new Color(0.95f, 0.55f, 0.2f), mgr.TeamEndPop);
        pop.SetActive(false);
        return pop;
    }

    private static TeamResultBorad Board(Transform parent, L l, int i, ChameleonGameMgr mgr, Sprite bug)
    {
        // TeamColours is indexed by team number and entry 0 is no team's, hence i + 1: board 0 is
        // team 1. The layout needs at least one colour more than it has boards.
        var cell = SceneKit.Card(parent, "Board" + i, l.Boards.PlaceOf(i, l.Boards.Columns, l.BoardsAt), Color.White, l.TeamColours[i + 1], 6, 2, roundness: 0.2f);
        var size = l.Boards.Cell;
        SceneKit.Label(cell.Transform, "Team", Place.Center(new Vector2(60, 50), new Vector2(0, size.Y / 2 - 36)), 40, l.TeamColours[i + 1], (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 3);
        var board = cell.SceneObject.AddComponent<TeamResultBorad>();
        // The count and pictures hang under one panel and the button beside it, because
        // TeamResultBorad shows either the one or the other. The component sits on the cell, which
        // neither switch turns off.
        var panel = Group(cell.Transform, "ResultBorad", size, 2).SceneObject;
        board.m_CountLabel = SceneKit.Label(panel.Transform, "Count", Place.Center(new Vector2(100, 50), new Vector2(0, size.Y / 2 - 86)), 40, l.Ink, "0", 3);
        var pics = new SceneObject?[ChameleonRules.MaxPictures];
        for (int p = 0; p < pics.Length; p++)
        {
            var img = SceneKit.Widget<Image>(panel.Transform, "Bug" + p, l.BoardPictures.PlaceOf(p, pics.Length, new Vector2(0, -40)), 3);
            img.Sprite = bug;
            img.SceneObject.SetActive(false);
            pics[p] = img.SceneObject;
        }
        board.m_CountImg = pics;
        board.m_ResultBorad = panel;
        board.m_ResultBtn = PhraseButton(cell.Transform, "NextGameBtn", NextTeamPhrase, Place.Center(new Vector2(size.X - 20, 90), Vector2.Zero), l.TeamColours[i + 1], mgr.NextGameBtn, 28).SceneObject;
        panel.SetActive(false);
        // Only team 1's board starts with its button; another gets it when NextGameBorad is called
        // on it.
        board.m_ResultBtn.SetActive(i == 0);
        return board;
    }

    /// <summary>The final comparison: one team's count and pictures, or a line per team.</summary>
    public static ResultEndMgr TeamEnd(UIRoot root, L l, ChameleonGameMgr mgr, Sprite bug)
    {
        var pop = SceneKit.Layer(root.Transform, "TeamEndPop", 52);
        SceneKit.Blocker(pop.Transform, "Dim", SceneKit.Dim);
        var card = SceneKit.Card(pop.Transform, "Card", l.Dialog, l.Card, l.CardEdge, 10, 1, roundness: 0.15f);
        SceneKit.Phrase(card.Transform, "Title", l.DialogTitle, 52, l.Ink, FinalPhrase, depth: 2);
        var end = pop.AddComponent<ResultEndMgr>();

        var single = Group(card.Transform, "ResultType1", l.Dialog.Size, 2).SceneObject;
        end.m_Type1_Label_Counts = SceneKit.Label(single.Transform, "Count", Place.Center(new Vector2(200, 90), new Vector2(0, 150)), 80, l.Ink, "0", 3);
        var singles = new SceneObject?[ChameleonRules.MaxPictures];
        for (int p = 0; p < singles.Length; p++)
        {
            var img = SceneKit.Widget<Image>(single.Transform, "Bug" + p, l.Single.PlaceOf(p, singles.Length, new Vector2(0, -10)), 3);
            img.Sprite = bug;
            // Left active here: OpenEndResultPop switches them all off before it shows as many as
            // were caught, ten at most.
            singles[p] = img.SceneObject;
        }
        end.m_Type1_Img_Counts = singles;
        end.m_ResultType1 = single;
        end.m_ResultType2 = Group(card.Transform, "ResultType2", l.Dialog.Size, 2).SceneObject;
        end.m_ResultType3 = Group(card.Transform, "ResultType3", l.Dialog.Size, 2).SceneObject;
        end.m_Grid = Group(card.Transform, "Grid", new Vector2(10, 10), 3).SceneObject;
        end.m_LinePlace = l.LinePlace;
        // The template hangs under the card and not the grid, and it is not in the list of copies
        // that ResetEndResultPop destroys, so it serves again for the next comparison.
        end.m_TeamEndResultBroadObj = Line(card.Transform, l, bug);
        PhraseButton(card.Transform, "GameEndSubPopBtn", StartOverPhrase, l.DialogButtonLeft, new Color(0.35f, 0.7f, 0.35f), mgr.GameEndSubPopBtn);
        PhraseButton(card.Transform, "TitlePopNextBtn", ClosePhrase, l.DialogButtonRight, new Color(0.55f, 0.55f, 0.65f), mgr.TitlePopNextBtn);
        pop.SetActive(false);
        return end;
    }

    // One team's line: its badge, count and pictures; kept hidden as the template of the lines.
    private static SceneObject Line(Transform parent, L l, Sprite bug)
    {
        var size = l.LineSize;
        var line = SceneKit.Panel(parent, "TeamEndLine", Place.Center(size), Color.White.WithAlpha(0.8f), 3, roundness: 0.5f);
        var t = line.SceneObject.AddComponent<TeamEndBorad>();
        // Badge and count are placed from the line's left end. For a width of 600 the badge's
        // centre is at -260 and the count's at -195, which leaves 4 units between them, as they
        // are 52 and 70 wide.
        t.m_AnimalImg = SceneKit.Widget<Image>(line.Transform, "Team", Place.Center(new Vector2(52, 52), new Vector2(-size.X / 2 + 40, 0)), 4);
        // Entry 0 gets a badge too, so the index stays equal to the team number that SetEndResult
        // looks up.
        t.m_AnimalImgs = [.. l.TeamColours.Select((c, i) => (Sprite?)ChameleonArt.Badge("chameleon_team" + i, c))];
        t.m_LabelCount = SceneKit.Label(line.Transform, "Count", Place.Center(new Vector2(70, 52), new Vector2(-size.X / 2 + 105, 0)), 40, l.Ink, "0", 4);
        var pics = new SceneObject?[ChameleonRules.MaxPictures];
        var grid = l.LinePictures with { Cell = new Vector2(34, 34) };
        for (int p = 0; p < pics.Length; p++)
        {
            var img = SceneKit.Widget<Image>(line.Transform, "Bug" + p, grid.PlaceOf(p, pics.Length, new Vector2(60, 0)), 4);
            img.Sprite = bug;
            pics[p] = img.SceneObject;
        }
        t.m_CountImgs = pics;
        // Copies of a hidden line start hidden too; SetEndResult switches each one on when it
        // fills it in, so a copy without a result stays out of sight.
        line.SceneObject.SetActive(false);
        return line.SceneObject;
    }

    /// <summary>An empty widget that holds others, drawn nothing of its own.</summary>
    private static UIBox Group(Transform parent, string name, Vector2 size, int depth) =>
        SceneKit.Panel(parent, name, Place.Center(size), Color.White.WithAlpha(0), depth);

    /// <summary>
    /// The button is made with an empty text; LocalizedText on its Label child supplies the words
    /// from the phrase key. Without a child of that name the lookup is skipped and the button stays
    /// blank.
    /// </summary>
    private static UIButton PhraseButton(Transform parent, string name, string phrase, Place place, Color colour, Action click, float fontSize = 36)
    {
        var b = SceneKit.Button(parent, name, place, colour, "", fontSize, 4, click);
        b.SceneObject.Transform.Find("Label")?.SceneObject.AddComponent<LocalizedText>().SetPhrase(phrase);
        return b;
    }

    private static SceneObject Quad(Transform parent, string name, Vector3 at, Vector2 size, Material[] materials, int order, Sprite picture)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = at;
        var r = o.AddComponent<ChameleonSkin>();
        r.Sprite = picture;
        r.Size = size;
        r.SharedMaterials = materials;
        r.SortingOrder = order;
        return o;
    }

    /// <summary>
    /// The type is written in full because the method Sprite of this class hides the type's name in
    /// an expression. The material must already have its texture: without one, reading its name
    /// throws.
    /// </summary>
    private static Sprite Picture(Material m) => StickPlay.Platform.Sprite.Create(m.MainTexture!, name: m.MainTexture!.Name);

    private static SpriteRenderer Sprite(Transform parent, string name, Sprite? sprite, Vector3 at, Vector2 size, int order)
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
