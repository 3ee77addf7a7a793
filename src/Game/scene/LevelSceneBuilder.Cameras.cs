using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using QuenzaSDKSlim;

/// <summary>
/// The camera rig: "Camera Rig" (the camera manager and the brain) → "Gimbal" → "Dolly" → the main camera and its
/// two overlay cameras (effects, then UI); the follow camera "Camera Follow" with its shake; and the follow target
/// that trails the kraken.
/// </summary>
public static partial class LevelSceneBuilder
{
    public const string k_RigName = "Camera Rig";
    public const string k_MainCameraName = "Main Camera";
    public const string k_VfxCameraName = "Camera VFX";
    public const string k_FollowTargetName = "Camera Follow Target";

    /// <summary>Cameras that take over for a moment (a slow-motion close-up) rise above it, and give the view back at 0.</summary>
    public const int k_FollowPriority = 10;

    /// <summary>The follow target's place in the kraken's axes: above and behind it.</summary>
    public static readonly Vector3 s_FollowOffset = new(0f, 9f, -30f);

    private static void BuildCameras(Scene i_Scene)
    {
        var rig = i_Scene.CreateObject(k_RigName);
        var gimbal = i_Scene.CreateObject(CameraManager.k_GimbalName, rig.Transform);
        var dolly = i_Scene.CreateObject(CameraManager.k_DollyName, gimbal.Transform);

        var mainObject = i_Scene.CreateObject(k_MainCameraName, dolly.Transform);
        mainObject.Tag = Camera.k_MainCameraTag;
        var main = mainObject.AddComponent<Camera>();
        main.FarClipPlane = 900f;
        main.NearClipPlane = 0.5f;
        var vfx = AddOverlay(i_Scene, dolly.Transform, k_VfxCameraName, main, PhysicsLayers.k_TransparentFX);
        var ui = AddOverlay(i_Scene, dolly.Transform, CameraManager.k_UiCameraName, main, PhysicsLayers.k_UI);

        var settings = SingletonConfigAsset<GameConfig>.Instance?.Camera ?? new CameraVariablesEditor();
        var start = TowerGeometry.KrakenStart + s_FollowOffset;
        var follow = i_Scene.CreateObject(CameraManager.k_FollowCameraName);
        follow.AddComponent<CameraNoise>();
        var vcam = follow.AddComponent<VirtualCamera>();
        vcam.Priority = k_FollowPriority;
        vcam.FieldOfView = settings.StationFOV;
        follow.Transform.SetPositionAndRotation(start, MathX.LookRotation(TowerGeometry.KrakenStart - start));

        var target = i_Scene.CreateObject(k_FollowTargetName);
        target.Transform.SetPositionAndRotation(start, Quaternion.Identity);
        var controls = target.AddComponent<CameraControls>();
        controls.VCam = vcam;
        controls.FollowOffset = s_FollowOffset;
        controls.WindLines = AddWindLines(i_Scene, target.Transform);

        rig.Transform.SetPositionAndRotation(follow.Transform.Position, follow.Transform.Rotation);
        var brain = rig.AddComponent<CameraBrain>();
        brain.OutputCamera = main;
        var manager = rig.AddComponent<CameraManager>();
        manager.VFXCam = vfx;
        manager.SetRefs([vfx, ui]);
    }

    /// <summary>A camera drawn over the main one, showing one layer only, at the main camera's field of view.</summary>
    private static Camera AddOverlay(Scene i_Scene, Transform i_Dolly, string i_Name, Camera i_Main, int i_Layer)
    {
        var overlay = i_Scene.CreateObject(i_Name, i_Dolly);
        var camera = overlay.AddComponent<Camera>();
        camera.ClearMode = CameraClearMode.DepthOnly;
        camera.CullingMask = 1 << i_Layer;
        camera.FarClipPlane = i_Main.FarClipPlane;
        camera.NearClipPlane = i_Main.NearClipPlane;
        i_Main.CullingMask &= ~(1 << i_Layer);
        overlay.AddComponent<CopyFOV>().Bind(camera, i_Main);
        return camera;
    }

    /// <summary>Speed lines streaming past the view during a fever; still until then.</summary>
    private static ParticleSystem AddWindLines(Scene i_Scene, Transform i_Target)
    {
        var lines = i_Scene.CreateObject("Wind Lines", i_Target);
        lines.Transform.LocalPosition = new Vector3(0f, 0f, 14f);
        lines.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        var particles = lines.AddComponent<ParticleSystem>();
        particles.PlayOnAwake = false;
        particles.MaxParticles = 120;
        particles.EmissionRate = 40f;
        particles.StartLifetime = new FloatRange(0.35f, 0.6f);
        particles.StartSpeed = new FloatRange(28f, 36f);
        particles.StartSize = new FloatRange(0.08f, 0.16f);
        particles.StartColor = new ColorRange(new Color(1f, 1f, 1f, 0.8f), new Color(0.9f, 0.95f, 1f, 0.6f));
        particles.EndColor = new Color(1f, 1f, 1f, 0f);
        particles.ShapeAngle = 30f;
        particles.ShapeRadius = 6f;
        return particles;
    }
}
