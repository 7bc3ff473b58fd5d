/*
 * Turns a JSON configuration file into a GameConfig, or throws at the first value that breaks a
 * rule. Read opens the file and passes its root to Root, which hands each section to its own
 * method; these check the section's keys first, then pull values through the small readers in the
 * Values region. A reader gets the JSON path beside the element, so that a fault can name its
 * place. An absent key yields a default, while a present but wrong one throws. The instance
 * carries the content reader, the file name and the caller's notes through one read.
 */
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
    /// <summary>
    /// Object hands these lists to RejectUnknownKeys, so a new setting needs its key here as well
    /// as a read below; with only the read, a file that uses it would be refused.
    /// </summary>
    static readonly string[] rootKeys = ["testMode", "androidGameId", "iOSGameId", "feedbackEmail", "seed", "primaryNetwork", "secondaryNetwork", "consent", "analytics", "interstitialMinSeconds"];
    /// <summary>
    /// The keys fill, latency, failureRate and adSeconds stand here too because a network can set
    /// them for its placements to inherit; id does not, as it belongs to a single placement.
    /// </summary>
    static readonly string[] networkKeys = ["initLatency", "initFailureRate", "fill", "latency", "failureRate", "adSeconds", "placements"];
    static readonly string[] placementKeys = ["id", "fill", "latency", "failureRate", "adSeconds"];
    static readonly string[] consentKeys = ["geography", "testDevices", "latency", "formAvailable", "updateFails", "formLoadFails", "dismissFails"];
    static readonly string[] analyticsKeys = ["latency", "unavailableChecks"];

    // Bounds that keep a simulated service believable: a wait longer than these looks like a hang to the player.
    const float MaxLatency = 60f;
    const float MaxAdSeconds = 600f;
    const int MaxUnavailableChecks = 1000;
    const int MaxText = 256;
    /// <summary>
    /// Bounds the placements of one network and the consent test devices alike: 64 pass, a 65th is
    /// refused.
    /// </summary>
    const int MaxEntries = 64;

    readonly ContentReader reader;
    readonly string name;
    readonly ICollection<string>? notes;

    GameConfigFile(string name, ICollection<string>? notes)
    {
        reader = new ContentReader(name);
        this.name = name;
        this.notes = notes;
    }

    /// <summary>Reads the file; a section it leaves out keeps <paramref name="fallback"/>'s, with one line in
    /// <paramref name="notes"/>.</summary>
    public static GameConfig Read(string fullPath, string name, GameConfig? fallback = null, ICollection<string>? notes = null)
    {
        // Root copies plain values out and keeps no JsonElement, so the file can be disposed as
        // soon as it returns.
        using var file = ContentJson.Read(fullPath, name);
        return new GameConfigFile(name, notes).Root(file.Root, fallback ?? new GameConfig());
    }

    /// <summary>
    /// Only the four sections come from the fallback; a missing root value such as seed takes the
    /// default of a new GameConfig instead. Sections are read in the order written, so notes may
    /// already hold lines when a later one throws.
    /// </summary>
    GameConfig Root(JsonElement e, GameConfig fallback)
    {
        Object(e, "$", rootKeys);
        var d = new GameConfig();
        return new GameConfig
        {
            TestMode = Bool(e, "$", "testMode", d.TestMode),
            AndroidGameId = String(e, "$", "androidGameId", d.AndroidGameId),
            IOSGameId = String(e, "$", "iOSGameId", d.IOSGameId),
            FeedbackEmail = String(e, "$", "feedbackEmail", d.FeedbackEmail),
            Seed = Int(e, "$", "seed", d.Seed, int.MinValue, int.MaxValue),
            Primary = Network(e, "$.primaryNetwork", fallback.Primary),
            Secondary = Network(e, "$.secondaryNetwork", fallback.Secondary),
            Consent = Consent(e, "$.consent", fallback.Consent),
            Analytics = Analytics(e, "$.analytics", fallback.Analytics),
            InterstitialMinSeconds = Seconds(e, "$", "interstitialMinSeconds", d.InterstitialMinSeconds, GameConfig.MostInterstitialMinSeconds),
        };
    }

    /// <summary>
    /// The fallback serves only when the whole section is absent. Once it is present, a key it
    /// leaves out takes the built-in default, not the fallback's value.
    /// </summary>
    NetworkSettings Network(JsonElement parent, string path, NetworkSettings fallback)
    {
        var d = new NetworkSettings();
        if (!Child(parent, path, out var e)) return fallback;
        Object(e, path, networkKeys);
        // The network's own values become the base of its placements: with fill 0.5 on the
        // network, a placement that sets only latency 2 gets fill 0.5 and latency 2.
        var shared = Placement(e, path, "", new PlacementSettings());
        var placements = new Dictionary<string, PlacementSettings>(StringComparer.Ordinal);
        if (e.TryGetProperty("placements", out var list))
        {
            string listPath = path + ".placements";
            if (list.ValueKind != JsonValueKind.Object) throw Fail(listPath, "must be an object of placements", list);
            foreach (var p in list.EnumerateObject())
            {
                string at = listPath + "." + p.Name;
                // Tested before the entry is added, so the dictionary never grows past the bound.
                if (placements.Count == MaxEntries) throw Fail(listPath, $"may hold at most {MaxEntries} placements", list);
                if (p.Name.Length is 0 or > MaxText) throw reader.Fail(at, $"a placement name must be 1 to {MaxText} characters long");
                Object(p.Value, at, placementKeys);
                // The placement's name stands in for a missing id, so an id is not inherited from
                // the network. Names are compared ordinally, so "Video" and "video" are two
                // placements.
                placements[p.Name] = Placement(p.Value, at, p.Name, shared);
            }
        }
        else Missing(path + ".placements");
        return new NetworkSettings
        {
            InitLatency = Seconds(e, path, "initLatency", d.InitLatency, MaxLatency),
            InitFailureRate = Share(e, path, "initFailureRate", d.InitFailureRate),
            Placements = placements,
            Defaults = shared,
        };
    }

    PlacementSettings Placement(JsonElement e, string path, string placementName, PlacementSettings d) => new()
    {
        Id = String(e, path, "id", placementName),
        Fill = Fill(e, path, d.Fill),
        Latency = Seconds(e, path, "latency", d.Latency, MaxLatency),
        FailureRate = Share(e, path, "failureRate", d.FailureRate),
        AdSeconds = Seconds(e, path, "adSeconds", d.AdSeconds, MaxAdSeconds),
    };

    ConsentSettings Consent(JsonElement parent, string path, ConsentSettings fallback)
    {
        var d = new ConsentSettings();
        if (!Child(parent, path, out var e)) return fallback;
        Object(e, path, consentKeys);
        return new ConsentSettings
        {
            Geography = Geography(e, path, d.Geography),
            TestDevices = Devices(e, path),
            Latency = Seconds(e, path, "latency", d.Latency, MaxLatency),
            FormAvailable = Bool(e, path, "formAvailable", d.FormAvailable),
            UpdateFails = Bool(e, path, "updateFails", d.UpdateFails),
            FormLoadFails = Bool(e, path, "formLoadFails", d.FormLoadFails),
            DismissFails = Bool(e, path, "dismissFails", d.DismissFails),
        };
    }

    AnalyticsSettings Analytics(JsonElement parent, string path, AnalyticsSettings fallback)
    {
        var d = new AnalyticsSettings();
        if (!Child(parent, path, out var e)) return fallback;
        Object(e, path, analyticsKeys);
        return new AnalyticsSettings
        {
            Latency = Seconds(e, path, "latency", d.Latency, MaxLatency),
            UnavailableChecks = Int(e, path, "unavailableChecks", d.UnavailableChecks, -1, MaxUnavailableChecks),
        };
    }

    #region Values

    /// <summary>
    /// Presence alone counts: a key set to null is still found, and the section's check then sees
    /// that null. The parent must already be known to be an object, since TryGetProperty throws on
    /// other kinds.
    /// </summary>
    bool Child(JsonElement parent, string path, out JsonElement e)
    {
        // The key is the path's last segment: "$.primaryNetwork" gives "primaryNetwork". A key
        // that itself held a dot would be cut wrongly.
        string key = path[(path.LastIndexOf('.') + 1)..];
        if (parent.TryGetProperty(key, out e)) return true;
        Missing(path);
        return false;
    }

    void Missing(string path) => notes?.Add(ServicesLog.ConfigSectionMissing(name, path));

    /// <summary>
    /// Call this before reading any key of the element, because TryGetProperty throws its own
    /// exception, without file or path, on a non-object.
    /// </summary>
    void Object(JsonElement e, string path, string[] keys) => reader.RejectUnknownKeys(reader.Object(e, path), path, keys);

    bool Bool(JsonElement e, string path, string key, bool fallback) =>
        e.TryGetProperty(key, out var v) ? reader.Bool(v, path + "." + key) : fallback;

    string String(JsonElement e, string path, string key, string fallback)
    {
        if (!e.TryGetProperty(key, out var v)) return fallback;
        string text = reader.String(v, path + "." + key);
        if (text.Length > MaxText) throw reader.Fail(path + "." + key, $"must be at most {MaxText} characters long, but is {text.Length}");
        return text;
    }

    int Int(JsonElement e, string path, string key, int fallback, int least, int most)
    {
        if (!e.TryGetProperty(key, out var v)) return fallback;
        // The kind is tested first because TryGetInt32 throws on anything but a number; it returns
        // false for 2.5 or a value beyond 32 bits. Both limits are inclusive.
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int n) && n >= least && n <= most) return n;
        // With no lower limit the range is left out of the message, as for seed; unavailableChecks
        // reads "from -1 to 1000".
        throw Fail(path + "." + key, least == int.MinValue ? "must be a whole number" : $"must be a whole number from {least} to {most}", v);
    }

    float Seconds(JsonElement e, string path, string key, float fallback, float most)
    {
        if (!e.TryGetProperty(key, out var v)) return fallback;
        // A literal too large for a float, such as 1e40, can parse as infinity and is refused
        // here; 0 and the limit itself pass.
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
            // The match is exact and case-sensitive, so "None" falls through to the fault below,
            // as does a number outside the range.
            if (v.ValueEquals("none")) return 0;
            if (v.ValueEquals("always")) return 1;
        }
        else if (v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out double s) && s is >= 0 and <= 1) return s;
        throw Fail(path + ".fill", "must be a share from 0 to 1, \"none\" or \"always\"", v);
    }

    DebugGeography Geography(JsonElement e, string path, DebugGeography fallback) =>
        e.TryGetProperty("geography", out var v) ? reader.Enum<DebugGeography>(v, path + ".geography") : fallback;

    /// <summary>
    /// A missing list gives an empty one, without a note and without the fallback's devices. Order
    /// and repeated entries are kept.
    /// </summary>
    List<string> Devices(JsonElement e, string path)
    {
        if (!e.TryGetProperty("testDevices", out var v)) return [];
        string at = path + ".testDevices";
        if (v.ValueKind != JsonValueKind.Array) throw Fail(at, "must be a list of hashed device identifiers", v);
        var devices = new List<string>();
        int i = 0;
        if (v.GetArrayLength() > MaxEntries) throw Fail(at, $"may list at most {MaxEntries} devices", v);
        foreach (var item in v.EnumerateArray())
        {
            string? id = item.ValueKind == JsonValueKind.String ? item.GetString() : null;
            // The index makes the fault point at the item: a bad second entry is reported at
            // "$.consent.testDevices[1]". An item that is not a string fails the same way.
            if (id is null || !IsHashedId(id)) throw Fail($"{at}[{i}]", "must be 32 uppercase hexadecimal characters", item);
            devices.Add(id);
            i++;
        }
        return devices;
    }

    /// <summary>
    /// Lowercase digits are refused, not converted: "a" in any position fails the whole identifier.
    /// </summary>
    static bool IsHashedId(string id)
    {
        if (id.Length != 32) return false;
        foreach (char c in id)
            if (!char.IsAsciiDigit(c) && c is not (>= 'A' and <= 'F')) return false;
        return true;
    }

    /// <summary>
    /// Returns the exception for the caller to throw, which lets the compiler see that the path
    /// ends there.
    /// </summary>
    SceneDataException Fail(string path, string rule, JsonElement found) =>
        reader.Fail(path, $"{rule}, but is {ContentReader.Describe(found)}");

    #endregion
}
