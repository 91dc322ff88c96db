namespace Playhouse.Engine.Saving;

/// <summary>The kept state of one component: its node's id, its type's name ("Drawer", "Drawer#2" for the second on the node) and its values.</summary>
public sealed record SavedComponent(string Id, string Component, IReadOnlyDictionary<string, KeptValue> Values);
