/*
 * Builds one dog's whole scene tree in code and hands it back through the fields of its Kesh_Dogs
 * component. Dog is the entry point: it hangs every part under one root, places it from the
 * PuppyLayout and stores a reference to it for the game to drive later. The private helpers supply
 * the sprites, the hands and the animator controllers, and DogMesh the model's quad. Nothing is
 * played here, and most parts start inactive. Clips write local positions, so a part that has both
 * a fixed place and a motion of its own is split into a parent that holds the place and a child
 * that moves.
 */
using System.Numerics;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using L = StickPlay.Game.Contents.Puppy.PuppyLayout;

namespace StickPlay.Game.Contents.Puppy;

/// <summary>
/// One choosable dog as its template holds it: the model (a two-sided picture mesh with its upset face as
/// blend shape 0) and its cute pose under the part that hops, the hearts, the stroking and washing hands,
/// the bowl, the disks, the play effects, the bubble template and the rinse.
/// </summary>
public static class PuppyDogRig
{
    /// <summary>
    /// Each name serves as both a trigger parameter and a state in ModelController, so a name added
    /// here needs a state of the same name there. These moves play once and return to Idle.
    /// </summary>
    public static readonly string[] ModelTriggers = ["FriendShip0", "FriendShip1", "FriendShip2", "FriendShip3", "Jump", "LeftRot", "RightRot", "EndGame"];
    /// <summary>
    /// Bool parameters, again named like their states. Their clips loop for as long as the flag is
    /// set. The Aggro state only shakes the model; its clip does not touch the blend shape of that
    /// name.
    /// </summary>
    public static readonly string[] ModelFlags = ["Aggro", "Tiered", "FoodEat", "BathIdle"];

