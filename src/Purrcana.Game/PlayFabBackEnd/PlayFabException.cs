using Purrcana.Platform.Backend;

namespace Purrcana.PlayFabBackEnd;

/// <summary>A back-end failure on an observable: its message is the error record's, and the whole record is kept.</summary>
public sealed class PlayFabException : Exception
{
    public PlayFabException(BackendError error)
        : base(error?.ErrorMessage)
    {
        Error = error!;
    }

    public PlayFabException()
        : this(new BackendError())
    {
    }

    public PlayFabException(string message)
        : base(message)
    {
        Error = new BackendError { ErrorMessage = message };
    }

    public PlayFabException(string message, Exception innerException)
        : base(message, innerException)
    {
        Error = new BackendError { ErrorMessage = message };
    }

    public BackendError Error { get; set; }
}
