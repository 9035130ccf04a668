namespace Longhaul.Engine;

/// <summary>A script that could not be read; <see cref="Errors"/> has one message per bad line, naming it.</summary>
public sealed class InputScriptException(string source, IReadOnlyList<string> errors)
    : Exception($"{source}: {errors.Count} error(s) in the script:" + Environment.NewLine + string.Join(Environment.NewLine, errors))
{
    public IReadOnlyList<string> Errors { get; } = errors;
}
