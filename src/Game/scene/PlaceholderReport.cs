using Engine.Logging;

/// <summary>The one log line of a kind served with a stand-in look.</summary>
public sealed class PlaceholderReport(string i_Kind)
{
    public bool IsReported { get; private set; }

    public void Served()
    {
        if (IsReported) return;
        IsReported = true;
        Log.Info($"placeholder look for {i_Kind}");
    }
}
