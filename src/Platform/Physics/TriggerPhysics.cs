using System.Numerics;

namespace Platform;

/// <summary>
/// Finds overlapping pairs of active circle colliders after each layout pass and reports the pairs that were not
/// overlapping in the previous check ("first overlap"). Positions are in canvas units. A pair that was apart at the
/// previous check first overlaps when the two circles meet at any moment since then, even if they are apart again
/// now: each collider is taken to have moved at an even pace along its path (its centre at the previous check,
/// the points it passed, its centre now).
/// </summary>
internal sealed class TriggerPhysics
{
    private readonly List<CircleCollider> colliders = new();
    private readonly HashSet<(CircleCollider, CircleCollider)> touching = new();
    private readonly HashSet<(CircleCollider, CircleCollider)> nowTouching = new();
    private readonly List<(CircleCollider, CircleCollider)> entered = new();
    private readonly List<SweptPath> paths = new();
    private float[] radii = new float[16];

    public void Add(CircleCollider collider) => colliders.Add(collider);

    public void Remove(CircleCollider collider)
    {
        colliders.Remove(collider);
        touching.RemoveWhere(p => p.Item1 == collider || p.Item2 == collider);
    }

    public void Step()
    {
        var n = colliders.Count;
        if (n < 2 && touching.Count == 0)
        {
            for (var i = 0; i < n; i++) Forget(colliders[i]);
            return;
        }
        if (radii.Length < n) radii = new float[n * 2];
        while (paths.Count < n) paths.Add(new SweptPath());
        for (var i = 0; i < n; i++)
        {
            var c = colliders[i];
            var rect = c.Rect;
            var centre = Vector2.Transform(Vector2.Zero, rect.toCanvas);
            radii[i] = c.Radius * ScaleOf(rect);
            var path = paths[i];
            path.Clear();
            // A collider switched on since the last check goes from where it was then, as a moving one does.
            if (c.hasLastCentre)
            {
                path.Add(c.lastCentre);
                var parent = c.Object.Parent;
                for (var k = 0; k < c.passedLocal.Count; k++)
                    path.Add(parent is null ? c.passedLocal[k] : Vector2.Transform(c.passedLocal[k], parent.Rect.toCanvas));
            }
            path.Add(centre);
            path.Measure();
            c.passedLocal.Clear();
            c.lastCentre = centre;
            c.hasLastCentre = true;
        }
        nowTouching.Clear();
        for (var i = 0; i < n; i++)
        {
            if (!colliders[i].ActiveAndEnabled) continue;
            for (var j = i + 1; j < n; j++)
            {
                if (!colliders[j].ActiveAndEnabled) continue;
                var reach = radii[i] + radii[j];
                var pair = (colliders[i], colliders[j]);
                // What carries over to the next check is where they are now; the way there only decides a first touch.
                var overlapNow = Vector2.DistanceSquared(paths[i].End, paths[j].End) <= reach * reach;
                if (overlapNow) nowTouching.Add(pair);
                if (!touching.Contains(pair) && (overlapNow || SweptPath.Meet(paths[i], paths[j], reach))) entered.Add(pair);
            }
        }
        touching.Clear();
        touching.UnionWith(nowTouching);
        for (var i = 0; i < entered.Count; i++)
        {
            var (a, b) = entered[i];
            Notify(a, b);
            Notify(b, a);
        }
        entered.Clear();
    }

    // A lone collider starts its next path where it is then, not where it was long ago.
    private static void Forget(CircleCollider c)
    {
        c.passedLocal.Clear();
        c.hasLastCentre = false;
    }

    private static float ScaleOf(UIRect rect)
    {
        var m = rect.toCanvas;
        // The vertical axis: a flip about the rectangle's own vertical axis does not shrink the circle.
        return MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
    }

    private static void Notify(CircleCollider self, CircleCollider other)
    {
        if (self.IsDestroyed || other.IsDestroyed) return;
        var components = self.Object.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not ITriggerListener listener || components[i].IsDestroyed) continue;
            try { listener.OnTriggerEnter(other); }
            catch (Exception e)
            {
                self.Engine.ReportFailure($"trigger step of {components[i].GetType().Name} on '{self.Object.Name}' failed", e);
            }
        }
    }
}
