namespace Playhouse.Engine.Scenes;

public enum LoadSceneMode
{
    /// <summary>Unloads every other scene (except the one kept across loads).</summary>
    Single,

    /// <summary>Adds the scene next to those already loaded.</summary>
    Additive,
}
