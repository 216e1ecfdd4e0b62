using System.Collections.Concurrent;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Foundry.Web.Tests;

/// <summary>
/// A small HTTP server of the test's own on a free loopback port: each path answers what the test put there (a body
/// with a status and headers, or an answer held back until the test releases it), every request is counted.
/// </summary>
public sealed class LoopbackHttp : IAsyncDisposable
{
    /// <summary>What a path answers.</summary>
    public sealed record Answer(byte[] Body, string ContentType = "application/octet-stream", int Status = 200, Dictionary<string, string>? Headers = null)
    {
        /// <summary>Until set, the answer waits.</summary>
        public Task? Release { get; init; }
    }

    private readonly WebApplication _app;
    private readonly ConcurrentDictionary<string, Answer> _answers = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, int> _requests = new(StringComparer.Ordinal);

    private LoopbackHttp(WebApplication app) => _app = app;

    /// <summary>The server's address, "http://127.0.0.1:port".</summary>
    public string Url { get; private set; } = "";

    /// <summary>The full address of a path of this server.</summary>
    public string At(string path) => Url + path;

    public static async Task<LoopbackHttp> StartAsync()
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        builder.Logging.ClearProviders();
        var server = new LoopbackHttp(builder.Build());
        server._app.Run(server.Handle);
        await server._app.StartAsync();
        server.Url = server._app.Urls.First().TrimEnd('/');
        return server;
    }

    public void Put(string path, Answer answer) => _answers[path] = answer;

    public void Put(string path, string json) => Put(path, new Answer(System.Text.Encoding.UTF8.GetBytes(json), "application/json"));

    /// <summary>How often the path was asked for.</summary>
    public int Requests(string path) => _requests.TryGetValue(path, out int n) ? n : 0;

    private async Task Handle(HttpContext context)
    {
        string path = context.Request.Path.Value ?? "/";
        _requests.AddOrUpdate(path, 1, (_, n) => n + 1);
        if (!_answers.TryGetValue(path, out var answer))
        {
            context.Response.StatusCode = 404;
            return;
        }
        if (answer.Release is { } release) await release.WaitAsync(context.RequestAborted);
        context.Response.StatusCode = answer.Status;
        context.Response.ContentType = answer.ContentType;
        foreach (var (name, value) in answer.Headers ?? []) context.Response.Headers[name] = value;
        await context.Response.Body.WriteAsync(answer.Body, context.RequestAborted);
    }

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync();
        await _app.DisposeAsync();
    }
}
