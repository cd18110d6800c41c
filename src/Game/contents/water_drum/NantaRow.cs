using System.Numerics;
using StickPlay.Platform;

namespace StickPlay.Game.Contents.WaterDrum;

/// <summary>
/// Stands the children of a holder at a drum side by side, in the order they came: the two players of a
/// drum take its two sides, and a player alone keeps the first side, over its own gourd.
/// </summary>
public sealed class NantaRow : Component
{
    public float Spacing = 3f;

    protected override void LateUpdate()
    {
        int n = Transform.ChildCount;
        for (int i = 0; i < n; i++)
        {
            var child = Transform.GetChild(i);
            child.LocalPosition = new Vector3(Offset(i, n, Spacing), 0, 0);
        }
    }

    /// <summary>Where child <paramref name="index"/> of <paramref name="count"/> stands along the row.</summary>
    public static float Offset(int index, int count, float spacing) => (index - (Math.Max(count, 2) - 1) * 0.5f) * spacing;
}
