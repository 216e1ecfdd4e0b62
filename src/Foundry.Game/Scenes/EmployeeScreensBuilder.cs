/*
 * Creates the staff app's controls and hands them back in an EmployeesView, whose fields and
 * arrays are how other code reaches them later. Build makes the view first, then passes it through
 * one helper per section, and each helper both creates controls and stores them in it. Clicks go
 * straight to methods of Employees, so no staff rules live here. Section order matters, because a
 * control built later among the same siblings is drawn over the earlier ones. Texts created with
 * an empty string stay blank until something writes to them through the view.
 */
using Foundry.Engine.Core;
using Foundry.Engine.Primitives;
using Foundry.Engine.Rendering;
using Foundry.Engine.UI;
using Foundry.Game.Company;
using Foundry.Game.Core;
using Foundry.Game.Shell;

namespace Foundry.Game.Scenes;

/// <summary>
/// The staff app: ten tabs (the candidate pool, the eight offices, the instant search), the employee card,
/// the pool's refill and target office, the instant-search composer, its notices, and the skill-training offer.
/// </summary>
internal static class EmployeeScreensBuilder
{
    /// <summary>
    /// Kept as ThemeColor rather than a plain Color, the type that the paint and alpha calls below
    /// take. Good colours hiring, confirming and training, Bad colours firing.
    /// </summary>
    private static readonly ThemeColor Good = DesignTokens.Good;
    private static readonly ThemeColor Bad = DesignTokens.Bad;

    /// <summary>
    /// Expects the app's panel to exist already with an Image on it, since that Image becomes the
    /// view's background. Besides filling its own view it adds a label to the finance view and
    /// registers office places with finance, so a second call would register a second set there.
    /// </summary>
    public static EmployeesView Build(UiKit ui, AppPanel app, Transform overlays, Employees staff, FinanceControlller finance, FinanceView money)
    {
        var view = new EmployeesView();
        var manager = staff.gameObject;
        // The sound sources hang under the object that carries Employees, not under the app's
        // panel, so switching the panel off does not switch them off with it.
        view.ClickSound = ui.SoundSource(manager.transform, "StaffClickSound", "click");
        view.ApproveSound = ui.SoundSource(manager.transform, "StaffApproveSound", "loaded");
        view.RemoveSound = ui.SoundSource(manager.transform, "StaffRemoveSound", "delete");
        view.ErrorSound = ui.SoundSource(manager.transform, "StaffErrorSound", "error");
        view.Background = app.Panel.GetComponent<Image>();
        // One colour per office tint, written by the callbacks below rather than here, so a reader
        // of the array gets whatever colour was last reported.
        view.BackgroundColors = new Color[DesignTokens.OfficeTints.Count];
        for (int o = 0; o < DesignTokens.OfficeTints.Count; o++)
        {
            // The callback needs its own copy of the index. A for variable is shared by all turns
            // of its loop, so a callback run later would see the final value, Count, and write
            // past the end of the array.
            int office = o;
            ui.Follow(DesignTokens.OfficeTints[o], c => view.BackgroundColors[office] = c);
        }

        BuildTabs(ui, app.transform, staff, view);
        // Positions are offsets from the centre, so this row covers y 285 to 355, just under the
        // tabs at 375 to 445. Moving one means checking the other.
        var top = ui.Element(app.transform, "StaffTopRow", new Vector2(0f, 320f), new Vector2(1760f, 70f));
        view.ListTitle = ui.Label(top.transform, "StaffListTitle", "", new Vector2(-600f, 0f), new Vector2(560f, 64f), 40, TextAnchor.MiddleLeft);
        // The balance label goes into the finance view's list and not into this view, so it is
        // updated together with the other balance texts held there.
        money.BalanceTexts.Add(ui.Label(top.transform, "StaffBalanceText", "", new Vector2(620f, 0f), new Vector2(500f, 64f), 36, TextAnchor.MiddleRight));
        view.UpdateListButton = ui.Button(top.transform, "UpdateEmployeesList", new Vector2(80f, 0f), new Vector2(360f, 64f), staff.OpenUpdateListPanel,
            "staff.refresh", color: UiKit.PanelLight, fontSize: 26).gameObject;

        // The notices come after the card, the office selector and the instant search because they
        // share the app's panel as parent and have to cover them. The skill offer has another
        // parent, so its place in this order does not matter to them.
        BuildCard(ui, app.transform, staff, view);
        BuildPoolTarget(ui, app.transform, staff, view, finance);
        BuildInstantSearch(ui, app.transform, staff, view);
        BuildNotices(ui, app.transform, staff, view);
        BuildSkillOffer(ui, overlays, staff, view);
        return view;
    }

