using Foundry.Engine.Primitives;
using Foundry.Game.Core;

namespace Foundry.Game.Core;

/// <summary>
/// The art direction in one place: the colours of the light and the dark theme under the same names, the type
/// scale, spacing, corner radii, shadows and motion timings. Every screen builder takes its colours from here
/// (or from the picture palettes <see cref="ArtPalette"/> and the office's), so a theme switch reaches every screen.
/// docs/art-direction.md shows the same values for people.
/// </summary>
public static class DesignTokens
{
    /// <summary>The stored "Theme" values.</summary>
    public const int LightTheme = 0, DarkTheme = 1;

    /// <summary>The theme a stored "Theme" means: 1 is dark, every other value (a hand-edited 7 or −1) light.</summary>
    public static int ThemeOf(int stored) => stored == DarkTheme ? DarkTheme : LightTheme;

    #region Colours that follow the theme

    /// <summary>Behind whole screens: the menu's pages, the designers, the loading screen.</summary>
    public static readonly ThemeColor Background = new(nameof(Background), new(0.93f, 0.94f, 0.96f), new(0.07f, 0.09f, 0.12f));

    /// <summary>App panels, cards and lists.</summary>
    public static readonly ThemeColor Surface = new(nameof(Surface), new(0.99f, 0.99f, 1f), new(0.11f, 0.13f, 0.17f));

    /// <summary>Headers, secondary buttons, fields and rows on a surface.</summary>
    public static readonly ThemeColor SurfaceRaised = new(nameof(SurfaceRaised), new(0.86f, 0.89f, 0.93f), new(0.17f, 0.2f, 0.26f));

    /// <summary>A translucent layer over a picture or a surface (tabs, chips, preview buttons).</summary>
    public static readonly ThemeColor Glass = new(nameof(Glass), new(0.1f, 0.15f, 0.25f, 0.1f), new(1f, 1f, 1f, 0.2f));

    /// <summary>The chosen row of a list.</summary>
    public static readonly ThemeColor Selection = new(nameof(Selection), new(0.74f, 0.82f, 0.95f), new(0.23f, 0.27f, 0.35f));

    /// <summary>
    /// The chosen one of a row of tabs or options, and its caption: a deep blue under white in the light theme, a light
    /// blue under dark ink in the dark one, so that it stands apart from the glass of the others by its fill or its text.
    /// </summary>
    /// <remarks>
    /// The light one is deeper than the accent: its white caption, drawn a dozen pixels tall on the phone with strokes
    /// that never reach their white, reads with room to spare.
    /// </remarks>
    public static readonly ThemeColor Chosen = new(nameof(Chosen), new(0.11f, 0.35f, 0.75f), new(0.61f, 0.76f, 1f));
    public static readonly ThemeColor OnChosen = new(nameof(OnChosen), new(1f, 1f, 1f), new(0.07f, 0.09f, 0.12f));

    /// <summary>The text of the game.</summary>
    public static readonly ThemeColor Text = new(nameof(Text), new(0.1f, 0.12f, 0.16f), new(0.93f, 0.95f, 0.98f));

    /// <summary>Secondary text: hints, captions, placeholders, disabled arrows.</summary>
    public static readonly ThemeColor TextMuted = new(nameof(TextMuted), new(0.24f, 0.28f, 0.35f), new(0.7f, 0.75f, 0.81f));

    /// <summary>The one accent as a fill: main buttons, fills of switches and bars.</summary>
    /// <remarks>Deep enough in both themes for a white caption drawn small on the phone, whose strokes never reach their white.</remarks>
    public static readonly ThemeColor Accent = new(nameof(Accent), new(0.14f, 0.41f, 0.84f), new(0.13f, 0.41f, 0.84f));

    /// <summary>
    /// The accent drawn on the theme's surfaces: texts (a card's title, a balance), icons, the marks of the chosen and
    /// the graph's line. Deeper than the fill in the light theme, lighter in the dark one, where a fill under white
    /// and an ink on the dark surfaces cannot be one colour.
    /// </summary>
    public static readonly ThemeColor AccentInk = new(nameof(AccentInk), new(0.12f, 0.34f, 0.66f), new(0.46f, 0.68f, 0.97f));

    /// <summary>Text and marks drawn on the accent, the good, bad and danger fills.</summary>
    public static readonly ThemeColor OnAccent = new(nameof(OnAccent), new(1f, 1f, 1f));

