using Foundry.Game.Core;
using Foundry.Game.Services;
using Foundry.Game.Shell;
using Microsoft.Playwright;
using static Foundry.Web.Tests.PageSteps;

namespace Foundry.Web.Tests;

/// <summary>
/// Every screen a player can reach, opened by presses on the real page and measured for the contrast of each text and
/// icon against what is drawn under it, and of each slider handle against what lies beside it (<see cref="ScreenContrast"/>): the menu's panels, the office, the desktop and
/// every app, every designer's every page, the dialogs, the login calendar and the tutorial's cards. Four walks, each at
/// both page sizes in both themes, and the apps at the phone's in the light theme in a second language: seventeen
/// subclasses that run side by side, each walking its screens in sequence on hosts of its own.
/// </summary>
/// <remarks>No reference pictures: what is held here is only that every text reads where the player meets it.</remarks>
public abstract partial class ContrastSweep(BrowserFixture browser, ContrastSweep.Walk walk, int width, int height, int theme, int language = ContrastSweep.English)
{
    /// <summary>The screens a sweep walks, each on hosts of its own so that the walks run side by side.</summary>
    public enum Walk { Menu, Apps, Designers, Dialogs }

    /// <summary>The "Language" values of the languages the sweeps are drawn in.</summary>
    public const int English = 0, Russian = 1, Polish = 8;

    private static readonly string[] Themes = ["light", "dark"];

    private readonly List<string> _failed = [];

    private string Name(string screen) => $"sweep-{screen}-{width}x{height}-{Themes[theme]}-{language}";

    // The seed's settings: nothing that comes and goes on its own time.
    private SeedWorld Quiet(SeedWorld world) => world with { Language = language, Theme = theme, AnimSpeed = 0, Music = false, Sounds = false, EveryAchievement = true };

    // A company in its third year with every office and every app, money, gems, history and products in the cells.
    private SeedWorld Company => Quiet(new SeedWorld
    {
        TechnologyTables = true,
        FreshOffices = true,
        TechnologyTitles = true,
        CompanyName = "Foundry Works",
        Balance = 25_000_000,
        Fans = 12_000,
        Gems = 200,
        EveryOffice = true,
        OfficesUnlocked = true,
        EveryApp = true,
        ResearchPoints = [(ProductKind.Cpu, 100), (ProductKind.OS, 50)],
        SpecialResearchPoints = 1200,
        Day = 13,
        Month = 5,
        Year = 2014,
        NoEvents = true,
        History = true,
        More = DesignedColours,
    });

    // The products in the cells in the colours a fresh design of their kind starts in, as a player's are saved.
    private static void DesignedColours(CustomPlayerPrefs store)
    {
        foreach (var (kind, colours) in ArtPalette.DesignDefaults)
        for (int i = 0; i < colours.Length; i++)
        {
            store.SetFloat(ProductKeys.Color(kind, 1, i, 'R'), colours[i].r);
            store.SetFloat(ProductKeys.Color(kind, 1, i, 'G'), colours[i].g);
            store.SetFloat(ProductKeys.Color(kind, 1, i, 'B'), colours[i].b);
        }
    }

    [Fact]
    public Task EveryScreenOfTheWalkReads() => walk switch
    {
        Walk.Menu => TheMenusPanelsAndTheTutorialsCardsRead(),
        Walk.Apps => TheOfficeTheDesktopAndEveryAppRead(),
        Walk.Designers => EveryDesignersEveryPageReads(),
        _ => TheDialogsAndTheHintsRead(),
    };

    /// <summary>Waits until the screen holds still, measures it, and keeps what does not read.</summary>
    private async Task MeasureAsync(IPage page, string screen)
    {
        if (await ScreenContrast.CheckStillAsync(page, Name(screen)) is { } failed) _failed.Add(failed);
    }

    private void AssertAllRead() => Assert.True(_failed.Count == 0, string.Join('\n', _failed));

