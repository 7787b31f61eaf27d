using System.Numerics;

namespace Platform;

/// <summary>
/// Finds overlapping pairs of active circle colliders after each layout pass and reports the pairs that were not
/// overlapping in the previous check ("first overlap"). Positions are in canvas units.
/// </summary>
internal sealed class TriggerPhysics
{
    private readonly List<CircleCollider> colliders = new();
    private readonly HashSet<(CircleCollider, CircleCollider)> touching = new();
    private readonly HashSet<(CircleCollider, CircleCollider)> nowTouching = new();
    private readonly List<(CircleCollider, CircleCollider)> entered = new();
    private Vector2[] centres = new Vector2[16];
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
        if (n < 2 && touching.Count == 0) return;
        if (centres.Length < n)
        {
            centres = new Vector2[n * 2];
            radii = new float[n * 2];
        }
        for (var i = 0; i < n; i++)
        {
            var c = colliders[i];
            var rect = c.Rect;
            centres[i] = Vector2.Transform(Vector2.Zero, rect.toCanvas);
            radii[i] = c.Radius * ScaleOf(rect);
        }
        nowTouching.Clear();
        for (var i = 0; i < n; i++)
        {
            if (!colliders[i].ActiveAndEnabled) continue;
            for (var j = i + 1; j < n; j++)
            {
                if (!colliders[j].ActiveAndEnabled) continue;
                var reach = radii[i] + radii[j];
                if (Vector2.DistanceSquared(centres[i], centres[j]) > reach * reach) continue;
                var pair = (colliders[i], colliders[j]);
                nowTouching.Add(pair);
                if (!touching.Contains(pair)) entered.Add(pair);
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
