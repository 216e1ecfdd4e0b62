using System.Collections;
using Foundry.Engine.Core;
using Foundry.Engine.Routines;
using Foundry.Engine.UI;

namespace Foundry.Game.Core;

public sealed partial class CustomPlayerPrefs : IStart
{
    public const string AutosaveFileName = "/autosave.txt";
    public const string BackupFileName = "/backup.txt";

    /// <summary>The autosave's mark, shown when "AutosaveIcon" is 1 (game scene).</summary>
    public Image? AutosaveImage;

    /// <summary>The backup's mark, always shown by a backup.</summary>
    public Image? BackupCheckmark;

    /// <summary>True once the save data was removed: the store goes on in memory but writes no file again.</summary>
    public bool savesOff { get; private set; }

    /// <summary>Stops every later save of this store; the next scene's store starts from whatever file is left.</summary>
    public void StopSaving() => savesOff = true;

    /// <summary>The slot titles' localization keys: the main save, the autosave, the backup, and an empty slot.</summary>
    public static readonly string[] SaveStringKeys = ["main_save", "auto_backup", "backup", "empty"];

    /// <summary>The slot titles in the current language.</summary>
    public string[] SaveStrings = new string[4];

    /// <summary>The chosen slot: 0 the main save, 1 the autosave, 2 the backup.</summary>
    public int selSave;

    /// <summary>The save slots' controls, as their builder made them; the game scene's store has none.</summary>
    public SaveSlotsView View { get; private set; } = new();

    /// <summary>Takes the save slots' controls; call it once, while the scene is built.</summary>
    public void Bind(SaveSlotsView view) => View = view;

    public void Start()
    {
        UpdateSlots();
        // The menu's store, the one with slots to offer, tells again of a save moved aside that the player has not gone on from.
        if (ListsSlots) RemindOfSetAside();
    }

    // Only the menu's store has the slot texts.
    private bool ListsSlots => View.SaveTitles.Length >= 3 && View.SaveDates.Length >= 3 && View.SaveBalances.Length >= 3;

    /// <summary>Fills the slot list: the running game, then the autosave and the backup as they were last made.</summary>
    public void UpdateSlots()
    {
        for (int i = 0; i < SaveStrings.Length; i++) SaveStrings[i] = LanguageController.GetCapString(SaveStringKeys[i]);
        if (!ListsSlots) return;
        SetSlot(0, SaveStrings[0], TimeController.DateString(GetInt(CalendarKeys.Day, 1), GetInt(CalendarKeys.Month, 1), GetInt(CalendarKeys.Year, 2012)),
            CustomMath.FormatInt(GetLong(CompanyKeys.Balance, 25_000_000)) + "$");
        var prefs = Context.Prefs;
        string[] slots = [PlatformKeys.AutosaveSlot, PlatformKeys.BackupSlot];
        for (int s = 1; s <= 2; s++)
        {
            string slot = slots[s - 1];
            if (prefs.GetInt(PlatformKeys.SlotCreated(slot), 0) != 0)
                SetSlot(s, SaveStrings[s], prefs.GetString(PlatformKeys.SlotDate(slot), "01.01.2012") ?? "", prefs.GetString(PlatformKeys.SlotBalance(slot), "25,000,000$") ?? "");
            // An empty slot still says which slot it is.
            else SetSlot(s, SaveStrings[s], SaveStrings[3], "");
        }
    }

    /// <summary>A slot button: the main save plays on; a made autosave or backup asks for confirmation first.</summary>
    public void SaveClick(int id)
    {
        selSave = id;
        var prefs = Context.Prefs;
        if (id == 0) GetComponent<NewGame.Initialization>()?.OnPlayClick();
        else if ((id == 1 && prefs.GetInt(PlatformKeys.AutosaveCreated, 0) == 1) || (id == 2 && prefs.GetInt(PlatformKeys.BackupCreated, 0) == 1))
            View.AttentionPanel?.SetActive(true);
    }

