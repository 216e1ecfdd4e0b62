namespace Foundry.Game.Core;

/// <summary>
/// The store keys of a kind's saved design template: "&lt;K&gt;DesignTemplate&lt;i&gt;" and its siblings, and the laptop's
/// own fields ("LaptopDesignTemplateCameraPosition").
/// </summary>
public static class DesignTemplateKeys
{
    /// <summary>The level of look stat i.</summary>
    public static string Level(ProductKind kind, int i) => NumberedKeys.Of(Template(kind), i);

    /// <summary>A channel ('R', 'G' or 'B') of design colour i.</summary>
    public static string Color(ProductKind kind, int i, char channel) => NumberedKeys.Of(Template(kind) + "Color", i) + channel;

    /// <summary>Design colour i kept whole, as the laptop keeps its colours.</summary>
    public static string Color(ProductKind kind, int i) => NumberedKeys.Of(Template(kind) + "Color", i);

    public static string FontSize(ProductKind kind) => Template(kind) + "FontSize";

    public static string BoxFontSize(ProductKind kind) => Template(kind) + "BoxFontSize";

    public static string LogoColor(ProductKind kind) => Template(kind) + "LogoColor";

    public static string LogoSize(ProductKind kind) => Template(kind) + "LogoSize";

    public static string LogoPosition(ProductKind kind) => Template(kind) + "LogoPosition";

    #region The laptop's own

    public const string LaptopCompanyFontSize = "LaptopDesignTemplateCompanyFontSize";

    /// <summary>The lid logo's size, position, colour and whether it is shown.</summary>
    public const string LaptopBackLogoSize = "LaptopDesignTemplateBackLogoSize";
    public const string LaptopBackLogoPosition = "LaptopDesignTemplateBackLogoPosition";
    public const string LaptopBackLogoColor = "LaptopDesignTemplateBackLogoColor";
    public const string LaptopBackLogo = "LaptopDesignTemplateBackLogo";

    /// <summary>The letterings: whether each is shown, its height and its colour.</summary>
    public const string LaptopName = "LaptopDesignTemplateName";
    public const string LaptopNamePosition = "LaptopDesignTemplateNamePosition";
    public const string LaptopNameColor = "LaptopDesignTemplateNameColor";
    public const string LaptopCompanyName = "LaptopDesignTemplateCompanyName";
    public const string LaptopCompanyNamePosition = "LaptopDesignTemplateCompanyNamePosition";
    public const string LaptopCompanyNameColor = "LaptopDesignTemplateCompanyNameColor";

    /// <summary>The camera's place along the lid.</summary>
    public const string LaptopCameraPosition = "LaptopDesignTemplateCameraPosition";

    /// <summary>Whether each design section is shown, by section: the lid logo, the company lettering, the name lettering.</summary>
    public static readonly string[] LaptopSections = [LaptopBackLogo, LaptopCompanyName, LaptopName];

    #endregion

    private static string Template(ProductKind kind) => kind.OfficeKey() + "DesignTemplate";
}
