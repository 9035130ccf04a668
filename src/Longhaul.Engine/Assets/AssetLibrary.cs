using System.Collections.Concurrent;

namespace Longhaul.Engine;

/// <summary>
/// Things that data files name (sprites, templates), registered by the content under those names; shared by
/// hosts on any thread.
/// </summary>
public sealed class AssetLibrary<T> where T : class
{
    readonly ConcurrentDictionary<string, Lazy<T>> items = new(StringComparer.Ordinal);

    /// <summary>Adds or replaces the item of that name.</summary>
    public void Register(string name, T item) => items[name] = new Lazy<T>(item);

    /// <summary>Adds or replaces an item made the first time it is asked for, then kept (pictures drawn in code).</summary>
    public void Register(string name, Func<T> make) => items[name] = new Lazy<T>(make, LazyThreadSafetyMode.ExecutionAndPublication);

    public bool TryGet(string name, out T item)
    {
        item = items.TryGetValue(name, out var lazy) ? lazy.Value : null!;
        return lazy is not null;
    }

    public T? Get(string name) => items.TryGetValue(name, out var lazy) ? lazy.Value : null;

    public bool Contains(string name) => items.ContainsKey(name);

    public IEnumerable<string> Names => items.Keys;
}
