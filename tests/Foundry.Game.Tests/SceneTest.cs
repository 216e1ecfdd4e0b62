namespace Foundry.Game.Tests;

/// <summary>
/// The base of the headless scene tests: one game on the virtual clock, controls pressed by name through the
/// real hit test, and waits that name what they waited for when their frame budget runs out.
/// </summary>
public abstract class SceneTest : IDisposable
{
    protected SceneTest() => Game = new HeadlessGame();

    protected HeadlessGame Game { get; }

    /// <summary>The objects whose being shown means a transition still runs; <see cref="Settle"/> waits them out.</summary>
    protected abstract IReadOnlyList<string> Hiders { get; }

    public virtual void Dispose()
    {
        Game.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>True when the named object exists and is shown with all its parents.</summary>
    protected bool Active(string name) => Game.Context.Scenes.Find(name, includeInactive: true)?.activeInHierarchy == true;

    /// <summary>Steps frames until the condition holds; after the budget fails with what it waited for.</summary>
    protected int WaitUntil(string what, Func<bool> condition, int budget = 200)
    {
        try
        {
            return Game.StepUntil(condition, budget);
        }
        catch (TimeoutException)
        {
            throw new TimeoutException($"Waited {budget} frames for {what}, in vain.");
        }
    }

    /// <summary>Waits until every hider is gone and any further condition of the scene holds.</summary>
    protected virtual void Settle()
    {
        foreach (string hider in Hiders) WaitUntil(hider + " hidden", () => !Active(hider));
    }

    /// <summary>Presses a control by name through the hit test, then settles.</summary>
    protected void Press(string name)
    {
        Game.Press(name);
        Settle();
    }
}
