namespace Platform;

/// <summary>A registration token handed out by the messaging service.</summary>
public sealed class TokenReceivedEventArgs(string token) : EventArgs
{
    public string Token { get; } = token;
}
