using System.Numerics;

namespace Platform;

/// <summary>The layout pass, the draw pass and the routing of the primary pointer to the widgets.</summary>
internal sealed class UISystem
{
    private const float DragThresholdPixels = 10f;

    private readonly Engine engine;
    private readonly DrawContext context;
    private SceneObject[] orderedRoots = new SceneObject[16];
    private int orderedCount;

    private readonly List<Component> lateControllers = new();
    private readonly List<Component> layoutControllers = new();
    private Vector2 laidCanvasSize, laidColumnSize;
    private IPointerHandler? pressedHandler;
    private IPointerHandler? hoveredHandler;
    private IPointerHandler? dragHandler;
    private bool pressGroupsInteractable;
    private Vector2 pressPosition, lastPosition;

    public UISystem(Engine engine, ITextMeasurer textMeasurer)
    {
        this.engine = engine;
        context = new DrawContext(engine.Screen, textMeasurer);
        Focus = new KeyboardFocus(engine, context);
    }

    public KeyboardFocus Focus { get; }

    /// <summary>The handler under the pointer that would take a press there, as of this frame.</summary>
    public IPointerHandler? Hovered => hoveredHandler is Component { destroyed: false } ? hoveredHandler : null;

    /// <summary>
    /// Places every active rectangle. Only the paths to rectangles whose placing values changed are visited, and only
    /// what changed and what lies beneath a rectangle that moved is placed again; layout controllers run at every pass,
    /// as what they follow (their children, other rectangles, the screen) may change without telling.
    /// </summary>
    public void Layout()
    {
        var screen = engine.Screen;
        var screenChanged = screen.CanvasSize != laidCanvasSize || screen.ColumnSize != laidColumnSize;
        laidCanvasSize = screen.CanvasSize;
        laidColumnSize = screen.ColumnSize;
        for (var i = 0; i < layoutControllers.Count; i++)
        {
            var controller = layoutControllers[i];
            if (!controller.IsDestroyed) controller.Object.MarkLayoutControllerDue();
        }
        var roots = engine.Roots;
        for (var i = 0; i < roots.Count; i++)
            Layout(roots[i], Matrix3x2.Identity, new Vector2(0.5f, 0.5f), screen.CanvasSize, screenChanged);
        // Then the controllers that adjust laid-out children (scroll views, outer ones first), each subtree again if moved.
        for (var i = 0; i < lateControllers.Count; i++)
        {
            var controller = lateControllers[i];
            if (!controller.ActiveAndEnabled || !((ILateLayoutController)controller).ApplyLateLayout()) continue;
            controller.Object.MarkDrawChanged();
            var rect = controller.Rect;
            var children = controller.Object.Children;
            for (var c = 0; c < children.Count; c++) Layout(children[c], rect.toCanvas, rect.Pivot, rect.laidSize, parentMoved: true);
        }
    }

    /// <summary>A component that adjusts its children after each layout pass, in the order they were made.</summary>
    public void AddLateController(Component component) => lateControllers.Add(component);

    /// <summary>A component that places its object or its children at each layout pass, before they are placed.</summary>
    public void AddLayoutController(Component component) => layoutControllers.Add(component);

    private static void Layout(SceneObject obj, Matrix3x2 parentMatrix, Vector2 parentPivot, Vector2 parentSize, bool parentMoved)
    {
        if (!obj.ActiveInHierarchy || (!parentMoved && !obj.layoutPending && !obj.layoutControllerDue)) return;
        var pendingBeneath = obj.layoutPending;
        // Cleared before the controller runs, so that what it changes is seen below or, if outside, at the next pass.
        obj.layoutPending = false;
        obj.layoutControllerDue = false;
        obj.layoutController?.ApplyLayout();
        // A child the controller placed marked this object again.
        pendingBeneath |= obj.layoutPending;
        var rect = obj.Rect;
        var moved = false;
        if (parentMoved || rect.layoutChanged)
        {
            rect.layoutChanged = false;
            Vector2 size;
            Matrix3x2 matrix;
            if (obj.Parent is null && obj.canvas is not null)
            {
                size = obj.Engine.Screen.RootSize(obj.canvas);
                matrix = Matrix3x2.Identity;
            }
            else
            {
                size = rect.SizeIn(parentSize);
                matrix = rect.LocalMatrix(rect.LocalPositionIn(parentPivot, parentSize)) * parentMatrix;
            }
            moved = size != rect.laidSize || matrix != rect.toCanvas || rect.Pivot != rect.laidPivot;
            rect.laidSize = size;
            rect.toCanvas = matrix;
            rect.laidPivot = rect.Pivot;
            // Marked where a move starts: below it, a cache sees its own place change.
            if (moved && !parentMoved) obj.MarkDrawChanged();
        }
        if (!moved && !pendingBeneath) return;
        var children = obj.ChildList;
        for (var i = 0; i < children.Count; i++) Layout(children[i], rect.toCanvas, rect.Pivot, rect.laidSize, moved);
    }

