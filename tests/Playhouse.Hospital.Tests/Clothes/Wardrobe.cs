/*
 * Sets up a scene, a clothes manager and a figure for clothing tests, and then makes garments and
 * carries them with a simulated finger. Construction order matters: the manager is filled before
 * the scene wakes, and the rig is built afterwards because its slots are added through the
 * finished Scene. Tests call Garment to lay a piece on floor 0, then Dress or Carry to move it,
 * and read the result from Figure, Skin or SlotPicture.
 */
using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Physics;
using Playhouse.Engine.Rendering;
using Playhouse.Hospital.Characters;
using Playhouse.Hospital.Characters.Clothes;
using Playhouse.Hospital.Gravity;
using Playhouse.Hospital.Space;
using Playhouse.Hospital.Tests.Characters;
using Playhouse.Hospital.Tests.Fixtures;

namespace Playhouse.Hospital.Tests.Clothes;

/// <summary>
/// Small floors with a clothes manager of five looks (two tops, trousers, a dress with a skirt, the cast), a figure
/// with every clothing slot (each limb slot beside a skin part twice the size of the garment pictures), and
/// garments made in code: 1 × 0.5 folded, a full shape 1 × 1.5 while held.
/// </summary>
internal sealed class Wardrobe
{
    public const string Top = "TopA";
    public const string OtherTop = "TopB";
    public const string Trousers = "Trousers";
    public const string OnePiece = "Dress";
    public static readonly Vector2 SkinSize = new(0.4f, 0.8f);
    public static readonly Vector2 GarmentSize = new(0.2f, 0.4f);

    /// <summary>
    /// The records callback runs after the five looks are in place and may change or replace them.
    /// It runs while the scene is still being constructed, so it must not use the Scene property,
    /// which is not yet set.
    /// </summary>
    public Wardrobe(Action<Character>? configure = null, Action<ClothesManager>? records = null, float figureX = 10f)
    {
        Scene = new HospitalScene(beforeWake: s =>
        {
            Manager = s.AppNode.AddComponent<ClothesManager>();
            s.App.m_Clothes = Manager;
            // The order is relied on just below: index 2 is the trousers, which get mirrored
            // sprites, and index 3 the dress, which gets the skirt texture.
            Manager.m_Clothes = [Record(Top, BodyPart.Upper, 0), Record(OtherTop, BodyPart.Upper, 0), Record(Trousers, BodyPart.Lower, 1), Record(OnePiece, BodyPart.Full, 0), Record(CastClothesSnapper.CastName, BodyPart.Full, 0)];
            Manager.m_Clothes[3].m_SkirtTexture = new Texture(8, 8) { Name = "DressSkirt" };
            Manager.m_Clothes[2].m_MirrorSprites = true;
            records?.Invoke(Manager);
        });
        Rig = new CharacterRig(Scene, "Figure", figureX, configure: c =>
        {
            // Slots come first, so that a test's own configure step can find and alter them.
            AddSlots(c.Node);
            configure?.Invoke(c);
        });
        Figure = Rig.Character;
    }

    public HospitalScene Scene { get; }

    public ClothesManager Manager { get; private set; } = null!;

    public CharacterRig Rig { get; }

    public Character Figure { get; }

    public Material Skin => Figure.m_BodySkin!.GetComponent<MeshRenderer>()!.Material;

