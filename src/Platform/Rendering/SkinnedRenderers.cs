using System.Numerics;

namespace StickPlay.Platform;

/// <summary>
/// Draws its own mesh with its materials, pulled toward the mesh's blend shapes by their weights
/// (0 = the plain mesh, 100 = the shape in full).
/// </summary>
public sealed class SkinnedMeshRenderer : Renderer, IHasColor
{
    private readonly MeshProjection _projection = new();
    private float[] _weights = [];
    private Vector3[] _deformed = [];
    private readonly HashSet<int> _reported = new();

    public Mesh? SharedMesh { get; set; }

    /// <summary>The material's colour (for colour tweens); white without a material.</summary>
    public Color Color
    {
        get => DrawnMaterialAt(0)?.Color ?? Color.White;
        set { if (Material != null) Material.Color = value; }
    }

    public void SetBlendShapeWeight(int index, float weight)
    {
        if (SharedMesh == null || (uint)index >= (uint)SharedMesh.BlendShapeCount)
        {
            if (_reported.Add(index))
                Log.Error($"SkinnedMeshRenderer '{SceneObject?.Name}': no blend shape {index} (the mesh has {SharedMesh?.BlendShapeCount ?? 0}).");
            return;
        }
        if (_weights.Length <= index) Array.Resize(ref _weights, SharedMesh.BlendShapeCount);
        _weights[index] = float.IsFinite(weight) ? weight : 0f;
    }

    public float GetBlendShapeWeight(int index) => (uint)index < (uint)_weights.Length ? _weights[index] : 0f;

    protected internal override void Draw(DrawContext ctx)
    {
        var mesh = SharedMesh;
        if (mesh == null || mesh.VertexCount == 0) return;
        var verts = mesh.VertexSpan;
        ReadOnlySpan<Vector3> drawn = verts;
        int shapes = Math.Min(_weights.Length, mesh.BlendShapeCount);
        for (int s = 0; s < shapes; s++)
        {
            float w = _weights[s] / 100f;
            if (w == 0f) continue;
            var deltas = mesh.BlendShapeDeltas(s);
            if (deltas.Length != verts.Length) continue; // the vertices were replaced since the shape was added
            if (drawn == verts)
            {
                if (_deformed.Length < verts.Length) _deformed = new Vector3[verts.Length];
                verts.CopyTo(_deformed);
                drawn = _deformed.AsSpan(0, verts.Length);
            }
            for (int i = 0; i < verts.Length; i++) _deformed[i] += deltas[i] * w;
        }
        _projection.Draw(ctx, this, drawn, Transform.LocalToWorld, mesh.UvSpan, mesh.TriangleSpan, cullBackFaces: true);
    }
}

/// <summary>How one vertex of a skinned sprite follows its bones: up to two, with weights summing to 1.</summary>
public readonly record struct BoneWeight2(int Bone0, float Weight0, int Bone1 = 0, float Weight1 = 0f);

/// <summary>
/// A 2D sprite cut into a mesh whose vertices follow bones (scene objects that the game's clips move),
/// drawn with one tint over the whole: <see cref="Color"/> colours every piece alike. The mesh's
/// vertices are in this object's space; its texture coordinates pick from the sprite's texture (0..1).
/// Each bone's pose when the renderer starts is its rest pose.
/// </summary>
public sealed class SkinnedSpriteRenderer : Renderer, IHasColor
{
    private readonly MeshProjection _projection = new();
    private Matrix4x4[] _bindPoses = [];
    private Vector3[] _world = [];
    private bool _bound;

    public Sprite? Sprite { get; set; }

    public Mesh? SharedMesh { get; set; }

    public Transform[] Bones { get; set; } = [];

    /// <summary>One per vertex; a mesh without weights (or with the wrong number) moves with this object only.</summary>
    public BoneWeight2[] BoneWeights { get; set; } = [];

    /// <summary>Tint over the whole sprite, multiplied into its colours and any material's tint.</summary>
    public Color Color { get; set; } = Color.White;

    protected internal override void Start() => Bind();

    /// <summary>Takes the bones' present poses as their rest poses.</summary>
    public void Bind()
    {
        _bindPoses = new Matrix4x4[Bones.Length];
        var toWorld = Transform.LocalToWorld;
        for (int b = 0; b < Bones.Length; b++)
        {
            var bone = Bones[b];
            Matrix4x4.Invert(bone != null ? bone.LocalToWorld : toWorld, out var inv);
            _bindPoses[b] = toWorld * inv; // this object's space to the bone's space at rest
        }
        _bound = true;
    }

    protected internal override void Draw(DrawContext ctx)
    {
        var mesh = SharedMesh;
        if (mesh == null || mesh.VertexCount == 0) return;
        if (!_bound || _bindPoses.Length != Bones.Length) Bind();
        var verts = mesh.VertexSpan;
        int n = verts.Length;
        if (_world.Length < n) _world = new Vector3[n];
        var toWorld = Transform.LocalToWorld;
        var weights = BoneWeights;
        bool skinned = weights.Length == n && Bones.Length > 0;
        for (int i = 0; i < n; i++)
            _world[i] = skinned ? Skin(verts[i], weights[i], toWorld) : Vector3.Transform(verts[i], toWorld);
        var tint = Color;
        var m = DrawnMaterialAt(0);
        var tex = Sprite?.Texture ?? m?.MainTexture;
        float saturation = m?.DrawSaturation ?? 1f;
        var g = ctx.Graphics;
        if (saturation < 1f) g.SetSaturation(saturation);
        _projection.DrawFlat(ctx, tex, m == null ? tint : tint * m.DrawTint, _world.AsSpan(0, n), mesh.UvSpan, mesh.TriangleSpan);
        if (saturation < 1f) g.SetSaturation(1f);
    }

    private Vector3 Skin(Vector3 v, BoneWeight2 w, Matrix4x4 fallback)
    {
        Vector3 sum = default;
        float total = 0;
        if (w.Weight0 > 0 && Valid(w.Bone0)) { sum += Vector3.Transform(Vector3.Transform(v, _bindPoses[w.Bone0]), Bones[w.Bone0].LocalToWorld) * w.Weight0; total += w.Weight0; }
        if (w.Weight1 > 0 && Valid(w.Bone1)) { sum += Vector3.Transform(Vector3.Transform(v, _bindPoses[w.Bone1]), Bones[w.Bone1].LocalToWorld) * w.Weight1; total += w.Weight1; }
        return total > 0 ? sum / total : Vector3.Transform(v, fallback);
    }

    private bool Valid(int bone) => (uint)bone < (uint)Bones.Length && Bones[bone].IsAlive();
}
