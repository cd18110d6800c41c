/*
 * Builds the sparrow game's figures as scene objects. Rice, Sparrow and Scarecrow each create an
 * object under the templates node, hang pictures from it, add the behaviour component and fill
 * that component's fields with the clips, sounds and child objects it works on. Sizes, positions,
 * drawing orders and clips come from SparrowScarecrowLayout, pictures from SparrowScarecrowArt.
 * The clips address children by path, such as "Body/Wing" or "Body/ArmLeft", so the object names
 * given here must match the paths there. The Ui methods make the flat page versions through
 * SceneKit, and the class itself keeps no state.
 */
using System.Numerics;
using Qiro;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using L = StickPlay.Game.Contents.SparrowScarecrow.SparrowScarecrowLayout;

namespace StickPlay.Game.Contents.SparrowScarecrow;

/// <summary>The sparrow, scarecrow and rice templates of the field, and the pages' figures, showing the pictures of <see cref="SparrowScarecrowArt"/>.</summary>
internal static class SparrowScarecrowFigures
{
    // The field's figures give the place before the colour.
    internal static ShapeRenderer Shape(Transform parent, string name, ShapeKind kind, Vector2 size, Vector3 at, Color colour, int order) =>
        QiroKit.Shape(parent, name, kind, size, colour, at, order);

