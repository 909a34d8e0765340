using System.Security.Cryptography;
using System.Text;

namespace Purrcana.Server.Api;

/// <summary>
/// The public half of a third party's signing key (RSA, PEM "PUBLIC KEY"): the app store signs its receipts
/// and the ad network its view records with RSASSA-PKCS1-v1_5 over SHA-256 of their UTF-8 text. The private
/// half never reaches the service.
/// </summary>
internal sealed class PublicSigningKey
{
    private readonly byte[] _subjectPublicKeyInfo;

    private PublicSigningKey(byte[] subjectPublicKeyInfo) => _subjectPublicKeyInfo = subjectPublicKeyInfo;

    /// <summary>Reads the key of <paramref name="owner"/> ("the store's"); throws <see cref="ArgumentException"/> naming the problem when the text is not an RSA public key.</summary>
    public static PublicSigningKey FromPem(string pem, string owner)
    {
        using var rsa = RSA.Create();
        try
        {
            rsa.ImportFromPem(pem);
        }
        catch (Exception e) when (e is ArgumentException or CryptographicException)
        {
            throw new ArgumentException($"{owner} public key is not an RSA key in PEM: {e.Message}", nameof(pem), e);
        }

        return new PublicSigningKey(rsa.ExportSubjectPublicKeyInfo());
    }

    /// <summary>True when <paramref name="signatureBase64"/> is the owner's signature of <paramref name="text"/>; false for anything else, malformed base64 included.</summary>
    public bool Verifies(string text, string signatureBase64)
    {
        var signature = new byte[signatureBase64.Length];
        if (!Convert.TryFromBase64String(signatureBase64, signature, out var length))
        {
            return false;
        }

        // One RSA object per check: requests run in parallel and an RSA object is not safe to share.
        using var rsa = RSA.Create();
        rsa.ImportSubjectPublicKeyInfo(_subjectPublicKeyInfo, out _);
        return rsa.VerifyData(Encoding.UTF8.GetBytes(text), signature.AsSpan(0, length), HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
    }
}
