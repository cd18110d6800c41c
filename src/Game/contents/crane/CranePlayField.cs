/*
 * Builds the whole play field of one age group in code and wires it into a GameManager. Build
 * makes the slots first, because the cranes and items are given the lists of slot transforms, then
 * adds the cranes, the stock, the age 3 start point, the preview and the frame, and hides the root
 * at the end. The helpers each make one kind of object and return the component that Build or
 * Preview stores in the game. Head serves both the stock's head item and the preview, so a change
 * to it shows in both.
 */
using System.Numerics;
using StickPlay.Platform;
using L = StickPlay.Game.Contents.Crane.CraneLayout;

namespace StickPlay.Game.Contents.Crane;

/// <summary>
/// The play-field template of one age group: seven crane slots and the item slots under them, the
/// shadows, four cranes, the items waiting in a hidden stock, the preview of the target outfit and the
/// result frame. It stays hidden; each game plays on a copy.
/// </summary>
public static class CranePlayField
{
    /// <summary>
    /// Indexed by the crane number, which is also cast to CraneColorState, so both must keep the
    /// same order.
    /// </summary>
    private static readonly string[] s_aColourNames = ["Blue", "Yellow", "Red", "Green"];
    /// <summary>
    /// The stock gets one item for each entry.
    /// </summary>
    private static readonly ItemState[] s_aItems = [ItemState.Cap, ItemState.Head, ItemState.Chest, ItemState.Pants, ItemState.BadCap, ItemState.BadChest];

    /// <summary>
    /// The layout must give an x for each slot and, at ages 4 and 5, a starting slot for each of
    /// the four cranes. The game comes back with its root inactive.
    /// </summary>
    public static GameManager Build(Transform parent, CraneLayout layout, AgeState age)
    {
        var root = new SceneObject("CraneGame_" + age, parent);
        var game = root.AddComponent<GameManager>();
        game.ageState = age;
        // Picture 0 of each list has the same name and colour as the one Item gives a new piece,
        // so a fresh item starts with the list's first look.
        for (int i = 0; i < L.CapColours.Length; i++) game.listCap.Add(CraneArt.Cap("crane_cap_" + i, L.CapColours[i]));
        for (int i = 0; i < L.ChestColours.Length; i++) game.listChest.Add(CraneArt.Shirt("crane_chest_" + i, L.ChestColours[i]));
        for (int i = 0; i < L.PantsColours.Length; i++) game.listPants.Add(CraneArt.Trousers("crane_pants_" + i, L.PantsColours[i]));
        game.listBadCap.Add(CraneArt.Crown("crane_badcap_0", L.BadColour));
        game.listBadChest.Add(CraneArt.Vest("crane_badchest_0", L.BadColour));

        var slots = new List<Transform>();
        var bottoms = new List<Transform>();
        // A crane slot and the item slot under it share index and x, which lets a crane use one
        // curPos for both lists.
        for (int i = 0; i < CraneRules.SlotCount; i++)
        {
            var slot = new SceneObject("CranePos" + i, root.Transform);
            slot.Transform.LocalPosition = new Vector3(layout.SlotX[i], layout.CraneY, layout.SlotZ);
            slots.Add(slot.Transform);
            var bottom = new SceneObject("BottomPos" + i, root.Transform);
            bottom.Transform.LocalPosition = new Vector3(layout.SlotX[i], layout.ItemFloorY, layout.SlotZ);
            bottom.AddComponent<BottomPos>().state = i;
            bottoms.Add(bottom.Transform);
            // The figure's slot is left out of this list only. It stays in bottoms, so indexes
            // there still match the crane slots.
            if (i != CraneRules.FigureSlot) game.listbottomPosition.Add(bottom.Transform);
            game.m_Shadows[i] = Shadow(root, layout, i);
        }

        // At age 3 all four cranes share the figure's slot; otherwise the default layout puts them
        // at 0, 2, 4 and 6.
        for (int c = 0; c < 4; c++)
            game.listCraneCon.Add(Crane(root, layout, c, age == AgeState.Age_3 ? CraneRules.FigureSlot : layout.StartSlots[c], slots, bottoms));

        var stock = new SceneObject("ItemStock", root.Transform);
        // Hidden before the items are added, so they are built under an inactive parent.
        stock.SetActive(false);
        // The last case takes age 5 and any other value.
        var list = age switch { AgeState.Age_3 => game.listAge3, AgeState.Age_4 => game.listAge4, _ => game.listAge5 };
        foreach (var state in s_aItems) list.Add(Item(stock, layout, state, bottoms));

        var start = new SceneObject("Age3StartPosition", root.Transform);
        // The point where the hook of a crane over the figure hangs: 6.6 - 3.4 = 3.2 with the
        // default layout.
        start.Transform.LocalPosition = new Vector3(0, layout.CraneY - layout.HookDrop, 0);
        game.age3_StartPosition = start.Transform;
        var eff = new SceneObject("AgeEff", start.Transform);
        for (int i = 0; i < 6; i++)
        {
            // Six sparks, 60 degrees apart, on a circle of radius 1.7; spark 1, for example, sits
            // at about (0.85, 1.47).
            float a = i * MathF.Tau / 6;
            CraneScene.Sprite(eff, "Spark" + i, new Vector2(MathF.Cos(a), MathF.Sin(a)) * 1.7f, CraneArt.Disc("crane_spark", 0.35f, new Color(1f, 0.95f, 0.5f)), 30);
        }
        eff.AddComponent<WaitSecondsDisable>().m_Time = 0.5f;
        eff.SetActive(false);
        game.m_AgeEff = eff;

        Preview(root, layout, game);
        game.objCamera = Frame(root, layout);
        root.SetActive(false);
        return game;
    }

