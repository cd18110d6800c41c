/*
 * Assembles the playfield as a tree of scene objects and hands the pieces to a Kesh_IglooGame on
 * its root. Build makes the block looks first, then the scenery, then the rail and pile
 * transforms, and last the blocks and cranes, which need those earlier lists. Blocks and cranes
 * share the same pile transforms, so a block that changes piles is seen by the four cranes through
 * the piles' child counts.
 */
using System.Numerics;
using StickPlay.Game.Contents.Crane;
using StickPlay.Platform;
using L = StickPlay.Game.Contents.IglooCrane.IglooLayout;

namespace StickPlay.Game.Contents.IglooCrane;

/// <summary>
/// The igloo playfield template: the two age backgrounds with their ready and play pictures, the ground,
/// seven rail positions over seven piles, the blocks on the side piles, and four cranes. It stays hidden;
/// each game plays on a copy.
/// </summary>
public static class IglooPlayField
{
    private static readonly string[] s_aColourNames = ["Blue", "Yellow", "Red", "Green"];

    /// <summary>
    /// StartPiles needs an entry for each entry of RailX, and StartPos four valid indices into
    /// RailX; a shorter array throws here.
    /// </summary>
    public static Kesh_IglooGame Build(Transform parent, IglooLayout layout)
    {
        var root = new SceneObject("IglooGame", parent);
        var game = root.AddComponent<Kesh_IglooGame>();
        game.m_IglooitmeSprite = IglooArt.BlockLooks(layout);

        for (int age = 0; age < 2; age++)
        {
            var back = new SceneObject("GameBack" + age, root.Transform);
            var sky = CraneRig.Sprite(back, "Sky", new Vector2(0, layout.CameraY), CraneArt.Box("igloo_sky_" + age, 1, 1, age == 0 ? L.Sky : L.NightSky, 0), -20);
            // By default the tallest view is 16 * 4/3 = 21.33 units high, so the sky is 23.33: one
            // unit to spare at the top and at the bottom.
            sky.Size = new Vector2(40, layout.ViewHeight + 2);
            for (int m = 0; m < 3; m++)
            {
                // Hills 14 wide stand 10 apart, so neighbours overlap by 4 and leave no gap; their
                // feet reach below GroundTop, behind the ground.
                CraneRig.Sprite(back, "Hill" + m, new Vector2(-10 + m * 10, layout.GroundTop + 1.5f), CraneArt.Shape("igloo_hill_" + age, 14, 7, Color.Lerp(L.Snow, L.Ice, 0.4f + 0.2f * age),
                    IglooArt.Hill, edge: 0.03f), -19);
            }
            game.m_IglloGameBack[age] = back;
            // Before play: the igloo to build, drawn whole over its stacks.
            game.m_StartImg[age] = Picture(root, "StartImg" + age, new Vector2(0, layout.GroundTop + 3.5f), CraneArt.Shape("igloo_ready", 10.2f, 7.5f, new Color(1f, 0.9f, 0.55f, 0.7f),
                IglooArt.Igloo), -10);
            game.m_GamePlayImg[age] = Picture(root, "GamePlayImg" + age, new Vector2(0, layout.GroundTop + 3.5f), CraneArt.Shape("igloo_outline_" + age, 10.2f, 7.5f, new Color(1f, 1f, 1f, 0.35f),
                IglooArt.IglooOutline), -10);
        }

        var ground = CraneRig.Sprite(root, "Ground", new Vector2(0, layout.GroundTop - 1), CraneArt.Box("igloo_ground", 40, 2, L.Snow, 0), -5);
        // The snow goes on down to the bottom of the tallest view.
        var depth = layout.ViewHeight / 2;
        // Starts at the ground's middle and lies one order behind it, so no seam shows where the
        // two meet.
        CraneRig.Sprite(root, "Snowfield", new Vector2(0, layout.GroundTop - 1 - depth / 2), CraneArt.Box("igloo_snowfield", 40, depth, L.Snow, 0), -6);
        ground.SceneObject.AddComponent<BoxCollider2D>().Size = new Vector2(40, 2);
        CraneRig.Sprite(root, "Rail", new Vector2(0, layout.RailY), CraneArt.Box("crane_rail", 30, 0.35f, CraneLayout.Rail, 0.1f), -5);

        var rail = new List<Transform>();
        var piles = new List<Transform>();
        for (int i = 0; i < layout.RailX.Length; i++)
        {
            var pos = new SceneObject("CranePos" + i, root.Transform);
            pos.Transform.LocalPosition = new Vector3(layout.RailX[i], layout.CraneY, 0);
            rail.Add(pos.Transform);
            // Keep other children off a pile: its child count is read as its number of blocks.
            var pile = new SceneObject("Pile" + i, root.Transform);
            pile.Transform.LocalPosition = new Vector3(layout.RailX[i], layout.GroundTop, 0);
            piles.Add(pile.Transform);
        }
        game.m_BottomList.AddRange(piles);

        // Filled pile by pile, bottom block first: 4 + 3 + 3 + 4 = 14 blocks, the last pile's top
        // one at the end. IglooRules.Age3RemovedBlocks counts from that end.
        for (int p = 0; p < piles.Count; p++)
            for (int j = 0; j < layout.StartPiles[p]; j++)
                game.m_IglooItme.Add(Block(piles[p], layout, j, piles, game.m_IglooitmeSprite[0]));

        for (int c = 0; c < 4; c++)
        {
            int at = layout.StartPos[c];
            var rig = CraneRig.Build(root, "IglooCrane" + s_aColourNames[c], c, new Vector3(layout.RailX[at], layout.CraneY, 0), layout.RailY, layout.CraneBodySize, layout.HookDrop);
            var crane = rig.Root.AddComponent<Kesh_IglooCrane>();
            crane.state = (Kesh_IglooCrane.CraneColorState)c;
            crane.curPos = at;
            crane.m_Crane_PosY = layout.CraneY;
            crane.totalPos.AddRange(rail);
            crane.bottomPos.AddRange(piles);
            crane.tween = rig.Root.Transform;
            crane.transPick = rig.Hook;
            crane.playAudio = rig.Audio;
            crane.inSprite = rig.Pictures;
            crane.m_CraneMoveAni = rig.Body;
            crane.m_CraneAni = rig.Claw;
            crane.m_GearAni = rig.GearAni;
            crane.m_Gear = rig.Gear;
            // In the order of PlaySoundState, whose values index this array.
            crane.soundClip = [AudioClip.Load("igloo_move"), AudioClip.Load("igloo_down"), AudioClip.Load("igloo_up"), AudioClip.Load("igloo_pick"), AudioClip.Load("igloo_crash")];
            game.m_CraneList.Add(crane);
        }
        root.SetActive(false);
        return game;
    }

