using Foundry.Web.Platform;

namespace Foundry.Web.Tests;

public sealed class LinkPolicyTests
{
    [Theory]
    [InlineData("https://example.org/page?a=1", true)]
    [InlineData("http://example.org", true)]
    [InlineData("mailto:someone@example.org", true)]
    [InlineData("HTTPS://EXAMPLE.ORG", true)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("data:text/html,<b>x</b>", false)]
    [InlineData("market://details?id=x", false)]
    [InlineData("/relative/path", false)]
    [InlineData("https://user:secret@example.org", false)]
    [InlineData("https://exa\nmple.org", false)]
    [InlineData("", false)]
    public void OnlyWebAndMailLinksAreOpened(string url, bool opened) => Assert.Equal(opened, LinkPolicy.Check(url) is not null);
}