    /// <summary>
    /// The body part decides which pictures exist: an upper part has a chest but no hips, a lower
    /// part hips but no chest, and a full one has both plus leg pictures and a lower texture. Names
    /// are built from the record's, such as TopA.chest, so a test can tell from a sprite's name
    /// which look it came from.
    /// </summary>
    public static ClothesParameter Record(string name, BodyPart part, int priority) => new()
    {
        m_Name = name,
        m_BodyPart = part,
        m_TexturePriority = priority,
        m_Sprite1 = Picture(name + ".1"),
        m_Sprite2 = Picture(name + ".2"),
        m_FullSprite1 = part == BodyPart.Full ? Picture(name + ".leg1") : null,
        m_FullSprite2 = part == BodyPart.Full ? Picture(name + ".leg2") : null,
        m_BodySprite = part == BodyPart.Lower ? null : Picture(name + ".chest"),
        m_BodySprite2 = part == BodyPart.Upper ? null : Picture(name + ".hips"),
        m_BodyTexture = new Texture(8, 8) { Name = name + ".body" },
        m_FullBodyTexture = part == BodyPart.Full ? new Texture(8, 8) { Name = name + ".lower" } : null,
        m_Right1 = new TransformStruct { m_Position = new Vector3(0.1f, 0.2f, 5f), m_Rotation = new Vector3(0f, 0f, 10f), m_Scale = new Vector3(1f, 2f, 1f) },
    };

    /// <summary>
    /// Anchored at the middle of its top edge, like the skin parts, so both hang down from the
    /// limb's origin.
    /// </summary>
    public static Sprite Picture(string name) => new(name, GarmentSize, new Vector2(0.5f, 1f));

    /// <summary>A garment lying on floor 0 at <paramref name="x"/>, woken and settled; a cast gets its five pieces.</summary>
    public T Garment<T>(string name, float x, Action<T>? configure = null)
        where T : ClothesSnapper, new()
    {
        var node = Scene.MakeNode(name, Scene.Floors[0]);
        node.Position = new Vector3(x, 0f, 0f);
        T garment = null!;
        Scene.H.Run(() =>
        {
            // Anchored at the bottom middle, so the full shape covers x -0.5 to 0.5 and y 0 to
            // 1.5, the same area as the outline collider.
            node.AddComponent<SpriteRenderer>().Sprite = new Sprite(name + ".full", new Vector2(1f, 1.5f), new Vector2(0.5f, 0f));
            node.AddComponent<Body2D>();
            var box = node.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(1f, 0.5f);
            // Half the height, which puts the folded box at y 0 to 0.5 with its lower edge on the
            // floor.
            box.Offset = new Vector2(0f, 0.25f);
            box.IsTrigger = true;
            var outline = node.AddComponent<PolygonCollider2D>();
            outline.Points = [new(-0.5f, 0f), new(0.5f, 0f), new(0.5f, 1.5f), new(-0.5f, 1.5f)];
            outline.IsTrigger = true;
            // Off at first, so a garment on the floor is touched by its folded box alone.
            outline.Enabled = false;
            node.AddComponent<ObjectBottom>().m_Width = 1f;
            new Node(ClothesSnapper.PackedName).SetParent(node, worldPositionStays: false);
            // An exact type match: a class derived from CastClothesSnapper would get no pieces.
            if (typeof(T) == typeof(CastClothesSnapper))
            {
                var parts = new Node(ClothesSnapper.PartsName);
                parts.SetParent(node, worldPositionStays: false);
                parts.SetActive(false);
                foreach (var piece in new[] { "Head", "LeftHand", "RightHand", "LeftFoot", "RightFoot" })
                {
                    var p = new Node(piece) { LocalPosition = new Vector3(0.1f, 0.5f, 0f) };
                    // Only the left hand starts out flipped, so a test can see whether each
                    // piece's own flip is respected.
                    p.AddComponent<SpriteRenderer>().FlipY = piece == "LeftHand";
                    p.SetParent(parts, worldPositionStays: false);
                }
            }

            // Added once the renderer, body, colliders and child nodes are in place, so it finds
            // them all from the start.
            garment = node.AddComponent<T>();
            // With no pick offset a held garment is not lifted above the finger, so Carry can aim
            // straight at its target.
            node.AddComponent<GravityObject>().m_PickOffset = Vector3.Zero;
            configure?.Invoke(garment);
        });
        Scene.H.Step(2);
        return garment;
    }

