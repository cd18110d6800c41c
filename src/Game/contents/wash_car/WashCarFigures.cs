using System.Numerics;
using Qiro;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using L = StickPlay.Game.Contents.WashCar.WashCarLayout;

namespace StickPlay.Game.Contents.WashCar;

/// <summary>The figures of the car wash in placeholder shapes and colours: vehicles, sponges, hoses, foam and effects.</summary>
internal static class WashCarFigures
{
    private static Sprite? s_White;

    /// <summary>A plain white picture: tinted, it draws a turned rectangle (sponges, water).</summary>
    internal static Sprite White => s_White ??= Sprite.Create(Texture2D.Solid(8, 8, new Color32(255, 255, 255, 255), "wash_car_white"), name: "wash_car_white");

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

    /// <summary>A vehicle's body, cabin, windows and wheels; returns the body.</summary>
    internal static UIBox Vehicle(Transform parent, VehicleLook look, float scale, int depth)
    {
        var root = SceneKit.Panel(parent, "Vehicle", Place.Center(Vector2.One), Color.Clear, depth, 0f);
        root.Transform.LocalScale = new Vector3(scale, scale, 1);
        var body = SceneKit.Panel(root.Transform, "Body", Place.Center(look.Body, look.BodyAt), look.Paint, depth + 2, 0.25f);
        if (look.Cabin.X > 0)
        {
            var cabin = SceneKit.Panel(root.Transform, "Cabin", Place.Center(look.Cabin, look.CabinAt), look.Paint, depth + 1, 0.35f);
            SceneKit.Panel(cabin.Transform, "Window", Place.Center(look.Cabin * new Vector2(0.7f, 0.55f), new Vector2(0, look.Cabin.Y * 0.08f)), L.Glass, depth + 3, 0.3f);
        }
        else
        {
            var windows = new Grid(4, new Vector2(look.Body.X * 0.17f, look.Body.Y * 0.28f), new Vector2(look.Body.X * 0.05f, 0));
            for (int w = 0; w < 4; w++)
                SceneKit.Panel(body.Transform, "Window" + w, windows.PlaceOf(w, 4, new Vector2(0, look.Body.Y * 0.22f)), L.Glass, depth + 3, 0.3f);
        }
        var wheels = new Grid(look.Wheels, new Vector2(L.WheelSize), new Vector2((look.Body.X - look.Wheels * L.WheelSize) / look.Wheels, 0));
        var wheelsAt = look.BodyAt + new Vector2(look.Cabin.X > 0 && look.CabinAt.Y < 0 ? look.CabinAt.X / 2 : 0, -look.Body.Y / 2);
        for (int w = 0; w < look.Wheels; w++)
        {
            var wheel = SceneKit.Panel(root.Transform, "Wheel" + w, wheels.PlaceOf(w, look.Wheels, wheelsAt), L.Tyre, depth + 4, 1f);
            SceneKit.Panel(wheel.Transform, "Hub", Place.Center(new Vector2(L.WheelSize * 0.4f)), L.Floor, depth + 5, 1f);
        }
        return body;
    }

    /// <summary>The three faces: 0 happy, 1 busy being washed, 2 sad.</summary>
    internal static SceneObject[] Faces(Transform body, int depth) =>
        new[] { "^ㅅ^", "ㅇㅅㅇ", "ㅠㅅㅠ" }.Select((text, k) =>
            SceneKit.Label(body, "Face" + k, Place.Center(L.FaceSize, Vector2.Zero), 46, L.Face, text, depth).SceneObject).ToArray();

    /// <summary>A burst of round drops from its object; hidden until played.</summary>
    internal static WashBurst Burst(Transform parent, string name, Color colour, int drops, float dropSize, float reach, float seconds, bool loop, int depth)
    {
        var obj = SceneKit.Panel(parent, name, Place.Center(Vector2.One), Color.Clear, depth, 0f).SceneObject;
        var fx = obj.AddComponent<WashBurst>();
        fx.drops = Enumerable.Range(0, drops).Select(k =>
        {
            var d = SceneKit.Panel(obj.Transform, "Drop" + k, Place.Center(new Vector2(dropSize)), colour, depth + 1, 1f);
            d.Alpha = 0f;
            return (UIBox?)d;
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
        sponge.Sprite = White;
        sponge.Color = colour.Color;
        for (int p = 0; p < 6; p++)
            SceneKit.Panel(sponge.Transform, "Pore" + p, L.Pores.PlaceOf(p, 6), colour.Dark, depth + 1, 1f);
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
        var foam = SceneKit.Panel(templates, "SpongeFoam", Place.Center(L.FoamSize), L.Foam, depth, 1f);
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
        var reel = SceneKit.Card(view.Transform, "Reel" + slot, basePlace, colour.Color, colour.Dark, 4, depth + 3, 0.5f);
        var nozzle = SceneKit.Panel(reel.Transform, "Nozzle", Place.At(UIPivot.Top, new Vector2(34, 40), new Vector2(0, 30)), colour.Dark, depth + 4, 0.3f);

        var hoseObj = new SceneObject("Hose" + slot, view.Transform);
        hoseObj.Transform.LocalPosition = new Vector3(basePlace.Offset.X, L.HoseAimY, L.HoseZ);
        var hose = hoseObj.AddComponent<WashHoseController>();
        var ray = new SceneObject("HoseRay" + slot, hoseObj.Transform);
        ray.Transform.LocalPosition = new Vector3(0, 0, L.HoseReach);
        hose.targetObj = ray;

        var stream = SceneKit.Widget<UISprite>(view.Transform, "Stream" + slot, Place.Center(new Vector2(10, L.StreamWidth)), depth + 1);
        stream.Sprite = White;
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

    /// <summary>A how-to picture: a card with a hand sweeping across and its caption; hidden until shown.</summary>
    internal static SceneObject HowTo(Transform parent, string name, string phrase, string fallback, Color hand, int depth)
    {
        var card = SceneKit.Card(parent, name, L.HowTo, L.Card, L.Edge, 4, depth, 0.4f);
        SceneKit.Panel(card.Transform, "Hand", L.HowToHand, hand, depth + 1, 1f);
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
