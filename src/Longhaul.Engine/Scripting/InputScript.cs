using System.Globalization;
using System.Text;

namespace Longhaul.Engine;

/// <summary>
/// A small input script, one command per line, run in file order. A line may start with its time:
/// <code>
/// # scene: Mundo                            (optional first line: the scene to start in)
/// at 2.0 click Canvas/Principal/Jogar       (2 s into this part of the script)
/// after 0.5 press F                         (0.5 s after the line above)
/// expect active HUDMundo                    (no time: right after the line above)
/// </code>
/// A wait ("wait until", "drive to", "follow route") ends a part: the lines after it are timed from the moment it ended, the
/// first part from the start of the game. Within a part, lines at equal times run in file order; a wait runs
/// after every line above it in its part. Commands:
/// <code>
/// click PATH                   a button or toggle, by object path
/// press KEY                    press and release a key
/// hold KEY [SECONDS]           hold a key down (without SECONDS until "release KEY")
/// release KEY                  let go of a held key
/// drag left|right X Y DX DY SECONDS   hold a mouse button at X,Y and move it DX,DY pixels, evenly
/// slider PATH VALUE | dropdown PATH INDEX | toggle PATH on|off
/// type PATH TEXT               the rest of the line into a text field, as if Enter ended it
/// screenshot FILE              (skipped without a window)
/// teleport OBJECT              put the player's vehicle (and its trailer) at the object's place, at rest
/// set KEY VALUE                a value the game registered for scripts (<see cref="ScriptSettings"/>); "set timescale N"
///                              runs the game clock N times as fast (0.1 to 8)
/// quit
/// expect CONDITION             fails the run (and goes on) unless the condition holds now
/// wait until CONDITION [within SECONDS]     waits for it; after SECONDS (default 30) the run fails and stops
/// drive to OBJECT [speed KMH] [within SECONDS]   drives the player's vehicle to the object and stops on it
/// follow route [speed KMH] [until CONDITION] [within SECONDS]   drives it along the route line, in lane, and stops
///                              at its end; with "until", the wait is over once the condition holds (the next follow drives on)
/// follow road to OBJECT [...]  the same along the roads to the object, as the route search finds them
/// </code>
/// Conditions: active PATH, inactive PATH (shown or not: a disabled canvas hides what is under it), log TEXT
/// (a log line containing it; a wait looks only at lines written since the last wait ended), text PATH TEXT (the
/// label there shows exactly that), dump KEY VALUE (a value of the state dump), near [OBJECT] TARGET METRES (the
/// player's vehicle, or the object, that close to the target); "not CONDITION" holds when the condition does not.
/// Paths with spaces go in double quotes. '#' starts a comment line. Key names are those of <see cref="Key"/>
/// (any case). Times are seconds with a '.' decimal point.
/// </summary>
public sealed class InputScript
{
    const string SceneHeader = "# scene:";
    const string Commands = "click, press, hold, release, drag, slider, type, dropdown, toggle, screenshot, teleport, set, quit, expect, wait until, drive to, follow route";
    const string Conditions = "'active PATH', 'inactive PATH', 'log TEXT', 'text PATH TEXT', 'dump KEY VALUE', 'near [OBJECT] TARGET METRES' or 'not CONDITION'";
    public const float DefaultWithin = 30f, DefaultDriveKmh = 30f, DefaultFollowKmh = 80f;
    /// <summary>The game clock's speed a script may set ("set timescale N").</summary>
    public const string TimeScaleKey = "timescale";
    const float MaxTimeScale = 8f;

    InputScript(string? scene, List<ScriptStep> steps)
    {
        Scene = scene;
        Steps = steps;
    }

    /// <summary>The scene named by a "# scene: NAME" first line, or null.</summary>
    public string? Scene { get; }
    /// <summary>In running order: part by part, each in time order (file order among equal times), its wait last.</summary>
    public IReadOnlyList<ScriptStep> Steps { get; }

    public static InputScript Load(string path) => Parse(File.ReadAllText(path), path);

