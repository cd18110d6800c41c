using System.Numerics;
using StickPlay.Game.Shell;
using StickPlay.Platform;

namespace StickPlay.Game.Contents.FourCube;

/// <summary>The ears an animal of the placeholder pictures wears.</summary>
public enum AnimalEars { Floppy, Pointed, Long, Round }

/// <summary>One animal picture: its name for content files, its colours and features.</summary>
public sealed record AnimalLook(string Name, Color Background, Color Head, Color Ear, AnimalEars Ears, bool Snout = false, bool Mane = false);

/// <summary>
/// The placeholder pictures, drawn at run time: each animal is a wide face across the four cubes on its
/// own background colour, so a wrong piece shows at once by its colour. A content file of the same name
/// replaces a picture: "four_cube_picture_0N" (whole), "four_cube_picture_b_0N" (second rendering),
/// "four_cube_piece_0N_K" (cube K's piece).
/// </summary>
public static class FourCubeArt
{
    public const int PiecePixels = 128;

    private static readonly Color Eye = new(0.12f, 0.09f, 0.08f);
    private static readonly Color Cheek = new(1f, 0.62f, 0.66f);

    /// <summary>A whole picture's size where it is shown largest: across the hint card.</summary>
    private static Vector2 WholeShown => FourCubeLayout.Default.HintSize;

    /// <summary>A cube face's size on the design screen: the cube's side in the camera's pixels per unit.</summary>
    private static Vector2 PieceShown =>
        new(FourCubeLayout.Default.CubeSize * SceneKit.DesignSize.Y / (2f * FourCubeLayout.Default.CameraSize));

    /// <summary>Picture <paramref name="number"/> whole, on a clear ground (the first rendering; drawn black it is the silhouette).</summary>
    public static Sprite Whole(AnimalLook look, int number) =>
        Pictures.Draw("four_cube_picture_0" + number, new Vector2(4 * PiecePixels, PiecePixels), WholeShown, c => Animal(c, look, ground: false, pale: false));

    /// <summary>The second rendering: the animal in soft colours on its background.</summary>
    public static Sprite Second(AnimalLook look, int number) =>
        Pictures.Draw("four_cube_picture_b_0" + number, new Vector2(4 * PiecePixels, PiecePixels), WholeShown, c => Animal(c, look, ground: true, pale: true));

    /// <summary>Cube <paramref name="piece"/>'s quarter of the picture, with its background.</summary>
    public static Texture2D Piece(AnimalLook look, int number, int piece)
    {
        var name = $"four_cube_piece_0{number}_{piece}";
        // The quarter is the whole drawing moved left by the quarters before it.
        return Pictures.Draw(name, new Vector2(PiecePixels), PieceShown, c => Animal(c, look, ground: true, pale: false, shift: piece)).Texture!;
    }

    /// <summary>A flat background, from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public static Texture2D Gradient(string name, Color top, Color bottom, int height = 64) =>
        Pictures.Draw(name, new Vector2(4, height), c => c.Fill(Fill.Linear(bottom, top, Vector2.Zero, new Vector2(0, height)))).Texture!;

    /// <summary>A plain square in one colour.</summary>
    public static Texture2D Plain(string name, Color colour) =>
        Pictures.Draw(name, new Vector2(4, 4), c => c.Fill(colour)).Texture!;

    // The picture spans u in [0, 4) and v in [0, 1) pieces, v up; cube k shows u in [k, k + 1).
    private static void Animal(PictureCanvas c, AnimalLook a, bool ground, bool pale, int shift = 0)
    {
        const float P = PiecePixels;
        Color Tone(Color colour) => pale ? Color.Lerp(colour, Color.White, 0.35f) : colour;
        Vector2 At(float u, float v) => new((u - shift) * P, v * P);
        void Oval(float u, float v, float ru, float rv, Color colour) => c.Ellipse(At(u, v), new Vector2(ru * P, rv * P), Tone(colour));

        if (ground) c.Fill(a.Background);
        // Back to front: mane, ears, head, cheeks, snout or mouth, eyes.
        if (a.Mane) Oval(2, 0.48f, 1.62f, 0.5f, a.Ear);
        foreach (float side in stackalloc float[] { -1f, 1f })
        {
            switch (a.Ears)
            {
                case AnimalEars.Floppy: Oval(2 + side * 1.3f, 0.45f, 0.32f, 0.42f, a.Ear); break;
                case AnimalEars.Pointed:
                    c.Polygon([At(2 + side * 0.95f - 0.34f, 0.6f), At(2 + side * 0.95f + 0.34f, 0.6f), At(2 + side * 0.95f, 0.98f)], Tone(a.Ear));
                    break;
                case AnimalEars.Long: Oval(2 + side * 0.55f, 0.85f, 0.16f, 0.3f, a.Ear); break;
                default: Oval(2 + side * 1.0f, 0.8f, 0.2f, 0.17f, a.Ear); break;
            }
        }
        Oval(2, 0.45f, 1.3f, 0.4f, a.Head);
        foreach (float side in stackalloc float[] { -1f, 1f }) Oval(2 + side * 0.95f, 0.34f, 0.16f, 0.09f, Color.Lerp(a.Head, Cheek, 0.55f));
        if (a.Snout)
        {
            Oval(2, 0.34f, 0.34f, 0.17f, Color.Lerp(a.Head, Cheek, 0.6f));
            foreach (float side in stackalloc float[] { -1f, 1f }) Oval(2 + side * 0.12f, 0.34f, 0.05f, 0.07f, Color.Lerp(a.Head, Color.Black, 0.45f));
        }
        else
        {
            Oval(2, 0.37f, 0.13f, 0.08f, Eye);
            c.Arc(At(2, 0.3f), 0.2f * P, 200f, 140f, 0.02f * P, Tone(Eye));
        }
        foreach (float side in stackalloc float[] { -1f, 1f })
        {
            float eu = 2 + side * 0.55f;
            Oval(eu, 0.56f, 0.09f, 0.12f, Eye);
            Oval(eu + 0.03f, 0.6f, 0.035f, 0.05f, Color.White);
        }
    }
}
