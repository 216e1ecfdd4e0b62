using Foundry.Engine.Hosting;
using Foundry.Game.Core;
using Foundry.Game.NewGame;

namespace Foundry.Web.Tests;

/// <summary>
/// Writes the "/save.txt" a browser test starts from, through a headless game on the test host's data folder. The
/// daily quests were already reset on the time server's neutral day and its login reward taken, and the factories
/// hint was already shown, so that no reward or hint panel covers the screen; a test of those writes other values in
/// its fill.
/// </summary>
public static class SeedSave
{
    /// <summary>Stamps the quests' reset on day and marks its login reward taken.</summary>
    public static void QuestDayDone(CustomPlayerPrefs store, DateTimeOffset day)
    {
        store.SetInt(QuestKeys.QuestResetDay, day.Day);
        store.SetInt(QuestKeys.QuestResetMonth, day.Month);
        store.SetInt(QuestKeys.QuestResetYear, day.Year);
        store.SetInt(QuestKeys.DailyRewardsCollected, 1);
    }

    /// <summary>The office of kind one point short of finishing its first product, named name: the first day releases it.</summary>
    public static void AlmostReleased(CustomPlayerPrefs store, ProductKind kind, string name)
    {
        store.SetInt(ProductKeys.Amount(kind), 1);
        store.SetString(ProductKeys.Name(kind, 1), name);
        store.SetInt(ProductKeys.Price(kind, 1), 140);
        store.SetInt(ProductKeys.ProductionCost(kind, 1), 70);
        store.SetInt(ProjectKeys.NeededPoints(kind), 1000);
        store.SetInt(ProjectKeys.GeneratedPoints(kind), 999);
        store.SetString(ProjectKeys.Name(kind), name);
    }

    private static void Prepare(CustomPlayerPrefs store)
    {
        QuestDayDone(store, LoopbackTimeServer.NeutralDay);
        store.SetInt(DesktopKeys.FactoriesInfoShown, 1);
    }

    /// <summary>A store filled by fill, then saved.</summary>
    public static void Write(string dataPath, Action<CustomPlayerPrefs> fill)
    {
        using var game = new HeadlessGame(dataPath: dataPath);
        CustomPlayerPrefs store = null!;
        game.Context.Scenes.Register("Seed", s => store = s.Create("Store").AddComponent<CustomPlayerPrefs>());
        game.Context.Scenes.LoadScene("Seed");
        Prepare(store);
        fill(store);
        store.Save();
    }

    /// <summary>A store filled by fill with the new-game writers at hand (technology tables, offices, the timeline), then saved.</summary>
    public static void Write(string dataPath, Action<CustomPlayerPrefs, Initialization> fill)
    {
        using var game = new HeadlessGame(dataPath: dataPath);
        CustomPlayerPrefs store = null!;
        Initialization init = null!;
        game.Context.Scenes.Register("Seed", s =>
        {
            var o = s.Create("Store");
            store = o.AddComponent<CustomPlayerPrefs>();
            init = o.AddComponent<Initialization>();
        });
        game.Context.Scenes.LoadScene("Seed");
        Prepare(store);
        fill(store, init);
        store.Save();
    }
}
