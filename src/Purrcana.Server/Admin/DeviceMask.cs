using System.Globalization;
using Purrcana.Server.Storage;

namespace Purrcana.Server.Admin;

/// <summary>A device as the console shows it: never the id, which is a login in itself, only its first characters and length.</summary>
internal static class DeviceMask
{
    public static string Of(DeviceRecord device) =>
        string.Create(CultureInfo.InvariantCulture, $"{device.Platform} {device.DeviceId[..Math.Min(2, device.DeviceId.Length)]}… ({device.DeviceId.Length} characters)");
}
