using System.Security.Cryptography;
using Purrcana.Platform.Ads;

namespace Purrcana.Game.Tests.TestSupport;

/// <summary>The ad network's settings for a test, signed with one key made once per run rather than a new one per test.</summary>
public static class TestAdNetworkSettings
{
    private static readonly Lazy<string> Key = new(() =>
    {
        using var rsa = RSA.Create(2048);
        return rsa.ExportPkcs8PrivateKeyPem();
    });

    /// <summary>Fresh settings, kept in memory only.</summary>
    public static AdNetworkSettings Create() => new() { SigningKeyPem = Key.Value };
}
