namespace Foundry.Engine.Services;

/// <summary>
/// Picture downloads without a network: a test or tool says what each link gives (a stored path, a failure, or
/// an answer it holds back until it releases it); any other link fails. Every request is recorded.
/// </summary>
public sealed class LocalImageDownload : IImageDownload
{
    private readonly Dictionary<string, Func<Task<string>>> _answers = new(StringComparer.Ordinal);
    private readonly List<string> _requests = [];
    private readonly List<Task<string>> _answered = [];

    /// <summary>Every link asked for, oldest first.</summary>
    public IReadOnlyList<string> Requests
    {
        get { lock (_requests) return [.. _requests]; }
    }

    /// <summary>How many requests have no answer yet (held, or not yet given one).</summary>
    public int Unanswered
    {
        get { lock (_requests) return _answered.Count(t => !t.IsCompleted); }
    }

    /// <summary>The link gives the picture at path.</summary>
    public void Serve(string url, string path) => _answers[url] = () => Task.FromResult(path);

    /// <summary>The link fails with the message.</summary>
    public void Fail(string url, string message) => _answers[url] = () => Task.FromException<string>(new HttpRequestException(message));

    /// <summary>Each request of the link waits until the returned source is given a path or an error.</summary>
    public TaskCompletionSource<string> Hold(string url)
    {
        var held = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
        _answers[url] = () => held.Task;
        return held;
    }

    /// <inheritdoc/>
    public Task<string> DownloadAsync(string url, CancellationToken cancellationToken = default)
    {
        var task = _answers.TryGetValue(url, out var answer)
            ? answer()
            : Task.FromException<string>(new HttpRequestException("Nothing is served at " + url));
        lock (_requests)
        {
            _requests.Add(url);
            _answered.Add(task);
        }
        return task;
    }
}
