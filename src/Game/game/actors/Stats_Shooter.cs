/// <summary>The tuning of a kind of gunman; the same fields and defaults as every armed character.</summary>
public sealed class Stats_Shooter : StatsBase
{
}
