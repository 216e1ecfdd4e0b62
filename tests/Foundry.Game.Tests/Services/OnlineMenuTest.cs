using Foundry.Engine.Services;
using Foundry.Game.Services;
using Foundry.Game.Shell;

namespace Foundry.Game.Tests.Services;

/// <summary>
/// The main menu with values on the remote configuration's pretend server and pictures for the dev log's links:
/// open it on a save whose language was chosen before, then wait until the menu's fetch was handled.
/// </summary>
public abstract class OnlineMenuTest : MainMenuTest
{
    public LocalRemoteConfig Remote => Game.RemoteConfig;

    public SettingsScript Settings => Get<SettingsScript>();

    public DevLog DevLog => Get<DevLog>();

    public Polls Polls => Get<Polls>();

    /// <summary>Puts a value on the pretend server.</summary>
    public void Serve(string key, object value) => Remote.SetServerValue(key, value);

    /// <summary>A dev log of one page per link, each link serving a picture of its own, with these titles.</summary>
    public string[] ServeDevLog(int pages, int edition = 1, string? titles = null)
    {
        var links = Enumerable.Range(0, pages).Select(i => $"https://pictures.example.org/page{i}.png").ToArray();
        foreach (string link in links) Game.PictureDownload.Serve(link, Picture(Path.GetFileName(link)));
        Serve("devlog_links", string.Join(" | ", links));
        Serve("devlog_titles", titles ?? string.Join(" | ", links.Select((_, i) => "Page " + i)));
        Serve("devlog_version", edition);
        return links;
    }

    /// <summary>A poll on the server: questions and answer lists by language, separated by "|".</summary>
    public void ServePoll(int id, string titles, string answers)
    {
        Serve("is_poll", true);
        Serve("poll_id", id);
        Serve("poll_titles", titles);
        Serve("poll_answers", answers);
    }

    /// <summary>A checked picture of the data folder, as the host keeps a downloaded one.</summary>
    public string Picture(string name)
    {
        string folder = Path.Combine(DataPath, "Pictures");
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, "remote-" + name);
        File.WriteAllBytes(path, [0x89, 0x50, 0x4E, 0x47]);
        return path;
    }

    /// <summary>Opens the menu on a save whose language was chosen (a later start), then waits for the fetch's end.</summary>
    public void OpenLaterStart(int language = 0, Action<CustomPlayerPrefs>? saved = null)
    {
        Open(store =>
        {
            store.SetInt(SettingsKeys.Language, language);
            saved?.Invoke(store);
        });
        WaitForFetch();
    }

    /// <summary>Waits until the menu's fetch was handled, every picture answered so far reached the dev log, and the fades are over.</summary>
    public void WaitForFetch()
    {
        WaitUntil("the remote configuration's fetch handled", () => Settings.Fetching is null);
        WaitForPictures();
        Settle();
    }

    /// <summary>Waits until the dev log took the end of every picture download that has one (held ones stay under way).</summary>
    public void WaitForPictures() =>
        WaitUntil("the answered pictures in the dev log", () => DevLog.DownloadsUnderway == Game.PictureDownload.Unanswered);
}
