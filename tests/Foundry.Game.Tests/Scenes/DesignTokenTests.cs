using System.Text.RegularExpressions;
using Foundry.Engine.Primitives;
using Foundry.Engine.UI;
using Foundry.Game.Core;
using Foundry.Game.Scenes;
using Foundry.Game.Tests.Core;

namespace Foundry.Game.Tests.Scenes;

/// <summary>The screen builders paint from the design tokens only, every text is in the game's typeface, and each theme reads.</summary>
public sealed partial class DesignTokenTests : MainSceneTest
{
    // A colour made on the spot: a constructor (typed or target-typed with three or four float channels), a named
    // engine colour, or a hex value.
    [GeneratedRegex(@"new\s+Color\s*\(|\bColor\.(white|black|clear|red|green|blue|gray|grey|yellow|cyan|magenta)\b|(?<!Vector[23]\s+\w+\s*=\s*|,\s*\w+\s*=\s*)(?<![\w.])new\s*\(\s*-?[\d.]+f\s*,\s*-?[\d.]+f\s*,\s*-?[\d.]+f\s*(,\s*-?[\d.]+f\s*)?\)|\b0x[0-9a-fA-F]{6,8}\b")]
    private static partial Regex ColourLiteral();

    [GeneratedRegex(@"\.font\s*=(?!\s*(UiKit\.)?Font\s*;)[^;]+;")]
    private static partial Regex OtherFont();

