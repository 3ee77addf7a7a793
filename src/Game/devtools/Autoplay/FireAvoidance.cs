using System.Numerics;
using Engine.Core;

namespace QuenzaSDKSlim.Debugging.Autoplay;

/// <summary>
/// Keeping out of fire when it hurts: once the kraken is down to half its health, every gunman that is firing at it
/// (in its attack state, so the kraken is in its range) pushes the course away from itself, harder the closer it is.
/// The gunman being gone for is not fled: eating it ends its fire.
/// </summary>
internal static class FireAvoidance
{
    /// <summary>Below this share of its health the kraken keeps out of fire.</summary>
    private const float k_LowHealthShare = 0.5f;

    /// <summary>How far past a gunman's range the push still reaches, as a multiple of the range.</summary>
    private const float k_Margin = 1.5f;

    /// <summary>The push away from the gunmen among <paramref name="i_People"/>, over the tower's surface; zero while health is fine.</summary>
    public static Vector2 Away(IReadOnlyList<SceneObject> i_People, TentacleControls i_Kraken, Vector3 i_Axis, SceneObject? i_Goal)
    {
        var health = i_Kraken.Player;
        if (!health.IsLive() || health.MaxHealth <= 0f || health.Health >= health.MaxHealth * k_LowHealthShare) return Vector2.Zero;
        var from = i_Kraken.Root.Position;
        var away = Vector2.Zero;
        for (int i = 0; i < i_People.Count; i++)
        {
            var person = i_People[i];
            if (ReferenceEquals(person, i_Goal) || !person.IsAlive || !person.ActiveInHierarchy) continue;
            var gunman = person.GetComponent<CharacterBase>();
            if (gunman is null || gunman.IsDead || gunman.AttackState is null || !ReferenceEquals(gunman.CurrentState, gunman.AttackState)) continue;
            var offset = TowerSurface.Offset(i_Axis, from, person.Transform.Position);
            float distance = offset.Length();
            float reach = MathF.Max(gunman.Stats.Range, 1f) * k_Margin;
            if (distance < 1e-3f || distance >= reach) continue;
            away -= offset / distance * (1f - distance / reach);
        }
        return away;
    }
}
