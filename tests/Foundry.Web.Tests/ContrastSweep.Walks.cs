/*
 * Lists the concrete sweeps: each sealed class only passes a walk, a page size, a theme and
 * sometimes a language to the shared base, whose single test it inherits. The base is abstract and
 * so does not run itself; its test picks the screens from the walk. Each class declares the
 * browser fixture itself, because the runner supplies it to the class that runs. A new combination
 * needs only another line here.
 */
using Foundry.Game.Core;

namespace Foundry.Web.Tests;

// Each walk at each page size and theme is a class of its own, so that all of them run side by side. The phone is
// drawn in the longest languages, whose texts shrink the most to fit their boxes, and the apps in the light theme in
// both of them: each shrinks other texts.
public abstract partial class ContrastSweep
{
    /// <summary>
    /// Without a language argument the base's default, English, applies, as in all the desktop
    /// sweeps.
    /// </summary>
    public sealed class MenuLightDesktop(BrowserFixture browser) : ContrastSweep(browser, Walk.Menu, 1920, 1080, DesignTokens.LightTheme), IClassFixture<BrowserFixture>;
    public sealed class MenuDarkDesktop(BrowserFixture browser) : ContrastSweep(browser, Walk.Menu, 1920, 1080, DesignTokens.DarkTheme), IClassFixture<BrowserFixture>;
    /// <summary>
    /// Size, theme and language all go into the name of each measured screen, so the menu here is
    /// reported as sweep-menu-844x390-light-8.
    /// </summary>
    public sealed class MenuLightPhone(BrowserFixture browser) : ContrastSweep(browser, Walk.Menu, 844, 390, DesignTokens.LightTheme, Polish), IClassFixture<BrowserFixture>;
    public sealed class MenuDarkPhone(BrowserFixture browser) : ContrastSweep(browser, Walk.Menu, 844, 390, DesignTokens.DarkTheme, Russian), IClassFixture<BrowserFixture>;

    public sealed class AppsLightDesktop(BrowserFixture browser) : ContrastSweep(browser, Walk.Apps, 1920, 1080, DesignTokens.LightTheme), IClassFixture<BrowserFixture>;
    public sealed class AppsDarkDesktop(BrowserFixture browser) : ContrastSweep(browser, Walk.Apps, 1920, 1080, DesignTokens.DarkTheme), IClassFixture<BrowserFixture>;
    public sealed class AppsLightPhone(BrowserFixture browser) : ContrastSweep(browser, Walk.Apps, 844, 390, DesignTokens.LightTheme, Polish), IClassFixture<BrowserFixture>;
    /// <summary>
    /// Differs from the sweep above in its language alone, which ends its screens' names in 1
    /// instead of 8.
    /// </summary>
    public sealed class AppsLightPhoneRussian(BrowserFixture browser) : ContrastSweep(browser, Walk.Apps, 844, 390, DesignTokens.LightTheme, Russian), IClassFixture<BrowserFixture>;
    public sealed class AppsDarkPhone(BrowserFixture browser) : ContrastSweep(browser, Walk.Apps, 844, 390, DesignTokens.DarkTheme, Russian), IClassFixture<BrowserFixture>;

    /// <summary>
    /// This walk covers the design manager, which the apps' walk leaves out.
    /// </summary>
    public sealed class DesignersLightDesktop(BrowserFixture browser) : ContrastSweep(browser, Walk.Designers, 1920, 1080, DesignTokens.LightTheme), IClassFixture<BrowserFixture>;
    public sealed class DesignersDarkDesktop(BrowserFixture browser) : ContrastSweep(browser, Walk.Designers, 1920, 1080, DesignTokens.DarkTheme), IClassFixture<BrowserFixture>;
    public sealed class DesignersLightPhone(BrowserFixture browser) : ContrastSweep(browser, Walk.Designers, 844, 390, DesignTokens.LightTheme, Polish), IClassFixture<BrowserFixture>;
    public sealed class DesignersDarkPhone(BrowserFixture browser) : ContrastSweep(browser, Walk.Designers, 844, 390, DesignTokens.DarkTheme, Russian), IClassFixture<BrowserFixture>;

    /// <summary>
    /// Dialogs is reached through the default arm of the base's switch, so a newly added walk would
    /// run the dialogs too until it has an arm of its own.
    /// </summary>
    public sealed class DialogsLightDesktop(BrowserFixture browser) : ContrastSweep(browser, Walk.Dialogs, 1920, 1080, DesignTokens.LightTheme), IClassFixture<BrowserFixture>;
    public sealed class DialogsDarkDesktop(BrowserFixture browser) : ContrastSweep(browser, Walk.Dialogs, 1920, 1080, DesignTokens.DarkTheme), IClassFixture<BrowserFixture>;
    public sealed class DialogsLightPhone(BrowserFixture browser) : ContrastSweep(browser, Walk.Dialogs, 844, 390, DesignTokens.LightTheme, Polish), IClassFixture<BrowserFixture>;
    public sealed class DialogsDarkPhone(BrowserFixture browser) : ContrastSweep(browser, Walk.Dialogs, 844, 390, DesignTokens.DarkTheme, Russian), IClassFixture<BrowserFixture>;
}
