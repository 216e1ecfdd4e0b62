using Foundry.Game.Core;
using Foundry.Game.Tests.Core;

namespace Foundry.Game.Tests.Company;

/// <summary>The offices' names where the office view shows them: the office panel's title and the bar of offices.</summary>
public sealed class OfficeNamesTests : MainSceneTest
{
    [Theory]
    [MemberData(nameof(ShippedLanguages.Each), MemberType = typeof(ShippedLanguages))]
    public void TheRamOfficeIsCalledRamOnItsPanelAndOnTheBarInEveryLanguage(int language)
    {
        Open(p =>
        {
            NewGameOffices();
            p.SetInt(SettingsKeys.Language, language);
            UseLanguage(language, p);
        });
        for (int i = 0; i < (int)ProductKind.RAM; i++) Press("NextOffice");
        Assert.Equal(("RAM", "RAM"), (Text("OfficeTitleText"), Text("CurrentOfficeCaption")));
    }
}
