using System.Globalization;
using Purrcana.Server.Storage;

namespace Purrcana.Server.Admin;

/// <summary>
/// A device as an operator sees it (in the console and on the command line): never the id, which is a login in
/// itself, only the start of its keyed hash, or, for an id an older version stored in clear, its first characters and length.
/// </summary>
internal static class DeviceMask
{
    public static string Of(DeviceRecord device) => device.Hashed
        ? $"{device.Platform} {device.DeviceKey[..Math.Min(8, device.DeviceKey.Length)]}… (keyed hash)"
        : string.Create(CultureInfo.InvariantCulture,
            $"{device.Platform} {device.DeviceKey[..Math.Min(2, device.DeviceKey.Length)]}… ({device.DeviceKey.Length} characters, hashed when the service next starts)");
}
