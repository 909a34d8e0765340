namespace Purrcana.Contracts.Accounts;

/// <summary>Device login of an Android device.</summary>
public sealed class LoginWithAndroidDeviceIDRequest
{
    /// <summary>The device's unique identifier (at most 128 characters).</summary>
    public string? AndroidDeviceId { get; set; }

    /// <summary>Create an account when the device has none; without it an unknown device gets AccountNotFound.</summary>
    public bool? CreateAccount { get; set; }

    /// <summary>Optional: the operating-system version text, kept for operators.</summary>
    public string? OS { get; set; }

    /// <summary>Optional: the device model, kept for operators.</summary>
    public string? AndroidDevice { get; set; }
}
