using System.Numerics;
using BenchmarkDotNet.Attributes;
using Playhouse.Engine.Content;
using Playhouse.Engine.Core;
using Playhouse.Hospital.Characters;
using Playhouse.Hospital.Characters.Clothes;
using GameApp = Playhouse.Hospital.App.App;

namespace Playhouse.Bench.Hospital;

/// <summary>
/// A frame of the real hospital with every floor's content active, once every character has been dressed the way a
/// child dresses one: a garment let go on it. Each character takes a top with a bottom while both are left, else a
/// one-piece, else whatever single garment is left; each garment record goes to one character at most, so as many
/// records as the characters can wear at once are worn. A garment lying in the hospital is used where there is one,
/// else one is made from the record's template on the character's floor.
/// </summary>
public class DressedBenchmarks
{
    private World _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = HospitalUpdateBenchmarks.Load(new ContentLibrary(CheckoutContent.Folder(), typeof(GameApp).Assembly), activateEveryFloor: true);
        List<(Character Character, ClothesSnapper Garment)> dressing;
        using (_world.MakeCurrent())
        {
            dressing = Plan();
        }

        // The garments made from templates start before a finger can take them.
        _world.Step(1f / 60f);
        using (_world.MakeCurrent())
        {
            foreach (var (character, garment) in dressing)
            {
                garment.ApplyClothes(character);
            }

            foreach (var (character, garment) in dressing)
            {
                if (character.m_UpperPart != garment.Node && character.m_LowerPart != garment.Node)
                {
                    throw new InvalidOperationException($"{character.Node.Name} does not wear {garment.Node.Name}");
                }
            }
        }

        // Past the dressing's sparkles and the given-back garments' fall.
        HospitalUpdateBenchmarks.Settle(_world);
        HospitalUpdateBenchmarks.Settle(_world);
    }

    [Benchmark]
    [Figure("hospital.update.allfloors.dressed", Baseline = "hospital.update.allfloors")]
    public void AllFloorsDressed() => _world.Step(1f / 60f);

    private List<(Character Character, ClothesSnapper Garment)> Plan()
    {
        var app = GameApp._Instance!;
        var records = app.m_Clothes!.m_Clothes;
        var roots = _world.Scenes.LoadedScenes.SelectMany(scene => scene.Roots).ToList();
        var characters = roots.SelectMany(root => root.GetComponentsInChildren<Character>(includeInactive: true))
            .Where(c => !c.m_InGUI).ToList();
        var lying = roots.SelectMany(root => root.GetComponentsInChildren<ClothesSnapper>(includeInactive: true))
            .Where(g => g.Node.GetComponentInParent<Character>() is null).ToList();
        var tops = new Queue<ClothesParameter>(records.Where(r => r.m_BodyPart == BodyPart.Upper));
        var bottoms = new Queue<ClothesParameter>(records.Where(r => r.m_BodyPart == BodyPart.Lower));
        var onePieces = new Queue<ClothesParameter>(records.Where(r => r.m_BodyPart == BodyPart.Full));
        var plan = new List<(Character, ClothesSnapper)>();
        foreach (var character in characters)
        {
            ClothesParameter[] outfit = tops.Count > 0 && bottoms.Count > 0 ? [tops.Dequeue(), bottoms.Dequeue()]
                : onePieces.Count > 0 ? [onePieces.Dequeue()]
                : tops.Count > 0 ? [tops.Dequeue()]
                : bottoms.Count > 0 ? [bottoms.Dequeue()]
                : [];
            foreach (var record in outfit)
            {
                plan.Add((character, Garment(record, character, lying, app)));
            }
        }

        return plan;
    }

    private static ClothesSnapper Garment(ClothesParameter record, Character wearer, List<ClothesSnapper> lying, GameApp app)
    {
        var found = lying.FirstOrDefault(g => g.Node.Name == record.m_Name);
        if (found is not null)
        {
            lying.Remove(found);
            return found;
        }

        var floor = app.m_Camera!.FloorObject(wearer.m_Floor) ?? wearer.Node.Parent!;
        var made = Node.Instantiate(record.m_Prefab!, floor);
        made.Name = record.m_Prefab!.Name;
        made.Position = wearer.Node.Position + new Vector3(0f, 1f, 0f);
        return made.GetComponent<ClothesSnapper>()!;
    }
}
