namespace Playhouse.Engine.Content;

/// <summary>What a file being built is, which decides what its node paths are relative to.</summary>
internal enum BuildScope
{
    /// <summary>A scene: paths start with a root name.</summary>
    Scene,

    /// <summary>A prefab: paths are relative to its root ("." is the root itself).</summary>
    Prefab,

    /// <summary>An asset file (a clip, a material...): it has no nodes to refer to.</summary>
    Asset,
}
