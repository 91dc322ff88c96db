/*
 * Checks that a held towel dries whoever it is over: the drip emitter stops, the clean sound plays
 * once and a sparkle appears for a limited time, while the rubbing loop gets louder or softer with
 * the movement. The constructor prepares the towel and a dry Tom; a test then turns drips on or
 * adds a baby. Drag with release false leaves finger 0 down, so Rub and further moves continue the
 * same hold until the test calls Up(0). Sparkles() finds the copies the towel has put in the
 * scene.
 */
using System.Numerics;
using Playhouse.Engine.Audio;
using Playhouse.Engine.Core;
using Playhouse.Engine.Particles;
using Playhouse.Engine.Physics;
using Playhouse.Hospital.Characters.Babies;
using Playhouse.Hospital.Devices.Care;
using Playhouse.Hospital.Tests.Characters;
using Playhouse.Hospital.Tests.Placing;
using Playhouse.Hospital.Tests.Fixtures;

namespace Playhouse.Hospital.Tests.CareTools;

/// <summary>
/// A towel with its rubbing loop, its clean sound and a sparkle template, held by finger 0; it finds whom it is
/// over by a trigger of its own on the layer never picked. Tom stands at x 10, a baby lies at x 14.
/// </summary>
public sealed class TowelTests
{
    private readonly PlacingScene _p = new();
    private readonly Towel _towel;
    /// <summary>
    /// The template the towel copies. Tests that expect no sparkles rely on it not being among the
    /// scene's roots itself.
    /// </summary>
    private readonly Node _sparkle = new("Sparkle");
    private readonly CharacterRig _tom;

    public TowelTests()
    {
        var prop = _p.S.AddProp("Towel", 5f, 0f, 0.8f, 0.9f);
        var node = prop.Node;
        var rubbing = node.AddComponent<AudioSource>();
        rubbing.Clip = HospitalScene.Clip("Rubbing");
        rubbing.Loop = true;
        var over = _p.S.MakeNode("Over", node);
        over.Layer = 2;
        var trigger = over.AddComponent<BoxCollider2D>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector2(0.6f, 0.6f);
        // With half a height of 0.3, the trigger reaches from 0.15 to 0.75 above the towel's node.
        trigger.Offset = new Vector2(0f, 0.45f);
        var clean = _p.S.MakeNode("Clean", node).AddComponent<AudioSource>();
        clean.Clip = HospitalScene.Clip("Clean");
        clean.PlayOnAwake = false;
        // The template is inactive, so the towel must switch its copy on; the drying test checks
        // ActiveSelf for that.
        _sparkle.SetActive(false);
        _towel = node.AddComponent<Towel>();
        _towel.m_CleanSound = clean;
        _towel.m_Particle = _sparkle;
        _tom = _p.AddCharacter("Tom", 10f);
        _p.S.H.Run(() =>
        {
            // The rig has no drip emitter, so one is added under Body1, where
            // Towel.CharacterWetPath must lead to it. Emission is off, which makes Tom dry until a
            // test says otherwise.
            var drips = new Node("WetParticle");
            drips.SetParent(_tom.Root.FindChild("Body1")!, worldPositionStays: false);
            drips.AddComponent<ParticleEmitter>().EmissionEnabled = false;
        });
        _p.S.H.Step();
    }

    private ParticleEmitter TomDrips => _tom.Root.Find(Towel.CharacterWetPath)!.GetComponent<ParticleEmitter>()!;

    [Fact]
    public void Rubbed_on_a_dripping_character_it_dries_once_with_the_clean_sound_and_a_sparkle_above_the_body()
    {
        _p.S.H.Run(() => TomDrips.EmissionEnabled = true);

        _p.Drag(_towel.Node, new Vector3(10f, 1.2f, 0f), release: false);
        _p.S.H.Step();

        Assert.False(TomDrips.EmissionEnabled);
        Assert.Equal(1, _p.S.PlayCount("Clean"));
        var sparkle = Assert.Single(Sparkles());
        Assert.True(sparkle.ActiveSelf);
        var tom = _tom.Root.Position;
        // The height is measured from Tom's root, at his feet, and z is 0.1 less than his. The
        // comparison is exact, with no tolerance.
        Assert.Equal(new Vector3(tom.X, tom.Y + Towel.CharacterSparkleHeight, tom.Z - 0.1f), sparkle.Position);

        // Tom is dry by now, so eight more strokes must not add a second clean sound.
        Rub(8);
        _p.S.Up(0);
        _p.S.H.StepSeconds(Towel.SparkleTime);
        Assert.Equal(1, _p.S.PlayCount("Clean"));
        Assert.Empty(Sparkles());
    }

