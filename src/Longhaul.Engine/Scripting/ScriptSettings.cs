namespace Longhaul.Engine;

/// <summary>
/// Values a script may set with "set KEY VALUE" (test shortcuts such as the time of day), registered by the
/// game as it builds a scene, like the keys of <see cref="StateDump"/>. The newest registration of a key wins.
/// </summary>
public static class ScriptSettings
{
    static readonly HostLocal<Dictionary<string, Action<float>>> setters = new(() => new());

    public static void Register(string key, Action<float> set) => setters.Value[key] = set;

    /// <summary>Sets the value; false when nothing registered the key.</summary>
    public static bool TrySet(string key, float value)
    {
        if (!setters.Value.TryGetValue(key, out var set)) return false;
        set(value);
        return true;
    }
}
