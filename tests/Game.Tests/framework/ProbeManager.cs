using QuenzaSDKSlim;

namespace Game.Tests.Framework;

/// <summary>A singleton of the tests' own that counts what the engine calls on it.</summary>
public sealed class ProbeManager : Singleton<ProbeManager>
{
    public int AwakeEvents { get; private set; }

    public int Enables { get; private set; }

    public int Starts { get; private set; }

    public int Updates { get; private set; }

    protected override void OnAwakeEvent()
    {
        base.OnAwakeEvent();
        AwakeEvents++;
    }

    protected override void OnEnable() => Enables++;

    protected override void Start() => Starts++;

    protected override void Update() => Updates++;
}
