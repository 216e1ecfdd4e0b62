using System.Globalization;
using Foundry.Engine.Core;
using Foundry.Engine.Primitives;
using Foundry.Engine.Scenes;
using Foundry.Game.Core;
using Foundry.Engine.Spatial;
using Foundry.Engine.UI;
using Foundry.Game.Company;
using Foundry.Game.Research;
using Foundry.Game.Shell;

namespace Foundry.Game.Scenes;

/// <summary>
/// The office in 3D behind the game screen: a view for each level in each theme (hidden until the offices show
/// one), each with its room, a man and a woman at every desk, the collector with the point the spheres fly to, and
/// the floor plate with its bar; the camera with its mode and default-position buttons on the office screen.
/// </summary>
internal static class OfficeViewBuilder
{
    public static OfficeViews Build(UiKit ui, Scene scene, DesktopView desktop, OfficesController offices, OfficesView officesView)
    {
        OfficeModels.Register(ModelLibrary.For(scene.Context));
        var views = new OfficeViews { pcMenu = desktop.pcMenuPanel };
        var sphereSound = ui.Sound("click");
        foreach (var theme in Enum.GetValues<OfficeTheme>())
        {
            var set = theme == OfficeTheme.Dark ? views.Dark : views.Light;
            for (int level = 1; level <= set.Length; level++)
                set[level - 1] = View(scene, OfficeLayout.Of(level), theme, officesView, sphereSound);
        }

        var eye = scene.Create("OfficeCamera");
        eye.transform.localPosition = OfficeLayout.CameraPosition;
        eye.transform.localEulerAngles = OfficeLayout.CameraAngles;
        var camera = eye.AddComponent<Camera>();
        camera.fieldOfView = OfficeLayout.CameraFieldOfView;
        camera.backgroundColor = OfficePalette.Light.Backdrop;
        views.Camera = camera;
        views.CameraMovement = eye.AddComponent(new CameraMovement { officesController = offices });
        BuildCameraButtons(ui, desktop.Object3D!.transform, views.CameraMovement);
        return views;
    }

    private static OfficePrefab View(Scene scene, OfficeLayout layout, OfficeTheme theme, OfficesView officesView, Engine.Audio.AudioClip? sound)
    {
        string viewName = $"OfficeView{theme}{layout.Level.ToString(CultureInfo.InvariantCulture)}";
        var root = scene.Create(viewName);
        root.AddComponent<MeshInstance>().model = OfficeModels.Office(layout.Level, theme);
        var scale = Vector3.one * layout.Scale;
        var men = new GameObject?[layout.Desks];
        var women = new GameObject?[layout.Desks];
        for (int desk = 0; desk < layout.Desks; desk++)
        {
            string number = desk.ToString(CultureInfo.InvariantCulture);
            men[desk] = Placed(scene, root.transform, name: "Man" + number, OfficeModels.MaleFigure, layout.SeatPositions[desk], scale);
            women[desk] = Placed(scene, root.transform, name: "Woman" + number, OfficeModels.FemaleFigure, layout.SeatPositions[desk], scale);
            men[desk]!.SetActive(false);
            women[desk]!.SetActive(false);
        }
        Placed(scene, root.transform, "Collector", OfficeModels.Collector, layout.CollectorPosition, scale);
        // The funnel's mouth: where the development spheres fly and the collector's box catches them.
        var target = scene.Create("SphereTarget", root.transform);
        target.transform.localPosition = layout.CollectorPosition + new Vector3(0f, 0.85f * layout.Scale, 0f);
        var (plate, barPlace) = OfficeModels.GroundPlaces(layout);
        // Until an office is selected, the first office's icon.
        var ground = Placed(scene, root.transform, "OfficeGround", OfficeModels.Ground(ProductKinds.Table[0].OfficeSprite), plate, scale);
        var bar = Placed(scene, root.transform, "OfficeGroundBar", OfficeModels.GroundBar, barPlace, scale);
        ground.transform.localEulerAngles = OfficeModels.GroundTurn;
        bar.transform.localEulerAngles = OfficeModels.GroundTurn;

        var view = root.AddComponent(new OfficePrefab
        {
            Men = men,
            Women = women,
            PointsGeneratePositions = [.. layout.PointPositions],
            SphereTarget = target.transform,
            NeededPointsText = officesView.NeededPointsText,
            OfficeGroundImage = ground.GetComponent<MeshInstance>(),
            OfficeGroundProgressBar = bar.AddComponent<FloorBar>(),
            SphereSound = sound,
        });
        target.AddComponent(new PointsGenerator { officePrefab = view, HalfExtents = Vector3.one * (0.3f * layout.Scale) });
        root.SetActive(false);
        return view;
    }

    private static GameObject Placed(Scene scene, Transform parent, string name, string model, Vector3 at, Vector3 scale)
    {
        var obj = scene.Create(name, parent);
        obj.transform.localPosition = at;
        obj.transform.localScale = scale;
        obj.AddComponent<MeshInstance>().model = model;
        return obj;
    }

    // Left of the PC, under the office: the mode button, and the way back beside it on a glow whose colour wanders
    // (shown only once the camera has moved, so that a still office stays still).
    private static void BuildCameraButtons(UiKit ui, Transform office, CameraMovement camera)
    {
        var mode = ui.Button(office, "CameraModeButton", new Vector2(-270f, -300f), new Vector2(84f, 84f), camera.ChangeMode, color: UiKit.Ink,
            sprite: camera.ModeButtonSprites[0]);
        camera.CameraModeButton = (Image)mode.targetGraphic!;
        var back = ui.Element(office, "DefaultPositionButton", new Vector2(-380f, -300f), new Vector2(96f, 96f));
        var glow = ui.Image(back.transform, "DefaultPositionGlow", Vector2.zero, new Vector2(96f, 96f), DesignTokens.Untinted, "circle");
        glow.gameObject.AddComponent<RandomColorChanger>();
        ui.Button(back.transform, "DefaultPositionIcon", Vector2.zero, new Vector2(72f, 72f), camera.BackButtonClick, color: UiKit.Ink, sprite: "camera-home");
        back.SetActive(false);
        camera.DefaultPositionButton = back;
    }
}
