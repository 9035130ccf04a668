namespace Longhaul.Game;

/// <summary>How a job's load is prepared when it starts.</summary>
public enum JobLoad
{
    /// <summary>A resumed trailer job whose trailer was coupled: it is summoned onto the truck; destination and route at once.</summary>
    SummonCoupledTrailer,
    /// <summary>A trailer job otherwise: the trailer waits at the board; destination and route appear when it couples.</summary>
    TrailerAtBoard,
    /// <summary>Loose cargo: the prop rides on the truck; destination and route at once.</summary>
    LooseCargo,
}
