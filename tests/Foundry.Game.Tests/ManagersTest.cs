using Foundry.Engine.Core;
using Foundry.Engine.Scenes;
using Foundry.Game.Scenes;

namespace Foundry.Game.Tests;

/// <summary>
/// A scene of managers without screens, for what the components do among themselves: rows of a scene's shared
/// manager table, with stand-ins that record or replace what a test does not look at.
/// </summary>
public abstract class ManagersTest(int seed = 1, double frameTime = 1.0 / 60.0) : SceneTest(seed, frameTime: frameTime)
{
    private GameObject? _manager;

    /// <summary>The object that carries the managers.</summary>
    public override GameObject Manager => _manager ?? throw new InvalidOperationException("No managers are loaded.");

    /// <summary>The scene of the managers.</summary>
    public Scene Scene => Manager.scene;

    /// <summary>
    /// Loads a scene whose manager object carries the listed managers of the table (every one when only is null) with
    /// the stand-ins in place of theirs; build runs in the scene's builder after them, before anything wakes.
    /// </summary>
    protected GameObject LoadManagers(SceneManagers table, IReadOnlyCollection<Type>? only, Component[]? standIns = null,
        Action<Scene, GameObject>? build = null)
    {
        Context.Scenes.Register("Managers", scene =>
        {
            _manager = table.Build(scene, only, standIns ?? []);
            build?.Invoke(scene, _manager);
        });
        Context.Scenes.LoadScene("Managers");
        return Manager;
    }
}
