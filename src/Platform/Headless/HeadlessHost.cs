using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Platform;

/// <summary>
/// Runs the real frame loop without a window: a manual clock stepped by a fixed or given time step, scripted pointer,
/// keys and gamepad, silent audio whose voices play for their clip's length, and the draw list of the last frame.
/// Log lines are kept in <see cref="LogText"/>. A step, task, callback or job that throws fails the test at once
/// (<see cref="UnexpectedFailureException"/>, with the exception inside) unless the test declared it with
/// <see cref="ExpectFailure{T}"/>.
/// </summary>
[SuppressMessage("Reliability", "CA1001", Justification = "its only disposable is the log's StringWriter, which holds nothing to release")]
public sealed class HeadlessHost
{
    private readonly StringWriter logWriter = new();
    private readonly List<(Type Type, string Message)> expected = new();

    /// <summary>The product a test plays unless it names one: a portrait phone game laid out in 1080 × 1920.</summary>
    public static readonly ProductIdentity TestProduct = new("Test product", "test.product", "test.log", new Vector2(1080, 1920), "0.0.0-test");

    /// <param name="firebase">The analytics service; by default the desktop one, answering at once.</param>
    /// <param name="review">The in-app review; by default the desktop one, which has no store app.</param>
    /// <param name="adverts">The advert network; by default the desktop one, starting at once, with no adverts.</param>
    /// <param name="locale">The system's language and country; by default read from the locale environment.</param>
    /// <param name="identity">The product; by default <see cref="TestProduct"/>.</param>
    /// <param name="textMeasurer">The font metrics; by default the monospaced <see cref="HeadlessTextMeasurer"/>.</param>
    public HeadlessHost(int screenWidth = 1080, int screenHeight = 1920, string? dataDir = null, string? resourcesDir = null, int? seed = 1,
        IFirebaseSdk? firebase = null, IInAppReview? review = null, IAdvertNetwork? adverts = null, SystemLocale? locale = null,
        ProductIdentity? identity = null, ITextMeasurer? textMeasurer = null)
    {
        Input = new ScriptedInput(screenWidth, screenHeight);
        Audio = new HeadlessAudioDevice(Clock);
        Engine = new Engine(new EngineOptions
        {
            Clock = Clock,
            Dates = Dates,
            Input = Input,
            TextMeasurer = textMeasurer ?? new HeadlessTextMeasurer(),
            Audio = Audio,
            AddressOpener = Addresses,
            Clipboard = Clipboard,
            Identity = identity ?? TestProduct,
            DataDir = dataDir,
            ResourcesDir = resourcesDir,
            Seed = seed,
            // A test reads every line the game writes.
            Console = logWriter,
            ConsoleLevel = LogLevel.Info,
            ScreenWidth = screenWidth,
            ScreenHeight = screenHeight,
            Firebase = firebase ?? new DesktopFirebase(dataDir, line => Engine!.Log.Error(line), TimeSpan.Zero),
            Review = review,
            Adverts = adverts ?? new DesktopAdvertNetwork(TimeSpan.Zero),
            Locale = locale,
        });
        Engine.Failed += OnFailure;
    }

    /// <summary>Failures the test declared and that happened, in order.</summary>
    public List<Exception> ExpectedFailures { get; } = new();

    /// <summary>
    /// Declares that an exception of type <typeparamref name="T"/> whose message contains <paramref name="message"/>
    /// may be thrown by a step, task or callback: it is logged as in the game and kept in <see cref="ExpectedFailures"/>.
    /// </summary>
    public void ExpectFailure<T>(string message = "") where T : Exception => expected.Add((typeof(T), message));

    private void OnFailure(string what, Exception e)
    {
        foreach (var (type, message) in expected)
        {
            if (!type.IsInstanceOfType(e) || !e.Message.Contains(message, StringComparison.Ordinal)) continue;
            ExpectedFailures.Add(e);
            return;
        }
        throw new UnexpectedFailureException(what, e);
    }

    public Engine Engine { get; }
    public ManualClock Clock { get; } = new();

    /// <summary>The calendar, set by tests that go by the date.</summary>
    public ManualDateClock Dates { get; } = new(new DateTime(2026, 12, 24, 12, 0, 0, DateTimeKind.Utc));
    public ScriptedInput Input { get; }
    public HeadlessAudioDevice Audio { get; }
    public RecordingAddressOpener Addresses { get; } = new();

