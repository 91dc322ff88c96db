using Playhouse.Engine.Audio;

namespace Playhouse.Engine.Tests.Hosting;

/// <summary>Stands for a device's audio backend: another type than the headless one, passing each call on to it.</summary>
internal sealed class DeviceAudio(HeadlessAudioBackend inner) : ForwardingAudioBackend(inner)
{
}
