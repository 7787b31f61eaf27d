using System.Numerics;

namespace Platform;

/// <summary>
/// Buttons for keyboard and gamepad players. Tab and Shift+Tab step through the buttons in drawing order; the arrow
/// keys, the gamepad's direction buttons and the left stick move to the nearest button in their direction; Enter and the
/// key and button bound to confirm (Space and A unless rebound) press the focused button, or with none focused the screen's default one (<see cref="Button.IsDefault"/>). Only
/// buttons a pointer could press take the focus: drawn in the last frame, interactable, fully shown and not covered by
/// anything drawn over them; one scrolled out of its view is scrolled back in. The focused button wears a ring drawn
/// over everything; a pointer press puts the focus away.
/// </summary>
public sealed class KeyboardFocus
{
    private const float StickThreshold = 0.5f;
    private const float CornerShare = 0.25f;
    private const int CornerSegments = 6;

    private readonly Engine engine;
    private readonly DrawContext context;
    private readonly List<Button> candidates = new();
    // Screen bounds of last frame's hits, so that most of them are ruled out of covering a button at a glance.
    private RectangleF[] hitBounds = new RectangleF[256];
    private int collectPass;
    private Button? focused;
    private Vector2 lastStick;

    internal KeyboardFocus(Engine engine, DrawContext context)
    {
        this.engine = engine;
        this.context = context;
    }

    /// <summary>When false the arrow keys, the d-pad and the stick leave the focus alone (a screen that plays with
    /// them); Tab still moves it. Set again to true by every scene load.</summary>
    public bool ArrowKeysMove { get; set; } = true;

    public Color RingColor { get; set; } = new(0.3f, 0.7f, 1f);

    /// <summary>The ring's width and its gap to the button, in UI units.</summary>
    public float RingWidth { get; set; } = 7f;
    public float RingGap { get; set; } = 6f;

    /// <summary>The focused button while it can take the focus, or null.</summary>
    public Button? Focused => focused is not null && FindHit(focused) >= 0 ? focused : null;

    public void SetFocus(Button? button)
    {
        focused = button;
        if (button is not null) Reveal(button);
    }

    internal void OnSceneLoaded()
    {
        focused = null;
        ArrowKeysMove = true;
    }

    internal void Route(InputState input)
    {
        if (input.PointerPressed) focused = null;
        var step = input.KeyPressed(Key.Tab) ? (input.KeyHeld(Key.LeftShift) || input.KeyHeld(Key.RightShift) ? -1 : 1) : 0;
        // Read even while the arrows belong to the screen, so that a stick held since then is not taken for a push.
        var direction = Direction(input);
        if (!ArrowKeysMove) direction = Vector2.Zero;
        var confirm = input.ActionPressed(InputAction.Confirm);
        if (step == 0 && direction == Vector2.Zero && !confirm) return;

        Collect();
        if (candidates.Count == 0) return;
        var index = focused is null ? -1 : candidates.IndexOf(focused);
        if (confirm)
        {
            if (index < 0) index = DefaultIndex();
            if (index < 0) return;
            SetFocus(candidates[index]);
            candidates[index].PressByKey();
            return;
        }
        if (index < 0)
        {
            index = DefaultIndex();
            if (index < 0) index = step < 0 ? candidates.Count - 1 : 0;
        }
        else if (step != 0) index = (index + step + candidates.Count) % candidates.Count;
        else index = Nearest(index, direction);
        SetFocus(candidates[index]);
    }

    /// <summary>The direction pressed in this frame, in screen space (y down); the stick counts when it is pushed past
    /// the threshold, not while it is held there.</summary>
    private Vector2 Direction(InputState input)
    {
        var stick = input.GamepadLeftStick;
        var pushed = Vector2.Zero;
        if (stick.Length() >= StickThreshold && lastStick.Length() < StickThreshold)
            pushed = MathF.Abs(stick.X) > MathF.Abs(stick.Y) ? new Vector2(MathF.Sign(stick.X), 0) : new Vector2(0, MathF.Sign(stick.Y));
        lastStick = stick;
        // The arrow keys and the gamepad's bound directions; the keys bound to the directions are letters a field may take.
        if (Moves(input, InputAction.Right, Key.Right)) return new Vector2(1, 0);
        if (Moves(input, InputAction.Left, Key.Left)) return new Vector2(-1, 0);
        if (Moves(input, InputAction.Down, Key.Down)) return new Vector2(0, 1);
        if (Moves(input, InputAction.Up, Key.Up)) return new Vector2(0, -1);
        return pushed;
    }

