using System.Collections;

namespace Foundry.Play;

/// <summary>
/// A run of the player's steps spread over frames, as a coroutine: each step yields null to let one frame pass, or
/// a nested run of steps, which runs to its end first. A wait that runs out of frames ends the whole run with what it
/// waited for (<see cref="Stuck"/>).
/// </summary>
public sealed class PlayerScript
{
    private readonly Stack<IEnumerator> _stack = new();

    public PlayerScript(string name, IEnumerable steps)
    {
        Name = name;
        _stack.Push(steps.GetEnumerator());
    }

    /// <summary>What the run does, for the player's counts and troubles.</summary>
    public string Name { get; }

    /// <summary>True once the last step ran.</summary>
    public bool Done => _stack.Count == 0;

    /// <summary>What the run waited for in vain, once it gave up.</summary>
    public string? Stuck { get; private set; }

    /// <summary>Runs the steps of one frame: up to the next yield of null.</summary>
    public void Advance()
    {
        try
        {
            while (_stack.Count > 0)
            {
                var top = _stack.Peek();
                if (!top.MoveNext())
                {
                    _stack.Pop();
                    continue;
                }
                if (top.Current is IEnumerable nested)
                {
                    _stack.Push(nested.GetEnumerator());
                    continue;
                }
                return;
            }
        }
        catch (StuckException e)
        {
            Stuck = e.Message;
            _stack.Clear();
        }
    }

    /// <summary>Lets frames pass until the condition holds; after the budget the run gives up, naming what it waited for.</summary>
    public static IEnumerable Until(string what, Func<bool> condition, int frames = 200)
    {
        for (int i = 0; !condition(); i++)
        {
            if (i >= frames) throw new StuckException($"waited {frames} frames for {what}");
            yield return null;
        }
    }

    /// <summary>Lets the given number of frames pass.</summary>
    public static IEnumerable Frames(int count)
    {
        for (int i = 0; i < count; i++) yield return null;
    }

    /// <summary>Ends a run that cannot go on.</summary>
    public static StuckException GiveUp(string why) => new(why);

    /// <summary>Thrown inside a run's steps when it cannot go on.</summary>
    public sealed class StuckException(string message) : Exception(message);
}
