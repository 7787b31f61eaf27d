namespace Platform;

/// <summary>Opens nothing: remembers the addresses it was asked to open.</summary>
public sealed class RecordingAddressOpener : IAddressOpener
{
    private readonly List<Uri> opened = new();

    public IReadOnlyList<Uri> Opened => opened;

    public bool Open(Uri address)
    {
        opened.Add(address);
        return true;
    }
}
