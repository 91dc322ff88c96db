using System.Globalization;
using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Saving;
using Playhouse.Hospital.Characters;
using Playhouse.Hospital.Characters.Selection;
using Playhouse.Hospital.Characters.Sickness;
using Playhouse.Hospital.Input;
using Playhouse.Hospital.Liquids;
using Playhouse.Hospital.Saving;
using RealHospital = Playhouse.Hospital.Tests.Content.Hospital;

namespace Playhouse.Hospital.Tests.Saving;

/// <summary>
/// What a child can see changed in the hospital, node by node, keyed by the nodes' stable ids: for every touchable
/// node of the floor played on and of the panel, its parent, local position, shown flag, the state its components show
/// (level, garments, sickness, the panel's row), and for an object a device made, what it was made from and as.
/// </summary>
internal static class KeptScene
{
    public const float Tolerance = 0.001f;

    public static Dictionary<string, string> Of(RealHospital hospital, int floor)
    {
        var keeping = WorldKeeper.m_Instance!.Keeping;
        string Id(Node? node) => node is null ? "-" : keeping.Ids.IdOf(node) ?? "(made at run time)";
        var lines = new Dictionary<string, string>(StringComparer.Ordinal);
        var unnamed = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var root in new[] { $"Root/Game/Floor{floor}", "Root/Game/App" })
        {
            foreach (var touchable in hospital.Node(root).GetComponentsInChildren<InteractableObject>(includeInactive: true))
            {
                var node = touchable.Node;
                if (keeping.Ids.IdOf(node) is null)
                {
                    // A save cannot name it, so cannot keep it.
                    unnamed.Add(hospital.PathOf(node));
                    continue;
                }

                if (lines.ContainsKey(Id(node)))
                {
                    continue;
                }

                var p = node.LocalPosition;
                var text = string.Create(CultureInfo.InvariantCulture, $"under {Id(node.Parent)} at ({Round(p.X)}, {Round(p.Y)}, {Round(p.Z)}) shown {node.ActiveSelf}");
                text += node.GetComponent<LiquidContainer>() is { } liquid ? string.Create(CultureInfo.InvariantCulture, $" level {Round(liquid.m_Value)}") : "";
                foreach (var keeper in node.Components.Where(static c => c.IsStarted).OfType<IKeepsState>())
                {
                    text += $" {keeper.GetType().Name} {Describe(keeper, Id)}";
                }

                if (node.GetComponent<MadeObject>() is { Maker: IMakesObjects maker } made)
                {
                    var what = maker.DescribeMade(node);
                    text += $" made from {Id(made.Template)} as '{(what.Length > 40 ? $"{what.Length} characters ending {what[^16..]}" : what)}'";
                }

                if (node.GetComponent<Character>() is { } c)
                {
                    text += $" wears {Id(c.m_UpperPart)} ({c.m_ClothesUpperID}) and {Id(c.m_LowerPart)} ({c.m_ClothesLowerID})";
                    text += node.GetComponent<SickMode>() is { IsSick: true } sick ? $" sick with {sick.SickType}" : " well";
                }

                lines[Id(node)] = text;
            }
        }

        lines["(touchable without an id)"] = string.Join(", ", unnamed);
        var panel = (CharSelectionRefactor)hospital.Root.m_CharSelectionR!;
        lines["(the panel's row)"] = string.Join(", ", panel.m_CharactersInGUI.Select(c => Id(c.Node)));
        return lines;
    }

    /// <summary>Every difference between two states; positions within <see cref="Tolerance"/> count as equal (they are rounded to it).</summary>
    public static List<string> Differences(Dictionary<string, string> before, Dictionary<string, string> after) =>
        before.Where(p => !after.TryGetValue(p.Key, out var now) || now != p.Value)
            .Select(p => $"{p.Key}: was {p.Value}, now {after.GetValueOrDefault(p.Key, "gone")}")
            .Concat(after.Keys.Except(before.Keys).Select(k => $"{k}: new"))
            .ToList();

    /// <summary>What the component says it keeps, key by key.</summary>
    private static string Describe(IKeepsState keeper, Func<Node?, string> id)
    {
        var state = new KeptState(n => id(n), static _ => null);
        keeper.SaveState(state);
        return string.Join(" ", state.Values.OrderBy(static p => p.Key, StringComparer.Ordinal).Select(p => p.Value.Kind switch
        {
            KeptValueKind.Number => string.Create(CultureInfo.InvariantCulture, $"{p.Key}={Round((float)p.Value.Number)}"),
            KeptValueKind.Flag => $"{p.Key}={p.Value.Number != 0}",
            KeptValueKind.Text => $"{p.Key}={p.Value.Text}",
            _ => $"{p.Key}=[{string.Join(",", p.Value.Ids!)}]",
        }));
    }

    // Rounded to the tolerance, so that 0.0004 apart reads the same.
    private static float Round(float value) => MathF.Round(value / Tolerance) * Tolerance + 0f;
}
