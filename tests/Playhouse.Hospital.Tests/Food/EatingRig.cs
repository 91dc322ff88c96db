using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Physics;
using Playhouse.Hospital.Gravity;
using Playhouse.Hospital.Liquids.Food;
using Playhouse.Hospital.Tests.Characters;
using Playhouse.Hospital.Tests.Fixtures;

namespace Playhouse.Hospital.Tests.Food;

/// <summary>A small character at x 10 whose mouth eats, and food props to hold at it with finger 0.</summary>
internal sealed class EatingRig
{
    public const float X = 10f;

    public EatingRig(Action<MouthOpen>? configure = null)
    {
        Scene = new HospitalScene();
        Rig = new CharacterRig(Scene, "Kid", X);
        var mouth = Rig.Mouth.Node;
        Scene.H.Run(() =>
        {
            var box = mouth.AddComponent<BoxCollider2D>();
            box.IsTrigger = true;
            box.Size = new Vector2(0.4f, 0.3f);
            Mouth = mouth.AddComponent<MouthOpen>();
            configure?.Invoke(Mouth);
        });
        Scene.H.Step();
    }

    public HospitalScene Scene { get; }

    public CharacterRig Rig { get; }

    public MouthOpen Mouth { get; private set; } = null!;

    public Vector3 MouthPosition => Mouth.Node.Position;

    public GravityObject AddFood(string name, string tag = MouthOpen.FoodTag, float x = 14f)
    {
        var food = Scene.AddProp(name, x, 0f, 0.5f, 0.5f);
        food.Node.Tag = tag;
        return food;
    }

    /// <summary>Finger 0 takes <paramref name="food"/> and carries it to the mouth over 10 frames, then holds it there for <paramref name="holdFrames"/>.</summary>
    public void HoldAtMouth(GravityObject food, int holdFrames)
    {
        var p = food.Node.Position;
        Scene.Down(0, Scene.Screen(p.X, p.Y + 0.25f));
        Scene.H.Step();
        Scene.Move(0, Scene.Screen(MouthPosition.X, MouthPosition.Y - 0.2f), frames: 10);
        Scene.H.Step(holdFrames);
    }

    public void TakeAway() => Scene.Move(0, Scene.Screen(X + 4f, 1.5f), frames: 10);
}
