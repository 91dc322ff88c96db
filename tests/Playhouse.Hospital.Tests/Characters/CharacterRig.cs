/*
 * Assembles a complete character for tests without any asset: a node tree with sprites, trigger
 * places, three animators and a voice, topped by the Character component. The constructor works
 * from the outside in, through the helpers Child, Trigger, Arm and Leg, and adds Character when
 * the nodes it looks up by path exist. It then applies the caller's settings, switches the root
 * off and on, and steps once, so a test receives a character that is already running. The
 * properties expose the parts that tests read or act on.
 */
using System.Numerics;
using Playhouse.Engine.Animation;
using Playhouse.Engine.Audio;
using Playhouse.Engine.Core;
using Playhouse.Engine.Particles;
using Playhouse.Engine.Physics;
using Playhouse.Engine.Rendering;
using Playhouse.Hospital.Characters;
using Playhouse.Hospital.Placing.Mounts;
using Playhouse.Hospital.Space;
using Playhouse.Hospital.Tests.Fixtures;

namespace Playhouse.Hospital.Tests.Characters;

/// <summary>
/// A small character at scale 1, built in code with the skeleton's node names: a root collider 1 × 3 on the
/// character layer, the body place over the torso, the head at y 2.5 above the feet, the hands at y 1.1 and
/// half a unit to each side, the mouth, the eyes with "EyesOpen", the three controllers with the parameters and
/// layers the code sets, and a voice with one clip per expression (none for those in <paramref name="silent"/>).
/// </summary>
internal sealed class CharacterRig
{
    /// <summary>
    /// Heights above the feet, which must be kept in line with the offsets in the constructor by
    /// hand. The head is at 1 + 3 × 0.3 + 0.6 = 2.5, and a hand at 1 + 3 × 0.3 - 2 × 0.4 = 1.1.
    /// </summary>
    public const float HeadY = 2.5f;
    public const float HandY = 1.1f;
    public const float HandX = 0.5f;
    public const float BodyY = 1.5f;

    public CharacterRig(HospitalScene scene, string name, float x, float y = 0f, ExpressionType[]? silent = null, Action<Character>? configure = null)
    {
        // Set first, because Child attaches nodes through Scene.
        Scene = scene;
        Root = scene.MakeNode(name, scene.Floors[HospitalSceneFloor(y)]);
        Root.Position = new Vector3(x, y, 0f);
        Root.Layer = Character.RestLayer;
        Root.AddComponent<Body2D>();
        var box = Root.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(1f, 3f);
        // Half the height, so the box stands on the root's origin and covers y 0 to 3 above the
        // feet.
        box.Offset = new Vector2(0f, 1.5f);
        Root.AddComponent<ObjectBottom>().m_Width = 0.35f;
        Body = Root.AddComponent<Animator>();
        Body.Controller = BodyController();

        // The path constant doubles as the node's name, which works as long as the place lies
        // directly under the root. The shoe place below depends on the same thing.
        Trigger<CharacterTriggerBody>(Root, Character.BodyTriggerPath, new Vector3(0f, BodyY, 0f), new Vector2(1f, 1f), MountType.Body, MountType.Necklace, MountType.Instrument);
        var body1 = Child(Root, "Body1", new Vector3(0f, 1f, 0f));
        Child(body1, "BodySprite", Vector3.Zero).AddComponent<SpriteRenderer>();
        Child(body1, "BodySprite2", Vector3.Zero).AddComponent<SpriteRenderer>();
        var spine1 = Child(body1, "Spine1", new Vector3(0f, 0.3f, 0f));
        var spine2 = Child(spine1, "Spine2", new Vector3(0f, 0.3f, 0f));
        var spine3 = Child(spine2, "Spine3", new Vector3(0f, 0.3f, 0f));
        Head = Trigger<HatTrigger>(spine3, "Head 1", new Vector3(0f, 0.6f, 0f), new Vector2(0.8f, 0.8f), MountType.Hat, MountType.Glasses, MountType.Beard, MountType.Ears, MountType.Mouth);
        var eyes = Child(Head.Node, "Eyes", new Vector3(0f, 0.1f, -0.01f));
        Eyes = eyes.AddComponent<Animator>();
        Eyes.Controller = EyeController();
        Child(eyes, "EyesOpen", new Vector3(0f, 0.05f, 0f)).AddComponent<SpriteRenderer>();
        var mouth = Child(Head.Node, "Mouth", new Vector3(0f, -0.2f, -0.01f));
        mouth.AddComponent<SpriteRenderer>();
        Mouth = mouth.AddComponent<Animator>();
        Mouth.Controller = MouthController();
        mouth.AddComponent<CharacterMouth>();
        MouthParticle = Child(mouth, "Particle_eating", Vector3.Zero).AddComponent<ParticleEmitter>();
        // Off at the start, so that crumbs seen in a test were turned on by the code being tested.
        MouthParticle.EmissionEnabled = false;
        RightHand = Arm(spine3, "Right", HandX, MountType.RightHand, MountType.BothHands, MountType.Gloves);
        // The left hand also accepts right-hand items, while the right hand does not accept
        // left-hand ones.
        LeftHand = Arm(spine3, "Left", -HandX, MountType.RightHand, MountType.LeftHand, MountType.BothHands, MountType.Gloves);

        Leg(body1, "Left", -0.2f);
        Leg(body1, "Right", 0.2f);
        Feet = Trigger<ShoeTrigger>(Root, Character.ShoeTriggerPath, new Vector3(0f, 0.15f, 0f), new Vector2(0.8f, 0.3f), MountType.Shoes);

        // Added after the skeleton, the animators and the trigger places, so that they are all
        // there when the component searches for them.
        Character = Root.AddComponent<Character>();
        Character.m_PickOffset = Vector3.Zero;
        Character.m_EmotionSound = Voice(name, silent ?? []);
        // Runs before the root is switched off and on, so settings such as m_IdleIndex or m_InGUI
        // are in place when the character is enabled again.
        configure?.Invoke(Character);
        // Character was added before its voice and settings were filled in. Switching the root off
        // and on enables it afresh with those values, and the step afterwards gives it a first
        // frame.
        scene.H.Run(() =>
        {
            Root.SetActive(false);
            Root.SetActive(true);
        });
        scene.H.Step();
    }

