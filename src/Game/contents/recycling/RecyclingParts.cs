using System.Numerics;
using Qiro;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using L = StickPlay.Game.Contents.Recycling.RecyclingLayout;

namespace StickPlay.Game.Contents.Recycling;

/// <summary>The recycling game's scene parts, drawn from UI shapes placed by <see cref="RecyclingLayout"/>.</summary>
public static class RecyclingParts
{
    /// <summary>The kind names in lane order, as phrase and fallback.</summary>
    public static readonly (string phrase, string fallback)[] KindNames =
        [("recycling_kind_plastic", "플라스틱"), ("recycling_kind_paper", "종이"), ("recycling_kind_can", "캔"), ("recycling_kind_glass", "유리")];

    /// <summary>
    /// A waste item template: its shadow first, then the outline holder with the glow image, then its
    /// picture. Templates stay under <paramref name="parent"/>, which is hidden; copies are made from them.
    /// </summary>
    public static RecyclingTrashPrefab Item(Transform parent, int kind, int variant)
    {
        var root = SceneKit.Group(parent, $"Trash{kind}_{variant}");
        SceneKit.Panel(root.Transform, "Shadow", L.ItemShadow, L.Shadow, L.ItemDepth, 1f);
        var holder = SceneKit.Panel(root.Transform, "Outline", L.ItemGlow, Color.White, L.ItemDepth, 0.4f);
        SceneKit.Panel(holder.Transform, "Glow", Place.Center(L.ItemGlow.Size), L.Glow, L.ItemDepth + 1, 0.4f);
        int depth = L.ItemDepth + 2;
        foreach (var shape in L.ItemShapes(kind, variant))
            SceneKit.Panel(root.Transform, "Part", shape.Place, shape.Color, depth++, shape.Roundness);
        var item = root.AddComponent<RecyclingTrashPrefab>();
        item.index = kind;
        item.delayTime = L.FallDelay[kind];
        item.outlineColor = L.Glow;
        return item;
    }

    /// <summary>A lane's bin: its dark opening behind the falling items, its front over them, and the lid and cheer of a right throw.</summary>
    public static SceneObject Bin(Transform back, Transform front, int lane)
    {
        var colour = StickColours.All[lane];
        var at = new Vector2(L.LaneX(lane), L.BinY);
        var inside = SceneKit.Group(back, "BinBack" + lane, at);
        var rim = SceneKit.Panel(inside.Transform, "Rim", Place.Center(L.BinSize), colour.Dark, 0, 0.12f);
        SceneKit.Panel(rim.Transform, "Opening", L.BinOpening, L.Opening, 1, 0.5f);
        var body = SceneKit.Card(front, "Bin" + lane, Place.Center(new Vector2(L.BinSize.X, L.BinSize.Y - 30), at - new Vector2(0, 15)),
            colour.Color, colour.Dark, 5, 0, 0.12f);
        var (phrase, fallback) = KindNames[lane];
        SceneKit.Phrase(body.Transform, "Name", L.BinLabel, 40, colour.TextOn, phrase, fallback, 2);
        KindIcon(body.Transform, L.BinIcon, lane, 1);
        var cover = SceneKit.Group(front, "BinCover" + lane, at);
        SceneKit.Card(cover.Transform, "Lid", L.BinLid, colour.Pale, colour.Dark, 4, 3, 0.5f);
        SceneKit.Phrase(cover.Transform, "Cheer", L.BinCheer, 44, colour.Dark, "recycling_right_text", "딩동댕!", 3)
            .SceneObject.GetComponent<UILabel>()!.Effect = UILabelEffect.Outline;
        cover.SetActive(false);
        return cover;
    }

    /// <summary>A small picture of the kind a lane sorts: its first item variant.</summary>
    public static void KindIcon(Transform parent, Place place, int lane, int depth)
    {
        var icon = SceneKit.Group(parent, "KindIcon", place.Offset);
        float scale = place.Size.X / L.ItemSize;
        icon.Transform.LocalScale = new Vector3(scale, scale, 1);
        foreach (var shape in L.ItemShapes(lane, 0))
            SceneKit.Panel(icon.Transform, "Part", shape.Place, shape.Color, depth++, shape.Roundness);
    }

