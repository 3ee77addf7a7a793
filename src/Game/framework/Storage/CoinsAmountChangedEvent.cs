/*
 * Hands listeners the new coin total, not the change in it.
 */
namespace QuenzaSDKSlim;

public delegate void CoinsAmountChangedEvent(int i_CoinsAmount);
