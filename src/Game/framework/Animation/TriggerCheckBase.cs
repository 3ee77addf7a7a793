using Engine.Core;
using Engine.Physics;

namespace QuenzaSDKSlim.Animation;

/// <summary>
/// Reports whether an object with one of <see cref="TagsToCheck"/> is inside this trigger. It turns active when the
/// first matching object enters (or is found staying) and inactive as soon as one matching object leaves, even if
/// others are still inside. The physics calls the three trigger handlers with the other collider's scene object,
/// whose tag is the collider's.
/// </summary>
public class TriggerCheckBase : Component, ITriggerListener
{
    private static readonly string[] s_TagNames = Enum.GetNames<eTags>();

    public eTags[] TagsToCheck = [];
    public bool IsActive;
    public Action? OnIsActive;
    public Action? OnIsNotActive;
    public readonly List<SceneObject> ObjectsInsideTrigger = new();

    void ITriggerListener.OnTriggerEnter(Collider i_Other) => OnTriggerEnter(i_Other.SceneObject);

    void ITriggerListener.OnTriggerStay(Collider i_Other) => OnTriggerStay(i_Other.SceneObject);

    void ITriggerListener.OnTriggerExit(Collider i_Other) => OnTriggerExit(i_Other.SceneObject);

    public void OnTriggerEnter(SceneObject i_Other) => Enter(i_Other);

    public void OnTriggerStay(SceneObject i_Other) => Enter(i_Other);

    public void OnTriggerExit(SceneObject i_Other)
    {
        if (!IsActive || !IsChecked(i_Other)) return;
        IsActive = false;
        ObjectsInsideTrigger.Remove(i_Other);
        OnIsNotActive.InvokeSafe();
    }

    /// <summary>Back to empty and inactive.</summary>
    public void ResetState()
    {
        IsActive = false;
        ObjectsInsideTrigger.Clear();
    }

    private void Enter(SceneObject i_Other)
    {
        if (IsActive || !IsChecked(i_Other)) return;
        IsActive = true;
        if (!ObjectsInsideTrigger.Contains(i_Other)) ObjectsInsideTrigger.Add(i_Other);
        OnIsActive.InvokeSafe();
    }

    private bool IsChecked(SceneObject i_Other)
    {
        foreach (var tag in TagsToCheck)
        {
            int index = (int)tag;
            if (index >= 0 && index < s_TagNames.Length && string.Equals(s_TagNames[index], i_Other.Tag, StringComparison.Ordinal)) return true;
        }
        return false;
    }
}
