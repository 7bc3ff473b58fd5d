/*
 * Checks models that name a base and recolour it, and the messages for faulty ones. Read parses
 * the given text as the variant's file and hands Model.Read a lookup that supplies the base, so no
 * files are needed.
 */
using Tawnyhold.Host.Animation;
using Tawnyhold.Host.Content;
using Tawnyhold.Host.Scenes;

namespace Tawnyhold.Tests.Host.Animation;

public class ModelVariantTests
{
    const string Base = """{ "parts": [ { "name": "Body", "shape": "Sphere", "color": "#C98F45", "children": [ { "name": "Tail", "shape": "Capsule", "color": "#4a2c1a" } ] } ] }""";

    /// <summary>
    /// The lookup knows "Base", and a "Variant" that itself has a base, which serves the case of a
    /// variant built on a variant. The text passed in is labelled models/Variant.json whatever it
    /// holds, even when it is Base.
    /// </summary>
    static Model Read(string json) =>
        Model.Read("Variant", ContentJson.Parse(json, "models/Variant.json"), name => name switch
        {
            "Base" => ContentJson.Parse(Base, "models/Base.json"),
            "Variant" => ContentJson.Parse("""{ "base": "Base" }""", "models/Variant.json"),
            _ => throw new SceneDataException($"MODEL: there is no model '{name}'"),
        });

    [Fact]
    public void A_variant_is_its_base_with_the_colours_it_names_swapped_and_bakes_under_its_own_hash()
    {
        // The key is lower case while Base writes #C98F45, so matching has to ignore case. Tail's
        // colour is not named and must stay.
        var model = Read("""{ "base": "Base", "recolor": { "#c98f45": "#e4d6bc" } }""");
        Assert.Equal(Tawnyhold.Host.Render.Color.FromHex("#e4d6bc"), model.Parts[0].Color);
        Assert.Equal(Tawnyhold.Host.Render.Color.FromHex("#4a2c1a"), model.Parts[1].Color);
        Assert.NotEqual(Read(Base).ContentHash, model.ContentHash);
    }

    [Theory]
    [InlineData("""{ "base": "Base", "recolor": { "#123456": "#e4d6bc" } }""", "$.recolor.#123456: 'Base' has no colour #123456")]
    [InlineData("""{ "base": "Base", "recolor": { "gold": "#e4d6bc" } }""", "$.recolor.gold: must name a colour")]
    [InlineData("""{ "base": "Base", "recolor": { "#c98f45": "pale" } }""", "$.recolor.#c98f45: 'pale' is not a colour")]
    [InlineData("""{ "base": "Variant" }""", "$.base: 'Variant' is itself a variant")]
    [InlineData("""{ "base": "Base", "parts": [] }""", "$.parts: unknown key")]
    public void A_bad_variant_is_refused_with_its_file_and_path(string json, string expected)
    {
        // Only the start is compared, so wording after the expected text may change freely.
        var e = Assert.Throws<SceneDataException>(() => Read(json));
        Assert.StartsWith("models/Variant.json: " + expected, e.Message);
    }
}