    public HospitalScene Scene { get; }

    public Node Root { get; }

    public Character Character { get; }

    public Animator Body { get; }

    public Animator Eyes { get; }

    public Animator Mouth { get; }

    public ParticleEmitter MouthParticle { get; }

    public HatTrigger Head { get; }

    public CharacterTriggerHand RightHand { get; }

    public CharacterTriggerHand LeftHand { get; }

    public ShoeTrigger Feet { get; }

    /// <summary>
    /// Reads the place that Character found for itself, so it also shows that the lookup worked; it
    /// is null if the lookup failed.
    /// </summary>
    public CharacterTrigger BodyPlace => Character.m_BodyTrigger!;

    /// <summary>
    /// The head's present world position, which follows movement and animation, unlike the constant
    /// HeadY.
    /// </summary>
    public Vector3 HeadPosition => Head.Node.Position;

    /// <summary>The clip name of an expression's voice.</summary>
    public static string VoiceClip(string character, ExpressionType type) => $"{character}.{type}";

    /// <summary>
    /// Parameters and states are matched by their text, so the spelling here must equal what the
    /// character code passes. No transitions are added: setting "Sit" changes the bool but does not
    /// move a layer to another state.
    /// </summary>
    public static AnimatorController BodyController()
    {
        var controller = new AnimatorController { Name = "Body" };
        foreach (var name in new[] { "IdleIndex", "SickIndex", "YogaBallIndex", "YogaPoseIndex" })
        {
            controller.Parameters.Add(new AnimatorParameter { Name = name, Type = AnimatorParameterType.Int });
        }

        foreach (var name in new[] { "DragPowerHorizontal", "DragPowerVertical", "RunTrackSpeed" })
        {
            controller.Parameters.Add(new AnimatorParameter { Name = name, Type = AnimatorParameterType.Float });
        }

        foreach (var name in new[] { "Sit", "Lay", "HoldPhone", "HoldPhone_Mirror", "Read", "PlayGuitar", "ElectrickShock" })
        {
            controller.Parameters.Add(new AnimatorParameter { Name = name, Type = AnimatorParameterType.Bool });
        }

        // The order matters, because layers are addressed by index: Base is 0, Poses 1, Extra 2
        // and Drag 3. A new layer belongs at the end. All but Base start at weight 0 and have no
        // influence until their weight is raised.
        controller.Layers.Add(Layer("Base", 1f, "Idle0"));
        controller.Layers.Add(Layer("Poses", 0f, "Idle", "Sit"));
        controller.Layers.Add(Layer("Extra", 0f, "Idle"));
        controller.Layers.Add(Layer("Drag", 0f, "Drag"));
        controller.Layers.Add(Layer("RightHandUp", 0f, "Up"));
        controller.Layers.Add(Layer("LeftHandUp", 0f, "Up"));
        return controller;
    }

    public static AnimatorController EyeController()
    {
        var controller = new AnimatorController { Name = "Eyes" };
        controller.Parameters.Add(new AnimatorParameter { Name = "InverseBlinking", Type = AnimatorParameterType.Bool });
        controller.Parameters.Add(new AnimatorParameter { Name = "Close", Type = AnimatorParameterType.Bool });
        controller.Layers.Add(Layer("Base", 1f, "Blink"));
        return controller;
    }

