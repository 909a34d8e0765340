using System.Security.Cryptography;
using Purrcana.Platform.Store;

namespace Purrcana.Game.Tests.TestSupport;

/// <summary>The store's settings in a test's folder, signed with one key made once per run rather than a new one per test.</summary>
public static class TestStoreSettings
{
    private static readonly Lazy<string> Key = new(() =>
    {
        using var rsa = RSA.Create(2048);
        return rsa.ExportPkcs8PrivateKeyPem();
    });

    public static StoreSettings Create(string folder)
    {
        new StoreSettings { SigningKeyPem = Key.Value }.Save(folder);
        return StoreSettings.LoadOrCreate(folder);
    }
}
