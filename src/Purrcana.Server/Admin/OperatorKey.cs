using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Purrcana.Server.Admin;

/// <summary>
/// The operator's sign-in key, kept by the service only as a salted, slow hash (PBKDF2 with SHA-256), in
/// the form "pbkdf2-sha256$ITERATIONS$SALT$HASH". There is no built-in key: without a hash the console is off.
/// </summary>
public static class OperatorKey
{
    public const string EnvironmentVariable = "PURRCANA_OPERATOR_KEY_HASH";
    public const int MinKeyLength = 16;
    private const string Scheme = "pbkdf2-sha256";
    private const int Iterations = 210_000;

    /// <summary>The setting to give the service for <paramref name="key"/>, with a fresh salt.</summary>
    public static string Hash(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (key.Length < MinKeyLength)
        {
            throw new ArgumentException($"An operator key is at least {MinKeyLength} characters.", nameof(key));
        }

        var salt = RandomNumberGenerator.GetBytes(16);
        var hash = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(key), salt, Iterations, HashAlgorithmName.SHA256, 32);
        return string.Create(CultureInfo.InvariantCulture, $"{Scheme}${Iterations}${Convert.ToBase64String(salt)}${Convert.ToBase64String(hash)}");
    }

    /// <summary>Whether the setting is a hash this service can check keys against.</summary>
    public static bool IsWellFormed(string? setting) => Parse(setting) is not null;

    /// <summary>Whether <paramref name="key"/> is the key <paramref name="setting"/> was made from (in constant time).</summary>
    public static bool Matches(string setting, string? key)
    {
        if (Parse(setting) is not { } parts || string.IsNullOrEmpty(key) || key.Length > 1024)
        {
            return false;
        }

        var hash = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(key), parts.Salt, parts.Iterations, HashAlgorithmName.SHA256, parts.Hash.Length);
        return CryptographicOperations.FixedTimeEquals(hash, parts.Hash);
    }

    private static (int Iterations, byte[] Salt, byte[] Hash)? Parse(string? setting)
    {
        var fields = setting?.Trim().Split('$');
        if (fields is not [Scheme, var iterations, var salt, var hash]
            || !int.TryParse(iterations, NumberStyles.None, CultureInfo.InvariantCulture, out var count) || count < 10_000)
        {
            return null;
        }

        try
        {
            var parsed = (count, Convert.FromBase64String(salt), Convert.FromBase64String(hash));
            return parsed.Item2.Length >= 8 && parsed.Item3.Length >= 16 ? parsed : null;
        }
        catch (FormatException)
        {
            return null;
        }
    }
}
