/*
 * Runs a whole small menu without a window, to exercise widgets, tasks, input and preferences
 * together. BuildMenu makes the scene and connects its widgets to MenuController, whose handlers
 * and tasks then do the work. The first test taps, drags and steps the clock, and reads the
 * outcome from the controller's fields, the draw list and the saved preferences. The second test
 * measures the memory that idle frames of the same scene allocate.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;

namespace Platform.Tests;

/// <summary>A small menu built like a game screen, driven only through input and the clock.</summary>
public class HeadlessSceneTests
{
    /// <summary>The screen's controller: opens a window with a fade, picks levels from a grid, closes on back.</summary>
    private sealed class MenuController : Component
    {
        public AlphaGroup? windowCG;
        public Dissolve? dissolve;
        public Label? statusText;
        public AudioVoice? clickAS;
        public AudioClip? clickClip;
        public Image? timerIMG;
        public readonly List<string> events = new();
        /// <summary>
        /// False from the press until the opening task has run to its end, so another tap meanwhile
        /// starts no second fade.
        /// </summary>
        public bool isInteractable = true;

        private readonly WaitSeconds pause = new(0.25f);
        private readonly WaitRealSeconds realPause = new(0.1f);
        private WaitUntil? windowShown;

        /// <summary>
        /// The condition reads windowCG only when it is evaluated, so the field may still be empty
        /// when this wait is made.
        /// </summary>
        protected override void Awake() => windowShown = new WaitUntil(() => windowCG!.Alpha >= 1f);

        protected override void Start()
        {
            // Needs windowCG, which BuildMenu sets while the scene is being built.
            windowCG!.Object.SetActive(false);
            StartTask(CR_Drain());
        }

        protected override void Update()
        {
            if (Input.BackPressed && windowCG!.Object.ActiveSelf) windowCG.Object.SetActive(false);
        }

        public void PressOpen()
        {
            if (!isInteractable) return;
            isInteractable = false;
            clickAS!.Clip = clickClip;
            clickAS.Play();
            StartTask(CR_OpenWindow());
        }

        public void PressLevel(int level)
        {
            Engine.Prefs.SetInt("ClassicLevel", level);
            // Saved at once, so the test can read the level back through a separate store.
            Engine.Prefs.Save();
            statusText!.Text = $"level {level}";
        }

        private IEnumerator CR_OpenWindow()
        {
            // Made transparent before it is switched on, so the window cannot flash up at its
            // earlier alpha.
            windowCG!.Alpha = 0f;
            windowCG.Object.SetActive(true);
            var start = Time.Now;
            while (windowCG.Alpha < 1f)
            {
                // Halfway, at 0.25 s, alpha and dissolve are both 0.5. The clamp makes the last
                // value exactly 1, which ends the loop and meets the windowShown condition.
                var t = Math.Clamp((Time.Now - start) / 0.5f, 0f, 1f);
                windowCG.Alpha = t;
                dissolve!.Factor = 1f - t;
                yield return Wait.EndOfFrame;
            }
            events.Add($"faded in at {Time.Now:0.00}");
            yield return windowShown;
            yield return pause;
            events.Add($"paused until {Time.Now:0.00}");
            yield return realPause;
            events.Add("real pause over");
            isInteractable = true;
        }

        private IEnumerator CR_Drain()
        {
            while (timerIMG!.FillAmount > 0f)
            {
                // Follows the clock and not the time since Start: 0.75 at 0.5 s, empty from 2 s
                // on. The loop is entered only if the image starts out filled.
                timerIMG.FillAmount = 1f - Time.Now / 2f;
                yield return null;
            }
            events.Add("drained");
        }
    }

    private static void BuildMenu(Scene scene)
    {
        var engine = scene.Engine;
        // The canvas must be created first and the menu second, because the test finds them as
        // root objects 0 and 1.
        var canvasGO = scene.CreateObject("Canvas");
        canvasGO.AddComponent<Canvas>();
        canvasGO.AddComponent<Camera>();
        var controllerGO = scene.CreateObject("Menu");
        var menu = controllerGO.AddComponent<MenuController>();
        menu.clickAS = controllerGO.AddComponent<AudioVoice>();
        // 100 samples at 1000 per second: a click of 0.1 s.
        menu.clickClip = new AudioClip("click", 1000, 1, new float[100]);

        var header = Ui.Box(canvasGO, "Header", new(0, 0.9f), new(1, 1));
        header.AddComponent<Image>().Color = Color.Black;
        var title = Ui.Box(header, "Title", new(0, 0), new(1, 1)).AddComponent<RichLabel>();
        // The colour tag splits the word into two runs, which the test looks for as separate drawn
        // texts.
        title.Text = "<color=#FF0000>Trail</color>maze";
        title.CharacterSpacing = 10;
        var status = Ui.Box(canvasGO, "Status", new(0, 0.8f), new(1, 0.9f));
        menu.statusText = status.AddComponent<Label>();
        var timer = Ui.Box(canvasGO, "Timer", new(0, 0.78f), new(1, 0.8f));
        menu.timerIMG = timer.AddComponent<Image>();
        menu.timerIMG.FillMethod = FillMethod.Horizontal;

        var open = Ui.Box(canvasGO, "OpenButton", new(0.25f, 0.7f), new(0.75f, 0.75f));
        open.AddComponent<Image>();
        open.AddComponent<Button>().Clicked.Add(menu.PressOpen);
        open.AddComponent<CircleCollider>().Radius = 10;
        var dot = Ui.Box(canvasGO, "Dot", new(0.5f, 0.5f), new(0.5f, 0.5f));
        dot.AddComponent<Disc>().Radius = 20;
        var trail = dot.CreateChild("Trail").AddComponent<Polyline>();
        trail.Add(Vector2.Zero, Color.White);
        trail.Add(new Vector2(0, -100), Color.Black);

        // A level grid in a scroll view, its buttons made from a template.
        static SceneObject LevelButton(SceneObject parent)
        {
            var b = parent.CreateChild("LevelButton");
            b.AddComponent<Image>();
            b.AddComponent<Button>();
            // Must stay the first child: the loop below writes the level number into child 0.
            b.CreateChild("Number").AddComponent<Label>();
            return b;
        }
        var view = Ui.Box(canvasGO, "Levels", new(0, 0), new(1, 0.6f));
        view.AddComponent<Image>().Color = Color.Clear;
        var content = view.CreateChild("Content");
        content.Rect.Stretch(new(0, 1), new(1, 1));
        // The pivot at the top edge lets the content grow downwards: 40 buttons in 5 columns make
        // 8 rows, 8 * 200 + 7 * 10 = 1670 units high.
        content.Rect.Pivot = new(0.5f, 1);
        var grid = content.AddComponent<GridLayout>();
        grid.Columns = 5;
        grid.CellSize = new(200, 200);
        grid.Spacing = new(10, 10);
        grid.FitHeight = true;
        view.AddComponent<ScrollView>().Content = content.Rect;
        for (var i = 1; i <= 40; i++)
        {
            var b = engine.Instantiate(LevelButton, content);
            // A copy for each turn of the loop. The handlers would otherwise share i and all pick
            // level 41.
            var level = i;
            b.GetComponent<Button>()!.Clicked.Add(() => menu.PressLevel(level));
            b.GetChild(0).GetComponent<Label>()!.Text = i.ToString(CultureInfo.InvariantCulture);
        }

        // Reaches from 0.3 to 0.7 of the height and so lies over the grid, which ends at 0.6. Its
        // image and button take the taps there while it is open.
        var window = Ui.Box(canvasGO, "Window", new(0.1f, 0.3f), new(0.9f, 0.7f));
        menu.windowCG = window.AddComponent<AlphaGroup>();
        menu.dissolve = window.AddComponent<Dissolve>();
        window.AddComponent<Image>();
        window.AddComponent<Button>();
    }

    [Fact]
    public void Menu_runs_on_the_headless_host_through_every_widget_and_wait()
    {
        using var data = new TempDir();
        var host = new HeadlessHost(540, 960, dataDir: data.Path);
        host.Engine.RegisterScene("Menu", BuildMenu);
        host.LoadScene("Menu");
        var menu = host.Engine.RootObjects[1].GetComponent<MenuController>()!;
        var canvas = host.Engine.RootObjects[0];
        host.TimeStep = 0.05;
        // Gives the scene a first frame, without which there would be no drawn texts to look for.
        host.Step();
        Assert.Contains("Trail", host.DrawnTexts());
        Assert.Contains("maze", host.DrawnTexts());
        Assert.Contains("1", host.DrawnTexts());

        // Opening: click sound, fade with the dissolve going, then the timed waits.
        host.Tap(canvas.FindChild("OpenButton")!);
        Assert.True(menu.clickAS!.IsPlaying);
        Assert.False(menu.isInteractable);
        host.StepSeconds(0.25);
        // Half the fade gives about 0.5; the range leaves room for the frames the tap itself
        // takes.
        Assert.InRange(menu.windowCG!.Alpha, 0.4f, 0.7f);
        // Only the first Count entries belong to this frame's drawing.
        Assert.Contains(host.DrawList.Commands.Take(host.DrawList.Count), c => c.Kind == DrawKind.BeginDissolve);
        host.StepSeconds(1.0);
        // The fade of 0.5 s and the waits of 0.25 s and 0.1 s fit well within the 1.25 s stepped
        // since the tap. The prefixes leave out "drained", which comes from the other task.
        Assert.Equal(3, menu.events.Count(e => e.StartsWith("faded", StringComparison.Ordinal) || e.StartsWith("paused", StringComparison.Ordinal) || e.StartsWith("real", StringComparison.Ordinal)));
        Assert.True(menu.isInteractable);
        Assert.False(menu.clickAS.IsPlaying);

        // The open window covers the grid's first rows; back closes it, then a level can be picked.
        var thirdLevel = canvas.FindChild("Levels")!.GetChild(0).GetChild(2);
        host.Tap(thirdLevel);
        // The tap landed on the window, so no level was picked.
        Assert.Equal("", menu.statusText!.Text);
        host.PressKey(Key.Escape);
        Assert.False(menu.windowCG.Object.ActiveSelf);
        host.Tap(thirdLevel);
        Assert.Equal("level 3", menu.statusText.Text);
        // A new store on the same folder shows that the level reached the disk and not just
        // memory.
        Assert.Equal(3, new PreferenceStore(data.Path, host.Engine.Log).GetInt("ClassicLevel"));

        // Scroll down to the last row and pick the last level.
        var levels = canvas.FindChild("Levels")!;
        // Each drag moves the pointer up by 400 pixels over 5 frames, pulling the lower rows into
        // view.
        host.Drag(host.ScreenCenter(levels) + new Vector2(0, 100), host.ScreenCenter(levels) - new Vector2(0, 300), frames: 5);
        host.Drag(host.ScreenCenter(levels) + new Vector2(0, 100), host.ScreenCenter(levels) - new Vector2(0, 300), frames: 5);
        var last = levels.GetChild(0).GetChild(39);
        host.Tap(last);
        Assert.Equal("level 40", menu.statusText.Text);

        host.StepSeconds(2);
        Assert.Contains("drained", menu.events);
        Assert.Equal(0f, menu.timerIMG!.FillAmount);
        // The whole run must not have logged anything.
        Assert.Equal("", host.LogText);
    }

    [Fact]
    public void Steady_frames_of_the_menu_allocate_nothing()
    {
        var host = new HeadlessHost(540, 960);
        host.Engine.RegisterScene("Menu", BuildMenu);
        host.LoadScene("Menu");
        // Rests the pointer over the level grid, so the measured frames include a pointer above
        // widgets.
        host.Input.State.PointerPosition = new(270, 800);
        // Start, the first layout and other one-time work happen in these frames and stay out of
        // the measurement.
        host.Step(5);
        // Counts this thread only, so allocations of other threads do not disturb the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(10);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