    private static bool Moves(InputState input, InputAction action, Key arrow) =>
        input.KeyPressed(arrow) || input.GamepadActionPressed(action);

    private int DefaultIndex()
    {
        for (var i = candidates.Count - 1; i >= 0; i--)
            if (candidates[i].IsDefault) return i;
        return -1;
    }

    /// <summary>The candidate ahead of the current one in the direction, nearest with sideways distance counted
    /// double; one within 45° of the direction goes before any further aside (Left along a row of arrows stays in the
    /// row rather than dropping to a button below that is nearer); the current one when there is none.</summary>
    private int Nearest(int from, Vector2 direction)
    {
        var inCone = Nearest(from, direction, cone: true);
        return inCone != from ? inCone : Nearest(from, direction, cone: false);
    }

    private int Nearest(int from, Vector2 direction, bool cone)
    {
        var origin = CentreOnScreen(candidates[from]);
        var best = from;
        var bestScore = float.MaxValue;
        for (var i = 0; i < candidates.Count; i++)
        {
            if (i == from) continue;
            var v = CentreOnScreen(candidates[i]) - origin;
            var ahead = Vector2.Dot(v, direction);
            if (ahead < 1f) continue;
            var aside = MathF.Abs(v.X * direction.Y - v.Y * direction.X);
            if (cone && aside > ahead) continue;
            var score = ahead + 2f * aside;
            if (score >= bestScore) continue;
            bestScore = score;
            best = i;
        }
        return best;
    }

    private void Collect()
    {
        candidates.Clear();
        collectPass++;
        MeasureHits();
        for (var i = 0; i < context.hitCount; i++)
        {
            if (ButtonOf(context.hits[i].Graphic) is not { } button || button.focusPass == collectPass) continue;
            button.focusPass = collectPass;
            if (CanFocus(button, i)) candidates.Add(button);
        }
    }

    private void MeasureHits()
    {
        if (hitBounds.Length < context.hitCount) hitBounds = new RectangleF[context.hits.Length];
        for (var i = 0; i < context.hitCount; i++) hitBounds[i] = context.ScreenBounds(context.hits[i].Graphic.Rect);
    }

    /// <summary>The index of the first hit of the button's own that leaves it focusable, or −1.</summary>
    private int FindHit(Button button)
    {
        MeasureHits();
        for (var i = 0; i < context.hitCount; i++)
            if (ButtonOf(context.hits[i].Graphic) == button) return CanFocus(button, i) ? i : -1;
        return -1;
    }

    private static Button? ButtonOf(Graphic graphic)
    {
        if (graphic.IsDestroyed || !graphic.ActiveAndEnabled) return null;
        for (var o = graphic.Object; o is not null; o = o.Parent)
            if (o.pointerHandler is Component { Enabled: true, destroyed: false } handler) return handler as Button;
        return null;
    }

    private bool CanFocus(Button button, int hit)
    {
        if (!button.Interactable || !button.ActiveAndEnabled) return false;
        for (var o = button.Object; o is not null; o = o.Parent)
        {
            if (o.alphaGroup is not { destroyed: false } group) continue;
            if (!group.BlocksRaycasts || !group.Interactable || group.Alpha < 0.999f) return false;
        }
        return !Covered(hit, button);
    }

