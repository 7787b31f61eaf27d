namespace Platform;

/// <summary>
/// A node of a scene: a name, a tag, a <see cref="UIRect"/> placing it in its parent, components and ordered
/// children. An inactive object and its whole subtree get no per-frame steps, draw nothing and take no input.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> children = new();
    private readonly List<Component> components = new();
    private bool activeSelf = true;
    private bool activeInHierarchy = true;

    internal SceneObject(Engine engine, string name, SceneObject? parent)
    {
        Engine = engine;
        Name = name;
        Rect = new UIRect(this);
        if (parent is null) engine.AddRoot(this);
        else SetParent(parent);
    }

    public Engine Engine { get; }
    public string Name { get; set; }

    /// <summary>Free label that trigger contacts and searches use ("Enemy").</summary>
    public string Tag { get; set; } = "";

    public UIRect Rect { get; }
    public SceneObject? Parent { get; private set; }
    public IReadOnlyList<SceneObject> Children => children;
    /// <summary>The children as the list itself, for the per-frame passes over the whole tree.</summary>
    internal List<SceneObject> ChildList => children;
    public int ChildCount => children.Count;
    public SceneObject GetChild(int index) => children[index];
    public IReadOnlyList<Component> Components => components;

    /// <summary>Survives scene loads (only root objects can be kept).</summary>
    public bool IsKeptAlive { get; internal set; }

    /// <summary>Destruction was asked for; the object is removed at the end of the frame and meanwhile acts inactive.</summary>
    public bool IsDestroyed { get; internal set; }

    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => activeInHierarchy && !IsDestroyed;

    // Typed views kept when components are added, so the per-frame passes need no searches.
    internal Graphic? graphic;
    internal AlphaGroup? alphaGroup;
    internal ILayoutController? layoutController;
    internal ISubtreeDrawer? subtreeDrawer;
    internal Canvas? canvas;
    internal IPointerHandler? pointerHandler;
    internal DrawCache? drawCache;

    /// <summary>This object or one beneath it has a rectangle to place at the next layout pass. Whenever an active
    /// object has it set, so have all its ancestors; the pass visits only such paths.</summary>
    internal bool layoutPending = true;

    /// <summary>Changes whenever a child is added, removed, moved among its siblings, shown, hidden, destroyed or
    /// placed differently: what a layout controller that arranges the children compares to know it has nothing to do.</summary>
    internal int childrenVersion;

    /// <summary>This object's layout controller is to run at the next pass. Kept apart from <see cref="layoutPending"/>
    /// so that a controller with nothing to do does not send the pass through every one of its children.</summary>
    internal bool layoutControllerDue;

    /// <summary>Marks this object and its ancestors up to the first one already marked.</summary>
    internal void MarkLayoutPending()
    {
        layoutPending = true;
        MarkAncestorsLayoutPending();
    }

    /// <summary>Asks for this object's layout controller at the next pass, and marks the path to it.</summary>
    internal void MarkLayoutControllerDue()
    {
        layoutControllerDue = true;
        MarkAncestorsLayoutPending();
    }

    private void MarkAncestorsLayoutPending()
    {
        for (var o = Parent; o is not null && !o.layoutPending; o = o.Parent) o.layoutPending = true;
    }

    /// <summary>Tells each drawing cache over this object that what it keeps may no longer be what is there.</summary>
    internal void MarkDrawChanged()
    {
        for (var o = this; o is not null; o = o.Parent) o.drawCache?.MarkChanged();
    }

    public SceneObject CreateChild(string name) => new(Engine, name, this);

    public void SetActive(bool active)
    {
        if (activeSelf == active) return;
        activeSelf = active;
        RefreshActive();
        MarkDrawChanged();
    }

    /// <summary>Moves this object under <paramref name="parent"/> (null: to the root), at the end or at <paramref name="index"/>.</summary>
    public void SetParent(SceneObject? parent, int index = -1)
    {
        if (parent == this || (parent is not null && parent.IsDescendantOf(this)))
            throw new InvalidOperationException($"'{Name}' cannot become a child of its own subtree");
        // One just made draws nothing yet, wherever it goes.
        var drawsSomething = components.Count > 0 || children.Count > 0;
        if (Parent is not null)
        {
            if (drawsSomething) Parent.MarkDrawChanged();
            Parent.children.Remove(this);
            Parent.childrenVersion++;
        }
        else Engine.RemoveRoot(this);
        Parent = parent;
        if (parent is null) Engine.AddRoot(this);
        else if (index < 0 || index >= parent.children.Count) parent.children.Add(this);
        else parent.children.Insert(index, this);
        // Placed afresh under its new parent.
        Rect.Changed();
        RefreshActive();
        if (drawsSomething) MarkDrawChanged();
    }

    /// <summary>This object's position among its siblings (or among the roots).</summary>
    public int SiblingIndex => Parent is null ? Engine.RootIndex(this) : Parent.children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (Parent is null) return;
        Parent.children.Remove(this);
        Parent.children.Insert(Math.Clamp(index, 0, Parent.children.Count), this);
        Parent.childrenVersion++;
        MarkDrawChanged();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public bool IsDescendantOf(SceneObject ancestor)
    {
        for (var p = Parent; p is not null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        component.Attach(this);
        components.Add(component);
        switch (component)
        {
            case Canvas c:
                canvas ??= c;
                // A root canvas is placed over the play column, so its place changes with it.
                Rect.Changed();
                break;
            case AlphaGroup g: alphaGroup ??= g; break;
        }
        if (component is Graphic gr) graphic ??= gr;
        if (component is ILayoutController lc)
        {
            layoutController ??= lc;
            Engine.Ui.AddLayoutController(component);
        }
        if (component is ILateLayoutController) Engine.Ui.AddLateController(component);
        if (component is ISubtreeDrawer sd) subtreeDrawer ??= sd;
        if (component is IPointerHandler ph) pointerHandler ??= ph;
        if (component is DrawCache dc) drawCache ??= dc;
        if (component is Graphic or AlphaGroup or ISubtreeDrawer or IPointerHandler or DrawCache) MarkDrawChanged();
        Engine.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (!c.destroyed && c is T t) return t;
        return null;
    }

    /// <summary>First component of type T on this object or its descendants, depth first in child order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        if (GetComponent<T>() is { } own) return own;
        foreach (var child in children)
            if (child.GetComponentInChildren<T>(includeInactive) is { } found) return found;
        return null;
    }

    /// <summary>All components of type T on this object and its descendants, depth first, into <paramref name="into"/>.</summary>
    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in components)
            if (!c.destroyed && c is T t) into.Add(t);
        foreach (var child in children) child.GetComponentsInChildren(into, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o is not null; o = o.Parent)
            if (o.GetComponent<T>() is { } found) return found;
        return null;
    }

    /// <summary>The first direct child with that name, or null.</summary>
    public SceneObject? FindChild(string name)
    {
        foreach (var child in children)
            if (child.Name == name) return child;
        return null;
    }

    /// <summary>Destroys this object and its subtree at the end of the frame.</summary>
    public void Destroy() => Engine.Destroy(this);

    internal void RemoveComponent(Component component) => components.Remove(component);

    internal void DetachFromParent()
    {
        if (Parent is not null)
        {
            Parent.children.Remove(this);
            Parent.childrenVersion++;
        }
        else Engine.RemoveRoot(this);
        Parent = null;
    }

    private void RefreshActive()
    {
        var active = activeSelf && (Parent is null || Parent.activeInHierarchy);
        if (active == activeInHierarchy) return;
        activeInHierarchy = active;
        if (Parent is not null) Parent.childrenVersion++;
        if (active)
        {
            Engine.ActivationChanged();
            // Not placed while hidden: its parent may have moved meanwhile.
            Rect.Changed();
        }
        foreach (var child in children) child.RefreshActive();
    }

    public override string ToString() => Name;
}
