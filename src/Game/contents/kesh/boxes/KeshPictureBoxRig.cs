/*
 * Builds the scene objects that let one stick's tilts drive one picture box, and returns the two
 * as a pair. The game-specific methods each choose a judge and box type, which settles the tilts
 * that count, and give Build a setup action that fills in the box's game, id or turn speed. Build
 * makes the box first and hands it to the judge, which then passes it accepted tilts and waits for
 * its finish callback.
 */
using System.Numerics;
using StickPlay.Game.Contents.Kesh.Cores;
using StickPlay.Platform;

namespace StickPlay.Game.Contents.Kesh.Boxes;

/// <summary>One stick's box-rotation judge and the picture box it drives.</summary>
public readonly record struct KeshPictureBoxPair<TJudge, TBox>(TJudge Judge, TBox Box)
    where TJudge : KeshMotionJudgeBoxRotation<TBox>
    where TBox : KeshPictureBox;

/// <summary>
/// Places a game's judge and picture box for one stick, wired as its scene holds them: the judge watches
/// <c>sync</c> (a stick sync object, <see cref="KeshRig.StickSync"/>) and drives the box, which the game
/// dresses with its own look.
/// </summary>
public static class KeshPictureBoxRig
{
    /// <summary>
    /// Box and judge are siblings under the parent, so a turning box does not turn its judge.
    /// </summary>
    public static KeshPictureBoxPair<TJudge, TBox> Build<TJudge, TBox>(Transform? parent, string name, SceneObject sync, Vector3 boxPosition,
        Action<TBox>? setupBox = null)
        where TJudge : KeshMotionJudgeBoxRotation<TBox>, new()
        where TBox : KeshPictureBox, new()
    {
        var boxObject = new SceneObject(name + " box", parent);
        boxObject.Transform.Position = boxPosition;
        var box = KeshRig.Woken(boxObject, setupBox);
        // The box must exist by now: a judge switches itself off before it looks for its box, so
        // without a living one it stops judging at the first accepted tilt.
        var judge = KeshRig.Woken<TJudge>(new SceneObject(name + " judge", parent), j =>
        {
            j.SyncObject = sync;
            j.p_pBox = box;
        });
        return new(judge, box);
    }

    /// <summary>
    /// In heart time idnum picks the heart in reverse, 1 calling Heart4 and 4 calling Heart1; a
    /// value outside 1 to 4 then does nothing.
    /// </summary>
    public static KeshPictureBoxPair<keshCRotation, keshChamelon> Chameleon(Transform? parent, string name, SceneObject sync, Vector3 boxPosition,
        int idnum, IKeshChameleonGame? pGame) =>
        Build<keshCRotation, keshChamelon>(parent, name, sync, boxPosition, b =>
        {
            b.idnum = idnum;
            b.Game = pGame;
        });

    /// <summary>
    /// The judge accepts Up as well, but the box only writes that tilt to m_D_Log and does not hit.
    /// </summary>
    public static KeshPictureBoxPair<keshIceRotation, keshIceId> Ice(Transform? parent, string name, SceneObject sync, Vector3 boxPosition,
        int idnum, IKeshIceGame? pGame) =>
        Build<keshIceRotation, keshIceId>(parent, name, sync, boxPosition, b =>
        {
            b.idnum = idnum;
            b.Game = pGame;
        });

    /// <param name="fRotationSpeed">Degrees per second of the cube's quarter turn.</param>
    public static KeshPictureBoxPair<keshZumRotation, keshZumId> FourCube(Transform? parent, string name, SceneObject sync, Vector3 boxPosition,
        int idnum, IKeshZumGame? pGame, float fRotationSpeed) =>
        Build<keshZumRotation, keshZumId>(parent, name, sync, boxPosition, b =>
        {
            b.idnum = idnum;
            b.Game = pGame;
            // At 90 a default quarter turn takes about a second, and ZumRotM waits for its end; at
            // 0 or below each turn takes one frame.
            b.RotationSpeed = fRotationSpeed;
        });

    /// <summary>
    /// Needs no game: this cube only turns, Left or Right.
    /// </summary>
    public static KeshPictureBoxPair<Kesh_BlockMotion, Kesh_Blockbox> Block(Transform? parent, string name, SceneObject sync, Vector3 boxPosition,
        float fRotationSpeed) =>
        Build<Kesh_BlockMotion, Kesh_Blockbox>(parent, name, sync, boxPosition, b => b.RotationSpeed = fRotationSpeed);

    /// <summary>
    /// Takes no stick id, since GameStep1 has no parameter for one.
    /// </summary>
    public static KeshPictureBoxPair<Kesh_VegetalMotion, Kesh_Vegetablebox> Vegetable(Transform? parent, string name, SceneObject sync, Vector3 boxPosition,
        IKeshVegetableGame? pGame) =>
        Build<Kesh_VegetalMotion, Kesh_Vegetablebox>(parent, name, sync, boxPosition, b => b.Game = pGame);

    public static KeshPictureBoxPair<Kesh_PicnicMotion, Kesh_Picnicbox> Picnic(Transform? parent, string name, SceneObject sync, Vector3 boxPosition,
        int iStickId, IKeshPicnicGame? pGame) =>
        Build<Kesh_PicnicMotion, Kesh_Picnicbox>(parent, name, sync, boxPosition, b =>
        {
            b.m_StickId = iStickId;
            b.Game = pGame;
        });
}
