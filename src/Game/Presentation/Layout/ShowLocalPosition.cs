using Platform;

/// <summary>Mirrors its rectangle's local position into fields, to be watched while debugging.</summary>
public sealed class ShowLocalPosition : Component
{
    public float xValue;
    public float yValue;

    protected override void Update()
    {
        var p = Rect.LocalPosition;
        xValue = p.X;
        yValue = p.Y;
    }
}
