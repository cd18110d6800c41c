using System.Numerics;
using Qiro;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using L = StickPlay.Game.Contents.SparrowScarecrow.SparrowScarecrowLayout;

namespace StickPlay.Game.Contents.SparrowScarecrow;

/// <summary>The sparrow, scarecrow and rice templates of the field, in placeholder shapes and colours.</summary>
internal static class SparrowScarecrowFigures
{
    // The field's figures give the place before the colour.
    internal static ShapeRenderer Shape(Transform parent, string name, ShapeKind kind, Vector2 size, Vector3 at, Color colour, int order) =>
        QiroKit.Shape(parent, name, kind, size, colour, at, order);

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
        Shape(obj.Transform, "Stalks", ShapeKind.RoundedRectangle, L.StalkSize + new Vector2(0.06f * k, 0), L.StalkAt, L.Stalk, L.RiceOrder);
        var grainColour = k == 0 ? L.Grain : L.GrainRipe;
        var rice = obj.AddComponent<TSCRice>();
        rice.riceBones = L.Grains.Select((at, g) =>
            (SceneObject?)Shape(obj.Transform, "Grain" + g, ShapeKind.Circle, new Vector2(L.GrainSize), at, grainColour, L.RiceOrder + 1).SceneObject).ToArray();
        return rice;
    }

    internal static TSCSparrow Sparrow(Transform templates)
    {
        var obj = new SceneObject("Sparrow", templates);
        var body = new SceneObject("Body", obj.Transform).Transform;
        int o = L.SparrowOrder;
        Shape(body, "Tail", ShapeKind.Rectangle, L.TailSize, L.TailAt, L.Feather, o);
        Shape(body, "Breast", ShapeKind.Circle, new Vector2(L.BodySize), Vector3.Zero, L.Feather, o + 1);
        Shape(body, "Belly", ShapeKind.Circle, new Vector2(L.BodySize * 0.65f), L.BellyAt, L.Belly, o + 2);
        Shape(body, "Head", ShapeKind.Circle, new Vector2(L.HeadSize), L.HeadAt, L.Feather, o + 3);
        Shape(body, "Beak", ShapeKind.Rectangle, L.BeakSize, L.BeakAt, L.Beak, o + 4);
        Shape(body, "Eye", ShapeKind.Circle, new Vector2(0.08f), L.EyeAt, SceneKit.Ink, o + 4);
        Shape(body, "Wing", ShapeKind.RoundedRectangle, L.WingSize, L.WingAt, Color.Lerp(L.Feather, Color.Black, 0.3f), o + 5);
        var sparrow = obj.AddComponent<TSCSparrow>();
        sparrow.speed = L.SparrowSpeed;
        sparrow.clips = [L.SparrowFly(), L.SparrowDown(), L.SparrowEat(), L.SparrowStartled(), L.SparrowStand(),
            L.SparrowPeck("sparrow_peck", 25), L.SparrowPeck("sparrow_peck_head", 35)];
        sparrow.anim = Player(obj, sparrow.clips.Select(c => c!).ToArray());
        sparrow.audio = obj.AddComponent<AudioSource>();
        sparrow.audioclips = [AudioClip.Load("sparrow_scarecrow_eat"), AudioClip.Load("sparrow_scarecrow_fly"), AudioClip.Load("sparrow_scarecrow_startled")];
        return sparrow;
    }

    /// <summary>A stick's scarecrow: sprite meshes for its straw body, its shirt in the stick's colour, faces, perches and its guide.</summary>
    internal static TSCScarecrow Scarecrow(Transform templates, int slot)
    {
        var colour = StickColours.All[slot];
        var obj = new SceneObject("Scarecrow" + slot, templates);
        var body = new SceneObject("Body", obj.Transform).Transform;
        // The arms bend at the shoulders: each half of the crossbar follows a bone of its own.
        var bones = new[] { "ArmLeft", "ArmRight" }.Select(n =>
        {
            var bone = new SceneObject(n, body).Transform;
            bone.LocalPosition = L.Shoulders;
            return bone;
        }).ToArray();
        var meshes = new List<SkinnedSpriteRenderer?>();
        for (int p = 0; p < L.ScarecrowParts.Length; p++)
        {
            var (name, size, at) = L.ScarecrowParts[p];
            var partColour = name switch { "Pole" or "Arms" => L.Pole, "Shirt" => colour.Color, "Head" => L.Straw, _ => L.Hat };
            var mesh = Mesh(body, name, size, at, partColour, L.ScarecrowOrder + p);
            if (name == "Arms") SkinArms(mesh, size, bones[0], bones[1]);
            meshes.Add(mesh);
        }
        var face = new SceneObject("Face", body).Transform;
        face.LocalPosition = L.FaceAt;
        int fo = L.ScarecrowOrder + L.ScarecrowParts.Length + 1;
        var normal = Face(face, "NormalEmotion", fo, angry: false);
        var angry = Face(face, "AngryEmotion", fo, angry: true);
        var happy = new SceneObject("HappyEmotion", face);
        happy.SetActive(false);
        angry.SetActive(false);

        // The head perch rides on the body, the other two on the hands.
        var perches = L.PerchPlaces.Select((at, k) =>
        {
            var holder = k == 0 ? body : bones[k - 1];
            var place = new SceneObject("SparrowPlace" + k, holder);
            place.Transform.LocalPosition = k == 0 ? at : at - L.Shoulders;
            return (SceneObject?)place;
        }).ToArray();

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
        scarecrow.stickGuid = Player(guide, L.GuideBob());
        return scarecrow;
    }

    // One part as a skinned sprite mesh: a quad of the part's colour that the scarecrow's tint multiplies.
    private static SkinnedSpriteRenderer Mesh(Transform parent, string name, Vector2 size, Vector3 at, Color colour, int order)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = at;
        var mesh = obj.AddComponent<SkinnedSpriteRenderer>();
        mesh.Sprite = Sprite.Create(Texture2D.Solid(2, 2, colour, "scarecrow_" + name.ToLowerInvariant()));
        mesh.SharedMesh = Platform.Mesh.CreateQuad(size.X, size.Y);
        mesh.SortingOrder = order;
        return mesh;
    }

    // The crossbar in two halves: the ends follow their hand's bone, the middle both alike.
    private static void SkinArms(SkinnedSpriteRenderer arms, Vector2 size, Transform left, Transform right)
    {
        float w = size.X / 2, h = size.Y / 2;
        var mesh = new Mesh { Name = "ScarecrowArms" };
        mesh.Vertices = [new(-w, -h, 0), new(-w, h, 0), new(0, h, 0), new(0, -h, 0), new(w, h, 0), new(w, -h, 0)];
        mesh.Uv = [new(0, 0), new(0, 1), new(0.5f, 1), new(0.5f, 0), new(1, 1), new(1, 0)];
        mesh.Triangles = [0, 1, 2, 0, 2, 3, 3, 2, 4, 3, 4, 5];
        mesh.RecalculateBounds();
        arms.SharedMesh = mesh;
        arms.Bones = [left, right];
        var end0 = new BoneWeight2(0, 1f);
        var middle = new BoneWeight2(0, 0.5f, 1, 0.5f);
        var end1 = new BoneWeight2(1, 1f);
        arms.BoneWeights = [end0, end0, middle, middle, end1, end1];
    }

    private static SceneObject Face(Transform face, string name, int order, bool angry)
    {
        var obj = new SceneObject(name, face);
        foreach (var (at, e) in L.EyesAt.Select((at, e) => (at, e)))
            Shape(obj.Transform, "Eye" + e, ShapeKind.Circle, new Vector2(L.EyeSize), at, SceneKit.Ink, order);
        Shape(obj.Transform, "Mouth", ShapeKind.RoundedRectangle, L.MouthSize, L.MouthAt, angry ? L.Angry : SceneKit.Ink, order);
        if (angry)
            for (int b = 0; b < 2; b++)
            {
                var brow = Shape(obj.Transform, "Brow" + b, ShapeKind.Rectangle, L.BrowSize, L.BrowsAt[b], L.Angry, order + 1);
                brow.Transform.LocalRotation = Rotation.Euler(0, 0, b == 0 ? -L.BrowTilt : L.BrowTilt);
            }
        return obj;
    }

    /// <summary>The scarecrow of the pages, in UI panels: pole, arms, shirt, head and hat around its centre.</summary>
    internal static Transform UiScarecrow(Transform parent, string name, Vector2 offset, Color shirt, int depth)
    {
        var figure = SceneKit.Panel(parent, name, Place.Center(L.PageScarecrowSize, offset), Color.Clear, depth, 0f).Transform;
        SceneKit.Panel(figure, "Pole", L.OpeningPole, L.Pole, depth, 0.2f);
        SceneKit.Panel(figure, "Arms", L.OpeningArms, L.Pole, depth + 1, 0.5f);
        SceneKit.Panel(figure, "Shirt", L.OpeningShirt, shirt, depth + 2, 0.2f);
        SceneKit.Panel(figure, "Head", L.OpeningHead, L.Straw, depth + 3, 0.8f);
        SceneKit.Panel(figure, "Hat", L.OpeningHat, L.Hat, depth + 4, 0.6f);
        return figure;
    }

    /// <summary>A row of rice bundles in UI panels along the bottom of a page.</summary>
    internal static void UiRice(Transform parent, int count, Vector2 at, Color grain, int depth)
    {
        for (int i = 0; i < count; i++)
        {
            var bundle = SceneKit.Panel(parent, "Rice" + i, L.PageRice.PlaceOf(i, count, at), Color.Clear, depth, 0f).Transform;
            SceneKit.Panel(bundle, "Stalks", L.PageStalk, L.Stalk, depth, 0.3f);
            SceneKit.Panel(bundle, "Grains", L.PageGrains, grain, depth + 1, 1f);
        }
    }

    /// <summary>A small picture painted from discs and boxes (centres and sizes in pixels, y up) on a clear ground.</summary>
    internal static Sprite Picture(string name, int w, int h, params (Vector2 At, Vector2 Size, Color Colour, bool Round)[] parts) =>
        Pictures.Draw(name, new Vector2(w, h), QiroKitLayout.ResultImage.Size, c =>
        {
            foreach (var (at, size, colour, round) in parts)
                if (round) c.Ellipse(at, size / 2, colour);
                else c.Rect(new RectF(at.X - size.X / 2, at.Y - size.Y / 2, size.X, size.Y), colour);
        });

    /// <summary>The result picture of a success: a full bundle of rice.</summary>
    internal static Sprite SuccessPicture() => Picture("sparrow_scarecrow_success", 64, 48,
        (new(32, 14), new(10, 28), L.Stalk, false), (new(22, 32), new(14, 14), L.Grain, true), (new(32, 38), new(14, 14), L.Grain, true),
        (new(42, 32), new(14, 14), L.Grain, true), (new(27, 24), new(12, 12), L.GrainRipe, true), (new(37, 24), new(12, 12), L.GrainRipe, true));

    /// <summary>The result picture of a failure: a sparrow on a bare stalk.</summary>
    internal static Sprite FailPicture() => Picture("sparrow_scarecrow_fail", 64, 48,
        (new(32, 12), new(8, 24), L.Stalk, false), (new(38, 26), new(12, 5), L.Feather, false), (new(30, 28), new(20, 18), L.Feather, true),
        (new(29, 26), new(13, 11), L.Belly, true), (new(22, 34), new(13, 13), L.Feather, true), (new(14, 34), new(6, 3), L.Beak, false),
        (new(20, 36), new(3, 3), SceneKit.Ink, true));
}
