using System.Numerics;
using Qiro;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using L = StickPlay.Game.Contents.PickAcorn.PickAcornLayout;

namespace StickPlay.Game.Contents.PickAcorn;

/// <summary>The figures, holders and templates of the acorn game's scene, showing the pictures of <see cref="PickAcornArt"/>.</summary>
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
            var heap = SceneKit.Picture(cell.Transform, "Pile" + p, L.PileSize, PickAcornArt.Pile(), 7);
            return (ClipPlayer?)Player(heap.SceneObject, L.PileDig("leaf_pile_" + p), auto: false);
        }).ToArray();
        return leaf;
    }

    internal static ClipPlayer FallingLeaf(Transform templates, int k, float sway)
    {
        var drop = new SceneObject("FallingLeaf" + k, templates);
        SceneKit.Picture(drop.Transform, "Leaf", Place.Center(L.LeafSize), PickAcornArt.Leaf(k), 9);
        return Player(drop, L.LeafFall("leaf_fall_" + k, sway), auto: false);
    }

    // Its body first, then the trail and the glint that go when it lands.
    internal static ClipPlayer FallingAcorn(Transform templates, int k)
    {
        var drop = new SceneObject("FallingAcorn" + k, templates);
        // Drawn under the pile: an acorn falls into the leaves and lies hidden there until dug out.
        AcornFigure(drop.Transform, "Acorn", Place.Center(L.AcornSize), 4);
        SceneKit.Picture(drop.Transform, "Trail", L.TrailPlace, PickAcornArt.Trail(), 3);
        SceneKit.Picture(drop.Transform, "Glint", L.GlintPlace, PickAcornArt.Glint(), 6);
        return Player(drop, L.AcornFall("acorn_fall_" + k), auto: false);
    }

    internal static Image AcornFigure(Transform parent, string name, Place place, int depth) =>
        SceneKit.Picture(parent, name, place, PickAcornArt.Acorn(), depth);

    // A chipmunk in stick slot's colour: the object stays, its body moves and its tail goes with it.
    internal static SceneObject Chipmunk(Transform parent, string name, int slot, int depth)
    {
        var root = SceneKit.Panel(parent, name, Place.Center(L.BodySize), Color.Clear, depth, 0f);
        var body = SceneKit.Picture(root.Transform, "Body", Place.Center(L.BodySize), PickAcornArt.Chipmunk(slot), depth + 1);
        SceneKit.Picture(body.Transform, "Tail", L.Tail, PickAcornArt.Tail(slot), depth);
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

    internal static SceneObject?[] Acorns(Transform parent, string name, Grid grid, Vector2 at, Vector2 size, int depth)
    {
        var picture = PickAcornArt.Acorn();
        return Enumerable.Range(0, L.EndAcornCount).Select(k =>
        {
            var acorn = SceneKit.Picture(parent, name + k, grid.PlaceOf(k, L.EndAcornCount, at).Sized(size * L.AcornShare), picture, depth);
            acorn.SceneObject.SetActive(false);
            return (SceneObject?)acorn.SceneObject;
        }).ToArray();
    }

    // The end figures wait in a holder of their own until the end puts them in the players' places.
    internal static SceneObject?[] EndFigures(Transform parent, string name, float scale)
    {
        var waiting = new SceneObject(name + "s", parent).Transform;
        return Enumerable.Range(0, 4).Select(slot =>
        {
            var figure = Chipmunk(waiting, name + slot, slot, 4);
            figure.Transform.LocalScale = new Vector3(scale);
            figure.Transform.LocalPosition = PickAnAcorn.Offstage;
            return (SceneObject?)figure;
        }).ToArray();
    }
}
