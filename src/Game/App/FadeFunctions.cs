using Platform;

/// <summary>The callbacks of the scene-change fade, called by its animation in this order: the transition sound, the
/// scene load while the screen is covered, and the end that hides the overlay for the next change.</summary>
public sealed class FadeFunctions : Component
{
    public AudioClip? transitionMusic;

    public void PlaySound() => Engine.Singletons.Needed<AudioManager>()?.PlaySound(transitionMusic, 1f, true);

    public void ChangeScene() => Engine.Singletons.Needed<GameManager>()?.ChangeSceneFromFade();

    public void Disable() => Object.SetActive(false);
}
