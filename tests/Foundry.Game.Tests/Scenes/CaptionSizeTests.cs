using System.Text.RegularExpressions;
using Foundry.Engine.UI;
using Foundry.Game.Core;
using Foundry.Game.Tests.Core;

namespace Foundry.Game.Tests.Scenes;

/// <summary>
/// The captions of the screens laid out for the phone, where a shrunk text fell under what it can be read at: each keeps
/// its design size in every language, in two lines or a wider box where it needs them.
/// </summary>
public sealed class CaptionSizeTests : MainSceneTest
{
    private static readonly string[] Captions =
    [
        @"AssistantHead\d", @"AssistantToggles(On|Silent)", @"AssistantToggleLabel\d", @"ResearchTab\d+Label",
        @"(CatalogueLaptop|NewsLaptop)SpecialFunction\dLabel", @"(CatalogueLaptop|NewsLaptop)Component\dLabel", @"ShopItem\d+Text",
        @"EmployeesTab\d+Label", @"SearchOfficeClosedName\d",
    ];

    [Theory]
    [MemberData(nameof(ShippedLanguages.Each), MemberType = typeof(ShippedLanguages))]
    public void TheRelaidCaptionsKeepTheirSizeInEveryLanguage(int language)
    {
        Open(p =>
        {
            p.SetInt(SettingsKeys.Language, language);
            UseLanguage(language, p);
        });
        var captions = Context.Scenes.Active!.rootObjects.SelectMany(r => r.GetComponentsInChildren<TextLanguage>(includeInactive: true)).ToList();
        var shrunk = new List<string>();
        foreach (string pattern in Captions)
        {
            var found = captions.Where(c => Regex.IsMatch(c.name, $"^{pattern}$")).ToList();
            Assert.True(found.Count > 0, $"some caption is named {pattern}");
            foreach (var caption in found)
            {
                // Most are on screens not shown yet, whose captions have not loaded their language: each is given its text here.
                var text = caption.GetComponent<Text>()!;
                text.text = caption.isCap ? LanguageController.GetCapString(caption.key)
                    : caption.isTitle ? LanguageController.GetTitleString(caption.key) : LanguageController.GetString(caption.key);
                if (text.fittedFontSize != text.fontSize) shrunk.Add($"{caption.name} (\"{text.text}\") is fitted at {text.fittedFontSize}, under its {text.fontSize}");
            }
        }
        Assert.True(shrunk.Count == 0, string.Join('\n', shrunk));
    }
}
