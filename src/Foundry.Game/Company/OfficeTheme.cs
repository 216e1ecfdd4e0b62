namespace Foundry.Game.Company;

/// <summary>The look of the office views: the settings' "Theme" 1 is dark, anything else light.</summary>
public enum OfficeTheme
{
    Light,
    Dark,
}
