using System.Numerics;
using StickPlay.Game.Paint;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Paint;

/// <summary>
/// A fresh engine with a main camera, an "EventSystem" object and a screen of a known size; canvases
/// are configured while their object is inactive and wake when it is switched on, as a scene load does.
/// </summary>
public abstract class PaintTest : IDisposable
{
    protected const float Dt = 0.02f;
    protected static readonly Color32 White = new(255, 255, 255, 255);
    protected static readonly Color32 Red = new(255, 0, 0, 255);
    protected readonly LogCapture Logs;

    protected PaintTest()
    {
        Engine.Reset(forgetScenes: true);
        Engine.RethrowExceptions = true;
        Log.ConsoleEnabled = false;
        Screen.Width = 64;
        Screen.Height = 48;
        var camObj = new SceneObject("Main Camera") { Tag = "MainCamera" };
        camObj.Transform.Position = new Vector3(0, 0, -10);
        camObj.AddComponent<Camera>();
        _ = new SceneObject("EventSystem");
        Logs = Log.Capture();
    }

    public void Dispose()
    {
        Logs.Dispose();
        Engine.RethrowExceptions = false;
        Engine.Reset(forgetScenes: true);
        Log.ConsoleEnabled = true;
        Screen.Width = 1280;
        Screen.Height = 720;
    }

    /// <summary>A material with the canvas's two slots.</summary>
    protected static Material CanvasMaterial(string name = "PaintCanvas") => new(name, Material.MainTex, Material.MaskTex);

    /// <summary>A woken canvas of <paramref name="width"/> x <paramref name="height"/> (override rule) unless configured otherwise.</summary>
    protected static PaintCanvas_qiro MakeCanvas(int width, int height, Action<PaintCanvas_qiro>? configure = null, Material? material = null)
    {
        var obj = new SceneObject("Canvas");
        obj.SetActive(false);
        obj.AddComponent<MeshFilter>();
        obj.AddComponent<MeshRenderer>().Material = material ?? CanvasMaterial();
        var canvas = obj.AddComponent<PaintCanvas_qiro>();
        canvas.overrideResolution = true;
        canvas.overrideWidth = width;
        canvas.overrideHeight = height;
        configure?.Invoke(canvas);
        obj.SetActive(true);
        return canvas;
    }

    protected static Color32 PixelAt(PaintCanvasBase c, int x, int y)
    {
        int k = (y * c.texWidth + x) * 4;
        var p = c.pixels!;
        return new Color32(p[k], p[k + 1], p[k + 2], p[k + 3]);
    }

    /// <summary>The pixels that differ from <paramref name="background"/>, in row order.</summary>
    protected static List<(int X, int Y)> Changed(PaintCanvasBase c, Color32 background)
    {
        var result = new List<(int, int)>();
        for (int y = 0; y < c.texHeight; y++)
            for (int x = 0; x < c.texWidth; x++)
                if (PixelAt(c, x, y) != background) result.Add((x, y));
        return result;
    }

    protected static Texture2D Image(int w, int h, Func<int, int, Color32> pixel, string name = "image")
    {
        var t = new Texture2D(w, h) { Name = name };
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                t.Pixels[y * w + x] = pixel(x, y);
        t.Apply(false);
        return t;
    }

    protected static void Frames(int n)
    {
        for (int k = 0; k < n; k++) Engine.Step(Dt);
    }
}

