/*
 * Passes each call on to the settings store of whichever GameHost is current, looked up anew on
 * every call, so nothing is cached here and a running host is needed first. Setters change memory
 * and leave the disk to the store's background writer; Save writes pending changes on the calling
 * thread.
 */
namespace Longhaul.Engine;

/// <summary>Component-side access to the running host's settings store.</summary>
public static class Prefs
{
    static SettingsStore Store => GameHost.Current.Store;

    /// <summary>
    /// The typed getters also return the fallback when the key holds another kind: after
    /// SetFloat("x", 2), GetInt("x") gives 0.
    /// </summary>
    public static int GetInt(string key, int fallback = 0) => Store.GetInt(key, fallback);
    public static float GetFloat(string key, float fallback = 0f) => Store.GetFloat(key, fallback);
    public static string GetString(string key, string fallback = "") => Store.GetString(key, fallback);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static T GetJson<T>(string key, T fallback) => Store.GetJson(key, fallback);
    public static void SetJson<T>(string key, T value) => Store.SetJson(key, value);
    public static void Save() => Store.Flush();
}
