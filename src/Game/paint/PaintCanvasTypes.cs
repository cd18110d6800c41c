using System.Numerics;
using StickPlay.Platform;

namespace StickPlay.Game.Paint;

/// <summary>The tool a canvas paints with.</summary>
public enum DrawMode
{
    Default = 0,
    CustomBrush = 1,
    FloodFill = 2,
    Pattern = 3,
    ShapeLines = 4,
    Eraser = 5,
}

/// <summary>What the eraser puts back.</summary>
public enum EraserMode
{
    /// <summary>Restores the clearing image.</summary>
    Default = 0,

    /// <summary>Paints the canvas's clearing colour.</summary>
    BackgroundColor = 1,
}

/// <summary>
/// The preview line of the shape-line tool: two positions, a colour and a width at each end. The
/// platform has no line renderer yet, so the canvas takes whatever component on its object offers this.
/// </summary>
public interface IPaintLineRenderer
{
    void SetPosition(int index, Vector3 position);

    Color StartColor { get; set; }

    Color EndColor { get; set; }

    float StartWidth { get; set; }

    float EndWidth { get; set; }
}

/// <summary>
/// The surface a canvas shows itself on: the material whose texture slot holds the canvas, the mesh
/// (the screen quad or the object's own) and whether a mesh collider lets rays hit it. It stands in for
/// the mesh filter, mesh renderer and mesh collider of the canvas object.
/// </summary>
public sealed class CanvasSurface : Component
{
    /// <summary>The material that shows the canvas; its name decides whether a mask layer is supported.</summary>
    public Material? Material { get; set; }

    /// <summary>Mesh vertices in the object's local space; empty when the object has no mesh.</summary>
    public Vector3[] Vertices { get; private set; } = [];

    public Vector2[] Uv { get; private set; } = [];

    public int[] Triangles { get; private set; } = [];

    public Vector3[] Normals { get; private set; } = [];

    public Vector4[] Tangents { get; private set; } = [];

    public bool HasMesh => Vertices.Length > 0;

    /// <summary>Whether rays can hit the mesh.</summary>
    public bool HasMeshCollider { get; set; }

    /// <summary>Replaces the mesh; normals are recomputed from the triangles.</summary>
    public void SetMesh(Vector3[] vertices, Vector2[] uv, int[] triangles, Vector4[] tangents)
    {
        Vertices = vertices;
        Uv = uv;
        Triangles = triangles;
        Tangents = tangents;
        var normals = new Vector3[vertices.Length];
        for (int t = 0; t + 2 < triangles.Length; t += 3)
        {
            var a = vertices[triangles[t]];
            var n = Vector3.Cross(vertices[triangles[t + 1]] - a, vertices[triangles[t + 2]] - a);
            for (int k = 0; k < 3; k++) normals[triangles[t + k]] += n;
        }
        for (int i = 0; i < normals.Length; i++)
            normals[i] = normals[i].LengthSquared() > 0 ? Vector3.Normalize(normals[i]) : Vector3.UnitZ;
        Normals = normals;
    }

    /// <summary>The size of the mesh's box in world space (zero without a mesh).</summary>
    public Vector3 BoundsSize
    {
        get
        {
            if (Vertices.Length == 0) return Vector3.Zero;
            var world = Transform.LocalToWorld;
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            foreach (var v in Vertices)
            {
                var p = Vector3.Transform(v, world);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
            return max - min;
        }
    }
}
