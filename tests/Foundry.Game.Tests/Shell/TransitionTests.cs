/*
 * Tests the black fade that hides a change of panels, and the scale, position, image and
 * cross-fade tweens of the main scene. The constructor builds a small canvas with an active object
 * A, an inactive B and an inactive overlay, and the tests start coroutines on the tween component
 * and advance the game frame by frame. AnimSpeed in Prefs governs it all: zero or less means that
 * the end state is reached before the starting call returns. RunSwap measures a whole fade in
 * frames.
 */
using System.Collections;
using Foundry.Engine.Core;
using Foundry.Engine.Primitives;
using Foundry.Game.Core;
using Foundry.Game.Scenes;
using Foundry.Game.Shell;

namespace Foundry.Game.Tests.Shell;

/// <summary>Black fades and tweens counted in frames. Frames of 1/32 s keep the alpha steps exact in binary.</summary>
public class TransitionTests : ManagersTest
{
    private const double Frame = 1.0 / 32.0;

    private readonly MainSceneUIAnimations _tweens;
    private readonly Component _host;
    private readonly BlackFade _fade;
    private Image _overlay = null!;
    private GameObject _a = null!;
    private GameObject _b = null!;

    public TransitionTests() : base(frameTime: Frame)
    {
        // The objects are made while the scene is being built. B and the overlay start inactive,
        // so their becoming active later marks the switch and the fade.
        LoadManagers(SceneManagers.MainScene, [typeof(CustomPlayerPrefs), typeof(MainSceneUIAnimations)], build: (scene, _) =>
        {
            var canvas = scene.CreateUI("Canvas", null);
            canvas.AddComponent<Canvas>();
            _overlay = scene.CreateUI("Overlay", canvas.transform).AddComponent<Image>();
            _overlay.gameObject.SetActive(false);
            _a = scene.CreateUI("A", canvas.transform);
            _b = scene.CreateUI("B", canvas.transform);
            _b.SetActive(false);
        });
        _tweens = Get<MainSceneUIAnimations>();
        _host = _tweens;
        // The overlay and the preferences are passed as functions, so the fade looks them up when
        // it needs them.
        _fade = new BlackFade(_host, () => _overlay, () => Prefs, () => { });
        Game.Step();
    }

    /// <summary>
    /// Returns the frame in which B first appears and the one in which the overlay is gone again,
    /// both counted from 1. The end is looked for only after the switch, and duringFade runs just
    /// before frame 4 is stepped. A fade that outlasts the budget throws.
    /// </summary>
    private (int switchedAt, int endedAt) RunSwap(Action? duringFade = null, int budget = 200)
    {
        _host.StartCoroutine(_fade.Swap(_a, _b));
        int switched = -1;
        for (int frame = 1; frame <= budget; frame++)
        {
            if (frame == 4) duringFade?.Invoke();
            Game.Step();
            if (switched < 0 && _b.activeSelf) switched = frame;
            if (switched > 0 && !_overlay.gameObject.activeSelf) return (switched, frame);
        }
        throw new TimeoutException("The fade never ended.");
    }

    /// <summary>
    /// At speed 1 the screen needs 13 frames to go black and 15 more to clear; at speed 2 it needs
    /// 7 and 9. Frames are whole, so double speed does not halve the counts exactly.
    /// </summary>
    [Theory]
    [InlineData(1, 13, 28)]
    [InlineData(2, 7, 16)]
    public void FadeSwitchesAtFullBlackAfterTheStatedFrames(int speed, int switchFrame, int endFrame)
    {
        Prefs.SetInt(SettingsKeys.AnimSpeed, speed);
        var (switched, ended) = RunSwap();
        Assert.Equal(switchFrame, switched);
        Assert.Equal(endFrame, ended);
        Assert.False(_a.activeSelf);
        Assert.Equal(0f, _overlay.color.a);
    }

