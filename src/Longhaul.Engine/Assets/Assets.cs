using System.Collections.Concurrent;

namespace Longhaul.Engine;

/// <summary>
/// Asset records by resource path, read from JSON files under <see cref="Root"/> (the content's
/// assets/Resources folder). Each file names its record type, registered by the game with
/// <see cref="RegisterType{T}"/>. Sprite and template fields hold names resolved through
/// <see cref="Sprites"/> and <see cref="Templates"/>. A loaded record is kept while its host runs (records are
/// game state: the catalogue changes as trucks are bought); the record types, sprites and templates are the
/// program's own and shared by every host.
/// </summary>
public static partial class Assets
{
    static readonly ConcurrentDictionary<string, Type> types = new(StringComparer.Ordinal);
    static readonly HostLocal<Dictionary<string, AssetRecord>> loaded = new(() => new(StringComparer.Ordinal));
    // A refused file is logged once; later loads of it are refused again in silence.
    static readonly HostLocal<Dictionary<string, AssetLoadException>> refusedFiles = new(() => new(StringComparer.Ordinal));
    static readonly HostLocal<string> root = new(() => Path.Combine(AppContext.BaseDirectory, "assets", "Resources"));

    public static string Root { get => root.Value; set => root.Value = value; }

    public static AssetLibrary<Sprite> Sprites { get; } = new();
    public static AssetLibrary<Template> Templates { get; } = new();

    /// <summary>Lets data files say "type": <paramref name="typeName"/> (the class name when omitted).</summary>
    public static void RegisterType<T>(string? typeName = null) where T : AssetRecord, new()
    {
        typeName ??= typeof(T).Name;
        var known = types.GetOrAdd(typeName, typeof(T));
        if (known != typeof(T))
            throw new InvalidOperationException($"asset type '{typeName}' is already {known.FullName}");
    }

    /// <summary>
    /// One record by exact path without extension ("TruckData/UserState"); null when missing or of another type.
    /// A bad file throws <see cref="AssetLoadException"/> naming the file and the field.
    /// </summary>
    public static T? Load<T>(string path) where T : AssetRecord => LoadRecord(Normalize(path)) as T;

    /// <summary>
    /// The record at <paramref name="path"/>, or <paramref name="fallback"/>'s when it is missing, of another
    /// type or refused; one error is logged either way.
    /// </summary>
    public static T LoadOrDefault<T>(string path, Func<T> fallback) where T : AssetRecord
    {
        try
        {
            if (Load<T>(path) is { } record) return record;
            Log.Error($"{path}: missing or not a {typeof(T).Name}; using built-in defaults");
        }
        catch (AssetLoadException)
        {
            // The loader has logged every fault of the file.
        }
        var made = fallback();
        made.Name = path[(path.LastIndexOf('/') + 1)..];
        return made;
    }

    /// <summary>
    /// Every record of type <typeparamref name="T"/> directly under <paramref name="folder"/>, sorted by name.
    /// A refused file is left out (the loader has logged why): one bad record costs only itself.
    /// </summary>
    public static T[] LoadAll<T>(string folder) where T : AssetRecord
    {
        folder = Normalize(folder);
        var dir = Path.Combine(Root, folder);
        if (!Directory.Exists(dir)) return [];
        return Directory.GetFiles(dir, "*.json")
            .Where(f => Path.GetExtension(f) == ".json")
            .Select(Path.GetFileNameWithoutExtension)
            .Order(StringComparer.Ordinal)
            .Select(name => LoadOrSkip(folder.Length == 0 ? name! : $"{folder}/{name}"))
            .OfType<T>()
            .ToArray();
    }

    /// <summary>Forgets every loaded record; the next load reads the files again.</summary>
    public static void Unload()
    {
        loaded.Value.Clear();
        refusedFiles.Value.Clear();
    }

    /// <summary>Reads every data file under <see cref="Root"/> and returns all problems as "file: where: message".</summary>
    public static IReadOnlyList<string> CheckAll()
    {
        if (!Directory.Exists(Root)) return [$"{Root}: asset folder not found"];
        var problems = new List<string>();
        var files = Directory.GetFiles(Root, "*.json", SearchOption.AllDirectories)
            .Where(f => Path.GetExtension(f) == ".json")
            .Select(f => Path.GetRelativePath(Root, f).Replace('\\', '/'))
            .Order(StringComparer.Ordinal);
        foreach (var file in files)
        {
            var errors = new AssetErrors(file);
            Read(file, errors);
            problems.AddRange(errors.Lines);
        }
        return problems;
    }

    static AssetRecord? LoadOrSkip(string path)
    {
        try
        {
            return LoadRecord(path);
        }
        catch (AssetLoadException)
        {
            return null;
        }
    }

    static AssetRecord? LoadRecord(string path)
    {
        if (loaded.Value.TryGetValue(path, out var cached)) return cached;
        if (refusedFiles.Value.TryGetValue(path, out var known)) throw known;
        var file = path + ".json";
        if (!File.Exists(Path.Combine(Root, file))) return null;
        var errors = new AssetErrors(file);
        var record = Read(file, errors);
        if (record is null)
        {
            var refused = new AssetLoadException(errors.Lines);
            Log.Error(refused.Message);
            refusedFiles.Value[path] = refused;
            throw refused;
        }
        loaded.Value[path] = record;
        return record;
    }

    static AssetRecord? Read(string file, AssetErrors errors)
    {
        byte[] json;
        try
        {
            json = File.ReadAllBytes(Path.Combine(Root, file));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.Add("file", $"cannot read: {e.Message}");
            return null;
        }
        return AssetReader.Read(json, Path.GetFileNameWithoutExtension(file), types, errors);
    }

    static string Normalize(string path) => path.Replace('\\', '/').Trim('/');
}
