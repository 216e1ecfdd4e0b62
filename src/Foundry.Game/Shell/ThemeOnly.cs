using Foundry.Engine.Core;

namespace Foundry.Game.Shell;

/// <summary>An object shown in one theme only (a wash that lightens a dark picture for the light theme's text).</summary>
public sealed class ThemeOnly : Component, IThemed
{
    /// <summary>The theme the object shows in.</summary>
    public int theme;

    public void Apply(int applied) => gameObject.SetActive(applied == theme);
}
