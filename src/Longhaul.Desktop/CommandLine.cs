/*
 * Turns the argument array into one immutable record of options, or into an error text, and leaves
 * printing and exiting to the caller. Parse walks the arguments once from left to right: a flag
 * stands alone, and any other name takes the argument after it as its value. Each accepted option
 * replaces the record with a changed copy, so a repeated option keeps its last value. The first
 * mistake ends the walk and returns null options, so the caller has to look at the error first.
 * Options are checked one by one, not against each other.
 */
using System.Globalization;
using Longhaul.Engine;

namespace Longhaul.Desktop;

/// <summary>The desktop program's options (see README, "Command line").</summary>
sealed record CommandLine
{
    /// <summary>
    /// A property stays null, or false for a flag, when its option was not given. Names and paths
    /// are kept as typed, with no check here that they exist.
    /// </summary>
    public string? Scene { get; init; }
    public string? DataDir { get; init; }
    public string? Script { get; init; }
    public string? Screenshot { get; init; }
    public int? Frames { get; init; }
    public string? Dump { get; init; }
    public int? BenchFrames { get; init; }
    public string? FrameTimes { get; init; }
    /// <summary>
    /// Parse sets width and height together, so both are null or both hold a value; the default
    /// size named in the help is not filled in here.
    /// </summary>
    public int? Width { get; init; }
    public int? Height { get; init; }
    public bool BenchDrive { get; init; }
    public string? BenchShots { get; init; }
    public int? Quality { get; init; }
    public string? CheckPng { get; init; }
    public string? CheckJson { get; init; }
    public bool CheckData { get; init; }
    public bool Dev { get; init; }
    public bool Help { get; init; }

    /// <summary>
    /// Written by hand: a new option needs its line here besides its property and its branch in
    /// Parse.
    /// </summary>
    public const string Usage = """
        Usage: Longhaul.Desktop [options]
          --scene NAME          start in this scene (default: the first registered one)
          --data-dir DIR        folder of the settings store and the log
          --script FILE         play an input script (see README)
          --screenshot FILE     save a PNG of the last frame (with --frames N: after N frames, then exit)
          --frames N            run N frames, then exit 0
          --dump FILE           write a JSON state dump at exit
          --bench-frames N      run N uncapped frames, print average/worst frame time and FPS, exit
          --frame-times FILE    at exit, write every frame's time in milliseconds, one a line, with its log lines
          --size WxH            open the window at this size (default 1280x720)
          --bench-drive         drive the benchmark route through Mundo, world drawn and not drawn; print the figures, exit
          --bench-shots DIR     with --bench-drive: save a PNG in DIR at the middle of every stretch
          --quality N           with --bench-drive: drive at graphics preset N, 0 (Muito baixo) to 5 (Ultra); default 3 (Alto)
          --check-png FILE      check that FILE is a PNG with more than a handful of colours (no window)
          --check-json FILE     check that FILE is a JSON object (no window)
          --check-data          load every data file, print each problem as file: field: message, exit 1 if any (no window)
          --dev                 developer keys (F9: test route on the map)
          --help                this text
        """;

    /// <summary>The options, or a message saying what is wrong.</summary>
    public static (CommandLine? Options, string? Error) Parse(string[] args)
    {
        var options = new CommandLine();
        for (int i = 0; i < args.Length; i++)
        {
            string name = args[i];
            if (name is "--help" or "-h") { options = options with { Help = true }; continue; }
            if (name is "--check-data") { options = options with { CheckData = true }; continue; }
            if (name is "--dev") { options = options with { Dev = true }; continue; }
            if (name is "--bench-drive") { options = options with { BenchDrive = true }; continue; }
            // The flags were dealt with above, so whatever is left must be followed by a value.
            if (i + 1 >= args.Length) return (null, $"{name} needs a value");
            // Steps past the value so that the loop goes on at the next name. The value is taken
            // whatever it looks like: "--scene --dev" asks for a scene called "--dev" and leaves
            // Dev false.
            string value = args[++i];
            switch (name)
            {
                case "--scene": options = options with { Scene = value }; break;
                case "--data-dir": options = options with { DataDir = value }; break;
                case "--script": options = options with { Script = value }; break;
                case "--screenshot": options = options with { Screenshot = value }; break;
                case "--dump": options = options with { Dump = value }; break;
                case "--size":
                    // "1280x720" gives two parts; "1280x" gives an empty second one, which
                    // PositiveInt refuses.
                    var parts = value.Split('x', 'X');
                    if (parts.Length != 2 || !PositiveInt(parts[0], out int w) || !PositiveInt(parts[1], out int h) || w < 640 || h < 360)
                        return (null, $"--size needs WIDTHxHEIGHT of at least 640x360, got '{value}'");
                    options = options with { Width = w, Height = h };
                    break;
                case "--bench-shots": options = options with { BenchShots = value }; break;
                case "--quality":
                    // Not PositiveInt, because preset 0 is allowed. NumberStyles.None refuses a
                    // minus sign, so only the upper bound needs a test, and that follows the list
                    // of names.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int level) || level >= QualitySettings.Names.Count)
                        return (null, $"--quality needs a preset from 0 to {QualitySettings.Names.Count - 1}, got '{value}'");
                    options = options with { Quality = level };
                    break;
                case "--check-png": options = options with { CheckPng = value }; break;
                case "--frame-times": options = options with { FrameTimes = value }; break;
                case "--check-json": options = options with { CheckJson = value }; break;
                case "--frames":
                    if (!PositiveInt(value, out int frames)) return (null, $"--frames needs a whole number above 0, got '{value}'");
                    options = options with { Frames = frames };
                    break;
                case "--bench-frames":
                    if (!PositiveInt(value, out int bench)) return (null, $"--bench-frames needs a whole number above 0, got '{value}'");
                    options = options with { BenchFrames = bench };
                    break;
                default: return (null, $"unknown option '{name}'");
            }
        }
        return (options, null);
    }

    /// <summary>
    /// Digits only: "+5", "-5", " 5" and "1,000" fail, as does a number too large for an int. "0"
    /// parses but is refused by the second test.
    /// </summary>
    static bool PositiveInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value > 0;
}
