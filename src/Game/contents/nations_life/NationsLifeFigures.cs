using System.Numerics;
using Qiro;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using L = StickPlay.Game.Contents.NationsLife.NationsLifeLayout;

namespace StickPlay.Game.Contents.NationsLife;

/// <summary>The figures of nations life in placeholder shapes and colours: flags, pictures, hidden things, circles and bursts.</summary>
internal static class NationsLifeFigures
{
    /// <summary>A nation's flag, drawn in its style and colour.</summary>
    internal static UIBox Flag(Transform parent, NationLook look, Place place, int depth)
    {
        var size = place.Size;
        bool field = look.Style == FlagStyle.FieldAndStar;
        var flag = SceneKit.Card(parent, "Flag", place, field ? look.Flag : Color.White, L.Ink, 3, depth, 0.1f);
        var t = flag.Transform;
        switch (look.Style)
        {
            case FlagStyle.DiscAndBars:
                SceneKit.Panel(t, "Disc", Place.Center(new Vector2(size.Y * 0.5f)), look.Flag, depth + 1, 1f);
                var bars = new Grid(2, new Vector2(size.X * 0.16f, size.Y * 0.22f), new Vector2(size.X * 0.52f, size.Y * 0.34f));
                for (int k = 0; k < 4; k++) SceneKit.Panel(t, "Bar" + k, bars.PlaceOf(k, 4), L.Ink, depth + 1, 0.1f);
                break;
            case FlagStyle.Disc:
                SceneKit.Panel(t, "Disc", Place.Center(new Vector2(size.Y * 0.56f)), look.Flag, depth + 1, 1f);
                break;
            case FlagStyle.FieldAndStar:
                SceneKit.Panel(t, "Star", Place.Center(new Vector2(size.Y * 0.3f), new Vector2(-size.X * 0.28f, size.Y * 0.18f)), new Color(1f, 0.85f, 0.1f), depth + 1, 0.5f);
                break;
            default:
                var bands = new Grid(3, new Vector2(size.X / 3f - 2, size.Y - 8), Vector2.Zero);
                var colours = new[] { look.Flag, Color.White, new Color(0.85f, 0.15f, 0.2f) };
                for (int k = 0; k < 3; k++) SceneKit.Panel(t, "Band" + k, bands.PlaceOf(k, 3), colours[k], depth + 1, 0f);
                break;
        }
        return flag;
    }

    internal static UILayoutGroup Row(SceneObject obj, float spacing)
    {
        var row = obj.AddComponent<UILayoutGroup>();
        row.Spacing = spacing;
        return row;
    }

    /// <summary>Player <paramref name="i"/>'s mask: the lit circle with its ring, glow, miss mark and trigger.</summary>
    internal static (SceneObject Mask, UIWidget Circle, NationsLifeMask Ctr) Circle(Transform masks, int i, Color colour, Qiro.NationsLife game)
    {
        var mask = SceneKit.Panel(masks, "Mask" + i, Place.Center(Vector2.One, L.RowAt), Color.Clear, L.CircleDepth, 0f);
        var size = new Vector2(L.CircleDiameter);
        var circle = SceneKit.Panel(mask.Transform, "CircleMask" + i, Place.Center(size), Color.Clear, L.CircleDepth, 1f);
        var glow = SceneKit.Widget<RingWidget>(circle.Transform, "Glow", Place.Center(size + new Vector2(24)), L.CircleDepth);
        glow.Color = L.Glow;
        glow.thickness = 22f;
        var ring = SceneKit.Widget<RingWidget>(circle.Transform, "Ring", Place.Center(size), L.CircleDepth + 1);
        ring.Color = colour;
        var missMark = SceneKit.Label(circle.Transform, "Uncorrect", Place.Center(L.MissMarkSize), 96, L.Miss, "X", L.CircleDepth + 2);
        missMark.Effect = UILabelEffect.Outline;
        missMark.EffectColor = Color.White;
        missMark.SceneObject.SetActive(false);
        var trigger = circle.SceneObject.AddComponent<CircleCollider2D>();
        trigger.Radius = L.CatchRadius;
        trigger.IsTrigger = true;
        var ctr = new NationsLifeMask { mainCtr = game, index = i, ringImg = ring, uncorrectImage = missMark, glowObj = glow.SceneObject };
        circle.SceneObject.AddComponent(ctr);
        mask.SceneObject.SetActive(false);
        return (mask.SceneObject, circle, ctr);
    }

