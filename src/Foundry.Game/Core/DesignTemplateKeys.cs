using System.Globalization;

namespace Foundry.Game.Core;

/// <summary>The store keys of a kind's saved design template: "&lt;K&gt;DesignTemplate&lt;i&gt;" and its siblings.</summary>
public static class DesignTemplateKeys
{
    /// <summary>The level of look stat i.</summary>
    public static string Level(ProductKind kind, int i) => kind.OfficeKey() + "DesignTemplate" + N(i);

    /// <summary>A channel ('R', 'G' or 'B') of design colour i.</summary>
    public static string Color(ProductKind kind, int i, char channel) => kind.OfficeKey() + "DesignTemplateColor" + N(i) + channel;

    public static string FontSize(ProductKind kind) => kind.OfficeKey() + "DesignTemplateFontSize";

    public static string BoxFontSize(ProductKind kind) => kind.OfficeKey() + "DesignTemplateBoxFontSize";

    public static string LogoColor(ProductKind kind) => kind.OfficeKey() + "DesignTemplateLogoColor";

    public static string LogoSize(ProductKind kind) => kind.OfficeKey() + "DesignTemplateLogoSize";

    public static string LogoPosition(ProductKind kind) => kind.OfficeKey() + "DesignTemplateLogoPosition";

    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);
}
