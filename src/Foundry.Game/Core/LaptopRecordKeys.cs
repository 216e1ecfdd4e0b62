namespace Foundry.Game.Core;

/// <summary>
/// The laptop's own fields of its product record, beside the fields every kind has (<see cref="ProductKeys"/>): its parts
/// "Laptop&lt;n&gt;Component&lt;i&gt;", its design sections, colours, letterings, box logo and camera. Each stat level is
/// its stat key followed by n (<see cref="ProductKeys.Field(string, int)"/>); the lid logo's colour, size and position
/// are the kind's logo fields (<see cref="ProductKeys.LogoColor"/>).
/// </summary>
public static class LaptopRecordKeys
{
    /// <summary>"Laptop&lt;n&gt;ComponentCompany&lt;i&gt;": the supplier of part slot i, −1 the player's company.</summary>
    public static string ComponentCompany(int n, int slot) => NumberedKeys.Of(Laptop(n) + "ComponentCompany", slot);

    /// <summary>"Laptop&lt;n&gt;Component&lt;i&gt;": an own part's product number less one, or the rival part's timeline id.</summary>
    public static string Component(int n, int slot) => NumberedKeys.Of(Laptop(n) + "Component", slot);

    /// <summary>"Laptop&lt;n&gt;Toggle&lt;k&gt;" (bool): design section k is shown (0 the lid logo, 1 the company lettering, 2 the name lettering).</summary>
    public static string Toggle(int n, int section) => NumberedKeys.Of(Laptop(n) + "Toggle", section);

    /// <summary>"Laptop&lt;n&gt;Color&lt;i&gt;" (colour): design colour slot i.</summary>
    public static string Color(int n, int slot) => NumberedKeys.Of(Laptop(n) + "Color", slot);

    public static string BoxLogoColor(int n) => Field("BoxLogoColor", n);

    /// <summary>The box logo's position and size (2D vectors).</summary>
    public static string BoxLogoPosition(int n) => Field("BoxLogoPosition", n);

    public static string BoxLogoSize(int n) => Field("BoxLogoSize", n);

    public static string NameColor(int n) => Field("NameColor", n);

    public static string CompanyNameColor(int n) => Field("CompanyNameColor", n);

    public static string NameFontSize(int n) => Field("NameFontSize", n);

    public static string CompanyNameFontSize(int n) => Field("CompanyNameFontSize", n);

    public static string BoxNameFontSize(int n) => Field("BoxNameFontSize", n);

    /// <summary>The letterings' heights on the lid (float).</summary>
    public static string NameYPosition(int n) => Field("NameYPosition", n);

    public static string CompanyNameYPosition(int n) => Field("CompanyNameYPosition", n);

    /// <summary>"LaptopCameraPosition&lt;n&gt;" (2D vector).</summary>
    public static string CameraPosition(int n) => Field("CameraPosition", n);

    private static string Laptop(int n) => NumberedKeys.Of("Laptop", n);

    private static string Field(string field, int n) => ProductKeys.Field(ProductKind.Laptop, field, n);
}
