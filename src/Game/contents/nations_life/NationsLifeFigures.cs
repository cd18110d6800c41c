/*
 * Builds the widgets that nations life is played with, taking sizes, colours and depths from the
 * layout and pictures from the art. The scene calls in here while it builds and hands the circles,
 * bursts and missions to the game; nothing is kept here. A circle carries a trigger and each
 * hidden thing a tagged box, and their meeting is what starts a find. A mission is ordered by
 * depth: things under the dark, revealed copies over it, the list above both. Some children must
 * also keep their order, because the mission component reaches them as child 0.
 */
using System.Numerics;
using Qiro;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using L = StickPlay.Game.Contents.NationsLife.NationsLifeLayout;

namespace StickPlay.Game.Contents.NationsLife;

/// <summary>The figures of nations life, showing the pictures of <see cref="NationsLifeArt"/>: flags, pictures, hidden things, circles and bursts.</summary>
internal static class NationsLifeFigures
{
    /// <summary>Nation <paramref name="n"/>'s flag.</summary>
    internal static Image Flag(Transform parent, int n, Place place, int depth) =>
        SceneKit.Picture(parent, "Flag", place, NationsLifeArt.Flag(n), depth);

    /// <summary>
    /// The spacing is the empty gap between neighbours, not the distance between their centres, so
    /// callers subtract a child's width from the pitch they want.
    /// </summary>
    internal static UILayoutGroup Row(SceneObject obj, float spacing)
    {
        var row = obj.AddComponent<UILayoutGroup>();
        row.Spacing = spacing;
        return row;
    }

    /// <summary>Player <paramref name="i"/>'s mask: the lit circle with its ring, glow, miss mark and trigger.</summary>
    internal static (SceneObject Mask, UIWidget Circle, NationsLifeMask Ctr) Circle(Transform masks, int i, Color colour, Qiro.NationsLife game)
    {
        // The mask is a bare 1 by 1 point at the row's origin and the circle is its child, so the
        // circle's offset counts from the same origin as the lights.
        var mask = SceneKit.Panel(masks, "Mask" + i, Place.Center(Vector2.One, L.RowAt), Color.Clear, L.CircleDepth, 0f);
        var size = new Vector2(L.CircleDiameter);
        var circle = SceneKit.Panel(mask.Transform, "CircleMask" + i, Place.Center(size), Color.Clear, L.CircleDepth, 1f);
        var glow = SceneKit.Widget<RingWidget>(circle.Transform, "Glow", Place.Center(size + new Vector2(24)), L.CircleDepth);
        glow.Color = L.Glow;
        glow.thickness = 22f;
        var ring = SceneKit.Widget<RingWidget>(circle.Transform, "Ring", Place.Center(size), L.CircleDepth + 1);
        ring.Color = colour;
        var missMark = SceneKit.Picture(circle.Transform, "Uncorrect", Place.Center(L.MissMarkSize), NationsLifeArt.Miss(), L.CircleDepth + 2);
        missMark.SceneObject.SetActive(false);
        // The trigger sits on the circle, so it travels with it. Its radius is 62 where the ring's
        // is 115: a thing whose box reaches only the outer 53 units is not met.
        var trigger = circle.SceneObject.AddComponent<CircleCollider2D>();
        trigger.Radius = L.CatchRadius;
        trigger.IsTrigger = true;
        // The component's Start remembers the ring's colour and later restores it after the grey
        // of a miss, so the ring must already wear its player's colour.
        var ctr = new NationsLifeMask { mainCtr = game, index = i, ringImg = ring, uncorrectImage = missMark, glowObj = glow.SceneObject };
        circle.SceneObject.AddComponent(ctr);
        mask.SceneObject.SetActive(false);
        return (mask.SceneObject, circle, ctr);
    }

