namespace Longhaul.Engine;

public static partial class Assets
{
    /// <summary>
    /// The record at <paramref name="path"/>, or null when the file is refused (the loader has logged every
    /// fault of it) or missing, logged as the error <paramref name="whenMissing"/> when one is given: for a
    /// caller that carries on without the data.
    /// </summary>
    public static T? TryLoad<T>(string path, string? whenMissing = null) where T : AssetRecord
    {
        try
        {
            var record = Load<T>(path);
            if (record is null && whenMissing is not null) Log.Error(whenMissing);
            return record;
        }
        catch (AssetLoadException)
        {
            return null;
        }
    }
}
