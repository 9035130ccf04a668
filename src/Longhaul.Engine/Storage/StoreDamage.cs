namespace Longhaul.Engine;

/// <summary>How the store's file was found at start, so the player can be told when saved progress was damaged.</summary>
public enum StoreDamage
{
    None,
    /// <summary>The current file was damaged; the previous good copy is in use (the latest changes are lost).</summary>
    RestoredFromBackup,
    /// <summary>The current file and its backup were damaged; the store starts empty.</summary>
    StartedOver,
}
