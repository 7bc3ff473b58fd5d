/*
 * Keeps typed preferences in one dictionary that lives as long as the object, with keys compared
 * by exact case. Setters box the value and replace whatever the key held, whatever its type.
 */
using Microsoft.Extensions.Logging;

namespace Tawnyhold.Host;

/// <summary>Placeholder store kept in memory; replaced by the SQLite store.</summary>
public sealed class PrefsStore : IDisposable
{
    readonly Dictionary<string, object> values = new(StringComparer.Ordinal);

    public static PrefsStore Open(string? dataDirectory, ILogger logger) => new();

    /// <summary>
    /// The stored type must match exactly, with no conversion: after SetFloat("x", 2f), GetInt("x")
    /// gives 0 although HasKey("x") is true.
    /// </summary>
    public int GetInt(string key) => values.TryGetValue(key, out var v) && v is int i ? i : 0;
    public float GetFloat(string key) => values.TryGetValue(key, out var v) && v is float f ? f : 0f;
    public string GetString(string key) => values.TryGetValue(key, out var v) && v is string s ? s : "";
    public void SetInt(string key, int value) => values[key] = value;
    public void SetFloat(string key, float value) => values[key] = value;
    public void SetString(string key, string value) => values[key] = value;
    public bool HasKey(string key) => values.ContainsKey(key);
    public void DeleteKey(string key) => values.Remove(key);
    public void DeleteAll() => values.Clear();
    public void Dispose() { }
}
