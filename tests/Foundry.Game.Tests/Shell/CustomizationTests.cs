/*
 * Checks how the desktop's look is chosen, stored and read back. The wizard starts at step 1,
 * changes a preview, and writes its choices to the preferences and the desktop on confirm. Tests
 * either walk it by buttons, jump with SwitchPanel, or seed stored values and look at the desktop
 * that opens. The picture tests put files below DataPath and have the image picker answer with
 * them, since a picture counts only inside the pictures folder.
 */
using Foundry.Engine.Primitives;
using Foundry.Engine.Services;
using Foundry.Engine.UI;
using Foundry.Game.Core;
using Foundry.Game.Scenes;
using Foundry.Game.Shell;

namespace Foundry.Game.Tests.Shell;

public class CustomizationTests : MainSceneTest
{
    private CustomizationScript Script => Get<CustomizationScript>();

    private Image Image(string name) => Get<Image>(name);

    /// <summary>
    /// Built-in textures are known by their index in this list, and the same index is what the
    /// preferences store.
    /// </summary>
    private static string Texture(int i) => CustomizationScreenBuilder.Textures[i];

    private void OpenWizard()
    {
        OpenApp((int)AppId.WallpaperGallery, "WallpearsGalleryPanel", fromOffice: false);
        Press("CustomizationStart");
        Assert.Equal(1, Script.SelectedPanelId);
    }

    // A PNG signature is all the desktop checks before it shows a stored picture.
    private string Picture(string folder, string name)
    {
        string dir = Path.Combine(DataPath, folder);
        Directory.CreateDirectory(dir);
        string path = Path.Combine(dir, name);
        File.WriteAllBytes(path, [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 0]);
        return path;
    }

    /// <summary>
    /// Nothing but the theme is stored, so these values are the defaults: texture 7 for the
    /// background and texture 2 for the wallpaper.
    /// </summary>
    [Fact]
    public void AFreshStoreWithTheDarkThemeGivesTheDarkDefaults()
    {
        Open(p => p.SetInt(SettingsKeys.Theme, 1));
        var background = Image("pcMenuPanel");
        Assert.Equal(new Color(0.2f, 0.2f, 0.2f, 1f), background.color);
        Assert.Equal(Texture(7), background.sprite);
        var wallpaper = Image("NewsPanelWallpaper");
        Assert.Equal(Texture(2), wallpaper.sprite);
        Assert.Equal(new Color(0.15f, 0.15f, 0.15f, 1f), wallpaper.color);
        Assert.Equal(new Color(1f, 1f, 1f, 0.2f), Image("Taskbar").color);
        Assert.Equal(new Color(1f, 1f, 1f, 0f), Image("TaskbarStroke").color);
        Assert.Equal(Color.white, Get<Text>("AppTitle0").color);
        Assert.Equal(Color.white, Image("AppFill0").color);
    }

    [Fact]
    public void TheLightThemeAndAnUnknownThemeGiveTheLightBackground()
    {
        // 5 is not a known theme, and it must fall to the light colours instead of failing.
        Open(p => p.SetInt(SettingsKeys.Theme, 5));
        Assert.Equal(new Color(0.4f, 0.4f, 0.4f, 1f), Image("pcMenuPanel").color);
    }

