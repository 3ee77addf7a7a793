using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using QuenzaSDKSlim;

/// <summary>
/// Simple stand-in looks for every pooled kind that has no template of its own yet: a coloured shape by
/// family (people are a body and a head standing on their origin, in red when armed and in their kind's colour
/// otherwise; ammunition small spheres, obstacles boxes, effects a short burst of particles). A kind's own
/// template, registered under the same name, takes precedence. The first copy of each kind lent out into play says
/// so in one log line, so what still wears a stand-in look is plain to see.
/// </summary>
public static class PlaceholderTemplates
{
    public static void RegisterMissing(TemplateLibrary i_Library)
    {
        foreach (var type in Enum.GetValues<ePoolType>())
        {
            string name = type.ToString();
            if (i_Library.Contains(name)) continue;
            var look = LookFor(name);
            var report = new PlaceholderReport(name);
            i_Library.Register(name, (scene, parent) => Build(scene, parent, name, look, report));
        }
    }

    private static SceneObject Build(Scene i_Scene, Transform? i_Parent, string i_Name, Look i_Look, PlaceholderReport i_Report)
    {
        var copy = i_Scene.CreateObject(i_Name, i_Parent, i_Active: false);
        copy.AddComponent<PlaceholderLook>().Report = i_Report;
        if (i_Look.Mesh is not null)
        {
            var renderer = copy.AddComponent<MeshRenderer>();
            renderer.Mesh = i_Look.Mesh;
            renderer.SharedMaterial = i_Look.Material;
        }
        else
        {
            var burst = copy.AddComponent<ParticleSystem>();
            burst.StartColor = i_Look.Material.Color;
        }
        return copy;
    }

    private static Look LookFor(string i_Name)
    {
        if (i_Name.StartsWith("Enemy_", StringComparison.Ordinal)) return new Look(Person(new Color(0.86f, 0.2f, 0.18f)), Solid(i_Name, Color.White));
        if (i_Name.StartsWith("Neutral_", StringComparison.Ordinal)) return new Look(Person(NeutralShirt(i_Name)), Solid(i_Name, Color.White));
        if (i_Name.Contains("Ammo", StringComparison.Ordinal)) return new Look(s_Pellet, Solid(i_Name, new Color(1f, 0.85f, 0.2f)));
        if (i_Name.StartsWith("Obstacle_", StringComparison.Ordinal) || i_Name.StartsWith("Object_", StringComparison.Ordinal))
            return new Look(s_Crate, Solid(i_Name, new Color(0.6f, 0.45f, 0.3f)));
        if (i_Name.StartsWith("VFX_", StringComparison.Ordinal)) return new Look(null, Solid(i_Name, new Color(1f, 0.6f, 0.2f)));
        return new Look(s_Pellet, Solid(i_Name, new Color(1f, 0.8f, 0.1f)));
    }

    private static readonly Color s_Skin = new(1f, 0.82f, 0.66f);
    private static readonly MeshData s_Body = MeshBuilder.Capsule(0.5f, 1.9f, i_Name: "placeholder body");
    private static readonly MeshData s_Head = MeshBuilder.Sphere(0.36f, i_Name: "placeholder head");
    private static readonly MeshData s_Pellet = MeshBuilder.Sphere(0.15f, i_Name: "placeholder pellet");
    private static readonly MeshData s_Crate = MeshBuilder.Box(1f, "placeholder crate");

    /// <summary>A person 2.6 tall (the tower's floors are 6.87) with the feet at the origin: the shirt colour on the body, skin on the head.</summary>
    private static MeshData Person(Color i_Shirt) => MeshBuilder.Merge(
    [
        new MeshPart(s_Body, Matrix4x4.CreateTranslation(0f, 0.95f, 0f), i_Shirt),
        new MeshPart(s_Head, Matrix4x4.CreateTranslation(0f, 2.2f, 0f), s_Skin),
    ], "placeholder person");

    private static Color NeutralShirt(string i_Name) => i_Name switch
    {
        "Neutral_Cleaner" => new Color(0.3f, 0.75f, 0.45f),
        "Neutral_Businessman" => new Color(0.25f, 0.4f, 0.8f),
        "Neutral_Granny" => new Color(0.72f, 0.45f, 0.85f),
        _ => new Color(0.3f, 0.55f, 0.95f),
    };

    private static Material Solid(string i_Name, Color i_Color) => new(i_Name) { Color = i_Color };

    private readonly record struct Look(MeshData? Mesh, Material Material);
}