    /// <summary>Good news as text: profits, a name applied.</summary>
    public static readonly ThemeColor GoodText = new(nameof(GoodText), new(0.07f, 0.36f, 0.17f), new(0.55f, 0.85f, 0.55f));

    /// <summary>A warning as text: a name still needed.</summary>
    public static readonly ThemeColor WarningText = new(nameof(WarningText), new(0.56f, 0.26f, 0.08f), new(0.95f, 0.6f, 0.45f));

    /// <summary>Bad news as text: bankruptcy, a loss.</summary>
    public static readonly ThemeColor BadText = new(nameof(BadText), new(0.66f, 0.14f, 0.14f), new(1f, 0.53f, 0.53f));

    /// <summary>The cross that closes an app or a designer, on its header: the red of bad news as text.</summary>
    public static readonly ThemeColor CloseMark = new(nameof(CloseMark), BadText.Light, BadText.Dark);

    /// <summary>Hairlines and frames.</summary>
    public static readonly ThemeColor Border = new(nameof(Border), new(0.1f, 0.15f, 0.25f, 0.14f), new(1f, 1f, 1f, 0.12f));

    /// <summary>The shadow under cards and panels.</summary>
    public static readonly ThemeColor Shadow = new(nameof(Shadow), new(0.1f, 0.15f, 0.25f, 0.18f), new(0f, 0f, 0f, 0.5f));

    /// <summary>The light theme's wash over the dark pictures (the menu's night scene, the app wallpapers), so that the light theme's dark text reads on them.</summary>
    public static readonly ThemeColor Wash = new(nameof(Wash), new(0.93f, 0.94f, 0.96f, 0.88f));

    /// <summary>The tint of the menu's drawn background: as drawn in the light theme, dimmed in the dark one.</summary>
    public static readonly ThemeColor MenuBackdrop = new(nameof(MenuBackdrop), new(1f, 1f, 1f), new(0.36f, 0.38f, 0.46f));

    /// <summary>The desktop's tint before the player customizes it, as the customization's defaults give it per theme.</summary>
    public static readonly ThemeColor DesktopTint = new(nameof(DesktopTint), new(0.4f, 0.4f, 0.4f), new(0.2f, 0.2f, 0.2f));

    /// <summary>The tint of the logos on the settings' preview, per theme.</summary>
    public static readonly ThemeColor Logo = new(nameof(Logo), new(0.1f, 0.12f, 0.16f), new(1f, 1f, 1f));

    /// <summary>The employees app's backdrop per office (index = office), a faint hue of each on the theme's surface.</summary>
    public static readonly IReadOnlyList<ThemeColor> OfficeTints =
    [
        Tint(0.12f, 0.14f, 0.2f), Tint(0.1f, 0.15f, 0.22f), Tint(0.1f, 0.18f, 0.16f), Tint(0.16f, 0.13f, 0.2f), Tint(0.18f, 0.14f, 0.12f),
        Tint(0.17f, 0.16f, 0.1f), Tint(0.1f, 0.16f, 0.19f), Tint(0.14f, 0.12f, 0.18f), Tint(0.12f, 0.16f, 0.14f), Tint(0.16f, 0.12f, 0.14f),
    ];

    // The dark hue as given; the light one the same hue lifted near white.
    private static ThemeColor Tint(float r, float g, float b) =>
        new(nameof(OfficeTints), new(0.86f + (r - 0.1f) * 1.2f, 0.86f + (g - 0.1f) * 1.2f, 0.86f + (b - 0.1f) * 1.2f), new(r, g, b));

    #endregion

    #region Colours that read on both themes

    /// <summary>Good as a fill (bars, badges, a saved template, the buttons that go ahead) with <see cref="OnAccent"/> on it.</summary>
    public static readonly ThemeColor Good = new(nameof(Good), new(0.15f, 0.5f, 0.29f));

    /// <summary>Bad as a fill: a failed check, a power switch that is off.</summary>
    public static readonly ThemeColor Bad = new(nameof(Bad), new(0.76f, 0.27f, 0.27f));

    /// <summary>Closing and destructive buttons.</summary>
    public static readonly ThemeColor Danger = new(nameof(Danger), new(0.75f, 0.23f, 0.23f));