    // Ten tabs across the app, their captions as wide as a tab leaves them: "Betriebssysteme" takes nearly all of it at
    // the small size, and fitted smaller than its neighbours it was drawn under what the phone shows.
    private static readonly Vector2 TabSize = new(184f, 64f);

    private static void BuildTabs(UiKit ui, Transform app, Employees staff, EmployeesView view)
    {
        // Ten tabs of 184 with nine gaps of 4 take 1876 of the row's 1880 units, so another tab, a
        // wider one or a larger gap no longer fits.
        var tabs = ui.Row(app, "StaffTabs", new Vector2(0f, 410f), new Vector2(1880f, 70f), spacing: 4f, centered: true).gameObject;
        for (int t = 0; t < Employees.OfficeStringKeys.Length; t++)
        {
            int tab = t;
            // The choice is made once, while building: the instant-search tab gets its own
            // handler, the others pass their index to OpenEmployeeList. That index is also the
            // position in OfficeStringKeys and TabHighlights, so the three must keep the same
            // order.
            Action open = tab == Employees.InstantSearchTab ? staff.OpenInstantSearch : () => staff.OpenEmployeeList(tab);
            var button = ui.Button(tabs.transform, "EmployeesTab" + t, Vector2.zero, TabSize, open, color: UiKit.PanelLight);
            // The caption is built apart from the button, which gets no text key, so its box can
            // be set here: 178 by 56 inside the 184 by 64 tab.
            ui.Caption(button.transform, "EmployeesTab" + t + "Label", Employees.OfficeStringKeys[t], Vector2.zero, TabSize - new Vector2(6f, 8f),
                DesignTokens.TypeScale.Small, color: DesignTokens.InkOn(UiKit.PanelLight));
            // A strip along the tab's lower edge: the tab ends at y -32, and a strip 6 high
            // centred on -29 covers -32 to -26. A change to the tab's height has to move it too.
            var highlight = ui.Image(button.transform, "EmployeesTabHighlight" + t, new Vector2(0f, -29f), new Vector2(TabSize.x, 6f), DesignTokens.AccentInk);
            highlight.gameObject.SetActive(false);
            view.TabHighlights[t] = highlight.gameObject;
        }
    }