    private static SceneObject Picture(SceneObject root, string name, Vector2 at, Sprite sprite, int order)
    {
        var r = CraneRig.Sprite(root, name, at, sprite, order);
        r.SceneObject.SetActive(false);
        return r.SceneObject;
    }

    private static Kesh_IglooItem Block(Transform pile, IglooLayout layout, int index, List<Transform> piles, Sprite? look)
    {
        var obj = new SceneObject("Block", pile);
        // Block centres sit at 1, 3, 5 and 7 above the pile, world -4, -2, 0 and 2.
        // IglooRules.DownHeight gives 0, 2, 4 and 6 for one to four blocks, and with the hook
        // HookDrop = 4 lower it meets the top block's centre; change these numbers together.
        obj.Transform.LocalPosition = new Vector3(0, layout.BlockSize.Y * (index + 0.5f), 0);
        var block = obj.AddComponent<Kesh_IglooItem>();
        block.bottomPos.AddRange(piles);
        // The picture is a child so that the animator's swelling leaves the collider on the parent
        // at its size.
        var picture = new SceneObject("Look", obj.Transform);
        var r = picture.AddComponent<SpriteRenderer>();
        r.Sprite = look;
        r.SortingOrder = 3;
        block.render = r;
        block.m_ItmeImg = r;
        block.animator = picture.AddComponent<Animator>();
        block.animator.Controller = CraneArt.Controller("Block").State("iceitemgame", new AnimationClip("iceitemgame", 0.8f, ClipWrap.Loop)
            .Resize(0, Vector3.One).Resize(0.4f, new Vector3(1.08f, 1.08f, 1)).Resize(0.8f, Vector3.One));
        block.col = obj.AddComponent<BoxCollider2D>();
        // Two per cent smaller than the block: 1.96 high on a spacing of 2, so stacked blocks do
        // not touch.
        block.col.Size = layout.BlockSize * 0.98f;
        block.body = obj.AddComponent<Rigidbody2D>();
        return block;
    }
}