    /// <summary>
    /// Positions are relative to the dog's root, whose origin is the foot. The layout's HandsAt and
    /// DisksAt and the stick colours need at least four entries, and the component's array fields
    /// must already be allocated, because elements are written into them here.
    /// </summary>
    public static Kesh_Dogs Dog(Transform parent, DogLook look, PuppyLayout layout)
    {
        var root = new SceneObject("Dog_" + look.Name, parent);
        root.Transform.LocalPosition = layout.DogAt;
        var dog = root.AddComponent<Kesh_Dogs>();
        dog.m_DogPos = root.AddComponent<TweenPosition>();
        // Added switched off, so the root stays at DogAt until other code enables the tween.
        dog.m_DogPos.Enabled = false;

        // Hops animate this object and the model's own moves animate its child, so the two add up.
        // On a single object both animators would write the same position.
        var move = new SceneObject("Move", root.Transform);
        dog.m_DogMoveAni = move.AddComponent<Animator>();
        dog.m_DogMoveAni.Controller = MoveController();

        var model = new SceneObject("Model", move.Transform);
        // The mesh is centred on its origin, so raising it by half its height (0.6 for a height of
        // 1.2) puts its lower edge at the foot.
        model.Transform.LocalPosition = new Vector3(0, layout.DogSize.Y / 2, 0);
        var renderer = model.AddComponent<SkinnedMeshRenderer>();
        renderer.SharedMesh = DogMesh(layout.DogSize);
        renderer.Material = new Material("dog_" + look.Name) { MainTexture = PuppyArt.DogTexture(look) };
        renderer.SortingOrder = 2;
        dog.m_DogRenderer = renderer;
        // The clips set absolute positions, so they need the same half height; with zero the model
        // would drop halfway below its foot.
        model.AddComponent<Animator>().Controller = ModelController(layout.DogSize.Y / 2);
        dog.m_Dog = model;

        // Shares the model's parent, place, size and sorting order, so it can stand in for the
        // model and still hops with it.
        var cute = Sprite(move.Transform, "Cute", PuppyArt.CuteDog(look), layout.DogSize, new Vector3(0, layout.DogSize.Y / 2, 0), 2);
        cute.SetActive(false);
        dog.m_CuteDog = cute;

        // The disk in the dog's mouth, one per stick colour. It hangs under Move so that it rises
        // with a jump. Move rests at the root's origin, so CatchAt means the same point here as in
        // the flights below.
        for (int i = 0; i < 4; i++)
        {
            var colour = StickColours.All[i].Color;
            var eat = Sprite(move.Transform, "EatFrisbee" + i, PuppyArt.Disk(colour, i), layout.DiskSize, layout.CatchAt, 4);
            eat.SetActive(false);
            dog.m_DogEatFrisbee[i] = eat;
        }

        for (int a = 0; a < dog.m_Hearts.Length; a++)
        {
            var heart = Sprite(root.Transform, "Heart" + a, PuppyArt.HeartPicture(L.HeartColor), new Vector2(layout.HeartSize), layout.HeartAt, 8);
            // The first and last keys are equal, so the loop has no visible jump.
            heart.AddComponent<Animator>().Controller = new AnimatorController("Heart")
                .State("Beat", new AnimationClip("Beat", 0.8f, ClipWrap.Loop).Resize(0, Vector3.One).Resize(0.4f, new Vector3(1.2f)).Resize(0.8f, Vector3.One));
            heart.SetActive(false);
            dog.m_Hearts[a] = heart;
        }

        (dog.m_Hands, dog.m_HandObjs) = Hands(root.Transform, "Hands", layout, scrub: false);
        (dog.m_BathHands, dog.m_BathHandObjs) = Hands(root.Transform, "BathHands", layout, scrub: true);

        dog.m_Ricebowlobj = Sprite(root.Transform, "Ricebowl", PuppyArt.BowlPicture(), layout.BowlSize, layout.BowlAt, 5);
        dog.m_Ricebowlobj.SetActive(false);
        var food = new SceneObject("FoodSetPos", root.Transform);
        food.Transform.LocalPosition = layout.FoodAt;
        // Scales the offsets of whatever is placed under it: 0.03 becomes 0.24 at a spread of 8,
        // which stays within the half width of 0.3 of the bowl.
        food.Transform.LocalScale = new Vector3(layout.FoodSpread);
        dog.m_FoodSetPos = food.Transform;

        for (int i = 0; i < 4; i++)
        {
            var colour = StickColours.All[i].Color;
            // The outer object keeps the thrower's place and is the one switched on and off; the
            // inner one flies, with its clips starting from zero.
            var place = new SceneObject("Disk" + i, root.Transform);
            place.Transform.LocalPosition = layout.DisksAt[i];
            var flight = Sprite(place.Transform, "Flight", PuppyArt.Disk(colour, i), layout.DiskSize, Vector3.Zero, 7);
            var animator = flight.AddComponent<Animator>();
            // The target is given relative to the thrower's place. For the first disk, (-0.42,
            // 0.55) minus (-1.5, -0.1) gives (1.08, 0.65).
            animator.Controller = DiskController(layout.CatchAt - layout.DisksAt[i]);
            place.SetActive(false);
            dog.m_Disk[i] = place;
            dog.m_DiskAni[i] = animator;
        }

        Vector3[] effectsAt = [new(-0.6f, 0.45f, 0), new(0.6f, 0.45f, 0), new(0, 0.2f, 0)];
        for (int e = 0; e < 3; e++)
        {
            var fx = new SceneObject("MoveEff" + e, root.Transform).AddComponent<ParticleEmitter>();
            fx.Transform.LocalPosition = effectsAt[e];
            fx.Burst = 24;
            fx.Lifetime = 0.9f;
            fx.Speed = 2.5f;
            fx.StartSize = 0.3f;
            fx.EndSize = 0.05f;
            fx.Shape = e == 2 ? ParticleShape.Spark : ParticleShape.Circle;
            fx.SortingOrder = 9;
            fx.SceneObject.SetActive(false);
            dog.m_MoveEffs[e] = fx;
        }

        var bubbles = new SceneObject("BubblePos", root.Transform);
        bubbles.Transform.LocalPosition = layout.BubblesAt;
        // Stretches the bubbles' small offsets over the dog: heights from 0.1 to 0.4 become 0.3 to
        // 1.2, and BubblesAt then lowers them by 0.1.
        bubbles.Transform.LocalScale = new Vector3(layout.BubbleSpread, 1);
        dog.m_BubblePos = bubbles.Transform;
        var bubble = new SceneObject("Bubble", bubbles.Transform).AddComponent<SpriteRenderer>();
        bubble.Sprite = PuppyArt.Bubble();
        // Divides out the parent's uneven stretch so that bubbles stay round: 0.16 / (4.5, 3) is
        // about (0.036, 0.053), which the parent scales back to 0.16 both ways. Neither part of
        // BubbleSpread may be zero.
        bubble.Size = new Vector2(layout.BubbleSize) / layout.BubbleSpread;
        bubble.SortingOrder = 6;
        bubble.SceneObject.SetActive(false);
        dog.m_BubbleObj = bubble;

        var end = new SceneObject("BathEndEff", root.Transform);
        end.Transform.LocalPosition = new Vector3(0, layout.DogSize.Y * 0.6f, 0);
        var sparkle = end.AddComponent<ParticleEmitter>();
        sparkle.Shape = ParticleShape.Spark;
        sparkle.StartColor = new Color(1f, 1f, 0.7f);
        sparkle.Burst = 40;
        sparkle.Gravity = Vector3.Zero;
        sparkle.SortingOrder = 9;
        end.AddComponent<Kesh_AniFasle>();
        // The scale stays at one throughout, so this clip is just a two-second timer for its
        // event, which names the AniFalse method of the component added above.
        end.AddComponent<Animator>().Controller = new AnimatorController("BathEndEff")
            .State("Sparkle", new AnimationClip("Sparkle", 2f).Resize(0, Vector3.One).Resize(2f, Vector3.One).Event(2f, nameof(Kesh_AniFasle.AniFalse)));
        end.SetActive(false);
        dog.m_BathEndEff = end;

        // ShowerAt is counted from the middle of the dog, not from its foot: 0.4 + 0.6 puts the
        // shower's centre 1.0 above the foot.
        dog.m_WashObj = Sprite(root.Transform, "Wash", PuppyArt.Shower(), layout.ShowerSize, layout.ShowerAt + new Vector3(0, layout.DogSize.Y / 2, 0), 7);
        dog.m_WashObj.SetActive(false);

        // The array holds no names, so a clip is known only by its index; keep the order when
        // adding one.
        dog.m_Clips = [AudioClip.Load("puppy_heart"), AudioClip.Load("puppy_upset"), AudioClip.Load("puppy_bark"), AudioClip.Load("puppy_cute")];
        return dog;
    }

