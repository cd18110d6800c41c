/*
 * Builds the life tools' scene in code: Build makes the classic frame, creates one
 * LifeToolsController, and passes both to the builders of the menu, the theme pages, the prompts
 * and the end page, which store what they make in the controller's fields. Theme makes what every
 * step's page shares, then calls that step's own builder, which adds the tool, its pictures and
 * its clips to the same ToolStepPage. Motion is laid down beforehand as keyed clips on
 * ClipPlayers, and most of those players are set not to start by themselves. The helpers at the
 * end (Clothes, Player, Burst, Staggered) serve the step builders. Pages must be wired before
 * their theme component is added, and the controller goes to the kit last.
 */
using System.Numerics;
using Qiro;
using Guide;
using StickPlay.Game.Contents.Classic;
using StickPlay.Game.Contents.LifeTools;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using A = StickPlay.Game.Contents.LifeTools.LifeToolsArt;
using L = StickPlay.Game.Contents.LifeTools.LifeToolsLayout;

[assembly: ContentGame<LifeToolsScene>(LifeToolsScene.Code)]

namespace StickPlay.Game.Contents.LifeTools;

/// <summary>The life tools' scene: the classic frame, the theme menu, the two themes' step pages, the prompts and the end page.</summary>
public sealed class LifeToolsScene : IContentScene
{
    /// <summary>
    /// The id under which the assembly attribute above registers this scene type, so both must go
    /// on using this one constant.
    /// </summary>
    public const string Code = "qe_vo_zu_0005_8yy5";

    /// <summary>
    /// The kit comes first because its Hub, Main, Pages and Ui carry everything built after it. The
    /// controller comes next, since the button callbacks and builders below capture it or write
    /// into it.
    /// </summary>
    public static void Build()
    {
        // One array goes to both the kit and the controller, so an index means the same sound in
        // each: 0 is the claim, 1 the result.
        var sfx = new AudioClip?[] { AudioClip.Load("lt_claim"), AudioClip.Load("lt_result") };
        var kit = ClassicKit.Build(new ClassicKitSetup
        {
            Background = L.Background,
            GuidePages =
            [
                new GuideController.GuideInfo { guideTextPhraseName = "life_tools_guide_01", guideSprite = A.Guide(1), teacherNum = 0, bStickObj = true },
                new GuideController.GuideInfo { guideTextPhraseName = "life_tools_guide_02", guideSprite = A.Guide(2), teacherNum = 1 },
            ],
            ButtonSound = AudioClip.Load("lt_button"),
            SfxClips = sfx,
        });
        // The order of bgmClips counts: 0 is the end page's music, 1 the music during play.
        var game = new LifeToolsController
        {
            hub = kit.Hub,
            naAudioSource = kit.Main.AddComponent<AudioSource>(),
            bgmClips = [AudioClip.Load("lt_bgm_end"), AudioClip.Load("lt_bgm_play")],
            sfxClips = sfx,
        };
        // One pivot for each of the four sticks. The names count from 1 and the array from 0, so
        // "SwingPivot1" belongs to stickMoveSets[0]. The controller must already hold four sets,
        // because only their fields are filled here.
        for (int slot = 0; slot < 4; slot++)
        {
            var pivot = new SceneObject("SwingPivot" + (slot + 1));
            pivot.Transform.Position = L.PivotPosition;
            // A child of the pivot, 2 units along its z axis: turning the pivot swings this point
            // around it, so its position shows which way the pivot faces.
            var front = new SceneObject("SwingPivotFront", pivot.Transform);
            front.Transform.LocalPosition = L.FrontOffset;
            game.stickMoveSets[slot].rotPivot = pivot;
            game.stickMoveSets[slot].rotPivotFront = front;
        }
        BuildMenu(kit, game);
        game.themeIroningObj = new SceneObject("ThemeIroning", kit.Pages);
        game.themeGrindObj = new SceneObject("ThemeGrind", kit.Pages);
        // Held in a local so that the first step's callback can store on it the steam object that
        // Iron returns; the other builders return nothing and need only the page.
        var iron = new IroningController();
        // Builders are matched to theme.Steps by index, so they must be passed in the order of the
        // theme's steps, here and for the grinding theme below.
        game.ironingController = Theme(game.themeIroningObj.Transform, iron, game, p => iron.steamFx = Iron(p), LaundryStone);
        game.grindController = Theme(game.themeGrindObj.Transform, new GrindController(), game, Blender, Millstone);
        BuildPrompts(kit, game);
        BuildEnd(kit, game);
        // The flash covers the whole screen from a layer one below the claim layer. It starts
        // transparent and inactive, and its player does not start by itself, so it has to be both
        // activated and told which clip to play.
        var flash = SceneKit.Panel(SceneKit.Layer(kit.Ui, "ScreenFx", L.FlashOrder).Transform, "ScreenFx", Place.FullScreen, Color.White.WithAlpha(0f), roundness: 0f);
        game.screenFxObj = flash.SceneObject;
        game.screenFxAni = flash.SceneObject.AddComponent<ClipPlayer>();
        game.screenFxAni.PlayAutomatically = false;
        game.screenFxAni.AddClip(new AnimationClip("white_in", L.FlashSeconds).Alpha(0, 0).Alpha(L.FlashSeconds, 1));
        game.screenFxAni.AddClip(new AnimationClip("white_out", L.FlashSeconds).Alpha(0, 1).Alpha(L.FlashSeconds, 0));
        flash.SceneObject.SetActive(false);
        // Handed over only now, when the builders have filled the controller's fields.
        kit.AddMain(game);
    }

