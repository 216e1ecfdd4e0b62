/*
 * Checks what EngineUi.Build gives the page for a scene run in a headless game. Each test
 * registers a small scene, loads it and steps the game once before building, then compares the
 * frames of successive builds. The test class owns one game, which xUnit creates afresh for each
 * test and Dispose ends.
 */
using Foundry.Engine.Hosting;
using Foundry.Engine.Primitives;
using Foundry.Engine.UI;
using Foundry.Web.Hosting;
using Foundry.Web.Platform;
using SkiaSharp;

namespace Foundry.Web.Tests;

public sealed class EngineUiTests : IDisposable
{
    private readonly HeadlessGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void AnUploadedPictureReachesThePageByNameAndNoOtherPathDoes()
    {
        var pictures = new PictureStore(_game.Context.DataPath, 1 << 20, 512);
        string stored = pictures.Store(PictureTests.Picture(8, 8, SKEncodedImageFormat.Png)).Path!;
        // This file does exist inside the data folder, so its null sprite below comes from its
        // path not being a stored picture, not from a missing file.
        string outside = Path.Combine(_game.Context.DataPath, "save.txt");
        File.WriteAllText(outside, "{}");
        _game.Context.Scenes.Register("Pictures", scene =>
        {
            var canvas = scene.CreateUI("Canvas", null);
            canvas.AddComponent<Canvas>();
            foreach (var (name, sprite) in new[] { ("Stored", stored), ("Outside", outside), ("Missing", "/etc/passwd"), ("Sprite", "logo") })
            {
                var obj = scene.CreateUI(name, canvas.transform);
                obj.rectTransform!.sizeDelta = new Vector2(50f, 50f);
                obj.AddComponent<Image>().sprite = sprite;
            }
        });
        _game.Context.Scenes.LoadScene("Pictures");
        _game.Step();

        var ui = new EngineUi(pictures);
        var frame = ui.Build(_game.Context);
        // Single throws when the element is absent, so a null here means the element is in the
        // frame without a sprite.
        string? Sprite(string name) => frame.Elements.Single(e => e.Name == name).Sprite;

        Assert.Equal("picture:" + Path.GetFileName(stored), Sprite("Stored"));
        Assert.Null(Sprite("Outside"));
        Assert.Null(Sprite("Missing"));
        Assert.Equal("logo", Sprite("Sprite"));
        Assert.Same(frame, ui.Build(_game.Context));
    }

    [Fact]
    public void TheBusyMarkGivesTheFrameANewVersionWithoutRepeatingItsSounds()
    {
        _game.Context.Scenes.Register("Empty", scene => scene.CreateUI("Canvas", null).AddComponent<Canvas>());
        _game.Context.Scenes.LoadScene("Empty");
        _game.Step();
        var ui = new EngineUi(new PictureStore(_game.Context.DataPath, 1 << 20, 512));
        var idle = ui.Build(_game.Context);

        _game.Context.MarkBusy();
        var busy = ui.Build(_game.Context);
        // One MarkBusy colours one build only. This build already differs from the busy one, so it
        // takes a new version, and the build after it returns the same object.
        var after = ui.Build(_game.Context);

        Assert.False(idle.Busy);
        Assert.True(busy.Busy);
        Assert.True(busy.Version > idle.Version);
        Assert.Empty(busy.Sounds);
        Assert.False(after.Busy);
        Assert.True(after.Version > busy.Version);
        Assert.Same(after, ui.Build(_game.Context));
    }
}
