using Purrcana.Contracts;
using Purrcana.Contracts.Accounts;
using Purrcana.Contracts.Errors;
using Purrcana.Server.Api;
using Purrcana.Server.Storage;

namespace Purrcana.Server.Accounts;

/// <summary>Device logins and sessions.</summary>
internal sealed class AccountService(IGameStore store, ServerOptions options, ILogger<AccountService> log)
{
    public const string Android = "android";
    public const string Ios = "ios";
    public const int MaxDeviceIdLength = 128;

    public async Task<LoginResult> LoginAsync(string platform, string? deviceId, bool? createAccount, string? os, string? model, CancellationToken ct)
    {
        if (string.IsNullOrWhiteSpace(deviceId) || deviceId.Length > MaxDeviceIdLength)
        {
            throw ApiException.BadRequest(ApiErrorCodes.InvalidRequest, $"The device id must be 1 to {MaxDeviceIdLength} characters.");
        }

        var now = options.Time.GetUtcNow().UtcDateTime;
        var token = SessionTokens.NewToken();
        var expires = now + options.SessionLifetime;
        var outcome = await store.LoginDeviceAsync(
                new DeviceLogin(platform, deviceId, createAccount == true, SessionTokens.NewAccountId(), now, Trim(os), Trim(model)),
                new NewSession(SessionTokens.Hash(token), expires), ct)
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

    /// <summary>The account of a valid session token, or null; renews a session in the second half of its life.</summary>
    public async Task<string?> AuthenticateAsync(HttpContext context)
    {
        var header = context.Request.Headers[ApiHeaders.Authorization].ToString();
        var prefix = ApiHeaders.BearerScheme + " ";
        if (!header.StartsWith(prefix, StringComparison.OrdinalIgnoreCase))
        {
            return null;
        }

        var token = header[prefix.Length..].Trim();
        if (token.Length is 0 or > 256)
        {
            return null;
        }

        var hash = SessionTokens.Hash(token);
        var session = await store.FindSessionAsync(hash, context.RequestAborted);
        var now = options.Time.GetUtcNow().UtcDateTime;
        if (session is null || session.ExpiresAt <= now)
        {
            return null;
        }

        if (session.ExpiresAt - now < options.SessionLifetime / 2)
        {
            await store.RenewSessionAsync(hash, now + options.SessionLifetime, context.RequestAborted);
        }

        return session.AccountId;
    }

    private static string? Trim(string? text) => text is null ? null : text.Length > 128 ? text[..128] : text;
}
