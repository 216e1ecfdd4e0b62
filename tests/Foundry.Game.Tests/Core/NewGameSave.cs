using Foundry.Engine.Primitives;
using Foundry.Game.Core;
using Foundry.Game.NewGame;

namespace Foundry.Game.Tests.Core;

/// <summary>The save tests' fixture: the save of a game a year and two months in, with a value of every type.</summary>
internal static class NewGameSave
{
    private static readonly Lazy<byte[]> Made = new(Make);

    /// <summary>The day of the save's date, 05.03.2013.</summary>
    public const int Day = 5;

    /// <summary>The save's bytes, as the game wrote them; a copy for each caller to damage.</summary>
    public static byte[] Bytes => [.. Made.Value];

    private static byte[] Make()
    {
        using var g = new StoreGame();
        Initialization? init = null;
        var store = g.LoadStore((s, _) => init = s.Find("Managers")!.AddComponent<Initialization>());
        store.SetInt(SettingsKeys.Language, 0, false);
        init!.InitializeOffice();
        init.InitializeTechnologies();
        init.InitializeCompanies();
        init.reset = true;
        var run = init.IeNewsInitialization();
        while (run.MoveNext()) { }
        store.SetInt(CompanyKeys.GameStarted, 1, false);
        store.SetInt(CompanyKeys.GameFinished, 0, false);
        store.SetInt(CalendarKeys.Day, Day, false);
        store.SetInt(CalendarKeys.Month, 3, false);
        store.SetInt(CalendarKeys.Year, 2013, false);
        store.SetInt(CalendarKeys.TotalDays, 428, false);
        store.SetInt(CompetitorKeys.CompaniesInitialized, 1, false);
        for (int i = 0; i < WorldTables.Brands.Length; i++) store.SetString(CompetitorKeys.Name(i), WorldTables.Brands[i].Name, false);
        store.SetLong(CompanyKeys.Balance, 25_000_000, false);
        store.SetString(CompanyKeys.CompanyName, "Ромашка 🌼", false);
        store.SetColor("CpuColor0", new Color(0.25f, 0.5f, 0.75f, 1f));
        store.SetVector2("CameraPosition", new Vector2(1.5f, -2f));
        store.SetBool(SettingsKeys.Sounds, true);
        store.Save();
        return File.ReadAllBytes(g.SavePath);
    }
}
