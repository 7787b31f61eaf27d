namespace Platform;

/// <summary>A push message: who sent it and its id.</summary>
public sealed class MessageReceivedEventArgs(string from, string messageId) : EventArgs
{
    public string From { get; } = from;
    public string MessageId { get; } = messageId;
}
