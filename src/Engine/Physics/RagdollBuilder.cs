/*
 * Gives each bone present a kinematic rigidbody, a collider on a child object and, except for the
 * hips, a ball socket to the nearest ancestor part that was built. Build walks a fixed table in
 * order; each row is measured by Span, shaped by AddVolume and joined through NearestBuiltParent.
 * Directions, lengths and bodies of finished parts are kept in arrays indexed by part, so later
 * rows can borrow them when a bone is missing. That works only while parents stand before their
 * children in the table. Nothing is kept between calls: the bodies go out through the caller's
 * list, in table order.
 */
using System.Numerics;
using Engine.Core;
using Engine.Logging;
using Engine.Mathematics;

namespace Engine.Physics;

/// <summary>Turns a humanoid's bones into ragdoll parts: a kinematic body, a collider and a joint to the parent part.</summary>
internal static class RagdollBuilder
{
    private const string k_ColliderObjectName = "Ragdoll Collider";

    /// <summary>
    /// The numeric values index both the table and Build's arrays, so the members must stay in the
    /// same order as the rows of s_Parts.
    /// </summary>
    private enum Part { Hips, Spine, Head, LeftUpperArm, LeftLowerArm, RightUpperArm, RightLowerArm, LeftUpperLeg, LeftLowerLeg, RightUpperLeg, RightLowerLeg }

    private enum Volume { Box, Capsule, Sphere }

    /// <summary>One part: where it starts and ends, what it hangs from, its share of the mass and its joint's freedom.</summary>
    private sealed record PartDefinition(
        Part Part,
        Func<RagdollBones, Transform?> Start,
        Func<RagdollBones, Transform?> End,
        Part Parent,
        Volume Volume,
        float MassShare,
        float RadiusPerLength,
        float Swing,
        float Twist);

    // Parents come before their children.
    private static readonly PartDefinition[] s_Parts =
    [
        new(Part.Hips, static b => b.Hips, static b => b.Spine, Part.Hips, Volume.Box, 0.15f, 0f, 0f, 0f),
        new(Part.Spine, static b => b.Spine, static b => b.Head, Part.Hips, Volume.Capsule, 0.22f, 0.3f, 25f, 15f),
        new(Part.Head, static b => b.Head, static _ => null, Part.Spine, Volume.Sphere, 0.08f, 0f, 40f, 40f),
        new(Part.LeftUpperArm, static b => b.LeftUpperArm, static b => b.LeftLowerArm, Part.Spine, Volume.Capsule, 0.035f, 0.18f, 80f, 40f),
        new(Part.LeftLowerArm, static b => b.LeftLowerArm, static b => b.LeftHand, Part.LeftUpperArm, Volume.Capsule, 0.03f, 0.16f, 90f, 5f),
        new(Part.RightUpperArm, static b => b.RightUpperArm, static b => b.RightLowerArm, Part.Spine, Volume.Capsule, 0.035f, 0.18f, 80f, 40f),
        new(Part.RightLowerArm, static b => b.RightLowerArm, static b => b.RightHand, Part.RightUpperArm, Volume.Capsule, 0.03f, 0.16f, 90f, 5f),
        new(Part.LeftUpperLeg, static b => b.LeftUpperLeg, static b => b.LeftLowerLeg, Part.Hips, Volume.Capsule, 0.11f, 0.2f, 60f, 20f),
        new(Part.LeftLowerLeg, static b => b.LeftLowerLeg, static b => b.LeftFoot, Part.LeftUpperLeg, Volume.Capsule, 0.085f, 0.17f, 80f, 5f),
        new(Part.RightUpperLeg, static b => b.RightUpperLeg, static b => b.RightLowerLeg, Part.Hips, Volume.Capsule, 0.11f, 0.2f, 60f, 20f),
        new(Part.RightLowerLeg, static b => b.RightLowerLeg, static b => b.RightFoot, Part.RightUpperLeg, Volume.Capsule, 0.085f, 0.17f, 80f, 5f),
    ];

    public static void Build(RagdollBones i_Bones, float i_TotalMass, List<Rigidbody> o_Limbs)
    {
        var bodies = new Rigidbody?[s_Parts.Length];
        var lengths = new float[s_Parts.Length];
        var directions = new Vector3[s_Parts.Length];
        float shares = 0f;
        // Only bones that exist count. The full table adds up to 0.97, and dividing by this sum
        // makes the masses total i_TotalMass whatever is missing: with all parts and 60 kg, the
        // hips get 60 · 0.15 / 0.97, about 9.3 kg.
        foreach (var definition in s_Parts) if (definition.Start(i_Bones) is not null) shares += definition.MassShare;
        float width = HipWidth(i_Bones);

        foreach (var definition in s_Parts)
        {
            var bone = definition.Start(i_Bones);
            if (bone is null)
            {
                Log.Warning($"ragdoll of '{i_Bones.Hips.SceneObject.Name}': no {definition.Part} bone, that part is left out");
                // The skipped part's entries stay null and zero, which Span and NearestBuiltParent
                // take as the sign of a missing parent.
                continue;
            }
            int index = (int)definition.Part;
            int parent = (int)definition.Parent;
            var (direction, length) = Span(definition, bone, i_Bones, directions[parent], lengths[parent], width);
            directions[index] = direction;
            lengths[index] = length;

            // A rigidbody already on the bone is reused, and its settings below are overwritten.
            var body = bone.SceneObject.GetComponent<Rigidbody>() ?? bone.SceneObject.AddComponent<Rigidbody>();
            body.IsKinematic = true;
            body.Mass = i_TotalMass * definition.MassShare / shares;
            body.AngularDrag = 0.5f;
            AddVolume(definition, bone, i_Bones, direction, length, width);
            bodies[index] = body;
            o_Limbs.Add(body);

            var joinTo = NearestBuiltParent(definition, bodies);
            // The hips are their own parent and were stored just above, so the lookup returns
            // their own body; this test keeps them from being joined to themselves.
            if (definition.Part == Part.Hips || joinTo is null) continue;
            var joint = bone.SceneObject.AddComponent<BallSocketJoint>();
            // The twist axis runs along the part, turned from world space into the bone's own
            // frame.
            joint.Axis = Vector3.Normalize(bone.InverseTransformDirection(direction));
            joint.SwingLimit = definition.Swing;
            joint.SetTwistLimits(-definition.Twist, definition.Twist);
            joint.ConnectedBody = joinTo;
        }
    }

