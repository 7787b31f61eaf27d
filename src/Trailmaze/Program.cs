/*
 * Hands the arguments and the desktop game's entry points, as delegates, to the command line,
 * whose result becomes the process's exit code.
 */
using Trailmaze.CommandLine;
using Trailmaze.Desktop;
using Trailmaze.Startup;

namespace Trailmaze;

internal static class Program
{
    private static int Main(string[] args)
    {
        // Must stay first, before the parser or runtime reads a culture.
        RuntimeCulture.UseEnglishMessages();
        try
        {
            return TrailmazeCommandLine.Run(args, DesktopGame.Play, DesktopGame.BeginMakingTheWindow, DesktopGame.CheckEarly);
        }
        finally
        {
            DesktopGame.CloseUnusedDevices();
        }
    }
}