    private static void BuildCard(UiKit ui, Transform app, Employees staff, EmployeesView view)
    {
        // Padding leaves 1140 by 500 inside the card. The columns use 320 + 40 + 740 = 1100 of the
        // width and the full height of 500.
        var card = ui.Row(app, "EmployeeCard", new Vector2(0f, -20f), new Vector2(1200f, 560f), UiKit.PanelLight, padding: 30f, spacing: 40f).gameObject;
        view.CardPanel = card;

        var left = ui.Column(card.transform, "EmployeePortraitColumn", Vector2.zero, new Vector2(320f, 500f), spacing: 16f).gameObject;
        var frame = ui.Image(left.transform, "EmployeePortraitFrame", Vector2.zero, new Vector2(300f, 300f), UiKit.Panel);
        view.PortraitParts = PortraitBuilder.Build(ui, frame.transform, "EmployeePortrait", new Vector2(260f, 260f));
        // The backdrop stands for the whole portrait here; it is the same object as the one in
        // PortraitParts, not a second picture.
        view.Portrait = view.PortraitParts.Backdrop;
        var nav = ui.Row(left.transform, "EmployeeNavigation", Vector2.zero, new Vector2(320f, 70f), spacing: 10f, centered: true).gameObject;
        OfficeScreensBuilder.Arrow(ui, nav.transform, "PreviousEmployee", 64f, () => staff.MoveEmployeeList(false), left: true);
        view.CountText = ui.Label(nav.transform, "EmployeeCountText", "", Vector2.zero, new Vector2(140f, 64f), 32);
        OfficeScreensBuilder.Arrow(ui, nav.transform, "NextEmployee", 64f, () => staff.MoveEmployeeList(true), left: false);

        // Approve, remove and their marks share one place.
        var actions = ui.Element(left.transform, "EmployeeActions", Vector2.zero, new Vector2(320f, 80f));
        // Both buttons are left active and lie on the same spot, while the two marks start hidden.
        // Which of the four is seen depends on switching these objects through the view.
        view.ApproveButton = ui.Button(actions.transform, "ApproveEmployee", Vector2.zero, new Vector2(300f, 76f), staff.ApproveEmployee, "staff.hire", color: Good).gameObject;
        view.RemoveButton = ui.Button(actions.transform, "RemoveEmployee", Vector2.zero, new Vector2(300f, 76f), staff.RemoveEmployee, "staff.fire", color: Bad).gameObject;
        view.ApprovedImage = Mark(ui, actions.transform, "ApprovedImage", "staff.hired", Good);
        view.RemovedImage = Mark(ui, actions.transform, "RemovedImage", "staff.fired", Bad);

        var info = ui.Column(card.transform, "EmployeeInfoColumn", Vector2.zero, new Vector2(740f, 500f), spacing: 14f).gameObject;
        view.NameText = ui.Label(info.transform, "EmployeeNameText", "", Vector2.zero, new Vector2(720f, 70f), 46, TextAnchor.MiddleLeft);
        view.AgeText = ui.Label(info.transform, "EmployeeAgeText", "", Vector2.zero, new Vector2(720f, 48f), 32, TextAnchor.MiddleLeft);
        view.GenderText = ui.Label(info.transform, "EmployeeGenderText", "", Vector2.zero, new Vector2(720f, 48f), 32, TextAnchor.MiddleLeft);
        // Each turn adds two children to the column, a text and a bar, so the two skills count as
        // four items when working out its height.
        for (int s = 0; s < 2; s++)
            (view.SkillTexts[s], view.SkillBars[s]) = SkillBar(ui, info.transform, "EmployeeSkill" + s, 720f);
        view.SalaryText = ui.Label(info.transform, "EmployeeSalaryText", "", Vector2.zero, new Vector2(720f, 52f), 34, TextAnchor.MiddleLeft);
    }

    // The eight offices' places in the row of where to hire, as wide as the row holds them, and tall enough for a closed
    // office's mark under its name in two lines.
    private static readonly Vector2 PlaceSize = new(210f, 84f);

    private static void BuildPoolTarget(UiKit ui, Transform app, Employees staff, EmployeesView view, FinanceControlller finance)
    {
        var selector = ui.Column(app, "SearchOfficeSelector", new Vector2(0f, -400f), new Vector2(1760f, 150f), spacing: 8f).gameObject;
        var caption = ui.Row(selector.transform, "SearchOfficeCaptionRow", Vector2.zero, new Vector2(1760f, 44f), spacing: 16f, centered: true).gameObject;
        ui.Caption(caption.transform, "SearchOfficeCaption", "staff.hire_into", Vector2.zero, new Vector2(400f, 40f), 26, TextAnchor.MiddleRight, UiKit.Muted);
        view.SearchOfficeCapacityText = ui.Label(caption.transform, "SearchOfficeCapacityText", "", Vector2.zero, new Vector2(200f, 40f), 28, TextAnchor.MiddleLeft);
        // Eight places of 210 with seven gaps of 8 take 1736 of the 1760 units. The row is 6
        // higher than a place.
        var buttons = ui.Row(selector.transform, "SearchOfficeButtons", Vector2.zero, new Vector2(1760f, PlaceSize.y + 6f), spacing: 8f, centered: true).gameObject;
        // Counts from 1 because key 0 belongs to the candidate pool's tab. Employees gets the
        // number as it is, while ProductKind and the highlight array start at 0: office 1 is kind
        // 0 and highlight 0, office 8 is kind 7 and highlight 7.
        for (int o = 1; o <= 8; o++)
        {
            int office = o;
            // A closed office shows a placeholder in its place instead of its button.
            var place = ui.Element(buttons.transform, "SearchOfficePlace" + o, Vector2.zero, PlaceSize);
            var button = ui.Button(place.transform, "SearchOffice" + o, Vector2.zero, PlaceSize, () => staff.SelectSearchOffice(office),
                Employees.OfficeStringKeys[o], color: UiKit.Panel, fontSize: 22);
            // Has to follow the button's creation, as it looks for the caption made from the key.
            Capitalized(button);
            var closed = ui.Element(place.transform, "SearchOfficeClosed" + o, Vector2.zero, PlaceSize);
            closed.AddComponent<Image>().Paint(UiKit.Panel.WithAlpha(0.5f));
            // The first text takes the closed mark; the office's name over it, in two lines where it needs them, tells the
            // closed offices apart. Both at the button's size: smaller, the phone drew them under what it can show.
            ui.Label(closed.transform, "SearchOfficeClosedText" + o, "", new Vector2(0f, -27f), new Vector2(204f, 28f), 22, color: UiKit.Muted);
            // The name covers y -14 to 40 and the mark below it -41 to -13, which nearly fills the
            // place's -42 to 42. Larger text therefore needs a taller PlaceSize.
            ui.Caption(closed.transform, "SearchOfficeClosedName" + o, Employees.OfficeStringKeys[o], new Vector2(0f, 13f), new Vector2(204f, 54f), 22,
                color: UiKit.Muted);
            closed.SetActive(false);
            // Button and placeholder are handed over as a pair, so finance decides which one shows
            // and this builder never checks whether an office is open.
            finance.ShowWhileClosed((ProductKind)(o - 1), closed, button.gameObject);
            // For a place 84 high the centre is 3 - 42 = -39, so the strip lies on the lower edge
            // and follows PlaceSize. As a child of the button it disappears with it when the
            // office is closed.
            var highlight = ui.Image(button.transform, "SearchOfficeHighlight" + o, new Vector2(0f, 3f - PlaceSize.y / 2f), new Vector2(PlaceSize.x, 6f), Good);
            highlight.gameObject.SetActive(false);
            view.SearchOfficeHighlights[o - 1] = highlight.gameObject;
        }
        view.SearchOfficeSelector = selector;
    }

