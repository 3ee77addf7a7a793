using QuenzaSDKSlim.Collectable;

namespace QuenzaSDKSlim;

/// <param name="i_EarnAmount">The change: new amount minus old (negative when spent).</param>
/// <param name="i_ResultAmount">The new amount.</param>
public delegate void CollectableAmountChangedEvent(eCollectableType i_CollectableType, int i_EarnAmount, int i_ResultAmount);