    private static void BuildMenu(ClassicKit kit, LifeToolsController game)
    {
        var page = new SceneObject("MainPage", kit.Pages);
        var ui = page.Transform;
        SceneKit.Label(ui, "Title", L.MenuTitle, 48, SceneKit.Ink, "어떤 도구로 놀까요?");
        // Declared before they are assigned because each callback refers to the button being made.
        // The lambda captures the variable, not its value at that time, so by the time of a click
        // it holds the button; the "!" relies on no click during construction.
        UIButton? iron = null, grind = null;
        iron = ThemeButton(ui, "btn_ironing", L.IroningButton, new Color(0.55f, 0.75f, 0.95f), 0, "다리미 · 빨랫방망이", () => game.SelectThemeButton(iron!.SceneObject), kit.ButtonClick);
        grind = ThemeButton(ui, "btn_grind", L.GrindButton, new Color(0.95f, 0.7f, 0.45f), 1, "믹서 · 맷돌", () => game.SelectThemeButton(grind!.SceneObject), kit.ButtonClick);
        game.mainPageObj = page;
    }

    // A theme's button shows its two tools, with their names under them for the teacher.
    private static UIButton ThemeButton(Transform ui, string name, Place place, Color color, int theme, string label, params Action[] onClick)
    {
        // The button's own text is empty because the name is a separate label below the picture.
        // Both are children, placed from the button's centre: in its 280 units of height the
        // picture spans -45 to 105 and the name -125 to -65, so they do not overlap.
        var button = SceneKit.Button(ui, name, place, color, "", onClick);
        SceneKit.Picture(button.Transform, "Picture", L.ThemePicture, A.ThemePicture(theme), depth: 3);
        SceneKit.Label(button.Transform, "Name", L.ThemeName, 36, Color.White, label, depth: 3);
        return button;
    }

