using System.Security.Cryptography;

namespace Purrcana.Server.Accounts;

/// <summary>Where the device ids' hash key comes from: an environment variable, or a file made on first use.</summary>
public static class DeviceIdKeys
{
    /// <summary>The key as base64 of at least <see cref="MinBytes"/> bytes; the same on every node of one database.</summary>
    public const string EnvironmentVariable = "PURRCANA_DEVICE_ID_KEY";

    public const int MinBytes = 32;

    /// <summary>The key in <see cref="EnvironmentVariable"/>, or null when it is unset.</summary>
    public static byte[]? FromEnvironment() =>
        Environment.GetEnvironmentVariable(EnvironmentVariable) is { Length: > 0 } text ? Parse(text, EnvironmentVariable) : null;

    /// <summary>The key kept in <paramref name="path"/> (base64), made from 32 random bytes, readable by its owner only, when the file is missing.</summary>
    public static byte[] FromFile(string path)
    {
        if (!File.Exists(path))
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
            if (!OperatingSystem.IsWindows())
            {
                options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            }

            try
            {
                using var writer = new StreamWriter(path, options);
                writer.Write(Convert.ToBase64String(RandomNumberGenerator.GetBytes(MinBytes)));
            }
            catch (IOException) when (File.Exists(path))
            {
                // Another process made it first: read theirs.
            }
        }

        return Parse(File.ReadAllText(path).Trim(), path);
    }

    private static byte[] Parse(string base64, string source)
    {
        byte[] key;
        try
        {
            key = Convert.FromBase64String(base64.Trim());
        }
        catch (FormatException)
        {
            throw new InvalidOperationException($"The device-id key in {source} is not base64.");
        }

        return key.Length >= MinBytes ? key : throw new InvalidOperationException($"The device-id key in {source} has {key.Length} bytes; it needs at least {MinBytes}.");
    }
}
