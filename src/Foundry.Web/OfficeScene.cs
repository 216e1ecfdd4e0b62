using System.Globalization;
using Foundry.Engine.Core;
using Foundry.Engine.Primitives;
using Foundry.Engine.Scenes;
using Foundry.Engine.Spatial;
using Foundry.Engine.UI;
using Foundry.Game.Company;

namespace Foundry.Web;

/// <summary>
/// The host's scenes of the office in 3D, for the browser tests and the page benchmark: a level-10 office with a
/// figure at each of its 32 desks (every third a woman, the man of her desk hidden), the collector, and points
/// rising from the desks. "Office" keeps three spheres circling over the middle of the room; "OfficeBusy" lets
/// every employee make a development and a research point each second, as at fast speed; "OfficeFlat" runs the
/// same as "OfficeBusy" without the 3D view (no mesh instance and no camera), for comparison. A label counts the
/// seconds.
/// </summary>
public static class OfficeScene
{
    public const string Name = "Office", Busy = "OfficeBusy", Flat = "OfficeFlat";

    /// <summary>The office level shown.</summary>
    public const int Level = 10;

    /// <summary>Whether the figure at a desk is a woman.</summary>
    public static bool IsWoman(int desk) => desk % 3 == 1;

    /// <summary>Builds the quiet scene.</summary>
    public static void Build(Scene scene) => Build(scene, busy: false, drawn: true);

    /// <summary>Builds the scene whose employees all make points.</summary>
    public static void BuildBusy(Scene scene) => Build(scene, busy: true, drawn: true);

    /// <summary>Builds the busy scene without its 3D view.</summary>
    public static void BuildFlat(Scene scene) => Build(scene, busy: true, drawn: false);

    private static void Build(Scene scene, bool busy, bool drawn)
    {
        OfficeModels.Register(ModelLibrary.For(scene.Context));
        var layout = OfficeLayout.Of(Level);
        var palette = OfficePalette.Light;
        var figureScale = Vector3.one * layout.Scale;

        var office = scene.Create("OfficeView");
        Mesh(office, OfficeModels.Office(Level, OfficeTheme.Light), drawn);
        for (int desk = 0; desk < layout.Desks; desk++)
        {
            string number = desk.ToString(CultureInfo.InvariantCulture);
            var man = Figure(scene, office.transform, "Man" + number, OfficeModels.MaleFigure, layout.SeatPositions[desk], figureScale, drawn);
            var woman = Figure(scene, office.transform, "Woman" + number, OfficeModels.FemaleFigure, layout.SeatPositions[desk], figureScale, drawn);
            (IsWoman(desk) ? man : woman).SetActive(false);
        }
        var collector = scene.Create("Collector", office.transform);
        collector.transform.localPosition = layout.CollectorPosition;
        collector.transform.localScale = figureScale;
        Mesh(collector, OfficeModels.Collector, drawn);
        var spheres = scene.Create("Spheres", office.transform);

        var eye = scene.Create("MainCamera");
        eye.transform.localPosition = OfficeLayout.CameraPosition;
        eye.transform.localEulerAngles = OfficeLayout.CameraAngles;
        if (drawn)
        {
            var camera = eye.AddComponent<Camera>();
            camera.fieldOfView = OfficeLayout.CameraFieldOfView;
            camera.backgroundColor = palette.Backdrop;
        }

        var canvas = HostCanvas.Create(scene);
        var clock = scene.CreateUI("OfficeClock", canvas.transform).AddComponent<Text>();
        var rt = clock.rectTransform!;
        rt.anchorMin = rt.anchorMax = new Vector2(0f, 1f);
        rt.anchoredPosition = new Vector2(160f, -50f);
        rt.sizeDelta = new Vector2(280f, 70f);
        clock.text = "0";
        clock.fontSize = 44;
        clock.color = new Color(0.2f, 0.16f, 0.12f);
        clock.raycastTarget = false;

        office.AddComponent(new PointShow(layout, spheres.transform, clock, busy, drawn));
    }

