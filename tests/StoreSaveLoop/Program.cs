using Platform;
using Platform.Raylib.Window;

namespace StoreSaveLoop;

/// <summary>
/// Saves the preferences, the personal bests and the window geometry over and over with the game's own store code,
/// until it is killed. Every value of one round carries that round's number, so a reader can tell an old file from a
/// new one, and a mix of the two from either. After each round whose three files are all written, the round's number
/// goes to stdout. A new run goes on from the round its preferences hold.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: StoreSaveLoop DATA_DIR");
            return 2;
        }
        var dataDir = args[0];
        var log = new Log(Console.Error, null, "store-save-loop.log");
        var prefs = new PreferenceStore(dataDir, log);
        var bests = new PersonalBests(dataDir, log);
        var window = new WindowGeometryFile(Path.Combine(dataDir, WindowGeometryFile.FileName), log.Error);

        for (var round = prefs.GetInt(SaveRounds.RoundKey) + 1; ; round++)
        {
            prefs.SetInt(SaveRounds.RoundKey, round);
            for (var k = 0; k < SaveRounds.PreferenceKeys; k++) prefs.SetString(SaveRounds.PreferenceKey(k), SaveRounds.PreferenceValue(round));
            prefs.Save();
            var best = SaveRounds.Best(round);
            foreach (var (mode, level) in SaveRounds.BestLevelsOfARound()) bests.Record(mode, level, best.Moves, best.Milliseconds, best.FewestPossible);
            window.Save(SaveRounds.Geometry(round));
            Console.Out.WriteLine(round);
            Console.Out.Flush();
        }
    }
}
