using Engine.Core;
using QuenzaSDKSlim;

namespace Game.Tests.Framework;

/// <summary>A widget that only holds its opacity.</summary>
public sealed class FadeProbe : Component, IFadeTarget
{
    public float Alpha { get; set; } = 1f;
}
