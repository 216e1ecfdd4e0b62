using Foundry.Game.Core;
using Foundry.Game.NewGame;
using Foundry.Game.Scenes;
using Foundry.Game.Tests.Core;

namespace Foundry.Game.Tests.Scenes;

/// <summary>The hint of a closed office's card in the design manager, in every language of the game.</summary>
public sealed class ClosedOfficeHintTests : MainSceneTest
{
    [Theory]
    [MemberData(nameof(ShippedLanguages.Each), MemberType = typeof(ShippedLanguages))]
    public void EveryClosedOfficesHintKeepsItsSizeInEveryLanguage(int language)
    {
        Open(p =>
        {
            Manager.AddComponent<Initialization>().InitializeTechnologies();
            p.SetInt(SettingsKeys.Language, language);
            UseLanguage(language, p);
            foreach (var kind in ProductKinds.All) p.SetInt(OfficeStoreKeys.OfficeOpened(kind), kind == ProductKind.Cpu ? 1 : 0);
        });
        OpenFastAccess(0, "CreationManagerPanel");
        string[] cards = [.. ProductKinds.Components.Where(k => k != ProductKind.Cpu).Select(k => "Open" + k.Info().Prefix + "CreationClosedHint"), "OpenLaptopCreationClosedHint"];
        foreach (string card in cards)
        {
            Assert.True(Active(card), card + " is shown");
            var hint = Get<Text>(card);
            Assert.Equal(LanguageController.GetString("design.office_closed_hint"), hint.text);
            // Shrunk to fit one line, it was drawn 7 pixels tall on the phone.
            Assert.True(hint.fittedFontSize == hint.fontSize, $"{card} is fitted at {hint.fittedFontSize}, under its {hint.fontSize}");
            Assert.Equal(DesignScreensBuilder.ClosedHintSize, hint.fontSize);
        }
    }
}
