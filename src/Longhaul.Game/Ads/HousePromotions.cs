namespace Longhaul.Game;

/// <summary>
/// The game's own promotions that its ads show. The dealership's name a truck the player does not own yet, and are
/// left out once every truck is owned (or before any scene has loaded the catalogue), so no ad offers a truck
/// already in the garage.
/// </summary>
public static class HousePromotions
{
    public static IReadOnlyList<string> For(Data data)
    {
        var next = NextTruck(data);
        var texts = new List<string>(4);
        if (next is not null) texts.Add($"Concessionária: o {ModelName(next)} espera por você!");
        texts.Add("Visite Serra Azul: cargas de sobra na serra");
        texts.Add("Porto Seco: o porto que nunca para");
        if (next is not null) texts.Add("Concessionária: troque de caminhão hoje");
        return texts;
    }

    /// <summary>The cheapest truck not owned, bought ones before those a social follow unlocks: the next within reach.</summary>
    public static TruckItem? NextTruck(Data data) =>
        data.truck.Where(t => !t.Unlocked).OrderBy(t => t.Social).ThenBy(t => t.Value).FirstOrDefault();

    // "Mandacaru 1318" is promoted as "o Mandacaru".
    static string ModelName(TruckItem truck)
    {
        int space = truck.TruckName.IndexOf(' ');
        return space > 0 ? truck.TruckName[..space] : truck.TruckName;
    }
}
