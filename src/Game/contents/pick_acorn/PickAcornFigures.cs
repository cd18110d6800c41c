using System.Numerics;
using Qiro;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using L = StickPlay.Game.Contents.PickAcorn.PickAcornLayout;

namespace StickPlay.Game.Contents.PickAcorn;

/// <summary>The figures, holders and templates of the acorn game's scene, in placeholder shapes and colours.</summary>
internal static class PickAcornFigures
{

    internal static UIBox Cell(Transform parent, string name, int p, int players) =>
        SceneKit.Panel(parent, name, L.Trees.PlaceOf(p, players, L.TreesAt), Color.Clear, 0, 0f);

    internal static ClipPlayer Player(SceneObject obj, AnimationClip clip, bool auto)
    {
        var player = obj.AddComponent<ClipPlayer>();
        player.PlayAutomatically = auto;
        player.AddClip(clip);
        return player;
    }

    internal static PAAFloorLeaf LeafPile(Transform templates, int players)
    {
        var pile = new SceneObject("LeafPile", templates);
        var leaf = pile.AddComponent<PAAFloorLeaf>();
        leaf.floorLeafAnims = Enumerable.Range(0, 4).Select(p =>
        {
            var cell = Cell(pile.Transform, "PileCell" + p, p, players);
            var heap = SceneKit.Panel(cell.Transform, "Pile" + p, L.PileSize, L.Pile, 7, 0.9f);
            return (ClipPlayer?)Player(heap.SceneObject, L.PileDig("leaf_pile_" + p), auto: false);
        }).ToArray();
        return leaf;
    }

    internal static ClipPlayer FallingLeaf(Transform templates, int k, Color colour, float sway)
    {
        var drop = new SceneObject("FallingLeaf" + k, templates);
        SceneKit.Panel(drop.Transform, "Leaf", Place.Center(L.LeafSize), colour, 9, 1f);
        return Player(drop, L.LeafFall("leaf_fall_" + k, sway), auto: false);
    }

    // Its body first, then the trail and the glint that go when it lands.
    internal static ClipPlayer FallingAcorn(Transform templates, int k)
    {
        var drop = new SceneObject("FallingAcorn" + k, templates);
        // Drawn under the pile: an acorn falls into the leaves and lies hidden there until dug out.
        AcornFigure(drop.Transform, "Acorn", Place.Center(L.AcornSize), 4);
        SceneKit.Panel(drop.Transform, "Trail", L.TrailPlace, new Color(1, 1, 1, 0.5f), 3, 1f);
        SceneKit.Panel(drop.Transform, "Glint", L.GlintPlace, Color.White, 6, 1f);
        return Player(drop, L.AcornFall("acorn_fall_" + k), auto: false);
    }

    internal static UIBox AcornFigure(Transform parent, string name, Place place, int depth)
    {
        var acorn = SceneKit.Panel(parent, name, place, L.Acorn, depth, 1f);
        var cap = L.AcornCapPlace;
        SceneKit.Panel(acorn.Transform, "Cap", cap.Sized(cap.Size * place.Size.X / L.AcornSize.X), L.AcornCap, depth + 1, 0.6f);
        return acorn;
    }

    // A chipmunk in its stick's colour: the object stays, its body moves.
    internal static SceneObject Chipmunk(Transform parent, string name, Color colour, int depth)
    {
        var root = SceneKit.Panel(parent, name, Place.Center(L.BodySize), Color.Clear, depth, 0f);
        var body = SceneKit.Panel(root.Transform, "Body", Place.Center(L.BodySize), colour, depth + 1, 0.7f);
        SceneKit.Panel(body.Transform, "Tail", L.Tail, Color.Lerp(colour, Color.Black, 0.25f), depth, 1f);
        for (int e = 0; e < 2; e++)
            SceneKit.Panel(body.Transform, "Eye" + e, L.Eyes.PlaceOf(e, 2, L.EyesAt), SceneKit.Ink, depth + 2, 1f);
        return root.SceneObject;
    }

    internal static SceneObject GuideBubble(Transform body, string name, string phrase, string fallback, Color ink)
    {
        var bubble = SceneKit.Card(body, name, L.GuideBubble, L.Bubble, ink, 4, 16, 0.6f);
        SceneKit.Phrase(bubble.Transform, "Text", Place.Center(L.GuideBubble.Size - new Vector2(20, 10)), 34, ink, phrase, fallback, 17);
        bubble.SceneObject.SetActive(false);
        return bubble.SceneObject;
    }

    // The players' places centred for the players there are; the rest follow on in the row.
    internal static Transform?[] Holders(Transform parent, string name, Grid grid, Vector2 at, int players) =>
        Enumerable.Range(0, 4).Select(i => (Transform?)SceneKit.Panel(parent, name + i, grid.PlaceOf(i, players, at), Color.Clear, 1, 0f).Transform).ToArray();

    internal static SceneObject?[] Acorns(Transform parent, string name, Grid grid, Vector2 at, Vector2 size, int depth) =>
        Enumerable.Range(0, L.EndAcornCount).Select(k =>
        {
            var acorn = AcornFigure(parent, name + k, grid.PlaceOf(k, L.EndAcornCount, at).Sized(size * 0.8f), depth);
            acorn.SceneObject.SetActive(false);
            return (SceneObject?)acorn.SceneObject;
        }).ToArray();

    // The end figures wait in a holder of their own until the end puts them in the players' places.
    internal static SceneObject?[] EndFigures(Transform parent, string name, float scale)
    {
        var waiting = new SceneObject(name + "s", parent).Transform;
        return Enumerable.Range(0, 4).Select(slot =>
        {
            var figure = Chipmunk(waiting, name + slot, StickColours.All[slot].Color, 4);
            figure.Transform.LocalScale = new Vector3(scale);
            figure.Transform.LocalPosition = PickAnAcorn.Offstage;
            return (SceneObject?)figure;
        }).ToArray();
    }
}
