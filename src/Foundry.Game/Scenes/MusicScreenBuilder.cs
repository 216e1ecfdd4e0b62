using Foundry.Engine.Audio;
using Foundry.Engine.Core;
using Foundry.Engine.Primitives;
using Foundry.Engine.Rendering;
using Foundry.Engine.UI;
using Foundry.Game.Core;
using Foundry.Game.Shell;

namespace Foundry.Game.Scenes;

/// <summary>
/// Builds the music app in its panel (the now-playing line, the track list, the music-off notice), the
/// now-playing banner beside the office view's selling cells, and the game scene's switches of sounds and music.
/// </summary>
internal static class MusicScreenBuilder
{
    private const float RowWidth = 1400f, RowHeight = 110f, BannerWidth = 375f, BannerHeight = 110f;

    // The banner's height in the office view: under the fast-access bar and the clock, above the cell-choice banner.
    private const float BannerY = 240f;

    public static MusicController Build(UiKit ui, AppPanel panel, Transform overlays, Transform officeView, CustomPlayerPrefs prefs)
    {
        var host = ui.Scene.Create("MusicController", overlays);
        var source = host.AddComponent<AudioSource>();
        var music = host.AddComponent<MusicController>();
        music.prefs = prefs;
        music.audioSource = source;
        var view = new MusicView();

        var column = ui.Column(panel.transform, "MusicColumn", new Vector2(0f, -40f), new Vector2(RowWidth, 900f), spacing: 20f).transform;
        var top = ui.Row(column, "MusicTop", Vector2.zero, new Vector2(RowWidth, 80f), spacing: 20f).transform;
        view.PlayingNowText = ui.Label(top, "PlayingNowText", "", Vector2.zero, new Vector2(RowWidth - 240f, 80f), 34, TextAnchor.MiddleLeft);
        ui.Button(top, "SkipSongButton", Vector2.zero, new Vector2(220f, 76f), music.SkipSong, "music.next", fontSize: 30);
        var list = ui.Column(column, "MusicList", Vector2.zero, new Vector2(RowWidth, 6 * (RowHeight + 12f)), spacing: 12f).transform;

        var template = ui.Element(list, "MusicItemPrefab", Vector2.zero, new Vector2(RowWidth, RowHeight));
        template.AddComponent<Image>().Paint(UiKit.PanelLight);
        var item = template.AddComponent<MusicItem>();
        item.NameText = ui.Label(template.transform, "MusicItemName", "", new Vector2(-300f, 18f), new Vector2(700f, 50f), 34, TextAnchor.MiddleLeft);
        item.AuthorText = ui.Label(template.transform, "MusicItemAuthor", "", new Vector2(-300f, -28f), new Vector2(700f, 40f), 24, TextAnchor.MiddleLeft,
            UiKit.Muted);
        var play = ui.Button(template.transform, "MusicItemPlay", new Vector2(600f, 0f), new Vector2(90f, 80f), () => { }, color: view.WhiteColor, sprite: "play");
        item.PlayButton = (Image)play.targetGraphic!;
        var pause = ui.Button(template.transform, "MusicItemPause", new Vector2(600f, 0f), new Vector2(90f, 80f), () => { }, color: view.GreenColor,
            sprite: "pause");
        pause.gameObject.SetActive(false);
        item.PauseButton = pause.gameObject;
        item.AuthorButton = ui.Button(template.transform, "MusicItemAuthorButton", new Vector2(380f, 0f), new Vector2(240f, 70f), () => { }, "music.author_page",
            UiKit.Panel, fontSize: 24);
        template.SetActive(false);
        view.ItemPrefab = template;
        view.ItemsParent = list;
        view.ItemCreated = row =>
        {
            int j = row.TrackId;
            row.PlayButton!.gameObject.name = "MusicItemPlay" + j;
            row.PauseButton!.name = "MusicItemPause" + j;
            row.PlayButton.GetComponent<Button>()!.onClick.AddListener(row.PlayButonClick);
            row.PauseButton.GetComponent<Button>()!.onClick.AddListener(row.PauseButtonClick);
            row.AuthorButton!.gameObject.name = "MusicItemAuthorButton" + j;
            row.AuthorButton.onClick.AddListener(row.AuthorButtonClick);
        };

        // Covers the whole app under its header: with the music off there is nothing to pick.
        var off = ui.Column(panel.transform, "MusicOffPanel", new Vector2(0f, -40f), new Vector2(1920f, 1000f), UiKit.Panel, spacing: 40f,
            centered: true).gameObject;
        ui.Image(off.transform, "MusicOffIcon", Vector2.zero, new Vector2(120f, 120f), UiKit.Muted, "app-music");
        ui.Caption(off.transform, "MusicOffText", "music_not_playing", Vector2.zero, new Vector2(800f, 80f), 40, cap: true);
        ui.Button(off.transform, "MusicOnButton", Vector2.zero, new Vector2(360f, 90f), music.MusicOn, "music.turn_on", fontSize: 32);
        off.SetActive(false);
        view.MusicOffPanel = off;

        // The banner slides out from under the selling cells into the room beside them, where no control of the office
        // view stands, and under the office's panels and every app, so that it hides none of their controls.
        var cells = SalesScreensBuilder.CellsPanelAt - SalesScreensBuilder.CellsPanelSize / 2f;
        var lane = ui.Element(officeView, "NowPlayingLane", new Vector2(cells.x - BannerWidth / 2f, BannerY), new Vector2(BannerWidth, BannerHeight));
        lane.transform.SetAsFirstSibling();
        var banner = ui.Element(lane.transform, "NowPlayingBanner", Vector2.zero, new Vector2(BannerWidth, BannerHeight));
        var rt = banner.rectTransform!;
        rt.anchorMin = rt.anchorMax = new Vector2(1f, 0.5f);
        rt.anchoredPosition = new Vector2(MusicController.BannerOut, 0f);
        var back = banner.AddComponent<Image>();
        back.Paint(UiKit.PanelLight.WithAlpha(0.95f));
        // It only shows, so clicks go through it.
        back.raycastTarget = false;
        ui.Image(banner.transform, "NowPlayingIcon", new Vector2(-140f, 0f), new Vector2(60f, 60f), DesignTokens.Untinted, "app-music");
        view.MusicPanelSongName = ui.Label(banner.transform, "NowPlayingSongName", "", new Vector2(40f, 20f), new Vector2(270f, 44f), 28, TextAnchor.MiddleLeft);
        view.MusicPanelAuthor = ui.Label(banner.transform, "NowPlayingAuthor", "", new Vector2(40f, -24f), new Vector2(270f, 36f), 22, TextAnchor.MiddleLeft,
            UiKit.Muted);
        banner.SetActive(false);
        view.MusicPanel = rt;
        music.Bind(view);
        return music;
    }

    /// <summary>The game scene's switches: sounds off empties every effect source of the scene for the scene, music off the player's.</summary>
    public static AudioController BuildSwitches(UiKit ui, Transform overlays, CustomPlayerPrefs prefs, MusicController music)
    {
        var audio = ui.Scene.Create("AudioController", overlays).AddComponent<AudioController>();
        audio.prefs = prefs;
        audio.EmptySound = AudioClip.Create("Sounds/empty", 0f);
        if (music.audioSource is { } m) audio.Music.Add(m);
        return audio;
    }
}