    private async Task<IPage> OpenGameAsync(WebHostProcess host, string shown = "PCButton")
    {
        var page = await OpenAsync(browser.Browser, host, width, height, shown);
        await Expect(page, "BlackTransitionHider", visible: false);
        await ReferenceShots.HideWallClockAsync(page);
        return page;
    }

    private static async Task OpenDesktopAsync(IPage page)
    {
        await ClickAsync(page, "PCButton");
        await Expect(page, "AppSlot19", visible: true);
        await Expect(page, "BlackTransitionHider", visible: false);
    }

    private static async Task OpenAppAsync(IPage page, AppId app)
    {
        await ClickAsync(page, "AppSlot" + (int)app);
        await Expect(page, app.Info().PanelName, visible: true);
        await Expect(page, "BlackTransitionHider", visible: false);
    }

    // Presses each of a row of tabs and measures what it shows, the chosen tab beside an idle one of the row.
    private async Task TabsAsync(IPage page, string screen, string tab, int count)
    {
        for (int i = 0; i < count; i++)
        {
            await ClickAsync(page, tab + i);
            await MeasureAsync(page, $"{screen}-{i}");
            await ApartAsync(page, $"{screen}-{i}", tab + i, tab + (i == 0 ? 1 : 0));
        }
    }

    /// <summary>
    /// Measures whether the chosen control stands apart from the idle one and its caption reads on its fill as drawn,
    /// and keeps what does not.
    /// </summary>
    private async Task ApartAsync(IPage page, string screen, string chosen, string idle)
    {
        if (await ScreenContrast.ApartAsync(page, Name(screen), chosen, idle) is { } failed) _failed.Add(failed);
        if (await ScreenContrast.ChosenCaptionAsync(page, Name(screen), chosen) is { } faint) _failed.Add(faint);
    }

    // The slot machine played today: its quest is done, its reward still to collect, its completion already told.
    private SeedWorld Played => Company with
    {
        LoginRewardTaken = false,
        ProductInEveryCell = true,
        More = Company.More + (store =>
        {
            store.SetInt(QuestKeys.SlotMachinePlays, 1);
            store.SetInt(QuestKeys.DailyQuestPing(QuestTable.Rows.Select(r => r.Counter).ToList().IndexOf(QuestKeys.SlotMachinePlays)), 1);
        }),
    };

    private async Task TheOfficeTheDesktopAndEveryAppRead()
    {
        await using var host = await WebHostProcess.StartAsync(Played.Write, "--Foundry:FirstScene=MainScene", "--Foundry:Seed=7");
        var page = await OpenGameAsync(host);
        // The login calendar offers the day's reward as the game opens.
        await Expect(page, "DailyRewardPanel", visible: true);
        await MeasureAsync(page, "login-calendar");
        await ClickAsync(page, "DailyRewardDay0");
        await Expect(page, "DailyRewardPanel", visible: false);
        await MeasureAsync(page, "office");
        await ClickAsync(page, "OfficeInfoButton");
        await Expect(page, "OfficeInfoPanel", visible: true);
        await MeasureAsync(page, "office-info");
        await ClickAsync(page, "OfficeInfoPanelOk");
        await Expect(page, "OfficeInfoPanel", visible: false);
        await page.Keyboard.PressAsync("Escape");
        await Expect(page, "EscapeMenuPanel", visible: true);
        await MeasureAsync(page, "escape-menu");
        await ClickAsync(page, "EscapeResume");
        await Expect(page, "EscapeMenuPanel", visible: false);

        await OpenDesktopAsync(page);
        await MeasureAsync(page, "desktop");
        await ClickAsync(page, "AssistantButton");
        await Expect(page, "AssistantTitle", visible: true);
        await MeasureAsync(page, "assistant");
        // Switched on, it shows its dashboard, whose office icons open the trending prices.
        await ClickAsync(page, "AssistantSwitch");
        await Expect(page, "AssistantDisabledPanel", visible: false);
        await MeasureAsync(page, "assistant-on");
        await ClickAsync(page, "TrendingPriceCpu");
        await Expect(page, "TrendingPricePanel", visible: true);
        await MeasureAsync(page, "assistant-price");
        await ClickAsync(page, "TrendingPriceClose");
        await Expect(page, "TrendingPricePanel", visible: false);
        await ClickAsync(page, "AssistantButton");
        foreach (var app in DesktopApps.Table.Where(a => a.Id != AppId.ProductDesignManager))
        {
            await OpenAppAsync(page, app.Id);
            await MeasureAsync(page, "app-" + app.Key);
            await AppPagesAsync(page, app);
            await CloseAppAsync(page, app.PanelName);
        }
        AssertAllRead();
    }

