/*
 * Runs as both parent and worker: the parent starts this same program once per mutation with "one"
 * and an index, and the child prints its outcome. The parent sorts that text into accepted,
 * refused and failed, so the outcome's wording is the contract between the two. In either mode
 * exit code 1 reports a failure.
 */
using System.Diagnostics;
using Longhaul.DataMutations;
using Longhaul.Engine;

// The full sweep: every mutation of every data file, each in a fresh process with a time bound.
//   dotnet run --project tools/Longhaul.DataMutations -c Release            all mutations, a summary at the end
//   dotnet run --project tools/Longhaul.DataMutations -c Release -- one N   only mutation N, in this process
const int Workers = 3;
var timeLimit = TimeSpan.FromSeconds(90);
string root = Assets.Root;
// Parent and child each build this list and share only an index, so its order must match between
// processes.
var mutations = Mutations.All(root);
Log.EchoToConsole = false;

if (args is ["one", var indexText])
{
    var outcome = MutationRun.Run(root, mutations[int.Parse(indexText, System.Globalization.CultureInfo.InvariantCulture)]);
    Console.WriteLine(outcome);
    return outcome.Failed ? 1 : 0;
}

var clock = Stopwatch.StartNew();
var lines = new string[mutations.Count];
int accepted = 0, refused = 0, failures = 0, done = 0;
Parallel.For(0, mutations.Count, new ParallelOptions { MaxDegreeOfParallelism = Workers }, i =>
{
    var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
    // Under the dotnet host the process path is dotnet itself, so the assembly goes first: dotnet,
    // assembly, one, 7.
    if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet") start.ArgumentList.Add(typeof(DataMutation).Assembly.Location);
    start.ArgumentList.Add("one");
    start.ArgumentList.Add(i.ToString(System.Globalization.CultureInfo.InvariantCulture));
    using var child = Process.Start(start)!;
    // Reading starts before the wait: a child blocked on a full pipe would look hung.
    var output = child.StandardOutput.ReadToEndAsync();
    string line;
    if (!child.WaitForExit(timeLimit))
    {
        child.Kill(entireProcessTree: true);
        line = $"FAIL hung (over {timeLimit.TotalSeconds} s) {mutations[i]}";
    }
    else
    {
        line = output.Result.Trim();
        if (line.Length == 0) line = $"FAIL crashed (exit {child.ExitCode}) {mutations[i]}";
    }
    // Slots keep the final listing in mutation order, whichever child finishes first.
    lines[i] = $"{i,4} {line}";
    if (line.Contains(" accepted ")) Interlocked.Increment(ref accepted);
    else if (line.Contains(" refused ")) Interlocked.Increment(ref refused);
    // Tested separately, so a FAIL line containing " accepted " counts in both totals.
    if (line.StartsWith("FAIL")) Interlocked.Increment(ref failures);
    int n = Interlocked.Increment(ref done);
    if (line.StartsWith("FAIL") || n % 50 == 0) Console.Error.WriteLine($"[{n}/{mutations.Count}] {lines[i]}");
});

foreach (var line in lines) Console.WriteLine(line);
Console.WriteLine($"{mutations.Count} mutations: {accepted} accepted, {refused} refused, {mutations.Count} game runs, {failures} failures ({clock.Elapsed.TotalMinutes:F1} min)");
return failures > 0 ? 1 : 0;