    private static void BuildInstantSearch(UiKit ui, Transform app, Employees staff, EmployeesView view)
    {
        // Lies over the area of the card and the office selector: it covers y -450 to 290, the
        // card -300 to 260. It is therefore hidden at the end of this method, and showing it calls
        // for hiding those two.
        var panel = ui.Row(app, "InstantSearchPanel", new Vector2(0f, -80f), new Vector2(1500f, 740f), UiKit.PanelLight, padding: 30f, spacing: 40f).gameObject;
        view.InstantSearchPanel = panel;

        var left = ui.Column(panel.transform, "InstantPersonColumn", Vector2.zero, new Vector2(420f, 680f), spacing: 14f).gameObject;
        var frame = ui.Image(left.transform, "InstantPortraitFrame", Vector2.zero, new Vector2(280f, 280f), UiKit.Panel);
        view.InstantPortraitParts = PortraitBuilder.Build(ui, frame.transform, "InstantPortrait", new Vector2(240f, 240f));
        view.InstantPortrait = view.InstantPortraitParts.Backdrop;
        view.InstantNameText = ui.Label(left.transform, "InstantNameText", "", Vector2.zero, new Vector2(400f, 56f), 36);
        view.InstantGenderText = ui.Label(left.transform, "InstantGenderText", "", Vector2.zero, new Vector2(400f, 44f), 28);
        view.InstantSalaryText = ui.Label(left.transform, "InstantSalaryText", "", Vector2.zero, new Vector2(400f, 44f), 28);
        var priceRow = ui.Row(left.transform, "InstantPriceRow", Vector2.zero, new Vector2(400f, 50f), spacing: 10f, centered: true).gameObject;
        ui.Caption(priceRow.transform, "InstantPriceCaption", "price", Vector2.zero, new Vector2(140f, 46f), 28, TextAnchor.MiddleRight, UiKit.Muted, cap: true);
        view.InstantPriceText = ui.Label(priceRow.transform, "InstantPriceText", "", Vector2.zero, new Vector2(240f, 46f), 32, TextAnchor.MiddleLeft);
        ui.Button(left.transform, "EmployInstantly", Vector2.zero, new Vector2(340f, 80f), staff.EmployInstantly, "staff.hire_now", color: Good);

        var right = ui.Column(panel.transform, "InstantValuesColumn", Vector2.zero, new Vector2(950f, 680f), spacing: 22f).gameObject;
        // Row 0 is the age, rows 1 and 2 are the skills. The arrows pass this number unchanged,
        // but the view's skill arrays start at 0, hence v - 1 below.
        for (int v = 0; v < 3; v++)
        {
            int which = v;
            var valueRow = ui.Row(right.transform, "InstantValue" + v, Vector2.zero, new Vector2(940f, 90f), spacing: 16f).gameObject;
            OfficeScreensBuilder.Arrow(ui, valueRow.transform, "InstantDown" + v, 80f, () => staff.DownInstantSearchCharacteristic(which), left: true);
            if (v == 0)
            {
                view.InstantAgeText = ui.Label(valueRow.transform, "InstantAgeText", "", Vector2.zero, new Vector2(700f, 80f), 36);
            }
            else
            {
                // SkillBar adds a text and a bar as siblings, which the row would set side by
                // side. The column stacks them and counts as one item between the arrows.
                var holder = ui.Column(valueRow.transform, "InstantSkillHolder" + v, Vector2.zero, new Vector2(700f, 90f), spacing: 6f).gameObject;
                (view.InstantSkillTexts[v - 1], view.InstantSkillBars[v - 1]) = SkillBar(ui, holder.transform, "InstantSkill" + v, 700f);
            }
            OfficeScreensBuilder.Arrow(ui, valueRow.transform, "InstantUp" + v, 80f, () => staff.UpInstantSearchCharacteristic(which), left: false);
        }
        var officeRow = ui.Row(right.transform, "InstantOfficeRow", Vector2.zero, new Vector2(940f, 90f), spacing: 20f, centered: true).gameObject;
        ui.Caption(officeRow.transform, "InstantOfficeCaption", "staff.hire_into", Vector2.zero, new Vector2(260f, 60f), 26, TextAnchor.MiddleRight, UiKit.Muted);
        // The click carries no office number, so Employees works out the next choice itself. The
        // button has no key because its text changes, and is written through the label below.
        var officeButton = ui.Button(officeRow.transform, "InstantOfficeButton", Vector2.zero, new Vector2(360f, 76f), staff.OnInstantOfficeChanged, color: UiKit.Accent);
        view.InstantOfficeText = ui.Label(officeButton.transform, "InstantOfficeText", "", Vector2.zero, new Vector2(340f, 68f), 28, color: DesignTokens.InkOn(UiKit.Accent));
        view.InstantCapacityText = ui.Label(officeRow.transform, "InstantCapacityText", "", Vector2.zero, new Vector2(160f, 60f), 30, TextAnchor.MiddleLeft);
        panel.SetActive(false);
    }

