/*
 * Assembles a tower's walls and window panes out of a few shared primitive meshes, placed and
 * tinted by a building style. The first request for a style's body or glass runs its lazy bake,
 * which stacks the ground floor, the upper floors and the roof into two part lists and merges each
 * into one mesh. Both meshes come from the same bake, so asking for one prepares the other too.
 * Later requests return the stored pair, so a change made to a returned mesh reaches every user of
 * that style.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

/// <summary>
/// The static meshes of a building dressing, around the tower's axis: the body (wall bands, floor ledges,
/// window frames, plinth and roof, coloured per vertex) and the glass of its windows. Each style is baked once
/// per run and shared.
/// </summary>
public static class TowerBodyMeshes
{
    private const int k_WallSegments = 64;
    public const float k_LedgeOut = 0.5f;
    /// <summary>
    /// Also sets the roof's edge, which is this ledge stretched 1.6 times: 0.96 high.
    /// </summary>
    public const float k_LedgeHeight = 0.6f;
    /// <summary>
    /// Height of a pane's lower edge above its floor; the frame reaches 0.18 lower.
    /// </summary>
    private const float k_WindowSill = 0.9f;

    private static readonly MeshData s_WallBand = MeshBuilder.Cylinder(TowerGeometry.k_Radius, TowerGeometry.k_FloorHeight, k_WallSegments, i_Capped: false);
    /// <summary>
    /// Capped, unlike the wall bands, because it juts out past the wall and its top and underside
    /// show.
    /// </summary>
    private static readonly MeshData s_Ledge = MeshBuilder.Cylinder(TowerGeometry.k_Radius + k_LedgeOut, k_LedgeHeight, k_WallSegments);
    private static readonly MeshData s_Plinth = MeshBuilder.Cylinder(TowerGeometry.k_Radius + 0.4f, TowerGeometry.k_FloorHeight, k_WallSegments, i_Capped: false);
    private static readonly MeshData s_UnitBox = MeshBuilder.Box(1f);
    private static readonly Lazy<(MeshData Body, MeshData Glass)>[] s_Baked = CreateBakes();

    /// <summary>
    /// An index outside the styles takes the nearest one: -1 gives the first. With no styles at all
    /// the clamp itself throws.
    /// </summary>
    public static MeshData Body(int i_Style) => s_Baked[Math.Clamp(i_Style, 0, s_Baked.Length - 1)].Value.Body;

    public static MeshData Glass(int i_Style) => s_Baked[Math.Clamp(i_Style, 0, s_Baked.Length - 1)].Value.Glass;

    private static Lazy<(MeshData, MeshData)>[] CreateBakes()
    {
        var bakes = new Lazy<(MeshData, MeshData)>[BuildingStyle.s_All.Length];
        for (int i = 0; i < bakes.Length; i++)
        {
            // Copied per turn because the bake runs later: a lambda capturing i would see its
            // final value, past the end of the array.
            var style = BuildingStyle.s_All[i];
            bakes[i] = new Lazy<(MeshData, MeshData)>(() => Bake(style));
        }
        return bakes;
    }

    private static (MeshData Body, MeshData Glass) Bake(BuildingStyle i_Style)
    {
        var body = new List<MeshPart>(1200);
        var glass = new List<MeshPart>(600);
        float baseY = TowerGeometry.k_BaseY;
        float half = TowerGeometry.k_FloorHeight * 0.5f;
        body.Add(new MeshPart(s_Plinth, Matrix4x4.CreateTranslation(0f, baseY + half, 0f), i_Style.Plinth));
        // The ground floor has half as many windows, each 1.6 times as wide. The division drops a
        // remainder, so 7 gives 3, and 1 gives none.
        AddWindowRing(body, glass, i_Style, baseY, i_Style.WindowWidth * 1.6f, TowerGeometry.k_FloorHeight * 0.7f, i_Style.WindowsPerFloor / 2, TowerGeometry.k_Radius + 0.4f);
        for (int floor = 1; floor < TowerGeometry.k_FloorCount; floor++)
        {
            float y = TowerGeometry.FloorY(floor);
            var wall = floor % 2 == 0 ? i_Style.Wall : i_Style.AltWall;
            body.Add(new MeshPart(s_WallBand, Matrix4x4.CreateTranslation(0f, y + half, 0f), wall));
            // Lowered by half its height so that its top is level with the floor.
            body.Add(new MeshPart(s_Ledge, Matrix4x4.CreateTranslation(0f, y - k_LedgeHeight * 0.5f, 0f), i_Style.Trim));
            AddWindowRing(body, glass, i_Style, y, i_Style.WindowWidth, i_Style.WindowHeight, i_Style.WindowsPerFloor, TowerGeometry.k_Radius);
        }
        AddRoof(body, i_Style);
        return (MeshBuilder.Merge(body, $"{i_Style.Name} body"), MeshBuilder.Merge(glass, $"{i_Style.Name} glass"));
    }

    /// <summary>
    /// Windows all round one floor, each a pane in a frame with a cross of glazing bars, standing just proud of the
    /// wall; a pilaster between every second pair breaks the wall into bays.
    /// </summary>
    private static void AddWindowRing(List<MeshPart> i_Body, List<MeshPart> i_Glass, BuildingStyle i_Style, float i_FloorY,
        float i_Width, float i_Height, int i_Count, float i_Radius)
    {
        float centerY = i_FloorY + k_WindowSill + i_Height * 0.5f;
        for (int k = 0; k < i_Count; k++)
        {
            // The half step leaves angle 0 to a pilaster: 12 windows stand at 15, 45, 75 degrees,
            // and pilasters at 0, 60, 120.
            float angle = (k + 0.5f) * 360f / i_Count;
            var outward = TowerGeometry.Outward(angle);
            var turn = Matrix4x4.CreateFromQuaternion(MathX.LookRotation(outward));
            var at = outward * i_Radius + new Vector3(0f, centerY, 0f);
            // Frame, pane and bars are equally deep but centred 0, 0.06 and 0.1 out, so their
            // fronts lie at 0.15, 0.21 and 0.25 and never share a plane.
            i_Body.Add(Box(i_Width + 0.36f, i_Height + 0.36f, 0.3f, turn, at, i_Style.Frame));
            i_Glass.Add(Box(i_Width, i_Height, 0.3f, turn, at + outward * 0.06f, i_Style.Glass));
            i_Body.Add(Box(0.12f, i_Height, 0.3f, turn, at + outward * 0.1f, i_Style.Frame));
            i_Body.Add(Box(i_Width, 0.12f, 0.3f, turn, at + outward * 0.1f + new Vector3(0f, i_Height * 0.18f, 0f), i_Style.Frame));
            if (k % 2 == 1) continue;
            var between = TowerGeometry.Outward(angle - 180f / i_Count);
            var pilasterTurn = Matrix4x4.CreateFromQuaternion(MathX.LookRotation(between));
            var pilasterAt = between * i_Radius + new Vector3(0f, i_FloorY + TowerGeometry.k_FloorHeight * 0.5f, 0f);
            i_Body.Add(Box(0.55f, TowerGeometry.k_FloorHeight, 0.35f, pilasterTurn, pilasterAt, Color.Lerp(i_Style.Wall, i_Style.Trim, 0.4f)));
        }
    }

    /// <summary>
    /// Scaling comes first, along the box's own axes; after the turn it would skew the box.
    /// </summary>
    private static MeshPart Box(float i_Width, float i_Height, float i_Depth, Matrix4x4 i_Turn, Vector3 i_At, Color i_Tint) =>
        new(s_UnitBox, Matrix4x4.CreateScale(i_Width, i_Height, i_Depth) * i_Turn * Matrix4x4.CreateTranslation(i_At), i_Tint);

    private static void AddRoof(List<MeshPart> i_Body, BuildingStyle i_Style)
    {
        float top = TowerGeometry.TopY;
        i_Body.Add(new MeshPart(s_Ledge, Matrix4x4.CreateScale(1.02f, 1.6f, 1.02f) * Matrix4x4.CreateTranslation(0f, top + 0.45f, 0f), i_Style.Trim));
        i_Body.Add(new MeshPart(MeshBuilder.Cylinder(9f, 4.5f, 40), Matrix4x4.CreateTranslation(0f, top + 3f, 0f), i_Style.Wall));
        // Either roof starts below the drum's top at 5.25, leaving no gap.
        if (i_Style.Dome)
            i_Body.Add(new MeshPart(MeshBuilder.Sphere(7.5f, 32, 12), Matrix4x4.CreateScale(1f, 0.7f, 1f) * Matrix4x4.CreateTranslation(0f, top + 5.2f, 0f), i_Style.Roof));
        else
            i_Body.Add(new MeshPart(MeshBuilder.Cylinder(9.6f, 0.8f, 40), Matrix4x4.CreateTranslation(0f, top + 5.6f, 0f), i_Style.Roof));
        i_Body.Add(new MeshPart(MeshBuilder.Cylinder(0.25f, 10f, 8), Matrix4x4.CreateTranslation(0f, top + 12f, 0f), i_Style.Trim));
        i_Body.Add(new MeshPart(MeshBuilder.Sphere(0.6f), Matrix4x4.CreateTranslation(0f, top + 17.2f, 0f), i_Style.Roof));
    }
}
