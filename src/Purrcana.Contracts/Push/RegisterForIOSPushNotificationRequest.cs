namespace Purrcana.Contracts.Push;

/// <summary>Registers the logged-in player's iOS device token for push messages (replacing an earlier one).</summary>
public sealed class RegisterForIOSPushNotificationRequest
{
    /// <summary>1 to 4096 characters.</summary>
    public string? DeviceToken { get; set; }

    public bool? SendPushNotificationConfirmation { get; set; }

    public string? ConfirmationMessage { get; set; }
}
