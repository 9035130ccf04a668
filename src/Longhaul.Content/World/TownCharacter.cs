namespace Longhaul.Content;

/// <summary>What a town looks like: which buildings and landmarks line its streets.</summary>
public enum TownCharacter
{
    /// <summary>Houses and shops, taller towards the middle of a large town.</summary>
    Cidade,
}
