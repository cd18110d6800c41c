using System.Numerics;

namespace StickPlay.Platform;

/// <summary>A triangle mesh: positions, texture coordinates and index triples, in the owner's local space.</summary>
public sealed class Mesh
{
    private Vector3[] _vertices = [];
    private Vector2[] _uv = [];
    private Vector3[] _normals = [];
    private Vector4[] _tangents = [];
    private int[] _triangles = [];

    public string Name { get; set; } = "";

    public Vector3[] Vertices
    {
        get => (Vector3[])_vertices.Clone();
        set { _vertices = (Vector3[])(value ?? []).Clone(); Version++; }
    }

    public Vector2[] Uv
    {
        get => (Vector2[])_uv.Clone();
        set { _uv = (Vector2[])(value ?? []).Clone(); Version++; }
    }

    public Vector3[] Normals
    {
        get => (Vector3[])_normals.Clone();
        set => _normals = (Vector3[])(value ?? []).Clone();
    }

    public Vector4[] Tangents
    {
        get => (Vector4[])_tangents.Clone();
        set => _tangents = (Vector4[])(value ?? []).Clone();
    }

    /// <summary>Index triples into the vertices; an index out of range makes the mesh draw nothing and is logged.</summary>
    public int[] Triangles
    {
        get => (int[])_triangles.Clone();
        set
        {
            var t = (int[])(value ?? []).Clone();
            foreach (var i in t)
                if ((uint)i >= (uint)_vertices.Length)
                {
                    Log.Error($"Mesh '{Name}': triangle index {i} is out of range for {_vertices.Length} vertices.");
                    return;
                }
            _triangles = t;
            Version++;
        }
    }

    public int VertexCount => _vertices.Length;

    private readonly List<(string Name, Vector3[] Deltas)> _blendShapes = new();

    /// <summary>
    /// Adds a shape the mesh can be pulled toward: one offset per vertex, reached in full at weight 100
    /// (see <see cref="SkinnedMeshRenderer.SetBlendShapeWeight"/>). A list of the wrong length is refused.
    /// </summary>
    public void AddBlendShapeFrame(string name, Vector3[] deltaVertices)
    {
        if (deltaVertices == null || deltaVertices.Length != _vertices.Length)
        {
            Log.Error($"Mesh '{Name}': blend shape '{name}' needs {_vertices.Length} offsets, got {deltaVertices?.Length ?? 0}.");
            return;
        }
        _blendShapes.Add((name ?? "", (Vector3[])deltaVertices.Clone()));
    }

    public int BlendShapeCount => _blendShapes.Count;

    public string GetBlendShapeName(int index) => (uint)index < (uint)_blendShapes.Count ? _blendShapes[index].Name : "";

    /// <summary>The index of the named shape, or -1.</summary>
    public int GetBlendShapeIndex(string name) => _blendShapes.FindIndex(b => b.Name == name);

    internal ReadOnlySpan<Vector3> BlendShapeDeltas(int index) => _blendShapes[index].Deltas;

    public (Vector3 Min, Vector3 Max) Bounds { get; private set; }

    private int _version;

    internal int Version
    {
        get => _version;
        private set { _version = value; Edits++; }
    }

    /// <summary>Counts edits of every mesh and every filter's choice of mesh, so a reader of many meshes can tell when none changed.</summary>
    internal static int Edits;

    internal ReadOnlySpan<Vector3> VertexSpan => _vertices;
    internal ReadOnlySpan<Vector2> UvSpan => _uv;
    internal ReadOnlySpan<int> TriangleSpan => _triangles;

    public void Clear()
    {
        _vertices = []; _uv = []; _normals = []; _tangents = []; _triangles = [];
        Bounds = default;
        Version++;
    }

    public void RecalculateBounds()
    {
        if (_vertices.Length == 0) { Bounds = default; return; }
        Vector3 min = _vertices[0], max = _vertices[0];
        foreach (var v in _vertices) { min = Vector3.Min(min, v); max = Vector3.Max(max, v); }
        Bounds = (min, max);
    }

