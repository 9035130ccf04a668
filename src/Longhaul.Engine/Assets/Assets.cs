namespace Longhaul.Engine;

/// <summary>
/// Asset records by resource path, read from JSON files under the content's assets/Resources folder.
/// Sprite and template fields hold names resolved through <see cref="Sprites"/> and <see cref="Templates"/>.
/// </summary>
public static partial class Assets
{
    /// <summary>One record by exact path without extension ("TruckData/UserState"); null when missing or of another type.</summary>
    public static T? Load<T>(string path) where T : AssetRecord => throw new NotImplementedException();

    /// <summary>Every record of type <typeparamref name="T"/> directly under <paramref name="folder"/>, sorted by name.</summary>
    public static T[] LoadAll<T>(string folder) where T : AssetRecord => throw new NotImplementedException();
}
