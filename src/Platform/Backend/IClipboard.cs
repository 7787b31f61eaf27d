namespace Platform;

/// <summary>The system clipboard, for text the player takes elsewhere (a maze code into a chat).</summary>
public interface IClipboard
{
    /// <summary>Returns false when the text could not be handed to the system.</summary>
    bool SetText(string text);
}