    /// <summary>
    /// The burst waits unseen, with its object off and its drops at alpha 0; whoever plays it must
    /// switch the object on.
    /// </summary>
    internal static FindBurst Burst(Transform parent, string name, Color colour, int depth)
    {
        var obj = SceneKit.Panel(parent, name, Place.Center(Vector2.One), Color.Clear, depth, 0f).SceneObject;
        var burst = obj.AddComponent<FindBurst>();
        var drop = NationsLifeArt.Drop();
        // ToArray creates the drops once, here. A lazy query would create a new set each time it
        // was read.
        burst.drops = Enumerable.Range(0, L.BurstDrops).Select(k =>
        {
            var d = SceneKit.Picture(obj.Transform, "Drop" + k, Place.Center(new Vector2(L.BurstDropSize)), drop, depth + 1);
            d.Color = k % 2 == 0 ? colour : Color.White;
            d.Alpha = 0f;
            return (UIWidget?)d;
        }).ToArray();
        obj.SetActive(false);
        return burst;
    }

    /// <summary>
    /// A nation's mission: its picture with the hidden things drawn in it, the dark over it cut by the
    /// circles, each thing's revealed picture, and the list of things with their covers.
    /// </summary>
    internal static NationLifeMission Mission(Transform parent, NationLook look, int n, UIWidget?[] holes)
    {
        var root = SceneKit.Panel(parent, "Mission" + n, Place.FullScreen, Color.Clear, L.PictureDepth, 0f);
        var picture = root.Transform;
        SceneKit.Panel(picture, "Sky", Place.FullScreen, look.Sky, L.PictureDepth, 0f);
        SceneKit.Panel(picture, "Ground", L.Ground, look.Ground, L.PictureDepth + 1, 0.2f);
        SceneKit.Picture(picture, "Sun", L.Sun, NationsLifeArt.Sun(), L.PictureDepth + 1);
        var cloud = NationsLifeArt.Cloud();
        for (int c = 0; c < 3; c++)
            SceneKit.Picture(picture, "Cloud" + c, L.Clouds.PlaceOf(c, 3, L.CloudsAt), cloud, L.PictureDepth + 2);

        var things = look.Things;
        // Index j means the same thing in the answers, covers, narrations, phrases and pictures;
        // setFindIcon relies on that to uncover and narrate the thing that was met.
        var answers = new SceneObject?[things.Length];
        for (int j = 0; j < things.Length; j++)
        {
            var t = things[j];
            var answer = SceneKit.Panel(picture, "Answer" + j, Place.Center(t.Size, t.At), Color.Clear, L.ThingDepth, 0f);
            // Without this tag the circle's trigger ignores the thing.
            answer.SceneObject.Tag = CircleMask.CheckTag;
            answer.SceneObject.AddComponent<BoxCollider2D>().Size = t.Size;
            // Child 0 is the revealed picture, over the dark; the thing as drawn in the picture lies under it.
            var reveal = SceneKit.Picture(answer.Transform, "Reveal", Place.Center(t.Size + L.RevealGrow), NationsLifeArt.Glow(t), L.RevealDepth);
            Thing(reveal.Transform, t, L.RevealDepth + 1);
            reveal.SceneObject.AddComponent<ShownWhenGrown>();
            // Zero scale hides the reveal until setFindIcon grows it to full size in 0.25 seconds;
            // initMission shrinks it again for a new round.
            reveal.Transform.LocalScale = Vector3.Zero;
            // Must come after the reveal: initMission and setFindIcon scale child 0, and would
            // otherwise shrink or grow this copy. At depth 10 it lies under the dark at 30.
            Thing(answer.Transform, t, L.ThingDepth);
            answers[j] = answer.SceneObject;
        }

        var dark = SceneKit.Widget<UITexture>(picture, "NationOff", Place.FullScreen, L.DarkDepth);
        dark.Color = L.Dark;
        var cutter = dark.SceneObject.AddComponent<DarkPicture>();
        cutter.image = dark;
        // Each mission gets this same array, so the circles of all players cut whichever nation's
        // dark is showing.
        cutter.holes = holes;

        var list = SceneKit.Card(picture, "IconGroup", L.List, L.ListBack, L.Edge, 4, L.ListDepth, 0.4f);
        var group = list.SceneObject.AddComponent<UIGroup>();
        var covers = new UIWidget?[things.Length];
        for (int j = 0; j < things.Length; j++)
        {
            var place = L.ListIcons.PlaceOf(j, things.Length);
            var icon = SceneKit.Panel(list.Transform, "Icon" + j, place, L.ListIcon, L.ListDepth + 1, 0.4f);
            // The picture keeps its shape: a 120 by 170 thing in the 64 by 56 box is scaled by
            // 56/170, giving about 40 by 56.
            SceneKit.Picture(icon.Transform, "Picture", Place.Center(L.Fitted(things[j].Size, L.ListPicture.Size), L.ListPicture.Offset), NationsLifeArt.Thing(things[j]), L.ListDepth + 2);
            SceneKit.Phrase(icon.Transform, "Name", L.ListName, L.ListFont, L.Ink, things[j].NamePhrase, things[j].Name, L.ListDepth + 2);
            // The cover takes the icon's own place and lies over its picture and name. The covers
            // must share one colour, since the mission reads it from the first and gives it back
            // to all.
            covers[j] = SceneKit.Panel(list.Transform, "Cover" + j, place, L.Cover, L.ListDepth + 3, 0.4f);
            var mark = SceneKit.Label(covers[j]!.Transform, "Mark", Place.Center(place.Size), 40, Color.White, "?", L.ListDepth + 4);
            // A find fades the cover; this ties the question mark's alpha to it, so the two go
            // together.
            var follow = mark.SceneObject.AddComponent<FollowAlpha>();
            follow.source = covers[j];
            follow.widget = mark;
        }
        // The nation's flag, its name under it for the teacher.
        var badge = SceneKit.Picture(list.Transform, "MapIcon", L.MapBadge, NationsLifeArt.Badge(n), L.ListDepth + 1);
        // Must stay the badge's first child: the mission's first update shrinks child 0 to
        // nothing, and the name would vanish in its place.
        SceneKit.Panel(badge.Transform, "Sign", L.MapSign, Color.White, L.ListDepth + 3, 1f);
        var name = SceneKit.Phrase(badge.Transform, "Name", L.MapName, L.MapNameFont, L.Ink, look.NamePhrase, look.Name, L.ListDepth + 2).SceneObject.GetComponent<UILabel>()!;
        name.Effect = UILabelEffect.Outline;
        name.EffectColor = Color.White;

        var mission = new NationLifeMission
        {
            nationOff = dark,
            mapIcons = [badge],
            answers = answers,
            nationIconCovers = covers,
            narations = things.Select(t => (AudioClip?)SceneKit.Narration(t.VoicePhrase, L.NarrationSeconds)).ToArray(),
            narationPhrases = things.Select(t => t.VoicePhrase).ToArray(),
            namePhrases = things.Select(t => t.NamePhrase).ToArray(),
            thingPictures = things.Select(t => (Sprite?)NationsLifeArt.Thing(t)).ToArray(),
            iconGroup = group,
        };
        // Added only once its fields are filled, because Awake reads the dark's and the first
        // cover's colours for initMission to restore. The root stays active here; the mission
        // switches itself off in its first update.
        root.SceneObject.AddComponent(mission);
        return mission;
    }

    /// <summary>A hidden thing as drawn, with its name under it for the teacher.</summary>
    internal static void Thing(Transform parent, ThingLook t, int depth)
    {
        var body = SceneKit.Picture(parent, "Body", Place.Center(t.Size), NationsLifeArt.Thing(t), depth);
        // The name hangs from the foot of the body: for a thing 170 high its middle is 85 + 14 =
        // 99 units below the centre.
        var name = SceneKit.Phrase(body.Transform, "Name", L.ThingName(t.Size), L.ThingFont, L.Ink, t.NamePhrase, t.Name, depth + 2).SceneObject.GetComponent<UILabel>()!;
        name.Effect = UILabelEffect.Outline;
        name.EffectColor = Color.White;
    }
}
