namespace Foundry.Web.Platform;

/// <summary>A fetch of the remote configuration or of a picture that failed or was refused; the message says why.</summary>
public sealed class RemoteFetchException : Exception
{
    public RemoteFetchException(string message) : base(message) { }

    public RemoteFetchException(string message, Exception inner) : base(message, inner) { }
}
