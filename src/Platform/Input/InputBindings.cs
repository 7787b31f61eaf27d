namespace Platform;

/// <summary>
/// The key and the gamepad button bound to each <see cref="InputAction"/>. Within a device no two actions share one.
/// A few keys keep a fixed meaning beside the bindings, so that no binding can lock a player out: the arrow keys
/// always move, Enter always confirms and Escape is always back (it also cancels the capture of a new key). Tab, the
/// Shift and Alt keys, F11 and the gamepad's Start are never bound: they step the focus, make chords, toggle
/// fullscreen and confirm a typed entry.
/// </summary>
public sealed class InputBindings
{
    // The overview's O keeps Z free for Z Q S D players.
    private static readonly Key[] DefaultKeys = [Key.W, Key.S, Key.A, Key.D, Key.Space, Key.Backspace, Key.R, Key.H, Key.O];

    private static readonly GamepadButton[] DefaultButtons =
    [
        GamepadButton.DpadUp, GamepadButton.DpadDown, GamepadButton.DpadLeft, GamepadButton.DpadRight,
        GamepadButton.A, GamepadButton.B, GamepadButton.X, GamepadButton.Y, GamepadButton.Select,
    ];

    private readonly Key[] keys = (Key[])DefaultKeys.Clone();
    private readonly GamepadButton[] buttons = (GamepadButton[])DefaultButtons.Clone();

    public Key KeyOf(InputAction action) => keys[(int)action];

    public GamepadButton ButtonOf(InputAction action) => buttons[(int)action];

    public static Key DefaultKey(InputAction action) => DefaultKeys[(int)action];

    public static GamepadButton DefaultButton(InputAction action) => DefaultButtons[(int)action];

    /// <summary>The key that does <paramref name="action"/> whatever is bound, or null.</summary>
    public static Key? FixedKey(InputAction action) => action switch
    {
        InputAction.Up => Key.Up,
        InputAction.Down => Key.Down,
        InputAction.Left => Key.Left,
        InputAction.Right => Key.Right,
        InputAction.Confirm => Key.Enter,
        InputAction.Back => Key.Escape,
        _ => null,
    };

    public static bool IsReserved(Key key) => key is Key.Up or Key.Down or Key.Left or Key.Right or Key.Enter
        or Key.Escape or Key.Tab or Key.LeftShift or Key.RightShift or Key.LeftAlt or Key.RightAlt or Key.F11;

    public static bool IsReserved(GamepadButton button) => button == GamepadButton.Start;

    /// <summary>The action <paramref name="key"/> is bound to, or null.</summary>
    public InputAction? HolderOf(Key key) => HolderIn(keys, key);

    public InputAction? HolderOf(GamepadButton button) => HolderIn(buttons, button);

    /// <summary>Binds <paramref name="key"/> to <paramref name="action"/> unless it is reserved or another action holds
    /// it; binding the key an action already has changes nothing and is no refusal.</summary>
    public BindRefusal Bind(InputAction action, Key key) => Bind(keys, action, key, IsReserved(key));

    public BindRefusal Bind(InputAction action, GamepadButton button) => Bind(buttons, action, button, IsReserved(button));

    private static InputAction? HolderIn<T>(T[] set, T value) where T : struct, Enum
    {
        var at = Array.IndexOf(set, value);
        return at < 0 ? null : (InputAction)at;
    }

    private BindRefusal Bind<T>(T[] set, InputAction action, T value, bool reserved) where T : struct, Enum
    {
        if (reserved) return BindRefusal.Reserved;
        var holder = HolderIn(set, value);
        if (holder is { } other && other != action) return BindRefusal.HeldByAnother;
        set[(int)action] = value;
        return BindRefusal.None;
    }

    /// <summary>Takes a whole set at once (from the settings file): every action's key and button, each one a device
    /// holds once and none reserved. A set that breaks that is refused, and false is returned.</summary>
    public bool SetAll(ReadOnlySpan<Key> newKeys, ReadOnlySpan<GamepadButton> newButtons)
    {
        if (!IsValidSet(newKeys, (int)Key.Count, IsReserved) || !IsValidSet(newButtons, (int)GamepadButton.Count, IsReserved)) return false;
        newKeys.CopyTo(keys);
        newButtons.CopyTo(buttons);
        return true;
    }

    private static bool IsValidSet<T>(ReadOnlySpan<T> set, int count, Func<T, bool> reserved) where T : struct, Enum
    {
        if (set.Length != (int)InputAction.Count) return false;
        for (var i = 0; i < set.Length; i++)
        {
            var value = Convert.ToInt32(set[i], System.Globalization.CultureInfo.InvariantCulture);
            if (value < 0 || value >= count || reserved(set[i])) return false;
            for (var j = 0; j < i; j++)
                if (EqualityComparer<T>.Default.Equals(set[i], set[j])) return false;
        }
        return true;
    }

    public void ResetToDefaults()
    {
        DefaultKeys.CopyTo(keys, 0);
        DefaultButtons.CopyTo(buttons, 0);
    }

    /// <summary>Whether every key and button is its default.</summary>
    public bool AreDefaults => keys.AsSpan().SequenceEqual(DefaultKeys) && buttons.AsSpan().SequenceEqual(DefaultButtons);
}
