/*
 * Closes AdsManagerBase into the concrete type that its Singleton base is parameterised with.
 */
namespace QuenzaSDKSlim;

[ExecutionOrder(eExecutionOrder.AdsManager)]
public sealed class AdsManager : AdsManagerBase
{
}