    /// <summary>Attention marks: pings, unread dots, the banners that wait for the player.</summary>
    public static readonly ThemeColor Warning = new(nameof(Warning), new(0.95f, 0.7f, 0.2f));

    /// <summary>Text and marks on the warning fill: dark in both themes, as the fill is light in both.</summary>
    public static readonly ThemeColor OnWarning = new(nameof(OnWarning), new(0.1f, 0.12f, 0.16f));

    /// <summary>A chip lit for what a product has, and for what it lacks (a laptop's special functions): light in both themes, under <see cref="OnWarning"/> words.</summary>
    public static readonly ThemeColor HasMark = new(nameof(HasMark), new(0.4f, 1f, 0.4f));
    public static readonly ThemeColor LacksMark = new(nameof(LacksMark), new(1f, 0.4f, 0.4f));

    /// <summary>The one of a pair of options not taken (the desktop customization's picture sources): grey under white.</summary>
    public static readonly ThemeColor Unchosen = new(nameof(Unchosen), new(0.3f, 0.3f, 0.3f));

    /// <summary>Neutral state marks: a step that cannot act, an idle dot.</summary>
    public static readonly ThemeColor Neutral = new(nameof(Neutral), new(0.45f, 0.48f, 0.55f));

    /// <summary>A text field kept light in both themes (names, prices, the news address): its fill, text and hint.</summary>
    public static readonly ThemeColor Field = new(nameof(Field), new(0.95f, 0.96f, 0.98f));
    public static readonly ThemeColor FieldText = new(nameof(FieldText), new(0.1f, 0.12f, 0.16f));
    public static readonly ThemeColor FieldHint = new(nameof(FieldHint), new(0.4f, 0.41f, 0.46f));

    /// <summary>
    /// A tick box: its edge, whose boundary stands out from every surface the box stands on in both themes, as a
    /// control's must, and its fill, on which the accent's check reads.
    /// </summary>
    public static readonly ThemeColor TickEdge = new(nameof(TickEdge), TextMuted.Light, TextMuted.Dark);
    public static readonly ThemeColor TickFill = new(nameof(TickFill), Field.Light, Surface.Dark);

    /// <summary>A slider's track.</summary>
    public static readonly ThemeColor Track = new(nameof(Track), new(0.78f, 0.81f, 0.86f), new(0.3f, 0.33f, 0.4f));

    /// <summary>
    /// A slider's handle: a light face inside a dark edge, the same in both themes. Whatever the handle lies on (the
    /// track, its fill, a channel's colour, the page) stands 3:1 from the one or the other: a colour too light for the
    /// edge is dark enough for the face.
    /// </summary>
    public static readonly ThemeColor SliderHandle = new(nameof(SliderHandle), new(1f, 1f, 1f));
    public static readonly ThemeColor SliderHandleEdge = new(nameof(SliderHandleEdge), new(0.1f, 0.12f, 0.16f));

    /// <summary>The dim behind a modal panel.</summary>
    public static readonly ThemeColor Dim = new(nameof(Dim), new(0f, 0f, 0f, 0.6f));

    /// <summary>Text straight on the desktop's picture and its taskbar, white as the customization's texts start.</summary>
    public static readonly ThemeColor OnPicture = new(nameof(OnPicture), Color.white);

    /// <summary>A picture shown as drawn (an icon, a wallpaper, product art before its colours are set).</summary>
    public static readonly ThemeColor Untinted = new(nameof(Untinted), Color.white);

    /// <summary>Nothing drawn: hit areas, fades at rest, handles.</summary>
    public static readonly ThemeColor Invisible = new(nameof(Invisible), Color.clear);

    /// <summary>What hides a page under a drawing enlarged over it.</summary>
    public static readonly ThemeColor Veil = new(nameof(Veil), new(0f, 0f, 0f, 0.8f));

    /// <summary>The full black of the fades and of what hides a page while it changes.</summary>
    public static readonly ThemeColor Black = new(nameof(Black), Color.black);

    /// <summary>The desktop before the customization paints it.</summary>
    public static readonly ThemeColor Desktop = new(nameof(Desktop), new(0.16f, 0.3f, 0.45f));

    /// <summary>The developer console's screen: dark in both themes, as consoles are.</summary>
    public static readonly ThemeColor Console = new(nameof(Console), new(0.04f, 0.05f, 0.06f));