    /// <summary>
    /// The confirmation: the chosen copy becomes the running game, and a save moved aside before is no longer told of. A
    /// copy that is missing, unreadable or opens no game (it lacks what defines one) changes nothing: the current game
    /// stays, and the player is told why.
    /// </summary>
    public void AgreeSave()
    {
        string fileName = selSave == 1 ? AutosaveFileName : BackupFileName;
        View.AttentionPanel?.SetActive(false);
        Context.Writer.WaitFor(DataFile(fileName));
        if (!File.Exists(DataFile(fileName)))
        {
            Context.Log.LogError($"The save slot {fileName} has no file; the current game is kept.");
            View.SlotMessage?.Invoke(LanguageController.GetString("slots.missing"));
            return;
        }
        switch (TryLoad(fileName))
        {
            case SaveLoad.Unreadable:
                Context.Log.LogError($"The save slot {fileName} could not be read; the current game is kept.");
                View.SlotMessage?.Invoke(LanguageController.GetString("slots.unreadable"));
                return;
            case SaveLoad.NoGame:
                View.SlotMessage?.Invoke(LanguageController.GetString("slots.damaged"));
                return;
        }
        ForgetSetAside();
        GetComponent<NewGame.Initialization>()?.OnPlayClick();
    }

    /// <summary>
    /// Writes "/save.txt" and "/autosave.txt" with one text; only a written copy records the slot's date and balance
    /// (the date and balance of the moment of the save), once the writer wrote it.
    /// </summary>
    public void AutoSave() => SaveSlot(AutosaveFileName, PlatformKeys.AutosaveSlot, GetInt(SettingsKeys.AutosaveIcon, 0) == 1 ? AutosaveImage : null);

    /// <summary>Writes "/save.txt" and "/backup.txt"; only a written copy records the slot, and then its mark always shows.</summary>
    public void Backup() => SaveSlot(BackupFileName, PlatformKeys.BackupSlot, BackupCheckmark);

    private void SaveSlot(string fileName, string slot, Image? mark)
    {
        if (QueueSave(fileName) is not { } ticket) return;
        string date = TimeController.DateString(GetInt(CalendarKeys.Day, 1), GetInt(CalendarKeys.Month, 1), GetInt(CalendarKeys.Year, 2012));
        string balance = CustomMath.FormatInt(GetLong(CompanyKeys.Balance, 0)) + "$";
        ticket.WhenDone(t =>
        {
            if (!t.Succeeded) return;
            RecordSlot(slot, date, balance);
            if (mark is not null && isActiveAndEnabled) StartCoroutine(BackupAnim(mark));
        });
    }

    private void SetSlot(int slot, string title, string date, string balance)
    {
        if (View.SaveTitles[slot] is { } t) t.text = title;
        if (View.SaveDates[slot] is { } d) d.text = date;
        if (View.SaveBalances[slot] is { } b) b.text = balance;
    }

    private void RecordSlot(string slot, string date, string balance)
    {
        var prefs = Context.Prefs;
        prefs.SetString(PlatformKeys.SlotDate(slot), date);
        prefs.SetString(PlatformKeys.SlotBalance(slot), balance);
        prefs.SetInt(PlatformKeys.SlotCreated(slot), 1);
        prefs.Save();
    }

    /// <summary>Fades a mark in over about 0.4 s, holds it 0.5 s and fades it out.</summary>
    public IEnumerator BackupAnim(Image img)
    {
        img.color = img.color.WithAlpha(0f);
        img.gameObject.SetActive(true);
        for (float t = 0f; t < 1f;)
        {
            float step = 2.5f * Time.deltaTime;
            img.color = img.color.WithAlpha(Math.Min(1f, img.color.a + step));
            t += step;
            yield return WaitForEndOfFrame.Instance;
        }
        img.color = img.color.WithAlpha(1f);
        yield return new WaitForSeconds(0.5f);
        for (float t = 0f; t < 1f;)
        {
            float step = 2.5f * Time.deltaTime;
            img.color = img.color.WithAlpha(Math.Max(0f, img.color.a - step));
            t += step;
            yield return WaitForEndOfFrame.Instance;
        }
        img.color = img.color.WithAlpha(0f);
        img.gameObject.SetActive(false);
    }
}
