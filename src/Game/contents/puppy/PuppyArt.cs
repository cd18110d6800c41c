using System.Numerics;
using StickPlay.Game.Shell;
using StickPlay.Platform;

namespace StickPlay.Game.Contents.Puppy;

/// <summary>What a choosable dog looks like: its coat, its ears and its spots.</summary>
public sealed record DogLook(string Name, Color Coat, Color Ears, Color Spots, bool Spotted);

/// <summary>
/// The puppy care pictures drawn at run time where the content folder has no file of that name: the
/// dogs, the activity icons, hands, hearts, the bowl and food, disks, bubbles and the four backgrounds.
/// </summary>
public static class PuppyArt
{
    private static PuppyLayout L => PuppyLayout.Default;

    // The play field is scaled up as a whole, and its pictures with it.
    private static Vector2 World(Vector2 size) => Pictures.WorldShown(size * L.FieldScale, L.WorldArea);

    private static Sprite Picture(string name, int w, int h, Vector2 shown, Action<PictureCanvas> draw) =>
        Pictures.Draw(name, new Vector2(w, h), shown, draw);

    private static readonly Vector2 DogUnits = new(128, 104);

    /// <summary>The texture of a dog's model (facing right), also its card picture.</summary>
    public static Texture2D DogTexture(DogLook look) =>
        Picture("puppy_dog_" + look.Name, 128, 104, Vector2.Max(World(L.DogSize), L.DogPicture.Size), c => DrawDog(c, look, happy: true)).Texture!;

    public static Sprite DogPicture(DogLook look) => Sprite.Create(DogTexture(look), name: "puppy_dog_" + look.Name);

    /// <summary>The dog in its cute pose: sitting up with its paws raised and a heart above.</summary>
    public static Sprite CuteDog(DogLook look) => Picture("puppy_cute_" + look.Name, 128, 104, World(L.DogSize), c =>
    {
        DrawDog(c, look, happy: true);
        c.Ellipse(new Vector2(54, 46), new Vector2(7, 9), look.Coat);
        c.Ellipse(new Vector2(74, 46), new Vector2(7, 9), look.Coat);
        c.Heart(new Vector2(104, 88), 20, new Color(1f, 0.35f, 0.5f));
    });

    /// <summary>The result picture of a dog: the dog in a golden frame with hearts.</summary>
    public static Sprite ResultPicture(DogLook look) => Picture("puppy_result_" + look.Name, 160, 140, global::Kesh.KeshPopupLayout.ResultPictureSize, c =>
    {
        c.Fill(new Color(1f, 0.93f, 0.7f));
        c.RoundRectOutline(new RectF(2.5f, 2.5f, 155, 135), 6, 5, new Color(0.9f, 0.65f, 0.2f));
        c.Placed(new Vector2(16, 10), 1f, () => DrawDog(c, look, happy: true));
        c.Heart(new Vector2(26, 116), 20, new Color(1f, 0.35f, 0.5f));
        c.Heart(new Vector2(134, 116), 20, new Color(1f, 0.35f, 0.5f));
    });

    private static void DrawDog(PictureCanvas c, DogLook look, bool happy)
    {
        var ink = new Color(0.18f, 0.12f, 0.1f);
        c.SoftShadow(new Vector2(64, 5), new Vector2(58, 4), new Color(0, 0, 0, 0.16f), 4);
        // Body, legs and tail.
        c.Stroke(new Vector2(20, 44), new Vector2(8, 64), 10, look.Coat);
        foreach (float x in Legs) c.RoundRect(new RectF(x - 5, 6, 10, 24), 4, look.Coat);
        c.Ellipse(new Vector2(52, 38), new Vector2(34, 20), look.Coat);
        if (look.Spotted)
        {
            c.Ellipse(new Vector2(44, 44), new Vector2(8, 6), look.Spots);
            c.Ellipse(new Vector2(66, 32), new Vector2(6, 5), look.Spots);
            c.Ellipse(new Vector2(30, 30), new Vector2(5, 4), look.Spots);
        }
        // Head with ears, eyes, nose and mouth.
        c.Ellipse(new Vector2(90, 64), new Vector2(24, 22), look.Coat);
        c.Ellipse(new Vector2(72, 70), new Vector2(8, 16), look.Ears, -10f);
        c.Ellipse(new Vector2(108, 70), new Vector2(8, 16), look.Ears, 10f);
        c.Ellipse(new Vector2(98, 54), new Vector2(12, 9), Color.Lerp(look.Coat, Color.White, 0.5f));
        c.Disc(new Vector2(84, 70), 3.2f, ink);
        c.Disc(new Vector2(100, 70), 3.2f, ink);
        c.Disc(new Vector2(85, 71), 1f, Color.White);
        c.Disc(new Vector2(101, 71), 1f, Color.White);
        c.Ellipse(new Vector2(100, 58), new Vector2(4.5f, 3.2f), ink);
        if (happy) c.Ellipse(new Vector2(98, 49), new Vector2(4, 3), new Color(0.95f, 0.4f, 0.45f));
    }

