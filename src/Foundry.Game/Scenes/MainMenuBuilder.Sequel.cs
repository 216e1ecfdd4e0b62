/*
 * Builds the sequel's invitation card and returns its parts in a SequelView, leaving the binding
 * to the caller. The card has a header with the title and close button, and below it a column with
 * the text, the reward, the store button and two notices from Notice. The clicks go to the sequel
 * object; the panel and both notices start hidden.
 */
using Foundry.Engine.Core;
using Foundry.Engine.Primitives;
using Foundry.Engine.Rendering;
using Foundry.Engine.UI;
using Foundry.Game.Core;
using Foundry.Game.Shell;
using Foundry.Game.Services;

namespace Foundry.Game.Scenes;

// The invitation to the sequel: a card over the title screen with the store page's button and its reward, the
// notices of what happened, and a close button that appears after a while.
public static partial class MainMenuBuilder
{
    private static SequelView BuildSequel(Menu m, Transform canvas, Voltmoor2 sequel)
    {
        var ui = m.Ui;
        var view = new SequelView();
        var panel = ui.Screen(canvas, "Voltmoor2Panel", UiKit.Dim);
        var size = new Vector2(1200f, 640f);
        var card = ui.Element(panel.transform, "Voltmoor2Card", Vector2.zero, size);
        card.AddComponent<Image>().Paint(UiKit.Panel);
        // Half the card's height less half the header's, 320 - 45 = 275, puts the header flush
        // with the card's top edge.
        var header = ui.Element(card.transform, "Voltmoor2Header", new Vector2(0f, size.y / 2f - 45f), new Vector2(size.x, 90f));
        header.AddComponent<Image>().Paint(UiKit.PanelLight);
        ui.Caption(header.transform, "Voltmoor2Title", "sequel.title", Vector2.zero, new Vector2(size.x - 240f, 80f), 44);
        var close = ui.Button(header.transform, "Voltmoor2Close", new Vector2(size.x / 2f - 55f, 0f), new Vector2(80f, 70f), sequel.Close,
            color: UiKit.Ink, sprite: "close");
        view.CloseButton = (Image)close.targetGraphic!;

        // The column is 510 high around -45, so it runs from 210 down to -300: 20 below the header
        // and 20 above the card's bottom edge.
        var body = ui.Column(card.transform, "Voltmoor2Body", new Vector2(0f, -45f), new Vector2(size.x - 80f, size.y - 130f), spacing: 26f, centered: true)
            .transform;
        ui.Caption(body, "Voltmoor2Text", "sequel.text", Vector2.zero, new Vector2(1080f, 130f), 32, color: UiKit.Muted);
        var reward = ui.Row(body, "Voltmoor2Reward", Vector2.zero, new Vector2(1080f, 70f), spacing: 16f, centered: true).transform;
        ui.Image(reward, "Voltmoor2RewardIcon", Vector2.zero, new Vector2(56f, 56f), RewardPalette.Gem, "gem");
        // The number comes from the constant, so the card follows a change of the reward.
        ui.Label(reward, "Voltmoor2RewardText", "x" + NumberedKeys.N(Voltmoor2.RewardGems), Vector2.zero, new Vector2(120f, 60f), 40, TextAnchor.MiddleLeft,
            RewardPalette.Reward);
        view.PreregisterButton = ui.Button(body, "PreregisterButton", Vector2.zero, new Vector2(520f, 96f), sequel.ClickPreregister,
            "sequel.open_store", fontSize: 36).gameObject;

        // The column has room for one notice at a time: 130 + 70 + 96 + 100 and three gaps of 26
        // make 474 of 510, while both together would need 600.
        view.NoWifi = Notice(ui, body, "NoWifi", "sequel.no_connection", "sequel.retry", sequel.RetryConnection);
        view.RegistrationSuccessful = Notice(ui, body, "RegistrationSuccessful", "sequel.done", "sequel.ok", sequel.Close);
        panel.SetActive(false);
        view.Voltmoor2Panel = panel;
        return view;
    }

    // A line of what happened with its one button, hidden until it is so.
    private static GameObject Notice(UiKit ui, Transform body, string name, string textKey, string buttonKey, Action click)
    {
        var notice = ui.Row(body, name, Vector2.zero, new Vector2(1080f, 100f), spacing: 30f, centered: true).gameObject;
        ui.Caption(notice.transform, name + "Text", textKey, Vector2.zero, new Vector2(740f, 96f), 30);
        // The button does only what click does; pressing it does not hide the row from here.
        ui.Button(notice.transform, name + "Button", Vector2.zero, new Vector2(260f, 80f), click, buttonKey, UiKit.PanelLight, fontSize: 30);
        notice.SetActive(false);
        return notice;
    }
}
