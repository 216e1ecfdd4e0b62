using Foundry.Engine.Core;
using Foundry.Engine.Primitives;
using Foundry.Game.Core;
using Foundry.Engine.Audio;
using Foundry.Engine.UI;
using Foundry.Game.Services;

namespace Foundry.Game.Scenes;

/// <summary>Builds the game scene's ads: the run's controller (kept across scenes) and the ad-error panel over everything.</summary>
internal static class AdsScreenBuilder
{
    public static AdsAnimator Build(UiKit ui, Transform overlays)
    {
        ui.Scene.Create("AdsController").AddComponent<AdsController>();

        var panel = ui.Screen(overlays, "AdsError", DesignTokens.Dim);
        var box = ui.Column(panel.transform, "AdsErrorBox", Vector2.zero, new Vector2(700f, 360f), UiKit.PanelLight, spacing: 40f, centered: true).gameObject;
        var text = ui.Label(box.transform, "AdErrorText", "", Vector2.zero, new Vector2(620f, 100f), 44);
        // On an object that stays active: the animator must wake with the scene, not with its panel.
        var host = ui.Scene.Create("AdsAnimator", overlays);
        var animator = host.AddComponent<AdsAnimator>();
        ui.Button(box.transform, "AdsErrorClose", Vector2.zero, new Vector2(260f, 90f), animator.CloseError, "ads.close");
        animator.AdsError = panel;
        animator.AdErrorText = text;
        animator.Audio = host.AddComponent<AudioSource>();
        animator.ErrorSound = ui.Sound("error");
        panel.SetActive(false);
        return animator;
    }
}
