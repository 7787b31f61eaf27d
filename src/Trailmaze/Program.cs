using Trailmaze.CommandLine;
using Trailmaze.Desktop;

namespace Trailmaze;

internal static class Program
{
    private static int Main(string[] args) => TrailmazeCommandLine.Run(args, DesktopGame.Play);
}