    // The pages and panels an app opens inside itself.
    private async Task AppPagesAsync(IPage page, AppInfo app)
    {
        string screen = "app-" + app.Key;
        switch (app.Id)
        {
            case AppId.Research:
                await TabsAsync(page, screen, "ResearchTab", 8);
                break;
            case AppId.Employees:
                await TabsAsync(page, screen, "EmployeesTab", 10);
                // The search of the first office: a candidate's card, and the refresh of the list.
                await ClickAsync(page, "EmployeesTab0");
                await ClickAsync(page, "SearchOffice1");
                await Expect(page, "ApproveEmployee", visible: true);
                await MeasureAsync(page, screen + "-search");
                // The processors' office is full, and its only employee is its last.
                await ClickAsync(page, "ApproveEmployee");
                await Expect(page, "FullOfficePanel", visible: true);
                await MeasureAsync(page, screen + "-full-office");
                await ClickAsync(page, "FullOfficePanelOk");
                await Expect(page, "FullOfficePanel", visible: false);
                await ClickAsync(page, "UpdateEmployeesList");
                await Expect(page, "UpdateListPanel", visible: true);
                await MeasureAsync(page, screen + "-refresh");
                await ClickAsync(page, "UpdateListPanelOk");
                await Expect(page, "UpdateListPanel", visible: false);
                await ClickAsync(page, "EmployeesTab1");
                await ClickAsync(page, "RemoveEmployee");
                await Expect(page, "LastEmployeePanel", visible: true);
                await MeasureAsync(page, screen + "-last-employee");
                await ClickAsync(page, "LastEmployeePanelOk");
                await Expect(page, "LastEmployeePanel", visible: false);
                break;
            case AppId.ProductCatalogue:
                foreach (var kind in ProductKinds.All)
                {
                    string tab = $"{screen}-{kind.OfficeKey().ToLowerInvariant()}";
                    await ClickAsync(page, "CatalogueTab" + kind);
                    await MeasureAsync(page, tab);
                    await ApartAsync(page, tab, "CatalogueTab" + kind, "CatalogueTab" + (kind == ProductKind.Cpu ? ProductKind.Gpu : ProductKind.Cpu));
                }
                // The laptop's page shows its parts one at a time: the chosen part's button beside another.
                await ClickAsync(page, "CatalogueLaptopComponent1");
                await ApartAsync(page, screen + "-laptop-part", "CatalogueLaptopComponent1", "CatalogueLaptopComponent0");
                break;
            case AppId.Info:
                await TabsAsync(page, screen, "InfoTab", 3);
                break;
            case AppId.Statistics:
                await TabsAsync(page, screen, "GraphButton", 3);
                break;
            case AppId.WallpaperGallery:
                await ClickAsync(page, "CustomizationStart");
                await Expect(page, "CustomizationNext", visible: true);
                for (int step = 1; step <= 9; step++)
                {
                    await MeasureAsync(page, $"{screen}-step{step}");
                    if (step < 9) await ClickAsync(page, "CustomizationNext");
                }
                break;
            case AppId.DailyQuests:
                await ClickAsync(page, "SlotMachineOpen");
                await Expect(page, "SlotMachinePlayFree", visible: true);
                await MeasureAsync(page, screen + "-slot-machine");
                await ClickAsync(page, "SlotMachineRewardsButton");
                await Expect(page, "SlotMachineRewardsPanel", visible: true);
                await MeasureAsync(page, screen + "-slot-rewards");
                await ClickAsync(page, "SlotMachineRewardsClose");
                await ClickAsync(page, "SlotMachineBack");
                await ClickAsync(page, "LotteryOpen");
                await Expect(page, "LotteryBack", visible: true);
                await MeasureAsync(page, screen + "-lottery");
                await ClickAsync(page, "LotteryBack");
                await Expect(page, "LotteryBack", visible: false);
                break;
            case AppId.OperatingSystems:
                await ClickAsync(page, "OSContinue");
                await Expect(page, "OSBoxArt", visible: true);
                await MeasureAsync(page, screen + "-name");
                break;
        }
    }

