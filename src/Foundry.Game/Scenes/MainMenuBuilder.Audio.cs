/*
 * Builds the title screen's sound and music switches together with the AudioController behind
 * them. The controller gets its preferences, icons and sources first, then the two buttons are
 * made with its methods as their click handlers, and each button's image is handed back to it.
 */
using Foundry.Engine.Audio;
using Foundry.Engine.Core;
using Foundry.Engine.Primitives;
using Foundry.Engine.UI;
using Foundry.Game.Core;
using Foundry.Game.Shell;

namespace Foundry.Game.Scenes;

public static partial class MainMenuBuilder
{
    /// <summary>
    /// In each pair index 0 is the off icon and index 1 the on icon; keep that order.
    /// </summary>
    private static readonly string?[] SoundSprites = ["sound-off", "sound-on"], MusicSprites = ["music-off", "music-on"];

    // The two switches in the title screen's top-left corner; they set the volume of every source of the menu.
    private static AudioController BuildAudioSwitches(Menu m, GameObject manager, Transform title)
    {
        var ui = m.Ui;
        var audio = ui.Scene.Create("AudioController", manager.transform).AddComponent<AudioController>();
        audio.InMainMenu = true;
        // Looked up, not added: the manager must carry the preferences component before this runs.
        audio.prefs = manager.GetComponent<CustomPlayerPrefs>();
        audio.EmptySound = AudioClip.Create("Sounds/empty", 0f);
        audio.SoundIcons = SoundSprites;
        audio.MusicIcons = MusicSprites;
        // With no music source the list gets no entry, rather than a null one.
        if (m.NewGame.MusicAudioSource is { } music) audio.Music.Add(music);
        audio.ClickSource = m.NewGame.ClickSound;
        audio.ClickSound = ui.Sound("click");
        var row = ui.Row(title, "MenuAudioSwitches", new Vector2(-820f, 470f), new Vector2(200f, 80f), spacing: 20f).transform;
        audio.SoundImage = (Image)ui.Button(row, "MenuSoundButton", Vector2.zero, new Vector2(80f, 80f), audio.OnSoundClick, color: UiKit.Ink,
            sprite: "sound-on").targetGraphic!;
        audio.MusicImage = (Image)ui.Button(row, "MenuMusicButton", Vector2.zero, new Vector2(80f, 80f), audio.OnMusicClick, color: UiKit.Ink,
            sprite: "music-on").targetGraphic!;
        return audio;
    }
}
