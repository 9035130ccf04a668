/*
 * Writes small JSON records into a scratch folder and checks the catalogue that LoadTrucks builds
 * from them: filtering, order, ownership and the handling of unreadable files. The constructor
 * registers the types and the model that the records name, StartHost points the asset root at the
 * folder, and Entry writes one truck. Files may be written before or after StartHost, but must
 * exist before the load.
 */
using Longhaul.Engine;
using Longhaul.Game;
using Longhaul.Tests.Engine;

namespace Longhaul.Tests.Game.Core;

/// <summary>The catalogue built from data files in a scratch resource folder.</summary>
public sealed class CatalogueLoadTests : IDisposable
{
    readonly ScratchFolder root = new();

    public CatalogueLoadTests()
    {
        // The records name their type and model as text, so both have to be registered before a
        // load can resolve them.
        Assets.RegisterType<TruckItem>();
        Assets.RegisterType<UserState>();
        Assets.Templates.Register(Model, new Template(Model, _ => { }));
        Directory.CreateDirectory(Path.Combine(root.Path, "TruckData"));
    }

    public void Dispose() => root.Dispose();

    /// <summary>A host that reads the scratch folder's data files.</summary>
    GameHost StartHost()
    {
        var host = TestHost.Create();
        // The root is static, so it has to be set before a test first touches the catalogue or the
        // profile.
        Assets.Root = root.Path;
        return host;
    }

    /// <summary>
    /// The id becomes the file name, and flags is raw JSON placed after the last member, so it must
    /// begin with a comma when it is not empty.
    /// </summary>
    void Entry(string id, string flags = "") =>
        File.WriteAllText(Path.Combine(root.Path, "TruckData", id + ".json"),
            $$"""{ "type": "TruckItem", "TruckName": "{{id}}", "Value": 1000, "Truck": "{{Model}}" {{flags}} }""");

    const string Model = "Modelo de teste";

    [Fact]
    public void Entries_not_in_use_are_dropped_even_two_in_a_row_and_the_rest_keep_their_name_order()
    {
        using var host = StartHost();
        Entry("A", ", \"Free\": true");
        Entry("B", ", \"NotUse\": true");
        // "B" and "C" are neighbours on purpose: removing by index while counting up would skip
        // "C".
        Entry("C", ", \"NotUse\": true");
        Entry("D");
        Entry("E", ", \"NotUse\": true");
        // The profile lies in the same folder as the trucks and must not turn up in their list.
        File.WriteAllText(Path.Combine(root.Path, "TruckData", "UserState.json"), """{ "type": "UserState" }""");
        // "C" is stored as both owned and selected, yet being out of use outweighs both.
        Prefs.SetString("TSSC", "{\"unlocked\":true}");
        Prefs.SetString("DTS", "C");

        var data = new Data();
        data.LoadTrucks();

        Assert.Equal(["A", "D"], data.truck.Select(t => t.Id));
        Assert.Equal("A", data.SelectedTruck()!.Id);
        // Falling back to "A" does not overwrite the stored choice.
        Assert.Equal("C", Prefs.GetString("DTS"));
    }

    [Fact]
    public void Reloading_refreshes_ownership_from_the_store()
    {
        using var host = StartHost();
        Entry("Livre", ", \"Free\": true, \"Social\": true, \"SocialLink\": \"https://example.org/seguir\"");
        Entry("Pago");
        var data = new Data();
        data.LoadTrucks();
        // "Livre" is free and social at once, which counts as not free, so both trucks start
        // locked.
        Assert.All(data.truck, t => Assert.False(t.Unlocked));

        Prefs.SetString("TSSPago", "{\"unlocked\":true}");
        data.LoadTrucks();

        // In name order, "Livre" then "Pago": just the one with a stored purchase has changed.
        Assert.Equal([false, true], data.truck.Select(t => t.Unlocked));
    }

    [Theory]
    [InlineData(null)]          // missing
    [InlineData("")]            // empty
    [InlineData("""{ "type": "UserState", "dUserIcon": "nope" }""")]
    public void A_missing_or_broken_profile_gives_a_plain_one_with_one_error(string? json)
    {
        using var host = StartHost();
        if (json is not null) File.WriteAllText(Path.Combine(root.Path, "TruckData", "UserState.json"), json);
        Entry("Bom");
        // The icon reference cannot be resolved, so this one record fails while "Bom" still loads.
        File.WriteAllText(Path.Combine(root.Path, "TruckData", "Ruim.json"), """{ "type": "TruckItem", "Icon": "nope" }""");

        var wallet = UserState.Instance;
        Data.Instance.LoadTrucks();

        Assert.Equal("Motorista", wallet.userName());
        Assert.Equal(["Bom"], Data.Instance.truck.Select(t => t.Id)); // the unreadable truck is left out
        Assert.Equal(3, Log.Lines.Count(l => l.Level == LogLevel.Error)); // the profile, the catalogue record, the truck
    }
}
