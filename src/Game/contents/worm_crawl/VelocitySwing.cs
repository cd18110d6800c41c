using System.Numerics;

namespace StickPlay.Game.Contents.WormCrawl;

/// <summary>How a velocity swing is told: how much the squared speed must rise, and whether a counted swing becomes the new reference.</summary>
public sealed record VelocitySwingOptions
{
    /// <summary>The rise of |v|² from the stick's previous frame that a swing needs (strictly more).</summary>
    public float Threshold { get; init; } = 0.04f;

    /// <summary>Whether a counted swing's velocity becomes the reference the next swing must point against.</summary>
    public bool UpdatesReference { get; init; } = true;

    /// <summary>The reference before any swing has counted.</summary>
    public Vector3 FirstReference { get; init; } = Vector3.One;

    public static readonly VelocitySwingOptions Worm = new();
}

/// <summary>
/// A swing told from velocity: the squared speed jumps by more than the threshold since this stick's last
/// frame while the velocity points against one reference shared by every stick. Sharing it makes sticks
/// swinging together the same way count once, and a swing back the other way count next.
/// </summary>
public sealed class VelocitySwing
{
    public VelocitySwingOptions Options { get; }

    /// <summary>The last counted swing's velocity, of whichever stick.</summary>
    public Vector3 Reference;

    /// <summary>Per stick (slot 0..3) the squared speed of its previous frame.</summary>
    public readonly float[] LastSquared = new float[4];

    public VelocitySwing(VelocitySwingOptions? options = null)
    {
        Options = options ?? VelocitySwingOptions.Worm;
        Reference = Options.FirstReference;
    }

    /// <summary>Forgets every stick's last speed; the reference carries on.</summary>
    public void ClearSticks() => Array.Clear(LastSquared);

    /// <summary>One frame of one stick: true when it counts as a swing. The stick's speed is noted either way.</summary>
    public bool Step(int slot, Vector3 velocity)
    {
        float s = velocity.LengthSquared();
        bool swung = Counts(s, LastSquared[slot], velocity, Reference, Options.Threshold);
        if (swung && Options.UpdatesReference) Reference = velocity;
        LastSquared[slot] = s;
        return swung;
    }

    /// <summary>The rule itself.</summary>
    public static bool Counts(float squared, float lastSquared, Vector3 velocity, Vector3 reference, float threshold) =>
        squared - lastSquared > threshold && Vector3.Dot(velocity, reference) < 0f;
}