    /// <summary>
    /// The size goes to the renderer and not to the transform's scale, which leaves the scale free
    /// for clips where one means the layout's size.
    /// </summary>
    private static SceneObject Sprite(Transform parent, string name, Sprite sprite, Vector2 size, Vector3 at, int order)
    {
        var r = new SceneObject(name, parent).AddComponent<SpriteRenderer>();
        r.Transform.LocalPosition = at;
        r.Sprite = sprite;
        r.Size = size;
        r.SortingOrder = order;
        return r.SceneObject;
    }

    /// <summary>Four hands in the sticks' colours; each one's stroke (or scrub) plays on the part under its place.</summary>
    private static (SceneObject Group, Animator?[] Hands) Hands(Transform root, string name, PuppyLayout layout, bool scrub)
    {
        var group = new SceneObject(name, root);
        var hands = new Animator?[4];
        for (int i = 0; i < 4; i++)
        {
            var place = new SceneObject(name + i, group.Transform);
            place.Transform.LocalPosition = layout.HandsAt[i];
            var hand = Sprite(place.Transform, "Hand", PuppyArt.Hand(StickColours.All[i].Color, i), new Vector2(layout.HandSize), Vector3.Zero, 8);
            // Scrubbing shakes the hand 0.06 to either side; stroking draws it down and to the
            // right and back. Both states are called HandAni, so both sets of hands can be played
            // in the same way.
            var stroke = scrub
                ? new AnimationClip("HandAni", 0.5f).Move(0, Vector3.Zero).Move(0.12f, new Vector3(0.06f, 0, 0)).Move(0.25f, new Vector3(-0.06f, 0, 0)).Move(0.38f, new Vector3(0.06f, 0, 0)).Move(0.5f, Vector3.Zero)
                : new AnimationClip("HandAni", 0.6f).Move(0, Vector3.Zero).Move(0.3f, new Vector3(0.08f, -0.12f, 0)).Move(0.6f, Vector3.Zero);
            var animator = hand.AddComponent<Animator>();
            // There are no parameters or transitions, so a stroke has to be started by playing its
            // state by name. Rest keys the position to zero, which puts a hand back in place after
            // a stroke that was cut short.
            animator.Controller = new AnimatorController("Hand").State("Rest", new AnimationClip("Rest", 0.1f).Move(0, Vector3.Zero)).State("HandAni", stroke);
            animator.Controller.DefaultState = "Rest";
            hands[i] = animator;
        }
        group.SetActive(false);
        return (group, hands);
    }

