namespace QuenzaSDKSlim;

/// <summary>How one pool is filled: from one template, or from a random pick of several; and how many copies are made ahead of play.</summary>
public sealed class PoolConfig
{
    /// <summary>Copies are made of the templates in <see cref="TemplateList"/> instead of <see cref="Template"/>.</summary>
    public bool UseList;

    /// <summary>Name of the template (in the scene's <see cref="TemplateLibrary"/>) when <see cref="UseList"/> is false.</summary>
    public string Template = "";

    public List<string> TemplateList = new();

    public int InitialQuantity;
}
