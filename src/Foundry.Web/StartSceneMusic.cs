using System.Collections;
using Foundry.Engine.Audio;
using Foundry.Engine.Core;
using Foundry.Engine.UI;
using Foundry.Game.Shell;

namespace Foundry.Web;

/// <summary>
/// The start scene's music button: the first press loads the first soundtrack (rendering it if it is not kept
/// yet) and plays it, later presses pause and resume it. The label says which, so that a browser test can
/// follow the page's audio through the engine's.
/// </summary>
public sealed class StartSceneMusic : Component
{
    public AudioSource? Source;
    public Text? Label;
    private bool _loading;

    /// <summary>Loads and plays, pauses, or resumes the track.</summary>
    public void Press()
    {
        if (Source is not { } source || _loading) return;
        if (source.isPlaying)
        {
            source.Pause();
            Show("Music paused");
        }
        else if (source.isPaused)
        {
            source.UnPause();
            Show("Music playing");
        }
        else
        {
            StartCoroutine(LoadAndPlay(source));
        }
    }

    private IEnumerator LoadAndPlay(AudioSource source)
    {
        _loading = true;
        Show("Music loading");
        var request = AudioClip.LoadAsync(Context.Resources, Soundtracks.Table[0].ResourcePath);
        yield return request;
        _loading = false;
        if (request.clip is null)
        {
            Show("Music missing");
            yield break;
        }
        source.clip = request.clip;
        source.Play();
        Show("Music playing");
    }

    private void Show(string text)
    {
        if (Label is not null) Label.text = text;
    }
}
