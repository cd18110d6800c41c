/*
 * Parses the command line, starts the runtime's start-up profile, then runs the desktop program,
 * turning an exception from that run into a log entry and exit code 1.
 */
using StickPlay.Platform;

namespace StickPlay.App;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = new AppCommandLine().Parse(args, Console.Out, Console.Error, out int exitCode);
        if (options == null) return exitCode;
        StartProfile.Begin();
        try
        {
            return new DesktopProgram(options).Run();
        }
        catch (Exception e)
        {
            Log.Error($"The program stopped on an unexpected error: {e}");
            return 1;
        }
    }
}