    /// <summary>Direction and length of a part, from its bone to its end bone or guessed from its parent.</summary>
    private static (Vector3 Direction, float Length) Span(PartDefinition i_Definition, Transform i_Bone, RagdollBones i_Bones,
        Vector3 i_ParentDirection, float i_ParentLength, float i_HipWidth)
    {
        var start = i_Bone.Position;
        var end = i_Definition.End(i_Bones);
        // An end bone within a millimetre of the start gives no usable direction to normalise, so
        // it is treated as missing.
        if (end is not null && Vector3.Distance(end.Position, start) > 1e-3f)
        {
            var span = end.Position - start;
            return (Vector3.Normalize(span), span.Length());
        }
        if (i_Definition.Part == Part.Hips) return (Vector3.UnitY, i_HipWidth * 0.6f);
        // A zero direction means the parent was left out; the part then points straight up.
        var direction = i_ParentDirection == Vector3.Zero ? Vector3.UnitY : i_ParentDirection;
        // A head is about as tall as a third of the spine; a hand or a foot's limb as long as the one above it.
        float length = i_Definition.Part == Part.Head ? i_ParentLength * 0.6f : i_ParentLength;
        // With a parent 0.5 long, a head gets 0.3 and a lower limb 0.5. After a left-out parent
        // the length would be 0, and the floor of 0.05 keeps the collider from vanishing.
        return (direction, MathF.Max(length, 0.05f));
    }

    private static void AddVolume(PartDefinition i_Definition, Transform i_Bone, RagdollBones i_Bones, Vector3 i_Direction, float i_Length, float i_HipWidth)
    {
        // The volume sits on a child turned so that its local y runs along the part.
        var holder = i_Bone.SceneObject.Scene.CreateObject(k_ColliderObjectName, i_Bone);
        holder.Layer = i_Bone.SceneObject.Layer;
        holder.Tag = i_Bone.SceneObject.Tag;
        // The box is wider than deep, so it also needs the hips' facing; capsule and sphere are
        // symmetric about y, and any roll about the part will do.
        holder.Transform.Rotation = i_Definition.Volume == Volume.Box
            ? MathX.LookRotation(Forward(i_Bones, i_Direction), i_Direction)
            : MathX.FromToRotation(Vector3.UnitY, i_Direction);
        var scale = Vector3.Abs(holder.Transform.LossyScale);
        float unit = MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        // Sizes are measured in world units but set in the holder's scaled space: under a scale of
        // 0.01, a 0.4 long limb becomes 40. With unequal scales the largest axis decides.
        float length = i_Length / unit;
        switch (i_Definition.Volume)
        {
            case Volume.Box:
                var box = holder.AddComponent<BoxCollider>();
                float width = i_HipWidth / unit;
                // For hips 0.3 apart, this is 0.39 wide and 0.21 deep in world units.
                box.Size = new Vector3(width * 1.3f, length, width * 0.7f);
                break;
            case Volume.Sphere:
                var sphere = holder.AddComponent<SphereCollider>();
                sphere.Radius = length * 0.5f;
                sphere.Center = new Vector3(0f, length * 0.5f, 0f);
                break;
            default:
                var capsule = holder.AddComponent<CapsuleCollider>();
                capsule.Radius = length * i_Definition.RadiusPerLength;
                capsule.Height = length;
                // Moved up by half its length, the capsule begins at the bone's joint instead of
                // being centred on it.
                capsule.Center = new Vector3(0f, length * 0.5f, 0f);
                break;
        }
    }

    /// <summary>The hips' facing: across the hips (right leg minus left leg) crossed with their up direction.</summary>
    private static Vector3 Forward(RagdollBones i_Bones, Vector3 i_Up)
    {
        var right = i_Bones.RightUpperLeg is { } r && i_Bones.LeftUpperLeg is { } l ? r.Position - l.Position : Vector3.UnitX;
        var forward = Vector3.Cross(right, i_Up);
        // The cross product vanishes when the legs coincide or lie along the up direction; world X
        // then stands in for the hips' right.
        return forward.LengthSquared() > 1e-8f ? forward : Vector3.Cross(Vector3.UnitX, i_Up);
    }

    private static float HipWidth(RagdollBones i_Bones) =>
        i_Bones.RightUpperLeg is { } r && i_Bones.LeftUpperLeg is { } l ? MathF.Max(Vector3.Distance(r.Position, l.Position), 0.1f) : 0.3f;

    /// <summary>
    /// Climbs the table past left-out parts: a lower arm without upper arm or spine is joined to
    /// the hips.
    /// </summary>
    private static Rigidbody? NearestBuiltParent(PartDefinition i_Definition, Rigidbody?[] i_Bodies)
    {
        for (var part = i_Definition.Parent; ; part = s_Parts[(int)part].Parent)
        {
            if (i_Bodies[(int)part] is { } body) return body;
            // The hips name themselves as parent, so without this exit the climb would never end.
            if (part == Part.Hips) return null;
        }
    }
}
