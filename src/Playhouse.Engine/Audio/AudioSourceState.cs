namespace Playhouse.Engine.Audio;

/// <summary>Where a source's main clip is: not playing, waiting for a delayed start, playing, or paused.</summary>
internal enum AudioSourceState
{
    Stopped,
    Scheduled,
    Playing,
    Paused,
}
