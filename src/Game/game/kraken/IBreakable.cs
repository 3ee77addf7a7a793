/// <summary>An obstacle the kraken smashes through instead of going round (a breakable panel).</summary>
public interface IBreakable
{
    void Break();
}
