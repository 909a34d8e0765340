namespace Purrcana.Contracts.Errors;

/// <summary>The body of every answer that is not a success.</summary>
public sealed class ApiError
{
    /// <summary>The HTTP status code, repeated in the body.</summary>
    public int Code { get; set; }

    /// <summary>The HTTP status text ("BadRequest", "Unauthorized", …).</summary>
    public string Status { get; set; } = "";

    /// <summary>A machine-readable error name, one of <see cref="ApiErrorCodes"/>.</summary>
    public string Error { get; set; } = "";

    /// <summary>A sentence for people: what was wrong with the request.</summary>
    public string ErrorMessage { get; set; } = "";

    /// <summary>Optional details by field or topic.</summary>
    public Dictionary<string, List<string>>? ErrorDetails { get; set; }
}
