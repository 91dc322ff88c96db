using System.Numerics;
using Playhouse.Engine.Core;

namespace Playhouse.Hospital.App;

/// <summary>Scene-node lookups, paths and small vector helpers the components share.</summary>
public static class NodeHelper
{
    /// <summary>The direct children in child order; none without a node.</summary>
    public static Node[]? GetChildTransforms(Node? o) => o is null ? null : [.. o.Children];

    /// <summary>
    /// Every T in the subtree of <paramref name="t"/> (inactive nodes included), in subtree order, except those that sit
    /// on or below a node (other than <paramref name="t"/>) carrying a TE.
    /// </summary>
    public static List<T> FindComponentsWithTreeException<T, TE>(Node t)
        where T : class
        where TE : class
    {
        var result = new List<T>();
        var free = new HashSet<Node>(ReferenceEqualityComparer.Instance);
        foreach (var candidate in t.GetComponentsInChildren<T>(includeInactive: true))
        {
            if (candidate is Component component && IsFreeOf<TE>(component.Node, t, free))
            {
                result.Add(candidate);
            }
        }

        return result;
    }

    public static string GetNodePath(Node node) => node.GetPath();

    /// <summary>The product of the local x scales up the tree, the same for y; z is always 1.</summary>
    public static Vector3 GetLossyScale(Node t)
    {
        var x = 1f;
        var y = 1f;
        for (var node = t; node is not null; node = node.Parent)
        {
            x *= node.LocalScale.X;
            y *= node.LocalScale.Y;
        }

        return new Vector3(x, y, 1f);
    }

    public static Vector3 AbsVector(Vector3 a) => Vector3.Abs(a);

    public static Vector3 DivVector(Vector3 a, Vector3 b) => a / b;

    public static Vector3 MulVector(Vector3 a, Vector3 b) => a * b;

    public static void SetLocalPositionX(Node t, float x) => t.LocalPosition = t.LocalPosition with { X = x };

    public static void SetLocalPositionZet(Node t, float z) => t.LocalPosition = t.LocalPosition with { Z = z };

    public static Vector3 SetZ(Vector3 p, float z) => p with { Z = z };

    public static void Destroy(Node? node) => EngineObject.Destroy(node);

    public static void Destroy(Component? component) => EngineObject.Destroy(component);

    public static void Identity(Node t)
    {
        t.LocalPosition = Vector3.Zero;
        t.LocalRotation = Quaternion.Identity;
        t.LocalScale = Vector3.One;
    }

    /// <summary>Gives <paramref name="newO"/> the parent of <paramref name="oldO"/>, then its local position, rotation and scale.</summary>
    public static void ParentizeCopy(Node newO, Node oldO)
    {
        newO.SetParent(oldO.Parent);
        newO.LocalPosition = oldO.LocalPosition;
        newO.LocalRotation = oldO.LocalRotation;
        newO.LocalScale = oldO.LocalScale;
    }

    private static bool IsFreeOf<TE>(Node from, Node top, HashSet<Node> free)
        where TE : class
    {
        for (var node = from; node is not null && node != top; node = node.Parent)
        {
            if (free.Contains(node))
            {
                break;
            }

            if (node.GetComponent<TE>() is not null)
            {
                return false;
            }
        }

        for (var node = from; node is not null && node != top; node = node.Parent)
        {
            if (!free.Add(node))
            {
                break;
            }
        }

        return true;
    }
}
