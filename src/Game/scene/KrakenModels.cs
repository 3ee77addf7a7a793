using Engine.Rendering;

/// <summary>
/// The kraken's three models, fitted to a blueprint's bones: the standard kraken (egg mantle, round tentacles), the
/// squid (a slim pointed mantle, thin faceted tentacles with fine tips) and the third model (a head swelling to a dome on
/// short-looking, thick blunt tentacles).
/// </summary>
public static class KrakenModels
{
    private readonly record struct Shape(string Name, float MantleRadius, float MantleTaper, float TentacleBase, float TentacleTip, int Sides);

    private static readonly Shape[] s_Shapes =
    [
        new("Kraken", 1f, 0f, 1f, 1f, 10),
        new("Squid", 0.78f, 0.75f, 0.72f, 0.5f, 6),
        new("Bighead", 1.08f, -0.45f, 1.2f, 2.6f, 14),
    ];

    public static int Count => s_Shapes.Length;

    public static KrakenModel[] Build(KrakenBlueprint i_Blueprint)
    {
        var models = new KrakenModel[s_Shapes.Length];
        for (int i = 0; i < models.Length; i++)
        {
            var shape = s_Shapes[i];
            var mantle = KrakenMeshes.Mantle(i_Blueprint.HeadLength, i_Blueprint.HeadRadius * shape.MantleRadius, i_Blueprint.HeadSegments,
                shape.MantleTaper, shape.Name + " mantle");
            var tentacle = MeshBuilder.TaperedTube(i_Blueprint.TentacleLength, i_Blueprint.TentacleBaseRadius * shape.TentacleBase,
                i_Blueprint.TentacleTipRadius * shape.TentacleTip, i_Blueprint.SegmentsPerTentacle, shape.Sides, 1, shape.Name + " tentacle");
            models[i] = new KrakenModel(shape.Name, mantle, tentacle);
        }
        return models;
    }
}