    private static readonly float[] Legs = [28f, 42f, 62f, 76f];

    public static Sprite HeartPicture(Color colour) => Picture("puppy_heart", 48, 48, World(new Vector2(L.HeartSize)), c => c.Heart(new Vector2(24, 25), 40, colour));

    /// <summary>The icon of each activity: a hand and heart, a bowl, a ball, a disk, a bubble.</summary>
    public static Sprite ActivityIcon(int activity) => Picture("puppy_activity_0" + activity, 96, 96, L.ActivityButtons.Cell, c => Icon(c, activity));

    private static void Icon(PictureCanvas c, int activity)
    {
        switch (activity)
        {
            case 0:
                c.Heart(new Vector2(48, 50), 66, new Color(1f, 0.4f, 0.55f));
                break;
            case 1:
                Bowl(c, new Vector2(48, 34), 34);
                for (int k = 0; k < 7; k++) c.ShadedDisc(new Vector2(24 + k * 8, 52 + (k % 2) * 4), 5, new Color(0.7f, 0.42f, 0.2f));
                break;
            case 2:
                c.ShadedDisc(new Vector2(48, 48), 30, new Color(0.95f, 0.3f, 0.25f));
                c.Stroke(new Vector2(20, 48), new Vector2(76, 48), 8, Color.White);
                c.Stroke(new Vector2(48, 20), new Vector2(48, 76), 8, Color.White);
                break;
            case 3:
                c.Ellipse(new Vector2(48, 48), new Vector2(36, 18), new Color(0.2f, 0.55f, 0.95f));
                c.Ellipse(new Vector2(48, 50), new Vector2(24, 10), new Color(0.55f, 0.8f, 1f));
                break;
            default:
                c.Disc(new Vector2(40, 44), 22, new Color(0.6f, 0.85f, 1f, 0.9f));
                c.Disc(new Vector2(64, 62), 14, new Color(0.7f, 0.9f, 1f, 0.9f));
                c.Disc(new Vector2(34, 52), 6, Color.White);
                break;
        }
    }

    private static void Bowl(PictureCanvas c, Vector2 at, float r)
    {
        var red = new Color(0.85f, 0.25f, 0.3f);
        c.Ellipse(at, new Vector2(r, r * 0.45f), red);
        c.Rect(new RectF(at.X - r, at.Y, r * 2, r * 0.25f), red);
        c.Ellipse(at + new Vector2(0, r * 0.25f), new Vector2(r, r * 0.22f), new Color(0.6f, 0.15f, 0.2f));
    }

    public static Sprite BowlPicture() => Picture("puppy_bowl", 96, 48, World(L.BowlSize), c => Bowl(c, new Vector2(48, 18), 44));

    public static Sprite Kibble() => Picture("puppy_kibble", 16, 16, World(new Vector2(L.KibbleSize)), c => c.ShadedDisc(new Vector2(8, 8), 6.5f, new Color(0.68f, 0.4f, 0.18f)));

    /// <summary>A hand in a stick's colour: a mitten with the colour's cuff.</summary>
    public static Sprite Hand(Color colour, int index) => Picture("puppy_hand_0" + index, 64, 64, World(new Vector2(L.HandSize)), c =>
    {
        var skin = new Color(1f, 0.85f, 0.72f);
        for (int k = 0; k < 4; k++) c.Ellipse(new Vector2(18 + k * 9, 54), new Vector2(4.5f, 8), skin);
        c.Ellipse(new Vector2(12, 34), new Vector2(5, 9), skin, 20f);
        c.Ellipse(new Vector2(32, 38), new Vector2(20, 17), skin);
        c.RoundRect(new RectF(16, 6, 32, 16), 4, colour);
    });

    public static Sprite Disk(Color colour, int index) => Picture("puppy_disk_0" + index, 64, 32, World(L.DiskSize), c =>
    {
        c.Ellipse(new Vector2(32, 16), new Vector2(30, 13), Color.Lerp(colour, Color.Black, 0.25f));
        c.Ellipse(new Vector2(32, 18), new Vector2(24, 9), colour);
    });

