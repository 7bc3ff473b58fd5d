using System.Text.Json;
using Tawnyhold.Host.Content;
using Tawnyhold.Host.SceneData;
using Tawnyhold.Host.Scenes;
using Tawnyhold.Services.Sdk;

namespace Tawnyhold.Services;

/// <summary>Reads a configuration file with the content reader: every fault names the file, the JSON path and what
/// is wrong, and nothing of a bad file is used.</summary>
internal sealed class GameConfigFile
{
    static readonly string[] rootKeys = ["testMode", "androidGameId", "iOSGameId", "feedbackEmail", "seed", "primaryNetwork", "secondaryNetwork", "consent", "analytics", "interstitialMinSeconds"];
    static readonly string[] networkKeys = ["initLatency", "initFailureRate", "fill", "latency", "failureRate", "adSeconds", "placements"];
    static readonly string[] placementKeys = ["id", "fill", "latency", "failureRate", "adSeconds"];
    static readonly string[] consentKeys = ["geography", "testDevices", "latency", "formAvailable", "updateFails", "formLoadFails", "dismissFails"];
    static readonly string[] analyticsKeys = ["latency", "unavailableChecks"];

    readonly ContentReader reader;

    GameConfigFile(string name) => reader = new ContentReader(name);

    public static GameConfig Read(string fullPath, string name)
    {
        using var file = ContentJson.Read(fullPath, name);
        return new GameConfigFile(name).Root(file.Root);
    }

    GameConfig Root(JsonElement e)
    {
        Object(e, "$", rootKeys);
        var d = new GameConfig();
        return new GameConfig
        {
            TestMode = Bool(e, "$", "testMode", d.TestMode),
            AndroidGameId = String(e, "$", "androidGameId", d.AndroidGameId),
            IOSGameId = String(e, "$", "iOSGameId", d.IOSGameId),
            FeedbackEmail = String(e, "$", "feedbackEmail", d.FeedbackEmail),
            Seed = Int(e, "$", "seed", d.Seed, int.MinValue),
            Primary = Network(e, "$.primaryNetwork"),
            Secondary = Network(e, "$.secondaryNetwork"),
            Consent = Consent(e, "$.consent"),
            Analytics = Analytics(e, "$.analytics"),
            InterstitialMinSeconds = SecondsUpTo(e, "$", "interstitialMinSeconds", d.InterstitialMinSeconds, GameConfig.MostInterstitialMinSeconds),
        };
    }

    NetworkSettings Network(JsonElement parent, string path)
    {
        var d = new NetworkSettings();
        if (!Child(parent, path, out var e)) return d;
        Object(e, path, networkKeys);
        var shared = Placement(e, path, "", new PlacementSettings());
        var placements = new Dictionary<string, PlacementSettings>(StringComparer.Ordinal);
        if (e.TryGetProperty("placements", out var list))
        {
            string listPath = path + ".placements";
            if (list.ValueKind != JsonValueKind.Object) throw Fail(listPath, "must be an object of placements", list);
            foreach (var p in list.EnumerateObject())
            {
                string at = listPath + "." + p.Name;
                Object(p.Value, at, placementKeys);
                placements[p.Name] = Placement(p.Value, at, p.Name, shared);
            }
        }
        return new NetworkSettings
        {
            InitLatency = Seconds(e, path, "initLatency", d.InitLatency),
            InitFailureRate = Share(e, path, "initFailureRate", d.InitFailureRate),
            Placements = placements,
            Defaults = shared,
        };
    }

    PlacementSettings Placement(JsonElement e, string path, string placementName, PlacementSettings d) => new()
    {
        Id = String(e, path, "id", placementName),
        Fill = Fill(e, path, d.Fill),
        Latency = Seconds(e, path, "latency", d.Latency),
        FailureRate = Share(e, path, "failureRate", d.FailureRate),
        AdSeconds = Seconds(e, path, "adSeconds", d.AdSeconds),
    };

    ConsentSettings Consent(JsonElement parent, string path)
    {
        var d = new ConsentSettings();
        if (!Child(parent, path, out var e)) return d;
        Object(e, path, consentKeys);
        return new ConsentSettings
        {
            Geography = Geography(e, path, d.Geography),
            TestDevices = Devices(e, path),
            Latency = Seconds(e, path, "latency", d.Latency),
            FormAvailable = Bool(e, path, "formAvailable", d.FormAvailable),
            UpdateFails = Bool(e, path, "updateFails", d.UpdateFails),
            FormLoadFails = Bool(e, path, "formLoadFails", d.FormLoadFails),
            DismissFails = Bool(e, path, "dismissFails", d.DismissFails),
        };
    }

