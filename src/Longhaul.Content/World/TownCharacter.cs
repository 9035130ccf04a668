namespace Longhaul.Content;

/// <summary>What a town looks like: which buildings and landmarks line its streets.</summary>
public enum TownCharacter
{
    /// <summary>Houses and shops, taller towards the middle of a large town.</summary>
    Cidade,
    /// <summary>A river port: container stacks and gantry cranes in its blocks.</summary>
    Porto,
    /// <summary>Warehouses and silos in its blocks.</summary>
    Industrial,
    /// <summary>A farming town: fields round it and a grain elevator.</summary>
    Fazenda,
}
