/*
 * Assembles a controller's YAML in string builders, one layer at a time. Layer opens a layer, and
 * the state and any-state methods append to it until the next Layer call or ToYaml flushes it.
 * Any-state transitions and states have separate buffers, so callers may add them in any order and
 * the transitions still come out first. Parameters go to a buffer of their own and may be added at
 * any point before ToYaml.
 */
using System.Text;
using static Playhouse.Tools.CharacterArt.Output.Yaml;

namespace Playhouse.Tools.CharacterArt.Animation;

/// <summary>Builds the YAML of an animator controller: parameters, then layers of states and transitions.</summary>
public sealed class ControllerText(string name, string comment)
{
    private readonly StringBuilder _parameters = new();
    private readonly StringBuilder _layers = new();
    /// <summary>
    /// This buffer, the states and the head belong to the open layer; an empty head means that no
    /// layer is open.
    /// </summary>
    private StringBuilder _anyState = new();
    private StringBuilder _states = new();
    private string _layerHead = string.Empty;

    public ControllerText Parameter(string parameter, string type, string? defaultValue = null)
    {
        // Without a default the entry ends after the type. Types other than Int and Float are
        // written as Bool defaults; ("IdleIndex", "Int", "0") gives DefaultInt: 0.
        var value = defaultValue is null ? string.Empty : type switch
        {
            "Int" => $", DefaultInt: {defaultValue}",
            "Float" => $", DefaultFloat: {defaultValue}",
            _ => $", DefaultBool: {defaultValue}",
        };
        _parameters.AppendLine($"  - {{ Name: {parameter}, Type: {type}{value} }}");
        return this;
    }

    public ControllerText Layer(string layer, double weight, string defaultState)
    {
        // The previous layer must be flushed before its head is overwritten, or its states would
        // end up under the new name.
        FlushLayer();
        _layerHead = $"  - Name: {layer}\n    DefaultWeight: {N(weight)}\n    StateMachine:\n      DefaultState: {defaultState}\n";
        return this;
    }

    /// <summary>A transition from any state, taken when every condition holds (conditions: "If Sit", "IdleIndex Equals 2").</summary>
    public ControllerText FromAny(string destination, double duration, params string[] conditions)
    {
        _anyState.AppendLine($"        - {{ Destination: {destination}, Duration: {N(duration)}, Conditions: [{Conditions(conditions)}] }}");
        return this;
    }

    /// <summary>
    /// Stores only the clip's file name, so the caller has to see that the clip itself gets
    /// written; Controllers does so through Keep.
    /// </summary>
    public ControllerText State(string state, Clip clip, params string[] transitions) =>
        AddState(state, $"Clip: {clip.FileName}", transitions);

    public ControllerText BlendState(string state, string parameter, IEnumerable<(Clip Clip, double Threshold)> children, params string[] transitions)
    {
        var list = string.Join(", ", children.Select(c => $"{{ Clip: {c.Clip.FileName}, Threshold: {N(c.Threshold)} }}"));
        return AddState(state, $"BlendTree: {{ Type: Simple1D, Parameter: {parameter}, Children: [{list}] }}", transitions);
    }

    public ControllerText Blend2DState(string state, string parameterX, string parameterY, IEnumerable<(Clip Clip, double X, double Y)> children, params string[] transitions)
    {
        var list = string.Join(", ", children.Select(c => $"{{ Clip: {c.Clip.FileName}, Position: {Vector(c.X, c.Y)} }}"));
        return AddState(state, $"BlendTree: {{ Type: Freeform2D, Parameter: {parameterX}, ParameterY: {parameterY}, Children: [{list}] }}", transitions);
    }

    /// <summary>A transition out of a state when its conditions hold.</summary>
    public static string To(string destination, double duration, params string[] conditions) =>
        $"{{ Destination: {destination}, Duration: {N(duration)}, Conditions: [{Conditions(conditions)}] }}";

    /// <summary>Leaves the state machine (back to its default state) when the clip has played once.</summary>
    public static string ExitWhenDone(double duration) => $"{{ IsExit: true, HasExitTime: true, ExitTime: 1, Duration: {N(duration)} }}";

    public string ToYaml()
    {
        // No further Layer call follows the last layer, so it is flushed here. Calling ToYaml
        // again returns the same text, because the head is then empty.
        FlushLayer();
        var parameters = _parameters.Length == 0 ? "Parameters: []\n" : $"Parameters:\n{_parameters}";
        return $"# {comment}\nName: {name}\n{parameters}Layers:\n{_layers}";
    }

    private ControllerText AddState(string state, string motion, string[] transitions)
    {
        _states.AppendLine($"        - Name: {state}");
        _states.AppendLine($"          {motion}");
        if (transitions.Length > 0)
        {
            _states.AppendLine("          Transitions:");
            foreach (var transition in transitions)
            {
                _states.AppendLine($"            - {transition}");
            }
        }

        return this;
    }

    private void FlushLayer()
    {
        // Buffers are left alone when no layer is open, so states added before the first Layer
        // call would land in that first layer.
        if (_layerHead.Length == 0)
        {
            return;
        }

        _layers.Append(_layerHead);
        if (_anyState.Length > 0)
        {
            _layers.Append("      AnyStateTransitions:\n").Append(_anyState);
        }

        _layers.Append("      States:\n").Append(_states);
        (_anyState, _states, _layerHead) = (new StringBuilder(), new StringBuilder(), string.Empty);
    }

    private static string Conditions(IEnumerable<string> conditions) => string.Join(", ", conditions.Select(c =>
    {
        // Two words are mode and parameter, three are parameter, mode and threshold: "If Sit"
        // gives Mode If on Sit, "IdleIndex Equals 2" gives Mode Equals on IdleIndex with Threshold
        // 2. Words must be parted by single spaces, and a lone word throws.
        var parts = c.Split(' ');
        return parts.Length == 2
            ? $"{{ Mode: {parts[0]}, Parameter: {parts[1]} }}"
            : $"{{ Mode: {parts[1]}, Parameter: {parts[0]}, Threshold: {parts[2]} }}";
    }));
}