    public ClothesSnapper Garment(string name, float x) => Garment<ClothesSnapper>(name, x);

    /// <summary>Takes the garment in the middle of its folded bundle, carries it over the figure's chest and lets go.</summary>
    public void Dress(ClothesSnapper garment) => Carry(garment, Figure.Node.Position + new Vector3(0f, 1.5f, 0f));

    /// <summary>
    /// With letGo false the finger stays down at the target, and the caller has to lift touch 0
    /// itself. The garment must be lying folded, as the touch goes 0.25 above its origin, the
    /// middle of the folded box.
    /// </summary>
    public void Carry(ClothesSnapper garment, Vector3 to, bool letGo = true)
    {
        Scene.Down(0, Scene.Screen(garment.Node.Position + new Vector3(0f, 0.25f, 0f)));
        Scene.H.Step();
        Scene.Move(0, Scene.Screen(to), 20);
        Scene.H.Step(3);
        if (letGo)
        {
            Scene.Up(0);
            Scene.H.Step();
        }
    }

    /// <summary>
    /// Gives null alike for a missing slot, a slot without a renderer and a slot with no picture.
    /// </summary>
    public Sprite? SlotPicture(Node? slot) => slot?.GetComponent<SpriteRenderer>()?.Sprite;

    /// <summary>
    /// Expects a root that already has the rig's limb nodes; a missing Body1, leg or arm node fails
    /// here with a null reference. Each leg segment gets a garment slot and a skin part, while the
    /// arms get only skin parts here.
    /// </summary>
    private void AddSlots(Node root)
    {
        Scene.H.Run(() =>
        {
            var skin = new Node(Character.BodySkinPath);
            skin.AddComponent<MeshRenderer>().SharedMaterial = new Material(Shaders.Skin);
            skin.SetParent(root, worldPositionStays: false);
            var skirt = new Node(Character.SkirtPath);
            skirt.AddComponent<MeshRenderer>().SharedMaterial = new Material(Shaders.Sprite);
            skirt.SetParent(root, worldPositionStays: false);
            // The skirt begins hidden, so a test can see it switched on.
            skirt.SetActive(false);
            var body1 = root.FindChild("Body1")!;
            new Node("BodySkirt").SetParent(body1, worldPositionStays: false);
            foreach (var side in new[] { "Left", "Right" })
            {
                var leg1 = body1.FindChild($"{side}Leg1 1")!;
                // For the left side this makes LeftSprite1 and LegSkinLeft1 on the upper segment;
                // the next call does the same with 2 on the lower one.
                Slot(leg1, $"{side}Sprite1", $"LegSkin{side}1");
                Slot(leg1.FindChild($"{side}Leg2 1")!, $"{side}Sprite2", $"LegSkin{side}2");
                var arm1 = root.Find($"Body1/Spine1/Spine2/Spine3/{side}Arm1 1")!;
                SkinPart(arm1, $"ArmSkin{side}1");
                SkinPart(arm1.FindChild($"{side}Arm2 1")!, $"ArmSkin{side}2");
            }
        });
    }

    private static void Slot(Node limb, string slot, string skinName)
    {
        // Set 0.02 apart in z from the skin part, which stays at the limb's own depth, so the two
        // never share a plane.
        var node = new Node(slot) { LocalPosition = new Vector3(0f, 0f, 0.02f) };
        node.AddComponent<SpriteRenderer>();
        node.SetParent(limb, worldPositionStays: false);
        SkinPart(limb, skinName);
    }

    private static void SkinPart(Node limb, string name)
    {
        var node = new Node(name);
        // At 0.4 by 0.8 against a garment picture of 0.2 by 0.4, any fitting of clothes to skin
        // must come out as a factor of 2.
        node.AddComponent<SpriteRenderer>().Sprite = new Sprite(name, SkinSize, new Vector2(0.5f, 1f));
        node.SetParent(limb, worldPositionStays: false);
    }
}
