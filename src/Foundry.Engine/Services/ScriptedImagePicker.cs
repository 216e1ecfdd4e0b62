namespace Foundry.Engine.Services;

/// <summary>A picture picker for tests: answers each pick with the next queued path, or null when none is queued.</summary>
public sealed class ScriptedImagePicker : IImagePicker
{
    private readonly Queue<string?> _answers = new();

    /// <summary>How many picks were asked for.</summary>
    public int Picks { get; private set; }

    /// <summary>The title the last pick asked with.</summary>
    public string? LastTitle { get; private set; }

    /// <summary>Queues the answer of a later pick (null: the player picked nothing).</summary>
    public void Answer(string? path) => _answers.Enqueue(path);

    /// <inheritdoc/>
    public Task<string?> PickImageAsync(string mimeType, string title = "", CancellationToken cancellation = default)
    {
        Picks++;
        LastTitle = title;
        return Task.FromResult(_answers.Count > 0 ? _answers.Dequeue() : null);
    }
}
