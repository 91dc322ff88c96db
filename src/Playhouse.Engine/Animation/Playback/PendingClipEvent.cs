namespace Playhouse.Engine.Animation.Playback;

/// <summary>A clip event whose time was passed in this frame, to be sent once the pose is written.</summary>
internal readonly record struct PendingClipEvent(ClipEvent Event, AnimationClip Clip);
