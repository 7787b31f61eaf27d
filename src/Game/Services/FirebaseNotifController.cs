using Platform;

/// <summary>The push-message handlers. They only log: the game does nothing with a message, and the registration token,
/// which identifies the device, is never written anywhere.</summary>
public static class FirebaseNotifController
{
    /// <summary>Registers the two handlers with the running game's messaging service.</summary>
    public static void InitFirebaseNotif()
    {
        if (Engine.Current is not { } engine)
            return;
        var log = engine.Log;
        engine.Services.Firebase.TokenReceived += (_, token) => OnTokenRecieved(log, token);
        engine.Services.Firebase.MessageReceived += (_, message) => OnMessageReceived(log, message);
    }

    public static void OnTokenRecieved(Log log, TokenReceivedEventArgs token) => log.Info("Recieved registration Token");

    public static void OnMessageReceived(Log log, MessageReceivedEventArgs message)
    {
        log.Info("From: " + message.From);
        log.Info("Message ID: " + message.MessageId);
    }
}
