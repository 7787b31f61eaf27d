using Platform;

/// <summary>The bindings as settings.json holds them: a hand-edited or damaged value costs its action that one
/// binding, with one log line, and never leaves two actions on one key.</summary>
public sealed class StoredBindingsTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "trailmaze-bindings-" + Guid.NewGuid().ToString("N"));
    private readonly StringWriter console = new();

    public StoredBindingsTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, true);

    private InputBindings Load(string json)
    {
        File.WriteAllText(Path.Combine(dir, GameSettings.FileName), json);
        var bindings = new InputBindings();
        new GameSettings(dir, new Log(console, null, "test.log")).LoadBindings(bindings);
        return bindings;
    }

    private int LogLines => console.ToString().Split('\n').Count(l => l.Contains("settings: "));

    public static TheoryData<string, Key, Key, GamepadButton, int> Damaged => new()
    {
        // Names no key: not a name, another case, a number, the list's end, not text at all.
        { """{ "bindKeyUp": "Nope" }""", Key.W, Key.S, GamepadButton.DpadUp, 1 },
        { """{ "bindKeyUp": "z" }""", Key.W, Key.S, GamepadButton.DpadUp, 1 },
        { """{ "bindKeyUp": "3" }""", Key.W, Key.S, GamepadButton.DpadUp, 1 },
        { """{ "bindKeyUp": "Count" }""", Key.W, Key.S, GamepadButton.DpadUp, 1 },
        { """{ "bindKeyUp": 4 }""", Key.W, Key.S, GamepadButton.DpadUp, 1 },
        { """{ "bindButtonUp": "Triangle" }""", Key.W, Key.S, GamepadButton.DpadUp, 1 },
        // A key with a fixed job.
        { """{ "bindKeyUp": "Escape" }""", Key.W, Key.S, GamepadButton.DpadUp, 1 },
        { """{ "bindButtonUp": "Start" }""", Key.W, Key.S, GamepadButton.DpadUp, 1 },
        // Two actions on one key: the first keeps it, the second takes its default.
        { """{ "bindKeyUp": "Z", "bindKeyDown": "Z" }""", Key.Z, Key.S, GamepadButton.DpadUp, 1 },
        // The second's default is the first's key: every key starts afresh, the buttons keep what they read.
        { """{ "bindKeyUp": "S", "bindKeyDown": "Nope", "bindButtonUp": "X", "bindButtonRestart": "DpadUp" }""", Key.W, Key.S, GamepadButton.X, 2 },
        // Sound values are taken.
        { """{ "bindKeyUp": "Z", "bindKeyLeft": "Q", "bindButtonUp": "LeftShoulder" }""", Key.Z, Key.S, GamepadButton.LeftShoulder, 0 },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_bad_value_costs_its_action_the_binding_with_one_line(string json, Key up, Key down, GamepadButton upButton, int lines)
    {
        var bindings = Load(json);
        Assert.Equal((up, down, upButton), (bindings.KeyOf(InputAction.Up), bindings.KeyOf(InputAction.Down), bindings.ButtonOf(InputAction.Up)));
        Assert.Equal(lines, LogLines);
        // Whatever was read, no key or button does two things.
        for (var a = 0; a < (int)InputAction.Count; a++)
            for (var b = a + 1; b < (int)InputAction.Count; b++)
            {
                Assert.NotEqual(bindings.KeyOf((InputAction)a), bindings.KeyOf((InputAction)b));
                Assert.NotEqual(bindings.ButtonOf((InputAction)a), bindings.ButtonOf((InputAction)b));
            }
    }

    [Fact]
    public void A_long_or_unprintable_value_is_quoted_short_and_printable()
    {
        Load("{ \"bindKeyHint\": \"" + new string('x', 5000) + "\\u0007\" }");
        var line = Assert.Single(console.ToString().Split('\n'), l => l.Contains("bindKeyHint"));
        Assert.True(line.Length < 200, line);
        Assert.DoesNotContain('\a', line);
    }
}
