/*
 * Builds liquid containers on the first floor of a test scene and carries them about with
 * simulated finger 0. The constructor fills the sound slots of the scene it is given or creates.
 * Add then assembles a container inside one run of the harness and steps the world once before
 * handing it back. Alpha and Carry work on such a container: the first reads its fill material,
 * the second presses and moves the finger.
 */
using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Maths;
using Playhouse.Engine.Particles;
using Playhouse.Engine.Physics;
using Playhouse.Engine.Rendering;
using Playhouse.Hospital.Gravity;
using Playhouse.Hospital.Liquids;
using Playhouse.Hospital.Sound;
using Playhouse.Hospital.Space;
using Playhouse.Hospital.Tests.Fixtures;

namespace Playhouse.Hospital.Tests.Liquids;

/// <summary>Containers 0.5 × 0.6 built in code, with a liquid picture on the fill material, and a finger to carry them.</summary>
internal sealed class LiquidRig
{
    public LiquidRig(HospitalScene? scene = null)
    {
        Scene = scene ?? new HospitalScene();
        WithEverySound(Scene);
    }

    /// <summary>Gives every custom sound slot a clip named after the slot, keeping the fixture's own.</summary>
    public static void WithEverySound(HospitalScene scene)
    {
        var sounds = scene.Sounds.m_CustomSounds;
        foreach (var type in Enum.GetValues<CustomSoundType>())
        {
            // The list is indexed by the enum's number, so it is padded with nulls up to that
            // index: value 5 on a list of 3 adds three entries.
            while (sounds.Count <= (int)type)
            {
                sounds.Add(null);
            }

            // A clip that is already there wins, so calling this twice on one scene changes
            // nothing the second time.
            sounds[(int)type] ??= type == CustomSoundType.Null ? null : HospitalScene.Clip(type.ToString());
        }
    }

    public HospitalScene Scene { get; }

    public T Add<T>(string name, float x, float y, float level, Color colour, Action<T>? configure = null, bool withTip = false)
        where T : LiquidContainer, new()
    {
        var node = Scene.MakeNode(name, Scene.Floors[0]);
        T container = null!;
        Scene.H.Run(() =>
        {
            node.Position = new Vector3(x, y, 0f);
            node.AddComponent<Body2D>();
            var box = node.AddComponent<BoxCollider2D>();
            box.IsTrigger = true;
            box.Size = new Vector2(0.5f, 0.6f);
            // Half the height as offset puts the node's position at the bottom centre of the box,
            // which Carry counts on.
            box.Offset = new Vector2(0f, 0.3f);
            node.AddComponent<ObjectBottom>().m_Width = 0.5f;
            node.AddComponent<GravityObject>().m_DontUseGravityOnStart = true;
            var water = new Node(LiquidContainer.WaterName);
            water.SetParent(node, worldPositionStays: false);
            var renderer = water.AddComponent<SpriteRenderer>();
            renderer.SharedMaterial = new Material(Shaders.Fill) { Color = colour };
            if (withTip)
            {
                var tip = new Node(LiquidContainer.TipName);
                tip.SetParent(node, worldPositionStays: false);
                tip.LocalPosition = new Vector3(-0.2f, 0.4f, 0f);
                var pour = new Node(LiquidContainer.PourName);
                pour.SetParent(tip, worldPositionStays: false);
                pour.AddComponent<ParticleEmitter>();
            }

            // The container comes after its water and tip children, so they exist when it is
            // attached. The caller's configure runs last and can override the level and gravity
            // flag set here.
            container = node.AddComponent<T>();
            container.m_Value = level;
            container.m_DontUseGravityOnStart = true;
            configure?.Invoke(container);
        });
        Scene.H.Step();
        return container;
    }

    public float Alpha(LiquidContainer c) => c.Node.FindChild(LiquidContainer.WaterName)!.GetComponent<SpriteRenderer>()!.Material.GetFloat(ShaderProperties.Alpha);

    /// <summary>Finger 0 takes <paramref name="c"/> and carries it over 10 frames to <paramref name="to"/> (where its bottom centre goes).</summary>
    public void Carry(LiquidContainer c, Vector3 to)
    {
        var p = c.Node.Position;
        var grab = new Vector3(p.X, p.Y + 0.3f, 0f);
        Scene.Down(0, Scene.Screen(grab));
        Scene.H.Step();
        // The pick offset is read after the press has been stepped, then subtracted so that the
        // container and not the finger ends at the target. With a zero offset and a target of (6,
        // 1), the finger stops at (6, 1.3). It stays down, so letting go is up to the caller.
        var pick = c.Node.GetComponent<GravityObject>()!.m_PickOffset;
        Scene.Move(0, Scene.Screen(to + (grab - p) - pick), frames: 10);
    }
}
