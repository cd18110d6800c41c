/*
 * Builds one crane as a small tree of pictures and animators and returns the parts that a crane
 * component drives. All but the gear hang under the crane's root and move with it; the gear is
 * placed beside the root, so the component has to carry it along the rail. The order of the
 * returned pictures is a contract, because draw orders are given to them by index.
 */
using System.Numerics;
using StickPlay.Game.Shell;
using StickPlay.Platform;

namespace StickPlay.Game.Contents.Crane;

/// <summary>The parts of one crane's look: what its game's crane component drives.</summary>
public sealed record CraneRigParts(
    SceneObject Root,
    SpriteRenderer[] Pictures,
    Transform Hook,
    Animator Body,
    Animator Claw,
    Transform Gear,
    Animator GearAni,
    AudioSource Audio);

/// <summary>
/// Builds a crane's look in a play field: a cabin in the stick's colour on a rail, a cable down to a hook
/// with a claw, and a gear on the rail that follows it. The dress-up and igloo cranes share it.
/// </summary>
public static class CraneRig
{
    /// <param name="bodySize">The cabin's size; the hook hangs <paramref name="hookDrop"/> under its centre.</param>
    public static CraneRigParts Build(SceneObject parent, string name, int colourIndex, Vector3 at, float railY, Vector2 bodySize, float hookDrop)
    {
        // Picks the colour and also ends the picture names, so each colour gets its own cabin,
        // claw and gear.
        var colour = StickColours.All[colourIndex].Color;
        var obj = new SceneObject(name, parent.Transform);
        obj.Transform.LocalPosition = at;
        var audio = obj.AddComponent<AudioSource>();

        // The cabin and window have their own object, so the sway leaves the cable, hook and claw
        // still.
        var body = new SceneObject("Body", obj.Transform);
        var cabin = Sprite(body, "Cabin", Vector2.Zero, CraneArt.Box("crane_body_" + colourIndex, bodySize.X, bodySize.Y, colour, 0.3f), 5);
        var window = Sprite(body, "Window", new Vector2(0, bodySize.Y * 0.1f), CraneArt.Box("crane_window", bodySize.X * 0.5f, bodySize.Y * 0.45f, new Color(0.9f, 0.97f, 1f), 0.15f), 5);
        var bodyAni = body.AddComponent<Animator>();
        bodyAni.Controller = CraneArt.Controller("CraneBody").State("Cran_MoveL", Sway("Cran_MoveL", -8)).State("Cran_MoveR", Sway("Cran_MoveR", 8));
        // Centred halfway down: with a drop of 3.4 it sits at -1.7 and reaches from the cabin's
        // centre to the hook point.
        var cable = Sprite(obj, "Cable", new Vector2(0, -hookDrop / 2), CraneArt.Box("crane_cable", 0.12f, 1f, CraneLayout.Rail, 0.02f), 1);
        cable.Size = new Vector2(0.12f, hookDrop);

        // An empty point to which a picked item is attached. The hook and claw pictures sit 0.9
        // and 0.6 above it.
        var hook = new SceneObject("TransPick", obj.Transform);
        hook.Transform.LocalPosition = new Vector3(0, -hookDrop, 0);
        var hookPicture = Sprite(obj, "Hook", new Vector2(0, -hookDrop + 0.9f), CraneArt.Box("crane_hook", 0.9f, 0.35f, CraneLayout.Rail, 0.1f), 1);
        var clawObj = new SceneObject("Claw", obj.Transform);
        clawObj.Transform.LocalPosition = new Vector3(0, -hookDrop + 0.6f, 0);
        var claw = Sprite(clawObj, "ClawPicture", Vector2.Zero, CraneArt.Shape("crane_claw_" + colourIndex, 1.6f, 0.6f, Color.Lerp(colour, Color.Black, 0.25f), ClawOutline), 2);
        var clawAni = clawObj.AddComponent<Animator>();
        // Picking narrows the claw from 1.25 to 0.8 and dropping widens it again, so each clip
        // starts where the other ends.
        clawAni.Controller = CraneArt.Controller("Claw")
            .State("Crane Ani Pick", new AnimationClip("Crane Ani Pick", 0.3f).Resize(0, new Vector3(1.25f, 1, 1)).Resize(0.3f, new Vector3(0.8f, 1, 1)))
            .State("Crane Ani Drop", new AnimationClip("Crane Ani Drop", 0.3f).Resize(0, new Vector3(0.8f, 1, 1)).Resize(0.3f, new Vector3(1.25f, 1, 1)));

        // Placed under the parent, not the crane, so it stays at rail height when the crane goes
        // down.
        var gear = Sprite(parent, "Gear" + name, new Vector2(at.X, railY), CraneArt.Disc("crane_gear_" + colourIndex, 0.7f, Color.Lerp(colour, Color.White, 0.4f)), 6);
        var gearAni = gear.SceneObject.AddComponent<Animator>();
        gearAni.Controller = CraneArt.Controller("Gear")
            .State("Crane Ani Move Left", new AnimationClip("Crane Ani Move Left", 0.5f).Turn(0, Vector3.Zero).Turn(0.5f, new Vector3(0, 0, 180)))
            .State("Crane Ani Move Right", new AnimationClip("Crane Ani Move Right", 0.5f).Turn(0, Vector3.Zero).Turn(0.5f, new Vector3(0, 0, -180)));
        // Cabin, cable, hook, claw, window: the controller treats the first as the crane's front
        // order, so keep this sequence.
        return new CraneRigParts(obj, [cabin, cable, hookPicture, claw, window], hook.Transform, bodyAni, clawAni, gear.Transform, gearAni, audio);
    }

    public static SpriteRenderer Sprite(SceneObject parent, string name, Vector2 at, Sprite sprite, int order)
    {
        var o = new SceneObject(name, parent.Transform);
        o.Transform.LocalPosition = new Vector3(at, 0);
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingOrder = order;
        return r;
    }

    /// <summary>
    /// Swings out, back past the middle by half as much, then to rest: 8 degrees gives 8, -4 and 0.
    /// </summary>
    public static AnimationClip Sway(string name, float degrees) => new AnimationClip(name, 0.5f)
        .Turn(0, Vector3.Zero).Turn(0.15f, new Vector3(0, 0, degrees)).Turn(0.35f, new Vector3(0, 0, -degrees / 2)).Turn(0.5f, Vector3.Zero);

    // A bar across the top with a prong down from each end.
    private static PicturePath ClawOutline()
    {
        using var bar = PicturePath.Rect(new RectF(0.1f, 0.55f, 0.8f, 0.45f));
        // The prongs reach up to 0.6 and the bar starts at 0.55, so they overlap and join into one
        // shape.
        using var left = PicturePath.Rect(new RectF(0.08f, 0, 0.14f, 0.6f));
        using var right = PicturePath.Rect(new RectF(0.78f, 0, 0.14f, 0.6f));
        using var top = bar.Union(left);
        return top.Union(right);
    }
}
