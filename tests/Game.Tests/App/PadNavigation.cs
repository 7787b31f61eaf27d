using System.Numerics;
using Platform;

/// <summary>Driving the menu with the gamepad alone, as a player would: d-pad presses toward a button.</summary>
public static class PadNavigation
{
    /// <summary>Moves the focus to <paramref name="target"/> with the d-pad alone, a press at a time toward it: along
    /// the axis it is further off on, or the other one when that led back to a button already passed.</summary>
    public static void PadTo(MainMenuTestGame menu, SceneObject target)
    {
        var passed = new HashSet<SceneObject>();
        var otherAxis = false;
        for (var i = 0; i < 40 && menu.Engine.Focus.Focused?.Object != target; i++)
        {
            var from = menu.Engine.Focus.Focused is { } focused ? menu.Host.ScreenCenter(focused.Object) : menu.Host.ScreenCenter(target) + new Vector2(0, 1);
            var to = menu.Host.ScreenCenter(target) - from;
            var across = MathF.Abs(to.X) > MathF.Abs(to.Y) != otherAxis && MathF.Abs(to.X) > 1;
            if (!across && MathF.Abs(to.Y) <= 1) across = true;
            var button = across
                ? to.X > 0 ? GamepadButton.DpadRight : GamepadButton.DpadLeft
                : to.Y > 0 ? GamepadButton.DpadDown : GamepadButton.DpadUp;
            menu.Host.QuickPressGamepad(button);
            otherAxis = menu.Engine.Focus.Focused is { } now && !passed.Add(now.Object);
        }
        Assert.Same(target, menu.Engine.Focus.Focused?.Object);
    }

    // The menu's outlined buttons take presses on their outline, a child of the named object.
    public static SceneObject MenuButton(MainMenuTestGame menu, string name)
    {
        var buttons = new List<Button>();
        foreach (var root in menu.Engine.RootObjects) root.GetComponentsInChildren(buttons);
        return buttons.First(b => b.Object.Name == name || b.Object.Parent?.Name == name).Object;
    }
}
