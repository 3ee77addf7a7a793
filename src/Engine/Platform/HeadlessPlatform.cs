namespace Engine.Platform;

/// <summary>The platform of tests and the headless game: a fixed screen, a given data folder, links recorded instead of opened.</summary>
public sealed class HeadlessPlatform : IPlatformServices
{
    private readonly List<string> m_OpenedUrls = new();

    public HeadlessPlatform(string i_PersistentDataPath, IScreen? i_Screen = null)
    {
        PersistentDataPath = i_PersistentDataPath;
        Screen = i_Screen ?? new FixedScreen();
    }

    public string PersistentDataPath { get; }

    public int TargetFrameRate { get; set; }

    public IScreen Screen { get; }

    public bool IsMobile => false;

    /// <summary>Links accepted by <see cref="OpenUrl"/>, oldest first, as they would have been opened.</summary>
    public IReadOnlyList<string> OpenedUrls => m_OpenedUrls;

    public bool OpenUrl(string? i_Url)
    {
        string? link = UrlPolicy.Accept(i_Url, PersistentDataPath);
        if (link is null) return false;
        m_OpenedUrls.Add(link);
        return true;
    }
}
