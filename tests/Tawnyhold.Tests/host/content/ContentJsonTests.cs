/*
 * Checks that broken content files are reported in one line with file, JSON path and fault,
 * whichever loader reads them. The kinds table pairs a file name and a good body with a loader;
 * Cases crosses the kinds with the faults, and the main test damages the body, writes it into a
 * temporary content folder and runs the loader. The remaining tests cover bytes inside comments
 * and typed reading through ContentJson.Deserialize.
 */
using System.Text;
using Tawnyhold.Host.Animation;
using Tawnyhold.Host.Content;
using Tawnyhold.Host.SceneData;
using Tawnyhold.Host.Scenes;
using Tawnyhold.Tests.Host.SceneData;

namespace Tawnyhold.Tests.Host.Content;

public class ContentJsonTests
{
    public sealed record ShopConfig(string Name, int Fill, IReadOnlyList<string> Placements);

    // Each kind of file, loaded the way the game loads it, with a body that is good apart from the fault.
    static readonly Dictionary<string, (string File, string Good, Action Load)> kinds = new()
    {
        ["scene"] = ("scenes/X.json", """{ "entities": [ { "name": "A", "tag": "T" } ] }""", () => SceneFiles.Find("X")!.Invoke()),
        ["template"] = ("templates/X.json", """{ "entity": { "name": "A", "tag": "T" } }""", () => TemplateLibrary.Get("X")),
        ["model"] = ("models/X.json", """{ "parts": [ { "name": "A", "shape": "Box" } ] }""", () => AnimationAssets.LoadModel("X")),
        ["clip"] = ("animations/X.json", """{ "length": 1, "events": [ { "time": 0.5, "operation": "A" } ] }""", () => AnimationAssets.LoadClip("X")),
        ["animator"] = ("animations/controllers/X.json", """{ "states": [ { "name": "A" } ] }""", () => AnimationAssets.LoadController("X")),
        ["config"] = ("config/X.json", """{ "Name": "A", "Fill": 1, "Placements": ["p"] }""",
            () => ContentJson.Read<ShopConfig>(Path.Combine(ContentPaths.Root, "config", "X.json"))),
    };

    static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    static byte[] BadByteInFirstKey(string good)
    {
        var bytes = Utf8(good).ToList();
        // Lands after the key's first letter. The index counts characters but works for bytes
        // because the good bodies are plain ASCII. 0xFF cannot occur anywhere in valid UTF-8.
        bytes.Insert(good.IndexOf('"', StringComparison.Ordinal) + 2, 0xFF);
        return [.. bytes];
    }

    static byte[] BadByteInText(string good)
    {
        // Finds the first text value, just past its opening quote. In each good body that is "A",
        // so the bad byte ends up between the A and the closing quote.
        int open = good.IndexOf(": \"", StringComparison.Ordinal) + 3;
        var bytes = Utf8(good).ToList();
        bytes.Insert(open + 1, 0xFE);
        return [.. bytes];
    }

    /// <summary>
    /// Puts a key Z holding 70 nested arrays in front of the good content; good[1..] drops the
    /// brace already written. The 70 must stay above ContentJson.MaxDepth, so raising that limit
    /// means raising this too.
    /// </summary>
    static string DeepFirst(string good) => "{ \"Z\": " + new string('[', 70) + new string(']', 70) + ", " + good[1..];

    static string DuplicateFirst(string good)
    {
        int key = good.IndexOf('"', StringComparison.Ordinal);
        // Includes both quotes, so a scene body becomes { "entities": 0, "entities": [ ... and the
        // repeat comes from an otherwise good key.
        string name = good[key..(good.IndexOf('"', key + 1) + 1)];
        return good[..key] + name + ": 0, " + good[key..];
    }

