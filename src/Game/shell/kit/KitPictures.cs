using System.Numerics;
using StickPlay.Platform;

namespace StickPlay.Game.Shell;

/// <summary>The drawn pictures the shared popups show where a game ships no file for them.</summary>
public static class KitPictures
{
    private static readonly Vector2 TeacherUnits = new(110, 150);
    private static readonly Color Apron = new(0.96f, 0.55f, 0.6f);
    private static readonly Color Hair = new(0.28f, 0.18f, 0.12f);

    /// <summary>
    /// The guide's teacher, "guide_teacher_00" pointing at the page and "guide_teacher_01" cheering with both
    /// arms up, holding a stick, shown at <paramref name="shown"/>.
    /// </summary>
    public static Sprite Teacher(int pose, Vector2 shown) =>
        Pictures.Draw(pose == 1 ? "guide_teacher_01" : "guide_teacher_00", TeacherUnits, shown, c => DrawTeacher(c, pose == 1));

    /// <summary>
    /// A result's picture where a game gives none: the four children in their sticks' colours cheering
    /// under a ribbon of stars.
    /// </summary>
    public static Sprite Cheering(Vector2 shown, string name = "result_cheering") => Pictures.Draw(name, new Vector2(150, 120), shown, c =>
    {
        var gold = new Color(1f, 0.82f, 0.2f);
        for (int k = 0; k < 5; k++) c.Star(new Vector2(27 + k * 24, k % 2 == 0 ? 104 : 96), 9, 4, gold);
        for (int i = 0; i < 4; i++) c.Child(new Vector2(24 + i * 34, 4), 78, StickColours.All[i].Color, armsUp: true);
    });

    /// <summary>A stick held upright with its button lit: "press your button".</summary>
    public static Sprite StickButton(string name, Vector2 shown) => Pictures.Draw(name, new Vector2(40, 80), shown, c =>
    {
        Stick(c, new Vector2(20, 4), 0f, StickColours.Blue.Color, lit: true);
        c.Disc(new Vector2(20, 47), 7, new Color(1f, 0.93f, 0.5f, 0.55f));
        c.ShadedDisc(new Vector2(20, 47), 4.5f, new Color(1f, 0.85f, 0.2f));
    });

    /// <summary>What a guide page without a picture of its own shows: how to hold and move the stick.</summary>
    public enum Gesture { Button, Swing, Tilt, Lift, Circle, Laser }

    private static readonly Vector2 GestureUnits = new(168, 99);

    /// <summary>
    /// A guide page's picture of <paramref name="gesture"/>: the four sticks with their buttons lit to join,
    /// or a child's stick with the way it moves drawn beside it.
    /// </summary>
    /// <remarks>A game that looks its page up by a name of its own passes it, so a file of that name still wins.</remarks>
    public static Sprite GesturePicture(Gesture gesture, string? name = null) =>
        Pictures.Draw(name ?? "guide_gesture_" + gesture.ToString().ToLowerInvariant(), GestureUnits, FamilyPopups.GuidePictureSize, c => DrawGesture(c, gesture));

    private static void DrawGesture(PictureCanvas c, Gesture gesture)
    {
        c.RoundRect(new RectF(0, 0, GestureUnits.X, GestureUnits.Y), 6, new Color(0.95f, 0.97f, 1f));
        var ink = new Color(0.25f, 0.3f, 0.45f);
        if (gesture == Gesture.Button)
        {
            for (int i = 0; i < 4; i++)
            {
                var at = new Vector2(30 + i * 36, 18);
                Stick(c, at, 0f, StickColours.All[i].Color, lit: true);
            }
            return;
        }
        var foot = new Vector2(64, 14);
        var colour = StickColours.Blue.Color;
        switch (gesture)
        {
            case Gesture.Swing:
                Stick(c, foot, -30f, colour.WithAlpha(0.35f), lit: false);
                Stick(c, foot, 30f, colour, lit: false);
                c.Arc(foot, 66, 70f, 40f, 3, ink);
                Arrowhead(c, foot + Polar(110f, 66), 200f, ink);
                Arrowhead(c, foot + Polar(70f, 66), -20f, ink);
                break;
            case Gesture.Tilt:
                Stick(c, foot, -40f, colour.WithAlpha(0.35f), lit: false);
                Stick(c, foot, 40f, colour, lit: false);
                c.Arc(foot, 60, 50f, 80f, 3, ink);
                Arrowhead(c, foot + Polar(50f, 60), -40f, ink);
                break;
            case Gesture.Lift:
                Stick(c, foot - new Vector2(0, 6), 70f, colour.WithAlpha(0.35f), lit: false);
                Stick(c, foot, 0f, colour, lit: false);
                c.Stroke(foot + new Vector2(34, 10), foot + new Vector2(34, 56), 3, ink);
                Arrowhead(c, foot + new Vector2(34, 60), 90f, ink);
                break;
            case Gesture.Circle:
                Stick(c, foot, 10f, colour, lit: false);
                c.Arc(foot + new Vector2(10, 66), 16, 0f, 300f, 3, ink);
                Arrowhead(c, foot + new Vector2(10, 66) + Polar(300f, 16), 30f, ink);
                break;
            default:
                // The laser: the stick pointed at a spot, the beam between them.
                Stick(c, foot, 45f, colour, lit: false);
                var tip = foot + Polar(45f, 60);
                c.Stroke(tip, new Vector2(150, 70), 2, new Color(1f, 0.2f, 0.2f));
                c.Disc(new Vector2(150, 70), 6, new Color(1f, 0.3f, 0.3f, 0.7f));
                break;
        }
        c.Face(new Vector2(26, 74), 13, PictureParts.Skin);
    }