    /// <summary>
    /// Go by the clips, not by their names: Shadowtrue shrinks the shadow from full size to nothing
    /// in 0.25 seconds, and Shadowfalse grows it back.
    /// </summary>
    private static Animator Shadow(SceneObject root, CraneLayout layout, int i)
    {
        var r = CraneScene.Sprite(root, "Shadow" + i, new Vector2(layout.SlotX[i], layout.ShadowY), CraneArt.Disc("crane_shadow", 1.2f, L.Shadow), -2);
        // Stretches the round picture into a flat ellipse, as a shadow on the floor.
        r.Size = new Vector2(2.4f, 0.5f);
        var a = r.SceneObject.AddComponent<Animator>();
        a.Controller = CraneArt.Controller("Shadow")
            .State("Shadowtrue", new AnimationClip("Shadowtrue", 0.25f).Resize(0, Vector3.One).Resize(0.25f, Vector3.Zero))
            .State("Shadowfalse", new AnimationClip("Shadowfalse", 0.25f).Resize(0, Vector3.Zero).Resize(0.25f, Vector3.One));
        return a;
    }

    private static CraneController Crane(SceneObject root, CraneLayout layout, int c, int slot, List<Transform> slots, List<Transform> bottoms)
    {
        var rig = CraneRig.Build(root, "Crane" + s_aColourNames[c], c, new Vector3(layout.SlotX[slot], layout.CraneY, layout.SlotZ), layout.RailY, layout.CraneBodySize, layout.HookDrop);
        var crane = rig.Root.AddComponent<CraneController>();
        crane.state = (CraneColorState)c;
        // Must be the slot whose x was given to the rig: at age 3 the controller's Start does not
        // move the crane there.
        crane.curPos = slot;
        crane.m_Crane_PosY = layout.CraneY;
        // The references are copied into the crane's own lists, so changing one crane's list
        // leaves the others alone.
        crane.totalPos.AddRange(slots);
        crane.bottomPos.AddRange(bottoms);
        crane.playAudio = rig.Audio;
        // The order matters, as the controller plays by index: 0 for a side move, 1 going down, 2
        // and 3 together at the pick-up.
        crane.soundClip = [AudioClip.Load("crane_move"), AudioClip.Load("crane_down"), AudioClip.Load("crane_up"), AudioClip.Load("crane_pick")];
        crane.inSprite = rig.Pictures;
        crane.transPick = rig.Hook;
        crane.m_CraneMoveAni = rig.Body;
        crane.m_CraneAni = rig.Claw;
        crane.m_Gear = rig.Gear;
        crane.m_GearAni = rig.GearAni;
        return crane;
    }

