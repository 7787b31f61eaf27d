using Platform;

/// <summary>
/// A card over the main menu that fades in and out by itself. Its buttons take presses only once it is up, so the
/// second click of a double click on the menu's button that opens it does not land on the card's button beneath.
/// </summary>
public abstract class MenuCard : Component
{
    public AlphaGroup? group;
    private CardFade? fade;

    public bool IsOpen => group is { Object.ActiveSelf: true };

    /// <summary>Up and taking presses: not fading either way.</summary>
    protected bool IsUp => IsOpen && group is { Interactable: true };

    /// <summary>Fades the card in or out; one fade at a time, so a close pressed while it still opens takes over from
    /// where it is.</summary>
    protected void Fade(bool show)
    {
        if (group is null) return;
        fade ??= new CardFade(this, group);
        fade.Run(show);
    }

    /// <summary>A text of the table in the player's language; empty while there is no table.</summary>
    protected static string Text(string code) => GameTextsContainer.TextFor(code);
}
