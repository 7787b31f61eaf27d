using System.Collections;
using Platform;

/// <summary>
/// Fades a card window in and out for the component that owns it, one fade at a time: a close pressed while the card
/// still opens takes over from where it is. Nothing on the card takes a press until it is fully up, so a double click
/// on the button that opens it presses nothing on the card.
/// </summary>
public sealed class CardFade(Component owner, AlphaGroup group)
{
    private Tween? fade;
    private FrameTask? fading;

    public bool IsOpen => group.Object.ActiveSelf;

    public void Run(bool show)
    {
        owner.StopTask(fading);
        fading = owner.StartTask(CR_Fade(show));
    }

    private IEnumerator CR_Fade(bool show)
    {
        group.Object.SetActive(true);
        fade ??= new Tween(owner.Time, a => group.Alpha = a);
        var duration = GameManager.Instance?.popupShowTime ?? 0.2f;
        var from = group.Alpha;
        group.Interactable = false;
        yield return fade.Run(from, show ? 1 : 0, duration * (show ? 1 - from : from));
        group.Interactable = show;
        if (!show) group.Object.SetActive(false);
        owner.Log.Info($"{group.Object.Name} is {(show ? "up" : "closed")}");
    }
}