    /// <summary>The console's field and its quiet texts (the placeholder, the list of commands), on its dark ground in both themes.</summary>
    public static readonly ThemeColor ConsoleField = new(nameof(ConsoleField), new(0.17f, 0.2f, 0.26f));
    public static readonly ThemeColor ConsoleMuted = new(nameof(ConsoleMuted), new(0.62f, 0.68f, 0.76f));

    #endregion

    /// <summary>
    /// The ink that reads on a fill, for the caption or sign drawn on it: white on the accent and the state fills, dark
    /// on the warning fill, the chosen one's own on the chosen fill, else the text colour. A button and a row of
    /// choices ask it alike.
    /// </summary>
    public static ThemeColor InkOn(ThemeColor fill) => fill.Name switch
    {
        nameof(Accent) or nameof(Good) or nameof(Bad) or nameof(Danger) or nameof(Unchosen) => OnAccent,
        nameof(Warning) => OnWarning,
        nameof(Chosen) => OnChosen,
        _ => Text,
    };

    /// <summary>A token between a and b (t from 0 to 1) in each theme, alpha included.</summary>
    public static ThemeColor Mix(ThemeColor a, ThemeColor b, float t) => new(a.Name + "+" + b.Name, Lerp(a.Light, b.Light, t), Lerp(a.Dark, b.Dark, t));

    private static Color Lerp(Color a, Color b, float t) =>
        new(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t);

    /// <summary>Every colour token, for the art-direction page and the tests.</summary>
    public static IReadOnlyList<ThemeColor> All { get; } =
    [
        Background, Surface, SurfaceRaised, Glass, Selection, Chosen, OnChosen, Text, TextMuted, Accent, AccentInk, OnAccent, GoodText, WarningText, BadText, CloseMark, Border, Shadow,
        MenuBackdrop, Wash, DesktopTint, Logo, Track, Good, Bad, Danger, Warning, OnWarning, HasMark, LacksMark, Unchosen, Neutral, Field, FieldText, FieldHint, TickEdge, TickFill, SliderHandle, SliderHandleEdge, Dim, OnPicture, Untinted, Invisible, Veil, Black, Desktop, Console, ConsoleField, ConsoleMuted,
    ];

    /// <summary>Font sizes in canvas units of the 1920 × 1080 design.</summary>
    public static class TypeScale
    {
        public const int Display = 96, Title = 60, Heading = 40, Body = 32, Label = 26, Small = 22, Caption = 18;
    }

    /// <summary>Spacing steps in canvas units; layouts use these for padding and gaps.</summary>
    public static class Space
    {
        public const float XS = 4f, S = 8f, M = 16f, L = 24f, XL = 32f, XXL = 48f;
    }

    /// <summary>Corner radii of the drawn sprites (the panel, button and card shapes), canvas units.</summary>
    public static class Radius
    {
        public const float Small = 6f, Medium = 12f, Large = 24f, Round = 999f;
    }

    /// <summary>Shadow offsets and blur under cards, canvas units; the colour is <see cref="Shadow"/>.</summary>
    public static class Elevation
    {
        public const float CardOffset = 4f, CardBlur = 12f, ModalOffset = 12f, ModalBlur = 32f;
    }

    /// <summary>Motion timings in seconds at "AnimSpeed" 1.</summary>
    public static class Motion
    {
        /// <summary>The black fade: 2.5 alpha a second each way.</summary>
        public const float FadeAlphaPerSecond = 2.5f;

        /// <summary>A panel growing in as it opens.</summary>
        public const float PanelOpen = Shell.PanelMotion.OpenSeconds;

        /// <summary>A closed panel's drawn copy shrinking and fading out: quicker than it came.</summary>
        public const float PanelClose = Shell.PanelMotion.CloseSeconds;

        /// <summary>A bar's drawn fill easing to a new value.</summary>
        public const float BarFill = Shell.BarFill.Seconds;

        /// <summary>A change of the balance or the fans floating up from its text and fading.</summary>
        public const float FloatText = Shell.ChangeFloats.Seconds;

        /// <summary>The theme switch: the knob's travel and the background's colour drift, not scaled by "AnimSpeed".</summary>
        public const float ThemeSwitch = 1f;

        /// <summary>The splash of the first menu start: it stands, then fades.</summary>
        public const float SplashHold = Shell.Splash.HoldSeconds, SplashFade = Shell.Splash.FadeSeconds;
    }
}
