using System.Numerics;
using Playhouse.Engine.Audio;
using Playhouse.Engine.Core;
using Playhouse.Engine.Physics;
using Playhouse.Engine.Rendering;
using Playhouse.Hospital.Characters.Babies;
using Playhouse.Hospital.Gravity;
using Playhouse.Hospital.Placing;
using Playhouse.Hospital.Placing.Mounts;
using Playhouse.Hospital.Sound;
using Playhouse.Hospital.Space;
using Playhouse.Hospital.Tests.Fixtures;
using Playhouse.Hospital.Tests.Placing;

namespace Playhouse.Hospital.Tests.Babies;

/// <summary>
/// The small floors of <see cref="PlacingScene"/> furnished for babies: holders that take babies, diapers, soothers and
/// milk bottles, a particle service whose water splash is named "WaterEffect", and the potty's three noises.
/// </summary>
internal sealed class Nursery
{
    public const string Splash = "WaterEffect(Clone)";

    public Nursery()
    {
        var particles = S.AppNode.AddComponent<Particles>();
        var splash = new Node("WaterEffect");
        particles.m_Particles = [null, null, null, splash];
        S.App.m_Particles = particles;
        var sounds = S.Sounds.m_CustomSounds;
        while (sounds.Count <= (int)CustomSoundType.Perdzia3)
        {
            var type = (CustomSoundType)sounds.Count;
            sounds.Add(HospitalScene.Clip(type.ToString()));
        }
    }

    public PlacingScene P { get; } = new();

    public HospitalScene S => P.S;

    public BabyRig AddBaby(string name, float x, float y = 0f, bool pampers = false) => new(P, name, x, y, pampers);

    /// <summary>A baby holder at <paramref name="x"/> on the ground, taking babies, with the pose and face given.</summary>
    public T AddHolder<T>(string name, float x, string pose = Baby.LayState, BabyEmotion face = BabyEmotion.Smile, Action<T>? configure = null, Node? parent = null)
        where T : BabySnapperHolder, new() =>
        P.AddHolder<T>(name, x, 0f, h =>
        {
            h.m_SnapTags = ["Baby"];
            h.m_AnimationState = pose;
            h.m_BabyEmotion = face;
            configure?.Invoke(h);
        }, parent);

    /// <summary>A diaper 0.6 × 0.5 with its open and folded looks.</summary>
    public Diapers AddDiaper(string name, float x, float y = 0f)
    {
        var diaper = S.AddProp<Diapers>(name, x, y, 0.6f, 0.5f);
        diaper.Node.Tag = "Diaper";
        foreach (var look in new[] { Diapers.PressedName, Diapers.PackedName })
        {
            var child = new Node(look);
            child.SetParent(diaper.Node, worldPositionStays: false);
            child.AddComponent<SpriteRenderer>();
        }

        diaper.Node.AddComponent<Snapper>();
        S.H.Step();
        return diaper;
    }

    /// <summary>A soother that babies take in their soother place.</summary>
    public SootherMount AddSoother(string name, float x, float y = 0f)
    {
        var soother = S.AddProp<SootherMount>(name, x, y, 0.45f, 0.45f);
        soother.Node.Tag = "Soother";
        soother.Node.AddComponent<AudioSource>().Clip = HospitalScene.Clip("Suck");
        soother.Node.AddComponent<Snapper>();
        S.H.Step();
        return soother;
    }

    /// <summary>A milk bottle 0.4 × 0.7 with its milk inside, "Level"; the bottle's own touch handling comes before its fall.</summary>
    public Milk AddMilk(string name, float x, float y = 0f)
    {
        var node = S.MakeNode(name, S.Floors[0]);
        node.Position = new Vector3(x, y, 0f);
        node.AddComponent<Body2D>();
        var box = node.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(0.4f, 0.7f);
        box.Offset = new Vector2(0f, 0.35f);
        node.AddComponent<ObjectBottom>().m_Width = 0.4f;
        var level = new Node("Level");
        level.SetParent(node, worldPositionStays: false);
        var milk = node.AddComponent<Milk>();
        milk.m_Level = level;
        node.AddComponent<GravityObject>();
        S.H.Step();
        return milk;
    }

    public int Splashes => S.World.Scenes.LoadedScenes.SelectMany(s => s.Roots).Count(r => r.Name == Splash);

    public int Played(string clip) => S.PlayCount(clip);

    public Vector3 Ground(float x) => new(x, 0f, 0f);
}
