using System.Numerics;
using StickPlay.Game.Contents.Kesh.Cores;
using StickPlay.Platform;

namespace StickPlay.Game.Contents.Crane;

/// <summary>
/// Where the crane dress-up game's parts sit. The play field is in world units (the camera sees
/// y from <see cref="CameraY"/> − <see cref="CameraSize"/> up): seven crane slots along a rail at
/// the top, the item slots along the floor, the figure under the middle slot. The popups are in UI
/// units from the screen centre of the 1280 x 720 design.
/// </summary>
public sealed record CraneLayout
{
    public float CameraSize { get; init; } = 6.75f;
    public float CameraY { get; init; } = 1.25f;
    /// <summary>The result's camera move dips this far towards the figure and comes back.</summary>
    public float CameraDip { get; init; } = 0.8f;

    /// <summary>x of crane slot i; slot 3 is over the figure.</summary>
    public float[] SlotX { get; init; } = [-9, -6, -3, 0, 3, 6, 9];
    public float SlotZ { get; init; } = 0;
    /// <summary>The rest height of a crane (its body) and where the rail runs.</summary>
    public float CraneY { get; init; } = 6.6f;
    public float RailY { get; init; } = 7.45f;
    /// <summary>How far under the crane body the hook hangs.</summary>
    public float HookDrop { get; init; } = 3.4f;
    public Vector2 CraneBodySize { get; init; } = new(2.2f, 1.1f);
    public float ItemFloorY { get; init; } = -4.2f;
    public float ShadowY { get; init; } = -5.05f;
    /// <summary>The floor under the figure that items dropped on it land on: top edge and size.</summary>
    public float FigureFloorTop { get; init; } = -4.9f;
    public Vector2 FigureFloorSize { get; init; } = new(3.2f, 0.5f);
    /// <summary>The cranes' starting slots at ages 4 and 5, Blue, Yellow, Red, Green; at age 3 they all wait over the figure.</summary>
    public int[] StartSlots { get; init; } = [0, 2, 4, 6];

    /// <summary>The circle loops of the four sticks (Blue first), far off the stage: only their motion counts.</summary>
    public KeshCircleRigPlace[] Loops { get; init; } = Enumerable.Range(0, 4)
        .Select(i => new KeshCircleRigPlace(new Vector3(200 + i * 20, 0, 0), 3, new Vector3(195 + i * 20, -10, 0), 10)).ToArray();

    /// <summary>Item shapes (world units) and the shape's collider, a little smaller so stacks settle.</summary>
    public Vector2 CapSize { get; init; } = new(2.0f, 0.9f);
    public Vector2 HeadSize { get; init; } = new(1.8f, 1.8f);
    public Vector2 ChestSize { get; init; } = new(2.6f, 2.0f);
    public Vector2 PantsSize { get; init; } = new(2.2f, 1.8f);
    public float CapScale { get; init; } = 1.2f;

    /// <summary>The target outfit of the preview, from its floor point up, drawn as a stack over the figure.</summary>
    public float PreviewScale { get; init; } = 1f;

    /// <summary>The sign-in popup (UI units): a card near the top with one mark per colour.</summary>
    public Vector2 SignInCard { get; init; } = new(0, 160);
    public Vector2 SignInCardSize { get; init; } = new(900, 220);
    public float SignInMarkGap { get; init; } = 200;
    public float SignInMarkSize { get; init; } = 110;

    public static readonly Color Skin = new(1f, 0.86f, 0.72f);
    public static readonly Color Rail = new(0.45f, 0.47f, 0.55f);
    public static readonly Color Floor = new(0.72f, 0.6f, 0.45f);
    public static readonly Color Stand = new(0.93f, 0.9f, 0.8f);
    public static readonly Color Shadow = new(0.25f, 0.2f, 0.18f, 0.55f);
    public static readonly Color Card = new(1f, 0.98f, 0.9f);
    public static readonly Color Ink = new(0.2f, 0.22f, 0.3f);
    public static readonly Color[] CapColours = [new(0.9f, 0.25f, 0.25f), new(0.25f, 0.55f, 0.9f), new(0.95f, 0.75f, 0.2f)];
    public static readonly Color[] ChestColours = [new(0.35f, 0.75f, 0.4f), new(0.95f, 0.55f, 0.2f), new(0.6f, 0.4f, 0.85f)];
    public static readonly Color[] PantsColours = [new(0.2f, 0.3f, 0.6f), new(0.55f, 0.35f, 0.2f), new(0.3f, 0.3f, 0.32f)];
    public static readonly Color BadColour = new(0.55f, 0.55f, 0.55f);
    /// <summary>The eight head variants' hair colours.</summary>
    public static readonly Color[] HairColours =
    [
        new(0.2f, 0.15f, 0.1f), new(0.85f, 0.65f, 0.25f), new(0.6f, 0.3f, 0.15f), new(0.1f, 0.1f, 0.12f),
        new(0.9f, 0.45f, 0.55f), new(0.4f, 0.55f, 0.85f), new(0.55f, 0.75f, 0.35f), new(0.75f, 0.75f, 0.78f),
    ];

    public static readonly CraneLayout Default = new();
}