    /// <summary>Reads a whole script; every bad line is reported at once in an <see cref="InputScriptException"/>.</summary>
    public static InputScript Parse(string text, string source = "script")
    {
        var lines = text.ReplaceLineEndings("\n").Split('\n');
        string? scene = null;
        var steps = new List<ScriptStep>();
        var part = new List<ScriptStep>();
        var errors = new List<string>();
        float previous = 0;
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i].Trim();
            if (i == 0 && line.StartsWith(SceneHeader, StringComparison.OrdinalIgnoreCase))
            {
                scene = line[SceneHeader.Length..].Trim();
                if (scene.Length == 0) errors.Add($"line 1: '# scene:' names no scene");
                continue;
            }
            if (line.Length == 0 || line.StartsWith('#')) continue;
            try
            {
                var step = ParseLine(line, i + 1, previous);
                previous = step.At;
                if (step.Action is ScriptAction.Waiting)
                {
                    if (part.Count > 0) step = step with { At = MathF.Max(step.At, part.Max(s => s.At)) };
                    steps.AddRange(part.OrderBy(s => s.At).Append(step));
                    part.Clear();
                    previous = 0;
                }
                else part.Add(step);
            }
            catch (FormatException e) { errors.Add($"line {i + 1}: {e.Message}"); }
        }
        if (errors.Count > 0) throw new InputScriptException(source, errors);
        steps.AddRange(part.OrderBy(s => s.At));
        return new InputScript(scene, steps);
    }

    static ScriptStep ParseLine(string line, int number, float previous)
    {
        var words = Tokenize(line);
        int first = 0;
        float at = previous;
        string timing = words[0].Text.ToLowerInvariant();
        if (timing is "at" or "after")
        {
            if (words.Count < 3) throw new FormatException($"expected '{timing} SECONDS COMMAND ...', got '{line}'");
            float seconds = Number(words[1].Text, "time");
            if (seconds < 0) throw new FormatException($"time {words[1].Text} is negative");
            at = timing == "at" ? seconds : previous + seconds;
            first = 2;
        }
        string command = words[first].Text.ToLowerInvariant();
        var args = words.Skip(first + 1).ToList();
        string Rest(List<Word> from, int index) => index < from.Count ? Unquote(line[from[index].Start..from[^1].End]) : "";

        ScriptAction action = command switch
        {
            "click" => new ScriptAction.Click(Arg(args, 0, "PATH", 1)),
            "press" => new ScriptAction.Press(KeyOf(Arg(args, 0, "KEY", 1))),
            "hold" => new ScriptAction.Hold(KeyOf(Arg(args, 0, "KEY", 2)), args.Count > 1 ? Positive(args[1].Text, "hold time") : float.PositiveInfinity),
            "release" => new ScriptAction.Release(KeyOf(Arg(args, 0, "KEY", 1))),
            "drag" => Drag(args),
            "slider" => new ScriptAction.SetSlider(Arg(args, 0, "PATH", 2), Number(Arg(args, 1, "VALUE", 2), "slider value")),
            "type" => new ScriptAction.Type(Arg(args, 0, "PATH"), Rest(args, 1)),
            "dropdown" => new ScriptAction.ChooseDropdown(Arg(args, 0, "PATH", 2), Index(Arg(args, 1, "INDEX", 2))),
            "toggle" => new ScriptAction.SetToggle(Arg(args, 0, "PATH", 2), OnOff(Arg(args, 1, "on|off", 2))),
            "screenshot" => new ScriptAction.Screenshot(Arg(args, 0, "FILE", 1)),
            "teleport" => new ScriptAction.Teleport(Arg(args, 0, "OBJECT", 1)),
            "set" => Set(args),
            "expect" => new ScriptAction.Expect(Condition(args, Rest)),
            "wait" when args.Count > 0 && args[0].Text == "until" => Wait(args.Skip(1).ToList(), Rest),
            "wait" => throw new FormatException("expected 'wait until CONDITION [within SECONDS]'"),
            "drive" when args.Count > 0 && args[0].Text == "to" => Drive(args.Skip(1).ToList()),
            "drive" => throw new FormatException("expected 'drive to OBJECT [speed KMH] [within SECONDS]'"),
            "follow" when args.Count > 0 && args[0].Text == "route" => Follow(null, args.Skip(1).ToList(), Rest),
            "follow" when args.Count > 2 && args[0].Text == "road" && args[1].Text == "to" => Follow(args[2].Text, args.Skip(3).ToList(), Rest),
            "follow" => throw new FormatException("expected 'follow route [speed KMH] [until CONDITION] [within SECONDS]' or 'follow road to OBJECT [speed KMH] [until CONDITION] [within SECONDS]'"),
            "quit" => args.Count == 0 ? new ScriptAction.Quit() : throw new FormatException("'quit' takes nothing after it"),
            _ => throw new FormatException($"unknown command '{words[first].Text}' (commands: {Commands})"),
        };
        return new ScriptStep(at, number, action);
    }

    static ScriptAction Drag(List<Word> args)
    {
        int button = Arg(args, 0, "left|right", 6).ToLowerInvariant() switch
        {
            "left" => 0,
            "right" => 1,
            var other => throw new FormatException($"expected left or right, got '{other}'"),
        };
        var from = new System.Numerics.Vector2(Number(Arg(args, 1, "X"), "x"), Number(Arg(args, 2, "Y"), "y"));
        var by = new System.Numerics.Vector2(Number(Arg(args, 3, "DX"), "dx"), Number(Arg(args, 4, "DY"), "dy"));
        return new ScriptAction.Drag(button, from, by, Positive(Arg(args, 5, "SECONDS", 6), "drag time"));
    }

    static ScriptAction Wait(List<Word> args, Func<List<Word>, int, string> rest)
    {
        float within = Within(args);
        return new ScriptAction.WaitUntil(Condition(args, rest), within);
    }

    static ScriptAction Drive(List<Word> args)
    {
        float within = Within(args);
        string target = Arg(args, 0, "OBJECT");
        float kmh = DefaultDriveKmh;
        if (args.Count > 1)
        {
            if (args[1].Text != "speed") throw new FormatException($"unexpected '{args[1].Text}' after OBJECT (expected 'speed KMH' or 'within SECONDS')");
            kmh = Positive(Arg(args, 2, "KMH", 3), "speed");
        }
        return new ScriptAction.DriveTo(target, kmh, within);
    }

    static ScriptAction Follow(string? target, List<Word> args, Func<List<Word>, int, string> rest)
    {
        float within = Within(args);
        float kmh = DefaultFollowKmh;
        int next = 0;
        if (args.Count > 0 && args[0].Text == "speed")
        {
            kmh = Positive(Arg(args, 1, "KMH"), "speed");
            next = 2;
        }
        ScriptCondition? until = null;
        if (next < args.Count)
        {
            if (args[next].Text != "until") throw new FormatException($"unexpected '{args[next].Text}' after {(target is null ? "'follow route'" : "OBJECT")} (expected 'speed KMH', 'until CONDITION' or 'within SECONDS')");
            until = Condition(args.Skip(next + 1).ToList(), rest);
        }
        return new ScriptAction.FollowRoute(target, kmh, within, until);
    }

    static ScriptAction Set(List<Word> args)
    {
        string key = Arg(args, 0, "KEY", 2);
        float value = Number(Arg(args, 1, "VALUE", 2), "value");
        if (key == TimeScaleKey && value is < 0.1f or > MaxTimeScale)
            throw new FormatException($"timescale {args[1].Text} is outside 0.1 to {MaxTimeScale}");
        return new ScriptAction.Set(key, value);
    }

    /// <summary>Takes a trailing "within SECONDS" off the words, or gives the default.</summary>
    static float Within(List<Word> args)
    {
        if (args.Count < 2 || args[^2].Text != "within") return DefaultWithin;
        float seconds = Positive(args[^1].Text, "'within' time");
        args.RemoveRange(args.Count - 2, 2);
        return seconds;
    }

    static ScriptCondition Condition(List<Word> args, Func<List<Word>, int, string> rest)
    {
        if (args.Count > 0 && args[0].Text == "not")
        {
            var inner = args.Skip(1).ToList();
            return new ScriptCondition.Not(Condition(inner, rest), inner.Count > 0 ? rest(inner, 0) : "");
        }
        string what = args.Count > 0 ? args[0].Text.ToLowerInvariant() : "";
        // A word must be there; "" stands for an empty text.
        string Text(int from, string name) => from < args.Count ? rest(args, from) : throw new FormatException($"'{what}' needs {name}");
        return what switch
        {
            "active" => new ScriptCondition.Active(Arg(args, 1, "PATH", 2), true),
            "inactive" => new ScriptCondition.Active(Arg(args, 1, "PATH", 2), false),
            "log" => new ScriptCondition.LogContains(Text(1, "the text to look for")),
            "text" => new ScriptCondition.Shows(Arg(args, 1, "PATH"), Text(2, "the text the label shows")),
            "dump" => new ScriptCondition.Dump(Arg(args, 1, "KEY"), Text(2, "the value")),
            "near" when args.Count == 3 => new ScriptCondition.Near(null, args[1].Text, Metres(args[2].Text)),
            "near" when args.Count == 4 => new ScriptCondition.Near(args[1].Text, args[2].Text, Metres(args[3].Text)),
            "near" => throw new FormatException("expected 'near [OBJECT] TARGET METRES'"),
            _ => throw new FormatException($"expected a condition: {Conditions}"),
        };
    }

    static float Metres(string text)
    {
        float v = Number(text, "distance");
        return v >= 0 ? v : throw new FormatException($"distance {text} is negative");
    }

    readonly record struct Word(string Text, int Start, int End);

    // Whitespace-separated words; a word in double quotes may hold spaces.
    static List<Word> Tokenize(string line)
    {
        var words = new List<Word>();
        int i = 0;
        while (i < line.Length)
        {
            if (char.IsWhiteSpace(line[i])) { i++; continue; }
            int start = i;
            var sb = new StringBuilder();
            if (line[i] == '"')
            {
                int close = line.IndexOf('"', i + 1);
                if (close < 0) throw new FormatException("a quote is not closed");
                sb.Append(line, i + 1, close - i - 1);
                i = close + 1;
            }
            else
                while (i < line.Length && !char.IsWhiteSpace(line[i])) sb.Append(line[i++]);
            words.Add(new Word(sb.ToString(), start, i));
        }
        return words;
    }

    static string Unquote(string s) => s.Length >= 2 && s[0] == '"' && s[^1] == '"' ? s[1..^1] : s;

    static string Arg(List<Word> args, int index, string name, int expected = -1)
    {
        if (index >= args.Count) throw new FormatException($"missing {name}");
        if (expected >= 0 && args.Count > expected) throw new FormatException($"unexpected '{args[expected].Text}' after {name}");
        return args[index].Text;
    }

    static float Number(string text, string what)
    {
        if (!float.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out float v) || !float.IsFinite(v))
            throw new FormatException($"{what} '{text}' is not a number like 2.5");
        return v;
    }

    static float Positive(string text, string what)
    {
        float v = Number(text, what);
        return v > 0 ? v : throw new FormatException($"{what} must be above 0, got {text}");
    }

    static int Index(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int i) ? i : throw new FormatException($"index '{text}' is not a whole number ≥ 0");

    static bool OnOff(string text) => text.ToLowerInvariant() switch
    {
        "on" or "true" or "1" => true,
        "off" or "false" or "0" => false,
        _ => throw new FormatException($"expected on or off, got '{text}'"),
    };

    static Key KeyOf(string text)
    {
        // Names only: Enum.TryParse would also take "5" as the fifth key.
        if (!char.IsAsciiLetter(text[0]) || !text.All(char.IsAsciiLetterOrDigit) || !Enum.TryParse<Key>(text, ignoreCase: true, out var key) || key == Key.None)
            throw new FormatException($"unknown key '{text}' (names like W, Space, Enter, LeftShift, Alpha1, F5)");
        return key;
    }
}
