using Engine.Core;

/// <summary>Marks a copy wearing a stand-in look: the first copy of its kind switched on says so, once.</summary>
public sealed class PlaceholderLook : Component
{
    public PlaceholderReport? Report;

    protected override void OnEnable() => Report?.Served();
}
