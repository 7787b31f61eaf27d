using Platform;

/// <summary>Destroys its object once the voice on it has stopped: a sound that is handed over across a scene change
/// plays to its end and then goes.</summary>
public sealed class ReleaseWhenSilent : Component
{
    protected override void Update()
    {
        if (GetComponent<AudioVoice>() is not { IsPlaying: true }) Object.Destroy();
    }
}