    /// <summary>The colour literals and font choices of a builder's text, one line each.</summary>
    internal static List<string> Scan(string file, string text)
    {
        var findings = new List<string>();
        string[] lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string code = lines[i].Split("//")[0];
            if (ColourLiteral().IsMatch(code)) findings.Add($"{file}:{i + 1}: colour literal: {lines[i].Trim()}");
            if (OtherFont().IsMatch(code)) findings.Add($"{file}:{i + 1}: a font other than the game's: {lines[i].Trim()}");
        }
        return findings;
    }

    [Fact]
    public void EveryBuilderTakesItsColoursFromTheTokensAndItsFontFromTheKit()
    {
        string folder = Path.Combine(RepositoryFiles.Root, "src", "Foundry.Game", "Scenes");
        var findings = Directory.EnumerateFiles(folder, "*.cs")
            .SelectMany(f => Scan(Path.GetFileName(f), File.ReadAllText(f)))
            .ToList();
        Assert.True(findings.Count == 0, findings.Count + " colours or fonts outside the tokens:\n" + string.Join("\n", findings));
    }

    [Theory]
    [InlineData("ui.Image(p, \"A\", pos, size, new Color(0.2f, 0.3f, 0.4f));")]
    [InlineData("private static readonly Color Good = new(0.3f, 0.75f, 0.45f);")]
    [InlineData("Color[] c = [new(1f, 0f, 0f, 0.5f)];")]
    [InlineData("image.color = Color.white;")]
    [InlineData("var tints = Colors(0x1d2330, 0xffffff);")]
    [InlineData("label.font = \"Serif\";")]
    public void TheScanFindsAColourOrAFontMadeInABuilder(string line) => Assert.Single(Scan("Example.cs", line));

    [Theory]
    [InlineData("ui.Image(p, \"A\", pos, size, DesignTokens.Surface);")]
    [InlineData("var at = new Vector3(0f, 0f, -90f);")]
    [InlineData("label.font = UiKit.Font;")]
    [InlineData("var size = new Vector2(10f, 20f); // new Color(1f, 1f, 1f) in a comment")]
    public void TheScanLetsTokensVectorsAndTheKitsFontPass(string line) => Assert.Empty(Scan("Example.cs", line));

    [Fact]
    public void EveryTextOfTheMenuAndTheGameSceneIsInTheGamesTypeface()
    {
        Open();
        var texts = Game.Context.Scenes.Active!.rootObjects.SelectMany(r => r.GetComponentsInChildren<Text>(includeInactive: true)).ToList();
        Assert.NotEmpty(texts);
        Assert.All(texts, t => Assert.True(t.font == UiKit.Font || IsDesignFont(t), $"{t.gameObject.name} is in '{t.font}'"));
    }

    // The design previews show the product's own font, which the player chooses.
    private static bool IsDesignFont(Text t)
    {
        for (var p = t.transform; p is not null; p = p.parent)
            if (p.gameObject.name.EndsWith("CreationBG", StringComparison.Ordinal) || p.gameObject.name.Contains("Preview", StringComparison.Ordinal)) return true;
        return false;
    }

    public static TheoryData<string, string, float> Pairs => new()
    {
        { nameof(DesignTokens.Text), nameof(DesignTokens.Background), 7f },
        { nameof(DesignTokens.Text), nameof(DesignTokens.Surface), 7f },
        { nameof(DesignTokens.Text), nameof(DesignTokens.SurfaceRaised), 4.5f },
        { nameof(DesignTokens.Text), nameof(DesignTokens.Selection), 4.5f },
        // Muted captions run small (a shop's "gems", an app's description on a raised card): they read as small text does.
        { nameof(DesignTokens.TextMuted), nameof(DesignTokens.Surface), 4.5f },
        { nameof(DesignTokens.TextMuted), nameof(DesignTokens.Background), 4.5f },
        { nameof(DesignTokens.TextMuted), nameof(DesignTokens.SurfaceRaised), 4.5f },
        // A button's caption, an amount and a placeholder are drawn a dozen pixels tall on the phone: small text.
        { nameof(DesignTokens.TextMuted), nameof(DesignTokens.Selection), 4.5f },
        { nameof(DesignTokens.OnAccent), nameof(DesignTokens.Accent), 4.5f },
        { nameof(DesignTokens.OnAccent), nameof(DesignTokens.Danger), 4.5f },
        { nameof(DesignTokens.OnAccent), nameof(DesignTokens.Good), 4.5f },
        { nameof(DesignTokens.OnAccent), nameof(DesignTokens.Bad), 4.5f },
        { nameof(DesignTokens.OnWarning), nameof(DesignTokens.Warning), 4.5f },
        { nameof(DesignTokens.OnChosen), nameof(DesignTokens.Chosen), 4.5f },
        { nameof(DesignTokens.OnWarning), nameof(DesignTokens.HasMark), 4.5f },
        { nameof(DesignTokens.OnWarning), nameof(DesignTokens.LacksMark), 4.5f },
        { nameof(DesignTokens.CloseMark), nameof(DesignTokens.SurfaceRaised), 3f },
        { nameof(DesignTokens.GoodText), nameof(DesignTokens.Surface), 4.5f },
        { nameof(DesignTokens.WarningText), nameof(DesignTokens.Surface), 4.5f },
        { nameof(DesignTokens.BadText), nameof(DesignTokens.Surface), 4.5f },
        { nameof(DesignTokens.AccentInk), nameof(DesignTokens.Surface), 4.5f },
        { nameof(DesignTokens.GoodText), nameof(DesignTokens.SurfaceRaised), 4.5f },
        { nameof(DesignTokens.WarningText), nameof(DesignTokens.SurfaceRaised), 4.5f },
        { nameof(DesignTokens.BadText), nameof(DesignTokens.SurfaceRaised), 4.5f },
        { nameof(DesignTokens.AccentInk), nameof(DesignTokens.SurfaceRaised), 4.5f },
        { nameof(DesignTokens.FieldText), nameof(DesignTokens.Field), 7f },
        { nameof(DesignTokens.FieldHint), nameof(DesignTokens.Field), 4.5f },
        // A tick box's edge is its boundary on whatever surface holds it, and its check the mark of its state.
        { nameof(DesignTokens.TickEdge), nameof(DesignTokens.Surface), 3f },
        { nameof(DesignTokens.TickEdge), nameof(DesignTokens.SurfaceRaised), 3f },
        { nameof(DesignTokens.TickEdge), nameof(DesignTokens.Background), 3f },
        { nameof(DesignTokens.TickEdge), nameof(DesignTokens.Selection), 3f },
        { nameof(DesignTokens.AccentInk), nameof(DesignTokens.TickFill), 3f },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void EachThemesTextReadsOnItsBackgrounds(string text, string background, float least)
    {
        foreach (int theme in new[] { DesignTokens.LightTheme, DesignTokens.DarkTheme })
        {
            float ratio = Contrast(Token(text).In(theme), Token(background).In(theme));
            Assert.True(ratio >= least, $"{text} on {background} in theme {theme}: {ratio:0.00} to 1");
        }
    }

    [Fact]
    public void ASliderHandleStandsOutByItsFaceOrItsEdgeFromEveryColourItCanLieOn()
    {
        // Every token in both themes and the channels the palettes' sliders fill with: the track, the fill, the page.
        var beside = DesignTokens.All.SelectMany(t => new[] { t.Light, t.Dark }).Where(c => c.a >= 1f).Concat(ArtPalette.Channels);
        Assert.All(beside, c =>
        {
            float ratio = Math.Max(Contrast(DesignTokens.SliderHandle.Light, c), Contrast(DesignTokens.SliderHandleEdge.Light, c));
            Assert.True(ratio >= 3f, $"A handle beside {c}: {ratio:0.00} to 1");
        });
        Assert.Equal(DesignTokens.SliderHandle.Light, DesignTokens.SliderHandle.Dark);
        Assert.Equal(DesignTokens.SliderHandleEdge.Light, DesignTokens.SliderHandleEdge.Dark);
    }

    [Fact]
    public void MutedTextReadsOnTheLightThemesWashOverTheDarkestPicture()
    {
        // The wash over black is the least light an app's wallpaper can show under the achievements' count.
        var wash = DesignTokens.Wash.Light;
        var under = new Color(wash.r * wash.a, wash.g * wash.a, wash.b * wash.a);
        float ratio = Contrast(DesignTokens.TextMuted.Light, under);
        Assert.True(ratio >= 4.5f, $"TextMuted on the wash over black: {ratio:0.00} to 1");
    }

    [Fact]
    public void TheTokensHaveDistinctNamesAndColoursWithinTheirRange()
    {
        Assert.Equal(DesignTokens.All.Count, DesignTokens.All.Select(t => t.Name).Distinct().Count());
        foreach (var token in DesignTokens.All)
        foreach (var c in new[] { token.Light, token.Dark })
            Assert.All(new[] { c.r, c.g, c.b, c.a }, v => Assert.InRange(v, 0f, 1f));
    }

    private static ThemeColor Token(string name) => DesignTokens.All.Single(t => t.Name == name);

    /// <summary>The contrast ratio of two colours, from their relative luminance.</summary>
    internal static float Contrast(Color a, Color b)
    {
        float la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05f) / (Math.Min(la, lb) + 0.05f);
    }

    private static float Luminance(Color c)
    {
        static float Linear(float v) => v <= 0.03928f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
        return 0.2126f * Linear(c.r) + 0.7152f * Linear(c.g) + 0.0722f * Linear(c.b);
    }
}
