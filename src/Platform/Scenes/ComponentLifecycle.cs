using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Platform;

/// <summary>
/// Every live component of an engine and the steps of its life: creation (held back while a tree is being built),
/// start (when its object is first shown), per-frame, resize and destruction (queued to the end of the frame).
/// </summary>
internal sealed class ComponentLifecycle
{
    private static readonly Dictionary<Type, bool> hasUpdate = new();

    private readonly Engine engine;
    private readonly List<Component> components = new();
    private readonly List<Component> updatables = new();
    private readonly List<Component> pendingAwake = new();
    private readonly List<Component> pendingStart = new();
    private readonly List<SceneObject> destroyQueue = new();
    private readonly List<Component> componentDestroyQueue = new();
    private readonly List<Component> scratch = new();
    private int batchDepth;
    // Set when a component joins the pending start steps or an object or component is switched on: only then can a
    // waiting start step have become due, so steady frames skip the layout pass and the scan that precede them.
    private bool startStepsMayBeDue;

    public ComponentLifecycle(Engine engine) => this.engine = engine;

    public int Count => components.Count;

    public int CountOf<T>() where T : Component
    {
        var count = 0;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T && !components[i].removed) count++;
        return count;
    }

    public void Added(Component component)
    {
        components.Add(component);
        if (HasUpdate(component.GetType())) updatables.Add(component);
        if (batchDepth > 0) pendingAwake.Add(component);
        else
        {
            RunAwake(component);
            AddPendingStart(component);
        }
    }

    /// <summary>Holds creation steps back until the outermost batch ends, so a tree being built sees itself whole.</summary>
    public void BeginBatch() => batchDepth++;

    public void EndBatch() => batchDepth--;

    public bool Batching => batchDepth > 0;

    public void RunPendingAwakes()
    {
        // Creation steps may add components; they join the queue and run in turn.
        for (var i = 0; i < pendingAwake.Count; i++)
        {
            var component = pendingAwake[i];
            RunAwake(component);
            AddPendingStart(component);
        }
        pendingAwake.Clear();
    }

    /// <summary>An object or component was switched on, so a start step waiting for it may now be due.</summary>
    public void ActivationChanged() => startStepsMayBeDue = true;

    /// <summary>In a frame: lays out and runs the start steps that have become due; returns whether any ran.</summary>
    public bool RunStartsDue()
    {
        if (!startStepsMayBeDue) return false;
        // Cleared first: what the start steps switch on is seen next frame, as before.
        startStepsMayBeDue = false;
        if (!AnyPendingStartDue()) return false;
        engine.Ui.Layout();
        return RunPendingStarts();
    }

    /// <summary>Runs the start steps due; returns whether any ran.</summary>
    public bool RunPendingStarts()
    {
        if (pendingStart.Count == 0) return false;
        var ran = false;
        // Start steps of components whose objects are inactive wait until the object is shown.
        scratch.Clear();
        for (var i = 0; i < pendingStart.Count; i++)
        {
            var component = pendingStart[i];
            if (component.IsDestroyed) continue;
            if (!component.ActiveAndEnabled)
            {
                scratch.Add(component);
                continue;
            }
            component.started = true;
            ran = true;
            try { component.InvokeStart(); }
            catch (Exception e) { ReportStepFailure("start step", component, e); }
        }
        // Components made by start steps were appended and have had their turn in the same loop.
        pendingStart.Clear();
        pendingStart.AddRange(scratch);
        scratch.Clear();
        return ran;
    }

    public void RunUpdates()
    {
        var count = updatables.Count;
        for (var i = 0; i < count; i++)
        {
            var component = updatables[i];
            if (!component.started || !component.ActiveAndEnabled) continue;
            try { component.InvokeUpdate(); }
            catch (Exception e)
            {
                component.Enabled = false;
                engine.ReportFailure($"per-frame step of {component.GetType().Name} on '{component.Object.Name}' failed and the component was switched off", e);
            }
        }
    }

    public void NotifyResize(System.Numerics.Vector2 size)
    {
        var count = components.Count;
        for (var i = 0; i < count; i++)
        {
            var component = components[i];
            if (!component.awoken || component.IsDestroyed) continue;
            try { component.InvokeOnScreenResized(size); }
            catch (Exception e) { ReportStepFailure("resize step", component, e); }
        }
    }

    public void Destroy(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        obj.MarkDrawChanged();
        MarkDestroyed(obj);
        destroyQueue.Add(obj);
        if (engine.Phase == FramePhase.Idle) ProcessDestroys();
    }

    public void DestroyComponent(Component component)
    {
        if (component.destroyed) return;
        component.destroyed = true;
        component.Object.MarkDrawChanged();
        componentDestroyQueue.Add(component);
        if (engine.Phase == FramePhase.Idle) ProcessDestroys();
    }

    public void ProcessDestroys()
    {
        if (destroyQueue.Count == 0 && componentDestroyQueue.Count == 0) return;
        // Removal may destroy more; loop until the queues stay empty.
        while (destroyQueue.Count > 0 || componentDestroyQueue.Count > 0)
        {
            for (var i = 0; i < componentDestroyQueue.Count; i++) Remove(componentDestroyQueue[i]);
            componentDestroyQueue.Clear();
            for (var i = 0; i < destroyQueue.Count; i++)
            {
                var obj = destroyQueue[i];
                RemoveTree(obj);
                obj.DetachFromParent();
            }
            destroyQueue.Clear();
        }
        Compact(components);
        Compact(updatables);
        Compact(pendingStart);
    }

    private static void MarkDestroyed(SceneObject obj)
    {
        obj.IsDestroyed = true;
        if (obj.Parent is not null) obj.Parent.childrenVersion++;
        foreach (var child in obj.Children) MarkDestroyed(child);
    }

    private void AddPendingStart(Component component)
    {
        pendingStart.Add(component);
        startStepsMayBeDue = true;
    }

    private bool AnyPendingStartDue()
    {
        for (var i = 0; i < pendingStart.Count; i++)
            if (pendingStart[i].ActiveAndEnabled) return true;
        return false;
    }

    private void RunAwake(Component component)
    {
        if (component.awoken || component.IsDestroyed) return;
        component.awoken = true;
        try { component.InvokeAwake(); }
        catch (Exception e) { ReportStepFailure("creation step", component, e); }
    }

    private void ReportStepFailure(string step, Component component, Exception e) =>
        engine.ReportFailure($"{step} of {component.GetType().Name} on '{component.Object.Name}' failed", e);

    private void RemoveTree(SceneObject obj)
    {
        var list = obj.Components;
        for (var i = list.Count - 1; i >= 0; i--)
        {
            list[i].destroyed = true;
            Remove(list[i]);
        }
        var children = obj.Children;
        for (var i = children.Count - 1; i >= 0; i--) RemoveTree(children[i]);
    }

    private void Remove(Component component)
    {
        if (component.removed) return;
        component.removed = true;
        engine.Tasks.StopAll(component);
        engine.Ui.Forget(component);
        engine.Singletons.Forget(component);
        try { component.InvokeOnDestroy(); }
        catch (Exception e) { ReportStepFailure("destroy step", component, e); }
        if (!component.Object.IsDestroyed) component.Object.RemoveComponent(component);
    }

    private static void Compact(List<Component> list)
    {
        var kept = 0;
        for (var i = 0; i < list.Count; i++)
            if (!list[i].removed) list[kept++] = list[i];
        list.RemoveRange(kept, list.Count - kept);
    }

    private static bool HasUpdate([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)] Type type)
    {
        lock (hasUpdate)
        {
            if (hasUpdate.TryGetValue(type, out var has)) return has;
            var method = type.GetMethod("Update", BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
            has = method is not null && method.DeclaringType != typeof(Component);
            hasUpdate[type] = has;
            return has;
        }
    }
}
