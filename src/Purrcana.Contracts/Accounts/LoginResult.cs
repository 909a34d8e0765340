namespace Purrcana.Contracts.Accounts;

/// <summary>The answer to a device login.</summary>
public sealed class LoginResult
{
    /// <summary>The account id (16 hexadecimal digits).</summary>
    public string PlayFabId { get; set; } = "";

    /// <summary>The session token to send as <c>Authorization: Bearer …</c>; a secret, never logged.</summary>
    public string SessionTicket { get; set; } = "";

    /// <summary>True when this login created the account.</summary>
    public bool NewlyCreated { get; set; }

    /// <summary>When the session ends unless it is used (UTC); each use in its second half renews it.</summary>
    public DateTime SessionExpires { get; set; }

    /// <summary>The previous login of this account (UTC), absent for a new account.</summary>
    public DateTime? LastLoginTime { get; set; }
}