    // A theme's two pages: what every step's page has (its title, gauge, result and the narrator's layer)
    // and what each step's own builder adds; the theme's component comes once both are wired.
    private static T Theme<T>(Transform parent, T theme, LifeToolsController game, params Action<ToolStepPage>[] steps) where T : ToolThemeController
    {
        // Set before the component is added at the end, so the theme already knows its controller
        // when it joins the scene.
        theme.lifeToolsController = game;
        var holder = new SceneObject(typeof(T).Name, parent);
        // A theme has exactly two steps here: theme.Steps, theme.pages and the builders each need
        // two entries, and a third builder would be ignored.
        for (int i = 0; i < 2; i++)
        {
            var step = theme.Steps[i];
            var p = theme.pages[i];
            var page = new SceneObject(step.Name + "Page", holder.Transform);
            var ui = page.Transform;
            SceneKit.Label(ui, "Title", L.StepTitle, 44, SceneKit.Ink, step.Title);
            p.gauge = SceneKit.Gauge(ui, "Gauge", L.Gauge, SceneKit.GaugeFill, depth: 6);
            var result = SceneKit.Card(ui, "Result", L.Result, new Color(1f, 0.97f, 0.82f), SceneKit.Ink, 4, depth: 10);
            // The picture's number is the step's place in AllSteps. ToolStep is a record, so
            // IndexOf compares by value; a step missing from that list would give -1.
            SceneKit.Picture(result.Transform, "ResultImg", L.ResultPicture, A.Result(Array.IndexOf(AllSteps, step)), depth: 11);
            SceneKit.Label(result.Transform, "ResultText", L.ResultText, 48, SceneKit.Ink, "다 했어요!", depth: 11);
            p.result = result.SceneObject;
            // The narrator and the bubble are children of this dimming layer, so switching the
            // layer on or off shows or hides all three together.
            var layer = SceneKit.Panel(ui, "CharacterUI", Place.FullScreen, L.Dim, depth: 20, roundness: 0f);
            p.characterUI = layer.SceneObject;
            var narrator = SceneKit.Picture(layer.Transform, "Character", L.Narrator, A.Narrator(), depth: 21);
            p.character = narrator.SceneObject;
            p.characterAni = narrator.SceneObject.AddComponent<ClipPlayer>();
            p.characterAni.PlayAutomatically = false;
            // The clip's keys are whole positions, not offsets, so they must include the
            // narrator's place. It goes from y -40 to -28 at 0.4 s and back at 0.8 s; equal first
            // and last keys let the loop repeat without a jump.
            var home = L.Narrator.Offset;
            p.characterAni.Clip = new AnimationClip("talk", L.NarratorBobSeconds, ClipWrap.Loop)
                .Move(0, new Vector3(home, 0)).Move(L.NarratorBobSeconds / 2, new Vector3(home + new Vector2(0, L.NarratorBob), 0)).Move(L.NarratorBobSeconds, new Vector3(home, 0));
            var bubble = SceneKit.Card(layer.Transform, "Bubble", L.Bubble, Color.White, SceneKit.Ink.WithAlpha(0.5f), 4, depth: 21, roundness: 0.3f);
            SceneKit.Label(bubble.Transform, "BubbleText", L.BubbleText, 40, SceneKit.Ink, step.Title + "! 잘 들어 보세요.", depth: 22);
            p.bubble = bubble.SceneObject;
            p.naClip = SceneKit.Narration("lt_" + step.Name.ToLowerInvariant() + "_na", L.NarrationFallbackSeconds);
            p.sfxClip = AudioClip.Load("lt_" + step.Name.ToLowerInvariant() + "_sfx");
            // Must be set before the step's builder runs on the next line, because the builders
            // read p.page for their parent.
            p.page = page;
            steps[i](p);
        }
        holder.AddComponent(theme);
        return theme;
    }

    /// <summary>
    /// The order fixes each step's result picture: Iron 0, LaundryStone 1, Blender 2, Millstone 3.
    /// A new step needs an entry here and a picture under the same number.
    /// </summary>
    private static readonly ToolStep[] AllSteps = [LifeToolsRules.Iron, LifeToolsRules.LaundryStone, LifeToolsRules.Blender, LifeToolsRules.Millstone];

    // The shirt on its board, the iron over it with its steam; the iron goes over the shirt and back at each swing.
    private static SceneObject Iron(ToolStepPage p)
    {
        var ui = p.page!.Transform;
        Clothes(p, A.Shirts());
        var iron = SceneKit.Picture(ui, "IronAni", L.Iron, A.Iron(), depth: 3);
        // The handle is a separate picture of the iron's full size laid exactly over it, so it can
        // be coloured without touching the iron; as its child it follows every stroke.
        p.toolColour = SceneKit.Picture(iron.Transform, "Handle", Place.Center(L.IronSize), A.IronHandle(), depth: 4);
        p.tool = iron.SceneObject;
        // The stroke starts and ends at home, so strokes can follow one another without a jump: x
        // goes to -150 at 0.18 s, to 150 at 0.45 s and back to 0 at 0.6 s.
        var home = new Vector3(L.Iron.Offset, 0);
        p.toolAni = Player(iron.SceneObject, new AnimationClip("iron", L.IronStrokeSeconds)
            .Move(0, home).Move(L.IronStrokeSeconds * 0.3f, home - new Vector3(L.IronReach, 0, 0))
            .Move(L.IronStrokeSeconds * 0.75f, home + new Vector3(L.IronReach, 0, 0)).Move(L.IronStrokeSeconds, home));
        // A child of the iron, so the steam travels with it.
        var steam = SceneKit.Group(iron.Transform, "SteamFx");
        var rise = new AnimationClip("steam", L.SteamSeconds, ClipWrap.Loop);
        for (int i = 0; i < L.SteamPuffs.Length; i++)
        {
            // The same name serves as the picture's name and as the path of its keys in the clip;
            // if they differed, the keys would not find the puff. With three puffs the shifts are
            // 0, 1/3 and 2/3 of the loop.
            var name = "Puff" + i;
            SceneKit.Picture(steam.Transform, name, Place.Center(L.SteamSize, L.SteamPuffs[i]), A.Steam(), depth: 5).Alpha = 0f;
            Staggered(rise, name, L.SteamPuffs[i], i / (float)L.SteamPuffs.Length);
        }
        // Not made through Player, which turns PlayAutomatically off: this looping player keeps
        // the default setting.
        var puffs = steam.AddComponent<ClipPlayer>();
        puffs.Clip = rise;
        return steam;
    }