    private static void BuildNotices(UiKit ui, Transform app, Employees staff, EmployeesView view)
    {
        var (full, fullBody) = OfficeScreensBuilder.Dialog(ui, app, "FullOfficePanel", new Vector2(760f, 340f), "staff.office_full_title", staff.CloseFullOfficePanel);
        ui.Caption(fullBody, "FullOfficeText", "staff.office_full", Vector2.zero, new Vector2(700f, 100f), 28);
        view.FullOfficePanel = full;

        var (last, lastBody) = OfficeScreensBuilder.Dialog(ui, app, "LastEmployeePanel", new Vector2(760f, 340f), "staff.last_employee_title", staff.CloseLastEmployeePanel);
        ui.Caption(lastBody, "LastEmployeeText", "staff.last_employee", Vector2.zero, new Vector2(700f, 100f), 28);
        view.LastEmployeePanel = last;

        // The top row's refresh button only opens this dialog; the refresh itself runs from the
        // confirm button. The price is a plain label, filled through the view, while the other
        // notices show fixed texts by key.
        var (update, updateBody) = OfficeScreensBuilder.Dialog(ui, app, "UpdateListPanel", new Vector2(820f, 380f), "staff.refresh", staff.CloseUpdateListPanel);
        view.UpdateListPriceText = ui.Label(updateBody, "UpdateListPriceText", "", Vector2.zero, new Vector2(760f, 60f), 30);
        ui.Button(updateBody, "ConfirmUpdateList", Vector2.zero, new Vector2(300f, 64f), staff.UpdateEmployeesSearchList, "staff.refresh_confirm", color: Good, fontSize: 26);
        view.UpdateListPanel = update;
    }

