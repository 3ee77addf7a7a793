using Engine.Tweening;
namespace QuenzaSDKSlim;

/// <summary>One timed animation as data: delay and duration in seconds, its ease and its loop count.</summary>
public readonly record struct TweenData(float Delay, float Duration, Ease Ease, int LoopCount);
