/*
 * Hands the arguments and the desktop game's entry points to the command line, then closes unused
 * devices on return.
 */
using Trailmaze.CommandLine;
using Trailmaze.Desktop;

namespace Trailmaze;

internal static class Program
{
    private static int Main(string[] args)
    {
        try
        {
            return TrailmazeCommandLine.Run(args, DesktopGame.Play, () => DesktopGame.BeginMakingTheWindow(args), DesktopGame.CheckEarly);
        }
        finally
        {
            DesktopGame.CloseUnusedDevices();
        }
    }
}
