/*
 * The analytics manager scenes can hold: all behaviour is inherited; only the execution order is
 * added.
 */
namespace QuenzaSDKSlim;

[ExecutionOrder(eExecutionOrder.AnalyticsManager)]
public sealed class AnalyticsManager : AnalyticsManagerBase
{
}
