using Longhaul.Engine;
using Longhaul.Game;

namespace Longhaul.Content;

/// <summary>One cargo offer of a job board as the data file gives it; <see cref="destino"/> names a delivery site of the world.</summary>
public sealed class CargoOffer
{
    public string cargoId = "";
    public TruckType truckType;
    /// <summary>Loose cargo only: the prop shown on a rigid truck's bed.</summary>
    public string tocoNome = "";
    /// <summary>Trailer cargo only.</summary>
    public Template? trailerTemplate;
    public string cargoName = "";
    public Sprite? cargoIcon;
    public string destino = "";
    public string localName = "";
    public string distance = "";
    public float reward;
}
