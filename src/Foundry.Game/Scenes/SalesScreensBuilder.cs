using Foundry.Engine;
using Foundry.Engine.UI;
using Foundry.Game.Company;
using Foundry.Game.Design;
using Foundry.Game.Shell;

namespace Foundry.Game.Scenes;

/// <summary>
/// The screens from a finished product to money: the copies dialog, the choice of a cell, the rating panel,
/// the selling cells beside the office view, the sold-out notice, and the factory and marketing apps.
/// </summary>
internal static class SalesScreensBuilder
{
    private static readonly Color Good = new(0.3f, 0.75f, 0.45f);
    private static readonly Color Bad = new(0.8f, 0.3f, 0.3f);

    public static void Build(UiKit ui, AppsController apps, GameObject officeView, Transform overlays, GameObject manager)
    {
        BuildFactory(ui, apps.AppPanels[8]!.transform, manager.GetComponent<Factories>()!);
    }

    private static void BuildFactory(UiKit ui, Transform app, Factories factory)
    {
        factory.BuySound = ui.SoundSource(app, "FactoryBuySound", "loaded");
        var body = ui.Element(app, "FactoryBody", new Vector2(0f, -40f), new Vector2(1000f, 820f));
        var column = body.AddComponent<ColumnLayout>();
        column.spacing = 24f;
        column.centered = true;

        var levels = ui.Element(body.transform, "FactoryLevels", Vector2.zero, new Vector2(900f, 100f));
        var row = levels.AddComponent<RowLayout>();
        row.centered = true;
        row.spacing = 40f;
        string[] captions = ["factory.current", "factory.next"];
        for (int i = 0; i < 2; i++)
        {
            int id = i;
            var button = ui.Button(levels.transform, "FactoryLevel" + i, Vector2.zero, new Vector2(400f, 90f), () => factory.SelectFactoryLevel(id),
                captions[i], color: UiKit.PanelLight);
            var mark = ui.Image(button.transform, "FactoryLevelHighlight" + i, new Vector2(0f, -41f), new Vector2(400f, 8f), UiKit.Accent);
            factory.LevelButtonHighliters[i] = mark;
        }

        var card = ui.Element(body.transform, "FactoryCard", Vector2.zero, new Vector2(900f, 420f));
        card.AddComponent<Image>().color = UiKit.PanelLight;
        var cardColumn = card.AddComponent<ColumnLayout>();
        cardColumn.padding = 24f;
        cardColumn.spacing = 18f;
        factory.LevelText = ui.Label(card.transform, "FactoryLevelText", "", Vector2.zero, new Vector2(840f, 70f), 44);
        factory.PriceText = ui.Label(card.transform, "FactoryPriceText", "", Vector2.zero, new Vector2(840f, 60f), 32);
        factory.RentText = ui.Label(card.transform, "FactoryRentText", "", Vector2.zero, new Vector2(840f, 60f), 32);
        factory.MaxPriceText = ui.Label(card.transform, "FactoryMaxPriceText", "", Vector2.zero, new Vector2(840f, 60f), 32);

        factory.UpgradeButton = ui.Button(body.transform, "FactoryUpgradeButton", Vector2.zero, new Vector2(420f, 90f), factory.UpgradeFactory,
            "factory.upgrade", color: Good).gameObject;
    }
}
