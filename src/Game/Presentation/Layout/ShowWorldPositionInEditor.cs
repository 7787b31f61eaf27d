using Platform;

/// <summary>Mirrors its object's world position into fields, to be watched while debugging.</summary>
public sealed class ShowWorldPositionInEditor : Component
{
    public float xValue;
    public float yValue;

    protected override void Update()
    {
        var p = Rect.WorldPosition;
        xValue = p.X;
        yValue = p.Y;
    }
}
