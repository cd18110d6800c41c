using System.Numerics;
using BenchmarkDotNet.Attributes;
using StickPlay.Game.Paint;
using StickPlay.Platform;

namespace StickPlay.Bench;

/// <summary>
/// The paint canvas at 1024 x 768: a stroke segment of 100 circle stamps (brush 24, default stride),
/// one texture upload, and one undo snapshot with the history already full.
/// </summary>
[MemoryDiagnoser]
public class PaintBench
{
    private PaintCanvas_qiro _canvas = null!;
    private PaintCanvas_qiro _additive = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        Engine.Reset(forgetScenes: true);
        Screen.Width = 1024;
        Screen.Height = 768;
        var cam = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>();
        _ = new SceneObject("EventSystem");
        _canvas = MakeCanvas(false);
        _additive = MakeCanvas(true);
        // Fill the undo history so every measured snapshot reuses the oldest array.
        for (int n = 0; n < 12; n++) _canvas.GrabUndoBufferNow();
    }

    private static PaintCanvas_qiro MakeCanvas(bool additive)
    {
        var obj = new SceneObject("Canvas");
        obj.SetActive(false);
        obj.AddComponent<MeshRenderer>().Material = new Material("PaintCanvas", Material.MainTex, Material.MaskTex);
        var canvas = obj.AddComponent<PaintCanvas_qiro>();
        canvas.overrideResolution = true;
        canvas.overrideWidth = 1024;
        canvas.overrideHeight = 768;
        canvas.undoEnabled = true;
        canvas.useAdditiveColors = additive;
        obj.SetActive(true);
        return canvas;
    }

    /// <summary>700 path points from (100, 384): with the stride of 7, exactly 100 stamps.</summary>
    [Benchmark]
    public void BrushStroke100Stamps() => _canvas.DrawLine(100, 384, 799, 384);

    [Benchmark]
    public void BrushStroke100StampsAdditive() => _additive.DrawLine(100, 384, 799, 384);

    [Benchmark]
    public void TextureUpload() => _canvas.UpdateTexture();

    [Benchmark]
    public void UndoSnapshotRingFull() => _canvas.GrabUndoBufferNow();
}
