/*
 * Turns the lifecycle callbacks of a component into an ordered list of strings that tests can
 * compare. StartJournal makes a new list for the current thread, and recorders built on that
 * thread afterwards take it as their Calls, so several of them share one order of events. Start
 * the journal first and add recorders second.
 */
using System.Collections;
using Playhouse.Engine.Core;

namespace Playhouse.Engine.Tests.Core;

/// <summary>Writes every lifecycle call as "Name.Call" into a shared list.</summary>
public sealed class Recorder : Component
{
    /// <summary>Where new recorders write, so even their Awake is caught; set it before adding them.</summary>
    [ThreadStatic]
    private static List<string>? t_journal;

    public static List<string> StartJournal() => t_journal = [];

    /// <summary>
    /// Read once, at construction: a later StartJournal leaves existing recorders on their old
    /// list.
    /// </summary>
    public List<string> Calls { get; set; } = t_journal ?? [];

    public Action<Recorder>? OnUpdate { get; set; }

    private void Add(string call) => Calls.Add($"{Name}.{call}");

    protected internal override void Awake() => Add("Awake");

    protected internal override void OnEnable() => Add("OnEnable");

    protected internal override void Start() => Add("Start");

    protected internal override void Update()
    {
        Add("Update");
        OnUpdate?.Invoke(this);
    }

    protected internal override void LateUpdate() => Add("LateUpdate");

    protected internal override void FixedUpdate() => Add("FixedUpdate");

    protected internal override void OnDisable() => Add("OnDisable");

    protected internal override void OnDestroy() => Add("OnDestroy");

    public void Ping() => Add("Ping");

    public void PingWith(int value) => Add($"Ping({value})");

    /// <summary>
    /// Being an iterator, it logs nothing until first advanced; a resume entry appears when the
    /// runner advances past that wait.
    /// </summary>
    public IEnumerator Routine(IEnumerable<object?> waits, string label)
    {
        Add($"{label}:begin@{Time.FrameCount}");
        foreach (var wait in waits)
        {
            yield return wait;
            Add($"{label}:resume@{Time.FrameCount}");
        }
    }
}