    [Fact]
    public void A_dry_character_gets_no_clean_sound_but_the_rubbing_is_heard_by_speed_and_stops_off_the_body()
    {
        // This is the rubbing loop, the source on the towel's own node; the clean sound sits on a
        // child.
        var rubbing = _towel.GetComponent<AudioSource>()!;

        _p.Drag(_towel.Node, new Vector3(10f, 1.2f, 0f), release: false);
        // The volume follows the towel's speed, so the strokes run right up to the check; a pause
        // before it would let the volume drop.
        Rub(12);

        Assert.Same(_tom.Root, _towel.m_Over?.Node);
        Assert.InRange(rubbing.Volume, 0.05f, Towel.MaxVolume);
        Assert.True(rubbing.Enabled && rubbing.IsPlaying);
        Assert.Equal(0, _p.S.PlayCount("Clean"));
        Assert.Empty(Sparkles());

        // Still held but well away from Tom, the towel falls silent through its volume. The source
        // itself is checked as disabled after the finger lifts.
        _p.S.Move(0, _p.S.Screen(16f, 6f), 10);
        Assert.Null(_towel.m_Over);
        Assert.Equal(0f, rubbing.Volume);
        _p.S.Up(0);
        _p.S.H.Step();
        Assert.False(rubbing.Enabled);
    }

    [Fact]
    public void A_towel_that_is_not_held_dries_nobody()
    {
        _p.S.H.Run(() =>
        {
            TomDrips.EmissionEnabled = true;
            // At this height the trigger covers y 1.35 to 1.95, inside Tom's body place from 1 to
            // 2. The towel does overlap him, and the missing finger is what keeps him wet.
            _towel.Node.Position = new Vector3(10f, 1.2f, 0f);
        });
        _p.S.H.Step(3);

        Assert.True(TomDrips.EmissionEnabled);
        Assert.Equal(0, _p.S.PlayCount("Clean"));
    }

    [Fact]
    public void A_dripping_baby_is_dried_with_the_sparkle_on_the_baby()
    {
        var baby = _p.S.AddProp<Baby>("Baby", 14f, 0f, 1f, 0.8f).Node;
        // The emitter hangs directly under the baby by name, and unlike Tom's it is not switched
        // off, so the baby is dripping from the start.
        var drips = _p.S.MakeNode(Baby.WetParticleName, baby).AddComponent<ParticleEmitter>();
        _p.S.H.Step();

        _p.Drag(_towel.Node, new Vector3(14f, 0f, 0f), release: false);
        _p.S.H.Step();

        Assert.False(drips.EmissionEnabled);
        Assert.Equal(1, _p.S.PlayCount("Clean"));
        // For a baby no height is added: the sparkle sits at the baby's own position, moved by 0.1
        // in z.
        Assert.Equal(baby.Position with { Z = baby.Position.Z - 0.1f }, Assert.Single(Sparkles()).Position);
        _p.S.Up(0);
    }

    /// <summary>
    /// Needs finger 0 to be down already. Even strokes go to x 10.4 and odd ones to 9.8, so the
    /// towel goes back and forth by 0.6 while staying within Tom's width of 9.5 to 10.5.
    /// </summary>
    private void Rub(int strokes)
    {
        for (var i = 0; i < strokes; i++)
        {
            _p.S.Move(0, _p.S.Screen(i % 2 == 0 ? 10.4f : 9.8f, 1.6f), 4);
        }
    }

    /// <summary>
    /// Matching the start of the name lets a copy carry a suffix, and Exists leaves out destroyed
    /// nodes that are still listed.
    /// </summary>
    private List<Node> Sparkles() => [.. _p.S.H.Scene.Roots.Where(n => n.Exists && n.Name.StartsWith(_sparkle.Name, StringComparison.Ordinal))];
}
