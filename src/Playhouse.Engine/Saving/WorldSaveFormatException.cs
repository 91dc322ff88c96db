namespace Playhouse.Engine.Saving;

/// <summary>A save file that is not a world save this game can read; the message says why.</summary>
public sealed class WorldSaveFormatException(string message) : Exception(message);
