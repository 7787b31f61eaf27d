namespace Platform;

/// <summary>Opens an address in the system's browser. Callers pass only addresses already checked to be http or https.</summary>
public interface IAddressOpener
{
    /// <summary>Returns false when the address could not be handed to the system.</summary>
    bool Open(Uri address);
}
