using System.Security.Cryptography;
using System.Text;

namespace Purrcana.Server.Accounts;

/// <summary>
/// The device id is a player's only credential, so the service keeps only its keyed hash (HMAC-SHA256 under a
/// secret key of the service): a copy of the database alone gives no id to log in with.
/// </summary>
internal sealed class DeviceIdHasher(byte[] key)
{
    public string Hash(string platform, string deviceId) =>
        Convert.ToHexStringLower(HMACSHA256.HashData(key, Encoding.UTF8.GetBytes(platform + "\n" + deviceId)));
}
