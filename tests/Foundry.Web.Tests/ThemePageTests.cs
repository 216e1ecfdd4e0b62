using Foundry.Game.Core;
using Microsoft.Playwright;
using static Foundry.Web.Tests.PageSteps;

namespace Foundry.Web.Tests;

/// <summary>The whole game switched to the dark theme from the menu and back to the light one from the desktop's themes app, in the real page.</summary>
public sealed class ThemePageTests(BrowserFixture browser) : IClassFixture<BrowserFixture>
{
    // A running game with every app on the desktop, so that Play continues it.
    private static void RunningGame(string dataPath) => new SeedWorld
    {
        TechnologyTables = true,
        AnimSpeed = 1,
        Started = true,
        Balance = 25_000_000,
        OpenOffices = [ProductKind.Cpu],
        EveryApp = true,
    }.Write(dataPath);

    // The drawn text's colour is light (the dark theme's) or dark (the light theme's).
    private static Task WaitForTextAsync(IPage page, string name, bool light) => page.WaitForFunctionAsync(
        """
        ([name, light]) => {
          const e = document.querySelector(`[data-name=${name}]`);
          if (!e) return false;
          const [r, g, b] = getComputedStyle(e).color.match(/[\d.]+/g).map(Number);
          const l = (0.2126 * r + 0.7152 * g + 0.0722 * b) / 255;
          return light ? l > 0.7 : l < 0.3;
        }
        """, new object[] { name, light }, new() { Timeout = Patience });

    private static async Task OpenAppAsync(IPage page, string slot, string panel)
    {
        await ClickAsync(page, slot);
        await Expect(page, panel, visible: true);
        await Expect(page, "BlackTransitionHider", visible: false);
        await SettledAsync(page);
    }

    private static async Task CloseAsync(IPage page, string close, string shown)
    {
        await ClickAsync(page, close);
        // What is shown may have stood under the closed panel all along: the close is over once its control is gone.
        await Expect(page, close, visible: false);
        await Expect(page, shown, visible: true);
        await Expect(page, "BlackTransitionHider", visible: false);
        await SettledAsync(page);
    }

    // The desktop, an app and a designer as the theme shows them.
    private static async Task ShootGameAsync(IPage page, string theme, string size)
    {
        await OpenAppAsync(page, "PCButton", "AppSlot2");
        await ShotAsync(page, $"theme-{theme}-desktop-{size}.png");
        await OpenAppAsync(page, "AppSlot2", "ResearchPanel");
        await ShotAsync(page, $"theme-{theme}-research-{size}.png");
        await CloseAsync(page, "CloseResearchPanel", "AppSlot2");
        await CloseAsync(page, "ClosePCButton", "FastAccess0");
        await OpenAppAsync(page, "FastAccess0", "OpenCpuCreation");
        await ShotAsync(page, $"theme-{theme}-design-manager-{size}.png");
        await ClickAsync(page, "OpenCpuCreation");
        await Expect(page, "CpuNameInput", visible: true);
        await SettledAsync(page);
        await ShotAsync(page, $"theme-{theme}-cpu-designer-{size}.png");
        await ClickAsync(page, "CpuCreationClose");
        await Expect(page, "CpuCreationBG", visible: false);
        await SettledAsync(page);
        await CloseAsync(page, "CloseCreationManagerPanel", "FastAccess0");
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(844, 390)]
    public async Task TheWholeGameSwitchesToDarkAndBack(int width, int height)
    {
        string size = $"{width}x{height}";
        await using var host = await WebHostProcess.StartAsync(RunningGame);
        var page = await OpenAsync(browser.Browser, host, width, height, "PlayButton");
        await Expect(page, "SplashPanel", visible: false);
        await WaitForTextAsync(page, "Title", light: false);
        await ShotAsync(page, $"theme-light-menu-{size}.png");

        await ClickAsync(page, "ThemeSwitch");
        await WaitForTextAsync(page, "Title", light: true);
        await ShotAsync(page, $"theme-dark-menu-{size}.png");
        await ClickAsync(page, "SettingsButton");
        await Expect(page, "FpsToggle", visible: true);
        await SettledAsync(page);
        await ShotAsync(page, $"theme-dark-settings-{size}.png");
        await CloseAsync(page, "SettingsPanelBack", "PlayButton");

        await ClickAsync(page, "PlayButton");
        // The game scene loads from the menu: on a loaded machine that takes longer than a click's answer.
        await Expect(page, "PCButton", visible: true, timeout: 2 * Patience);
        await Expect(page, "BlackTransitionHider", visible: false);
        await SettledAsync(page);
        await ShotAsync(page, $"theme-dark-office-{size}.png");
        await ShootGameAsync(page, "dark", size);

        await OpenAppAsync(page, "PCButton", "AppSlot10");
        await OpenAppAsync(page, "AppSlot10", "ThemesToggle");
        await WaitForTextAsync(page, "ThemesLightLabel", light: true);
        await ClickAsync(page, "ThemesToggle");
        await WaitForTextAsync(page, "ThemesLightLabel", light: false);
        await ShotAsync(page, $"theme-light-themes-app-{size}.png");
        await CloseAsync(page, "CloseMenuThemesPanel", "AppSlot2");
        await CloseAsync(page, "ClosePCButton", "FastAccess0");
        // The room itself, not only its backdrop, is the light one again.
        await ShotAsync(page, $"theme-light-office-switched-{size}.png");
        await ShootGameAsync(page, "light", size);

        await host.StopAsync();
        string save = await File.ReadAllTextAsync(Path.Combine(host.DataPath, "save.txt"));
        Assert.Matches("\"Theme\"", save);
    }

    [Fact]
    public async Task TheThemeSwitchKnobShowsTheChosenTheme()
    {
        await using var host = await WebHostProcess.StartAsync(RunningGame);
        var page = await OpenAsync(browser.Browser, host, 844, 390, "PlayButton");
        await Expect(page, "SplashPanel", visible: false);
        await WaitForTextAsync(page, "Title", light: false);
        Assert.Equal("sun", await OnTheKnobAsync(page));

        await ClickAsync(page, "ThemeSwitch");
        await WaitForTextAsync(page, "Title", light: true);
        await ShotAsync(page, "theme-switch-dark-844x390.png");
        Assert.Equal("moon", await OnTheKnobAsync(page));
    }

    // The picture drawn on top at the middle of the switch's knob: a glyph over it, or the knob's own.
    private static Task<string> OnTheKnobAsync(IPage page) => page.EvaluateAsync<string>("""
        () => {
          const force = document.createElement('style');
          force.textContent = '.el { pointer-events: auto !important; }';
          document.head.append(force);
          const k = document.querySelector('[data-name=ThemeSelector]').getBoundingClientRect();
          const sprite = e => /\/sprites\/([^"')?]+)/.exec(getComputedStyle(e).backgroundImage)?.[1];
          const top = document.elementsFromPoint(k.left + k.width / 2, k.top + k.height / 2).find(e => e.classList.contains('el') && sprite(e));
          force.remove();
          return top ? sprite(top) : 'nothing';
        }
        """);
}