    public static Sprite Bubble() => Picture("puppy_bubble", 48, 48, World(new Vector2(L.BubbleSize)), c =>
    {
        c.Disc(new Vector2(24, 24), 21, new Color(1f, 1f, 1f, 0.55f));
        c.Disc(new Vector2(24, 24), 17, new Color(1f, 1f, 1f, 0.3f));
        c.Disc(new Vector2(16, 32), 5, Color.White);
    });

    public static Sprite Shower() => Picture("puppy_shower", 96, 128, World(L.ShowerSize), c =>
    {
        c.RoundRect(new RectF(30, 108, 36, 14), 4, new Color(0.7f, 0.72f, 0.78f));
        for (int k = 0; k < 9; k++) c.Stroke(new Vector2(34 + k * 3.5f, 106), new Vector2(14 + k * 8.5f, 4), 3.2f, new Color(0.5f, 0.8f, 1f, 0.85f));
    });

    /// <summary>The four backgrounds: a garden (friendship), a kitchen (food), a park (play and disk), a bathroom (bath).</summary>
    public static Sprite Background(int index) => Picture("puppy_back_0" + index, 128, 72, World(L.BackgroundSize), c =>
    {
        (Color top, Color bottom, Color floor) = index switch
        {
            0 => (new Color(0.58f, 0.82f, 0.98f), new Color(0.88f, 0.96f, 1f), new Color(0.5f, 0.78f, 0.38f)),
            1 => (new Color(1f, 0.9f, 0.72f), new Color(1f, 0.96f, 0.86f), new Color(0.78f, 0.58f, 0.4f)),
            2 => (new Color(0.5f, 0.78f, 0.98f), new Color(0.82f, 0.94f, 1f), new Color(0.42f, 0.72f, 0.32f)),
            _ => (new Color(0.72f, 0.9f, 0.95f), new Color(0.9f, 0.97f, 1f), new Color(0.78f, 0.86f, 0.92f)),
        };
        const float w = 128, h = 72;
        c.Fill(Fill.Linear(bottom, top, Vector2.Zero, new Vector2(0, h)));
        if (index is 0 or 2) { c.Tree(new Vector2(18, h * 0.3f), 34, new Color(0.4f, 0.7f, 0.35f)); c.Cloud(new Vector2(96, 60), 22); }
        if (index == 1) for (float x = 0; x < w; x += 16) c.RoundRect(new RectF(x, h * 0.55f, 12, 20), 2, new Color(1f, 1f, 1f, 0.5f));
        if (index == 3) for (float x = 0; x < w; x += 12) for (float y = h * 0.35f; y < h; y += 12) c.RoundRect(new RectF(x, y, 10, 10), 1.5f, new Color(1f, 1f, 1f, 0.35f));
        // The floor up to its line, a gentle wave outdoors.
        var edge = new Vector2[67];
        for (int i = 0; i <= 64; i++) edge[i] = new Vector2(i * 2, h * 0.3f + (index is 0 or 2 ? MathF.Sin(i * 2 * 0.08f) * 2.5f : 0));
        edge[65] = new Vector2(w, 0);
        edge[66] = Vector2.Zero;
        c.Polygon(edge, Fill.Linear(floor, Color.Lerp(floor, Color.Black, 0.15f), new Vector2(0, h * 0.3f), Vector2.Zero));
    });

    /// <summary>A stick lying on its side, for the every-stick guide of rolled sticks.</summary>
    public static Sprite RolledStick(Color colour, int index) => Picture("guide_stick_rolled_0" + index, 48, 44, new Vector2(200, 192), c =>
    {
        c.Stroke(new Vector2(6, 22), new Vector2(42, 22), 12, Color.Lerp(colour, Color.Black, 0.3f));
        c.Stroke(new Vector2(7, 22), new Vector2(41, 22), 9, colour);
        c.Disc(new Vector2(40, 22), 4, Color.Lerp(colour, Color.White, 0.6f));
    });

    /// <summary>The guide's pictures: the dogs to choose, then the activities in a row.</summary>
    public static Sprite GuidePicture(int page, IReadOnlyList<DogLook> dogs) => Picture("puppy_guide_0" + page, 168, 99, FamilyPopups.GuidePictureSize, c =>
    {
        c.Fill(new Color(0.97f, 0.95f, 0.88f));
        if (page == 1)
            for (int i = 0; i < dogs.Count && i < 3; i++)
            {
                var dog = dogs[i];
                c.Placed(new Vector2(4 + i * 55, 24), 0.42f, () => DrawDog(c, dog, happy: true));
            }
        else
            for (int a = 0; a < 5; a++)
            {
                int activity = a;
                c.Placed(new Vector2(4 + a * 32, 34), 0.32f, () => Icon(c, activity));
            }
    });
}
