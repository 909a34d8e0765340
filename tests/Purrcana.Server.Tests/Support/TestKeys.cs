using System.Security.Cryptography;

namespace Purrcana.Server.Tests.Support;

/// <summary>RSA key pairs for the tests that play a store or an ad network.</summary>
public static class TestKeys
{
    /// <summary>A new private key, PEM. Costly: the forges make theirs once per run.</summary>
    public static string NewKey()
    {
        using var rsa = RSA.Create(2048);
        return rsa.ExportPkcs8PrivateKeyPem();
    }

    /// <summary>A key object of its own for <paramref name="pem"/>; the caller disposes it.</summary>
    public static RSA Import(string pem)
    {
        var rsa = RSA.Create();
        rsa.ImportFromPem(pem);
        return rsa;
    }
}
