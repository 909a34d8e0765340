using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Microsoft.AspNetCore.WebUtilities;

namespace Purrcana.Server.Admin;

/// <summary>
/// The operator's signed-in session: a cookie holding its expiry and a random nonce, signed with a key
/// derived from the operator-key setting, so that every node of the service with the same setting knows
/// it and a new key ends every session. Forms carry a token tied to the cookie against cross-site posts.
/// </summary>
internal sealed class AdminSession(string operatorKeyHash, TimeProvider time)
{
    public const string CookieName = "purrcana_admin";
    public static readonly TimeSpan Lifetime = TimeSpan.FromHours(8);

    private readonly byte[] _signingKey = HKDF.DeriveKey(HashAlgorithmName.SHA256, Encoding.UTF8.GetBytes(operatorKeyHash), 32, info: "purrcana operator console session"u8.ToArray());

    public string OperatorKeyHash => operatorKeyHash;

    /// <summary>A new session's cookie value.</summary>
    public string Issue()
    {
        var expires = time.GetUtcNow().Add(Lifetime).ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture);
        var body = expires + "." + WebEncoders.Base64UrlEncode(RandomNumberGenerator.GetBytes(16));
        return body + "." + Sign("session:" + body);
    }

    /// <summary>Whether the cookie value is one this service issued and it has not expired.</summary>
    public bool IsValid(string? cookie)
    {
        if (cookie is null || cookie.Length > 200)
        {
            return false;
        }

        var last = cookie.LastIndexOf('.');
        var first = cookie.IndexOf('.', StringComparison.Ordinal);
        if (first <= 0 || last <= first
            || !long.TryParse(cookie.AsSpan(0, first), NumberStyles.None, CultureInfo.InvariantCulture, out var expires)
            || !FixedTimeEquals(Sign("session:" + cookie[..last]), cookie[(last + 1)..]))
        {
            return false;
        }

        return time.GetUtcNow().ToUnixTimeSeconds() < expires;
    }

    /// <summary>The token a form of this session carries.</summary>
    public string FormToken(string cookie) => Sign("form:" + cookie);

    public bool IsFormTokenValid(string? cookie, string? token) => cookie is not null && token is not null && FixedTimeEquals(FormToken(cookie), token);

    private string Sign(string text) => WebEncoders.Base64UrlEncode(HMACSHA256.HashData(_signingKey, Encoding.UTF8.GetBytes(text)));

    private static bool FixedTimeEquals(string a, string b) =>
        CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(a), Encoding.ASCII.GetBytes(b));
}
