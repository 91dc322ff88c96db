namespace Playhouse.Engine.Saving;

/// <summary>
/// An object made at run time: its id, its maker's node id and component ("Printer", "Printer#2"), the id of the
/// template it was copied from, its number among what the maker made, and what makes it what it is.
/// </summary>
public sealed record SavedMade(string Id, string Maker, string Component, string Template, int Number, string What);
