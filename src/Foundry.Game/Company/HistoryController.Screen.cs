/*
 * Shows the finished games that SaveToHistory stored, reading them from the prefs and writing to
 * the controls in View. OpenHistory fills the dropdown and OnSaveValueChanged shows the chosen
 * entry's score and difficulty; OpenSave then opens its statistics, which SwitchCategory pages
 * through. The methods share selSave and selCategoryId, which together pick the stored rows. Awake
 * must have set the prefs and UpdateLanguage filled the titles before a panel is opened.
 */
using System.Globalization;
using Foundry.Engine.Core;
using Foundry.Engine.Primitives;
using Foundry.Game.Core;

namespace Foundry.Game.Company;

public partial class HistoryController
{
    private static readonly Color LostColor = new(1f, 0.2f, 0.2f);
    private static readonly Color PointsColor = new(0f, 0.5f, 1f);

    /// <summary>The main menu's history button: the list of entries, or the no-saves panel when there are none.</summary>
    public void OpenHistory()
    {
        int count = StoreCounts.HistoryEntries(_prefs);
        if (count <= 0)
        {
            if (View.NoSavesPanel is not null) Open(View.NoSavesPanel);
            return;
        }
        if (View.SavesDropdown is not null)
        {
            View.SavesDropdown.ClearOptions();
            // Names go in by storage index, because the dropdown position is later used as the
            // entry number in the keys; sorting or filtering here would show another game's data.
            // Only the label counts from 1.
            var names = new List<string>(count);
            for (int i = 0; i < count; i++)
                names.Add("Save " + (i + 1).ToString(CultureInfo.InvariantCulture) + ": " + (_prefs.GetString(StatisticKeys.HistorySave(i, HistoryField.Name), "No name") ?? "No name"));
            View.SavesDropdown.AddOptions(names);
            // The selection is reset silently; the explicit OnSaveValueChanged call below draws
            // entry 0.
            View.SavesDropdown.SetValueWithoutNotify(0);
        }
        if (View.HistoryPanel is not null) Open(View.HistoryPanel);
        OnSaveValueChanged();
    }

    /// <summary>The entry list's change: the entry's score (or that it was lost) and its difficulty.</summary>
    public void OnSaveValueChanged()
    {
        selSave = View.SavesDropdown?.value ?? 0;
        int points = _prefs.GetInt(StatisticKeys.HistorySave(selSave, HistoryField.Points), 0);
        if (View.PointsText is not null)
        {
            // The stored score alone decides between the two texts, and an entry without one reads
            // as 0.
            if (points <= 0)
            {
                View.PointsText.text = langStrings[0];
                View.PointsText.color = LostColor;
            }
            else
            {
                View.PointsText.text = langStrings[1] + Invariant(points) + "/100";
                View.PointsText.color = PointsColor;
            }
        }
        // Held to the title table's range, so a stored 5 shows as index 2.
        int difficulty = Math.Clamp(_prefs.GetInt(StatisticKeys.HistorySave(selSave, HistoryField.Difficulty), 0), 0, DifficultyTitles.Length - 1);
        if (View.DifficultyText is not null)
        {
            View.DifficultyText.text = langStrings[2] + ": " + DifficultyTitles[difficulty];
            // The colours are a separate public array, so their own length limits the index again.
            View.DifficultyText.color = DifficultyColors[Math.Min(difficulty, DifficultyColors.Length - 1)];
        }
    }

    /// <summary>Opens the chosen entry's statistics at the company page.</summary>
    public void OpenSave()
    {
        selSave = View.SavesDropdown?.value ?? 0;
        selCategoryId = 0;
        // A step of 0 keeps the company page and draws its rows for the new entry.
        SwitchCategory(0);
        if (View.SaveStatsPanel is not null) Open(View.SaveStatsPanel);
    }

    /// <summary>The previous and next buttons (-1, +1) round the nine categories; 0 redraws.</summary>
    public void SwitchCategory(int id)
    {
        // Adding 9 before the second remainder keeps the index positive: from 0, a step of -1
        // gives -1, then 8; from 8, +1 gives 0.
        selCategoryId = ((selCategoryId + id) % 9 + 9) % 9;
        if (View.CategoryTitleText is not null) View.CategoryTitleText.text = CategoryTitles[selCategoryId];
        for (int i = 0; i < View.CharTexts.Length; i++)
            if (View.CharTexts[i] is { } text)
                text.text = Titles[i] + (_prefs.GetString(StatisticKeys.HistoryRow(selSave, selCategoryId, i), "None") ?? "None");
        // The stored time row is English; the screen shows it again in the player's language.
        if (View.CharTexts[0] is { } time)
        {
            // Must follow the loop, which has just put the stored English text into row 0.
            int days = _prefs.GetInt(StatisticKeys.HistorySave(selSave, HistoryField.GameDays), 0);
            time.text = Titles[0] + Statistic.PlayTime(_prefs.GetInt(StatisticKeys.HistorySave(selSave, HistoryField.Minutes), 0), days,
                LanguageController.GetString("h"), LanguageController.GetString("m"), LanguageController.GetCountString("game_days", days));
        }
        if (View.ClickSound is not null) View.Audio?.PlayOneShot(View.ClickSound);
    }

    private void Open(GameObject panel)
    {
        if (_animations is not null) _animations.OpenBlack(panel);
        else panel.SetActive(true);
    }
}
