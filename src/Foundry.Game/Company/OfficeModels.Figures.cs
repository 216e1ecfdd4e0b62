using Foundry.Engine.Primitives;
using Foundry.Engine.Spatial;

namespace Foundry.Game.Company;

public static partial class OfficeModels
{
    // A figure seated on a chair whose seat is 0.45 high, facing +z, hands on the keyboard; about 1.4 high.
    private static Model Figure(string id, Color shirt, Color hair, bool longHair)
    {
        var m = new ModelBuilder(id);
        foreach (float side in new[] { -1f, 1f })
        {
            m.Box(V(side * 0.09f, 0.035f, 0.4f), V(0.12f, 0.07f, 0.2f), OfficePalette.Shoes);
            m.Box(V(side * 0.09f, 0.25f, 0.36f), V(0.11f, 0.42f, 0.11f), OfficePalette.Trousers);
            m.Box(V(side * 0.09f, 0.52f, 0.16f), V(0.13f, 0.13f, 0.42f), OfficePalette.Trousers);
            // From the shoulder down to the keyboard.
            m.Box(V(side * 0.23f, 0.9f, 0.15f), V(0.09f, 0.09f, 0.44f), shirt, V(27f, 0f, 0f), tinted: true);
            m.Sphere(V(side * 0.21f, 0.8f, 0.36f), V(0.08f, 0.06f, 0.1f), OfficePalette.Skin);
        }
        m.Box(V(0f, 0.54f, -0.02f), V(0.34f, 0.14f, 0.26f), OfficePalette.Trousers);
        m.Box(V(0f, 0.83f, -0.04f), V(0.38f, 0.46f, 0.24f), shirt, tinted: true);
        m.Cylinder(V(0f, 1.09f, -0.04f), V(0.1f, 0.08f, 0.1f), OfficePalette.Skin);
        m.Sphere(V(0f, 1.23f, -0.03f), V(0.25f, 0.27f, 0.25f), OfficePalette.Skin);
        m.Sphere(V(0f, 1.29f, -0.05f), V(0.27f, 0.19f, 0.27f), hair);
        // Long hair falls down the back, where the camera sees it.
        if (longHair) m.Box(V(0f, 1.13f, -0.13f), V(0.28f, 0.34f, 0.09f), hair);
        return m.Build();
    }

    private static Model PointSphere(string id, Color color) =>
        new ModelBuilder(id).Sphere(Vector3.zero, Vector3.one, color, tinted: true, glow: true).Build();

    private static Model CollectorStand() =>
        new ModelBuilder(Collector)
            .Cylinder(V(0f, 0.03f, 0f), V(0.7f, 0.06f, 0.7f), OfficePalette.MetalDark)
            .Cylinder(V(0f, 0.35f, 0f), V(0.16f, 0.6f, 0.16f), OfficePalette.Metal)
            // A funnel, point down, that the spheres drop into.
            .Cone(V(0f, 0.8f, 0f), V(0.62f, 0.32f, 0.62f), OfficePalette.Metal, V(180f, 0f, 0f))
            .Sphere(V(0f, 0.98f, 0f), V(0.3f, 0.3f, 0.3f), OfficePalette.DevelopmentPoint, tinted: true, glow: true)
            .Build();

    // A dark plate with the office's icon glowing on it: the office's mark on the floor.
    private static Model GroundPlate(string icon) =>
        new ModelBuilder(Ground(icon))
            .Box(V(0f, 0.01f, 0f), V(1f, 0.02f, 1f), OfficePalette.MetalDark)
            .Plane(V(0f, 0.024f, 0f), new Vector2(0.8f, 0.8f), OfficePalette.DevelopmentPoint, glow: true, picture: icon)
            .Build();
}
