using System.Collections;
using Playhouse.Engine.Coroutines;
using Playhouse.Engine.Core;
using Playhouse.Hospital.Input;

namespace Playhouse.Hospital.App;

/// <summary>
/// A component with delayed calls and runners over the components of its node, its ancestors or its subtree.
/// The static forms take the component to work on; the instance forms pass this component.
/// </summary>
public class AdvancedComponent : Component
{
    public const string NoTargetMessage = "component == null on static run";

    /// <summary>Runs <paramref name="d"/>; whatever it throws is dropped.</summary>
    public void SafeRun(NoArgumentDelegate d)
    {
        try
        {
            d();
        }
        catch (Exception)
        {
            // Deliberately silent: the caller asked for a run that may fail.
        }
    }

    /// <summary>A routine that waits <paramref name="delay"/> seconds of game time and then calls <paramref name="d"/> once.</summary>
    public static IEnumerator Delayed(ActionDelegate? d, float delay)
    {
        yield return new WaitForSeconds(delay);
        d?.Invoke();
    }

    /// <summary>The same as <see cref="Delayed"/> for a <see cref="NoArgumentDelegate"/>.</summary>
    public IEnumerator DelayedMethod(NoArgumentDelegate? d, float time)
    {
        yield return new WaitForSeconds(time);
        d?.Invoke();
    }

    public static void StaticRun<T>(Component? component, ComponentRunnerDelegate<T>.Run? f)
        where T : class
    {
        if (!HasTarget(component) || f is null)
        {
            return;
        }

        foreach (var item in component!.Node.GetComponents<T>())
        {
            f(item);
        }
    }

    public void Run<T>(ComponentRunnerDelegate<T>.Run? f)
        where T : class => StaticRun(this, f);

    /// <summary>The node's own T, then the T of the node and its ancestors, nearest first: the node's own are visited twice.</summary>
    public static void StaticRunParent<T>(Component? component, ComponentRunnerDelegate<T>.Run? f)
        where T : class
    {
        if (!HasTarget(component) || f is null)
        {
            return;
        }

        var node = component!.Node;
        foreach (var item in node.GetComponents<T>())
        {
            f(item);
        }

        foreach (var item in node.GetComponentsInParent<T>())
        {
            f(item);
        }
    }

    public void RunParent<T>(ComponentRunnerDelegate<T>.Run? f)
        where T : class => StaticRunParent(this, f);

    /// <summary>
    /// The T of the node's subtree (active nodes only), through the per-kind scratch list. With
    /// <paramref name="createCopy"/> a copy is walked, so that <paramref name="f"/> may run another subtree runner of the same kind.
    /// </summary>
    public static void StaticRunChilds<T>(Component? component, ComponentRunnerDelegate<T>.Run? f, bool createCopy = false)
        where T : class
    {
        if (f is null)
        {
            return;
        }

        // Without a target there is no subtree: report it like the other runners instead of failing.
        if (!HasTarget(component))
        {
            return;
        }

        var list = ComponentRunnerDelegate<T>.List;
        list.Clear();
        CollectActive(component!.Node, list);
        IReadOnlyList<T> walked = createCopy ? list.ToArray() : list;
        for (var i = 0; i < walked.Count; i++)
        {
            f(walked[i]);
        }
    }

    public void RunChilds<T>(ComponentRunnerDelegate<T>.Run? f)
        where T : class => StaticRunChilds(this, f, createCopy: false);

    public static void StaticRunChilds<T, TE>(Component? component, ComponentRunnerDelegate<T>.Run? f)
        where T : class
        where TE : class
    {
        if (f is null || !HasTarget(component))
        {
            return;
        }

        foreach (var item in NodeHelper.FindComponentsWithTreeException<T, TE>(component!.Node))
        {
            f(item);
        }
    }

    public void RunChilds<T, TE>(ComponentRunnerDelegate<T>.Run? f)
        where T : class
        where TE : class => StaticRunChilds<T, TE>(this, f);

    /// <summary>For each T on the component's node, a routine on <paramref name="component"/> calls <paramref name="f"/> with it after <paramref name="delay"/> seconds.</summary>
    public static void StaticRunDelayed<T>(Component? component, ComponentRunnerDelegate<T>.Run? f, float delay)
        where T : class
    {
        if (f is null || !HasTarget(component))
        {
            return;
        }

        foreach (var item in component!.Node.GetComponents<T>())
        {
            component.StartCoroutine(Delayed(() => f(item), delay));
        }
    }

    public void RunDelayed<T>(ComponentRunnerDelegate<T>.Run? f, float delay)
        where T : class => StaticRunDelayed(this, f, delay);

    /// <summary>Registers this component as the single instance.</summary>
    public void InstanceStart<T>(ref T? instance)
        where T : class => instance = (T)(object)this;

    /// <summary>Clears the single instance, but only while it is this component: an older instance going away must not unregister a newer one.</summary>
    public void InstanceStop<T>(ref T? instance)
        where T : class
    {
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }

    private static bool HasTarget(Component? component)
    {
        if (EngineObject.IsAlive(component))
        {
            return true;
        }

        World.Current?.Log.Info(NoTargetMessage);
        return false;
    }

    private static void CollectActive<T>(Node node, List<T> into)
        where T : class
    {
        if (!node.ActiveSelf)
        {
            return;
        }

        node.GetComponents(into);
        foreach (var child in node.Children)
        {
            CollectActive(child, into);
        }
    }
}
