namespace Purrcana.Contracts.Accounts;

/// <summary>Device login of an iOS device.</summary>
public sealed class LoginWithIOSDeviceIDRequest
{
    /// <summary>The device's unique identifier (at most 128 characters).</summary>
    public string? DeviceId { get; set; }

    /// <summary>Create an account when the device has none; without it an unknown device gets AccountNotFound.</summary>
    public bool? CreateAccount { get; set; }

    public string? OS { get; set; }

    public string? DeviceModel { get; set; }
}
