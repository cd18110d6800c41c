using System.Diagnostics;
using StickPlay.Platform;
using StickPlay.Platform.Raylib;

namespace StickPlay.App;

/// <summary>Runs frames with the real frame time until the window closes, the program quits or the frame budget is spent.</summary>
public sealed class FrameLoop(RaylibWindow window, int? frames)
{
    public int FramesRun { get; private set; }

    public void Run()
    {
        long last = Stopwatch.GetTimestamp();
        while (!window.CloseRequested && !Engine.QuitRequested && (frames == null || FramesRun < frames))
        {
            window.BeginFrame();
            long now = Stopwatch.GetTimestamp();
            float delta = (float)Stopwatch.GetElapsedTime(last, now).TotalSeconds;
            last = now;
            Engine.Step(delta);
            FramesRun++;
            HostStandIn.HostSession.Current?.FrameShown();
        }
    }
}