    private async Task EveryDesignersEveryPageReads()
    {
        await using var host = await WebHostProcess.StartAsync(Company.Write, "--Foundry:FirstScene=MainScene", "--Foundry:Seed=7");
        var page = await OpenGameAsync(host);
        await OpenDesktopAsync(page);
        await OpenAppAsync(page, AppId.ProductDesignManager);
        await MeasureAsync(page, "app-design");
        foreach (var kind in ProductKinds.Designed)
        {
            string prefix = kind.Info().Prefix, screen = "designer-" + prefix.ToLowerInvariant();
            await ClickAsync(page, "Open" + prefix + "Creation");
            await Expect(page, prefix + "NameInput", visible: true);
            await Expect(page, "BlackTransitionHider", visible: false);
            await ClickAsync(page, prefix + "NameInput");
            await page.Keyboard.TypeAsync("Aster");
            await ClickAsync(page, prefix + "ApplyName");
            await Expect(page, prefix + "NameAppliedText", visible: true);
            string pages = (await page.Locator($"[data-name={prefix}CreationPageText]").First.TextContentAsync())!.Split('/')[1];
            for (int n = 1; ; n++)
            {
                await MeasureAsync(page, $"{screen}-page{n}");
                if (await page.Locator($"[data-name={prefix}Color0]").IsVisibleAsync())
                {
                    await ClickAsync(page, prefix + "Color0");
                    string palette = kind == ProductKind.Laptop ? "LaptopPallete" : "Pallete";
                    await Expect(page, palette + "Panel", visible: true);
                    await MeasureAsync(page, $"{screen}-palette");
                    await ClickAsync(page, palette + "Cancel");
                    await Expect(page, palette + "Panel", visible: false);
                }
                if ($"{n}" == pages) break;
                await ClickAsync(page, prefix + "Next");
                await ExpectText(page, prefix + "CreationPageText", $"{n + 1}/{pages}");
            }
            await ClickAsync(page, prefix + "CreationClose");
            await Expect(page, prefix + "CreationBG", visible: false);
        }
        AssertAllRead();
    }

    // A remote configuration read from a file: a newer version, a poll and a dev log whose pictures stay away.
    private static string OnlineMenu(string folder)
    {
        string file = Path.Combine(folder, "remote-config.json");
        File.WriteAllText(file, """
            {
              "app_version": "9.1",
              "is_poll": true, "poll_id": 3, "poll_titles": "Which part next?", "poll_answers": "Monitors/Keyboards/Phones",
              "devlog_version": 2, "devlog_links": "https://example.org/a.png | https://example.org/b.png",
              "devlog_titles": "The new office | The new shop"
            }
            """);
        return file;
    }

    // Opens a menu page by its button, measures it and goes back by its back button.
    private async Task MenuPageAsync(IPage page, string button, string panel, string screen, string? back = null)
    {
        await ClickAsync(page, button);
        await Expect(page, panel, visible: true);
        await Expect(page, "BlackHider", visible: false);
        await MeasureAsync(page, screen);
        await ClickAsync(page, back ?? panel + "Back");
        await Expect(page, panel, visible: false);
        await Expect(page, "BlackHider", visible: false);
    }

    private async Task TheMenusPanelsAndTheTutorialsCardsRead()
    {
        await FirstLaunchAsync();
        var online = Directory.CreateTempSubdirectory("foundry-sweep-");
        try
        {
            await MenuPagesAndTutorialAsync(OnlineMenu(online.FullName));
        }
        finally
        {
            online.Delete(recursive: true);
        }
        AssertAllRead();
    }

