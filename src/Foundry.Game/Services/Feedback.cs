using Foundry.Engine.Core;
using Foundry.Engine.Services;
using Foundry.Game.Core;

namespace Foundry.Game.Services;

/// <summary>
/// Feedback mail to the maker through the platform's mail port, sent off the game's thread. A bug report carries
/// the save file as it was last written; without one the mail goes without it and says so. Subjects are one line
/// and texts have a length limit; a few mails in a short time are the most that go out.
/// </summary>
public static class Feedback
{
    public const int MaxSubject = 100;
    public const int MaxBody = 10_000;

    /// <summary>At most this many mails go out within <see cref="Window"/>.</summary>
    public const int MailsPerWindow = 3;

    public static readonly TimeSpan Window = TimeSpan.FromMinutes(10);

    /// <summary>The line the mail's body gets when a bug report finds no save to attach.</summary>
    public const string NoSaveLine = "\n\n Save file: none, nothing was saved yet.";

    private sealed class SentTimes
    {
        public readonly List<DateTimeOffset> Times = [];
    }

    /// <summary>True when the game has a mail server to send to.</summary>
    public static bool IsSetUp => EngineContext.Current.GetService<IMailService>()?.IsSetUp == true;

    /// <summary>Sends the mail with the save file "/save.txt" attached when attachSave is set; ends once the server accepted or refused it.</summary>
    public static Task<FeedbackResult> SendEmail(string subject, string body, bool attach_save)
    {
        var context = EngineContext.Current;
        if (context.GetService<IMailService>() is not { IsSetUp: true } mail) return Task.FromResult(new FeedbackResult(FeedbackOutcome.NotSetUp));

        var now = context.LocalTime.Now;
        var sent = context.GetOrCreateStatic(static () => new SentTimes()).Times;
        sent.RemoveAll(t => now - t >= Window || t > now);
        if (sent.Count >= MailsPerWindow) return Task.FromResult(new FeedbackResult(FeedbackOutcome.TooMany));
        sent.Add(now);

        subject = Cut(subject.Replace("\r", "", StringComparison.Ordinal).Replace("\n", "", StringComparison.Ordinal), MaxSubject);
        body = Cut(body, MaxBody);
        string? attachment = null;
        bool withoutSave = false;
        if (attach_save)
        {
            string save = Path.Join(context.DataPath, CustomPlayerPrefs.SaveFileName);
            if (File.Exists(save)) attachment = save;
            else
            {
                withoutSave = true;
                body += NoSaveLine;
            }
        }
        var message = new MailMessage(subject, body, attachment);
        // The port may do its first work before it awaits: all of it stays off the game's thread.
        return Task.Run(async () =>
        {
            try
            {
                await mail.SendAsync(message).ConfigureAwait(false);
                return new FeedbackResult(withoutSave ? FeedbackOutcome.SentWithoutSave : FeedbackOutcome.Sent);
            }
            catch (MailException e)
            {
                return new FeedbackResult(FeedbackOutcome.Failed, e.Failure);
            }
            // The port's own words are for its log, never for the player.
            catch (Exception)
            {
                return new FeedbackResult(FeedbackOutcome.Failed, MailFailure.Unknown);
            }
        });
    }

    /// <summary>Sends the mail without an attachment.</summary>
    public static Task<FeedbackResult> SendEmail(string subject, string body) => SendEmail(subject, body, false);

    private static string Cut(string text, int max) => text.Length <= max ? text : text[..(char.IsHighSurrogate(text[max - 1]) ? max - 1 : max)];
}
