namespace Playhouse.Hospital.App;

/// <summary>Per component kind: the delegate a runner calls, and one scratch list shared by every runner of that kind.</summary>
public static class ComponentRunnerDelegate<T>
{
    private static List<T>? s_list;

    public delegate void Run(T component);

    /// <summary>Scratch space for the subtree runner; made with room for 10 the first time the kind is used.</summary>
    public static List<T> List => s_list ??= new List<T>(10);
}
