using StickPlay.Game.Contents.Crane;
using StickPlay.Platform;
using L = StickPlay.Game.Contents.IglooCrane.IglooLayout;

namespace StickPlay.Game.Contents.IglooCrane;

/// <summary>The igloo game's pictures drawn at run time where the content folder has no file of that name.</summary>
public static class IglooArt
{
    /// <summary>The block looks: 0 plain; 1 window, 2 door, 3 dome top, 4 snow cap, 5 flag.</summary>
    public static List<Sprite?> BlockLooks(IglooLayout layout)
    {
        float w = layout.BlockSize.X, h = layout.BlockSize.Y;
        Func<float, float, bool>[] marks =
        [
            (x, y) => true,
            (x, y) => !(x > 0.35f && x < 0.65f && y > 0.35f && y < 0.7f),
            (x, y) => !((x - 0.5f) * (x - 0.5f) / 0.04f + (y - 0.15f) * (y - 0.15f) / 0.45f < 1f),
            (x, y) => (x - 0.5f) * (x - 0.5f) / 0.25f + y * y / 1.0f <= 1f,
            (x, y) => y < 0.75f || MathF.Sin(x * 20) > -0.3f,
            (x, y) => y < 0.7f || (x > 0.48f && x < 0.52f) || (x > 0.52f && x < 0.75f && y > 0.82f),
        ];
        var looks = new List<Sprite?>();
        for (int i = 0; i < marks.Length; i++)
        {
            var mark = marks[i];
            looks.Add(CraneArt.Shape("igloo_block_" + i, w, h, L.Looks[i], (x, y) => x > 0.02f && x < 0.98f && y > 0.02f && y < 0.98f && mark(x, y)));
        }
        return looks;
    }

    public static Sprite Ending() => CraneArt.Shape("igloo_ending", 6f, 3.6f, L.Ice, (x, y) =>
    {
        bool dome = (x - 0.5f) * (x - 0.5f) / 0.16f + y * y / 0.81f <= 1f;
        bool door = (x - 0.5f) * (x - 0.5f) / 0.008f + y * y / 0.12f < 1f;
        bool ground = y < 0.08f;
        return (dome && !door) || ground;
    }, edge: 0.05f);
}
