using Platform;

/// <summary>The callbacks of the scene-change fade, called by its animation in this order: the transition sound, the
/// scene load while the screen is covered, and the end that hides the overlay for the next change.</summary>
public sealed class FadeFunctions : Component
{
    public AudioClip? transitionMusic;

    public void PlaySound() => AudioManager.Instance?.PlaySound(transitionMusic, 1f, true);

    public void ChangeScene() => GameManager.Instance?.ChangeSceneFromFade();

    public void Disable() => Object.SetActive(false);
}