    /// <summary>A picture quad seen from both sides (turned about its up axis it shows its mirror), whose top sinks in shape 0.</summary>
    public static Mesh DogMesh(Vector2 size)
    {
        float w = size.X / 2, h = size.Y / 2;
        var mesh = new Mesh { Name = "Dog" };
        Vector3[] quad = [new(-w, -h, 0), new(-w, h, 0), new(w, h, 0), new(w, -h, 0)];
        // The corners are doubled because the two sides face opposite ways and each needs its own
        // normals; on shared corners these would cancel out.
        mesh.Vertices = [.. quad, .. quad];
        Vector2[] uv = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)];
        mesh.Uv = [.. uv, .. uv];
        // The last two triangles use the second set of corners in reverse winding, which makes
        // them face backwards.
        mesh.Triangles = [0, 1, 2, 0, 2, 3, 4, 6, 5, 4, 7, 6];
        // Normals come from the vertices and triangles, so both must be set before this.
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        var deltas = new Vector3[8];
        // Only the upper corners move, and on both sides alike, so front and back stay together.
        // At 1.5 x 1.2 the top right corner goes from (0.75, 0.6) by (0.09, -0.264) to (0.84,
        // 0.336): the top sinks and widens while the feet stay.
        for (int i = 0; i < 8; i++) deltas[i] = quad[i % 4].Y > 0 ? new Vector3(quad[i % 4].X * 0.12f, -size.Y * 0.22f, 0) : Vector3.Zero;
        mesh.AddBlendShapeFrame("Aggro", deltas);
        return mesh;
    }

    /// <summary>The model's moves: scale and height only, so the turn its activity gives it stays.</summary>
    private static AnimatorController ModelController(float rest)
    {
        // Every clip below keys its position around this height; one that left it out of its keys
        // would pull the model down to the foot's level.
        var up = new Vector3(0, rest, 0);
        AnimationClip Clip(string name, float length, ClipWrap wrap = ClipWrap.Once) => new(name, length, wrap);
        // Scaling works about the model's centre, so a flatter pose also lifts the feet. Tiered
        // makes up for it by sitting 0.04 lower: at 0.92 of a height of 1.2 the lower edge lies at
        // 0.6 - 0.04 - 0.552 = 0.008, almost on the ground.
        var c = new AnimatorController("DogModel")
            .State("Idle", Clip("Idle", 1.6f, ClipWrap.Loop).Resize(0, Vector3.One).Resize(0.8f, new Vector3(1.02f, 0.98f, 1)).Resize(1.6f, Vector3.One).Move(0, up))
            .State("FriendShip0", Clip("FriendShip0", 0.6f).Move(0, up).Move(0.15f, up + new Vector3(0.03f, 0, 0)).Move(0.3f, up - new Vector3(0.03f, 0, 0)).Move(0.6f, up))
            .State("FriendShip1", Clip("FriendShip1", 0.6f).Resize(0, Vector3.One).Resize(0.3f, new Vector3(1.08f, 0.94f, 1)).Resize(0.6f, Vector3.One).Move(0, up))
            .State("FriendShip2", Clip("FriendShip2", 0.6f).Move(0, up).Move(0.3f, up + new Vector3(0, 0.08f, 0)).Move(0.6f, up))
            .State("FriendShip3", Clip("FriendShip3", 0.8f).Resize(0, Vector3.One).Resize(0.4f, new Vector3(1.1f, 1.1f, 1)).Resize(0.8f, Vector3.One).Move(0, up))
            .State("Jump", Clip("Jump", 0.6f).Move(0, up).Move(0.3f, up + new Vector3(0, 0.35f, 0)).Move(0.6f, up))
            .State("LeftRot", Clip("LeftRot", 0.4f).Move(0, up).Move(0.2f, up + new Vector3(0, 0.1f, 0)).Move(0.4f, up))
            .State("RightRot", Clip("RightRot", 0.4f).Move(0, up).Move(0.2f, up + new Vector3(0, 0.1f, 0)).Move(0.4f, up))
            .State("EndGame", Clip("EndGame", 1f).Move(0, up).Move(0.25f, up + new Vector3(0, 0.2f, 0)).Move(0.5f, up).Move(0.75f, up + new Vector3(0, 0.2f, 0)).Move(1f, up))
            .State("Aggro", Clip("Aggro", 0.3f, ClipWrap.Loop).Move(0, up + new Vector3(-0.03f, 0, 0)).Move(0.15f, up + new Vector3(0.03f, 0, 0)).Move(0.3f, up + new Vector3(-0.03f, 0, 0)))
            .State("Tiered", Clip("Tiered", 1.4f, ClipWrap.Loop).Resize(0, new Vector3(1.04f, 0.92f, 1)).Resize(0.7f, new Vector3(1.06f, 0.9f, 1)).Resize(1.4f, new Vector3(1.04f, 0.92f, 1)).Move(0, up - new Vector3(0, 0.04f, 0)))
            .State("FoodEat", Clip("FoodEat", 0.5f, ClipWrap.Loop).Move(0, up).Move(0.25f, up - new Vector3(0, 0.05f, 0)).Move(0.5f, up))
            .State("BathIdle", Clip("BathIdle", 1.2f, ClipWrap.Loop).Resize(0, Vector3.One).Resize(0.6f, new Vector3(0.98f, 1.02f, 1)).Resize(1.2f, Vector3.One).Move(0, up));
        c.DefaultState = "Idle";
        // The way in names no source state and asks for the flag to be set; the way out starts at
        // the flag's own state and asks for it to be clear. The pose therefore lasts until other
        // code clears the flag.
        foreach (var flag in ModelFlags)
        {
            c.Parameter(flag, AnimatorParameterType.Bool);
            c.Transition(new AnimatorTransition { To = flag, Conditions = [new(flag, ConditionMode.If)] });
            c.Transition(new AnimatorTransition { From = flag, To = "Idle", Conditions = [new(flag, ConditionMode.IfNot)] });
        }
        // The way back has no condition, only an exit time of 1, so the clip plays to its end
        // before Idle returns: 0.4 seconds for LeftRot, a full second for EndGame.
        foreach (var trigger in ModelTriggers)
        {
            c.Parameter(trigger, AnimatorParameterType.Trigger);
            c.Transition(new AnimatorTransition { To = trigger, Conditions = [new(trigger, ConditionMode.If)] });
            c.Transition(new AnimatorTransition { From = trigger, To = "Idle", HasExitTime = true, ExitTime = 1f });
        }
        return c;
    }

    /// <summary>The hops of the part that carries the model: sideways moves and the jumps after a disk.</summary>
    private static AnimatorController MoveController()
    {
        // With no parameters or transitions, these states are played by name. The clips only lift
        // the dog, and left and right are alike; the sideways travel is not part of them.
        var c = new AnimatorController("DogMove")
            .State("Rest", new AnimationClip("Rest", 0.1f).Move(0, Vector3.Zero))
            .State("DogRightMove", Hop("DogRightMove", 0.1f, 0.6f))
            .State("DogLeftMove", Hop("DogLeftMove", 0.1f, 0.6f))
            .State("DogJumpMove_Left", Hop("DogJumpMove_Left", 0.3f, 0.8f))
            .State("DogJumpMove_Right", Hop("DogJumpMove_Right", 0.3f, 0.8f));
        c.DefaultState = "Rest";
        return c;
    }

    /// <summary>
    /// Rises to the peak at half the length and ends back at zero, so hops can follow each other
    /// without a step. The 0.8 second jumps peak at 0.4 seconds, equal to DiskFlight, so changing
    /// either length shifts the catch against the top of a jump started with the throw.
    /// </summary>
    private static AnimationClip Hop(string name, float height, float length) =>
        new AnimationClip(name, length).Move(0, Vector3.Zero).Move(length / 2, new Vector3(0, height, 0)).Move(length, Vector3.Zero);

    /// <summary>
    /// A disk's flights from its thrower to the dog's mouth: straight up, or curving left or right. At the
    /// mouth the flight ends in the dog's own disk, which jumps with the dog: the thrown one shrinks into
    /// it there, and comes back at its thrower's place when it waits for the next throw.
    /// </summary>
    private static AnimatorController DiskController(Vector3 toMouth)
    {
        // The flight's middle key, lifted 0.35 above the straight line to make an arc. With
        // toMouth at (1.08, 0.65) it is (0.54, 0.675), and the side bend moves its x to 0.09 for
        // left or 0.99 for right.
        var mid = toMouth / 2 + new Vector3(0, 0.35f, 0);
        var side = new Vector3(0.45f, 0, 0);
        AnimationClip Flight(string name, Vector3 bend) => new AnimationClip(name, DiskFlight)
            .Move(0, Vector3.Zero).Move(DiskFlight / 2, mid + bend).Move(DiskFlight, toMouth)
            .Resize(0, Vector3.One).Resize(DiskFlight * 0.9f, Vector3.One).Resize(DiskFlight, Vector3.Zero);
        // The idle clip must key both position and scale, because a flight ends at the mouth with
        // scale zero. Flights stay full size for 0.36 seconds and shrink in the last 0.04.
        var c = new AnimatorController("Frisbee")
            .State("FrisbeeIdle", new AnimationClip("FrisbeeIdle", 0.1f).Move(0, Vector3.Zero).Resize(0, Vector3.One))
            .State("FrisbeeUp", Flight("FrisbeeUp", Vector3.Zero))
            .State("FrisbeeLeft", Flight("FrisbeeLeft", -side))
            .State("FrisbeeRigth", Flight("FrisbeeRigth", side));
        c.DefaultState = "FrisbeeIdle";
        return c;
    }

    /// <summary>A disk's flight to the mouth, seconds: the dog catches it then.</summary>
    public const float DiskFlight = 0.4f;
}
