/*
 * Pins down which origins OriginCheck.Allowed accepts, through both of its forms: one given only
 * the allowed host names, the other also the scheme and host the server was reached by.
 */
using Foundry.Web.Hosting;
using Microsoft.AspNetCore.Http;

namespace Foundry.Web.Tests;

public sealed class OriginCheckTests
{
    /// <summary>
    /// The IPv6 address keeps its brackets, as it is written in an origin.
    /// </summary>
    private static readonly string[] Loopback = ["localhost", "127.0.0.1", "[::1]"];

    /// <summary>
    /// Whole host names count, in any letter case and with any port: 127.0.0.1.rebind.example only
    /// begins like an allowed one. Browsers send "null" for a page with an opaque origin.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:5170", true)]
    [InlineData("http://localhost:5170", true)]
    [InlineData("http://LOCALHOST", true)]
    [InlineData("http://[::1]:5170", true)]
    [InlineData("https://127.0.0.1", true)]
    [InlineData("http://rebind.example:5170", false)]
    [InlineData("http://127.0.0.1.rebind.example", false)]
    [InlineData("null", false)]
    [InlineData("file://", false)]
    [InlineData("chrome-extension://abc", false)]
    [InlineData("", false)]
    public void OnlyPagesOfTheAllowedHostsPass(string origin, bool allowed) => Assert.Equal(allowed, OriginCheck.Allowed(origin, Loopback));

    /// <summary>
    /// The name may differ from the server's if it is listed, but scheme and port must match;
    /// without a port, http means 80, not 5170.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:5170", true)]
    [InlineData("http://localhost:5170", true)]
    [InlineData("http://127.0.0.1:9999", false)]
    [InlineData("http://127.0.0.1", false)]
    [InlineData("https://127.0.0.1:5170", false)]
    [InlineData("http://rebind.example:5170", false)]
    public void OnlyPagesOfTheServersOwnSchemeAndPortPass(string origin, bool allowed) =>
        Assert.Equal(allowed, OriginCheck.Allowed(origin, "http", new HostString("127.0.0.1:5170"), Loopback));

    [Fact]
    public void APortLeftOutIsTheSchemesOwn() => Assert.True(OriginCheck.Allowed("https://localhost", "https", new HostString("localhost"), Loopback));

    /// <summary>
    /// The dot counts: evil-example.org ends in example.org but not in .example.org, and the bare
    /// domain is no subdomain.
    /// </summary>
    [Theory]
    [InlineData("http://game.example.org", true)]
    [InlineData("http://example.org", false)]
    [InlineData("http://evil-example.org", false)]
    public void AWildcardNameCoversItsSubdomains(string origin, bool allowed) => Assert.Equal(allowed, OriginCheck.Allowed(origin, ["*.example.org"]));
}
