using System.Security.Cryptography;
using System.Text;

namespace Purrcana.Server.Ads;

/// <summary>
/// The public half of the ad network's signing key (RSA, PEM "PUBLIC KEY"). The network signs each view
/// record with RSASSA-PKCS1-v1_5 over SHA-256 of its UTF-8 text; its private half never reaches the service.
/// </summary>
internal sealed class AdNetworkKey
{
    private readonly byte[] _subjectPublicKeyInfo;

    private AdNetworkKey(byte[] subjectPublicKeyInfo) => _subjectPublicKeyInfo = subjectPublicKeyInfo;

    /// <summary>Reads the key; throws <see cref="ArgumentException"/> naming the problem when the text is not an RSA public key.</summary>
    public static AdNetworkKey FromPem(string pem)
    {
        using var rsa = RSA.Create();
        try
        {
            rsa.ImportFromPem(pem);
        }
        catch (Exception e) when (e is ArgumentException or CryptographicException)
        {
            throw new ArgumentException("The ad network's public key is not an RSA key in PEM: " + e.Message, nameof(pem), e);
        }

        return new AdNetworkKey(rsa.ExportSubjectPublicKeyInfo());
    }

    /// <summary>True when <paramref name="signatureBase64"/> is the network's signature of <paramref name="text"/>; false for anything else, malformed base64 included.</summary>
    public bool Verifies(string text, string signatureBase64)
    {
        var signature = new byte[signatureBase64.Length];
        if (!Convert.TryFromBase64String(signatureBase64, signature, out var length))
        {
            return false;
        }

        // One RSA object per check: claims are verified in parallel and an RSA object is not safe to share.
        using var rsa = RSA.Create();
        rsa.ImportSubjectPublicKeyInfo(_subjectPublicKeyInfo, out _);
        return rsa.VerifyData(Encoding.UTF8.GetBytes(text), signature.AsSpan(0, length), HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
    }
}
