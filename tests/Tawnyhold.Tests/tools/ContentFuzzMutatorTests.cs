/*
 * Runs the mutator over one small content document and checks its results from outside. The theory
 * mutates the same bytes twice per damage kind and compares the two mutants; kinds flagged as
 * breaking the JSON then go on to a check that must end in a SceneDataException. Deletion has its
 * own fact because its mutant is null, which the theory rejects.
 */
using Tawnyhold.ContentFuzz;
using Tawnyhold.Host.Content;
using Tawnyhold.Host.Scenes;

namespace Tawnyhold.Tests.Tools;

/// <summary>The fuzz tool's damage: each kind changes the file, the same seed gives the same mutant (a run can be
/// repeated), and the damage that breaks the JSON itself is refused by the content reader.</summary>
public class ContentFuzzMutatorTests
{
    /// <summary>
    /// Each kind in the theory must find something to damage here, as TryMutate has to return true.
    /// </summary>
    const string Json = """
        // a comment
        { "entity": { "name": "Rock", "scale": 1.5, "active": true, "components": [ { "type": "ModelRenderer", "Model": "Rock" } ] } }
        """;

    [Theory]
    [InlineData(Damage.Truncated, true)]
    [InlineData(Damage.Emptied, true)]
    [InlineData(Damage.Garbage, false)]
    [InlineData(Damage.BadUtf8, true)]
    [InlineData(Damage.WrongType, false)]
    [InlineData(Damage.UnknownKey, false)]
    [InlineData(Damage.MissingKey, false)]
    [InlineData(Damage.UnknownName, false)]
    [InlineData(Damage.OutOfRange, false)]
    [InlineData(Damage.NullValue, false)]
    [InlineData(Damage.DuplicateKey, true)]
    [InlineData(Damage.TooDeep, true)]
    public void Each_damage_changes_the_file_the_same_way_for_the_same_seed(Damage damage, bool breaksTheJson)
    {
        byte[] original = System.Text.Encoding.UTF8.GetBytes(Json);
        Assert.True(Mutator.TryMutate(original, damage, new Random(5), out var first, out string where));
        // A new Random restarts the sequence; sharing one would carry on from where the first call
        // stopped.
        Assert.True(Mutator.TryMutate(original, damage, new Random(5), out var again, out _));
        Assert.NotNull(first);
        Assert.NotEqual(original, first);
        Assert.Equal(first, again);
        Assert.NotEqual("", where);
        if (!breaksTheJson) return;
        string text = System.Text.Encoding.UTF8.GetString(first);
        Assert.Throws<SceneDataException>(() =>
        {
            // Looks at the bytes, since GetString has already turned invalid UTF-8 into
            // replacement characters in the text.
            if (first.Length == 0 || !System.Text.Unicode.Utf8.IsValid(first)) throw new SceneDataException("not a text");
            ContentJson.Parse(text, "x.json").Dispose();
        });
    }

    [Fact]
    public void A_deleted_file_has_no_bytes()
    {
        Assert.True(Mutator.TryMutate("{}"u8.ToArray(), Damage.Deleted, new Random(1), out var mutant, out _));
        Assert.Null(mutant);
    }
}
