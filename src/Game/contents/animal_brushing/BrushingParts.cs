using System.Numerics;
using StickPlay.Game.Shell;
using StickPlay.Platform;

namespace StickPlay.Game.Contents.AnimalBrushing;

/// <summary>
/// A brushing playfield's parts for one colour, shared by the brushing game and the dig's second game:
/// the patch of dirt on the colour's part that clears stroke by stroke, the brush that sweeps over it,
/// and the bubble that asks the colour's child to press the button.
/// </summary>
public static class BrushingParts
{
    /// <summary>
    /// A ring in the colour's own colour at <paramref name="at"/>, a <paramref name="spot"/> inside it and
    /// over that the dirt, whose animator fades it stroke by stroke and takes the last of it away only with the
    /// <paramref name="strokes"/>th.
    /// </summary>
    public static Animator Patch(Transform field, int index, Vector2 at, float size, float ring, Color spot, string dirtName, Color dirt, int strokes)
    {
        var colour = StickColours.All[index];
        var outer = SceneKit.Panel(field, "Part" + index, Place.Center(new Vector2(size), at), colour.Color, 10, roundness: 1f);
        SceneKit.Panel(outer.Transform, "Spot", Place.Center(new Vector2(size - 2 * ring)), spot, 11, roundness: 1f);
        var patch = SceneKit.Panel(outer.Transform, dirtName, Place.Center(new Vector2(size - 2 * ring)), dirt, 12, roundness: 1f);
        var clean = patch.SceneObject.AddComponent<Animator>();
        var controller = new AnimatorController("Clean" + index).State(Kesh_LeaveCleaningMgr.DirtyState, new AnimationClip(Kesh_LeaveCleaningMgr.DirtyState, 0.1f).Alpha(0, 1).Alpha(0.1f, 1));
        for (int k = 0; k < AnimalBrushingRules.MaxStrokes; k++)
        {
            float from = AnimalBrushingRules.DirtShown(k, strokes), to = AnimalBrushingRules.DirtShown(k + 1, strokes);
            controller.State(AnimalBrushingRules.CleanStates[k], new AnimationClip(AnimalBrushingRules.CleanStates[k], 0.5f).Alpha(0, from).Alpha(0.5f, to));
        }
        clean.Controller = controller;
        return clean;
    }

    /// <summary>
    /// The colour's brush resting at <paramref name="restAt"/>, hidden; each brushing state sweeps it
    /// <paramref name="sweep"/> to the left and back.
    /// </summary>
    public static Animator Brush(Transform field, int index, Vector2 restAt, Vector2 size, float sweep, Color bristles, Color bristleEdge)
    {
        var colour = StickColours.All[index];
        var brush = SceneKit.Group(field, "Brush" + index, restAt);
        SceneKit.Card(brush.Transform, "Handle", Place.Center(size, new Vector2(0, size.Y * 0.2f)), colour.Color, colour.Dark, 4, 13, roundness: 0.6f);
        SceneKit.Card(brush.Transform, "Bristles", Place.Center(new Vector2(size.X * 1.6f, 30), new Vector2(0, -size.Y * 0.35f)), bristles, bristleEdge, 3, 14, roundness: 0.3f);
        var brushAni = brush.AddComponent<Animator>();
        var brushes = new AnimatorController("Brush" + index);
        foreach (var state in AnimalBrushingRules.BrushStates)
            brushes.State(state, new AnimationClip(state, 0.6f)
                .Move(0, new Vector3(restAt, 0)).Move(0.15f, new Vector3(restAt + new Vector2(-sweep, -20), 0))
                .Move(0.3f, new Vector3(restAt + new Vector2(sweep * 0.5f, -10), 0)).Move(0.45f, new Vector3(restAt + new Vector2(-sweep, -20), 0))
                .Move(0.6f, new Vector3(restAt, 0)));
        brushAni.Controller = brushes;
        brush.SetActive(false);
        return brushAni;
    }

    /// <summary>The colour's claim bubble at <paramref name="place"/>, hidden: its button and the text asking for a press.</summary>
    public static SceneObject ClaimIcon(Transform field, int index, Place place, Color ink, string phrase)
    {
        var colour = StickColours.All[index];
        var bubble = SceneKit.Card(field, "Stick" + index, place, Color.White, colour.Color, 6, 22, roundness: 0.5f);
        SceneKit.Card(bubble.Transform, "Button", Place.Center(new Vector2(56), new Vector2(-60, 0)), colour.Color, colour.Dark, 4, 23, roundness: 1f);
        SceneKit.Phrase(bubble.Transform, "Text", Place.Center(new Vector2(120, 80), new Vector2(35, 0)), 30, ink, phrase, depth: 23);
        bubble.SceneObject.SetActive(false);
        return bubble.SceneObject;
    }
}
