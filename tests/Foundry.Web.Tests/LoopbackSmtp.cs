using System.Buffers;
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using MimeKit;
using SmtpServer;
using SmtpServer.Authentication;
using SmtpServer.ComponentModel;
using SmtpServer.Protocol;
using SmtpServer.Storage;

namespace Foundry.Web.Tests;

/// <summary>
/// A mail server of the test's own on a free loopback port that offers STARTTLS with a certificate made for the
/// test (its public part written to <see cref="CertificateFile"/>), takes one login, and keeps every mail it
/// received with whether it came over TLS. It can also offer no STARTTLS at all (and take a login and a mail in the
/// clear), or take connections and never say a word.
/// </summary>
public sealed class LoopbackSmtp : IAsyncDisposable
{
    public const string User = "game@foundry.test";
    public const string Password = "abcdefghijklmnop";
    public const string Recipient = "maker@foundry.test";

    private readonly CancellationTokenSource _stop = new();
    private readonly Task _running;
    private readonly string _folder = Directory.CreateTempSubdirectory("foundry-smtp-").FullName;

    private LoopbackSmtp(int port, X509Certificate2 certificate, bool loginRequired, bool refuseLogin, bool startTls, bool answers)
    {
        Port = port;
        CertificateFile = Path.Combine(_folder, "server.pem");
        File.WriteAllText(CertificateFile, certificate.ExportCertificatePem());
        if (!answers)
        {
            _running = Silent(port, _stop.Token);
            return;
        }
        var options = new SmtpServerOptionsBuilder()
            .ServerName("localhost")
            .Endpoint(e =>
            {
                e.Endpoint(new IPEndPoint(IPAddress.Loopback, port)).AllowUnsecureAuthentication(!startTls).AuthenticationRequired(loginRequired);
                if (startTls) e.Certificate(certificate);
            })
            .Build();
        var services = new ServiceProvider();
        services.Add(new Store(this));
        services.Add(new DelegatingUserAuthenticator((user, password) =>
        {
            LoginAttempts++;
            return !refuseLogin && user == User && password == Password;
        }));
        _running = new SmtpServer.SmtpServer(options, services).StartAsync(_stop.Token);
    }

    public int Port { get; }

    /// <summary>The server certificate's public part, as the host's trusted-certificate setting takes it.</summary>
    public string CertificateFile { get; }

    /// <summary>Every mail received, with whether its session was upgraded to TLS.</summary>
    public ConcurrentQueue<(MimeMessage Message, bool Secure)> Received { get; } = new();

    public int LoginAttempts { get; private set; }

    /// <summary>
    /// Starts a server that asks for the login (refusing it when refuseLogin) and waits until it takes connections. Its
    /// certificate names the loopback address and "localhost", or only the given other name. Without startTls it
    /// offers no encryption; without answers it takes connections and stays silent.
    /// </summary>
    public static async Task<LoopbackSmtp> StartAsync(bool loginRequired = true, bool refuseLogin = false, string? certificateName = null,
        bool startTls = true, bool answers = true)
    {
        int port = FreePort();
        var server = new LoopbackSmtp(port, Certificate(certificateName), loginRequired, refuseLogin, startTls, answers);
        for (int attempt = 0; ; attempt++)
        {
            try
            {
                using var probe = new TcpClient();
                await probe.ConnectAsync(IPAddress.Loopback, port);
                return server;
            }
            catch (SocketException) when (attempt < 100)
            {
                await Task.Delay(50);
            }
        }
    }

    /// <summary>A loopback port that was free a moment ago; nothing listens on it.</summary>
    public static int FreePort()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }

    // Takes every connection and holds it open without a greeting, until the server stops.
    private static async Task Silent(int port, CancellationToken stop)
    {
        var listener = new TcpListener(IPAddress.Loopback, port);
        listener.Start();
        var held = new List<TcpClient>();
        try
        {
            while (true) held.Add(await listener.AcceptTcpClientAsync(stop));
        }
        finally
        {
            foreach (var client in held) client.Dispose();
            listener.Stop();
        }
    }

    /// <summary>Waits until a mail arrived, for at most the given time.</summary>
    public async Task<(MimeMessage Message, bool Secure)> NextAsync(TimeSpan patience)
    {
        using var limit = new CancellationTokenSource(patience);
        (MimeMessage Message, bool Secure) mail;
        while (!Received.TryDequeue(out mail))
            await Task.Delay(20, limit.Token);
        return mail;
    }

    // A certificate for the loopback names (or only another name), valid from yesterday for two days.
    private static X509Certificate2 Certificate(string? otherName)
    {
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        var request = new CertificateRequest("CN=" + (otherName ?? "localhost"), key, HashAlgorithmName.SHA256);
        var names = new SubjectAlternativeNameBuilder();
        names.AddDnsName(otherName ?? "localhost");
        if (otherName is null) names.AddIpAddress(IPAddress.Loopback);
        request.CertificateExtensions.Add(names.Build());
        request.CertificateExtensions.Add(new X509EnhancedKeyUsageExtension([new Oid("1.3.6.1.5.5.7.3.1")], false));
        var now = DateTimeOffset.UtcNow;
        return request.CreateSelfSigned(now.AddDays(-1), now.AddDays(1));
    }

    public async ValueTask DisposeAsync()
    {
        await _stop.CancelAsync();
        try { await _running; }
        catch (OperationCanceledException) { }
        _stop.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    private sealed class Store(LoopbackSmtp server) : MessageStore
    {
        public override Task<SmtpResponse> SaveAsync(ISessionContext context, IMessageTransaction transaction, ReadOnlySequence<byte> buffer,
            CancellationToken cancellationToken)
        {
            using var stream = new MemoryStream(buffer.ToArray());
            server.Received.Enqueue((MimeMessage.Load(stream), context.Pipe.IsSecure));
            return Task.FromResult(SmtpResponse.Ok);
        }
    }
}
