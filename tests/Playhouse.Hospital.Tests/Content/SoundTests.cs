/*
 * Checks the sound manager of the loaded hospital: its clip lists, the nodes it creates for single
 * sounds, and the click of a screen button. The lists are indexed by enum value, so they must line
 * up with their enums member by member. Each test starts its own hospital with the music off,
 * which keeps the record of played sounds to what the test causes.
 */
using Playhouse.Engine.Audio;
using Playhouse.Engine.Testing;
using Playhouse.Hospital.Sound;

namespace Playhouse.Hospital.Tests.Content;

public class SoundTests
{
    public static TheoryData<string> Lists => new() { "pick", "drop", "custom" };

    [Theory]
    [MemberData(nameof(Lists))]
    public void Every_sound_list_has_a_clip_for_each_member_by_value_and_slot_0_empty(string list)
    {
        var hospital = Hospital.Start();
        var sounds = hospital.Root.m_Sounds!;
        var (clips, members) = list switch
        {
            "pick" => (sounds.m_PickSounds, Enum.GetNames<PickSoundType>()),
            "drop" => (sounds.m_DropSounds, Enum.GetNames<DropSoundType>()),
            _ => (sounds.m_CustomSounds, Enum.GetNames<CustomSoundType>()),
        };

        Assert.Equal(members.Length, clips.Count);
        Assert.Null(clips[0]);
        // The names come in order of value, so with values running from 0 without gaps a name's
        // position is its clip's index. An empty slot yields a null name and fails.
        Assert.Equal(members.Skip(1), clips.Skip(1).Select(c => c?.Name));
    }

    [Fact]
    public void A_created_sound_node_is_a_child_of_the_manager_and_goes_when_its_clip_has_played()
    {
        var hospital = Hospital.Start();
        var sounds = hospital.Root.m_Sounds!;
        Engine.Core.Node? shot = null;

        hospital.H.Run(() => shot = sounds.CreateAudioShot(CustomSoundType.Bling));

        Assert.NotNull(shot);
        Assert.Same(sounds.Node, shot!.Parent);
        Assert.True(shot.GetComponent<AudioSource>()!.IsPlaying);
        // Waits for the clip's own length and a tenth of a second more, so the test holds if the
        // clip changes.
        hospital.H.StepSeconds(sounds.m_CustomSounds[(int)CustomSoundType.Bling]!.Length + 0.1f);
        Assert.False(shot.Exists);
    }

    [Fact]
    public void Pressing_a_screen_button_clicks_and_swells_it()
    {
        var hospital = Hospital.Start();
        var plastic = hospital.Root.m_Sounds!.m_PickSounds[(int)PickSoundType.Plastic];
        var button = hospital.Node("Root/Game/App/GUI/Selection/Button");

        // The finger stays down, so the swollen size can be read before the release; the touch
        // lands on the parent, and its child is what swells.
        hospital.H.InputScript().BeginTouch(0, hospital.ScreenOfUi("Root/Game/App/GUI/Selection"));
        hospital.H.Step(12);

        Assert.Equal(1, hospital.CountPlayed(plastic));
        Assert.Equal(1.2f, button.LocalScale.X, 0.001f);
        hospital.Up(0);
        hospital.H.Step(12);
        Assert.Equal(1f, button.LocalScale.X, 0.001f);
    }
}
