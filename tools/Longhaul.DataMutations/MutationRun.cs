using Longhaul.Content;
using Longhaul.Engine;

namespace Longhaul.DataMutations;

/// <summary>What became of one mutation: whether the data check crashed or accepted it, and how the game ran.</summary>
/// <param name="FirstError">The first error the game logged while it ran (a refusal, a fallback), if any: not a fault.</param>
public sealed record MutationOutcome(DataMutation Mutation, bool CheckCrashed, bool Accepted, string? GameFault, string? FirstError = null)
{
    public bool Failed => CheckCrashed || GameFault is not null;

    public override string ToString() =>
        $"{(Failed ? "FAIL" : "ok  ")} {(CheckCrashed ? "check crashed" : Accepted ? "accepted" : "refused")} {Mutation}" +
        (GameFault is not null ? " — " + GameFault : FirstError is not null ? " (logged: " + FirstError + ")" : "");
}

/// <summary>
/// Applies one mutation to a copy of the data files, runs the data check over them (as --check-data does),
/// then starts the game headless on them and plays each scene a player reaches for 30 frames.
/// </summary>
public static class MutationRun
{
    public static readonly string[] Scenes = ["Menu", "Concessionaria", "Mundo", "Patio"];
    const int Frames = 30;

    public static MutationOutcome Run(string pristineRoot, DataMutation mutation)
    {
        string copy = Path.Combine(Path.GetTempPath(), "longhaul-mutation-" + Guid.NewGuid().ToString("N"));
        string originalRoot = Assets.Root;
        try
        {
            CopyTree(pristineRoot, copy);
            string target = Path.Combine(copy, mutation.File);
            string? text = mutation.Text();
            if (text is not null) File.WriteAllText(target, text);
            else File.Delete(target);

            GameContent.Start();
            Assets.Root = copy;
            Assets.Unload();
            bool accepted;
            try
            {
                // The check cannot see a file that is not there: a deleted one counts as refused, and the game
                // owes it one logged error and a fallback.
                accepted = Assets.CheckAll().Count == 0 && text is not null;
            }
            catch (Exception e)
            {
                return new(mutation, CheckCrashed: true, Accepted: false, $"{e.GetType().Name}: {e.Message}");
            }
            Assets.Unload();
            var (fault, firstError) = Play(copy);
            return new(mutation, false, accepted, fault, firstError);
        }
        finally
        {
            Assets.Root = originalRoot;
            Assets.Unload();
            try { Directory.Delete(copy, recursive: true); }
            catch (IOException) { }
        }
    }

    /// <summary>What went wrong first (null when every scene ran its frames), and the first error logged.</summary>
    static (string? Fault, string? FirstError) Play(string root)
    {
        try
        {
            using var host = new GameHost(new GameHostOptions { Scenes = GameScenes.Registry(), LogToConsole = false });
            Assets.Root = root; // each host starts from the built-in folder
            foreach (var scene in Scenes)
            {
                host.LoadScene(scene);
                host.Step(Frames);
                if (Fault() is { } fault) return ($"{scene}: {fault}", null);
            }
            var error = Log.Lines.FirstOrDefault(l => l.Level == LogLevel.Error).Message;
            return (null, error is null ? null : FirstLine(error));
        }
        catch (Exception e)
        {
            return ($"{e.GetType().Name} escaped: {e.Message}", null);
        }
    }

    /// <summary>A component, routine or scene build that threw: the engine caught it, but it is a fault whatever the data.</summary>
    static string? Fault()
    {
        foreach (var line in Log.Lines)
            if (line.Level == LogLevel.Error && (line.Message.Contains(" failed: ") || line.Message.Contains("could not be built")))
                return FirstLine(line.Message);
        return null;
    }

    static string FirstLine(string message)
    {
        int end = message.IndexOf('\n');
        return end < 0 ? message : message[..end];
    }

    static void CopyTree(string from, string to)
    {
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