    /// <summary>Flat normals averaged per vertex, with the left-handed winding of the front face.</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[_vertices.Length];
        for (int i = 0; i + 2 < _triangles.Length; i += 3)
        {
            var a = _vertices[_triangles[i]]; var b = _vertices[_triangles[i + 1]]; var c = _vertices[_triangles[i + 2]];
            var f = Vector3.Cross(b - a, c - a);
            n[_triangles[i]] += f; n[_triangles[i + 1]] += f; n[_triangles[i + 2]] += f;
        }
        for (int i = 0; i < n.Length; i++) n[i] = n[i].LengthSquared() > 0 ? Vector3.Normalize(n[i]) : Vector3.UnitZ * -1;
        _normals = n;
    }

    /// <summary>A 1 x 1 quad in the x-y plane facing -z (towards a camera looking along +z).</summary>
    public static Mesh CreateQuad(float width = 1f, float height = 1f)
    {
        float w = width / 2, h = height / 2;
        var m = new Mesh { Name = "Quad" };
        m.Vertices = [new(-w, -h, 0), new(-w, h, 0), new(w, h, 0), new(w, -h, 0)];
        m.Uv = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)];
        m.Triangles = [0, 1, 2, 0, 2, 3];
        m.RecalculateNormals();
        m.RecalculateBounds();
        return m;
    }

    /// <summary>An axis-aligned box centred on the origin, each face mapped to the whole texture.</summary>
    public static Mesh CreateBox(Vector3 size)
    {
        var h = size / 2;
        var verts = new List<Vector3>();
        var uvs = new List<Vector2>();
        var tris = new List<int>();
        void Face(Vector3 origin, Vector3 right, Vector3 up)
        {
            int b = verts.Count;
            verts.Add(origin - right - up); verts.Add(origin - right + up); verts.Add(origin + right + up); verts.Add(origin + right - up);
            uvs.Add(new(0, 0)); uvs.Add(new(0, 1)); uvs.Add(new(1, 1)); uvs.Add(new(1, 0));
            tris.AddRange([b, b + 1, b + 2, b, b + 2, b + 3]);
        }
        Face(new(0, 0, -h.Z), new(h.X, 0, 0), new(0, h.Y, 0));   // front, seen from -z
        Face(new(0, 0, h.Z), new(-h.X, 0, 0), new(0, h.Y, 0));   // back
        Face(new(-h.X, 0, 0), new(0, 0, -h.Z), new(0, h.Y, 0));  // left
        Face(new(h.X, 0, 0), new(0, 0, h.Z), new(0, h.Y, 0));    // right
        Face(new(0, h.Y, 0), new(h.X, 0, 0), new(0, 0, h.Z));    // top
        Face(new(0, -h.Y, 0), new(h.X, 0, 0), new(0, 0, -h.Z));  // bottom
        var m = new Mesh { Name = "Box" };
        m.Vertices = verts.ToArray();
        m.Uv = uvs.ToArray();
        m.Triangles = tris.ToArray();
        m.RecalculateNormals();
        m.RecalculateBounds();
        return m;
    }
}

/// <summary>Holds the mesh that the <see cref="MeshRenderer"/> on the same object draws.</summary>
public sealed class MeshFilter : Component
{
    private Mesh? _sharedMesh;

    public Mesh? SharedMesh
    {
        get => _sharedMesh;
        set { _sharedMesh = value; Mesh.Edits++; }
    }

    /// <summary>The mesh, made on first use when none is set.</summary>
    public Mesh Mesh
    {
        get => SharedMesh ??= new Mesh();
        set => SharedMesh = value;
    }
}

/// <summary>
/// Draws the mesh of the object's <see cref="MeshFilter"/> with its material: the "_MainTex" image tinted
/// by the material colour, then any "_MaskTex" image over it. Faces turned away from the camera are
/// skipped and the rest go far to near, so closed shapes look right without a depth buffer.
/// </summary>
public sealed class MeshRenderer : Renderer, IHasColor
{
    private readonly MeshProjection _projection = new();

    /// <summary>The material's colour (for colour tweens); white without a material.</summary>
    public Color Color
    {
        get => DrawnMaterialAt(0)?.Color ?? Color.White;
        set { if (Material != null) Material.Color = value; }
    }

    protected internal override void Draw(DrawContext ctx)
    {
        var mesh = SceneObject.GetComponent<MeshFilter>()?.SharedMesh;
        if (mesh == null || mesh.VertexCount == 0) return;
        _projection.Draw(ctx, this, mesh.VertexSpan, Transform.LocalToWorld, mesh.UvSpan, mesh.TriangleSpan, cullBackFaces: true);
    }
}

/// <summary>
/// Projects a mesh's vertices to the screen, drops the triangles behind the camera (and, when asked, those
/// turned away from it) and draws the rest far to near, so closed shapes look right without a depth
/// buffer. Its buffers grow to the largest mesh drawn and are kept, so drawing allocates nothing per frame.
/// </summary>
internal sealed class MeshProjection
{
    private Vector2[] _screen = [];
    private float[] _depth = [];
    private int[] _visible = [];
    private int[] _indices = [];
    private float[] _keys = [];