    // The cloth on the laundry stone; the bat, turning about its handle's end, is raised and brought down at each swing.
    private static void LaundryStone(ToolStepPage p)
    {
        var ui = p.page!.Transform;
        Clothes(p, A.Laundries());
        // The group, not the bat, is what turns. The bat's centre lies 116 units left of it and
        // the bat is 260 wide, so the turning point is 14 units in from its right end.
        var pivot = SceneKit.Group(ui, "LaundrystoneAni", L.BatPivot);
        var bat = SceneKit.Picture(pivot.Transform, "Bat", Place.Center(L.BatSize, L.BatFromPivot), A.Bat(), depth: 3);
        p.toolColour = SceneKit.Picture(bat.Transform, "Handle", Place.Center(L.BatSize), A.BatHandle(), depth: 4);
        p.tool = pivot;
        // Negative degrees lift the blade, which points left from the pivot: up 40 at 0.192 s,
        // down to 4 past level at 0.32 s, level again at 0.5 s.
        p.toolAni = Player(pivot, new AnimationClip("laundrystone", L.BatStrokeSeconds)
            .Turn(0, Vector3.Zero).Turn(L.BatHitSeconds * 0.6f, new Vector3(0, 0, -L.BatRaiseDegrees))
            .Turn(L.BatHitSeconds, new Vector3(0, 0, L.BatHitDegrees)).Turn(L.BatStrokeSeconds, Vector3.Zero));
        // One burst for each colour, in the order of StickColours.All. Their delay equals the
        // moment of the hit, so a burst must start together with the stroke for the stars to fly
        // as the bat lands. They hang on the page, not the pivot, and so do not turn with the bat.
        p.colourFx = StickColours.All.Select(c => Burst(ui, "BatFx" + c.Id, L.BatHit, c.Color, L.BatHitSeconds)).ToArray();
    }

