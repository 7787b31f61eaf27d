/*
 * Pins down the order in which the engine runs creation, start, per-frame and destruction steps.
 * Typically a test registers a scene builder, loads the scene through a HeadlessHost and compares
 * the journal shared by the probes with the expected sequence. Components made inside a builder
 * get their creation step later, once the builder has set their fields; outside a builder it runs
 * within AddComponent. LoadScene already brings a scene through its start steps, and Step then
 * runs whole frames.
 */
namespace Platform.Tests;

public class LifecycleTests
{
    /// <summary>
    /// Sets journal and label after AddComponent, so inside a builder the creation step is
    /// journaled, while outside one it has already run with no journal.
    /// </summary>
    private static Probe AddProbe(SceneObject obj, List<string> journal, string label)
    {
        var probe = obj.AddComponent<Probe>();
        probe.Journal = journal;
        probe.Label = label;
        return probe;
    }

    [Fact]
    public void Scene_load_runs_every_creation_step_then_layout_then_every_start_step()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        float widthSeenAtStart = -1;
        host.Engine.RegisterScene("S", scene =>
        {
            var canvas = scene.CreateObject("canvas");
            canvas.AddComponent<Canvas>();
            var a = canvas.CreateChild("a");
            a.Rect.Stretch(new(0, 0), new(0.5f, 1));
            // Reads the laid-out width from within the start step, which is where a missing layout
            // pass would show.
            AddProbe(a, journal, "a").OnStart = p => widthSeenAtStart = p.Rect.laidSize.X;
            AddProbe(scene.CreateObject("b"), journal, "b");
        });
        host.LoadScene("S");
        Assert.Equal(["awake a", "awake b", "start a", "start b"], journal);
        // The anchors span 0 to 0.5 of the canvas, so on a canvas 1080 wide the child is 540; the
        // initial -1 would mean the start step never ran.
        Assert.Equal(540f, widthSeenAtStart);
        host.Step();
        Assert.Equal(["awake a", "awake b", "start a", "start b", "update a", "update b"], journal);
    }

    [Fact]
    public void Destruction_waits_for_the_end_of_the_frame_and_the_object_stops_acting_at_once()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        Probe? victim = null;
        host.Engine.RegisterScene("S", scene =>
        {
            // The lambda reads victim when the update runs, by which time the next line has set
            // it.
            AddProbe(scene.CreateObject("killer"), journal, "killer").OnUpdate = _ => victim!.Object.Destroy();
            victim = AddProbe(scene.CreateObject("victim"), journal, "victim");
            AddProbe(victim.Object.CreateChild("child"), journal, "child");
        });
        host.LoadScene("S");
        journal.Clear();
        host.Engine.Update();
        // The victim comes after the killer in the update order, yet gets no update in this very
        // frame; its component can still be fetched until EndFrame.
        Assert.Equal(["update killer"], journal);
        Assert.NotNull(victim!.Object.GetComponent<Probe>());
        host.Engine.Draw();
        host.Engine.EndFrame();
        Assert.Equal(["update killer", "destroy victim", "destroy child"], journal);
        Assert.DoesNotContain(victim.Object, host.Engine.RootObjects);
    }

    [Fact]
    public void Kept_alive_objects_survive_a_scene_load_and_the_rest_is_destroyed()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        SceneObject? manager = null;
        host.Engine.RegisterScene("First", scene =>
        {
            manager = scene.CreateObject("manager");
            AddProbe(manager, journal, "manager");
            // Marks the manager to outlast scene loads; without it the second load would destroy
            // it like first-local.
            scene.Engine.KeepAlive(manager);
            AddProbe(scene.CreateObject("local"), journal, "first-local");
        });
        host.Engine.RegisterScene("Second", scene => AddProbe(scene.CreateObject("local"), journal, "second-local"));
        var loaded = new List<string>();
        host.Engine.SceneLoaded.Add(loaded.Add);
        host.LoadScene("First");
        host.Engine.LoadScene("Second");
        Assert.Contains(manager!, host.Engine.RootObjects);
        Assert.Equal(2, host.Engine.RootObjects.Count);
        // The old local object is destroyed before the new scene's first creation step, and the
        // manager gets no second creation or start step.
        Assert.Equal(["awake manager", "awake first-local", "start manager", "start first-local", "destroy first-local", "awake second-local", "start second-local"], journal);
        Assert.Equal(["First", "Second"], loaded);
        Assert.Equal("Second", host.Engine.ActiveSceneName);
    }

    [Theory]
    [InlineData("in the scene")]
    [InlineData("added during a frame")]
    [InlineData("added between frames")]
    public void A_per_frame_step_never_runs_before_the_start_step(string when)
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        SceneObject? holder = null;
        var added = false;
        host.Engine.RegisterScene("S", scene =>
        {
            holder = scene.CreateObject("holder");
            if (when == "in the scene") AddProbe(holder, journal, "p");
            // This outer probe has no journal, so its own steps stay out of the list; the flag
            // keeps it from adding a new probe each frame, whose later start step would break the
            // check below.
            if (when == "added during a frame")
                holder.AddComponent<Probe>().OnUpdate = p =>
                {
                    if (added) return;
                    added = true;
                    AddProbe(p.Object, journal, "p");
                };
        });
        host.LoadScene("S");
        if (when == "added between frames") AddProbe(holder!, journal, "p");
        host.Step(2);
        // (A probe added outside a builder wakes before its journal is set, so only the later steps are listed.)
        var steps = journal.Where(line => line != "awake p").ToList();
        Assert.Equal("start p", steps[0]);
        Assert.All(steps.Skip(1), line => Assert.Equal("update p", line));
        // All passes on an empty list, so this makes sure an update did run.
        Assert.NotEmpty(steps.Skip(1));
    }

    // Every way a waiting component can come to run: its start step must follow, even in frames after nothing changed.
    [Theory]
    [InlineData("shown")]
    [InlineData("parent shown")]
    [InlineData("moved under a shown parent")]
    [InlineData("enabled")]
    public void A_component_that_cannot_run_yet_gets_its_creation_step_but_no_start_or_per_frame_step_until_it_can(string how)
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        SceneObject? hidden = null, shownElsewhere = null;
        Probe? probe = null;
        host.Engine.RegisterScene("S", scene =>
        {
            shownElsewhere = scene.CreateObject("shown elsewhere");
            var parent = scene.CreateObject("parent");
            hidden = parent.CreateChild("hidden");
            // In two cases the object itself stays active and is held back through its parent
            // alone.
            if (how == "parent shown" || how == "moved under a shown parent") parent.SetActive(false);
            else if (how == "shown") hidden.SetActive(false);
            probe = AddProbe(hidden, journal, "h");
            if (how == "enabled") probe.Enabled = false;
        });
        host.LoadScene("S");
        // Several idle frames pass, so that a start step tried just once and then forgotten would
        // show up.
        host.Step(3);
        Assert.Equal(["awake h"], journal);
        switch (how)
        {
            case "shown": hidden!.SetActive(true); break;
            case "parent shown": hidden!.Parent!.SetActive(true); break;
            case "moved under a shown parent": hidden!.SetParent(shownElsewhere); break;
            case "enabled": probe!.Enabled = true; break;
        }
        // Start and first update fall into the same frame: two frames give one start and two
        // updates.
        host.Step(2);
        Assert.Equal(["awake h", "start h", "update h", "update h"], journal);
    }

    [Fact]
    public void Inactive_subtree_gets_no_steps_and_draws_nothing()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        SceneObject? parent = null;
        host.Engine.RegisterScene("S", scene =>
        {
            var canvas = scene.CreateObject("canvas");
            canvas.AddComponent<Canvas>();
            parent = canvas.CreateChild("parent");
            parent.AddComponent<Image>();
            var child = parent.CreateChild("child");
            child.AddComponent<Image>();
            AddProbe(child, journal, "child");
        });
        host.LoadScene("S");
        host.Step();
        // One entry per Image; the canvas adds none of its own.
        Assert.Equal(2, host.DrawList.Count);
        parent!.SetActive(false);
        journal.Clear();
        host.Step();
        Assert.Empty(journal);
        Assert.Equal(0, host.DrawList.Count);
        Assert.False(parent.GetChild(0).ActiveInHierarchy);
        parent.SetActive(true);
        host.Step();
        // Coming back gives an update only, as the start step ran once already.
        Assert.Equal(["update child"], journal);
    }

    [Fact]
    public void Unknown_scene_logs_one_line_naming_it_and_changes_nothing()
    {
        var host = new HeadlessHost();
        host.Engine.RegisterScene("S", scene => scene.CreateObject("only"));
        host.LoadScene("S");
        host.LoadScene("Nowhere");
        Assert.Equal("S", host.Engine.ActiveSceneName);
        var line = Assert.Single(host.LogText.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("scene 'Nowhere' does not exist", line);
    }

    [Fact]
    public void Template_creation_steps_run_after_its_builder_has_set_the_fields()
    {
        var host = new HeadlessHost();
        var seen = new List<string>();
        SceneObject Cell(SceneObject parent)
        {
            var cell = parent.CreateChild("cell");
            var probe = cell.AddComponent<Probe>();
            // Set after AddComponent: had the creation step run at once, the callback would still
            // be missing and seen would stay empty.
            probe.OnAwake = p => seen.Add(p.Label);
            probe.Label = "set by the template";
            return cell;
        }
        host.Engine.RegisterScene("S", scene => scene.CreateObject("grid"));
        host.LoadScene("S");
        // Instantiate calls the template with the parent and holds the creation steps back until
        // it returns.
        var made = host.Engine.Instantiate(Cell, host.Engine.RootObjects[0]);
        Assert.Equal(["set by the template"], seen);
        Assert.Same(host.Engine.RootObjects[0], made!.Parent);
    }

    [Fact]
    public void Children_keep_their_order_and_components_are_found()
    {
        var host = new HeadlessHost();
        var root = host.Engine.CreateObject("root");
        var b = root.CreateChild("b");
        var a = root.CreateChild("a");
        a.SetSiblingIndex(0);
        b.AddComponent<Image>();
        Assert.Equal(["a", "b"], root.Children.Select(c => c.Name));
        // Asked for the base type Graphic, the search passes a, which has no such component, and
        // finds the Image on b.
        Assert.Same(b.GetComponent<Image>(), root.GetComponentInChildren<Graphic>());
        Assert.Null(a.GetComponent<Image>());
        Assert.Same(b, root.FindChild("b"));
    }
}