    AnalyticsSettings Analytics(JsonElement parent, string path)
    {
        var d = new AnalyticsSettings();
        if (!Child(parent, path, out var e)) return d;
        Object(e, path, analyticsKeys);
        return new AnalyticsSettings
        {
            Latency = Seconds(e, path, "latency", d.Latency),
            UnavailableChecks = Int(e, path, "unavailableChecks", d.UnavailableChecks, -1),
        };
    }

    #region Values

    bool Child(JsonElement parent, string path, out JsonElement e)
    {
        string key = path[(path.LastIndexOf('.') + 1)..];
        return parent.TryGetProperty(key, out e);
    }

    void Object(JsonElement e, string path, string[] keys) => reader.RejectUnknownKeys(reader.Object(e, path), path, keys);

    bool Bool(JsonElement e, string path, string key, bool fallback) =>
        e.TryGetProperty(key, out var v) ? reader.Bool(v, path + "." + key) : fallback;

    string String(JsonElement e, string path, string key, string fallback) =>
        e.TryGetProperty(key, out var v) ? reader.String(v, path + "." + key) : fallback;

    int Int(JsonElement e, string path, string key, int fallback, int least)
    {
        if (!e.TryGetProperty(key, out var v)) return fallback;
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int n) && n >= least) return n;
        throw Fail(path + "." + key, least == int.MinValue ? "must be a whole number" : $"must be a whole number of at least {least}", v);
    }

    float Seconds(JsonElement e, string path, string key, float fallback)
    {
        if (!e.TryGetProperty(key, out var v)) return fallback;
        if (v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out float s) && float.IsFinite(s) && s >= 0f) return s;
        throw Fail(path + "." + key, "must be a number of seconds, 0 or more", v);
    }

    float SecondsUpTo(JsonElement e, string path, string key, float fallback, float most)
    {
        if (!e.TryGetProperty(key, out var v)) return fallback;
        if (v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out float s) && float.IsFinite(s) && s >= 0f && s <= most) return s;
        throw Fail(path + "." + key, $"must be a number of seconds from 0 to {most}", v);
    }

    double Share(JsonElement e, string path, string key, double fallback)
    {
        if (!e.TryGetProperty(key, out var v)) return fallback;
        if (v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out double s) && s is >= 0 and <= 1) return s;
        throw Fail(path + "." + key, "must be a share from 0 to 1", v);
    }

    /// <summary>A share from 0 to 1, or "none" (0) or "always" (1).</summary>
    double Fill(JsonElement e, string path, double fallback)
    {
        if (!e.TryGetProperty("fill", out var v)) return fallback;
        if (v.ValueKind == JsonValueKind.String)
        {
            if (v.ValueEquals("none")) return 0;
            if (v.ValueEquals("always")) return 1;
        }
        else if (v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out double s) && s is >= 0 and <= 1) return s;
        throw Fail(path + ".fill", "must be a share from 0 to 1, \"none\" or \"always\"", v);
    }

    DebugGeography Geography(JsonElement e, string path, DebugGeography fallback) =>
        e.TryGetProperty("geography", out var v) ? reader.Enum<DebugGeography>(v, path + ".geography") : fallback;

    List<string> Devices(JsonElement e, string path)
    {
        if (!e.TryGetProperty("testDevices", out var v)) return [];
        string at = path + ".testDevices";
        if (v.ValueKind != JsonValueKind.Array) throw Fail(at, "must be a list of hashed device identifiers", v);
        var devices = new List<string>();
        int i = 0;
        foreach (var item in v.EnumerateArray())
        {
            string? id = item.ValueKind == JsonValueKind.String ? item.GetString() : null;
            if (id is null || !IsHashedId(id)) throw Fail($"{at}[{i}]", "must be 32 uppercase hexadecimal characters", item);
            devices.Add(id);
            i++;
        }
        return devices;
    }

    static bool IsHashedId(string id)
    {
        if (id.Length != 32) return false;
        foreach (char c in id)
            if (!char.IsAsciiDigit(c) && c is not (>= 'A' and <= 'F')) return false;
        return true;
    }

    SceneDataException Fail(string path, string rule, JsonElement found) =>
        reader.Fail(path, $"{rule}, but is {ContentReader.Describe(found)}");

    #endregion
}
