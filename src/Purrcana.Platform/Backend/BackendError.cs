using System.Globalization;
using System.Text;

namespace Purrcana.Platform.Backend;

/// <summary>
/// The client's error record, handed to every error callback: the service's error record, or one the client
/// made itself (no connection, time-out, an answer it could not read, no session yet).
/// </summary>
public sealed class BackendError
{
    /// <summary>The route that was called, such as /v1/inventory/purchase.</summary>
    public string ApiEndpoint { get; init; } = "";

    /// <summary>The HTTP status code; 0 when no answer came.</summary>
    public int HttpCode { get; init; }

    /// <summary>The HTTP status text ("BadRequest"), or the client's reason when no answer came.</summary>
    public string HttpStatus { get; init; } = "";

    /// <summary>The error's name, one of <see cref="Contracts.Errors.ApiErrorCodes"/>.</summary>
    public string Error { get; init; } = "";

    /// <summary>What went wrong, for people.</summary>
    public string ErrorMessage { get; init; } = "";

    public IReadOnlyDictionary<string, List<string>>? ErrorDetails { get; init; }

    /// <summary>The full text report: endpoint, status, error name, message and details.</summary>
    public string GenerateErrorReport()
    {
        var report = new StringBuilder();
        report.Append(CultureInfo.InvariantCulture, $"{ApiEndpoint}: {Error} ({HttpCode} {HttpStatus}): {ErrorMessage}");
        foreach (var (key, values) in ErrorDetails ?? new Dictionary<string, List<string>>())
        {
            report.Append(CultureInfo.InvariantCulture, $"\n{key}: {string.Join(", ", values)}");
        }

        return report.ToString();
    }

    /// <summary>The record's text form: the same as <see cref="GenerateErrorReport"/>.</summary>
    public override string ToString() => GenerateErrorReport();
}
