using Longhaul.Engine;

namespace Longhaul.Game;

/// <summary>One cargo offer of a job board.</summary>
public sealed class Carga
{
    /// <summary><see cref="TruckType.Toco"/> carries it as a prop on the body; <see cref="TruckType.Truck"/> hauls it on a trailer.</summary>
    public TruckType truckType;
    /// <summary>Loose cargo: the object name of the prop shown on the truck (one of <see cref="Truck.tocos"/>).</summary>
    public string tocoNome = "";
    /// <summary>Trailer cargo: where the trailer is spawned at the board.</summary>
    public Transform? trailerPos;
    /// <summary>Trailer cargo: the trailer; its root carries <see cref="TruckTrailer"/>.</summary>
    public Template? trailerTemplate;
    /// <summary>Unique within its board; part of the saved-job text, so never holds "|".</summary>
    public string cargoId = "";
    public string cargoName = "";
    public Sprite? cargoIcon;
    public string localName = "";
    /// <summary>The destination, inactive until a job for it starts; several cargoes may share it.</summary>
    public GameObject? local;
    /// <summary>Display text, shown as written.</summary>
    public string distance = "";
    /// <summary>Payment in reais on delivery.</summary>
    public float reward;
}
