using Longhaul.Engine;

namespace Longhaul.Game;

/// <summary>One job board of the world and the cargo offers it carries.</summary>
public sealed class Works
{
    /// <summary>The board's place; its object carries the board's trigger volume.</summary>
    public Transform? startPos;
    /// <summary>Unique among boards; part of the saved-job text, so never holds "|".</summary>
    public string workId = "";
    /// <summary>The offers in list order.</summary>
    public Carga[] carga = [];
}
