/*
 * Two extension methods let a test build a room device in the small scene and keep a finger on it:
 * Control assembles the touchable node, and Hold presses a world point for a span of simulated
 * time.
 */
using System.Numerics;
using Playhouse.Engine.Audio;
using Playhouse.Engine.Core;
using Playhouse.Engine.Physics;
using Playhouse.Hospital.Tests.Fixtures;

namespace Playhouse.Hospital.Tests.RoomDevices;

/// <summary>Touchable room devices in the small hospital: a node with a box, a body and an audio source.</summary>
internal static class RoomDeviceRig
{
    public static T Control<T>(this HospitalScene scene, Vector3 at, Node? parent = null, string clip = "Motor")
        where T : Component, new()
    {
        var node = scene.MakeNode(typeof(T).Name, parent);
        node.Position = at;
        node.AddComponent<Body2D>();
        node.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 1f);
        node.AddComponent<AudioSource>().Clip = HospitalScene.Clip(clip, 2f);
        // The device goes on last, so its body, collider and audio source are already there.
        return node.AddComponent<T>();
    }

    public static void Hold(this HospitalScene scene, Vector3 at, float seconds)
    {
        scene.Down(0, scene.Screen(at));
        scene.H.StepSeconds(seconds);
        scene.Up(0);
    }
}