    public void Draw(DrawList list)
    {
        list.Clear();
        list.ScreenWidth = engine.Screen.Width;
        list.ScreenHeight = engine.Screen.Height;
        list.ClearColor = engine.MainCamera?.BackgroundColor ?? Color.Black;
        context.Begin(list);
        OrderRoots();
        for (var i = 0; i < orderedCount; i++) Draw(orderedRoots[i]);
        Array.Clear(orderedRoots, 0, orderedCount);
        Focus.DrawRing();
    }

    private void OrderRoots()
    {
        var roots = engine.Roots;
        if (orderedRoots.Length < roots.Count) orderedRoots = new SceneObject[roots.Count * 2];
        orderedCount = 0;
        // Insertion sort keeps creation order among equal sorting orders and allocates nothing.
        for (var i = 0; i < roots.Count; i++)
        {
            var root = roots[i];
            var order = SortingOrder(root);
            var j = orderedCount++;
            while (j > 0 && SortingOrder(orderedRoots[j - 1]) > order)
            {
                orderedRoots[j] = orderedRoots[j - 1];
                j--;
            }
            orderedRoots[j] = root;
        }
    }

    private static int SortingOrder(SceneObject root) => root.canvas?.SortingOrder ?? 0;

    private void Draw(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy) return;
        var alpha = context.Alpha;
        var layered = false;
        if (obj.alphaGroup is { destroyed: false } group)
        {
            var groupAlpha = alpha * group.Alpha;
            layered = group.DrawAsLayer && groupAlpha > 0f && groupAlpha < 1f;
            if (layered) context.List.Add(DrawKind.BeginLayer).Factor = groupAlpha;
            context.Alpha = layered ? 1f : groupAlpha;
        }
        var cache = obj.drawCache is { Enabled: true, destroyed: false } ? obj.drawCache : null;
        if (cache is null || !cache.TryReplay(context)) DrawObject(obj, cache);
        if (layered) context.List.Add(DrawKind.EndLayer);
        context.Alpha = alpha;
    }

    private void DrawObject(SceneObject obj, DrawCache? cache)
    {
        var drawer = obj.subtreeDrawer is Component { Enabled: true, destroyed: false } ? obj.subtreeDrawer : null;
        var firstCommand = context.List.Count;
        var firstPoint = context.List.PointCount;
        var firstHit = context.hitCount;
        drawer?.BeginSubtree(context);
        if (obj.graphic is { Enabled: true, destroyed: false } graphic)
        {
            graphic.Draw(context);
            if (graphic.RaycastTarget) context.AddHit(graphic);
        }
        var children = obj.ChildList;
        for (var i = 0; i < children.Count; i++) Draw(children[i]);
        drawer?.EndSubtree(context);
        // A pressed button is drawn smaller about its centre; its hit area stays the laid-out one.
        if (obj.pointerHandler is Button { destroyed: false } button && button.DrawScale != 1f)
            context.ScaleSince(firstCommand, firstPoint, context.ToScreen(obj.Rect, obj.Rect.LocalRectLaid.Center), button.DrawScale);
        cache?.Record(context, firstCommand, firstPoint, firstHit);
    }

    /// <summary>The top-most graphic drawn in the last frame under a screen point, or null.</summary>
    public Graphic? HitTest(Vector2 screen, out bool interactable)
    {
        for (var i = context.hitCount - 1; i >= 0; i--)
        {
            ref var h = ref context.hits[i];
            var g = h.Graphic;
            if (g.IsDestroyed || !g.ActiveAndEnabled) continue;
            if (h.Clipped && !h.Clip.Contains(screen)) continue;
            if (!Matrix3x2.Invert(g.Rect.toCanvas, out var inverse)) continue;
            var local = Vector2.Transform(engine.Screen.ScreenToCanvas(screen), inverse);
            if (!g.HitsLocal(local) || !GroupsAllow(g.Object, out interactable)) continue;
            return g;
        }
        interactable = false;
        return null;
    }

    // Read at the moment of the hit, so a group switched off since the last draw already holds.
    private static bool GroupsAllow(SceneObject obj, out bool interactable)
    {
        interactable = true;
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (o.alphaGroup is not { destroyed: false } group) continue;
            if (!group.BlocksRaycasts) return false;
            interactable &= group.Interactable;
        }
        return true;
    }

    /// <summary>The handler nearest the top-most hit under a screen point.</summary>
    private IPointerHandler? HandlerAt(Vector2 screen, out bool interactable)
    {
        var hit = HitTest(screen, out interactable);
        for (var o = hit?.Object; o is not null; o = o.Parent)
            if (o.pointerHandler is Component { Enabled: true, destroyed: false } ) return o.pointerHandler;
        return null;
    }

    public void RoutePointer(InputState input)
    {
        var screen = input.PointerPosition;
        var canvas = engine.Screen.ScreenToCanvas(screen);
        var delta = canvas - engine.Screen.ScreenToCanvas(lastPosition);

        if (input.WheelDelta != 0f)
        {
            var hit = HitTest(screen, out _);
            for (var o = hit?.Object; o is not null; o = o.Parent)
                if (o.pointerHandler is { } h && h.OnScroll(input.WheelDelta)) break;
        }

        var hovered = HandlerAt(screen, out var hoverInteractable);
        hoveredHandler = hoverInteractable ? hovered : null;

        if (input.PointerPressed)
        {
            pressedHandler = HandlerAt(screen, out pressGroupsInteractable);
            dragHandler = null;
            pressPosition = screen;
            pressedHandler?.OnPointerDown(new PointerEvent(screen, canvas, Vector2.Zero, true, pressGroupsInteractable));
        }
        else if (input.PointerHeld && pressedHandler is not null)
        {
            if (dragHandler is null && Vector2.Distance(screen, pressPosition) > DragThresholdPixels) BeginDrag(screen, canvas);
            if (dragHandler is not null && delta != Vector2.Zero)
                dragHandler.OnDrag(new PointerEvent(screen, canvas, delta, true, pressGroupsInteractable));
        }

        if (input.PointerReleased && pressedHandler is not null)
        {
            var e = new PointerEvent(screen, canvas, delta, false, pressGroupsInteractable);
            if (dragHandler is not null) dragHandler.OnEndDrag(e);
            else pressedHandler.OnPointerUp(e with { IsInside = HandlerAt(screen, out _) == pressedHandler });
            pressedHandler = null;
            dragHandler = null;
        }
        lastPosition = screen;
    }

    private void BeginDrag(Vector2 screen, Vector2 canvas)
    {
        var e = new PointerEvent(screen, canvas, Vector2.Zero, true, pressGroupsInteractable);
        for (var o = (pressedHandler as Component)?.Object; o is not null; o = o.Parent)
        {
            if (o.pointerHandler is not { } h || !h.OnBeginDrag(e)) continue;
            dragHandler = h;
            if (h != pressedHandler) pressedHandler!.OnPointerCancel();
            return;
        }
        // Nothing drags: the press stays with its handler, and only a release inside it counts.
        dragHandler = null;
    }

    /// <summary>Forget a handler that is being removed.</summary>
    public void Forget(Component component)
    {
        if (component is ILateLayoutController) lateControllers.Remove(component);
        if (component is ILayoutController) layoutControllers.Remove(component);
        if (pressedHandler == component) pressedHandler = null;
        if (hoveredHandler == component) hoveredHandler = null;
        if (dragHandler == component) dragHandler = null;
    }
}
