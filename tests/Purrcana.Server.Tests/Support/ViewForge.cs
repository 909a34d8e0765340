using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Purrcana.Server.Tests.Support;

/// <summary>
/// Plays the ad network's servers for the tests: a key pair of its own, and view records written by hand
/// from the wire format (not by the game's network stand-in), signed or forged as a test needs.
/// </summary>
public sealed class ViewForge : IDisposable
{
    // Made once per run: a key pair costs a good part of a second of a busy machine.
    private static readonly Lazy<(string Network, string Stranger)> Keys = new(() => (TestKeys.NewKey(), TestKeys.NewKey()));

    private readonly RSA _key;

    /// <summary>Anybody's key but the network's.</summary>
    public static ViewForge Stranger() => new(Keys.Value.Stranger);

    public ViewForge()
        : this(Keys.Value.Network)
    {
    }

    private ViewForge(string keyPem) => _key = TestKeys.Import(keyPem);

    public string PublicKeyPem => _key.ExportSubjectPublicKeyInfoPem();

    /// <summary>A view record's JSON text; every field can be set against the rules.</summary>
    public static string Record(string userId, string session, DateTime completedAt, string? viewId = null, string format = "Rewarded", double seconds = 15) =>
        JsonSerializer.Serialize(new
        {
            Network = "Test network",
            ViewId = viewId ?? Convert.ToHexString(RandomNumberGenerator.GetBytes(16)),
            UserId = userId,
            AdFormat = format,
            ServerParams = new Dictionary<string, string> { ["AdSessionId"] = session },
            WatchedSeconds = seconds,
            CompletedAt = completedAt,
        });

    public string Sign(string text) => Convert.ToBase64String(_key.SignData(Encoding.UTF8.GetBytes(text), HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1));

    public void Dispose() => _key.Dispose();
}
