namespace Tawnyhold.Host.Storage;

/// <summary>The persistent key-value store of the running host. Missing keys read as 0, 0.0 and "".
/// A value stored as one kind reads as missing when asked for as another.</summary>
public static class Prefs
{
    static PrefsStore Store => GameHost.Require().Prefs;

    public static int GetInt(string key) => Store.GetInt(key);
    public static float GetFloat(string key) => Store.GetFloat(key);
    public static string GetString(string key) => Store.GetString(key);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void DeleteAll() => Store.DeleteAll();
}
