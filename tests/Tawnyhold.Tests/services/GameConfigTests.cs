/*
 * Writes JSON to temporary files, loads them through GameConfig.Load and checks both the values
 * that result and the lines logged on the way. A null path reads the content configuration, and a
 * real path lays a file over it. The host is created first in each test because the assertions
 * read its memory log. The loaded configuration is shared through GameConfig.Current, so each
 * temporary file puts the content one back when it is disposed.
 */
using Microsoft.Extensions.Logging;
using Tawnyhold.Host;
using Tawnyhold.Services;
using Tawnyhold.Services.Sdk;

namespace Tawnyhold.Tests.Services;

/// <summary>The configuration file: the game's own reads cleanly, a --config file overrides it, and a bad one is
/// refused with one line naming the file, the JSON path and the fault while the game runs on the defaults.</summary>
public class GameConfigTests
{
    [Fact]
    public void The_content_configuration_reads_without_a_fault()
    {
        using var h = new HeadlessHost();
        var config = GameConfig.Load(null);
        // Covers warnings as well as errors, so a section missing from the content file would fail
        // here too.
        Assert.DoesNotContain(h.Host.MemoryLog.Snapshot(), l => l.Level >= LogLevel.Warning);
        Assert.Equal(4, config.Consent.TestDevices.Count);
        Assert.Equal(DebugGeography.EEA, config.Consent.Geography);
        // Identifiers are checked for presence alone, which lets their values change without
        // touching the test.
        Assert.NotEqual("", config.Primary.Placement(ServicesLog.InterstitialPlacement).Id);
        Assert.NotEqual("", config.AndroidGameId);
        Assert.NotEqual("", config.FeedbackEmail);
        Assert.Equal(ServicesLog.RewardedPlacement, config.Secondary.Placement(ServicesLog.RewardedPlacement).Id);
        Assert.Equal(180f, config.InterstitialMinSeconds);
    }

    [Fact]
    public void A_config_file_overrides_the_content_one_and_placements_take_the_network_values_they_do_not_set()
    {
        using var h = new HeadlessHost();
        // The network sets fill "none" (0.0) and latency 2. The empty banner entry inherits both,
        // the interstitial overrides the fill with "always" (1.0), and the rewarded placement is
        // left out to test the fallback.
        using var file = new TempFile("""{ "primaryNetwork": { "fill": "none", "latency": 2, "placements": { "interstitial": { "id": "x", "fill": "always" }, "banner": {} } } }""");
        var config = GameConfig.Load(file.Path);
        var banner = config.Primary.Placement(ServicesLog.BannerPlacement);
        // With no id in its entry, the banner goes by its placement name.
        Assert.Equal((0.0, 2f, ServicesLog.BannerPlacement), (banner.Fill, banner.Latency, banner.Id));
        // Looked up by id, a placement the file does not list still gets the network's fill and
        // latency.
        var unlisted = config.Primary.ById("th-test/rewarded");
        Assert.Equal((0.0, 2f), (unlisted.Fill, unlisted.Latency));
        Assert.Equal((1.0, "x"), (config.Primary.Placement(ServicesLog.InterstitialPlacement).Fill, config.Primary.Placement(ServicesLog.InterstitialPlacement).Id));
        Assert.Same(config, GameConfig.Current);
    }

