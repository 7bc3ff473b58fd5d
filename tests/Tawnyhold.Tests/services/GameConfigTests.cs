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
        Assert.DoesNotContain(h.Host.MemoryLog.Snapshot(), l => l.Level >= LogLevel.Warning);
        Assert.Equal(4, config.Consent.TestDevices.Count);
        Assert.Equal(DebugGeography.EEA, config.Consent.Geography);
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
        using var file = new TempFile("""{ "primaryNetwork": { "fill": "none", "latency": 2, "placements": { "interstitial": { "id": "x", "fill": "always" }, "banner": {} } } }""");
        var config = GameConfig.Load(file.Path);
        var banner = config.Primary.Placement(ServicesLog.BannerPlacement);
        Assert.Equal((0.0, 2f, ServicesLog.BannerPlacement), (banner.Fill, banner.Latency, banner.Id));
        var unlisted = config.Primary.ById("th-test/rewarded");
        Assert.Equal((0.0, 2f), (unlisted.Fill, unlisted.Latency));
        Assert.Equal((1.0, "x"), (config.Primary.Placement(ServicesLog.InterstitialPlacement).Fill, config.Primary.Placement(ServicesLog.InterstitialPlacement).Id));
        Assert.Same(config, GameConfig.Current);
    }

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
    public void A_bad_file_is_refused_in_one_line_and_the_defaults_are_used(string json, string path, string fault)
    {
        using var h = new HeadlessHost();
        using var file = new TempFile(json);
        var config = GameConfig.Load(file.Path);

        var errors = h.Host.MemoryLog.Snapshot().Where(l => l.Level == LogLevel.Error).ToList();
        var line = Assert.Single(errors).Message;
        Assert.StartsWith("CONFIG: " + file.Path + ": ", line, StringComparison.Ordinal);
        Assert.Contains(path, line, StringComparison.Ordinal);
        Assert.Contains(fault, line, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', line);
        Assert.Equal(4, config.Consent.TestDevices.Count);   // the content file's values
    }

    sealed class TempFile : IDisposable
    {
        public TempFile(string text)
        {
            Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "tawnyhold-config-" + Guid.NewGuid().ToString("N") + ".json");
            File.WriteAllText(Path, text);
        }

        public string Path { get; }

        public void Dispose()
        {
            File.Delete(Path);
            GameConfig.Load(null);   // later hosts in this process read the content file again
        }
    }
}
