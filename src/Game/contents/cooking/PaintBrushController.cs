using System.Numerics;
using StickPlay.Game.Contents.Classic;
using StickPlay.Game.Paint;
using StickPlay.Game.Stick;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Contents.Cooking;

/// <summary>
/// One child's brush on the painting page: the stick points it over the ingredient's card, and while
/// painting runs it paints into its own canvas where it stands, one dot per frame. After painting the
/// painted strokes give way to the clean finished ingredient.
/// </summary>
public sealed class PaintBrushController : Component
{
    public enum StickColor { Blue = 0, Green = 1, Yellow = 2, Orange = 3 }

    public CookingFoodController? cookingFoodController;
    public StickColor stickColor;
    /// <summary>The brush's area (its card); the size of its parent sets the clamp.</summary>
    public UIWidget? m_rectTransform;
    /// <summary>The brush picture, moved by pointing; its tip is where it paints.</summary>
    public SceneObject? m_brushRectTransform;
    /// <summary>Tilts the brush picture.</summary>
    public SceneObject? m_brushRotObj;
    /// <summary>The finished ingredient, shown after painting.</summary>
    public Image? foodImg;
    /// <summary>The ingredient's faint picture under the paint, so the children see what they colour.</summary>
    public Image? guideImg;
    public PaintCanvas_qiro? paintCanvas;
    /// <summary>The canvas's target object: it follows the brush, so the paint lands under the brush's tip.</summary>
    public SceneObject? paintTarget;
    public PointingRecord stickMoveSet = new();

    private BrushAvatar? m_Avatar;

    public float moveSpeedX = -3f;
    public float moveSpeedY = -3f;

    public Vector2 m_brushRectTransform_ori => Avatar?.m_brushRectTransform_ori ?? Vector2.Zero;
    public Vector3 movePos => Avatar?.movePos ?? Vector3.Zero;
    public Vector2 limitPos => Avatar?.limitPos ?? Vector2.Zero;
    public EVelloStickID StickId => CookingRules.StickOf(stickColor);

    /// <summary>The brush's place on its card (UI units from the card's centre).</summary>
    public Vector2 Position => Avatar?.Position ?? Vector2.Zero;

    public BrushAvatar? Avatar => m_Avatar ??= m_brushRectTransform.IsAlive()
        ? new BrushAvatar(m_brushRectTransform!.Transform, m_brushRotObj.IsAlive() ? m_brushRotObj!.Transform : null)
        : null;

    protected override void Awake()
    {
        if (cookingFoodController == null) Log.Error("cooking brush " + stickColor + " has no owner");
        if (paintCanvas == null) Log.Error("cooking brush " + stickColor + " has no canvas: it will not paint");
        if (Avatar == null) Log.Error("cooking brush " + stickColor + " has no brush picture: it will not move");
        if (paintCanvas != null && paintTarget != null) paintCanvas.targetObj = paintTarget;
    }

    protected override void Start()
    {
        var avatar = Avatar;
        if (avatar != null)
        {
            var parent = m_rectTransform?.Transform.Parent?.SceneObject.GetComponent<UIWidget>();
            var size = parent?.Size ?? Vector2.Zero;
            if (parent == null) Log.Warning("cooking brush " + stickColor + ": its area has no parent rectangle, so it cannot move");
            avatar.limitPos = size * 0.5f;
            avatar.moveSpeedX = moveSpeedX = -3f;
            avatar.moveSpeedY = moveSpeedY = -3f;
        }
        Init();
    }

    /// <summary>Set-up for a painting phase: a clean canvas, the brush upright in the card's middle, the ingredient of the dish.</summary>
    public void Init()
    {
        paintCanvas?.ClearImage();
        m_brushRectTransform?.SetActive(true);
        var avatar = Avatar;
        if (avatar != null)
        {
            avatar.m_brushRectTransform_ori = Vector2.Zero;
            avatar.Reset();
        }
        var sprite = IngredientSprite();
        if (foodImg != null)
        {
            if (sprite != null) foodImg.Sprite = sprite;
            foodImg.SceneObject.SetActive(false);
        }
        if (guideImg != null && sprite != null) guideImg.Sprite = sprite;
        FollowTarget();
    }

    /// <summary>The painted strokes are thrown away and the clean finished ingredient takes their place.</summary>
    public void ChangeFood()
    {
        paintCanvas?.ClearImage();
        m_brushRectTransform?.SetActive(false);
        foodImg?.SceneObject.SetActive(true);
    }

    /// <summary>The claiming press: the start point of the brush's pointing.</summary>
    public void SetRotCheck(EVelloStickID id) => StickPointing.SetRotCheck(stickMoveSet, RotationOf(id));

    /// <summary>One pointing step with this brush's stick.</summary>
    public void StickRotate(EVelloStickID id)
    {
        Avatar?.Step(stickMoveSet, RotationOf(id));
        FollowTarget();
    }

    protected override void Update()
    {
        var owner = cookingFoodController;
        var canvas = paintCanvas;
        if (owner == null || canvas == null) return;
        if (owner.bBrushPainting)
        {
            // A pause keeps the canvas's flags as they are: it goes on painting on the same spot.
            if (owner.bGamePause) return;
            StickRotate(StickId);
            canvas.bPainting = true;
            canvas.bPaintBegin = true;
            canvas.bPaintEnd = false;
        }
        else if (canvas.bPainting)
        {
            canvas.bPainting = false;
            canvas.bPaintBegin = false;
            canvas.bPaintEnd = true;
        }
        else if (canvas.bPaintEnd) canvas.bPaintEnd = false;
    }

    private Sprite? IngredientSprite()
    {
        var food = cookingFoodController?.SelectedFood;
        return food == null ? null : CookingRules.IngredientOf(food, stickColor);
    }

    // The canvas's ray starts in front of its quad at the point that matches the brush's place on its card.
    private void FollowTarget()
    {
        if (paintTarget == null || paintCanvas == null) return;
        var card = m_rectTransform?.Size ?? CookingLayout.CardSize;
        paintTarget.Transform.Position = CookingGeometry.CanvasPoint(paintCanvas.Transform.Position, Position, card);
    }

    private static Vector3 RotationOf(EVelloStickID id) =>
        ZSManagerVelloStickController.Instance?.GetMgrVelloStickRotation(id) ?? default;
}

/// <summary>Where a place on a brush's card meets its canvas.</summary>
public static class CookingGeometry
{
    /// <summary>
    /// The start of the canvas's painting ray for a brush at <paramref name="onCard"/> (UI units from the
    /// centre of a card of <paramref name="card"/> size): over the same point of the canvas's quad.
    /// </summary>
    public static Vector3 CanvasPoint(Vector3 canvasCentre, Vector2 onCard, Vector2 card)
    {
        var q = CookingLayout.CanvasQuad;
        var rel = new Vector2(card.X > 0 ? onCard.X / card.X : 0, card.Y > 0 ? onCard.Y / card.Y : 0);
        return canvasCentre + new Vector3(rel.X * q.X, rel.Y * q.Y, -CookingLayout.CanvasRayDistance);
    }

    /// <summary>The canvas texel under a place on the card (row 0 at the bottom).</summary>
    public static (int X, int Y) Texel(Vector2 onCard, Vector2 card, int texels = CookingLayout.CanvasTexels) =>
        ((int)((onCard.X / card.X + 0.5f) * texels), (int)((onCard.Y / card.Y + 0.5f) * texels));
}
