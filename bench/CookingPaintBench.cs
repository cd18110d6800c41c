using System.Numerics;
using BenchmarkDotNet.Attributes;
using StickPlay.Game.Contents.Cooking;
using StickPlay.Game.Paint;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Bench;

/// <summary>
/// One painting frame of the cooking game: four 256 x 256 canvases, each with its brush's target moving
/// along a circle, every frame beginning a new stroke (the brushes set all three flags' painting values
/// each frame), with and without undo copies. Measured as one engine step, so the canvases' own painting
/// step and their uploads are what costs.
/// </summary>
[MemoryDiagnoser]
public class CookingPaintBench
{
    private readonly PaintCanvas_qiro[] _canvases = new PaintCanvas_qiro[4];

    /// <summary>Whether each canvas keeps undo copies: then every painting frame takes one.</summary>
    [Params(false, true)]
    public bool Undo { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        Engine.Reset(forgetScenes: true);
        var cam = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>();
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        for (int i = 0; i < _canvases.Length; i++)
        {
            var obj = new SceneObject("PaintCanvas" + i);
            obj.SetActive(false);
            obj.Transform.Position = CookingLayout.CanvasOrigin + CookingLayout.CanvasStep * i;
            var quad = Mesh.CreateQuad(CookingLayout.CanvasQuad.X, CookingLayout.CanvasQuad.Y);
            obj.AddComponent<MeshFilter>().SharedMesh = quad;
            var renderer = obj.AddComponent<MeshRenderer>();
            renderer.Material = new Material("PaintCanvas", Material.MainTex, Material.MaskTex);
            renderer.Enabled = false;
            obj.AddComponent<MeshCollider>().Mesh = quad;
            var canvas = obj.AddComponent<PaintCanvas_qiro>();
            canvas.createCanvasMesh = false;
            canvas.connectBrushStokes = false;
            canvas.overrideResolution = true;
            canvas.overrideWidth = CookingLayout.CanvasTexels;
            canvas.overrideHeight = CookingLayout.CanvasTexels;
            canvas.clearColor = new Color32(0, 0, 0, 0);
            canvas.undoEnabled = Undo;
            canvas.SetBrushSize(CookingLayout.PaintBrushSize);
            var target = new SceneObject("PaintTarget" + i);
            var mover = target.AddComponent<CircleMover>();
            mover.centre = obj.Transform.Position;
            mover.phase = i;
            canvas.targetObj = target;
            canvas.bPainting = true;
            canvas.bPaintBegin = true;
            obj.SetActive(true);
            _canvases[i] = canvas;
        }
        // Past the first frames, and with the undo history full, so every measured frame is a steady one.
        Engine.Run(30, 1f / 60f);
        // A frame that paints nothing or copies nothing would measure the wrong thing.
        foreach (var canvas in _canvases)
        {
            int painted = 0;
            foreach (var p in canvas.DrawTexture!.Pixels) if (p.A != 0) painted++;
            if (painted == 0) throw new InvalidOperationException(canvas.Name + " painted nothing");
            if (Undo != (canvas.undoPixels is { Count: > 0 })) throw new InvalidOperationException(canvas.Name + " undo copies do not match the case");
        }
    }

    [Benchmark]
    public void PaintingFrame() => Engine.Step(1f / 60f);

    /// <summary>Moves a brush's target along a circle over its canvas, as a child's pointing would.</summary>
    private sealed class CircleMover : Component
    {
        public Vector3 centre;
        public float phase;
        private float _t;

        protected internal override void Update()
        {
            _t += 1f / 60f;
            float a = _t * 2f + phase;
            Transform.Position = centre + new Vector3(MathF.Cos(a) * 0.9f, MathF.Sin(a * 1.3f) * 0.9f, -CookingLayout.CanvasRayDistance);
        }
    }
}