    private static string Step(int n) => "TrainingStep" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    // Waits for the tutorial's step n and measures its card over what the step shows.
    private async Task CardAsync(IPage page, int n)
    {
        await Expect(page, Step(n), visible: true, timeout: 2 * Patience);
        await MeasureAsync(page, "tutorial-step" + n);
    }

    private async Task NextCardAsync(IPage page, int n)
    {
        await CardAsync(page, n);
        await ClickAsync(page, Step(n) + "Next");
    }

    // The first launch: the choice of a language and the tutorial's offer, drawn in the light theme whatever the store
    // holds, as no player has chosen a theme yet.
    private async Task FirstLaunchAsync()
    {
        var firstLaunch = Quiet(new SeedWorld()).And(store => store.DeleteKey(SettingsKeys.Language));
        await using var host = await WebHostProcess.StartAsync(firstLaunch.Write, "--Foundry:FirstScene=MainMenu", "--Foundry:Seed=7");
        var page = await OpenAsync(browser.Browser, host, width, height, "FirstLanguage0");
        await MeasureAsync(page, "first-language");
        await ClickAsync(page, "FirstLanguage" + language);
        await Expect(page, "FirstLanguagePanel", visible: false);
        await Expect(page, "TrainingStart", visible: true);
        await MeasureAsync(page, "tutorial-offer");
    }

    // The tutorial from the menu's button, in the player's theme: its cards over the office, the desktop, the design
    // manager and each page of the designer, up to its create page.
    private async Task TutorialAsync(IPage page)
    {
        await ClickAsync(page, "TutorialButton");
        await Expect(page, Step(1), visible: true, timeout: 2 * Patience);
        await Expect(page, "BlackTransitionHider", visible: false);
        await CardAsync(page, 1);
        await ClickAsync(page, "TrainingAgree");
        for (int step = 2; step <= 4; step++) await NextCardAsync(page, step);
        await OpenFastAccessAsync(page, 0, "OpenCpuCreation");
        await NextCardAsync(page, 5);
        await ClickAsync(page, "OpenCpuCreation");
        await Expect(page, "CpuNameInput", visible: true);
        await ClickAsync(page, "CpuMaxCharacteristicsToggle");
        await Expect(page, "CpuMaxCharacteristicsToggleCheck", visible: true);
        await NextCardAsync(page, 6);
        await ClickAsync(page, "CpuNameInput");
        await page.Keyboard.TypeAsync("Atlas");
        await ClickAsync(page, "CpuApplyName");
        await Expect(page, "CpuNameAppliedText", visible: true);
        await NextCardAsync(page, 7);
        for (int shown = 1; shown <= 4; shown++)
        {
            if (shown == 4) await NextCardAsync(page, 8);
            await ClickAsync(page, "CpuNext");
            await Expect(page, "CpuPage" + shown + "Title", visible: true);
        }
        // The price's advice takes the designer to the price page.
        await NextCardAsync(page, 9);
        await Expect(page, "CpuPage5Title", visible: true);
        await NextCardAsync(page, 10);
        await ClickAsync(page, "CpuNext");
        await Expect(page, "CpuCreate", visible: true);
        await CardAsync(page, 11);
    }

