/*
 * Turns a device id into a session, and a session token back into an account. Login hashes the id,
 * has the store link it to an account and save the new session in one call, then hands the client
 * the plain token. Authentication hashes the token sent with a request and looks the session up by
 * that hash. The store is therefore given hashes, not the id or the token, and both paths compare
 * UTC times from the options' clock.
 */
using Purrcana.Contracts;
using Purrcana.Contracts.Accounts;
using Purrcana.Contracts.Errors;
using Purrcana.Server.Api;
using Purrcana.Server.Storage;

namespace Purrcana.Server.Accounts;

/// <summary>Device logins and sessions.</summary>
internal sealed class AccountService(IGameStore store, ServerOptions options, DeviceIdHasher hasher, RequestLimits limits, ILogger<AccountService> log)
{
    public const string Android = "android";
    public const string Ios = "ios";

    /// <summary>The device id is the only credential: shorter ones are guessed. The game's ids are 32 hexadecimal digits.</summary>
    public const int MinDeviceIdLength = 16;

    public const int MaxDeviceIdLength = 128;

    public async Task<LoginResult> LoginAsync(string platform, string? deviceId, bool? createAccount, string? os, string? model, CancellationToken ct)
    {
        // Sixteen spaces would pass the length test, so blank ids are refused separately.
        if (deviceId is null || deviceId.Length is < MinDeviceIdLength or > MaxDeviceIdLength || string.IsNullOrWhiteSpace(deviceId) || !TextRules.IsPlainName(deviceId))
        {
            throw ApiException.BadRequest(ApiErrorCodes.InvalidRequest,
                $"The device id must be {MinDeviceIdLength} to {MaxDeviceIdLength} characters, without control characters.");
        }

        var deviceHash = hasher.Hash(platform, deviceId);
        // Counted under the hash and before the store is called, so the limiter does not see the
        // raw id.
        limits.ForDevice(deviceHash);
        var now = options.Time.GetUtcNow().UtcDateTime;
        var token = SessionTokens.NewToken();
        var expires = now + Min(options.SessionLifetime, options.SessionAbsoluteLifetime);
        // A null createAccount counts as false. The store answers null when no account is linked
        // and none was asked for, which becomes the 404.
        var outcome = await store.LoginDeviceAsync(
                new DeviceLogin(platform, deviceHash, createAccount == true, SessionTokens.NewAccountId(), now, Trim(os), Trim(model)),
                new NewSession(SessionTokens.Hash(token), expires, options.MaxSessionsPerAccount), ct)
            ?? throw new ApiException(System.Net.HttpStatusCode.NotFound, ApiErrorCodes.AccountNotFound,
                "No account is linked to this device; log in with CreateAccount true to create one.");

        log.LogInformation("Login of account {AccountId} by {Platform} device{Created}", outcome.AccountId, platform, outcome.Created ? " (account created)" : "");
        return new LoginResult
        {
            PlayFabId = outcome.AccountId,
            SessionTicket = token,
            NewlyCreated = outcome.Created,
            SessionExpires = expires,
            LastLoginTime = outcome.PreviousLoginAt,
        };
    }

    /// <summary>The account of a valid session token, or null; renews a session in the second half of its life, up to its absolute end.</summary>
    public async Task<string?> AuthenticateAsync(HttpContext context)
    {
        var header = context.Request.Headers[ApiHeaders.Authorization].ToString();
        var prefix = ApiHeaders.BearerScheme + " ";
        if (!header.StartsWith(prefix, StringComparison.OrdinalIgnoreCase))
        {
            return null;
        }

        var token = header[prefix.Length..].Trim();
        // Checked before hashing: a token made here is 43 characters (32 bytes as unpadded
        // base64url), so 256 leaves ample room.
        if (token.Length is 0 or > 256)
        {
            return null;
        }

        var hash = SessionTokens.Hash(token);
        var session = await store.FindSessionAsync(hash, context.RequestAborted);
        var now = options.Time.GetUtcNow().UtcDateTime;
        // Without a session this is null, and a null end compares false with now, so the null test
        // below is what refuses it.
        var end = session?.CreatedAt + options.SessionAbsoluteLifetime;
        if (session is null || session.ExpiresAt <= now || end <= now)
        {
            return null;
        }

        // Renewal never carries a session past its absolute end, so a stolen token dies with it.
        var renewed = Min(now + options.SessionLifetime, end!.Value);
        // With a lifetime of 24 hours, a session with 13 hours left is untouched and one with 11
        // left is extended. The second test avoids a pointless write once the expiry already sits
        // at the absolute end.
        if (session.ExpiresAt - now < options.SessionLifetime / 2 && renewed > session.ExpiresAt)
        {
            await store.RenewSessionAsync(hash, renewed, context.RequestAborted);
        }

        return session.AccountId;
    }

    private static DateTime Min(DateTime a, DateTime b) => a < b ? a : b;

    private static TimeSpan Min(TimeSpan a, TimeSpan b) => a < b ? a : b;

    /// <summary>
    /// Cuts to 128 UTF-16 units instead of refusing the login; surrounding white space stays.
    /// </summary>
    private static string? Trim(string? text) => text is null ? null : text.Length > 128 ? text[..128] : text;
}
