using System.Numerics;
using Qiro;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using L = StickPlay.Game.Contents.WashCar.WashCarLayout;

namespace StickPlay.Game.Contents.WashCar;

/// <summary>The figures of the car wash, showing the pictures of <see cref="WashCarArt"/>: vehicles, sponges, hoses, foam and effects.</summary>
internal static class WashCarFigures
{
    internal static ClipPlayer Player(SceneObject obj, AnimationClip clip, bool auto)
    {
        var player = obj.AddComponent<ClipPlayer>();
        player.PlayAutomatically = auto;
        player.AddClip(clip);
        player.Clip = clip;
        return player;
    }

    internal static BoxCollider Collider(SceneObject obj, Vector2 size, float z, float depth, string tag, bool trigger = false)
    {
        obj.Tag = tag;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = new Vector3(size, depth);
        box.Center = new Vector3(0, 0, z);
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>Vehicle <paramref name="v"/>'s body, cabin and wheels; returns the body.</summary>
    internal static Image Vehicle(Transform parent, int v, float scale, int depth)
    {
        var look = L.Vehicles[v];
        var root = SceneKit.Panel(parent, "Vehicle", Place.Center(Vector2.One), Color.Clear, depth, 0f);
        root.Transform.LocalScale = new Vector3(scale, scale, 1);
        var body = SceneKit.Picture(root.Transform, "Body", Place.Center(look.Body, look.BodyAt), WashCarArt.Body(v), depth + 2);
        if (look.Cabin.X > 0) SceneKit.Picture(root.Transform, "Cabin", Place.Center(look.Cabin, look.CabinAt), WashCarArt.Cabin(v), depth + 1);
        var wheels = new Grid(look.Wheels, new Vector2(L.WheelSize), new Vector2((look.Body.X - look.Wheels * L.WheelSize) / look.Wheels, 0));
        var wheelsAt = look.BodyAt + new Vector2(look.Cabin.X > 0 && look.CabinAt.Y < 0 ? look.CabinAt.X / 2 : 0, -look.Body.Y / 2);
        for (int w = 0; w < look.Wheels; w++)
            SceneKit.Picture(root.Transform, "Wheel" + w, wheels.PlaceOf(w, look.Wheels, wheelsAt), WashCarArt.Wheel(), depth + 4);
        return body;
    }

    /// <summary>The three faces: 0 happy, 1 busy being washed, 2 sad.</summary>
    internal static SceneObject[] Faces(Transform body, int depth) =>
        Enumerable.Range(0, 3).Select(k => SceneKit.Picture(body, "Face" + k, Place.Center(L.FaceSize, Vector2.Zero), WashCarArt.Face(k), depth).SceneObject).ToArray();

    /// <summary>A burst of drops (or of sparkles) from its object; hidden until played.</summary>
    internal static WashBurst Burst(Transform parent, string name, Color colour, int drops, float dropSize, float reach, float seconds, bool loop, int depth, bool sparkles = false)
    {
        var obj = SceneKit.Panel(parent, name, Place.Center(Vector2.One), Color.Clear, depth, 0f).SceneObject;
        var fx = obj.AddComponent<WashBurst>();
        var picture = sparkles ? WashCarArt.Sparkle() : WashCarArt.Drop();
        fx.drops = Enumerable.Range(0, drops).Select(k =>
        {
            var d = SceneKit.Picture(obj.Transform, "Drop" + k, Place.Center(new Vector2(dropSize)), picture, depth + 1);
            d.Color = colour;
            d.Alpha = 0f;
            return (UIWidget?)d;
        }).ToArray();
        fx.reach = reach;
        fx.duration = seconds;
        fx.loop = loop;
        obj.SetActive(false);
        return fx;
    }

    /// <summary>One stick's sponge in its colour, with its pores, its trigger and its foam burst.</summary>
    internal static (UISprite Rect, SpongeController Ctr, WashBurst Burst) Sponge(Transform parent, int slot, Vector2 rest, int depth)
    {
        var colour = StickColours.All[slot];
        var sponge = SceneKit.Widget<UISprite>(parent, "Sponge" + slot, Place.Center(L.SpongeSize, rest), depth);
        sponge.Sprite = WashCarArt.Sponge();
        sponge.Color = colour.Color;
        var ctr = sponge.SceneObject.AddComponent<SpongeController>();
        ctr.startPosition = rest;
        ctr.washSource = sponge.SceneObject.AddComponent<AudioSource>();
        Collider(sponge.SceneObject, L.SpongeColliderSize, 0f, 20f, "Untagged", trigger: true);
        var burst = Burst(sponge.Transform, "SpongeFoam" + slot, L.Foam, 8, 22, 70, 0.6f, false, depth + 2);
        return (sponge, ctr, burst);
    }

    /// <summary>The template of the foam a sponge leaves: a round of foam that the hoses' rays meet.</summary>
    internal static SceneObject FoamTemplate(Transform templates, int depth)
    {
        var foam = SceneKit.Picture(templates, "SpongeFoam", Place.Center(L.FoamSize), WashCarArt.Foam(), depth);
        foam.Color = L.Foam;
        Collider(foam.SceneObject, L.FoamSize, L.FoamZ, L.ColliderDepth * 2, Qiro.WashTheCar.FoamTag);
        return foam.SceneObject;
    }

    /// <summary>One stick's hose: its reel at the bottom, the turning nozzle with its ray's start, the stream and the splash.</summary>
    internal static (SceneObject View, WashHoseController Hose) Hose(Transform parent, int slot, int depth)
    {
        var colour = StickColours.All[slot];
        var basePlace = L.HoseBases.PlaceOf(slot, 4, L.HoseBasesAt - L.StageAt);
        var view = SceneKit.Panel(parent, "HoseView" + slot, Place.Center(Vector2.One), Color.Clear, depth, 0f).SceneObject;
        view.AddComponent<UIGroup>();
        var reel = SceneKit.Picture(view.Transform, "Reel" + slot, basePlace, WashCarArt.Reel(slot), depth + 3);
        var nozzle = SceneKit.Picture(reel.Transform, "Nozzle", L.Nozzle, WashCarArt.Nozzle(slot), depth + 4);

        var hoseObj = new SceneObject("Hose" + slot, view.Transform);
        hoseObj.Transform.LocalPosition = new Vector3(basePlace.Offset.X, L.HoseAimY, L.HoseZ);
        var hose = hoseObj.AddComponent<WashHoseController>();
        var ray = new SceneObject("HoseRay" + slot, hoseObj.Transform);
        ray.Transform.LocalPosition = new Vector3(0, 0, L.HoseReach);
        hose.targetObj = ray;

        var stream = SceneKit.Widget<UISprite>(view.Transform, "Stream" + slot, Place.Center(new Vector2(10, L.StreamWidth)), depth + 1);
        stream.Sprite = WashCarArt.Stream();
        stream.Color = L.Water;
        hose.waterFx = Burst(nozzle.Transform, "Jet" + slot, L.Water, 6, 14, 30, 0.4f, true, depth + 5);
        hose.waterTopFx = Burst(view.Transform, "Splash" + slot, L.Water, 8, 20, 50, 0.5f, true, depth + 2);
        hose.bubbleFx = Burst(view.Transform, "HoseBubbles" + slot, L.Foam, 6, 16, 40, 0.6f, false, depth + 2);
        var look = view.AddComponent<HoseLook>();
        look.hose = hose;
        look.stream = stream;
        look.nozzle = nozzle;
        return (view, hose);
    }

    /// <summary>
    /// A stick's place among the sticks selected for this run, and how many there are, so a row of
    /// per-stick pictures is centred for the children playing; a stick not selected keeps its own slot.
    /// </summary>
    internal static (int Place, int Count) Among(int slot)
    {
        var on = ContentsManager.Instance.isStickConnect;
        bool Selected(int s) => s + 1 < on.Length && on[s + 1];
        int count = Enumerable.Range(0, 4).Count(Selected);
        if (!Selected(slot) || count == 0) return (slot, 4);
        return (Enumerable.Range(0, slot).Count(Selected), count);
    }

    /// <summary>A stick's guide above its place: a pill in its colour with a short word.</summary>
    internal static SceneObject StickGuide(Transform parent, string name, int slot, string phrase, string fallback, int depth)
    {
        var colour = StickColours.All[slot];
        var (place, count) = Among(slot);
        var pill = SceneKit.Panel(parent, name, L.StickGuides.PlaceOf(place, count, L.StickGuidesAt), colour.Color, depth, 1f);
        SceneKit.Phrase(pill.Transform, "Text", Place.Center(L.StickGuides.Cell), 30, colour.TextOn, phrase, colour.Tag + " " + fallback, depth + 1);
        pill.SceneObject.SetActive(false);
        return pill.SceneObject;
    }

    /// <summary>A how-to picture: a card with the thing the stick moves sweeping across it, and its caption; hidden until shown.</summary>
    internal static SceneObject HowTo(Transform parent, string name, string phrase, string fallback, Sprite thing, int depth)
    {
        var card = SceneKit.Card(parent, name, L.HowTo, L.Card, L.Edge, 4, depth, 0.4f);
        SceneKit.Picture(card.Transform, "Hand", L.HowToHand, thing, depth + 1);
        SceneKit.Phrase(card.Transform, "Text", L.HowToText, 28, SceneKit.Ink, phrase, fallback, depth + 1);
        Player(card.SceneObject, L.HandSweep(), auto: true);
        card.SceneObject.SetActive(false);
        return card.SceneObject;
    }
}

/// <summary>Draws a hose as it aims: the stream from its nozzle to where its ray meets the picture, while the water runs.</summary>
public class HoseLook : Component
{
    public WashHoseController? hose;
    public UISprite? stream;
    public UIWidget? nozzle;

    protected override void Update()
    {
        if (hose?.targetObj == null || stream == null || nozzle == null) return;
        bool on = hose.waterFx?.IsPlaying == true;
        stream.SceneObject.SetActive(on);
        var from = nozzle.Transform.Position + new Vector3(0, nozzle.Size.Y / 2, 0);
        var to = hose.targetObj.Transform.Position;
        var way = new Vector2(to.X - from.X, to.Y - from.Y);
        if (hose.waterTopFx != null) hose.waterTopFx.Transform.Position = new Vector3(to.X, to.Y, hose.waterTopFx.Transform.Position.Z);
        if (!on) return;
        stream.Size = new Vector2(MathF.Max(way.Length(), 1f), WashCarLayout.StreamWidth);
        stream.Transform.Position = new Vector3(from.X + way.X / 2, from.Y + way.Y / 2, stream.Transform.Position.Z);
        stream.Transform.LocalRotation = Rotation.Euler(0, 0, MathF.Atan2(way.Y, way.X) * Rotation.Rad2Deg);
    }
}