    // A running game's menu with a remote configuration: its notices, each page of the title screen, then the tutorial.
    private async Task MenuPagesAndTutorialAsync(string config)
    {
        await using var host = await WebHostProcess.StartAsync((Company with { Started = true }).Write, "--Foundry:FirstScene=MainMenu", "--Foundry:Seed=7",
            "--Foundry:RemoteConfig=" + config);
        var page = await OpenAsync(browser.Browser, host, width, height, "PlayButton");
        await Expect(page, "SplashPanel", visible: false);
        // One at a time, in the order the fetch finds them: the notice, the poll, the dev log.
        await Expect(page, "NewVersionText", visible: true);
        await MeasureAsync(page, "menu-new-version");
        await ClickAsync(page, "NewVersionLater");
        await Expect(page, "NewVersionAvailable", visible: false);
        await Expect(page, "PollQuestionText", visible: true);
        await MeasureAsync(page, "menu-poll");
        await ClickAsync(page, "PollAnswer1");
        await Expect(page, "PollPanel", visible: false);
        await Expect(page, "DevelopmentTitle", visible: true);
        await MeasureAsync(page, "menu-devlog");
        await ClickAsync(page, "DevelopmentClose");
        await Expect(page, "DevelopmentPanel", visible: false);
        await MeasureAsync(page, "menu");

        await MenuPageAsync(page, "SettingsButton", "SettingsPanel", "menu-settings");
        await MenuPageAsync(page, "BrandsButton", "CompaniesPanel", "menu-brands");
        await MenuPageAsync(page, "LogoButton", "LogoPanel", "menu-logo");
        await MenuPageAsync(page, "SaveSlotsButton", "SaveSlotsPanel", "menu-save-slots");
        await MenuPageAsync(page, "HistoryButton", "NoSavesPanel", "menu-history", "NoSavesClose");
        await MenuPageAsync(page, "AchievementsButton", "AchievementsMenuPanel", "menu-achievements", "AchievementsMenuBack");
        await TutorialAsync(page);
    }

    // A company a product short of its release on the day before the year's last: the copies, the selling cells, the
    // reviews and the year report come one after the other.
    private SeedWorld YearEnd => Company with { Day = 30, Month = 12, AlmostReleased = (ProductKind.Cpu, "Nova") };

    private SeedWorld Hinted => Company with
    {
        FactoriesHintShown = false,
        NoEvents = false,
        DaysToNextEvent = 3,
        More = Company.More + (store => store.SetLong(CompanyKeys.TotalSpent, 1)),
    };

    // On the last day of January, two offices whose rent and salaries the balance cannot pay; the operating systems'
    // app is installed, its office closed.
    private SeedWorld Bankrupt => Quiet(SeedWorld.NewCompany with
    {
        Started = true,
        Balance = 1_000_000,
        Day = 31,
        Month = 1,
        OpenOffices = [ProductKind.Gpu],
        EveryApp = true,
        More = store =>
        {
            foreach (var kind in new[] { ProductKind.Cpu, ProductKind.Gpu })
            {
                store.SetLong(OfficeStoreKeys.OfficeRent(kind), 100_000);
                store.SetLong(OfficeStoreKeys.EmployeesTotalSalary(kind), 500_000);
            }
        },
    });

    // A company short of money whose operating system is in development, a processor designer due to learn, and a
    // campaign in its last week that the player asked to be told of.
    private SeedWorld Short => Company with
    {
        // A game under way, whose start does not set up its offices anew, a week from the exhibition's dilemma of 14 May
        // and from the month's end.
        Started = true,
        Day = 20,
        Balance = 100_000,
        More = Company.More + (store =>
        {
            store.SetInt(ProjectKeys.NeededPoints(ProductKind.OS), 100_000);
            store.SetString(ProjectKeys.Name(ProductKind.OS), "Aster OS");
            store.SetInt(CompanyKeys.MarketingDuration, 1);
            store.SetInt(CompanyKeys.NotifyMarketing, 1);
            // The clock stops while each panel is measured: the month's end, which this balance cannot pay, stays away.
            store.SetBool(SettingsKeys.PausePanels, true);
        }),
    };

