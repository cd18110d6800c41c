using System.Numerics;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Contents.BubbleGymnastics;

/// <summary>
/// Where bubble gymnastics' parts sit, in UI units of the 1280 x 720 design: the exercising character in the
/// middle, the bubbles of each colour rising in their own lane (Blue and Yellow on the left, Orange and Green
/// on the right), the four score panels along the bottom, and the result screen's character over its rows.
/// </summary>
public sealed record BubbleGymnasticsLayout
{
    /// <summary>The lanes' x by colour index; a bubble rises from <see cref="BubbleFrom"/> through <see cref="BubbleMid"/> to <see cref="BubbleTo"/>.</summary>
    public float[] LaneX { get; init; } = [-500, -330, 330, 500];
    public float BubbleFrom { get; init; } = -200;
    public float BubbleMid { get; init; } = -20;
    public float BubbleTo { get; init; } = 150;
    public float BubbleSize { get; init; } = 150;
    public float ItemSize { get; init; } = 74;
    public float ArrowSize { get; init; } = 44;

    public Vector2 Character { get; init; } = new(0, 10);
    public Vector2 BodySize { get; init; } = new(120, 170);
    public float HeadSize { get; init; } = 110;
    public Vector2 ArmSize { get; init; } = new(34, 130);
    /// <summary>How far the character moves for an exercise.</summary>
    public float Exercise { get; init; } = 60;
    public Vector2 EventEffSize { get; init; } = new(480, 480);

    /// <summary>The four score panels along the bottom, by colour index.</summary>
    public Grid Scores { get; init; } = new(4, new Vector2(220, 96), new Vector2(40, 0));
    public Vector2 ScoresAt { get; init; } = new(0, -300);

    public Place Title { get; init; } = Place.Center(new Vector2(820, 220), new Vector2(0, 40));

    /// <summary>The result screen: its character above a row of the four children's bubbles.</summary>
    public Vector2 ResultCharacter { get; init; } = new(0, 40);
    public Grid ResultRows { get; init; } = new(4, new Vector2(200, 200), new Vector2(60, 0));
    public Vector2 ResultRowsAt { get; init; } = new(0, -225);

    /// <summary>The place of score panel or result row <paramref name="index"/>.</summary>
    public Vector2 Score(int index) => ScoresAt + Scores.CellCenter(index, 4);
    public Vector2 ResultRow(int index) => ResultRowsAt + ResultRows.CellCenter(index, 4);

    public static readonly Color Gym = new(0.98f, 0.93f, 0.78f);
    public static readonly Color Event = new(1f, 0.78f, 0.92f);
    public static readonly Color Skin = new(1f, 0.86f, 0.72f);
    public static readonly Color Shirt = new(0.95f, 0.45f, 0.4f);
    public static readonly Color Edge = new(0.45f, 0.32f, 0.22f);
    public static readonly Color Film = new(0.9f, 0.97f, 1f, 0.92f);
    public static readonly Color Card = new(1f, 0.98f, 0.92f);
    public static readonly Color Ink = SceneKit.Ink;

    /// <summary>The background behind the character: the four colours' pale tones, the joint event, the normal floor.</summary>
    public static Color[] BackColours() =>
        [.. StickColours.All.Select(c => c.Pale), Event, Gym];

    /// <summary>The two scripted games: mostly single bubbles, a joint step now and then.</summary>
    public static List<GameTypeList> Scripts() => [Script("UDLRUTDLRU" + "DLRTUDLRUD" + "LRUDTLRUDL" + "RUDLTRUDLR"), Script("LRUDDTULRD" + "UDRLTDULRU" + "RLDUTRLDUL" + "DURLTUDRLU")];

    /// <summary>The colours of the first ten single bubbles.</summary>
    public static List<int> ScriptedColours() => [0, 1, 2, 3, 0, 2, 1, 3, 2, 0];

    private static GameTypeList Script(string steps) => new()
    {
        m_GameStepList = [.. steps.Select(c => c switch
        {
            'U' => GymnasticsGameStep.Up, 'D' => GymnasticsGameStep.Down, 'L' => GymnasticsGameStep.Left,
            'R' => GymnasticsGameStep.Right, _ => GymnasticsGameStep.Total,
        })],
    };

    public static readonly BubbleGymnasticsLayout Default = new();
}
