namespace QuenzaSDKSlim;

/// <summary>The game's execution orders: the framework's, unchanged.</summary>
public class eExecutionOrder : eExecutionOrderBase
{
}
