using System.Numerics;
using Playhouse.Engine.Animation;
using Playhouse.Engine.Core;
using Playhouse.Engine.Particles;
using Playhouse.Engine.Physics;
using Playhouse.Engine.Rendering;
using Playhouse.Hospital.Characters;
using Playhouse.Hospital.Characters.Babies;
using Playhouse.Hospital.Placing;
using Playhouse.Hospital.Space;
using Playhouse.Hospital.Tests.Fixtures;
using Playhouse.Hospital.Tests.Placing;

namespace Playhouse.Hospital.Tests.Babies;

/// <summary>
/// A small baby built in code with the node names the game looks up: a root box 0.8 × 0.9 standing on its origin,
/// tagged "Baby", a body controller with the bools "Sit" and "Lay", "BabyHead/Mouth" with the mouth controller
/// and its <see cref="BabyMouth"/>, the diaper place at the hips, the soother place at the mouth, the drip
/// emitter "WetParticle", and one sound per face ("Name.Smile" ...) and one mouth picture per face.
/// </summary>
internal sealed class BabyRig
{
    public const float MouthY = 0.6f;
    public const float HipsY = 0.15f;

    public BabyRig(PlacingScene p, string name, float x, float y = 0f, bool pampers = false)
    {
        var s = p.S;
        Root = s.MakeNode(name, s.Floors[0]);
        Root.Position = new Vector3(x, y, 0f);
        Root.Tag = "Baby";
        Root.AddComponent<Body2D>();
        var box = Root.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(0.8f, 0.9f);
        box.Offset = new Vector2(0f, 0.45f);
        Root.AddComponent<ObjectBottom>().m_Width = 0.6f;
        Body = Root.AddComponent<Animator>();
        Body.Controller = Controller("BabyBody", ["Held", "Sit", "Lay"], Baby.SitState, Baby.LayState);

        var head = Child(Root, "BabyHead", new Vector3(0f, 0.7f, -0.01f));
        var mouth = Child(head, "Mouth", new Vector3(0f, -0.1f, -0.01f));
        MouthPicture = mouth.AddComponent<SpriteRenderer>();
        Mouth = mouth.AddComponent<Animator>();
        Mouth.Controller = Controller("BabyMouth", Enum.GetNames<BabyEmotion>());
        var babyMouth = mouth.AddComponent<BabyMouth>();

        Diapers = pampers
            ? Place<PampersSnapperHolder>("PampersHolder", HipsY, new Vector2(0.6f, 0.4f), "Diaper")
            : Place<DiapersSnapperHolder>(Baby.DiapersHolderName, HipsY, new Vector2(0.6f, 0.4f), "Diaper");
        Soother = Place<SootherSnapperHolder>("SootherPlace", MouthY, new Vector2(0.4f, 0.4f), "Soother");
        Wet = Child(Root, Baby.WetParticleName, new Vector3(0f, 0.3f, 0f)).AddComponent<ParticleEmitter>();
        Wet.EmissionEnabled = false;

        Baby = Root.AddComponent<Baby>();
        Baby.m_PickOffset = Vector3.Zero;
        Baby.m_EmotionSound = [.. Enum.GetValues<BabyEmotion>().Select(e => new SoundList { m_Sounds = [HospitalScene.Clip(SoundOf(name, e))] })];
        Baby.m_MouthSprites = [.. Enum.GetNames<BabyEmotion>().Select(n => (Sprite?)new Sprite(n, Vector2.One, Vector2.Zero))];
        Snapper = Root.AddComponent<Snapper>();
        babyMouth.m_Baby = Baby;
        switch (Diapers)
        {
            case DiapersSnapperHolder diapers:
                diapers.m_Baby = Baby;
                break;
            case PampersSnapperHolder diapers:
                diapers.m_Baby = Baby;
                break;
        }

        Soother.m_Baby = Baby;
        s.H.Step();
    }

    public Node Root { get; }

    public Baby Baby { get; }

    public Snapper Snapper { get; }

    public Animator Body { get; }

    public Animator Mouth { get; }

    public SpriteRenderer MouthPicture { get; }

    /// <summary>The diaper place: the folding kind, or the kind that works in a holder too.</summary>
    public SnapperHolder Diapers { get; }

    public SootherSnapperHolder Soother { get; }

    public ParticleEmitter Wet { get; }

    public bool Sits => Body.GetBool(Baby.SitState) && !Body.GetBool(Baby.LayState);

    public bool Lies => Body.GetBool(Baby.LayState);

    public string Face => Mouth.GetCurrentStateInfo(0).Name;

    public Vector3 MouthPosition => Soother.Node.Position;

    /// <summary>The clip name of a face's sound.</summary>
    public static string SoundOf(string baby, BabyEmotion emotion) => $"{baby}.{emotion}";

    private T Place<T>(string name, float y, Vector2 size, string tag)
        where T : SnapperHolder, new()
    {
        var node = Child(Root, name, new Vector3(0f, y, -0.02f));
        node.Layer = 2;
        var box = node.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        box.Size = size;
        var holder = node.AddComponent<T>();
        holder.m_SnapTags = [tag];
        return holder;
    }

    private static Node Child(Node parent, string name, Vector3 local)
    {
        var node = new Node(name);
        node.SetParent(parent, worldPositionStays: false);
        node.LocalPosition = local;
        return node;
    }

    /// <summary>A one-layer controller with the given states (the first is the default) and the bools that choose them.</summary>
    private static AnimatorController Controller(string name, string[] states, params string[] bools)
    {
        var controller = new AnimatorController { Name = name };
        foreach (var flag in bools)
        {
            controller.Parameters.Add(new AnimatorParameter { Name = flag, Type = AnimatorParameterType.Bool });
        }

        var layer = new AnimatorLayer { Name = "Base", DefaultWeight = 1f };
        foreach (var state in states)
        {
            layer.StateMachine.States.Add(new AnimatorState { Name = state });
        }

        layer.StateMachine.DefaultState = states[0];
        controller.Layers.Add(layer);
        return controller;
    }
}
