/*
 * Checks the JSON that StateDump makes from the scene, the log and values registered by name.
 * Registration stores a function, and ToJson calls it, so a dump shows the state at that moment. A
 * function that throws, or a value JSON cannot hold, becomes a text in its own field and does not
 * spoil the rest.
 */
using System.Text.Json;
using Longhaul.Engine;

namespace Longhaul.Tests.Engine.Diagnostics;

public class StateDumpTests
{
    [Fact]
    public void The_dump_is_json_with_the_scene_the_log_and_registered_values_read_at_dump_time()
    {
        using var host = new GameHost(new GameHostOptions { Scenes = new SceneRegistry(), LogToConsole = false });
        double money = 100;
        StateDump.Register("money", () => money);
        StateDump.Register("selectedTruck", () => "Truck1");
        StateDump.Register("broken", () => throw new InvalidOperationException("no wallet"));
        StateDump.Register("pointer", () => new IntPtr(1).GetType().GetMethods()[0]); // JSON cannot write this
        Log.Warning("Abaixe a velocidade");
        // Changed after registration, so the dump must show 250.5 and not 100.
        money = 250.5;

        using var doc = JsonDocument.Parse(StateDump.ToJson());
        var root = doc.RootElement;
        // No scene was loaded, yet the key is still present, with null.
        Assert.Equal(JsonValueKind.Null, root.GetProperty("scene").ValueKind);
        Assert.Equal(250.5, root.GetProperty("money").GetDouble());
        Assert.Equal("Truck1", root.GetProperty("selectedTruck").GetString());
        Assert.Equal("error: no wallet", root.GetProperty("broken").GetString());
        Assert.Equal(JsonValueKind.String, root.GetProperty("pointer").ValueKind);
        Assert.Contains("[Warning] Abaixe a velocidade", root.GetProperty("log").EnumerateArray().Select(e => e.GetString()));
    }

    /// <summary>
    /// Registrations end with their host, so a later one cannot call functions that hold on to old
    /// objects.
    /// </summary>
    [Fact]
    public void A_new_host_starts_without_the_old_registrations()
    {
        using (new GameHost(new GameHostOptions { Scenes = new SceneRegistry(), LogToConsole = false }))
            StateDump.Register("money", () => 1);
        using var next = new GameHost(new GameHostOptions { Scenes = new SceneRegistry(), LogToConsole = false });
        Assert.False(StateDump.Collect().ContainsKey("money"));
    }
}
