using Longhaul.DataMutations;
using Longhaul.Engine;

namespace Longhaul.Tests.Content;

/// <summary>
/// A sample of the data mutation sweep (tools/Longhaul.DataMutations runs all of it): the data check never
/// crashes, and the game starts on what it accepts or refuses and plays every scene without a fault or a hang.
/// </summary>
public sealed class DataMutationSampleTests
{
    const int Sample = 12;
    static readonly TimeSpan TimeLimit = TimeSpan.FromSeconds(60);
    static readonly List<DataMutation> All = Mutations.All(Assets.Root);

    /// <summary>The mutations that took the game down before, and an even spread over the rest.</summary>
    public static TheoryData<string> Picked()
    {
        string[] known =
        [
            "TruckData/UserState.json: empty",
            "TruckData/UserState.json: deleted",
            "TruckData/Data.json: deleted",
            "TruckData/UserState.json: userIcons = null",
            "TruckData/Truck01_Tatu.json: Icon = a number",
            "Roads/Mundo.json: points = null",
            "Jobs/esperanca.json: carga = null",
            "Services/Postos.json: postos = null",
        ];
        var picked = new TheoryData<string>();
        foreach (var name in known.Concat(All.Where((_, i) => i % (All.Count / Sample) == 0).Select(m => m.ToString())).Distinct())
            picked.Add(name);
        return picked;
    }

    [Theory]
    [MemberData(nameof(Picked))]
    public async Task A_mutated_data_file_never_crashes_the_check_nor_the_game(string name)
    {
        var mutation = All.Single(m => m.ToString() == name);
        Log.EchoToConsole = false;

        var run = Task.Run(() => MutationRun.Run(Assets.Root, mutation));
        Assert.Same(run, await Task.WhenAny(run, Task.Delay(TimeLimit)));

        var outcome = await run;
        Assert.False(outcome.Failed, outcome.ToString());
    }
}
