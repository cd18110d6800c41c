using StickPlay.Platform;

namespace StickPlay.Game.Tests.Framework;

/// <summary>Fresh engine per test: no scenes, no objects, exceptions thrown out of the frame.</summary>
public abstract class EngineTest : IDisposable
{
    protected const float Dt = 1f / 60f;

    protected EngineTest()
    {
        Engine.Reset(forgetScenes: true);
        Engine.RethrowExceptions = true;
        Log.ConsoleEnabled = false;
    }

    public virtual void Dispose()
    {
        Engine.RethrowExceptions = false;
        Engine.Reset(forgetScenes: true);
        Log.ConsoleEnabled = true;
    }

    protected static void Frames(int n)
    {
        for (int i = 0; i < n; i++) Engine.Step(Dt);
    }
}
