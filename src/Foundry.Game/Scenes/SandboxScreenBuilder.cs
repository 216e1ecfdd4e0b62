/*
 * Lays out the sandbox app once and returns a SandboxView that holds the elements whose text,
 * choices or visibility change later. Build fills a card with two list rows, the current value and
 * the entry, then hangs the two notices from the app panel itself, outside that card, so they can
 * cover it. The controls send their events to the one Sandbox passed in, and no values travel with
 * those calls. Both notices start hidden, and nothing here shows them: that is done later through
 * the view.
 */
using Foundry.Engine.Core;
using Foundry.Engine.Primitives;
using Foundry.Game.Core;
using Foundry.Engine.Rendering;
using Foundry.Engine.UI;
using Foundry.Game.Research;
using Foundry.Game.Services;
using Foundry.Game.Shell;

namespace Foundry.Game.Scenes;

/// <summary>
/// Builds the sandbox app in its panel: the figure and office lists, the current value, the entry and its apply
/// button in one column; the notice that covers them until the player confirms; the notice of a wrong entry.
/// Returns their view.
/// </summary>
internal static class SandboxScreenBuilder
{
    /// <summary>
    /// Shared by the two list rows and the entry row. Both kinds use 970 of the 1000 units: a list
    /// row is 300 for the label, 30 of spacing and 640 for the list; the entry row is 640 for the
    /// input, 30 of spacing and 300 for the button.
    /// </summary>
    private static readonly Vector2 LineSize = new(1000f, 80f);

    public static SandboxView Build(UiKit ui, AppPanel app, Sandbox sandbox)
    {
        var view = new SandboxView();
        var card = ui.Column(app.transform, "SandboxCard", new Vector2(0f, -40f), new Vector2(1100f, 640f), UiKit.PanelLight, padding: 40f, spacing: 28f,
            centered: true).transform;
        ui.Caption(card, "SandboxTitle", "sandbox.title", Vector2.zero, new Vector2(1000f, 60f), 40);
        // Only the office's row is kept in the view, so that its label and list can be hidden
        // together; the figure's row object is dropped.
        view.CharDropdown = Line(ui, card, "SandboxChar", "sandbox.figure", sandbox, out _);
        view.OfficeDropdown = Line(ui, card, "SandboxOffice", "sandbox.office", sandbox, out var officeRow);
        view.OfficeRow = officeRow;
        view.CurrentValue = ui.Label(card, "SandboxCurrentValue", "", Vector2.zero, new Vector2(1000f, 56f), 32, color: UiKit.Muted);
        var entry = ui.Row(card, "SandboxEntry", Vector2.zero, LineSize, spacing: 30f, centered: true).transform;
        view.ValueInput = ui.Input(entry, "SandboxValueInput", Vector2.zero, new Vector2(640f, 80f), "sandbox.placeholder", fontSize: 34, characterLimit: 21);
        // The field stands out from the card it sits on.
        ((Image)view.ValueInput.targetGraphic!).Paint(UiKit.Panel);
        ui.Button(entry, "SandboxApply", Vector2.zero, new Vector2(300f, 80f), () => sandbox.ApplyValueChange(), "sandbox.apply", fontSize: 32);

        view.AchievementsOffPanel = Notice(ui, app.transform, sandbox);
        // The view goes in as well because MaxValue stores the notice's text in it, while the
        // panel comes back as the result.
        view.MaxValuePanel = MaxValue(ui, app.transform, sandbox, view);
        return view;
    }

    // A label and its list, side by side.
    private static Dropdown Line(UiKit ui, Transform card, string name, string labelKey, Sandbox sandbox, out GameObject line)
    {
        line = ui.Row(card, name + "Row", Vector2.zero, LineSize, spacing: 30f, centered: true).gameObject;
        ui.Caption(line.transform, name + "Label", labelKey, Vector2.zero, new Vector2(300f, 70f), 32, TextAnchor.MiddleRight);
        var box = ui.Element(line.transform, name + "Dropdown", Vector2.zero, new Vector2(640f, 76f));
        box.AddComponent<Image>().Paint(UiKit.Panel);
        var dropdown = box.AddComponent<Dropdown>();
        dropdown.itemHeight = 64f;
        ui.Paint(dropdown, UiKit.Panel);
        dropdown.captionText = ui.Label(box.transform, name + "DropdownLabel", "", Vector2.zero, new Vector2(600f, 68f), 32);
        // The new index is dropped and both lists share this handler, so the sandbox can't tell
        // from the call which list changed and has to read the selections from the lists
        // themselves.
        dropdown.onValueChanged.AddListener(_ => sandbox.OnDropdownValueChanged());
        return dropdown;
    }

    // Over the whole app under its header, which keeps its close button: the app can be left without confirming.
    private static GameObject Notice(UiKit ui, Transform panel, Sandbox sandbox)
    {
        // Centred at -40 and 1000 high, it reaches from 460 down to -540, so on a panel 1080 high
        // the top 80 units stay free for the header.
        var notice = ui.Element(panel, "AchievementsOffPanel", new Vector2(0f, -40f), new Vector2(1920f, 1000f));
        notice.AddComponent<Image>().Paint(UiKit.Panel);
        var box = ui.Column(notice.transform, "AchievementsOffBox", Vector2.zero, new Vector2(1200f, 560f), UiKit.PanelLight, padding: 40f, spacing: 30f,
            centered: true).transform;
        ui.Image(box, "AchievementsOffIcon", Vector2.zero, new Vector2(110f, 110f), RewardPalette.Reward, "app-achievements");
        ui.Caption(box, "AchievementsOffTitle", "sandbox.notice_title", Vector2.zero, new Vector2(1100f, 70f), 44);
        ui.Caption(box, "AchievementsOffText", "sandbox.notice_text", Vector2.zero, new Vector2(1100f, 110f), 30, color: UiKit.Muted);
        ui.Button(box, "SandboxConfirm", Vector2.zero, new Vector2(440f, 90f), sandbox.ConfirmUsingSandbox, "sandbox.confirm", fontSize: 34);
        notice.SetActive(false);
        return notice;
    }

    private static GameObject MaxValue(UiKit ui, Transform panel, Sandbox sandbox, SandboxView view)
    {
        var screen = ui.Screen(panel, "MaxValuePanel", UiKit.Dim);
        var box = ui.Column(screen.transform, "MaxValueBox", Vector2.zero, new Vector2(900f, 360f), UiKit.Panel, padding: 40f, spacing: 30f,
            centered: true).transform;
        ui.Caption(box, "MaxValueTitle", "sandbox.invalid", Vector2.zero, new Vector2(820f, 60f), 40);
        // Empty until a wrong entry is reported: the title above is a fixed caption, this line is
        // written by whoever shows the notice.
        view.MaxValueText = ui.Label(box, "MaxValueText", "", Vector2.zero, new Vector2(820f, 90f), 30, color: UiKit.Muted);
        ui.Button(box, "MaxValueOk", Vector2.zero, new Vector2(300f, 80f), sandbox.CloseMaxValuePanel, "sandbox.ok", fontSize: 32);
        screen.SetActive(false);
        return screen;
    }
}
