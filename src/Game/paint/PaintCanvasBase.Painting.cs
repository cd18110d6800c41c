using System.Numerics;
using StickPlay.Platform;

namespace StickPlay.Game.Paint;

// The painting step: a pointing ray (from the target object, the mouse or a finger) finds the texel
// under it and the stroke phases paint there. The driver sets the three phase flags; the canvas only
// reads them.
public abstract partial class PaintCanvasBase
{
    /// <summary>How many fingers the touch path keeps points for; higher finger ids are skipped.</summary>
    private const int MaxFingers = 20;

    /// <summary>The painting ray's direction is the target's forward axis times this.</summary>
    private const float RayDirectionScale = 5f;

    /// <summary>The last hit of a painting ray.</summary>
    internal RaycastHit hit;

    /// <summary>The touch the touch path is looking at.</summary>
    internal Touch touch;

    // Where the camera ray of the mouse and touch paths goes through, in screen pixels.
    private Vector2 _screenPoint;
    private int _lastFinger = -1;

    /// <summary>The per-frame painting work of the variant: the target-object step while a target is set.</summary>
    private protected virtual void PaintingStep()
    {
        if (targetObj.IsAlive()) TargetObjPaint();
    }

    /// <summary>
    /// One frame of a stroke from the target object: begin (A), paint (B), begin again (C), join (D),
    /// end (E), in that order; a ray that misses where one is needed ends the step for the frame.
    /// </summary>
    internal void TargetObjPaint()
    {
        if (bPaintBegin && !BeginStroke(fromCamera: false)) return;
        if (bPainting && !PaintStroke(fromCamera: false)) return;
        if (bPaintBegin && !RestartJoin(fromCamera: false)) return;
        JoinStroke();
        if (bPaintEnd) EndStroke();
    }

    /// <summary>Casts the ray of the target object(s) into <see cref="hit"/>; false on a miss.</summary>
    private protected virtual bool CastTargetRay() => targetObj.IsAlive() && CastFrom(targetObj);

    /// <summary>The painting ray of one pointing object: from its position along its forward axis.</summary>
    private protected bool CastFrom(SceneObject target)
    {
        var t = target.Transform;
        return Physics.Raycast(t.Position, t.Forward * RayDirectionScale, out hit, float.PositiveInfinity, paintLayerMask);
    }

    private bool CastPaintRay(bool fromCamera)
    {
        if (!fromCamera) return CastTargetRay();
        if (cam == null) return false;
        return Physics.Raycast(cam.ScreenPointToRay(_screenPoint), out hit, float.PositiveInfinity, paintLayerMask);
    }

    /// <summary>The stroke point of the last hit, in canvas pixels (not truncated).</summary>
    private Vector2 HitPoint => new(hit.TextureCoord.X * texWidth, hit.TextureCoord.Y * texHeight);

    // ---- Phases ----

    /// <summary>Phase A. False when the step ends here.</summary>
    private bool BeginStroke(bool fromCamera)
    {
        if (hideUIWhilePainting && isUIVisible) HideUI();
        if (undoEnabled) GrabUndoBufferNow();
        if (!useLockArea) return true;
        if (!CastPaintRay(fromCamera)) return false;
        var p = HitPoint;
        CreateAreaLockMask((int)p.X, (int)p.Y);
        return true;
    }

    /// <summary>Phase B. False when the step ends here.</summary>
    private bool PaintStroke(bool fromCamera)
    {
        if (!CastPaintRay(fromCamera))
        {
            wentOutside = true;
            return false;
        }
        pixelUVOld = pixelUV;
        pixelUV = HitPoint;
        // Coming back onto the canvas starts afresh: no line across the stretch outside it.
        if (wentOutside)
        {
            pixelUVOld = pixelUV;
            wentOutside = false;
        }
        bool moved = Vector2.DistanceSquared(pixelUVOld, pixelUV) >= 1e-10f;
        PaintAt((int)pixelUV.X, (int)pixelUV.Y, fill: moved);
        textureNeedsUpdate = true;
        return true;
    }

    /// <summary>Phase C: a stroke that begins joins nothing from before. False when the step ends here.</summary>
    private bool RestartJoin(bool fromCamera)
    {
        if (!CastPaintRay(fromCamera)) return false;
        pixelUVOld = pixelUV;
        return true;
    }

    /// <summary>Phase D: the line from the previous stroke point to the current one.</summary>
    private void JoinStroke()
    {
        if (!connectBrushStokes || !textureNeedsUpdate) return;
        JoinPoints(pixelUVOld, pixelUV);
        pixelUVOld = pixelUV;
        textureNeedsUpdate = true;
    }

    /// <summary>Phase E: measure the area, commit a shape line, bring the user interface back.</summary>
    private void EndStroke()
    {
        if (getAreaSize && useLockArea && useMaskLayerOnly && drawMode != DrawMode.FloodFill)
            LockAreaFillWithThresholdMaskOnlyGetArea(initialX, initialY, true);
        if (drawMode == DrawMode.ShapeLines) CommitShapeLine();
        if (hideUIWhilePainting && !isUIVisible) ShowUI();
    }

