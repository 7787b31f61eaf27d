using Platform;

/// <summary>One part of the main menu, on the menu's own object: it shares the menu's state: whether its buttons take
/// presses, whether a made maze is on its way.</summary>
public abstract class MenuPart : Component
{
    private MainMenu? menu;

    protected MainMenu Menu => menu ??= GetComponent<MainMenu>() ?? throw new InvalidOperationException($"{GetType().Name} sits on an object without a main menu");

    protected static GameManager? Manager => GameManager.Instance;
}
