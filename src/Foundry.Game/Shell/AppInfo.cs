using Foundry.Engine.Core;

namespace Foundry.Game.Shell;

/// <summary>
/// One app of the in-game PC: its key (the localization keys "app.&lt;key&gt;", "app_desc.&lt;key&gt;", "app_info.&lt;key&gt;"
/// and the analytics parameter), the object name of its panel, and the opener that prepares the panel, called with the
/// scene's manager object before the fade starts or, where <see cref="OpensAfterFade"/>, just after.
/// </summary>
public sealed record AppInfo(AppId Id, string Key, string PanelName, Action<GameObject>? Opener = null, bool OpensAfterFade = false)
{
    /// <summary>The app's icon sprite.</summary>
    public string Icon => "app-" + Key;
}
