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