    // Something drawn after the button's hit, over its centre, that would take a press there.
    private bool Covered(int hit, Button button)
    {
        var centre = CentreOnCanvas(button);
        var screen = engine.Screen.CanvasToScreen(centre);
        for (var j = context.hitCount - 1; j > hit; j--)
        {
            if (!hitBounds[j].Contains(screen)) continue;
            ref var h = ref context.hits[j];
            var g = h.Graphic;
            if (g.IsDestroyed || !g.ActiveAndEnabled || IsWithin(g.Object, button.Object)) continue;
            if (h.Clipped && !h.Clip.Contains(screen)) continue;
            if (!Matrix3x2.Invert(g.Rect.toCanvas, out var inverse) || !g.HitsLocal(Vector2.Transform(centre, inverse))) continue;
            if (BlocksRaycasts(g.Object)) return true;
        }
        return false;
    }

    private static bool IsWithin(SceneObject obj, SceneObject ancestor)
    {
        for (var o = obj; o is not null; o = o.Parent)
            if (o == ancestor) return true;
        return false;
    }

    private static bool BlocksRaycasts(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
            if (o.alphaGroup is { destroyed: false, BlocksRaycasts: false }) return false;
        return true;
    }

    private static Vector2 CentreOnCanvas(Button button)
    {
        var r = button.Rect.LocalRectLaid;
        return Vector2.Transform(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2), button.Rect.toCanvas);
    }

    private Vector2 CentreOnScreen(Button button) => engine.Screen.CanvasToScreen(CentreOnCanvas(button));

    private void Reveal(Button button)
    {
        for (var o = button.Object.Parent; o is not null; o = o.Parent)
            o.GetComponent<ScrollView>()?.Reveal(button.Rect, RingGap + RingWidth);
    }

    /// <summary>Draws the ring around the focused button, clipped as the button is.</summary>
    internal void DrawRing()
    {
        if (focused is null) return;
        var hit = FindHit(focused);
        if (hit < 0) return;
        ref var h = ref context.hits[hit];
        if (h.Clipped) context.PushClip(h.Clip);
        var rect = focused.Rect;
        var r = rect.LocalRectLaid;
        // The gap and the width are in UI units whatever the button's own scale; the ring's corners are rounded
        // like the game's buttons.
        var scale = MathF.Max(rect.LossyScale, 1e-6f);
        var d = (RingGap + RingWidth / 2) / scale;
        var x0 = r.X - d;
        var x1 = r.XMax + d;
        var y0 = r.Y - d;
        var y1 = r.YMax + d;
        var radius = MathF.Min(x1 - x0, y1 - y0) * CornerShare;
        var list = context.List;
        // Starts and ends halfway along the top edge, where the two ends meet on a straight line.
        var first = list.AddPoint(context.ToScreen(rect, new Vector2((x0 + x1) / 2, y1)), RingColor);
        Corner(rect, new Vector2(x1 - radius, y1 - radius), radius, 90f);
        Corner(rect, new Vector2(x1 - radius, y0 + radius), radius, 0f);
        Corner(rect, new Vector2(x0 + radius, y0 + radius), radius, -90f);
        Corner(rect, new Vector2(x0 + radius, y1 - radius), radius, -180f);
        list.AddPoint(context.ToScreen(rect, new Vector2((x0 + x1) / 2, y1)), RingColor);
        ref var c = ref list.Add(DrawKind.Polyline);
        c.Color = RingColor;
        c.Thickness = RingWidth * Vector2.Distance(context.ToScreen(rect, Vector2.Zero), context.ToScreen(rect, new Vector2(0, 1))) / scale;
        c.PointStart = first;
        c.PointCount = list.PointCount - first;
        if (h.Clipped) context.PopClip();
    }

    // A quarter circle clockwise on screen (y up in the rectangle's space), from the angle given down by 90 degrees.
    private void Corner(UIRect rect, Vector2 centre, float radius, float fromDegrees)
    {
        for (var i = 0; i <= CornerSegments; i++)
        {
            var angle = (fromDegrees - 90f * i / CornerSegments) * MathF.PI / 180f;
            context.List.AddPoint(context.ToScreen(rect, centre + radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle))), RingColor);
        }
    }
}
