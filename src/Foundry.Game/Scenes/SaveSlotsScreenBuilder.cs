/*
 * Builds the save slots page, the menu button that opens it and the two panels that can appear
 * over the slots. The slot labels are created empty and handed out through SaveSlotsView, so their
 * content comes from CustomPlayerPrefs, which also receives the slot clicks and the agreement. The
 * page and both panels start hidden; as the panels are children of the page, they can be seen only
 * while it is open.
 */
using Foundry.Engine.Core;
using Foundry.Engine.Primitives;
using Foundry.Engine.UI;
using Foundry.Game.Core;
using Foundry.Game.Shell;

namespace Foundry.Game.Scenes;

/// <summary>Builds the main menu's save slots: the main save, the autosave and the backup with their dates and balances, the confirmation and the slot message.</summary>
internal static class SaveSlotsScreenBuilder
{
    private static readonly ThemeColor Background = DesignTokens.Background;

    public static SaveSlotsView Build(UiKit ui, Transform canvas, Transform titlePanel, CustomPlayerPrefs prefs, Animations animations)
    {
        // The three arrays share one index, the slot number 0 to 2 that is also passed to
        // SaveClick; a fourth slot needs longer arrays as well as a longer loop.
        var view = new SaveSlotsView { SaveTitles = new Text?[3], SaveDates = new Text?[3], SaveBalances = new Text?[3] };
        var page = ui.Screen(canvas, "SaveSlotsPanel", Background);
        ui.Caption(page.transform, "SaveSlotsTitle", "slots.title", new Vector2(0f, 420f), new Vector2(1200f, 90f), 60);
        ui.Button(page.transform, "SaveSlotsPanelBack", new Vector2(-780f, 420f), new Vector2(220f, 80f), () => animations.CloseBlack(page),
            "menu.back", UiKit.PanelLight);
        // This button sits on the title panel, not on the page it opens. The slots are updated
        // before the page starts to open, since the labels hold no text of their own.
        ui.Button(titlePanel, "SaveSlotsButton", new Vector2(760f, 350f), new Vector2(300f, 80f), () =>
        {
            prefs.UpdateSlots();
            animations.OpenBlack(page);
        }, "slots.button", UiKit.PanelLight);

        var list = ui.Row(page.transform, "SaveSlots", new Vector2(0f, -20f), new Vector2(1500f, 420f), spacing: 40f, centered: true).gameObject;
        for (int s = 0; s < 3; s++)
        {
            // A for loop has one variable for all its passes, so the click handlers need this
            // copy; without it each button would call SaveClick(3) once the loop had ended.
            int slot = s;
            var button = ui.Button(list.transform, "SaveSlot" + s, Vector2.zero, new Vector2(440f, 400f), () => prefs.SaveClick(slot), color: UiKit.PanelLight);
            var column = ui.Column(button.transform, "SaveSlotTexts" + s, Vector2.zero, new Vector2(400f, 360f), spacing: 30f, centered: true).gameObject;
            view.SaveTitles[s] = ui.Label(column.transform, "SaveTitle" + s, "", Vector2.zero, new Vector2(400f, 70f), 44);
            view.SaveDates[s] = ui.Label(column.transform, "SaveDate" + s, "", Vector2.zero, new Vector2(400f, 60f), 36, color: UiKit.Muted);
            view.SaveBalances[s] = ui.Label(column.transform, "SaveBalance" + s, "", Vector2.zero, new Vector2(400f, 60f), 36, color: DesignTokens.AccentInk);
        }

        var attention = ui.Screen(page.transform, "AttentionPanel", Background.WithAlpha(0.9f));
        ui.Image(attention.transform, "AttentionBox", Vector2.zero, new Vector2(1000f, 420f), UiKit.Panel, "panel");
        ui.Caption(attention.transform, "AttentionText", "slots.attention", new Vector2(0f, 70f), new Vector2(900f, 160f), 36);
        // No slot number is passed, and the panel isn't hidden here as it is by the cancel button:
        // both are left to AgreeSave.
        ui.Button(attention.transform, "AttentionAgree", new Vector2(-200f, -110f), new Vector2(340f, 90f), prefs.AgreeSave, "slots.agree");
        ui.Button(attention.transform, "AttentionCancel", new Vector2(200f, -110f), new Vector2(340f, 90f), () => attention.SetActive(false),
            "slots.cancel", UiKit.PanelLight);
        attention.SetActive(false);
        view.AttentionPanel = attention;

        var message = ui.Screen(page.transform, "SlotMessagePanel", Background.WithAlpha(0.9f));
        ui.Image(message.transform, "SlotMessageBox", Vector2.zero, new Vector2(1000f, 360f), UiKit.Panel, "panel");
        var text = ui.Label(message.transform, "SlotMessageText", "", new Vector2(0f, 50f), new Vector2(900f, 160f), 36);
        ui.Button(message.transform, "SlotMessageClose", new Vector2(0f, -110f), new Vector2(300f, 90f), () => message.SetActive(false), "ads.close");
        message.SetActive(false);
        // The view gets a delegate instead of the panel, so a caller can't show it without a text.
        // The text is set before the panel appears, and a second message simply replaces the
        // first.
        view.SlotMessage = why =>
        {
            text.text = why;
            message.SetActive(true);
        };
        page.SetActive(false);
        return view;
    }
}