    [Fact]
    public void SkipDuringTheFadeInSwitchesThatFrameAndClearsOneFrameLater()
    {
        Prefs.SetInt(SettingsKeys.AnimSpeed, 1);
        var (switched, ended) = RunSwap(() => _fade.skip = true);
        // The skip is set just before frame 4, which would normally be far from the switch at 13.
        // The overlay goes in the next frame, and the fade resets the flag itself.
        Assert.Equal(4, switched);
        Assert.Equal(5, ended);
        Assert.False(_fade.skip);
    }

    [Fact]
    public void SkipInFramesOfZeroLengthStillFinishes()
    {
        Prefs.SetInt(SettingsKeys.AnimSpeed, 1);
        _host.StartCoroutine(_fade.Swap(_a, _b));
        _fade.skip = true;
        // With no time passing the alpha cannot advance by itself, so the skip has to carry the
        // fade to its end.
        Game.Step(3, frameTime: 0);
        Assert.True(_b.activeSelf);
        Assert.False(_overlay.gameObject.activeSelf);
    }

    [Fact]
    public void SkipBetweenFadesDoesNotShortenTheNext()
    {
        Prefs.SetInt(SettingsKeys.AnimSpeed, 1);
        // Set while no fade is running, so the next one has to discard it and take its full 13 and
        // 28 frames.
        _fade.skip = true;
        Assert.Equal((13, 28), RunSwap());
    }

