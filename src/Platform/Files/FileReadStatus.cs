namespace Platform;

/// <summary>How a read under the file rule ended.</summary>
public enum FileReadStatus
{
    Read,
    /// <summary>Nothing by that name.</summary>
    Missing,
    /// <summary>A link, a pipe, a device or a folder in the file's place: nothing was read through it.</summary>
    NotAFile,
    /// <summary>Larger than the reader's cap: nothing was read.</summary>
    TooLarge,
    /// <summary>The file is there but may not be read.</summary>
    Denied,
    /// <summary>Any other failure of the system.</summary>
    Failed,
}
