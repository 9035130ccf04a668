/*
 * Holds one board's cargo offers and checks them against the world before they are used. Validate
 * looks up the board's site by the record's name, then goes through the offers, collecting errors
 * under field paths such as "carga[2].reward" instead of stopping at the first. Where the site and
 * a road graph exist, it also measures each haul by road and compares it with the limits and the
 * listed distance. JobSites.Build relies on these checks: it looks up the delivery point by the
 * offer's destino without testing that it exists.
 */
using Longhaul.Engine;
using Longhaul.Game;

namespace Longhaul.Content;

/// <summary>
/// The cargo offers of one job board of the world, "Jobs/&lt;board&gt;": the file's name is the board's
/// identifier and names its site (<see cref="JobSites.Boards"/>).
/// </summary>
public sealed class JobBoard : AssetRecord
{
    public const string Folder = "Jobs";
    // The saved-job text joins identifiers with it.
    const char Separator = '|';
    /// <summary>What the board's list shows without becoming a chore to scroll.</summary>
    public const int MaxOffers = 20;

    public CargoOffer[] carga = [];

    protected override void Validate(AssetErrors errors)
    {
        if (JobSites.Board(Name) is null)
            errors.Add("file name", $"no job board site '{Name}' in the world (sites: {string.Join(", ", JobSites.Boards.Select(s => s.Id))})");
        if (carga.Length == 0) errors.AddField("carga", "a board offers at least one cargo");
        // An overlong list is reported once and ends the check, so its offers are not examined one
        // by one.
        if (carga.Length > MaxOffers)
        {
            errors.AddField("carga", $"{carga.Length} offers; a board offers at most {MaxOffers}");
            return;
        }
        // Ordinal comparison keeps identifiers that differ only in case apart.
        var ids = new HashSet<string>(StringComparer.Ordinal);
        var board = JobSites.Board(Name);
        // Null without a site or a usable road graph, which skips the distance checks below;
        // non-null roads therefore imply a non-null board.
        var roads = board is null ? null : HaulDistance.OfWorld();
        for (int i = 0; i < carga.Length; i++)
        {
            var offer = carga[i];
            string at = $"carga[{i}].";
            // The checks below read the offer's fields, so an empty entry must be skipped here.
            if (offer is null)
            {
                errors.AddField($"carga[{i}]", "missing offer");
                continue;
            }
            // Only an identifier that is present and free of the separator enters the set, so a
            // repeat is reported at its second use.
            if (string.IsNullOrEmpty(offer.cargoId)) errors.AddField(at + "cargoId", "missing");
            else if (offer.cargoId.Contains(Separator)) errors.AddField(at + "cargoId", $"'{offer.cargoId}' holds '{Separator}'");
            else if (!ids.Add(offer.cargoId)) errors.AddField(at + "cargoId", $"'{offer.cargoId}' is used twice on this board");
            foreach (var (field, text) in new[] { ("cargoName", offer.cargoName), ("localName", offer.localName), ("distance", offer.distance) })
                if (string.IsNullOrWhiteSpace(text)) errors.AddField(at + field, "missing");
            if (offer.cargoIcon is null) errors.AddField(at + "cargoIcon", "missing");
            // Written as a negation so that NaN is refused along with zero and negative rewards.
            if (!(offer.reward > 0)) errors.AddField(at + "reward", $"{offer.reward}: a reward is more than 0");
            // An unknown destination gives no road to measure, and neither does a known one
            // without a route; both skip the distance checks.
            if (JobSites.Destination(offer.destino) is not { } destination)
                errors.AddField(at + "destino", $"no delivery site '{offer.destino}' (sites: {string.Join(", ", JobSites.Destinations.Select(s => s.Id))})");
            else if (roads?.Km(board!, destination) is { } km)
            {
                string road = km.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture);
                // Held to the tenth a board lists, so a road of 2,97 km is the "3,0 km" haul it reads as.
                float tenths = MathF.Round(km, 1, MidpointRounding.AwayFromZero);
                // The limits take the rounded value: 2.94 km becomes 2.9 and is refused, while
                // 30.04 km becomes 30.0 and passes.
                if (tenths < HaulDistance.ShortestKm || tenths > HaulDistance.LongestKm)
                    errors.AddField(at + "destino", $"'{offer.destino}' is {road} km from the board by road; a haul runs from {HaulDistance.ShortestKm} to {HaulDistance.LongestKm} km");
                // The listed figure is compared with the unrounded road: "3,9 km" passes for 4.04
                // km, 0.14 off, but not for 4.06 km.
                if (HaulDistance.Listed(offer.distance) is { } listed && MathF.Abs(km - listed) > HaulDistance.Tolerance)
                    errors.AddField(at + "distance", $"'{offer.distance}': the road from the board to '{offer.destino}' is {road} km");
            }
            // A Toco offer carries a known prop and no trailer; any other truck type needs a
            // trailer and no prop, so an offer never describes both loads.
            if (offer.truckType == TruckType.Toco)
            {
                if (!RigidTruck.CargoProps.Contains(offer.tocoNome))
                    errors.AddField(at + "tocoNome", $"'{offer.tocoNome}' is not a cargo prop ({string.Join(", ", RigidTruck.CargoProps)})");
                if (offer.trailerTemplate is not null) errors.AddField(at + "trailerTemplate", "loose cargo has no trailer");
            }
            else
            {
                if (offer.trailerTemplate is null) errors.AddField(at + "trailerTemplate", "missing: trailer cargo needs its trailer");
                if (!string.IsNullOrEmpty(offer.tocoNome)) errors.AddField(at + "tocoNome", "trailer cargo has no prop");
            }
        }
    }
}