    private static Vector2 Polar(float degrees, float length)
    {
        float a = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Cos(a), MathF.Sin(a)) * length;
    }

    /// <summary>
    /// A stick 60 units long standing on <paramref name="foot"/>, leaning by <paramref name="lean"/> degrees from
    /// upright (positive to the right), its button lit or not; for a game's own guide pictures too.
    /// </summary>
    public static void Stick(PictureCanvas c, Vector2 foot, float lean, Color colour, bool lit)
    {
        var top = foot + Polar(90f - lean, 60);
        c.Stroke(foot, top, 16, colour);
        c.Stroke(foot, top, 10, PictureParts.Lighter(colour, 0.12f));
        var button = Vector2.Lerp(foot, top, 0.72f);
        c.Disc(button, 4.5f, Color.White);
        if (!lit) return;
        c.Disc(top + Polar(90f - lean, 12), 8, new Color(1f, 0.93f, 0.5f, 0.6f));
        c.ShadedDisc(top + Polar(90f - lean, 12), 5.5f, new Color(1f, 0.85f, 0.2f));
    }

    /// <summary>An arrowhead whose tip is at <paramref name="tip"/>, pointing <paramref name="pointing"/> degrees anticlockwise from the right.</summary>
    public static void Arrowhead(PictureCanvas c, Vector2 tip, float pointing, Color colour) =>
        c.Polygon([tip + Polar(pointing, 7), tip + Polar(pointing + 140f, 7), tip + Polar(pointing - 140f, 7)], colour);

    private static void DrawTeacher(PictureCanvas c, bool cheering)
    {
        var foot = new Vector2(55, 6);
        c.SoftShadow(foot, new Vector2(34, 5), PictureParts.Shadow, 6);
        var legs = new Color(0.3f, 0.33f, 0.45f);
        c.Stroke(foot + new Vector2(-10, 4), foot + new Vector2(-9, 44), 13, legs);
        c.Stroke(foot + new Vector2(10, 4), foot + new Vector2(9, 44), 13, legs);
        var shoulder = foot + new Vector2(0, 92);
        var sleeve = PictureParts.Darker(Apron, 0.1f);
        // Left arm: up with the stick when cheering, else at the side.
        var leftHand = shoulder + (cheering ? new Vector2(-34, 34) : new Vector2(-28, -40));
        // Right arm: pointing at the page beside the teacher.
        var rightHand = shoulder + (cheering ? new Vector2(34, 34) : new Vector2(46, 6));
        c.Stroke(shoulder + new Vector2(-14, 0), leftHand, 11, sleeve);
        c.Stroke(shoulder + new Vector2(14, 0), rightHand, 11, sleeve);
        var stick = StickColours.Blue.Color;
        // The stick stands up out of the fist, its button lit.
        c.Stroke(leftHand, leftHand + new Vector2(-5, 28), 9, stick);
        c.Disc(leftHand + new Vector2(-5, 28), 4, new Color(1f, 0.9f, 0.4f));
        c.Disc(leftHand, 6, PictureParts.Skin);
        c.Disc(rightHand, 6, PictureParts.Skin);
        c.RoundRect(new RectF(foot.X - 22, foot.Y + 38, 44, 60), 14,
            Fill.Linear(PictureParts.Lighter(Apron, 0.15f), PictureParts.Darker(Apron, 0.15f), foot + new Vector2(0, 98), foot + new Vector2(0, 38)));
        c.RoundRect(new RectF(foot.X - 13, foot.Y + 40, 26, 34), 6, new Color(1f, 1f, 1f, 0.85f));
        var head = foot + new Vector2(0, 118);
        // The hair shows round the top and sides of the face, ending above the chin.
        c.Ellipse(head + new Vector2(0, 4), new Vector2(23, 21), Hair);
        c.Face(head, 20, PictureParts.Skin, openMouth: cheering);
        c.Arc(head, 19.5f, 15f, 150f, 9f, Hair);
    }
}
