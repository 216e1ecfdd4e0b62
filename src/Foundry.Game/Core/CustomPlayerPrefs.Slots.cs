using System.Collections;

namespace Foundry.Game.Core;

public sealed partial class CustomPlayerPrefs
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

    /// <summary>Writes "/save.txt" and "/autosave.txt" with one text and records the autosave slot's date and balance.</summary>
    public void AutoSave()
    {
        Save(false, null, AutosaveFileName);
        RecordSlot("Autosave");
        if (GetInt("AutosaveIcon", 0) == 1 && AutosaveImage is not null) StartCoroutine(BackupAnim(AutosaveImage));
    }

    /// <summary>Writes "/save.txt" and "/backup.txt" and records the backup slot; its mark always shows.</summary>
    public void Backup()
    {
        Save(false, null, BackupFileName);
        RecordSlot("Backup");
        if (BackupCheckmark is not null) StartCoroutine(BackupAnim(BackupCheckmark));
    }

    private void RecordSlot(string slot)
    {
        var prefs = Context.Prefs;
        prefs.SetString(slot + "Date", TimeController.DateString(GetInt("day", 1), GetInt("month", 1), GetInt("year", 2012)));
        prefs.SetString(slot + "Balance", CustomMath.FormatInt(GetLong("Balance", 0)) + "$");
        prefs.SetInt(slot + "Created", 1);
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