    public static TheoryData<string, string> Cases()
    {
        var data = new TheoryData<string, string>();
        // Six kinds times seven faults give 42 cases. "wrong type" has no arm of its own in the
        // switches of the test: it is their default, so a new fault added here needs an arm in
        // both.
        foreach (var kind in kinds.Keys)
            foreach (var fault in new[] { "bad UTF-8 in a key", "bad UTF-8 in a text", "truncated", "empty", "deep nesting", "duplicate key", "wrong type" })
                data.Add(kind, fault);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_kind_of_malformed_file_is_one_line_naming_the_file_the_path_and_the_fault(string kind, string fault)
    {
        var (file, good, load) = kinds[kind];
        byte[] body = fault switch
        {
            "bad UTF-8 in a key" => BadByteInFirstKey(good),
            "bad UTF-8 in a text" => BadByteInText(good),
            "truncated" => Utf8(good[..(good.Length - 3)]),
            "empty" => [],
            "deep nesting" => Utf8(DeepFirst(good)),
            "duplicate key" => Utf8(DuplicateFirst(good)),
            _ => Utf8(good.Replace("\"A\"", "[1, 2]", StringComparison.Ordinal)),
        };
        (string path, string words) = fault switch
        {
            "bad UTF-8 in a key" => ("$: ", "a key is not valid UTF-8 (byte 0xFF at line 1, position "),
            "bad UTF-8 in a text" => ("", "the text is not valid UTF-8 (byte 0xFE at line 1"),
            "truncated" => ("", "bad JSON at line 1"),
            "empty" => ("$: ", "the file is empty"),
            "deep nesting" => ("", $"nested deeper than {ContentJson.MaxDepth} levels"),
            "duplicate key" => ("", "duplicate key '"),
            _ => ("", kind == "config" ? "wrong value: " : "wrong type: expected a string, found an array of 2"),
        };
        // Must come before ContentPaths.Root is read and stay open until the loader has run, since
        // both use the test's content folder.
        using var content = TestContent.With();
        var target = Path.Combine(ContentPaths.Root, file);
        // Creates missing levels, such as animations/controllers, and does nothing if the folder
        // exists.
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        File.WriteAllBytes(target, body);

        var e = Assert.Throws<SceneDataException>(load);

        Assert.DoesNotContain('\n', e.Message);
        // The path part is empty for faults whose place differs by kind; there this checks the
        // file name alone, and the pattern below still demands some path starting with $.
        Assert.Contains(file + ": " + path, e.Message, StringComparison.Ordinal);
        Assert.Contains(words, e.Message, StringComparison.Ordinal);
        Assert.Matches(@": \$[^ ]*: ", e.Message);
    }

    [Fact]
    public void A_bad_byte_inside_a_comment_is_harmless()
    {
        // The é is valid UTF-8 and the 0xFF after it is not; both lie in a trailing comment,
        // outside any key or value.
        var bytes = Utf8("{ \"entities\": [] }\n// caf\u00e9 ").Concat(new byte[] { 0xFF }).ToArray();
        using var content = TestContent.With();
        File.WriteAllBytes(Path.Combine(ContentPaths.ScenesFolder, "C.json"), bytes);

        Assert.Empty(TestContent.BuildDetached("C"));
    }

    [Fact]
    public void A_typed_read_names_the_path_of_a_value_of_the_wrong_type_and_of_an_unknown_key()
    {
        using var wrong = ContentJson.Parse("""{ "Name": "A", "Fill": "lots", "Placements": [] }""", "config/shop.json");
        var e = Assert.Throws<SceneDataException>(() => ContentJson.Deserialize<ShopConfig>(wrong));
        Assert.StartsWith("config/shop.json: $.Fill: wrong value: ", e.Message, StringComparison.Ordinal);

        // "Fil" comes on top of a complete, valid set of keys, so the unknown key is the only
        // possible fault.
        using var unknown = ContentJson.Parse("""{ "Name": "A", "Fill": 1, "Placements": [], "Fil": 2 }""", "config/shop.json");
        e = Assert.Throws<SceneDataException>(() => ContentJson.Deserialize<ShopConfig>(unknown));
        Assert.StartsWith("config/shop.json: $.Fil: wrong value: ", e.Message, StringComparison.Ordinal);

        // Comments and trailing commas, in the array and in the object, are accepted.
        using var good = ContentJson.Parse("""{ "Name": "A", "Fill": 3, /* comment */ "Placements": ["x", "y",], }""", "config/shop.json");
        Assert.Equal(3, ContentJson.Deserialize<ShopConfig>(good).Fill);
    }
}
