/// <summary>The kind of graphic a <see cref="ColorModifier"/> drives.</summary>
public enum GraphicType
{
    /// <summary>Not detected yet.</summary>
    NONE = 0,
    /// <summary>No supported graphic on the object: the modifier does nothing.</summary>
    UNKNOWN = 1,
    IMAGE = 2,
    TEXT = 3,
    /// <summary>Rich text, which can also take a four-corner gradient.</summary>
    RICHTEXT = 4,
}