    [Fact]
    public void TheNineStepsStoreAndApplyWhatThePreviewShows()
    {
        Open();
        OpenWizard();
        // The background starts at texture 7, the last one, so one step forward wraps to 0.
        Press("CustomizationTextureNext");
        Assert.Equal(Texture(0), Image("PreviewBackground").sprite);
        Press("CustomizationNext");
        // The channel button picks which part of the colour the slider changes: channel 0 is red
        // and channel 2, used below, is blue.
        Press("CustomizationChannel0");
        Get<Slider>("CustomizationColorSlider").value = 0.9f;
        Press("CustomizationNext");
        Press("CustomizationNext");
        // Step 4: the icons take the colour, and the texts follow them.
        Press("CustomizationChannel2");
        Get<Slider>("CustomizationColorSlider").value = 0.5f;
        Assert.Equal(0.5f, Get<Text>("PreviewIconText3").color.b);
        Assert.Equal(0.5f, Image("PreviewIcon0").color.b);
        for (int step = 5; step <= 8; step++) Press("CustomizationNext");
        Assert.Equal(8, Script.SelectedPanelId);
        // The wallpaper starts at texture 2, so one step back gives 1.
        Press("CustomizationTexturePrevious");
        Assert.Equal(Texture(1), Image("WallpaperPreview").sprite);
        Press("CustomizationNext");
        Press("CustomizationNext");
        Assert.True(Active("CustomizationFinishPanel"));
        Assert.False(Active("CustomizationNext"));
        Press("CustomizationConfirm");

        Assert.True(Active("pcMenuPanel"));
        // While a customization is open this key holds 1, as the restart test shows. After the
        // confirm it must not, or the wizard would open again at the next start.
        Assert.Equal(-1, Prefs.GetInt(CustomizationKeys.CustomizationBought, -1));
        Assert.Equal(0, Prefs.GetInt(CustomizationKeys.BGTexture, -1));
        Assert.Equal(1, Prefs.GetInt(CustomizationKeys.WallpaperTexture, -1));
        // The defaults in these reads differ from the expected values, so a value that was not
        // stored cannot pass.
        Assert.Equal(0.9f, Prefs.GetFloat(CustomizationKeys.BGColor[0], 0f));
        Assert.Equal(0.5f, Prefs.GetFloat(CustomizationKeys.TextColor[2], 0f));
        Assert.Equal(Texture(0), Image("pcMenuPanel").sprite);
        Assert.Equal(0.9f, Image("pcMenuPanel").color.r);
        Assert.Equal(Texture(1), Image("NewsPanelWallpaper").sprite);
        Assert.Equal(0.5f, Get<Text>("AppTitle0").color.b);
        // An app installed later keeps the icons' tint.
        Apps.Download(4);
        Assert.Equal(0.5f, Image("AppFill1").color.b);
    }

    [Theory]
    [InlineData(DesignTokens.LightTheme)]
    [InlineData(DesignTokens.DarkTheme)]
    public void AWizardConfirmedUntouchedGivesTheDesktopTheColoursItsPreviewShowed(int theme)
    {
        Open(p => p.SetInt(SettingsKeys.Theme, theme));
        OpenWizard();
        // The preview's colours are taken before the walk through the steps. Confirming must give
        // the desktop these very colours although no choice was made.
        var shownText = Get<Text>("PreviewIconText0").color;
        var shownIcon = Image("PreviewIcon0").color;
        var shownTaskbar = Image("PreviewTaskbar").color;
        for (int step = 2; step <= CustomizationScript.FinishStep; step++) Press("CustomizationNext");
        Press("CustomizationConfirm");

        Assert.True(Active("pcMenuPanel"));
        Assert.Equal(shownText, Get<Text>("AppTitle0").color);
        Assert.Equal(shownIcon, Image("AppFill0").color);
        Assert.Equal(shownTaskbar, Image("Taskbar").color);
    }

    public static TheoryData<int, string, string> GalleryQuestions => new()
    {
        { 1, CustomizationScript.BackgroundPromptKey, "Choose a PNG or JPEG picture for the desktop's background." },
        { 8, CustomizationScript.WallpaperPromptKey, "Choose a PNG or JPEG picture for the apps' wallpaper." },
    };

    [Theory]
    [MemberData(nameof(GalleryQuestions))]
    public void TheGalleryAsksForThePictureOfItsStep(int step, string key, string question)
    {
        Open(p => p.SetInt(SettingsKeys.Language, 0));
        OpenWizard();
        // SwitchPanel takes a distance and not a step number. The wizard stands at 1, so 7 leads
        // to step 8 and 0 stays at step 1.
        Script.SwitchPanel(step - 1);
        Press("CustomizationGallery");
        Game.Step();
        Assert.Equal(question, LanguageController.GetString(key));
        Assert.Equal(question, Game.ImagePicker.LastTitle);
    }

