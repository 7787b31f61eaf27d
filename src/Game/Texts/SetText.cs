using Platform;
using Texts;

/// <summary>Puts the text of <see cref="textCode"/> in the current language on the text widget of its object, and
/// again on the frame after the language changes. Until the game manager and the text table exist it keeps the
/// widget empty and tries again every frame.</summary>
public sealed class SetText : Component
{
    public const string MissingCodeText = "Missing";

    public string textCode = "";

    /// <summary>Set in scenes; the binder does not use it.</summary>
    public bool manualFont;

    public bool textChanged;
    public string? text_;
    public LanguageCode language_ = LanguageCode.EN;

    private Label? label;
    private RichLabel? richLabel;

    /// <summary>The last text fetched from the table for this widget, or null before the first fetch.</summary>
    public string? GetRawText() => text_;

    protected override void Start()
    {
        label = GetComponent<Label>();
        richLabel = GetComponent<RichLabel>();
        Apply("");
        if (textCode.Length == 0)
        {
            Apply(MissingCodeText);
            textChanged = true;
            return;
        }
        CheckAndChange();
    }

    protected override void Update()
    {
        if (textCode.Length == 0)
            return;
        if (!textChanged || GameManager.Instance is not { } manager || manager.language_ != language_)
            CheckAndChange();
    }

    // Until the manager and the table are up (the start-up scene, the texts error screen) a label keeps its text.
    private void CheckAndChange()
    {
        if (GameManager.Instance is not { } manager || GameTextsContainer.Instance?.texts_ is not { } table)
            return;
        language_ = manager.language_;
        text_ = table.GetText(language_, textCode);
        Apply(text_);
        textChanged = true;
    }

    private void Apply(string text)
    {
        // The escape backslash-r-backslash-n is a line break. The reader drops every backslash, so no text of the table
        // carries it: the table's texts hold no breaks and wrap inside their widget.
        text = text.Replace("\\r\\n", "\r\n");
        if (label is not null)
            label.Text = text;
        else if (richLabel is not null)
            richLabel.Text = text;
    }
}
