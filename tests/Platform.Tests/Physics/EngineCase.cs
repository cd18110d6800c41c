using StickPlay.Platform;

namespace StickPlay.Platform.Tests;

/// <summary>Starts each test from a clean engine with exceptions thrown out of the frame.</summary>
public abstract class EngineCase : IDisposable
{
    protected const float Dt = 1f / 60f;

    protected EngineCase()
    {
        Engine.Reset();
        Engine.RethrowExceptions = true;
        Log.ConsoleEnabled = false;
    }

    public virtual void Dispose()
    {
        Engine.RethrowExceptions = false;
        Engine.Reset();
    }
}