    /// <summary>
    /// Parented to the overlays instead of the app's panel, so the offer can appear while the staff
    /// app is closed.
    /// </summary>
    private static void BuildSkillOffer(UiKit ui, Transform overlays, Employees staff, EmployeesView view)
    {
        var (panel, body) = OfficeScreensBuilder.Dialog(ui, overlays, "SkillUpgradePanel", new Vector2(900f, 620f), "staff.training_title", staff.CloseSkillUpgrade);
        var who = ui.Row(body, "SkillUpgradeWho", Vector2.zero, new Vector2(820f, 80f), spacing: 16f, centered: true).gameObject;
        view.SkillUpgradeOfficeIcon = ui.Image(who.transform, "SkillUpgradeOfficeIcon", Vector2.zero, new Vector2(70f, 70f), DesignTokens.AccentInk, "chip");
        view.SkillUpgradeName = ui.Label(who.transform, "SkillUpgradeName", "", Vector2.zero, new Vector2(600f, 70f), 38, TextAnchor.MiddleLeft);
        ui.Caption(body, "SkillUpgradeText", "staff.training_text", Vector2.zero, new Vector2(820f, 50f), 26, color: UiKit.Muted);
        // These only name the button objects. The strings in the next array are what UpgradeSkill
        // receives, so they must stay as it expects them, and both arrays must keep the order of
        // the view's skill arrays.
        string[] names = ["SkillUpgradeDevelopment", "SkillUpgradeResearch"];
        string[] skills = ["Manufacturing", "Learning"];
        for (int s = 0; s < 2; s++)
        {
            string skill = skills[s];
            var line = ui.Row(body, "SkillUpgradeLine" + s, Vector2.zero, new Vector2(820f, 80f), spacing: 20f).gameObject;
            var holder = ui.Column(line.transform, "SkillUpgradeHolder" + s, Vector2.zero, new Vector2(520f, 80f), spacing: 4f).gameObject;
            (view.SkillUpgradeTexts[s], view.SkillUpgradeProgressBars[s]) = SkillBar(ui, holder.transform, "SkillUpgrade" + s, 520f);
            view.SkillUpgradeButtons[s] = ui.Button(line.transform, names[s], Vector2.zero, new Vector2(260f, 70f), () => staff.UpgradeSkill(skill),
                "staff.train", color: Good, fontSize: 26).gameObject;
        }
        view.SkillUpgradePanel = panel;
    }

    // The tab names are shared keys in lower case where other screens use them mid-sentence.
    private static void Capitalized(Button button)
    {
        // Sets the flag on this one caption, leaving the shared text alone. A button without a
        // TextLanguage is left as it is.
        if (button.GetComponentInChildren<TextLanguage>() is { } caption) caption.isCap = true;
    }

    /// <summary>
    /// Adds the text and the bar's background to the parent, both at position zero, so the parent
    /// has to be a column or they would overlap. The bar itself is a child of the background and
    /// fills it.
    /// </summary>
    private static (Text text, Image bar) SkillBar(UiKit ui, Transform parent, string name, float width)
    {
        var text = ui.Label(parent, name + "Text", "", Vector2.zero, new Vector2(width, 40f), 28, TextAnchor.MiddleLeft);
        var back = ui.Image(parent, name + "BarBack", Vector2.zero, new Vector2(width, 18f), UiKit.Panel);
        var bar = ui.Fill(back.transform, name + "Bar").AddComponent<Image>();
        bar.Paint(UiKit.Accent);
        bar.fillMethod = FillMethod.Horizontal;
        bar.raycastTarget = false;
        // Callers must keep the image that Eased returns, since that is the one the view is meant
        // to drive.
        return (text, UiKit.Eased(bar));
    }

    /// <summary>
    /// Has the 300 by 76 size of the approve and remove buttons whose place it takes, but is a
    /// faint tinted plate with no Button, so it cannot be clicked. It is returned hidden.
    /// </summary>
    private static GameObject Mark(UiKit ui, Transform parent, string name, string key, ThemeColor color)
    {
        var mark = ui.Element(parent, name, Vector2.zero, new Vector2(300f, 76f));
        mark.AddComponent<Image>().Paint(color.WithAlpha(0.35f));
        ui.Caption(mark.transform, name + "Text", key, Vector2.zero, new Vector2(284f, 68f), 28);
        mark.SetActive(false);
        return mark;
    }
}