    // The blender: its jar holds the fruit, the blade and the juice behind the glass; its button takes the turn's colour.
    private static void Blender(ToolStepPage p)
    {
        var ui = p.page!.Transform;
        var blender = SceneKit.Group(ui, "Blender", L.Blender.Offset);
        var inside = blender.Transform;
        var juice = SceneKit.Panel(inside, "Juice", L.Juice, A.Juice, depth: 1, roundness: 0.1f);
        // With the pivot at the foot, scaling y makes the juice rise from the jar's bottom instead
        // of growing both ways from its middle. It starts at scale 0, an empty jar.
        juice.Pivot = UIPivot.Bottom;
        juice.Transform.LocalScale = new Vector3(1, 0, 1);
        p.juiceAni = juice.SceneObject.AddComponent<ClipPlayer>();
        p.juiceAni.PlayAutomatically = false;
        // A single key at time 0: playing this clip empties the jar at once for a new round.
        p.juiceAni.AddClip(new AnimationClip(LifeToolsRules.JuiceReset, L.Beat).Resize(0, new Vector3(1, 0, 1)));
        // One clip for each press, starting where the one before ended, so they must play in order
        // to look continuous. The third press plays "juice_02", from 2/8 = 0.25 to 3/8 = 0.375 of
        // full height.
        for (int n = 0; n < LifeToolsRules.Blender.Total; n++)
        {
            float from = n / (float)LifeToolsRules.Blender.Total, to = (n + 1) / (float)LifeToolsRules.Blender.Total;
            p.juiceAni.AddClip(new AnimationClip(LifeToolsRules.JuiceState(n + 1), L.JuiceStateSeconds).Resize(0, new Vector3(1, from, 1)).Resize(L.JuiceStateSeconds, new Vector3(1, to, 1)));
        }
        var fruits = SceneKit.Group(inside, "Fruits");
        var tumble = new AnimationClip("fruits", L.KnifeSeconds);
        p.fruitImgs = new Image[L.Fruits.Length];
        for (int i = 0; i < L.Fruits.Length; i++)
        {
            var name = "Fruit" + i;
            p.fruitImgs[i] = SceneKit.Picture(fruits.Transform, name, Place.Center(L.FruitSize, L.Fruits[i]), A.Fruit(i), depth: 2);
            for (int k = 0; k <= 4; k++)
            {
                // Over k = 0..4 an even fruit's x offset runs 0, 10, -10, 10, 0 and an odd one's
                // is mirrored, so neighbours move against each other. Each of the three middle
                // keys also lifts the fruit by 6; the zeros at both ends bring it back to rest.
                float wobble = k % 4 == 0 ? 0 : (k % 2 == 1 ? 10 : -10) * (i % 2 == 0 ? 1 : -1);
                tumble.Move(k * L.KnifeSeconds / 4, new Vector3(L.Fruits[i] + new Vector2(wobble, MathF.Abs(wobble) * 0.6f), 0), name);
            }
        }
        p.workAni = Player(fruits, tumble);
        var blade = SceneKit.Picture(inside, "Blade", Place.Center(L.BladeSize, L.Blade), A.Blade(), depth: 2);
        // Seen from the side, a spinning blade narrows and widens again.
        var spin = new AnimationClip("knife", L.KnifeSeconds);
        // Nine keys, 0.075 s apart: even ones are full width and odd ones 0.15, so the blade
        // narrows four times and ends at full width.
        for (int k = 0; k <= 8; k++) spin.Resize(k * L.KnifeSeconds / 8, new Vector3(k % 2 == 0 ? 1 : 0.15f, 1, 1));
        p.toolAni = Player(blade.SceneObject, spin);
        // The jar's depth of 3 puts it in front of the juice (1), the fruit and the blade (2),
        // which therefore show through its glass; the button lies over it at 4.
        SceneKit.Picture(inside, "Jar", Place.Center(L.BlenderSize), A.Blender(), depth: 3);
        p.toolColour = SceneKit.Picture(inside, "Button", Place.Center(L.BlenderSize), A.BlenderButton(), depth: 4);
        // No delay here, unlike the bat: the stars burst as soon as the clip starts. Their point
        // is measured from the blender's centre because the group is their parent.
        p.colourFx = StickColours.All.Select(c => Burst(inside, "BlenderFx" + c.Id, L.BlenderBurst, c.Color, 0f)).ToArray();
        p.tool = blender;
    }

