using System.Collections.Concurrent;

namespace Longhaul.Engine;

/// <summary>
/// Things that data files name (sprites, templates), registered by the content under those names; shared by
/// hosts on any thread.
/// </summary>
public sealed class AssetLibrary<T> where T : class
{
    readonly ConcurrentDictionary<string, T> items = new(StringComparer.Ordinal);

    /// <summary>Adds or replaces the item of that name.</summary>
    public void Register(string name, T item) => items[name] = item;

    public bool TryGet(string name, out T item) => items.TryGetValue(name, out item!);

    public T? Get(string name) => items.GetValueOrDefault(name);

    public bool Contains(string name) => items.ContainsKey(name);

    public IEnumerable<string> Names => items.Keys;
}
