using Purrcana.Platform.Ads;

namespace Purrcana.Server.Tests.Platform;

/// <summary>The ad network's settings file: made once with a key of its own, kept private, and refused when out of range.</summary>
public sealed class AdNetworkSettingsTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "purrcana-adnetwork-" + Guid.NewGuid().ToString("N"));

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_first_start_makes_a_key_that_later_starts_keep_and_only_the_public_half_is_readable_by_others()
    {
        var first = AdNetworkSettings.LoadOrCreate(_folder);
        var again = AdNetworkSettings.LoadOrCreate(_folder);
        Assert.Equal(first.SigningKeyPem, again.SigningKeyPem);
        Assert.StartsWith("-----BEGIN PRIVATE KEY-----", first.SigningKeyPem, StringComparison.Ordinal);
        Assert.Equal(first.PublicKeyPem(), File.ReadAllText(Path.Combine(_folder, AdNetworkSettings.PublicKeyFileName)));
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(_folder, AdNetworkSettings.FileName)));
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(_folder));
        }
    }

    [Theory]
    [InlineData("\"FillRate\": 1.5", "FillRate must be 0 to 1")]
    [InlineData("\"FillRate\": -0.1", "FillRate must be 0 to 1")]
    [InlineData("\"LoadLatencySeconds\": -1", "the latencies must be 0 seconds or more")]
    [InlineData("\"RewardedSeconds\": 0", "the ads' lengths must be above 0 seconds")]
    [InlineData("\"AppKey\": \"\"", "AppKey must not be empty")]
    public void A_setting_out_of_range_is_refused_by_name(string setting, string problem)
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(Path.Combine(_folder, AdNetworkSettings.FileName), "{" + setting + "}");
        var error = Assert.Throws<InvalidDataException>(() => AdNetworkSettings.LoadOrCreate(_folder));
        Assert.Contains(problem, error.Message, StringComparison.Ordinal);
    }
}
