using Foundry.Engine.Core;
using Foundry.Engine.Primitives;
using Foundry.Game.Core;

namespace Foundry.Game.Shell;

/// <summary>
/// Colours that screens keep in fields and apply themselves (a graph's axes, a list's highlight): each is handed
/// the token's value of the theme at every switch.
/// </summary>
public sealed class ThemeFollower : Component, IThemed
{
    private readonly List<(ThemeColor Token, Action<Color> Set)> _followers = [];

    /// <summary>Hands set the token's value now (the light one while the scene is built) and at every later switch.</summary>
    public void Follow(ThemeColor token, Action<Color> set)
    {
        set(token.In(Themes.instance?.theme ?? DesignTokens.LightTheme));
        if (!token.IsFixed) _followers.Add((token, set));
    }

    public void Apply(int theme)
    {
        foreach (var (token, set) in _followers) set(token.In(theme));
    }
}