    public static AnimatorController MouthController()
    {
        var controller = new AnimatorController { Name = "Mouth" };
        controller.Parameters.Add(new AnimatorParameter { Name = "Sickness", Type = AnimatorParameterType.Float });
        // One state for each expression, named after it, so a face can be played by its enum name.
        // The first name becomes the default state.
        controller.Layers.Add(Layer("Base", 1f, Enum.GetNames<ExpressionType>()));
        return controller;
    }

    /// <summary>
    /// Needs at least one state, since the first is made the default; an empty list throws on
    /// states[0]. The states have names but no clips.
    /// </summary>
    private static AnimatorLayer Layer(string name, float weight, params string[] states)
    {
        var layer = new AnimatorLayer { Name = name, DefaultWeight = weight };
        foreach (var state in states)
        {
            layer.StateMachine.States.Add(new AnimatorState { Name = state });
        }

        layer.StateMachine.DefaultState = states[0];
        return layer;
    }

    /// <summary>
    /// Builds one list for each expression, in enum order, so that a list's position tells which
    /// expression it belongs to.
    /// </summary>
    private static List<SoundList> Voice(string character, ExpressionType[] silent)
    {
        var voice = new List<SoundList>();
        foreach (var type in Enum.GetValues<ExpressionType>())
        {
            var list = new SoundList();
            // Neutral and the silent ones still get an empty list. Leaving the list out would
            // shift the voices of all later expressions by one.
            if (type != ExpressionType.Neutral && !silent.Contains(type))
            {
                list.m_Sounds.Add(HospitalScene.Clip(VoiceClip(character, type), 1f));
            }

            voice.Add(list);
        }

        return voice;
    }

    /// <summary>
    /// Picks the floor whose height range contains y: 2.5 floor steps up gives index 2. The clamp
    /// sends negative heights to floor 0 and anything too high to floor 3.
    /// </summary>
    private static int HospitalSceneFloor(float y) => Math.Clamp((int)MathF.Floor(y / HospitalScene.FloorStep), 0, 3);

    private Node Child(Node parent, string name, Vector3 local)
    {
        var node = new Node(name) { LocalPosition = local };
        // With worldPositionStays false the local position set above survives the change of
        // parent; otherwise it would be recalculated from the world position.
        Scene.H.Run(() => node.SetParent(parent, worldPositionStays: false));
        return node;
    }

    /// <summary>
    /// Makes a mount place: a trigger box on layer 2, apart from the root's own layer, whose
    /// component takes just the mount types given.
    /// </summary>
    private T Trigger<T>(Node parent, string name, Vector3 local, Vector2 size, params MountType[] accepts)
        where T : CharacterTrigger, new()
    {
        var node = Child(parent, name, local);
        node.Layer = 2;
        var box = node.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = true;
        var trigger = node.AddComponent<T>();
        trigger.m_AvailableTypes = [.. accepts];
        return trigger;
    }

    /// <summary>
    /// The three joints hang at 0.9, 0.5 and 0.1 above the feet. The trailing " 1" is part of the
    /// node names and is needed for lookups by path.
    /// </summary>
    private void Leg(Node body1, string side, float x)
    {
        var leg1 = Child(body1, $"{side}Leg1 1", new Vector3(x, -0.1f, 0f));
        var leg2 = Child(leg1, $"{side}Leg2 1", new Vector3(0f, -0.4f, 0f));
        Child(leg2, $"{side}Leg3 1", new Vector3(0f, -0.4f, 0f));
    }

    /// <summary>
    /// From the top of the spine at 1.9 the joints go down to 1.5 and 1.1, and the last one is the
    /// hand's mount place. The sign of x puts the arm on its side of the body.
    /// </summary>
    private CharacterTriggerHand Arm(Node spine3, string side, float x, params MountType[] accepts)
    {
        var arm1 = Child(spine3, $"{side}Arm1 1", new Vector3(x, 0f, 0f));
        Child(arm1, $"{side}Sprite1", Vector3.Zero).AddComponent<SpriteRenderer>();
        var arm2 = Child(arm1, $"{side}Arm2 1", new Vector3(0f, -0.4f, 0f));
        Child(arm2, $"{side}Sprite2", Vector3.Zero).AddComponent<SpriteRenderer>();
        var hand = Trigger<CharacterTriggerHand>(arm2, $"{side}Arm3 1", new Vector3(0f, -0.4f, 0f), new Vector2(0.5f, 0.5f), accepts);
        Child(hand.Node, "Hand", Vector3.Zero).AddComponent<SpriteRenderer>();
        return hand;
    }
}
