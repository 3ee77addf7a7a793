using System.Numerics;
using Engine.Core;
using Engine.Physics;
using QuenzaSDKSlim;

namespace Game.Tests.Kraken;

/// <summary>Something to eat: records when it is fastened to a tentacle and when it is eaten.</summary>
internal sealed class TestPerson : Component, IEdibble, IGrabbable
{
    public int AttachCount;
    public int EatCount;
    public SceneObject? AttachedBone;
    public Rigidbody? AttachedBody;
    public float AttachedAt = float.NaN;
    public float EatenAt = float.NaN;

    public void AttachTo(SceneObject i_Bone, Rigidbody i_RB)
    {
        AttachCount++;
        AttachedBone = i_Bone;
        AttachedBody = i_RB;
        AttachedAt = Time.Time;
    }

    public Vector3 Grabbing(Transform i_LastBone) => Transform.Position;

    public void Eat()
    {
        EatCount++;
        EatenAt = Time.Time;
        SceneObject.SetActive(false);
    }
}

/// <summary>A held object that stays where it is and keeps the holding tentacle's tip on itself.</summary>
internal abstract class TestHeld : Component, IGrabbable
{
    public int GrabbingCalls;
    public Transform? LastBoneSeen;

    public void AttachTo(SceneObject i_Bone, Rigidbody i_RB)
    {
    }

    public Vector3 Grabbing(Transform i_LastBone)
    {
        GrabbingCalls++;
        LastBoneSeen = i_LastBone;
        return Transform.Position;
    }
}

internal sealed class TestShield : TestHeld, IShieldPlatform
{
    public int DettachCount;

    public void Dettach() => DettachCount++;
}

internal sealed class TestBarrel : TestHeld, IBarrel
{
    public int ExplodeCount;

    public void ForceExplode() => ExplodeCount++;
}

internal sealed class TestBreakable : Component, IBreakable
{
    public int BreakCount;

    public void Break() => BreakCount++;
}

/// <summary>Steers the kraken on every physics step while a joystick direction is held, as the input manager's drag does.</summary>
[QuenzaSDKSlim.ExecutionOrder(eExecutionOrderBase.InputManager)]
internal sealed class SteeringDriver : Component
{
    public TentacleControls? Controls;
    public Vector2? Joystick;

    protected override void FixedUpdate()
    {
        if (Joystick is Vector2 joystick) Controls?.Steer(joystick);
    }
}

/// <summary>Stands in for a slippery plate the kraken stays on: it calls the slip on every physics step.</summary>
internal sealed class SlipperyPlate : Component
{
    public TentacleControls? Controls;

    protected override void FixedUpdate() => Controls?.Slipping();
}