    [Fact]
    public void AShowStartedWhileAHideStillCoversTheScreenGoesOnFromItsDarknessAndTheLastToEndClearsIt()
    {
        Prefs.SetInt(SettingsKeys.AnimSpeed, 1);
        // One panel hidden behind the fade, the next one shown as soon as the first has gone.
        _host.StartCoroutine(_fade.Hide(_a));
        WaitUntil("the first panel gone", () => !_a.activeSelf);
        // The first fade is still clearing the overlay at this point, so two coroutines now share
        // it. The second must take over the present darkness instead of starting from a clear
        // screen.
        _host.StartCoroutine(_fade.Show(_b));
        // Holds the lowest alpha seen until B appears, that is, the moment at which the screen was
        // lightest.
        float darkest = _overlay.color.a;
        for (int frame = 0; frame < 100 && !_b.activeSelf; frame++)
        {
            Game.Step();
            darkest = Math.Min(darkest, _overlay.color.a);
        }

        Assert.True(_b.activeSelf);
        Assert.True(darkest >= 0.9f, $"the screen showed between the two panels (the overlay at {darkest})");
        WaitUntil("both fades to end", () => !_overlay.gameObject.activeSelf, budget: 100);
        Assert.Equal(0f, _overlay.color.a);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void NoAnimationSwitchesInsideTheCall(int speed)
    {
        Prefs.SetInt(SettingsKeys.AnimSpeed, speed);
        // StartCoroutine runs up to the first yield before it returns. No frame is stepped here,
        // so the whole swap must be done by then.
        _host.StartCoroutine(_fade.Swap(_a, _b));
        Assert.True(_b.activeSelf);
        Assert.False(_a.activeSelf);
        _host.StartCoroutine(_fade.Hide(_b));
        Assert.False(_b.activeSelf);
        Assert.False(_overlay.gameObject.activeSelf);
    }

    [Fact]
    public void SpeedTurnedToZeroMidFadeEndsTheHalf()
    {
        Prefs.SetInt(SettingsKeys.AnimSpeed, 1);
        _host.StartCoroutine(_fade.Swap(_a, _b));
        Game.Step(3);
        // Three frames in, the switch would still be ten frames away. The fade must read the speed
        // again while it runs and finish this half in the next frame.
        Prefs.SetInt(SettingsKeys.AnimSpeed, 0);
        Game.Step();
        Assert.True(_b.activeSelf);
    }

    [Fact]
    public void SwapOfOneObjectLeavesItActiveAndMenuSetsLeaveItInactive()
    {
        Prefs.SetInt(SettingsKeys.AnimSpeed, 0);
        // With the same object on both sides, the order of hiding and showing decides the result:
        // Swap ends with showing, SwapSets with hiding.
        _host.StartCoroutine(_fade.Swap(_a, _a));
        Assert.True(_a.activeSelf);
        _host.StartCoroutine(_fade.SwapSets([_a], [_a]));
        Assert.False(_a.activeSelf);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void TweensApplyTheirEndStateInsideTheCallWithoutAnimation(int speed)
    {
        Prefs.SetInt(SettingsKeys.AnimSpeed, speed);
        var t = _a.transform;
        _tweens.StartCoroutine(_tweens.scaleTransition(t, true, 2f, 3f, 0.1f, 0.1f, 0f));
        Assert.Equal(new Vector3(2f, 3f, 1f), t.localScale);
        _tweens.StartCoroutine(_tweens.positionTransition(t, new Vector3(5f, 6f, 7f), 20f));
        Assert.Equal(new Vector3(5f, 6f, 7f), t.localPosition);
        _tweens.StartCoroutine(_tweens.TTrans(_overlay, true));
        Assert.True(_overlay.gameObject.activeSelf);
        Assert.Equal(1f, _overlay.color.a);
        // This one is called directly rather than through StartCoroutine. It shows its first
        // argument, hides its second and must not leave inAnim set.
        _tweens.HiderTransition(_b, _a, _overlay);
        Assert.True(_b.activeSelf);
        Assert.False(_a.activeSelf);
        Assert.False(_tweens.inAnim);
    }

    [Fact]
    public void SecondCrossFadeOfTheSameFrameIsDropped()
    {
        Prefs.SetInt(SettingsKeys.AnimSpeed, 1);
        var c = Game.Context.Scenes.Active!.CreateUI("C", _a.transform.parent);
        _tweens.HiderTransition(_b, _a, _overlay);
        // Were this call to run, it would hide B. It comes while the first cross-fade is under way
        // and is dropped; C is active at the end because it was created so.
        _tweens.HiderTransition(c, _b, _overlay);
        WaitUntil("the cross-fade to end", () => !_tweens.inAnim, budget: 100);
        Assert.True(_b.activeSelf);
        Assert.False(_a.activeSelf);
        Assert.True(c.activeSelf);
    }

    [Fact]
    public void PositionTweenAlreadyAtItsTargetEndsAtOnce()
    {
        Prefs.SetInt(SettingsKeys.AnimSpeed, 1);
        _a.transform.localPosition = new Vector3(1f, 2f, 0f);
        var routine = _tweens.StartCoroutine(_tweens.positionTransition(_a.transform, new Vector3(1f, 2f, 0f), 20f));
        // Either result will do, no routine or a finished one; what counts is that no frame is
        // needed.
        Assert.True(routine is null || routine.IsDone);
    }

    [Fact]
    public void PositionTweenOnXOnlyEndsWhenXArrives()
    {
        Prefs.SetInt(SettingsKeys.AnimSpeed, 1);
        var rect = _a.rectTransform!;
        // The y value already equals its target, so x alone decides when the tween is over. Twelve
        // frames are 0.375 s, just short of the 0.4 s, and fourteen are 0.4375 s.
        rect.anchoredPosition = new Vector2(0f, 50f);
        var routine = _tweens.StartCoroutine(_tweens.positionTransition(rect, new Vector3(100f, 50f, 0f), 20f));
        // 20 steps are 0.4 s: about 13 frames of 1/32 s.
        Game.Step(12);
        Assert.False(routine!.IsDone);
        Game.Step(2);
        Assert.True(routine.IsDone);
        Assert.Equal(new Vector2(100f, 50f), rect.anchoredPosition);
    }

    [Fact]
    public void ImageFadeOnAnInactiveObjectEndsInactiveAndTransparent()
    {
        Prefs.SetInt(SettingsKeys.AnimSpeed, 1);
        // The overlay is inactive from the start, but the coroutine runs on the tween component
        // and so can still finish.
        _tweens.StartCoroutine(_tweens.TTrans(_overlay, false));
        Game.Step(20);
        Assert.False(_overlay.gameObject.activeSelf);
        Assert.Equal(0f, _overlay.color.a);
    }
}
