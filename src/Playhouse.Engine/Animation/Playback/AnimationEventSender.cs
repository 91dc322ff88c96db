/*
 * Delivers a collected clip event as a message to the node, passing the state as a tuple so that
 * the static lambda captures nothing.
 */
using Playhouse.Engine.Core;

namespace Playhouse.Engine.Animation.Playback;

/// <summary>Sends a clip event to the components of the animated node.</summary>
internal static class AnimationEventSender
{
    public static void Send(Node node, PendingClipEvent pending, string owner, World world) =>
        world.RunCallback((node, pending, owner, world), static call =>
        {
            var clipEvent = call.pending.Event;
            // Existence is tested at delivery, because an earlier event's handler may have removed
            // the node; then nothing is sent or warned.
            if (call.node.Exists && !call.node.SendMessage(clipEvent.Method, clipEvent.Argument.Value))
            {
                call.world.Log.Warning($"{call.owner}: event {clipEvent} of clip '{call.pending.Clip.Name}' has no receiver: no component of '{call.node.Name}' has that method");
            }
        });
}