    /// <summary>What the game copied to the clipboard.</summary>
    public RecordingClipboard Clipboard { get; } = new();

    /// <summary>The default time step of <see cref="Step"/>: 60 frames a second.</summary>
    public double TimeStep { get; set; } = 1.0 / 60.0;

    public string LogText => logWriter.ToString();

    /// <summary>The draw list of the last frame.</summary>
    public DrawList DrawList => Engine.DrawList;

    /// <summary>Advances the clock by the time step and runs a frame, <paramref name="frames"/> times.</summary>
    public void Step(int frames = 1, double? timeStep = null)
    {
        for (var i = 0; i < frames; i++)
        {
            Clock.Advance(timeStep ?? TimeStep);
            Engine.RunFrame();
        }
    }

    /// <summary>Steps frames until at least <paramref name="seconds"/> of game time have passed.</summary>
    public void StepSeconds(double seconds)
    {
        var end = Clock.Seconds + seconds - 1e-9;
        while (Clock.Seconds < end) Step();
    }

    public void LoadScene(string name) => Engine.LoadScene(name);

    /// <summary>Presses and releases the pointer at a screen point over two frames (a tap).</summary>
    public void Tap(Vector2 screen)
    {
        Input.State.PointerPosition = screen;
        Input.State.PointerDown = true;
        Step();
        Input.State.PointerDown = false;
        Step();
    }

    /// <summary>Taps the centre of an object's rectangle as last laid out.</summary>
    public void Tap(SceneObject target) => Tap(ScreenCenter(target));

    /// <summary>A click whose press and release both fall between two frames, then the two frames that see it.</summary>
    public void QuickClick(Vector2 screen)
    {
        Input.State.PointerPosition = screen;
        Input.State.PointerPresses++;
        Step(2);
    }

    public void QuickClick(SceneObject target) => QuickClick(ScreenCenter(target));

    /// <summary>A key pressed and released between two frames, then the two frames that see it.</summary>
    public void QuickPressKey(Key key)
    {
        Input.State.KeyPresses.Add(key);
        Step(2);
    }

    /// <summary>A gamepad button pressed and released between two frames, then the two frames that see it.</summary>
    public void QuickPressGamepad(GamepadButton button)
    {
        Input.State.GamepadPresses[(int)button]++;
        Step(2);
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> over <paramref name="frames"/> frames, releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 10)
    {
        Input.State.PointerPosition = from;
        Input.State.PointerDown = true;
        Step();
        for (var i = 1; i <= frames; i++)
        {
            Input.State.PointerPosition = Vector2.Lerp(from, to, (float)i / frames);
            Step();
        }
        Input.State.PointerDown = false;
        Step();
    }

    /// <summary>Holds a key down for one frame and releases it in the next.</summary>
    public void PressKey(Key key)
    {
        Input.State.Keys[(int)key] = true;
        Step();
        Input.State.Keys[(int)key] = false;
        Step();
    }

    public void PressGamepad(GamepadButton button)
    {
        Input.State.GamepadButtons[(int)button] = true;
        Step();
        Input.State.GamepadButtons[(int)button] = false;
        Step();
    }

    /// <summary>Changes the screen size; the next frame refits the canvas.</summary>
    public void Resize(int width, int height)
    {
        Input.State.ScreenWidth = width;
        Input.State.ScreenHeight = height;
    }

    /// <summary>The screen point at the centre of an object's rectangle.</summary>
    public Vector2 ScreenCenter(SceneObject target)
    {
        var r = target.Rect;
        var local = new Vector2((0.5f - r.Pivot.X) * r.laidSize.X, (0.5f - r.Pivot.Y) * r.laidSize.Y);
        return Engine.Screen.CanvasToScreen(Vector2.Transform(local, r.toCanvas));
    }

    /// <summary>The texts drawn in the last frame, in draw order.</summary>
    public List<string> DrawnTexts()
    {
        var texts = new List<string>();
        var list = DrawList;
        for (var i = 0; i < list.Count; i++)
        {
            ref var c = ref list.Commands[i];
            if (c.Kind == DrawKind.Text && c.Text is not null) texts.Add(c.Text.Substring(c.TextStart, c.TextLength));
        }
        return texts;
    }
}