    /// <summary>
    /// A player's character in the lane's colour, its pivot at its raised hands, in its own panel so it
    /// can be drawn above the others; four looks, each with its clip.
    /// </summary>
    public static RecyclingCharacterController Character(Transform parent, int lane)
    {
        var colour = StickColours.All[lane];
        var obj = SceneKit.Group(parent, "Character" + lane, new Vector2(L.LaneX(lane), L.CharacterHomeY));
        obj.AddComponent<UIPanel>().SortingOrder = L.CharacterLayer;
        var figure = SceneKit.Group(obj.Transform, "Figure").Transform;
        SceneKit.Card(figure, "Body", L.Body, colour.Color, colour.Dark, 4, 1, 0.4f);
        SceneKit.Card(figure, "Head", L.Head, L.Skin, colour.Dark, 3, 2, 1f);
        var c = obj.AddComponent<RecyclingCharacterController>();
        c.idle = Look(figure, "Idle", colour, armsUp: false, mouth: new Vector2(26, 8), mark: "");
        c.happy = Look(figure, "Happy", colour, armsUp: true, mouth: new Vector2(32, 20), mark: "♪");
        c.think = Look(figure, "Think", colour, armsUp: false, mouth: new Vector2(18, 6), mark: "?");
        c.work = Look(figure, "Work", colour, armsUp: true, mouth: new Vector2(14, 14), mark: "");
        var player = obj.AddComponent<ClipPlayer>();
        player.PlayAutomatically = false;
        c.animClips = CharacterClips(lane).Select(clip => (AnimationClip?)clip).ToArray();
        foreach (var clip in c.animClips) player.AddClip(clip!);
        c.anim = player;
        c.initailize();
        return c;
    }

    private static SceneObject Look(Transform figure, string name, StickColour colour, bool armsUp, Vector2 mouth, string mark)
    {
        var look = SceneKit.Group(figure, name);
        var t = look.Transform;
        if (armsUp)
        {
            SceneKit.Panel(t, "ArmLeft", L.ArmLeft, colour.Dark, 0, 1f);
            SceneKit.Panel(t, "ArmRight", L.ArmRight, colour.Dark, 0, 1f);
        }
        else SceneKit.Panel(t, "Arms", L.ArmsDown, colour.Dark, 0, 1f);
        SceneKit.Panel(t, "EyeLeft", L.EyeLeft, L.Ink, 4, 1f);
        SceneKit.Panel(t, "EyeRight", L.EyeRight, L.Ink, 4, 1f);
        SceneKit.Panel(t, "Mouth", Place.Center(mouth, L.Mouth), L.Lips, 4, 1f);
        if (mark.Length > 0)
            SceneKit.Label(t, "Mark", L.Mark, 54, colour.Dark, mark, 5).Effect = UILabelEffect.Outline;
        look.SetActive(false);
        return look;
    }

    /// <summary>Idle breathes; happy jumps twice; thinking tilts its head; work bends to lift.</summary>
    private static AnimationClip[] CharacterClips(int lane)
    {
        const string fig = "Figure";
        var idle = new AnimationClip("recycling_idle_" + lane, L.IdleSeconds, ClipWrap.Loop)
            .Resize(0, Vector3.One, fig).Resize(L.IdleSeconds / 2, new Vector3(1.03f, 0.97f, 1), fig).Resize(L.IdleSeconds, Vector3.One, fig);
        float s = L.LookSeconds;
        var happy = new AnimationClip("recycling_happy_" + lane, s)
            .Move(0, Vector3.Zero, fig).Move(s * 0.25f, new Vector3(0, 30, 0), fig).Move(s * 0.5f, Vector3.Zero, fig)
            .Move(s * 0.75f, new Vector3(0, 30, 0), fig).Move(s, Vector3.Zero, fig);
        var think = new AnimationClip("recycling_think_" + lane, s)
            .Turn(0, Vector3.Zero, fig).Turn(s * 0.3f, new Vector3(0, 0, 8), fig).Turn(s * 0.7f, new Vector3(0, 0, -8), fig).Turn(s, Vector3.Zero, fig);
        var work = new AnimationClip("recycling_work_" + lane, s * 0.5f)
            .Move(0, Vector3.Zero, fig).Move(s * 0.25f, new Vector3(0, -10, 0), fig).Move(s * 0.5f, Vector3.Zero, fig);
        return [idle, happy, think, work];
    }
}
