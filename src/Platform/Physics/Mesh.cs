using System.Numerics;

namespace StickPlay.Platform;

/// <summary>
/// Triangles with texture coordinates, in the owner's local space. Front faces wind clockwise as seen
/// from in front (left-handed), so the face normal is cross(b - a, c - a).
/// </summary>
public sealed class Mesh
{
    public Mesh(Vector3[] vertices, Vector2[] uv, int[] triangles, string name = "Mesh")
    {
        if (uv.Length != vertices.Length) throw new ArgumentException("One texture coordinate per vertex is needed.", nameof(uv));
        if (triangles.Length % 3 != 0) throw new ArgumentException("Triangle indices come in threes.", nameof(triangles));
        foreach (var i in triangles)
            if ((uint)i >= (uint)vertices.Length) throw new ArgumentException($"Triangle index {i} is out of range.", nameof(triangles));
        Vertices = vertices;
        UV = uv;
        Triangles = triangles;
        Name = name;
        RecalculateBounds();
    }

    public string Name { get; set; }

    public Vector3[] Vertices { get; }

    public Vector2[] UV { get; }

    public int[] Triangles { get; }

    public Vector3 BoundsMin { get; private set; }

    public Vector3 BoundsMax { get; private set; }

    public void RecalculateBounds()
    {
        if (Vertices.Length == 0) { BoundsMin = BoundsMax = Vector3.Zero; return; }
        Vector3 min = Vertices[0], max = Vertices[0];
        foreach (var v in Vertices) { min = Vector3.Min(min, v); max = Vector3.Max(max, v); }
        BoundsMin = min;
        BoundsMax = max;
    }

    /// <summary>
    /// A quad in the xy plane centred on the origin, facing -z (towards a camera that looks along +z).
    /// Vertices bottom-left, top-left, top-right, bottom-right with texture coordinates (0,0), (0,1),
    /// (1,1), (1,0): u grows with x, v with y.
    /// </summary>
    public static Mesh Quad(float width = 1f, float height = 1f)
    {
        float hx = width / 2, hy = height / 2;
        return new Mesh(
            [new(-hx, -hy, 0), new(-hx, hy, 0), new(hx, hy, 0), new(hx, -hy, 0)],
            [new(0, 0), new(0, 1), new(1, 1), new(1, 0)],
            [0, 1, 2, 0, 2, 3], "Quad");
    }

    /// <summary>
    /// A box centred on the origin; each face carries the whole texture, seen from outside with v up
    /// (top and bottom faces: v along +z as seen from above and below respectively).
    /// </summary>
    public static Mesh Box(Vector3 size)
    {
        var h = size / 2;
        var verts = new List<Vector3>(24);
        var uvs = new List<Vector2>(24);
        var tris = new List<int>(36);
        // Each face: outward normal n, right r and up u as seen from outside.
        void Face(Vector3 n, Vector3 r, Vector3 u)
        {
            int b = verts.Count;
            Vector3 c = n * h, rr = r * h, uu = u * h;
            verts.Add(c - rr - uu); uvs.Add(new(0, 0));
            verts.Add(c - rr + uu); uvs.Add(new(0, 1));
            verts.Add(c + rr + uu); uvs.Add(new(1, 1));
            verts.Add(c + rr - uu); uvs.Add(new(1, 0));
            tris.AddRange([b, b + 1, b + 2, b, b + 2, b + 3]);
        }
        Face(-Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);   // front, seen from -z
        Face(Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY);   // back
        Face(Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);    // right
        Face(-Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY);  // left
        Face(Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);    // top
        Face(-Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ);  // bottom
        return new Mesh(verts.ToArray(), uvs.ToArray(), tris.ToArray(), "Box");
    }
}