    // The millstone seen from above: its top stone turns at each swing, beans drop into its hole and soy milk runs into the bowl.
    private static void Millstone(ToolStepPage p)
    {
        var ui = p.page!.Transform;
        var mill = SceneKit.Group(ui, "Millstone", L.Millstone.Offset);
        SceneKit.Picture(mill.Transform, "Base", Place.Center(L.MillstoneSize), A.MillstoneBase(), depth: 2);
        // Only the top stone turns. The handle is its child and goes round with it, while the base
        // and the beans belong to the group and stay upright.
        var top = SceneKit.Picture(mill.Transform, "Top", Place.Center(L.MillstoneSize), A.MillstoneTop(), depth: 3);
        p.toolColour = SceneKit.Picture(top.Transform, "Handle", Place.Center(L.MillstoneSize), A.MillstoneHandle(), depth: 4);
        p.toolAni = Player(top.SceneObject, new AnimationClip("millstone", L.MillstoneSeconds)
            .Turn(0, Vector3.Zero).Turn(L.MillstoneSeconds / 2, new Vector3(0, 0, 180)).Turn(L.MillstoneSeconds, new Vector3(0, 0, 360)));
        var beans = SceneKit.Group(mill.Transform, "BeanFx");
        var drop = new AnimationClip("beans", L.MillstoneSeconds);
        for (int i = 0; i < L.Beans.Length; i++)
        {
            var name = "Bean" + i;
            SceneKit.Picture(beans.Transform, name, Place.Center(L.BeanSize, L.Beans[i]), A.BeanPicture(), depth: 5).Alpha = 0f;
            // Starts are 0, 0.133 and 0.267 s and each fall takes 0.4 s, so the last bean is gone
            // at 0.667 s, inside the 0.8 s turn. A bean ends at the stone's centre height with a
            // fifth of its x, as if funnelled into the hole.
            float start = i * L.MillstoneSeconds / 6;
            drop.Move(start, new Vector3(L.Beans[i], 0), name).Alpha(start, 1, name)
                .Move(start + L.MillstoneSeconds / 2, new Vector3(L.Beans[i] * new Vector2(0.2f, 0), 0), name).Alpha(start + L.MillstoneSeconds / 2, 0, name);
        }
        p.fx = Player(beans, drop);
        p.tool = mill;
        // The bowl fills the fields that hold the cloth in the other theme, so here clothesSprites
        // are the bowl's stages. It is made without a sprite, whereas Clothes shows its first
        // stage at once.
        var bowl = SceneKit.Picture(ui, "Soymilk", L.Bowl, null, depth: 2);
        p.clothesImg = bowl;
        p.clothesSprites = A.SoyMilkBowls();
        p.clothes = bowl.SceneObject;
        var drip = SceneKit.Panel(ui, "SoymilkDrip", L.Drip, A.SoyMilkStream, depth: 3, roundness: 1f);
        drip.Alpha = 0f;
        // The stream appears by 0.24 s, holds until 0.64 s and is gone at 0.8 s, when the stone's
        // turn ends; starting both clips together keeps them in step.
        p.workAni = Player(drip.SceneObject, new AnimationClip("soymilk", L.MillstoneSeconds)
            .Alpha(0, 0).Alpha(L.MillstoneSeconds * 0.3f, 1).Alpha(L.MillstoneSeconds * 0.8f, 1).Alpha(L.MillstoneSeconds, 0));
    }

    /// <summary>
    /// Needs p.page to be set and at least one stage, since stages[0] is shown at once; the whole
    /// array stays on the page for the later stages.
    /// </summary>
    private static void Clothes(ToolStepPage p, Sprite[] stages)
    {
        var img = SceneKit.Picture(p.page!.Transform, "Clothes", L.Clothes, stages[0], depth: 1);
        p.clothesImg = img;
        p.clothesSprites = stages;
        p.clothes = img.SceneObject;
    }

    /// <summary>
    /// Gives an object a player with one clip that waits to be started; the tools' strokes and
    /// effects rely on this to stay still until a count.
    /// </summary>
    private static ClipPlayer Player(SceneObject obj, AnimationClip clip)
    {
        var player = obj.AddComponent<ClipPlayer>();
        player.PlayAutomatically = false;
        player.Clip = clip;
        return player;
    }

    // Stars in a colour that fly out from a point and fade, <paramref name="delay"/> seconds into the clip.
    private static ClipPlayer Burst(Transform parent, string name, Vector2 at, Color colour, float delay)
    {
        var group = SceneKit.Group(parent, name, at);
        // The delay is part of the clip's length, so the bat's burst lasts 0.32 + 0.45 = 0.77 s.
        var clip = new AnimationClip("burst", delay + L.BurstSeconds);
        for (int i = 0; i < L.BurstStars; i++)
        {
            var star = "Star" + i;
            var img = SceneKit.Picture(group.Transform, star, Place.Center(L.StarSize), A.Star(), depth: 8);
            img.Color = colour.WithAlpha(0f);
            // Six stars stand 60 degrees apart on a circle of radius 70: star 0 flies to (70, 0),
            // star 1 to about (35, 61).
            float a = i * MathF.Tau / L.BurstStars;
            var to = new Vector3(MathF.Cos(a), MathF.Sin(a), 0) * L.BurstRadius;
            // The star stays at the centre until the delay is over, then moves out while its alpha
            // goes from 1 to 0. With a delay of 0 the first two pairs of keys share time 0, so the
            // order in which they are added must stay.
            clip.Move(0, Vector3.Zero, star).Alpha(0, 0, star).Move(delay, Vector3.Zero, star).Alpha(delay, 1, star)
                .Move(delay + L.BurstSeconds, to, star).Alpha(delay + L.BurstSeconds, 0, star);
        }
        return Player(group, clip);
    }

