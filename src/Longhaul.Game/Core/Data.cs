using Longhaul.Engine;

namespace Longhaul.Game;

/// <summary>The truck catalogue: every model in use, its ownership, and the selected truck.</summary>
public sealed class Data : AssetRecord
{
    const string ResourcePath = "TruckData/Data";
    const string CatalogueFolder = "TruckData/";
    const string SelectedKey = "DTS";

    static readonly HostLocal<Data?> loaded = new();

    // Tests put a hand-made catalogue here.
    internal static Data? instance { get => loaded.Value; set => loaded.Value = value; }

    /// <summary>The catalogue in browsing order.</summary>
    public TruckItem[] truck = [];

    /// <summary>The catalogue record; a missing or refused one is replaced by an empty one (one error logged).</summary>
    public static Data Instance => instance ??= Assets.LoadOrDefault(ResourcePath, () => new Data());

    public void LoadTrucks()
    {
        var loaded = Assets.LoadAll<TruckItem>(CatalogueFolder);
        truck = loaded;
        // Walk the loaded array: removals replace truck and must not skip the next entry.
        foreach (var item in loaded)
        {
            item.Load();
            if (item.NotUse) RemoveAt(ref truck, Array.IndexOf(truck, item));
        }
    }

    /// <summary>The selected truck; a stored choice that is missing or dropped falls back to the first owned one.</summary>
    public TruckItem? SelectedTruck()
    {
        string wanted;
        if (Prefs.HasKey(SelectedKey)) wanted = Prefs.GetString(SelectedKey);
        else
        {
            wanted = UnlockedTruckID();
            // With nothing owned there is nothing worth remembering; the first owned truck is stored later.
            if (wanted.Length > 0) Prefs.SetString(SelectedKey, wanted);
        }
        foreach (var item in truck)
            if (item.Name == wanted && !item.NotUse) return item;
        return GetTruckById(UnlockedTruckID());
    }

    public void SetSelectedTruck(TruckItem ti) => Prefs.SetString(SelectedKey, ti.Id);

    /// <summary>The stored choice as it stands, "" when none; unlike <see cref="SelectedTruck"/> it never writes.</summary>
    public static string StoredSelection() => Prefs.GetString(SelectedKey);

    public string UnlockedTruckID()
    {
        foreach (var item in truck)
            if (item.Unlocked) return item.Id;
        return "";
    }

    public TruckItem? GetTruckById(string id)
    {
        foreach (var item in truck)
            if (item.Name == id) return item;
        return null;
    }

    public void SaveTruck(TruckItem ti) => ti.Save();

    public static void RemoveAt<T>(ref T[] arr, int index)
    {
        var shorter = new T[arr.Length - 1];
        Array.Copy(arr, 0, shorter, 0, index);
        Array.Copy(arr, index + 1, shorter, index, arr.Length - index - 1);
        arr = shorter;
    }
}
