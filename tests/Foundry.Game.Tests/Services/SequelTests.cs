/*
 * Covers the menu's invitation to the sequel, from the configured store link to the gems paid for
 * following it. OpenMenu registers the link and the saved values before the menu starts, because
 * the invitation is decided as the menu opens. Pressing the button opens the page, and the payment
 * then depends on whether the device is online and whether it was already made. A flag in the
 * preferences carries that last fact over to later visits.
 */
using Foundry.Engine.Platform;
using Foundry.Engine.UI;
using Foundry.Game.Core;
using Foundry.Game.Services;
using Foundry.Game.Shell;

namespace Foundry.Game.Tests.Services;

/// <summary>The main menu's invitation to the sequel: when it shows, its close button's fade, and the one payment for opening the store page.</summary>
public sealed class SequelTests : MainMenuTest
{
    private const string Page = "https://store.example.org/sequel";

    /// <summary>
    /// Saves a language so that the menu does not count as a first start, and 5 gems as the base of
    /// the sums below. The caller's own values are written last, so they win over these.
    /// </summary>
    private void OpenMenu(string sequel = Page, Action<CustomPlayerPrefs>? saved = null)
    {
        Context.SetService(new SettingsScriptLinks { Sequel = sequel });
        // The invitation's timings count from the menu's start: a menu shown again, without the splash to wait out.
        CustomMath.initialized = true;
        Open(p =>
        {
            p.SetInt(SettingsKeys.Language, 0);
            p.SetInt(RewardKeys.Gems, 5);
            saved?.Invoke(p);
        });
    }

    /// <summary>
    /// Looked up again at each use, so it does not hold on to an object from a menu that has been
    /// reloaded.
    /// </summary>
    private Voltmoor2 Sequel => Get<Voltmoor2>();

    /// <summary>
    /// The link has to be an absolute https address without a user part: an empty one, plain http,
    /// another scheme and a name before the host are all refused.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("http://store.example.org/sequel")]
    [InlineData("javascript:alert(1)")]
    [InlineData("https://user@store.example.org/sequel")]
    public void WithoutAnHttpsStorePageThereIsNoInvitation(string sequel)
    {
        OpenMenu(sequel);

        Assert.False(Active("Voltmoor2Panel"));
    }

    [Fact]
    public void ThePanelOpensWithItsCloseButtonHiddenWhichAppearsAfterFiveSecondsToHalfOpacity()
    {
        OpenMenu();
        Assert.True(Active("Voltmoor2Panel"));
        Assert.False(Active("Voltmoor2Close"));

        Game.StepSeconds(5);
        // The small budget allows just a few frames beyond the five seconds, and the button must
        // still be almost transparent when it appears.
        WaitUntil("the close button to show", () => Active("Voltmoor2Close"), budget: 3);
        Assert.True(Get<Image>("Voltmoor2Close").color.a < 0.05f);
        Game.StepSeconds(0.5);
        // Opacity rises by about 1 a second, so half a second brings it close to 0.5. Two more
        // seconds show that it stops there and does not go on to full opacity.
        Assert.InRange(Get<Image>("Voltmoor2Close").color.a, 0.45f, 0.5f);
        Game.StepSeconds(2);
        Assert.Equal(0.5f, Get<Image>("Voltmoor2Close").color.a);

        Press("Voltmoor2Close");
        Assert.False(Active("Voltmoor2Panel"));
        // Closing the panel is not following the link: nothing is registered and the gems stay at
        // 5.
        Assert.False(Prefs.GetBool(RewardKeys.Voltmoor2Registered, false));
        Assert.Equal(5, Prefs.GetInt(RewardKeys.Gems, 0));
    }

    [Fact]
    public void OpeningTheStorePageOnlinePaysFiftyGemsOnceAndThePanelNeverReturns()
    {
        OpenMenu();

        Press("PreregisterButton");

        Assert.Equal([Page], Game.OpenedUrls);
        Assert.Equal(55, Prefs.GetInt(RewardKeys.Gems, 0));
        Assert.True(Prefs.GetBool(RewardKeys.Voltmoor2Registered, false));
        Assert.True(Active("RegistrationSuccessful"));
        Assert.False(Active("PreregisterButton"));
        Assert.False(Active("NoWifi"));
        // Calls the retry directly, although its panel is not shown: an invitation already paid
        // must not pay again, so 5 + 50 stays 55.
        Sequel.RetryConnection();
        Assert.Equal(55, Prefs.GetInt(RewardKeys.Gems, 0));

        Press("RegistrationSuccessfulButton");
        Assert.False(Active("Voltmoor2Panel"));
        // Saved before the menu is loaded again, so that the new menu finds the registration and
        // keeps the panel shut.
        CustomPlayerPrefs.instance!.Save();
        Context.Scenes.LoadScene(Foundry.Game.Scenes.MainMenuBuilder.Name);
        Game.Step();
        Settle();
        Assert.False(Active("Voltmoor2Panel"));
        Assert.Equal(55, Prefs.GetInt(RewardKeys.Gems, 0));
    }

    [Fact]
    public void OfflineThePageOpensButPaysNothingUntilTheRetryFindsTheDeviceOnline()
    {
        OpenMenu();
        Context.Application.internetReachability = NetworkReachability.NotReachable;

        Press("PreregisterButton");
        Assert.True(Active("NoWifi"));
        Assert.False(Active("RegistrationSuccessful"));
        Press("NoWifiButton");
        Assert.True(Active("NoWifi"));
        Assert.Equal(5, Prefs.GetInt(RewardKeys.Gems, 0));

        Context.Application.internetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        Press("NoWifiButton");

        // Three presses are expected to open the page only twice, and the gems are paid once, when
        // the device is online.
        Assert.Equal([Page, Page], Game.OpenedUrls);
        Assert.False(Active("NoWifi"));
        Assert.True(Active("RegistrationSuccessful"));
        Assert.Equal(55, Prefs.GetInt(RewardKeys.Gems, 0));
    }

    [Fact]
    public void AtTheFirstStartTheInvitationWaitsForTheLanguageAndTheTutorialsOfferAndCountsItsCloseFromItsOwnShowing()
    {
        // OpenMenu is not used here because it saves a language, and this test needs a start
        // without one.
        Context.SetService(new SettingsScriptLinks { Sequel = Page });
        CustomMath.initialized = true;
        Open();
        Assert.True(Active("FirstLanguagePanel"));
        Assert.False(Shown("TrainingPanel"), "the tutorial's offer opened under the language screen");
        Assert.False(Shown("Voltmoor2Panel"), "the invitation opened under the language screen");

        Press("FirstLanguage0");
        Assert.True(Active("TrainingPanel"));
        Assert.False(Shown("Voltmoor2Panel"), "the invitation opened under the tutorial's offer");
        // Waits past the whole delay while the invitation is still held back. Had the delay
        // counted from the menu's start, the close button would already be there when the panel
        // opens.
        Game.StepSeconds(Voltmoor2.CloseDelay + 1);
        Press("TrainingSkip");

        Assert.True(Active("Voltmoor2Panel"));
        Assert.False(Active("Voltmoor2Close"));
    }

    [Fact]
    public void TheGemsStopAtTheLargestInt()
    {
        // Ten below the limit, so the full 50 gems would pass int.MaxValue by 40 and wrap to a
        // negative number if they were simply added.
        OpenMenu(saved: p => p.SetInt(RewardKeys.Gems, int.MaxValue - 10));

        Press("PreregisterButton");

        Assert.Equal(int.MaxValue, Prefs.GetInt(RewardKeys.Gems, 0));
    }
}