    internal static FindBurst Burst(Transform parent, string name, Color colour, int depth)
    {
        var obj = SceneKit.Panel(parent, name, Place.Center(Vector2.One), Color.Clear, depth, 0f).SceneObject;
        var burst = obj.AddComponent<FindBurst>();
        burst.drops = Enumerable.Range(0, L.BurstDrops).Select(k =>
        {
            var d = SceneKit.Panel(obj.Transform, "Drop" + k, Place.Center(new Vector2(L.BurstDropSize)), k % 2 == 0 ? colour : Color.White, depth + 1, 1f);
            d.Alpha = 0f;
            return (UIBox?)d;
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
        SceneKit.Panel(picture, "Sun", L.Sun, new Color(1f, 0.85f, 0.3f), L.PictureDepth + 1, 1f);
        for (int c = 0; c < 3; c++)
            SceneKit.Panel(picture, "Cloud" + c, L.Clouds.PlaceOf(c, 3, L.CloudsAt), Color.White, L.PictureDepth + 2, 1f);

        var things = look.Things;
        var answers = new SceneObject?[things.Length];
        for (int j = 0; j < things.Length; j++)
        {
            var t = things[j];
            var answer = SceneKit.Panel(picture, "Answer" + j, Place.Center(t.Size, t.At), Color.Clear, L.ThingDepth, 0f);
            answer.SceneObject.Tag = CircleMask.CheckTag;
            answer.SceneObject.AddComponent<BoxCollider2D>().Size = t.Size;
            // Child 0 is the revealed picture, over the dark; the thing as drawn in the picture lies under it.
            var reveal = SceneKit.Panel(answer.Transform, "Reveal", Place.Center(t.Size + L.RevealGrow), L.Found.WithAlpha(L.RevealGlowAlpha), L.RevealDepth, 0.5f);
            Thing(reveal.Transform, t, L.RevealDepth + 1);
            reveal.SceneObject.AddComponent<ShownWhenGrown>();
            reveal.Transform.LocalScale = Vector3.Zero;
            Thing(answer.Transform, t, L.ThingDepth);
            answers[j] = answer.SceneObject;
        }

        var dark = SceneKit.Widget<UITexture>(picture, "NationOff", Place.FullScreen, L.DarkDepth);
        dark.Color = L.Dark;
        var cutter = dark.SceneObject.AddComponent<DarkPicture>();
        cutter.image = dark;
        cutter.holes = holes;

        var list = SceneKit.Card(picture, "IconGroup", L.List, L.ListBack, L.Edge, 4, L.ListDepth, 0.4f);
        var group = list.SceneObject.AddComponent<UIGroup>();
        var covers = new UIWidget?[things.Length];
        for (int j = 0; j < things.Length; j++)
        {
            var place = L.ListIcons.PlaceOf(j, things.Length);
            var icon = SceneKit.Panel(list.Transform, "Icon" + j, place, things[j].Main, L.ListDepth + 1, 0.4f);
            SceneKit.Phrase(icon.Transform, "Name", Place.Center(place.Size), L.ListFont, Contrast(things[j].Main), things[j].NamePhrase, things[j].Name, L.ListDepth + 2);
            covers[j] = SceneKit.Panel(list.Transform, "Cover" + j, place, L.Cover, L.ListDepth + 3, 0.4f);
            var mark = SceneKit.Label(covers[j]!.Transform, "Mark", Place.Center(place.Size), 40, Color.White, "?", L.ListDepth + 4);
            var follow = mark.SceneObject.AddComponent<FollowAlpha>();
            follow.source = covers[j];
            follow.widget = mark;
        }
        var badge = SceneKit.Card(list.Transform, "MapIcon", L.MapBadge, look.Flag, Color.White, 3, L.ListDepth + 1, 0.5f);
        SceneKit.Panel(badge.Transform, "Sign", L.MapSign, Color.White, L.ListDepth + 3, 1f);
        SceneKit.Phrase(badge.Transform, "Name", Place.Center(L.MapBadge.Size), 30, Color.White, look.NamePhrase, look.Name, L.ListDepth + 2);

        var mission = new NationLifeMission
        {
            nationOff = dark,
            mapIcons = [badge],
            answers = answers,
            nationIconCovers = covers,
            narations = things.Select(t => (AudioClip?)SceneKit.Narration(t.VoicePhrase, L.NarrationSeconds)).ToArray(),
            narationPhrases = things.Select(t => t.VoicePhrase).ToArray(),
            namePhrases = things.Select(t => t.NamePhrase).ToArray(),
            iconGroup = group,
        };
        root.SceneObject.AddComponent(mission);
        return mission;
    }

    /// <summary>A hidden thing as drawn: its shape, a band of its second colour and its name under it.</summary>
    internal static void Thing(Transform parent, ThingLook t, int depth)
    {
        var body = SceneKit.Panel(parent, "Body", Place.Center(t.Size), t.Main, depth, 0.35f);
        SceneKit.Panel(body.Transform, "Band", Place.Center(t.Size * new Vector2(0.9f, 0.22f), new Vector2(0, t.Size.Y * 0.12f)), t.Accent, depth + 1, 0.3f);
        var name = SceneKit.Phrase(body.Transform, "Name", Place.Center(new Vector2(t.Size.X + 60, 36), new Vector2(0, -t.Size.Y * 0.28f)), L.ThingFont, Contrast(t.Main), t.NamePhrase, t.Name, depth + 2);
        name.SceneObject.SetActive(true);
    }

    private static Color Contrast(Color c) => c.R * 0.3f + c.G * 0.59f + c.B * 0.11f > 0.6f ? L.Ink : Color.White;
}
