using System.Text;

namespace Platform;

/// <summary>
/// A one-line text entry. While its object is active it takes the characters typed or pasted into the window, and
/// Backspace takes the last one back. Its label shows the text with a blinking caret, or a dimmed placeholder while
/// the text is empty.
/// </summary>
public sealed class TextField : Component
{
    private const float BlinkSeconds = 0.5f;

    public Label? label;
    public int MaxLength = 32;
    /// <summary>At most this many of the last characters are shown, after an ellipsis; 0 shows the whole text. A field
    /// that takes long pasted text keeps to one line this way.</summary>
    public int ShownLength;
    /// <summary>Which characters are taken, after <see cref="Transform"/>; null takes every printable one.</summary>
    public Func<char, bool>? Accepts;
    /// <summary>Maps a typed character before it is taken, such as to upper case; null keeps it.</summary>
    public Func<char, char>? Transform;
    public string Placeholder = "";
    public Color TextColor = Color.White;
    public Color PlaceholderColor = Color.White.WithAlpha(0.4f);

    /// <summary>Called after the text changed, by typing, pasting or Backspace.</summary>
    public readonly CallbackList Changed = new();

    private readonly StringBuilder buffer = new();
    private string withCaret = "|";
    private string shownText = "";

    public string Text { get; private set; } = "";

    /// <summary>The frame in which the text last changed, so that a back key that took the last character is not also
    /// read, later in the same frame, as a back key on an empty field.</summary>
    public long EditedFrame { get; private set; } = -1;

    /// <summary>Types one character, as a key would (an on-screen picker); false when it is not taken.</summary>
    public bool Type(char c)
    {
        if (!Take(c)) return false;
        Edited();
        return true;
    }

    /// <summary>Takes the last character back, as Backspace does; false when there was none.</summary>
    public bool DeleteLast()
    {
        if (buffer.Length == 0) return false;
        buffer.Length--;
        Edited();
        return true;
    }

    private void Edited()
    {
        Refresh();
        EditedFrame = Time.FrameCount;
        Changed.Invoke();
    }

    public void SetText(string text)
    {
        buffer.Clear();
        foreach (var c in text) Take(c);
        Refresh();
    }

    protected override void Start() => Refresh();

    protected override void Update()
    {
        Input.MarkTextEntry();
        var changed = false;
        for (var i = 0; i < Input.TypedLength; i++) changed |= Take(Input.TypedAt(i));
        if (Input.KeyPressed(Key.Backspace) && buffer.Length > 0)
        {
            buffer.Length--;
            changed = true;
        }
        if (changed) Edited();
        if (label is null || Text.Length == 0) return;
        // Strings made only when the text changes: the blink itself swaps two of them.
        var caretShown = (int)(Time.Now / BlinkSeconds) % 2 == 0;
        label.Text = caretShown ? withCaret : shownText;
    }

    private bool Take(char c)
    {
        if (char.IsControl(c) || buffer.Length >= MaxLength) return false;
        if (Transform is { } transform) c = transform(c);
        if (!(Accepts?.Invoke(c) ?? true)) return false;
        buffer.Append(c);
        return true;
    }

    private void Refresh()
    {
        Text = buffer.ToString();
        var shown = ShownLength > 0 && Text.Length > ShownLength ? "…" + Text[^ShownLength..] : Text;
        withCaret = shown + "|";
        shownText = shown;
        if (label is null) return;
        label.Text = Text.Length == 0 ? Placeholder : withCaret;
        label.SizedAs = Text.Length == 0 ? null : withCaret;
        label.Color = Text.Length == 0 ? PlaceholderColor : TextColor;
    }
}
