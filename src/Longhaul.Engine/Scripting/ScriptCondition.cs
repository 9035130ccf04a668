using System.Collections;
using System.Globalization;
using System.Numerics;

namespace Longhaul.Engine;

/// <summary>
/// Something a player would notice, checked by "expect" now or by "wait until" every frame:
/// <see cref="Check"/> returns null when it holds, else what is seen instead.
/// </summary>
public abstract record ScriptCondition
{
    /// <param name="logMark">Log lines written before this <see cref="Log.Written"/> mark are not looked at.</param>
    public abstract string? Check(long logMark);

    /// <summary>
    /// An object at a path is active: found, active in the hierarchy and under no disabled canvas (a panel the
    /// player cannot see is not active to a script); or it is not.
    /// </summary>
    public sealed record Active(string Path, bool IsActive) : ScriptCondition
    {
        public override string? Check(long logMark) =>
            Shown(World.Current?.Find(Path)) == IsActive ? null : $"expected '{Path}' to be {(IsActive ? "active" : "inactive")}";

        static bool Shown(GameObject? obj)
        {
            if (obj is not { ActiveInHierarchy: true }) return false;
            for (var t = obj.Transform; t is not null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() is { Enabled: false }) return false;
            return true;
        }
    }

    /// <summary>A log line contains the text.</summary>
    public sealed record LogContains(string Text) : ScriptCondition
    {
        public override string? Check(long logMark) =>
            Log.Since(logMark).Any(l => l.Message.Contains(Text, StringComparison.Ordinal)) ? null : $"expected the log to contain \"{Text}\"";
    }

    /// <summary>The other condition, <paramref name="Written"/> as in the script, does not hold.</summary>
    public sealed record Not(ScriptCondition Condition, string Written) : ScriptCondition
    {
        public override string? Check(long logMark) => Condition.Check(logMark) is null ? $"expected not {Written}" : null;
    }

    /// <summary>The label at a path (a <see cref="Engine.Text"/> on that object, active) shows exactly the text (rich-text tags aside).</summary>
    public sealed record Shows(string Path, string Expected) : ScriptCondition
    {
        public override string? Check(long logMark)
        {
            var obj = World.Current?.Find(Path);
            if (obj is null) return $"expected a label at '{Path}', there is none";
            if (!obj.ActiveInHierarchy) return $"expected '{Path}' to show \"{Expected}\", it is inactive";
            if (obj.GetComponent<Engine.Text>() is not { } label) return $"expected '{Path}' to show \"{Expected}\", it has no Text";
            return label.PlainText == Expected ? null : $"expected '{Path}' to show \"{Expected}\", it shows \"{label.PlainText}\"";
        }
    }

    /// <summary>
    /// A value of the state dump equals the text: as written in the dump (strings without their quotes, lists
    /// as items joined by ","); numbers compare as numbers to the decimals written, so 4370.42 matches 4370.4211.
    /// </summary>
    public sealed record Dump(string Key, string Value) : ScriptCondition
    {
        public override string? Check(long logMark)
        {
            if (!StateDump.TryRead(Key, out var value)) return $"expected the dump's '{Key}' to be {Value}, the dump has no '{Key}'";
            string shown = Shown(value);
            return Same(shown, Value) ? null : $"expected the dump's '{Key}' to be {Value}, it is {shown}";
        }

        static bool Same(string shown, string wanted)
        {
            if (shown == wanted) return true;
            if (Number(shown) is not { } a || Number(wanted) is not { } b) return false;
            int point = wanted.IndexOf('.');
            return Math.Round(a, point < 0 ? 0 : wanted.Length - point - 1, MidpointRounding.AwayFromZero) == b;
        }

        static double? Number(string s) =>
            double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out double d) ? d : null;

        static string Shown(object? value) => value switch
        {
            null => "null",
            string s => s,
            bool b => b ? "true" : "false",
            IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
            IEnumerable items => string.Join(",", items.Cast<object?>().Select(Shown)),
            _ => value.ToString() ?? "",
        };
    }

    /// <summary>
    /// Two objects' origins are within a distance, measured on the ground plane; <see cref="From"/> null
    /// means the player's vehicle.
    /// </summary>
    public sealed record Near(string? From, string Target, float Distance) : ScriptCondition
    {
        public override string? Check(long logMark)
        {
            var from = From is null ? ScriptPlayer.Find()?.Transform : World.Current?.Find(From)?.Transform;
            if (from is null) return From is null ? "there is no player vehicle (an object tagged \"Player\" with a Rigidbody)" : $"no object '{From}'";
            var to = World.Current?.Find(Target)?.Transform;
            if (to is null) return $"no object '{Target}'";
            float d = Vector2.Distance(new(from.Position.X, from.Position.Z), new(to.Position.X, to.Position.Z));
            return d <= Distance ? null : $"expected {From ?? "the player's vehicle"} within {Distance:0.#} m of '{Target}', it is {d:0.#} m away";
        }
    }
}
