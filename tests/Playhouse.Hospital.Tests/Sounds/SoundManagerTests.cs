/*
 * Checks how the sound manager turns a sound kind into a clip and plays it at once, after a delay,
 * or on a node of its own. Calls go through H.Run, stepping the scene then lets time pass, and the
 * scene's Played list gives the clips in the order they started. Each test gets a fresh scene, so
 * the counts start at zero.
 */
using System.Numerics;
using Playhouse.Engine.Audio;
using Playhouse.Engine.Core;
using Playhouse.Hospital.Sound;
using Playhouse.Hospital.Tests.Fixtures;

namespace Playhouse.Hospital.Tests.Sounds;

public sealed class SoundManagerTests
{
    private readonly HospitalScene _scene = new();

    [Fact]
    public void Each_sound_kind_plays_its_slot_and_an_empty_slot_or_a_kind_beyond_the_list_plays_nothing()
    {
        _scene.H.Run(() =>
        {
            _scene.Sounds.PlayOneShot(PickSoundType.Null);
            _scene.Sounds.PlayOneShot(PickSoundType.Miau);
            _scene.Sounds.PlayOneShot(DropSoundType.Lateksas);
            _scene.Sounds.PlayOneShot(CustomSoundType.GiftOpen);
            _scene.Sounds.PlayOneShot(PickSoundType.Glass);
            _scene.Sounds.PlayOneShot(DropSoundType.Glass);
            _scene.Sounds.PlayOneShot(CustomSoundType.DoorsClose);
        });
        _scene.H.Step();

        // The first four calls leave no trace, and the other three appear in the order they were
        // asked for.
        Assert.Equal(["PickGlass", "DropGlass", "DoorsClose"], _scene.Played.Select(p => p.ClipName));

        // With a clip in slot 0 the Null kind does play, so it was the empty slot that kept it
        // silent and not a special case for Null.
        _scene.Sounds.m_PickSounds[0] = HospitalScene.Clip("Silence?");
        _scene.H.Run(() => _scene.Sounds.PlayOneShot(PickSoundType.Null));
        _scene.H.Step();
        Assert.Equal(1, _scene.PlayCount("Silence?"));
    }

    [Fact]
    public void Sounds_played_at_once_overlap_on_the_one_source()
    {
        _scene.H.Run(() =>
        {
            _scene.Sounds.PlayOneShot(PickSoundType.Pick);
            _scene.Sounds.PlayOneShot(PickSoundType.Pick);
        });
        _scene.H.Step();

        Assert.Equal(2, _scene.PlayCount("Pick"));
    }

    [Fact]
    public void A_delayed_sound_plays_after_its_delay_on_the_manager_even_when_the_asker_is_gone()
    {
        var asker = _scene.MakeNode("Asker");
        _scene.H.Run(() =>
        {
            _scene.Sounds.PlayOneShot(CustomSoundType.DoorsOpen, 0.5f);
            _scene.Sounds.PlayOneShot(CustomSoundType.GiftOpen, 0.1f);
            EngineObject.Destroy(asker);
        });

        // Silent at 0.4 s and played by 0.55 s, which brackets the delay of 0.5 s.
        _scene.H.StepSeconds(0.4f);
        Assert.Equal(0, _scene.PlayCount("DoorsOpen"));
        _scene.H.StepSeconds(0.15f);
        Assert.Equal(1, _scene.PlayCount("DoorsOpen"));
        // The sound asked for with a delay of 0.1 s has an empty slot, so its turn passes without
        // adding an entry.
        Assert.Single(_scene.Played);
    }

    [Fact]
    public void A_created_sound_node_is_gone_after_its_clip_unless_it_loops_and_keeps_its_volume()
    {
        Node? once = null;
        Node? kept = null;
        Node? quiet = null;
        _scene.H.Run(() =>
        {
            once = _scene.Sounds.CreateAudioShot(CustomSoundType.SnapSound);
            kept = _scene.Sounds.CreateAudioShot(HospitalScene.Clip("Water"), loop: true);
            quiet = _scene.Sounds.CreateAudioShot(HospitalScene.Clip("Hum"), 0.3f);
        });

        Assert.Same(_scene.AppNode, once!.Parent);
        Assert.Equal(0.3f, quiet!.GetComponent<AudioSource>()!.Volume);
        // The hum's node must be gone within 0.9 s, while the snap's node goes between 0.9 s and
        // 1.1 s, so each node follows its own clip.
        _scene.H.StepSeconds(0.9f);
        Assert.True(once.Exists);
        Assert.False(quiet.Exists);
        _scene.H.StepSeconds(0.2f);
        Assert.False(once.Exists);

        // The template's source does not loop: the kept node falls silent but stays until its caller destroys it.
        Assert.True(kept!.Exists);
        Assert.False(kept.GetComponent<AudioSource>()!.IsPlaying);
        Assert.Equal(["Snap", "Water", "Hum"], _scene.Played.Select(p => p.ClipName));
    }

    [Fact]
    public void No_sound_node_is_made_for_an_empty_slot_a_kind_beyond_the_list_or_a_missing_clip()
    {
        _scene.H.Run(() =>
        {
            Assert.Null(_scene.Sounds.CreateAudioShot(CustomSoundType.Null));
            Assert.Null(_scene.Sounds.CreateAudioShot(CustomSoundType.Nosis3));
            // The cast gives the null its type, so the overload that takes a clip is the one
            // called.
            Assert.Null(_scene.Sounds.CreateAudioShot((AudioClip?)null));
        });

        Assert.Empty(_scene.Played);
    }
}
