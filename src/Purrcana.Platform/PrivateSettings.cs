using System.Security.Cryptography;
using Purrcana.Engine.Storage;

namespace Purrcana.Platform;

/// <summary>
/// What the simulated SDKs keep of their own in the data folder: a folder and files readable by their owner
/// alone (so a signing key is never visible to others, not even while it is written), and the RSA key each
/// signs its records with.
/// </summary>
public static class PrivateSettings
{
    /// <summary>Makes <paramref name="folder"/> its owner's alone.</summary>
    public static void CreateFolder(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(folder);
            return;
        }

        var ownerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
        Directory.CreateDirectory(folder, ownerOnly);
        File.SetUnixFileMode(folder, ownerOnly);
    }

    /// <summary>Writes <paramref name="text"/> whole into the private folder, readable by its owner alone.</summary>
    public static void Write(string folder, string fileName, string text)
    {
        CreateFolder(folder);
        var path = Path.Combine(folder, fileName);
        DataFile.WriteAllTextAtomic(path, text);
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
    }

    /// <summary>A new RSA signing key, PEM (PKCS #8).</summary>
    public static string NewSigningKeyPem()
    {
        using var rsa = RSA.Create(2048);
        return rsa.ExportPkcs8PrivateKeyPem();
    }

    /// <summary>The public half of a signing key, PEM: what the game's service checks signatures with.</summary>
    public static string PublicKeyPem(string signingKeyPem)
    {
        using var rsa = RSA.Create();
        rsa.ImportFromPem(signingKeyPem);
        return rsa.ExportSubjectPublicKeyInfoPem();
    }
}