    // One puff of a looping rise whose cycle is shifted by <paramref name="shift"/> of the loop, so the puffs rise in turn.
    private static void Staggered(AnimationClip clip, string path, Vector2 from, float shift)
    {
        float loop = clip.Length;
        // Phase is the puff's progress from 0 (start) to 1 (top). Height grows evenly with it,
        // while the half sine makes alpha 0 at both ends and 0.9 halfway, which hides the return
        // to the start.
        void Key(float t, float phase) =>
            clip.Move(t, new Vector3(from + new Vector2(0, L.SteamRise * phase), 0), path).Alpha(t, 0.9f * MathF.Sin(MathF.PI * phase), path);
        // Turns a phase into its time in the shifted loop; the +1 keeps the remainder from going
        // negative. With shift 1/3 and a 1.2 s loop, phases 0.25, 0.5 and 0.75 fall at 1.1, 0.2
        // and 0.5 s, so keys are not added in order of time.
        foreach (var phase in new[] { 0.25f, 0.5f, 0.75f }) Key((phase - shift + 1) % 1 * loop, phase);
        // The time at which the puff reaches the top and begins again: 0.8 s for shift 1/3. Shift
        // must be at least 0 and below 1.
        float wrap = (1 - shift) % 1 * loop;
        // A shift of 0 has no restart inside the loop, so plain end keys are enough.
        if (wrap <= 0) { Key(0, 0); Key(loop, 1); return; }
        // The loop opens and closes at the same phase, so it repeats without a seam. The two keys
        // at wrap must keep their order, top and then bottom, to make the puff jump down while its
        // alpha is 0.
        Key(0, shift);
        Key(wrap, 1);
        Key(wrap, 0);
        Key(loop, shift);
    }

    // One prompt per colour and kind: the stick in its colour, what to do with it, and the words for the teacher.
    private static void BuildPrompts(ClassicKit kit, LifeToolsController game)
    {
        var layer = SceneKit.Layer(kit.Ui, "Prompts", L.PromptOrder).Transform;
        // Eight cards, all at the same place and all hidden at first, so only one should be shown
        // at a time. Each goes into the array for its kind at its colour id minus 1: Blue (1) in
        // slot 0, Green (4) in slot 3.
        foreach (var press in new[] { false, true })
            foreach (var colour in StickColours.All)
            {
                var pop = SceneKit.Card(layer, (press ? "StickTouchPop" : "StickSwingPop") + colour.Id, L.Prompt, Color.White, colour.Color, 5, roundness: 0.5f);
                SceneKit.Picture(pop.Transform, "Stick", L.PromptStick, A.Stick(), depth: 1).Color = colour.Color;
                SceneKit.Picture(pop.Transform, "Marks", L.PromptStick, A.StickMarks(press), depth: 2);
                // Yellow reads poorly on white: its words take the darker shade.
                var ink = colour.Id == EVelloStickID.Yellow ? colour.Dark : colour.Color;
                SceneKit.Label(pop.Transform, "Text", L.PromptText, 40, ink, colour.Name + " 막대" + (press ? "의 버튼을 눌러요" : "를 흔들어요"), depth: 1);
                pop.SceneObject.SetActive(false);
                (press ? game.stickTouchPops : game.stickSwingPops)[(int)colour.Id - 1] = pop.SceneObject;
            }
    }

    // The end page on a layer of its own, so that nothing of the play page shows through it.
    private static void BuildEnd(ClassicKit kit, LifeToolsController game)
    {
        // This layer's order is above the prompts and below the white flash, so the flash can
        // still cover the end page.
        var page = new SceneObject("EndPage", SceneKit.Layer(kit.Ui, "EndLayer", L.EndOrder).Transform);
        var ui = page.Transform;
        SceneKit.Panel(ui, "Back", Place.FullScreen, new Color(1f, 0.97f, 0.88f), roundness: 0f);
        game.endPageImg = SceneKit.Picture(ui, "EndPageImg", L.EndPicture, A.EndPicture(0), depth: 1);
        // Both pictures are kept so that the shown one can be changed by index; the page starts
        // with number 0, and its text stays empty until it is set.
        game.endPageImgSprites = [A.EndPicture(0), A.EndPicture(1)];
        game.endPageText = SceneKit.Label(ui, "EndText", L.EndText, 56, SceneKit.Ink, "", depth: 1);
        kit.EndButtons(ui, L.ReplayButton, L.QuitButton, game.ReplayButton, game.QuitButton);
        game.endPageObj = page;
    }
}