    private static ClothRandomItem Item(SceneObject stock, CraneLayout layout, ItemState state, List<Transform> bottoms)
    {
        var obj = new SceneObject("Item_" + state, stock.Transform);
        var item = obj.AddComponent<ClothRandomItem>();
        item.state = state;
        item.bottomPos.AddRange(bottoms);
        item.clip = [AudioClip.Load("crane_land_slot"), AudioClip.Load("crane_land_figure")];
        var size = SizeOf(layout, state);
        // The picture sits on a child of its own, so the sway turns only the look and not the
        // collider and body on the item itself.
        var look = new SceneObject("Look", obj.Transform);
        item.animator = look.AddComponent<Animator>();
        // The signs are opposite to those of the crane's cabin, which sways -8 on a left move, so
        // a held item swings against it.
        item.animator.Controller = CraneArt.Controller("Item")
            .State("BlockAni Move Left", Sway("BlockAni Move Left", 10)).State("BlockAni Move Right", Sway("BlockAni Move Right", -10));
        // A head is made of many pictures, so it gets a HeadItem, and the single-picture fields
        // render and m_ItmeImg are not set here.
        if (state == ItemState.Head) Head(look, layout, obj.AddComponent<HeadItem>());
        else
        {
            var r = look.AddComponent<SpriteRenderer>();
            r.Sprite = state switch
            {
                ItemState.Cap => CraneArt.Cap("crane_cap_0", L.CapColours[0]),
                ItemState.Chest => CraneArt.Shirt("crane_chest_0", L.ChestColours[0]),
                ItemState.Pants => CraneArt.Trousers("crane_pants_0", L.PantsColours[0]),
                ItemState.BadCap => CraneArt.Crown("crane_badcap_0", L.BadColour),
                _ => CraneArt.Vest("crane_badchest_0", L.BadColour),
            };
            r.SortingOrder = 3;
            item.render = r;
            item.m_ItmeImg = r;
        }
        item.col = obj.AddComponent<BoxCollider2D>();
        // 4 per cent smaller than the picture: a chest of 2.6 x 2.0 collides as 2.496 x 1.92.
        item.col.Size = size * 0.96f;
        item.body = obj.AddComponent<Rigidbody2D>();
        return item;
    }

    /// <summary>
    /// A bad piece has the size of its good counterpart; what is not named here is sized as pants.
    /// </summary>
    private static Vector2 SizeOf(CraneLayout layout, ItemState state) => state switch
    {
        ItemState.Cap or ItemState.BadCap => layout.CapSize,
        ItemState.Head => layout.HeadSize,
        ItemState.Chest or ItemState.BadChest => layout.ChestSize,
        _ => layout.PantsSize,
    };

    /// <summary>The eight head variants: a face with hair of the variant's colour, eyes, mouth, cheeks and brows.</summary>
    internal static void Head(SceneObject parent, CraneLayout layout, HeadItem head)
    {
        // Offsets and most part sizes scale with the head's width alone: at 1.8 the eyes sit 0.306
        // to each side of the centre.
        float s = layout.HeadSize.X;
        for (int v = 0; v < HeadItem.MAX_HEAD_COUNT; v++)
        {
            var variant = new SceneObject("Head" + v, parent.Transform);
            var layer = variant.AddComponent<HeadImgLayer>();
            // There must be a hair colour for each variant, or this index runs out of range.
            var hair = L.HairColours[v];
            var ink = L.Ink;
            var pink = new Color(1f, 0.6f, 0.6f);
            (string Name, Vector2 At, Sprite Picture)[] parts =
            [
                ("Face", Vector2.Zero, CraneArt.Face("crane_face", L.Skin)),
                ("Hair", new Vector2(0, s * 0.3f), CraneArt.Shape("crane_hair_" + v, s * 0.95f, s * 0.45f, hair, () => HairOutline(v % 2 == 1))),
                ("EyeL", new Vector2(-s * 0.17f, 0), CraneArt.Disc("crane_eye", s * 0.12f, ink)),
                ("EyeR", new Vector2(s * 0.17f, 0), CraneArt.Disc("crane_eye", s * 0.12f, ink)),
                ("Mouth", new Vector2(0, -s * 0.22f), CraneArt.Box("crane_mouth", s * 0.3f, s * 0.08f, ink, 0.04f)),
                ("CheekL", new Vector2(-s * 0.28f, -s * 0.12f), CraneArt.Disc("crane_cheek", s * 0.14f, pink)),
                ("CheekR", new Vector2(s * 0.28f, -s * 0.12f), CraneArt.Disc("crane_cheek", s * 0.14f, pink)),
                ("BrowL", new Vector2(-s * 0.17f, s * 0.12f), CraneArt.Box("crane_brow_" + v, s * 0.16f, s * 0.04f, hair, 0.02f)),
                ("BrowR", new Vector2(s * 0.17f, s * 0.12f), CraneArt.Box("crane_brow_" + v, s * 0.16f, s * 0.04f, hair, 0.02f)),
            ];
            for (int i = 0; i < parts.Length; i++)
            {
                // Draw order goes by index: the face (0) at the back, the cheeks (5 and 6) above
                // it, the rest in front. A part added in the middle of the list shifts these
                // numbers.
                var r = CraneScene.Sprite(variant, parts[i].Name, parts[i].At, parts[i].Picture, i == 0 ? 2 : i is 5 or 6 ? 3 : 4);
                layer.m_HeadImgs[i] = r;
            }
            var ani = variant.AddComponent<Animator>();
            // Win hops 0.35 up and back in the first 0.6 seconds of a 1.2 second loop, then rests;
            // Lose rocks 12 degrees to each side.
            ani.Controller = new AnimatorController("Head")
                .State("Off", new AnimationClip("Off", 0.1f).Move(0, Vector3.Zero).Resize(0, Vector3.One))
                .State("Win", new AnimationClip("Win", 1.2f, ClipWrap.Loop).Move(0, Vector3.Zero).Move(0.3f, new Vector3(0, 0.35f, 0)).Move(0.6f, Vector3.Zero)
                    .Resize(0, Vector3.One).Resize(0.3f, new Vector3(1.1f)).Resize(0.6f, Vector3.One))
                .State("Lose", new AnimationClip("Lose", 1.2f, ClipWrap.Loop).Turn(0, Vector3.Zero).Turn(0.2f, new Vector3(0, 0, 12)).Turn(0.6f, new Vector3(0, 0, -12)).Turn(0.8f, Vector3.Zero));
            head.objhead[v] = variant;
            head.m_HeadLayerList[v] = layer;
            // One variant shows at a time, starting with the first.
            variant.SetActive(v == 0);
        }
    }

