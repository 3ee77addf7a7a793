/*
 * Builds a complete scene from code and then animates it. Build sets up the sky, light and camera,
 * calls one Add method for each group of objects, and passes the transforms that have to move to
 * DemoMotion, which poses them afresh from the clock on each update. The tower and the people draw
 * from one Random seeded by the caller, so their order of creation is part of what a seed
 * produces. The tower's radius and the island's top are shared constants that keep windows, people
 * and marks fitted to the wall.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;

namespace Kraken;

/// <summary>
/// The stand-in scene until the game's own scene exists: a striped tower on an island in a waving sea,
/// a kraken tentacle curling beside it, a fountain, suction marks on the wall, a tracer circling the
/// tower, and a camera slowly orbiting it all.
/// </summary>
internal static class DemoScene
{
    /// <summary>
    /// The wall, balconies, roof, windows, people and suction marks derive their distance from the
    /// axis from this, so changing it moves them together.
    /// </summary>
    private const float k_TowerRadius = 3.5f;
    private const float k_TowerHeight = 26f;
    /// <summary>
    /// World height of the ground. The tower mesh is built from 0 and lifted by this, whereas
    /// people, crates and marks are placed in world space and add it themselves.
    /// </summary>
    private const float k_IslandTop = 0.7f;

    /// <summary>
    /// Meant for one call on a scene: it creates a new set of objects each time. The same seed
    /// gives the same tower and people.
    /// </summary>
    public static void Build(Scene i_Scene, int i_Seed)
    {
        var random = new Random(i_Seed);
        // Below the horizon the sky shows as far-off sea.
        SkyEnvironment.Of(i_Scene).Material.SetColor(MaterialProperty.k_GroundColor, new Color(0.2f, 0.52f, 0.8f));

        var sun = i_Scene.CreateObject("Sun");
        sun.Transform.EulerAngles = new Vector3(45f, 35f, 0f);
        var light = sun.AddComponent<DirectionalLight>();
        light.Color = new Color(1f, 0.96f, 0.88f);
        light.Intensity = 0.95f;

        var cameraObject = i_Scene.CreateObject("Main Camera");
        cameraObject.Tag = Camera.k_MainCameraTag;
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.FarClipPlane = 400f;

        AddSea(i_Scene);
        AddSolid(i_Scene, "Island", MeshBuilder.Cylinder(9f, 1.2f, 28), new Vector3(0f, k_IslandTop - 0.6f, 0f), new Color(0.96f, 0.84f, 0.58f));
        // BuildTower takes 32 random numbers, one for each window, before AddProps takes its 12.
        // Swapping the calls or adding a draw in between changes the layout for a given seed.
        AddSolid(i_Scene, "Tower", BuildTower(random), new Vector3(0f, k_IslandTop, 0f), Color.White);
        AddProps(i_Scene, random);
        var tentacleBones = AddTentacle(i_Scene);
        AddFountain(i_Scene, i_Seed);
        AddSuctionMarks(i_Scene);
        var tracer = AddTracer(i_Scene);

        AddTitle(i_Scene);

        // Comes last because it needs the bones and the tracer created above. Setup poses
        // everything at once, so the scene is in place before the first update.
        var motion = i_Scene.CreateObject("Demo Motion").AddComponent<DemoMotion>();
        motion.Setup(cameraObject.Transform, tentacleBones, tracer);
    }

    /// <summary>The title in the game's UI: a label near the top of a portrait canvas.</summary>
    private static void AddTitle(Scene i_Scene)
    {
        var canvasObject = i_Scene.CreateObject("Demo Canvas");
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(1080f, 1920f);

        var titleObject = i_Scene.CreateObject("Title", canvasObject.Transform);
        var rect = RectTransform.GetOrAdd(titleObject);
        // Anchored to the top centre, so the negative offset below moves the title down from the
        // top edge whatever the canvas height.
        rect.AnchorAt(new Vector2(0.5f, 1f));
        rect.SizeDelta = new Vector2(1000f, 160f);
        rect.AnchoredPosition = new Vector2(0f, -150f);
        var title = titleObject.AddComponent<Label>();
        title.Text = "KRAKEN TOWER";
        title.FontSize = 110f;
        title.Color = Color.White;
        title.OutlineColor = new Color(0.1f, 0.2f, 0.45f);
        title.OutlineWidth = 6f;
    }

    /// <summary>
    /// Makes a new material for each object, so a later change to one object's material leaves the
    /// rest alone. Meshes are used as given, which lets the people share one capsule and the crates
    /// one box. The renderer is returned for callers that go on to turn or restyle it.
    /// </summary>
    private static MeshRenderer AddSolid(Scene i_Scene, string i_Name, MeshData i_Mesh, Vector3 i_Position, Color i_Color)
    {
        var renderer = i_Scene.CreateObject(i_Name).AddComponent<MeshRenderer>();
        renderer.Transform.Position = i_Position;
        renderer.Mesh = i_Mesh;
        renderer.SharedMaterial = new Material(i_Name) { Color = i_Color };
        return renderer;
    }

    private static void AddSea(Scene i_Scene)
    {
        var sea = AddSolid(i_Scene, "Sea", MeshBuilder.Plane(new Vector2(400f, 400f), 80), Vector3.Zero, new Color(0.12f, 0.5f, 0.84f));
        var water = sea.SharedMaterial!;
        // Safe to set on the shared material because AddSolid made it for the sea alone. The waves
        // move about height 0, the level that the island's top and the buoys are placed against.
        water.SetFloat(MaterialProperty.k_VertexAnim, 1f);
        water.SetFloat(MaterialProperty.k_VertexAnimAmplitude, 0.18f);
        water.SetFloat(MaterialProperty.k_VertexAnimFrequency, 0.35f);
    }

    /// <summary>The tower as one merged mesh: banded wall, balconies with windows between them, a roof.</summary>
    private static MeshData BuildTower(Random i_Random)
    {
        var parts = new List<MeshPart>();
        var wall = MeshBuilder.Cylinder(k_TowerRadius, 2.5f, 24, i_Capped: false);
        var cream = new Color(0.98f, 0.9f, 0.74f);
        var rose = new Color(0.93f, 0.56f, 0.47f);
        // Eleven bands of 2.5 are stacked with their centres at 1.25, 3.75 and so on up to 26.25.
        // Even bands are cream, so the first and last match.
        for (int band = 0; band < 11; band++)
            parts.Add(new MeshPart(wall, Matrix4x4.CreateTranslation(0f, 1.25f + band * 2.5f, 0f), band % 2 == 0 ? cream : rose));

        var balcony = MeshBuilder.Cylinder(k_TowerRadius + 1.3f, 0.4f, 24);
        var window = MeshBuilder.Box(new Vector3(0.8f, 1.3f, 0.3f));
        var windowColor = new Color(0.25f, 0.35f, 0.6f);
        for (int level = 1; level <= 4; level++)
        {
            float y = level * 5f;
            parts.Add(new MeshPart(balcony, Matrix4x4.CreateTranslation(0f, y, 0f), new Color(0.82f, 0.45f, 0.35f)));
            for (int w = 0; w < 8; w++)
            {
                // Windows sit 45 degrees apart, and each floor turns half a step further: the
                // first window is at 22.5 degrees on level 1 and at 45 on level 2, so neighbouring
                // floors are staggered.
                float angle = (w + level * 0.5f) / 8f * MathF.Tau;
                var outward = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
                // System.Numerics applies the left matrix first: the window turns on its own
                // centre and then moves out to the wall. The other way round, the turn would swing
                // it about the tower's axis. The 2.4 plus up to 0.2 puts it about midway between
                // balconies 5 apart.
                var place = Matrix4x4.CreateFromQuaternion(MathX.LookRotation(outward)) *
                            Matrix4x4.CreateTranslation(outward * k_TowerRadius + new Vector3(0f, y + 2.4f + (float)i_Random.NextDouble() * 0.2f, 0f));
                parts.Add(new MeshPart(window, place, windowColor));
            }
        }
        parts.Add(new MeshPart(MeshBuilder.Cone(k_TowerRadius + 0.8f, 5f, 24), Matrix4x4.CreateTranslation(0f, k_TowerHeight + 2.5f, 0f), new Color(0.88f, 0.3f, 0.3f)));
        return MeshBuilder.Merge(parts, "tower");
    }

    private static void AddProps(Scene i_Scene, Random i_Random)
    {
        Color[] colors = [new(1f, 0.55f, 0.2f), new(0.35f, 0.8f, 0.45f), new(1f, 0.85f, 0.25f), new(0.55f, 0.5f, 0.95f)];
        var person = MeshBuilder.Capsule(0.28f, 1.1f, 8, 2);
        for (int level = 1; level <= 4; level++)
        {
            for (int p = 0; p < 3; p++)
            {
                // Minus a quarter turn is the side the camera starts on. Three people stand 0.45
                // radians apart around it, each level is turned 0.3 further, and the random part
                // adds up to 0.2.
                float angle = -MathF.PI / 2f + (p - 1) * 0.45f + level * 0.3f + (float)i_Random.NextDouble() * 0.2f;
                // A distance of 4.3 lies between the wall at 3.5 and the balcony's edge at 4.8.
                // The 0.75 lifts the body's centre above the balcony, whose own centre is at level
                // times 5.
                var at = new Vector3(MathF.Cos(angle) * (k_TowerRadius + 0.8f), k_IslandTop + level * 5f + 0.75f, MathF.Sin(angle) * (k_TowerRadius + 0.8f));
                AddSolid(i_Scene, $"Person {level}.{p}", person, at, colors[(level + p) % colors.Length]);
            }
        }
        var crate = MeshBuilder.Box(1.2f);
        AddSolid(i_Scene, "Crate", crate, new Vector3(-5.5f, k_IslandTop + 0.6f, -3.5f), new Color(0.75f, 0.5f, 0.28f)).Transform.EulerAngles = new Vector3(0f, 20f, 0f);
        AddSolid(i_Scene, "Crate 2", crate, new Vector3(-4.2f, k_IslandTop + 0.6f, -5.2f), new Color(0.7f, 0.45f, 0.25f)).Transform.EulerAngles = new Vector3(0f, -15f, 0f);
        AddSolid(i_Scene, "Ball", MeshBuilder.Faceted(MeshBuilder.Sphere(0.7f, 10, 6)), new Vector3(4.5f, k_IslandTop + 0.7f, -6f), new Color(1f, 0.35f, 0.45f));
        AddSolid(i_Scene, "Buoy", MeshBuilder.Cone(0.8f, 1.8f, 10), new Vector3(-9f, 0.6f, -12f), new Color(1f, 0.45f, 0.1f));
        AddSolid(i_Scene, "Buoy 2", MeshBuilder.Cone(0.8f, 1.8f, 10), new Vector3(11f, 0.6f, -8f), new Color(1f, 0.9f, 0.2f));
    }

    /// <summary>
    /// Returns the bones so that DemoMotion can bend them; nothing here sets the curl.
    /// </summary>
    private static Transform[] AddTentacle(Scene i_Scene)
    {
        const int k_Segments = 10;
        const float k_Length = 16f;
        var root = i_Scene.CreateObject("Tentacle");
        root.Transform.Position = new Vector3(7f, -1f, -2f);
        root.Transform.EulerAngles = new Vector3(-80f, -20f, 0f);
        var skinned = root.AddComponent<SkinnedMeshRenderer>();
        skinned.Mesh = MeshBuilder.TaperedTube(k_Length, 1.1f, 0.12f, k_Segments, 10, 3, "tentacle");
        // The chain must match the tube: both use the same segment count, and 16 / 10 gives bones
        // 1.6 long. Changing one without the other would make the skin bend away from its bones.
        var bones = SkinnedMeshRenderer.CreateBoneChain(i_Scene, root.Transform, k_Segments, k_Length / k_Segments);
        skinned.Bones = bones;
        var skin = new Material("Kraken") { Color = new Color(0.72f, 0.34f, 0.78f) };
        skin.MainTexture = ProceduralTextures.Stripes(4, 4, [Color.White, new Color(0.88f, 0.8f, 0.95f)]);
        skin.SetTextureScale(MaterialProperty.k_AlbedoTexture, new Vector2(1f, 6f));
        skinned.SharedMaterial = skin;
        return bones;
    }

    private static void AddFountain(Scene i_Scene, int i_Seed)
    {
        var fountain = i_Scene.CreateObject("Fountain");
        fountain.Transform.Position = new Vector3(-6.5f, k_IslandTop, -1.5f);
        var particles = fountain.AddComponent<ParticleSystem>();
        particles.Seed = i_Seed;
        // 240 particles a second living at most 2 seconds make about 480 alive at once, so the
        // limit of 600 is not reached. Raise it along with the rate or the lifetime.
        particles.MaxParticles = 600;
        particles.EmissionRate = 240f;
        particles.StartLifetime = new FloatRange(1.6f, 2f);
        particles.StartSpeed = new FloatRange(9.5f, 11f);
        particles.StartSize = new FloatRange(0.22f, 0.36f);
        particles.EndSizeMultiplier = 1.4f;
        particles.StartColor = new ColorRange(new Color(0.55f, 0.82f, 1f), new Color(0.3f, 0.65f, 1f));
        particles.EndColor = new Color(1f, 1f, 1f, 0f);
        particles.GravityModifier = 1f;
        particles.ShapeAngle = 7f;
        particles.ShapeRadius = 0.15f;
    }

    private static void AddSuctionMarks(Scene i_Scene)
    {
        var decals = i_Scene.CreateObject("Suction Marks").AddComponent<DecalSystem>();
        decals.Lifetime = 0f;
        decals.Material = new Material("Suction") { MainTexture = ProceduralTextures.Ring(64, 0.35f), Color = new Color(0.55f, 0.2f, 0.6f, 0.85f), Blend = MaterialBlend.Alpha };
        for (int i = 0; i < 5; i++)
        {
            // The marks climb as they go round: from about -70 degrees at height 7.7 to about -33
            // degrees at 13.3, on the side the camera sees.
            float angle = -MathF.PI / 2f + 0.35f + i * 0.16f;
            var normal = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
            // The normal is a horizontal unit vector, so multiplying it by the radius lands
            // exactly on the wall, and the same vector tells the decal which way to face.
            decals.Add(normal * k_TowerRadius + new Vector3(0f, k_IslandTop + 7f + i * 1.4f, 0f), normal, 1.1f);
        }
    }

    /// <summary>
    /// The trail shows only while the object moves, so the transform goes back to Build for
    /// DemoMotion to drive. At 14.4 units a second round its circle, a point life of 0.45 seconds
    /// leaves a tail about 6.5 units long.
    /// </summary>
    private static Transform AddTracer(Scene i_Scene)
    {
        var tracer = i_Scene.CreateObject("Tracer");
        var trail = tracer.AddComponent<LineTrail>();
        trail.PointLifetime = 0.45f;
        trail.StartWidth = 0.35f;
        trail.MinVertexDistance = 0.2f;
        trail.StartColor = new Color(1f, 0.75f, 0.1f);
        trail.EndColor = new Color(1f, 0.3f, 0.05f, 0f);
        trail.Material = new Material("Tracer") { Blend = MaterialBlend.Alpha };
        return tracer.Transform;
    }

    /// <summary>Keeps the demo alive: the camera circles, the tentacle sways, the tracer orbits the tower.</summary>
    private sealed class DemoMotion : Component
    {
        private Transform m_Camera = null!;
        private Transform[] m_TentacleBones = [];
        private Transform m_Tracer = null!;

        /// <summary>
        /// Must be called straight after the component is added: the camera and tracer are null
        /// until then, and an update would fail on them.
        /// </summary>
        public void Setup(Transform i_Camera, Transform[] i_TentacleBones, Transform i_Tracer)
        {
            m_Camera = i_Camera;
            m_TentacleBones = i_TentacleBones;
            m_Tracer = i_Tracer;
            Pose(0f);
        }

        protected override void Update() => Pose(Time.Time);

        /// <summary>
        /// Works from the time alone and keeps nothing between calls, so the motion is the same at
        /// any frame rate and a given time always gives the same pose.
        /// </summary>
        private void Pose(float i_Time)
        {
            // The sine makes the camera swing to and fro by 0.6 radians, about 34 degrees, either
            // side of its starting point at (0, 12, -40), taking about 42 seconds there and back.
            // It does not go behind the tower, so the props are placed on this side.
            float orbit = -MathF.PI / 2f + MathF.Sin(i_Time * 0.15f) * 0.6f;
            m_Camera.Position = new Vector3(MathF.Cos(orbit) * 40f, 12f, MathF.Sin(orbit) * 40f);
            // Has to follow the move, since the aim depends on where the camera now stands.
            m_Camera.LookAt(new Vector3(0f, 14.5f, 0f));

            // Starts at 1 so that the root bone keeps its pose and the base stays put.
            for (int i = 1; i < m_TentacleBones.Length; i++)
            {
                // Each bone lags the one before by 0.55 radians, so the sway runs along the
                // tentacle as a wave. The curl below grows from 5.2 degrees at bone 1 to 22.8 at
                // bone 9, bending the far end most.
                float sway = MathF.Sin(i_Time * 1.6f - i * 0.55f) * 9f;
                float curl = 3f + i * 2.2f;
                m_TentacleBones[i].LocalEulerAngles = new Vector3(curl, sway, 0f);
            }

            float around = i_Time * 1.8f;
            // One lap takes about 3.5 seconds at a distance of 8, well outside the balconies at
            // 4.8. The doubled angle makes the height rise and fall twice a lap, between 13.5 and
            // 16.5.
            m_Tracer.Position = new Vector3(MathF.Cos(around) * 8f, 15f + MathF.Sin(around * 2f) * 1.5f, MathF.Sin(around) * 8f);
        }
    }
}
