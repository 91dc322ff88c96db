/*
 * Holds one float, int and flag slot per parameter in parallel arrays, all addressed by the
 * parameter's position in the definition list. A caller turns a name into an index, then reads and
 * writes by index; the accessors do not check that the slot suits the parameter's type.
 */
namespace Playhouse.Engine.Animation.Playback;

/// <summary>The current values of a controller's parameters for one animator, by index (found by name once).</summary>
internal sealed class ParameterValues
{
    public const int Missing = -1;

    private readonly AnimatorParameter[] _definitions;
    private readonly Dictionary<string, int> _indices = [];
    private readonly float[] _floats;
    private readonly int[] _ints;
    private readonly bool[] _flags;

    public ParameterValues(IReadOnlyList<AnimatorParameter> definitions)
    {
        _definitions = [.. definitions];
        _floats = new float[_definitions.Length];
        _ints = new int[_definitions.Length];
        _flags = new bool[_definitions.Length];
        for (var i = 0; i < _definitions.Length; i++)
        {
            // The first definition of a name wins: with names A, B, A, looking up A gives 0, and
            // slot 2 is reachable only by its index.
            _indices.TryAdd(_definitions[i].Name, i);
        }

        ResetToDefaults();
    }

    /// <summary>
    /// An unknown name gives -1, which lies outside the arrays, so the accessors throw if it is
    /// passed on unchecked.
    /// </summary>
    public int IndexOf(string name) => _indices.GetValueOrDefault(name, Missing);

    public AnimatorParameterType TypeOf(int index) => _definitions[index].Type;

    public float GetFloat(int index) => _floats[index];

    public void SetFloat(int index, float value) => _floats[index] = value;

    public int GetInt(int index) => _ints[index];

    public void SetInt(int index, int value) => _ints[index] = value;

    /// <summary>A bool's value, or whether a trigger is set.</summary>
    public bool GetFlag(int index) => _flags[index];

    public void SetFlag(int index, bool value) => _flags[index] = value;

    public void ResetToDefaults()
    {
        for (var i = 0; i < _definitions.Length; i++)
        {
            var definition = _definitions[i];
            _floats[i] = definition.DefaultFloat;
            _ints[i] = definition.DefaultInt;
            // A trigger starts unset whatever its DefaultBool says, since only the Bool type takes
            // that default.
            _flags[i] = definition.Type == AnimatorParameterType.Bool && definition.DefaultBool;
        }
    }
}
