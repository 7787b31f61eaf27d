/*
 * Exercises an engine's singleton registry, which hands out one live component per type.
 * TryRegister leaves an existing holder in place, Register replaces it, Get returns the holder or
 * null, and Needed also reports a missing one. Tests register their components explicitly,
 * directly or from OnAwake, but never unregister them: destroying an object or loading another
 * scene has to clear the entry.
 */
namespace Platform.Tests;

public class SingletonRegistryTests
{
    /// <summary>
    /// The Probe is not registered here, so each test chooses how and when that happens.
    /// </summary>
    private static Probe Make(HeadlessHost host, string name) => host.Engine.CreateObject(name).AddComponent<Probe>();

    [Fact]
    public void The_first_stays_when_a_newcomer_stands_down_and_the_newest_wins_when_it_replaces()
    {
        var host = new HeadlessHost();
        var registry = host.Engine.Singletons;
        var first = Make(host, "first");
        var second = Make(host, "second");

        Assert.True(registry.TryRegister(first));
        // Registering the current holder again succeeds, so true means "you are the instance", not
        // "you were just added".
        Assert.True(registry.TryRegister(first));
        Assert.False(registry.TryRegister(second));
        Assert.Same(first, registry.Get<Probe>());

        registry.Register(second);
        Assert.Same(second, registry.Get<Probe>());
        Assert.False(registry.IsRegistered(first));
    }

    [Fact]
    public void A_needed_instance_that_is_missing_fails_loudly_once_per_kind_and_a_live_one_is_simply_returned()
    {
        var host = new HeadlessHost();
        var registry = host.Engine.Singletons;
        // Must come before the first Needed call, because a failure that was not announced fails
        // the test.
        host.ExpectFailure<InvalidOperationException>("no live Probe");

        Assert.Null(registry.Needed<Probe>());
        Assert.Null(registry.Needed<Probe>());
        // Reported as a failure (a test fails on it unless it expects it) and logged, once however often it is asked.
        Assert.Single(host.ExpectedFailures);
        Assert.Single(host.LogText.Split('\n'), line => line.Contains("no live Probe", StringComparison.Ordinal));

        var probe = Make(host, "probe");
        registry.Register(probe);
        Assert.Same(probe, registry.Needed<Probe>());
        Assert.Single(host.ExpectedFailures);
    }

    [Fact]
    public void A_destroyed_instance_is_gone_at_once_and_a_successor_can_register()
    {
        var host = new HeadlessHost();
        var registry = host.Engine.Singletons;
        Probe? old = null;
        // Starts as null so that an update that never ran is told apart from a result:
        // Assert.False rejects null as well as true.
        bool? seenDuringFrame = null;
        host.Engine.RegisterScene("S", scene =>
        {
            old = scene.CreateObject("old").AddComponent<Probe>();
            // OnAwake is set after AddComponent has returned, so this relies on components waking
            // only after the scene's builder has got this far.
            old.OnAwake = p => registry.TryRegister(p);
            var killer = scene.CreateObject("killer").AddComponent<Probe>();
            killer.OnUpdate = _ =>
            {
                // The killer updates every frame; without this guard a later frame would destroy
                // the object again and overwrite the recorded result.
                if (old.IsDestroyed) return;
                old.Object.Destroy();
                // Read in the same callback as Destroy, so the entry must be gone at once and not
                // at the end of the frame.
                seenDuringFrame = registry.Get<Probe>() is not null;
            };
        });
        host.LoadScene("S");
        Assert.Same(old, registry.Get<Probe>());

        host.Step();
        Assert.False(seenDuringFrame);
        var successor = Make(host, "successor");
        Assert.True(registry.TryRegister(successor));
        Assert.Same(successor, registry.Get<Probe>());
    }

    [Fact]
    public void A_scene_load_removes_the_instance_of_the_old_scene_and_keeps_a_kept_alive_one()
    {
        var host = new HeadlessHost();
        var registry = host.Engine.Singletons;
        Probe? kept = null;
        host.Engine.RegisterScene("A", scene =>
        {
            kept = scene.CreateObject("kept").AddComponent<Probe>();
            // The registry entry alone does not carry the probe across a load; KeepAlive is given
            // its object so that it outlives scene A.
            kept.OnAwake = p => { registry.TryRegister(p); host.Engine.KeepAlive(p.Object); };
            scene.CreateObject("scene").AddComponent<Canvas>();
        });
        host.Engine.RegisterScene("B", scene => scene.CreateObject("empty"));
        host.LoadScene("A");
        // The Canvas is registered by hand once A is loaded, as the counterpart without KeepAlive.
        // Scene B creates no Canvas, so Get can return null only if the old entry was dropped.
        registry.Register(host.Engine.RootObjects.Single(o => o.Name == "scene").GetComponent<Canvas>()!);

        host.LoadScene("B");

        Assert.Null(registry.Get<Canvas>());
        Assert.Same(kept, registry.Get<Probe>());
    }

    [Fact]
    public void Each_engine_keeps_its_own_instances()
    {
        var one = new HeadlessHost();
        var two = new HeadlessHost();
        var mine = Make(one, "mine");
        one.Engine.Singletons.TryRegister(mine);

        Assert.Null(two.Engine.Singletons.Get<Probe>());
        // The second engine accepts its own Probe while the first still holds one, which a
        // registry shared between engines would refuse.
        Assert.True(two.Engine.Singletons.TryRegister(Make(two, "theirs")));
        Assert.Same(mine, one.Engine.Singletons.Get<Probe>());
    }
}
