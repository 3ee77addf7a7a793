using Engine.Core;
using QuenzaSDKSlim;

namespace Game.Tests.Level;

/// <summary>A person as the level sees it until the actors exist: it registers as a target whenever it is enabled.</summary>
internal sealed class StandInTarget : Component
{
    protected override void OnEnable() => LevelMaster.Instance.IncrementRequiredKills(SceneObject);

    /// <summary>Every person kind (neutral and armed) is made as a stand-in target.</summary>
    public static void RegisterPeople(TemplateLibrary i_Library)
    {
        foreach (var kind in Enum.GetValues<ePoolType>())
        {
            string name = kind.ToString();
            if (!name.StartsWith("Neutral_", StringComparison.Ordinal) && !name.StartsWith("Enemy_", StringComparison.Ordinal)) continue;
            i_Library.Register(name, (scene, parent) =>
            {
                var person = scene.CreateObject(name, parent);
                person.AddComponent<StandInTarget>();
                return person;
            });
        }
    }
}
