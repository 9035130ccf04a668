using System.Globalization;
using System.Text;

namespace Longhaul.Engine;

/// <summary>
/// A small input script run against the game clock, one command per line:
/// <code>
/// # scene: Demo                        (optional first line: the scene to start in)
/// at 2.0 click Canvas/Menu/BtnJogar    (a button or toggle, by object path)
/// at 3.0 hold W 3.5                    (hold a key for 3.5 s)
/// at 5 press F                         (press and release a key)
/// at 5.5 drag right 640 360 300 0 1.5  (hold a mouse button at 640,360 and move it 300 px right over 1.5 s)
/// at 6 screenshot out/step.png
/// at 7 slider Canvas/Settings/Music -20
/// at 8 type Canvas/Garage/Url https://example.com/skin.png   (the rest of the line)
/// at 8.5 dropdown Canvas/Settings/Shadows 2
/// at 8.6 toggle Canvas/Settings/Fullscreen on
/// at 9 expect active Canvas/Menu       (also: expect inactive PATH, expect log TEXT)
/// at 10 quit
/// </code>
/// Paths with spaces go in double quotes. '#' starts a comment line. Key names are those of <see cref="Key"/>
/// (any case). Times are seconds with a '.' decimal point. Steps at the same time run in file order.
/// </summary>
public sealed class InputScript
{
    const string SceneHeader = "# scene:";
    const string Commands = "click, press, hold, drag, slider, type, dropdown, toggle, screenshot, expect, quit";

    InputScript(string? scene, List<ScriptStep> steps)
    {
        Scene = scene;
        Steps = steps;
    }

    /// <summary>The scene named by a "# scene: NAME" first line, or null.</summary>
    public string? Scene { get; }
    /// <summary>In time order (file order among equal times).</summary>
    public IReadOnlyList<ScriptStep> Steps { get; }

    public static InputScript Load(string path) => Parse(File.ReadAllText(path), path);

    /// <summary>Reads a whole script; every bad line is reported at once in an <see cref="InputScriptException"/>.</summary>
    public static InputScript Parse(string text, string source = "script")
    {
        var lines = text.ReplaceLineEndings("\n").Split('\n');
        string? scene = null;
        var steps = new List<ScriptStep>();
        var errors = new List<string>();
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
            try { steps.Add(ParseLine(line, i + 1)); }
            catch (FormatException e) { errors.Add($"line {i + 1}: {e.Message}"); }
        }
        if (errors.Count > 0) throw new InputScriptException(source, errors);
        return new InputScript(scene, steps.OrderBy(s => s.At).ToList());
    }

    static ScriptStep ParseLine(string line, int number)
    {
        var words = Tokenize(line);
        if (words.Count < 3 || words[0].Text != "at") throw new FormatException($"expected 'at SECONDS COMMAND ...', got '{line}'");
        float at = Number(words[1].Text, "time");
        if (at < 0) throw new FormatException($"time {words[1].Text} is negative");
        string command = words[2].Text.ToLowerInvariant();
        var args = words.Skip(3).ToList();
        string Rest(int from) => from < args.Count ? Unquote(line[args[from].Start..].Trim()) : "";

        ScriptAction action = command switch
        {
            "click" => new ScriptAction.Click(Arg(args, 0, "PATH", 1)),
            "press" => new ScriptAction.Press(KeyOf(Arg(args, 0, "KEY", 1))),
            "hold" => new ScriptAction.Hold(KeyOf(Arg(args, 0, "KEY", 2)), Positive(Arg(args, 1, "SECONDS", 2), "hold time")),
            "drag" => Drag(args),
            "slider" => new ScriptAction.SetSlider(Arg(args, 0, "PATH", 2), Number(Arg(args, 1, "VALUE", 2), "slider value")),
            "type" => new ScriptAction.Type(Arg(args, 0, "PATH"), Rest(1)),
            "dropdown" => new ScriptAction.ChooseDropdown(Arg(args, 0, "PATH", 2), Index(Arg(args, 1, "INDEX", 2))),
            "toggle" => new ScriptAction.SetToggle(Arg(args, 0, "PATH", 2), OnOff(Arg(args, 1, "on|off", 2))),
            "screenshot" => new ScriptAction.Screenshot(Arg(args, 0, "FILE", 1)),
            "expect" => Expect(args, Rest),
            "quit" => args.Count == 0 ? new ScriptAction.Quit() : throw new FormatException("'quit' takes nothing after it"),
            _ => throw new FormatException($"unknown command '{words[2].Text}' (commands: {Commands})"),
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

    static ScriptAction Expect(List<Word> args, Func<int, string> rest)
    {
        string what = args.Count > 0 ? args[0].Text.ToLowerInvariant() : "";
        return what switch
        {
            "active" => new ScriptAction.ExpectActive(Arg(args, 1, "PATH", 2), true),
            "inactive" => new ScriptAction.ExpectActive(Arg(args, 1, "PATH", 2), false),
            "log" when rest(1).Length > 0 => new ScriptAction.ExpectLog(rest(1)),
            "log" => throw new FormatException("'expect log' needs the text to look for"),
            _ => throw new FormatException("expected 'expect active PATH', 'expect inactive PATH' or 'expect log TEXT'"),
        };
    }

    readonly record struct Word(string Text, int Start);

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
            words.Add(new Word(sb.ToString(), start));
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
