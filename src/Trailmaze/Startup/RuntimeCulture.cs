using System.Globalization;

namespace Trailmaze.Startup;

/// <summary>
/// The runtime's and the command-line parser's own messages are in English, like every other line of the command
/// line. Set before anything reads a culture, this also keeps a locale the runtime cannot load (LC_ALL=éé) from ending
/// the process: the runtime builds the user's culture from the locale on first use, and for a name it cannot load it
/// raises an error whose message it looks up in the very culture it is still building, and stops. With the messages'
/// culture already fixed, that error finds its message and the runtime falls back to the invariant culture, as it
/// means to. The game's own language comes from the locale by its own reading, not from these cultures.
/// </summary>
public static class RuntimeCulture
{
    public static void UseEnglishMessages() => CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;
}