    /// <summary>A picture standing in the field at its own world size, tinted by <paramref name="tint"/>.</summary>
    internal static SpriteRenderer FieldPicture(Transform parent, string name, Sprite sprite, Vector3 at, int order, Color? tint = null)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = at;
        var picture = obj.AddComponent<SpriteRenderer>();
        picture.Sprite = sprite;
        picture.SortingOrder = order;
        // With no tint given, the renderer keeps the colour it was created with.
        if (tint is { } colour) picture.Color = colour;
        return picture;
    }

    /// <summary>
    /// Registers the clips in the order given and turns automatic playing off, so nothing moves
    /// until a clip is started by other code.
    /// </summary>
    internal static ClipPlayer Player(SceneObject obj, params AnimationClip[] clips)
    {
        var player = obj.AddComponent<ClipPlayer>();
        player.PlayAutomatically = false;
        foreach (var clip in clips) player.AddClip(clip);
        return player;
    }

    internal static TSCRice Rice(Transform templates, int k)
    {
        var obj = new SceneObject("Rice" + k, templates);
        FieldPicture(obj.Transform, "Stalks", SparrowScarecrowArt.Stalks(k), L.StalkAt, L.RiceOrder);
        // Bundle 0 gets the lighter grain colour, and every other index the riper one.
        var grainColour = k == 0 ? L.Grain : L.GrainRipe;
        var grain = SparrowScarecrowArt.Grain();
        var rice = obj.AddComponent<TSCRice>();
        // The array follows the order of L.Grains, so riceBones[g] is the grain placed at
        // L.Grains[g]. All grains share one sprite and lie one order above the stalks, 14 over 13.
        rice.riceBones = L.Grains.Select((at, g) =>
            (SceneObject?)FieldPicture(obj.Transform, "Grain" + g, grain, at, L.RiceOrder + 1, grainColour).SceneObject).ToArray();
        return rice;
    }

    internal static TSCSparrow Sparrow(Transform templates)
    {
        var obj = new SceneObject("Sparrow", templates);
        // The pictures hang under Body rather than the root, so clips can turn or shake the bird
        // while the root's own position stays free.
        var body = new SceneObject("Body", obj.Transform).Transform;
        int o = L.SparrowOrder;
        // The bird in one picture; its wing apart, as it flaps.
        FieldPicture(body, "Bird", SparrowScarecrowArt.Sparrow(), Vector3.Zero, o + 1);
        // Kept as a separate object because the flying clips flap it by scaling its height, down
        // to -0.6 of full size in sparrow_fly. Its order is 20, over the bird at 16 and under the
        // guide at 22.
        FieldPicture(body, "Wing", SparrowScarecrowArt.Wing(), L.WingAt, o + 5);
        var sparrow = obj.AddComponent<TSCSparrow>();
        sparrow.speed = L.SparrowSpeed;
        sparrow.clips = [L.SparrowFly(), L.SparrowDown(), L.SparrowEat(), L.SparrowStartled(), L.SparrowStand(),
            L.SparrowPeck("sparrow_peck", 25), L.SparrowPeck("sparrow_peck_head", 35)];
        // The player receives the same clip instances as the clips field. The null-forgiving mark
        // only satisfies the compiler; it filters nothing out.
        sparrow.anim = Player(obj, sparrow.clips.Select(c => c!).ToArray());
        sparrow.audio = obj.AddComponent<AudioSource>();
        sparrow.audioclips = [AudioClip.Load("sparrow_scarecrow_eat"), AudioClip.Load("sparrow_scarecrow_fly"), AudioClip.Load("sparrow_scarecrow_startled")];
        return sparrow;
    }

    /// <summary>A stick's scarecrow: sprite meshes of its drawn parts, its shirt in the stick's colour, faces, perches and its guide.</summary>
    internal static TSCScarecrow Scarecrow(Transform templates, int slot)
    {
        // The slot must be a valid index into StickColours.All. The colour found here tints only
        // the guide's text, while the drawn parts receive the slot itself.
        var colour = StickColours.All[slot];
        var obj = new SceneObject("Scarecrow" + slot, templates);
        var body = new SceneObject("Body", obj.Transform).Transform;
        // The arms bend at the shoulders: each half of the crossbar follows a bone of its own.
        var bones = new[] { "ArmLeft", "ArmRight" }.Select(n =>
        {
            // Bone 0 is the left arm and bone 1 the right; SkinArms and the perches below rely on
            // that order.
            var bone = new SceneObject(n, body).Transform;
            bone.LocalPosition = L.Shoulders;
            return bone;
        }).ToArray();
        var meshes = new List<SkinnedSpriteRenderer?>();
        for (int p = 0; p < L.ScarecrowParts.Length; p++)
        {
            var (name, size, at) = L.ScarecrowParts[p];
            // Later parts are drawn over earlier ones: the pole at order 4, the arms at 5, and so
            // on up to the crown at 9.
            var mesh = Mesh(body, name, size, at, SparrowScarecrowArt.Part(name, size, slot), L.ScarecrowOrder + p);
            // The part is found by its name in the layout; under another name it would stay a
            // stiff quad that ignores the arm bones.
            if (name == "Arms") SkinArms(mesh, size, bones[0], bones[1]);
            meshes.Add(mesh);
        }
        var face = new SceneObject("Face", body).Transform;
        face.LocalPosition = L.FaceAt;
        // With six parts this is 4 + 6 + 1 = 11, and the brows take 12, just under the rice stalks
        // at 13. A seventh part would push the brows onto the stalks' order.
        int fo = L.ScarecrowOrder + L.ScarecrowParts.Length + 1;
        var normal = Face(face, "NormalEmotion", fo, angry: false);
        var angry = Face(face, "AngryEmotion", fo, angry: true);
        var happy = new SceneObject("HappyEmotion", face);
        // Only the normal face starts active, so the faces, which share one spot, do not overlap.
        happy.SetActive(false);
        angry.SetActive(false);

        // The head perch rides on the body, the other two on the hands.
        var perches = L.PerchPlaces.Select((at, k) =>
        {
            // Perch 0 belongs to the body, perch 1 to bone 0 and perch 2 to bone 1. A fourth entry
            // in PerchPlaces would run past the two bones.
            var holder = k == 0 ? body : bones[k - 1];
            var place = new SceneObject("SparrowPlace" + k, holder);
            // Perch places are measured from the body, but the bones already sit at the shoulders,
            // so that offset is taken off: (-1.25, 2.85) becomes (-1.25, 0.3) under the left bone.
            place.Transform.LocalPosition = k == 0 ? at : at - L.Shoulders;
            return (SceneObject?)place;
        }).ToArray();

        // Attached to the root and not to Body, so the guide stays upright while the scarecrow
        // swings or droops.
        var guide = new SceneObject("StickGuide", obj.Transform);
        guide.Transform.LocalPosition = L.GuideAt;
        Shape(guide.Transform, "Bubble", ShapeKind.RoundedRectangle, L.GuideSize, Vector3.Zero, L.Bubble, L.GuideOrder);
        var text = new SceneObject("Text", guide.Transform).AddComponent<TextRenderer>();
        text.Text = "← 스틱을 움직여요 →";
        text.FontSize = L.GuideFont;
        text.Color = colour.Dark;
        text.SortingOrder = L.GuideOrder + 1;

        var scarecrow = obj.AddComponent<TSCScarecrow>();
        scarecrow.scarecrowClips = [L.ScarecrowIdle(), L.ScarecrowSwing("scarecrow_swing_left", 1), L.ScarecrowSwing("scarecrow_swing_right", -1), L.ScarecrowTired()];
        scarecrow.anim = Player(obj, scarecrow.scarecrowClips.Select(c => c!).ToArray());
        scarecrow.angryEmotion = angry;
        scarecrow.NormalEmotion = normal;
        scarecrow.HappyEmotion = happy;
        scarecrow.sparrowPositions = perches;
        scarecrow.spriteMeshs = meshes.ToArray();
        scarecrow.audio = obj.AddComponent<AudioSource>();
        scarecrow.audioclips = [AudioClip.Load("sparrow_scarecrow_swing")];
        // The guide has a player of its own, because its bobbing clip has an empty path and moves
        // the very object that holds the player.
        scarecrow.stickGuid = Player(guide, L.GuideBob());
        return scarecrow;
    }

    // One part as a skinned sprite mesh: a quad showing the part's picture, which the scarecrow's tint multiplies.
    private static SkinnedSpriteRenderer Mesh(Transform parent, string name, Vector2 size, Vector3 at, Sprite picture, int order)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = at;
        var mesh = obj.AddComponent<SkinnedSpriteRenderer>();
        mesh.Sprite = picture;
        // The type is written with its namespace because plain Mesh would mean this method here.
        mesh.SharedMesh = Platform.Mesh.CreateQuad(size.X, size.Y);
        mesh.SortingOrder = order;
        return mesh;
    }

    // The crossbar in two halves: the ends follow their hand's bone, the middle both alike.
    private static void SkinArms(SkinnedSpriteRenderer arms, Vector2 size, Transform left, Transform right)
    {
        float w = size.X / 2, h = size.Y / 2;
        var mesh = new Mesh { Name = "ScarecrowArms" };
        // Vertices 0 and 1 are the left end, 2 and 3 the middle, 4 and 5 the right end; the
        // texture coordinates, triangles and bone weights all follow this order. The middle lies
        // at x = 0, on the bones' pivot, since the Arms part and Shoulders are both at (0, 2.55).
        mesh.Vertices = [new(-w, -h, 0), new(-w, h, 0), new(0, h, 0), new(0, -h, 0), new(w, h, 0), new(w, -h, 0)];
        mesh.Uv = [new(0, 0), new(0, 1), new(0.5f, 1), new(0.5f, 0), new(1, 1), new(1, 0)];
        // All four triangles run clockwise with x to the right and y up; a new one should keep
        // that direction.
        mesh.Triangles = [0, 1, 2, 0, 2, 3, 3, 2, 4, 3, 4, 5];
        mesh.RecalculateBounds();
        // Replaces the plain quad that Mesh gave this renderer.
        arms.SharedMesh = mesh;
        arms.Bones = [left, right];
        var end0 = new BoneWeight2(0, 1f);
        // Each vertex's weights add up to 1. When the arms fling by -18 and +18 degrees, the ends
        // 1.4 out rise by about 0.43, while the opposite turns cancel sideways in the middle, so
        // the halves stay joined.
        var middle = new BoneWeight2(0, 0.5f, 1, 0.5f);
        var end1 = new BoneWeight2(1, 1f);
        arms.BoneWeights = [end0, end0, middle, middle, end1, end1];
    }

    private static SceneObject Face(Transform face, string name, int order, bool angry)
    {
        var obj = new SceneObject(name, face);
        var eye = SparrowScarecrowArt.Eye();
        foreach (var (at, e) in L.EyesAt.Select((at, e) => (at, e)))
            FieldPicture(obj.Transform, "Eye" + e, eye, at, order);
        FieldPicture(obj.Transform, "Mouth", SparrowScarecrowArt.Mouth(angry), L.MouthAt, order);
        if (angry)
            for (int b = 0; b < 2; b++)
            {
                var brow = FieldPicture(obj.Transform, "Brow" + b, SparrowScarecrowArt.Brow(), L.BrowsAt[b], order + 1);
                // The left brow turns by -20 degrees and the right by +20, which lowers both inner
                // ends into a frown.
                brow.Transform.LocalRotation = Rotation.Euler(0, 0, b == 0 ? -L.BrowTilt : L.BrowTilt);
            }
        return obj;
    }

    /// <summary>The scarecrow of the pages in its blue shirt, centred at <paramref name="offset"/>, glad or glum.</summary>
    internal static Transform UiScarecrow(Transform parent, string name, Vector2 offset, bool glad, int depth)
    {
        var figure = SceneKit.Panel(parent, name, Place.Center(L.PageScarecrowSize, offset), Color.Clear, depth, 0f).Transform;
        var box = L.PageScarecrowBox;
        // The picture uses its own box, 405 high and centred 37.5 below the panel's centre, so it
        // reaches beyond the 340-high panel. Moving the returned panel carries it along.
        SceneKit.Picture(figure, "Picture", Place.Center(box.Size, box.Center), SparrowScarecrowArt.PageScarecrow(StickColours.Blue.Color, glad), depth);
        return figure;
    }

    /// <summary>A row of rice bundles along the bottom of a page, ripe or eaten.</summary>
    internal static void UiRice(Transform parent, int count, Vector2 at, bool ripe, int depth)
    {
        var bundle = SparrowScarecrowArt.PageRice(ripe);
        // The bundles share one picture, and a count of zero draws none.
        for (int i = 0; i < count; i++) SceneKit.Picture(parent, "Rice" + i, L.PageRice.PlaceOf(i, count, at), bundle, depth);
    }

    /// <summary>A sparrow flying across a page.</summary>
    internal static Image UiBird(Transform parent, string name, Place place, int depth) =>
        SceneKit.Picture(parent, name, place, SparrowScarecrowArt.PageBird(), depth);
}
