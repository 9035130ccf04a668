using Longhaul.Engine;

namespace Longhaul.Content;

/// <summary>
/// The price of a litre at each fuel station of the world, "Services/Postos": one entry per station of
/// <see cref="FuelStations.Sites"/>, named by its identifier.
/// </summary>
public sealed class FuelPrices : AssetRecord
{
    public const string Path = "Services/Postos";

    public Entry[] postos = [];

    public sealed class Entry
    {
        public string posto = "";
        /// <summary>Reais a litre.</summary>
        public float cLitro;
    }

    /// <summary>The price of the station <paramref name="id"/>; validation makes sure there is one.</summary>
    public float Of(string id) => postos.First(p => p.posto == id).cLitro;

    protected override void Validate(AssetErrors errors)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < postos.Length; i++)
        {
            var entry = postos[i];
            string at = $"postos[{i}]";
            if (entry is null)
            {
                errors.AddField(at, "missing entry");
                continue;
            }
            if (FuelStations.Site(entry.posto) is null)
                errors.AddField(at + ".posto", $"no fuel station '{entry.posto}' in the world (stations: {Known()})");
            else if (!seen.Add(entry.posto)) errors.AddField(at + ".posto", $"'{entry.posto}' is priced twice");
            if (!float.IsFinite(entry.cLitro) || !(entry.cLitro > 0)) errors.AddField(at + ".cLitro", $"{entry.cLitro}: a litre costs more than 0");
        }
        foreach (var site in FuelStations.Sites)
            if (!postos.Any(p => p?.posto == site.Id)) errors.AddField("postos", $"no price for the station '{site.Id}'");
    }

    static string Known() => string.Join(", ", FuelStations.Sites.Select(s => s.Id));
}