    public void Draw(DrawContext ctx, Renderer r, ReadOnlySpan<Vector3> verts, Matrix4x4 toWorld, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<int> tris, bool cullBackFaces)
    {
        if (uvs.Length != verts.Length) uvs = default;
        int n = verts.Length;
        if (_screen.Length < n) { _screen = new Vector2[n]; _depth = new float[n]; }
        for (int i = 0; i < n; i++)
        {
            var p = ctx.Camera.WorldToScreenPoint(Vector3.Transform(verts[i], toWorld));
            _screen[i] = new Vector2(p.X, p.Y);
            _depth[i] = p.Z;
        }
        int triCount = tris.Length / 3;
        if (_visible.Length < triCount) { _keys = new float[triCount]; _visible = new int[triCount]; }
        int visible = 0;
        for (int t = 0; t < triCount; t++)
        {
            int a = tris[t * 3], b = tris[t * 3 + 1], c = tris[t * 3 + 2];
            if ((uint)a >= (uint)n || (uint)b >= (uint)n || (uint)c >= (uint)n) continue;
            if (_depth[a] <= 0 && _depth[b] <= 0 && _depth[c] <= 0) continue;
            if (cullBackFaces)
            {
                // Clockwise on screen (y down) is the front face in a left-handed world.
                var e1 = _screen[b] - _screen[a]; var e2 = _screen[c] - _screen[a];
                if (e1.X * e2.Y - e1.Y * e2.X < 0) continue;
            }
            _visible[visible] = t;
            _keys[visible] = -(_depth[a] + _depth[b] + _depth[c]);
            visible++;
        }
        Array.Sort(_keys, _visible, 0, visible);
        if (_indices.Length < visible * 3) _indices = new int[visible * 3];
        for (int i = 0; i < visible; i++)
        {
            int t = _visible[i];
            _indices[i * 3] = tris[t * 3]; _indices[i * 3 + 1] = tris[t * 3 + 1]; _indices[i * 3 + 2] = tris[t * 3 + 2];
        }
        MeshMaterials.DrawTriangles(ctx.Graphics, r, _screen.AsSpan(0, n), uvs, _indices.AsSpan(0, visible * 3));
    }

    /// <summary>World points drawn with one texture and tint, every triangle kept (a flat sprite may be turned either way).</summary>
    public void DrawFlat(DrawContext ctx, Texture2D? texture, Color tint, ReadOnlySpan<Vector3> world, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<int> tris)
    {
        int n = world.Length;
        if (_screen.Length < n) { _screen = new Vector2[n]; _depth = new float[n]; }
        for (int i = 0; i < n; i++)
        {
            var p = ctx.Camera.WorldToScreenPoint(world[i]);
            _screen[i] = new Vector2(p.X, p.Y);
        }
        var uvSpan = uvs.Length == n ? uvs : _screen.AsSpan(0, n);
        if (_indices.Length < tris.Length) _indices = new int[tris.Length];
        int k = 0;
        for (int t = 0; t + 2 < tris.Length; t += 3)
        {
            int a = tris[t], b = tris[t + 1], c = tris[t + 2];
            if ((uint)a >= (uint)n || (uint)b >= (uint)n || (uint)c >= (uint)n) continue;
            _indices[k++] = a; _indices[k++] = b; _indices[k++] = c;
        }
        ctx.Graphics.DrawTriangles(texture, _screen.AsSpan(0, n), uvSpan, _indices.AsSpan(0, k), tint);
    }
}

internal static class MeshMaterials
{
    /// <summary>
    /// Draws the triangles once per material of <paramref name="r"/>: each material's "_MainTex" tinted by its
    /// colour and "_ColorTint" at its "_Saturation", then any "_MaskTex" over it.
    /// </summary>
    internal static void DrawTriangles(IGraphics g, Renderer r, ReadOnlySpan<Vector2> screen, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<int> indices)
    {
        var uvSpan = uvs.Length == screen.Length ? uvs : screen; // without uvs only flat colour is meaningful
        int count = Math.Max(1, r.MaterialCount);
        for (int i = 0; i < count; i++)
        {
            var m = r.DrawnMaterialAt(i);
            if (i > 0 && m == null) continue;
            var tint = m?.DrawTint ?? Color.White;
            if (i > 0 && tint.A <= 0f) continue;
            float saturation = m?.DrawSaturation ?? 1f;
            if (saturation < 1f) g.SetSaturation(saturation);
            g.DrawTriangles(m?.MainTexture, screen, uvSpan, indices, tint);
            var mask = m?.HasProperty(Material.MaskTex) == true ? m.GetTexture(Material.MaskTex) : null;
            if (mask != null && uvs.Length == screen.Length)
                g.DrawTriangles(mask, screen, uvs, indices, Color.White);
            if (saturation < 1f) g.SetSaturation(1f);
        }
    }
}
