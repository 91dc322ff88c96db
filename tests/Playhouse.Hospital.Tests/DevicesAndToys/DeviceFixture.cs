using Playhouse.Engine.Core;
using Playhouse.Hospital.Sound;
using Playhouse.Hospital.Tests.Fixtures;

namespace Playhouse.Hospital.Tests.DevicesAndToys;

/// <summary>Small helpers for device tests on the code-built hospital.</summary>
internal static class DeviceFixture
{
    public static T Add<T>(this HospitalScene scene, Node node)
        where T : Component, new()
    {
        T component = null!;
        scene.H.Run(() => component = node.AddComponent<T>());
        return component;
    }

    /// <summary>A node on floor 0 with the component.</summary>
    public static T Device<T>(this HospitalScene scene, string name)
        where T : Component, new() => scene.Add<T>(scene.MakeNode(name, scene.Floors[0]));

    /// <summary>Every device and event sound, each clip named after its member.</summary>
    public static void NameAllCustomSounds(this HospitalScene scene)
    {
        var sounds = scene.Sounds.m_CustomSounds;
        sounds.Clear();
        sounds.Add(null);
        foreach (var name in Enum.GetNames<CustomSoundType>().Skip(1))
        {
            sounds.Add(HospitalScene.Clip(name, 0.2f));
        }
    }
}
