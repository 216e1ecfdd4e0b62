using System.Collections.Immutable;
using Foundry.Engine.Core;
using Foundry.Engine.Scenes;
using Foundry.Game.Company;
using Foundry.Game.Core;
using Foundry.Game.Design;
using Foundry.Game.Market;
using Foundry.Game.NewGame;
using Foundry.Game.Research;
using Foundry.Game.Services;
using Foundry.Game.Shell;

namespace Foundry.Game.Scenes;

/// <summary>
/// The manager components a scene carries on one object, in the order they are added (the order their hooks run),
/// each joining the clock by its own hooks. The scene builders build from this table, and so do the benches and the headless
/// tests, which may keep only some rows or put a stand-in in place of one; none keeps a copy of its own.
/// </summary>
public sealed class SceneManagers
{
    private readonly ImmutableArray<Row> _rows;
    private SceneManagers(string objectName, ImmutableArray<Row> rows)
    {
        ObjectName = objectName;
        _rows = rows;
    }

    /// <summary>The game scene's managers, on "EventSystem"; those with a daily hook join the clock's daily tick by it.</summary>
    public static SceneManagers MainScene { get; } = new("EventSystem",
    [
        // The built-in logos before the store loads: it picks the company logo from them by "LogoID". Only the game
        // scene's store carries the tutorial save.
        new(typeof(CustomPlayerPrefs), () => new CustomPlayerPrefs
        {
            Logos = [.. MainMenuBuilder.LogoSprites],
            TrainingSaveResource = CustomPlayerPrefs.TutorialSaveResource,
        }),
        new(typeof(FontUpdater), () => new FontUpdater { PolishFont = FontUpdater.AlternativeFont }),
        // One asking panel at a time: the year report, the hints.
        Of<PanelQueue>(),
        Of<MainSceneUIAnimations>(),
        // Applies the stored theme to every painted element once the store is read.
        Of<Themes>(),
        Of<OS>(),
        Of<InfoApp>(),
        Of<Learning>(),
        Of<News>(),
        Of<NewsLaptopPreview>(),
        Of<Employees>(),
        Of<ItemsList>(),
        Of<DailyQuests>(),
        Of<Achievements>(),
        Of<ShopController>(),
        Of<CompaniesRating>(),
        Of<Statistic>(),
        Of<Sandbox>(),
        Of<FinanceControlller>(),
        Of<OfficesController>(),
        Of<Factories>(),
        Of<Marketing>(),
        Of<VirtualHelper>(),
        Of<CustomizationScript>(),
        Of<RandomEvents>(),
        Of<TrainingSceneController>(),
        Of<Creation>(),
        Of<HistoryController>(),
        Of<TimeController>(),
    ]);

    /// <summary>The main menu's managers, on "Manager".</summary>
    public static SceneManagers MainMenu { get; } = new(MainMenuBuilder.ManagerName,
    [
        new(typeof(CustomPlayerPrefs), () => new CustomPlayerPrefs { Logos = [.. MainMenuBuilder.LogoSprites] }),
        new(typeof(FontUpdater), () => new FontUpdater { PolishFont = FontUpdater.AlternativeFont }),
        // One asking panel at a time: the first launch's language and offer, the sequel's invitation.
        Of<PanelQueue>(),
        Of<Animations>(),
        Of<Themes>(),
        Of<Initialization>(),
        // The online news before the settings, whose fetch hands them the remote configuration.
        Of<Polls>(),
        Of<DevLog>(),
        Of<SettingsScript>(),
        new(typeof(Achievements), () => new Achievements { inMainMenu = true }),
        Of<HistoryController>(),
        Of<Voltmoor2>(),
        // Takes the store's purchases that complete while the menu shows.
        new(typeof(ShopController), () => new ShopController { mainMenu = true }),
    ]);

    /// <summary>Name of the object that carries the managers.</summary>
    public string ObjectName { get; }

    /// <summary>The managers' types in the order they are added.</summary>
    public IEnumerable<Type> Types => _rows.Select(r => r.Type);

    /// <summary>Adds every manager on a new object of the scene and returns the object.</summary>
    public GameObject Build(Scene scene) => Build(scene, only: null);

    /// <summary>
    /// Adds the managers of the listed types (every one when only is null), each in its place in the table, on a new
    /// object of the scene and returns the object. A stand-in, an instance of a row's type or of
    /// a type derived from it, is added in place of that row's new component and counts as listed. A listed manager
    /// that asks the player (<see cref="IPanelAsker"/>) brings the table's <see cref="PanelQueue"/> with it. Fails on a
    /// type or a stand-in the table has no row for.
    /// </summary>
    public GameObject Build(Scene scene, IReadOnlyCollection<Type>? only, params Component[] standIns)
    {
        ArgumentNullException.ThrowIfNull(scene);
        foreach (var type in only ?? [])
        {
            if (!_rows.Any(r => r.Type == type)) throw new ArgumentException($"{type.Name} is no manager of {ObjectName}.", nameof(only));
        }
        var rowOf = standIns.Select(s => _rows.FirstOrDefault(r => r.Type.IsInstanceOfType(s))).ToArray();
        int unplaced = Array.IndexOf(rowOf, null);
        if (unplaced >= 0) throw new ArgumentException($"{standIns[unplaced].GetType().Name} stands in for no manager of {ObjectName}.", nameof(standIns));
        if (rowOf.Distinct().Count() < rowOf.Length) throw new ArgumentException("Two stand-ins for one manager.", nameof(standIns));

        // Managers that ask the player bring the queue they ask through: a part of a scene asks one at a time too.
        bool asks = standIns.Any(s => s is IPanelAsker) || _rows.Any(r => only?.Contains(r.Type) == true && typeof(IPanelAsker).IsAssignableFrom(r.Type));
        var manager = scene.Create(ObjectName);
        foreach (var row in _rows)
        {
            int standIn = Array.IndexOf(rowOf, row);
            if (standIn >= 0) manager.AddComponent(standIns[standIn]);
            else if (only is null || only.Contains(row.Type) || (asks && row.Type == typeof(PanelQueue))) manager.AddComponent(row.Make());
        }
        return manager;
    }

    private static Row Of<T>() where T : Component, new() => new(typeof(T), () => new T());

    private sealed record Row(Type Type, Func<Component> Make);
}
