using Longhaul.Content;
using Longhaul.Engine;

namespace Longhaul.Desktop;

/// <summary>Loads every data file the way the game would and lists every problem, like a compiler's errors.</summary>
static class DataCheck
{
    public static int Run()
    {
        GameContent.Start();
        var problems = Assets.CheckAll();
        foreach (var problem in problems) Console.Error.WriteLine(problem);
        if (problems.Count > 0) return 1;
        Console.WriteLine($"{Assets.Root}: every data file is valid");
        return 0;
    }
}
