using QuenzaSDKSlim.SoundManagerV1;

namespace QuenzaSDKSlim;

/// <summary>The game's sound: the framework's, unchanged.</summary>
[ExecutionOrder(eExecutionOrder.SoundManager)]
public sealed class SoundManager : SoundManagerBase
{
}
