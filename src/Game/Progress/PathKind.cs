/// <summary>What stands at a path, as far as reading or replacing a file there is concerned.</summary>
public enum PathKind
{
    Missing,
    RegularFile,
    Directory,
    Link,
    /// <summary>A pipe, a device or a socket: reading one may never end, replacing one may harm the system.</summary>
    Special,
}