    [Fact]
    public void ClosingTheAppWithdrawsTheGalleryPickStillAsking()
    {
        Open();
        OpenWizard();
        var waiting = new HeldImagePicker();
        // The picker is replaced before the button is pressed, so the request goes to one that
        // leaves the question open.
        Context.SetService<IImagePicker>(waiting);
        Press("CustomizationGallery");
        Game.Step();
        Assert.False(waiting.Cancellation.IsCancellationRequested);
        Press("CloseWallpearsGalleryPanel");
        Settle();
        Assert.False(Active("WallpearsGalleryPanel"));
        // Closing the app has to cancel the token given to the picker, or a late answer could
        // still reach a wizard that is gone.
        Assert.True(waiting.Cancellation.IsCancellationRequested);
        Assert.Equal(Texture(7), Image("PreviewBackground").sprite);
    }

    // A player who has not answered yet: the pick waits until it is withdrawn.
    private sealed class HeldImagePicker : IImagePicker
    {
        public CancellationToken Cancellation { get; private set; }

        public Task<string?> PickImageAsync(string mimeType, string title = "", CancellationToken cancellation = default)
        {
            Cancellation = cancellation;
            var answer = new TaskCompletionSource<string?>();
            // Cancelling completes the task with null, the same answer as choosing no picture, so
            // whoever awaits it is released.
            cancellation.Register(() => answer.TrySetResult(null));
            return answer.Task;
        }
    }

    [Fact]
    public void ACustomizationLeftOpenReopensAtStepOneAfterARestart()
    {
        Open(p => p.SetInt(SettingsKeys.Language, 0));
        OpenWizard();
        Press("CustomizationNext");
        Press("CustomizationNext");
        Assert.Equal(3, Script.SelectedPanelId);
        // The preferences are saved and the writer is emptied before the restart, so the next run
        // finds what this one stored.
        Prefs.Save();
        Context.Writer.Flush();
        Context.Writer.RunCompletions();
        Restart();
        Open();
        // The step itself is not kept. The stored 1 says that a customization is open, and the
        // wizard begins again at step 1, past the start page.
        Assert.Equal(1, Script.SelectedPanelId);
        Assert.False(Shown("CustomizationStartPanel"));
        Assert.Equal(1, Prefs.GetInt(CustomizationKeys.CustomizationBought, 0));
    }

    [Fact]
    public void TheStepStaysBetweenTheFirstAndTheFinishPage()
    {
        Open();
        OpenWizard();
        // Both moves overshoot: one step back from 1 stays at 1, and 40 forward stops at the
        // finish page.
        Script.SwitchPanel(-1);
        Assert.Equal(1, Script.SelectedPanelId);
        Script.SwitchPanel(40);
        Assert.Equal(CustomizationScript.FinishStep, Script.SelectedPanelId);
        Assert.True(Shown("CustomizationFinishPanel"));
    }

    [Fact]
    public void TexturesWrapAtBothEnds()
    {
        Open();
        OpenWizard();
        int last = CustomizationScreenBuilder.Textures.Length - 1;
        // Seven steps back from texture 7 reach 0, so the next press is the one that wraps to the
        // end.
        for (int i = 0; i < 7; i++) Script.SwitchTexture(-1);
        Assert.Equal(Texture(0), Image("PreviewBackground").sprite);
        Press("CustomizationTexturePrevious");
        Assert.Equal(Texture(last), Image("PreviewBackground").sprite);
        Press("CustomizationTextureNext");
        Assert.Equal(Texture(0), Image("PreviewBackground").sprite);
    }

    /// <summary>
    /// With eight textures, 19 wraps to 3 and 8 to 0. The negative values matter because C#'s
    /// remainder keeps the sign: -1 % 8 is -1, which is no index, while the wrapped value is 7.
    /// </summary>
    public static TheoryData<int, int> StoredTextures => new() { { -1, 7 }, { 8, 0 }, { 19, 3 }, { int.MinValue, 0 } };

    [Theory]
    [MemberData(nameof(StoredTextures))]
    public void AStoredTextureOutsideTheListWraps(int stored, int shown)
    {
        Open(p =>
        {
            p.SetInt(CustomizationKeys.BGTexture, stored);
            p.SetInt(CustomizationKeys.WallpaperTexture, stored);
        });
        Assert.Equal(Texture(shown), Image("pcMenuPanel").sprite);
        Assert.Equal(Texture(shown), Image("NewsPanelWallpaper").sprite);
    }