    /// <summary>Paints at a stroke pixel with the current tool; a flood fill runs only when <paramref name="fill"/>.</summary>
    private void PaintAt(int px, int py, bool fill)
    {
        switch (drawMode)
        {
            case DrawMode.Default: DrawCircle(px, py); break;
            case DrawMode.CustomBrush: DrawCustomBrush(px, py); break;
            case DrawMode.FloodFill:
                if (fill) CallFloodFill(px, py);
                break;
            case DrawMode.Pattern: DrawPatternCircle(px, py); break;
            case DrawMode.ShapeLines:
                if (snapLinesToGrid)
                {
                    px = SnapToGrid(px);
                    py = SnapToGrid(py);
                }
                DrawShapeLinePreview(px, py);
                break;
            case DrawMode.Eraser:
                if (eraserMode == EraserMode.BackgroundColor) EraseWithBackgroundColor(px, py);
                else EraseWithImage(px, py);
                break;
            default:
                Log.Error("Unknown drawMode");
                break;
        }
    }

    private void JoinPoints(Vector2 from, Vector2 to)
    {
        switch (drawMode)
        {
            case DrawMode.Default: DrawLine(from, to); break;
            case DrawMode.CustomBrush: DrawLineWithBrush(from, to); break;
            case DrawMode.Pattern: DrawLineWithPattern(from, to); break;
            case DrawMode.Eraser:
                if (eraserMode == EraserMode.BackgroundColor) EraseWithBackgroundColorLine(from, to);
                else EraseWithImageLine(from, to);
                break;
        }
    }

    // ---- Mouse and touch ----

    /// <summary>
    /// The painting step driven by the mouse: the primary button's going down, holding and release stand
    /// for the phase flags, and the ray goes from the camera through the pointer. "u" undoes.
    /// </summary>
    public void MousePaint()
    {
        if (undoEnabled && Input.GetKeyDown(Key.U)) DoUndo();
        if (IsPointerOverUI(-1) || HasSelectedUI()) return;
        _screenPoint = Input.PointerPosition;
        bool down = Input.GetPointerDown(0);
        if (down && !BeginStroke(fromCamera: true)) return;
        if (Input.GetPointer(0) && !PaintStroke(fromCamera: true)) return;
        if (down && !RestartJoin(fromCamera: true)) return;
        JoinStroke();
        if (Input.GetPointerUp(0)) EndStroke();
    }

    /// <summary>
    /// The painting step driven by touches, one stroke point per finger. Fingers with ids of
    /// <see cref="MaxFingers"/> and above have no point kept and are skipped.
    /// </summary>
    public void TouchPaint()
    {
        var uvs = pixelUVs;
        var olds = pixelUVOlds;
        if (uvs == null || olds == null) return;
        int count = Input.TouchCount;
        for (; i < count; i++)
        {
            if (IsPointerOverUI(Input.GetTouch(i).FingerId)) return;
        }
        if (HasSelectedUI()) return;

        for (i = 0; i < count; i++)
        {
            touch = Input.GetTouch(i);
            int id = touch.FingerId;
            if ((uint)id >= MaxFingers || id >= uvs.Length || id >= olds.Length) continue;
            wasTouching = true;
            _screenPoint = touch.Position;
            bool began = touch.Phase == TouchPhase.Began;
            if (began)
            {
                if (hideUIWhilePainting && isUIVisible) HideUI();
                if (undoEnabled) GrabUndoBufferNow();
                if (!CastPaintRay(fromCamera: true))
                {
                    wentOutside = true;
                    return;
                }
                uvs[id] = HitPoint;
                if (useLockArea) CreateAreaLockMask((int)uvs[id].X, (int)uvs[id].Y);
            }
            if (began || touch.Phase == TouchPhase.Moved)
            {
                if (CastPaintRay(fromCamera: true))
                {
                    uvs[id] = HitPoint;
                    PaintAt((int)uvs[id].X, (int)uvs[id].Y, fill: true);
                    textureNeedsUpdate = true;
                    _lastFinger = id;
                }
            }
            if (began) olds[id] = uvs[id];
            if (connectBrushStokes && textureNeedsUpdate)
            {
                JoinPoints(olds[id], uvs[id]);
                olds[id] = uvs[id];
                textureNeedsUpdate = true;
            }
        }

        if (count > 0 || !wasTouching) return;
        wasTouching = false;
        if (useLockArea && useMaskLayerOnly && drawMode == DrawMode.Default)
            LockAreaFillWithThresholdMaskOnlyGetArea(initialX, initialY, true);
        if (drawMode == DrawMode.ShapeLines && _lastFinger >= 0)
        {
            int ex = (int)uvs[_lastFinger].X, ey = (int)uvs[_lastFinger].Y;
            if (snapLinesToGrid)
            {
                ex = SnapToGrid(ex);
                ey = SnapToGrid(ey);
            }
            DrawLine(firstClickX, firstClickY, ex, ey);
            haveStartedLine = false;
            textureNeedsUpdate = true;
        }
        if (hideUIWhilePainting && !isUIVisible) ShowUI();
    }

    /// <summary>Whether the pointer (finger id −1) or the given finger is over a user-interface element.</summary>
    private bool IsPointerOverUI(int fingerId) => eventSystem.IsAlive() && eventSystem.IsPointerOverUI(fingerId);

    /// <summary>Whether the scene's UI event system has a selected element.</summary>
    private bool HasSelectedUI() => eventSystem.IsAlive() && eventSystem.CurrentSelectedObject != null;
}