    private async Task TheDialogsAndTheHintsRead()
    {
        await ShortOfMoneyAsync();
        await TheWinAsync();

        await using (var host = await WebHostProcess.StartAsync(YearEnd.Write, "--Foundry:FirstScene=MainScene", "--Foundry:Seed=7"))
        {
            var page = await OpenGameAsync(host);
            await ClickAsync(page, "SpeedNormal");
            await Expect(page, "AgreeCopies", visible: true);
            await Expect(page, "BlackTransitionHider", visible: false);
            await MeasureAsync(page, "copies");
            await ClickAsync(page, "AgreeCopies");
            await Expect(page, "ChooseCellPanel", visible: true);
            await MeasureAsync(page, "choose-cell");
            await ClickAsync(page, "SellingCell0");
            await Expect(page, "RatingPanel", visible: true);
            await page.WaitForFunctionAsync("() => { const e = document.querySelector('[data-name=CloseRatingText]'); return !!e && getComputedStyle(e).color.startsWith('rgb('); }",
                null, new() { Timeout = Patience });
            await MeasureAsync(page, "reviews");
            await ClickAsync(page, "CloseRatingPanel");
            await Expect(page, "RatingPanel", visible: false);
            await Expect(page, "EndYearPanel", visible: true, timeout: 2 * Patience);
            await MeasureAsync(page, "year-report");
            await ClickAsync(page, "EndYearClose");
            await Expect(page, "EndYearPanel", visible: false);
        }

        await using (var host = await WebHostProcess.StartAsync(Bankrupt.Write, "--Foundry:FirstScene=MainScene", "--Foundry:Seed=7"))
        {
            var page = await OpenGameAsync(host);
            await OpenDesktopAsync(page);
            await OpenAppAsync(page, AppId.OperatingSystems);
            await Expect(page, "OSOfficeClosedText", visible: true);
            await MeasureAsync(page, "os-office-closed");
            await CloseAppAsync(page, AppId.OperatingSystems.Info().PanelName);
            await ClickAsync(page, "ClosePCButton");
            await Expect(page, "SpeedFast", visible: true);
            await Expect(page, "BlackTransitionHider", visible: false);
            await ClickAsync(page, "SpeedFast");
            await Expect(page, "BankruptPanel", visible: true, timeout: 2 * Patience);
            await MeasureAsync(page, "bankrupt");
        }

        // The second day of the New Year's week on the network clock: the gift boxes, and a box opened.
        var newYear = LoopbackTimeServer.ComingNewYear(day: 2);
        await using (var time = new LoopbackTimeServer(newYear))
        await using (var host = await WebHostProcess.StartAsync((Company with { QuestDay = newYear }).Write, "--Foundry:FirstScene=MainScene", "--Foundry:Seed=7",
            time.Setting))
        {
            var page = await OpenGameAsync(host);
            await Expect(page, "NewYearGiftsPanel", visible: true, timeout: 2 * Patience);
            await MeasureAsync(page, "gifts");
            await ClickAsync(page, "NewYearGift1");
            await Expect(page, "BoxOpenPanel", visible: true);
            await MeasureAsync(page, "gift-box");
        }

        // A company past the factories' mark whose hint was never shown, a few days before a market event.
        await using (var host = await WebHostProcess.StartAsync(Hinted.Write, "--Foundry:FirstScene=MainScene", "--Foundry:Seed=7"))
        {
            var page = await OpenGameAsync(host);
            await ClickAsync(page, "SpeedFast");
            await Expect(page, "FactoriesTraining", visible: true, timeout: 2 * Patience);
            await MeasureAsync(page, "factories-hint");
            await ClickAsync(page, "FactoriesTrainingClose");
            await page.WaitForSelectorAsync("[data-name=RandomEventText], [data-name=DilemmaText]",
                new() { State = WaitForSelectorState.Visible, Timeout = 2 * Patience });
            await MeasureAsync(page, "market-event");
        }

        AssertAllRead();
    }

