using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Hospital.Characters;
using Playhouse.Hospital.Characters.Sickness;
using Playhouse.Hospital.Sound;
using Playhouse.Hospital.Tests.Characters;
using Playhouse.Hospital.Tests.Fixtures;

namespace Playhouse.Hospital.Tests.Sickness;

/// <summary>
/// A small hospital with the bubbles controller (one plain template node per condition, named after it), the
/// healing sparkle template, the snap and bling clips, and one patient "Tom" whose rig carries the indicator and
/// effect nodes of every condition and a sick mode preset to the given condition.
/// </summary>
internal sealed class SickWard
{
    public static readonly Vector3 BubbleOffset = new(0.4f, 0.85f, -0.5f);

    public SickWard(ConditionType condition, float x = 10f)
    {
        Scene = new HospitalScene();
        Bubbles = Scene.AppNode.AddComponent<BubblesController>();
        Bubbles.m_Offset = BubbleOffset;
        Bubbles.m_Bubbles = [null, .. Enum.GetValues<ConditionType>().Skip(1).Select(t => (Node?)new Node($"Bubble{t}"))];
        Scene.App.m_BubblesController = Bubbles;
        var particles = Scene.AppNode.AddComponent<Particles>();
        particles.m_Particles = [null, null, new Node(ParticleType.MagicDustRed.ToString())];
        Scene.App.m_Particles = particles;
        var sounds = Scene.Sounds.m_CustomSounds;
        while (sounds.Count <= (int)CustomSoundType.Bling)
        {
            sounds.Add(null);
        }

        sounds[(int)CustomSoundType.Bling] = HospitalScene.Clip("Bling");
        Patient = new CharacterRig(Scene, "Tom", x, configure: c =>
        {
            var mode = c.Node.AddComponent<SickMode>();
            mode.m_SickType = condition;
            foreach (var path in mode.m_IndicatorsPath.Concat(mode.m_EffectsPath).Where(p => p.Length > 0))
            {
                var slash = path.LastIndexOf('/');
                var node = new Node(path[(slash + 1)..]);
                node.SetParent(c.Node.Find(path[..slash])!, worldPositionStays: false);
                node.SetActive(false);
            }
        });
        Scene.H.Step();
    }

    public HospitalScene Scene { get; }

    public BubblesController Bubbles { get; }

    public CharacterRig Patient { get; }

    public Character Tom => Patient.Character;

    public SickMode Sickness => Tom.GetComponent<SickMode>()!;

    /// <summary>The condition's indicator or effect node, whichever it has.</summary>
    public Node? SignOf(ConditionType type) =>
        new[] { Sickness.m_IndicatorsPath[(int)type - 1], Sickness.m_EffectsPath[(int)type - 1] }
            .Where(p => p.Length > 0)
            .Select(p => Tom.Node.Find(p))
            .FirstOrDefault();

    /// <summary>The bubbles standing in the scene now (the templates are never in it).</summary>
    public List<Node> ShownBubbles() =>
        [.. Scene.H.Scene.Roots.Where(n => n.Exists && n.Name.StartsWith("Bubble", StringComparison.Ordinal))];

    public void Heal(ConditionType type) => Scene.H.Run(() => Sickness.Heal(type));

    public int Snaps => Scene.PlayCount("Snap");

    public int Blings => Scene.PlayCount("Bling");
}
