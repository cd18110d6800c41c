using StickPlay.Game.Stick;
using StickPlay.Platform;

namespace StickPlay.Game.Shell;

/// <summary>One stick colour as every screen shows it: its colour, its Korean name and its notice tag.</summary>
public sealed record StickColour(EVelloStickID Id, Color Color, string Name, string Tag)
{
    /// <summary>The colour's own pale tint, for a slot or badge without its stick.</summary>
    public Color Pale => Color.Lerp(Color, Color.White, 0.8f);

    /// <summary>A darker shade, for names and outlines drawn over the pale tint.</summary>
    public Color Dark => Color.Lerp(Color, Color.Black, 0.3f);

    /// <summary>Text drawn on the full colour: yellow is too light for white letters.</summary>
    public Color TextOn => Id == EVelloStickID.Yellow ? SceneKit.Ink : Color.White;
}

/// <summary>The one table of the four stick colours, in colour-id order (Blue 1 to Green 4).</summary>
public static class StickColours
{
    public static readonly StickColour Blue = new(EVelloStickID.Blue, new Color(0.16f, 0.45f, 0.9f), "파랑", "<블루>");
    public static readonly StickColour Yellow = new(EVelloStickID.Yellow, new Color(1f, 0.8f, 0.1f), "노랑", "<옐로>");
    public static readonly StickColour Orange = new(EVelloStickID.Orange, new Color(1f, 0.52f, 0.1f), "주황", "<오렌지>");
    public static readonly StickColour Green = new(EVelloStickID.Green, new Color(0.2f, 0.7f, 0.3f), "초록", "<그린>");

    public static readonly IReadOnlyList<StickColour> All = [Blue, Yellow, Orange, Green];

    public static readonly IReadOnlyList<EVelloStickID> Ids = [EVelloStickID.Blue, EVelloStickID.Yellow, EVelloStickID.Orange, EVelloStickID.Green];

    /// <summary>The colour of <paramref name="id"/>; none for an id without a stick.</summary>
    public static StickColour? Of(EVelloStickID id) =>
        id is >= EVelloStickID.Blue and <= EVelloStickID.Green ? All[(int)id - 1] : null;

    /// <summary>The colour of <paramref name="id"/>, or the ink for an id without a stick.</summary>
    public static Color ColorOf(EVelloStickID id) => Of(id)?.Color ?? SceneKit.Ink;

    public static string NameOf(EVelloStickID id) => Of(id)?.Name ?? "";

    /// <summary>The colours by colour id with slot 0 unused, for arrays that the Parts index by id.</summary>
    public static Color[] ById(Color slot0) => [slot0, .. All.Select(c => c.Color)];
}
