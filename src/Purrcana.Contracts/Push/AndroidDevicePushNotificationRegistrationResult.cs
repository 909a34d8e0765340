/*
 * Has no members, so WireJson writes it as an empty JSON object.
 */
namespace Purrcana.Contracts.Push;

public sealed class AndroidDevicePushNotificationRegistrationResult;