    [Fact]
    public void StoredChannelsOutsideZeroToOneAreHeldAndNotANumberFallsBack()
    {
        Open(p =>
        {
            // A channel that is not a number takes its default, here 0.4 for red, while 7 is held
            // at 1 and -2 at 0. Each channel is judged alone, so one bad value does not discard
            // the others.
            p.SetFloat(CustomizationKeys.BGColor[0], float.NaN);
            p.SetFloat(CustomizationKeys.BGColor[1], 7f);
            p.SetFloat(CustomizationKeys.BGColor[2], -2f);
            p.SetFloat(CustomizationKeys.TextColor[3], float.PositiveInfinity);
            // The taskbar's alpha falls back to its own default of 0.2 and not to a common one.
            p.SetFloat(CustomizationKeys.MenuElementsColor[3], float.NaN);
            p.SetColor(CustomizationKeys.WallpaperColor, new Color(float.NaN, 2f, -1f, 0.5f));
        });
        Assert.Equal(new Color(0.4f, 1f, 0f, 1f), Image("pcMenuPanel").color);
        Assert.Equal(1f, Get<Text>("AppTitle0").color.a);
        Assert.Equal(0.2f, Image("Taskbar").color.a);
        Assert.Equal(new Color(0.15f, 1f, 0f, 0.5f), Image("NewsPanelWallpaper").color);
    }

    [Fact]
    public void AGalleryChoiceWithoutAPictureKeepsTheBuiltInTexture()
    {
        Open();
        OpenWizard();
        // A null answer means the player closed the picker without choosing.
        Game.ImagePicker.Answer(null);
        Press("CustomizationGallery");
        Game.Step();
        // The wizard notes that the gallery was asked for, but without a path the preview keeps
        // its texture, and the confirm stores 0 for the gallery along with texture 7.
        Assert.True(Script.bgFromGallery);
        Assert.Equal(Texture(7), Image("PreviewBackground").sprite);
        Script.SwitchPanel(CustomizationScript.FinishStep);
        Press("CustomizationConfirm");
        Assert.Equal(0, Prefs.GetInt(CustomizationKeys.FromGallery, -1));
        Assert.Equal(7, Prefs.GetInt(CustomizationKeys.BGTexture, -1));
        Assert.Equal(Texture(7), Image("pcMenuPanel").sprite);
    }

    [Fact]
    public void APictureOutsideThePicturesFolderIsRefusedAndOneInsideIsShown()
    {
        Open();
        OpenWizard();
        // This file carries the same signature as the accepted one below, so its folder is the
        // only reason to refuse it.
        Game.ImagePicker.Answer(Picture("Elsewhere", "outside.png"));
        Press("CustomizationGallery");
        Game.Step();
        Assert.Null(Script.BGPath);
        string inside = Picture(GalleryPicture.FolderName, "picture-1.png");
        Game.ImagePicker.Answer(inside);
        Press("CustomizationGallery");
        Game.Step();
        Assert.Equal(GalleryPicture.SpriteOf(inside), Image("PreviewBackground").sprite);
        // A gallery picture is shown in white, which leaves its own colours untinted.
        Assert.Equal(Color.white, Image("PreviewBackground").color);
        Script.SwitchPanel(CustomizationScript.FinishStep);
        Press("CustomizationConfirm");
        Assert.Equal(1, Prefs.GetInt(CustomizationKeys.FromGallery, 0));
        Assert.Equal(GalleryPicture.SpriteOf(inside), Image("pcMenuPanel").sprite);
    }

    [Fact]
    public void AStoredGalleryPathThatLeadsOutOfThePicturesFolderShowsTheTexture()
    {
        string outside = Picture("Elsewhere", "outside.png");
        Open(p =>
        {
            p.SetInt(CustomizationKeys.FromGallery, 1);
            // The path begins with the pictures folder and then climbs out through "..", so
            // comparing the beginning of the text would accept it. It has to be resolved first.
            p.SetString(CustomizationKeys.BGPath, Path.Combine(DataPath, GalleryPicture.FolderName, "..", "Elsewhere", "outside.png"));
            p.SetInt(CustomizationKeys.BGTexture, 3);
        });
        // The file does exist, so texture 3 appears because the path was refused and not because
        // the picture was missing.
        Assert.True(File.Exists(outside));
        Assert.Equal(Texture(3), Image("pcMenuPanel").sprite);
    }
}
