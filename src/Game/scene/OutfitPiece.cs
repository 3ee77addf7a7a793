using Engine.Rendering;

/// <summary>A piece of a person's look: a tinted mesh placed in the space of the bone that carries it.</summary>
internal readonly record struct OutfitPiece(eHumanoidBone Bone, MeshPart Part);
