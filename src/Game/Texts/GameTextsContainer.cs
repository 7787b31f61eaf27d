using Platform;
using Texts;
using TextTable = Texts.Texts;

/// <summary>Holds the text table for the whole run, on the game manager's kept-alive object. When the table cannot be
/// built there is none, and <see cref="LoadError"/> says why in one line.</summary>
public sealed class GameTextsContainer : Component
{
    public const string TextsResource = "Texts";

    // One game runs per thread (tests run several side by side): the live container is the one of this thread's engine.
    [ThreadStatic] private static GameTextsContainer? instance;

    /// <summary>The live container of the running game, or null.</summary>
    public static GameTextsContainer? Instance => instance is { IsDestroyed: false } live && live.Engine == Engine.Current ? live : null;

    public TextTable? texts_;

    /// <summary>Copy of the manager's language when the container was made; nothing reads it later.</summary>
    public LanguageCode language_;

    /// <summary>Why the table could not be built, or null when it was.</summary>
    public string? LoadError { get; private set; }

    protected override void Awake()
    {
        if (Instance is not null)
            return;
        instance = this;
        try
        {
            var csv = Engine.Resources.Load(TextsResource)
                ?? throw new TextTableException(null, "the text table \"Texts\" is missing from the resources");
            texts_ = new TextTable(csv);
        }
        catch (TextTableException error)
        {
            LoadError = error.Message;
            Log.Error(error.Message);
        }
        language_ = GameManager.Instance?.language_ ?? LanguageCode.EN;
    }
}
