namespace Playhouse.Engine.Resources;

/// <summary>Gives application resources by path ("KidLock", "Source"): node templates, texts and other assets.</summary>
public interface IResourceSource
{
    /// <summary>The resource at <paramref name="path"/> as a <paramref name="type"/>, or null when this source has none.</summary>
    object? Load(string path, Type type);
}
