using System.Globalization;
using System.Text.Json;
using Foundry.Web.Rendering;
using Microsoft.Playwright;
using static Foundry.Web.Tests.PageSteps;

namespace Foundry.Web.Tests;

/// <summary>Every text the page's notices draw, with its contrast to what it is drawn on (WCAG's ratio): a small text needs 4.5:1.</summary>
public static class BandInk
{
    /// <summary>A page function giving each shown text of the notices and its ratio, as { text, ratio }.</summary>
    public const string Texts = """
        () => {
          const rgba = (s) => { const v = s.match(/[\d.]+/g).map(Number); return [v[0], v[1], v[2], v.length > 3 ? v[3] : 1]; };
          const linear = (v) => { v /= 255; return v <= 0.03928 ? v / 12.92 : ((v + 0.055) / 1.055) ** 2.4; };
          const luminance = (c) => 0.2126 * linear(c[0]) + 0.7152 * linear(c[1]) + 0.0722 * linear(c[2]);
          const over = (top, under) => [0, 1, 2].map((i) => top[i] * top[3] + under[i] * (1 - top[3])).concat(1);
          const ground = (el) => {
            const layers = [];
            for (let e = el; e; e = e.parentElement) {
              const c = rgba(getComputedStyle(e).backgroundColor);
              if (c[3] > 0) layers.push(c);
              if (c[3] >= 1) break;
            }
            return layers.reduceRight((under, top) => over(top, under), [255, 255, 255, 1]);
          };
          const ratio = (a, b) => { const [x, y] = [luminance(a), luminance(b)].sort((p, q) => q - p); return (x + 0.05) / (y + 0.05); };
          return [...document.querySelectorAll('.notices *')]
            .filter((e) => e.getClientRects().length && [...e.childNodes].some((n) => n.nodeType === 3 && n.textContent.trim()))
            .map((e) => ({ text: e.textContent.trim(), ratio: ratio(over(rgba(getComputedStyle(e).color), ground(e)), ground(e)) }));
        }
        """;

    /// <summary>Waits until the band is painted on the surface colour of a theme.</summary>
    public static Task SurfaceAsync(IPage page, Engine.Primitives.Color surface) => Told(page, "the band's surface in " + ElementStyle.Css(surface),
        page.WaitForFunctionAsync("want => getComputedStyle(document.querySelector('.notices')).getPropertyValue('--surface') === want",
            ElementStyle.Css(surface), new() { Timeout = Patience }));

    /// <summary>Fails on any text of the notices below 4.5:1; gives the texts it measured.</summary>
    public static async Task<List<string>> AssertReadAsync(IPage page)
    {
        var texts = (await page.EvaluateAsync<JsonElement>(Texts)).EnumerateArray().ToList();
        foreach (var t in texts) AssertReads(t);
        return [.. texts.Select(t => t.GetProperty("text").GetString() ?? "")];
    }

    /// <summary>Fails when one measured text reads below 4.5:1.</summary>
    public static void AssertReads(JsonElement text) =>
        Assert.True(text.GetProperty("ratio").GetDouble() >= 4.5,
            string.Create(CultureInfo.InvariantCulture, $"\"{text.GetProperty("text")}\" reads at a contrast of {text.GetProperty("ratio").GetDouble():0.0} only."));
}
