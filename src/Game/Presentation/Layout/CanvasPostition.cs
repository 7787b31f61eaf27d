/// <summary>Which end of its parent a <see cref="VerticalSizeUI"/> rectangle takes.</summary>
public enum CanvasPostition
{
    TOP = 0,
    BOT = 1,
}
