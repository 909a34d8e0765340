namespace Purrcana.Contracts;

/// <summary>Headers of the API.</summary>
public static class ApiHeaders
{
    /// <summary>Carries the session token as <c>Bearer &lt;token&gt;</c> on every request but the logins and the health check.</summary>
    public const string Authorization = "Authorization";

    public const string BearerScheme = "Bearer";

    public const string JsonContentType = "application/json";
}
