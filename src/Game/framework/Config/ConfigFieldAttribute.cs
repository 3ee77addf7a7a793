namespace QuenzaSDKSlim;

/// <summary>Marks a private field of a configuration asset or section as loaded from the asset file.</summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false)]
public sealed class ConfigFieldAttribute : Attribute
{
}
