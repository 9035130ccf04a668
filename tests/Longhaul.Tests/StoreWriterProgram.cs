using Longhaul.Engine;

namespace Longhaul.Tests;

/// <summary>
/// The test assembly's own entry point (the test runner does not use it). "store-writer &lt;folder&gt; &lt;count&gt;"
/// writes key "k{i}" = i one after another, printing i after each write, for the crash test to kill at will;
/// "job-saver &lt;folder&gt;" plays until a job is saved (<see cref="JobSaverProgram"/>); "shadows-off &lt;folder&gt;"
/// switches the sun's shadows off (<see cref="ShadowsOffProgram"/>).
/// </summary>
static class StoreWriterProgram
{
    public static int Main(string[] args)
    {
        if (args is ["job-saver", var game]) return JobSaverProgram.Run(game);
        if (args is ["shadows-off", var shadows]) return ShadowsOffProgram.Run(shadows);
        if (args is not ["store-writer", var folder, var countText] || !int.TryParse(countText, out int count))
        {
            Console.Error.WriteLine("usage: Longhaul.Tests store-writer <folder> <count> | job-saver <folder> | shadows-off <folder>");
            return 2;
        }
        Log.EchoToConsole = false;
        using var store = new SettingsStore(folder);
        for (int i = 0; i < count; i++)
        {
            store.SetInt($"k{i}", i);
            Console.Out.WriteLine(i);
            Thread.Sleep(10);
        }
        return 0;
    }
}
