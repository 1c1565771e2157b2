using System.Numerics;
using Driftwood.Engine.Core;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Scenes;
using Camera = Driftwood.Engine.Rendering.Camera;

namespace Driftwood.Game.Widgets;

/// <summary>Short hands for the lit 3D sets behind the menu screens: materials, builder meshes, lamps and the camera.</summary>
internal static class StageKit
{
    public static Material Paint(Color color, float gloss = 0.3f, float metallic = 0f) =>
        new() { Color = color, Glossiness = gloss, Metallic = metallic };

    /// <summary>
    /// A glowing surface (lamp panels, light strips) in exactly its colour: unlit, because light added on top
    /// would wash a saturated orange out to yellow.
    /// </summary>
    public static Material Glow(Color color) => new() { Color = color, Shader = ShaderKind.Unlit };

    /// <summary>A material with a content texture repeated over the surface; a missing texture leaves the plain colour.</summary>
    public static Material Textured(Scene scene, string texture, Color tint, Vector2 tiling, float gloss = 0.2f) =>
        new() { Color = tint, MainTexture = scene.Context.Content.Load<Texture>(texture), Tiling = tiling, Glossiness = gloss };

    public static MeshRenderer Mesh(Scene scene, string name, MeshShape shape, Material material, Vector3 position,
        Vector3 euler = default, GameObject? parent = null, bool shadows = true)
    {
        GameObject go = scene.Create(name, parent);
        go.Transform.LocalPosition = position;
        go.Transform.LocalEulerAngles = euler;
        return go.AddComponent<MeshRenderer>(r => { r.Shape = shape; r.Material = material; r.CastShadows = shadows; });
    }

    public static MeshShape Box(float x, float y, float z) => Sized("box", x, y, z);

    public static MeshShape RoundedBox(float x, float y, float z, float radius)
    {
        MeshShape s = Sized("roundedBox", x, y, z);
        s.Numbers["radius"] = radius;
        return s;
    }

    /// <summary>A flat floor on y = 0 of the object.</summary>
    public static MeshShape Plane(float x, float z) => Sized("plane", x, 0f, z);

    public static MeshShape Cylinder(float radius, float height, int segments = 48) =>
        new() { Builder = "cylinder", Numbers = { ["radius"] = radius, ["height"] = height, ["segments"] = segments } };

    /// <summary>A ring turning about X (a tire); tip it 90° about Z to lay it flat.</summary>
    public static MeshShape Torus(float radius, float tube, int segments = 48) =>
        new() { Builder = "torus", Numbers = { ["radius"] = radius, ["tube"] = tube, ["segments"] = segments } };

    public static MeshShape Rim(float radius, float width, int spokes) =>
        new() { Builder = "rim", Numbers = { ["radius"] = radius, ["width"] = width, ["spokes"] = spokes } };

    public static MeshShape CarBody(float length, float width, float height) =>
        new() { Builder = "carBody", Numbers = { ["length"] = length, ["width"] = width, ["height"] = height } };

    static MeshShape Sized(string builder, float x, float y, float z) =>
        new() { Builder = builder, Vectors = { ["size"] = [x, y, z] } };

    /// <summary>The sky and the sun for an hour of the day; the sun light follows the hour.</summary>
    public static SceneLighting Sky(Scene scene, float hour, float fogStart, float fogEnd, float ambientScale = 1f)
    {
        GameObject sun = scene.Create("Sun");
        sun.AddComponent<Light>(l => { l.Type = LightType.Directional; l.Shadows = ShadowQuality.Soft; });
        return sun.AddComponent<SceneLighting>(l =>
        {
            l.Hour = hour;
            l.FogStart = fogStart;
            l.FogEnd = fogEnd;
            l.AmbientScale = ambientScale;
        });
    }

    public static Light PointLight(Scene scene, string name, Vector3 position, Color color, float intensity, float range)
    {
        GameObject go = scene.Create(name);
        go.Transform.Position = position;
        return go.AddComponent<Light>(l => { l.Type = LightType.Point; l.Color = color; l.Intensity = intensity; l.Range = range; });
    }

    public static Light SpotLight(Scene scene, string name, Vector3 position, Vector3 target, Color color, float intensity, float range, float angle)
    {
        GameObject go = scene.Create(name);
        go.Transform.Position = position;
        go.Transform.LookAt(target);
        return go.AddComponent<Light>(l =>
        {
            l.Type = LightType.Spot;
            l.Color = color;
            l.Intensity = intensity;
            l.Range = range;
            l.SpotAngle = angle;
        });
    }

    public static Camera Camera(Scene scene, Vector3 position, Vector3 target, float fieldOfView)
    {
        GameObject go = scene.Create("MainCamera");
        go.Transform.Position = position;
        go.Transform.LookAt(target);
        return go.AddComponent<Camera>(c => { c.FieldOfView = fieldOfView; c.FarClip = 500f; });
    }
}
