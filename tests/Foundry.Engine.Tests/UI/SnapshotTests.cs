/*
 * Checks what a snapshot contains: which elements are sent and in what order, their kind, colour,
 * text, flags, box and angle, and when the version rises. Tests place elements with the
 * UITestScene builders and read them through Game.Snapshot or Game.FindElement. The sound test
 * makes its own SnapshotBuilder, because it has to pass audio events into Build.
 */
using Foundry.Engine.Hosting;
using Foundry.Engine.Primitives;
using Foundry.Engine.Rendering;
using Foundry.Engine.UI;

namespace Foundry.Engine.Tests.UI;

public class SnapshotTests : UITestScene
{
    [Fact]
    public void SnapshotOmitsHiddenElementsAndKeepsDrawOrder()
    {
        ImageAt("Back", 0, 0, 100, 100);
        ImageAt("Inactive", 0, 0, 100, 100).gameObject.SetActive(false);
        ImageAt("Disabled", 0, 0, 100, 100).enabled = false;
        ImageAt("Clear", 0, 0, 100, 100).color = Color.white.WithAlpha(0);
        // The group objects Faded and Half have no graphic or control, so they are not sent
        // themselves; they act only through the alpha they pass to their children.
        var faded = Element("Faded", 0, 0, 100, 100);
        faded.AddComponent<CanvasGroup>().alpha = 0;
        ImageAt("Under faded", 0, 0, 10, 10, faded);
        var half = Element("Half", 0, 0, 100, 100);
        half.AddComponent<CanvasGroup>().alpha = 0.5f;
        // The group's alpha multiplies the image's own: 0.5 × 0.5 gives the 0.25 asserted below.
        ImageAt("Under half", 0, 0, 10, 10, half).color = new Color(1, 0, 0, 0.5f);
        ButtonAt("Play", 0, 0);
        var label = Element("Label", 0, 0, 100, 40).AddComponent<Text>();
        // Known rich-text tags are stripped, while an unknown tag and the ampersand must come
        // through as they are, not escaped.
        label.text = "<b>Bold</b> & <unknown>";
        // A control that draws nothing of its own is still sent, as a box, so that it can be found by name.
        Element("Hit area", 0, 0, 50, 50).AddComponent<Button>();

        var names = Game.Snapshot().Elements.Select(e => (e.Name, e.Kind)).ToArray();

        Assert.Equal([("Back", ElementKind.Image), ("Under half", ElementKind.Image), ("Play", ElementKind.Image), ("Label", ElementKind.Text), ("Hit area", ElementKind.Box)], names);
        var snapshot = Game.Snapshot();
        Assert.Equal(0.25f, snapshot.Elements[1].Color.a);
        Assert.Equal("Bold & <unknown>", snapshot.Elements[3].Text);
    }

    [Fact]
    public void WhatAControlDrawsItselfIsMarkedAsAControlAndNothingElseIs()
    {
        ImageAt("Back", 0, 0, 100, 100);
        var (play, _) = ButtonAt("Play", 0, 0);
        // The label sits inside the button but has no control component of its own, so it must not
        // take over the button's mark.
        var label = Element("Play label", 0, 0, 100, 40, play.gameObject).AddComponent<Text>();
        label.text = "Play";
        Element("Hit area", 0, 0, 50, 50).AddComponent<Toggle>();

        var marked = Game.Snapshot().Elements.Select(e => (e.Name, e.Control)).ToArray();

        Assert.Equal([("Back", false), ("Play", true), ("Play label", false), ("Hit area", true)], marked);
    }

    [Fact]
    public void AnImageThePointerPassesThroughIsMarkedSo()
    {
        // A splash over the menu that lets every press through to the menu under it.
        var splash = Element("Splash", 0, 0, 100, 100);
        // The picture keeps its own raycastTarget; it is the group above it that lets the pointer
        // through, so the flag has to be inherited.
        splash.AddComponent<CanvasGroup>().blocksRaycasts = false;
        ImageAt("Splash picture", 0, 0, 100, 100, splash);
        ImageAt("Art", 0, 0, 10, 10).raycastTarget = false;
        ImageAt("Backdrop", 0, 0, 100, 100);
        var label = Element("Label", 0, 0, 100, 40).AddComponent<Text>();
        label.text = "Play";

        var marked = Game.Snapshot().Elements.Select(e => (e.Name, e.Through)).ToArray();

        Assert.Equal([("Splash picture", true), ("Art", true), ("Backdrop", false), ("Label", false)], marked);
    }

    [Fact]
    public void VersionStaysWhenNothingChangedAndRisesOnChange()
    {
        var image = ImageAt("Logo", 0, 0, 100, 100);
        var first = Game.Snapshot();
        // Frames that pass without a change must not count as one, so the same instance comes
        // back.
        Game.Step(3);

        Assert.Same(first, Game.Snapshot());

        image.rectTransform!.anchoredPosition = new Vector2(5, 0);
        var moved = Game.Snapshot();
        Assert.Equal(first.Version + 1, moved.Version);

        // Writing the position already held is no change, so the version must stay.
        image.rectTransform!.anchoredPosition = new Vector2(5, 0);
        Assert.Equal(moved.Version, Game.Snapshot().Version);
    }

    [Fact]
    public void SoundsPassThroughAndElementIdsStayStable()
    {
        ImageAt("Logo", 0, 0, 100, 100);
        var builder = new SnapshotBuilder(Game.Context);
        var before = builder.Build();
        var sound = new AudioEvent(1, AudioAction.PlayOneShot, "Sounds/click", 1f, false);

        var with = builder.Build([sound]);

        Assert.Equal([sound], with.Sounds.ToArray());
        Assert.True(with.Version > before.Version);
        // A sound alone raises the version but leaves the element its old instance.
        Assert.Same(before.Elements[0], with.Elements[0]);
        Assert.Empty(builder.Build().Sounds);
    }

    [Fact]
    public void RotatedElementKeepsItsUnrotatedBoxAndItsAngle()
    {
        var image = ImageAt("Needle", 0, 0, 200, 20);
        image.transform.localEulerAngles = new Vector3(0, 0, 30);

        var e = Game.FindElement("Needle")!;

        // The box is that of the unturned needle: 960 - 100 = 860 and 540 - 10 = 530. The angle
        // travels separately, and the centre stays at 960, 540 because the element turns about its
        // middle.
        Assert.Equal((860f, 530f, 200f, 20f), (e.X, e.Y, e.Width, e.Height));
        Assert.Equal(30f, e.Rotation, 3);
        Assert.Equal(new Vector2(960, 540), HeadlessGame.CentreOf(e));
    }

    [Fact]
    public void ElementsUnderAMaskAndWhollyOutsideItAreNotDrawn()
    {
        var view = Element("View", 0, 0, 200, 200);
        view.AddComponent<RectMask2D>();
        ImageAt("Inside", 0, 0, 50, 50, view);
        // It spans 475 to 525 above the centre while the mask ends at 100, so no part of it can
        // show.
        ImageAt("Outside", 0, 500, 50, 50, view);

        Assert.NotNull(Game.FindElement("Inside"));
        Assert.Null(Game.FindElement("Outside"));
    }
}