    private static GameObject Figure(Scene scene, Transform parent, string name, string model, Vector3 seat, Vector3 scale, bool drawn)
    {
        var figure = scene.Create(name, parent);
        figure.transform.localPosition = seat;
        figure.transform.localScale = scale;
        Mesh(figure, model, drawn);
        return figure;
    }

    private static void Mesh(GameObject target, string model, bool drawn)
    {
        if (drawn) target.AddComponent<MeshInstance>().model = model;
    }

    /// <summary>
    /// Moves the points: circling ones in the quiet scene; in the busy ones, each second a development point per desk
    /// that rises and flies into the collector, and a research point that grows as it rises and then goes.
    /// </summary>
    private sealed class PointShow(OfficeLayout layout, Transform parent, Text clock, bool busy, bool drawn) : Component, IStart, IUpdate
    {
        // The rates of the game's spheres at fast speed, without their random spread.
        private const float RiseRate = 9f, FlyRate = 12f, ResearchRate = 3f;
        private const int Circling = 3;

        private readonly List<(Transform Sphere, bool Research, bool Flying)> _points = [];
        private readonly List<Transform> _circling = [];
        private int _second;
        private float _nextSecond;

        public void Start()
        {
            if (busy) return;
            for (int i = 0; i < Circling; i++) _circling.Add(Sphere(OfficeModels.DevelopmentSphere, Vector3.zero, 0.12f).transform);
        }

        public void Update()
        {
            float t = (float)Time.time;
            for (int i = 0; i < _circling.Count; i++)
            {
                float angle = t * 1.2f + i * (2f * MathF.PI / _circling.Count);
                _circling[i].localPosition = new Vector3(MathF.Cos(angle) * 0.6f, 1.1f + 0.15f * MathF.Sin(t * 2f + i), MathF.Sin(angle) * 0.4f);
            }
            while (t >= _nextSecond)
            {
                _nextSecond += 1f;
                clock.text = (_second++).ToString(CultureInfo.InvariantCulture);
                if (busy) MakePoints();
            }
            if (busy) MovePoints(Time.deltaTime);
        }

        private void MakePoints()
        {
            for (int desk = 0; desk < layout.Desks; desk++)
            {
                var from = layout.PointPositions[desk];
                _points.Add((Sphere(OfficeModels.DevelopmentSphere, from, 12f * 0.03f * layout.Scale).transform, false, false));
                _points.Add((Sphere(OfficeModels.ResearchSphere, from, 0f).transform, true, false));
            }
        }

        private void MovePoints(float dt)
        {
            float top = layout.DeskHeight + layout.Scale;
            var target = layout.CollectorPosition + new Vector3(0f, 0.9f * layout.Scale, 0f);
            for (int i = _points.Count - 1; i >= 0; i--)
            {
                var (sphere, research, flying) = _points[i];
                var p = sphere.localPosition;
                bool gone;
                if (research)
                {
                    float f = Math.Clamp(ResearchRate * dt, 0f, 1f);
                    sphere.localPosition = p with { y = p.y + (top - p.y) * f };
                    float size = sphere.localScale.x + (0.5f * layout.Scale - sphere.localScale.x) * f;
                    sphere.localScale = Vector3.one * size;
                    gone = sphere.localPosition.y > top - 0.01f;
                }
                else if (!flying && p.y < top - 0.002f)
                {
                    sphere.localPosition = p with { y = p.y + (top - p.y) * Math.Clamp(RiseRate * dt, 0f, 1f) };
                    gone = false;
                }
                else
                {
                    _points[i] = (sphere, research, true);
                    sphere.localPosition = p + (target - p) * Math.Clamp(FlyRate * dt, 0f, 1f);
                    gone = (target - sphere.localPosition).magnitude < 0.1f * layout.Scale;
                }
                if (!gone) continue;
                GameObject.Destroy(sphere.gameObject);
                _points.RemoveAt(i);
            }
        }

        private GameObject Sphere(string model, Vector3 at, float size)
        {
            var sphere = gameObject.scene.Create("Point", parent);
            sphere.transform.localPosition = at;
            sphere.transform.localScale = Vector3.one * size;
            Mesh(sphere, model, drawn);
            return sphere;
        }
    }
}