    // The developer console, through which the processors' first employee learns enough for the next day's offer (the
    // game's start gives its staff fresh experience); the panels that come with the days, one at a time in the order
    // they ask; then, the clock stopped, the refusals of a short balance with the rewarded ad it offers, and the
    // operating system in development.
    private async Task ShortOfMoneyAsync()
    {
        await using var host = await WebHostProcess.StartAsync(Short.Write, "--Foundry:FirstScene=MainScene", "--Foundry:Seed=7",
            "--Foundry:DeveloperConsole=true");
        var page = await OpenGameAsync(host);
        await OpenDesktopAsync(page);
        await ClickAsync(page, "ConsoleButton");
        await Expect(page, "ConsoleInput", visible: true);
        await Expect(page, "BlackTransitionHider", visible: false);
        string command = "setint." + OfficeStoreKeys.Employee(ProductKind.Cpu, EmployeeField.XP, 0) + ".10000";
        await ClickAsync(page, "ConsoleInput");
        await page.Keyboard.TypeAsync(command);
        await ExpectText(page, "ConsoleInputText", command);
        await ClickAsync(page, "ConsoleRun");
        await page.WaitForFunctionAsync("() => (document.querySelector('[data-name=ConsoleOutput]')?.textContent ?? '') !== ''", null, new() { Timeout = Patience });
        await MeasureAsync(page, "console");
        await CloseAppAsync(page, "DevellopingUtilePanel");
        await ClickAsync(page, "ClosePCButton");
        await Expect(page, "SpeedFast", visible: true);
        await Expect(page, "BlackTransitionHider", visible: false);

        await ClickAsync(page, "SpeedNormal");
        // Each panel, its screen's name and the press that answers it: the training taken, the employee asks no more.
        var asked = new Dictionary<string, (string Screen, string Answer)>
        {
            ["SkillUpgradePanel"] = ("skill-upgrade", "SkillUpgradeDevelopment"),
            ["MarketingNotifyPanel"] = ("marketing-notice", "MarketingNotifyPanelOk"),
        };
        while (asked.Count > 0)
        {
            await Told(page, string.Join(" or ", asked.Keys), page.WaitForSelectorAsync(string.Join(", ", asked.Keys.Select(k => $"[data-name={k}]")),
                new() { State = WaitForSelectorState.Attached, Timeout = 2 * Patience }));
            string panel = await page.EvaluateAsync<string>("names => names.find(n => document.querySelector(`[data-name=${n}]`))", asked.Keys.ToArray());
            await Expect(page, "BlackTransitionHider", visible: false);
            await MeasureAsync(page, asked[panel].Screen);
            await ClickAsync(page, asked[panel].Answer);
            await Expect(page, panel, visible: false);
            asked.Remove(panel);
        }
        await ClickAsync(page, "SpeedPause");

        await OpenDesktopAsync(page);
        await OpenAppAsync(page, AppId.Offices);
        await ClickAsync(page, "UpgradeOfficeButton");
        await Expect(page, "NoMoneyPanel", visible: true);
        await MeasureAsync(page, "no-money");
        await ClickAsync(page, "NoMoneyAd");
        await Expect(page, "LocalAdOverlayCountdown", visible: true);
        await MeasureAsync(page, "rewarded-ad");
        // The ad ends by itself after its countdown, which a measure on a loaded machine may outlast: a click on its
        // close could then land on the dialog under it. Its root draws nothing: the backdrop is what goes.
        await Expect(page, "LocalAdOverlayBackdrop", visible: false);
        await ClickAsync(page, "NoMoneyPanelOk");
        await Expect(page, "NoMoneyPanel", visible: false);
        await CloseAppAsync(page, AppId.Offices.Info().PanelName);

        await OpenAppAsync(page, AppId.OperatingSystems);
        await Expect(page, "OSDevelopingText", visible: true);
        await MeasureAsync(page, "os-developing");
    }

    // The last day of 2034: once its year report is closed, the win panel, and the score it counts.
    private async Task TheWinAsync()
    {
        await using var host = await WebHostProcess.StartAsync(Quiet(EndGameTests.LastDay).Write, "--Foundry:FirstScene=MainScene", "--Foundry:Seed=7");
        var page = await OpenGameAsync(host);
        await ClickAsync(page, "SpeedFast");
        await EndGameTests.ReportOf2034GivesWayToTheWinPanelAsync(page);
        await Expect(page, "BlackTransitionHider", visible: false);
        await MeasureAsync(page, "win");
        await ClickAsync(page, "PointsButton");
        // The buttons slide in once the count and its closing line are done.
        await page.WaitForFunctionAsync("() => (document.querySelector('[data-name=PointsTitlesText]')?.textContent ?? '') !== ''", null, new() { Timeout = Patience });
        await Expect(page, "WinMainMenu", visible: true);
        await MeasureAsync(page, "win-score");
    }
}