    /// <summary>
    /// Each row gives the file's text, the place the line must name and a fragment of the fault.
    /// Broken syntax has no JSON path, so that row expects a line number instead. The quoted ranges
    /// include their ends: unavailableChecks may be -1, while 5000 is over its limit of 1000.
    /// </summary>
    [Theory]
    [InlineData("""{ "primaryNetwork": { "placements": { "banner": { "fill": "sometimes" } } } }""", "$.primaryNetwork.placements.banner.fill", "\"sometimes\"")]
    [InlineData("""{ "secondaryNetwork": { "latency": -1 } }""", "$.secondaryNetwork.latency", "-1")]
    [InlineData("""{ "consent": { "testDevices": ["33be2250b43518ccda7de426d04ee231"] } }""", "$.consent.testDevices[0]", "32 uppercase")]
    [InlineData("""{ "consent": { "geography": "Mars" } }""", "$.consent.geography", "'Mars' is not one of")]
    [InlineData("""{ "testmode": true }""", "$.testmode", "unknown key")]
    [InlineData("""{ "seed": 1.5 }""", "$.seed", "1.5")]
    [InlineData("""{ "interstitialMinSeconds": -5 }""", "$.interstitialMinSeconds", "from 0 to 3600")]
    [InlineData("""{ "interstitialMinSeconds": 86400 }""", "$.interstitialMinSeconds", "86400")]
    [InlineData("""{ "analytics": { "latency": 0.2, } ,, }""", "bad JSON at line 1", "")]
    [InlineData("""{ "primaryNetwork": { "adSeconds": 1e9 } }""", "$.primaryNetwork.adSeconds", "seconds from 0 to 600")]
    [InlineData("""{ "consent": { "latency": 61 } }""", "$.consent.latency", "seconds from 0 to 60")]
    [InlineData("""{ "analytics": { "unavailableChecks": 5000 } }""", "$.analytics.unavailableChecks", "from -1 to 1000")]
    [InlineData("""{ "primaryNetwork": { "placements": { "banner": { "failureRate": 1.5 } } } }""", "$.primaryNetwork.placements.banner.failureRate", "share from 0 to 1")]
    [InlineData("{ \"feedbackEmail\": \"" + LongText + "\" }", "$.feedbackEmail", "at most 256 characters")]
    public void A_bad_file_is_refused_in_one_line_and_the_defaults_are_used(string json, string path, string fault)
    {
        using var h = new HeadlessHost();
        using var file = new TempFile(json);
        var config = GameConfig.Load(file.Path);

        var errors = h.Host.MemoryLog.Snapshot().Where(l => l.Level == LogLevel.Error).ToList();
        // Single also proves that one bad value yields one error and not a trail of follow-up
        // faults.
        var line = Assert.Single(errors).Message;
        Assert.StartsWith("CONFIG: " + file.Path + ": ", line, StringComparison.Ordinal);
        Assert.Contains(path, line, StringComparison.Ordinal);
        Assert.Contains(fault, line, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', line);
        Assert.Equal(4, config.Consent.TestDevices.Count);   // the content file's values
    }

    /// <summary>
    /// A constant because attribute arguments must be known at compile time; its row needs it to be
    /// longer than the 256 characters allowed.
    /// </summary>
    const string LongText = "aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa";

    [Fact]
    public void A_section_a_file_leaves_out_keeps_the_game_s_own_with_one_line_each_for_the_console()
    {
        using var h = new HeadlessHost();
        // Two kinds of gap: both networks are present but lack placements, while consent and
        // analytics are absent altogether. That makes four lines, in the order asserted below.
        using var file = new TempFile("""{ "primaryNetwork": { "fill": 0.5 }, "secondaryNetwork": {} }""");
        var told = new List<string>();
        var config = GameConfig.Load(file.Path, told);

        Assert.Equal(
        [
            $"CONFIG: {file.Path}: $.primaryNetwork.placements is missing; that section keeps its defaults.",
            $"CONFIG: {file.Path}: $.secondaryNetwork.placements is missing; that section keeps its defaults.",
            $"CONFIG: {file.Path}: $.consent is missing; that section keeps its defaults.",
            $"CONFIG: {file.Path}: $.analytics is missing; that section keeps its defaults.",
        ], told);
        // The same lines go to the log as warnings, not errors, since a file with gaps is still
        // accepted.
        Assert.Equal(told, h.Host.MemoryLog.Snapshot().Where(l => l.Level == LogLevel.Warning).Select(l => l.Message));
        Assert.Equal(4, config.Consent.TestDevices.Count);   // the content file's consent section
        // The file's network fill applies even though the placements themselves come from the
        // defaults.
        Assert.Equal(0.5, config.Primary.Placement(ServicesLog.BannerPlacement).Fill);

        // Emptied so that Single below sees the second load's lines alone.
        told.Clear();
        using var bad = new TempFile("""{ "seed": "seven" }""");
        GameConfig.Load(bad.Path, told);
        // This file lacks every section too, yet it yields one line: a refused file reports its
        // fault and no missing sections.
        Assert.StartsWith($"CONFIG: {bad.Path}: $.seed: must be a whole number", Assert.Single(told), StringComparison.Ordinal);
    }

    sealed class TempFile : IDisposable
    {
        public TempFile(string text)
        {
            // The fresh GUID keeps files apart when several exist at once, as in the test that
            // holds two.
            Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "tawnyhold-config-" + Guid.NewGuid().ToString("N") + ".json");
            File.WriteAllText(Path, text);
        }

        public string Path { get; }

        /// <summary>
        /// Using declarations unwind in reverse, so this runs while the test's host is still alive,
        /// and the reload has a host to work with.
        /// </summary>
        public void Dispose()
        {
            File.Delete(Path);
            GameConfig.Load(null);   // later hosts in this process read the content file again
        }
    }
}