    /// <summary>The target outfit, stacked over the figure's stand as it should end up.</summary>
    private static void Preview(SceneObject root, CraneLayout layout, GameManager game)
    {
        var preview = new SceneObject("Preview", root.Transform);
        preview.Transform.LocalPosition = new Vector3(0, layout.FigureFloorTop, 0);
        // The height reached so far, shared with Part, so the calls below must run from the bottom
        // up. By default pants are centred at 0.9, chest at 2.8, head at 4.7 and cap at 6.14, with
        // the cap's height scaled to 1.08.
        float y = 0;
        SpriteRenderer Part(string name, Vector2 size, float scale)
        {
            float h = size.Y * scale;
            var r = CraneScene.Sprite(preview, name, new Vector2(0, y + h / 2), CraneArt.Box("crane_blank", 0.2f, 0.2f, Color.White), 3);
            r.Transform.LocalScale = new Vector3(scale);
            y += h;
            return r;
        }
        game.previewPants = Part("PreviewPants", layout.PantsSize, 1);
        game.previewChest = Part("PreviewChest", layout.ChestSize, 1);
        var headObj = new SceneObject("PreviewHead", preview.Transform);
        headObj.Transform.LocalPosition = new Vector3(0, y + layout.HeadSize.Y / 2, 0);
        y += layout.HeadSize.Y;
        game.previewHead = headObj.AddComponent<HeadItem>();
        Head(headObj, layout, game.previewHead);
        game.previewCap = Part("PreviewCap", layout.CapSize, layout.CapScale);
        game.preview = preview;
    }

    /// <summary>The photo frame around the dressed figure, shown at the result.</summary>
    private static SceneObject Frame(SceneObject root, CraneLayout layout)
    {
        var frame = new SceneObject("ObjCamera", root.Transform);
        // The centre height comes from the figure's floor: -4.9 + 4.1 - 0.3 = -1.1 by default, so
        // the frame runs from -5.2 to 3.0.
        float w = 5.2f, h = 8.2f, t = 0.25f, cy = layout.FigureFloorTop + h / 2 - 0.3f;
        var gold = new Color(0.95f, 0.78f, 0.25f);
        var bar = CraneArt.Box("crane_frame", 1f, 1f, gold, 0.05f);
        (Vector2 At, Vector2 Size)[] sides = [(new(0, cy + h / 2), new(w, t)), (new(0, cy - h / 2), new(w, t)), (new(-w / 2, cy), new(t, h)), (new(w / 2, cy), new(t, h))];
        // One unit-sized picture is stretched into all four bars, each centred on its edge.
        foreach (var (at, size) in sides) CraneScene.Sprite(frame, "Side", at, bar, 20).Size = size;
        frame.SetActive(false);
        return frame;
    }

    private static AnimationClip Sway(string name, float degrees) => CraneRig.Sway(name, degrees);

    // The top half of an ellipse above a fringe: straight, or curly for every other look.
    private static PicturePath HairOutline(bool curly)
    {
        using var cap = PicturePath.Ellipse(new Vector2(0.5f, 0), new Vector2(0.5f, 1f));
        // 41 points along the fringe, plus the top right corner. With the top left corner put in
        // front, they enclose all that lies above the fringe.
        var fringe = new Vector2[42];
        for (int i = 0; i <= 40; i++)
        {
            float x = i / 40f;
            // The straight fringe stays at 0.15; the curly one swings between 0.15 and 0.25.
            fringe[i] = new Vector2(x, 0.15f + (curly ? 0.1f * MathF.Abs(MathF.Sin(x * 12)) : 0f));
        }
        fringe[41] = new Vector2(1, 1);
        using var above = PicturePath.Polygon([new Vector2(0, 1), .. fringe]);
        // The two source paths are disposed on return; the caller gets the new one.
        return cap.Intersect(above);
    }
}
