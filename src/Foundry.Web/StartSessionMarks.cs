using Foundry.Engine.Core;

namespace Foundry.Web;

/// <summary>
/// Counts in the platform preferences how often the start scene saw the app paused and quit, so that a
/// test can tell from the data folder that the page's and the server's lifecycle reached the engine.
/// </summary>
public sealed class StartSessionMarks : Component, IApplicationPause, IApplicationQuit
{
    public const string PausesKey = "StartScenePauses";
    public const string QuitsKey = "StartSceneQuits";

    public void OnApplicationPause(bool paused)
    {
        if (paused) Count(PausesKey);
    }

    public void OnApplicationQuit() => Count(QuitsKey);

    private void Count(string key)
    {
        var prefs = Context.Prefs;
        prefs.SetInt(key, prefs.GetInt(key) + 1);
        prefs.Save();
    }
}
