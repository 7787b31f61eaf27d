/// <summary>What came of saving a maze under the player's own mazes.</summary>
public enum SaveResult
{
    Saved,
    /// <summary>The same walls in the same mode are kept already; nothing was written.</summary>
    AlreadySaved,
    /// <summary>The file could not be written (one log line says why); what was kept before is untouched.</summary>
    Failed,
}
