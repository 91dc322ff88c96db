/*
 * Checks the stored music switch and the fading of placed sounds in a small HospitalScene built
 * anew for each case. Nodes and components are set up first and the scene is stepped afterwards,
 * because the stored choice and the volume are applied while it runs.
 */
using System.Numerics;
using Playhouse.Engine.Audio;
using Playhouse.Engine.Core;
using Playhouse.Hospital.Sound;
using Playhouse.Hospital.Tests.Fixtures;

namespace Playhouse.Hospital.Tests.Sounds;

public sealed class MusicAndDistanceTests
{
    private readonly HospitalScene _scene = new();

    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void The_stored_music_choice_is_applied_when_the_scene_starts(int? stored, bool playing)
    {
        // A null case stores nothing, which stands for a first start and must leave the music on.
        if (stored is { } value)
        {
            _scene.World.Preferences.SetInt("MusicEnabled", value);
        }

        var music = _scene.MakeNode("Music");
        var toggle = _scene.MakeNode("MusicSwitch").AddComponent<MusicEnable>();
        toggle.m_MusicIntro = music;
        _scene.H.Step();

        Assert.Same(toggle, MusicEnable.m_Instance);
        Assert.Equal(playing, music.ActiveSelf);
        // The start also writes the choice back as 1 or 0: a stored 2 becomes 0 and a missing
        // value becomes 1. The default of -1 would reveal a value that was not written.
        Assert.Equal(playing ? 1 : 0, _scene.World.Preferences.GetInt("MusicEnabled", -1));
    }

    [Fact]
    public void Toggling_the_music_stores_the_new_choice_and_switches_the_music_node()
    {
        _scene.World.Preferences.SetInt("MusicEnabled", 0);
        var music = _scene.MakeNode("Music");
        var toggle = _scene.MakeNode("MusicSwitch").AddComponent<MusicEnable>();
        toggle.m_MusicIntro = music;
        _scene.H.Step();

        toggle.EnableMusic(!toggle.IsMusicEnabled());

        Assert.True(music.ActiveSelf);
        Assert.Equal(1, _scene.World.Preferences.GetInt("MusicEnabled"));
    }

    [Theory]
    [InlineData(3f, 0.8f)]
    [InlineData(10f, 0.4f)]
    [InlineData(12.5f, 0.2f)]
    [InlineData(20f, 0f)]
    public void A_placed_sound_fades_with_its_distance_to_the_camera(float distance, float volume)
    {
        var node = _scene.MakeNode("Radio");
        // The node stands straight above the camera with Z at 0, so the Y offset alone is its
        // distance in the plane.
        node.Position = _scene.CameraNode.Position with { Z = 0f } + new Vector3(0f, distance, 0f);
        var source = node.AddComponent<AudioSource>();
        source.Loop = true;
        source.Clip = HospitalScene.Clip("Song", 5f);
        source.Play();
        node.AddComponent<AudioController>().m_MaxVolume = 0.8f;

        _scene.H.Step(2);

        // The cases pin the curve for a maximum of 0.8: full at 3 units, half at 10, a quarter at
        // 12.5 and silent at 20.
        Assert.Equal(volume, source.Volume, 4);
    }

    [Fact]
    public void A_placed_sound_that_is_not_playing_keeps_its_volume()
    {
        var node = _scene.MakeNode("Radio");
        node.Position = new Vector3(100f, 100f, 0f);
        var source = node.AddComponent<AudioSource>();
        // The source has no clip and is not started, so the controller must leave this volume as
        // it was set.
        source.Volume = 0.7f;
        node.AddComponent<AudioController>();

        _scene.H.Step(2);

        Assert.Equal(0.7f, source.Volume);
    }
}
