using Platform;
using Texts;
using TextTable = Texts.Texts;

/// <summary>Holds the text table for the whole run, on the game manager's kept-alive object. When the table cannot be
/// built there is none, and <see cref="LoadError"/> says why in one line.</summary>
public sealed class GameTextsContainer : Component
{
    public const string TextsResource = "Texts";

    /// <summary>The largest text table read: every text of the game in five languages is a few tens of KiB.</summary>
    public const long MaxTextsBytes = 8L << 20;

    /// <summary>The live container of the running game, or null.</summary>
    public static GameTextsContainer? Instance => Engine.Current?.Singletons.Get<GameTextsContainer>();

    public TextTable? texts_;

    /// <summary>A text of the table in the manager's language. Empty while there is no table: one that could not be read
    /// has its own error screen, and a screen built without one (alone in a test) still stands.</summary>
    public static string TextFor(string code) =>
        Instance?.texts_?.GetText(GameManager.Instance?.language_ ?? LanguageCode.EN, code) ?? "";

    /// <summary>Copy of the manager's language when the container was made; nothing reads it later.</summary>
    public LanguageCode language_;

    /// <summary>Why the table could not be built, or null when it was.</summary>
    public string? LoadError { get; private set; }

    // A table built on a worker before the game ran, with the text it was built from.
    private static (string Csv, Task<TextTable?> Table)? prepared;

    /// <summary>Hands over a table of the shipped text built ahead (null when it did not build); the container that
    /// reads that same text takes it instead of building its own.</summary>
    public static void Prepare(string csv, Task<TextTable?> table) => prepared = (csv, table);

    protected override void Awake()
    {
        // A second container stays idle and reads nothing.
        if (!Engine.Singletons.TryRegister(this))
            return;
        try
        {
            var csv = Engine.Resources.Load(TextsResource, MaxTextsBytes)
                ?? throw new TextTableException(null, "the text table \"Texts\" is missing from the resources");
            texts_ = TakePrepared(csv) ?? new TextTable(csv);
            ReportMissingCodes(texts_);
        }
        catch (TextTableException error)
        {
            LoadError = error.Message;
            Log.Error(error.Message);
        }
        language_ = GameManager.Instance?.language_ ?? LanguageCode.EN;
    }

    // A table that did not build ahead is built again here, so that its problem is reported in its place.
    private static TextTable? TakePrepared(string csv)
    {
        if (prepared is not var (text, table) || text != csv) return null;
        prepared = null;
        return table.GetAwaiter().GetResult();
    }

    /// <summary>A table cut short between two rows still reads; one line names what it lacks, which shows as
    /// "code Key Not Found" where it is used.</summary>
    private void ReportMissingCodes(TextTable table)
    {
        var known = table.texts_.TryGetValue(LanguageCode.EN, out var english) ? english : [];
        var missing = TextCodes.All.Where(code => !known.ContainsKey(code)).ToList();
        if (missing.Count == 0) return;
        var named = string.Join(", ", missing.Take(3)) + (missing.Count > 3 ? ", …" : "");
        Log.Error($"Texts: {missing.Count} of the game's text codes are missing from the table ({named}); they show as \"<code> Key Not Found\"");
    }
}
