using Foundry.Engine.Platform;
using Foundry.Engine.Services;

namespace Foundry.Web.Platform;

/// <summary>The ports that talk to other machines: the remote configuration, its pictures and the feedback mail.</summary>
public sealed record OnlinePorts(IRemoteConfig RemoteConfig, IImageDownload PictureDownload, IMailService Mail)
{
    /// <summary>
    /// The ports the settings ask for; each one that is not set up fetches or sends nothing and says so once in the
    /// log. The mail password is read from the environment variable of <see cref="MailSettings"/> and nowhere else.
    /// </summary>
    public static OnlinePorts FromSettings(HostSettings host, MailSettings mail, PictureStore pictures, ILoggerFactory logs)
    {
        var clock = new SystemLocalTime();
        var timeout = TimeSpan.FromSeconds(Math.Clamp(host.OnlineTimeoutSeconds, 1, 300));
        var logger = logs.CreateLogger("Foundry.Online");
        var config = new RemoteConfigClient(host.RemoteConfig, timeout, clock, logger);
        if (config.Source is { } source) logger.LogInformation("Remote configuration: {Source}", source);
        else logger.LogInformation("No remote configuration is set (Foundry:RemoteConfig): the game runs offline on its defaults and shows no online news.");
        return new OnlinePorts(config, new RemotePictures(pictures, RemotePictures.HostsOf(host.PictureHosts), timeout, clock, logger), MailOf(mail, timeout, logger));
    }

    private static IMailService MailOf(MailSettings mail, TimeSpan timeout, ILogger logger)
    {
        try
        {
            var smtp = new SmtpMail(mail, Environment.GetEnvironmentVariable(MailSettings.PasswordVariable), timeout, logger);
            if (smtp.NotSetUpBecause is { } off) logger.LogInformation("Feedback mail is off: {Reason}.", off);
            return smtp;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.Cryptography.CryptographicException)
        {
            logger.LogError("Feedback mail is off: the trusted certificate {File} cannot be read ({Reason}).", mail.TrustedCertificate, e.Message);
            return new OfflineMail();
        }
    }
}
