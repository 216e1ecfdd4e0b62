/*
 * Opens the marketing app once for each shipped language and measures the price and popularity
 * texts of its four campaign cards. MainSceneTest supplies the scene, and the language is set
 * before the app opens so that the cards are built with its words.
 */
using Foundry.Game.Core;
using Foundry.Game.Shell;
using Foundry.Game.Tests.Core;

namespace Foundry.Game.Tests.Company;

/// <summary>The marketing app's campaign cards in every language the game has a file for.</summary>
public sealed class MarketingCardsTests : MainSceneTest
{
    [Theory]
    [MemberData(nameof(ShippedLanguages.Each), MemberType = typeof(ShippedLanguages))]
    public void EachCampaignsPriceAndPopularityStandOnOneLineAtTheirFullSize(int language)
    {
        Open(p =>
        {
            NewGameOffices(balance: 30_000_000);
            // The dearest prices the cards show: every office unlocked.
            p.SetInt(CompanyKeys.OfficesUnlocked, ProductKinds.Count - 1);
            p.SetInt(SettingsKeys.Language, language);
            // The running store object holds its own language value, so it is set beside the saved
            // setting before the texts are reloaded.
            CustomPlayerPrefs.instance!.language = language;
            LanguageController.UpdateLanguage();
        });
        OpenApp((int)AppId.Marketing, "MarketingPanel");

        foreach (string name in Enumerable.Range(0, 4).SelectMany(i => new[] { "CampaignPopularity" + i, "CampaignPrice" + i }))
        {
            var text = Get<Text>(name);
            var box = text.rectTransform!.rect.size;
            var face = TextMeasure.FaceOf(text.font)!;
            // Two things can go wrong: a long text may be shrunk to fit, or it may wrap at full
            // size. The first half catches shrinking and the second catches wrapping.
            Assert.True(text.fittedFontSize == text.fontSize && TextMeasure.LineCount(text.text, face, text.fontSize, box.x) == 1,
                $"\"{text.text}\" ({name}) does not stand on one line at {text.fontSize}: it is drawn at {text.fittedFontSize}.");
        }
    }
}
