namespace Foundry.Game.Shell;

/// <summary>A component that repaints itself when its scene's <see cref="Themes"/> applies a theme.</summary>
public interface IThemed
{
    /// <summary>Repaints for theme (0 light, 1 dark).</summary>
    void Apply(int theme);
}
